namespace Hollowbrink.Game.Combat;

/// <summary>The element grid file of one level.</summary>
public sealed class LevelElementalGridInfo
{
    public const string Folder = "Assets/BinaryFile/Level/ElementalGrid/";
    public const string ElementalGirdPath = "ElementalGrid_{0}.bytes";

    public float m_GridSize = 0.5f;

    /// <summary>The server names a panel by its position here.</summary>
    public readonly List<ElementalPanelData> m_ElementalPanelDatas = [];

    public static string PathOf(string levelName) => Folder + string.Format(ElementalGirdPath, levelName);

    /// <exception cref="InvalidDataException">
    /// A grid size, a panel's box or a cell that the live panels could not hold: a cell outside its panel's cell array,
    /// cells that a size of 0 puts on one point and no lookup can tell apart, or a box too large to allocate.
    /// </exception>
    /// <exception cref="EndOfStreamException">The file is cut short.</exception>
    public void Deserialize(BinaryReader reader)
    {
        m_GridSize = reader.ReadSingle();
        if (!float.IsFinite(m_GridSize) || m_GridSize <= 0)
            throw new InvalidDataException($"The grid size is {m_GridSize}.");

        m_ElementalPanelDatas.Clear();
        for (var left = ReadCount(reader); left > 0; left--)
        {
            var panel = new ElementalPanelData { m_GridSize = m_GridSize };
            panel.Deserialize(reader);
            m_ElementalPanelDatas.Add(panel);
        }
    }

    public void Serialize(BinaryWriter writer)
    {
        WriteHead(writer, m_GridSize, m_ElementalPanelDatas.Count);
        foreach (var panel in m_ElementalPanelDatas)
            panel.Serialize(writer);
    }

    internal static void WriteHead(BinaryWriter writer, float gridSize, int panelCount)
    {
        writer.Write(gridSize);
        writer.Write(panelCount);
    }

    /// <summary>
    /// A negative count reads as no records. Nothing is allocated by a count, so one that is too large merely meets
    /// the end of the file.
    /// </summary>
    internal static int ReadCount(BinaryReader reader) => Math.Max(reader.ReadInt32(), 0);
}
