/*
 * Provides units for level random events, notices to a room, prizes and season items.
 * RandomEventStartUnit has no control input: it registers with the game-wide trigger listener,
 * keeps the registration in its Data, and starts a run from Trigger when called back. The other
 * units are entered through a control input, read their values from the flow and return the port
 * to go on by. Bad input is mostly logged and answered with null, which gives the run no port to
 * follow.
 */
using System.Globalization;
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>Starts a run whenever a level random event triggers, in any room.</summary>
[UnitName("Vannic.Extend.RandomEventStartUnit")]
public sealed class RandomEventStartUnit : ScriptUnit, IGraphElementWithData, IGraphEventListener
{
    public ControlOutputPort Trigger { get; private set; } = null!;

    /// <summary>
    /// The registration lives in this data and not in the unit, so graph instances that share the
    /// unit each keep their own.
    /// </summary>
    public object CreateData() => new Data();

    public void StartListening(GraphRef stack)
    {
        var data = stack.GetElementData<Data>(this);
        // A set flag returns early, so starting twice does not register twice and one event does
        // not start two runs.
        if (data == null || data.m_IsListening)
            return;
        // SetObjs ties this graph reference to the registration; OnEventTrigger gets it back from
        // the EventParam and so knows which instance to run.
        data.m_EventTriggerEventInfo = qkGlobalDatabase
            .LevelRandomEventManager.TriggerListener.Register(OnEventTrigger)
            .SetObjs(stack);
        data.m_IsListening = true;
    }

    /// <summary>The listener belongs to the whole game, so the registration must go with the level.</summary>
    public void StopListening(GraphRef stack)
    {
        // Stopping without data or without an active registration does nothing, so a second stop
        // does not deregister again.
        if (!stack.TryGetElementData<Data>(this, out var data) || !data!.m_IsListening)
            return;
        if (data.m_EventTriggerEventInfo != null)
            qkGlobalDatabase.LevelRandomEventManager.TriggerListener.Deregister(data.m_EventTriggerEventInfo);
        // Both fields are cleared so that a later StartListening can register anew.
        data.m_EventTriggerEventInfo = null;
        data.m_IsListening = false;
    }

    public bool IsListening(GraphRef pointer) =>
        pointer.TryGetElementData<Data>(this, out var data) && data!.m_IsListening;

    public void OnEventTrigger(EventParam param, RandomEventObjectInfo info)
    {
        // A parameter that yields no graph reference starts nothing. The event info is not passed
        // on, so the graph learns only that an event was triggered.
        if (UnitRuns.BoundReference(param) is { } reference)
            UnitRuns.Invoke(reference, Trigger);
    }

    protected override void DefinePorts()
    {
        // No control port leads into this unit, so it is marked as a root; its runs begin in
        // OnEventTrigger.
        IsControlRoot = true;
        Trigger = ControlOutput("Trigger");
    }

    /// <summary>The registration of one running instance.</summary>
    public sealed class Data
    {
        public EventInfo<RandomEventObjectInfo>? m_EventTriggerEventInfo;
        public bool m_IsListening;
    }
}

/// <summary>Triggers the room's random event at a chosen place in its list, to try a level out.</summary>
[UnitName("Vannic.Extend.RandomEventTestUnit")]
public sealed class RandomEventTestUnit : ScriptUnit
{
    /// <summary>
    /// Zero-based place in the room's EventInfoList, saved with the graph. It alone chooses the
    /// event; the "EventName" value is used only in the error text.
    /// </summary>
    public int index;

    public ValueInputPort EventName { get; private set; } = null!;
    public ControlInputPort Enter { get; private set; } = null!;
    public ControlOutputPort Exit { get; private set; } = null!;

    /// <summary>The names offered for "EventName"; none are known outside the editor.</summary>
    public IEnumerable<string> Enums => GetEnumerable();

