namespace Hollowbrink.Game.Render;

/// <summary>The socket that an added part hangs on.</summary>
public enum AddPart
{
    Back,
    Ear,
    Face,
    Glasses,
    Hair,
    Hat,
    max,
}
