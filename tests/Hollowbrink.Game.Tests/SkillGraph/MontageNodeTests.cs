/*
 * Plays a one-second montage from graph nodes and checks which outputs fire, in what order and in
 * which frame. Graphs are carried by the hero that HeroAndBall makes, and raising an event on its
 * host starts the node under test. World steps then move the montage forward, and its events come
 * back into the graph as said words, with "|" put between steps by the tests themselves. The
 * remaining tests cover a montage whose run was aborted, nodes that inspect or stop the current
 * montage, and a ragdoll node on an object that is no character.
 */
using static Hollowbrink.Game.Tests.SkillGraph.CarryFixture;
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

/// <summary>
/// The tests share one montage source, Cue, and each lists it under the path that its graphs name,
/// without the leading "Assets/".
/// </summary>
public class MontageNodeTests
{
    /// <summary>One second long, with a system event "Cue" at 0.3 s.</summary>
    private const string Cue = """
        { "m_Duration": 1, "m_Tracks": [
          { "m_Type": 3, "m_Markers": [{ "type": "MontageSystemEventMarkerData", "m_Time": 0.3, "m_SystemEventName": "Cue" }] }
        ] }
        """;

    /// <summary>
    /// Two ways to play the same montage. "newest" reports the system event through its NotifyBegin
    /// port; "named" maps event names with a suffix to outputs, here Cue_Enter and Cue_Exit. Both
    /// share the words "out", "end" and "break", so a test tells the two apart by order.
    /// </summary>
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

    /// <summary>
    /// The steps end at 0.2, 0.5, 0.8 and 1.2 seconds. The cue at 0.3 therefore falls in the second
    /// step and the end at 1.0 in the fourth, while "out" comes before the first step. "never" is
    /// linked to Cue_Exit and must not appear in the second row.
    /// </summary>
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
                // The cast gives the bracketed list an element type, which foreach with var needs.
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

    /// <summary>
    /// Half a second takes the first montage past its cue but not to its end. Starting the second
    /// says "break" before the second's own "out", and two more seconds are enough for its cue and
    /// its end. The one "end" is the second's; the first must not add another.
    /// </summary>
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

    /// <summary>
    /// A function graph that plays the montage as soon as it starts. No node leads to "finish", so
    /// the function does not finish itself by that way, and its run is there to be aborted from
    /// outside.
    /// </summary>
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

    /// <summary>
    /// Calls "Dance" as a function on one event and aborts it by name on another.
    /// </summary>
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
                // The prefix tells the speakers apart: an "end" that reached a run of this host
                // would show up as "other end".
                other.RegisteCustomOldCB((name, _, _) => Said.Add("other " + name));

                var host = hero.SkillFlowComponent!;
                host.Raise("dance");
                world.Step(2);
                host.Raise("stop");
                world.Step(2);

                // The function's run is back in the pool, behind a few others; these take them all.
                for (var run = 0; run < 6; run++)
                    other.Raise("wait");
                // This carries the one-second montage past its end. It is far less than the five
                // seconds of the Waiter graph, so "waited" cannot fill the list either.
                world.StepSeconds(1.5);

