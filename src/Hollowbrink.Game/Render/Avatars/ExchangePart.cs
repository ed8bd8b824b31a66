namespace Hollowbrink.Game.Render;

/// <summary>The piece of the body that an exchanged part replaces.</summary>
public enum ExchangePart
{
    Head,
    Body,
    Shoes,
    max,
}
