namespace Hollowbrink.Game.Anim;

[Unbuilt]
public sealed partial class AnimationStateManager
{
    public T? GetVal<T>(int key) => default;
}
