namespace Hollowbrink.Host.Cameras;

/// <summary>Smoothing that behaves the same at any frame rate.</summary>
public static class Damping
{
    // ln 100: after the damping time, a hundredth of the way is left.
    private const float Decay = 4.605f;

    /// <summary>The share of the remaining way to cover in this frame.</summary>
    public static float Share(float dampingSeconds, float delta) =>
        dampingSeconds <= 0 ? 1 : 1 - MathF.Exp(-Decay * delta / dampingSeconds);

    /// <summary>Moves a point toward its goal, with a damping time for each axis of a frame.</summary>
    public static Vector3 Approach(Vector3? point, Vector3 goal, Quaternion frame, Vector3 seconds, float delta)
    {
        if (point is not { } start)
            return goal;

        var way = Vector3.Transform(goal - start, Quaternion.Conjugate(frame));
        var shares = new Vector3(Share(seconds.X, delta), Share(seconds.Y, delta), Share(seconds.Z, delta));
        return start + Vector3.Transform(way * shares, frame);
    }
}
