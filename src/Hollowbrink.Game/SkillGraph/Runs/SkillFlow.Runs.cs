/*
 * Turns events into runs of this graph and recycles those runs through one pool that all graphs
 * share. StartAll begins the nodes of a type unasked, while Raise begins only those that accept
 * the payload; either way the nodes of one event share a run. CreateFlowInfo fills the run and
 * lists it with a function instance or a host, and FlowInfo.UpdateAll later takes it off that list
 * and calls ReleaseFlowInfo. A parked run stays out of the pool until FindOrCreateFlowInfo lists
 * it again by its uid.
 */
namespace Hollowbrink.Game.SkillGraph;

public sealed partial class SkillFlow
{
    /// <summary>
    /// Runs join at the back as they are released, so the front one has the oldest LastFrame. If
    /// even that one was released in this frame, so were all the others, and looking at the front
    /// is enough.
    /// </summary>
    private static readonly Queue<FlowInfo> m_FreeFlowStack = [];

    /// <summary>Takes a run and lists it with its function instance, or else with its owner's host.</summary>
    public static FlowInfo CreateFlowInfo(SkillFlowLife? life, SkillFlow flow, in FlowExecData data)
    {
        // A run that was released in this frame may still be in use further up the stack.
        var run =
            m_FreeFlowStack.TryPeek(out var oldest) && oldest.LastFrame != Clock.FrameCount
                ? m_FreeFlowStack.Dequeue()
                : new(flow);
        // The data must be in place before the run is listed, because Host is reached through
        // data.self and lookups go by m_UID.
        run.InitData(life, flow, data);
        Enlist(run, life, run.Host);
        return run;
    }

    /// <summary>Resumes the run that the start data's uid names, if it is still running or waiting.</summary>
    public static FlowInfo FindOrCreateFlowInfo(SkillFlowLife? life, SkillFlow flow, in FlowExecData data)
    {
        // Without a host on the object there is nowhere to look for parked runs, so a new run is
        // made.
        if (data.self?.SkillFlowComponent is not { } host)
            return CreateFlowInfo(life, flow, data);
        // A run that is found keeps its own start data; the data passed in serves only for the
        // lookup.
        if ((life != null ? life.FindFlowInfo(data.uid) : host.GetFlowInfo(data.uid)) is { } running)
            return running;
        // UpdateAll drops a parked run from its list without pooling it, so it has to be listed
        // again to be updated. It still counts as waiting until its next StartRunningItem clears
        // that.
        if (host.GetWaitFlowInfo(data.uid) is not { } waiting)
            return CreateFlowInfo(life, flow, data);

        Enlist(waiting, life, host);
        return waiting;
    }

    /// <summary>Gives a run back to the pool, unless it is waiting.</summary>
    public static void ReleaseFlowInfo(FlowInfo run)
    {
        // The check also covers the uid, so a run is held back while another run with its uid
        // waits on the same host.
        if (run.CheckIsWait())
            return;

        run.FlowEnd();
        ValueTable.Release(ref run.dic_input_param);
        // The stamp keeps the run from being taken again before the next frame: released in frame
        // 100, it can be reused from 101. Its node records stay in it until InitData releases them
        // on reuse.
        run.LastFrame = Clock.FrameCount;
        run.Generation++;
        m_FreeFlowStack.Enqueue(run);
    }

    /// <summary>
    /// The owner is both self and target, and with no function instance the run goes to the owner's
    /// host.
    /// </summary>
    public void Start(SceneObject owner) => OnStartEvent(null, new(owner, owner));

    /// <summary>Starts the start nodes in one run; null when there are none.</summary>
    public FlowInfo? OnStartEvent(SkillFlowLife? life, in FlowExecData data) => StartAll<FlowOnStartEvent>(life, data);

    /// <summary>
    /// The attacker becomes the run's self, so without a function instance it is the attacker's
    /// host that lists the run.
    /// </summary>
    public void OnExceEvent<T>(
        SkillFlowLife? life,
        SceneObject? attacker,
        SceneObject? target,
        bool is_net,
        int life_uid
    )
        where T : FlowData => StartAll<T>(life, new(attacker, target) { is_net = is_net, life_uid = life_uid });

