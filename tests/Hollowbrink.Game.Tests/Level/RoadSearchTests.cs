using Hollowbrink.Game.Level.Paths;
using BFSNode = Hollowbrink.Game.Level.Paths.AStar<(int, int)>.BFSNode;

namespace Hollowbrink.Game.Tests.Level;

public class RoadSearchTests
{
    [Fact]
    public void The_queue_pops_in_order_grows_by_doubling_and_refuses_an_empty_pop()
    {
        var queue = new PriorityQueue<int>();
        int[] pushed = [9, 3, 14, 1, 7, 3, 12, 5, 0, 11, 2, 8, 6, 13, 4, 10, 15];
        foreach (var value in pushed)
            queue.Push(value);

        Assert.Equal(32, queue.Capacity);
        var popped = new List<int>();
        while (queue.Count > 0)
            popped.Add(queue.Pop());
        Assert.Equal(pushed.Order(), popped);
        Assert.Equal("优先队列为空", Assert.Throws<InvalidOperationException>(() => queue.Top()).Message);
    }

    [Fact]
    public void Among_equals_the_queue_pops_in_the_order_that_its_layout_gives()
    {
        // Items of equal cost, told apart by their names. Neither rises above nor sinks below an equal, and the root
        // has only the one child, so the order among equals is the layout's, not the order of arrival.
        var queue = new PriorityQueue<(int Cost, string Name)>(
            Comparer<(int Cost, string Name)>.Create((a, b) => a.Cost.CompareTo(b.Cost))
        );
        foreach (var item in new[] { (1, "a"), (1, "b"), (1, "c"), (0, "d"), (1, "e") })
            queue.Push(item);

        Assert.Equal(["d", "e", "b", "c", "a"], Enumerable.Range(0, 5).Select(_ => queue.Pop().Name));
    }

    [Fact]
    public void The_search_gives_the_first_road_to_reach_the_end_or_none()
    {
        // A 3 by 3 grid without its centre; cost is the distance left, so the road goes round one side.
        var cells = new List<(int, int)>();
        for (var x = 0; x < 3; x++)
        for (var y = 0; y < 3; y++)
            if ((x, y) != (1, 1))
                cells.Add((x, y));

        var search = new AStar<(int X, int Y)>(
            cells,
            (_, _, point, end) => Math.Abs(end.X - point.X) + Math.Abs(end.Y - point.Y),
            (list, point) =>
                list.AddRange(cells.Where(c => Math.Abs(c.Item1 - point.X) + Math.Abs(c.Item2 - point.Y) == 1)),
            null
        );

        var road = search.FindRoad((0, 0), (2, 2))!;
        Assert.Equal(((0, 0), (2, 2)), (road[0], road[^1]));
        Assert.Equal(5, road.Count);
        Assert.DoesNotContain((1, 1), road);
        Assert.Null(search.FindRoad((0, 0), (5, 5)));
    }

    [Fact]
    public void A_road_step_costs_its_deviation_from_the_length_and_four_times_that_on_the_edge_rows()
    {
        var road = new RandomAxisRoad { m_RoadLength = 6, m_MinPointConnectCount = 3 };
        road.m_PawnlingMap = new SceneNode?[3, 5];
        var start = new AStar<(int, int)>.BFSNode((1, 0), 0, null);
        var second = new AStar<(int, int)>.BFSNode((1, 1), 0, start);

        // From (1, 1) to (1, 2) at depth 2, with 2 rows left to go: length 4, deviation 2.
        Assert.Equal(6, road.CaculateCost(2, second, (1, 2), (1, 4)));
        road.m_TurnLines.Add(2);
        Assert.Equal(4 + MathF.Pow(2, 1.5f), road.CaculateCost(2, second, (1, 2), (1, 4)), 4);
        // From the start row sideways, still on it: length 6, no deviation, and four times the cost there.
        Assert.Equal(24, road.CaculateCost(1, start, (2, 0), (1, 4)));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void A_straight_run_longer_than_allowed_doubles_the_step(int maxLineLength, bool allowed)
    {
        var road = new RandomAxisRoad { m_MaxLineLength = maxLineLength };
        var a = new AStar<(int, int)>.BFSNode((0, 0), 0, null);
        var b = new AStar<(int, int)>.BFSNode((0, 1), 0, a);
        var c = new AStar<(int, int)>.BFSNode((0, 2), 0, b);
        // The step to (0, 3) would make a straight run of three steps.
        Assert.Equal(allowed, road.CheckMaxLineLength(c, (0, 3)));
    }

    [Fact]
    public void Columns_are_told_apart_by_the_smallest_difference_and_shared_by_equal_places()
    {
        var columns = new List<float>();
        foreach (var x in new[] { 2f, 1f, MathF.BitIncrement(1f), 1f, 0f })
            RandomAxisRoad.InsertSortedList(columns, x);

        Assert.Equal([0f, 1f, MathF.BitIncrement(1f), 2f], columns);
        Assert.Equal(2, RandomAxisRoad.FindSortedList(columns, MathF.BitIncrement(1f)));
        Assert.Equal(-1, RandomAxisRoad.FindSortedList(columns, 3f));
    }

    [Fact]
    public void Neighbours_come_right_left_up_down_among_the_tiles_and_without_a_map_the_list_is_left_alone()
    {
        var road = new RandomAxisRoad();
        var found = new List<(int X, int Y)> { (9, 9) };
        road.FindNeighbor(found, (1, 1));
        Assert.Equal([(9, 9)], found);

        road.m_PawnlingMap = new SceneNode?[3, 3];
        for (var x = 0; x < 3; x++)
        for (var y = 0; y < 3; y++)
            road.m_PawnlingMap[x, y] = (x, y) == (2, 1) ? null : new SceneNode("Tile");
        road.FindNeighbor(found, (1, 1));
        Assert.Equal([(0, 1), (1, 2), (1, 0)], found);
        road.FindNeighbor(found, (0, 0));
        Assert.Equal([(1, 0), (0, 1)], found);
    }

    [Theory]
    [InlineData(2, 12f)]
    [InlineData(3, 6f)]
    public void A_step_that_touches_the_road_so_far_too_often_costs_double(int touchesAllowed, float cost)
    {
        var road = new RandomAxisRoad { m_RoadLength = 6, m_MinPointConnectCount = touchesAllowed };
        road.m_PawnlingMap = new SceneNode?[3, 5];
        BFSNode? chain = null;
        foreach (var cell in new[] { (1, 0), (1, 1), (2, 1), (2, 2) })
            chain = new BFSNode(cell, 0, chain);

        // Stepping to (1, 2) touches (2, 2) and (1, 1): depth 4 and 2 rows left make the length 6.
        Assert.Equal(cost, road.CaculateCost(4, chain!, (1, 2), (1, 4)));
    }
}
