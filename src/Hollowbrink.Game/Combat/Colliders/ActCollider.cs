namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class ActCollider : NodeComponent
{
    public void ChangeNewColliedrType(NewColliderType type) { }

    public SceneObject? m_Actor;
    public ColliderType m_Type;
    public LevelBodyType LevelBodyType;
    public NewColliderType NewColliderType;
    public readonly List<ActShape> m_ShapeList = [];
    public bool m_Active { get; set; }

    /// <summary>The centre of the sphere that holds the collider in this frame and the last.</summary>
    public Vector3 m_CCDCenter;

    /// <summary>The point, velocity and shape of the last hit.</summary>
    public AttackUserdata m_AttackData = new();
    public bool IsEnterRoom => false;

    public void AddShape(ActShape shape) { }

    public void Reset() { }

    public void LeaveRoom() { }

    public void SetScale(Vector3 scale) { }

    public void AfterInitCollider() { }

    public bool SetActive(bool enable, object? clipAttackData, float time, float speed) => false;
}

public enum LevelBodyType
{
    All,
    Caster,
    Receiver,
}

[Unbuilt]
public class ActShape(ActCollider? collider)
{
    public ActCollider? Collider { get; } = collider;
    public Vector3 pos;
    public float CCDRadius;

    public void UpdateTRS(Matrix4x4 matrix, bool reset) { }

    public void OnSetScale(Vector3 scale) { }
}

[Unbuilt]
public class ActSphereShape : ActShape
{
    public ActSphereShape(ActCollider? collider, float radius, Vector3 localPosition)
        : base(collider) { }
}

[Unbuilt]
public class ActBoxShape : ActShape
{
    public OBB worldOBB;

    public ActBoxShape(ActCollider? collider, OBB box, Quaternion localRotation)
        : base(collider) { }

    public bool CheckQuickSphereBoxHit(Vector3 point, float radius) => false;
}

[Unbuilt]
public record struct OBB(Vector3 Pos, Vector3 AxisX, Vector3 AxisY, Vector3 AxisZ, Vector3 Half_size);
