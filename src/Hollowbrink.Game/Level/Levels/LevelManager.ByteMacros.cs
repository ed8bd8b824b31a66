using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.Level;

public sealed partial class LevelManager
{
    private readonly Dictionary<string, ScriptGraphAsset> m_LevelBytePathMacroDic = new(StringComparer.Ordinal);

    /// <summary>The graph of a level-graph file, read on first use and kept; without a graph when the read failed.</summary>
    public ScriptGraphAsset GetByteMacro(string bytePath)
    {
        if (m_LevelBytePathMacroDic.TryGetValue(bytePath, out var asset))
            return asset;

        asset = new ScriptGraphAsset { Name = bytePath };
        m_LevelBytePathMacroDic[bytePath] = asset;
        try
        {
            asset.Graph = LevelGraphBinaryManager.Instance.DeserializeGraph(bytePath);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogError($"KHV:[GetByteMacro] the level graph {bytePath} cannot be read: {e.Message}");
        }
        return asset;
    }
}
