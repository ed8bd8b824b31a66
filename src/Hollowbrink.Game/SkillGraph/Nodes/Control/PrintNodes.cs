/*
 * Steps that write port values to the debug output through AddDebug and finish in a single call.
 * With OpenLog_FlowPrint off they print nothing and don't read their ports. FlowPrintf handles
 * four kinds of value at once; the typed nodes share FlowTypedPrintf, which declares the ports and
 * builds the line, and supply only the types and the port key. FlowVector3Printf also replaces
 * Format.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>Prints a line for each input that is connected.</summary>
[FlowNode]
public sealed class FlowPrintf : FlowStep
{
    public FlowIntValue? m_IntValueInput;
    public FlowSingleValue? m_FloatValueInput;
    public FlowStringValue? m_StringValueInput;
    public FlowBooleanValue? m_BoolValueInput;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.Port("IntValue", ref m_IntValueInput);
        body.Port("FloatValue", ref m_FloatValueInput);
        body.Port("StringValue", ref m_StringValueInput);
        body.Port("BoolValue", ref m_BoolValueInput);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        Print(m_IntValueInput, root);
        Print(m_FloatValueInput, root);
        Print(m_StringValueInput, root);
        Print(m_BoolValueInput, root);
        return true;
    }

    private static void Print<T>(FlowPort<T>? port, FlowInfo root)
    {
        // The connection is tested as well as null, so a port that holds only its default value
        // prints nothing.
        if (qkGlobalDatabase.Instance.OpenLog_FlowPrint && port is { IsConnected: true })
            qkGlobalDatabase.AddDebug($"{port.GetValue(root)}");
    }
}

/// <summary>Prints one value behind a keyword.</summary>
public abstract class FlowTypedPrintf<TPort, T>(string valueKey) : FlowStep
    where TPort : FlowPort<T>, new()
{
    private const string MarkKey = "关键词";

    public TPort? m_ValueInput;
    public FlowStringValue? m_MarkValueInput;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.Port(valueKey, ref m_ValueInput);
        // Bodies below version 99 have no keyword port, so the version test must stay for them to
        // keep their layout.
        if (body.Version >= 99)
            body.Port(MarkKey, ref m_MarkValueInput);
        body.EditorOrder("input", "output", MarkKey);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (!qkGlobalDatabase.Instance.OpenLog_FlowPrint)
            return true;
        var text = Format(m_ValueInput.ValueOr<T>(root));
        // With the keyword "hp" and the value 12 the line reads "[hp]:12".
        qkGlobalDatabase.AddDebug($"[{m_MarkValueInput.ValueOr(root)}]:{text}");
        return true;
    }

    /// <summary>
    /// The hook for types that need their own text. A null string becomes empty text.
    /// </summary>
    protected virtual string Format(T value) => $"{value}";
}

[FlowNode]
public sealed class FlowFloatPrintf() : FlowTypedPrintf<FlowSingleValue, float>("FloatValue");

[FlowNode]
public sealed class FlowIntPrintf() : FlowTypedPrintf<FlowIntValue, int>("IntValue");

[FlowNode]
public sealed class FlowBooleanPrintf() : FlowTypedPrintf<FlowBooleanValue, bool>("BoolValue");

[FlowNode]
public sealed class FlowStringPrintf() : FlowTypedPrintf<FlowStringValue, string?>("StringValue");

[FlowNode]
public sealed class FlowVector3Printf() : FlowTypedPrintf<FlowVector3Value, Vector3>("Vector3Value")
{
    /// <summary>
    /// Gives "[1,2,3]" for the components 1, 2 and 3; fractions are written in the current culture.
    /// </summary>
    protected override string Format(Vector3 value) => $"[{value.X},{value.Y},{value.Z}]";
}
