namespace Hollowbrink.Host.Cameras;

/// <summary>How an impulse swells, holds and dies away, in seconds.</summary>
public record struct ImpulseEnvelope(float Attack, float Sustain, float Decay)
{
    public readonly float Seconds => Attack + Sustain + Decay;

    /// <summary>The same shape stretched to a length; unchanged for a length of 0.</summary>
    public readonly ImpulseEnvelope Lasting(float seconds) =>
        seconds <= 0 ? this
        : Seconds <= 0 ? new(0, 0, seconds)
        : new(Attack * seconds / Seconds, Sustain * seconds / Seconds, Decay * seconds / Seconds);

    public readonly float StrengthAt(float age)
    {
        if (age >= Seconds)
            return 0;
        if (age < Attack + Sustain)
            return age < Attack ? age / Attack : 1;

        // Squared, so that the shake dies away instead of stopping short.
        var remaining = (Seconds - age) / Decay;
        return remaining * remaining;
    }
}

/// <summary>An authored shake: a factor on each axis of the impulse's velocity, by seconds since it began.</summary>
public sealed class ImpulseSignal : Asset
{
    public Curve X = new();
    public Curve Y = new();
    public Curve Z = new();

    public Vector3 At(float age) => new(X.Evaluate(age), Y.Evaluate(age), Z.Evaluate(age));
}

/// <summary>One shake that is under way.</summary>
internal sealed class Impulse(
    Vector3 source,
    Vector3 velocity,
    float range,
    ImpulseEnvelope envelope,
    ImpulseSignal? signal
)
{
    // Unrelated rates in radians a second, so that the plain shake does not move along one line.
    private static readonly Vector3 Rates = new(71, 89, 59);

    private float _age;

    public bool IsOver => _age >= envelope.Seconds;

    public void Advance(float delta) => _age += delta;

    public Vector3 ShakeAt(Vector3 listener)
    {
        var nearness = MathF.Max(0, 1 - Vector3.Distance(source, listener) / range);
        return velocity * (signal?.At(_age) ?? Vector3.Cos(Rates * _age)) * envelope.StrengthAt(_age) * nearness;
    }
}
