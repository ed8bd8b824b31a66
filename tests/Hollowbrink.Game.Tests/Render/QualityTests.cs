/*
 * Exercises the quality presets, the resolution manager and the radial blur against static state
 * such as the active pipeline asset, the host's target frame rate and the display. Each test body
 * runs inside FreshWorld.Run, sets the statics it depends on, calls the game code and reads the
 * result back from those statics or from the world's error list. The pipeline asset decides how
 * far a preset gets, so the preset tests set it, or clear it, before applying anything.
 */
namespace Hollowbrink.Game.Tests.Render;

public class QualityTests
{
    /// <summary>
    /// Edge detection has no column because it is expected on in all three rows. Mid and Low share
    /// 30 frames, so they are told apart by height, effect level and shadows.
    /// </summary>
    [Theory]
    [InlineData("High", 1080, 60, EffectQuality.EffectEnum.High, true)]
    [InlineData("Mid", 720, 30, EffectQuality.EffectEnum.Mid, true)]
    [InlineData("Low", 480, 30, EffectQuality.EffectEnum.Low, false)]
    public void A_preset_sets_the_frame_rate_and_the_pipelines_shadows_and_keeps_edge_detection(
        string name,
        int height,
        int frames,
        EffectQuality.EffectEnum effects,
        bool shadows
    ) =>
        FreshWorld.Run(_ =>
        {
            // Applying a preset needs an active pipeline asset; with null, as in the next test,
            // ApplyQualitySettings returns false.
            LumarnPipelineAsset.Active = new LumarnPipelineAsset();
            var preset = name switch
            {
                "High" => QualitySettings.High,
                "Mid" => QualitySettings.Mid,
                _ => QualitySettings.Low,
            };

            Assert.True(preset.ApplyQualitySettings());

            var switches = LumarnPipeline.Current!.customQualitySettings;
            Assert.Equal(
                (height, frames, effects, shadows, true),
                (
                    (int)preset.ResolutionQuality.CurrentResolution,
                    HostApp.TargetFrameRate,
                    preset.EffectQuality.EffectLevel,
                    switches.m_qualityDirectionalShadow,
                    switches.m_qualityEdgeDetect
                )
            );
            // The shadow choice must reach the engine's own quality state as well as the pipeline
            // switch, with no world step in between.
            Assert.Equal(shadows, Graphics.Quality.Shadows);
        });

    [Fact]
    public void Without_the_games_pipeline_a_preset_stops_silently_before_the_frame_rate() =>
        FreshWorld.Run(world =>
        {
            LumarnPipelineAsset.Active = null;
            // The presets above use 60 or 30 frames, so an untouched 25 proves that the frame rate
            // step was not reached.
            HostApp.TargetFrameRate = 25;

            Assert.False(QualitySettings.High.ApplyQualitySettings());
            Assert.Equal(25, HostApp.TargetFrameRate);
            Assert.Empty(world.Errors);
        });

    [Fact]
    public void Resolution_choices_count_from_1_leave_a_desktop_window_as_it_is_and_the_screens_own_size_is_offered_once() =>
        FreshWorld.Run(world =>
        {
            var resolutions = new ResolutionManager();
            var window = (Display.Width, Display.Height, Display.IsFullScreen);
            // Choice 0 lies below the first valid choice and still ends at 720 by 480, without an
            // exception.
            resolutions.OnResolutionChange(0);
            Assert.Equal((720, 480), resolutions.NowResolution);
            resolutions.OnResolutionChange(3);
            resolutions.OnFullscreenChange(2);
            Assert.Equal(((1920, 1080), false), (resolutions.NowResolution, resolutions.IsFullscreen));
            Assert.Equal(window, (Display.Width, Display.Height, Display.IsFullScreen));

            // Seven sizes are offered, so 8 is one past the last choice. It is logged and the size
            // chosen before stays.
            resolutions.OnResolutionChange(8);
            Assert.Contains("分辨率设置异常; 数组越界,count:7; index:8", world.Errors);
            Assert.Equal((1920, 1080), resolutions.NowResolution);

            Display.MonitorSize = (2400, 1080);
            // The first call appends the monitor size to the static list, which grows from 7
            // entries to 8, and gives its index 7. The second call finds it there, so it returns
            // null with the same index and adds nothing.
            Assert.Equal("2400*1080", ResolutionManager.GetDisplayerSize(out var first));
            Assert.Null(ResolutionManager.GetDisplayerSize(out var second));
            Assert.Equal((7, 7, 8), (first, second, ResolutionManager.WindowSizeOption.Count));
        });

    [Theory]
    [InlineData(99, 720, true)]
    [InlineData(1280, 99, true)]
    [InlineData(100, 100, false)]
    public void A_window_size_under_100_on_a_side_is_refused_by_name(int width, int height, bool refused) =>
        FreshWorld.Run(world =>
        {
            ResolutionManager.SetWindowResolution(width, height, false);
            // Comparing against the flag also proves that the 100 by 100 row logs no such error:
            // 99 is refused on either side and 100 is the smallest side accepted.
            Assert.Equal(refused, world.Errors.Contains("界面太小"));
        });

