/*
 * Starts graph chains from cues: a called slot, an animation state event or a montage clip. Each
 * entry compares the payload with its own setting in Accepts, keeps what it needs in Receive and
 * names the chain to run in GetNextNode. Only the montage entry has something to keep, the clip
 * phase, which selects one of its three outputs.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>An action slot was called.</summary>
[FlowNode]
public sealed class FlowSlotEvent : FlowEntry, IFlowEventNode<SlotInfo?>
{
    public SlotInfo? slot;
    public FlowOutput? output;

    /// <summary>
    /// The slot as a number, with 0 for no slot; setting it looks the slot up in SlotManager.
    /// </summary>
    public int slot_id
    {
        get => slot?.id ?? 0;
        set => slot = SlotManager.Find(value);
    }

    /// <summary>
    /// The count includes this node, hence more than 1: two entries for the same slot in one graph
    /// both turn red, as does an entry without a slot.
    /// </summary>
    public override Colour color =>
        slot == null || parent.GetFlowList<FlowSlotEvent>().Count(other => other.slot == slot) > 1
            ? Colour.Red
            : Colour.Green;

    public override void Declare(FlowBody body)
    {
        body.Link("output", ref output);
        body.Custom(ref slot);
        body.Output<SlotInfo>("slot");
    }

    public bool Accepts(SlotInfo? payload) => payload == slot;

    /// <summary>
    /// Nothing to keep: an accepted payload equals the node's own slot, which GetValue returns.
    /// </summary>
    public void Receive(FlowInfo root, SlotInfo? payload) { }

    public override FlowOutput? GetNextNode(FlowInfo root) => output;

    public override object? GetValue(FlowInfo root, string key) => slot;
}

/// <summary>The object's animation graph raised a named event.</summary>
[FlowNode]
public sealed class FlowAnimStateEvent : FlowEntry, IFlowEventNode<string>
{
    public string? Event;
    public FlowOutput? output;

    /// <summary>
    /// Shows "None" for a null or empty event name.
    /// </summary>
    public override string? NodeName => $"AnimStateEvent : {(string.IsNullOrEmpty(Event) ? "None" : Event)}";

    public override void Declare(FlowBody body)
    {
        body.Field(ref Event);
        body.Link("output", ref output);
    }

    public bool Accepts(string payload) => payload == Event;

    /// <summary>
    /// The name has done its work in Accepts and carries no further data.
    /// </summary>
    public void Receive(FlowInfo root, string payload) { }

    public override FlowOutput? GetNextNode(FlowInfo root) => output;
}

public enum MontageClipEventType
{
    /// <summary>
    /// Being zero, this is the phase of fresh data and selects no output.
    /// </summary>
    None,
    OnEnter,
    OnStay,
    OnExit,
}

/// <summary>A playing montage entered, is inside or left a named clip.</summary>
[FlowNode]
public sealed class FlowMontageCustomEvent : FlowEntry, IFlowEventNode<(string Name, MontageClipEventType Phase)>
{
    public string m_EventName = "custom";
    public FlowOutput? OnEnter;
    public FlowOutput? OnStay;
    public FlowOutput? OnExit;

    public override string? NodeName => $"MontageCustomEvent : {m_EventName}";

    public override void Declare(FlowBody body)
    {
        body.Field(ref m_EventName);
        body.Link("OnEnter", ref OnEnter);
        body.Link("OnStay", ref OnStay);
        body.Link("OnExit", ref OnExit);
    }

    /// <summary>
    /// Matches by name alone, so one node takes all phases of its clip.
    /// </summary>
    public bool Accepts((string Name, MontageClipEventType Phase) payload) => payload.Name == m_EventName;

    /// <summary>
    /// Has to run before GetNextNode, which picks the output from the phase stored here.
    /// </summary>
    public void Receive(FlowInfo root, (string Name, MontageClipEventType Phase) payload) =>
        root.GetData<Data>(this).m_CustomEventType = payload.Phase;

    /// <summary>
    /// An OnStay payload leads to the OnStay output; with None, as after a release, there is no
    /// next node.
    /// </summary>
    public override FlowOutput? GetNextNode(FlowInfo root) =>
        root.GetData<Data>(this).m_CustomEventType switch
        {
            MontageClipEventType.OnEnter => OnEnter,
            MontageClipEventType.OnStay => OnStay,
            MontageClipEventType.OnExit => OnExit,
            _ => null,
        };

    /// <summary>
    /// Keeps the phase per run, so that one run's phase does not steer another's.
    /// </summary>
    public sealed class Data : FlowInfoDataBase
    {
        public MontageClipEventType m_CustomEventType;

        public override void OnRelease() => m_CustomEventType = MontageClipEventType.None;
    }
}
