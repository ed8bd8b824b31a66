/*
 * Keeps at most one playing timeline in the Data of each running graph instance, and turns what
 * that timeline reports into new runs of the graph. Start shuts down what was held, creates a
 * state, registers the pass and end listeners, loads and plays it, then hands out curve states and
 * hooks up the events. Passes, events and the end arrive later through Report, outside the run
 * that started the timeline. With values exposed, StartListening also registers OnUpdate, which
 * evaluates the curves on each update while the state plays. Ports are matched to the timeline's
 * property groups and events by index, so the stored lists must have the same lengths as the
 * asset's.
 */
using System.Globalization;
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>
/// Plays a curve timeline and reports its start, each pass, its end and its events; it offers a curve state for
/// each property, and with <see cref="IsValueExposed"/> the values themselves every frame.
/// </summary>
[UnitName("Vannic.Extend.TimelineUnit")]
public sealed class TimelineUnit : AssetUnit<LevelAssets.Timeline, Timeline>, IGraphElementWithData
{
    /// <summary>
    /// When set, Start copies its run's locals, and later reports are seeded with that copy.
    /// </summary>
    public bool IsRecordData;
    /// <summary>
    /// Decides three things together: whether the unit registers for updates, whether OutputUpdate
    /// exists, and whether the value ports exist. DefinePorts reads it, so a change takes effect on
    /// the ports only when they are defined again.
    /// </summary>
    public bool IsValueExposed;
    public bool IsNormalized;
    /// <summary>
    /// One entry for each property group of the timeline, in the same order. A null entry is a type
    /// that could not be resolved; it keeps its place and gets a port of type object.
    /// </summary>
    public List<Type?> m_PropertyTypeList = [];
    /// <summary>
    /// The length of this list sets how many event ports there are. The names take no part in
    /// matching: event i of the timeline fires port i.
    /// </summary>
    public List<string> m_EventNameList = [];

    public ControlInputPort InputStart { get; private set; } = null!;
    public ControlInputPort InputStop { get; private set; } = null!;
    public ControlInputPort InputPause { get; private set; } = null!;
    public ControlInputPort InputResume { get; private set; } = null!;
    public ValueInputPort InputPlayMode { get; private set; } = null!;
    public ValueInputPort InputTimeOffset { get; private set; } = null!;
    /// <summary>
    /// This port and the next are null unless IsNormalized is set, so Start reads them only under
    /// that flag.
    /// </summary>
    public ValueInputPort? InputTimeScaleTo { get; private set; }
    public ValueInputPort? InputValueScaleTo { get; private set; }
    public ControlInputPort InputSwitchPlayMode { get; private set; } = null!;
    public ControlOutputPort OutputOnStart { get; private set; } = null!;
    public ControlOutputPort OutputOnPlayOnce { get; private set; } = null!;
    public ControlOutputPort OutputOnEnd { get; private set; } = null!;
    public ControlOutputPort? OutputUpdate { get; private set; }
    public List<ValueOutputPort> OutputCurveStateList { get; } = [];
    public List<ValueOutputPort> OutputCurveValueList { get; } = [];
    public List<EventPort> EventPortList { get; } = [];

    public object CreateData() => new Data();

    public override void StartListening(GraphRef stack)
    {
        if (IsValueExposed)
            stack.GetElementData<Data>(this)?.Registration.Start(stack, OnUpdate);
    }

    /// <summary>
    /// Withdraws the frame registration and ends a held instance. A unit that shows no values never listened, and
    /// its instance plays on until it ends or the match is left.
    /// </summary>
    public override void StopListening(GraphRef stack)
    {
        if (!stack.TryGetElementData<Data>(this, out var data) || !data!.Registration.IsListening)
            return;
        data.Registration.Stop(stack);
        Shutdown(data);
    }

    public override bool IsListening(GraphRef pointer) =>
        pointer.TryGetElementData<Data>(this, out var data) && data!.Registration.IsListening;

