namespace Hollowbrink.Game.Tests.Render;

public class RenderMenuTests
{
    /// <summary>A menu with its five panels and a toggle template, on a screen of that height.</summary>
    private static (ToggleGenerater Menu, ResolutionSettingFixed Sizes, GAdditionalCameraData Camera) Menu(
        int screenHeight
    )
    {
        Display.Report(screenHeight * 16 / 9, screenHeight);
        var camera = new SceneNode("Camera") { Tag = Camera.MainTag };
        camera.Add<Camera>();
        var data = camera.Add<GAdditionalCameraData>();

        var root = new SceneNode("Menu");
        root.SetActive(false);
        var template = new SceneNode("Toggle", root);
        new SceneNode("Label", template).Add<Label>();
        template.SetActive(false);
        var sizes = new SceneNode("Sizes", root).Add<ResolutionSettingFixed>();
        var menu = root.Add<ToggleGenerater>();
        (menu.toggle, menu.resolutionSettings) = (template, sizes);
        (menu.FrameSettingsPanel, menu.PostProcessingSettingsPanel, menu.WeatherSettingsPanel) = (
            new SceneNode("Frame", root),
            new SceneNode("Post", root),
            new SceneNode("Weather", root)
        );
        (menu.CustomSettingsPanel, menu.RenderderSettingsPanel) = (
            new SceneNode("Custom", root),
            new SceneNode("Paths", root)
        );
        root.SetActive(true);
        return (menu, sizes, data);
    }

    private static CheckBox Toggle(ToggleGenerater menu, string label) =>
        menu.m_ToggleMap.Keys.First(box => box.Node.GetInTree<Label>(includeInactive: true)!.Text == label);

    [Fact]
    public void A_resolution_slider_past_its_four_sizes_takes_the_smallest() =>
        FreshWorld.Run(world =>
        {
            Display.Report(1920, 1080);
            var slider = new SceneNode("Slider").Add<ResolutionSetting>();
            world.Step();
            Assert.Equal("1920 x 1080", slider.option);

            slider.SetResolution(7);
            Assert.StartsWith("480 X 270 ", slider.option);
        });

    [Fact]
    public void Before_the_pipeline_runs_the_switches_keep_their_toggles_and_the_levels_show_theirs() =>
        FreshWorld.Run(world =>
        {
            LumarnPipelineAsset.Active = null;
            var (menu, _, _) = Menu(720);
            Assert.Equal(34 + 7, menu.m_ToggleMap.Count);
            Toggle(menu, "SSAO").SetSilently(false);
            menu.UpdateToggleState();

            Assert.False(Toggle(menu, "SSAO").IsOn);
            Assert.True(Toggle(menu, "高").IsOn);
            Assert.True(Toggle(menu, "Forward").IsOn);
        });

    [Fact]
    public void The_low_level_switches_features_off_and_takes_the_720_line_size() =>
        FreshWorld.Run(world =>
        {
            LumarnPipelineAsset.Active = new LumarnPipelineAsset();
            var (menu, sizes, _) = Menu(1080);
            world.Step();
            Assert.Equal((1920, 1080), (Display.Width, Display.Height));

            Toggle(menu, "低").IsOn = true;
            var switches = LumarnPipeline.Current!.customQualitySettings;
            Assert.Equal(
                (false, false, true),
                (switches.m_qualityAA, switches.m_qualityBloom, switches.m_qualityVolumeLight)
            );
            Assert.Equal((1280, 720), (Display.Width, Display.Height));
            Assert.False(Toggle(menu, "AA").IsOn);
            Assert.Equal(4, sizes.resolutions.Count);
        });

    [Theory]
    [InlineData("Bloom", PostFeatures.Bloom)]
    [InlineData("DOF", PostFeatures.DepthOfField)]
    [InlineData("RadialBlur", PostFeatures.RadialBlur)]
    [InlineData("AA", PostFeatures.SmoothEdges)]
    [InlineData("DirectShadow", PostFeatures.None)]
    public void A_switch_turned_off_in_the_menu_leaves_its_feature_out_of_the_next_frames(
        string label,
        PostFeatures feature
    ) =>
        FreshWorld.Run(world =>
        {
            LumarnPipelineAsset.Active = new LumarnPipelineAsset();
            Graphics.Backend = new RecordingBackend();
            var (menu, _, _) = Menu(1080);
            world.Step();
            var allowed = Graphics.Quality.PostFeatures;
            Assert.True(Graphics.Quality.Shadows);

            Toggle(menu, label).IsOn = false;
            world.Step();

            Assert.Equal(allowed & ~feature, Graphics.Quality.PostFeatures);
            Assert.Equal(label != "DirectShadow", Graphics.Quality.Shadows);
        });

    [Fact]
    public void Choosing_a_path_turns_the_level_toggle_off_but_keeps_the_level() =>
        FreshWorld.Run(world =>
        {
            LumarnPipelineAsset.Active = new LumarnPipelineAsset();
            var (menu, _, camera) = Menu(720);
            world.Step();

            Toggle(menu, "Deferred").IsOn = true;
            Assert.Equal(GRenderingPath.G_Deferred, camera.renderingPath);
            Assert.False(Toggle(menu, "高").IsOn);
            Assert.Equal(ToggleGenerater.CustomQuality.High, menu.Quality);
        });
}
