/*
 * Provides level task events for graphs. LevelPriseEvent and SeasonObjectEvent only supply a hook
 * name, and ports or settings, to ScriptEventUnit, which they rely on for listening.
 * OnVariableChangeEvent does its own: Register resolves the target object and variable name, hooks
 * the matching declarations and keeps both in Data, and OnChanged runs the trigger with the new
 * value. Unregister depends on that stored target and name, so it must run before Register
 * replaces them.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>The kinds of variable a variable unit names.</summary>
public enum VariableKind
{
    /// <summary>
    /// The numbers are written to serialized graphs by OnVariableChangeEvent, so existing ones must
    /// not be changed or reused.
    /// </summary>
    Flow = 0,
    Graph = 1,
    Object = 2,
    Scene = 3,
    Application = 4,
    Saved = 5,
    AutoSceneObject = 6,
    AutoSubFlow = 7,
    AutoCommonData = 8,
    AutoSubVariable = 9,
}

/// <summary>Fires with the prize's type when the level hands out a prize.</summary>
[UnitName("Vannic.Extend.LevelPriseEvent")]
public sealed class LevelPriseEvent : ScriptEventUnit<int>
{
    private ValueOutputPort _outputType = null!;

    protected override string HookName => "LevelPriseEvent";

    protected override void DefinePorts()
    {
        // The base defines its own ports first; this unit only adds the one that carries the
        // prize's type.
        base.DefinePorts();
        _outputType = ValueOutput<int>("OutputType");
    }

    protected override void AssignArguments(ScriptFlow flow, int args) => flow.SetValue(_outputType, args);
}

/// <summary>Fires on the level's season-object task event, or on the machine's start when debugging.</summary>
[UnitName("Vannic.Extend.SeasonObjectEvent")]
public sealed class SeasonObjectEvent : ScriptEventUnit<int>
{
    public bool m_IsDebug;

    public bool IsDebug
    {
        get => m_IsDebug;
        set => m_IsDebug = value;
    }

    /// <summary>
    /// Worked out from the flag on each read, so it follows m_IsDebug as deserialized or set, not
    /// its value at construction.
    /// </summary>
    protected override string HookName => m_IsDebug ? GraphMachine.StartEvent : "SeasonObject";

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(m_IsDebug);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        m_IsDebug = reader.ReadBoolean();
    }
}

/// <summary>Fires with the new value each time a named graph or object variable is set.</summary>
[UnitName("Vannic.Extend.OnVariableChangeEvent")]
public sealed class OnVariableChangeEvent : ScriptUnit, IGraphElementWithData, IGraphEventListener
{
    /// <summary>
    /// Only Graph and Object can be watched. For the other kinds DefinePorts makes no object port,
    /// and Register then returns without hooking anything.
    /// </summary>
    public VariableKind kind = VariableKind.Graph;

    public Type? type;

    private ControlOutputPort _trigger = null!;
    private ValueOutputPort _value = null!;
    private ValueInputPort _name = null!;
    private ValueInputPort? _object;

    public object CreateData() => new Data();

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write((int)kind);
        // A null type is written as object, so it comes back from a round trip as typeof(object)
        // and not as null.
        writer.Write(FlowTypes.NameOf(type ?? typeof(object)));
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        kind = (VariableKind)reader.ReadInt32();
        var typeName = reader.ReadString();
        // The name has already been read at this point, so an unknown type leaves the stream in
        // the right place; the error is logged and the field keeps its earlier value.
        if (FlowTypes.TryResolve(typeName, out var resolved))
            type = resolved;
        else
            Debug.LogError("Deserialize Fail type : " + typeName);
    }

    public void StartListening(GraphRef stack)
    {
        var data = stack.GetElementData<Data>(this)!;
        if (data.isListening)
            return;
        Register(data, null, stack);
        data.isListening = true;
    }

    public void StopListening(GraphRef stack)
    {
        if (!stack.TryGetElementData<Data>(this, out var data) || !data!.isListening)
            return;
        Unregister(data, stack);
        data.isListening = false;
    }

    public bool IsListening(GraphRef pointer) =>
        pointer.TryGetElementData<Data>(this, out var data) && data!.isListening;

    protected override void DefinePorts()
    {
        IsControlRoot = true;
        ControlInput("refresh", flow =>
        {
            var data = flow.stack.GetElementData<Data>(this)!;
            // The order matters: Register overwrites the target and name by which Unregister finds
            // the old registration.
            Unregister(data, flow.stack);
            Register(data, flow, flow.stack);
            return null;
        });
        _trigger = ControlOutput("trigger");
        _value = ValueOutput(typeof(object), "value");
        _name = ValueInput("name", "");
        _object = kind is VariableKind.Graph or VariableKind.Object
            ? ValueInputNullMeansSelf<SceneNode>("object")
            : null;
    }

    /// <summary>
    /// For Graph, the variables of the graph running on the target's own machine come first; if the
    /// target has no such machine, or it has no graph or reference, those of the listening graph
    /// are used. For Object they come from the target's GraphVariables, and null means there is
    /// nothing to watch.
    /// </summary>
    private VariableDeclarations? DeclarationsOf(SceneNode target, GraphRef reference) =>
        kind switch
        {
            VariableKind.Object => target.Get<GraphVariables>()?.declarations,
            VariableKind.Graph => target.Get<LevelGraphMachine>() is { HasGraph: true, Reference: { } running }
                ? running.Variables
                : reference.Variables,
            _ => null,
        };

    private void Register(Data data, ScriptFlow? flow, GraphRef reference)
    {
        // Cleared first, so that an early return leaves no old target behind for Unregister to act
        // on.
        data.target = null;
        if (_object == null)
            return;
        // With a flow, as on refresh, the inputs are evaluated in it; at the start of listening
        // there is none, so they are fetched through the reference.
        data.target = (flow != null ? flow.GetValue(_object) : ScriptFlow.FetchValue(_object, reference)) as SceneNode;
        data.name = flow != null ? flow.GetValue<string>(_name) : ScriptFlow.FetchValue<string>(_name, reference);
        if (data.target == null || DeclarationsOf(data.target, reference) is not { } declarations)
            return;
        data.VariableChangeEventInfo = declarations
            .RegisterOnVariableChange(data.name ?? "", OnChanged)
            .SetObjs(reference);
    }

    private void Unregister(Data data, GraphRef reference)
    {
        if (data.target == null || DeclarationsOf(data.target, reference) is not { } declarations)
            return;
        // The name needs the same fallback to an empty string as in Register, so that the handle
        // is looked for under the key it was registered with.
        if (data.VariableChangeEventInfo != null)
            declarations.UnregisterOnVariableChange(data.name ?? "", data.VariableChangeEventInfo);
        data.VariableChangeEventInfo = null;
    }

    private void OnChanged(EventParam param, object? value)
    {
        if (UnitRuns.BoundReference(param) is not { } reference)
            return;
        using var flow = ScriptFlow.New(reference);
        flow.SetValue(_value, value);
        flow.Invoke(_trigger);
    }

    public sealed class Data
    {
        public bool isListening;
        /// <summary>
        /// The target and name as they were when registering. The inputs may give other values by
        /// the time the unit stops, so they are not read again to unregister.
        /// </summary>
        public SceneNode? target;
        public string? name;
        public EventInfo<object?>? VariableChangeEventInfo;
    }
}
