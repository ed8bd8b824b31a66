/*
 * Checks the capsule shadows that characters cast from the ambient light: which capsules are sent
 * to the shader, which rendering paths draw them, and how a light direction and its share are
 * drawn from a probe. Prepare fills one shared property block for a character and says whether
 * there is anything to draw. Because that block is reused, a test must read or copy its values
 * before preparing the next character.
 */
namespace Hollowbrink.Game.Tests.Render;

public class CapsuleAOTests
{
    /// <summary>
    /// Builds a root with one bone per capsule, where a later bone has a higher priority. The
    /// capsules are collected at the end, once the bones exist, so the renderer's list is complete
    /// when a test receives it.
    /// </summary>
    private static CapsuleAORenderer Character(string name, int capsules, float xScale = 1)
    {
        var root = new SceneNode(name);
        var renderer = root.Add<CapsuleAORenderer>();
        renderer.radius = 1;
        for (var i = 0; i < capsules; i++)
        {
            var bone = new SceneNode("Bone" + i, root) { LocalScale = new Vector3(xScale, 1, 1) };
            var proxy = bone.Add<CapsuleProxy>();
            (proxy.priority, proxy.endOffset, proxy.radius) = (i, Vector3.Up, 0.25f);
        }

        renderer.CollectProxy();
        return renderer;
    }

    [Fact]
    public void A_character_sends_its_sixteen_highest_capsules_scaled_and_a_later_one_keeps_the_rest_of_the_array() =>
        FreshWorld.Run(_ =>
        {
            var crowd = Character("Crowd", 20, xScale: 2);
            Assert.True(CapsuleAOPass.Prepare(crowd));
            var block = CapsuleAOPass.Block;
            Assert.Equal(16, block.GetFloat(ShaderProperty.CapsuleCount));
            // Copied because the next Prepare writes into the same array. A capsule takes two
            // vectors, and the second carries the radius in W: 0.25 times the bone's x scale of 2
            // is 0.5.
            var sent = block.GetVectors(ShaderProperty.Capsules).ToArray();
            Assert.Equal(0.5f, sent[1].W);
            // The list runs from the highest priority down, so the bone made last, with priority
            // 19, comes first and the four lowest are cut.
            Assert.Same(crowd.proxies[0].Node, crowd.Node.Find("Bone19"));

            Assert.True(CapsuleAOPass.Prepare(Character("Single", 1)));
            Assert.Equal(1, block.GetFloat(ShaderProperty.CapsuleCount));
            // A single capsule rewrites vectors 0 and 1 and leaves those after them as the crowd
            // set them; the count of 1 is what marks them as out of use.
            Assert.Equal(sent[2..6], block.GetVectors(ShaderProperty.Capsules)[2..6].ToArray());

            // Without capsules the answer is false, and the count still drops to 0 rather than
            // keeping the last character's.
            Assert.False(CapsuleAOPass.Prepare(Character("Bare", 0)));
            Assert.Equal(0, block.GetFloat(ShaderProperty.CapsuleCount));
        });

    [Theory]
    [InlineData(GRenderingPath.G_Forward, 0)]
    [InlineData(GRenderingPath.G_UI, 0)]
    [InlineData(GRenderingPath.G_Deferred, 2)]
    [InlineData(GRenderingPath.G_MobileStandard, 2)]
    [InlineData(GRenderingPath.G_MobileLightWeight, 2)]
    public void Only_the_deferred_and_mobile_paths_draw_capsule_shadows(GRenderingPath path, int draws) =>
        FreshWorld.Run(world =>
        {
            LumarnPipelineAsset.Active = new LumarnPipelineAsset();
            CapsuleAOPass.Install();
            var backend = (RecordingBackend)(Graphics.Backend = new RecordingBackend());
            var camera = new SceneNode("Camera") { Position = new Vector3(0, 1, -6), Tag = Camera.MainTag };
            camera.Add<Camera>();
            camera.Add<GAdditionalCameraData>().renderingPath = path;
            // Moved off the origin so that the translation checked below shows the sphere
            // following the character.
            Character("Hero", 2).Node.Position = new Vector3(3, 0, 0);
            world.Step(2);

            var shadows = backend.ColourDraws.Where(draw => draw.Call.Material.Shader == Shader.CapsuleShadow).ToList();
            Assert.Equal(draws, shadows.Count);
            if (draws == 0)
                return;
            // The marking pass first, then the shadow; each on a sphere twice the radius of influence.
            Assert.Equal([PassKind.Skipped, PassKind.CapsuleShadow], shadows.Select(draw => draw.Call.Pass));
            Assert.All(shadows, draw =>
                Assert.Equal((2f, new Vector3(3, 0, 0)), (draw.Call.ToWorld.M11, draw.Call.ToWorld.Translation))
            );
        });

