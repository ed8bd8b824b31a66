namespace Hollowbrink.Game.Movement;

[Unbuilt]
public partial class TargetLerpComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    public void SetServerInfo(TargetLerpComponentInfo info, long serverTick) { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.TargetLerpComponent;
}
