/*
 * Checks two ways in which scene components reach rendering: LumarnLineAnim, the bridge that
 * copies its fields onto the depth of field and motion blur of a camera's EnvVolume, and Paintable
 * with MousePainter, which put brush values on a paint material. A bridge looks up its volume
 * through the main camera during a step, writes the values switched on, and puts the start values
 * back when its node is destroyed. A Paintable gets its material and textures at its first step,
 * so sizes are set before it. The small helpers build the scene for each half.
 */
namespace Hollowbrink.Game.Tests.Render;

public class VolumeBridgeTests
{
    /// <summary>
    /// Builds what a bridge looks for: a camera with the main tag and its additional data, and a
    /// volume whose profile holds an active depth of field. That effect starts on so that switching
    /// it off can be seen, and it is returned because the tests watch it.
    /// </summary>
    private static DepthOfField SceneDepthOfField(params PostEffect[] others)
    {
        var camera = new SceneNode("Camera") { Tag = Camera.MainTag };
        camera.Add<Camera>();
        camera.Add<GAdditionalCameraData>();
        var dof = new DepthOfField { IsActive = true };
        new SceneNode("Look").Add<EnvVolume>().Profile = new EffectProfile { Effects = [dof, .. others] };
        return dof;
    }

    [Fact]
    public void The_bridge_turns_the_depth_of_field_off_at_once_and_back_on_when_it_goes() =>
        FreshWorld.Run(world =>
        {
            var dof = SceneDepthOfField();
            var bridge = new SceneNode("Timeline").Add<LumarnLineAnim>();
            world.Step();
            // A new bridge has OpenDepthOfField false, and that is already enough to switch the
            // effect off in the first step.
            Assert.False(dof.IsActive);

            bridge.Node.DestroyNow();
            // No step runs after the destruction, so the restoring is done by the destruction
            // itself.
            Assert.True(dof.IsActive);
        });

    [Fact]
    public void A_focus_distance_is_written_only_while_its_override_is_on_and_the_effect_active() =>
        FreshWorld.Run(world =>
        {
            var dof = SceneDepthOfField();
            var before = dof.focusDistance.Value;
            var bridge = new SceneNode("Timeline").Add<LumarnLineAnim>();
            (bridge.OpenDepthOfField, bridge.FocusDistance) = (true, 3);
            world.Step();
            // OpenDepthOfField alone leaves the distance alone: both the value and its override
            // flag stay as they were.
            Assert.Equal((before, false), (dof.focusDistance.Value, dof.focusDistance.Overrides));

            bridge.openFocusDistance = true;
            world.Step();
            Assert.Equal((3f, true), (dof.focusDistance.Value, dof.focusDistance.Overrides));

            (bridge.OpenDepthOfField, bridge.FocusDistance) = (false, 7);
            world.Step();
            // The override is still on, but with the effect closed the new 7 is not written and
            // the last written 3 remains.
            Assert.Equal(3f, dof.focusDistance.Value);
        });

    [Fact]
    public void The_motion_blur_gets_its_start_values_back_when_the_bridge_goes() =>
        FreshWorld.Run(world =>
        {
            var blur = new MotionBlur { IsActive = false };
            (blur.sampleCount.Value, blur.sampleCount.Overrides) = (4, false);
            SceneDepthOfField(blur);
            var bridge = new SceneNode("Timeline").Add<LumarnLineAnim>();
            (bridge.MotionBlur_OpenMotionBlur, bridge.MotionBlur_openSampleCount) = (true, true);
            bridge.MotionBlur_SampleCount = 16;
            world.Step();
            Assert.Equal((true, 16, true), (blur.IsActive, blur.sampleCount.Value, blur.sampleCount.Overrides));

            bridge.Node.DestroyNow();
            Assert.Equal((false, 4, false), (blur.IsActive, blur.sampleCount.Value, blur.sampleCount.Overrides));
        });

    [Fact]
    public void Each_bridge_value_reaches_its_own_parameter_and_one_left_alone_lets_other_writers_be() =>
        FreshWorld.Run(world =>
        {
            var blur = new MotionBlur { IsActive = true };
            var dof = SceneDepthOfField(blur);
            var bridge = new SceneNode("Timeline").Add<LumarnLineAnim>();
            bridge.OpenDepthOfField = true;
            (bridge.openIsPhysicsParam, bridge.openFocusDistance, bridge.openCocRef, bridge.openFar) = (
                true,
                true,
                true,
                true
            );
            (bridge.openAperture, bridge.openFocalLength, bridge.openBlursize) = (true, true, true);
            (bridge.IsPhysicsParam, bridge.FocusDistance, bridge.CocRef, bridge.Far) = (true, 2, 3, 4);
            (bridge.Aperture, bridge.FocalLength, bridge.Blursize) = (5, 6, KernelSize.Large);
            (bridge.MotionBlur_OpenMotionBlur, bridge.MotionBlur_openShutterAngle, bridge.MotionBlur_ShutterAngle) = (
                true,
                true,
                90
            );
            world.Step();

            Assert.Equal(
                (true, 2f, 3f, 4f, 5f, 6f, KernelSize.Large, 90f),
                (
                    dof.isPhysicsParam.Value,
                    dof.focusDistance.Value,
                    dof.cocRef.Value,
                    dof.far.Value,
                    dof.aperture.Value,
                    dof.focalLength.Value,
                    dof.kernelSize.Value,
                    blur.shutterAngle.Value
                )
            );
            Assert.True(dof.far.Overrides && dof.kernelSize.Overrides && blur.shutterAngle.Overrides);

            dof.far.Value = 40;
            world.Step();
            // The bridge writes a field when it changes, not in each step: 40 from another writer
            // survives while Far stays 4, and setting Far to 8 takes the parameter back.
            Assert.Equal(40f, dof.far.Value);
            bridge.Far = 8;
            world.Step();
            Assert.Equal(8f, dof.far.Value);
        });

