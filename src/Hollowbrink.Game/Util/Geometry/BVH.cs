namespace Hollowbrink.Game.Util.Geometry;

/// <summary>An item of a <see cref="BVH"/>.</summary>
public interface IBVHContent
{
    AABB AABB { get; }

    /// <summary>The component that stands for the item in a stored tree.</summary>
    NodeComponent? Mono { get; }
}

/// <summary>A bounding volume hierarchy, split where the surface-area cost is least.</summary>
[Stored]
public sealed class BVH
{
    private static readonly Comparison<IBVHContent>[] AxisOrders = [SortXAxis, SortYAxis, SortZAxis];

    public BVHNode? m_Root;

    public static float GetSurfaceArea(Vector3 min, Vector3 max) => new AABB(min, max).GetSurfaceArea();

    public static int SortXAxis(IBVHContent a, IBVHContent b) => a.AABB.m_Max.X < b.AABB.m_Max.X ? -1 : 1;

    public static int SortYAxis(IBVHContent a, IBVHContent b) => a.AABB.m_Max.Y < b.AABB.m_Max.Y ? -1 : 1;

    public static int SortZAxis(IBVHContent a, IBVHContent b) => a.AABB.m_Max.Z < b.AABB.m_Max.Z ? -1 : 1;

    /// <summary>Builds the tree with at most <paramref name="nodeContentCount"/> items in a leaf.</summary>
    public void BuildTree(List<IBVHContent> contents, int nodeContentCount)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(nodeContentCount, 1);
        m_Root = Build(contents, 0, nodeContentCount);
    }

    /// <summary>Appends the items of every leaf that the box overlaps, and tells whether there was one.</summary>
    public bool CollideAABB(AABB aabb, List<IBVHContent> contents) => m_Root?.Collide(aabb, contents) ?? false;

    private static BVHNode Build(List<IBVHContent> items, int depth, int nodeContentCount)
    {
        if (items.Count <= nodeContentCount)
            return new BVHNode(items, depth);

        var (left, right) = Divide(items);
        return new BVHNode(Build(left, depth + 1, nodeContentCount), Build(right, depth + 1, nodeContentCount), depth);
    }

    private static (List<IBVHContent> Left, List<IBVHContent> Right) Divide(List<IBVHContent> items)
    {
        // Unbounded boxes have no finite cost, and are simply halved.
        var best = (Cost: float.MaxValue, Items: items, Split: items.Count / 2);
        foreach (var order in AxisOrders)
        {
            var sorted = Sorted(items, order);
            var fromStart = GrowingAreas(sorted);
            var fromEnd = GrowingAreas(Enumerable.Reverse(sorted));
            for (var split = 1; split < sorted.Count; split++)
            {
                var rest = sorted.Count - split;
                var cost = fromStart[split - 1] * split + fromEnd[rest - 1] * rest;
                if (cost < best.Cost)
                    best = (cost, sorted, split);
            }
        }
        return (best.Items[..best.Split], best.Items[best.Split..]);
    }

    // The axis orders never answer 0, which the library's sort does not tolerate; asking both ways restores ties.
    private static List<IBVHContent> Sorted(List<IBVHContent> items, Comparison<IBVHContent> order) =>
        [.. items.Order(Comparer<IBVHContent>.Create((a, b) => order(a, b) - order(b, a)))];

    private static List<float> GrowingAreas(IEnumerable<IBVHContent> items)
    {
        var union = AABB.Identity;
        List<float> areas = [];
        foreach (var item in items)
        {
            union = union.Union(item.AABB);
            areas.Add(union.GetSurfaceArea());
        }
        return areas;
    }
}
