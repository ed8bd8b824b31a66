namespace Hollowbrink.Game.Anim;

[Unbuilt]
public partial class AnimStateSlotComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    public override ComponentEnum GetComponentEnum() => ComponentEnum.AnimStateSlotComponent;
}
