namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class PhysicsContactComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    public EventInfo<SceneNode>? RegisterCollisionEnter(EventInfo<SceneNode>.DDelegate handler, bool once) => null;

    public EventInfo<SceneNode>? RegisterCollisionExit(EventInfo<SceneNode>.DDelegate handler) => null;

    public void UnRegisterCollisionEnter(EventInfo<SceneNode> registration) { }

    public void UnRegisterCollisionExit(EventInfo<SceneNode> registration) { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.HostColliderComponent;
}
