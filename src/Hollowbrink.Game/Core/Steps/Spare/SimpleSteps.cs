namespace Hollowbrink.Game.Core;

// The steps in this folder are in no start-up list of this build.

/// <summary>Ends on the frame after it starts.</summary>
public sealed class LoadLoginResourceProcess(NodeComponent mono) : ProcessBase(mono);

/// <summary>Ends on the frame after it starts.</summary>
public sealed class CheckAccountProcess(NodeComponent mono) : ProcessBase(mono);

/// <summary>Ends on the frame after it starts.</summary>
public sealed class LoadDropItemProcess(NodeComponent mono) : ProcessBase(mono);

/// <summary>Waits until a role has been chosen.</summary>
public sealed class SelectRoleProcess(NodeComponent mono)
    : SubjectWaitProcess(mono, EventTarget.SelectRole, EventTrigger.OnLeave);

/// <summary>Waits until a scene has been chosen.</summary>
public sealed class SelectSceneProcess(NodeComponent mono)
    : SubjectWaitProcess(mono, EventTarget.SelectScene, EventTrigger.OnLeave);

/// <summary>Holds its state until another one is requested.</summary>
public sealed class LoadRoomProcess(NodeComponent mono) : ProcessBase(mono)
{
    public override bool IsProcessing() => true;
}

/// <summary>Reopens the lobby after a lobby login, first sending a new player into a match.</summary>
public sealed class LoadMatchRoomProcess(NodeComponent mono)
    : SubjectWaitProcess(mono, EventTarget.MatchRoom, EventTrigger.OnEnter)
{
    private bool m_HasDoneNewRole;

    public override void StartProcess()
    {
        base.StartProcess();
        m_IsDone = true;
        if (!qkGlobalDatabase.OuterServerManager.IsConnectHTTP)
            return;

        if (qkGlobalDatabase.OuterServerManager.isNewRole && !m_HasDoneNewRole)
        {
            m_HasDoneNewRole = true;
            qkGlobalDatabase.PerpareSceneManager.StartMatch(MatchType.Competition48);
        }
        StepWindows.OpenLobby();
    }
}

/// <summary>Waits until the models of the listed templates have loaded.</summary>
public sealed class LoadActorProcess(NodeComponent mono)
    : SubjectWaitProcess(mono, EventTarget.SceneMonster, EventTrigger.OnFinish)
{
    /// <summary>Progress per second between arrivals, so that the bar never stands still.</summary>
    private const float Creep = 0.1f;

    private int _total;

    public List<int> PendingTemplates { get; } = [];

    public override void StartProcess()
    {
        base.StartProcess();
        _total = PendingTemplates.Count;
    }

    public override bool IsProcessing() => PendingTemplates.Count > 0;

    public override void UpdateProcess(TimeInfo time) => m_ProcessPercent += Creep * time.TimeDelta;

    protected override void OnRaised(object? argument)
    {
        if (argument is SceneObject loaded && PendingTemplates.Remove(loaded.m_TID))
            m_ProcessPercent = (float)(_total - PendingTemplates.Count) / _total;
    }
}
