/*
 * Observes one subject from StartProcess to EndProcess and reports itself as processing until
 * OnRaised sets m_IsDone.
 */
namespace Hollowbrink.Game.Core;

/// <summary>A step that holds its state until a subject is raised.</summary>
public abstract class SubjectWaitProcess(NodeComponent mono, EventTarget target, EventTrigger trigger)
    : ProcessBase(mono)
{
    protected bool m_IsDone;

    public override void StartProcess()
    {
        m_IsDone = false;
        EventSystem.RegisterObserver(target, trigger, OnRaised);
    }

    public override bool IsProcessing() => !m_IsDone;

    public override void EndProcess() => EventSystem.UnRegisterObserver(target, trigger, OnRaised);

    /// <summary>
    /// An override that does not call this must set m_IsDone itself or replace IsProcessing, or the
    /// step never ends.
    /// </summary>
    protected virtual void OnRaised(object? argument) => m_IsDone = true;
}
