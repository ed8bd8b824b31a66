namespace Hollowbrink.Game.Combat;

/// <summary>Outlines around points on the ground, for the grid tools.</summary>
public static class GeometryHelper
{
    private const float BallRadius = 2;

    /// <summary>Scratch: the neighbours of the point under test.</summary>
    private static readonly List<int> connectIndexs = [];

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static List<Vector2> BallConcave(List<Vector2> points) => new BallConcave(points).GetConcaveBall(BallRadius);

    /// <summary>The convex hull, clockwise and ending with the lowest point; empty when the points span no area.</summary>
    public static Vector2[] GrahamScan(IReadOnlyList<Vector2> points)
    {
        if (points.Count < 3)
            return [];

        var pivot = points.MinBy(point => point.Y);
        var fan = points
            .Where(point => !point.Near(pivot))
            .OrderByDescending(point => (point - pivot).Normalized.X)
            .ToList();
        for (var i = fan.Count - 1; i > 0; i--)
        {
            if (IsSameWay(pivot, fan[i - 1], fan[i]))
                fan.RemoveAt(Vector2.Distance(pivot, fan[i - 1]) < Vector2.Distance(pivot, fan[i]) ? i - 1 : i);
        }

        if (fan.Count < 2)
            return [];

        List<Vector2> hull = [pivot];
        foreach (var point in fan)
        {
            while (hull.Count > 2 && Cross(hull[^1] - hull[^2], point - hull[^2]) <= 0)
                hull.RemoveAt(hull.Count - 1);
            hull.Add(point);
        }

        hull.Reverse();
        return [.. hull];
    }

    /// <summary>The outer boundary of a graph, walked from its lowest point by always turning as far right as it can.</summary>
    public static List<Vector2> RollEdge(List<Vector2> points, IReadOnlyList<Int2> edges)
    {
        if (points.Count == 0)
            return [];

        List<Vector2> boundary = [points.MinBy(point => point.Y)];
        var (candidates, heading) = (points.ToList(), Vector2.Right);
        while (true)
        {
            var current = boundary[^1];
            var reachable = candidates
                .Where(point => !point.Near(current) && IsConnect(points, current, point, edges))
                .OrderBy(point => LeftTurn(heading, point - current))
                .ThenBy(point => Vector2.DistanceSquared(point, current));
            if (reachable.ToArray() is not [var next, ..] || next.Near(boundary[0]))
                return boundary;

            candidates.Remove(next);
            boundary.Add(next);
            heading = next - current;
        }
    }

    /// <summary>Points on the straight continuation of an edge count as connected too.</summary>
    public static bool IsConnect(List<Vector2> points, Vector2 point0, Vector2 point1, IReadOnlyList<Int2> edges)
    {
        var (first, second) = (
            points.FindIndex(point => point.Near(point0)),
            points.FindIndex(point => point.Near(point1))
        );
        if (first < 0 || second < 0)
            Debug.LogError("Connect Index Error");
        return HasNeighbourTowards(first, point1) || HasNeighbourTowards(second, point0);

        bool HasNeighbourTowards(int from, Vector2 goal)
        {
            connectIndexs.Clear();
            foreach (var edge in edges)
            {
                if (edge.X == from)
                    connectIndexs.Add(edge.Y);
                else if (edge.Y == from)
                    connectIndexs.Add(edge.X);
            }

            foreach (var neighbour in connectIndexs)
            {
                if (IsSameWay(points[from], points[neighbour], goal))
                    return true;
            }
            return false;
        }
    }

    private static bool IsSameWay(Vector2 from, Vector2 a, Vector2 b) =>
        (a - from).Normalized.Near((b - from).Normalized);

    /// <summary>Radians, negative to the right; straight back is the greatest.</summary>
    private static double LeftTurn(Vector2 heading, Vector2 way)
    {
        var (side, ahead) = (Cross(heading, way), Vector2.Dot(heading, way));
        return side == 0 && ahead < 0 ? Math.PI : Math.Round(Math.Atan2(side, ahead), 6);
    }
}
