namespace Hollowbrink.Game.Render;

public enum ExchangePart
{
    Head,
    Body,
    Shoes,
}
