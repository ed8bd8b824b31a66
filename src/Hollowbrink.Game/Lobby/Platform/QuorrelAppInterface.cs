namespace Hollowbrink.Game.Lobby;

/// <summary>The bridge to the device-grading service.</summary>
[Unbuilt]
public static class QuorrelAppInterface
{
    public static string GetDeviceLevelResult() => "";

    public static bool IsSimulator() => false;

    public static void SetGradePriority(string priority) { }

    public static void SetProjectID(string id) { }

    public static void Init() { }
}
