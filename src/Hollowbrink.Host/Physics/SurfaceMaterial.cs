namespace Hollowbrink.Host.Physics;

/// <summary>How the values of two touching surfaces are joined. Of two different rules the later one applies.</summary>
public enum SurfaceCombine
{
    Average,
    Multiply,
    Minimum,
    Maximum,
}

/// <summary>The friction and bounce of a collider.</summary>
public sealed class SurfaceMaterial : Asset
{
    public float DynamicFriction = 0.6f;
    public float StaticFriction = 0.6f;
    public float Bounce;
    public SurfaceCombine FrictionCombine;
    public SurfaceCombine BounceCombine;

    /// <summary>What a collider without a material is made of.</summary>
    public static SurfaceMaterial Default { get; } = new();

    public float DynamicFrictionOn(SurfaceMaterial other) =>
        Combine(DynamicFriction, FrictionCombine, other.DynamicFriction, other.FrictionCombine);

    public float StaticFrictionOn(SurfaceMaterial other) =>
        Combine(StaticFriction, FrictionCombine, other.StaticFriction, other.FrictionCombine);

    public float BounceOn(SurfaceMaterial other) => Combine(Bounce, BounceCombine, other.Bounce, other.BounceCombine);

    private static float Combine(float first, SurfaceCombine firstRule, float second, SurfaceCombine secondRule) =>
        (firstRule > secondRule ? firstRule : secondRule) switch
        {
            SurfaceCombine.Multiply => first * second,
            SurfaceCombine.Minimum => MathF.Min(first, second),
            SurfaceCombine.Maximum => MathF.Max(first, second),
            _ => (first + second) / 2,
        };
}
