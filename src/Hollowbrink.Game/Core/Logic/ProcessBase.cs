namespace Hollowbrink.Game.Core;

/// <summary>One step of a start-up state. It is built once and reused each time the state is entered.</summary>
public abstract class ProcessBase(NodeComponent mono)
{
    /// <summary>The boot component, on which a step runs its routines.</summary>
    protected readonly NodeComponent m_Mono = mono;

    /// <summary>Handed from each step to the next one of the same state.</summary>
    protected object?[]? m_Param;

    protected float m_ProcessPercent;

    public virtual void StartProcess() { }

    public virtual void EndProcess() { }

    /// <summary>Asked every frame; the step ends when it answers false.</summary>
    public virtual bool IsProcessing() => false;

    public virtual void UpdateProcess(TimeInfo time) { }

    /// <summary>The step's progress, from 0 to 1.</summary>
    public virtual float ProcessPercent() => m_ProcessPercent;

    public object?[]? GetParam() => m_Param;

    public void SetParam(object?[]? param) => m_Param = param;
}
