namespace Hollowbrink.Game.Lobby;

/// <summary>An account's team status, as the lobby windows show it beside the name.</summary>
public enum TeamStatus
{
    NoTeam = 0,
    InTeam = 1,
    InTeamReady = 2,
    InTeamFull = 3,
    Match = 4,
    Invited = 5,
    Applied = 6,
    Offline = 7,
    Gaming = 8,
    ChatGroup = 9,
}
