/*
 * Attaches to a SceneObject and reports its component kind; the calls that take level data and
 * network info change nothing.
 */
namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class ElementalComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    public void InitFromLevel(ElementalDataShell shell) { }

    public void RefreshFromNet(ElementalComponentInfo info) { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.ElementalComponent;

    public static string ParseElementalType(ElementalType element) => "";
}
