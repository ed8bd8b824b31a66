namespace Hollowbrink.Game.Movement;

[Unbuilt]
public partial class FollowComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    public void SetServerInfo(FollowComponentInfo info, long serverTick) { }

    public void Clear() { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.FollowComponent;
}
