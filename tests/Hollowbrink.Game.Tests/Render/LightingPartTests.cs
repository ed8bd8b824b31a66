/*
 * Checks what the lighting code leaves behind for shaders (ambient constants, baked occlusion
 * maps, rim light values, the occlusion keyword) and how area lights join the light registry. The
 * code under test works through static state such as Graphics.Globals, SceneLighting.Ambient and
 * OcclusionProbes.Instance, so the tests that touch it run inside FreshWorld.Run. The ambient
 * tests call OcclusionProbes.SetupGPUData directly and read the globals back, while tests that
 * depend on frames step the world and then look at materials, keywords or the log. Where drawing
 * matters, the pipeline asset, a camera and a RecordingBackend are set up before the first step.
 */
namespace Hollowbrink.Game.Tests.Render;

public class LightingPartTests
{
    /// <summary>
    /// Stands in for the camera argument of SetupGPUData; the ambient tests expect the same
    /// published values with no camera at all.
    /// </summary>
    private static readonly Camera NoCamera = null!;

    /// <summary>
    /// Reads back the ambient constants last published to the globals, as an array that can be
    /// compared element by element with an expected one.
    /// </summary>
    private static Vector4[] Published() => Graphics.Globals.GetVectors(ShaderProperty.AmbientProbe).ToArray();

    [Fact]
    public void Without_an_ambient_asset_the_probe_is_published_once_and_then_dark() =>
        FreshWorld.Run(_ =>
        {
            // Three different colours give the probe a vertical slope as well as a level, so
            // constants put in the wrong place would show.
            SceneLighting.Ambient = AmbientProbe.FromGradient(Colour.White, Colour.Grey, Colour.Black);
            var scene = SceneLighting.Ambient;
            // Taken before the first SetupGPUData call, because after that call the scene's own
            // ambient no longer holds these values.
            var expected = new Vector4[7];
            scene.ToShaderConstants(expected);
            var probes = new SceneNode("Probes").Add<OcclusionProbes>();

            OcclusionProbes.SetupGPUData(NoCamera, null);
            Assert.Equal(expected, Published());
            // The second call finds the scene's ambient already dark. A probe of zeros gives six
            // zero constants, and the last is (0, 0, 0, 1) because its w is a fixed 1 and not a
            // coefficient.
            OcclusionProbes.SetupGPUData(NoCamera, null);
            Assert.Equal([.. Enumerable.Repeat(Vector4.Zero, 6), new Vector4(0, 0, 0, 1)], Published());

            // Disabling the component hands the scene its earlier ambient back at once, without a
            // world step. One coefficient, [1, 0], is compared as a sample of it.
            probes.Enabled = false;
            Assert.Equal(scene[1, 0], SceneLighting.Ambient[1, 0]);
            Assert.Equal(0, Graphics.Globals.GetFloat(OcclusionProbes.Uniforms._GIProbeUseIndirectMap));
        });

    [Fact]
    public void An_ambient_asset_is_published_at_its_intensity_with_the_baked_maps() =>
        FreshWorld.Run(_ =>
        {
            var probes = new SceneNode("Probes").Add<OcclusionProbes>();
            // Each of the seven constants is (2, 4, 6, 8), and the intensity of 0.5 scales all
            // four parts, w included, so (1, 2, 3, 4) is expected in every place.
            probes.m_AmbientProbeData = new AmbientProbeData
            {
                sh = [.. Enumerable.Repeat(new Vector4(2, 4, 6, 8), 7)],
            };
            (probes.m_AmbientIntensity, probes.m_UseIndirectMap) = (0.5f, false);
            var indirect = new Texture(2, 2);
            probes.m_Data = new OcclusionProbeData { indirectLightMap = indirect, maxHeight = 7 };

            // The indirect map is still published when m_UseIndirectMap is false; only the flag
            // for the shader goes to 0.
            OcclusionProbes.SetupGPUData(NoCamera, null);
            Assert.All(Published(), constant => Assert.Equal(new Vector4(1, 2, 3, 4), constant));
            var globals = Graphics.Globals;
            Assert.Equal(
                (indirect, 7f, 0f),
                (
                    globals.GetTexture(OcclusionProbes.Uniforms._OcclusionProbesIndirectmap),
                    globals.GetFloat(OcclusionProbes.Uniforms._OcclusionProbesMaxHeight),
                    globals.GetFloat(OcclusionProbes.Uniforms._GIProbeUseIndirectMap)
                )
            );
        });