    [Fact]
    public void A_bridge_says_what_it_lacks_and_takes_a_volume_that_comes_later() =>
        FreshWorld.Run(world =>
        {
            var bridge = new SceneNode("Timeline").Add<LumarnLineAnim>();
            world.Step();
            // The text says that no main camera was found and asks to check the camera's tag.
            Assert.Contains("没有找到主相机！！！！！！检查Camera的Tag是否是MainCamera！！", world.Errors);

            var camera = new SceneNode("Camera") { Tag = Camera.MainTag };
            camera.Add<Camera>();
            camera.Add<GAdditionalCameraData>();
            var errors = world.Errors.Count();
            world.Step();
            // A camera without a volume is not reported. The bridge keeps looking, which lets the
            // volume added next be picked up.
            Assert.Equal(errors, world.Errors.Count());

            var dof = new DepthOfField { IsActive = true };
            var look = new SceneNode("Look").Add<EnvVolume>();
            look.Profile = new EffectProfile { Effects = [dof] };
            world.Step();
            Assert.Same(look, bridge.m_EnvVolume);
            Assert.False(dof.IsActive);

            look.Profile = null;
            // The existing volume now has no profile, and after a second bridge joins, the message
            // about missing post-processing properties appears.
            new SceneNode("Bare").Add<LumarnLineAnim>();
            world.Step();
            Assert.Contains("没找到LumarnLine后处理的属性！！！！", world.Errors);
        });

    [Fact]
    public void The_bridge_drives_the_lowest_of_the_cameras_volumes_and_a_profile_without_depth_of_field_keeps_the_blur_half() =>
        FreshWorld.Run(world =>
        {
            var camera = new SceneNode("Camera") { Tag = Camera.MainTag };
            camera.Add<Camera>();
            camera.Add<GAdditionalCameraData>();
            var high = new SceneNode("High").Add<EnvVolume>();
            var highBlur = new MotionBlur { IsActive = false };
            (high.IsGlobal, high.Priority, high.Profile) = (true, 5, new EffectProfile { Effects = [highBlur] });
            var low = new SceneNode("Low").Add<EnvVolume>();
            var lowBlur = new MotionBlur { IsActive = false };
            (low.IsGlobal, low.Priority, low.Profile) = (true, 1, new EffectProfile { Effects = [lowBlur] });

            var bridge = new SceneNode("Timeline").Add<LumarnLineAnim>();
            bridge.MotionBlur_OpenMotionBlur = true;
            world.Step();

            Assert.Same(low, bridge.m_EnvVolume);
            Assert.Equal((true, false), (lowBlur.IsActive, highBlur.IsActive));
            // A profile lacking the depth of field is no error as long as the motion blur can be
            // driven.
            Assert.Empty(world.Errors);
        });

    [Fact]
    public void A_bridge_that_never_found_its_volume_restores_nothing() =>
        FreshWorld.Run(world =>
        {
            var dof = SceneDepthOfField();
            // Without the tag there is no main camera, so the bridge never reaches the volume and
            // never records start values.
            Camera.Main!.Node.Tag = "Untagged";
            var bridge = new SceneNode("Timeline").Add<LumarnLineAnim>();
            world.Step();
            dof.IsActive = true;

            bridge.Node.DestroyNow();
            // Had the bridge restored values it never read, the effect could have been switched
            // off here.
            Assert.True(dof.IsActive);
        });

    /// <summary>A cube under the game's pipeline that can be painted on, not yet started.</summary>
    private static (MeshVisual Wall, Paintable Paint) PaintedWall()
    {
        LumarnPipelineAsset.Active = new LumarnPipelineAsset();
        // Each wall gets a material of its own, so what one test sets on it does not show up in
        // another.
        var wall = new SceneNode("Wall").Add(new MeshVisual { Mesh = Shapes.Cube, SharedMaterial = new(Shader.Lit) });
        return (wall, wall.Node.Add<Paintable>());
    }

