namespace Hollowbrink.Game.Config;

public sealed partial class DB_SceneMonster
{
    private Dictionary<string, string>? dic_flow_path;

    /// <summary>The path last tried for this template's skill graph of this name, whether or not it loaded.</summary>
    public string? GetFlowPath(string name) => dic_flow_path?.GetValueOrDefault(name);

    /// <summary>A graph without a name is never looked up, so its path is not kept.</summary>
    public void SetFlowPath(string? name, string path)
    {
        if (name is not null)
            (dic_flow_path ??= [])[name] = path;
    }
}
