namespace Hollowbrink.Game.Lobby;

/// <summary>A custom room by its id.</summary>
public sealed class MatchRoomList
{
    public int room_uid;
}
