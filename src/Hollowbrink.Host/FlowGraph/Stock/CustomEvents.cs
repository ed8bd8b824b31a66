/*
 * Carries named events from one graph to the units that listen on a machine. TriggerCustomEvent
 * packs a name and its argument values into one tuple and passes it to the target's GraphMachine
 * under the shared hook. CustomEvent takes that tuple, compares names in ShouldTrigger and copies
 * the values to its output ports in AssignArguments. Both units build their "argument_N" ports
 * from argumentCount, so the count has to be set before the ports are defined.
 */
using System.Globalization;

namespace Hollowbrink.Host.FlowGraph;

/// <summary>Fires when a <see cref="TriggerCustomEvent"/> raises its "name" on this machine, with its arguments.</summary>
[UnitName("Vannic.CustomEvent")]
public sealed class CustomEvent : ScriptEventUnit<(string Name, object?[] Arguments)?>
{
    /// <summary>The machine's event that carries every custom event, with its name and arguments.</summary>
    public const string Hook = "Custom";

    public int argumentCount;

    private ValueInputPort _name = null!;
    private readonly List<ValueOutputPort> _arguments = [];

    protected override string HookName => Hook;

    /// <summary>The common body and the argument count: this event stores no flag of its own.</summary>
    public override void BinarySerialize(BinaryWriter writer)
    {
        WriteCommonBody(writer);
        writer.Write(argumentCount);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        ReadCommonBody(reader);
        argumentCount = reader.ReadPortCount();
    }

    protected override void DefinePorts()
    {
        base.DefinePorts();
        _name = ValueInput("name", "");
        // The list outlives a definition, so without this a second one would leave the old ports
        // in front and shift each argument.
        _arguments.Clear();
        for (var i = 0; i < argumentCount; i++)
            _arguments.Add(ValueOutput(typeof(object), "argument_" + i.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// A null payload does not fire. The name is read through its port at each raise, so it need
    /// not be constant.
    /// </summary>
    protected override bool ShouldTrigger(ScriptFlow flow, (string Name, object?[] Arguments)? raised) =>
        raised is { } custom && flow.GetValue<string>(_name) == custom.Name;

    protected override void AssignArguments(ScriptFlow flow, (string Name, object?[] Arguments)? raised)
    {
        // Relies on ShouldTrigger having refused a null payload.
        var arguments = raised!.Value.Arguments;
        // Stops at the shorter side: with three ports and two raised values, "argument_2" is left
        // unset, and surplus values are dropped.
        for (var i = 0; i < _arguments.Count && i < arguments.Length; i++)
            flow.SetValue(_arguments[i], arguments[i]);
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
        argumentCount = reader.ReadPortCount();
    }

    protected override void DefinePorts()
    {
        ControlOutputPort exit = null!;
        ValueInputPort target = null!,
            name = null!;
        var arguments = new List<ValueInputPort>();
        // The lambda captures the variables rather than their values, so it may name ports that
        // are assigned further down.
        var enter = ControlInput("enter", flow =>
        {
            var values = new object?[arguments.Count];
            for (var i = 0; i < values.Length; i++)
                values[i] = flow.GetValue(arguments[i]);
            // Arguments and name are read before the target. If the target is no SceneNode or has
            // no GraphMachine, nothing is raised and control still leaves by "exit".
            var raised = (flow.GetValue<string>(name), values);
            (flow.GetValue(target) as SceneNode)?.Get<GraphMachine>()?.TriggerEvent(CustomEvent.Hook, raised);
            return exit;
        });
        exit = ControlOutput("exit");
        name = ValueInput("name", "");
        target = ValueInputNullMeansSelf<SceneNode>("target");
        for (var i = 0; i < argumentCount; i++)
            arguments.Add(ValueInput(typeof(object), "argument_" + i.ToString(CultureInfo.InvariantCulture), null));
        Succession(enter, exit);
    }
}
