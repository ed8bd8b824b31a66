namespace Hollowbrink.Game.Lobby;

// Invitations that come from outside the lobby server, on the command line.
public sealed partial class TeamManager
{
    /// <summary>Only the first lobby entry after launch reads the command line.</summary>
    public void CheckPlatformInvite()
    {
        if (!m_IsFristCheck)
            return;

        m_IsFristCheck = false;
        PlatformInvite(Environment.GetCommandLineArgs());
    }

    public void PlatformInvite(string[] args)
    {
        PlatformTools.ParseInvite(args, out var accountId, out var teamIndex, out var userName);
        if (string.IsNullOrEmpty(accountId))
            return;

        InviteTeam(accountId, teamIndex, userName);
    }
}
