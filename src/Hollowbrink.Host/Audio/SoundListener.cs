namespace Hollowbrink.Host.Audio;

/// <summary>The ears. Of those that are enabled, the first hears.</summary>
public sealed class SoundListener : NodeComponent
{
    /// <summary>How far a sound moves to one side at most. All the way would be tiring on headphones.</summary>
    private const float WidestPan = 0.6f;

    /// <summary>Within this many metres a sound is at its loudest, and moves towards the middle.</summary>
    private const float NearDistance = 4;

    private static readonly List<SoundListener> Running = [];

    public static SoundListener? Current => Running is [var first, ..] ? first : null;

    /// <summary>The left and right gains of a sound at a place, which falls silent at the given distance.</summary>
    public static Vector2 GainsAt(Vector3 position, float range)
    {
        if (Current?.Node is not { } ears)
            return Vector2.Zero;

        var offset = position - ears.Position;
        var distance = MathF.Max(offset.Length(), NearDistance);
        var loudness = NearDistance / distance * (1 - Scalar.Unmix(range / 2, range, distance));
        var pan = WidestPan * Vector3.Dot(offset, ears.Right) / distance;
        return loudness * Vector2.Min(Vector2.One, new(1 - pan, 1 + pan));
    }

    protected override void OnEnabled() => Running.Add(this);

    protected override void OnDisabled() => Running.Remove(this);
}
