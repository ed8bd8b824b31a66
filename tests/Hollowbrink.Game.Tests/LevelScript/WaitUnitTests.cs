/*
 * Drives the waiting and timing units of level scripts through hand-stepped updates, checking when
 * they leave and which values they carry. Apart from the bounds check on ParamCount, each test
 * wires a small graph, turns it into a machine with NewLevel, calls Begin, and enters the unit by
 * running a control input's action inside a short-lived ScriptFlow. Time then moves through
 * machine.UpdateScript, after the flow opened for that entry has been disposed. Units at the exits
 * write to a list, string builder or counter, which the assertions compare with the expected
 * record.
 */
using Hollowbrink.Host.FlowGraph;
using static Hollowbrink.Game.Tests.LevelScript.LevelGraphs;

namespace Hollowbrink.Game.Tests.LevelScript;

public class WaitUnitTests
{
    /// <summary>Counter → wait → reader, entered by "go"; the machine is started and playing.</summary>
    private static (LevelGraphMachine Machine, Action Go, List<string> Seen) Waiting(
        ScriptUnit wait,
        string enter,
        string exit
    )
    {
        var graph = new ScriptGraph();
        var seen = new List<string>();
        var counter = graph.Add(new Counter());
        graph.Add(wait);
        var reader = graph.Add(new Reader(seen));
        graph.ConnectControl(counter, "out", wait, enter);
        graph.ConnectControl(wait, exit, reader, "in");
        // The reader takes its value straight from the counter, past the wait. What it sees
        // therefore depends on the flow the wait resumes with, not on anything handed through the
        // wait's own ports.
        graph.ConnectValue(counter, "v", reader, "v");
        var (machine, _) = NewLevel(graph);
        Begin(machine);
        return (
            machine,
            () =>
            {
                // Each call opens a new flow and disposes it on return, so a pending wait has to
                // outlive the run that entered it. The action is run by hand, so its output must
                // be invoked as a second step in the same flow, or the wait would not be entered.
                using var flow = ScriptFlow.New(machine.Reference!);
                counter.ControlInputs[0].Action(flow);
                flow.Invoke(counter.ControlOutputs[0]);
            },
            seen
        );
    }

    /// <summary>
    /// One update of 1 second is enough to finish the default delay. Without recording, the exit is
    /// still taken, but the counter's value belongs to the finished run and reads as "unassigned".
    /// </summary>
    [Theory]
    [InlineData(true, "1")]
    [InlineData(false, "unassigned")]
    public void A_delay_carries_the_entering_runs_values_only_when_it_records_them(bool record, string expected) =>
        FreshWorld.Run(_ =>
        {
            var (machine, go, seen) = Waiting(new DelayUnit { IsRecordData = record }, "Enter", "Completed");
            go();
            machine.UpdateScript(1);

            Assert.Equal([expected], seen);
        });

    /// <summary>
    /// The first entry would be due within 1 second. By the empty check 0.4 + 0.8 = 1.2 seconds
    /// have passed since it, but just 0.8 since the second, so the second entry must have reset the
    /// count. The last 0.2 completes it with the counter at 2, and the further 5 seconds would
    /// expose a leftover first entry.
    /// </summary>
    [Fact]
    public void Entering_a_delay_again_restarts_it_and_only_the_last_entry_completes() =>
        FreshWorld.Run(_ =>
        {
            var (machine, go, seen) = Waiting(new DelayUnit { IsRecordData = true }, "Enter", "Completed");
            go();
            machine.UpdateScript(0.4f);
            go();
            machine.UpdateScript(0.8f);
            Assert.Empty(seen);
            machine.UpdateScript(0.2f);
            machine.UpdateScript(5);

            Assert.Equal(["2"], seen);
        });

    [Fact]
    public void A_zero_delay_completes_on_the_next_update_not_in_the_entering_run() =>
        FreshWorld.Run(_ =>
        {
            var wait = new DelayUnit { IsRecordData = true };
            // The key must match the port's name exactly as spelled here. The value is set before
            // the unit joins the graph and the level begins.
            wait.DefaultValues["Duriation"] = 0f;
            var (machine, go, seen) = Waiting(wait, "Enter", "Completed");
            go();
            Assert.Empty(seen);
            machine.UpdateScript(0.02f);

            Assert.Equal(["1"], seen);
        });

