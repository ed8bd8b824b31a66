/*
 * Checks timeline nodes frame by frame: playing, pausing, reversing, stopping, and being driven by
 * other nodes. A test raises an event on a host, ticks the world a number of frames and compares
 * what was said, where "|" marks the end of a ticked frame. A frame lasts a quarter of a second,
 * so a timeline of length 1 stands at exactly 1 after four frames and is past it in the fifth.
 * Each AssertSaid covers what was said since the one before.
 */
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

public class TimelineNodeTests
{
    /// <summary>
    /// "play" and "pause" enter the same timeline node by two of its inputs, so both act on one
    /// clock per object. The four outputs just say their name, which makes the spoken line a record
    /// of the callbacks.
    /// </summary>
    private static readonly (string, string) Clock = (
        "Clock",
        Graph(
            $$"""
            "onPlay": { "type": "FlowCustomEvent", "EventName": "play", "False": "clock.Play" },
            "onPause": { "type": "FlowCustomEvent", "EventName": "pause", "False": "clock.Pause" },
            "clock": { "type": "FlowTimeline", "Name": "Swing", "TimeLength(时间长度)": 1,
              "OnStart": "started", "OnPause": "paused", "OnFinish": "finished", "OnStop": "stopped" },
            {{Say("started")}} {{Say("paused")}} {{Say("finished")}} {{Say("stopped")}}
            """
        )
    );

    [Fact]
    public void A_timeline_finishes_once_its_time_is_past_its_length_and_each_object_keeps_its_own_clock() =>
        Run(
            world =>
            {
                world.StartBattle();
                var (first, second) = (NewHost("Clock"), NewHost("Clock"));

                first.Raise("play");
                world.Tick(first, 2);
                second.Raise("play");
                // The first timeline has now had 2 + 3 = 5 frames: it stood at 1 in the fourth,
                // which is not past its length, and finishes at 1.25 in the fifth.
                world.Tick(first, 3);
                AssertSaid("started | | started | | finished |");

                // Its clock ran meanwhile; only its graph waited.
                world.Tick(second, 2);
                // Three frames passed while the first host was ticked and two more here, again
                // five. Had the clock advanced with its own graph alone, it would stand at 0.5 and
                // say nothing yet.
                AssertSaid("| finished |");
            },
            Clock
        );

    /// <summary>
    /// Two frames bring the clock to 0.5 and the four paused frames add nothing. After the second
    /// "play" three frames reach 1.25 and finish it; a restart from 0 would have needed five.
    /// </summary>
    [Fact]
    public void A_pause_is_reported_once_and_play_resumes_from_the_paused_time() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Clock");

                host.Raise("play");
                world.Tick(host, 2);
                host.Raise("pause");
                world.Tick(host, 4);
                host.Raise("play");

