namespace Hollowbrink.Game.Anim;

[Unbuilt]
public partial class AnimationComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    public EventInfo? Play(
        string animationClipPath,
        long startTimestamp,
        EventInfo.DDelegate? onEnd,
        bool isSampleOnly
    ) => null;

    public void Stop(string? animationClipPath) { }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.AnimationComponent;

    public ClipPlayer? Animation => null;
}