    [Fact]
    public void A_stroke_hands_the_brush_to_the_painter_and_one_before_start_says_the_material_is_missing() =>
        FreshWorld.Run(world =>
        {
            var (_, paint) = PaintedWall();
            // No step has run yet, so there is no paint material; the call reports that instead of
            // throwing.
            paint.Paint(Vector3.One, 1, 1, 1, Colour.Blue);
            Assert.Contains("Material Is Null", world.Errors);

            paint.RTSize = Paintable.PaintableRTSize._128;
            world.Step();
            // Too late to matter: the textures were made in the step before, and the size checked
            // at the end is still 128.
            paint.RTSize = Paintable.PaintableRTSize._256;
            // The order after the position is radius, hardness, strength. Three different numbers
            // are used so that a swap would show.
            paint.Paint(new Vector3(1, 2, 3), 0.5f, 0.25f, 0.75f, Colour.Blue);
            var brush = paint.paintMaterial!.Properties;
            Assert.Equal(
                (0f, new Vector4(1, 2, 3, 0), 0.25f, 0.75f, 0.5f, Colour.Blue),
                (
                    brush.GetFloat(paint.prepareUVID),
                    brush.GetVector(paint.positionID),
                    brush.GetFloat(paint.hardnessID),
                    brush.GetFloat(paint.strengthID),
                    brush.GetFloat(paint.radiusID),
                    brush.GetColour(paint.colorID)
                )
            );
            Assert.Equal((128, 128), (paint.TEXTURE_SIZE, paint.getSupport!.Width));
            // The buffer's name ends in the node's name. The odd spelling of the first word is
            // part of the compared text.
            Assert.Equal("CommmandBuffer - Wall", paint.command!.Name);
        });

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 3)]
    public void The_mouse_painter_paints_where_its_ray_hits_once_a_click_or_every_frame_held(
        bool singleClick,
        int strokes
    ) =>
        FreshWorld.Run(world =>
        {
            var (wall, paint) = PaintedWall();
            var camera = new SceneNode("Camera") { Position = new Vector3(0, 0, -10) }.Add<Camera>();
            // The ray needs a collider to hit. One unit wide around the origin, it has its near
            // face at z = -0.5.
            wall.Node.Add<PhysicsBox>().Size = Vector3.One;
            paint.RTSize = Paintable.PaintableRTSize._128;
            var post = new SceneNode("Post") { Position = new Vector3(3, 0, 0) };
            post.Add<PhysicsBox>().Size = Vector3.One;
            var painter = new SceneNode("Brush").Add<MousePainter>();
            (painter.cam, painter.mouseSingleClick, painter.paintColor) = (camera, singleClick, Colour.Green);
            world.Step();

            var painted = 0;
            Devices.Feed.MovePointer(camera.WorldToScreen(Vector3.Zero).AsVector2());
            Devices.Feed.Press(Key.MouseLeft);
            for (var frame = 0; frame < 3; frame++)
            {
                // Black is put back before each frame, so green afterwards means that a stroke was
                // made in this very frame.
                paint.paintMaterial!.Properties.Set(paint.colorID, Colour.Black);
                world.Step();
                painted += paint.paintMaterial.Properties.GetColour(paint.colorID) == Colour.Green ? 1 : 0;
            }
            Assert.Equal(strokes, painted);
            // The painter's own node is moved to the point hit, here on the wall's near face.
            Assert.Equal(-0.5f, painter.Node.Position.Z, 3);

            // A step with the button up is needed so that the next press counts as a new click in
            // single-click mode.
            Devices.Feed.Release(Key.MouseLeft);
            world.Step();
            Devices.Feed.MovePointer(camera.WorldToScreen(new Vector3(3, 0, 0)).AsVector2());
            Devices.Feed.Press(Key.MouseLeft);
            world.Step();
            // The post's face towards the camera, on the line from the camera through the post's centre.
            Assert.True(
                Vector3.Distance(new Vector3(2.85f, 0, -0.5f), painter.Node.Position) < 1e-3f,
                $"{painter.Node.Position}"
            );
        });

    [Fact]
    public void A_stroke_without_a_colour_paints_red() =>
        FreshWorld.Run(world =>
        {
            var (wall, paint) = PaintedWall();
            paint.RTSize = Paintable.PaintableRTSize._128;
            world.Step();

            // Starting hands the mask to the wall's own material, which is how strokes become
            // visible on it.
            Assert.Same(paint.getMask, wall.SharedMaterial!.Properties.GetTexture(ShaderProperty.PaintMask));
            paint.Paint(Vector3.Zero, 1, 1, 1, null);
            Assert.Equal(Colour.Red, paint.paintMaterial!.Properties.GetColour(paint.colorID));
            // The brush reads from the support texture, a different property from the mask that
            // the wall shows.
            Assert.Same(paint.getSupport, paint.paintMaterial.Properties.GetTexture(paint.textureID));
            Assert.Equal(128, paint.getMask!.Width);
        });
}
