namespace Hollowbrink.Game.Render;

public enum AddPart
{
    Back,
    Ear,
    Face,
    Glasses,
    Hair,
    Hat,
}
