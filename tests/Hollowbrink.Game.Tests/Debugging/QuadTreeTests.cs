using Hollowbrink.Game.Debugging.SceneManagement;
using PointTree = Hollowbrink.Game.Debugging.SceneManagement.QuadTree<Hollowbrink.Game.Tests.Debugging.QuadTreeTests.Point>;

namespace Hollowbrink.Game.Tests.Debugging;

public class QuadTreeTests
{
    private static readonly Rect World = new(-50, -50, 100, 100);

    [Fact]
    public void Random_moves_keep_queries_and_counts_true_to_a_brute_force_search()
    {
        var tree = new DynamicQuadTree(World, 5);
        var random = new Random(7);
        var items = Enumerable
            .Range(0, 60)
            .Select(_ => new Box(tree, new Vector2(random.NextSingle() * 12 + 0.5f, random.NextSingle() * 12 + 0.5f)))
            .ToList();
        items.Add(new Box(tree, new Vector2(150, 10)));

        for (var round = 0; round < 400; round++)
        {
            var item = items[random.Next(items.Count)];
            // A few moves leave the world, which files the item at its edge.
            item.center = new Vector2(random.NextSingle() * 120 - 60, random.NextSingle() * 120 - 60);
            tree.UpdateItem(item);

            var query = new Rect(random.NextSingle() * 100 - 50, random.NextSingle() * 100 - 50, 15, 8);
            // Every item found meets the query, and none whose centre is in the world is missed.
            var touching = items.Where(box => box.IsFiled && box.rect.Intersects(query)).ToList();
            var found = tree.GetItems(query).Cast<Box>().ToHashSet();
            Assert.Subset(touching.ToHashSet(), found);
            Assert.Superset(touching.Where(box => FitsLooseCell(tree, box)).ToHashSet(), found);
        }

        Assert.Equal(1365, CountNodes(tree.root, out _));
        Assert.Equal(items.Count(box => box.IsFiled), tree.root.totalItemsCount);
    }

    [Fact]
    public void An_item_moving_inside_its_cell_stays_put_and_one_moving_to_the_root_leaves_no_trace()
    {
        var tree = new DynamicQuadTree(World, 3);
        var small = new Box(tree, new Vector2(1, 1)) { center = new Vector2(40, 40) };
        tree.UpdateItem(small);
        small.center = new Vector2(41, 41);
        tree.UpdateItem(small);

        Assert.Equal(1, small.Changes);
        Assert.Equal("Depth:0 index:1,1\nDepth:1 index:1,1\nDepth:2 index:1,1\n", small.lastPosInQuadTree.ToString());

        var huge = new Box(tree, new Vector2(500, 500));
        tree.UpdateItem(huge);
        Assert.True(huge.lastPosInQuadTree.inRoot);
        Assert.Equal([huge], tree.root.items);
        Assert.Equal(2, tree.root.totalItemsCount);
        Assert.Equal(1, tree.root.childNodes![1, 1].totalItemsCount);
        // Breadth first: the root's own items come before those of its cells.
        Assert.Equal([huge, small], tree.GetItems(new Rect(40.5f, 40.5f, 0, 0)));
    }

    [Fact]
    public void A_point_tree_keeps_four_in_a_node_and_files_the_fifth_in_the_first_child_that_holds_it()
    {
        var tree = new PointTree(new AABB(0, 0, 10, 10));
        Point[] points = [new(1, 1), new(2, 2), new(3, 3), new(4, 4), new(0, 0), new(20, 0)];
        var accepted = points.Select(tree.Insert).ToArray();

        Assert.Equal([true, true, true, true, true, false], accepted);
        Assert.Equal(points[..4], tree.root.actor_list);
        Assert.Equal([points[4]], tree.root.child_nodes[0].actor_list);
        Assert.Equal(points[..5], tree.Query(new AABB(2, 2, 2, 2)));
        Assert.Null(tree.Query(new AABB(40, 40, 1, 1)));
        Assert.Equal(0, tree.Query(new AABB(40, 40, 1, 1), new Point[4]));
        Assert.True(new AABB(0, 0, 1, 1).IsIntersect(new AABB(2, 0, 1, 1)));
    }

    private static bool FitsLooseCell(DynamicQuadTree tree, Box box) =>
        tree.GetDepth(box.size.X, box.size.Y) <= 0 || World.Contains(box.center);

    private static int CountNodes(DynamicQuadTreeNode node, out int items)
    {
        var (nodes, below) = (1, node.items.Count);
        if (!node.isLeaf)
        {
            foreach (var child in node.childNodes!)
            {
                nodes += CountNodes(child, out var childItems);
                below += childItems;
            }
        }
        Assert.Equal(below, node.totalItemsCount);
        items = below;
        return nodes;
    }

    private sealed class Box(DynamicQuadTree tree, Vector2 extent) : IDynamicQuadTreeItem
    {
        public Vector2 center { get; set; }
        public Vector2 size => extent;
        public Rect rect => new(center - size / 2, size);
        public PositionInQuadTree lastPosInQuadTree { get; set; } = new(Math.Max(0, tree.GetDepth(extent.X, extent.Y)));
        public PositionInQuadTree currentPosInQuadTree { get; set; } =
            new(Math.Max(0, tree.GetDepth(extent.X, extent.Y)));
        public int Changes { get; private set; }
        public bool IsFiled => Changes > 0;

        public void OnChangeNode() => Changes++;
    }

    internal sealed record Point(float X, float Z) : IGridElement
    {
        public float CCDMaxR => 0;
        public Vector3 CCDCenter => new(X, 0, Z);

        public void SetHotValue(float value) { }
    }
}
