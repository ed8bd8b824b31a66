/*
 * Checks how a decal is cut out of level geometry and how the meshes behind it are built and
 * tracked. Meshes get their model from Builderize, go into the manager's list and are indexed by
 * BuildBVHTree; a decal finds its manager through a parent named DecalRootName. CaculateDecal
 * searches that tree and keeps static geometry inside the decal's box, and RefreshDecalMesh turns
 * polygons into the mesh shown on a child node. The tests run a frame with world.Step before they
 * read a decal's state.
 */
using Hollowbrink.Game.Util.Geometry;

namespace Hollowbrink.Game.Tests.Render;

public class DecalTests
{
    // A floor 4 wide at height 0 and a wall across it, each as two triangles.
    private static Mesh FloorAndWall() =>
        new()
        {
            Positions = new Vector3[]
            {
                new(-2, 0, -2),
                new(-2, 0, 2),
                new(2, 0, 2),
                new(2, 0, -2),
                new(-2, 0, 0.5f),
                new(-2, 2, 0.5f),
                new(2, 2, 0.5f),
                new(2, 0, 0.5f),
            },
            Triangles = new[] { 0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7 },
        };

    /// <summary>
    /// The order of the points sets the winding and so the side a face looks to: (0, 0, 0), (0, 0,
    /// 1), (1, 0, 1) looks up.
    /// </summary>
    private static Polygon Poly(params Vector3[] points) => new([.. points.Select(point => new Vertex(point))]);

    /// <summary>
    /// The wall stands at z 0.5, inside the decal's box, so it is left out for the way it faces and
    /// not for where it is: its normal has no upward part.
    /// </summary>
    [Fact]
    public void A_decal_is_the_floor_inside_its_box_lifted_off_it_without_the_walls() =>
        FreshWorld.Run(world =>
        {
            var level = new SceneNode("Level");
            var manager = level.Add<BuilderMeshManager>();
            var ground = new SceneNode("Ground", level).Add<BuilderMesh>();
            ground.Builderize(true, FloorAndWall());
            manager.m_BuilderMeshList.Add(ground);
            manager.BuildBVHTree();

            var decals = new SceneNode(BuilderMeshManager.DecalRootName, level);
            var decalNode = new SceneNode("Puddle", decals) { LocalScale = new Vector3(2) };
            decalNode.Add<MeshVisual>().Mesh = Shapes.Cube;
            decalNode.Add<BuilderMesh>();
            var decal = decalNode.Add<CpuDecal>();
            world.Step();

            decal.CaculateDecal();

            Assert.Same(manager, decal.m_Manager);
            var mesh = decal.Mesh!;
            // Mesh positions are local to the decal. The lift is 0.01 in world units whatever the
            // scale: here 0.005 is stored and the scale of 2 doubles it.
            var points = mesh.Positions.ToArray().Select(point => decalNode.TransformPoint(point)).ToArray();
            Assert.All(points, point => Assert.Equal(0.01f, point.Y, 4));
            Assert.Equal(-1, points.Min(point => point.X), 3);
            Assert.Equal(1, points.Max(point => point.Z), 3);
            Assert.Equal(0, mesh.Triangles.Length % 3);
            Assert.Same(mesh, decalNode.Find(CpuDecal.DisplayName)!.Get<MeshVisual>()!.Mesh);
        });

    /// <summary>
    /// The manager has to sit two levels up, and the parent has to bear the decal root's name. The
    /// stray fails on the name, the rootless one on having nothing above its parent.
    /// </summary>
    [Fact]
    public void A_decal_takes_its_material_from_the_manager_two_up_and_only_under_a_decal_root() =>
        FreshWorld.Run(world =>
        {
            var level = new SceneNode("Level");
            var manager = level.Add<BuilderMeshManager>();
            manager.m_DecalMaterial = new Material(Shader.Unlit);
            CpuDecal Decal(SceneNode parent)
            {
                var node = new SceneNode("Puddle", parent);
                node.Add<BuilderMesh>();
                return node.Add<CpuDecal>();
            }
            var (placed, stray, rootless) = (
                Decal(new SceneNode(BuilderMeshManager.DecalRootName, level)),
                Decal(new SceneNode("Props", level)),
                Decal(new SceneNode(BuilderMeshManager.DecalRootName))
            );
            world.Step();

            Assert.Equal((manager, null, null), (placed.m_Manager, stray.m_Manager, rootless.m_Manager));
            var display = placed.Node.Find(CpuDecal.DisplayName)!;
            Assert.Equal((Vector3.Zero, Vector3.One), (display.LocalPosition, display.LocalScale));
            Assert.Same(manager.m_DecalMaterial, placed.m_DecalMeshRender!.SharedMaterial);
            Assert.NotSame(manager.m_DecalMaterial, stray.m_DecalMeshRender!.SharedMaterial);

            // A level mesh that moves is not cut into.
            var crate = new SceneNode("Crate").Add<BuilderMesh>();
            crate.Builderize(false, FloorAndWall());
            Assert.Null(placed.CaculateDecal(crate));
            // Vertices match within a small distance. The first point is 0.005 from (1, 0, 0) and
            // gives its index 1, the second is 0.02 away and gives -1, so the limit lies between
            // the two.
            Assert.Equal(
                [1, -1],
                new[] { new Vector3(1, 0, 0.005f), new Vector3(1, 0, 0.02f) }.Select(point =>
                    placed.IndexOfVertices(point, [Vector3.Zero, new Vector3(1, 0, 0)])
                )
            );
        });

