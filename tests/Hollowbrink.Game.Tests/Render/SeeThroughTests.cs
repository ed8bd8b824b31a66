/*
 * Two equal blocks are put on the line between the main camera and the hero, one of them on the
 * ClipWall layer. After the world steps, the test reads each visual's SeeThrough shader property:
 * 1 for the clip wall, 0 for the plain block, and 0 again once the wall has moved away.
 */
using Hollowbrink.Game.Tests.Movement;
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.Render;

public class SeeThroughTests
{
    [Fact]
    public void A_clip_wall_between_the_camera_and_the_main_character_turns_see_through_and_back() =>
        Run(world =>
        {
            var hero = CourseWorld.Start(world);
            var camera = qkGlobalDatabase.GameCameraManager.m_MainCamera!.Node;
            var between = Vector3.Mix(hero.Position + Vector3.Up, camera.Position, 0.5f);
            // Sharing the camera's rotation turns the wide 3 by 3 face across the line of sight.
            var wall = CourseWorld.Block("Wall", between, new Vector3(3, 3, 0.2f), camera.Rotation);
            wall.Layer = ActLayerManager.ClipWall;
            var visual = wall.Add(new MeshVisual { Mesh = Shapes.Cube, SharedMaterial = new(Shader.Lit) });
            // Only the layer sets this block apart from the wall.
            var plain = CourseWorld.Block("Plain", between, new Vector3(3, 3, 0.2f), camera.Rotation);
            var other = plain.Add(new MeshVisual { Mesh = Shapes.Cube, SharedMaterial = new(Shader.Lit) });
            var block = new PropertyBlock();
            float SeeThrough(Visual of)
            {
                of.GetBlock(block);
                return block.GetFloat(ShaderProperty.SeeThrough);
            }

            world.Step(2);
            Assert.Equal((1f, 0f), (SeeThrough(visual), SeeThrough(other)));

            wall.Position += new Vector3(40, 0, 0);
            world.Step(2);
            Assert.Equal(0f, SeeThrough(visual));
        });
}
