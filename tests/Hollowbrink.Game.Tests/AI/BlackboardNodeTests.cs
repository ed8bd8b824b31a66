/*
 * Checks how a behaviour tree's blackboard is reached from skill graphs and from the tree's own
 * event and data calls. Each test runs inside a world and starts a battle with a hero, whose
 * BehaviorTreeComponent holds the board. The graph tests load small JSON graphs, bind them to a
 * FlowInfo and call their nodes directly. The event test sends hash-separated texts through
 * NodeEvent and ticks the component, while the last test asks BehaviorTreeSystem for an object's
 * data by its uid.
 */
using System.Globalization;
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.AI;

public sealed class BlackboardNodeTests
{
    /// <summary>
    /// The tests need this actor because it comes with a BehaviorTreeComponent. The battle is
    /// started before the actor is created.
    /// </summary>
    private static Actor StartWithHero(World world)
    {
        world.StartBattle();
        return (Actor)
            qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(
                SceneObjectType.Actor,
                new ActorParam { TID = ControllerProbe.Hero }
            )!;
    }

    [Fact]
    public void A_text_read_is_none_for_a_key_without_a_value_but_empty_without_a_key_or_a_board() =>
        Run(
            world =>
            {
                var actor = StartWithHero(world);
                // An object without a behaviour tree stands for the case where there is no board
                // at all; the assertion keeps that precondition honest.
                var pebble = NewHost().Owner;
                Assert.Null(pebble.BehaviorTreeComponent);

                // Builds a fresh FlowInfo for each read, so the only state carried from one read
                // to the next is the board itself. The node under test is expected at index 1 of
                // the node list; another order would break the cast.
                string? Read(string name, SceneObject self)
                {
                    var graph = Load(name);
                    var run = new FlowInfo(graph);
                    run.InitData(null, graph, new(self, null));
                    return ((GetBlackboardValueAsString)graph.container.m_NodeList[1]).GetStringValue(run, "");
                }

                // A key that was never written reads as null, which callers can tell apart from
                // the empty text given for a missing key name or a missing board.
                Assert.Null(Read("Keyed", actor));
                actor.BehaviorTreeComponent!.SetBlackboardValueAsString("Post", "gate");
                Assert.Equal("gate", Read("Keyed", actor));
                Assert.Equal("", Read("Keyless", actor));
                Assert.Equal("", Read("Keyed", pebble));
            },
            (
                "Keyed",
                Graph(""" "ask": { "type": "GetBlackboardValueAsString", "target": null, "Key Name": "Post" } """)
            ),
            (
                "Keyless",
                Graph(""" "ask": { "type": "GetBlackboardValueAsString", "target": null, "Key Name": null } """)
            )
        );

    [Fact]
    public void A_writer_without_a_value_writes_no_object_as_0_and_no_text_as_none() =>
        Run(
            world =>
            {
                var actor = StartWithHero(world);
                var trees = actor.BehaviorTreeComponent!;
                // Both keys get real values first. Without that, the checks below could not tell a
                // blank write from no write.
                trees.SetBlackboardValueAsObject("Foe", actor);
                trees.SetBlackboardValueAsString("Post", "gate");
                var graph = Load("Blank");
                var run = new FlowInfo(graph);
                run.InitData(null, graph, new(actor, null));
                // The first node in the list is skipped, so just the two writers run. Each must
                // return true even though it has no value to write.
                foreach (var node in graph.container.m_NodeList.Skip(1))
                    Assert.True(node.OnExec(run, "enter", 0));

                Assert.Equal(
                    ("0", ""),
                    (trees.GetBlackboardValueAsString("Foe"), trees.GetBlackboardValueAsString("Post"))
                );
                // The text "0" reads back as no object, so clearing an object key this way makes a
                // round trip to null.
                Assert.Null(trees.GetBlackboardValueAsObject("Foe"));
            },
            (
                "Blank",
                Graph(
                    """
                    "foe": { "type": "SetBlackboardValueAsSceneObject", "target": null, "Key Name": "Foe", "Value": null },
                    "post": { "type": "SetBlackboardValueAsString", "target": null, "Key Name": "Post", "Value": null }
                    """
                )
            )
        );

