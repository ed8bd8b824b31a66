/*
 * Shifts its owner along a gravity vector that is used as a velocity, not an acceleration.
 * Off-line, Init stores the vector and listens for contact, and Tick moves the owner until a
 * contact clears GravityEnable. Set and AdjustPosition take a state from the caller instead.
 */
namespace Hollowbrink.Game.Movement;

/// <summary>Lets a level object without physics sink at a constant velocity until it touches something.</summary>
public sealed class GravitySimulateComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    private Vector3 m_Gravity = Vector3.Down * GravityComponent.Trace;

    public bool GravityEnable { get; private set; }
    public Vector3 Gravity => GravityComponent.Felt(m_Gravity);
    public Vector3 GravityNonZero => m_Gravity;
    public float GravityValue => Gravity.Length();

    public override ComponentEnum GetComponentEnum() => ComponentEnum.GravitySimulateComponent;

    /// <summary>Starts the fall off-line; while connected, the server's notice does.</summary>
    public void Init(LevelObject levelObject, Vector3 gravity, bool gravityEnable)
    {
        if (qkGlobalDatabase.Instance.m_ConnectServer)
            return;

        Set(gravity, gravityEnable);
        // Without a contact component nothing is registered, and only a later Set ends the fall.
        levelObject
            .GetComponent<PhysicsContactComponent>(ComponentEnum.HostColliderComponent)
            ?.RegisterCollisionEnter(OnObjectCollisionEnter, once: false);
    }

    /// <summary>
    /// A near-zero gravity leaves the old direction at Trace length, so Tick adds nothing even when
    /// enabled.
    /// </summary>
    public void Set(Vector3 gravity, bool gravityEnable) =>
        (m_Gravity, GravityEnable) = (GravityComponent.Replaced(m_Gravity, gravity), gravityEnable);

    /// <summary>
    /// Reads the stored vector and flag, so a new state must go through Set first.
    /// </summary>
    public void AdjustPosition(Vector3 position, long currentTick) =>
        Owner.Position = position + m_Gravity * MessageAge.While(GravityEnable, currentTick);

    public override void Tick(float deltaTime)
    {
        if (GravityEnable)
            Owner.Position += Gravity * deltaTime;
    }

    private void OnObjectCollisionEnter(EventParam registration, SceneNode other) => GravityEnable = false;
}
