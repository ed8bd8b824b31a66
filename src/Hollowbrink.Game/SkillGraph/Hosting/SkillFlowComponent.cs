namespace Hollowbrink.Game.SkillGraph;

[Unbuilt]
public partial class SkillFlowComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    public enum SkillFlowEvent
    {
        BuffStateChange = 6,
        ResourceChangeEvent = 7,
    }

    public void LoadMainFlow(string name) { }

    public void DelayCall(Action callback) { }

    public void DoSkillFlowEvent(SkillFlowEvent kind, object payload) { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.SkillFlowComponent;
}
