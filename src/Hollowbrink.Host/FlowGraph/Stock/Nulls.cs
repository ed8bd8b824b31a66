/*
 * Branches on, replaces and supplies missing values. NullCheck.IsNull is the shared test, so the
 * branch and the coalescing both treat a destroyed HostObject like null.
 */
namespace Hollowbrink.Host.FlowGraph;

/// <summary>Leaves by "ifNotNull" or "ifNull".</summary>
[UnitName("Vannic.NullCheck")]
public sealed class NullCheck : ScriptUnit
{
    protected override void DefinePorts()
    {
        ValueInputPort input = null!;
        ControlOutputPort ifNotNull = null!,
            ifNull = null!;
        // The ports are captured as variables and assigned just below, before the lambda can run.
        var enter = ControlInput("enter", flow => IsNull(flow.GetValue(input)) ? ifNull : ifNotNull);
        input = ValueInput(typeof(object), "input");
        ifNotNull = ControlOutput("ifNotNull");
        ifNull = ControlOutput("ifNull");
        Succession(enter, ifNotNull);
        Succession(enter, ifNull);
    }

    /// <summary>A destroyed object counts as none.</summary>
    public static bool IsNull(object? value) => value is null || value is HostObject { IsDestroyed: true };
}

/// <summary>"input", or "fallback" when it is none.</summary>
[UnitName("Vannic.NullCoalesce")]
public sealed class NullCoalesce : ScriptUnit
{
    protected override void DefinePorts()
    {
        ValueInputPort input = null!,
            fallback = null!;
        // The fallback is pulled only when the input is missing, so its branch costs nothing
        // otherwise. It is returned untested and may itself be null or destroyed.
        ValueOutput(typeof(object), "result", flow =>
            flow.GetValue(input) is { } value && !NullCheck.IsNull(value) ? value : flow.GetValue(fallback)
        );
        // The null default lets an unwired input count as missing and select the fallback.
        input = ValueInput(typeof(object), "input", null);
        fallback = ValueInput(typeof(object), "fallback");
    }
}

/// <summary>None.</summary>
[UnitName("Vannic.Null")]
public sealed class Null : ScriptUnit
{
    protected override void DefinePorts() => ValueOutput(typeof(object), "null", _ => null);
}
