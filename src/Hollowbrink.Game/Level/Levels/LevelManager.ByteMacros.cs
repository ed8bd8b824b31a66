using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.Level;

public sealed partial class LevelManager
{
    private readonly Dictionary<string, ScriptGraphAsset> _byteMacros = new(StringComparer.Ordinal);

    /// <summary>The graph of a level-graph file, read on first use and kept; without a graph when the read failed.</summary>
    public ScriptGraphAsset GetByteMacro(string path)
    {
        if (_byteMacros.TryGetValue(path, out var asset))
            return asset;

        asset = new ScriptGraphAsset { Name = path };
        _byteMacros[path] = asset;
        try
        {
            asset.Graph = LevelGraphBinaryManager.Instance.DeserializeGraph(path);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogError($"KHV:[GetByteMacro] the level graph {path} cannot be read: {e.Message}");
        }
        return asset;
    }
}
