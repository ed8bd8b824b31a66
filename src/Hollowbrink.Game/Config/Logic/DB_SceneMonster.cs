namespace Hollowbrink.Game.Config;

public sealed partial class DB_SceneMonster
{
    private Dictionary<string, string>? _flowPaths;

    /// <summary>Where an object of this template last found the skill graph of this name.</summary>
    public string? GetFlowPath(string name) => _flowPaths?.GetValueOrDefault(name);

    public void SetFlowPath(string name, string path) => (_flowPaths ??= [])[name] = path;
}