    /// <summary>
    /// Without upFront, no run is taken when every entry node refuses the payload.
    /// </summary>
    public void OnInteractiveEvent(FlowInteractiveEvent.EventParam payload) =>
        Raise<FlowInteractiveEvent, FlowInteractiveEvent.EventParam>(payload.StartData, payload);

    /// <summary>
    /// With upFront, a run is taken even if every entry node then refuses. It holds no unfinished
    /// nodes, so the next UpdateAll of its owner gives it back.
    /// </summary>
    public void OnElementSwitchEvent(FlowElementSwitchEvent.EventParam payload) =>
        Raise<FlowElementSwitchEvent, FlowElementSwitchEvent.EventParam>(payload.StartData, payload, upFront: true);

    public void OnBeHurtEvent(FlowBeHurtEvent.EventParam payload) =>
        Raise<FlowBeHurtEvent, FlowBeHurtEvent.EventParam>(payload.StartData, payload, upFront: true);

    public void OnBeHurtInvalid(FlowBeHurtInvalid.EventParam payload) =>
        Raise<FlowBeHurtInvalid, FlowBeHurtInvalid.EventParam>(payload.StartData, payload, upFront: true);

    /// <summary>
    /// Takes the same payload class as OnBeHurtEvent but reaches a different type of entry node.
    /// </summary>
    public void OnBeHurtEventElement(FlowBeHurtEvent.EventParam payload) =>
        Raise<FlowBeHurtEventElement, FlowBeHurtEvent.EventParam>(payload.StartData, payload, upFront: true);

    public void OnBeHurtLevel(FlowBeHurtLevel.EventParam payload) =>
        Raise<FlowBeHurtLevel, FlowBeHurtLevel.EventParam>(payload.StartData, payload, upFront: true);

    public void OnBuffStateEvent(StateNotify.EventParam payload) =>
        Raise<StateNotify, StateNotify.EventParam>(payload.StartData, payload);

    public void OnResourceChangeEvent(FlowResourceChangeEvent.EventParam payload) =>
        Raise<FlowResourceChangeEvent, FlowResourceChangeEvent.EventParam>(payload.StartData, payload, upFront: true);

    public void OnEnterEvent(FlowTriggerOnEnterEvent.EventParam payload) =>
        Raise<FlowTriggerOnEnterEvent, FlowTriggerOnEnterEvent.EventParam>(payload.StartData, payload, upFront: true);

    public void OnExitEvent(FlowTriggerOnExitEvent.EventParam payload) =>
        Raise<FlowTriggerOnExitEvent, FlowTriggerOnExitEvent.EventParam>(payload.StartData, payload, upFront: true);

    public void OnElectricLinkChanged(FlowElectricLinkChanged.EventParam payload) =>
        Raise<FlowElectricLinkChanged, FlowElectricLinkChanged.EventParam>(payload.StartData, payload);

    public void OnAIBattleStatusChanged(FlowAIBattleStatusChanged.EventParam payload) =>
        Raise<FlowAIBattleStatusChanged, FlowAIBattleStatusChanged.EventParam>(payload.StartData, payload);

    public void OnElementStartReactEvent(FlowElementStartReactEvent.EventParam payload) =>
        Raise<FlowElementStartReactEvent, FlowElementStartReactEvent.EventParam>(
            payload.StartData,
            payload,
            upFront: true
        );

    public void OnElementAfterReactEvent(FlowElementAfterReactEvent.EventParam payload) =>
        Raise<FlowElementAfterReactEvent, FlowElementAfterReactEvent.EventParam>(
            payload.StartData,
            payload,
            upFront: true
        );

    public void OnBeHurtEventCT(FlowBeHurtEventCT.EventParam payload) =>
        Raise<FlowBeHurtEventCT, FlowBeHurtEventCT.EventParam>(payload.StartData, payload, upFront: true);

