/*
 * Pins when and how often the nodes that steer a graph fire their exits. A typical test builds a
 * small graph, raises events on a host, advances ticks and compares the transcript: a Say node
 * adds its name, with a value when that is not zero, and a bar closes each tick. AssertSaid
 * empties the transcript, so each check covers only what was said since the last one. Hosts made
 * from the same graph name keep separate run state, so a test can take a new host instead of
 * resetting the old.
 */
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

/// <summary>Branches, switches, gates, loops and clocks, driven by named events and frames of 0.25 s.</summary>
public class ControlNodeTests
{
    [Fact]
    public void A_gate_that_starts_closed_opens_only_on_a_reset_after_its_first_event_and_per_object() =>
        Run(
            world =>
            {
                world.StartBattle();
                var (first, second) = (NewHost("Gates"), NewHost("Gates"));

                // A reset before any Input is lost: StartClosed still swallows the first Input.
                // After that a reset opens the gate for one pass, so of the next two Inputs only
                // the first says "shut".
                first.Raise("shut.reset");
                first.Raise("shut.in");
                AssertSaid("");
                first.Raise("shut.reset");
                first.Raise("shut.in");
                first.Raise("shut.in");
                AssertSaid("shut");

                // Both hosts use the same graph but not the same gate state: each gets one pass,
                // and the first host's second try adds nothing.
                first.Raise("open.in");
                second.Raise("open.in");
                first.Raise("open.in");
                AssertSaid("open open");
            },
            (
                "Gates",
                Graph(
                    $$"""
                    "shutIn": { "type": "FlowCustomEvent", "EventName": "shut.in", "False": "shutGate.Input" },
                    "shutReset": { "type": "FlowCustomEvent", "EventName": "shut.reset", "False": "shutGate.Reset" },
                    "shutGate": { "type": "FlowDoOnce", "StartClosed": true, "Completed": "shut" },
                    "openIn": { "type": "FlowCustomEvent", "EventName": "open.in", "False": "openGate.Input" },
                    "openGate": { "type": "FlowDoOnce", "Completed": "open" },
                    {{Say("shut")}} {{Say("open")}}
                    """
                )
            )
        );

    /// <summary>
    /// One start event walks the chain, and the sequence then visits byMood and byInt on its own.
    /// An absent Target counts as false. Life cycle 2 fires both "Dead" cases in stored order and
    /// skips "Born". Text is compared with case, so "fire" misses "Fire" and takes the default.
    /// </summary>
    [Fact]
    public void Branches_and_switches_take_the_exits_their_values_choose() =>
        Run(
            world =>
            {
                world.StartBattle();
                NewHost().Start("Switches");
                // byNone reads its text from an event that was never raised and takes its default,
                // not the branch named "". byMood is reached twice, from "none" and from the
                // sequence, and says nothing either time: "Sleepy" matches a case without an exit,
                // which is not a miss and so does not fall to the default. byInt matches 7 against
                // the case text "7".
                AssertSaid("false dead1 dead2 other none seven");
            },
            (
                "Switches",
                Graph(
                    $$"""
                    "start": { "type": "FlowOnStartEvent", "Trigger": "steps" },
                    "steps": { "type": "FlowSequence", "outputs": ["branch", "byMood", "byInt"] },
                    "idle": { "type": "FlowCustomEvent", "EventName": "never", "True": "empty" },
                    "sleepy": { "type": "FlowGetCustomEnum", "CustomEnumName": "Mood", "CustomEnumValue": "Sleepy" },
                    "branch": { "type": "FlowBranch", "Target": "@absent", "True": "true", "False": "false" }, {{Absent}}
                    {{Say("true")}} {{Say("false", """ "output": "cycle" """)}}
                    "cycle": { "type": "FlowEnumActorCycleBranch", "actorLifeCycle": 2,
                      "cases": [{ "case": "Dead", "then": "dead1" }, { "case": "Born", "then": "born" }, { "case": "Dead", "then": "dead2" }] },
                    {{Say("dead1")}} {{Say("born")}} {{Say("dead2", """ "output": "byText" """)}}
                    "byText": { "type": "FlowSwitchOnString", "Selection": "fire", "default": "other",
                      "cases": [{ "case": "Fire", "then": "fire" }] },
                    {{Say("fire")}} {{Say("other", """ "output": "byNone" """)}}
                    "byNone": { "type": "FlowSwitchOnString", "Selection": "@idle.string", "default": "none",
                      "cases": [{ "case": "", "then": "empty" }] },
                    {{Say("empty")}} {{Say("none", """ "output": "byMood" """)}}
                    "byMood": { "type": "FlowSwitchOnCustomEnum", "IsFlowCustomEnum": true, "EnumName": "Mood", "Val": "@sleepy", "default": "mood-default",
                      "cases": [{ "case": "Calm", "then": "calm" }, { "case": "Cross" }, { "case": "Sleepy" }] },
                    {{Say("calm")}} {{Say("mood-default")}}
                    "byInt": { "type": "FlowSwitchOnCustomEnum", "IsConnectIntVal": true, "ValInt": 7, "default": "int-default",
                      "cases": [{ "case": "Calm", "then": "calm" }, { "case": "7", "then": "seven" }] },
                    {{Say("int-default")}} {{Say("seven")}}
                    """
                )
            )
        );

