using Hollowbrink.Host.FlowGraph;
using static Hollowbrink.Game.Tests.LevelScript.LevelGraphs;

namespace Hollowbrink.Game.Tests.LevelScript;

public class MathUnitTests
{
    /// <summary>Reads one output of a unit given stored defaults, in a run of a plain graph.</summary>
    private static object? Evaluate(string name, string output, params (string Key, object Value)[] inputs)
    {
        var graph = new ScriptGraph();
        var unit = AutoBinaryUnits.GetUnit("Vannic.Extend." + name)!;
        foreach (var (key, value) in inputs)
            unit.DefaultValues[key] = value;
        graph.Add(unit);
        using var flow = ScriptFlow.New(new GraphRef(null, graph));
        return flow.GetValue(unit.FindValueOutput(output)!);
    }

    public static TheoryData<string, string, (string, object)[], float> Floats =>
        new()
        {
            { "MathfClamp", "m_Result", [("value", 3f), ("min", 5f), ("max", 1f)], 5 },
            { "MathfClamp", "m_Result", [("value", 7f), ("min", 5f), ("max", 1f)], 1 },
            { "MathfCosd", "nameofresult)", [("a", 60f)], 0.5f },
            { "MathfAcosd", "result", [("a", 0f)], MathF.PI / 2 },
            { "MathfAtan2", "m_Result", [("y", 1f), ("x", -1f)], 3 * MathF.PI / 4 },
            { "MathfLerp", "m_Result", [("a", 2f), ("b", 4f), ("t", 1.5f)], 4 },
            { "MathfLerpAngle", "m_Result", [("a", 350f), ("b", 10f), ("t", 0.5f)], 360 },
            { "MathfLog", "m_Result", [("fInput", 8f), ("pInput", 2f)], 3 },
            { "MathfMaxR", "m_Result", [("values", new[] { -3f, -1f, -2f })], -1 },
            { "MathfMinR", "m_Result", [("values", Array.Empty<float>())], 0 },
            { "MathfMinR", "m_Result", [("values", new[] { 1f, float.NaN })], 1 },
        };

    [Theory]
    [MemberData(nameof(Floats))]
    public void Scalar_units_compute_their_results(
        string name,
        string output,
        (string, object)[] inputs,
        float expected
    ) => Assert.Equal(expected, (float)Evaluate(name, output, inputs)!, 5);

    [Fact]
    public void Odd_scalar_results_stay_as_they_are()
    {
        Assert.Equal(int.MinValue, Evaluate("MathfAbsR", "m_Result", ("value", int.MinValue)));
        Assert.Equal(0, Evaluate("MathfClampR", "m_Result", ("value", -3), ("min", 0), ("max", 10)));
        Assert.True(float.IsNaN((float)Evaluate("MathfAcosd", "result", ("a", 90f))!));
        Assert.True(float.IsNaN((float)Evaluate("MathfLog", "m_Result", ("fInput", 8f), ("pInput", 1f))!));
    }

    [Fact]
    public void Rotations_and_vectors_follow_their_conventions()
    {
        var turned = (Vector3)
            Evaluate(
                "QuaternionMultiplyVector3",
                "product",
                ("a", new Quaternion(0, 0, 0.7071068f, 0.7071068f)),
                ("b", Vector3.UnitX)
            )!;
        Assert.Equal(0, turned.X, 5);
        Assert.Equal(1, turned.Y, 5);
        Assert.Equal(Vector3.UnitX, Evaluate("QuaternionMultiplyVector3", "product", ("b", Vector3.UnitX)));
        Assert.Equal(
            new Vector3(0, 0, 1),
            Evaluate("Vector2Cross", "result", ("lhsInput", Vector2.UnitX), ("rhsInput", new Vector2(0, 1)))
        );
        Assert.Equal(new Vector3(4, 5, 6), Evaluate("Vector3Lerp", "m_Result", ("b", new Vector3(4, 5, 6)), ("t", 2f)));
        var quarter = (Quaternion)Evaluate("Vector3ConvertQuaUnit", "convert", ("value", new Vector3(0, 90, 0)))!;
        Assert.Equal(1, (quarter * Vector3.UnitZ).X, 4);
        Assert.Equal(true, Evaluate("RandomRangeRR", "m_Result", ("minInput", 100)));
        Assert.Equal(false, Evaluate("RandomRangeRR", "m_Result", ("minInput", -5)));
    }

    [Theory]
    [InlineData(true, 1, 5, 3)]
    [InlineData(false, 0, 0, 0)]
    public void A_set_field_writes_into_its_literal_for_every_later_read(bool isValid, float x, float y, float z) =>
        FreshWorld.Run(_ =>
        {
            var graph = new ScriptGraph();
            var literal = graph.Add(new Vector3NewLiteral { value = new Vector3(1, 2, 3) });
            var set = graph.Add(new Vector3SetField { isValid = isValid });
            graph.ConnectValue(literal, "", set, "Target");
            if (isValid)
            {
                var five = graph.Add(new FloatNewLiteral { value = 5 });
                graph.ConnectValue(five, "", set, "y");
            }
            var (machine, _) = NewLevel(graph);
            Begin(machine);

            using (var flow = ScriptFlow.New(machine.Reference!))
                set.FindControlInput("")!.Action(flow);

            Assert.Equal(new Vector3(x, y, z), literal.value);
            using var later = ScriptFlow.New(machine.Reference!);
            Assert.Equal(new Vector3(x, y, z), later.GetValue<Vector3>(literal.FindValueOutput("")!));
            Assert.Equal(new Vector3(x, y, z), FlowConvert.To<object>(later.GetValue(literal.FindValueOutput("")!)));
        });
}
