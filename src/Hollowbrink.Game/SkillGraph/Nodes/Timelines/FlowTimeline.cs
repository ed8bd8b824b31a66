namespace Hollowbrink.Game.SkillGraph;

[Unbuilt]
public sealed partial class FlowTimeline : FlowDataBase
{
    public string? Name;
}
