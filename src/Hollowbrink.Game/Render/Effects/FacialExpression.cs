namespace Hollowbrink.Game.Render;

/// <summary>The cells of a character's expression chart.</summary>
public enum FacialExpression
{
    Normal,
    BeHit,
    Dead,
    Sad,
    Confused,
    Smug,
    Furious,
    Amazed,
}
