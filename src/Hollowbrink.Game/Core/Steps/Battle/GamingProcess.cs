/*
 * Runs the battle itself, from opening its screens to tearing them down. StartProcess opens the
 * windows, asks the server to let the main character in, and then tells the observers and the
 * managers. IsProcessing stays true, so the way out is a state change from elsewhere or from
 * RestartScene, which asks for GamePrepare. EndProcess then resets the managers and closes the
 * battle windows.
 */
using System.Collections;

namespace Hollowbrink.Game.Core;

/// <summary>Opens the battle screens and enters the game. It ends only when another state is requested.</summary>
public sealed class GamingProcess(NodeComponent mono) : ProcessBase(mono)
{
    private const string RestartingLevel = "2";

    /// <summary>
    /// Set from the request until just before the state change, so it spans the whole three-second
    /// delay.
    /// </summary>
    private bool _isRestart;

    private static GameLogic Logic => qkGlobalDatabase.Instance.m_GameLogic;

    public override void StartProcess()
    {
        StepWindows.Open<View_Loading>();
        StepWindows.Open(StepWindows.BattleScreen);
        StepWindows.Open<View_Dynamic>();
        RequestEnterGame();
        EventSystem.NotifySubject(EventTarget.Gaming, EventTrigger.OnEnter);
        qkGlobalDatabase.GameRoomManager.m_IsGameRunning = true;

        CloseLobbyWindows();
        qkGlobalDatabase.OptionManager.isGaming = true;
        if (qkGlobalDatabase.Instance.m_SceneMonsterTest)
            Engine.instance.StartCoroutine(MonsterParade.WaitToTest());
        qkGlobalDatabase.OptionManager.SetFPSModeOnFight(true);
        Logic.OnManagerEnterGaming();
    }

    /// <summary>
    /// More than a query: every poll also lets the option manager run its GetIsExitFPSMod check.
    /// </summary>
    public override bool IsProcessing()
    {
        qkGlobalDatabase.OptionManager.GetIsExitFPSMod();
        return true;
    }

    /// <summary>
    /// SetFPSModeOnFight is not undone here; LoadMainRoomProcess turns it off when the lobby step
    /// starts.
    /// </summary>
    public override void EndProcess()
    {
        Logic.OnManagerExitGaming();
        Logic.ResetAllManager();
        StepWindows.Close(StepWindows.BattleScreen);
        StepWindows.Close<View_Dynamic>();
        qkGlobalDatabase.GameRoomManager.m_IsGameRunning = false;
    }

    /// <summary>
    /// Formatting the argument as text lets an int 2, a long 2 and the string "2" all restart the
    /// battle. Another level, such as 3, is just stored under LevelIdKey.
    /// </summary>
    public void OnEventFlagpoleTrigger(object? level)
    {
        Preferences.SetString(GameLogic.LevelIdKey, $"{level}");
        if ($"{level}" == RestartingLevel)
            RestartGame();
    }

    /// <summary>Three seconds from now, ends the battle and prepares a new one.</summary>
    public void RestartGame()
    {
        // A second request while one runs would end the battle that the first has just prepared.
        if (_isRestart)
            return;

        _isRestart = true;
        m_Mono.StartRoutine(RestartScene());
    }

    /// <summary>
    /// Sends nothing when a server is wanted but the link is down, or when there is no main
    /// character to describe. In stand-alone mode the link is not checked and the request still
    /// goes to SendMessage.
    /// </summary>
    private static void RequestEnterGame()
    {
        var net = qkGlobalDatabase.GameNetManager;
        if (qkGlobalDatabase.Instance.m_ConnectServer && !net.IsConnected())
            return;
        if (qkGlobalDatabase.GameActorManager.MainChar is not { } mainChar)
            return;

        var request = CS_EnterGame_Req.New();
        request.Info = SceneObjectInfo.New();
        request.Info.ConvertSceneObject(mainChar);
        net.SendMessage(request);
    }

    private static void CloseLobbyWindows()
    {
        StepWindows.Close(StepWindows.Lobby);
        StepWindows.Close<View_Login>();
        StepWindows.Close<View_RoleListUI>();
        StepWindows.Close<View_MatchCreateRoom>();
        StepWindows.Close<View_Slots_machine>();
    }

    private IEnumerator RestartScene()
    {
        yield return Wait.Seconds(1);
        // Stand-alone play clears the actors itself, one second in and two seconds before the new
        // state.
        if (!qkGlobalDatabase.Instance.m_ConnectServer)
            qkGlobalDatabase.GameActorManager.Clear();

        yield return Wait.Seconds(2);
        // Released before the state change, so that the next battle can be restarted too.
        _isRestart = false;
        Logic.ChangeState(GameProcessEnum.GamePrepare);
    }
}
