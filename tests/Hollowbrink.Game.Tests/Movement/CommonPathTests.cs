/*
 * Checks CommonPath, a curve through waypoints that can be read by native position (waypoint index
 * plus fraction), by distance or by time. Each path type decides what happens past the end: wrap,
 * turn back or stop. Line gives an even path whose distances are easy to work out, and Square
 * gives a closed shape for counting segments; both build a fresh path, so the tests share no
 * state.
 */
using static Hollowbrink.Game.Movement.CommonPath;

namespace Hollowbrink.Game.Tests.Movement;

public class CommonPathTests
{
    private const float Tolerance = 0.01f;

    /// <summary>
    /// Four waypoints make four segments when looped, and position 4 is waypoint 0 again, so values
    /// wrap into 0 up to 4: -1 becomes 3. A value within a hair of the end, such as 3.99995, snaps
    /// to 0 as well.
    /// </summary>
    [Theory]
    [InlineData(-1, 3)]
    [InlineData(4, 0)]
    [InlineData(3.99995f, 0)]
    [InlineData(2.5f, 2.5f)]
    public void A_looped_square_wraps_native_positions(float pos, float expected)
    {
        var square = Square(PathType.Looped);
        Assert.Equal((4, 80), (square.MaxPos, square.SubPointCount));
        Assert.Equal(expected, square.StandardizePos(pos), 5);
    }

    [Fact]
    public void A_single_way_square_has_one_segment_fewer_and_stops_at_its_ends()
    {
        var square = Square(PathType.SingleWay);
        // Without the closing segment there are 3 segments of 20 sub points, 20 being the default
        // resolution. Position 7 is held at the end, 3, instead of wrapping.
        Assert.Equal((3, 60), (square.MaxPos, square.SubPointCount));
        Assert.Equal(3, square.StandardizePos(7));
        Assert.Equal(new Vector3(10, 0, 0), square.EvaluatePosition(1));
    }

    /// <summary>
    /// The line is 20 long, so 25 is 5 too far: a single way stops at 20, a looped one starts again
    /// at 5, and a round trip comes back to 15.
    /// </summary>
    [Theory]
    [InlineData(PathType.SingleWay, 20)]
    [InlineData(PathType.SingleWayLooped, 5)]
    [InlineData(PathType.RoundTrip, 15)]
    public void A_distance_past_the_end_of_a_line_goes_round_back_or_stops(PathType type, float x)
    {
        var line = Line(type);
        line.SampleDistance(25, Vector3.Up, out var pos, out _);
        Assert.Equal(x, pos.X, Tolerance);
    }

    [Fact]
    public void A_line_is_as_long_as_its_segments_and_placed_by_its_centre()
    {
        var line = Line(PathType.SingleWay);
        Assert.Equal(20, line.PathLength, Tolerance);
        Assert.Equal(10, line.GetPointDistance(1), Tolerance);

        line.CenterPos = new Vector3(0, 5, 0);
        // A yaw of 90 degrees turns +x into -z, so the middle waypoint, 10 along the line, lands
        // at z = -10, raised by the centre's height of 5.
        line.CenterRot = Quaternion.FromEuler(new Vector3(0, 90, 0));
        Assert.True(Vector3.Distance(new Vector3(0, 5, -10), line.EvaluatePositionAtUnit(10)) < Tolerance);
    }

    /// <summary>
    /// The stand of 1 s comes before the first segment of 2 s. At 2 s one second of travel gives 5;
    /// at 3.5 s the mover is 0.5 s into the second segment, 10 + 2.5; after 5 s it has arrived and
    /// stays at 20.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(2, 5)]
    [InlineData(3.5f, 12.5f)]
    [InlineData(9, 20)]
    public void A_mover_waits_at_a_waypoint_then_travels_evenly(float time, float distance)
    {
        var line = Line(PathType.SingleWay);
        line.m_Waypoints[0].standTime = 1;
        Assert.Equal(distance, line.GetPosByTime(time), Tolerance);
    }

    /// <summary>Two segments of 2 s each; a looped line also travels back from its last waypoint to its first.</summary>
    [Theory]
    [InlineData(PathType.RoundTrip, 5, 15)]
    [InlineData(PathType.RoundTrip, 7, 5)]
    [InlineData(PathType.SingleWayLooped, 5, 5)]
    [InlineData(PathType.Looped, 7, 5)]
    [InlineData(PathType.SingleWay, 7, 20)]
    public void Time_wraps_by_the_paths_kind(PathType type, float time, float distance) =>
        Assert.Equal(distance, Line(type).GetPosByTime(time), Tolerance);

