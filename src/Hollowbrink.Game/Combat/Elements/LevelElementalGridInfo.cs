/*
 * Holds a grid size and a list of elemental panel data.
 */
namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class LevelElementalGridInfo
{
    public float m_GridSize;
    public List<ElementalPanelData> m_ElementalPanelDatas = [];
}
