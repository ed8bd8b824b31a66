using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>
/// A unit that watches something over frames while its graph listens: it registers on the machine's update
/// listener once, keeps the handle, and withdraws exactly that handle when the graph stops listening.
/// </summary>
/// <remarks>
/// The listening flag belongs to the registration, and entering or finishing the unit leaves it alone. Were an
/// entry to clear it, a graph that stops listening would leave the registration behind, and one that listens again
/// would add a second: the unit would then be updated twice a frame, and a one-second turn would end after half a
/// second.
/// </remarks>
public abstract class FrameWatchUnit<TData> : ScriptUnit, IGraphElementWithData, IGraphEventListener
    where TData : FrameWatchData, new()
{
    public virtual object CreateData() => new TData();

    public virtual void StartListening(GraphRef stack) =>
        stack.GetElementData<TData>(this)?.Registration.Start(stack, OnUpdateEvent);

    public virtual void StopListening(GraphRef stack)
    {
        if (stack.TryGetElementData<TData>(this, out var data))
            data!.Registration.Stop(stack);
    }

    public bool IsListening(GraphRef pointer) =>
        pointer.TryGetElementData<TData>(this, out var data) && data!.Registration.IsListening;

    /// <summary>One frame of the watch, in a fresh run on the instance.</summary>
    protected abstract void Update(ScriptFlow flow, TData data);

    /// <summary>The profiling sample the frame runs in, if any.</summary>
    protected virtual string? ProfileName => null;

    private void OnUpdateEvent(EventParam param)
    {
        if (UpdateRegistration.ActiveReference(param) is not { } reference)
            return;
        if (!reference.TryGetElementData<TData>(this, out var data))
            return;
        if (ProfileName is { } name)
            Global.AddProfile(name);
        try
        {
            using var flow = ScriptFlow.New(reference);
            Update(flow, data!);
        }
        finally
        {
            if (ProfileName != null)
                Global.EndProfile();
        }
    }
}

/// <summary>The watch of one running instance.</summary>
public class FrameWatchData
{
    public bool isStart;
    public bool isFinish;

    public UpdateRegistration Registration { get; } = new();

    public EventInfo? EventInfoUpdate => Registration.EventInfoUpdate;

    public bool IsListening => Registration.IsListening;

    /// <summary>The watch is over; the registration stays until the graph stops listening.</summary>
    public void Finish() => (isFinish, isStart) = (true, false);
}
