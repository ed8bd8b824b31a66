/*
 * Checks the outward behaviour of the pipeline's features: which volumes a camera gets, how
 * weather and radial blur move over time, and what screen masks and lens flares draw. Volume and
 * FlareScene build the scenes the tests share, and Flares picks the flare's draws out of the
 * RecordingBackend. Tests that draw make the pipeline asset active and put the backend in place
 * before they step the world. Weather, the atlas windows and the camera matrix are computed
 * directly, with no world around them.
 */
namespace Hollowbrink.Game.Tests.Render;

public class PipelineSurfaceTests
{
    /// <summary>
    /// Builds a volume with an empty profile, so tests can add effects to it straight away. A local
    /// volume gets a sphere of radius 0.5, whose surface is what its blend distance is measured
    /// from.
    /// </summary>
    private static EnvVolume Volume(string name, float priority, bool global, float blend = 0, Vector3 at = default)
    {
        var node = new SceneNode(name) { Position = at };
        if (!global)
            node.Add<PhysicsSphere>().Radius = 0.5f;
        var volume = node.Add<EnvVolume>();
        (volume.IsGlobal, volume.Priority, volume.BlendDistance, volume.Profile) = (global, priority, blend, new());
        return volume;
    }

    [Theory]
    // The sphere's surface is 3 from the camera: half of it is within a blend distance of 2. At 5 it is not.
    [InlineData(3.5f, true)]
    [InlineData(5.5f, false)]
    public void A_camera_gets_the_global_volumes_and_the_local_ones_within_half_their_reach(float apart, bool near) =>
        FreshWorld.Run(world =>
        {
            // Created out of order on purpose: the result must come back by rising priority, 1, 2,
            // 5, whatever the order of creation.
            var high = Volume("High", 5, global: true);
            var local = Volume("Local", 2, global: false, blend: 2, at: new Vector3(apart, 0, 0));
            var low = Volume("Low", 1, global: true);
            var camera = new SceneNode("Camera").Add<GAdditionalCameraData>();
            world.Step();

            var found = new List<EnvVolume>();
            EnvVolumeManager.instance.GetActiveVolumes(camera, found);
            Assert.Equal(near ? [low, local, high] : [low, high], found);

            // GetActiveVolumes adds to the list it is given, so it must be emptied between calls.
            // With no camera there is no place to measure from, and only global volumes are found.
            found.Clear();
            EnvVolumeManager.instance.GetActiveVolumes(null, found);
            Assert.Equal([low, high], found);
        });

    [Theory]
    [InlineData(true, "Earlier,Base")]
    [InlineData(false, "Earlier,Empty,Faint,Base")]
    public void The_filters_pass_over_empty_and_weightless_volumes_and_the_camera_sees_only_its_layers(
        bool filtered,
        string expected
    ) =>
        FreshWorld.Run(world =>
        {
            (Volume("Empty", 2, true).Profile, Volume("Faint", 3, true).Weight) = (null, 0);
            Volume("Base", 4, true);
            Volume("Elsewhere", 5, true).Node.Layer = 5;
            // A local volume with no collider to be near.
            Volume("Shapeless", 0, false, blend: 100).Node.Get<PhysicsSphere>()!.Enabled = false;
            var camera = new SceneNode("Camera").Add<GAdditionalCameraData>();
            // Every layer but 5, which hides Elsewhere whether the filters are on or off.
            camera.layerMask = ~(1 << 5);
            var earlier = Volume("Earlier", 9, true);
            earlier.Node.Layer = 5;
            world.Step();

            // What the list already holds is kept at the front: Earlier has the highest priority
            // and a hidden layer, but it is neither sorted to the end nor removed.
            List<EnvVolume> found = [earlier];
            EnvVolumeManager.instance.GetActiveVolumes(camera, found, filtered, filtered, filtered);
            Assert.Equal(expected, string.Join(",", found.Select(volume => volume.Node.Name)));
        });

    [Fact]
    public void Fresh_pipeline_records_start_as_the_game_expects() =>
        FreshWorld.Run(_ =>
        {
            var kernel = new KernelSizeParameter();
            Assert.Equal((KernelSize.FastMode, false), (kernel.Value, kernel.Overrides));
            var post = PostProcessManager.Instance;
            Assert.Equal(
                (1f, Vector3.Zero, Colour.White),
                (post.sunshaftsIntensity, post.sunshaftsDir, post.sunshaftsColor)
            );
            Assert.Null(GSceneSettings.CurrentMainLight);
        });

