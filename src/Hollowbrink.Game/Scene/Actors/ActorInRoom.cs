/*
 * Carries a player's identity, profile and place in a room as plain mutable values.
 */
namespace Hollowbrink.Game.Scene;

/// <summary>A player seated in a room.</summary>
public sealed class ActorInRoom(ulong accountId, string name, bool status, int team, int seat, int profile)
{
    public ulong AccountId { get; set; } = accountId;
    public string Name { get; set; } = name;
    public bool Status { get; set; } = status;
    public int teamNum { get; set; } = team;
    public int seatNum { get; set; } = seat;
    public int profileId { get; set; } = profile;

    /// <summary>
    /// A change of place clears Status, even when team and seat stay the same.
    /// </summary>
    public void SetTeamNumAndSeatNum(int team, int seat) => (teamNum, seatNum, Status) = (team, seat, false);
}