                // The three entries share one state: the first to end resets it, and the others find it stopped.
                world.Tick(host, 3);
                AssertSaid("started | | paused | | | | started | | finished stopped stopped |");
            },
            Clock
        );

    /// <summary>
    /// Holds two timelines: "instant", of length 0, and "clock", of length 1 with an event for each
    /// way in. "stop" and "running" act on the clock through its TimelineObject output instead of
    /// entering the node.
    /// </summary>
    private static readonly (string, string) Dial = (
        "Dial",
        Graph(
            $$"""
            "onZero": { "type": "FlowCustomEvent", "EventName": "zero", "False": "instant.Play" },
            "instant": { "type": "FlowTimeline", "Name": "Instant", "TimeLength(时间长度)": 0, "OnStart": "started",
              "OnFinish": "finished", "OnStop": "stopped" },
            "onPlay": { "type": "FlowCustomEvent", "EventName": "play", "False": "clock.Play" },
            "onReverse": { "type": "FlowCustomEvent", "EventName": "reverse", "False": "clock.Reverse" },
            "onFromEnd": { "type": "FlowCustomEvent", "EventName": "fromEnd", "False": "clock.ReverseFromEnd" },
            "onPause": { "type": "FlowCustomEvent", "EventName": "pause", "False": "clock.Pause" },
            "clock": { "type": "FlowTimeline", "Name": "Swing", "TimeLength(时间长度)": 1,
              "OnStart": "started", "OnPause": "paused", "OnFinish": "finished", "OnStop": "stopped" },
            {{On("stop")}}
            "stop": { "type": "FlowStopTimeline", "Target": "@clock.TimelineObject" },
            "running": { "type": "FlowTimelineIsRunning", "TimelineObject": "@clock.TimelineObject" },
            {{Say("started")}} {{Say("paused")}} {{Say("finished")}} {{Say("stopped")}}
            """
        )
    );

    /// <summary>
    /// Going forward a timeline ends when its time is past the length, but going backward it ends
    /// on reaching 0. That is why "fromEnd" takes four frames (0.75, 0.5, 0.25, 0) where a forward
    /// run takes five.
    /// </summary>
    [Theory]
    [InlineData("zero", 2, "started finished | |")] // The entry step at 0 is not past a length of 0.
    [InlineData("reverse", 1, "finished |")] // Reversed at 0, it is out at once.
    [InlineData("fromEnd", 5, "| | | finished | |")] // From 1 down to 0 in four frames.
    [InlineData("pause", 6, "paused | | | | | |")] // Paused from the start: held, and reported once.
    public void A_timeline_entered_each_way_counts_from_where_its_entry_puts_it(
        string entry,
        int frames,
        string said
    ) =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Dial");

                host.Raise(entry);
                world.Tick(host, frames);

                AssertSaid(said);
            },
            Dial
        );

    [Fact]
    public void A_stopped_timeline_says_so_unless_its_time_ran_out_first_and_is_no_longer_running() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Dial");
                var graph = Load("Dial");
                // Timeline state is kept per run, so the node must be asked with the run of the
                // host that was ticked.
                var run = host.RunOf(graph);
                var running = graph.container.GetFlowList<FlowTimelineIsRunning>()[0];

                host.Raise("play");
                world.Tick(host, 1);
                Assert.True(running.GetBooleanValue(run, "IsRunning"));
                host.Raise("stop");
                // The stop is reported through the timeline's own "OnStop" output, and the clock
                // reads as not running afterwards.
                world.Tick(host, 1);
                AssertSaid("started | stopped |");
                Assert.False(running.GetBooleanValue(run, "IsRunning"));

                host.Raise("play");
                // Four frames leave the new run at exactly 1, still unfinished.
                world.Tick(host, 4);
                // Steps the world without ticking the graph: the clock goes on to 1.25, but the
                // graph has not yet noticed that it ran out.
                world.Step();
                host.Raise("stop");
                // On this tick the run-out wins over the stop, so "finished" is said and "stopped"
                // is not. The host is ticked directly, which is why no "|" follows.
                host.Tick(0.25f);
                AssertSaid("started | | | | finished");
            },
            Dial
        );

    [Fact]
    public void Writing_a_timeline_declares_its_timer_in_the_graph() =>
        Run(world =>
        {
            world.StartBattle();
            var graph = new SkillFlow(SkillFlow.Type.Flow, "Timed.bytes");
            graph.container.AddNode(new FlowTimeline { Name = "Swing" });

            // Called for its effect on the graph, so the bytes are dropped: writing is what adds
            // the private variable, named "Timer" plus the timeline's Name.
            graph.ToBytes();

            var timer = graph.container.m_PrivateVariableList.Find("TimerSwing");
            // If the variable were missing, the null would differ from FlowTimer and fail here.
            Assert.Equal(FlowCustomVariableType.FlowTimer, timer?.m_CustomVariable.type);
        });

    /// <summary>
    /// The driving nodes say their own output and not the timeline's "started". The clock stands at
    /// 0.5 in both cases: "resume" finishes in the third frame (1.25), while "fromEnd" jumps to 1
    /// first and needs four; going back from 0.5 would take two.
    /// </summary>
    [Theory]
    [InlineData("resume", true, "started | | paused | | resumed | | finished | | |")] // On from 0.5, out past 1.
    [InlineData("fromEnd", false, "started | | reversed | | | finished | |")] // Back from 1 to 0.
    public void A_timeline_driven_by_another_node_resumes_from_its_time_or_runs_back_from_its_end(
        string driver,
        bool pausedFirst,
        string said
    ) =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Driven");

                host.Raise("play");
                world.Tick(host, 2);
                // "fromEnd" is raised on a running clock, "resume" on one that another node has
                // paused.
                if (pausedFirst)
                {
                    host.Raise("pause");
                    world.Tick(host, 2);
                }
                host.Raise(driver);
                world.Tick(host, 5);

                AssertSaid(said);
            },
            (
                "Driven",
                Graph(
                    $$"""
                    "onPlay": { "type": "FlowCustomEvent", "EventName": "play", "False": "clock.Play" },
                    "clock": { "type": "FlowTimeline", "Name": "Swing", "TimeLength(时间长度)": 1,
                      "OnStart": "started", "OnPause": "paused", "OnFinish": "finished", "OnStop": "stopped" },
                    {{On("pause")}}
                    "pause": { "type": "FlowPauseTimeline", "Target": "@clock.TimelineObject" },
                    {{On("resume")}}
                    "resume": { "type": "FlowPlayTimeline", "Target": "@clock.TimelineObject", "output": "resumed" },
                    {{On("fromEnd")}}
                    "fromEnd": { "type": "FlowReverseFromEndTimeline", "Target": "@clock.TimelineObject", "output": "reversed" },
                    {{Say("started")}} {{Say("paused")}} {{Say("finished")}} {{Say("stopped")}} {{Say(
                        "resumed"
                    )}} {{Say("reversed")}}
                    """
                )
            )
        );
}
