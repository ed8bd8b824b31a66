using Hollowbrink.Host.Physics;

namespace Hollowbrink.Host.Animation;

/// <summary>Lets a model's limbs go limp, swinging with its motion and with gravity, and hands them back to the clips.</summary>
public sealed class RagdollMixer : PoseConstraint
{
    public const int AnimatedState = 1;
    public const int LimpState = 2;

    private float _limpness;

    /// <summary>Parents before their children.</summary>
    public List<RagdollLimb> Limbs = [];

    /// <summary>The limbs' colliders, which are on only while they are open.</summary>
    public List<PhysicsShape> Colliders = [];
    public float TransitionSeconds = 0.2f;

    public int State { get; private set; } = AnimatedState;

    public void SetCollidersOpen(bool open)
    {
        foreach (var collider in Colliders)
            collider.Enabled = open;
    }

    public void BeginTransition(int state) => State = state;

    public void IgnoreCollisions(PhysicsShape other)
    {
        foreach (var collider in Colliders)
            collider.SetIgnored(other);
    }

    protected override void Apply(float deltaTime)
    {
        var step = TransitionSeconds > 0 ? deltaTime / TransitionSeconds : 1;
        _limpness = Scalar.MoveTowards(_limpness, State == LimpState ? 1 : 0, step);
        foreach (var limb in Limbs)
            limb.Swing(_limpness * Weight, deltaTime);
    }
}

/// <summary>A bone that hangs from its joint like a pendulum.</summary>
[Stored]
public sealed class RagdollLimb
{
    private const float DragPerSecond = 4;

    private Vector3? _tip;
    private Vector3 _velocity;
    private Quaternion _animated;
    private Quaternion? _written;

    public SceneNode? Bone;

    /// <summary>The limb's far end, in the bone's own space.</summary>
    public Vector3 Tip = Vector3.Down * 0.4f;

    /// <summary>How far the limb may stray from its animated direction, in degrees.</summary>
    public float MaxAngle = 80;

    internal void Swing(float limpness, float delta)
    {
        if (!Bone.IsAlive())
            return;

        // When no clip has posed the bone since, the last swing must not pass for its animated pose.
        if (_written is { } written && written.Equals(Bone.LocalRotation))
            Bone.LocalRotation = _animated;
        if (limpness <= 0)
        {
            (_tip, _written, _velocity) = (null, null, Vector3.Zero);
            return;
        }

        var arm = Bone.TransformVector(Tip);
        var swung = Fall(Bone.Position, arm, delta);
        _animated = Bone.LocalRotation;
        Bone.Rotation =
            Quaternion.MixSpherical(Quaternion.Identity, Quaternion.Between(arm, swung), limpness) * Bone.Rotation;
        _written = Bone.LocalRotation;
    }

    private Vector3 Fall(Vector3 joint, Vector3 arm, float delta)
    {
        var before = _tip ?? joint + arm;
        var free = before + (_velocity + PhysicsWorld.Gravity * delta) * delta;
        var swung = Vector3.TurnTowards(arm, free - joint, MaxAngle, 0);
        _tip = joint + swung;
        if (delta > 0)
            _velocity = (_tip.Value - before) / delta * MathF.Exp(-DragPerSecond * delta);
        return swung;
    }
}
