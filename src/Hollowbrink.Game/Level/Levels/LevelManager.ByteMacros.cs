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

    /// <summary>
    /// A file that failed to read keeps its empty graph, unless the content has been installed again since, as it
    /// is when a read found it damaged: the next level that names it reads it afresh.
    /// </summary>
    private void ForgetFailedReads()
    {
        foreach (var (path, asset) in m_LevelBytePathMacroDic)
        {
            if (asset.Graph == null)
                m_LevelBytePathMacroDic.Remove(path);
        }
    }
}
