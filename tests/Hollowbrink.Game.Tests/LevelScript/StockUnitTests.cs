/*
 * Runs formula, wait and timer units in small graphs built by hand. Formulas are read as a value
 * in a flow that has no machine behind it, so a failed parse reaches the test as an exception. The
 * wait and timer tests need a level machine: they wire the units, start it with Begin and push
 * time forward through UpdateScript, while lists filled by helper units show what ran and in which
 * order.
 */
using Hollowbrink.Host.FlowGraph;
using static Hollowbrink.Game.Tests.LevelScript.LevelGraphs;

namespace Hollowbrink.Game.Tests.LevelScript;

public class StockUnitTests
{
    /// <summary>
    /// Binds the inputs by position to the letters from 'a' on, as port defaults, so Evaluate(text,
    /// 1, 3f) computes with a = 1 and b = 3.
    /// </summary>
    private static object Evaluate(string text, params object[] inputs)
    {
        var graph = new ScriptGraph();
        var formula = new Formula { formula = text, inputCount = inputs.Length };
        for (var i = 0; i < inputs.Length; i++)
            formula.DefaultValues[((char)('a' + i)).ToString()] = inputs[i];
        graph.Add(formula);
        using var flow = ScriptFlow.New(new GraphRef(null, graph));
        return flow.GetValue(formula.FindValueOutput("result")!)!;
    }

    /// <summary>
    /// The power operator groups from the right: 2 ^ 3 ^ 2 is 2 ^ 9 = 512, not 64. In the clamp row
    /// b * 10 = 30 is cut to 20 and round(2.5) gives 3, so a midpoint does not go to the even
    /// number.
    /// </summary>
    [Theory]
    [InlineData("a + b * 2", 7f)]
    [InlineData("(a + b) * 2", 8f)]
    [InlineData("2 ^ 3 ^ 2", 512f)]
    [InlineData("-a % 2", -1f)]
    [InlineData("max(a, b, 9) - min(a, b)", 8f)]
    [InlineData("clamp(b * 10, 0, 20) + round(2.5)", 23f)]
    [InlineData("a < b && !(b == 4)", true)]
    [InlineData("a >= b || a != 1", false)]
    public void A_formula_computes_with_precedence_logic_and_functions(string text, object expected) =>
        Assert.Equal(expected, Evaluate(text, 1, 3f));

    /// <summary>
    /// Only a and b exist here, so c names no input. The other rows lack an operand, call an
    /// unknown function or leave a bracket open.
    /// </summary>
    [Theory]
    [InlineData("a +")]
    [InlineData("c + 1")]
    [InlineData("nope(1)")]
    [InlineData("(1")]
    public void A_formula_that_does_not_parse_fails_its_run(string text) =>
        Assert.Throws<ScriptFlowException>(() => Evaluate(text, 1, 2));

    [Fact]
    public void A_formula_body_with_too_many_inputs_fails_the_read()
    {
        var graph = new ScriptGraph();
        graph.Add(new Formula { inputCount = 40, formula = "a" });

        Assert.ThrowsAny<InvalidDataException>(() => Read(Write(graph)));
    }

    [Fact]
    public void Frame_waits_go_on_in_a_later_update_with_the_values_of_their_run() =>
        FreshWorld.Run(world =>
        {
            var graph = new ScriptGraph();
            var counter = graph.Add(new Counter());
            var seconds = graph.Add(new WaitForSecondsUnit());
            seconds.DefaultValues["seconds"] = 1f;
            var next = graph.Add(new WaitForNextFrameUnit());
            var seen = new List<string>();
            graph.ConnectControl(counter, "out", seconds, "enter");
            graph.ConnectControl(seconds, "exit", next, "enter");
            var reader = graph.Add(new Reader(seen));
            graph.ConnectControl(next, "exit", reader, "in");
            graph.ConnectValue(counter, "v", reader, "v");
            var (machine, _) = NewLevel(graph);
            Begin(machine);

            foreach (var _ in new[] { 1, 2 })
            {
                // This flow is disposed before the first update, so the waits have to keep the
                // counter's number for the reader to see it later.
                using var flow = ScriptFlow.New(machine.Reference!);
                flow.Invoke(counter.FindControlInput("in")!.Action(flow)!);
            }
            // Four steps make 1.2 seconds. The one-second wait ends in the fourth, and the
            // next-frame wait then holds both runs until the fifth.
            for (var frame = 0; frame < 4; frame++)
                machine.UpdateScript(0.3f);
            Assert.Empty(seen);
            machine.UpdateScript(0.3f);
            Assert.Equal(["1", "2"], seen);
        });

    [Fact]
    public void A_timer_ticks_each_update_and_completes_once_its_duration_has_passed() =>
        FreshWorld.Run(world =>
        {
            var graph = new ScriptGraph();
            var start = graph.Add(new GamingStart());
            // The full name avoids a clash with System.Threading.Timer where that namespace is
            // imported too.
            var timer = graph.Add(new Hollowbrink.Host.FlowGraph.Timer());
            timer.DefaultValues["duration"] = 1f;
            var seen = new List<string>();
            graph.ConnectControl(start, "trigger", timer, "start");
            graph.ConnectControl(timer, "tick", graph.Add(new Probe(() => seen.Add("tick"))), "in");
            graph.ConnectControl(timer, "completed", graph.Add(new Probe(() => seen.Add("completed"))), "in");
            var (machine, _) = NewLevel(graph);
            Begin(machine);

            // Elapsed time goes 0.3, 0.6, 0.9, 1.2, so the fourth step passes the duration and
            // still gives its tick before "completed".
            for (var frame = 0; frame < 4; frame++)
                machine.UpdateScript(0.3f);

            Assert.Equal(["tick", "tick", "tick", "tick", "completed"], seen);
        });
}
