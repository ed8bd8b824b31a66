using System.Runtime.InteropServices;

namespace Hollowbrink.Host.Physics;

/// <summary>
/// A body's step that ended still, with what it started from and what it told the contact book. While nothing that it
/// read changes, a step from the same start would come out the same, so the next one replays it. Anything that could
/// change what the step reads either clears <see cref="IsKept"/> or is compared before the replay.
/// </summary>
internal struct StillStep
{
    /// <summary>Most still steps meet only the floor, once; a step with more impacts is not kept.</summary>
    public const int MostImpacts = 2;

    public bool IsKept;
    public StepStart Start;
    public PhysicsShape Shape;

    /// <summary>The body's only shape, placed as the step found it.</summary>
    public Convex Solid;

    /// <summary>Where the step looked for colliders: the shape's box, grown by the contact gap.</summary>
    public Extent Region;

    public Vector3 EndVelocity;
    public Vector3 EndSpin;
    public float PushedAfter;

    /// <summary>The impacts, in their order, each noted before the contacts that the step's end notes.</summary>
    public int Impacts;
    public KeptImpact First;
    public KeptImpact Second;

    public readonly KeptImpact ImpactAt(int index) => index == 0 ? First : Second;
}

/// <summary>An impact against a collider without a moving body, and the surface values that its rebound used.</summary>
internal readonly record struct KeptImpact(Contact Contact, SurfaceBlend Surfaces)
{
    /// <summary>Whether the same impact would come out the same now: its collider still stops and moves no body.</summary>
    public bool Holds(PhysicsShape own) =>
        Contact.Other is { IsRunning: true, IsTrigger: false } other
        && other.Body is not { CanMove: true }
        && SurfaceBlend.Of(own.Surface, other.Surface).IsSameAs(Surfaces);
}

/// <summary>What a rebound reads of two surfaces; compared to the bit.</summary>
internal readonly record struct SurfaceBlend(float StaticFriction, float DynamicFriction, float Bounce)
{
    public static SurfaceBlend Of(SurfaceMaterial own, SurfaceMaterial other) =>
        new(own.StaticFrictionOn(other), own.DynamicFrictionOn(other), own.BounceOn(other));

    public bool IsSameAs(in SurfaceBlend other) => Bits.AreSame(this, other);
}

/// <summary>What a body's step starts from, apart from its shapes and the world about it; compared to the bit.</summary>
internal readonly record struct StepStart(
    Vector3 Velocity,
    Vector3 Spin,
    Vector3 Acceleration,
    Vector3 Gravity,
    float Seconds,
    float Mass,
    float Drag,
    float PushedLately,
    int HasGravity,
    int Frozen,
    int IsKinematic,
    int Rank
)
{
    public static StepStart Of(PhysicsBody body, float seconds) =>
        new(
            body.Velocity,
            body.Spin,
            body.PendingAcceleration,
            PhysicsWorld.Gravity,
            seconds,
            body.Mass,
            body.Drag,
            body.PushedLately,
            body.HasGravity ? 1 : 0,
            (int)body.Frozen,
            body.IsKinematic ? 1 : 0,
            body.Rank
        );

    public bool IsSameAs(in StepStart other) => Bits.AreSame(this, other);
}

internal static class Bits
{
    /// <summary>Whether two values of a type without references or padding are equal to the bit.</summary>
    public static bool AreSame<T>(in T first, in T second)
        where T : unmanaged =>
        MemoryMarshal
            .AsBytes(new ReadOnlySpan<T>(in first))
            .SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in second)));

    public static bool AreSame(in Contact first, in Contact second) =>
        ReferenceEquals(first.Own, second.Own)
        && ReferenceEquals(first.Other, second.Other)
        && AreSame(first.Point, second.Point)
        && AreSame(first.Normal, second.Normal)
        && AreSame(first.RelativeVelocity, second.RelativeVelocity);
}
