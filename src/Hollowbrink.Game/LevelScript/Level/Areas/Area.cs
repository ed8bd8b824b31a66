/*
 * Describes a region of space by a shape, a centre and a shared set of sizes, and picks random
 * points in it. The factory methods fill the fields their shape uses and leave the others at 0,
 * and GetRandomPosition switches on the shape to read them back. Flat shapes get a distance and an
 * angle on the x-z plane and leave the height to Around. The binary form is a fixed sequence of
 * fields, written and read in the same order. Equality compares all the fields, which lets callers
 * notice that an area has changed.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>A simple volume that draws positions uniformly inside itself.</summary>
[CustomBinary]
public struct Area : ICustomBinary, IEquatable<Area>
{
    public enum EShape
    {
        Cylinder = 0,
        Sphere = 1,
        Rectangle = 2,
        Ring = 3,
        Sector = 4,
    }

    private const float Pi = 3.1415927f;
    private const float DegreesToRadians = 0.017453292f;
    /// <summary>
    /// The exponent one third, used with Pow to take a cube root.
    /// </summary>
    private const float CubeRoot = 0.33333334f;

    /// <summary>
    /// A default Area has shape 0, so it is a cylinder of zero size at the origin.
    /// </summary>
    public EShape m_Shape;
    /// <summary>
    /// The centre of the shape, also in height: a cylinder of height 4 at y = 10 spans 8 to 12.
    /// </summary>
    public Vector3 m_Position;
    public float m_Radius;

    /// <summary>The inner radius of a ring.</summary>
    public float m_Radius2;
    public float m_SizeX;

    /// <summary>Also the height of cylinders, rings and sectors.</summary>
    public float m_SizeY;
    public float m_SizeZ;

    /// <summary>The direction of a sector's middle, in degrees from +x towards +z.</summary>
    public float m_Rotate;

    /// <summary>The opening of a sector, in degrees.</summary>
    public float m_Angle;

    public Area(
        EShape shape,
        Vector3 position,
        float radius,
        float radius2,
        float sizeX,
        float sizeY,
        float sizeZ,
        float rotate,
        float angle
    ) =>
        (m_Shape, m_Position, m_Radius, m_Radius2, m_SizeX, m_SizeY, m_SizeZ, m_Rotate, m_Angle) = (
            shape,
            position,
            radius,
            radius2,
            sizeX,
            sizeY,
            sizeZ,
            rotate,
            angle
        );

    public readonly EShape Shape => m_Shape;
    public readonly Vector3 Position => m_Position;
    public readonly float Radius => m_Radius;
    public readonly float Radius2 => m_Radius2;
    public readonly float SizeX => m_SizeX;
    public readonly float SizeY => m_SizeY;
    public readonly float SizeZ => m_SizeZ;
    public readonly float Rotate => m_Rotate;
    public readonly float Angle => m_Angle;

    public static Area NewCylinder(Vector3 position, float radius, float height) =>
        new(EShape.Cylinder, position, radius, 0, 0, height, 0, 0, 0);

    public static Area NewSphere(Vector3 position, float radius) =>
        new(EShape.Sphere, position, radius, 0, 0, 0, 0, 0, 0);

    public static Area NewRectangle(Vector3 position, float sizeX, float sizeY, float sizeZ) =>
        new(EShape.Rectangle, position, 0, 0, sizeX, sizeY, sizeZ, 0, 0);

    public static Area NewRing(Vector3 position, float radius, float radius2, float height) =>
        new(EShape.Ring, position, radius, radius2, 0, height, 0, 0, 0);

    public static Area NewSector(Vector3 position, float radius, float rotate, float angle, float height) =>
        new(EShape.Sector, position, radius, 0, 0, height, 0, rotate, angle);

    /// <summary>A uniform position inside; the draws come in a fixed order from the shared generator.</summary>
    public readonly Vector3 GetRandomPosition()
    {
        switch (m_Shape)
        {
            case EShape.Cylinder:
                // Draws the squared distance evenly and takes its root, since area grows with the
                // square. With radius 10, a draw of 25 gives distance 5, so a quarter of the
                // points fall in the inner half, which holds a quarter of the area. A plain draw
                // of the distance would crowd the centre.
                return m_Position + Around(MathF.Sqrt(Uniform(0, m_Radius * m_Radius)), 2 * Pi * Rng.Value);
            case EShape.Sphere:
                // Volume grows with the cube, so here the cube is drawn: with radius 10, a draw of
                // 125 gives distance 5, and an eighth of the points fall within it.
                var c = MathF.Pow(Uniform(0, m_Radius * m_Radius * m_Radius), CubeRoot);
                var phi = 2 * Pi * Rng.Value;
                // Makes the cosine of theta even between -1 and 1, which spreads directions evenly
                // over the sphere; an even theta would crowd the poles on the z axis.
                var theta = MathF.Acos(2 * Rng.Value - 1);
                return m_Position
                    + new Vector3(
                        c * MathF.Sin(theta) * MathF.Cos(phi),
                        c * MathF.Sin(theta) * MathF.Sin(phi),
                        c * MathF.Cos(theta)
                    );
            case EShape.Rectangle:
                var x = Uniform(-m_SizeX / 2, m_SizeX / 2);
                var y = Uniform(-m_SizeY / 2, m_SizeY / 2);
                var z = Uniform(-m_SizeZ / 2, m_SizeZ / 2);
                return m_Position + new Vector3(x, y, z);
            case EShape.Ring:
                // Same rule as the cylinder, starting at the inner radius: for radii 10 and 6 the
                // draw runs from 36 to 100, and 64 gives distance 8.
                var r = MathF.Sqrt(Uniform(m_Radius2 * m_Radius2, m_Radius * m_Radius));
                return m_Position + Around(r, 2 * Pi * Rng.Value);
            case EShape.Sector:
                var distance = MathF.Sqrt(Uniform(0, m_Radius * m_Radius));
                // Spreads the opening evenly to both sides of the middle: angle 90 and rotate 30
                // give -15 to 75 degrees.
                var a = Uniform(-m_Angle / 2, m_Angle / 2);
                return m_Position + Around(distance, (a + m_Rotate) * DegreesToRadians);
            default:
                // An unknown shape gives the world origin, not the area's own position, and uses
                // up no random numbers.
                return Vector3.Zero;
        }
    }

    public readonly void BinarySerialize(BinaryWriter writer)
    {
        writer.Write((int)m_Shape);
        writer.Write(m_Position.X);
        writer.Write(m_Position.Y);
        writer.Write(m_Position.Z);
        // The order must match BinaryDeserialize, which reads the same seven floats after the
        // shape and position.
        foreach (var value in (float[])[m_Radius, m_Radius2, m_SizeX, m_SizeY, m_SizeZ, m_Rotate, m_Angle])
            writer.Write(value);
    }

    public void BinaryDeserialize(BinaryReader reader)
    {
        m_Shape = (EShape)reader.ReadInt32();
        // Arguments are evaluated from left to right, so x, y and z are read in the order they
        // were written.
        m_Position = new Vector3(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
        m_Radius = reader.ReadSingle();
        m_Radius2 = reader.ReadSingle();
        m_SizeX = reader.ReadSingle();
        m_SizeY = reader.ReadSingle();
        m_SizeZ = reader.ReadSingle();
        m_Rotate = reader.ReadSingle();
        m_Angle = reader.ReadSingle();
    }

    public readonly bool Equals(Area other) =>
        m_Shape == other.m_Shape
        && m_Position.Equals(other.m_Position)
        && m_Radius == other.m_Radius
        && m_Radius2 == other.m_Radius2
        && m_SizeX == other.m_SizeX
        && m_SizeY == other.m_SizeY
        && m_SizeZ == other.m_SizeZ
        && m_Rotate == other.m_Rotate
        && m_Angle == other.m_Angle;

    public override readonly bool Equals(object? obj) => obj is Area other && Equals(other);

    /// <summary>
    /// Uses only some of the fields, which keeps equal areas at equal hashes; areas that differ
    /// elsewhere, such as in m_Angle, share a hash and are told apart by Equals.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(m_Shape, m_Position, m_Radius, m_SizeY);

    public override readonly string ToString() => $"{m_Shape} at {m_Position}";

    private static float Uniform(float from, float to) => Rng.Range(from, to);

    /// <summary>A point at a distance and angle on the ground, with the height drawn last.</summary>
    private readonly Vector3 Around(float distance, float angle)
    {
        // Callers have already drawn the distance and angle as arguments, so moving this draw
        // would change the positions a given random sequence yields. Angle 0 points to +x and 90
        // degrees to +z.
        var height = Uniform(-m_SizeY / 2, m_SizeY / 2);
        return new Vector3(distance * MathF.Cos(angle), height, distance * MathF.Sin(angle));
    }
}