    /// <summary>
    /// Position and rotation change together, but one frame reports one change and the next frame
    /// the other, so a full move takes two steps to arrive and the count ends at 2.
    /// </summary>
    [Fact]
    public void A_moving_mesh_follows_one_change_a_frame_and_a_fixed_one_none() =>
        FreshWorld.Run(world =>
        {
            var moving = new SceneNode("Moving").Add<BuilderMesh>();
            moving.Builderize(false, FloorAndWall());
            var fixedMesh = new SceneNode("Fixed").Add<BuilderMesh>();
            fixedMesh.Builderize(true, FloorAndWall());
            var (movingChanges, fixedChanges) = (0, 0);
            moving.OnTransformChange = () => movingChanges++;
            fixedMesh.OnTransformChange = () => fixedChanges++;
            // The counters are not reset after this frame, so it must not report a change itself.
            world.Step();

            foreach (var node in new[] { moving.Node, fixedMesh.Node })
            {
                node.Position = new Vector3(3, 0, 0);
                node.Rotation = Quaternion.FromEuler(new Vector3(0, 45, 0));
            }
            world.Step();
            Assert.Equal(1, movingChanges);
            // Moved by 3, the mesh's -2 to 2 starts at 1, or at about 0.17 once turned by 45
            // degrees. A box left behind would start below 0.
            Assert.True(moving.m_Model!.m_AABB.m_Min.X > 0, "the moving box went along");
            world.Step();
            world.Step();
            Assert.Equal((2, 0), (movingChanges, fixedChanges));
            Assert.Equal(moving.Node.Rotation, moving.m_LastRotation);
        });

    /// <summary>
    /// The manager is there but BuildBVHTree is not called, so CaculateDecal has no tree to search.
    /// It logs an error instead of throwing and leaves Mesh as it was, here null.
    /// </summary>
    [Fact]
    public void Without_a_hierarchy_a_decal_finds_nothing_and_keeps_its_mesh() =>
        FreshWorld.Run(world =>
        {
            var level = new SceneNode("Level");
            level.Add<BuilderMeshManager>();
            var decalNode = new SceneNode("Puddle", new SceneNode(BuilderMeshManager.DecalRootName, level));
            decalNode.Add<BuilderMesh>();
            var decal = decalNode.Add<CpuDecal>();
            world.Step();

            decal.CaculateDecal();
            Assert.Null(decal.Mesh);
            Assert.Contains(world.Errors, line => line.Contains("BVHTree Don't Build"));
        });

    [Fact]
    public void A_builder_mesh_without_a_mesh_has_no_model_and_an_empty_box() =>
        FreshWorld.Run(world =>
        {
            var node = new SceneNode("Bare");
            var builder = node.Add<BuilderMesh>();
            Assert.NotNull(node.Get<MeshVisual>());
            builder.Builderize(true);
            Assert.Null(builder.m_Model);
            Assert.False(builder.IsStatic);
            // The empty box is inside out, with its minimum at the largest float and its maximum
            // at the lowest, so the first point it is grown by would become both of its ends.
            Assert.Equal(new Vector3(float.MaxValue), builder.AABB.m_Min);
            Assert.Equal(new Vector3(float.MinValue), builder.AABB.m_Max);
            Assert.Same(builder, builder.Mono);

            node.Get<MeshVisual>()!.Mesh = Shapes.Cube;
            builder.Builderize(false);
            Assert.NotNull(builder.m_Model);
            Assert.False(builder.IsStatic);
            Assert.Null(builder.m_BSPTree);
        });