    // Red leans along x and green along y; the constant terms are 1, 2 and 3. Weighted 0.3, 0.59 and 0.11:
    // L = (0.3, 0.59, 0, 1.81), |L.xyz| = 0.661891, share = 0.661891 / (1.81 + 0.330946) = 0.309159.
    [Fact]
    public void The_channels_weigh_in_by_brightness_and_the_renderer_info_leads_with_the_lights_z() =>
        FreshWorld.Run(_ =>
        {
            var probe = new AmbientProbe();
            (probe[0, 1], probe[1, 2]) = (1, 1);
            (probe[0, 0], probe[1, 0], probe[2, 0]) = (1, 2, 3);
            // The constant terms weigh in as 0.3 × 1 + 0.59 × 2 + 0.11 × 3 = 1.81, and half the
            // length of L.xyz, 0.330946, is added to the divisor. The direction is L.xyz over its
            // length: 0.3 / 0.661891 = 0.453246.
            var (direction, share) = CapsuleAOPass.DominantLight(probe);
            Assert.True(Vector3.Distance(new Vector3(0.453246f, 0.891384f, 0), direction) < 1e-5f, $"{direction}");
            Assert.Equal(0.309159f, share, 5);

            (SceneLighting.Probes, SceneLighting.ProbePositions) = ([probe], [Vector3.Zero]);
            var hero = Character("Hero", 1);
            var capsule = hero.proxies[0];
            // Offset and position change after the capsules were collected; Prepare must still
            // send the current start point, 2 along x and 0.5 up.
            capsule.startOffset = new Vector3(0, 0.5f, 0);
            capsule.Node.Position = new Vector3(2, 0, 0);
            Assert.True(CapsuleAOPass.Prepare(hero));
            var info = CapsuleAOPass.Block.GetVector("_CapsuleRendererInfo");
            // The order is z, x, y and then the share.
            Assert.True(Vector4.Distance(new Vector4(0, 0.453246f, 0.891384f, 0.309159f), info) < 1e-5f, $"{info}");
            Assert.Equal(new Vector4(2, 0.5f, 0, 0), CapsuleAOPass.Block.GetVectors(ShaderProperty.Capsules)[0]);
        });

    /// <summary>
    /// With equal channels the weights sum to 1, so the inputs stand for themselves. In the first
    /// row 1 / (0 + 0.5) gives 2, which is capped at 1; in the second 1 / (1 + 0.5) gives 0.6667;
    /// in the third there is no direction to normalise, so straight up is returned with a share of
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 0, 1, 0, 0, 1)] // no constant term: all directional
    [InlineData(1, 0, 0, 1, 0, 0, 1, 0.6666667f)]
    [InlineData(1, 0, 0, 0, 0, 1, 0, 0)] // no linear band: no direction
    public void The_probes_give_the_main_light_direction_and_its_share(
        float constant,
        float x,
        float y,
        float z,
        float dirX,
        float dirY,
        float dirZ,
        float ratio
    )
    {
        var probe = new AmbientProbe();
        for (var channel = 0; channel < 3; channel++)
            (probe[channel, 0], probe[channel, 1], probe[channel, 2], probe[channel, 3]) = (constant, x, y, z);

        var (direction, share) = CapsuleAOPass.DominantLight(probe);

        Assert.Equal(new Vector3(dirX, dirY, dirZ), direction);
        Assert.Equal(ratio, share, 5);
    }
}
