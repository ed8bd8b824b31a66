using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.Tests.LevelScript;

/// <summary>Every level-script unit, given numbers that a file or an upstream sum may make no numbers.</summary>
public class NoNumberInputTests
{
    /// <summary>
    /// Each unit that takes a number, a whole number or a vector is asked for each output and entered at each control
    /// input, once with its defaults and once with every such input no number. No number may fail the run as a value
    /// that cannot be converted does, with the runtime's own failure; it never lets a system error through where the
    /// defaults let none.
    /// </summary>
    [Fact]
    public void Every_unit_given_no_number_answers_or_fails_the_run_as_the_runtime_does() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            HostLog.Echo = null;
            var (asked, thrown) = (0, new List<string>());
            foreach (var name in AutoBinaryUnits.Names)
            {
                var shape = Unit(name, withNoNumbers: false);
                if (!shape.ValueInputs.Any(input => NoNumberOf(input.Type) is not null))
                    continue;
                asked++;
                var asks = shape
                    .ValueOutputs.Select(output => output.Key)
                    .Concat(shape.ControlInputs.Select(input => "enter " + input.Key));
                foreach (var ask in asks)
                {
                    if (Failure(name, ask, withNoNumbers: true) is { } failure && Failure(name, ask, false) is null)
                        thrown.Add($"{name} {ask}: {failure}");
                }
            }

            Assert.Empty(thrown);
            Assert.True(asked > 200, $"{asked} units take numbers");
        });

    private static ScriptUnit Unit(string name, bool withNoNumbers)
    {
        var unit = AutoBinaryUnits.GetUnit(name)!;
        new ScriptGraph().Add(unit);
        foreach (var input in unit.ValueInputs)
        {
            if (withNoNumbers && NoNumberOf(input.Type) is { } nan)
                unit.DefaultValues[input.Key] = nan;
        }
        return unit;
    }

    /// <summary>The type of a system error that the ask lets through; null for an answer or the runtime's failure.</summary>
    private static string? Failure(string name, string ask, bool withNoNumbers)
    {
        var unit = Unit(name, withNoNumbers);
        try
        {
            using var flow = ScriptFlow.New(new GraphRef(null, unit.Graph!));
            if (ask.StartsWith("enter ", StringComparison.Ordinal))
                unit.FindControlInput(ask["enter ".Length..])!.Action(flow);
            else
                flow.GetValue(unit.FindValueOutput(ask)!);
            return null;
        }
        catch (ScriptFlowException)
        {
            return null;
        }
        catch (Exception failure)
        {
            return failure.GetType().Name;
        }
    }

    private static object? NoNumberOf(Type type) =>
        type == typeof(float) || type == typeof(int) || type == typeof(long) ? float.NaN
        : type == typeof(double) ? double.NaN
        : type == typeof(Vector2) ? new Vector2(float.NaN)
        : type == typeof(Vector3) ? new Vector3(float.NaN)
        : type == typeof(Vector4) ? new Vector4(float.NaN)
        : type == typeof(Quaternion) ? new Quaternion(float.NaN, float.NaN, float.NaN, float.NaN)
        : null;
}