    [Fact]
    public void The_loaded_main_camera_renders_forward_with_fast_edge_smoothing() =>
        Scene.SceneFixture.Run(world =>
        {
            // The course has to be started before the camera manager is asked for its main camera.
            Movement.CourseWorld.Start(world);
            var data = qkGlobalDatabase.GameCameraManager.m_MainCamera!.Node.Get<GAdditionalCameraData>()!;
            Assert.Equal(
                (GRenderingPath.G_Forward, AntialiasingMode.FXAA),
                (data.renderingPath, data.antialiasingType)
            );
        });

    [Fact]
    public void Clear_weather_has_no_rain_snow_or_lightning_and_an_unknown_type_keeps_the_target()
    {
        var weather = new WeatherManager();
        // A time of 0 makes the next update reach the target at once, so the weather is truly
        // rainy before it is asked to clear.
        weather.SetWeatherType(WeatherType.Rainy, 0.5f, 0);
        weather.Update(0.1f);
        weather.mLightningShow = true;
        // Clear weather has a target of 0 whatever ratio is passed, here 1. The current type stays
        // Rainy until an update runs.
        weather.SetWeatherType(WeatherType.Sunny, 1, 2);
        Assert.Equal(
            (0f, 2f, WeatherType.Rainy),
            (weather.mTargetWeatherRatio, weather.mTimeRemain, weather.mCurrentWeatherType)
        );
        // Five seconds are more than the two that remain, so the change is complete: both ratios
        // are 0, the lightning set by hand is off and no override is left.
        weather.Update(5);
        Assert.Equal(
            (WeatherType.Sunny, 0f, 0f, false, true),
            (
                weather.mCurrentWeatherType,
                weather.mParam.RainRatio,
                weather.mParam.SnowRatio,
                weather.mLightningShow,
                weather.mCurrentOverrideParam == null
            )
        );

        // The type is not a known one, so the ratio of 1 is ignored and the target stays 0, but
        // the time of 4 is still taken.
        weather.SetWeatherType((WeatherType)7, 1, 4);
        Assert.Equal((0f, 4f), (weather.mTargetWeatherRatio, weather.mTimeRemain));
    }

    [Fact]
    public void A_radial_blur_fades_out_over_its_time() =>
        FreshWorld.Run(world =>
        {
            var blur = PostProcessManager.Instance;
            blur.StartRadialBlur(new Vector2(0.5f, 0.5f), 1, 0.2f, 1, 0.5f);
            world.StepSeconds(0.25);
            // Half of the 0.5 s has passed, so half of the intensity of 1 is left. The tolerance
            // of 0.02 equals 0.01 s of fading, room for steps that do not land exactly on the
            // quarter second.
            Assert.Equal(0.5f, blur.radialBlurCurrent!.intensity.Value, 0.02f);
            world.StepSeconds(0.25);
            Assert.Equal(0, blur.radialBlurCurrent!.intensity.Value);

            // A blur of no time has nothing to fade by; its values stay as they were started.
            blur.StartRadialBlur(new Vector2(0.5f, 0.5f), 1, 0.2f, 1, 0);
            world.Step(2);
            Assert.Equal(
                (1f, 0.2f),
                (blur.radialBlurCurrent!.intensity.Value, blur.radialBlurCurrent.blurRadius.Value)
            );
        });

    [Fact]
    public void Snow_is_rain_with_the_other_sign_and_the_weather_moves_to_it_over_its_time()
    {
        var weather = new WeatherManager();
        weather.SetWeatherType(WeatherType.Snowy, 0.8f, 3);
        // One signed ratio covers both kinds of weather, with rain above 0 and snow below it, so
        // moving from one to the other passes through clear.
        Assert.Equal((-0.8f, 3f), (weather.mTargetWeatherRatio, weather.mTimeRemain));

        // One of three seconds takes the ratio a third of the way, to -0.8 / 3. It is reported as
        // a positive SnowRatio, and the type has already changed.
        weather.Update(1);
        Assert.Equal(
            (WeatherType.Snowy, 0, 0.8f / 3),
            (weather.mCurrentWeatherType, weather.mParam.RainRatio, weather.mParam.SnowRatio),
            new RatioComparer()
        );
        // Only two seconds remain, so the surplus must not carry the ratio past -0.8 or the time
        // below 0.
        weather.Update(3);
        Assert.Equal((-0.8f, 0f), (weather.mCurrentWeatherRatio, weather.mTimeRemain));

        weather.SetWeatherType(WeatherType.Rainy, 1, 0);
        weather.Update(0.1f);
        Assert.Equal((WeatherType.Rainy, 1f), (weather.mCurrentWeatherType, weather.mParam.RainRatio));
        Assert.Same(weather.mParam.RainOverride, weather.mCurrentOverrideParam);
    }

