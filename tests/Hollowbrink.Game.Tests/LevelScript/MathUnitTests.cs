/*
 * Checks the arithmetic, vector, quaternion and box units of the level script graph against worked
 * numbers. Pure value units go through Evaluate, which builds a graph holding one unit, stores the
 * inputs as its defaults and pulls one output. Units that write or take control need more: their
 * tests wire a small graph, run it in one flow, then look at the literal or at what a probe
 * recorded. Many expected values pin edge behaviour, such as swapped limits, NaN and empty arrays,
 * that level graphs can observe.
 */
using Hollowbrink.Host.FlowGraph;
using static Hollowbrink.Game.Tests.LevelScript.LevelGraphs;

namespace Hollowbrink.Game.Tests.LevelScript;

public class MathUnitTests
{
    /// <summary>Reads one output of a unit given stored defaults, in a run of a plain graph.</summary>
    private static object? Evaluate(string name, string output, params (string Key, object Value)[] inputs)
    {
        // A fresh graph and unit per call keep the stored defaults of one case from leaking into
        // the next.
        var graph = new ScriptGraph();
        var unit = AutoBinaryUnits.GetUnit("Vannic.Extend." + name)!;
        // Inputs left out keep the unit's own default, and several tests rely on that by giving
        // only some of the ports.
        foreach (var (key, value) in inputs)
            unit.DefaultValues[key] = value;
        graph.Add(unit);
        using var flow = ScriptFlow.New(new GraphRef(null, graph));
        return flow.GetValue(unit.FindValueOutput(output)!);
    }

    /// <summary>
    /// Clamp tests the lower limit first, so with min 5 and max 1 a 3 becomes 5, while 7 passes
    /// that test and drops to 1. Lerp limits t to 1, giving 4 rather than 5. LerpAngle takes the
    /// short way from 350 to 10, which is +20, and half of it gives 360, not wrapped to 0. An empty
    /// array gives 0, and a NaN after the 1 does not displace it.
    /// </summary>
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

