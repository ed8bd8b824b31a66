/*
 * Checks how sources for a navigation mesh are gathered: the box to build in, which meshes count,
 * and the area each one gets. Both tests set up nodes inside SampleWorld.Run, step the world, and
 * only then let NavMeshSourceTag.Collect fill a list. Modifier boxes come from a separate call,
 * AppendModifierVolumes, which adds to that same list, so the second test reads its box from the
 * end.
 */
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
            // Each axis goes down to a multiple of a tenth of the size: 12 / 8 is 1.5 and gives 8,
            // 3 / 2 is 1.5 and gives 2. Below zero it still goes down, not towards zero: -5 / 8 is
            // -0.625 and gives -8.
            Assert.Equal((new Vector3(8, 2, -8), new Vector3(80, 20, 80)), (box.Center, box.Size));

            foreach (var (name, isObstacle) in new[] { ("Floor", false), ("Crate", true) })
            {
                var node = new SceneNode(name);
                node.Add<MeshVisual>().Mesh = new Mesh();
                if (isObstacle)
                    node.Add<NavBlocker>();
                node.Add<NavMeshSourceTag>();
            }
            // This visual has no mesh, so its tag must not add a third source.
            new SceneNode("Empty").Add<MeshVisual>().Node.Add<NavMeshSourceTag>();
            world.Step(1);

            var sources = new List<NavSource>();
            NavMeshSourceTag.Collect(sources);
            // Sorting keeps the check independent of the order in which tags are collected.
            Assert.Equal([NavArea.Walkable, NavArea.NotWalkable], sources.Select(source => source.Area).Order());
        });

    [Fact]
    public void A_modifier_mesh_counts_as_walkable_gone_holders_are_skipped_and_a_modifier_box_takes_its_world_pose() =>
        SampleWorld.Run(world =>
        {
            SceneNode Tagged(string name)
            {
                var node = new SceneNode(name);
                node.Add<MeshVisual>().Mesh = new Mesh();
                return node;
            }
            var marked = Tagged("Marked");
            // With a mark and a blocker on one node, the mark wins and the mesh stays walkable.
            marked.Add<NavAreaMark>();
            marked.Add<NavBlocker>();
            marked.Add<NavMeshSourceTag>();
            var gone = Tagged("Gone");
            gone.Add<NavMeshSourceTag>();
            var hidden = Tagged("Hidden");
            hidden.Add<NavMeshSourceTag>();
            var volume = new SceneNode("Volume")
            {
                Position = new Vector3(10, 0, 0),
                Rotation = Quaternion.FromEuler(new Vector3(0, 90, 0)),
                LocalScale = new Vector3(-2, 1, 1),
            }.Add<NavAreaBox>();
            (volume.Centre, volume.Size) = (new Vector3(1, 0, 0), new Vector3(2, 2, 2));
            world.Step(1);
            // Both holders go only after a frame has run with their tags, so Collect has to leave
            // out ones that were there before.
            gone.DestroyNow();
            hidden.SetActive(false);
            world.Step(1);

            var sources = new List<NavSource>();
            NavMeshSourceTag.Collect(sources);
            Assert.Equal([NavArea.Walkable], sources.Select(source => source.Area));

            DynamicNavMeshBuilder.AppendModifierVolumes(sources);
            var box = sources[^1].ToWorld;
            // The centre (1, 0, 0) is scaled to (-2, 0, 0), turned 90 degrees about y to (0, 0,
            // 2), then moved by the position to (10, 0, 2).
            Assert.True(Vector3.Distance(new Vector3(10, 0, 2), box.Translation) < 1e-4f, $"{box.Translation}");
            // The box is a cube of half-size 1 scaled to half the size (2, 2, 2) x (2, 1, 1).
            Assert.Equal(2, new Vector3(box.M11, box.M12, box.M13).Length(), 1e-4f);
            Assert.Equal(1, new Vector3(box.M21, box.M22, box.M23).Length(), 1e-4f);
        });
}