                // Neither "end" from the aborted run nor a word from a run that took its place may
                // be here. A montage must drop its link to a run that is gone, or it would wake a
                // node in a stranger's run.
                Assert.Empty(Said);
            },
            [.. Sources, ("GameData/Fixture/Cue.montage", Cue)],
            Dancer,
            Dance,
            Waiter
        );

    /// <summary>
    /// "current" looks up what the hero is playing, and the other nodes take that list as input.
    /// The three stop nodes differ in their Actor alone, and the montage reports a break through
    /// "broken".
    /// </summary>
    private static readonly (string, string) Watcher = (
        "Watcher",
        Graph(
            $$"""
            "other": { "type": "FlowGetParam", "key": "other" },
            "onPlay": { "type": "FlowCustomEvent", "EventName": "play", "False": "play" },
            "play": { "type": "FlowPlayNewestMontage", "Actor": "@self", "MontageAsset": "Assets/GameData/Fixture/Cue.montage",
              "Break": "broken" },
            "current": { "type": "FlowCurrentNewMontage", "Actor": "@self" },
            {{On("isCue")}}
            "isCue": { "type": "FlowIsMontage", "MontagePlay": "@current.MontageList", "MontageAssetPath": "Assets/GameData/Fixture/Cue.montage",
              "TrueOutput": "yes", "FalseOutput": "no" },
            {{On("isBlank")}}
            "isBlank": { "type": "FlowIsMontage", "MontagePlay": "@current.MontageList", "MontageAssetPath": "",
              "TrueOutput": "yes", "FalseOutput": "no" },
            {{On("isOther")}}
            "isOther": { "type": "FlowIsMontage", "MontagePlay": "@current.MontageList", "MontageAssetPath": "Assets/GameData/Fixture/Other.montage",
              "TrueOutput": "yes", "FalseOutput": "no" },
            {{On("slotBlank")}}
            "slotBlank": { "type": "FlowIsMontageSlot", "MontagePlay": "@current.MontageList", "MontageSlotName": "",
              "TrueOutput": "yes", "FalseOutput": "no" },
            {{On("stopByHero")}}
            "stopByHero": { "type": "FlowStopNewMontage", "Actor": "@self", "Play": "@current.MontageList", "Output": "stopped" },
            {{On("stopByBall")}}
            "stopByBall": { "type": "FlowStopNewMontage", "Actor": "@other", "Play": "@current.MontageList", "Output": "stopped" },
            {{On("stopByNone")}}
            "stopByNone": { "type": "FlowStopNewMontage", "Actor": null, "Play": "@current.MontageList", "Output": "stopped" },
            {{Say("yes")}} {{Say("no")}} {{Say("stopped")}} {{Say("broken")}}
            """
        )
    );

    /// <summary>
    /// An empty path or slot name matches nothing, so it is answered with "no" instead of standing
    /// for any montage. The stop nodes go on to "stopped" in every row, but just the one with the
    /// hero as Actor breaks the montage, and "broken" is said before the node goes on.
    /// </summary>
    [Theory]
    [InlineData("isCue", "yes")]
    [InlineData("isBlank", "no")]
    [InlineData("isOther", "no")]
    [InlineData("slotBlank", "no")]
    [InlineData("stopByHero", "broken stopped")]
    [InlineData("stopByBall", "stopped")]
    [InlineData("stopByNone", "stopped")]
    public void A_playing_montage_is_told_by_its_path_and_broken_only_by_a_node_given_an_actor(
        string node,
        string said
    ) =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, _) = world.HeroAndBall("Watcher");
                var host = hero.SkillFlowComponent!;
                host.Raise("play");
                // A tenth of a second leaves the montage well short of its end, so it is still
                // current when the node under test runs.
                world.StepSeconds(0.1);
                Said.Clear();

                host.Raise(node);

                AssertSaid(said);
            },
            [.. Sources, ("GameData/Fixture/Cue.montage", Cue)],
            Watcher
        );

    [Fact]
    public void A_ragdoll_without_a_character_says_so_with_the_graphs_path_and_name() =>
        Run(
            world =>
            {
                world.StartBattle();
                var host = NewHost("Limp");

                var errors = world.ErrorsOf(() => host.Raise("limp"));

                // Target is linked and does give an object, but the fixture's host is a building,
                // which the node treats like no target. Path and name are joined by a comma
                // without a space, and the graph still goes on.
                Assert.Equal([$"[vbt]FlowRagdoll Target is null!{Load("Limp").m_Path},Limp"], errors);
                AssertSaid("went on");
            },
            (
                "Limp",
                Graph(
                    $$"""
                    {{On("limp")}}
                    "limp": { "type": "FlowRagdoll", "Target": "@self", "开启": true, "output": "went on" },
                    {{Say("went on")}}
                    """
                )
            )
        );
}