    [Fact]
    public void A_screen_mask_lists_a_renderer_once_and_keeps_what_it_listed() =>
        FreshWorld.Run(_ =>
        {
            var mask = new SceneNode("Hero").Add<ScreenMask>();
            var body = mask.Node.Add<MeshVisual>();
            mask.AddRender(body);
            mask.AddRender(body);
            Assert.Equal([body], mask.renderers!);

            // A renderer that goes stays listed; the drawing passes over it.
            var combined = new SceneNode("Combined", mask.Node).Add<MeshVisual>();
            body.DestroyNow();
            // Adding another renderer does not tidy the list either: the destroyed body keeps its
            // place in front of the new one.
            mask.AddRender(combined);
            Assert.Equal([body, combined], mask.renderers!);
        });

    [Fact]
    public void A_screen_mask_draws_its_shown_renderers_only_while_flagged_and_says_what_it_lacks() =>
        FreshWorld.Run(world =>
        {
            // Comes before a pipeline asset is active, because the missing resources are reported
            // when the mask is created.
            new SceneNode("Orphan").Add<ScreenMask>();
            Assert.Contains("pipelineResources is null", world.Errors);

            LumarnPipelineAsset.Active = new LumarnPipelineAsset();
            new SceneNode("Camera") { Position = new Vector3(0, 0, -5) }.Add<Camera>();
            var backend = (RecordingBackend)(Graphics.Backend = new RecordingBackend());
            var mask = new SceneNode("Hero").Add<ScreenMask>();
            var body = new SceneNode("Body", mask.Node).Add(
                new MeshVisual { Mesh = Shapes.Cube, SharedMaterial = new(Shader.Lit) }
            );
            var hat = new SceneNode("Hat", mask.Node).Add(
                new MeshVisual { Mesh = Shapes.Cube, SharedMaterial = new(Shader.Lit) }
            );
            mask.MaskColor = Colour.Blue;
            // The hidden hat is listed like the body, so the single masked draw expected later
            // shows that inactive renderers are left out when drawing.
            hat.Node.SetActive(false);
            mask.AddRender(body);
            mask.AddRender(hat);
            int Masked() => backend.ColourDraws.Count(draw => draw.Call.Material.Name == "ScreenMask");

            world.Step();
            Assert.Equal(0, Masked());
            mask.flag = true;
            world.Step();
            Assert.Equal(1, Masked());
            Assert.Equal(Colour.Blue, mask.screenMaskMaterial!.Colour);

            // Clearing drops the list itself and does not just empty it, so a later AddRender has
            // nothing to add to and logs an error instead of throwing.
            mask.OnClear();
            Assert.Null(mask.renderers);
            mask.AddRender(body);
            Assert.Contains("renderers IS Null", world.Errors);
        });

