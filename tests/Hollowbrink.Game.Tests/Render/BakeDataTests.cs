/*
 * Checks how bake data is held and handed over: lightmap settings whose indices live in shared
 * cells, the static injector that passes inputs and results around a bake, and the baker that puts
 * stored light probes into the scene. Tests that create nodes run inside FreshWorld.Run. The two
 * injector tests work without a world, so they call ClearCustomBakeData before and after, because
 * what the injector holds is static and would otherwise reach the next test. Baker tests change
 * state first and then step the world, since the effects they look for show up after a step.
 */
namespace Hollowbrink.Game.Tests.Render;

public class BakeDataTests
{
    /// <summary>
    /// Puts a setting on its own node and binds it by id. The order of calls matters: an id that
    /// already has a cell shares it, while an id past the cells gets a new one, so tests that need
    /// sharing bind 0, 1, 2 and so on upwards.
    /// </summary>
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
            // Id 1 already has a cell, so this fifth setting joins it and the manager still counts
            // four.
            var again = Bound(1);
            Assert.Same(second.m_lightmapIndex, again.m_lightmapIndex);
            Assert.Equal(4, GIBakerLightmapSetting.s_LightmapIndexManager!.Count);

            // Each returned pair is an old index and its new one, for the lightmaps that stay.
            // With 1 and 2 gone, 0 remains 0 and 3 moves down to 1; settings bound to a removed
            // lightmap read -1 without being touched themselves, because they read through the
            // cell.
            var replaced = GIBakerLightmapSetting.RemoveAndUpdateLightmapIndices([1, 2]);
            Assert.Equal([new(0, 0), new(3, 1)], replaced);
            Assert.Equal(
                (0, -1, -1, 1),
                (first.LightmapIndex, second.LightmapIndex, third.LightmapIndex, fourth.LightmapIndex)
            );