    /// <summary>
    /// With FirstIndex 5 above LastIndex 4 the body is skipped and Completed still fires. "none"
    /// bears no number because a zero is said as the bare name. The second loop includes its last
    /// index, so it runs for 2 and 3 and leaves 3 behind for "ran".
    /// </summary>
    [Fact]
    public void A_loop_that_never_runs_leaves_its_index_at_zero_and_one_that_ran_at_its_last() =>
        Run(
            world =>
            {
                world.StartBattle();
                NewHost().Start("Loops");
                AssertSaid("none body=2 body=3 ran=3");
            },
            (
                "Loops",
                Graph(
                    $$"""
                    "start": { "type": "FlowOnStartEvent", "Trigger": "never" },
                    "never": { "type": "FlowForLoop", "FirstIndex": 5, "LastIndex": 4, "Loop Body": "body", "Completed": "none" },
                    {{Say("none", """ "int": "@never", "output": "twice" """)}}
                    "twice": { "type": "FlowForLoop", "FirstIndex": 2, "LastIndex": 3, "Loop Body": "body", "Completed": "ran" },
                    {{Say("body", """ "int": "@twice" """)}} {{Say("ran", """ "int": "@twice" """)}}
                    """
                )
            )
        );

    /// <summary>
    /// A time of 1 s is four ticks of 0.25 s, so the place of "finish" among the bars shows how
    /// much time a run had left. Start on a running timer keeps the elapsed time, Restart drops it,
    /// and both fire Break for the run they replace.
    /// </summary>
    [Fact]
    public void A_timer_taken_over_by_another_run_breaks_the_old_one_and_goes_on_from_its_time() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Timers");

                // Two ticks use 0.5 s; the second start says "broke" at once and needs just two
                // more ticks to finish.
                host.Raise("start");
                world.Tick(host, 2);
                host.Raise("start");
                world.Tick(host, 2);
                AssertSaid("| | broke | finish |");

                // The same half-way point, but Restart begins from zero and needs all four ticks.
                host.Raise("start");
                world.Tick(host, 2);
                host.Raise("restart");
                world.Tick(host, 4);
                AssertSaid("| | broke | | | finish |");

                // Stop on a timer that never started does nothing. "own" starts and stops it
                // within one event, and five ticks, one more than its full time, show that Stop
                // fires neither Finish nor Break.
                host = NewHost("Timers");
                host.Raise("stop");
                host.Raise("own");
                world.Tick(host, 5);
                AssertSaid("| | | | |");

