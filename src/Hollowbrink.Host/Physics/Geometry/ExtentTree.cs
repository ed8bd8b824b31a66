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

    public Leaf Add(T item, in Extent extent)
    {
        var leaf = new Leaf(item) { Extent = extent };
        _tree.AddProxy(leaf, active: false);
        return leaf;
    }

    public void Move(Leaf leaf, in Extent extent)
    {
        leaf.Extent = extent;
        _tree.Update(leaf);
    }

    public void Remove(Leaf leaf) => _tree.RemoveProxy(leaf);

    /// <summary>Visits the leaves that a box meets while it moves by up to reach times a direction.</summary>
    [SkipLocalsInit]
    public void Walk<TVisitor>(in Extent box, Vector3 direction, float reach, ref TVisitor visitor)
        where TVisitor : struct, ILeafVisitor<T>, allows ref struct
    {
        WorkCounts.TreeWalks++;
        if (_tree.Root == DynamicTree.NullNode)
            return;

        var nodes = _tree.Nodes;
        var (min, max) = (box.Min, box.Max);
        var pace =
            Vector3.One / Vector3.CopySign(Vector3.Max(Vector3.Abs(direction), new Vector3(LeastStep)), direction);
        Span<int> pending = stackalloc int[MaxDepth];
        var count = 0;
        pending[count++] = _tree.Root;
        while (count > 0 && reach >= 0)
        {
            ref readonly var node = ref nodes[pending[--count]];
            var first = ((Vector3)node.ExpandedBox.Min - max) * pace;
            var second = ((Vector3)node.ExpandedBox.Max - min) * pace;
            var (near, far) = (Vector3.MinNative(first, second), Vector3.MaxNative(first, second));
            var enter = float.MaxNative(float.MaxNative(near.X, near.Y), float.MaxNative(near.Z, 0));
            var leave = float.MinNative(float.MinNative(far.X, far.Y), float.MinNative(far.Z, reach));
            if (!(enter <= leave))
                continue;

            if (node.Proxy is Leaf leaf)
            {
                visitor.Visit(leaf.Item, ref reach);
                continue;
            }

            pending[count++] = node.Left;
            pending[count++] = node.Right;
        }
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
