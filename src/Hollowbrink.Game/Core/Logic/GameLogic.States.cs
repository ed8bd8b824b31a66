namespace Hollowbrink.Game.Core;

// Any hook or observer may ask for another state, so the machine looks at where it stands after each of them: going
// on regardless would start the steps of a state that has already been left, under the name of the newer one, and the
// newer state's running step would never be ended.
public sealed partial class GameLogic
{
    private readonly Dictionary<GameProcessEnum, List<ProcessBase>> m_DicProcessList = [];
    private List<ProcessBase>? m_CurrentProcessList;
    private int m_CurrentProcessIndex;
    private int _stateChanges;

    public GameProcessEnum m_LastState { get; private set; }

    public GameProcessEnum m_CurState { get; private set; }

    /// <summary>The step that is running, if any.</summary>
    public ProcessBase? m_CurrentProcess { get; private set; }

    public bool m_CurrentProcessDoing => m_CurrentProcess is not null;

    public void AddProcess(GameProcessEnum state, params ReadOnlySpan<ProcessBase> steps)
    {
        m_DicProcessList.TryAdd(state, []);
        m_DicProcessList[state].AddRange(steps);
    }

    /// <summary>Ends the current state and starts another. A request for the current state is ignored.</summary>
    public void ChangeState(GameProcessEnum state)
    {
        if (state == m_CurState)
            return;

        var change = ++_stateChanges;
        var left = m_LastState = m_CurState;
        m_CurState = state;
        EndCurrentProcess();
        EventSystem.NotifySubject(EventTarget.Process, EventTrigger.OnLeave, left);
        if (change == _stateChanges)
            OnStateStart(state);
    }

    /// <summary>The current state's progress from 0 to 1; 1 when no step is running.</summary>
    public float GerProcessPercent() =>
        m_CurrentProcess is { } step
            ? (m_CurrentProcessIndex + step.ProcessPercent()) / m_CurrentProcessList!.Count
            : 1;

    private static bool IsPassedOver(GameProcessEnum state)
    {
        var settings = qkGlobalDatabase.Instance;
        if (state == GameProcessEnum.FirstLaunch)
            return false;
        if (settings.m_SkipProcess?.Contains(state) ?? true)
            return true;

        return settings.m_TaskDebug
            && state
                is GameProcessEnum.Login
                    or GameProcessEnum.MainRoom
                    or GameProcessEnum.MatchRoom
                    or GameProcessEnum.PrepareScene;
    }

    private void OnStateStart(GameProcessEnum state)
    {
        if (IsPassedOver(state))
        {
            NextState();
            return;
        }

        var change = _stateChanges;
        EventSystem.NotifySubject(EventTarget.Process, EventTrigger.OnEnter, state);
        if (change != _stateChanges)
            return;

        m_CurrentProcessList = m_DicProcessList.GetValueOrDefault(state);
        m_CurrentProcessIndex = 0;
        StartProcessOrNextState(previous: null);
    }

    private void OnProcessUpdate(TimeInfo time)
    {
        if (m_CurrentProcess is null)
            return;

        if (m_CurrentProcess.IsProcessing())
            m_CurrentProcess?.UpdateProcess(time);
        else if (m_CurrentProcess is not null)
            NextProcess();
    }

    private void NextProcess()
    {
        var (finished, change) = (m_CurrentProcess, _stateChanges);
        m_CurrentProcessIndex++;
        EndCurrentProcess();
        if (change == _stateChanges)
            StartProcessOrNextState(finished);
    }

    private void StartProcessOrNextState(ProcessBase? previous)
    {
        if (m_CurrentProcessList?.ElementAtOrDefault(m_CurrentProcessIndex) is not { } step)
        {
            NextState();
            return;
        }

        m_CurrentProcess = step;
        if (previous is not null)
            step.SetParam(previous.GetParam());
        step.StartProcess();
    }

    private void EndCurrentProcess()
    {
        var step = m_CurrentProcess;
        m_CurrentProcess = null;
        step?.EndProcess();
    }

    /// <summary>Play and the public map are left only on request.</summary>
    private void NextState()
    {
        if (m_CurState < GameProcessEnum.Gaming)
            ChangeState(m_CurState + 1);
    }
}