    /// <summary>
    /// ReadSettings must read the same fields in the same order, because nothing in the stream
    /// marks where one begins.
    /// </summary>
    protected override void WriteSettings(BinaryWriter writer)
    {
        writer.Write(IsRecordData);
        writer.Write(IsValueExposed);
        writer.Write(IsNormalized);
        writer.Write(m_PropertyTypeList.Count);
        foreach (var type in m_PropertyTypeList)
            writer.Write(type == null ? "" : FlowTypes.NameOf(type));
        writer.Write(m_EventNameList.Count);
        foreach (var name in m_EventNameList)
            writer.Write(name ?? "");
    }

    protected override void ReadSettings(BinaryReader reader)
    {
        IsRecordData = reader.ReadBoolean();
        IsValueExposed = reader.ReadBoolean();
        IsNormalized = reader.ReadBoolean();
        m_PropertyTypeList = [];
        // Every entry is a length-prefixed string, and the prefix alone takes at least one byte,
        // hence the least size given here.
        var types = reader.ReadCount(leastBytesEach: 1);
        for (var i = 0; i < types; i++)
        {
            var name = reader.ReadString();
            var type = FlowTypes.Resolve(name);
            if (type == null)
                HostLog.Error("Deserialize Fail type : " + name);
            // Added even when null: dropping a failed entry would shift all later properties onto
            // the wrong ports.
            m_PropertyTypeList.Add(type);
        }
        m_EventNameList = [];
        var events = reader.ReadCount(leastBytesEach: 1);
        for (var i = 0; i < events; i++)
            m_EventNameList.Add(reader.ReadString());
    }

    protected override void DefinePorts()
    {
        InputStart = ControlInput("InputStart", Start);
        InputStop = ControlInput("InputStop", Stop);
        InputPause = ControlInput("InputPause", Pause);
        InputResume = ControlInput("InputResume", Resume);
        InputPlayMode = ValueInput("InputPlayMode", TimelineState.EPlayMode.Sequential);
        InputTimeOffset = ValueInput("InputTimeOffset", 0f);
        // Cleared first, because the ports may be defined again after IsNormalized was switched
        // off, and the old ones would otherwise linger.
        InputTimeScaleTo = InputValueScaleTo = null;
        if (IsNormalized)
        {
            InputTimeScaleTo = ValueInput("InputTimeScaleTo", 0f);
            InputValueScaleTo = ValueInput("InputValueScaleTo", 0f);
        }
        InputSwitchPlayMode = ControlInput("InputSwitchPlayMode", SwitchPlayMode);
        OutputOnStart = ControlOutput("OutputOnStart");
        OutputOnPlayOnce = ControlOutput("OutputOnPlayOnce");
        OutputOnEnd = ControlOutput("OutputOnEnd");
        OutputUpdate = IsValueExposed ? ControlOutput("OutputUpdate") : null;
        // Only OutputOnStart continues the run that entered InputStart. The other control outputs
        // are invoked from runs of their own.
        Succession(InputStart, OutputOnStart);

        // The lists outlive a definition, so they are emptied before being filled; otherwise a
        // second pass would double the ports and every count check would fail.
        OutputCurveStateList.Clear();
        OutputCurveValueList.Clear();
        for (var i = 0; i < m_PropertyTypeList.Count; i++)
        {
            var type = m_PropertyTypeList[i] ?? typeof(object);
            OutputCurveStateList.Add(ValueOutput(CurveStateType(type), Key("OutputCurveStateList", i)));
            if (IsValueExposed)
                OutputCurveValueList.Add(ValueOutput(type, Key("OutputCurveValueList", i)));
        }

        EventPortList.Clear();
        for (var i = 0; i < m_EventNameList.Count; i++)
        {
            EventPortList.Add(
                new EventPort
                {
                    OutputOnEvent = ControlOutput(EventKey("OutputOnEvent", i)),
                    OutputParamFloat = ValueOutput<float>(EventKey("OutputParamFloat", i)),
                    OutputParamInt = ValueOutput<int>(EventKey("OutputParamInt", i)),
                    OutputParamString = ValueOutput<string>(EventKey("OutputParamString", i)),
                }
            );
        }
    }

