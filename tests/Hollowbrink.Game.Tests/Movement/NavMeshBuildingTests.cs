using Hollowbrink.Host.Navigation;

namespace Hollowbrink.Game.Tests.Movement;

public class NavMeshBuildingTests
{
    [Fact]
    public void The_build_box_moves_in_tenths_of_its_size_and_obstacles_are_not_walkable() =>
        SampleWorld.Run(world =>
        {
            var builder = new SceneNode("Builder") { Position = new Vector3(12, 3, -5) }.Add<DynamicNavMeshBuilder>();
            var box = builder.QuantizedBounds();
            Assert.Equal((new Vector3(8, 2, -8), new Vector3(80, 20, 80)), (box.Center, box.Size));

            foreach (var (name, isObstacle) in new[] { ("Floor", false), ("Crate", true) })
            {
                var node = new SceneNode(name);
                node.Add<MeshVisual>().Mesh = new Mesh();
                if (isObstacle)
                    node.Add<NavBlocker>();
                node.Add<NavMeshSourceTag>();
            }
            new SceneNode("Empty").Add<MeshVisual>().Node.Add<NavMeshSourceTag>();
            world.Step(1);

            var sources = new List<NavSource>();
            NavMeshSourceTag.Collect(sources);
            Assert.Equal([NavArea.Walkable, NavArea.NotWalkable], sources.Select(source => source.Area).Order());
        });
}
