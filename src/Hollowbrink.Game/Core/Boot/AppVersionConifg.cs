namespace Hollowbrink.Game.Core;

/// <summary>The version of the program, as opposed to that of its content.</summary>
public static class AppVersionConifg
{
    public const string AppVersion = "1.0.0";
}
