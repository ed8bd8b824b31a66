namespace Hollowbrink.Game.Render;

[Unbuilt]
public partial class RenderEffectComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    public override ComponentEnum GetComponentEnum() => ComponentEnum.RenderEffectComponent;
}