    public static IEnumerable<string> GetEnumerable() => [];

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(index);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        index = reader.ReadInt32();
    }

    public ControlOutputPort? OnEnter(ScriptFlow flow)
    {
        var name = flow.GetValue<string?>(EventName);
        // A flow without a level machine leaves room null, which the check below treats like a
        // room without random events.
        var room = flow.LevelMachine() is { } machine
            ? qkGlobalDatabase.GameRoomManager.FindLevel(machine.RoomID)
            : null;
        // The index is saved with the graph and may not fit the room's list: with three events, 0
        // to 2 pass and 3 is logged as not found.
        if (room?.m_RandomEventObjectManager is { } events && index >= 0 && index < events.EventInfoList.Count)
        {
            // The switch has to come first, because TriggerEvent is not told which event is meant.
            events.SwitchEvent(events.EventInfoList[index]);
            events.TriggerEvent(isFromNet: false);
            return Exit;
        }
        Debug.LogError(
            string.Format(CultureInfo.InvariantCulture, "当前关卡没有找到该事件,index:{0},name:{1}", index, name)
        );
        return null;
    }

    protected override void DefinePorts()
    {
        EventName = ValueInput("EventName", "");
        Enter = ControlInput("Enter", OnEnter);
        Exit = ControlOutput("Exit");
    }
}

/// <summary>Passes a numbered notice, with up to ten numbers, to the room's screens.</summary>
[UnitName("Vannic.Extend.LevelNotifyProgramUnit")]
public sealed class LevelNotifyProgramUnit : ScriptUnit
{
    public const int MaxParams = 10;

    public int m_ParamCount;

    public int ParamCount
    {
        get => m_ParamCount;
        // Clamps to 0 through MaxParams, so 12 becomes 10 and -3 becomes 0. The ports follow only
        // when DefinePorts runs again.
        set => m_ParamCount = Math.Clamp(value, 0, MaxParams);
    }

    public ControlInputPort Input { get; private set; } = null!;
    public ControlOutputPort Output { get; private set; } = null!;
    public ValueInputPort Event { get; private set; } = null!;
    public ValueInputPort MainActor { get; private set; } = null!;
    public ValueInputPort[] Params { get; private set; } = [];

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(m_ParamCount);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        // Takes the place of the ReadInt32 that would mirror the write; the text "number" is
        // passed along with the read.
        m_ParamCount = reader.ReadPortCount("number");
    }

    public ControlOutputPort? Execute(ScriptFlow flow)
    {
        var room = flow.LevelMachine() is { } machine
            ? qkGlobalDatabase.GameRoomManager.FindLevel(machine.RoomID)
            : null;
        var kind = flow.GetValue<LevelNotifyProgramType>(Event);
        var actor = flow.GetValue<SceneObject?>(MainActor);
        var numbers = new List<float>(Params.Length);
        // Port order is list order, so the value of "Param_0" is the first number the room
        // receives.
        foreach (var input in Params)
            numbers.Add(flow.GetValue<float>(input));

        // Without a room nobody is there to tell.
        room?.LevelNotifyProgram(kind, numbers, actor);
        // Taken even when no room was found, so a missing room does not stop the graph.
        return Output;
    }

    protected override void DefinePorts()
    {
        Input = ControlInput("Input", Execute);
        Output = ControlOutput("Output");
        Event = ValueInput("Event", LevelNotifyProgramType.LevelLastTimeNotifyToUI);
        MainActor = ValueInput(typeof(SceneObject), "MainActor", null);
        // A negative length would throw, so it is raised to 0. With m_ParamCount 3 the ports are
        // "Param_0" to "Param_2"; with 0 the room gets an empty list.
        Params = new ValueInputPort[Math.Max(m_ParamCount, 0)];
        for (var i = 0; i < Params.Length; i++)
            Params[i] = ValueInput(string.Format(CultureInfo.InvariantCulture, "Param_{0}", i), 0f);
        Succession(Input, Output);
    }
}

/// <summary>Gives a level prize to an actor, or to every actor of the main character's room.</summary>
[UnitName("Vannic.Extend.SelectPriseUnit")]
public sealed class SelectPriseUnit : ScriptUnit
{
    public ControlInputPort InputEnter { get; private set; } = null!;
    public ValueInputPort InputId { get; private set; } = null!;
    public ValueInputPort InputActor { get; private set; } = null!;
    public ControlOutputPort OutputExit { get; private set; } = null!;

