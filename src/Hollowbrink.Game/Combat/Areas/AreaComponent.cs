namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class AreaComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    public override ComponentEnum GetComponentEnum() => ComponentEnum.AreaComponent;
}
