namespace Hollowbrink.Game.Movement;

/// <summary>How far a motion that the server described has gone on since the message was sent.</summary>
internal static class MessageAge
{
    /// <summary>Seconds; a motion that stands still does not age.</summary>
    public static float While(bool isPlaying, long serverTick) =>
        isPlaying ? qkGlobalDatabase.GameNetManager.SecondsSince(serverTick) : 0;
}
