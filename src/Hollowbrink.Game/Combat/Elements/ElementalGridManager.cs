/*
 * Holds the level's grid info, which may be null; AddNetPanel does nothing.
 */
namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class ElementalGridManager
{
    public LevelElementalGridInfo? m_LevelElementalGridInfo;

    public void AddNetPanel(ElementalPanel panel) { }
}
