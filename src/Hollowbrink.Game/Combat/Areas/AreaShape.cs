/*
 * Describes an area by a type, a world-space centre and a list of points whose meaning depends on
 * the type. Deserialize fills it from a stream and Copy duplicates it with a list of its own.
 * IsInside and IsColliderSphere test against the same data that RandomInsideVector samples from,
 * so a change in how a type uses m_ShapeData has to be carried through these methods together.
 */
namespace Hollowbrink.Game.Combat;

/// <summary>A stored area in world space with containment and sampling tests.</summary>
public class AreaShape
{
    /// <summary>
    /// Deserialize casts the stored integer straight to this enum, so the order is part of the
    /// stored format: 2 reads as Prism.
    /// </summary>
    public enum ShapeType
    {
        Sphere,
        Box,
        Prism,
        Ring,
    }

    public ShapeType m_Type;
    public Vector3 m_Center;

    /// <summary>Sphere: x is the radius. Box: the full size. Prism: the corners about the centre. Ring: x inner, y outer radius.</summary>
    public List<Vector3> m_ShapeData = [];

    /// <summary>Type, centre, count, then the points, little-endian.</summary>
    public virtual void Deserialize(BinaryReader reader)
    {
        m_ShapeData.Clear();
        m_Type = (ShapeType)reader.ReadInt32();
        m_Center = ReadVector(reader);
        var count = reader.ReadInt32();
        // A point takes 12 bytes: with 24 left, 2 points pass and 3, needing 36, throw. The 12L
        // makes the product a long, so a huge count cannot overflow its way past the test.
        if (count < 0 || count * 12L > reader.BaseStream.Length - reader.BaseStream.Position)
            throw new InvalidDataException($"An area claims {count} points, more than its bytes hold.");
        for (var i = 0; i < count; i++)
            m_ShapeData.Add(ReadVector(reader));
    }

    public virtual AreaShape Copy() =>
        new()
        {
            m_Type = m_Type,
            m_Center = m_Center,
            m_ShapeData = [.. m_ShapeData],
        };

    public virtual Vector3 RandomInsideVector()
    {
        // Sphere, ring and box need at least one entry in m_ShapeData.
        switch (m_Type)
        {
            case ShapeType.Sphere:
                return OnCircle(Rng.Source.NextSingle() * m_ShapeData[0].X);
            case ShapeType.Ring:
                var (inner, outer) = (m_ShapeData[0].X, m_ShapeData[0].Y);
                return OnCircle(inner + Rng.Source.NextSingle() * (outer - inner));
            case ShapeType.Box:
                var size = m_ShapeData[0];
                // Maps a draw from 0..1 to -half..half: with size.X 4, a draw of 0.75 gives 0.5 *
                // 4 / 2 = 1.
                var x = (Rng.Source.NextSingle() * 2 - 1) * size.X / 2;
                // The value is discarded, yet the draw advances Rng.Source; without it z and later
                // draws would take other values of the sequence.
                _ = Rng.Source.NextSingle();
                var z = (Rng.Source.NextSingle() * 2 - 1) * size.Z / 2;
                return new Vector3(m_Center.X + x, m_Center.Y, m_Center.Z + z);
            default:
                return Vector3.Zero;
        }
    }

    public virtual bool IsInside(Vector3 point)
    {
        if (m_ShapeData.Count == 0)
            return false;

        // The distance includes height. The sphere excludes its surface, while box and ring
        // include theirs: at distance 5 a sphere of radius 5 says no, a ring with outer radius 5
        // says yes.
        var d = point - m_Center;
        switch (m_Type)
        {
            case ShapeType.Sphere:
                return d.Length() < m_ShapeData[0].X;
            case ShapeType.Box:
                var half = m_ShapeData[0] / 2;
                return MathF.Abs(d.X) <= half.X && MathF.Abs(d.Y) <= half.Y && MathF.Abs(d.Z) <= half.Z;
            case ShapeType.Prism:
                return IsInsidePrism(point);
            case ShapeType.Ring:
                var distance = d.Length();
                return m_ShapeData[0].X <= distance && distance <= m_ShapeData[0].Y;
            default:
                return false;
        }
    }

    public virtual bool IsColliderSphere(Sphere sphere)
    {
        if (m_ShapeData.Count == 0 || m_Type == ShapeType.Box)
            return false;
        if (m_Type == ShapeType.Sphere)
            return Vector3.Distance(m_Center, sphere.m_Position) < m_ShapeData[0].X + sphere.m_Radius;
        // Prism and ring test the sphere's centre alone; its radius plays no part.
        return IsInside(sphere.m_Position);
    }

    /// <summary>A convex polygon in the ground plane, either winding.</summary>
    private bool IsInsidePrism(Vector3 point)
    {
        // Counts the edges that have the point on their non-positive side, where a point exactly
        // on an edge also counts. For a square, an inside point gives 0 or 4 depending on the
        // winding; a point beyond one side gives 1 or 3, a mix, and is outside.
        var onOneSide = 0;
        for (var k = 0; k < m_ShapeData.Count; k++)
        {
            // The first corner pairs with the last one, which closes the polygon.
            var previous = m_ShapeData[k == 0 ? m_ShapeData.Count - 1 : k - 1];
            var edge = (m_ShapeData[k] - previous).Flat;
            var offset = (point - (previous + m_Center)).Flat;
            if (Vector3.Cross(edge, offset).Y <= 0)
                onOneSide++;
        }
        return onOneSide == 0 || onOneSide == m_ShapeData.Count;
    }

    private Vector3 OnCircle(float radius)
    {
        // Whole degrees from 0 to 359; turning about Up keeps the point at the centre's height.
        var degrees = Rng.Source.Next(0, 360);
        return m_Center + Quaternion.AngleAxis(degrees, Vector3.Up) * new Vector3(radius, 0, 0);
    }

    private static Vector3 ReadVector(BinaryReader reader) =>
        new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
}
