/*
 * Checks which animation events reach the skill graphs of the actor that plays them. A small graph
 * listens for one transition event and one montage event and turns each into a custom notice,
 * which a callback gathers in a list. The list only grows, so a phase that should be silent is
 * checked by finding it unchanged. The phases share one world and run in order: offline first,
 * then with m_ConnectServer set.
 */
using static Hollowbrink.Game.Tests.Anim.AnimFixture;

namespace Hollowbrink.Game.Tests.Anim;

public class GraphEventTests
{
    private const string Listener = """
        { "nodes": {
          "self": { "type": "FlowGetParam", "key": "self" },
          "started": { "type": "FlowAnimStateEvent", "Event": "StartedRunning", "output": "sayStarted" },
          "sayStarted": { "type": "FlowCustomEventNotify", "Target": "@self", "eventName": "started running" },
          "cue": { "type": "FlowMontageCustomEvent", "m_EventName": "Swing", "OnEnter": "sayEnter", "OnExit": "sayExit" },
          "sayEnter": { "type": "FlowCustomEventNotify", "Target": "@self", "eventName": "swing begins" },
          "sayExit": { "type": "FlowCustomEventNotify", "Target": "@self", "eventName": "swing ends" }
        } }
        """;

    /// <summary>
    /// The event clip spans 0.1 s to 0.3 s of a 0.5 s montage, so stepping 0.6 s passes both its
    /// ends.
    /// </summary>
    private const string Cue = """
        { "m_Duration": 0.5, "m_Tracks": [
          { "m_Type": 2, "m_Clips": [{ "type": "MontageCustomEventClipData", "m_StartTime": 0.1, "m_Duration": 0.2, "m_CustomEventName": "Swing" }] } ] }
        """;

    [Fact]
    public void A_transition_and_a_montage_tell_the_owner_s_skill_graphs_of_their_events_and_online_neither_tells() =>
        Run(
            world =>
            {
                world.StartBattle();
                var runner = NewRunner(world);
                var graphs = runner.SkillFlowComponent!;
                // The graph's self node reads this entry; the cast gives it the SceneObject type
                // that the settings below declare.
                graphs.m_ParamData.SetData("self", (SceneObject)runner);
                graphs.m_FlowList.Add(SkillFlowDataManager.Load(null, SkillFlow.Type.Flow, "Listener")!);
                List<string> heard = [];
                graphs.RegisteCustomOldCB((name, _, _) => heard.Add(name ?? ""));

                world.Move(runner, speed: 3, frames: 3);
                Assert.Equal(["started running"], heard);

                Assert.True(runner.PlayMontage("Assets/GameData/Fixture/Cue.montage", new MontageNotices(), 1, 0, -1));
                world.StepSeconds(0.6);
                Assert.Equal(["started running", "swing begins", "swing ends"], heard);

                // Online the montage's own events reach no graph.
                qkGlobalDatabase.Instance.m_ConnectServer = true;
                Assert.True(runner.PlayMontage("Assets/GameData/Fixture/Cue.montage", new MontageNotices(), 1, 0, -1));
                world.StepSeconds(0.6);
                Assert.Equal(["started running", "swing begins", "swing ends"], heard);

                // Nor does a transition's: the runner stops and sets off again, and nobody hears of it.
                world.Move(runner, speed: 0, frames: 20);
                world.Move(runner, speed: 3, frames: 20);
                // Shows that the runner did cross to Run, so the silence is not for want of a
                // transition.
                Assert.Equal(1f, WeightOf(runner, "Run"));
                Assert.Equal(["started running", "swing begins", "swing ends"], heard);
            },
            Graph("Runner", RunnerGraph()),
            ("BinaryFile/SkillFlowData/Flow/Listener.flow", Listener),
            ("GameData/Fixture/Cue.montage", Cue),
            ("GameData/Fixture/Listener.flowsettings", """{ "variables": { "self": "SceneObject" } }""")
        );
}
