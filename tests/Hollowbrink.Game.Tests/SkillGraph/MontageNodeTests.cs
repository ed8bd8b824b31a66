using static Hollowbrink.Game.Tests.SkillGraph.CarryFixture;
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

public class MontageNodeTests
{
    /// <summary>One second long, with a system event "Cue" at 0.3 s.</summary>
    private const string Cue = """
        { "m_Duration": 1, "m_Tracks": [
          { "m_Type": 3, "m_Markers": [{ "type": "MontageSystemEventMarkerData", "m_Time": 0.3, "m_SystemEventName": "Cue" }] }
        ] }
        """;

    private static readonly (string, string) Player = (
        "Player",
        Graph(
            $$"""
            "onNewest": { "type": "FlowCustomEvent", "EventName": "newest", "False": "newest" },
            "newest": { "type": "FlowPlayNewestMontage", "Actor": "@self", "MontageAsset": "Assets/GameData/Fixture/Cue.montage",
              "Output": "out", "NotifyBegin": "begin", "End": "end", "Break": "break" },
            "onNamed": { "type": "FlowCustomEvent", "EventName": "named", "False": "named" },
            "named": { "type": "FlowPlayNewMontage", "Actor": "@self", "m_NewMontagePath": "Assets/GameData/Fixture/Cue.montage",
              "Output": "out", "End": "end", "Break": "break",
              "m_SystemEventOutputNames": [{ "name": "Cue_Enter", "output": "cue" }, { "name": "Cue_Exit", "output": "never" }] },
            {{Say("out")}} {{Say("begin")}} {{Say("end")}} {{Say("break")}} {{Say("cue")}} {{Say("never")}}
            """
        )
    );

    [Theory]
    [InlineData("newest", "out | begin | | end |")]
    [InlineData("named", "out | cue | | end |")]
    public void A_montage_goes_on_at_once_tells_of_its_events_and_ends_with_the_montage(string node, string said) =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, _) = world.HeroAndBall("Player");

                hero.SkillFlowComponent!.Raise(node);
                foreach (var seconds in (ReadOnlySpan<double>)[0.2, 0.3, 0.3, 0.4])
                {
                    world.StepSeconds(seconds);
                    Said.Add("|");
                }

                AssertSaid(said);
            },
            [.. Sources, ("GameData/Fixture/Cue.montage", Cue)],
            Player
        );

    [Fact]
    public void A_second_montage_breaks_the_first_which_never_ends() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, _) = world.HeroAndBall("Player");
                var host = hero.SkillFlowComponent!;

                host.Raise("newest");
                world.StepSeconds(0.5);
                Said.Add("|");
                host.Raise("named");
                world.StepSeconds(2);

                AssertSaid("out begin | break out cue end");
            },
            [.. Sources, ("GameData/Fixture/Cue.montage", Cue)],
            Player
        );

    private static readonly (string, string) Dance = (
        "Dance",
        Graph(
            $$"""
            "start": { "type": "FlowOnStartEvent", "Trigger": "play" },
            "play": { "type": "FlowPlayNewMontage", "Actor": "@self", "m_NewMontagePath": "Assets/GameData/Fixture/Cue.montage", "End": "end" },
            {{Say("end")}}
            "finish": { "type": "FlowFinishFunction" }
            """,
            """ "inputs": {}, "outputs": {}, """
        )
    );

    private static readonly (string, string) Dancer = (
        "Dancer",
        Graph(
            """
            "onDance": { "type": "FlowCustomEvent", "EventName": "dance", "False": "dance" },
            "dance": { "type": "FlowItem", "function": "Dance" },
            "onStop": { "type": "FlowCustomEvent", "EventName": "stop", "False": "stop" },
            "stop": { "type": "FlowAbortFunction", "flows": ["Dance"] }
            """
        )
    );

    [Fact]
    public void A_montage_that_outlives_its_run_goes_on_in_none() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, _) = world.HeroAndBall("Dancer");
                var other = NewHost("Waiter");
                other.RegisteCustomOldCB((name, _, _) => Said.Add("other " + name));

                var host = hero.SkillFlowComponent!;
                host.Raise("dance");
                world.Step(2);
                host.Raise("stop");
                world.Step(2);

                // The function's run is back in the pool, behind a few others; these take them all.
                for (var run = 0; run < 6; run++)
                    other.Raise("wait");
                world.StepSeconds(1.5);

                Assert.Empty(Said);
            },
            [.. Sources, ("GameData/Fixture/Cue.montage", Cue)],
            Dancer,
            Dance,
            Waiter
        );
}