    /// <summary>
    /// Builds the port key from list name and position: "OutputCurveStateList" with index 2 gives
    /// "OutputCurveStateList.2".
    /// </summary>
    private static string Key(string list, int index) =>
        string.Format(CultureInfo.InvariantCulture, "{0}.{1}", list, index);

    /// <summary>
    /// Here the port name stands before the index: "OutputOnEvent" with index 0 gives
    /// "EventPortList.OutputOnEvent.0".
    /// </summary>
    private static string EventKey(string port, int index) =>
        string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2}", "EventPortList", port, index);

    /// <summary>
    /// The same three types are handled in SetCurveStates and UpdateValues. A further curve type
    /// has to be added in all three places, or its port stays untyped or without a value.
    /// </summary>
    private static Type CurveStateType(Type type) =>
        type == typeof(float) || type == typeof(Vector3) || type == typeof(Colour)
            ? typeof(CurveState<>).MakeGenericType(type)
            : typeof(object);

    private ControlOutputPort? Start(ScriptFlow flow)
    {
        var data = flow.stack.GetElementData<Data>(this)!;
        // Comes before the checks below, so even a start that fails on its path ends the instance
        // played before.
        Shutdown(data);
        var mode = flow.GetValue<TimelineState.EPlayMode>(InputPlayMode);
        var offset = flow.GetValue<float>(InputTimeOffset);
        var timeScale = IsNormalized ? flow.GetValue<float>(InputTimeScaleTo!) : 0;
        var valueScale = IsNormalized ? flow.GetValue<float>(InputValueScaleTo!) : 0;

        // Without a reference there is nothing to play.
        if (m_Asset?.m_Path is not { Length: > 0 } path || !BattleHandlers.IsContentPath(path))
        {
            UnitRuns.LogError(this, "Start", "Timeline is null", flow);
            return null;
        }

        var state = qkGlobalDatabase.TimelineManager.NewTimeline(path, mode, IsNormalized, timeScale, valueScale);
        // The state is stored and its listeners registered before LoadAndPlay, so that a callback
        // raised during that call already finds them in place.
        data.TimelineState = state;
        // A copy, so that later changes to this run's locals do not reach the reports.
        if (IsRecordData)
            data.Locals = new Dictionary<UnitPort, object?>(flow.locals);
        var reference = flow.stack;
        state.PlayOnceListener.Register((_, _) => OnPlayOnce(reference));
        state.EndListener.Register(_ => OnEnd(reference, state));
        state.LoadAndPlay(offset);
        if (state.Timeline is not { } timeline)
        {
            UnitRuns.LogError(this, "Start", "Timeline is null", flow);
            return null;
        }

        // Done before OutputOnStart is returned, so the units that follow in this run can read the
        // curve states.
        SetCurveStates(flow, state, timeline);
        RegisterEvents(flow, state, timeline);
        return OutputOnStart;
    }

    private void SetCurveStates(ScriptFlow flow, TimelineState state, Timeline timeline)
    {
        var groups = timeline.GetPropertyGroupList();
        // With 3 groups and 2 ports the indices no longer pair up, so no state is set at all.
        // Start still goes on to the events and OutputOnStart.
        if (groups.Count != OutputCurveStateList.Count)
        {
            UnitRuns.LogError(
                this,
                "Start",
                $"Timeline property count not match, timeline: {groups.Count}, port: {OutputCurveStateList.Count}",
                flow
            );
            return;
        }
        for (var i = 0; i < groups.Count; i++)
        {
            object? curveState = timeline.GetCurveType(groups[i]) switch
            {
                { } t when t == typeof(float) => new CurveState<float>(state, groups[i]),
                { } t when t == typeof(Vector3) => new CurveState<Vector3>(state, groups[i]),
                { } t when t == typeof(Colour) => new CurveState<Colour>(state, groups[i]),
                _ => null,
            };
            // A group of another curve type leaves its port unset but keeps its index.
            if (curveState != null)
                flow.SetValue(OutputCurveStateList[i], curveState);
        }
    }

    /// <summary>
    /// Runs after loading, because the timeline's events are known only then. A differing count
    /// registers none of them.
    /// </summary>
    private void RegisterEvents(ScriptFlow flow, TimelineState state, Timeline timeline)
    {
        if (timeline.m_Events.Count != EventPortList.Count)
        {
            UnitRuns.LogError(
                this,
                "Start",
                $"Timeline event count not match, event: {timeline.m_Events.Count}, port: {EventPortList.Count}",
                flow
            );
            return;
        }
        var reference = flow.stack;
        var listeners = state.EventListenerList;
        // The second bound guards against a listener list shorter than the event list.
        for (var i = 0; i < timeline.m_Events.Count && i < listeners.Count; i++)
        {
            // The lambda needs its own copy: a for loop shares one variable, so with 3 events all
            // listeners would otherwise see index 3.
            var index = i;
            // Fills an empty slot on demand and keeps a listener that is already there.
            var listener = listeners[i] ??= EventListener.New();
            listener.Register(_ => OnEvent(reference, timeline, index));
        }
    }

    private ControlOutputPort? Stop(ScriptFlow flow)
    {
        Shutdown(flow.stack.GetElementData<Data>(this)!);
        return null;
    }

    private ControlOutputPort? Pause(ScriptFlow flow)
    {
        Held(flow, "Pause")?.Pause();
        return null;
    }

    private ControlOutputPort? Resume(ScriptFlow flow)
    {
        Held(flow, "Resume")?.Resume();
        return null;
    }

    private ControlOutputPort? SwitchPlayMode(ScriptFlow flow)
    {
        // Uses the same play mode input as Start, read only when a timeline is held.
        if (Held(flow, "SwitchPlayMode") is { } state)
            state.SwitchPlayMode(flow.GetValue<TimelineState.EPlayMode>(InputPlayMode));
        return null;
    }

    /// <summary>
    /// Gives the held state, or logs under the caller's name and gives null, which the callers
    /// skip. That is also the outcome after the timeline has ended, since OnEnd forgets it.
    /// </summary>
    private TimelineState? Held(ScriptFlow flow, string method)
    {
        if (flow.stack.GetElementData<Data>(this)?.TimelineState is { } state)
            return state;
        UnitRuns.LogError(this, method, "Timeline not start yet", flow);
        return null;
    }

    /// <summary>Stops, releases and forgets the held instance.</summary>
    private static void Shutdown(Data data)
    {
        // Makes repeated calls harmless: the field is cleared at the end, so a second call returns
        // here.
        if (data.TimelineState is not { } state)
            return;
        state.Stop();
        state.m_TimeCorrect = state.m_TimeEvent = 0;
        state.Release();
        qkGlobalDatabase.TimelineManager.RemoveTimeline(state);
        data.TimelineState = null;
    }

    private void Report(GraphRef reference, Action<ScriptFlow> report)
    {
        var locals = IsRecordData ? reference.GetElementData<Data>(this)?.Locals : null;
        UnitRuns.Run(reference, report, locals);
    }

    private void OnPlayOnce(GraphRef reference) => Report(reference, flow => flow.Invoke(OutputOnPlayOnce));

    /// <summary>The instance ends and leaves the manager by itself right after this.</summary>
    private void OnEnd(GraphRef reference, TimelineState state)
    {
        if (!IsMachineActive(reference))
            return;
        // Start may already have put a newer state in the field; only the one that ended may be
        // forgotten.
        if (reference.GetElementData<Data>(this) is { } data && data.TimelineState == state)
            data.TimelineState = null;
        // Reported after the field is cleared, so a graph that starts the timeline again from
        // OutputOnEnd keeps its new instance and does not shut down the ended one.
        Report(reference, flow => flow.Invoke(OutputOnEnd));
    }

    private void OnEvent(GraphRef reference, Timeline timeline, int index)
    {
        var port = EventPortList[index];
        var fired = timeline.m_Events[index];
        Report(reference, flow =>
        {
            // The parameters are set before the invoke, because the units behind the port read
            // them during it.
            flow.SetValue(port.OutputParamFloat, fired.m_FloatParameter);
            flow.SetValue(port.OutputParamInt, fired.m_IntParameter);
            flow.SetValue(port.OutputParamString, fired.m_StringParameter);
            flow.Invoke(port.OutputOnEvent);
        });
    }

    private void OnUpdate(EventParam param)
    {
        if (UpdateRegistration.ActiveReference(param) is not { } reference)
            return;
        if (reference.GetElementData<Data>(this) is not { TimelineState: { } state } data)
            return;
        Global.AddProfile("TimelineUnit Update");
        try
        {
            // The locals matter only while playing, as UpdateValues sets nothing otherwise. The
            // run is made even so, which lets it log a missing timeline.
            var locals = state.IsPlaying && IsRecordData ? data.Locals : null;
            UnitRuns.Run(reference, flow => UpdateValues(flow, state), locals);
        }
        finally
        {
            Global.EndProfile();
        }
    }

    private void UpdateValues(ScriptFlow flow, TimelineState state)
    {
        if (state.Timeline is not { } timeline)
        {
            UnitRuns.LogError(this, "Update", "Timeline is null, stop update", flow);
            return;
        }
        if (!state.IsPlaying)
            return;
        var groups = timeline.GetPropertyGroupList();
        if (groups.Count != OutputCurveValueList.Count)
        {
            UnitRuns.LogError(
                this,
                "Update",
                "Timeline property count not match, stop update, "
                    + $"timeline: {groups.Count}, port: {OutputCurveValueList.Count}",
                flow
            );
            return;
        }
        // One time for all groups, so the values of a frame belong to the same moment.
        var time = state.GetTimelineTime(state.TimeTotal);
        for (var i = 0; i < groups.Count; i++)
        {
            var type = timeline.GetCurveType(groups[i]);
            object? value =
                type == typeof(float) ? state.EvaluateSingle(groups[i], time)
                : type == typeof(Vector3) ? state.EvaluateVector3(groups[i], time)
                : type == typeof(Colour) ? state.EvaluateColor(groups[i], time)
                : null;
            // Unlike the curve states, an unsupported type is written too, as null.
            flow.SetValue(OutputCurveValueList[i], value);
        }
        // Invoked once, after all values are set. The port exists because updates are registered
        // under the same flag that defines it.
        flow.Invoke(OutputUpdate!);
    }

    /// <summary>The ports of one timeline event.</summary>
    public sealed class EventPort
    {
        public ControlOutputPort OutputOnEvent = null!;
        public ValueOutputPort OutputParamFloat = null!;
        public ValueOutputPort OutputParamInt = null!;
        public ValueOutputPort OutputParamString = null!;
    }

    /// <summary>The instance that one running graph plays.</summary>
    public sealed class Data
    {
        /// <summary>
        /// Null before the first start, after Stop and after the end.
        /// </summary>
        public TimelineState? TimelineState;
        /// <summary>
        /// Stays after the timeline ends, so the end report can still use it; the next recording
        /// start replaces it.
        /// </summary>
        public Dictionary<UnitPort, object?>? Locals;

        public UpdateRegistration Registration { get; } = new();

        public EventInfo? EventInfoUpdate => Registration.EventInfoUpdate;

        public bool IsListening => Registration.IsListening;
    }
}
