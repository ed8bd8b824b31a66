using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.Tests.LevelScript;

/// <summary>Calls back when control reaches "in", then goes on by "out".</summary>
internal sealed class Probe(Action<ScriptFlow> reached) : ScriptUnit
{
    public Probe(Action reached)
        : this(_ => reached()) { }

    protected override void DefinePorts()
    {
        var output = ControlOutput("out");
        ControlInput("in", flow =>
        {
            reached(flow);
            return output;
        });
    }
}

/// <summary>Assigns the next number to "v" in the run, then goes on by "out": a value that only that run knows.</summary>
internal sealed class Counter : ScriptUnit
{
    private int _next;

    protected override void DefinePorts()
    {
        var output = ControlOutput("out");
        var value = ValueOutput<int>("v");
        ControlInput("in", flow =>
        {
            flow.SetValue(value, ++_next);
            return output;
        });
    }
}

/// <summary>Records what its input "v" reads, or the failure of reading it.</summary>
internal sealed class Reader(List<string> seen) : ScriptUnit
{
    protected override void DefinePorts()
    {
        var value = ValueInput<object>("v");
        ControlInput("in", flow =>
        {
            try
            {
                seen.Add($"{flow.GetValue(value)}");
            }
            catch (ScriptFlowException)
            {
                seen.Add("unassigned");
            }
            return null;
        });
    }
}

/// <summary>Its "flag" output reads whatever the test holds.</summary>
internal sealed class Flag(Func<bool> holds) : ScriptUnit
{
    protected override void DefinePorts() => ValueOutput("flag", _ => holds());
}

/// <summary>Its "value" output reads whatever the test holds.</summary>
internal sealed class Holds(Func<object?> value) : ScriptUnit
{
    protected override void DefinePorts() => ValueOutput("value", _ => value());
}
