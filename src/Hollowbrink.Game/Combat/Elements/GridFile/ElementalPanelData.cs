/*
 * Reads and writes one panel as a binary record whose fields have no tags, so Deserialize and
 * Serialize must keep the same order. Reading checks the box first, then each cell against it, and
 * stops after the cells in files older than the spreading settings. Writing starts with
 * BeforeSerialize, which stamps the current version and works out the bounding sphere. The grid
 * size is not in the record; LevelElementalGridInfo sets it before it reads a panel.
 */
namespace Hollowbrink.Game.Combat;

/// <summary>One panel of an element grid file: its settings and its cells.</summary>
public sealed partial class ElementalPanelData
{
    public const int Version = 2;
    /// <summary>
    /// Older records end after the cells, and the spreading and overflow fields then keep the
    /// values they had, which are the defaults on a new panel.
    /// </summary>
    private const int FirstVersionWithSpreading = 1;

    /// <summary>
    /// A cell's index has four digits for its row; and a box of more columns would make a cell array too large to
    /// allocate.
    /// </summary>
    public const int LongestSide = 10_000;
    /// <summary>
    /// A box of 2,000 by 2,000 just fits; 10,000 by 401 does not, though neither side is too long.
    /// </summary>
    public const int MostColumns = 4_000_000;

    public int m_Version;
    public Vector3 m_Position;
    public ElementalInfo m_Info = new();

    /// <summary>Plain electricity spreads too, and also over cells without an element.</summary>
    public bool m_IsSuperSpread;
    public int m_ElectricitySpreadRange = 1;
    public float m_ElectricitySpreadWaitTime = 0.1f;

    /// <summary>The hits by its own element that a cell absorbs before it spills into its neighbours.</summary>
    public int m_OverflowCount = 3;
    public float m_OverflowCD = 1;
    public Int2 m_MinCoord;
    public Int2 m_MaxCoord;
    /// <summary>
    /// Cells are equal by coordinate and height alone, so edge and layer may change while a cell is
    /// in the set, but those two may not.
    /// </summary>
    public readonly OrderedSet<ElementalGridData> m_Grids = [];
    public float m_GridSize;
    public Vector3 m_BSCenter;
    public float m_BSRadius;

    public void Deserialize(BinaryReader reader)
    {
        m_Version = reader.ReadInt32();
        m_Info = new ElementalInfo();
        m_Info.Deserialize(reader, m_Version);
        (m_BSCenter, m_BSRadius, m_Position) = (ReadVector(reader), reader.ReadSingle(), ReadVector(reader));
        // Arguments and tuple elements are evaluated left to right, so the reads follow the order
        // of the writes in Serialize.
        m_MinCoord = new Int2(reader.ReadInt32(), reader.ReadInt32());
        m_MaxCoord = new Int2(reader.ReadInt32(), reader.ReadInt32());
        // Comes before the cells, since ReadCells measures them against this box.
        CheckBox();
        ReadCells(reader);
        if (m_Version < FirstVersionWithSpreading)
            return;

        (m_IsSuperSpread, m_ElectricitySpreadRange) = (reader.ReadBoolean(), reader.ReadInt32());
        (m_ElectricitySpreadWaitTime, m_OverflowCount, m_OverflowCD) = (
            reader.ReadSingle(),
            reader.ReadInt32(),
            reader.ReadSingle()
        );
    }

    public void Serialize(BinaryWriter writer)
    {
        // Has to come first: the version and sphere written below are set here.
        BeforeSerialize();
        writer.Write(m_Version);
        m_Info.Serialize(writer, m_Version);
        WriteVector(writer, m_BSCenter);
        writer.Write(m_BSRadius);
        WriteVector(writer, m_Position);
        // The count must come last, directly before the cells, where ReadCells expects it.
        foreach (
            var number in (ReadOnlySpan<int>)[m_MinCoord.X, m_MinCoord.Y, m_MaxCoord.X, m_MaxCoord.Y, m_Grids.Count]
        )
            writer.Write(number);
        foreach (var cell in m_Grids)
            cell.Serialize(writer, m_Version);
        writer.Write(m_IsSuperSpread);
        writer.Write(m_ElectricitySpreadRange);
        writer.Write(m_ElectricitySpreadWaitTime);
        writer.Write(m_OverflowCount);
        writer.Write(m_OverflowCD);
    }

    private static Vector3 ReadVector(BinaryReader reader) =>
        new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    private static void WriteVector(BinaryWriter writer, Vector3 vector)
    {
        for (var axis = 0; axis < 3; axis++)
            writer.Write(vector[axis]);
    }

    private void CheckBox()
    {
        // Subtracted as long, because corners at -2,000,000,000 and 2,000,000,000 would overflow
        // an int. The product is reached only when both sides are within LongestSide.
        var (width, depth) = ((long)m_MaxCoord.X - m_MinCoord.X, (long)m_MaxCoord.Y - m_MinCoord.Y);
        if (width is < 0 or > LongestSide || depth is < 0 or > LongestSide || width * depth > MostColumns)
            throw new InvalidDataException($"A panel measures {width} by {depth} cells.");
    }

    private void ReadCells(BinaryReader reader)
    {
        m_Grids.Clear();
        m_NeedRefreshGridCoords = true;
        for (var left = LevelElementalGridInfo.ReadCount(reader); left > 0; left--)
        {
            var cell = new ElementalGridData();
            cell.Deserialize(reader, m_Version);
            var (x, y) = cell.m_Coord;
            // The upper bound is exclusive: a box from 0 to 5 takes 0 to 4. InitGridCoords
            // subtracts the lower corner to index its array, so a cell outside could make it
            // throw.
            if (x < m_MinCoord.X || x >= m_MaxCoord.X || y < m_MinCoord.Y || y >= m_MaxCoord.Y)
                throw new InvalidDataException($"The cell at {x}, {y} lies outside its panel.");
            m_Grids.Add(cell);
        }
    }
}
