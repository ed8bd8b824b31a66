namespace Varkoth.RandomLevel.Gameplay;

public enum LevelGroupType
{
    None = 0,
    Door = 1,
    Monster = 2,
    Trap = 3,
}

/// <summary>A gameplay area of the generated level: its cells, seed and plane.</summary>
public class LevelArea
{
    /// <summary>An inside test; only monster groups have one.</summary>
    public AreaShape? m_AreaShape;

    public Vector3 m_Right = Vector3.UnitX;
    public Vector3 m_Up = Vector3.UnitZ;

    /// <summary>The seed position of corridors and door groups.</summary>
    public Vector3 m_Position;

    /// <summary>Walked in the order the cells joined.</summary>
    public OrderedSet<LevelCell> m_Cells = new();

    public LevelCell? m_CenterCell;

    public bool IsInside(Vector3 position) => m_AreaShape?.IsInside(position) ?? false;
}
