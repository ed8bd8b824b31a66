/*
 * Reports its scene object type as a panel; a network refresh changes nothing.
 */
namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class ElementalPanel : SceneObject
{
    public void RefreshElementalGridByNet(List<ElementalGridInfo> infos) { }

    public override SceneObjectType GetObjectType() => SceneObjectType.ElementalPanel;
}
