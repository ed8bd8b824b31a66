/*
 * Starts graph flows when the level data store reports a changed score of an actor, a group or the
 * room. StartListening lets the subclass register its callback with the graph reference attached,
 * and keeps the registration in the graph's Data so that StopListening can undo it. A store
 * callback hands its values to Notice, which opens a flow, drops a notice of another type or room,
 * fills the outputs and runs "trigger". The subclasses differ in the listener they use, the ids
 * they put out and the types they offer.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>A score event: one registration on a store listener per graph instance, filtered by type and room.</summary>
public abstract class ScoreChangeEventUnit<TInfo> : BaseScoreUnit, IGraphElementWithData, IGraphEventListener
    where TInfo : class
{
    public ControlOutputPort trigger { get; private set; } = null!;
    public ValueOutputPort ScoreOutput { get; private set; } = null!;
    public ValueOutputPort AddScore { get; private set; } = null!;

    public object CreateData() => new Data();

    public void StartListening(GraphRef stack)
    {
        var data = stack.GetElementData<Data>(this)!;
        // A second registration would overwrite m_EventInfo, leaving the first out of reach of
        // StopListening and running "trigger" twice for one change.
        if (data.m_IsListening)
            return;
        data.m_EventInfo = Register(stack);
        data.m_IsListening = true;
    }

    public void StopListening(GraphRef stack)
    {
        // Stopping a graph that has no data, or that is not listening, changes nothing.
        if (!stack.TryGetElementData<Data>(this, out var data) || !data!.m_IsListening)
            return;
        if (data.m_EventInfo is { } registration)
            Deregister(registration);
        data.m_EventInfo = null;
        data.m_IsListening = false;
    }

    public bool IsListening(GraphRef pointer) =>
        pointer.TryGetElementData<Data>(this, out var data) && data!.m_IsListening;

    /// <summary>
    /// Must attach the graph reference to the registration, because Notice ignores a notice from
    /// which it can't get one back.
    /// </summary>
    protected abstract TInfo Register(GraphRef reference);

    protected abstract void Deregister(TInfo registration);

    protected override void DefinePorts()
    {
        // The flow begins at this unit, in Notice, and does not arrive through a control input.
        IsControlRoot = true;
        base.DefinePorts();
        trigger = ControlOutput("trigger");
        ScoreOutput = ValueOutput<int>("Score");
        AddScore = ValueOutput<int>("AddScore");
    }

    /// <summary>Runs "trigger" when the notice is of this unit's type and of its graph's room.</summary>
    protected void Notice(EventParam param, ulong room, LevelDataType type, Action<ScriptFlow> show)
    {
        if (UnitRuns.BoundReference(param) is not { } reference)
            return;
        // The flow is opened before the filter because the type and room are read through it. The
        // type is therefore read afresh at each notice, and a changed input takes effect without
        // registering again. The using declaration disposes the flow on the early return too.
        using var flow = ScriptFlow.New(reference);
        if (TypeOf(flow) != type || RoomOf(flow) != room)
            return;
        // The outputs have to be set first, since the units run by Invoke may read them.
        show(flow);
        flow.Invoke(trigger);
    }

    /// <summary>
    /// Listening state kept per graph instead of on the unit, so that stopping one graph leaves the
    /// registration of another in place. Both fields are set and cleared together.
    /// </summary>
    public sealed class Data
    {
        public bool m_IsListening;
        public TInfo? m_EventInfo;
    }
}

[UnitName("Vannic.Extend.OnActorScoreChangeEventUnit")]
public sealed class OnActorScoreChangeEventUnit
    : ScoreChangeEventUnit<EventInfo<ulong, ulong, LevelDataType, int, int, LevelScoreGetType>>
{
    private ValueOutputPort _realAddScore = null!;
    private ValueOutputPort _actorUid = null!;

    protected override void DefinePorts()
    {
        base.DefinePorts();
        _realAddScore = ValueOutput<int>("RealAddScore");
        _actorUid = ValueOutput<ulong>("ActorUID");
    }

    protected override EventInfo<ulong, ulong, LevelDataType, int, int, LevelScoreGetType> Register(
        GraphRef reference
    ) => Store.SingleScoreChangeListener.Register(OnSingleScoreChange).SetObjs(reference);

    protected override void Deregister(
        EventInfo<ulong, ulong, LevelDataType, int, int, LevelScoreGetType> registration
    ) => Store.SingleScoreChangeListener.Deregister(registration);

    /// <summary>
    /// Called by the store for a change in any room, with Notice doing the filtering. A value of 15
    /// with a change of 5 sets "Score" to 15 and both "AddScore" and "RealAddScore" to 5; getType
    /// is not passed on to the graph.
    /// </summary>
    public void OnSingleScoreChange(
        EventParam param,
        ulong room,
        ulong actorUid,
        LevelDataType type,
        int value,
        int change,
        LevelScoreGetType getType
    ) => Notice(param, room, type, flow =>
        {
            flow.SetValue(ScoreOutput, value);
            flow.SetValue(AddScore, change);
            flow.SetValue(_realAddScore, change);
            flow.SetValue(_actorUid, actorUid);
        });
}

[UnitName("Vannic.Extend.OnGroupScoreChangeEventUnit")]
public sealed class OnGroupScoreChangeEventUnit
    : ScoreChangeEventUnit<EventInfo<ulong, int, LevelDataType, int, int, LevelScoreGetType>>
{
    private ValueOutputPort _realAddScore = null!;
    private ValueOutputPort _group = null!;
    private ValueOutputPort _roomGroup = null!;

    protected override void DefinePorts()
    {
        base.DefinePorts();
        _realAddScore = ValueOutput<int>("RealAddScore");
        _group = ValueOutput<int>("Group");
        _roomGroup = ValueOutput<int>("RoomGroup");
    }

    protected override EventInfo<ulong, int, LevelDataType, int, int, LevelScoreGetType> Register(GraphRef reference) =>
        Store.GroupScoreChangeListener.Register(OnGroupScoreChange).SetObjs(reference);

    protected override void Deregister(
        EventInfo<ulong, int, LevelDataType, int, int, LevelScoreGetType> registration
    ) => Store.GroupScoreChangeListener.Deregister(registration);

    /// <summary>
    /// Works as the actor event does, with the group number in place of the actor's uid: group 2
    /// reported at 40 after a change of 10 gives "Group" 2, "Score" 40 and "AddScore" 10.
    /// </summary>
    public void OnGroupScoreChange(
        EventParam param,
        ulong room,
        int group,
        LevelDataType type,
        int value,
        int change,
        LevelScoreGetType getType
    ) => Notice(param, room, type, flow =>
        {
            flow.SetValue(ScoreOutput, value);
            flow.SetValue(AddScore, change);
            flow.SetValue(_realAddScore, change);
            flow.SetValue(_group, group);
            flow.SetValue(_roomGroup, 0);
        });
}

[UnitName("Vannic.Extend.OnLevelScoreChangeEventUnit")]
public sealed class OnLevelScoreChangeEventUnit : ScoreChangeEventUnit<EventInfo<ulong, LevelDataType, int, int>>
{
    /// <summary>
    /// Offers room types, from 100001 up, in place of the base range of 10001 to 99999; 100000 lies
    /// in neither.
    /// </summary>
    protected override bool IsOffered(int type) => type >= RoomLow;

    protected override EventInfo<ulong, LevelDataType, int, int> Register(GraphRef reference) =>
        Store.LevelSpecialScoreChangeListener.Register(OnLevelSpecialScoreChange).SetObjs(reference);

    protected override void Deregister(EventInfo<ulong, LevelDataType, int, int> registration) =>
        Store.LevelSpecialScoreChangeListener.Deregister(registration);

    /// <summary>
    /// The room itself is the owner of the value, so there is no id to put out besides the value
    /// and its change.
    /// </summary>
    public void OnLevelSpecialScoreChange(EventParam param, ulong room, LevelDataType type, int value, int change) =>
        Notice(param, room, type, flow =>
        {
            flow.SetValue(ScoreOutput, value);
            flow.SetValue(AddScore, change);
        });
}
