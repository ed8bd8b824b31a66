namespace Hollowbrink.Game.SkillGraph;

[Unbuilt]
public sealed partial class FlowPlayEffect : FlowDataBase
{
    public MagicFlowObject? OnClientExec(FlowInfo root, SceneObject owner) => null;
}
