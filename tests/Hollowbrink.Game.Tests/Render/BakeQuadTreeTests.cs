/*
 * Checks the quadtree that sorts bake objects by their place on the ground, and the objects,
 * configs and pairs that go with it. The tree tests insert probes and boxes of known bounds, then
 * look either at the cell an item landed in or at the lists that the queries fill. The remaining
 * tests build bake objects from renderers and compare bounds, face counts and areas with values
 * worked out by hand, and check what is left after results are let go.
 */
namespace Hollowbrink.Game.Tests.Render;

public class BakeQuadTreeTests
{
    /// <summary>
    /// A quadtree item with freely chosen bounds, so that a test can place it across or against a
    /// cell's edge.
    /// </summary>
    private sealed class Box(Rect box) : BakerQuadBase
    {
        public override Rect GetBoundBox() => box;
    }

    /// <summary>
    /// Searches the whole tree from the root instead of following the item's bounds, so it finds an
    /// item wherever Insert put it. Child slots may be null and are skipped, and an item that is
    /// nowhere throws, so a lost insert fails the test.
    /// </summary>
    private static QuadTree<IQuadTreeObject>.QuadTreeCeil CellOf(QuadTree<IQuadTreeObject> tree, IQuadTreeObject item)
    {
        var cells = new Stack<QuadTree<IQuadTreeObject>.QuadTreeCeil>([tree.m_ceilRoot]);
        while (cells.TryPop(out var cell))
        {
            if (cell.m_storedObjects.Contains(item))
                return cell;
            foreach (var child in cell.m_cells)
                if (child != null)
                    cells.Push(child);
        }

        throw new InvalidOperationException("not stored");
    }

    [Fact]
    public void A_tree_is_square_and_whole_down_to_its_least_size()
    {
        // The longer side, 100, sets the square. Halving gives 100, 50, 25 and 12.5; the next
        // step, 6.25, would fall below the least size of 10, so there are four layers.
        var tree = new QuadTree<IQuadTreeObject>(new Rect(0, 0, 100, 60), 10);
        Assert.Equal((new Rect(0, 0, 100, 100), 4), (tree.m_ceilRoot.m_bounds, tree.m_layerCount));

        // The probe lies at x 1 and z 1; its height of 7 plays no part. Layers count from 0, so
        // the smallest cell, 12.5 wide, is layer 3.
        var probe = new BakerProbe(new Vector4(1, 7, 1, 0), 0);
        tree.Insert(probe);
        var leaf = CellOf(tree, probe);
        Assert.Equal((3, new Rect(0, 0, 12.5f, 12.5f)), (leaf.m_layer, leaf.m_bounds));

        // This box runs from 45 to 55 and crosses the centre lines at 50, so no child can hold it
        // whole and it stays in the root.
        var straddling = new Box(new Rect(45, 45, 10, 10));
        tree.Insert(straddling);
        Assert.Same(tree.m_ceilRoot, CellOf(tree, straddling));

        // On the edge between the first two children, the first in child order takes it.
        var onEdge = new BakerProbe(new Vector4(50, 0, 10, 0), 1);
        tree.Insert(onEdge);
        // A cell starting at 50 lies on the right-hand side; on the left, the smallest cell
        // touching that edge would start at 37.5.
        Assert.Equal(50, CellOf(tree, onEdge).m_bounds.X);
    }

    [Fact]
    public void A_least_size_above_the_side_keeps_everything_in_the_root()
    {
        var tree = new QuadTree<IQuadTreeObject>(new Rect(0, 0, 10, 10), 40);
        var probe = new BakerProbe(new Vector4(1, 0, 1, 0), 0);
        tree.Insert(probe);
        Assert.Same(tree.m_ceilRoot, CellOf(tree, probe));
    }

    [Fact]
    public void Touching_boxes_are_found_by_overlap_and_only_inner_ones_by_containment()
    {
        var tree = new QuadTree<IQuadTreeObject>(new Rect(0, 0, 100, 100), 10);
        // The first box ends at 25, exactly where the query begins, so the two share a single
        // corner point: enough for overlap, not for containment. The second spans 31 to 33 and
        // lies wholly within 25 to 35.
        var (touching, inner) = (new Box(new Rect(20, 20, 5, 5)), new Box(new Rect(31, 31, 2, 2)));
        tree.Insert(touching);
        tree.Insert(inner);

        var (overlapping, contained) = (new List<IQuadTreeObject>(), new List<IQuadTreeObject>());
        tree.GetInRectObjects(new Rect(25, 25, 10, 10), overlapping);
        tree.GetTotallyInRectObjects(new Rect(25, 25, 10, 10), contained);
        Assert.Equal(2, overlapping.Count);
        Assert.Equal([inner], contained);
    }

