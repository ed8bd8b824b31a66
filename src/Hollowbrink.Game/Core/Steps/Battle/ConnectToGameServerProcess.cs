/*
 * Holds the battle sequence until the network link is up. StartProcess either finishes at once or
 * starts a connection and leaves the outcome to two callbacks. OnConnected sets m_IsConnect, which
 * makes IsProcessing false, while OnClosed sends the player back to a menu if the link never came
 * up.
 */
namespace Hollowbrink.Game.Core;

/// <summary>Connects the battle link, unless it is up or the game runs stand-alone.</summary>
public sealed class ConnectToGameServerProcess(NodeComponent mono) : ProcessBase(mono)
{
    private bool m_IsConnect;

    /// <summary>The link came up in this run, so its closing later is not a failure to connect.</summary>
    private bool m_IsGame;

    public override void StartProcess()
    {
        m_IsConnect = false;
        // Registered ahead of the early return below, so the removal in EndProcess has a match on
        // both paths.
        EventSystem.RegisterObserver(EventTarget.PressLogin, EventTrigger.OnLeave, CloseLoading);
        qkGlobalDatabase.LobbyManager.LeaveLobbyState();

        var settings = qkGlobalDatabase.Instance;
        if (!settings.m_ConnectServer || qkGlobalDatabase.GameNetManager.IsConnected())
        {
            m_IsConnect = true;
            return;
        }

        // Cleared before connecting; a flag left from an earlier run would make OnClosed ignore a
        // failed attempt.
        m_IsGame = false;
        qkGlobalDatabase.GameNetManager.StartConnectServer(
            settings.battleIP,
            settings.battlePort,
            OnConnected,
            OnClosed
        );
    }

    public override bool IsProcessing() => !m_IsConnect;

    public override void EndProcess() =>
        EventSystem.UnRegisterObserver(EventTarget.PressLogin, EventTrigger.OnLeave, CloseLoading);

    private static void CloseLoading(object? argument) => StepWindows.Close<View_Loading>();

    private void OnConnected()
    {
        RoomActColliderManager.clientOnlyManager = new RoomActColliderManager(null);
        // A repeated call changes nothing, because m_IsConnect is already true by then.
        if (qkGlobalDatabase.GameNetManager.IsConnected() && !m_IsConnect)
            m_IsConnect = m_IsGame = qkGlobalDatabase.GameRoomManager.m_IsGameRunning = true;
    }

    private void OnClosed()
    {
        if (m_IsGame)
            return;

        // The pattern covers both room states, which return to the lobby; any other state returns
        // to the main UI.
        if (qkGlobalDatabase.Instance.m_GameLogic.m_CurState is GameProcessEnum.MainRoom or GameProcessEnum.MatchRoom)
        {
            qkGlobalDatabase.PerpareSceneManager.ChangeToMainRoom();
            Engine.UISystem.CloseAllWnd(false);
            StepWindows.OpenLobby();
        }
        else
        {
            qkGlobalDatabase.OptionManager.ReturnMainUI();
        }
        m_IsConnect = false;
    }
}
