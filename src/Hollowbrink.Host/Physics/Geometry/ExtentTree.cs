using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Hollowbrink.Host.Physics;

/// <summary>Is shown each leaf on the way of a query.</summary>
internal interface ILeafVisitor<in T>
{
    /// <summary>Looks at one leaf; shortening the reach spares the rest of the walk, and a negative one ends it.</summary>
    void Visit(T item, ref float reach);
}

/// <summary>A tree of axis-aligned boxes, walked along the path of a moving box.</summary>
internal sealed class ExtentTree<T>
{
    private const int MaxDepth = 256;
    private const float LeastStep = 1e-12f;

    // Nothing asks the tree for overlapping pairs, so it is told to keep none.
    private readonly DynamicTree _tree = new(static (_, _) => false);

    /// <summary>Changes whenever a leaf comes, goes or moves, which may also reorder the others.</summary>
    private int _version;

    public Leaf Add(T item, in Extent extent)
    {
        var leaf = new Leaf(item) { Extent = extent };
        _tree.AddProxy(leaf, active: false);
        _version++;
        return leaf;
    }

    public void Move(Leaf leaf, in Extent extent)
    {
        leaf.Extent = extent;
        _tree.Update(leaf);
        _version++;
    }

    public void Remove(Leaf leaf)
    {
        _tree.RemoveProxy(leaf);
        _version++;
    }

    /// <summary>Visits the leaves that a box meets while it moves by up to reach times a direction.</summary>
    [SkipLocalsInit]
    public void Walk<TVisitor>(in Extent box, Vector3 direction, float reach, ref TVisitor visitor)
        where TVisitor : struct, ILeafVisitor<T>, allows ref struct
    {
        WorkCounts.TreeWalks++;
        var cursor = new Cursor(_tree, box, direction, stackalloc int[MaxDepth]);
        while (cursor.Next(reach, out var leaf))
            visitor.Visit(leaf.Item, ref reach);
    }

    /// <summary>
    /// The same walk, answered from the leaves gathered beforehand when they cover it: in the same order and with the
    /// same tests, so that it visits exactly what the tree would.
    /// </summary>
    public void Walk<TVisitor>(Neighbourhood? near, in Extent box, Vector3 direction, float reach, ref TVisitor visitor)
        where TVisitor : struct, ILeafVisitor<T>, allows ref struct
    {
        if (near?.Covers(this, box, direction, reach) != true)
        {
            Walk(box, direction, reach, ref visitor);
            return;
        }

        var (min, max, pace) = (box.Min, box.Max, Pace(direction));
        var isStill = direction.Equals(Vector3.Zero);
        var leaves = near.Leaves;
        for (var i = 0; i < leaves.Count && reach >= 0; i++)
        {
            var leaf = leaves[i];
            var meets =
                isStill && reach == 0
                    ? Overlaps(leaf.Min, leaf.Max, min, max)
                    : Meets(leaf.Min, leaf.Max, min, max, pace, reach);
            if (meets)
                visitor.Visit(leaf.Item, ref reach);
        }
    }

    /// <summary>Gathers, in the order of a walk, every leaf that meets a box, for several walks inside it to share.</summary>
    [SkipLocalsInit]
    public void Gather(Neighbourhood near, in Extent box)
    {
        WorkCounts.TreeWalks++;
        near.Leaves.Clear();

        // A generous edge, so that rounding in a later walk's tests cannot reach a leaf that this one left out.
        var cursor = new Cursor(_tree, box.Grown(Neighbourhood.Edge(box)), Vector3.Zero, stackalloc int[MaxDepth]);
        while (cursor.Next(0, out var leaf))
            near.Leaves.Add(new GatheredLeaf(leaf.Item, cursor.TestedMin, cursor.TestedMax));

        near.Settle(this, _version, box);
    }

    /// <summary>Whether a walk that comes to both leaves comes to the first one first: it takes the right of each fork first.</summary>
    public bool ComesBefore(Leaf first, Leaf second)
    {
        var nodes = _tree.Nodes;
        var (one, other) = (((IDynamicTreeProxy)first).NodePtr, ((IDynamicTreeProxy)second).NodePtr);
        var (oneDepth, otherDepth) = (Depth(nodes, one), Depth(nodes, other));
        for (; oneDepth > otherDepth; oneDepth--)
            one = nodes[one].Parent;
        for (; otherDepth > oneDepth; otherDepth--)
            other = nodes[other].Parent;
        if (one == other)
            return false;
        while (nodes[one].Parent != nodes[other].Parent)
            (one, other) = (nodes[one].Parent, nodes[other].Parent);
        return nodes[nodes[one].Parent].Right == one;
    }

    private static int Depth(ReadOnlySpan<DynamicTree.Node> nodes, int node)
    {
        var depth = 0;
        for (; nodes[node].Parent != DynamicTree.NullNode; node = nodes[node].Parent)
            depth++;
        return depth;
    }

    /// <summary>The inverse of a way, each part kept away from zero with its sign.</summary>
    internal static Vector3 Pace(Vector3 direction) =>
        Vector3.One / Vector3.CopySign(Vector3.Max(Vector3.Abs(direction), new Vector3(LeastStep)), direction);

