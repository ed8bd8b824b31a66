namespace Hollowbrink.Game.Anim;

/// <summary>An object whose model plays clips of its own, as characters do.</summary>
public interface IAnimationElement
{
    ClipPlayer? Animation { get; }
}