    /// <summary>
    /// Pins the packing order that shaders rely on. With k counted from 0, a channel's first
    /// constant is (k3, k1, k2, k0 - k6) and its second is (k4, k5, 3 * k6, k7). For channel 0 that
    /// gives (4, 2, 3, 1 - 7) and (5, 6, 3 * 7 = 21, 8). The seventh constant gathers k8 of the
    /// three channels, 9, 19 and 29, and ends in 1.
    /// </summary>
    [Fact]
    public void Ambient_constants_take_the_bands_of_each_channel_in_their_places()
    {
        // Coefficient k of channel c holds 10 c + k + 1.
        var probe = new AmbientProbe();
        // The digits tell where a value came from: 16 can only be channel 1, coefficient 5. A swap
        // of channels or of coefficients therefore changes the result.
        for (var c = 0; c < 3; c++)
        for (var k = 0; k < 9; k++)
            probe[c, k] = 10 * c + k + 1;
        var constants = new Vector4[7];
        OcclusionProbes.GetShaderConstantsFromNormalizedSH(probe, constants);
        Assert.Equal(
            [
                new Vector4(4, 2, 3, 1 - 7),
                new Vector4(14, 12, 13, 11 - 17),
                new Vector4(24, 22, 23, 21 - 27),
                new Vector4(5, 6, 21, 8),
                new Vector4(15, 16, 51, 18),
                new Vector4(25, 26, 81, 28),
                new Vector4(9, 19, 29, 1),
            ],
            constants
        );
    }

    [Fact]
    public void Baked_maps_go_out_with_their_amounts_and_a_short_asset_leaves_the_later_constants_as_they_were() =>
        FreshWorld.Run(_ =>
        {
            var probes = new SceneNode("Probes").Add<OcclusionProbes>();
            probes.m_AmbientProbeData = new AmbientProbeData { sh = [.. Enumerable.Repeat(Vector4.One, 7)] };
            // Fills all seven constants with ones first, so the next call, whose asset has a
            // single entry, shows which constants it writes and which it leaves.
            OcclusionProbes.SetupGPUData(NoCamera, null);
            probes.m_AmbientProbeData = new AmbientProbeData { sh = [new Vector4(3)] };
            var (occlusion, height) = (new Texture(2, 2), new Texture(2, 2));
            var toLocal = Matrix4x4.CreateTranslation(1, 2, 3);
            probes.m_Data = new OcclusionProbeData
            {
                occlusionMap = occlusion,
                heightMap = height,
                worldToLocal = toLocal,
            };
            // A bright scene ambient makes the later zero meaningful: the call darkens the scene's
            // own ambient when an asset is present too, so the two do not add up.
            SceneLighting.Ambient = AmbientProbe.FromGradient(Colour.White, Colour.White, Colour.White);

            OcclusionProbes.SetupGPUData(NoCamera, null);
            Assert.Equal([new Vector4(3), .. Enumerable.Repeat(Vector4.One, 6)], Published());
            Assert.Equal(0, SceneLighting.Ambient[0, 0]);
            var globals = Graphics.Globals;
            // The amounts 0.5 and 1, the height 5 and the indirect flag 1 are set nowhere in this
            // test, so they are the component's defaults. The maps and the matrix come from
            // m_Data.
            Assert.Equal(
                (occlusion, height, toLocal, 0.5f, 1f, 5f, 1f),
                (
                    globals.GetTexture(OcclusionProbes.Uniforms._OcclusionProbes),
                    globals.GetTexture(OcclusionProbes.Uniforms._OcclusionProbesHeightMap),
                    globals.GetMatrix(OcclusionProbes.Uniforms._OcclusionProbesWorldToLocal),
                    globals.GetFloat(OcclusionProbes.Uniforms._OcclusionProbesReflectionOcclusionAmount),
                    globals.GetFloat(OcclusionProbes.Uniforms._OcclusionProbesAOAmount),
                    globals.GetFloat(OcclusionProbes.Uniforms._OcclusionProbesHeight),
                    globals.GetFloat(OcclusionProbes.Uniforms._GIProbeUseIndirectMap)
                )
            );
        });

