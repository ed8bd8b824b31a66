namespace Hollowbrink.Game.Combat;

/// <summary>One stored cell. It stands on a grid point, and is known by its coordinate and height.</summary>
public sealed class ElementalGridData() : IEquatable<ElementalGridData>
{
    public const int NoLayer = -1;

    /// <summary>Grid steps along the world's x and z.</summary>
    public Int2 m_Coord;
    public float m_Height;
    public bool m_IsEdge;

    /// <summary>The number of the connected surface within the panel.</summary>
    public int m_Layer = NoLayer;

    public ElementalGridData(Int2 coord, float height, float gridSize)
        : this()
    {
        (m_Coord, m_Height) = (coord, height);
        Positon = PositionAt(gridSize);
    }

    /// <summary>Known only for a generated cell.</summary>
    public Vector3 Positon { get; }

    public Vector3 PositionAt(float gridSize) => ((Vector2)m_Coord * gridSize).ToXZ(m_Height);

    public bool Equals(ElementalGridData? other) => m_Coord == other?.m_Coord && m_Height.Equals(other.m_Height);

    public override bool Equals(object? obj) => Equals(obj as ElementalGridData);

    public override int GetHashCode() => HashCode.Combine(m_Coord, m_Height);

    public void Deserialize(BinaryReader reader, int version)
    {
        m_Coord = new Int2(reader.ReadInt32(), reader.ReadInt32());
        (m_Height, m_IsEdge, m_Layer) = (reader.ReadSingle(), reader.ReadBoolean(), reader.ReadInt32());
    }

    public void Serialize(BinaryWriter writer, int version)
    {
        writer.Write(m_Coord.X);
        writer.Write(m_Coord.Y);
        writer.Write(m_Height);
        writer.Write(m_IsEdge);
        writer.Write(m_Layer);
    }
}