            // The indices given here are the renumbered ones: 1 now means the lightmap that began
            // as 3. Nothing survives, so there are no pairs to report and the manager is left
            // empty.
            Assert.Empty(GIBakerLightmapSetting.RemoveAndUpdateLightmapIndices([0, 1]));
            Assert.Empty(GIBakerLightmapSetting.s_LightmapIndexManager);
        });

    [Fact]
    public void An_id_past_the_cells_gets_a_new_cell_each_time() =>
        FreshWorld.Run(_ =>
        {
            // No cells exist yet, so 5 is past the end both times. Both settings read 5, yet they
            // hold separate cells, and renumbering through one would not reach the other.
            var (a, b) = (Bound(5), Bound(5));
            Assert.NotSame(a.m_lightmapIndex, b.m_lightmapIndex);
            Assert.Equal((5, 5), (a.LightmapIndex, b.LightmapIndex));
            Assert.Equal(0, new SceneNode("Plain").Add<GIBakerLightmapSetting>().MeshScaleArea);
            (a.MeshArea, a.ScaleInLightmap, a.GIBakerScaleInLightmap) = (4, 0.5f, 2);
            // The two scales, 0.5 and 2, cancel out, so the mesh area of 4 comes back unchanged.
            Assert.Equal(4, a.MeshScaleArea);
        });

    [Fact]
    public void Results_are_copied_only_into_an_array_of_their_length_and_handles_past_the_list_find_nothing()
    {
        GIBakerCustomInjector.ClearCustomBakeData();
        GIBakerCustomInjector.CustomBakeDataOutputs = [Vector4.One, Vector4.Zero];
        // The 9 is a marker: it must still be there after the refused copy, which proves that a
        // length mismatch (1 against 2) writes nothing, not even the part that would fit.
        var shorter = new[] { new Vector4(9) };
        Assert.False(GIBakerCustomInjector.GetCustomBakeResults(shorter));
        Assert.Equal(new Vector4(9), shorter[0]);
        var fitting = new Vector4[2];
        Assert.True(GIBakerCustomInjector.GetCustomBakeResults(fitting));
        Assert.Equal([Vector4.One, Vector4.Zero], fitting);

        // An empty list still earns a handle and is found again by it; the next number lies past
        // the list and gives null instead of throwing.
        var handle = GIBakerCustomInjector.SetCustomBakeDataInputs([]);
        Assert.NotNull(GIBakerCustomInjector.GetCustomBakeDataInputs(handle));
        Assert.Null(GIBakerCustomInjector.GetCustomBakeDataInputs(handle + 1));
        GIBakerCustomInjector.ClearCustomBakeData();
    }

    [Fact]
    public void A_copied_setting_shares_its_cell_and_a_bake_batch_takes_each_objects_place_at_its_id() =>
        FreshWorld.Run(_ =>
        {
            var plain = new SceneNode("Plain").Add<GIBakerLightmapSetting>();
            Assert.Equal(
                (-1, 1f, 1f, new Vector4(1, 1, 0, 0)),
                (plain.LightmapIndex, plain.ScaleInLightmap, plain.GIBakerScaleInLightmap, plain.LightmapScaleOffset)
            );

            // Ids 0 and 1 are bound first so that 2 is the next free cell. That also gives the
            // source an index other than 0, which can be told apart from an unfilled slot in the
            // batch below.
            var (_, _, source) = (Bound(0), Bound(1), Bound(2));
            (source.ScaleInLightmap, source.GIBakerScaleInLightmap, source.BakeTag) = (3, 4, 5);
            (source.LightmapScaleOffset, source.MeshArea, source.Important) = (new Vector4(0.5f, 0.5f, 0.25f, 0), 6, 7);
            var target = new SceneNode("Copy");
            // The target has no setting of its own, so the copy is added to it. Plain values are
            // copied while the index cell is shared, so a later renumbering reaches source and
            // copy alike.
            var copy = GIBakerLightmapSetting.CopySetting(target, source);
            Assert.Same(target.Get<GIBakerLightmapSetting>(), copy);
            Assert.Same(source.m_lightmapIndex, copy.m_lightmapIndex);
            Assert.Equal(
                (3f, 4f, 5, new Vector4(0.5f, 0.5f, 0.25f, 0), 6f, 7),
                (
                    copy.ScaleInLightmap,
                    copy.GIBakerScaleInLightmap,
                    copy.BakeTag,
                    copy.LightmapScaleOffset,
                    copy.MeshArea,
                    copy.Important
                )
            );

            // Three transforms give the batch three slots. The object writes index 2 and its scale
            // and offset at slot 1, its id, and the slots beside it keep their defaults.
            var batch = new BakeData { transforms = [Matrix4x4.Identity, Matrix4x4.Identity, Matrix4x4.Identity] };
            var info = target.Add<GIBakerCustomInfo>();
            (info.bakeData, info.id) = (batch, 1);
            info.UpdateLightmapInfoToBakeData();
            Assert.Equal([0, 2, 0], batch.lightmapIndex!);
            Assert.Equal([default, new Vector4(0.5f, 0.5f, 0.25f, 0), default], batch.lightmapScaleOffset!);

            // A node without a lightmap setting has nothing to write, so the batch's index array
            // is not even created. The node after it has no batch at all, and the call must simply
            // return.
            var unlit = new SceneNode("Unlit").Add<GIBakerCustomInfo>();
            unlit.bakeData = new BakeData { transforms = [Matrix4x4.Identity] };
            unlit.UpdateLightmapInfoToBakeData();
            Assert.Null(unlit.bakeData.lightmapIndex);
            new SceneNode("Empty").Add<GIBakerCustomInfo>().UpdateLightmapInfoToBakeData();
        });

    [Fact]
    public void The_injector_raises_its_events_hands_back_only_whole_results_and_clears_all_but_its_switches()
    {
        GIBakerCustomInjector.ClearCustomBakeData();
        List<string> raised = [];
        Action started = () => raised.Add("started"),
            collected = () => raised.Add("collected"),
            before = () => raised.Add("before"),
            completed = () => raised.Add("completed");
        // Raised before anyone has subscribed: it must not throw, and it leaves no entry in the
        // list.
        GIBakerCustomInjector.ActionBakeStart();
        GIBakerCustomInjector.bakeStarted += started;
        GIBakerCustomInjector.bakeStartedAfterMeshCollect += collected;
        GIBakerCustomInjector.bakeCompletedBefore += before;
        GIBakerCustomInjector.bakeCompleted += completed;
        GIBakerCustomInjector.ActionBakeStart();
        GIBakerCustomInjector.ActionBakeStartedAfterMeshCollect();
        GIBakerCustomInjector.ActionBakeCompleteBefore();
        GIBakerCustomInjector.ActionBakeComplete();
        GIBakerCustomInjector.bakeStarted -= started;
        // With its handler taken off again, this second start adds nothing, which is why the list
        // below holds "started" once.
        GIBakerCustomInjector.ActionBakeStart();
        Assert.Equal(["started", "collected", "before", "completed"], raised);
        // The events are static, so handlers left on would outlive this test and be called by
        // later ones.
        GIBakerCustomInjector.bakeStartedAfterMeshCollect -= collected;
        GIBakerCustomInjector.bakeCompletedBefore -= before;
        GIBakerCustomInjector.bakeCompleted -= completed;

        Vector4[] inputs = [Vector4.One];
        GIBakerCustomInjector.SetCustomBakeInputs(inputs, 16);
        GIBakerCustomInjector.SetCustomIndirectBakeInputs(inputs, 32);
        Assert.Same(inputs, GIBakerCustomInjector.CustomBakeDataInputs);
        Assert.Equal(
            (16, 32),
            (GIBakerCustomInjector.CustomBakeDataSampleCount, GIBakerCustomInjector.CustomIndirectBakeSampleCount)
        );
        // No results have been set since the clear, so even an array of length zero is refused.
        // Missing results differ from empty ones: once the indirect outputs are an empty array, an
        // empty target matches (0 equals 0) and the call succeeds.
        Assert.False(GIBakerCustomInjector.GetCustomBakeResults(new Vector4[0]));
        Assert.False(GIBakerCustomInjector.GetCustomBakeResults(null));
        GIBakerCustomInjector.CustomIndirectBakeOutputs = [];
        Assert.True(GIBakerCustomInjector.GetCustomIndirectBakeResults([]));
        Assert.False(GIBakerCustomInjector.GetCustomIndirectBakeResults([Vector4.One]));

        List<BakeData> first = [],
            second = [new()];
        var handle = GIBakerCustomInjector.SetCustomBakeDataInputs(first);
        GIBakerCustomInjector.UpdateCustomBakeDataInputs(second, handle);
        // An update at a handle past the list is dropped rather than appended, so the list keeps
        // its single entry and the valid handle still gives the second batch.
        GIBakerCustomInjector.UpdateCustomBakeDataInputs(first, handle + 1);
        Assert.Same(second, GIBakerCustomInjector.GetCustomBakeDataInputs(handle));
        Assert.Single(GIBakerCustomInjector.CustomBakeDataList!);

        // Set before the clear to show that the clear leaves this switch alone; for the same
        // reason the test has to turn it off by hand at the end.
        GIBakerCustomInjector.extractAmbientOcclusion = true;
        GIBakerCustomInjector.ClearCustomBakeData();
        Assert.Equal(
            (0, 0, true, true, true, true),
            (
                GIBakerCustomInjector.CustomBakeDataSampleCount,
                GIBakerCustomInjector.CustomIndirectBakeSampleCount,
                GIBakerCustomInjector.CustomBakeDataInputs == null
                    && GIBakerCustomInjector.CustomIndirectBakeInputs == null,
                GIBakerCustomInjector.CustomBakeDataOutputs == null
                    && GIBakerCustomInjector.CustomIndirectBakeOutputs == null,
                GIBakerCustomInjector.CustomBakeDataList == null,
                GIBakerCustomInjector.extractAmbientOcclusion
            )
        );
        Assert.Null(GIBakerCustomInjector.GetCustomBakeDataInputs(0));
        GIBakerCustomInjector.extractAmbientOcclusion = false;
    }

    [Fact]
    public void The_last_baker_made_is_the_instance_until_it_goes_and_a_baker_without_probes_leaves_the_scenes() =>
        FreshWorld.Run(world =>
        {
            SceneLighting.Probes = [default];
            var first = new SceneNode("First").Add<GIBaker>();
            var second = new SceneNode("Second").Add<GIBaker>();
            world.Step();
            Assert.Same(second, GIBaker.Instance);
            Assert.Equal(1, first.BakelightmapCount);
            // Neither baker was given a bakeLightProbe, so the one probe set above must survive
            // their start.
            Assert.Single(SceneLighting.Probes);

            // Destroying a baker that is not the current instance must leave the instance in
            // place; it becomes null when the current one goes.
            first.Node.Destroy();
            world.Step();
            Assert.Same(second, GIBaker.Instance);
            second.Node.Destroy();
            world.Step();
            Assert.Null(GIBaker.Instance);
            Assert.Null(BakeSphericalHarmonicsL2.ConvertToSphericalHarmonicsL2(null));
        });

    [Fact]
    public void A_scene_with_probes_takes_the_baked_light_at_start() =>
        FreshWorld.Run(world =>
        {
            // Two probes go in and one is stored, so a single probe afterwards shows that the
            // baked set replaces the scene's set as a whole. The stored vector's x, y and z become
            // channels 0, 1 and 2 of coefficient 3.
            SceneLighting.Probes = [default, default];
            var stored = new BakeSphericalHarmonicsL2();
            stored.coefficients[3] = new Vector3(0.1f, 0.2f, 0.3f);
            new SceneNode("Baker").Add<GIBaker>().bakeLightProbe = new BakeLightProbe { SHL2 = [stored] };
            world.Step();

            var probe = Assert.Single(SceneLighting.Probes);
            Assert.Equal((0.1f, 0.2f, 0.3f), (probe[0, 3], probe[1, 3], probe[2, 3]));
        });
}
