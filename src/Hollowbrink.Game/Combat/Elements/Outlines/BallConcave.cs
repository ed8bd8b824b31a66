/*
 * Walks an outline from the first point to one neighbour after another. The constructor measures
 * all pairwise distances and sorts each point's neighbours, so the list of points must not change
 * afterwards. GetConcaveBall and GetConcaveEdge share Walk, which limits the candidates by
 * distance and leaves the choice of the next one to a pivoting method. The walk marks points in
 * flags, which belongs to the instance, so two walks must not overlap.
 */
namespace Hollowbrink.Game.Combat;

/// <summary>The concave outline that a ball traces when it is rolled around a set of points, from the first.</summary>
public sealed class BallConcave
{
    /// <summary>A point with its distance from another.</summary>
    public readonly record struct Point2dInfo(Vector2 Point, int Index, float DistanceTo) : IComparable<Point2dInfo>
    {
        public int CompareTo(Point2dInfo other) => DistanceTo.CompareTo(other.DistanceTo);

        public override string ToString() => $"{Point},{Index},{DistanceTo}";
    }

    private const int NoPoint = -1;

    private readonly List<Vector2> points;

    /// <summary>Which points the outline has taken.</summary>
    private readonly bool[] flags;
    private readonly float[,] distanceMap;
    private readonly List<int>[] rNeigbourList;

    public BallConcave(List<Vector2> points)
    {
        this.points = points;
        flags = new bool[points.Count];
        distanceMap = new float[points.Count, points.Count];
        foreach (var i in Indices)
        foreach (var j in Indices)
            distanceMap[i, j] = GetDistance(points[i], points[j]);
        rNeigbourList = [.. Indices.Select(GetSortedNeighbours)];
    }

    private IEnumerable<int> Indices => Enumerable.Range(0, points.Count);

    public static float GetDistance(Vector2 p, Vector2 q) => Vector2.Distance(p, q);

    public static float GetCross(Vector2 a, Vector2 b) => GeometryHelper.Cross(a, b);

    public static bool IsInCircle(Vector2 point, Vector2 centre, float radius) =>
        Vector2.DistanceSquared(point, centre) < radius * radius;

    public static bool CheckValid(List<int>[] lists) => lists.All(list => list.Count >= 2);

    /// <summary>The centre to the left of the way from a to b, or (-1, -1) when they are too far apart.</summary>
    public static Vector2 GetCircleCenter(Vector2 a, Vector2 b, float radius)
    {
        var chord = b - a;
        // For (0, 0) to (6, 0) and radius 5: 25 / 36 - 0.25 = 0.444, whose root 0.667 times (0, 6)
        // gives (0, 4), so the centre is (3, 4).
        var square = radius * radius / chord.LengthSquared() - 0.25f;
        return square < 0 ? -Vector2.One : (a + b) / 2 + new Vector2(-chord.Y, chord.X) * MathF.Sqrt(square);
    }

    /// <summary>Whether a comes after b, turning clockwise from the reference; straight along it comes last.</summary>
    public static bool CompareAngel(Vector2 a, Vector2 b, Vector2 origin, Vector2 reference)
    {
        (a, b) = (a - origin, b - origin);
        var (sideA, sideB) = (GetCross(reference, a), GetCross(reference, b));
        if (sideB == 0 && Vector2.Dot(b, reference) >= 0)
            return false;
        if (sideA == 0 && Vector2.Dot(a, reference) >= 0)
            return true;
        // On one side the cross product orders the two; otherwise the one to the left has the
        // longer clockwise way. From (1, 0), (0, 1) comes after (0, -1).
        return sideA * sideB >= 0 ? GetCross(a, b) > 0 : sideA > 0;
    }

    /// <summary>The farthest that any point is from its second-nearest; it needs three points.</summary>
    public float GetRecomandedR() => Indices.Max(i => distanceMap[i, rNeigbourList[i][1]]);

    public float GetMinEdgeLength() =>
        points.Count < 2 ? float.MaxValue : Indices.Min(i => distanceMap[i, rNeigbourList[i][0]]);