    [Theory]
    [InlineData("enabled", 3)]
    [InlineData("profile off", 0)]
    [InlineData("quality switch off", 0)]
    [InlineData("frame setting off", 0)]
    [InlineData("no elements", 0)]
    public void A_volume_that_enables_the_custom_lens_flare_draws_one_instance_per_element(
        string setting,
        int images
    ) =>
        FreshWorld.Run(world =>
        {
            // Every case but the first turns off exactly one condition, so each is shown to stop
            // the flare by itself.
            var (pipeline, backend, flare) = FlareScene(elements: setting == "no elements" ? 0 : 3);
            var effect = new CustomLensFlare { data = flare, IsActive = setting != "profile off" };
            Volume("Flare", 1, global: true).Profile!.Effects.Add(effect);
            pipeline.customQualitySettings.m_qualityCustomLensFlare = setting != "quality switch off";
            pipeline.m_FrameSettings.enableCustomLensFlare = setting != "frame setting off";
            world.Step();

            var drawn = Flares(backend);
            // All images go out in one instanced draw, and with nothing to show there is no draw
            // at all, not an empty one.
            Assert.Equal(images > 0 ? 1 : 0, drawn.Count);
            if (images == 0)
                return;
            var call = drawn[0].Call;
            Assert.Equal((PassKind.LensFlare, images), (call.Pass, call.Instances.Length));
            // The brightness of 25 set in FlareScene reaches the shader as 0.5, a fiftieth of it,
            // and the directional switch arrives as 1.
            Assert.Equal(
                (new Colour(1, 0.5f, 0.25f, 1), 0.5f, flare.m_FlareTexture, 1f),
                (
                    call.Material.Colour,
                    call.Float(ShaderProperty.FlareBrightness),
                    call.Texture(ShaderProperty.MainTexture),
                    call.Float(ShaderProperty.FlareDirectional)
                )
            );

            // The images lie on the line from the light through the middle: the first at the light, the last at the
            // middle.
            var light = Light.Sun!.Node;
            var camera = drawn[0].Camera!;
            // The light has a direction but no distance, so a point 1000 units back along it
            // stands for its place. Viewport values run from 0 to 1, and doubling and subtracting
            // 1 brings them to the -1 to 1 range of the instances.
            var seen = camera.WorldToViewport(camera.Node.Position - light.Forward * 1000);
            var atLight = new Vector2(seen.X, seen.Y) * 2 - Vector2.One;
            // If the light were in the middle, all images would fall on one spot and the checks
            // below would prove nothing.
            Assert.True(atLight.Length() > 0.1f, $"the light is at {atLight}");
            var centres = call.Instances.ToArray().Select(placement => placement.Translation.AsVector2()).ToArray();
            Assert.True(Vector2.Distance(atLight, centres[0]) < 1e-4f, $"{centres[0]} is not at {atLight}");
            Assert.True(centres[2].Length() < 1e-4f, $"{centres[2]} is not in the middle");
            // An image at position p lies at (1 - p) times the light's place, so the second one,
            // with p = 0.5, is halfway to the middle.
            Assert.True(Vector2.Distance(atLight * 0.5f, centres[1]) < 1e-4f);
        });

    [Fact]
    public void A_flare_fades_out_behind_a_wall_at_its_speed_and_an_ignored_layer_does_not_hide_it() =>
        FreshWorld.Run(world =>
        {
            var (_, backend, flare) = FlareScene(elements: 2);
            Volume("Flare", 1, global: true).Profile!.Effects.Add(new CustomLensFlare { data = flare });
            // Layer 1 is in the default ignore mask, so half a second behind this wall, longer
            // than a full fade, leaves the flare drawn.
            Wall(layer: 1);
            world.StepSeconds(0.5);
            Assert.Single(Flares(backend));

            // At three a second, a third of a second after a wall starts to hide the light the flare has faded out.
            Wall(layer: 0);
            // At a speed of 3, 0.2 s takes away 0.6 and the flare is still drawn. After 0.4 s the
            // loss would be 1.2, so it is gone and is no longer drawn.
            world.StepSeconds(0.2);
            Assert.Single(Flares(backend));
            world.StepSeconds(0.2);
            Assert.Empty(Flares(backend));
        });

    /// <summary>
    /// Numbering starts with the large image, then the medium ones, then the small ones. In L1M2S8
    /// the small images are 3 to 10, four to a row, so 10 is the last of the lower row: left 0.5 +
    /// 3 * 0.125 = 0.875, bottom 0. In G3, index 5 is row 1, column 2, which gives left 2/3 and
    /// bottom 1/3.
    /// </summary>
    [Theory]
    // Scale and offset in uv, v up: the large image is the left half, the grids count from the top row.
    [InlineData(CustomLensFlareData.TextureLayout.T1, 3, 1, 1, 0, 0)]
    [InlineData(CustomLensFlareData.TextureLayout.L1S4, 0, 0.5f, 1, 0, 0)]
    [InlineData(CustomLensFlareData.TextureLayout.L1S4, 1, 0.25f, 0.5f, 0.5f, 0.5f)]
    [InlineData(CustomLensFlareData.TextureLayout.L1S4, 4, 0.25f, 0.5f, 0.75f, 0)]
    [InlineData(CustomLensFlareData.TextureLayout.L1M2S8, 2, 0.25f, 0.5f, 0.75f, 0.5f)]
    [InlineData(CustomLensFlareData.TextureLayout.L1M2S8, 3, 0.125f, 0.25f, 0.5f, 0.25f)]
    [InlineData(CustomLensFlareData.TextureLayout.L1M2S8, 10, 0.125f, 0.25f, 0.875f, 0)]
    [InlineData(CustomLensFlareData.TextureLayout.G3, 5, 1 / 3f, 1 / 3f, 2 / 3f, 1 / 3f)]
    // Past the last image, the last.
    [InlineData(CustomLensFlareData.TextureLayout.G2, 9, 0.5f, 0.5f, 0.5f, 0)]
    public void A_flare_image_takes_its_part_of_the_atlas(
        CustomLensFlareData.TextureLayout layout,
        int index,
        float width,
        float height,
        float left,
        float bottom
    ) =>
        Assert.True(
            Vector4.Distance(new(width, height, left, bottom), CustomLensFlarePass.WindowOf(layout, index)) < 1e-5f,
            $"{CustomLensFlarePass.WindowOf(layout, index)}"
        );

