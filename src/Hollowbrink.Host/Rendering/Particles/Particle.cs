namespace Hollowbrink.Host.Rendering;

/// <summary>One live particle, in the space that its emitter simulates in.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Euler degrees. A billboard turns by z alone.</summary>
    public Vector3 Rotation;

    /// <summary>Degrees a second about z.</summary>
    public float Spin;
    public float Size;
    public Colour Colour;
    public float Lifetime;

    /// <summary>Seconds left; the particle goes when none are.</summary>
    public float Remaining;

    /// <summary>How many particles its emitter had emitted before this one, counted round past the largest int.</summary>
    public int Serial;

    /// <summary>Whether it was emitted before the particle of that serial.</summary>
    public readonly bool IsBefore(int serial) => SerialPrecedes(Serial, serial);

    /// <summary>Whether one serial came before another, for serials less than 2³¹ apart.</summary>
    public static bool SerialPrecedes(int serial, int later) => unchecked(later - serial) > 0;

    /// <summary>From 0 at birth to 1 at death.</summary>
    public readonly float Age => Lifetime > 0 ? Math.Clamp(1 - Remaining / Lifetime, 0, 1) : 1;
}

/// <summary>A constant, or a random number up to <paramref name="Max"/>, optionally scaled by a curve over the cycle.</summary>
public record struct ParticleValue(float Value, float? Max = null, Curve? Curve = null)
{
    public readonly bool IsConstant => Max is null && Curve is null;

    public static implicit operator ParticleValue(float value) => new(value);

    internal readonly float Sample(float cycle, float dice) =>
        float.Lerp(Value, Max ?? Value, dice) * (Curve?.Evaluate(cycle) ?? 1);
}

/// <summary>Particles emitted together, at a number of seconds into each cycle.</summary>
public record struct ParticleBurst(float Time, int Count);

/// <summary>Where particles start and which way they fly, about the emitter's +y.</summary>
public enum EmitterShape
{
    /// <summary>From within the radius, in every direction.</summary>
    Sphere,

    /// <summary>From a disc of the radius, upwards within the cone's angle.</summary>
    Cone,

    /// <summary>From the rim of that disc, outwards.</summary>
    Ring,

    /// <summary>From within the box, upwards.</summary>
    Box,
}

public enum ParticleFacing
{
    Camera,

    /// <summary>Drawn out along its velocity.</summary>
    Stretched,

    /// <summary>Lying on the ground plane.</summary>
    Flat,
}
