/*
 * Checks two spatial trees: `DynamicQuadTree`, which files sized items in loose cells, and the
 * generic `QuadTree`, which files points and divides when a node is full. The dynamic tree is
 * compared with a brute force search over random moves, then pinned down by exact cells, depths
 * and places. Items must be passed to `UpdateItem` after their centre changes, since the tree
 * learns of a move in no other way here. The point tree's facts cover its order of filing, its
 * depth limit and its inclusive edges. `Box`, `Drifter` and `Point` at the end are the items
 * filed.
 */
using Hollowbrink.Game.Debugging.SceneManagement;
using PointTree = Hollowbrink.Game.Debugging.SceneManagement.QuadTree<Hollowbrink.Game.Tests.Debugging.QuadTreeTests.Point>;

namespace Hollowbrink.Game.Tests.Debugging;

public class QuadTreeTests
{
    /// <summary>
    /// The square runs from -50 to 50 on both axes, so depth 3 has cells of 12.5.
    /// </summary>
    private static readonly Rect World = new(-50, -50, 100, 100);

    [Fact]
    public void Random_moves_keep_queries_and_counts_true_to_a_brute_force_search()
    {
        var tree = new DynamicQuadTree(World, 5);
        // The fixed seed repeats the same moves on each run, so a failure can be reproduced.
        var random = new Random(7);
        var items = Enumerable
            .Range(0, 60)
            .Select(_ => new Box(tree, new Vector2(random.NextSingle() * 12 + 0.5f, random.NextSingle() * 12 + 0.5f)))
            .ToList();
        // Wider than the world, this item fits no cell and has to live in the root.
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
            // The tree reuses its result list, so the answer is copied into a set before anything
            // else can query.
            var found = tree.GetItems(query).Cast<Box>().ToHashSet();
            // The expected set comes first in both assertions: what was found must lie within
            // `touching`, and must contain those boxes that `FitsLooseCell` accepts.
            Assert.Subset(touching.ToHashSet(), found);
            Assert.Superset(touching.Where(box => FitsLooseCell(tree, box)).ToHashSet(), found);
        }

