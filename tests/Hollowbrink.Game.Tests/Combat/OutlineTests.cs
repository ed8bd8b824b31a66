/*
 * Checks geometry helpers that trace outlines round point sets: connections, hulls, boundary walks
 * and ball pivoting. Results are compared in order, so a change of winding or start point fails a
 * test. The ball and edge walks round the square return closed rings that repeat their first
 * point, while the hull and RollEdge return open ones.
 */
using Outline = Hollowbrink.Game.Combat.GeometryHelper;

namespace Hollowbrink.Game.Tests.Combat;

public class OutlineTests
{
    // An L of three points along x and one above the corner, joined by two edges from the corner.
    private static readonly List<Vector2> Points = [new(0, 0), new(1, 0), new(2, 0), new(0, 1)];
    /// <summary>
    /// Pairs of indices into Points. Points 1 and 3 share point 0, which does not connect them; 1
    /// and 2 lie on one line, but the edge at 1 leads away from 2.
    /// </summary>
    private static readonly Int2[] Edges = [new(0, 1), new(3, 0)];

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 0, true)]
    [InlineData(0, 2, true)]
    [InlineData(2, 0, true)]
    [InlineData(1, 3, false)]
    [InlineData(2, 3, false)]
    [InlineData(1, 2, false)]
    public void Points_are_connected_by_an_edge_or_along_its_straight_continuation(int from, int to, bool connected) =>
        Assert.Equal(connected, Outline.IsConnect(Points, Points[from], Points[to], Edges));

    [Theory]
    [InlineData(1, 2, 0.5f, 1.9364917f)]
    [InlineData(-1, 2, -0.5f, -1.9364917f)]
    [InlineData(5, 2, -1, -1)]
    public void A_pivot_circle_lies_left_of_its_chord_or_is_none_when_the_chord_is_too_long(
        float bx,
        float radius,
        float cx,
        float cy
    )
    {
        // Half a chord of 1 leaves sqrt(4 - 0.25), about 1.936, to the centre. A chord of 5
        // exceeds the diameter of 4, which (-1, -1) reports.
        var centre = BallConcave.GetCircleCenter(Vector2.Zero, new Vector2(bx, 0), radius);
        Assert.Equal(cx, centre.X, 1e-5f);
        Assert.Equal(cy, centre.Y, 1e-5f);
    }

    [Fact]
    public void A_ball_rolled_round_a_square_turns_clockwise_back_to_its_start_and_misses_a_point_out_of_reach()
    {
        List<Vector2> square = [new(0, 0), new(1, 0), new(1, 1), new(0, 1), new(9, 9)];

        Assert.Equal(
            [square[0], square[3], square[2], square[1], square[0]],
            new BallConcave(square).GetConcaveBall(0.75f)
        );
        // The points are about 12.7 apart and the ball spans 1.5, so the walk ends with its start
        // alone.
        Assert.Equal([new Vector2(9, 9)], new BallConcave([new(9, 9), new(0, 0)]).GetConcaveBall(0.75f));
    }

    [Fact]
    public void The_hull_runs_clockwise_to_the_lowest_point_and_the_boundary_walk_keeps_to_the_outside_of_a_diagonal()
    {
        Assert.Equal(
            [new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0)],
            Outline.GrahamScan([new(0, 0), new(1, 0), new(1, 1), new(0, 1), new(0.5f, 0.5f)])
        );
        Assert.Empty(Outline.GrahamScan([new(0, 0), new(1, 1), new(2, 2)]));
        // At (1, 1) the diagonal would lead straight back to the start; the walk goes on to (0,
        // 1).
        Assert.Equal(
            [new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1)],
            Outline.RollEdge(
                [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
                [new(0, 1), new(1, 2), new(2, 3), new(3, 0), new(0, 2)]
            )
        );
        Assert.Equal(3f, Outline.Cross(new Vector2(1, 0), new Vector2(2, 3)));
    }

    [Fact]
    public void Edge_pivoting_rounds_a_square_like_the_ball_and_the_neighbour_lists_take_only_points_strictly_closer()
    {
        List<Vector2> square = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        var ball = new BallConcave(square);
        Assert.Equal(float.MaxValue, new BallConcave([new(3, 3)]).GetMinEdgeLength());
        Assert.Equal(1f, ball.GetMinEdgeLength());
        Assert.Equal(1f, ball.GetRecomandedR());
        // Sides are exactly 1 long, so radius 1 finds none; 1.01 takes them but not the diagonal
        // of about 1.414.
        Assert.All(ball.GetInRNeighbourList(1), Assert.Empty);
        Assert.Equal([1, 3], ball.GetInRNeighbourList(1.01f)[0]);
        Assert.Equal([square[0], square[3], square[2], square[1], square[0]], ball.GetConcaveEdge(1.5f));
    }
}
