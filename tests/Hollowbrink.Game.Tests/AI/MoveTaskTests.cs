/*
 * Checks how actors are moved by behaviour tree nodes, from single steps up to a full chase. The
 * move tests take nodes from the pool, initialise them with a parameter string, then set target,
 * path or link state by hand and call Update themselves, so that no tree has to run. PathInfo and
 * CommonPathInfo, which keep a node's place on its path, are also tested alone. The chase lets a
 * whole tree run in a stepped world. Tests that need an actor run inside TreeFixture.Run and start
 * the battle before creating monsters.
 */
using System.Globalization;

namespace Hollowbrink.Game.Tests.AI;

public sealed class MoveTaskTests
{
    /// <summary>
    /// Builds the '#'-separated string that Init reads; the order of the fields matters. The 4
    /// comes back as the length of MoveDirection, and a combat move needs two more fields in
    /// `more`: the event to call out and the seconds between calls. Invariant formatting keeps a
    /// decimal comma out of the numbers.
    /// </summary>
    private static string Parameters(Actor actor, string mode, float seconds = 10, string more = "") =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"{(long)actor.m_UID}#4#{seconds}#0.5#{mode}#Goal#False#False{more}"
        );

    /// <summary>
    /// The node comes from the shared pool and may carry state from earlier use, so tests set
    /// targetPos, path and link fields after this call, once Init has run.
    /// </summary>
    private static TaskMoveToNode Start(Actor actor, BTNodeType type, string parameters)
    {
        var node = (TaskMoveToNode)NodeBaseFactory.Instance.GetNodeBase(type)!;
        Assert.True(node.Init(parameters, actor.BehaviorTreeComponent!));
        return node;
    }

    [Fact]
    public void A_link_of_move_type_1_puts_the_actor_at_its_far_end_and_one_of_0_jumps_for_a_second() =>
        TreeFixture.Run(world =>
        {
            world.StartBattle();
            new SceneNode("Floor") { Position = Vector3.Down }.Add(new PhysicsBox { Size = new(40, 2, 40) });
            var monster = world.NewMonster();
            monster.Position = Vector3.Zero;
            var far = new Vector3(0, 0, 4);

            // The last argument of LinkData is the move type. With 1, a single Update puts the
            // monster at the far end and clears both link flags.
            var teleport = Start(monster, BTNodeType.TaskMoveTo, Parameters(monster, "Default"));
            teleport.targetPos = new Vector3(0, 0, 8);
            teleport.path.SetPath(far);
            (teleport.isOnNavMeshLink, teleport.currentLinkData) = (true, new LinkData(Vector3.Zero, far, false, 1));
            teleport.Update(0.02f);
            Assert.True(monster.Position.Near(far), $"{monster.Position}");
            Assert.False(teleport.isOnNavMeshLink || teleport.isTraversingNavMeshLink);

            // The monster has to stand on the ground again first, or the later check that it is in
            // the air would prove nothing about the jump.
            world.StepUntil(() => monster.m_OnGround, 2);
            var jump = Start(monster, BTNodeType.TaskMoveTo, Parameters(monster, "Default"));
            jump.path.SetPath(far + far);
            (jump.isOnNavMeshLink, jump.currentLinkData) = (true, new LinkData(far, far + far, false, 0));
            // One Update starts the jump and stepping the world carries it on: at 0.3 seconds it
            // is still crossing, and at 1.1 the second is over and the link released.
            jump.Update(0.02f);
            world.StepSeconds(0.3f);
            Assert.False(monster.m_OnGround);
            Assert.True(jump.isOnNavMeshLink, "still crossing");
            world.StepSeconds(0.8f);
            Assert.False(jump.isOnNavMeshLink || jump.isTraversingNavMeshLink);
        });

    [Fact]
    public void A_pooled_move_node_forgets_the_link_an_earlier_actor_was_left_on_but_keeps_its_path() =>
        TreeFixture.Run(world =>
        {
            world.StartBattle();
            var monster = world.NewMonster();
            var node = Start(monster, BTNodeType.TaskMoveTo, Parameters(monster, "Directly"));
            (node.isOnNavMeshLink, node.isTraversingNavMeshLink, node.forceUseNavMesh) = (true, true, true);
            node.path.SetPath(new Vector3(9, 0, 9));
            // The node is given back while its link flags are still set, as happens when an actor
            // is interrupted in the middle of a link.
            node.Abort();
            NodeBaseFactory.Instance.FreeNodeBase(node);

            var again = Start(monster, BTNodeType.TaskMoveTo, Parameters(monster, "Default"));
            // Makes sure the same instance came back; with a new node the cleared flags would say
            // nothing about Init.
            Assert.Same(node, again);
            Assert.False(again.isOnNavMeshLink || again.isTraversingNavMeshLink);
            Assert.True(again.forceUseNavMesh, "the way back to a designer's path is kept");
            // Init leaves the old path in place, so a user of the node must set a new one before
            // relying on it.
            Assert.Equal((1, new Vector3(9, 0, 9)), (again.path.len, again.path.pos));
        });

    [Fact]
    public void A_move_whose_time_runs_out_succeeds_and_stops_while_a_combat_move_keeps_its_heading_and_calls_out() =>
        TreeFixture.Run(world =>
        {
            world.StartBattle();
            var monster = world.NewMonster();
            monster.Position = Vector3.Zero;
            var events = 0;
            monster.SkillFlowComponent!.RegisteCustomCB((name, _, _, _, _) => events += name == "Swing" ? 1 : 0);

            var move = Start(monster, BTNodeType.TaskMoveTo, Parameters(monster, "Directly", seconds: 0.1f));
            move.targetPos = new Vector3(0, 0, 20);
            move.Update(0.05f);
            Assert.Equal(4, monster.MoveDirection.Length(), 0.01f);
            // 0.05 and 0.06 together pass the limit of 0.1, so the move ends as a success although
            // the target is still far off.
            move.Update(0.06f);
            Assert.Equal(NodeResult.Succeeded, move.result);
            Assert.Equal(Vector3.Zero, monster.MoveDirection);

            // Six updates of 0.1 pass the limit of 0.55, and an interval of 0.25 fits into that
            // twice, hence two events.
            var combat = Start(
                monster,
                BTNodeType.TaskCombatMove,
                Parameters(monster, "Directly", 0.55f, "#Swing#0.25")
            );
            combat.targetPos = new Vector3(0, 0, 20);
            for (var i = 0; i < 6; i++)
                combat.Update(0.1f);
            Assert.Equal(NodeResult.Succeeded, combat.result);
            Assert.Equal(4, monster.MoveDirection.Length(), 0.01f);
            Assert.Equal(2, events);
        });

    [Fact]
    public void Without_a_designer_path_a_path_move_cannot_start_and_a_combat_move_on_it_stands_until_its_time_is_up() =>
        TreeFixture.Run(world =>
        {
            world.StartBattle();
            var monster = world.NewMonster();
            Assert.Null(monster.CommonPath);
            // Taken from the factory directly, because Start asserts that Init succeeds and here
            // it must fail.
            var move = (TaskMoveToNode)NodeBaseFactory.Instance.GetNodeBase(BTNodeType.TaskMoveTo)!;
            Assert.False(move.Init(Parameters(monster, "CommonPath"), monster.BehaviorTreeComponent!));

            // A length of 3 differs from the 4 in the parameters, so the heading would visibly
            // change if the node wrote to MoveDirection.
            var heading = new Vector3(0, 0, 3);
            monster.MoveDirection = heading;
            var combat = Start(
                monster,
                BTNodeType.TaskCombatMove,
                Parameters(monster, "CommonPath", 0.25f, "#Swing#1")
            );
            combat.Update(0.1f);
            combat.Update(0.1f);
            Assert.Equal((NodeResult.InProgress, heading), (combat.result, monster.MoveDirection));
            // The third update brings the time to 0.3, past 0.25. Until then the node stays in
            // progress, even with no path to follow.
            combat.Update(0.1f);
            Assert.Equal((NodeResult.Succeeded, heading), (combat.result, monster.MoveDirection));
        });

    [Fact]
    public void A_combat_move_takes_a_point_behind_its_heading_as_reached_and_a_move_does_not() =>
        TreeFixture.Run(world =>
        {
            world.StartBattle();
            var monster = world.NewMonster();
            monster.Position = Vector3.Zero;
            // The heading must be set before the checks, since the combat move compares the point
            // with it: the point lies 5 away, but opposite to the heading.
            monster.MoveDirection = new Vector3(0, 0, 4);
            var behind = new Vector3(0, 0, -5);

            var move = Start(monster, BTNodeType.TaskMoveTo, Parameters(monster, "Directly"));
            var combat = Start(monster, BTNodeType.TaskCombatMove, Parameters(monster, "Directly", 10, "#Swing#1"));
            Assert.False(move.CheckAcceptableDistance(Vector3.Zero, behind));
            Assert.True(combat.CheckAcceptableDistance(Vector3.Zero, behind));
            // The point is 3 higher, yet counts as reached, so only the level distance matters.
            Assert.True(move.CheckAcceptableDistance(Vector3.Zero, new Vector3(0.55f, 3, 0)));
        });

    /// <summary>
    /// The buffer starts with 16 places. 20 points double it to 32; 40 exceed that and set the size
    /// themselves; 50 after 40 double it to 80.
    /// </summary>
    [Theory]
    [InlineData(new[] { 20 }, 32)]
    [InlineData(new[] { 40 }, 40)]
    [InlineData(new[] { 40, 50 }, 80)]
    [InlineData(new[] { 3 }, 16)]
    public void A_nav_path_doubles_its_buffer_or_takes_the_count_and_starts_at_its_second_point(int[] counts, int size)
    {
        var path = new PathInfo();
        foreach (var count in counts)
            path.SetPath([.. Enumerable.Range(0, count).Select(i => new Vector3(i, 0, 0))], count);

        Assert.Equal((size, 1, counts[^1], new Vector3(1, 0, 0)), (path.paths.Length, path.idx, path.len, path.pos));
        // An index just past the end still gives a position, that of the last point.
        path.idx = path.len;
        Assert.Equal(new Vector3(counts[^1] - 1, 0, 0), path.pos);
    }

    [Fact]
    public void A_nav_path_to_where_it_stands_is_finished_at_once()
    {
        // The path is never set beforehand: CheckPath itself fills in a single point and, being
        // there already, reports the end with the index equal to the length.
        var (path, onLink, link) = (new PathInfo(), false, default(LinkData));
        var here = new Vector3(2, 0, 3);

        Assert.True(path.CheckPath(ref onLink, ref link, here, here, Vector3.Forward));
        Assert.Equal((1, 1, here, false), (path.idx, path.len, path.pos, onLink));
    }

    [Fact]
    public void A_designer_path_is_walked_on_in_steps_that_stop_at_a_one_way_end_and_wrap_by_the_paths_kind() =>
        TreeFixture.Run(world =>
        {
            world.StartBattle();
            var monster = world.NewMonster();
            var trees = monster.BehaviorTreeComponent!;
            // Each row gives the kind of path, how many lengths have been walked, and where the
            // next step should land. Round trips and loops count up to two lengths before starting
            // again from zero, while the single-way kinds end or restart after one.
            foreach (
                var (kind, lengths, wrapsTo) in new (CommonPath.PathType, int, Func<float, float>)[]
                {
                    (CommonPath.PathType.SingleWay, 1, length => length),
                    (CommonPath.PathType.SingleWayLooped, 1, _ => 0.3f),
                    (CommonPath.PathType.RoundTrip, 1, length => length + 0.3f),
                    (CommonPath.PathType.RoundTrip, 2, _ => 0.3f),
                    (CommonPath.PathType.Looped, 1, length => length + 0.3f),
                    (CommonPath.PathType.Looped, 2, _ => 0.3f),
                }
            )
            {
                var path = Movement.PathFollowingTests.TenMetres();
                path.m_PathType = kind;
                var length = path.PathLength;
                // The walker stands 0.5 before the end of its stretch, so a step of 0.8 goes 0.3
                // beyond it; a one-way path cuts that off at its length. The distance is kept on
                // the tree component, not in the path info, and is set before Init.
                trees.distance = lengths * length - 0.5f;
                var info = new CommonPathInfo();
                info.Init(Vector3.Zero, path, trees);

                // Standing on the goal, the walker takes the next step of 0.8.
                Assert.False(info.CheckPath(monster, info.pos, Vector3.Forward));
                Assert.Equal(wrapsTo(length), trees.distance, 4);
            }
        });
}

