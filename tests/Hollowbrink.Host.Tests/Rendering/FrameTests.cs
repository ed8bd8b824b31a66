/*
 * Tests what a world step sends to the rendering backend, and how a camera maps points to the
 * screen. The scene tests build nodes inside FreshWorld.Run, put a RecordingBackend in
 * Graphics.Backend, step the world and then read what was recorded. The backend has to be in place
 * before the step. Show names the material after its visual, so draw order can be compared as
 * text.
 */
using Hollowbrink.Host.Rendering;

namespace Hollowbrink.Host.Tests.Rendering;

public class FrameTests
{
    [Fact]
    public void Draws_are_culled_and_ordered_around_the_stages() =>
        FreshWorld.Run(world =>
        {
            var backend = Record();
            Show("glass in front", 20, BlendMode.Alpha).SortingOrder = 1;
            Show("near glass", 3, BlendMode.Alpha);
            Show("far glass", 9, BlendMode.Additive);
            // The blend stays Alpha, so the queue alone puts this draw after the opaque ones and
            // before the glass.
            Show("decal", 5, BlendMode.Alpha).SharedMaterial!.Queue = RenderQueue.Decal;
            Show("far", 8);
            Show("near", 4);
            Show("behind", -4);
            Show("disabled", 4).Enabled = false;
            Show("other layer", 4).Node.Layer = 9;
            Camera.All[0].LayerMask = 1;
            // The cube drawn at a stage carries the stage's name, which places the stages in the
            // same list as the visuals.
            Graphics.StageReached += (stage, _, commands) =>
                commands.DrawMesh(
                    Shapes.Cube,
                    Matrix4x4.Identity,
                    new Material(Shader.Lit) { Name = stage.ToString() }
                );
            world.Step();

            // Opaque draws go near to far (4, 8), transparent ones far to near (9, 3). Sorting
            // order outranks distance: the glass at 20 comes last because its order is 1.
            Assert.Equal(
                "Prepare, AfterShadows, near, far, decal, AfterDecals, BeforeTransparent, far glass, near glass, glass in front, Finished",
                string.Join(", ", backend.ColourDraws.Select(draw => draw.Call.Material.Name))
            );
        });

    [Fact]
    public void Cameras_draw_by_depth_and_then_in_the_order_they_were_enabled() =>
        FreshWorld.Run(world =>
        {
            // Record() would add a fifth camera, and its name would end up in the compared string.
            var backend = (RecordingBackend)(Graphics.Backend = new RecordingBackend());
            Show("cube", 4);
            foreach (var (name, depth) in ((string, float)[])[("b", 1), ("c", 1), ("a", -2), ("d", 3)])
                new SceneNode(name).Add<Camera>().Depth = depth;
            world.Step();

            Assert.Equal("abcd", string.Concat(backend.ColourDraws.Select(draw => draw.Camera!.Node.Name).Distinct()));
        });

    [Fact]
    public void Values_come_from_the_block_then_the_material_then_the_globals() =>
        FreshWorld.Run(world =>
        {
            var backend = Record();
            var (visual, twin, block) = (Show("shared", 4), Show("twin", 9), new PropertyBlock());
            twin.SharedMaterials = visual.SharedMaterials;
            (float, float) Seen()
            {
                // The visual at 4 is drawn before its twin at 9, so index 0 is the visual. The
                // list must hold only the latest step's draws, or index 0 would not change between
                // calls.
                world.Step();
                var values = backend.ColourDraws.Select(draw => draw.Call.Float("_Mood")).ToArray();
                return (values[0], values[1]);
            }

            Graphics.Globals.Set("_Mood", 1);
            Assert.Equal((1, 1), Seen());
            visual.SharedMaterial!.Properties.Set("_Mood", 2);
            Assert.Equal((2, 2), Seen());
            visual.OwnMaterial.Properties.Set("_Mood", 3);
            Assert.Equal((3, 2), Seen());

            block.Set("_Mood", 4);
            visual.SetBlock(block);
            // SetBlock takes the values as they are at the call, so this 5 stays unseen until the
            // block is set again.
            block.Set("_Mood", 5);
            Assert.Equal((4, 2), Seen());
            visual.SetBlock(block, slot: 0);
            Assert.Equal((5, 2), Seen());

            // A slot's block replaces the whole-visual block and is not merged with it: lacking
            // _Mood, it lets the material's 3 through, not the earlier 4.
            block.Clear();
            block.Set("_Other", 1);
            visual.SetBlock(block, slot: 0);
            Assert.Equal((3, 2), Seen());
        });

    [Fact]
    public void Zones_blend_by_priority_and_weight() =>
        FreshWorld.Run(world =>
        {
            var backend = Record();
            void Zone(float priority, float weight, Vignette effect, bool isGlobal = true) =>
                new SceneNode().Add(
                    new EffectZone
                    {
                        Priority = priority,
                        Weight = weight,
                        IsGlobal = isGlobal,
                        Profile = new() { Effects = [effect] },
                    }
                );
            Zone(2, 0.5f, new() { intensity = 1 });
            Zone(1, 1, new() { intensity = 0.5f });
            Zone(3, 1, new() { intensity = new(9, overrides: false) });
            Zone(4, 1, new() { intensity = 9, IsActive = false });
            Zone(5, 1, new() { intensity = 9 }, isGlobal: false);
            world.Step();

            // Priority 1 applies first and gives 0.5, then priority 2 at half weight moves that
            // halfway to 1, giving 0.75. The zones holding 9 must add nothing: one does not
            // override, one is inactive, one is not global.
            Assert.Equal(0.75f, backend.LastPostSettings!.Vignette);
        });

    [Fact]
    public void Screen_points_agree_with_the_projection_and_lead_back() =>
        FreshWorld.Run(_ =>
        {
            var camera = new SceneNode { Position = new(1, 2, 3), Euler = new(20, 50, 10) }.Add<Camera>();
            // The point is placed in the camera's own space, so its depth is 7 whatever the
            // camera's pose. Screen Z is that depth along the view axis, not the straight distance
            // of about 7.35.
            var point = camera.Node.TransformPoint(new(2, -1, 7));
            foreach (var isOrthographic in (bool[])[false, true])
            {
                camera.IsOrthographic = isOrthographic;
                var screen = camera.WorldToScreen(point);
                var clip = camera.Viewpoint.ViewProjection.ProjectPoint(point);

                Assert.InRange(Vector2.Distance((clip.XY + Vector2.One) / 2 * Display.Size, screen.XY), 0, 0.01f);
                Assert.InRange(Vector3.Distance(point, camera.ScreenToWorld(screen)), 0, 1e-4f);
                Assert.Equal(7, screen.Z, 3);
            }
        });

    private static RecordingBackend Record()
    {
        new SceneNode("Camera").Add<Camera>();
        return (RecordingBackend)(Graphics.Backend = new RecordingBackend());
    }

    private static MeshVisual Show(string name, float z, BlendMode blend = BlendMode.Opaque) =>
        new SceneNode(name) { Position = new(0, 0, z) }.Add(
            new MeshVisual
            {
                Mesh = Shapes.Cube,
                SharedMaterial = new(Shader.Lit) { Name = name, Blend = blend },
            }
        );
}
