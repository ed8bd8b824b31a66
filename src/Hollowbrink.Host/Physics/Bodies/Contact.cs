namespace Hollowbrink.Host.Physics;

/// <summary>Two colliders touching, as one of them sees it.</summary>
/// <param name="Normal">Points away from the other collider.</param>
/// <param name="RelativeVelocity">The own velocity less the other's, just before the touch began.</param>
public readonly record struct Contact(
    PhysicsShape Own,
    PhysicsShape Other,
    Vector3 Point,
    Vector3 Normal,
    Vector3 RelativeVelocity
)
{
    /// <summary>The other party: the node of its body, or of its collider when it has no body.</summary>
    public SceneNode OtherNode => Other.Body?.Node ?? Other.Node;

    internal Contact Mirrored => new(Other, Own, Point, -Normal, -RelativeVelocity);
}

/// <summary>
/// A component that hears of the contacts of its node's body, or of its node's colliders when they have none.
/// At least one party of a contact is a body that is not kinematic.
/// </summary>
public interface IContactListener
{
    void OnContactBegan(in Contact contact);

    void OnContactEnded(in Contact contact);
}
