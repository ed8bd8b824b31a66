/*
 * Carries a panel's index, cell data and grid size as scene object parameters.
 */
namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class ElementalPanelParam : SceneObjectParam
{
    public int m_ElementalPanelIndex;
    public ElementalPanelData? m_ElementalPanelData;
    public float m_GridSize;
}