    /// <summary>
    /// Unlike the single delay, a second entry here does not replace the first. They are entered
    /// 0.4 seconds apart: after 0.4 + 0.6 the first has its full second and the second has 0.6, and
    /// another 0.4 completes the second.
    /// </summary>
    [Fact]
    public void Overlapping_multi_delays_complete_each_with_its_own_values() =>
        FreshWorld.Run(_ =>
        {
            var graph = new ScriptGraph();
            var seen = new List<string>();
            var counter = graph.Add(new Counter());
            var wait = graph.Add(new MultiDelayUnit { ParamCount = 1 });
            var reader = graph.Add(new Reader(seen));
            graph.ConnectControl(counter, "out", wait, "Enter");
            // The value goes through the wait this time: it enters at inputParam_0 and comes out
            // at OnputParam_0. ParamCount = 1 is what provides this pair, so it has to be set
            // before the ports are connected.
            graph.ConnectValue(counter, "v", wait, "inputParam_0");
            graph.ConnectControl(wait, "Completed", reader, "in");
            graph.ConnectValue(wait, "OnputParam_0", reader, "v");
            var (machine, _) = NewLevel(graph);
            Begin(machine);
            void Go()
            {
                using var flow = ScriptFlow.New(machine.Reference!);
                counter.ControlInputs[0].Action(flow);
                flow.Invoke(counter.ControlOutputs[0]);
            }

            Go();
            machine.UpdateScript(0.4f);
            Go();
            machine.UpdateScript(0.6f);
            Assert.Equal(["1"], seen);
            machine.UpdateScript(0.4f);

            Assert.Equal(["1", "2"], seen);
        });

