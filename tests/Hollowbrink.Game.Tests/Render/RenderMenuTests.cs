/*
 * Drives the graphics menu the way a player would and checks what reaches the pipeline switches,
 * the engine quality, the camera and the display. Menu builds the node tree and wakes it, Toggle
 * finds a box by its label, and setting IsOn on that box runs the menu's handler. The pipeline
 * asset is static and is set before the menu is built, since without it the menu has no switches
 * to read or write. Tests that go through a live pipeline step the world once before using the
 * boxes. The slider, the fixed sizes and the settings button are also tested on bare nodes.
 */
namespace Hollowbrink.Game.Tests.Render;

public class RenderMenuTests
{
    /// <summary>A menu with its five panels and a toggle template, on a screen of that height.</summary>
    private static (ToggleGenerater Menu, ResolutionSettingFixed Sizes, GAdditionalCameraData Camera) Menu(
        int screenHeight
    )
    {
        // Multiplying before dividing keeps the integer arithmetic exact: 1080 * 16 / 9 is 1920,
        // whereas 16 / 9 taken first would be 1.
        Display.Report(screenHeight * 16 / 9, screenHeight);
        // The main camera exists before the menu wakes; its additional data is returned because
        // choosing a rendering path shows up there.
        var camera = new SceneNode("Camera") { Tag = Camera.MainTag };
        camera.Add<Camera>();
        var data = camera.Add<GAdditionalCameraData>();

        var root = new SceneNode("Menu");
        // The root stays inactive while the tree is built, so the menu component does not start
        // before its template, sizes and panels are assigned.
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
        // Activation starts the menu with its fields in place. The toggle map is already filled
        // when this helper returns, without a world step.
        root.SetActive(true);
        return (menu, sizes, data);
    }

    /// <summary>
    /// Matches the label text exactly and includes inactive nodes, so boxes on a hidden panel are
    /// found too. An unknown label throws, and of two equal labels the first one met is returned.
    /// </summary>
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

            // Index 7 is beyond the four sizes, so the last and smallest is used: a quarter of
            // each side, 1920 / 4 = 480 and 1080 / 4 = 270. More text follows the size, hence the
            // prefix check.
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
            // This marks the box by hand, so that the refresh below would show if it overwrote a
            // switch box without a pipeline to read from.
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

