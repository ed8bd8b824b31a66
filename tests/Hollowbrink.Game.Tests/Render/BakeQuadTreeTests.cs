namespace Hollowbrink.Game.Tests.Render;

public class BakeQuadTreeTests
{
    private sealed class Box(Rect box) : BakerQuadBase
    {
        public override Rect GetBoundBox() => box;
    }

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
        var tree = new QuadTree<IQuadTreeObject>(new Rect(0, 0, 100, 60), 10);
        Assert.Equal((new Rect(0, 0, 100, 100), 4), (tree.m_ceilRoot.m_bounds, tree.m_layerCount));

        var probe = new BakerProbe(new Vector4(1, 7, 1, 0), 0);
        tree.Insert(probe);
        var leaf = CellOf(tree, probe);
        Assert.Equal((3, new Rect(0, 0, 12.5f, 12.5f)), (leaf.m_layer, leaf.m_bounds));

        var straddling = new Box(new Rect(45, 45, 10, 10));
        tree.Insert(straddling);
        Assert.Same(tree.m_ceilRoot, CellOf(tree, straddling));

        // On the edge between the first two children, the first in child order takes it.
        var onEdge = new BakerProbe(new Vector4(50, 0, 10, 0), 1);
        tree.Insert(onEdge);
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
            Assert.Equal((1 + 12 + 12, -1 + 6 + 6), (baked.meshFaceCount, MathF.Round(baked.meshArea, 3)));
            Assert.Contains(world.Log, entry => entry.Message.Contains("The topology of Quads is not triangluar."));
            Assert.Empty(bare.SharedMaterials);
            Assert.Same(baked.raytracingGIMaterials[1], cube.SharedMaterials);
        });
}
