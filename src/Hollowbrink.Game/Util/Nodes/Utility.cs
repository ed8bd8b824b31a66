namespace Hollowbrink.Game.Util;

/// <summary>Loops, row layout and the debug records of battle messages.</summary>
public static class Utility
{
    public static void For(int n, Action<int> action, bool isReverse = false)
    {
        for (var i = 0; i < n; i++)
            action(isReverse ? n - 1 - i : i);
    }

    /// <summary>The centre of an item in a row that is centred on 0. Along y the row runs downwards.</summary>
    public static float ItemTilePosition(int index, int number, float size, bool isAsixY = false) =>
        (index - number * 0.5f + 0.5f) * (isAsixY ? -size : size);

    public static DebugInfo SetDebugInfo(int id, bool value) => DebugInfo.Of(id, value);

    public static DebugInfo SetDebugInfo(int id, int value) => DebugInfo.Of(id, value);

    public static DebugInfo SetDebugInfo(int id, ulong value) => DebugInfo.Of(id, value);

    public static DebugInfo SetDebugInfo(int id, float value) => DebugInfo.Of(id, value);

    public static DebugInfo SetDebugInfo(int id, string value) => DebugInfo.Of(id, value);

    public static string FormatDebugInfo(List<DebugInfo>? debugInfoList) =>
        DebugInfo.FormatDebugInfo(debugInfoList ?? []);
}