            // Turning the box on applies the whole level at once: the switches, the display size
            // and the other boxes are checked with no further step.
            Toggle(menu, "低").IsOn = true;
            var switches = LumarnPipeline.Current!.customQualitySettings;
            Assert.Equal(
                (false, false, true),
                (switches.m_qualityAA, switches.m_qualityBloom, switches.m_qualityVolumeLight)
            );
            Assert.Equal((1280, 720), (Display.Width, Display.Height));
            // The AA box was not touched by the test; it follows the switch that the level turned
            // off.
            Assert.False(Toggle(menu, "AA").IsOn);
            // A 1080-line screen offers four fixed sizes, one more than the 720-line screen tested
            // further down. Choosing the low level does not shorten the list.
            Assert.Equal(4, sizes.resolutions.Count);
        });

    // The switches, in order: deferred, tiled, motion vectors, object motion vectors, local shadows, soft shadows,
    // screen-space shadows, SSAO, SSR, depth of field, motion blur, bloom, AA; every level keeps volume light on.
    [Theory]
    [InlineData("低", 1, "0000000000000", 720)]
    [InlineData("中", 3, "1000110000001", 720)]
    [InlineData("高", 5, "1011111011111", 1080)]
    public void Each_custom_level_sets_its_engine_level_its_switches_and_its_largest_size(
        string label,
        int engineLevel,
        string expected,
        int largest
    ) =>
        FreshWorld.Run(world =>
        {
            LumarnPipelineAsset.Active = new LumarnPipelineAsset();
            var (menu, _, _) = Menu(1080);
            world.Step();
            var switches = LumarnPipeline.Current!.customQualitySettings;
            // Packs the switches into one string, a digit per switch in the order given above the
            // test. For the middle level 1000110000001 reads as deferred, local shadows, soft
            // shadows and AA on, the rest off. It reads the captured object at the time of the
            // call, so the object must be the one the menu writes to.
            string Switches() =>
                string.Concat(
                    (
                        (bool[])
                            [
                                switches.m_qualityDeferredRendering,
                                switches.m_qualityTiledShading,
                                switches.m_qualityMotionVectors,
                                switches.m_qualityObjectMotionVectors,
                                switches.m_qualityLocalShadows,
                                switches.m_qualitySoftShadow,
                                switches.m_qualityScreenSpaceShadow,
                                switches.m_qualitySSAO,
                                switches.m_qualitySSR,
                                switches.m_qualityDepthOfField,
                                switches.m_qualityMotionBlur,
                                switches.m_qualityBloom,
                                switches.m_qualityAA,
                            ]
                    ).Select(on => on ? '1' : '0')
                );
            // The menu starts on the high level; leave it first to choose it again.
            if (label == "高")
                Toggle(menu, "低").IsOn = true;
            // Start from the opposite of every switch, so that each one must be written.
            var opposite = expected.Select(bit => bit == '0').ToArray();
            (switches.m_qualityDeferredRendering, switches.m_qualityTiledShading) = (opposite[0], opposite[1]);
            (switches.m_qualityMotionVectors, switches.m_qualityObjectMotionVectors) = (opposite[2], opposite[3]);
            (switches.m_qualityLocalShadows, switches.m_qualitySoftShadow) = (opposite[4], opposite[5]);
            (switches.m_qualityScreenSpaceShadow, switches.m_qualitySSAO) = (opposite[6], opposite[7]);
            (switches.m_qualitySSR, switches.m_qualityDepthOfField) = (opposite[8], opposite[9]);
            (switches.m_qualityMotionBlur, switches.m_qualityBloom) = (opposite[10], opposite[11]);
            (switches.m_qualityAA, switches.m_qualityVolumeLight) = (opposite[12], false);

            Toggle(menu, label).IsOn = true;
            // Volume light was forced to false just before, so true here proves that the level
            // wrote it. The height is 720 for the low and middle levels and the full 1080 for the
            // high one.
            Assert.Equal(
                (engineLevel, expected, true, largest),
                (Graphics.Quality.Level, Switches(), switches.m_qualityVolumeLight, Display.Height)
            );
        });

    /// <summary>
    /// DirectShadow is paired with None because it is no post feature: masking with ~None leaves
    /// the allowed set whole, so that row demands that shadows alone go off. The other rows demand
    /// the reverse, one feature gone and shadows kept.
    /// </summary>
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
            // The baseline is taken after a first frame, so the later comparison shows what the
            // toggle alone changed.
            var allowed = Graphics.Quality.PostFeatures;
            Assert.True(Graphics.Quality.Shadows);

            Toggle(menu, label).IsOn = false;
            // The switch takes effect with the next frame, so one more step is needed before the
            // engine quality is read.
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
            // The box going off does not mean the level is gone: the menu keeps it in Quality, so
            // code that needs the level must read it there and not from the box.
            Assert.False(Toggle(menu, "高").IsOn);
            Assert.Equal(ToggleGenerater.CustomQuality.High, menu.Quality);
        });

    [Fact]
    public void Weather_is_kept_even_when_switched_off_fixed_sizes_stop_at_the_screen_and_the_settings_button_flips_its_panel() =>
        FreshWorld.Run(world =>
        {
            LumarnPipelineAsset.Active = null;
            Display.Report(1280, 720);
            // This menu has no template, panels or sizes; the weather calls work without them.
            var menu = new SceneNode("Menu").Add<ToggleGenerater>();
            // Without a pipeline a weather is not even recorded.
            menu.SetWeatherSnow(true);
            Assert.False(menu.GetWeatherSnow());

            LumarnPipelineAsset.Active = new LumarnPipelineAsset();
            world.Step();
            var weather = LumarnPipeline.Current!.m_WeatherManager;
            // Switched off, rain asks for nothing but is recorded.
            menu.SetWeatherRain(false);
            Assert.True(menu.GetWeatherRain());
            // A ratio and a remaining time of 0 mean that no change of weather is under way,
            // although rain is the recorded kind.
            Assert.Equal((0f, 0f), (weather.mTargetWeatherRatio, weather.mTimeRemain));
            menu.SetWeatherSnow(true);
            // The weather keeps snow as a negative ratio.
            Assert.Equal((-1f, 5f), (weather.mTargetWeatherRatio, weather.mTimeRemain));
            Assert.True(menu.GetWeatherSnow());
            // One kind of weather is recorded at a time, so asking for snow replaces the rain
            // recorded above.
            Assert.False(menu.GetWeatherRain());

            // On a 720-line screen: the screen, 720p and 540p; asking for 1080 lines finds nothing.
            var sizes = new SceneNode("Sizes").Add<ResolutionSettingFixed>();
            world.Step();
            // The screen's own size comes first and is not merged with the equal 720p entry, so
            // 1280 by 720 appears twice.
            Assert.Equal(
                [(1280, 720), (1280, 720), (960, 540)],
                sizes.resolutions.Select(r => (r.width, r.height)).ToList()
            );
            sizes.SetMaxResolution(1080);
            Assert.Equal((1280, 720), (Display.Width, Display.Height));
            // The third entry has 540 lines, so the display changes to 960 by 540.
            sizes.SetMaxResolution(540);
            Assert.Equal((960, 540), (Display.Width, Display.Height));

            var settings = new SceneNode("Settings");
            var panel = new SceneNode("Panel");
            var sm = settings.Add<SettingMenu>();
            sm.settngs = panel;
            // The flag is static and shared between menus, so it is reset here to make the first
            // press the one that opens the panel.
            SettingMenu.settingsActive = false;
            sm.SettingsOn();
            Assert.True(SettingMenu.settingsActive && panel.IsActive);
            sm.SettingsOn();
            // Both must be false again: the flag and the panel have to flip together on each
            // press.
            Assert.False(SettingMenu.settingsActive || panel.IsActive);
        });
}
