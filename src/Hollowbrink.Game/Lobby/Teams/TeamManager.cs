namespace Hollowbrink.Game.Lobby;

/// <summary>The player's team and its invitations.</summary>
[Unbuilt]
public sealed partial class TeamManager : ManagerBase
{
    /// <summary>The account id of the team's leader; empty without a team.</summary>
    public string MyTeamLeaderID = "";

    public override ID GetID() => ID.TeamManager;

    public void CheckPlatformInvite() { }

    public void PlatformInvite(string[] args) { }
}
