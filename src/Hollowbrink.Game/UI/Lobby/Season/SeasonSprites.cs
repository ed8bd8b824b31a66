namespace Hollowbrink.Game.UI;

/// <summary>
/// The season window loads the pictures of its panels, of their cells and of the shop windows it opens, so that they
/// are released with it. Without it open, a window loads its own.
/// </summary>
internal static class SeasonSprites
{
    public static Window Owner(Window fallback) => Engine.UISystem.FindWindow<View_Season>() ?? fallback;
}