    /// <summary>
    /// The exit loops back into the entry with a duration of zero, so completing the new entry
    /// within the same update would never end. One completion per update gives 1 and then 2. When
    /// the probe throws, the loop back is not taken, and the count staying at 1 shows that the
    /// failed entry was dropped rather than tried again.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void A_multi_delay_entered_from_its_own_completion_waits_for_the_next_update_and_a_failed_one_is_not_redone(
        bool completionFails,
        int afterTwoUpdates
    ) =>
        FreshWorld.Run(_ =>
        {
            var graph = new ScriptGraph();
            var completions = 0;
            var wait = new MultiDelayUnit();
            wait.DefaultValues["Duriation"] = 0f;
            graph.Add(wait);
            var again = graph.Add(
                new Probe(() =>
                {
                    completions++;
                    // The exception is raised after the count goes up, so a repeated completion
                    // would show as 2. It must also stay inside UpdateScript, since the test has
                    // no catch of its own.
                    if (completionFails)
                        throw new ScriptFlowException("the completion fails");
                })
            );
            graph.ConnectControl(wait, "Completed", again, "in");
            graph.ConnectControl(again, "out", wait, "Enter");
            var (machine, _) = NewLevel(graph);
            Begin(machine);
            using (var flow = ScriptFlow.New(machine.Reference!))
                wait.ControlInputs[0].Action(flow);

            machine.UpdateScript(0.02f);
            Assert.Equal(1, completions);
            machine.UpdateScript(0.02f);

            Assert.Equal(afterTwoUpdates, completions);
        });

    /// <summary>
    /// ParamCount is clamped to 0 through 10 when set: 15 becomes 10, -3 becomes 0, and 4 is kept.
    /// </summary>
    [Theory]
    [InlineData(15, 10)]
    [InlineData(-3, 0)]
    [InlineData(4, 4)]
    public void The_number_of_multi_delay_parameters_is_bounded(int asked, int kept) =>
        Assert.Equal(kept, new MultiDelayUnit { ParamCount = asked }.ParamCount);

    /// <summary>
    /// The flag already holds on entry, yet the exit count is still 0 straight after it, because
    /// leaving is left to an update. Two updates then give a single exit, so a wait that has left
    /// does not fire again.
    /// </summary>
    [Fact]
    public void A_wait_until_leaves_on_the_update_after_its_flag_holds() =>
        FreshWorld.Run(_ =>
        {
            var holds = true;
            var graph = new ScriptGraph();
            var exits = 0;
            var wait = graph.Add(new Hollowbrink.Game.LevelScript.WaitUntilUnit());
            var flag = graph.Add(new Flag(() => holds));
            var after = graph.Add(new Probe(() => exits++));
            graph.ConnectValue(flag, "flag", wait, "Flag");
            graph.ConnectControl(wait, "Exit", after, "in");
            var (machine, _) = NewLevel(graph);
            Begin(machine);
            using (var flow = ScriptFlow.New(machine.Reference!))
                wait.ControlInputs[0].Action(flow);
            Assert.Equal(0, exits);

            machine.UpdateScript(0.02f);
            machine.UpdateScript(0.02f);

            Assert.Equal(1, exits);
        });

    /// <summary>
    /// Names are passed instead of units so that each case builds its own unit inside its own
    /// world. The second string is needed because the two units name their exit port differently.
    /// </summary>
    public static TheoryData<string, string> SingleWaits =>
        new() { { "DelayUnit", "Completed" }, { "WaitUntilUnit", "Exit" } };

    [Theory]
    [MemberData(nameof(SingleWaits))]
    public void A_single_wait_entered_again_from_its_own_completion_keeps_that_runs_values(string name, string exit) =>
        FreshWorld.Run(_ =>
        {
            var graph = new ScriptGraph();
            var seen = new List<string>();
            var counter = graph.Add(new Counter());
            // The type argument is given because the two branches build different unit types, and
            // the code below handles both through ScriptUnit.
            var wait = graph.Add<ScriptUnit>(
                name == "DelayUnit"
                    ? new DelayUnit { IsRecordData = true }
                    : new Hollowbrink.Game.LevelScript.WaitUntilUnit { IsRecordData = true }
            );
            // Both units are set up to be ready at the first update after entry: the delay by a
            // zero duration, the wait-until by a flag that is constantly true.
            if (wait is DelayUnit)
                wait.DefaultValues["Duriation"] = 0f;
            else
                graph.ConnectValue(graph.Add(new Flag(() => true)), "flag", wait, "Flag");
            // Turns a value missing from the flow into text, so that a lost record shows up in the
            // compared list instead of as an exception within the update.
            string Read(ScriptFlow flow)
            {
                try
                {
                    return $"{flow.GetValue(counter.FindValueOutput("v")!)}";
                }
                catch (ScriptFlowException)
                {
                    return "unassigned";
                }
            }
            var after = graph.Add(
                new Probe(flow =>
                {
                    seen.Add(Read(flow));
                    // Re-enters the wait once, with the very flow it is completing. On the first
                    // completion the list holds one item here; on the second it holds three, which
                    // ends the loop. Reading again afterwards checks that re-entry did not strip
                    // the values from the running flow.
                    if (seen.Count == 1)
                        wait.ControlInputs[0].Action(flow);
                    seen.Add(Read(flow));
                })
            );
            graph.ConnectControl(counter, "out", wait, "Enter");
            graph.ConnectControl(wait, exit, after, "in");
            var (machine, _) = NewLevel(graph);
            Begin(machine);
            using (var flow = ScriptFlow.New(machine.Reference!))
            {
                counter.ControlInputs[0].Action(flow);
                flow.Invoke(counter.ControlOutputs[0]);
            }

            machine.UpdateScript(0.02f);
            machine.UpdateScript(0.02f);

            // Two completions with two reads each. The counter ran once, so each read gives 1,
            // including those of the second completion, whose record was taken from a resumed
            // flow.
            Assert.Equal(["1", "1", "1", "1"], seen);
        });

    /// <summary>A started timer with the given settings; each update's outputs are noted as "c" (counting) and "T".</summary>
    private static (LevelGraphMachine Machine, TimerUnit Timer, System.Text.StringBuilder Seen) Timer(
        bool loop,
        float initialDelay,
        float delayVariance,
        float period
    )
    {
        var graph = new ScriptGraph();
        var timer = new TimerUnit();
        timer.DefaultValues["Loop"] = loop;
        timer.DefaultValues["InitialStartDelay"] = initialDelay;
        timer.DefaultValues["StartDelayVariance"] = delayVariance;
        timer.DefaultValues["DelayTime"] = period;
        graph.Add(timer);
        var seen = new System.Text.StringBuilder();
        // The counting output is the port whose name is the empty string, so it has to be
        // connected under that name.
        graph.ConnectControl(timer, "", graph.Add(new Probe(() => seen.Append('c'))), "in");
        graph.ConnectControl(timer, "TimeTrigger", graph.Add(new Probe(() => seen.Append('T'))), "in");
        var (machine, _) = NewLevel(graph);
        Begin(machine);
        using (var flow = ScriptFlow.New(machine.Reference!))
            timer.FindControlInput("Start")!.Action(flow);
        return (machine, timer, seen);
    }

    /// <summary>
    /// Updates are 0.5 seconds long and "|" closes each. An initial delay and variance of 2 and 2
    /// give a start delay of 2 seconds, not 4, so the trigger comes in the fourth update. In the
    /// loop, 1 second takes two updates and the period of 3 takes six more, hence the second T in
    /// the eighth. Zero or negative delays leave the timer neither counting nor triggering.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 2, 0, 5, "c|c|c|cT||")]
    [InlineData(true, 1, 1, 3, 8, "c|cT|c|c|c|c|c|cT|")]
    [InlineData(true, 0, 0, 0, 3, "|||")]
    [InlineData(false, -5, -1, 0, 2, "||")]
    public void A_timer_counts_its_start_delay_and_triggers_once_or_every_period(
        bool loop,
        float initialDelay,
        float delayVariance,
        float period,
        int updates,
        string expected
    ) =>
        FreshWorld.Run(_ =>
        {
            var (machine, _, seen) = Timer(loop, initialDelay, delayVariance, period);
            for (var i = 0; i < updates; i++)
            {
                machine.UpdateScript(0.5f);
                seen.Append('|');
            }

            Assert.Equal(expected, seen.ToString());
        });

    [Theory]
    [InlineData(false, "T|||")]
    [InlineData(true, "T|T|T|")]
    public void Updata_triggers_a_one_shot_timer_once_and_a_zero_period_loop_every_time(bool loop, string expected) =>
        FreshWorld.Run(_ =>
        {
            var (machine, timer, seen) = Timer(loop, 0, 0, 0);
            for (var i = 0; i < 3; i++)
            {
                using (var flow = ScriptFlow.New(machine.Reference!))
                {
                    // The action may return no output, which is how a used one-shot declines to
                    // trigger, so the result is tested before it is invoked.
                    if (timer.FindControlInput("Updata")!.Action(flow) is { } output)
                        flow.Invoke(output);
                }
                // Neither pausing nor restarting gives a used one-shot its trigger back.
                using (var flow = ScriptFlow.New(machine.Reference!))
                    timer.FindControlInput("InvalidataTimer")!.Action(flow);
                seen.Append('|');
            }

            Assert.Equal(expected, seen.ToString());
        });

    /// <summary>
    /// The timer is started by the helper and paused before its first update. The two paused
    /// updates add nothing; the two after unpausing make up the 1 second start delay, giving "ccT".
    /// RunTime reads 1, not 2, because paused time is left out.
    /// </summary>
    [Fact]
    public void A_paused_timer_neither_counts_nor_runs_until_it_is_unpaused() =>
        FreshWorld.Run(_ =>
        {
            var (machine, timer, seen) = Timer(false, 1, 1, 0);
            void Press(string key)
            {
                using var flow = ScriptFlow.New(machine.Reference!);
                timer.FindControlInput(key)!.Action(flow);
            }

            Press("PauseTimer");
            machine.UpdateScript(0.5f);
            machine.UpdateScript(0.5f);
            Press("UnPauseTimer");
            machine.UpdateScript(0.5f);
            machine.UpdateScript(0.5f);

            Assert.Equal("ccT", seen.ToString());
            using var read = ScriptFlow.New(machine.Reference!);
            Assert.Equal(1f, read.GetValue(timer.FindValueOutput("RunTime")!));
        });

    [Fact]
    public void An_interval_controller_reports_only_while_started_and_not_paused_and_ignores_a_second_start() =>
        FreshWorld.Run(world =>
        {
            var graph = new ScriptGraph();
            var controller = new TimeIntervalController();
            // A total of 1000 keeps the run far from finishing, and an interval of 0 makes the
            // controller report on every update while it runs.
            controller.DefaultValues["time"] = 1000f;
            controller.DefaultValues["timeInterval"] = 0f;
            graph.Add(controller);
            var seen = new System.Text.StringBuilder();
            graph.ConnectControl(controller, "exit", graph.Add(new Probe(() => seen.Append('e'))), "in");
            graph.ConnectControl(controller, "IntervalOutput", graph.Add(new Probe(() => seen.Append('i'))), "in");
            var (machine, _) = NewLevel(graph);
            Begin(machine);
            void Press(string key)
            {
                using var flow = ScriptFlow.New(machine.Reference!);
                // An input that is ignored or has nothing to follow returns no output. The key's
                // first letter is added after the output has run, so the first start reads "es"
                // and the second just "s".
                if (controller.FindControlInput(key)!.Action(flow) is { } output)
                    flow.Invoke(output);
                seen.Append(key[0]);
            }
            void Update()
            {
                // The controller counts the engine's frame time, so a frame passes first.
                world.Step();
                machine.UpdateScript(0.5f);
                seen.Append('|');
            }

            Press("Reset");
            Update();
            Press("start");
            Press("start");
            Update();
            Update();
            Press("pause");
            Update();
            Press("mcontinue");
            Update();

            // Read by update: nothing after the reset, one report in each of the two updates after
            // starting, none while paused, and one again after continuing.
            Assert.Equal("R|essi|i|p|mi|", seen.ToString());
        });

    [Fact]
    public void An_interval_controller_reports_each_interval_with_its_share_and_finishes_at_its_total() =>
        FreshWorld.Run(world =>
        {
            world.FrameSeconds = 0.25;
            var graph = new ScriptGraph();
            var controller = new TimeIntervalController();
            controller.DefaultValues["time"] = 2f;
            controller.DefaultValues["timeInterval"] = 0.5f;
            graph.Add(controller);
            var seen = new List<string>();
            // Declared outside the loop because the probes capture the variable itself and stamp
            // each report with its current value. The start is stamped 0.
            var update = 0;
            foreach (var output in new[] { "exit", "IntervalOutput", "finish" })
                graph.ConnectControl(
                    controller,
                    output,
                    graph.Add(
                        new Probe(flow =>
                            seen.Add(
                                $"{update}:{output[0]} {flow.GetValue(controller.FindValueOutput("timeOut")!)} {flow.GetValue(controller.FindValueOutput("timePercent")!)}"
                            )
                        )
                    ),
                    "in"
                );
            var (machine, _) = NewLevel(graph);
            Begin(machine);
            using (var flow = ScriptFlow.New(machine.Reference!))
                flow.Invoke(controller.FindControlInput("start")!.Action(flow)!);
            for (update = 1; update <= 10; update++)
            {
                world.Step();
                machine.UpdateScript(0.25f);
            }

            // The elapsed time at update n is 0.25 × (n - 1), so 0.5 is reached at update 3 and
            // the total of 2 at update 9. The share is elapsed time over total, as in 0.5 / 2 =
            // 0.25. On the last update finish runs before the interval output, and update 10 adds
            // nothing.
            Assert.Equal(["0:e 0 0", "3:I 0.5 0.25", "5:I 1 0.5", "7:I 1.5 0.75", "9:f 2 1", "9:I 2 1"], seen);
        });
}