    public ControlOutputPort? Enter(ScriptFlow flow)
    {
        var id = flow.GetValue<int>(InputId);
        // The id is checked before the receivers are chosen, so an unknown id is logged and nobody
        // gets a prize.
        if (DB_LevelPrise.Find(id) is not { } row)
        {
            UnitRuns.LogError(this, "Enter", $"Unable to find the id in table DB_LevelPrise, id: {id}", flow);
            return null;
        }
        List<Actor> receivers;
        // A given actor takes precedence. Only without one is the room looked up, and it is the
        // main character's current room, not one found through the flow.
        if (flow.GetValue<Actor?>(InputActor) is { } actor)
            receivers = [actor];
        else if (qkGlobalDatabase.GameActorManager.MainChar?.m_CurRoom is { } room)
            receivers = [.. room.m_JoinedActorList];
        else
        {
            UnitRuns.LogError(this, "Enter", $"Unable to find the room, id: {flow.LevelMachine()?.RoomID}", flow);
            return null;
        }
        // For a room, receivers is a copy of the joined actors, so a change to the room's list
        // during SelectPrise does not disturb this loop.
        foreach (var receiver in receivers)
            qkGlobalDatabase.PriseManager.SelectPrise(
                receiver,
                new Hollowbrink.Game.Level.Act.PriseInfo(row, receiver, 0, 0)
            );
        return OutputExit;
    }

    protected override void DefinePorts()
    {
        InputEnter = ControlInput("InputEnter", Enter);
        InputId = ValueInput("InputId", 0);
        InputActor = ValueInput<Actor>("InputActor");
        OutputExit = ControlOutput("OutputExit");
        Requirement(InputId, InputEnter);
        Succession(InputEnter, OutputExit);
    }
}

/// <summary>Checks its actor and goes on; season items have no effect in this game.</summary>
public abstract class SeasonItemUnit : ScriptUnit
{
    public ControlInputPort InputEnter { get; private set; } = null!;
    public ValueInputPort InputActor { get; private set; } = null!;
    public ValueInputPort InputTinklerId { get; private set; } = null!;
    public ControlOutputPort OutputExit { get; private set; } = null!;

    /// <summary>
    /// Names the entry method in the error line, so that a log shows which of the units failed.
    /// </summary>
    protected abstract string Method { get; }

    protected ControlOutputPort? Check(ScriptFlow flow)
    {
        if (flow.GetValue<SceneObject?>(InputActor) == null)
        {
            UnitRuns.LogError(this, Method, "The actor is null", flow);
            return null;
        }
        // The id is read and dropped, so whatever feeds the port is still evaluated although its
        // value changes nothing.
        _ = flow.GetValue<int>(InputTinklerId);
        return OutputExit;
    }

    protected override void DefinePorts()
    {
        // The port is bound to Check itself, so a graph run does not pass through the public
        // methods of the subclasses; those serve direct callers.
        InputEnter = ControlInput("InputEnter", Check);
        InputActor = ValueInput<SceneObject>("InputActor");
        InputTinklerId = ValueInput("InputTinklerId", 0);
        OutputExit = ControlOutput("OutputExit");
        Requirement(InputActor, InputEnter);
        Requirement(InputTinklerId, InputEnter);
        Succession(InputEnter, OutputExit);
    }
}

[UnitName("Vannic.Extend.StartAddSeasonItemUnit")]
public sealed class StartAddSeasonItemUnit : SeasonItemUnit
{
    /// <summary>
    /// Using nameof keeps the logged name in step with the method when it is renamed.
    /// </summary>
    protected override string Method => nameof(StartAddSeasonItem);

    public ControlOutputPort? StartAddSeasonItem(ScriptFlow flow) => Check(flow);
}

[UnitName("Vannic.Extend.StopAddSeasonItemUnit")]
public sealed class StopAddSeasonItemUnit : SeasonItemUnit
{
    protected override string Method => nameof(StopAddSeasonItem);

    /// <summary>
    /// Has the same effect as StartAddSeasonItem; the two differ only in the method name that Check
    /// logs for a null actor.
    /// </summary>
    public ControlOutputPort? StopAddSeasonItem(ScriptFlow flow) => Check(flow);
}
