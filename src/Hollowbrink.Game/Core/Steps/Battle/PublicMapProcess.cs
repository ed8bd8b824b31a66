/*
 * Logs the player in to the shared map and then polls the matchmaking flags. StartProcess chains
 * room creation, scene login and OnLoggedIn. IsProcessing drives the countdown on each poll and
 * stays true, so the step is left through the state change in LeaveForMatch.
 */
namespace Hollowbrink.Game.Core;

/// <summary>Runs the shared lobby map until a match has been found and counted down.</summary>
public sealed class PublicMapProcess(NodeComponent mono) : ProcessBase(mono)
{
    private const float CountDownSeconds = 5;
    private const float LoadingLingerSeconds = 2;

    // These outlive a visit: after one full countdown, a later visit leaves as soon as a match starts.
    private bool m_IsStartCountDown;
    /// <summary>
    /// Clock time of the last tick, or of the countdown's start.
    /// </summary>
    private float CountDownOld;
    private float CountDown = CountDownSeconds;

    private static PerpareSceneManager Matchmaking => qkGlobalDatabase.PerpareSceneManager;

    public override void StartProcess()
    {
        StepWindows.Open<View_Loading>();
        qkGlobalDatabase.PublicMapManager.CreateRoom(() =>
            qkGlobalDatabase.PublicMapManager.Msg_Login_Scene_Req(OnLoggedIn)
        );
        StepWindows.ShowProgress(0.5f);
    }

    public override bool IsProcessing()
    {
        if (!m_IsStartCountDown && Matchmaking.isStartCountDown)
            (m_IsStartCountDown, CountDownOld, CountDown) = (true, Clock.Time, CountDownSeconds);
        if (m_IsStartCountDown)
            RunCountDown();
        // Comparing a float with 0 is exact here, as it goes from 5 to 0 in whole steps. A match
        // that starts early waits for the count to end.
        if (CountDown == 0 && Matchmaking.isMatchStart)
            LeaveForMatch();
        return true;
    }

    private static void LeaveForMatch()
    {
        StepWindows.Open<View_Loading>();
        qkGlobalDatabase.PublicMapManager.ClearData();
        qkGlobalDatabase.Instance.m_GameLogic.ChangeState(GameProcessEnum.MatchRoom);
        Matchmaking.isStartCountDown = false;
        // CountDown stays at 0, so without clearing the flags the next poll would leave again.
        Matchmaking.isMatchStart = false;
    }

    private void OnLoggedIn()
    {
        StepWindows.ShowProgress(0.8f);
        // No callback is passed, so the screens below open without waiting for the character's
        // result.
        qkGlobalDatabase.GameActorManager.InitMainChar(null);
        StepWindows.ShowProgress(0.9f);
        StepWindows.ShowProgress(0.99f);
        StepWindows.Open(StepWindows.BattleScreen);
        MonoTimeManager.DelayCall(m_Mono, LoadingLingerSeconds, StepWindows.Close<View_Loading>);
    }

    private void RunCountDown()
    {
        // A tick needs more than one second since the last. With a poll every 0.4 seconds, ticks
        // come 1.2 seconds apart and the countdown takes 6 seconds.
        if (CountDown == 0 || Clock.Time - CountDownOld <= 1)
            return;

        CountDownOld = Clock.Time;
        if (--CountDown == 0)
            Debug.LogError("进入匹配房间！");
    }
}
