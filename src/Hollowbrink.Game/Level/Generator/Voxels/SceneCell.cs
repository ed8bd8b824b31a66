namespace Varkoth.RandomLevel;

public enum SceneCellType
{
    Room = 0,
    Corridor = 1,
    Door = 2,
    Wall = 3,
    DoorPoint = 4,
    MonsterBorn = 5,
    Max = 6,
}

/// <summary>What covers a cell of the level, one bit per <see cref="SceneCellType"/>.</summary>
[Stored]
public sealed class SceneCell
{
    /// <summary>Kept for the level's data; nothing reads it.</summary>
    public float m_Height;

    public int m_CellTypeMask;

    // A shift uses only the count's lowest five bits.
    private static int Bit(SceneCellType type) => 1 << ((int)type & 31);

    public void MaskCell(SceneCellType type) => m_CellTypeMask |= Bit(type);

    public void OnlyMaskCell(SceneCellType type) => m_CellTypeMask = Bit(type);

    /// <summary>Clears every mark, whichever type is named.</summary>
    public void RemoceMaskCell(SceneCellType type) => m_CellTypeMask = 0;

    public bool IsMaskCell(SceneCellType type) => (m_CellTypeMask & Bit(type)) != 0;

    public bool IsEqualMaskCell(SceneCellType[] types)
    {
        var mask = 0;
        foreach (var type in types)
            mask |= Bit(type);
        return m_CellTypeMask == mask;
    }

    public bool IsNull => m_CellTypeMask == 0;
}
