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
            var points = mesh.Positions.ToArray().Select(point => decalNode.TransformPoint(point)).ToArray();
            Assert.All(points, point => Assert.Equal(0.01f, point.Y, 4));
            Assert.Equal(-1, points.Min(point => point.X), 3);
            Assert.Equal(1, points.Max(point => point.Z), 3);
            Assert.Equal(0, mesh.Triangles.Length % 3);
            Assert.Same(mesh, decalNode.Find(CpuDecal.DisplayName)!.Get<MeshVisual>()!.Mesh);
        });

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
            Assert.Equal(
                [1, -1],
                new[] { new Vector3(1, 0, 0.005f), new Vector3(1, 0, 0.02f) }.Select(point =>
                    placed.IndexOfVertices(point, [Vector3.Zero, new Vector3(1, 0, 0)])
                )
            );
        });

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
            world.Step();

            foreach (var node in new[] { moving.Node, fixedMesh.Node })
            {
                node.Position = new Vector3(3, 0, 0);
                node.Rotation = Quaternion.FromEuler(new Vector3(0, 45, 0));
            }
            world.Step();
            Assert.Equal(1, movingChanges);
            Assert.True(moving.m_Model!.m_AABB.m_Min.X > 0, "the moving box went along");
            world.Step();
            world.Step();
            Assert.Equal((2, 0), (movingChanges, fixedChanges));
            Assert.Equal(moving.Node.Rotation, moving.m_LastRotation);
        });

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
}
