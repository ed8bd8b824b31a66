namespace Hollowbrink.Game.Tests.SkillGraph;

/// <summary>
/// Gives a node a link or port wherever it declares one, as a stored body has them all, and lets the caller set each
/// port by its key.
/// </summary>
internal sealed class FillingBody(Action<FlowValueBase, string>? fill = null) : FlowBody
{
    public override bool IsStored => true;

    public override void Link(string key, ref FlowOutput? link, string member = "") => link ??= new();

    public override void Port<TPort>(
        string key,
        ref TPort? port,
        object? editorDefault = null,
        Type? type = null,
        string member = ""
    )
        where TPort : class
    {
        port ??= new TPort();
        fill?.Invoke(port, key);
    }
}