    [Fact]
    public void A_segments_speed_is_its_length_over_its_time_and_waypoints_map_to_their_own_positions()
    {
        var line = Line(PathType.SingleWay);
        Assert.Equal(5, line.GetCurrentSpeed(0.5f), Tolerance);
        Assert.Equal(1, line.GetPointPos(1), Tolerance);
        Assert.Equal(2, line.GetPointPos(2));
        // On a waypoint the tangent is the curve's own derivative, not a unit vector.
        Assert.Equal(10, line.EvaluateLocalTangent(1).Length(), 0.05f);
    }

    [Fact]
    public void A_roll_turns_the_mover_about_its_forward_axis_and_a_spent_point_keeps_its_whole_offset()
    {
        var line = Line(PathType.SingleWay);
        line.m_RotatePoints =
        [
            new RotatePoint
            {
                rollOffset = 90,
                spendTime = 1,
                repeatCount = 1,
            },
        ];

        // Half of the spend time gives half of the roll, 45 degrees, whose cosine is sqrt(0.5). At
        // 3 s the single repeat is long over and the full 90 degrees remain, so the mover's up
        // lies along z; the sign of that direction is left open.
        line.Sample(0.5f, Vector3.Up, out _, out var half);
        Assert.True(Vector3.Distance(Vector3.Right, half * Vector3.Forward) < Tolerance);
        Assert.Equal(MathF.Sqrt(0.5f), (half * Vector3.Up).Y, Tolerance);
        line.Sample(3f, Vector3.Up, out _, out var whole);
        Assert.True(Vector3.Distance(Vector3.Right, whole * Vector3.Forward) < Tolerance);
        Assert.Equal(0, (whole * Vector3.Up).Y, Tolerance);
        Assert.Equal(1, MathF.Abs((whole * Vector3.Up).Z), Tolerance);
    }

    [Fact]
    public void A_yaw_turn_faces_the_mover_away_from_the_tangent_and_pitch_does_nothing()
    {
        var line = Line(PathType.SingleWay);
        // The pitch of 45 is there to show that it has no effect: the expected facings below are
        // level.
        line.m_RotatePoints =
        [
            new RotatePoint
            {
                yawOffset = 90,
                pitchOffset = 45,
                spendTime = 1,
                repeatCount = -1,
            },
        ];

        Assert.Equal(2, line.RotateSumTime);
        // Half way through the turn: 45 degrees from world forward, whatever the tangent; no time, the tangent.
        line.Sample(0.5f, Vector3.Up, out _, out var turned);
        Assert.True(Vector3.Distance(new Vector3(1, 0, 1).Normalized, turned * Vector3.Forward) < Tolerance);
        line.Sample(-1f, Vector3.Up, out _, out var along);
        Assert.True(Vector3.Distance(Vector3.Right, along * Vector3.Forward) < Tolerance);
    }

    [Fact]
    public void An_empty_path_has_no_length_and_sits_at_its_centre()
    {
        var path = new CommonPath();
        Assert.Equal((PathType.Looped, 20, 0f), (path.m_PathType, path.m_Resolution, path.PathLength));
        Assert.Equal(Vector3.Zero, path.EvaluatePosition(1));
        Assert.Equal(Vector3.Forward, path.EvaluateLocalTangent(1));
    }

    /// <summary>Three waypoints 10 apart along x, with handles that make the segments straight and even.</summary>
    private static CommonPath Line(PathType type) =>
        new() { m_PathType = type, m_Waypoints = [Point(0, 0, 2), Point(10, 0, 2), Point(20, 0, 2)] };

    /// <summary>
    /// Corners 10 apart, one second per segment.
    /// </summary>
    private static CommonPath Square(PathType type) =>
        new() { m_PathType = type, m_Waypoints = [Point(0, 0, 1), Point(10, 0, 1), Point(10, 10, 1), Point(0, 10, 1)] };

    /// <summary>
    /// The handle is a third of the 10 between neighbours on the line, which makes those segments
    /// straight and evenly paced. The square uses the same handle along x at each corner, so its
    /// sides are not all straight; its tests ask about counts, wrapping and a waypoint's place, not
    /// about lengths.
    /// </summary>
    private static Waypoint Point(float x, float z, float nextTime) =>
        new()
        {
            position = new Vector3(x, 0, z),
            tangent = new Vector3(10 / 3f, 0, 0),
            nextTime = nextTime,
        };
}