public sealed class ChaseTests
{
    [Fact]
    public void A_monster_chases_an_enemy_that_came_within_alarm_distance_round_a_wall_and_gives_up_beyond_15() =>
        TreeFixture.Run(world =>
        {
            world.StartBattle();
            NavigationHelperTests.Build(
                NavigationHelperTests.Floor(),
                NavigationHelperTests.Box(new(0, 2, 0), new(8, 4, 2))
            );
            // The navigation mesh above and these physics boxes are separate and must describe the
            // same floor and wall: the first is for finding the way, the second for standing and
            // colliding.
            new SceneNode("Floor") { Position = Vector3.Down }.Add(new PhysicsBox { Size = new(20, 2, 20) });
            new SceneNode("Wall") { Position = new Vector3(0, 2, 0) }.Add(new PhysicsBox { Size = new(8, 4, 2) });

            var chaser = world.NewMonster(TreeFixture.Chaser);
            var scout = world.NewMonster(TreeFixture.Scout);
            (chaser.BelongGroup, scout.BelongGroup) = (1, 2);
            (chaser.Position, scout.Position) = (new Vector3(0, 0, -6), new Vector3(9, 0, 9));
            var trees = chaser.BehaviorTreeComponent!;
            // The tree is not there at once, so wait until it is loaded and then give it time to
            // settle in branch "1,6", where it stays while no enemy is near.
            world.StepUntil(() => trees.behaviorTree != 0, 3);
            world.StepSeconds(0.5f);
            Assert.Equal("1,6", trees.Running());

            // Just inside the alarm distance, then off behind the wall while the chase is on.
            scout.Position = new Vector3(0, 0, -2.1f);
            world.StepUntil(() => trees.Running().StartsWith("1,2,4", StringComparison.Ordinal), 1);
            // The scout is now about 10 away, far beyond the alarm distance of the start, and the
            // chase must still go on.
            scout.Position = new Vector3(0, 0, 4);
            var lowest = float.MaxValue;
            world.StepUntil(
                () =>
                {
                    // Drops to 0 for good if the chaser is ever seen within the wall's width and
                    // half a unit of its faces, so a final 1 shows that it went round.
                    lowest = MathF.Min(
                        lowest,
                        MathF.Abs(chaser.Position.X) < 4 && chaser.Position.Z is > -1.5f and < 1.5f ? 0 : 1
                    );
                    return Vector3.Distance(chaser.Position.Flat, scout.Position.Flat) < 1.6f;
                },
                8
            );
            Assert.Equal(1, lowest);

            Assert.True(chaser.m_AvatarBase!.BattleStatus);
            // Placed relative to the chaser, as its position after the chase is not known exactly;
            // 16 is just beyond the limit of 15.
            scout.Position = chaser.Position + new Vector3(0, 0, 16);
            world.StepUntil(() => trees.Running() == "1,6", 1);
            // Giving up must also end the battle status and stop the actor, not merely switch the
            // branch.
            Assert.False(chaser.m_AvatarBase.BattleStatus);
            Assert.Equal(Vector3.Zero, chaser.MoveDirection);
        });
}
