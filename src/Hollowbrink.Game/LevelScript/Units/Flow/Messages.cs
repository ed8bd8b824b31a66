/*
 * Turns values into text in a script graph: the log units make one message from any value, and
 * Append joins several inputs. DebugUnit does the whole job of reading and converting, then hands
 * the text to DebugFunc, which the three log units override only to call the base. Append builds
 * its inputs from a stored count and, on Enter, sets the joined text before control leaves.
 * Numbers are formatted with the invariant culture, so the text does not change with the player's
 * locale.
 */
using System.Globalization;
using System.Text;
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>Takes a message and goes on. The log units write nothing: their messages are for the graph editor.</summary>
[UnitName("Vannic.Extend.DebugUnit")]
public class DebugUnit : ScriptUnit
{
    private ValueInputPort _message = null!;

    /// <summary>
    /// Called on each entry with the finished text, before control goes on to "exit"; a subclass
    /// overrides it to do something with the message.
    /// </summary>
    public virtual void DebugFunc(string message, ScriptFlow flow) { }

    protected override void DefinePorts()
    {
        _message = ValueInput(typeof(object), "Message", "");
        ControlOutputPort exit = null!;
        var enter = ControlInput("enter", flow =>
        {
            // The input is read and converted on every entry, although DebugFunc does nothing with
            // the result. A null value names the port's source, or gives "[]Value is Null" when
            // nothing is connected.
            var value = flow.GetValue(_message);
            var text = value is null
                ? string.Format(CultureInfo.InvariantCulture, "[{0}]Value is Null", _message.Connection?.Source)
                : Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
            DebugFunc(text, flow);
            return exit;
        });
        exit = ControlOutput("exit");
        Requirement(_message, enter);
        Succession(enter, exit);
    }
}

[UnitName("Vannic.Extend.LogMessage")]
public sealed class LogMessage : DebugUnit
{
    public override void DebugFunc(string message, ScriptFlow flow) => base.DebugFunc(message, flow);
}

[UnitName("Vannic.Extend.LogWarring")]
public sealed class LogWarring : DebugUnit
{
    public override void DebugFunc(string message, ScriptFlow flow) => base.DebugFunc(message, flow);
}

[UnitName("Vannic.Extend.LogError")]
public sealed class LogError : DebugUnit
{
    public override void DebugFunc(string message, ScriptFlow flow) => base.DebugFunc(message, flow);
}

/// <summary>Joins its texts, whole numbers and numbers into one text; anything else is passed over.</summary>
[UnitName("Vannic.Extend.Append")]
public sealed class Append : ScriptUnit
{
    /// <summary>
    /// Number of inputs, written after the common body and read back in that order. A new count
    /// takes effect only when the ports are defined again.
    /// </summary>
    public int Options;

    /// <summary>
    /// One buffer serves every entry of this unit, so Enter must clear it first or the last text
    /// would lead the next. The 48 is only a starting capacity.
    /// </summary>
    private readonly StringBuilder _builder = new(48);
    private ControlOutputPort _exit = null!;
    private ValueOutputPort _returnValue = null!;

    public List<(int Index, ValueInputPort Input)> Inputs { get; } = [];

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(Options);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        Options = reader.ReadPortCount();
    }

    /// <summary>An append with no inputs has no ports at all; a negative count keeps the fixed ones.</summary>
    protected override bool CanDefine => Options != 0;

    protected override void DefinePorts()
    {
        var enter = ControlInput("Enter", Enter);
        Inputs.Clear();
        for (var i = 0; i < Options; i++)
        {
            var key = "%Input String" + i.ToString(CultureInfo.InvariantCulture);
            // A key that already exists is neither defined nor listed again, so Enter does not
            // append the same input twice.
            if (FindValueInput(key) == null)
                Inputs.Add((i, ValueInput(typeof(object), key, "")));
        }
        _exit = ControlOutput("Exit");
        _returnValue = ValueOutput<string>("ReturnValue");
        Succession(enter, _exit);
    }

    /// <summary>
    /// Appends in input order, judging each value by its runtime type. The inputs "a", 2, null and
    /// 1.5f give "a21.5"; a long, double or bool adds nothing, because no case converts it.
    /// </summary>
    private ControlOutputPort Enter(ScriptFlow flow)
    {
        _builder.Clear();
        foreach (var (_, input) in Inputs)
        {
            switch (flow.GetValue(input))
            {
                case string text:
                    _builder.Append(text);
                    break;
                case int whole:
                    _builder.Append(whole.ToString(CultureInfo.InvariantCulture));
                    break;
                case float number:
                    _builder.Append(number.ToString(CultureInfo.InvariantCulture));
                    break;
            }
        }
        flow.SetValue(_returnValue, _builder.ToString());
        return _exit;
    }
}
