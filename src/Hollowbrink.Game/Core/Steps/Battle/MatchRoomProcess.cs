namespace Hollowbrink.Game.Core;

/// <summary>Waits until the match room is left. After a lobby login the lobby has done that already.</summary>
public sealed class MatchRoomProcess(NodeComponent mono)
    : SubjectWaitProcess(mono, EventTarget.MatchRoom, EventTrigger.OnLeave)
{
    private const float LeaveSeconds = 2;

    /// <summary>The match room has been left.</summary>
    public bool m_IsMatchRoom => m_IsDone;

    public override void StartProcess()
    {
        base.StartProcess();
        EventSystem.RegisterObserver(EventTarget.AutoMatchRoom, EventTrigger.OnLeave, OnLeaveAutoMatchRoom);
        m_IsDone = qkGlobalDatabase.OuterServerManager.IsConnectHTTP;
    }

    public override void EndProcess()
    {
        Debug.LogError("MatchRoom EndProcess");
        base.EndProcess();
        EventSystem.UnRegisterObserver(EventTarget.AutoMatchRoom, EventTrigger.OnLeave, OnLeaveAutoMatchRoom);
    }

    protected override void OnRaised(object? result)
    {
        StepWindows.Close(StepWindows.Lobby);
        StepWindows.Close<View_MatchCreateRoom>();
        StepWindows.Close<View_MatchSelectRoom>();
        if (Succeeded(result))
            MonoTimeManager.DelayCall(m_Mono, LeaveSeconds, () => m_IsDone = true);
    }

    // Scripts raise these subjects too, and their integers are 64 bits wide.
    private static bool Succeeded(object? result)
    {
        if (result is 0 or 0L)
            return true;

        Debug.LogError("OnLeaveMatchRoom");
        return false;
    }

    private void OnLeaveAutoMatchRoom(object? result)
    {
        StepWindows.Close(StepWindows.Lobby);
        StepWindows.Close<View_TeamRoom>();
        m_IsDone |= Succeeded(result);
    }
}
