/*
 * Units that supply values: a stored constant, the node of the running graph, and a value
 * remembered within a flow. Literal and Self answer from an output closure, while Cache has no
 * such closure and fills its output through the flow when control enters.
 */
namespace Hollowbrink.Host.FlowGraph;

/// <summary>A stored value of a stored type.</summary>
[UnitName("Vannic.Literal")]
public sealed class Literal : ScriptUnit
{
    public Type? type;

    public object? value;

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        // Falls back from the set type to the value's own type and then to object, so a type name
        // is always written ahead of the value.
        writer.Write(FlowTypes.NameOf(type ?? value?.GetType() ?? typeof(object)));
        BinaryManager.Instance.SerializeObject(writer, value, (List<HostObject?>?)null);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        var typeName = reader.ReadString();
        // An unknown name leaves type as it was, and the value is still read below so that the
        // reader moves past it.
        if (FlowTypes.TryResolve(typeName, out var resolved))
            type = resolved;
        else
            HostLog.Error("Deserialize Fail type : " + typeName);
        BinaryManager.Instance.DeserializeObject(reader, ref value, (List<HostObject?>?)null);
    }

    protected override void DefinePorts() => ValueOutput(type ?? typeof(object), "output", _ => value);
}

/// <summary>The node that owns the running graph.</summary>
[UnitName("Vannic.Self")]
public sealed class Self : ScriptUnit
{
    protected override void DefinePorts() => ValueOutput<SceneNode?>("self", flow => flow.Self);
}

/// <summary>Reads "input" once as control passes, and hands that value out for the rest of the run.</summary>
[UnitName("Vannic.Cache")]
public sealed class Cache : ScriptUnit
{
    protected override void DefinePorts()
    {
        var input = ValueInput(typeof(object), "input");
        ValueOutputPort output = null!;
        ControlOutputPort exit = null!;
        var enter = ControlInput("enter", flow =>
        {
            // The input is read once per entry and kept in this flow under the output port;
            // entering again replaces the value.
            flow.SetValue(output, flow.GetValue(input));
            return exit;
        });
        exit = ControlOutput("exit");
        output = ValueOutput(typeof(object), "output");
        Succession(enter, exit);
    }
}
