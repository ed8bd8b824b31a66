using Hollowbrink.Game.AI.Bots;

namespace Hollowbrink.Game.Tests.AI;

/// <summary>How the bot bends its way round obstacles and what it takes for on the way between two way points.</summary>
public sealed class BotPathTests
{
    private static readonly Vector3 Goal = new(0, 0, 10);

    private static NavPath Bend(params AtomObj[] obstacles)
    {
        var movement = new SceneNode("Bot").Add<AINPC_Movement>();
        movement.actorAob = new AtomObj();
        movement.obsAobList = [.. obstacles];
        var path = new NavPath { startPos = Vector3.Zero, endPos = Goal };
        movement.PathStageClip(path);
        return path;
    }

    private static AtomObj Obstacle(AtomType shape, Vector3 at, float radius, Vector3 size = default) =>
        new()
        {
            enable = true,
            shapeType = shape,
            propType = AtomType.Avoid,
            pos = at,
            radius = radius,
            shape = size,
            linkedObj = new SceneNode("Obstacle") { Position = at },
        };

    /// <summary>
    /// Corners along z from a start at 0: the working corner is the first beyond half a unit, or the one before it
    /// when that one too lies beyond; a corner close by is passed over, and the one after it listed again.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 3 }, 3, 2)]
    [InlineData(new[] { 0f, 0.3f }, 0.3f, 2)]
    [InlineData(new[] { 0f, 1, 2, 4 }, 1, 2)]
    [InlineData(new[] { 0f, 0.3f, 2, 4 }, 2, 2)]
    [InlineData(new[] { 0f, 1, 0.3f, 3 }, 3, 3)]
    [InlineData(new[] { 0f, 0.2f, 0.3f, 0.5f }, 0.5f, 4)]
    public void The_working_corner_is_the_first_one_clear_of_the_start(float[] along, float corner, int next)
    {
        var corners = along.Select(z => new Vector3(0, 0, z)).ToArray();
        Assert.Equal((new Vector3(0, 0, corner), next), AINPC_Movement.WorkingCorner(corners, Vector3.Zero));
    }

    [Fact]
    public void A_bot_inside_a_dangers_margin_steps_straight_out_of_it_first()
    {
        // Radius 1 with a margin of two ray gaps is 2; the bot at 1 steps out to 3 from the centre.
        var bomb = Obstacle(AtomType.Dot, new Vector3(0, 0, 1), 1);
        var path = Bend(bomb);
        Assert.Equal([new Vector3(0, 0, -2), Goal], path.stage);
        Assert.Equal([bomb], path.aobList);
    }

    [Fact]
    public void A_box_across_the_way_is_passed_on_the_side_nearer_the_goal_from_its_goal_side_corner()
    {
        // Corners at x 2.5 and -1.5, z 4 and 6: the side at -1.5 lies nearer the goal in total.
        var wall = Obstacle(AtomType.Box, new Vector3(0.5f, 0, 5), 1, new Vector3(4, 1, 2));
        var path = Bend(wall);
        Assert.Equal(3, path.stage.Count);
        AssertNear(new Vector3(-1.5f, 0, 4), path.stage[0]);
        AssertNear(new Vector3(-1.5f, 0, 6), path.stage[1]);
        Assert.Equal(Goal, path.stage[2]);
    }

    [Fact]
    public void A_box_behind_the_start_is_listed_but_not_walked_round()
    {
        var behind = Obstacle(AtomType.Box, new Vector3(0, 0, -5), 6, new Vector3(2, 1, 2));
        var path = Bend(behind);
        Assert.Equal([Goal], path.stage);
        Assert.Equal([behind], path.aobList);

        // Beside the way and reaching neither end, it is not an obstacle at all.
        var aside = Obstacle(AtomType.Box, new Vector3(0, 0, -5), 1, new Vector3(2, 1, 2));
        Assert.Empty(Bend(aside).aobList);
    }

    [Fact]
    public void Distances_to_a_line_use_its_own_rounding_of_half_a_turn()
    {
        Assert.Equal(
            2.99999,
            CalTools.getDistanceToVector(new Vector3(0, 0, 3), Vector3.Zero, new Vector3(4, 0, 0)),
            4
        );
        // At 30 degrees and 2 away: sin(30 / 180 * 3.14) * 2.
        var at30 = new Vector3(MathF.Sqrt(3), 0, 1);
        Assert.Equal(0.99954, CalTools.getDistanceToVector(at30, Vector3.Zero, new Vector3(4, 0, 0)), 4);
    }

    [Fact]
    public void A_box_clamps_a_point_in_its_own_turned_frame()
    {
        var turned = Quaternion.AngleAxis(90, Vector3.Up);
        AssertNear(
            new Vector3(3, 0, 0),
            AIMathUtility.ClampIntoBox(new Vector3(5, 0, 0), new Vector3(1, 0, 0), turned, new Vector3(2, 2, 4))
        );
        AssertNear(
            new Vector3(1, 1, 0.5f),
            AIMathUtility.ClampIntoBox(new Vector3(1, 9, 0.5f), new Vector3(1, 0, 0), turned, new Vector3(2, 2, 4))
        );
    }

    [Fact]
    public void A_point_inside_a_circle_has_its_tangents_beside_the_centre_across_the_way()
    {
        var (t1, t2) = CalTools.getTangentLine(Vector3.Zero, new Vector3(0, 0, 1), 2, Vector3.Up * 3);
        Assert.Equal(new[] { new Vector3(-2, 0, 1), new Vector3(2, 0, 1) }, new[] { t1, t2 }.OrderBy(t => t.X));
        var (onA, onB) = CalTools.getTangentLine(new Vector3(0, 0, -3), Vector3.Zero, 3, Vector3.Up);
        Assert.True(onA.Length() < 1e-3f && onB.Length() < 1e-3f, $"{onA} {onB}");
    }

    [Theory]
    [InlineData(10, 0, 4.9f, true)]
    [InlineData(10, 0, 5.1f, false)]
    [InlineData(10, 4.9f, 0, true)]
    [InlineData(10, 5.1f, 0, false)]
    [InlineData(10, -5.1f, 0, false)]
    [InlineData(-1, 0, 1, true)]
    [InlineData(-3, 0, 0, false)]
    [InlineData(21, 0, 0.5f, true)]
    public void On_the_way_is_near_either_end_or_between_them_close_to_the_line_and_level(
        float x,
        float y,
        float z,
        bool onTheWay
    )
    {
        WayPoint At(float across)
        {
            var point = new SceneNode("Way").Add<WayPoint>();
            (point.pos, point.radius) = (new Vector3(across, 0, 0), 2);
            return point;
        }
        var (from, to) = (At(0), At(20));
        Assert.Equal(onTheWay, CalTools.InPath(new Vector3(x, y, z), from, to));
    }

    [Fact]
    public void On_the_way_with_a_missing_end_is_in_reach_of_the_other()
    {
        var point = new SceneNode("Way").Add<WayPoint>();
        (point.pos, point.radius) = (Vector3.Zero, 2);
        Assert.False(CalTools.InPath(Vector3.Zero, null, null));
        Assert.True(CalTools.InPath(new Vector3(1, 0, 0), null, point));
        Assert.True(CalTools.InPath(new Vector3(1, 0, 0), point, null));
        Assert.False(CalTools.InPath(new Vector3(3, 0, 0), point, null));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{actual} is not {expected}");
}
