namespace Hollowbrink.Game.Net;

/// <summary>The battle traffic log.</summary>
[Unbuilt]
public static class KcpLogTools
{
    public static void InitWriteThread() { }
}