                // IsRunning is asked before the start, after one tick and after the fourth, where
                // "finish" has just ended the run.
                host = NewHost("Timers");
                host.Raise("ask");
                host.Raise("start");
                world.Tick(host, 1);
                host.Raise("ask");
                world.Tick(host, 3);
                host.Raise("ask");
                AssertSaid("idle | running | | finish | idle");

                // Times of zero end inside the event, with no bar in between. The stopwatch node
                // without a stopwatch also goes on and gives 0, hence the bare "nothing".
                host.Raise("go.zero");
                host.Raise("go.nothing");
                AssertSaid("zero nothing");
            },
            (
                "Timers",
                Graph(
                    $$"""
                    "onStart": { "type": "FlowCustomEvent", "EventName": "start", "False": "count.Start" },
                    "onRestart": { "type": "FlowCustomEvent", "EventName": "restart", "False": "count.Restart" },
                    "onStop": { "type": "FlowCustomEvent", "EventName": "stop", "False": "count.Stop" },
                    "onOwn": { "type": "FlowCustomEvent", "EventName": "own", "False": "both" },
                    "both": { "type": "FlowSequence", "outputs": ["count.Start", "count.Stop"] },
                    "count": { "type": "FlowTimer", "time": 1, "Finish": "finish", "Break": "broke" },
                    {{Say("finish")}} {{Say("broke")}}
                    "onAsk": { "type": "FlowCustomEvent", "EventName": "ask", "False": "ifRunning" },
                    "ifRunning": { "type": "FlowBranch", "Target": "@count.IsRunning", "True": "running", "False": "idle" },
                    {{Say("running")}} {{Say("idle")}}
                    "onZero": { "type": "FlowCustomEvent", "EventName": "go.zero", "False": "instant.Start" },
                    "instant": { "type": "FlowTimer", "time": 0, "Finish": "zero" },
                    {{Say("zero")}}
                    "onNothing": { "type": "FlowCustomEvent", "EventName": "go.nothing", "False": "now" },
                    "now": { "type": "FlowDelay", "time": 0, "output": "watch" },
                    "watch": { "type": "FlowStopwatchStop", "Stopwatch": null, "Output": "nothing" },
                    {{Say("nothing", """ "int": "@watch" """)}}
                    """
                )
            )
        );

    [Fact]
    public void A_stopwatch_counts_real_milliseconds_holds_them_once_stopped_and_starts_afresh() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Watches");
                // Takes the one entry said since the last read and empties the list, so a skipped
                // read makes the next Assert.Single fail. The number follows the name and one
                // sign, as in "lap=250"; a zero is said as the bare name.
                int Read(string name)
                {
                    var said = Assert.Single(Said);
                    Said.Clear();
                    return said == name ? 0 : int.Parse(said[(name.Length + 1)..]);
                }

                // Real time, not game time: a slowed game does not slow the stopwatch.
                var begun = Clock.Elapsed;
                host.Raise("begin");
                // The scale outlives this block, so finally puts it back even when a step throws;
                // otherwise whatever runs next on this clock would be slowed.
                Clock.TimeScale = 0.25f;
                try
                {
                    world.Step(12);
                }
                finally
                {
                    Clock.TimeScale = 1;
                }
                host.Raise("end");
                var lap = Read("lap");
                // Both sides are cut to whole milliseconds, so the lap must equal the elapsed time
                // exactly; a stopwatch on slowed game time would show about a quarter of it.
                Assert.Equal((int)(Clock.Elapsed - begun).TotalMilliseconds, lap);
                // Guards against a clock that stood still, where 0 would equal 0.
                Assert.True(lap > 100, $"{lap} ms");
                // Six steps after the stop the same port still gives the lap, so the value is
                // fixed at the stop and not worked out at each read.
                world.Step(6);
                host.Raise("ask");
                Assert.Equal(lap, Read("read"));

                // A new start makes a new stopwatch: the next lap does not go on from the first.
                host.Raise("begin");
                // No step lies between the two events, so nothing but a fresh stopwatch can read 0
                // here.
                host.Raise("end");
                Assert.Equal(0, Read("lap"));
            },
            (
                "Watches",
                Graph(
                    $$"""
                    "onBegin": { "type": "FlowCustomEvent", "EventName": "begin", "False": "watch" },
                    "watch": { "type": "FlowStopwatchStart" },
                    "onEnd": { "type": "FlowCustomEvent", "EventName": "end", "False": "stop" },
                    "stop": { "type": "FlowStopwatchStop", "Stopwatch": "@watch", "Output": "lap" },
                    {{Say("lap", """ "int": "@stop" """)}}
                    "onAsk": { "type": "FlowCustomEvent", "EventName": "ask", "False": "read" },
                    {{Say("read", """ "int": "@stop" """)}}
                    """
                )
            )
        );

    /// <summary>
    /// Going from 0 to 10 over 2 s moves 10 * 0.25 / 2 = 1.25 in each tick. The input event itself
    /// says "tick" at 0, and the eighth tick reaches 10. "finish" comes on the ninth with the value
    /// held at 10, and the tenth is silent.
    /// </summary>
    [Fact]
    public void An_interpolation_ticks_every_frame_pauses_in_place_and_finishes_once() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Interp");

                host.Raise("in");
                world.Tick(host, 4);
                AssertSaid("tick tick~1.25 | tick~2.5 | tick~3.75 | tick~5 |");
                // Four ticks leave the value at 5, short of the end, so the two silent ticks come
                // from the pause and not from a finish.
                host.Raise("pause");
                world.Tick(host, 2);
                AssertSaid("| |");

                host = NewHost("Interp");
                host.Raise("in");
                world.Tick(host, 10);
                AssertSaid(
                    "tick tick~1.25 | tick~2.5 | tick~3.75 | tick~5 | tick~6.25 | tick~7.5 | tick~8.75 | tick~10 | finish~10 | |"
                );

                // A duration of zero goes straight to finish inside the event and skips "tick"
                // altogether.
                host.Raise("go.instant");
                AssertSaid("instant");
            },
            (
                "Interp",
                Graph(
                    $$"""
                    "onIn": { "type": "FlowCustomEvent", "EventName": "in", "False": "interp.input" },
                    "onPause": { "type": "FlowCustomEvent", "EventName": "pause", "False": "interp.pause" },
                    "interp": { "type": "FlowFInterp", "start": 0, "end": 10, "duration": 2, "tick": "tick", "finish": "finish" },
                    {{Say("tick", """ "float": "@interp.value" """)}} {{Say(
                        "finish",
                        """ "float": "@interp.value" """
                    )}}
                    "onInstant": { "type": "FlowCustomEvent", "EventName": "go.instant", "False": "zero.input" },
                    "zero": { "type": "FlowFInterp", "start": 0, "end": 10, "duration": 0, "tick": "tick", "finish": "instant" },
                    {{Say("instant")}}
                    """
                )
            )
        );

    /// <summary>A node that lacks a port it needs names it and, for the switches, asks again on every frame.</summary>
    [Theory]
    [InlineData(
        """{ "type": "FlowSwitchOnInteger", "Selection": "@absent", "default": "next" }""",
        "pelkor:FlowSwitchOnInteger节点Tartget输入端参数为null",
        3
    )]
    [InlineData(
        """{ "type": "FlowSwitchOnString", "Selection": "@absent", "default": "next" }""",
        "Quiran: FlowSwitchOnString节点中Selection输入端口为null",
        3
    )]
    [InlineData(
        """{ "type": "FlowSwitchOnEnum", "Selection": "@absent", "cases": [{ "case": "Calm", "then": "next" }] }""",
        "Quiran: FlowSwitchOnEnum节点中Selection输入端口为null",
        3
    )]
    [InlineData(
        """{ "type": "FlowSwitchOnEnum", "Selection": "@self", "cases": [{ "case": "Calm", "then": "next" }] }""",
        "Quiran: FlowSwitchOnEnum输入值为null",
        3
    )]
    [InlineData(
        """{ "type": "FlowSwitchOnCustomEnum", "IsFlowCustomEnum": true, "EnumName": "Mood", "Val": "@self", "default": "next", "cases": [{ "case": "Calm" }, { "case": "Cross" }, { "case": "Sleepy" }] }""",
        "【vbt】: FlowSwitchOnCustomEnum输入值为null,{path}",
        1
    )]
    public void A_switch_without_its_value_names_it(string node, string complaint, int times) =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Lacking");
                // One try in the event and one in each of two ticks make 3 complaints; the row
                // with 1 takes its default at once and is done.
                var errors = world.ErrorsOf(() =>
                {
                    host.Raise("go");
                    world.Tick(host, 2);
                });
                Assert.Equal(Enumerable.Repeat(complaint.Replace("{path}", host.m_FlowList[0].m_Path), times), errors);
                // A waiting switch uses neither its case nor its default, even where "default" is
                // linked; the switch that complains once has said "next" before the first tick.
                AssertSaid(times == 1 ? "next | |" : "| |");
            },
            (
                "Lacking",
                Graph(
                    $$"""
                    "onGo": { "type": "FlowCustomEvent", "EventName": "go", "False": "switch" },
                    "switch": {{node}}, {{Absent}}
                    {{Say("next")}}
                    """
                )
            )
        );

    /// <summary>"bad" complains each time it is read, which shows which inputs a print reads.</summary>
    [Theory]
    [InlineData("""{ "type": "FlowPrintf", "IntValue": "@bad", "FloatValue": 2.5, "output": "next" }""", true, 1)]
    [InlineData("""{ "type": "FlowPrintf", "IntValue": "@bad", "output": "next" }""", false, 0)]
    [InlineData("""{ "type": "FlowIntPrintf", "IntValue": "@bad", "关键词": "hp", "output": "next" }""", true, 1)]
    [InlineData("""{ "type": "FlowIntPrintf", "IntValue": "@bad", "output": "next" }""", false, 0)]
    public void A_print_reads_only_its_linked_inputs_and_nothing_while_printing_is_off(
        string node,
        bool printing,
        int reads
    ) =>
        Run(
            world =>
            {
                world.StartBattle();
                qkGlobalDatabase.Instance.OpenLog_FlowPrint = printing;
                var host = NewHost("Print");
                // The text comes from "bad", whose A is absent, so the number of complaints equals
                // the number of reads. "next" follows in either case: a print passes control on
                // whether or not it reads.
                Assert.Equal(
                    Enumerable.Repeat("FlowIntAdd节点的A输入端为null", reads),
                    world.ErrorsOf(() => host.Raise("go"))
                );
                AssertSaid("next");
            },
            (
                "Print",
                Graph(
                    $$"""
                    "onGo": { "type": "FlowCustomEvent", "EventName": "go", "False": "print" },
                    "bad": { "type": "FlowIntArithmetic", "A": "@absent", "B": 1 }, {{Absent}}
                    "print": {{node}},
                    {{Say("next")}}
                    """
                )
            )
        );

    [Fact]
    public void An_enum_switch_that_matches_no_name_waits_and_branches_on_the_first_frame_that_matches() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Waiting");
                // While "Sleepy" matches no case, the switch neither complains nor ends; it tries
                // again on the next tick.
                host.Raise("go");
                world.Tick(host, 1);
                host.m_FlowList[0].container.m_NodeList.OfType<FlowGetCustomEnum>().Single().CustomEnumValue = "Calm";
                world.Tick(host, 2);
                // The first tick after the change branches and the one after it is silent, so the
                // match ends the wait.
                AssertSaid("| calm | |");
            },
            (
                "Waiting",
                Graph(
                    $$"""
                    "onGo": { "type": "FlowCustomEvent", "EventName": "go", "False": "byMood" },
                    "mood": { "type": "FlowGetCustomEnum", "CustomEnumName": "Mood", "CustomEnumValue": "Sleepy" },
                    "byMood": { "type": "FlowSwitchOnEnum", "Selection": "@mood", "cases": [{ "case": "Calm", "then": "calm" }] },
                    {{Say("calm")}}
                    """
                )
            )
        );

    /// <summary>
    /// The check runs when the graph is loaded, so no host or event is needed. Mood has three names
    /// and the switch stores two cases, hence [3] and [2] in the text. The other switches here with
    /// IsFlowCustomEnum list all three names, even those without an exit, which keeps this message
    /// out of their logs.
    /// </summary>
    [Fact]
    public void A_custom_enum_switch_stored_with_fewer_names_than_its_enum_is_named_when_read() =>
        Run(
            world =>
            {
                world.StartBattle();
                Assert.Equal(
                    [
                        "SwitchOnCustomEnum error!!枚举数量[3]对不上之前的枚举数量[2]，检查枚举对应的数据，并保存下！Mood",
                    ],
                    world.ErrorsOf(() => Load("Short"))
                );
            },
            (
                "Short",
                Graph(
                    """
                    "byMood": { "type": "FlowSwitchOnCustomEnum", "IsFlowCustomEnum": true, "EnumName": "Mood", "Val": "@self",
                      "cases": [{ "case": "Calm" }, { "case": "Cross" }] }
                    """
                )
            )
        );

    /// <summary>A finished run gives back its records, but not the one its object keeps for the timer.</summary>
    [Fact]
    public void A_finished_timers_record_stays_its_own_when_another_timer_starts_later() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("TwoTimers");
                // The short timer ends on the fourth of five ticks. Its run is over when the long
                // one starts, which is the moment a record given back too freely could be handed
                // to the long timer.
                host.Raise("short");
                world.Tick(host, 5);
                host.Raise("long");
                world.Tick(host, 1);
                host.Raise("ask");
                // A record shared with the long timer, which is still running, would make
                // shortTimer.IsRunning true and say "running".
                AssertSaid("| | | done | | | idle");
            },
            (
                "TwoTimers",
                Graph(
                    $$"""
                    "onShort": { "type": "FlowCustomEvent", "EventName": "short", "False": "shortTimer.Start" },
                    "shortTimer": { "type": "FlowTimer", "time": 1, "Finish": "done" },
                    {{Say("done")}}
                    "onLong": { "type": "FlowCustomEvent", "EventName": "long", "False": "longTimer.Start" },
                    "longTimer": { "type": "FlowTimer", "time": 5 },
                    "onAsk": { "type": "FlowCustomEvent", "EventName": "ask", "False": "ifRunning" },
                    "ifRunning": { "type": "FlowBranch", "Target": "@shortTimer.IsRunning", "True": "running", "False": "idle" },
                    {{Say("running")}} {{Say("idle")}}
                    """
                )
            )
        );

    /// <summary>A switch given no text at all takes its default even past a branch named by the empty text.</summary>
    [Theory]
    [InlineData(
        """{ "type": "FlowSwitchOnCustomEnum", "Val": null, "default": "other", "cases": [{ "case": "", "then": "empty" }] }"""
    )]
    [InlineData(
        """{ "type": "FlowSwitchOnCustomEnum", "IsConnectIntVal": true, "ValInt": null, "default": "other", "cases": [{ "case": "", "then": "empty" }] }"""
    )]
    public void A_custom_enum_switch_without_a_value_takes_its_default(string node) =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("NoText");
                // A null input is no error here, and the default fires inside the event, with no
                // tick needed.
                Assert.Empty(world.ErrorsOf(() => host.Raise("go")));
                AssertSaid("other");
            },
            (
                "NoText",
                Graph(
                    $$"""
                    "onGo": { "type": "FlowCustomEvent", "EventName": "go", "False": "switch" },
                    "switch": {{node}},
                    {{Say("empty")}} {{Say("other")}}
                    """
                )
            )
        );
}