    /// <summary>
    /// Polygons are taken from the end of the list, so slope comes first, then pentagon, then
    /// floor. Steep (0.371) and wall (0) are dropped, which puts the limit on normal y between
    /// 0.371 and 0.447. A polygon of n points gives n - 2 triangles around its first point: the
    /// pentagon, starting at vertex 3, gives 3 4 5, 3 5 6 and 3 6 7.
    /// </summary>
    [Fact]
    public void A_decal_mesh_walks_its_polygons_from_the_last_fans_them_and_keeps_the_faces_that_look_up() =>
        FreshWorld.Run(world =>
        {
            var decalNode = new SceneNode("Puddle") { Position = new Vector3(1, 0, 0), LocalScale = new Vector3(2) };
            decalNode.Add<BuilderMesh>();
            var decal = decalNode.Add<CpuDecal>();
            world.Step();

            var floor = Poly(new(0, 0, 0), new(0, 0, 1), new(1, 0, 1));
            var wall = Poly(new(0, 0, 0), new(0, 1, 0), new(1, 1, 0));
            var pentagon = Poly(new(0, 1, 0), new(0, 1, 1), new(0.5f, 1, 1.5f), new(1, 1, 1), new(1, 1, 0));
            var slope = Poly(new(0, 0, 0), new(0, 0, 1), new(1, 2, 1)); // normal y about 0.447
            var steep = Poly(new(0, 0, 0), new(0, 0, 1), new(1, 2.5f, 1)); // normal y about 0.371
            decal.RefreshDecalMesh([floor, wall, pentagon, slope, steep]);

            var mesh = decal.Mesh!;
            Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 3, 5, 6, 3, 6, 7, 8, 9, 10 }, mesh.Triangles.ToArray());
            var slopeNormal = new Vector3(-2, 1, 0).Normalized;
            // Lifts a world point along its face's own normal and takes it into the decal's space.
            // For the floor's (0, 0, 0): add (0, 0.01, 0), subtract the node's (1, 0, 0) and
            // halve, giving (-0.5, 0.005, 0).
            Vector3 Local(Vector3 world, Vector3 normal) => (world + normal * 0.01f - new Vector3(1, 0, 0)) / 2;
            var expected = new[]
            {
                Local(new(0, 0, 0), slopeNormal),
                Local(new(0, 0, 1), slopeNormal),
                Local(new(1, 2, 1), slopeNormal),
                Local(new(0, 1, 0), Vector3.Up),
                Local(new(0, 1, 1), Vector3.Up),
                Local(new(0.5f, 1, 1.5f), Vector3.Up),
                Local(new(1, 1, 1), Vector3.Up),
                Local(new(1, 1, 0), Vector3.Up),
                Local(new(0, 0, 0), Vector3.Up),
                Local(new(0, 0, 1), Vector3.Up),
                Local(new(1, 0, 1), Vector3.Up),
            };
            var actual = mesh.Positions.ToArray();
            Assert.Equal(expected.Length, actual.Length);
            for (var i = 0; i < expected.Length; i++)
                Assert.True((expected[i] - actual[i]).Length() < 1e-4f, $"vertex {i}: {actual[i]} for {expected[i]}");
        });

    /// <summary>
    /// The tree finds the moving mesh near the decal, but that mesh is not static and gives no
    /// polygons. The far cube is static but out of reach. Nothing is left to cut, so CaculateDecal
    /// keeps the mesh that was set by hand.
    /// </summary>
    [Fact]
    public void A_built_volume_stays_as_it_was_an_unbuilt_one_moves_and_only_static_meshes_near_it_give_polygons() =>
        FreshWorld.Run(world =>
        {
            var level = new SceneNode("Level");
            var manager = level.Add<BuilderMeshManager>();
            var moving = new SceneNode("Moving", level);
            moving.Add<MeshVisual>().Mesh = MeshMathExt.CreatePlaneMesh(3, 3);
            var movingMesh = moving.Add<BuilderMesh>();
            movingMesh.Builderize(false);
            var far = new SceneNode("Far", level) { Position = new Vector3(100, 0, 0) };
            far.Add<MeshVisual>().Mesh = Shapes.Cube;
            var farMesh = far.Add<BuilderMesh>();
            farMesh.Builderize(true);
            manager.m_BuilderMeshList.AddRange([movingMesh, farMesh]);
            manager.BuildBVHTree();

            var placed = new SceneNode("Placed", new SceneNode(BuilderMeshManager.DecalRootName, level));
            placed.Add<MeshVisual>().Mesh = Shapes.Cube;
            var volume = placed.Add<BuilderMesh>();
            volume.Builderize(true);
            var decal = placed.Add<CpuDecal>();
            var unbuilt = new SceneNode("Unbuilt", placed.Parent);
            unbuilt.Add<MeshVisual>().Mesh = Shapes.Cube;
            var unbuiltVolume = unbuilt.Add<BuilderMesh>();
            unbuilt.Add<CpuDecal>();
            world.Step();
            Assert.True(volume.IsStatic);
            // Builderize was not called here for the second volume: it had its model after a frame
            // with a decal beside it, and is not static. The first was built as static beforehand
            // and keeps that state.
            Assert.Equal((true, false), (unbuiltVolume.m_Model != null, unbuiltVolume.IsStatic));

            var found = new List<IBVHContent>();
            Assert.True(decal.CollideBVH(found));
            Assert.Equal([movingMesh], found);
            // The box from 50 to 51 touches neither mesh. A miss returns false and leaves earlier
            // entries in the list, so a reused list still holds old finds.
            Assert.False(manager.CollideBVHTree(new AABB(new Vector3(50), new Vector3(51)), found));
            Assert.Single(found);

            var old = new Mesh
            {
                Positions = new Vector3[] { Vector3.One, Vector3.Zero, Vector3.Up },
                Triangles = new[] { 0, 1, 2 },
            };
            decal.Mesh = old;
            Assert.Same(old, placed.Find(CpuDecal.DisplayName)!.Get<MeshVisual>()!.Mesh);
            decal.CaculateDecal();
            Assert.Same(old, decal.Mesh);

            // With the field cleared the property still gives the old mesh, so its getter does not
            // rest on the field alone. The display child was given the same mesh above.
            decal.m_Mesh = null;
            Assert.Same(old, decal.Mesh);
        });
}