    /// <summary>
    /// Sets up everything a flare needs except the volume that enables it, which each test adds
    /// itself. The current pipeline is read after the asset has been made active.
    /// </summary>
    private static (LumarnPipeline, RecordingBackend, CustomLensFlareData) FlareScene(int elements)
    {
        LumarnPipelineAsset.Active = new LumarnPipelineAsset();
        var backend = (RecordingBackend)(Graphics.Backend = new RecordingBackend());
        new SceneNode("Camera") { Position = new Vector3(0, 0, -5) }.Add<Camera>();
        // The light comes from ahead, a little up and to the right.
        new SceneNode("Sun") { Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI + 0.2f, 0.15f, 0) }.Add<Light>();
        // Positions go up by halves: three elements get 0, 0.5 and 1, from the light to the
        // middle, and a count of 0 gives an empty list.
        var flare = new CustomLensFlareData
        {
            m_Color = new Colour(1, 0.5f, 0.25f, 1),
            m_Brightness = 25,
            m_Directional = true,
            m_FlareTexture = Texture.Solid(Colour.Red),
            m_Elements =
            [
                .. Enumerable.Range(0, elements).Select(i => new CustomLensFlareData.Element { m_Position = i / 2f }),
            ],
        };
        return (LumarnPipeline.Current!, backend, flare);
    }

    /// <summary>
    /// Puts a collider across the view, 3 in front of the flare camera at z = -5. It is wide enough
    /// to cross the slanted line to the light, which is only about 0.6 off the axis there.
    /// </summary>
    private static void Wall(int layer)
    {
        var wall = new SceneNode("Wall") { Position = new Vector3(0, 0, -2), Layer = layer };
        wall.Add<PhysicsBox>().Size = new Vector3(50, 50, 0.5f);
    }

    /// <summary>
    /// The backend's draws are those of the latest frame: a single flare draw is found after many
    /// frames, and none once the flare has faded.
    /// </summary>
    private static List<RecordedDraw> Flares(RecordingBackend backend) =>
        [.. backend.Draws.Where(draw => draw.Call.Material.Name == "CustomLensFlare")];

    [Fact]
    public void The_camera_matrix_looks_down_minus_z()
    {
        var camera = new SceneNode("Camera") { Position = new Vector3(0, 0, -2) };
        // The world origin is 2 in front of the camera along plus z and comes out at z = -2, as a
        // right-handed view matrix has it.
        var ahead = Vector3.Transform(Vector3.Zero, GeometryUtils.CalculateWorldToCameraMatrixRHS(camera));
        Assert.Equal(new Vector3(0, 0, -2), ahead);
    }

    /// <summary>
    /// Lets weather results be compared within 1e-5, since a ratio reached by steps need not equal
    /// 0.8f / 3 to the last bit.
    /// </summary>
    private sealed class RatioComparer : IEqualityComparer<(WeatherType, float, float)>
    {
        public bool Equals((WeatherType, float, float) a, (WeatherType, float, float) b) =>
            a.Item1 == b.Item1 && MathF.Abs(a.Item2 - b.Item2) < 1e-5f && MathF.Abs(a.Item3 - b.Item3) < 1e-5f;

        /// <summary>
        /// Hashes the type alone, because two values that count as equal may differ slightly in
        /// their ratios and must still share a hash.
        /// </summary>
        public int GetHashCode((WeatherType, float, float) value) => value.Item1.GetHashCode();
    }
}
