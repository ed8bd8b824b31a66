/*
 * Holds the position, size and rotation of simple volumes and draws random points from them.
 * RandomInShape is the shared entry: Box turns three independent offsets by its rotation, while
 * the other shapes pass a radius to RandomInBall, so their heights, angles, directions and
 * rotations do not affect the draw. The result already includes m_Position, so a caller must not
 * add it again. BoxData and SphereData stand apart from the shapes: their Of methods read a node's
 * transform once, and the values do not follow the node afterwards.
 */
namespace Hollowbrink.Game.Combat;

/// <summary>A plain shape description that areas turn into collider shapes or spawn points.</summary>
[Stored]
public abstract class Shape
{
    public Vector3 m_Position;

    public Vector3 localPosition
    {
        get => m_Position;
        set
        {
            if (!value.Equals(m_Position))
                m_Position = value;
        }
    }

    public abstract Vector3 RandomInShape();

    /// <summary>A uniform point of the solid ball of that radius about the position.</summary>
    protected Vector3 RandomInBall(float radius)
    {
        // The cube root offsets the growth of volume with the cube of the radius; a plain random
        // radius would crowd points at the centre. With a radius of 2 and a draw of 0.125, r is
        // the cube root of 1, so an eighth of the points fall within half the radius.
        var r = MathF.Pow(Rng.Source.NextSingle() * radius * radius * radius, 0.33333334f);
        var (u1, u2) = (Rng.Source.NextSingle(), Rng.Source.NextSingle());
        var phi = 2 * 3.1415927f * u1;
        // The cosine is spread evenly over -1 to 1, not the angle itself, which would bunch points
        // at the poles.
        var theta = MathF.Acos(2 * u2 - 1);
        return m_Position
            + r * new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta));
    }

    /// <summary>
    /// Maps a draw from [0, 1) to [-half, half): with half = 2, a draw of 0.75 gives 1.
    /// </summary>
    protected static float Uniform(float half) => (Rng.Source.NextSingle() * 2 - 1) * half;
}

public sealed class Box : Shape
{
    public Quaternion m_Rotation = Quaternion.Identity;

    /// <summary>
    /// Full edge lengths, not half extents: the default box reaches 0.25 from its centre on each
    /// axis.
    /// </summary>
    [ValueRange(0, double.MaxValue, AboveMin = true)]
    public Vector3 m_Scale = new(0.5f);

    public Box() { }

    public Box(Vector3 scale) => m_Scale = scale;

    public Quaternion localRotation
    {
        get => m_Rotation;
        set => m_Rotation = value;
    }

    public Vector3 HalfSize => m_Scale / 2;

    public override Vector3 RandomInShape()
    {
        var x = Uniform(m_Scale.X / 2);
        var y = Uniform(m_Scale.Y / 2);
        var z = Uniform(m_Scale.Z / 2);
        // The offset is turned first and moved second; turning the sum would swing the box about
        // the world origin.
        return m_Position + m_Rotation * new Vector3(x, y, z);
    }
}

public sealed class Sphere : Shape
{
    [ValueRange(0, double.MaxValue, AboveMin = true)]
    public float m_Radius = 0.5f;

    public Sphere() { }

    public Sphere(Vector3 position, float radius) => (m_Position, m_Radius) = (position, radius);

    public override Vector3 RandomInShape() => RandomInBall(m_Radius);
}

public sealed class Round : Shape
{
    [ValueRange(0, double.MaxValue, AboveMin = true)]
    public float Radius = 1;

    [ValueRange(0, double.MaxValue, AboveMin = true)]
    public float Height = 1;
    public Quaternion m_Rotation = Quaternion.Identity;

    public Round() { }

    public Round(Vector3 position, float radius, float height) =>
        (m_Position, Radius, Height) = (position, radius, height);

    public Quaternion localRotation
    {
        get => m_Rotation;
        set => m_Rotation = value;
    }

    public override Vector3 RandomInShape() => RandomInBall(Radius);
}

public sealed class Ring : Shape
{
    [ValueRange(0, double.MaxValue, AboveMin = true)]
    public float MaxRadius = 1;

    [ValueRange(0, double.MaxValue)]
    public float MinRadius = 0.5f;

    [ValueRange(0, double.MaxValue, AboveMin = true)]
    public float Height = 1;

    public Ring() { }

    /// <summary>
    /// The outer radius comes before the inner one, and as both are floats, swapped arguments still
    /// compile.
    /// </summary>
    public Ring(Vector3 position, float outer, float inner, float height) =>
        (m_Position, MaxRadius, MinRadius, Height) = (position, outer, inner, height);

    /// <summary>A ball point of the outer radius: the hole and the height are not kept to.</summary>
    public override Vector3 RandomInShape() => RandomInBall(MaxRadius);
}

public sealed class Sector : Shape
{
    public Vector3 DirVect = Vector3.Forward;

    [ValueRange(0, double.MaxValue, AboveMin = true)]
    public float Radius = 1;

    /// <summary>Degrees.</summary>
    [ValueRange(0, 360, AboveMin = true)]
    public float Angle = 30;

    [ValueRange(0, double.MaxValue, AboveMin = true)]
    public float Height = 1;

    public Sector() { }

    public Sector(Vector3 position, Vector3 direction, float radius, float angle, float height) =>
        (m_Position, DirVect, Radius, Angle, Height) = (position, direction, radius, angle, height);

    public override Vector3 RandomInShape() => RandomInBall(Radius);
}

/// <summary>A node's box in world space, for area sounds: a corner and three scaled axes.</summary>
public readonly record struct BoxData(Vector3 min, Vector4 ax, Vector4 ay, Vector4 az)
{
    public static BoxData Of(SceneNode node, Vector3 size)
    {
        // The box is centred on the node's origin, so its minimum corner is -size / 2 in local
        // space, and the axes run from there along whole edges.
        var matrix = node.LocalToWorld;
        return new BoxData(
            matrix.TransformPoint(-size / 2),
            Axis(matrix.TransformVector(new Vector3(size.X, 0, 0))),
            Axis(matrix.TransformVector(new Vector3(0, size.Y, 0))),
            Axis(matrix.TransformVector(new Vector3(0, 0, size.Z)))
        );
    }

    /// <summary>
    /// Packs the unit direction in xyz and the length in w: (0, 0, 3) becomes (0, 0, 1, 3).
    /// </summary>
    private static Vector4 Axis(Vector3 direction) => new(direction.Normalized, direction.Length());
}

/// <summary>A node's sphere in world space, for area sounds.</summary>
public readonly record struct SphereData(Vector3 center, float radius)
{
    /// <summary>
    /// Only the X scale counts: a radius of 2 under a scale of (3, 1, 1) gives 6.
    /// </summary>
    public static SphereData Of(SceneNode node, float radius) => new(node.Position, node.LocalScale.X * radius);
}
