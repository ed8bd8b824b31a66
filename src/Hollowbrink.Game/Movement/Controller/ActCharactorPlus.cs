namespace Hollowbrink.Game.Movement;

/// <summary>The character controller.</summary>
[Unbuilt]
public sealed partial class ActCharactorPlus : NodeComponent
{
    public static Host.Physics.SurfaceMaterial? PLATFORM_PHYSIC_MODE_MATERIAL;

    public readonly List<PhysicsShape> ignoreList = [];

    public void SetPhysicsIgnore(PhysicsShape collider, bool needIgnore) { }

    public enum PhysicMode
    {
        Charactor,
        PlatformPhysics,
        RollingPhysics,
        FirePhysics,
        None,
    }

    public enum StateEnum
    {
        Ground,
        OnTop,
        OnWall,
        Rolling,
        Slide,
        OnIceSurface,
    }

    public sealed class PlatformParameter
    {
        public bool CouldAdsorbed;
    }

    public PhysicMode m_PhysicMode;
    public float IceSurfaceFrictionCoefficient = 0.2f;
    public PlatformParameter platformParameter = new();
    public int m_LastMoveFrame => 0;
    public Vector3 PlatformVelocity => default;
    public PhysicsHit GetGroundRaycastHit => default;

    public void Init(bool forceInit, PhysicMode mode) { }

    public void Release() { }

    public void OnSetPosition() { }

    public void ChangeToSlide(bool slide) { }

    public void ChangeToRolling(bool isRoll) { }

    public void ChangePhysicMode(PhysicMode physicMode, bool force) { }

    public void ChangePhysicModeToInit() { }

    public void SetState(StateEnum state, bool isActive) { }

    public bool CheckState(StateEnum state) => false;

    public void ForceCheckGround() { }

    public Vector3 Move(Vector3 delta, Vector3 up, Vector3 gravity = default) => default;

    public Vector3 SlideMove(float deltaTime, Vector3 gravity, Vector3 up) => default;

    public bool CheckGroundToSlide(float deltaTime) => false;

    public Quaternion CheckDirChange(Quaternion originRotation) => originRotation;

    public void CheckRotateBySelf(float deltaTime) { }

    public bool NeedChangeDir() => false;

    public Vector3 GetDir(bool dispose) => default;

    public Vector3 GetRigidBodyVelocity() => default;

    public void SetRollingVelocity(Vector3 v) { }

    public void SetRollingVelocity(Vector3 direction, float horizontalSpeed, float verticalSpeed) { }

    public bool GetReflectDirection(Vector3 normal, out Vector3 direction)
    {
        direction = default;
        return default;
    }

    public bool NaturalCast(out Vector3 speed, out PhysicsHit hit, float deltaTime, Vector3 v)
    {
        speed = default;
        hit = default;
        return default;
    }

    public bool NaturalCast(out Vector3 speed, out PhysicsHit[] hits, out int count, float deltaTime, Vector3 v)
    {
        speed = default;
        hits = [];
        count = default;
        return default;
    }

    public static bool NaturalCast(PhysicsBody? body, out Vector3 speed, out PhysicsHit hit, float deltaTime)
    {
        speed = default;
        hit = default;
        return default;
    }

    public void SetMaxStepHeight(float height) { }
}
