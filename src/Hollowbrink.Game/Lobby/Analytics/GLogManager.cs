namespace Hollowbrink.Game.Lobby;

/// <summary>Analytics lines for the publisher.</summary>
[Unbuilt]
public sealed partial class GLogManager : ManagerBase
{
    public override ID GetID() => ID.GLogManager;

    public static void StatLog_Updating(string network, float bytes) { }

    public static void StatLog_CutUpdate(long elapsedTicks) { }

    public static void StatLog_UpdateError(string error) { }

    public static void StatLog_UIOpen(string UIName, string Hierarchy) { }
}
