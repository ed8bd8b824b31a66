namespace Varkoth.RandomLevel.Gameplay;

/// <summary>
/// A cell's gameplay state: whether it can be walked and which area owns it. The area belongs to the gameplay
/// model, which is made again from the saved level, so a saved cell keeps only its flags.
/// </summary>
[Stored]
public sealed class GameplayCell
{
    public bool m_Walkable;
    public LevelArea? m_Belong;

    /// <summary>Bit n stands for <see cref="LevelGroupType"/> n.</summary>
    public int m_GroupTypeMask;

    public void MaskCell(LevelGroupType type) => m_GroupTypeMask |= 1 << ((int)type & 31);

    public bool IsMaskCell(LevelGroupType type) => (m_GroupTypeMask & (1 << ((int)type & 31))) != 0;
}