        // Depths 0 to 5 hold 1 + 4 + 16 + 64 + 256 + 1024 = 1365 nodes. The same walk checks the
        // item total of each node on its way.
        Assert.Equal(1365, CountNodes(tree.root, out _));
        Assert.Equal(items.Count(box => box.IsFiled), tree.root.totalItemsCount);
    }

    [Fact]
    public void An_item_moving_inside_its_cell_stays_put_and_one_moving_to_the_root_leaves_no_trace()
    {
        var tree = new DynamicQuadTree(World, 3);
        var small = new Box(tree, new Vector2(1, 1)) { center = new Vector2(40, 40) };
        tree.UpdateItem(small);
        // 40 and 41 both lie in the cell from 37.5 to 50, so this update must not count as a
        // change of node.
        small.center = new Vector2(41, 41);
        tree.UpdateItem(small);

        Assert.Equal(1, small.Changes);
        // The string lists the choice made at each level on the way down, so an item filed at
        // depth 3 has three lines, numbered from 0.
        Assert.Equal("Depth:0 index:1,1\nDepth:1 index:1,1\nDepth:2 index:1,1\n", small.lastPosInQuadTree.ToString());

        var huge = new Box(tree, new Vector2(500, 500));
        tree.UpdateItem(huge);
        Assert.True(huge.lastPosInQuadTree.inRoot);
        Assert.Equal([huge], tree.root.items);
        // A node's total includes everything below it: the huge item in the root itself and the
        // small one in a leaf.
        Assert.Equal(2, tree.root.totalItemsCount);
        Assert.Equal(1, tree.root.childNodes![1, 1].totalItemsCount);
        // Breadth first: the root's own items come before those of its cells.
        Assert.Equal([huge, small], tree.GetItems(new Rect(40.5f, 40.5f, 0, 0)));
    }

    [Fact]
    public void A_point_tree_keeps_four_in_a_node_and_files_the_fifth_in_the_first_child_that_holds_it()
    {
        // The box is given by its centre and half sizes, so it spans -10 to 10 on both axes.
        var tree = new PointTree(new AABB(0, 0, 10, 10));
        Point[] points = [new(1, 1), new(2, 2), new(3, 3), new(4, 4), new(0, 0), new(20, 0)];
        var accepted = points.Select(tree.Insert).ToArray();

        Assert.Equal([true, true, true, true, true, false], accepted);
        Assert.Equal(points[..4], tree.root.actor_list);
        // The point (0, 0) lies on the shared corner of all four children; edges are inclusive, so
        // the first child takes it.
        Assert.Equal([points[4]], tree.root.child_nodes[0].actor_list);
        // The query spans 0 to 4 and so meets all five points, the root's own before those of its
        // child.
        Assert.Equal(points[..5], tree.Query(new AABB(2, 2, 2, 2)));
        // A box that misses the tree gives null rather than an empty list, while the array form
        // returns a count of zero.
        Assert.Null(tree.Query(new AABB(40, 40, 1, 1)));
        Assert.Equal(0, tree.Query(new AABB(40, 40, 1, 1), new Point[4]));
        // The boxes share just the edge at x = 1, which counts as meeting.
        Assert.True(new AABB(0, 0, 1, 1).IsIntersect(new AABB(2, 0, 1, 1)));
    }

    [Fact]
    public void A_point_tree_divides_into_four_quarters_stops_at_depth_five_and_clears_whole()
    {
        var tree = new PointTree(new AABB(0, 0, 10, 10));
        // Four points at the centre fill the root, so each later one must go down to the quarter
        // around it.
        Point[] corners = [new(0, 0), new(0, 0), new(0, 0), new(0, 0), new(5, 5), new(-5, -5), new(5, -5)];
        Assert.All(corners, point => Assert.True(tree.Insert(point)));
        var quarters = tree.root.child_nodes;
        // The order of the children is part of the contract, since an earlier child wins a point
        // on a shared edge: low x before high x, and the upper pair before the lower.
        Assert.Equal(
            [(-5f, 5f, 1), (5f, 5f, 1), (-5f, -5f, 1), (5f, -5f, 1)],
            quarters.Select(child => (child.aabb.center.X, child.aabb.center.Y, child.current_depth))
        );
        Assert.Equal((5f, 5f), (quarters[3].aabb.half_width, quarters[3].aabb.half_height));
        // The outer box is twice as wide and high as the box that accepts points.
        Assert.Equal((10f, 10f), (quarters[3].outer_aabb.half_width, quarters[3].outer_aabb.half_height));
        Assert.Equal([0, 1, 1, 1], quarters.Select(child => child.actor_list.Count));
        Assert.Equal(corners[4..], quarters.Skip(1).Select(child => child.actor_list[0]));

        var stack = Enumerable.Range(0, 30).Select(_ => new Point(1, 1)).ToArray();
        var deep = new PointTree(new AABB(0, 0, 10, 10));
        Assert.All(stack, point => Assert.True(deep.Insert(point)));
        var node = deep.root;
        var held = new List<int>();
        // `Single` also proves that equal points do not spread over several children.
        for (; node.is_divided; node = node.child_nodes.Single(child => child.actor_list.Count > 0))
            held.Add(node.actor_list.Count);
        // The nodes at depths 0 to 4 keep four points each, 20 in all. The other ten stay together
        // at depth 5, where no further division takes place.
        Assert.Equal([4, 4, 4, 4, 4], held);
        Assert.Equal((10, 5), (node.actor_list.Count, node.current_depth));

        var hits = new Point[40];
        Assert.Equal(7, tree.Query(new AABB(0, 0, 5, 5), hits));
        Assert.Equal(corners, hits[..7]);
        var given = new List<Point>();
        Assert.Null(tree.Query(new AABB(40, 0, 1, 1), given));
        // The caller's list is filled and handed back when the query meets the tree, even if the
        // box has no size.
        Assert.Same(given, tree.Query(new AABB(5, 5, 0, 0), given));
        Assert.Equal([corners[4]], given);

        tree.Clear();
        Assert.False(tree.root.is_divided);
        // After clearing, the query still meets the root's box, so the answer is an empty list and
        // not null.
        Assert.Empty(tree.Query(new AABB(0, 0, 10, 10))!);
    }

    [Fact]
    public void A_point_node_update_drops_what_left_its_outer_box_without_filing_it_again()
    {
        var node = new QuadTreeNode<Drifter>(new AABB(0, 0, 10, 10), 0);
        Drifter[] drifters = [new(1), new(2), new(3)];
        Assert.All(drifters, drifter => Assert.True(node.Insert(drifter)));
        // The outer box reaches 20, so a drifter exactly there stays and one at 21 is dropped.
        drifters[0].X = 20;
        drifters[1].X = 21;
        node.Update();
        Assert.Equal([drifters[0], drifters[2]], node.actor_list);
        // The middle of three coordinates is the height and is ignored: 5 would lie far outside.
        // The edge itself is inside, while -1.01 is not.
        Assert.True(new AABB(0, 0, 1, 1).IsIn(1, 5, -1));
        Assert.False(new AABB(0, 0, 1, 1).IsIn(1, 0, -1.01f));
        Assert.True(new AABB(0, 0, 1, 1).IsIn(-1, 1));
    }

    [Fact]
    public void Loose_cells_grow_by_half_on_each_side_and_depths_and_places_follow_the_cell_sizes()
    {
        var tree = new DynamicQuadTree(World, 3);
        // The first index is the row along y and the second the column along x.
        var lowYHighX = tree.root.childNodes![0, 1];
        // A cell of 50 gains 25 on each side, so its loose form is 100 wide.
        Assert.Equal((new Rect(0, -50, 50, 50), new Rect(-25, -75, 100, 100)), (lowYHighX.rect, lowYHighX.looseRect));
        // The longer side decides. 12.5 just fits a depth 3 cell, 13 needs depth 2, 60 is too long
        // for the cells of 50, and 101 exceeds the world, which gives -1.
        Assert.Equal(
            [3, 2, 0, 0, -1],
            new[] { (12.5f, 1f), (13f, 1f), (100f, 100f), (1f, 60f), (101f, 1f) }.Select(size =>
                tree.GetDepth(size.Item1, size.Item2)
            )
        );

        (Vector2 Size, Vector2 Centre, string Place, bool InRoot, int Depth)[] cases =
        [
            (new(1, 1), new(49.99f, -50), "Depth:0 index:0,1\nDepth:1 index:0,1\nDepth:2 index:0,1\n", false, 3),
            // On the far edge: the far corner's cell, whose loose cell a query there meets.
            (new(1, 1), new(50, 50), "Depth:0 index:1,1\nDepth:1 index:1,1\nDepth:2 index:1,1\n", false, 3),
            (new(20, 20), new(-40, 10), "Depth:0 index:1,0\nDepth:1 index:0,0\n", false, 2),
            (new(60, 1), new(10, 10), "", true, 0),
        ];
        foreach (var (size, centre, place, inRoot, depth) in cases)
        {
            var position = new PositionInQuadTree(3);
            // A stale value is planted here to show that `GetPosInfo` sets the depth itself, also
            // for an item that stays in the root.
            position.storeDepth = 9;
            tree.GetPosInfo(size, centre, ref position);
            // The centre appears on both sides so that a failure names its case.
            Assert.Equal(
                (centre, place, inRoot, depth),
                (centre, position.ToString(), position.inRoot, position.storeDepth)
            );
        }
    }

    [Fact]
    public void Places_copy_only_their_used_depths_and_compare_without_them()
    {
        var tree = new DynamicQuadTree(World, 3);
        var (deep, shallow) = (new PositionInQuadTree(3), new PositionInQuadTree(3));
        tree.GetPosInfo(new(1, 1), new(40, 40), ref deep);
        tree.GetPosInfo(new(20, 20), new(-40, -40), ref shallow);
        deep.Copy(shallow);
        // The shallow place uses two depths, so the copy overwrites two entries and leaves the
        // third as it was.
        Assert.Equal("Depth:0 index:0,0\nDepth:1 index:0,0\nDepth:2 index:1,1\n", deep.ToString());
        Assert.Equal(2, deep.storeDepth);

        var other = new PositionInQuadTree(3);
        other.Copy(deep);
        // The copy took over two entries and not the third, and the comparison looks at all of
        // them, used or not.
        Assert.False(other.Equals(deep));
        var (full, copy) = (new PositionInQuadTree(3), new PositionInQuadTree(3));
        tree.GetPosInfo(new(1, 1), new(40, 40), ref full);
        copy.Copy(full);
        copy.storeDepth = 1;
        // The stored depth plays no part in equality, whereas `inRoot` does, as the next lines
        // show.
        Assert.True(copy.Equals(full));
        copy.inRoot = true;
        Assert.False(copy.Equals(full));
        Assert.False(new PositionInQuadTree(2).Equals(new PositionInQuadTree(3)));
        deep.Reset();
        Assert.Equal(("", false, 0), (deep.ToString(), deep.inRoot, deep.storeDepth));
        // A default struct has had no constructor run, so printing must cope without any entries.
        Assert.Equal("", default(PositionInQuadTree).ToString());
        Assert.Equal("In Root", new PositionInQuadTree { inRoot = true }.ToString());
    }

    [Fact]
    public void A_query_finds_an_item_it_only_touches_and_reuses_its_result_list()
    {
        var tree = new DynamicQuadTree(World, 3);
        var item = new Box(tree, new Vector2(2, 2)) { center = new Vector2(10, 10) };
        tree.UpdateItem(item);
        // The item covers 9 to 11 on x and the query begins at 11, so they share an edge and no
        // area.
        var found = tree.GetItems(new Rect(11, 9, 1, 1));
        Assert.Equal([item], found);
        Assert.Same(found, tree.GetItems(new Rect(30, 30, 1, 1)));
        // `found` is the same list as the second answer, so the new query has emptied the earlier
        // result; a caller who wants to keep one must copy it.
        Assert.Empty(found);
        var onEdge = new Box(tree, new Vector2(1, 1)) { center = new Vector2(50, 50) };
        tree.UpdateItem(onEdge);
        Assert.Equal([onEdge], tree.GetItems(new Rect(49, 49, 2, 2)));
        item.center = new Vector2(-40, -40);
        tree.UpdateItem(item);
        // The far quarter held both items before the move, and its total must drop to the one on
        // the edge.
        Assert.Equal(1, tree.root.childNodes![1, 1].totalItemsCount);
        Assert.Equal([item], tree.root.childNodes[0, 0].childNodes![0, 0].childNodes![0, 0].items);
    }

    /// <summary>
    /// An item filed in the root is found wherever it lies. One whose centre has left the world is
    /// filed in an edge cell, and a query out where it really is may miss that cell, so the random
    /// check does not demand it.
    /// </summary>
    private static bool FitsLooseCell(DynamicQuadTree tree, Box box) =>
        tree.GetDepth(box.size.X, box.size.Y) <= 0 || World.Contains(box.center);

    /// <summary>
    /// Walks the subtree, returns its number of nodes and passes its items up, asserting at each
    /// node that the stored total equals its own items plus those below.
    /// </summary>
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
        /// <summary>
        /// An item too big for the world has depth -1, which cannot be a number of entries, so it
        /// is raised to zero.
        /// </summary>
        public PositionInQuadTree lastPosInQuadTree { get; set; } = new(Math.Max(0, tree.GetDepth(extent.X, extent.Y)));
        public PositionInQuadTree currentPosInQuadTree { get; set; } =
            new(Math.Max(0, tree.GetDepth(extent.X, extent.Y)));
        public int Changes { get; private set; }
        /// <summary>
        /// Relies on the tree calling `OnChangeNode` when it first files an item, the root
        /// included.
        /// </summary>
        public bool IsFiled => Changes > 0;

        public void OnChangeNode() => Changes++;
    }

    /// <summary>
    /// A class with a changeable position, so an item can drift after it is filed and is compared
    /// by identity.
    /// </summary>
    internal sealed class Drifter(float x) : IGridElement
    {
        public float X { get; set; } = x;
        public float CCDMaxR => 0;
        public Vector3 CCDCenter => new(X, 0, 0);

        public void SetHotValue(float value) { }
    }

    /// <summary>
    /// As a record it is compared by value, so equal points cannot be told apart in the expected
    /// lists.
    /// </summary>
    internal sealed record Point(float X, float Z) : IGridElement
    {
        public float CCDMaxR => 0;
        public Vector3 CCDCenter => new(X, 0, Z);

        public void SetHotValue(float value) { }
    }
}