    /// <summary>
    /// Starts the nodes that accept an event, all in one run of the owner's host. Some kinds take
    /// their run as soon as the graph has entry nodes, before any of them is asked.
    /// </summary>
    public void Raise<TNode, TEvent>(in FlowExecData data, TEvent payload, bool upFront = false)
        where TNode : FlowData, IFlowEventNode<TEvent>
    {
        var nodes = GetFlowList<TNode>();
        // The run is made at most once: if node 0 refuses and nodes 1 and 2 accept, node 1 creates
        // it and node 2 joins it.
        var run = upFront && nodes.Count > 0 ? CreateFlowInfo(null, this, data) : null;
        for (var index = 0; index < nodes.Count; index++)
        {
            var node = nodes[index];
            if (!node.Accepts(payload))
                continue;
            run ??= CreateFlowInfo(null, this, data);
            // Receive must come first, since StartRunningItem executes the node and what follows
            // it within the call, and they may already read the copied values.
            node.Receive(run, payload);
            run.StartRunningItem(null, node, 0, "");
        }
        Release(nodes);
    }

    /// <summary>
    /// A null slot is passed on as the payload, so the node's Accepts has to cope with it.
    /// </summary>
    public void OnCallSlotEvent(SceneObject owner, SlotInfo? slot) =>
        Raise<FlowSlotEvent, SlotInfo?>(new(owner, owner), slot);

    public void OnEventAnimStateEvent(SceneObject owner, string name) =>
        Raise<FlowAnimStateEvent, string>(new(owner, owner), name);

    /// <summary>
    /// An event node takes a single payload, so the name and the phase travel as a tuple.
    /// </summary>
    public void OnCustomMontageEvent(SceneObject owner, string name, MontageClipEventType phase) =>
        Raise<FlowMontageCustomEvent, (string, MontageClipEventType)>(new(owner, owner), (name, phase));

    /// <summary>
    /// The event's name goes into the payload because Relayed leaves string_val out of the new
    /// run's data.
    /// </summary>
    public void OnCustomEvent(in FlowExecData data, FlowCustomEvent.StructData values) =>
        Raise<FlowCustomEvent, (string?, FlowCustomEvent.StructData)>(
            Relayed(data, data.target),
            (data.string_val, values)
        );

    /// <summary>
    /// These events are told apart by the number in int_val, which Relayed drops as well.
    /// </summary>
    public void OnCustomEvent(in FlowExecData data, Dictionary<string, IValue> values) =>
        Raise<FlowCustomEventNew, (int, Dictionary<string, IValue>)>(
            Relayed(data, data.target),
            (data.int_val, values)
        );

    /// <summary>
    /// The receiving run gets no target, whatever target the raiser had.
    /// </summary>
    public void OnCameraCustomEvent(in FlowExecData data, FlowCameraEvent.Data values) =>
        Raise<FlowCameraEvent, (string?, FlowCameraEvent.Data)>(Relayed(data, null), (data.string_val, values));

    /// <summary>What a receiving run takes over from the raiser's data. The event's name and id stay behind.</summary>
    private static FlowExecData Relayed(in FlowExecData data, SceneObject? target) =>
        new FlowExecData(data.self, target, message: data.m_WaitSendMsg).RaisedBy(data);

    /// <summary>
    /// A run goes into one list only, the function instance's if there is one. In both lists it
    /// would be updated by two owners and its nodes executed twice as often.
    /// </summary>
    private static void Enlist(FlowInfo run, SkillFlowLife? life, SkillFlowComponent? host)
    {
        if (life != null)
            life.AddFlowInfo(run);
        else
            host?.AddFlowInfo(run);
    }

    private FlowInfo? StartAll<T>(SkillFlowLife? life, in FlowExecData data)
        where T : FlowData
    {
        // With no entry nodes the method leaves before a run is taken, so null means that nothing
        // was started.
        var nodes = GetFlowList<T>();
        if (nodes.Count == 0)
            return null;

        var run = CreateFlowInfo(life, this, data);
        for (var index = 0; index < nodes.Count; index++)
            run.StartRunningItem(null, nodes[index], 0, "");
        Release(nodes);
        // The nodes may all have finished by now. The run then stays listed until its owner's next
        // UpdateAll, after which it can serve another start, so a caller that keeps it should
        // compare Generation.
        return run;
    }
}
