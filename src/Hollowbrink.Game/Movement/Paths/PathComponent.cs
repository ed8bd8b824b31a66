namespace Hollowbrink.Game.Movement;

[Unbuilt]
public partial class PathComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    public void SetServerInfo(PathComponentInfo info, long serverTick) { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.PathComponent;
}
