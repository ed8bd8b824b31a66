/*
 * Passes physics contacts from an object's model to registered handlers. The constructor puts a
 * relay on the model; the relay calls the component, which invokes the enter or exit listener with
 * the other node.
 */
using NodeListener = Hollowbrink.Game.LevelScript.EventListener<Hollowbrink.Host.Scenes.SceneNode>;

namespace Hollowbrink.Game.Combat;

/// <summary>Brings the physics contacts of an object's model to game logic, with the other party's node.</summary>
public sealed class PhysicsContactComponent : IComponent<SceneObject>
{
    /// <summary>
    /// Both listeners stay null until a first registration; contacts before that are dropped.
    /// </summary>
    private NodeListener? m_CollisionEnterListener;
    private NodeListener? m_CollisionExitListener;

    /// <summary>Gives the model a frozen, gravity-free body that only reports contacts, and a relay for them.</summary>
    public PhysicsContactComponent(SceneObject owner)
        : base(owner)
    {
        // Without a model there is no relay: handlers can still register, but no contact reaches
        // them.
        if (owner.pawnling is not { } model)
            return;
        model.Add<ContactRelay>().Target = this;
        // A body already on the model is reused, and its settings are overwritten below.
        var body = model.GetOrAdd<PhysicsBody>();
        (body.IsKinematic, body.HasGravity, body.Frozen) = (false, false, FrozenAxes.All);
    }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.HostColliderComponent;

    /// <summary>
    /// Callers need to keep the returned registration, since it is what UnRegisterCollisionEnter
    /// takes.
    /// </summary>
    public EventInfo<SceneNode> RegisterCollisionEnter(EventInfo<SceneNode>.DDelegate handler, bool once) =>
        (m_CollisionEnterListener ??= NodeListener.New()).Register(handler, once: once);

    public EventInfo<SceneNode> RegisterCollisionExit(EventInfo<SceneNode>.DDelegate handler) =>
        (m_CollisionExitListener ??= NodeListener.New()).Register(handler);

    /// <summary>
    /// Does nothing when no enter handler was ever registered.
    /// </summary>
    public void UnRegisterCollisionEnter(EventInfo<SceneNode> registration) =>
        m_CollisionEnterListener?.Deregister(registration);

    public void UnRegisterCollisionExit(EventInfo<SceneNode> registration) =>
        m_CollisionExitListener?.Deregister(registration);

    public void HandleCollisionEnter(in Contact contact) => m_CollisionEnterListener?.Invoke(contact.OtherNode);

    public void HandleCollisionExit(in Contact contact) => m_CollisionExitListener?.Invoke(contact.OtherNode);

    /// <summary>Hears the model's contacts for the component.</summary>
    private sealed class ContactRelay : NodeComponent, IContactListener
    {
        /// <summary>
        /// While this is null, contacts are ignored.
        /// </summary>
        public PhysicsContactComponent? Target;

        public void OnContactBegan(in Contact contact) => Target?.HandleCollisionEnter(contact);

        public void OnContactEnded(in Contact contact) => Target?.HandleCollisionExit(contact);
    }
}
