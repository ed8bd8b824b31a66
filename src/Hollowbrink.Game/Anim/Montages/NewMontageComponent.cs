namespace Hollowbrink.Game.Anim;

[Unbuilt]
public partial class NewMontageComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    public bool PlayMontage(string path, MontageNotices notices, float playSpeed, float startOffset, float playRange) =>
        false;

    public void UnRegisteEvent(MontageNotices notices) { }

    public void Break(string? path) { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.NewMontageComponent;
}
