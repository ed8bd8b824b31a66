namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class PhysicsContactComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    public EventInfo<SceneNode>? RegisterCollisionEnter(EventInfo<SceneNode>.DDelegate handler, bool once) => null;

    public override ComponentEnum GetComponentEnum() => ComponentEnum.HostColliderComponent;
}