    [Fact]
    public void The_screen_metrics_give_the_screens_sides_and_100_for_any_other_index() =>
        FreshWorld.Run(_ =>
        {
            Display.MonitorSize = (2400, 1080);
            // Index 0 is the width and 1 the height; 2 and -1 show that indexes on both sides of
            // that range fall back to 100.
            Assert.Equal(
                (2400, 1080, 100, 100),
                (
                    ResolutionManager.GetSystemMetrics(0),
                    ResolutionManager.GetSystemMetrics(1),
                    ResolutionManager.GetSystemMetrics(2),
                    ResolutionManager.GetSystemMetrics(-1)
                )
            );
        });

    [Fact]
    public void A_radial_blur_needs_five_values_and_fades_over_its_time() =>
        FreshWorld.Run(world =>
        {
            var render = new RenderSystem();
            object?[] four = [new Vector2(0.5f, 0.5f), 1f, 0.4f, 2f];
            Assert.False(render.ChangePostProcess(PostProcessTypeEnum.RadialBlur, true, four));
            // Here the five values are complete, so the refusal comes from the false flag alone.
            Assert.False(render.ChangePostProcess(PostProcessTypeEnum.RadialBlur, false, (object?[])[.. four, 0.5f]));

            Assert.True(render.ChangePostProcess(PostProcessTypeEnum.RadialBlur, true, (object?[])[.. four, 0.5f]));
            var blur = PostProcessManager.Instance.radialBlurCurrent!;
            world.StepSeconds(0.25);
            // The second value, 1, is the starting intensity, the third, 0.4, the radius, and the
            // fifth, 0.5, the time in seconds. After 0.25 s half the time is gone, which leaves
            // 0.5 and 0.2; the tolerances allow for whole frame steps.
            Assert.Equal(0.5f, blur.intensity.Value, 0.05f);
            Assert.Equal(0.2f, blur.blurRadius.Value, 0.02f);
            // This brings the total to 0.75 s, past the end of the fade, where the intensity must
            // rest at exactly 0 and not run below it.
            world.StepSeconds(0.5);
            Assert.Equal(0, blur.intensity.Value);
        });

    [Fact]
    public void An_item_changed_alone_waits_for_its_preset_but_post_process_applies_at_once_and_each_manager_starts_as_set() =>
        FreshWorld.Run(world =>
        {
            // The shadow item names a missing pipeline; the post-process item before it does not.
            LumarnPipelineAsset.Active = null;
            Assert.False(new ShadowQuality().ApplyQuality());
            Assert.Equal(["Pipeline Is Null"], world.Errors.ToList());

            LumarnPipelineAsset.Active = new LumarnPipelineAsset();
            var preset = QualitySettings.Mid;
            HostApp.TargetFrameRate = 25;
            // ChangeFPS does not touch the host, so the 25 set above must survive it; the value
            // reaches the host when a preset is applied.
            preset.FPSQuality.ChangeFPS(FPSQuality.FPS._120);
            preset.ResolutionQuality.ChangeResolution(ResolutionQuality.ResolutionEnum._480);
            Assert.Equal(25, HostApp.TargetFrameRate);
            preset.PostProcessQuality.ChangePostProcess(false);
            Assert.False(LumarnPipeline.Current!.customQualitySettings.m_qualityEdgeDetect);
            Assert.False(preset.PostProcessQuality.Enable);

            var quality = new GameQualityManager();
            Assert.Null(quality.CurrentQualitySettings);
            // Setting up the manager applies the High preset, which lifts the frame rate from 25
            // to 60 and turns back on the edge detection switched off above.
            quality.SetUpPresetSetting();
            Assert.Same(QualitySettings.High, quality.CurrentQualitySettings);
            Assert.Equal(60, HostApp.TargetFrameRate);
            Assert.True(LumarnPipeline.Current!.customQualitySettings.m_qualityEdgeDetect);

            var resolutions = new ResolutionManager();
            resolutions.Init(null);
            Assert.Equal(((1280, 720), true), (resolutions.NowResolution, resolutions.IsFullscreen));
            resolutions.ChangeResolution(2);
            Assert.Equal((720, 480), resolutions.NowResolution);

            // A blur of another kind, or one without values, is refused.
            var render = new RenderSystem();
            object?[] five = [new Vector2(0.5f, 0.5f), 1f, 0.4f, 2f, 0.5f];
            // All five values are valid here, so the kind is the sole reason for the refusal.
            Assert.False(render.ChangePostProcess((PostProcessTypeEnum)1, true, five));
            Assert.False(render.ChangePostProcess(PostProcessTypeEnum.RadialBlur, true, null));
            // The cast to int pins the numbers themselves: renaming an ID would pass, renumbering
            // one would fail.
            Assert.Equal((12, 76, 58), ((int)render.GetID(), (int)quality.GetID(), (int)resolutions.GetID()));
        });
}
