namespace Hollowbrink.Host.Maths;

/// <summary>Functions of single numbers that <see cref="MathF"/> lacks. Angles are degrees.</summary>
public static class Scalar
{
    public const float DegreesToRadians = MathF.PI / 180;
    public const float RadiansToDegrees = 180 / MathF.PI;

    public static float Clamp01(float value) => Clamp(value, 0, 1);

    /// <summary>Unlike <see cref="Math.Clamp(float, float, float)"/>, accepts limits that cross.</summary>
    public static float Clamp(float value, float min, float max) =>
        value < min ? min
        : value > max ? max
        : value;

    public static int Clamp(int value, int min, int max) =>
        value < min ? min
        : value > max ? max
        : value;

    /// <summary>Zero counts as positive.</summary>
    public static float Sign(float value) => value >= 0 ? 1 : -1;

    /// <summary>Halves go to the even neighbour.</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value);

    public static int FloorToInt(float value) => (int)MathF.Floor(value);

    public static int CeilingToInt(float value) => (int)MathF.Ceiling(value);

    /// <summary>Equal to about six significant digits.</summary>
    public static bool Near(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 8 * float.Epsilon);

    /// <summary>Linear interpolation, with the factor held to [0, 1].</summary>
    public static float Mix(float from, float to, float t) => MixUnclamped(from, to, Clamp01(t));

    public static float MixUnclamped(float from, float to, float t) => from + (to - from) * t;

    /// <summary>The factor in [0, 1] at which <see cref="Mix"/> gives the value.</summary>
    public static float Unmix(float from, float to, float value) =>
        from == to ? 0 : Clamp01((value - from) / (to - from));

    public static float MixAngle(float from, float to, float t) => from + AngleDelta(from, to) * Clamp01(t);

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        return MixUnclamped(from, to, t * t * (3 - 2 * t));
    }

    public static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + Sign(target - current) * maxStep;

    public static float MoveTowardsAngle(float current, float target, float maxStep)
    {
        var delta = AngleDelta(current, target);
        return MathF.Abs(delta) < maxStep ? target : MoveTowards(current, current + delta, maxStep);
    }

    /// <summary>The value wrapped into [0, length], also when it is negative.</summary>
    public static float Wrap(float value, float length) =>
        length == 0 ? 0 : Clamp(value - MathF.Floor(value / length) * length, 0, length);

    /// <summary>Rises from 0 to the length and falls back, over and over.</summary>
    public static float Bounce(float value, float length) => length - MathF.Abs(Wrap(value, 2 * length) - length);

    /// <summary>The shortest turn from one angle to another, in (-180, 180].</summary>
    public static float AngleDelta(float from, float to)
    {
        var delta = Wrap(to - from, 360);
        return delta > 180 ? delta - 360 : delta;
    }

    /// <summary>One step of a critically damped spring that arrives in about the given time.</summary>
    public static float Spring(
        float current,
        float target,
        ref float velocity,
        float seconds,
        float delta,
        float maxSpeed = float.PositiveInfinity
    )
    {
        var velocities = new Vector3(velocity, 0, 0);
        var next = Vector3.Spring(new(current, 0, 0), new(target, 0, 0), ref velocities, seconds, delta, maxSpeed);
        velocity = velocities.X;
        return next.X;
    }

    public static float SpringAngle(
        float current,
        float target,
        ref float velocity,
        float seconds,
        float delta,
        float maxSpeed = float.PositiveInfinity
    ) => Spring(current, current + AngleDelta(current, target), ref velocity, seconds, delta, maxSpeed);

    /// <summary>Smooth, repeatable noise in [0, 1] that changes over about one unit.</summary>
    public static float Noise(float x, float y)
    {
        int cellX = FloorToInt(x),
            cellY = FloorToInt(y);
        var below = SmoothStep(Lattice(cellX, cellY), Lattice(cellX + 1, cellY), x - cellX);
        var above = SmoothStep(Lattice(cellX, cellY + 1), Lattice(cellX + 1, cellY + 1), x - cellX);
        return SmoothStep(below, above, y - cellY);

        static float Lattice(int x, int y)
        {
            var hash = (uint)x * 0x9E3779B1 + (uint)y * 0x85EBCA77;
            hash = (hash ^ hash >> 15) * 0x2C1B3C6D;
            return ((hash ^ hash >> 13) & 0xFFFF) / 65535f;
        }
    }
}