    /// <summary>
    /// A neighbour exactly at the limit is left out. The lists are new at each call, so a walk may
    /// re-sort them.
    /// </summary>
    public List<int>[] GetInRNeighbourList(float limit) =>
        [.. Indices.Select(i => Indices.Where(j => j != i && distanceMap[i, j] < limit).ToList())];

    public List<Vector2> GetConcaveBall(float radius) => Walk(radius, GetNextPointBallPivoting);

    public List<Vector2> GetConcaveEdge(float radius) => Walk(radius, GetNextPointEdgePivoting);

    private List<int> GetSortedNeighbours(int of) =>
        [
            .. Indices
                .Where(i => i != of)
                .Select(i => new Point2dInfo(points[i], i, distanceMap[of, i]))
                .Order()
                .Select(info => info.Index),
        ];

    private List<Vector2> Walk(float radius, Func<int, int, List<int>, float, int> nextPoint)
    {
        if (points.Count == 0)
            return [];

        Array.Clear(flags);
        // A ball cannot touch two points that are farther apart than its diameter.
        var candidates = GetInRNeighbourList(2 * radius);
        List<Vector2> outline = [points[0]];

        // Points with two neighbours are passed even when taken, so a ring of them would be walked for ever.
        HashSet<(int, int)> steps = [];
        // The first point is not marked as taken, so the walk can return to it; a closed outline
        // then holds it twice.
        var (prev, current) = (NoPoint, 0);
        while (
            nextPoint(prev, current, candidates[current], radius) is not NoPoint and var next
            && steps.Add((current, next))
        )
        {
            outline.Add(points[next]);
            (flags[next], prev, current) = (true, current, next);
        }
        return outline;
    }

    private int GetNextPointBallPivoting(int prev, int current, List<int> candidates, float radius)
    {
        SortAdjListByAngel(candidates, prev, current);
        // Taken points are passed over as targets, yet still block the ball. The default is -1
        // because 0 is a valid index.
        return candidates.FirstOrDefault(
            next => !flags[next] && !HasPointsInCircle(candidates, current, next, radius),
            NoPoint
        );
    }

    private int GetNextPointEdgePivoting(int prev, int current, List<int> candidates, float radius)
    {
        // With two neighbours the sum leaves the one not come from: 4 + 7 - 4 = 7. It holds
        // because distance is symmetric, so prev is among the candidates of current.
        if (prev != NoPoint && candidates is [var one, var other])
            return one + other - prev;

        var choice = NoPoint;
        foreach (var next in candidates.Where(next => !flags[next]))
        {
            // The first free candidate is accepted at up to twice the radius; only one nearer than
            // the radius can replace it.
            if (choice == NoPoint || (ComesAfter(choice, next, prev, current) && distanceMap[current, next] < radius))
                choice = next;
        }
        return choice;
    }

    private bool HasPointsInCircle(List<int> candidates, int current, int next, float radius)
    {
        var centre = GetCircleCenter(points[current], points[next], radius);
        // The next point lies on the rim, where rounding might count it as inside. The candidates
        // suffice, as no point inside a circle through current is farther from it than the
        // diameter.
        return candidates.Exists(other => other != next && IsInCircle(points[other], centre, radius));
    }

    /// <summary>
    /// Measured from the way back to prev, so turning straight back is the last choice; the first
    /// step has no prev and measures from the right.
    /// </summary>
    private bool ComesAfter(int a, int b, int prev, int current) =>
        CompareAngel(
            points[a],
            points[b],
            points[current],
            prev == NoPoint ? Vector2.Right : points[prev] - points[current]
        );

    /// <summary>By swapping neighbours: the comparison is no total order, so a library sort would differ.</summary>
    private void SortAdjListByAngel(List<int> list, int prev, int current)
    {
        for (var end = list.Count - 1; end > 0; end--)
        for (var i = 0; i < end; i++)
        {
            if (ComesAfter(list[i], list[i + 1], prev, current))
                (list[i], list[i + 1]) = (list[i + 1], list[i]);
        }
    }
}
