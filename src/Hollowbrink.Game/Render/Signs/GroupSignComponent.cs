namespace Hollowbrink.Game.Render;

[Unbuilt]
public partial class GroupSignComponent(Actor owner) : IComponent<Actor>(owner)
{
    public SceneNode? testEffect;

    public override ComponentEnum GetComponentEnum() => ComponentEnum.GroupSignComponent;
}
