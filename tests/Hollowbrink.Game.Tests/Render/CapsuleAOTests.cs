namespace Hollowbrink.Game.Tests.Render;

public class CapsuleAOTests
{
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
            var sent = block.GetVectors(ShaderProperty.Capsules).ToArray();
            Assert.Equal(0.5f, sent[1].W);
            Assert.Same(crowd.proxies[0].Node, crowd.Node.Find("Bone19"));

            Assert.True(CapsuleAOPass.Prepare(Character("Single", 1)));
            Assert.Equal(1, block.GetFloat(ShaderProperty.CapsuleCount));
            Assert.Equal(sent[2..6], block.GetVectors(ShaderProperty.Capsules)[2..6].ToArray());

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
            Character("Hero", 2);
            world.Step(2);

            Assert.Equal(draws, backend.ColourDraws.Count(draw => draw.Call.Material.Shader == Shader.CapsuleShadow));
        });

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
