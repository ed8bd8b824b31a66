namespace Hollowbrink.Game.Lobby;

/// <summary>The player's team and its invitations.</summary>
[Unbuilt]
public sealed partial class TeamManager : ManagerBase
{
    public override ID GetID() => ID.TeamManager;

    public void CheckPlatformInvite() { }

    public void PlatformInvite(string[] args) { }
}
