/*
 * Tests that scene objects made by nested shells end up attached to each other as their nodes are.
 * The first test lets a whole level create them, the second drives two shells by hand in the
 * awkward order, child first. Both finish in AssertRides, which checks the link between the two
 * RootComponents from either end.
 */
using static Hollowbrink.Game.Tests.Level.RoomFixture;

namespace Hollowbrink.Game.Tests.Scene;

public class ShellTreeTests
{
    /// <summary>A platform with a rider on it, both level objects.</summary>
    private const string Lift = """
        {
          "name": "Lift",
          "position": [0, 0, 8],
          "components": [
            { "type": "SceneObjectDataShell", "m_SceneObjectType": "LevelObject", "m_SceneObjectData": { "type": "LevelObjectParam", "GravityEnable": false } },
            { "type": "SubVariable" }
          ],
          "children": [
            {
              "name": "Rider",
              "position": [0, 1, 0],
              "components": [
                { "type": "SceneObjectDataShell", "m_SceneObjectType": "LevelObject", "m_SceneObjectData": { "type": "LevelObjectParam", "GravityEnable": false } },
                { "type": "SubVariable" }
              ]
            }
          ]
        }
        """;

    /// <summary>
    /// Takes the whole route: a hero enters the game, its room starts running, and by then the
    /// level has created the objects of both shells. The shells are afterwards found by their node
    /// paths in the level.
    /// </summary>
    [Fact]
    public void A_level_attaches_the_object_of_a_nested_shell_to_that_of_the_shell_above() =>
        Run(
            world =>
            {
                var hero = world.StartWithHero();
                EnterGame();
                // The null check in the pattern keeps the wait going while the hero has no room
                // yet; the limit of 15 seconds bounds it.
                world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 15);
                var level = RoomOf(hero).m_LevelShell!.Node;

                AssertRides(ShellAt(level, "Lift"), ShellAt(level, "Lift/Rider"));
            },
            LevelWith(Lift)
        );

    /// <summary>
    /// The server may name the objects in either order. Here uid 11, the rider, comes first, stays
    /// without a parent, and is attached when uid 10, the platform, gets its object and sets up its
    /// root.
    /// </summary>
    [Fact]
    public void A_child_shell_that_the_server_names_before_its_parent_waits_for_it() =>
        SceneFixture.Run(world =>
        {
            world.StartBattle(isConnected: true);
            var lift = new SceneNode("Lift");
            // The rider's node already hangs below the lift, so the tree is complete from the
            // start and only the platform's scene object is lacking.
            var (platform, rider) = (NewShell(lift), NewShell(new SceneNode("Rider", lift)));

            rider.CreateSceneObjectFromNet(Snapshot(11));
            rider.InitRoot();
            // The shell above has no object yet, so InitRoot must leave the parent empty and not
            // fail.
            Assert.Null(RootOf(rider.SceneObject!).Parent);
            platform.CreateSceneObjectFromNet(Snapshot(10));
            // This call has to pick up the waiting rider, since the rider's own InitRoot is not
            // called a second time.
            platform.InitRoot();

            AssertRides(platform, rider);
        });

    /// <summary>
    /// Checks the link both ways, because a parent set without an entry in Children would leave the
    /// two sides disagreeing. The children are compared as a whole list, so a rider attached twice
    /// would fail as well.
    /// </summary>
    private static void AssertRides(SceneObjectDataShell platform, SceneObjectDataShell rider)
    {
        var (below, above) = (platform.SceneObject!, rider.SceneObject!);
        Assert.Same(below, RootOf(above).Parent);
        Assert.Equal([above], RootOf(below).Children);
    }

    private static RootComponent RootOf(SceneObject levelObject) =>
        levelObject.GetComponent<RootComponent>(ComponentEnum.RootComponent)!;

    /// <summary>
    /// The path is relative to the level node, such as Lift/Rider. A wrong path or a node without a
    /// shell ends in a null reference here.
    /// </summary>
    private static SceneObjectDataShell ShellAt(SceneNode level, string path) =>
        level.Find(path)!.Get<SceneObjectDataShell>()!;

    private static SceneObjectDataShell NewShell(SceneNode node)
    {
        var shell = node.Add(new SceneObjectDataShell { m_SceneObjectType = SceneObjectType.LevelObject });
        shell.m_SceneObjectData = new LevelObjectParam { GravityEnable = false };
        return shell;
    }

    private static SceneObjectInfo Snapshot(ulong uid) =>
        new() { SType = (uint)SceneObjectType.LevelObject, Uid = uid };
}
