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
