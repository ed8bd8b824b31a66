namespace Hollowbrink.Game.Render;

[Unbuilt]
public partial class FeelComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    public FailReasonType PlayFeel(string name, SceneObject? targetA, SceneObject? targetB) => default;

    public FailReasonType PlayFeel(int feelId, SceneObject? targetA, SceneObject? targetB) => default;

    public FailReasonType StopFeel(int feelId) => default;

    public void RegisterFinishCallback(Action callback) { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.FeelComponent;
}
