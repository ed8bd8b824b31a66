namespace Hollowbrink.Game.Combat;

[Unbuilt]
public partial class CopyPoseComponent(Actor owner) : IComponent<Actor>(owner)
{
    public override ComponentEnum GetComponentEnum() => ComponentEnum.CopyPoseComponent;
}
