using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>
/// A unit's registration on its machine's update listener, one per graph instance, with the instance bound as the
/// registration's object. Every per-frame unit keeps one of these in its instance data.
/// </summary>
public sealed class UpdateRegistration
{
    public bool IsListening { get; private set; }

    public EventInfo? EventInfoUpdate { get; private set; }

    public void Start(GraphRef reference, EventInfo.DDelegate callback)
    {
        if (IsListening || reference.LevelMachine() is not { } machine)
            return;
        EventInfoUpdate = machine.UpdateListener.Register(callback).SetObjs(reference);
        IsListening = true;
    }

    public void Stop(GraphRef reference)
    {
        if (!IsListening)
            return;
        if (EventInfoUpdate != null)
            reference.LevelMachine()?.UpdateListener.Deregister(EventInfoUpdate, withOutRelease: false, restrict: true);
        EventInfoUpdate = null;
        IsListening = false;
    }

    /// <summary>The instance a callback was made for, when its machine is alive; else null.</summary>
    public static GraphRef? ActiveReference(EventParam param) =>
        param.GetObject(0) is GraphRef reference && ScriptUnit.IsMachineActive(reference) ? reference : null;
}
