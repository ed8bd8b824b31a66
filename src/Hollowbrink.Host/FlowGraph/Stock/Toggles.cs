/*
 * Two on/off units, one routing control and the other choosing a value. Each keeps its state in a
 * one-element bool array made by CreateData from startOn, so a change made through the control
 * inputs belongs to the running instance and leaves the stored startOn alone. The local State
 * fetches that array from the flow's stack at every use, and Turn rewrites its element.
 */
namespace Hollowbrink.Host.FlowGraph;

/// <summary>A switch that lets control through while on; "turnOn", "turnOff" and "toggle" change it for the instance.</summary>
[UnitName("Vannic.ToggleFlow")]
public sealed class ToggleFlow : ScriptUnit, IGraphElementWithData
{
    public bool startOn = true;

    /// <summary>
    /// Gives the instance's first state only; changing startOn later does not alter an array
    /// already made.
    /// </summary>
    public object CreateData() => new[] { startOn };

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(startOn);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        startOn = reader.ReadBoolean();
    }

    protected override void DefinePorts()
    {
        // Declared first because the "unlock" closure captures them; they are filled in below,
        // before any flow runs it.
        ControlOutputPort on = null!,
            off = null!;
        bool[] State(ScriptFlow flow) => flow.stack.GetElementData<bool[]>(this)!;
        // Reads the state without changing it, and picks "exitOn" or "exitOff" accordingly.
        ControlInput("unlock", flow => State(flow)[0] ? on : off);
        // Applies the change to the current state and returns null, so control ends at these
        // inputs rather than leaving by an exit.
        ControlOutputPort? Turn(ScriptFlow flow, Func<bool, bool> change)
        {
            State(flow)[0] = change(State(flow)[0]);
            return null;
        }
        ControlInput("turnOn", flow => Turn(flow, _ => true));
        ControlInput("turnOff", flow => Turn(flow, _ => false));
        ControlInput("toggle", flow => Turn(flow, isOn => !isOn));
        on = ControlOutput("exitOn");
        off = ControlOutput("exitOff");
        ValueOutput("isOn", flow => State(flow)[0]);
    }
}

/// <summary>"onValue" or "offValue" as the toggle stands; the toggle is kept for the instance.</summary>
[UnitName("Vannic.ToggleValue")]
public sealed class ToggleValue : ScriptUnit, IGraphElementWithData
{
    public bool startOn = true;

    /// <summary>
    /// An array rather than a plain bool, so that Turn can change the state in place.
    /// </summary>
    public object CreateData() => new[] { startOn };

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(startOn);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        startOn = reader.ReadBoolean();
    }

    protected override void DefinePorts()
    {
        bool[] State(ScriptFlow flow) => flow.stack.GetElementData<bool[]>(this)!;
        // Control stops here; the new state shows only when "value" or "isOn" is next read.
        ControlOutputPort? Turn(ScriptFlow flow, Func<bool, bool> change)
        {
            State(flow)[0] = change(State(flow)[0]);
            return null;
        }
        ControlInput("turnOn", flow => Turn(flow, _ => true));
        ControlInput("turnOff", flow => Turn(flow, _ => false));
        ControlInput("toggle", flow => Turn(flow, isOn => !isOn));
        var onValue = ValueInput(typeof(object), "onValue", null);
        var offValue = ValueInput(typeof(object), "offValue", null);
        // The state is looked up at each read, and only the input it selects is evaluated.
        ValueOutput(typeof(object), "value", flow => flow.GetValue(State(flow)[0] ? onValue : offValue));
        ValueOutput("isOn", flow => State(flow)[0]);
    }
}
