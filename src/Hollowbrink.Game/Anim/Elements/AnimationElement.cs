namespace Hollowbrink.Game.Anim;

[Unbuilt]
public sealed partial class AnimationElement
{
    /// <summary>The frame in which it was last evaluated for that run.</summary>
    public int LastFrameIn(FlowInfo root) => 0;
}
