namespace Hollowbrink.Game.Combat;

public partial class AreaComponent
{
    private EventListener<SceneObject, SceneObject, ActCollider>? m_EnterSceneObjectListener;
    private EventListener<SceneObject, SceneObject, ActCollider>? m_StaySceneObjectListener;
    private EventListener<SceneObject, SceneObject, ActCollider>? m_LeaveSceneObjectListener;
    private EventListener<ActCollider, ActCollider, Vector3>? m_EnterActColliderListener;
    private EventListener<ActCollider, ActCollider, Vector3>? m_StayActColliderListener;
    private EventListener<ActCollider, ActCollider, Vector3>? m_LeaveActColliderListener;

    /// <summary>(the object concerned, the area's object, the area's collider) as objects enter the area.</summary>
    public EventListener<SceneObject, SceneObject, ActCollider> EnterSceneObjectListener =>
        m_EnterSceneObjectListener ??= EventListener<SceneObject, SceneObject, ActCollider>.New();

    public EventListener<SceneObject, SceneObject, ActCollider> StaySceneObjectListener =>
        m_StaySceneObjectListener ??= EventListener<SceneObject, SceneObject, ActCollider>.New();

    public EventListener<SceneObject, SceneObject, ActCollider> LeaveSceneObjectListener =>
        m_LeaveSceneObjectListener ??= EventListener<SceneObject, SceneObject, ActCollider>.New();

    /// <summary>(the other collider, the area's collider, the hit point) as colliders enter the area.</summary>
    public EventListener<ActCollider, ActCollider, Vector3> EnterActColliderListener =>
        m_EnterActColliderListener ??= EventListener<ActCollider, ActCollider, Vector3>.New();

    public EventListener<ActCollider, ActCollider, Vector3> StayActColliderListener =>
        m_StayActColliderListener ??= EventListener<ActCollider, ActCollider, Vector3>.New();

    public EventListener<ActCollider, ActCollider, Vector3> LeaveActColliderListener =>
        m_LeaveActColliderListener ??= EventListener<ActCollider, ActCollider, Vector3>.New();
}
