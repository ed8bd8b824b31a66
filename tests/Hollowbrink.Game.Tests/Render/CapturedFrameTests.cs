/*
 * Steps a world with a recording backend and inspects the colour draws of the frame, to show that
 * screen masks and rope tubes reach the renderer. Record must run before the step, because it
 * supplies the pipeline asset, the main camera and the backend that the frame is drawn with.
 */
namespace Hollowbrink.Game.Tests.Render;

public class CapturedFrameTests
{
    private static RecordingBackend Record()
    {
        LumarnPipelineAsset.Active = new LumarnPipelineAsset();
        new SceneNode("Camera") { Position = new Vector3(0, 1, -6), Tag = Camera.MainTag }.Add<Camera>();
        return (RecordingBackend)(Graphics.Backend = new RecordingBackend());
    }

    [Fact]
    public void A_masked_character_is_drawn_again_in_the_mask_colour() =>
        FreshWorld.Run(world =>
        {
            var backend = Record();
            var hero = new SceneNode("Hero").Add(
                new MeshVisual { Mesh = Shapes.Cube, SharedMaterial = new(Shader.Lit) }
            );
            var mask = hero.Node.Add<ScreenMask>();
            mask.AddRender(hero);
            // The renderer is registered but the flag is still off, so this frame sets the
            // baseline without a mask draw.
            world.Step();
            Assert.DoesNotContain(backend.ColourDraws, draw => draw.Call.Material.Shader == Shader.ScreenMask);

            mask.flag = true;
            world.Step();
            var masked = Assert.Single(backend.ColourDraws, draw => draw.Call.Material.Shader == Shader.ScreenMask);
            // The mask draw names the hero's own renderer as its source, so it repeats that mesh
            // and not another.
            Assert.Same(hero, masked.Call.Source);
        });

    [Fact]
    public void A_rope_tube_is_drawn_with_its_rings() =>
        FreshWorld.Run(world =>
        {
            var backend = Record();
            var rope = new SceneNode("Fuse").Add<RopeRenderer>();
            rope.UpdateRenderer([new(-1, 1, 0), new(0, 1.5f, 0), new(1, 1, 0)]);
            world.Step();

            var drawn = Assert.Single(backend.ColourDraws, draw => draw.Call.Mesh == rope.extrudedMesh);
            // Three points give three rings of seven vertices, 21 in all.
            Assert.Equal(3 * 7, drawn.Call.Mesh.VertexCount);
        });
}