    [Fact]
    public void A_second_probe_set_takes_over_and_the_first_going_leaves_it_in_place() =>
        FreshWorld.Run(_ =>
        {
            var first = new SceneNode("First").Add<OcclusionProbes>();
            var second = new SceneNode("Second").Add<OcclusionProbes>();
            // The newest enabled set holds the static Instance. A set that goes clears it only if
            // it is the holder itself, otherwise turning off the first would drop the second.
            Assert.Same(second, OcclusionProbes.Instance);
            first.Enabled = false;
            Assert.Same(second, OcclusionProbes.Instance);
            second.Enabled = false;
            Assert.Null(OcclusionProbes.Instance);
        });

    [Fact]
    public void A_rim_light_takes_a_depth_texture_when_asked_and_a_new_one_when_its_size_changes() =>
        FreshWorld.Run(_ =>
        {
            var light = new SceneNode("Rim").Add<VirtualLocalRimLight>();
            // The lower-case field must be looked at before the Depth property, because reading
            // the property is what creates the texture.
            Assert.Null(light.depth);
            Assert.Equal(Matrix4x4.Identity, light.ViewprojMatrix);

            Assert.Equal(512, light.Depth.Width);
            // The next read of Depth has to notice that the texture it holds, 512 wide by default,
            // no longer fits RTSize, and supply one of 256 by 256.
            light.RTSize = VirtualLocalRimLight.DepthTextureSize.High_256;
            Assert.Equal((256, 256), (light.Depth.Width, light.Depth.Height));
        });

    [Fact]
    public void An_object_with_no_rim_light_at_start_stays_unlit_by_rims() =>
        FreshWorld.Run(world =>
        {
            var material = new Material(Shader.Lit);
            var lit = new SceneNode("Lit").Add(new MeshVisual { Mesh = Shapes.Cube, SharedMaterial = material });
            var rim = lit.Node.Add<VirtualLocalLightComponent>();
            // This step lets the component start with an empty list. A light added afterwards is
            // not picked up, so the keyword stays off even after another step.
            world.Step();
            rim.localLightList.Add(new SceneNode("Rim").Add<VirtualLocalRimLight>().Node);
            world.Step();
            Assert.False(material.HasKeyword("_VirtualRimLight"));
        });

    [Fact]
    public void A_rim_light_publishes_its_direction_colour_and_fresnel_after_the_shadows_and_lights_its_objects() =>
        FreshWorld.Run(world =>
        {
            LumarnPipelineAsset.Active = new LumarnPipelineAsset();
            new SceneNode("Camera") { Position = new Vector3(0, 0, -10) }.Add<Camera>();
            Graphics.Backend = new RecordingBackend();
            var light = new SceneNode("Rim") { Position = new Vector3(0, 3, 0) }.Add<VirtualLocalRimLight>();
            // A quarter turn about x tips the light's forward axis to the vertical, so its
            // direction differs from an unrotated node's.
            light.Node.Rotation = Quaternion.FromEuler(new Vector3(90, 0, 0));
            (light.Color, light.Fresnel, light.enableShadow, light.ViewSize) = (Colour.Red, 2.5f, true, 4);
            var material = new Material(Shader.Lit);
            var lit = new SceneNode("Lit").Add(new MeshVisual { Mesh = Shapes.Cube, SharedMaterial = material });
            var rim = lit.Node.Add<VirtualLocalLightComponent>();
            // The empty entry and the node without a rim light must be passed over without
            // stopping the real light from working.
            rim.localLightList = [light.Node, null, new SceneNode("NoRim")];
            world.Step(2);

            var globals = Graphics.Globals;
            var forward = light.Node.Forward;
            Assert.Equal(new Vector4(forward, 0), globals.GetVector(VirtualLocalRimLight.VirtualRimLightDirID));
            Assert.Equal(
                (2.5f, Colour.Red),
                (
                    globals.GetFloat(VirtualLocalRimLight.FresnelID),
                    globals.GetColour(VirtualLocalRimLight.VirtualRimLightColorID)
                )
            );

            // The light's box is 4 wide: a point 2 to the side of its axis lies on the edge of its view.
            Vector2 Seen(Vector3 point)
            {
                var clip = Vector4.Transform(new Vector4(point, 1), light.ViewprojMatrix);
                return new Vector2(clip.X, clip.Y) / clip.W;
            }
            var ahead = light.Node.Position + forward * 5;
            Assert.True(Seen(ahead).Length() < 1e-4f, $"the axis is seen at {Seen(ahead)}");
            // Half the box's width of 4 is 2, so this point lands on an edge. The absolute value
            // leaves open which side counts as positive.
            Assert.Equal(1, MathF.Abs(Seen(ahead + light.Node.Right * 2).X), 3);

            Assert.True(material.HasKeyword("_VirtualRimLight"));
            Assert.Contains("Enable _VirtualRimLight", world.Log.Select(entry => entry.Message));
            // Direction, colour and fresnel go to the globals, but the matrix and the depth
            // texture are set on the material of the lit object.
            Assert.Equal(
                light.ViewprojMatrix,
                material.Properties.GetMatrix(VirtualLocalLightComponent.VirtualRimLightWorldToShadowID)
            );
            Assert.Same(light.Depth, material.Properties.GetTexture(VirtualLocalLightComponent.VirtualRimLightDepthID));

            // The component drops the keyword in its next update, hence the step. Disabling the
            // light lets go of its depth texture immediately.
            rim.Enable = false;
            world.Step();
            Assert.False(material.HasKeyword("_VirtualRimLight"));
            Assert.Contains("Disable _VirtualRimLight", world.Log.Select(entry => entry.Message));
            light.Enabled = false;
            Assert.Null(light.depth);
        });