    /// <summary>Whether a box moving along its way by up to the reach meets a node's box.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static bool Meets(Vector3 nodeMin, Vector3 nodeMax, Vector3 min, Vector3 max, Vector3 pace, float reach)
    {
        var first = (nodeMin - max) * pace;
        var second = (nodeMax - min) * pace;
        var (near, far) = (Vector3.MinNative(first, second), Vector3.MaxNative(first, second));
        var enter = float.MaxNative(float.MaxNative(near.X, near.Y), float.MaxNative(near.Z, 0));
        var leave = float.MinNative(float.MinNative(far.X, far.Y), float.MinNative(far.Z, reach));
        return enter <= leave;
    }

    /// <summary>
    /// The same test for a box that stays where it is, which most walks are: with no way and no reach, the times of
    /// entering and leaving only keep the signs of the gaps, so the boxes meet exactly when they overlap or touch.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static bool Overlaps(Vector3 nodeMin, Vector3 nodeMax, Vector3 min, Vector3 max) =>
        Vector3.LessThanOrEqualAll(nodeMin, max) && Vector3.LessThanOrEqualAll(min, nodeMax);

    /// <summary>A walk of the tree, depth first, that stops at each leaf on the way.</summary>
    private ref struct Cursor(DynamicTree tree, in Extent box, Vector3 direction, Span<int> pending)
    {
        private readonly ReadOnlySpan<DynamicTree.Node> _nodes = tree.Nodes;
        private readonly Vector3 _min = box.Min;
        private readonly Vector3 _max = box.Max;
        private readonly Vector3 _pace = Pace(direction);
        private readonly bool _isStill = direction.Equals(Vector3.Zero);
        private readonly Span<int> _pending = pending;
        private int _count = Start(tree, pending);
        private int _node;

        /// <summary>The corners of the box by which the last leaf was tested.</summary>
        public readonly Vector3 TestedMin => (Vector3)_nodes[_node].ExpandedBox.Min;
        public readonly Vector3 TestedMax => (Vector3)_nodes[_node].ExpandedBox.Max;

        public bool Next(float reach, [NotNullWhen(true)] out Leaf? leaf)
        {
            // Held in locals for the loop, which the fields of a struct behind a reference are not.
            var nodes = _nodes;
            var pending = _pending;
            var count = _count;
            var (min, max, pace, isStill) = (_min, _max, _pace, _isStill && reach == 0);
            while (count > 0 && reach >= 0)
            {
                var index = pending[--count];
                ref readonly var node = ref nodes[index];
                var (nodeMin, nodeMax) = ((Vector3)node.ExpandedBox.Min, (Vector3)node.ExpandedBox.Max);
                if (isStill ? !Overlaps(nodeMin, nodeMax, min, max) : !Meets(nodeMin, nodeMax, min, max, pace, reach))
                    continue;

                // Only leaves carry a proxy, and every proxy of this tree is a leaf of its own.
                if (node.Proxy is { } proxy)
                {
                    (_count, _node, leaf) = (count, index, Unsafe.As<Leaf>(proxy));
                    return true;
                }

                pending[count++] = node.Left;
                pending[count++] = node.Right;
            }

            (_count, leaf) = (count, null);
            return false;
        }

        private static int Start(DynamicTree tree, Span<int> pending)
        {
            if (tree.Root == DynamicTree.NullNode)
                return 0;
            pending[0] = tree.Root;
            return 1;
        }
    }

    /// <summary>A leaf with the box that the tree tests it by.</summary>
    public readonly record struct GatheredLeaf(T Item, Vector3 Min, Vector3 Max);

    /// <summary>The leaves about one place, gathered once for the walks that a body makes in one step.</summary>
    public sealed class Neighbourhood
    {
        private const float LeastEdge = 0.01f;
        private const float RelativeEdge = 1e-6f;

        private int _version = -1;
        private Extent _region;
        private ExtentTree<T>? _tree;

        public List<GatheredLeaf> Leaves { get; } = [];

        /// <summary>Room around the region for the rounding of the tests, which grows with the size of the numbers.</summary>
        public static float Edge(in Extent region)
        {
            var far = Vector3.Abs(region.Centre) + region.Half;
            return LeastEdge + RelativeEdge * MathF.Max(far.X, MathF.Max(far.Y, far.Z));
        }

        /// <summary>Whether the leaves still stand as gathered, and the whole way of a walk lies inside the region.</summary>
        public bool Covers(ExtentTree<T> tree, in Extent box, Vector3 direction, float reach)
        {
            if (tree != _tree || tree._version != _version || !_region.Contains(box))
                return false;
            return reach <= 0 || _region.Contains(box.Moved(direction * reach));
        }

        /// <summary>Forgets the leaves, so that walks go to the tree until the next gathering.</summary>
        public void Clear()
        {
            Leaves.Clear();
            _tree = null;
        }

        internal void Settle(ExtentTree<T> tree, int version, in Extent region) =>
            (_tree, _version, _region) = (tree, version, region);
    }

    /// <summary>One item's place in the tree.</summary>
    public sealed class Leaf(T item) : IDynamicTreeProxy
    {
        public T Item => item;
        public Extent Extent { get; set; }

        int IPartitionedSetIndex.SetIndex { get; set; } = -1;
        int IDynamicTreeProxy.NodePtr { get; set; } = DynamicTree.NullNode;
        JVector IDynamicTreeProxy.Velocity => JVector.Zero;
        JBoundingBox IDynamicTreeProxy.WorldBoundingBox => new(Extent.Min, Extent.Max);
    }
}
