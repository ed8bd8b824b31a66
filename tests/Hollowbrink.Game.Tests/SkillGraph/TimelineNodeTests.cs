using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

public class TimelineNodeTests
{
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
                world.Tick(first, 3);
                AssertSaid("started | | started | | finished |");

                // Its clock ran meanwhile; only its graph waited.
                world.Tick(second, 2);
                AssertSaid("| finished |");
            },
            Clock
        );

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
}
