namespace Hollowbrink.Game.Net;

/// <summary>Counts the bytes of the battle link.</summary>
[Unbuilt]
public static class KcpNetReckon
{
    public static long GetClientNetUp() => 0;

    public static long GetClientNetDown() => 0;
}