    /// <summary>
    /// The cast unboxes to float, so a unit that returned an int or a double would fail here even
    /// with the right number. Results are compared to five decimals.
    /// </summary>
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
        // The positive counterpart of int.MinValue does not fit in an int, so the unit must hand
        // back the same negative number instead of throwing as Math.Abs does.
        Assert.Equal(int.MinValue, Evaluate("MathfAbsR", "m_Result", ("value", int.MinValue)));
        Assert.Equal(0, Evaluate("MathfClampR", "m_Result", ("value", -3), ("min", 0), ("max", 10)));
        // An arccosine exists only from -1 to 1, and 90 lies outside that even when scaled to
        // radians, about 1.5708.
        Assert.True(float.IsNaN((float)Evaluate("MathfAcosd", "result", ("a", 90f))!));
        // A logarithm to base 1 would divide by ln 1, which is 0. MathF.Log answers NaN for that
        // base, not infinity.
        Assert.True(float.IsNaN((float)Evaluate("MathfLog", "m_Result", ("fInput", 8f), ("pInput", 1f))!));
    }

    [Fact]
    public void Rotations_and_vectors_follow_their_conventions()
    {
        // This quaternion is a quarter turn about Z, because sin 45° and cos 45° are both about
        // 0.7071. It must carry the X axis onto Y.
        var turned = (Vector3)
            Evaluate(
                "QuaternionMultiplyVector3",
                "product",
                ("a", new Quaternion(0, 0, 0.7071068f, 0.7071068f)),
                ("b", Vector3.UnitX)
            )!;
        Assert.Equal(0, turned.X, 5);
        Assert.Equal(1, turned.Y, 5);
        // With no rotation stored, the vector has to come through unchanged.
        Assert.Equal(Vector3.UnitX, Evaluate("QuaternionMultiplyVector3", "product", ("b", Vector3.UnitX)));
        // The cross product of two flat vectors comes back as a Vector3 along Z, here 1 * 1 - 0 *
        // 0 = 1.
        Assert.Equal(
            new Vector3(0, 0, 1),
            Evaluate("Vector2Cross", "result", ("lhsInput", Vector2.UnitX), ("rhsInput", new Vector2(0, 1)))
        );
        // t is limited to 1, so the result is exactly b and the omitted start does not matter.
        Assert.Equal(new Vector3(4, 5, 6), Evaluate("Vector3Lerp", "m_Result", ("b", new Vector3(4, 5, 6)), ("t", 2f)));
        // The angles are in degrees: 90 about Y turns the Z axis onto X.
        var quarter = (Quaternion)Evaluate("Vector3ConvertQuaUnit", "convert", ("value", new Vector3(0, 90, 0)))!;
        Assert.Equal(1, (quarter * Vector3.UnitZ).X, 4);
        // The output is a boolean. Only inputs whose answer is certain are used, so the random
        // draw cannot make the test flaky.
        Assert.Equal(true, Evaluate("RandomRangeRR", "m_Result", ("minInput", 100)));
        Assert.Equal(false, Evaluate("RandomRangeRR", "m_Result", ("minInput", -5)));
    }

    /// <summary>
    /// Valid, the set replaces y alone and turns (1, 2, 3) into (1, 5, 3). Not valid, it writes
    /// zero to all three components instead of leaving the literal alone.
    /// </summary>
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

            // The input's action is called directly, so no start unit or control connection is
            // needed.
            using (var flow = ScriptFlow.New(machine.Reference!))
                set.FindControlInput("")!.Action(flow);

            Assert.Equal(new Vector3(x, y, z), literal.value);
            // A second flow shares no values with the first, so reading the new vector here proves
            // that the write went into the literal and not just into one run.
            using var later = ScriptFlow.New(machine.Reference!);
            Assert.Equal(new Vector3(x, y, z), later.GetValue<Vector3>(literal.FindValueOutput("")!));
            // The untyped read must also convert to a plain Vector3, which a box around one would
            // not equal.
            Assert.Equal(new Vector3(x, y, z), FlowConvert.To<object>(later.GetValue(literal.FindValueOutput("")!)));
        });

    [Fact]
    public void Boxes_hold_their_values_and_call_back_on_every_set()
    {
        Assert.Equal(new Vector4(1, 2, 3, 4), new Vector4Class(new Vector4(1, 2, 3, 4), null).Value);
        var calls = 0;
        var box = new QuaternionClass(Quaternion.Identity, _ => calls++);
        box.Value = new Quaternion(0, 0, 0, 0.5f);
        // Setting an equal value still calls back, so the count reaches 2. The constructor's
        // initial value does not count.
        box.Value = new Quaternion(0, 0, 0, 0.5f);
        Assert.Equal(2, calls);

        var graph = new ScriptGraph();
        var holds = graph.Add(new Holds(() => box));
        var none = graph.Add(new Holds(() => null));
        using var flow = ScriptFlow.New(new GraphRef(null, graph));
        var output = holds.FindValueOutput("value")!;
        // A typed or plain object read unwraps the box to its quaternion, while asking for the box
        // type yields the very same instance. A null box cannot become a struct, so that read
        // throws.
        Assert.Equal(new Quaternion(0, 0, 0, 0.5f), flow.GetValue<Quaternion>(output));
        Assert.Equal(new Quaternion(0, 0, 0, 0.5f), flow.GetValue<object>(output));
        Assert.Same(box, flow.GetValue<QuaternionClass>(output));
        Assert.ThrowsAny<Exception>(() => flow.GetValue<Quaternion>(none.FindValueOutput("value")!));
    }

    [Fact]
    public void Quaternion_and_rotation_value_units()
    {
        Assert.Equal(
            new Quaternion(1, 2, 3, 4),
            Evaluate("QuaternionGetFrom", "", ("x", 1f), ("y", 2f), ("z", 3f), ("w", 4f))
        );
        Assert.Equal(
            [1f, 2f, 3f, 4f],
            new[] { "x", "y", "z", "w" }.Select(key =>
                Evaluate("QuaternionGetField", key, ("Target", new Quaternion(1, 2, 3, 4)))
            )
        );
        Assert.Equal(
            [1f, 2f, 3f],
            new[] { "x", "y", "z" }.Select(key => Evaluate("RotatorToXYZ", key, ("Vector3", new Vector3(1, 2, 3))))
        );
        Assert.Equal(false, Evaluate("RandomRangeRR", "m_Result", ("minInput", 0)));
        // The upper limit is excluded, so 1 to 3 yields only 1 and 2. If both are equally likely,
        // 60 draws miss one of them with a chance of about 2 in 2^60.
        var drawn = Enumerable
            .Range(0, 60)
            .Select(_ => (int)Evaluate("RandomRangeR", "m_Result", ("min", 1), ("max", 3))!)
            .ToHashSet();
        Assert.Equal([1, 2], drawn.Order());
    }

    /// <summary>
    /// Identity is (0, 0, 0, 1), so a valid write of w alone leaves 0.5 there. The invalid case
    /// clears w as well, which gives a zero quaternion, not identity.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 0f, 0f, 0f, 0.5f })]
    [InlineData(false, new[] { 0f, 0f, 0f, 0f })]
    public void A_set_field_unit_writes_through_a_literals_box(bool isValid, float[] expected)
    {
        var graph = new ScriptGraph();
        var literal = graph.Add(new QuaternionNewLiteral { value = Quaternion.Identity });
        var set = graph.Add(new QuaternionSetField { isValid = isValid });
        graph.ConnectValue(literal, "", set, "Target");
        if (isValid)
            graph.ConnectValue(graph.Add(new Holds(() => 0.5f)), "value", set, "w");
        var start = graph.Add(new Probe(() => { }));
        graph.ConnectControl(start, "out", set, "");
        var reached = false;
        graph.ConnectControl(set, "", graph.Add(new Probe(() => reached = true)), "in");
        using (var flow = ScriptFlow.New(new GraphRef(null, graph)))
            flow.Invoke(start.FindControlOutput("out")!);

        // Control must go on past the set unit in both cases, even when it has nothing valid to
        // write.
        Assert.True(reached);
        var q = literal.value;
        Assert.Equal(expected, new[] { q.X, q.Y, q.Z, q.W });
    }

    [Fact]
    public void Control_units_make_a_zero_quaternion_and_zero_angles()
    {
        var graph = new ScriptGraph();
        var quaternion = graph.Add(new QuaternionNew());
        var rotator = graph.Add(new RotatorNew());
        var start = graph.Add(new Probe(() => { }));
        graph.ConnectControl(start, "out", quaternion, "");
        graph.ConnectControl(quaternion, "", rotator, "");
        var seen = new List<object?>();
        graph.ConnectControl(
            rotator,
            "",
            graph.Add(
                new Probe(flow =>
                {
                    // Both outputs are read from inside the probe, in the same flow that ran the
                    // two units and after both of them.
                    seen.Add(flow.GetValue(quaternion.FindValueOutput("Quaternion")!));
                    seen.Add(flow.GetValue(rotator.FindValueOutput("Angles(Vector3)")!));
                })
            ),
            "in"
        );
        using (var flow = ScriptFlow.New(new GraphRef(null, graph)))
            flow.Invoke(start.FindControlOutput("out")!);
        // The new quaternion has w = 0, so it is not the identity rotation.
        Assert.Equal([new Quaternion(0, 0, 0, 0), Vector3.Zero], seen);
    }

    [Fact]
    public void Scalar_and_vector_rules_at_their_edges()
    {
        Assert.Equal(5f, Evaluate("MathfClamp", "m_Result", ("value", 0f), ("min", 5f), ("max", 1f)));
        Assert.Equal(2f, Evaluate("MathfLerp", "m_Result", ("a", 2f), ("b", 4f), ("t", -1f)));
        // Every comparison with NaN is false, so a NaN in a loses to b for both maximum and
        // minimum. Clamp has no second candidate and lets NaN through.
        Assert.Equal(3f, Evaluate("MathfMax", "m_Result", ("a", float.NaN), ("b", 3f)));
        Assert.Equal(3f, Evaluate("MathfMin", "m_Result", ("a", float.NaN), ("b", 3f)));
        Assert.True(float.IsNaN((float)Evaluate("MathfClamp", "m_Result", ("value", float.NaN), ("max", 1f))!));
        Assert.True(float.IsNaN((float)Evaluate("MathfClamp01", "m_Result", ("value", float.NaN))!));
        Assert.True(float.IsNaN((float)Evaluate("MathfSqrt", "m_Result", ("f", -4f))!));
        // ln 1 is 0, so base 0 still gives 0 for an input of 1, whereas 8 with that base gives
        // NaN.
        Assert.Equal(0f, Evaluate("MathfLog", "m_Result", ("fInput", 1f), ("pInput", 0f)));
        Assert.True(float.IsNaN((float)Evaluate("MathfLog", "m_Result", ("fInput", 8f), ("pInput", 0f))!));
        // The largest of all negative numbers is -2, which shows that the search does not start
        // from 0. Only an empty array gives 0.
        Assert.Equal(-2, Evaluate("MathfMaxRRR", "m_Result", ("values", new[] { -3, -2, -5 })));
        Assert.Equal(0, Evaluate("MathfMinRRR", "m_Result", ("values", Array.Empty<int>())));
        Assert.Equal(4, Evaluate("MathfMinRR", "m_Result", ("a", 9), ("b", 4)));
        Assert.Equal(1f, Evaluate("MathfClamp01", "m_Result", ("value", 3f)));
        Assert.Equal(1f, (float)Evaluate("MathfSind", "result", ("a", 90f))!, 5);
        // The input is scaled to radians before the arcsine: 30 becomes 0.5236, whose arcsine is
        // 0.55107 radians. The answer is not 30° of anything.
        Assert.Equal(0.55107f, (float)Evaluate("MathfAsind", "result", ("a", 30f))!, 4);

        Assert.Equal(11f, Evaluate("Vector2Dot", "m_Result", ("lhs", new Vector2(1, 2)), ("rhs", new Vector2(3, 4))));
        // By components: 2 * 6 - 3 * 5 = -3, 3 * 4 - 1 * 6 = 6 and 1 * 5 - 2 * 4 = -3.
        Assert.Equal(
            new Vector3(-3, 6, -3),
            Evaluate("Vector3Cross", "m_Result", ("lhs", new Vector3(1, 2, 3)), ("rhs", new Vector3(4, 5, 6)))
        );
        Assert.Equal(new Vector2(1, 2), Evaluate("Vector2GetFrom", "", ("x", 1f), ("y", 2f)));
        Assert.Equal(
            new Vector4(1, 2, 3, 4),
            Evaluate("Vector4GetFrom", "", ("x", 1f), ("y", 2f), ("z", 3f), ("w", 4f))
        );
        Assert.Equal(
            new Vector3(2, 4, 6),
            Evaluate("Vector3MultiplyFloat", "product", ("a", new Vector3(1, 2, 3)), ("b", 2f))
        );
        Assert.Equal(
            new Vector2(1, 1),
            Evaluate("Vector2Lerp", "m_Result", ("a", new Vector2(1, 1)), ("b", new Vector2(3, 3)), ("t", -2f))
        );
        var halfway = (Vector3)
            Evaluate(
                "Vector3Slerp",
                "m_Result",
                ("a", new Vector3(2, 0, 0)),
                ("b", new Vector3(0, 4, 0)),
                ("t", 0.5f)
            )!;
        // Slerp blends length and direction separately: lengths 2 and 4 meet at 3, and the
        // direction halfway between X and Y has equal parts. A straight lerp would give (1, 2, 0).
        Assert.Equal(3, halfway.Length(), 4);
        Assert.Equal(halfway.X, halfway.Y, 4);
        Assert.Equal(4f, Evaluate("Vector4GetField", "w", ("Target", new Vector4(1, 2, 3, 4))));
        Assert.Equal(2f, Evaluate("Vector2GetField", "y", ("Target", new Vector2(1, 2))));
    }
}
