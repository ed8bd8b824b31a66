namespace Hollowbrink.Host.Platform;

/// <summary>The game's one source of chance. Main thread only.</summary>
public static class Rng
{
#pragma warning disable RS0030 // The one unseeded generator.
    public static Random Source { get; set; } = new();
#pragma warning restore RS0030

    /// <summary>In [0, 1).</summary>
    public static float Value => Source.NextSingle();

    public static Vector2 InUnitCircle
    {
        get
        {
            var (sin, cos) = MathF.SinCos(Value * MathF.Tau);
            return new Vector2(cos, sin) * MathF.Sqrt(Value);
        }
    }

    public static Vector3 OnUnitSphere
    {
        get
        {
            var height = Range(-1f, 1f);
            var (sin, cos) = MathF.SinCos(Value * MathF.Tau);
            return (new Vector2(cos, sin) * MathF.Sqrt(1 - height * height)).ToXZ(height);
        }
    }

    public static Vector3 InUnitSphere => OnUnitSphere * MathF.Cbrt(Value);
    public static Quaternion Rotation => Quaternion.Looking(OnUnitSphere, OnUnitSphere);

    public static void Seed(int seed) => Source = new(seed);

    /// <summary>Includes the first limit and not the second, whichever is greater. Equal limits give that number.</summary>
    public static int Range(int from, int to) => from <= to ? Source.Next(from, to) : Source.Next(to, from) + 1;

    public static float Range(float from, float to) => Scalar.MixUnclamped(from, to, Value);
}
