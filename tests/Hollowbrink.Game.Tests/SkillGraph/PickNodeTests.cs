using Hollowbrink.Game.Tests.Combat;
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.SkillGraph;

public class PickNodeTests
{
    /// <summary>Pick row 991101 keeps the two nearest enemies in a ring of 1 to 3 about the picker.</summary>
    [Fact]
    public void A_pick_feeds_a_walk_whose_body_acts_once_on_each_picked_object() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                world.StartHero(new Vector3(60, 0, 60));
                var picker = world.Spawn(CombatFixture.Monster, Vector3.Zero);
                picker.BelongGroup = 1;
                foreach (
                    var (name, at) in new[]
                    {
                        ("near", new Vector3(0, 0, 2)),
                        ("aside", new Vector3(2.2f, 0, 0)),
                        ("far", new Vector3(0, 0, 30)),
                    }
                )
                {
                    var enemy = world.Spawn(CombatFixture.Monster, at);
                    enemy.BelongGroup = 2;
                    enemy.SkillFlowComponent!.RegisteCustomOldCB((_, _, _) => Said.Add(name));
                }
                world.Step(2);

                var host = picker.SkillFlowComponent!;
                host.RegisteCustomOldCB(Say);
                host.Start("Sweep");

                AssertSaid("near aside done=2");
            },
            [.. CombatFixture.Sources, ("GameData/CombatFixture/Pick.rows", PickingTests.Rows)],
            (
                "Sweep",
                Graph(
                    """
                    "start": { "type": "FlowOnStartEvent", "Trigger": "pick" },
                    "me": { "type": "FlowAttacker" },
                    "pick": { "type": "FlowPick", "Target": "@me", "PickID": 991101, "output": "each" },
                    "each": { "type": "ListForEach", "list": "@pick.targets", "Body": "hit", "End": "done" },
                    "hit": { "type": "FlowCustomEventNotify", "Target": "@each.item", "eventName": "hit" },
                    "done": { "type": "FlowCustomEventNotify", "Target": "@me", "eventName": "done", "int": "@pick.Count" }
                    """
                )
            )
        );
}
