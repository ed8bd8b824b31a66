using System.Globalization;

namespace Hollowbrink.Host.FlowGraph;

/// <summary>Fires when a <see cref="TriggerCustomEvent"/> raises its "name" on this machine, with its arguments.</summary>
[UnitName("Vannic.CustomEvent")]
public sealed class CustomEvent : ScriptUnit, IGraphEventListener, IGraphElementWithData
{
    public const string HookName = "Custom";

    public int argumentCount;

    private ValueInputPort _name = null!;
    private ControlOutputPort _trigger = null!;
    private readonly List<ValueOutputPort> _arguments = [];

    public object CreateData() => new Data();

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(argumentCount);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        argumentCount = reader.ReadInt32();
    }

    public void StartListening(GraphRef stack)
    {
        var data = stack.GetElementData<Data>(this)!;
        if (data.IsListening || stack.Machine == null)
            return;
        data.Handler = argument => Raised(stack, argument as (string Name, object?[] Arguments)?);
        stack.Machine.Hooks.Add(HookName, data.Handler);
        data.IsListening = true;
    }

    public void StopListening(GraphRef stack)
    {
        if (!stack.TryGetElementData<Data>(this, out var data) || !data!.IsListening)
            return;
        if (data.Handler != null)
            stack.Machine?.Hooks.Remove(HookName, data.Handler);
        data.IsListening = false;
    }

    public bool IsListening(GraphRef pointer) =>
        pointer.TryGetElementData<Data>(this, out var data) && data!.IsListening;

    protected override void DefinePorts()
    {
        IsControlRoot = true;
        _trigger = ControlOutput("trigger");
        _name = ValueInput("name", "");
        _arguments.Clear();
        for (var i = 0; i < Math.Clamp(argumentCount, 0, StockLimits.MaxPorts); i++)
            _arguments.Add(ValueOutput(typeof(object), "argument_" + i.ToString(CultureInfo.InvariantCulture)));
    }

    private void Raised(GraphRef stack, (string Name, object?[] Arguments)? raised)
    {
        if (raised is not { } custom)
            return;
        using var flow = ScriptFlow.New(stack);
        if (flow.GetValue<string>(_name) != custom.Name)
            return;
        for (var i = 0; i < _arguments.Count && i < custom.Arguments.Length; i++)
            flow.SetValue(_arguments[i], custom.Arguments[i]);
        flow.Invoke(_trigger);
    }

    private sealed class Data
    {
        public bool IsListening;
        public Action<object?>? Handler;
    }
}

/// <summary>Raises a custom event of "name" on the machine of "target", with its arguments.</summary>
[UnitName("Vannic.TriggerCustomEvent")]
public sealed class TriggerCustomEvent : ScriptUnit
{
    public int argumentCount;

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(argumentCount);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        argumentCount = reader.ReadInt32();
    }

    protected override void DefinePorts()
    {
        ControlOutputPort exit = null!;
        ValueInputPort target = null!,
            name = null!;
        var arguments = new List<ValueInputPort>();
        var enter = ControlInput("enter", flow =>
        {
            var values = new object?[arguments.Count];
            for (var i = 0; i < values.Length; i++)
                values[i] = flow.GetValue(arguments[i]);
            var raised = (flow.GetValue<string>(name), values);
            (flow.GetValue(target) as SceneNode)?.Get<GraphMachine>()?.TriggerEvent(CustomEvent.HookName, raised);
            return exit;
        });
        exit = ControlOutput("exit");
        name = ValueInput("name", "");
        target = ValueInputNullMeansSelf<SceneNode>("target");
        for (var i = 0; i < Math.Clamp(argumentCount, 0, StockLimits.MaxPorts); i++)
            arguments.Add(ValueInput(typeof(object), "argument_" + i.ToString(CultureInfo.InvariantCulture), null));
        Succession(enter, exit);
    }
}