    [Fact]
    public void Queries_visit_the_root_then_the_children_last_first_keep_what_the_list_held_and_take_only_their_type()
    {
        // With a least size of 50 the tree is a root and four children, and the corners below are
        // listed in child order, one to a child. The middle box crosses the centre and stays in
        // the root.
        var tree = new QuadTree<IQuadTreeObject>(new Rect(0, 0, 100, 100), 50);
        var middle = new Box(new Rect(45, 45, 10, 10));
        BakerProbe[] corners =
        [
            new(new Vector4(75, 0, 25, 0), 0),
            new(new Vector4(25, 0, 25, 0), 1),
            new(new Vector4(25, 0, 75, 0), 2),
            new(new Vector4(75, 0, 75, 0), 3),
        ];
        foreach (var corner in corners)
            tree.Insert(corner);
        tree.Insert(middle);
        // Lies outside the tree's square and must be missing from the results below.
        tree.Insert(new Box(new Rect(120, 0, 1, 1)));

        // Already in the list before the query, to show that results are appended and the list is
        // not emptied first.
        var earlier = new Box(default);
        List<IQuadTreeObject> found = [earlier];
        tree.GetInRectObjects(new Rect(0, 0, 100, 100), found);
        Assert.Equal([earlier, middle, corners[3], corners[2], corners[1], corners[0]], found);
        List<BakerProbe> probes = [];
        tree.GetTotallyInRectObjects(new Rect(0, 0, 100, 100), probes);
        Assert.Equal([3, 2, 1, 0], probes.Select(probe => probe.probeIndex));

        List<IQuadTreeObject> inside = [earlier],
            outside = [earlier];
        // Unlike the queries, this empties both lists before filling them, so the earlier item
        // disappears. The middle box reaches 55, past the rectangle's edge at 50, and so counts as
        // outside.
        QuadTree<IQuadTreeObject>.SeparateInOrNotRectObjects(
            new Rect(0, 0, 50, 50),
            [middle, corners[1]],
            inside,
            outside
        );
        Assert.Equal(([corners[1]], [middle]), (inside, outside), new ListPairComparer());

        tree.Clear();
        Assert.True(tree.m_ceilRoot.IsLeaf);
        // This probe went into a child the first time. After the clear the root is a leaf, so the
        // same probe is now stored in the root itself.
        tree.Insert(corners[0]);
        Assert.Equal([corners[0]], tree.m_ceilRoot.m_storedObjects);
    }

    /// <summary>
    /// Tuples compare their lists by reference, so the pair needs a comparer that goes through the
    /// items in order.
    /// </summary>
    private sealed class ListPairComparer : IEqualityComparer<(List<IQuadTreeObject>, List<IQuadTreeObject>)>
    {
        public bool Equals(
            (List<IQuadTreeObject>, List<IQuadTreeObject>) a,
            (List<IQuadTreeObject>, List<IQuadTreeObject>) b
        ) => a.Item1.SequenceEqual(b.Item1) && a.Item2.SequenceEqual(b.Item2);

        /// <summary>
        /// A constant is valid, as equal pairs must have equal hashes, and the assertion relies on
        /// Equals.
        /// </summary>
        public int GetHashCode((List<IQuadTreeObject>, List<IQuadTreeObject>) value) => 0;
    }