    [Fact]
    public void A_pushed_event_reaches_the_graphs_of_the_board_s_object_once_and_without_that_object_is_refused() =>
        Run(world =>
        {
            var actor = StartWithHero(world);
            var trees = actor.BehaviorTreeComponent!;
            var target = NewHost();
            trees.SetBlackboardValueAsObject("Target", target.Owner);
            trees.SetBlackboardValueAsInt("Count", 3);
            trees.SetBlackboardValueAsFloat("Share", 0.5f);
            // Fields are joined by '#': the board's entity, the key of the object that gets the
            // event, the event name, the keys of the object, integer and float arguments, and
            // whether to wait. The arguments travel as keys, so Count arrives as 3 and Share as
            // 0.5.
            string Push(string targetKey, bool wait) =>
                $"{trees.EntityGuid}#{targetKey}#Poke#Target#Count#Share#{wait}";
            List<string> heard = [];
            target.RegisteCustomCB(
                (name, caster, other, number, fraction) =>
                    heard.Add($"{name} {caster == actor} {other == target.Owner} {number} {fraction}")
            );
            // Empties the list as it reports, so each check sees only what was heard since the
            // previous one.
            string Heard()
            {
                var said = string.Join(", ", heard);
                heard.Clear();
                return said;
            }

            // Waiting for its completion, it pushes at its first update, and only once.
            Assert.True(trees.NodeEvent((int)BTNodeType.TaskPushPawnEvent, 91, Push("Target", wait: true)));
            var task = Assert.IsType<TaskPushPawnEventNode>(trees.behaviorTreeNodes[91]);
            Assert.Equal("", Heard());
            // Two ticks with a single event heard show that the second update does not push again,
            // although the task is still in progress.
            trees.Tick(1 / 60f);
            trees.Tick(1 / 60f);
            Assert.Equal("Poke True True 3 0.5", Heard());
            Assert.Equal(NodeResult.InProgress, task.result);

            // Without waiting, the event is pushed inside NodeEvent itself, so it is heard before
            // any tick and no node stays registered under 92.
            Assert.True(trees.NodeEvent((int)BTNodeType.TaskPushPawnEvent, 92, Push("Target", wait: false)));
            Assert.Equal("Poke True True 3 0.5", Heard());
            Assert.False(trees.behaviorTreeNodes.ContainsKey(92));
            // "Nobody" was never written, so there is no object to push to. The immediate form
            // reports this by returning false; the waiting form is accepted and keeps its node,
            // but its update pushes nothing.
            Assert.False(trees.NodeEvent((int)BTNodeType.TaskPushPawnEvent, 93, Push("Nobody", wait: false)));
            Assert.True(trees.NodeEvent((int)BTNodeType.TaskPushPawnEvent, 94, Push("Nobody", wait: true)));
            trees.Tick(1 / 60f);
            Assert.Equal("", Heard());
            Assert.True(trees.behaviorTreeNodes.ContainsKey(94));
        });

    [Fact]
    public void The_tree_asks_for_an_objects_place_or_facing_as_one_decimal_texts_and_anything_else_gets_none() =>
        Run(world =>
        {
            var actor = StartWithHero(world);
            (actor.Position, actor.FaceDirection) = (new Vector3(1.26f, 0, -3.04f), new Vector3(0, 0, 1));
            string Ask(int type, string text, int count = 1) =>
                BehaviorTreeSystem.OnRequestDataEvent(type, text, count).ToString();
            var uid = actor.m_UID.ToString(CultureInfo.InvariantCulture);

            // Type 0 gives the position and type 1 the facing. The text behind the hash is
            // ignored, and 1.26 becomes 1.3 while -3.04 becomes -3.0.
            Assert.Equal(("1.3,0.0,-3.0", "0.0,0.0,1.0"), (Ask(0, uid + "#7"), Ask(1, uid)));
            // Four ways to get an empty answer: an unknown type, a count of zero, a text that is
            // no number, and a number that belongs to no object.
            Assert.All([Ask(2, uid), Ask(0, uid, count: 0), Ask(0, "nobody"), Ask(0, "987654321")], answer =>
                Assert.Equal("", answer)
            );
        });
}
