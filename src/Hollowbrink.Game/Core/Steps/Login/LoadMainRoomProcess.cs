/*
 * Prepares the lobby when the player has an HTTP login, and waits for the MainRoom leave event.
 * PrepareLobby goes to EnterLobby directly if the main scene is loaded, or else through a callback
 * behind the loading window. EnterLobby shows the lobby and may start a match at once. OnRaised
 * ends the wait and closes the lobby window.
 */
namespace Hollowbrink.Game.Core;

/// <summary>Brings the player into the lobby, and holds until it is left for a match.</summary>
public sealed class LoadMainRoomProcess(NodeComponent mono)
    : SubjectWaitProcess(mono, EventTarget.MainRoom, EventTrigger.OnLeave)
{
    /// <summary>
    /// Kept for the life of this object, so coming back to the lobby does not send the player off
    /// again while isNewRole is still true.
    /// </summary>
    private bool m_HasDoneNewRole;

    /// <summary>The lobby has been left.</summary>
    public bool m_IsEnterMainRoom => m_IsDone;

    /// <summary>
    /// Splits at every single space, so two spaces in a row produce an empty part.
    /// </summary>
    public static void PlatformInvite(string invite) => qkGlobalDatabase.TeamManager.PlatformInvite(invite.Split(' '));

    public override void StartProcess()
    {
        qkGlobalDatabase.OptionManager.SetFPSModeOnFight(false);
        // Comes before PrepareLobby, which can start a match within the same call; the wait has to
        // be in place by then.
        base.StartProcess();
        if (qkGlobalDatabase.OuterServerManager.IsConnectHTTP)
            PrepareLobby();
        qkGlobalDatabase.TeamManager.CheckPlatformInvite();
    }

    protected override void OnRaised(object? argument)
    {
        m_IsDone = true;
        StepWindows.Close(StepWindows.Lobby);
    }

    private static void StartMatch() => qkGlobalDatabase.PerpareSceneManager.StartMatch(MatchType.Competition48);

    private void PrepareLobby()
    {
        Engine.UISystem.CloseAllWnd(false);
        if (qkGlobalDatabase.OptionManager.ReStartCount > 0)
            qkGlobalDatabase.GameItemManager.GetItemListReq();
        qkGlobalDatabase.PerpareSceneManager.ChangeToMainRoom();
        qkGlobalDatabase.OptionManager.OnReturnToMainRoom();

        if (View_MainCharObj.isLoadedMainScene)
        {
            EnterLobby();
            return;
        }

        StepWindows.Open<View_Loading>();
        // Assigned rather than added, so it replaces any callback set earlier.
        View_MainCharObj.m_LoadFinishCall = EnterLobby;
    }

    private void EnterLobby()
    {
        var lobby = qkGlobalDatabase.LobbyManager;
        lobby.EnterLobbyState();
        StepWindows.OpenLobby();
        lobby.LoadMainChar();

        // Cleared after use, so one request to return starts one match.
        if (lobby.IsReturnStart)
        {
            StartMatch();
            lobby.IsReturnStart = false;
        }

        // A new player is sent straight into a match, once.
        if (qkGlobalDatabase.OuterServerManager.isNewRole && !m_HasDoneNewRole)
        {
            StartMatch();
            m_HasDoneNewRole = true;
        }
    }
}