    [Fact]
    public void A_bake_object_spans_its_renderers_on_the_ground_and_one_built_on_a_stand_in_bakes_the_real_renderer() =>
        FreshWorld.Run(_ =>
        {
            MeshVisual Cube(Vector3 at) =>
                new SceneNode("Cube") { Position = at }.Add(
                    new MeshVisual { Mesh = Shapes.Cube, SharedMaterial = new(Shader.Lit) }
                );
            var (near, far) = (Cube(Vector3.Zero), Cube(new Vector3(10, 3, 20)));
            var baked = new BakerObject([near, far], null, 2);
            Assert.Equal((true, 2, false), (baked.isOccupyFullTexture, baked.importantLevel, baked.isTerrain));
            // The cubes reach half a unit from their centres: x runs from -0.5 to 10.5 and z from
            // -0.5 to 20.5, giving 11 by 21. The height difference of 3 does not count.
            Assert.Equal(new Rect(-0.5f, -0.5f, 11, 21), baked.GetBoundBox());
            Assert.False(baked.isDirty);

            var empty = new BakerObject([], null, 0);
            Assert.Equal((default(Rect), true), (empty.GetBoundBox(), empty.isDirty));

            var (standIn, real) = (Cube(Vector3.Zero), Cube(Vector3.Zero));
            var proxy = new BakerObject(standIn, real, false, 3);
            Assert.Equal([real], proxy.GetLightmapGbuffRenderers()!);
            Assert.Equal([standIn], proxy.GetRenderers());
            Assert.Equal((false, 3, null), (proxy.isOccupyFullTexture, proxy.importantLevel, proxy.terrain));

            var lines = new Mesh { Positions = [Vector3.Zero, Vector3.Right, Vector3.Up] };
            lines.SetIndices(0, [0, 1, 1, 2, 2], Topology.Lines);
            // Six indices are counted in threes, as for triangles, and give 2, although they
            // describe three lines.
            Assert.Equal(2, BakerObject.CalculateMeshFaces(lines));
            var box = new SceneNode("Box").Add<PhysicsBox>();
            box.Size = new Vector3(1, 2, 3);
            // The product of the sides, 1 × 2 × 3, equals 6; the full surface of such a box would
            // be 22.
            Assert.Equal(6, BakerObject.CalculateMeshArea(box));
        });

    [Fact]
    public void Bake_configs_and_pairs_let_their_results_go()
    {
        // The null entry must be passed over when the textures are released. Here the array itself
        // is dropped, whereas the probe config below keeps its lists and empties them.
        var map = new BakeMapConfig { OutputTextures = [new Texture(2, 2), null] };
        map.Destroy();
        Assert.Null(map.OutputTextures);

        var probes = new BakeProbeConfig
        {
            ProbePostions = [Vector3.One],
            ProbeIndices = [1],
            ProbeSHL2 = [new()],
        };
        probes.Destroy();
        Assert.Equal((0, 0, 0), (probes.ProbePostions!.Count, probes.ProbeIndices!.Count, probes.ProbeSHL2!.Count));

        var pairs = new BakerPairs { centerPos = Vector3.One };
        pairs.Probes!.Add(new BakerProbe(default, 0));
        pairs.Clear();
        Assert.Equal((0, Vector3.Zero), (pairs.Probes.Count, pairs.centerPos));
    }

    [Fact]
    public void A_quad_mesh_counts_a_quarter_of_its_indices_as_faces_and_gives_an_area_of_minus_one() =>
        FreshWorld.Run(world =>
        {
            var mesh = new Mesh { Name = "Quads", Positions = [Vector3.Zero, Vector3.Right, Vector3.One, Vector3.Up] };
            mesh.SetIndices(0, [0, 1, 2, 3], Topology.Quads);
            var renderer = new SceneNode("Wall").Add(new MeshVisual { Mesh = mesh, SharedMaterial = new(Shader.Lit) });
            var bare = new SceneNode("Bare").Add(new MeshVisual { Mesh = Shapes.Cube });
            var cube = new SceneNode("Cube").Add(
                new MeshVisual { Mesh = Shapes.Cube, SharedMaterial = new(Shader.Lit) }
            );

            var baked = new BakerObject([renderer, bare, cube], null, 0);
            // The quad's four indices make one face and each cube adds 12, so 25. The quad's area
            // of -1 is added into the sum like the others, giving 11; rounding absorbs float
            // error.
            Assert.Equal((1 + 12 + 12, -1 + 6 + 6), (baked.meshFaceCount, MathF.Round(baked.meshArea, 3)));
            Assert.Contains(world.Log, entry => entry.Message.Contains("The topology of Quads is not triangluar."));
            Assert.Empty(bare.SharedMaterials);
            // The renderer without materials adds no entry, so the third renderer's materials sit
            // at position 1, not 2.
            Assert.Same(baked.raytracingGIMaterials[1], cube.SharedMaterials);
        });
}