    [Fact]
    public void The_light_registry_keeps_a_light_once_and_without_a_manager_answers_an_empty_set() =>
        FreshWorld.Run(world =>
        {
            var area = new SceneNode("Area").Add<AreaLightExt>();
            Assert.False(LightManager.Add(area));
            LightManager.Remove(area);
            // Without a manager, Get still answers a set that can be added to, but nothing put
            // into it is kept for the next call.
            LightManager.Get().Add(area);
            Assert.Empty(LightManager.Get());

            var manager = new SceneNode("Lights").Add<LightManager>();
            Assert.True(LightManager.Add(area));
            // Adding a light that is already listed answers true as well, so the result means that
            // the light is registered, not that it is new.
            Assert.True(LightManager.Add(area));
            Assert.Equal([area], manager.m_Container);
            LightManager.Remove(area);
            Assert.Empty(manager.m_Container);
        });

    [Fact]
    public void An_area_light_registers_once_a_light_manager_exists() =>
        FreshWorld.Run(world =>
        {
            // The light comes before the manager, so it cannot register at once. It tries again
            // during the step, and disabling it takes it off the list without another.
            var area = new SceneNode("Area").Add<AreaLightExt>();
            Assert.False(area.m_AddedToLightManager);
            Assert.Empty(LightManager.Get());

            var manager = new SceneNode("Lights").Add<LightManager>();
            world.Step();
            Assert.True(area.m_AddedToLightManager);
            Assert.Equal([area], manager.m_Container);

            area.Enabled = false;
            Assert.Empty(manager.m_Container);
        });

    [Fact]
    public void Cameras_draw_with_the_occlusion_keyword_while_probes_are_on_and_the_frame_allows_them() =>
        FreshWorld.Run(world =>
        {
            LumarnPipelineAsset.Active = new LumarnPipelineAsset();
            new SceneNode("Camera").Add<Camera>();
            Graphics.Backend = new RecordingBackend();
            var probes = new SceneNode("Probes").Add<OcclusionProbes>();
            world.Step();
            Assert.Contains(LumarnPipeline.OcclusionProbesKeyword, Graphics.GlobalKeywords);

            // The keyword is decided anew for each frame: the probes are still enabled here, and
            // the frame setting alone is enough to take it away.
            LumarnPipeline.Current!.m_FrameSettings.enableOcclusionProbe = false;
            world.Step();
            Assert.DoesNotContain(LumarnPipeline.OcclusionProbesKeyword, Graphics.GlobalKeywords);
            probes.Enabled = false;
        });
}
