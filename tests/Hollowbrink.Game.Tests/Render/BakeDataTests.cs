namespace Hollowbrink.Game.Tests.Render;

public class BakeDataTests
{
    private static GIBakerLightmapSetting Bound(int id)
    {
        var setting = new SceneNode("Lit" + id).Add<GIBakerLightmapSetting>();
        setting.BindLightmapIndex(id);
        return setting;
    }

    [Fact]
    public void Settings_on_one_lightmap_share_a_cell_and_follow_it_when_the_lightmaps_are_renumbered() =>
        FreshWorld.Run(_ =>
        {
            var (first, second, third, fourth) = (Bound(0), Bound(1), Bound(2), Bound(3));
            var again = Bound(1);
            Assert.Same(second.m_lightmapIndex, again.m_lightmapIndex);
            Assert.Equal(4, GIBakerLightmapSetting.s_LightmapIndexManager!.Count);

            var replaced = GIBakerLightmapSetting.RemoveAndUpdateLightmapIndices([1, 2]);
            Assert.Equal([new(0, 0), new(3, 1)], replaced);
            Assert.Equal(
                (0, -1, -1, 1),
                (first.LightmapIndex, second.LightmapIndex, third.LightmapIndex, fourth.LightmapIndex)
            );

            Assert.Empty(GIBakerLightmapSetting.RemoveAndUpdateLightmapIndices([0, 1]));
            Assert.Empty(GIBakerLightmapSetting.s_LightmapIndexManager);
        });

    [Fact]
    public void An_id_past_the_cells_gets_a_new_cell_each_time() =>
        FreshWorld.Run(_ =>
        {
            var (a, b) = (Bound(5), Bound(5));
            Assert.NotSame(a.m_lightmapIndex, b.m_lightmapIndex);
            Assert.Equal((5, 5), (a.LightmapIndex, b.LightmapIndex));
            Assert.Equal(0, new SceneNode("Plain").Add<GIBakerLightmapSetting>().MeshScaleArea);
            (a.MeshArea, a.ScaleInLightmap, a.GIBakerScaleInLightmap) = (4, 0.5f, 2);
            Assert.Equal(4, a.MeshScaleArea);
        });

    [Fact]
    public void Results_are_copied_only_into_an_array_of_their_length_and_handles_past_the_list_find_nothing()
    {
        GIBakerCustomInjector.ClearCustomBakeData();
        GIBakerCustomInjector.CustomBakeDataOutputs = [Vector4.One, Vector4.Zero];
        var shorter = new[] { new Vector4(9) };
        Assert.False(GIBakerCustomInjector.GetCustomBakeResults(shorter));
        Assert.Equal(new Vector4(9), shorter[0]);
        var fitting = new Vector4[2];
        Assert.True(GIBakerCustomInjector.GetCustomBakeResults(fitting));
        Assert.Equal([Vector4.One, Vector4.Zero], fitting);

        var handle = GIBakerCustomInjector.SetCustomBakeDataInputs([]);
        Assert.NotNull(GIBakerCustomInjector.GetCustomBakeDataInputs(handle));
        Assert.Null(GIBakerCustomInjector.GetCustomBakeDataInputs(handle + 1));
        GIBakerCustomInjector.ClearCustomBakeData();
    }

    [Fact]
    public void A_scene_with_probes_takes_the_baked_light_at_start() =>
        FreshWorld.Run(world =>
        {
            SceneLighting.Probes = [default, default];
            var stored = new BakeSphericalHarmonicsL2();
            stored.coefficients[3] = new Vector3(0.1f, 0.2f, 0.3f);
            new SceneNode("Baker").Add<GIBaker>().bakeLightProbe = new BakeLightProbe { SHL2 = [stored] };
            world.Step();

            var probe = Assert.Single(SceneLighting.Probes);
            Assert.Equal((0.1f, 0.2f, 0.3f), (probe[0, 3], probe[1, 3], probe[2, 3]));
        });
}
