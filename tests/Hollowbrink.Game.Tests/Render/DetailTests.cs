/*
 * Checks how effects and models are thinned out by detail level. Two tests drive ParticalLOD,
 * where ApplyLevelConfig gives particle items the budget and rates of a level. Two drive
 * ZQMLODGroup, where ChangeLOD shows one level's root and hides the other, loading a root from
 * LodPath when it is not there yet; a request made while isLoading is set is dropped. One more
 * covers the pin that switches a DetailGroup off.
 */
namespace Hollowbrink.Game.Tests.Render;

public class DetailTests
{
    /// <summary>
    /// Level 0 is on for all items and level 1 follows levelOn. The system starts at a rate of 5,
    /// so a rate of 4 after level 1 shows that the level was applied.
    /// </summary>
    private static ParticleItem Item(SceneNode root, bool enabled, bool levelOn, bool curved = false) =>
        new()
        {
            enabled = enabled,
            particalSystem = new SceneNode("Sparks", root).Add(
                new ParticleEmitter { RateOverTime = curved ? new ParticleValue(5, Curve: Curve.Constant(1)) : 5 }
            ),
            detials =
            [
                new()
                {
                    enabled = true,
                    maxParticles = 50,
                    rateOverTime = 20,
                },
                new()
                {
                    enabled = levelOn,
                    maxParticles = 10,
                    rateOverTime = 4,
                    rateOverDistance = 2,
                },
                new(),
            ],
        };

    [Fact]
    public void A_detail_level_hides_systems_it_turns_off_and_sets_the_budget_and_constant_rates_of_the_rest() =>
        FreshWorld.Run(_ =>
        {
            var effect = new SceneNode("Effect");
            var lod = effect.Add<ParticalLOD>();
            var (on, off, disabled, curved) = (
                Item(effect, true, true),
                Item(effect, true, false),
                Item(effect, false, true),
                Item(effect, true, true, curved: true)
            );
            lod.particleItems = [on, off, disabled, curved];

            lod.ApplyLevelConfig(1);

            Assert.Equal(1, lod.currentLod);
            Assert.Equal(
                (true, false, false),
                (on.GetParticleObj()!.IsActive, off.GetParticleObj()!.IsActive, disabled.GetParticleObj()!.IsActive)
            );
            var system = on.particalSystem!;
            Assert.Equal((10, 4f, 2f), (system.MaxParticles, system.RateOverTime.Value, system.RateOverDistance.Value));
            // A rate driven by a curve keeps its value of 5 instead of taking the level's 4, while
            // the particle budget still becomes 10.
            Assert.Equal((10, 5f), (curved.particalSystem!.MaxParticles, curved.particalSystem.RateOverTime.Value));

            on.softDelete = true;
            on.lifeTime = 0.01f;
            curved.softDelete = true;
            curved.lifeTime = 1;
            // The outcome is there at once, with no frame in between: a lifetime of 0.01 hides the
            // system, while 1 leaves it showing.
            lod.SoftDelete();
            Assert.Equal((false, true), (on.GetParticleObj()!.IsActive, curved.GetParticleObj()!.IsActive));
        });

    [Fact]
    public void Levels_asked_of_a_stored_template_are_refused_aloud_and_still_applied() =>
        FreshWorld.Run(world =>
        {
            var effect = new SceneNode("Sparkle");
            effect.Add<ParticalLOD>();
            var stored = Template.Of(effect).Root.Get<ParticalLOD>()!;

            effect.Get<ParticalLOD>()!.ApplyLevelConfig(2);
            Assert.Empty(world.Errors);
            // The error does not stop the call: both level fields still move to 1. The call on the
            // live node just before logs nothing.
            stored.ApplyLevelConfig(1);
            Assert.Equal(["禁止对prefab[Sparkle]执行ApplyLevelConfig()方法"], world.Errors);
            Assert.Equal((1, 1), (stored.currentLod, stored.requestedLevel));
        });

    [Fact]
    public void A_level_loads_on_first_use_and_a_second_asked_meanwhile_is_dropped() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var model = new SceneNode("Model");
            var group = model.Add<ZQMLODGroup>();
            Assert.Equal((-1, 15f), (group.currentLodIndex, group.IntervalDistance));
            group.LODs = [new(), new()];
            group.LodPath = ["Assets/GameData/Model/Avatar/Hat01.model", "Assets/GameData/Model/Avatar/Tuft01.model"];

            group.ChangeLOD(0);
            // Dropped and not queued: the root of level 1 is still null after the first load, so a
            // caller that wants level 1 has to ask again.
            group.ChangeLOD(1);
            Assert.Equal((0, true), (group.currentLodIndex, group.isLoading));
            world.Await(() => !group.isLoading);
            var near = group.LODs[0].Root!;
            Assert.True(near.IsActive);
            Assert.Null(group.LODs[1].Root);

            group.ChangeLOD(1);
            Assert.Equal(1, group.currentLodIndex);
            // The old level is hidden when the change is asked for, without waiting for the new
            // one to load, so for a while neither may be showing.
            Assert.False(near.IsActive);
            world.Await(() => !group.isLoading);
            var far = group.LODs[1].Root!;
            Assert.True(far.IsActive);

            group.ChangeLOD(0);
            // Both roots exist by now, so the swap is complete when the call returns.
            Assert.Equal((0, true, false), (group.currentLodIndex, near.IsActive, far.IsActive));
        });

    [Fact]
    public void A_cross_platform_pin_takes_its_nodes_detail_group_and_stops_it_choosing() =>
        FreshWorld.Run(_ =>
        {
            var model = new SceneNode("Model");
            // Held inactive until the group, its levels and the pin are in place, so the pin
            // becomes active with a group to find.
            model.SetActive(false);
            var group = model.Add<DetailGroup>();
            group.Levels = [new(), new()];
            var pin = model.Add<ZQMLodCrossPlatform>();

            model.SetActive(true);
            Assert.Same(group, pin.m_LOD);
            Assert.False(group.Enabled);
        });

    [Theory]
    [InlineData(-1, -1)]
    [InlineData(0, 0)]
    [InlineData(5, 1)]
    public void A_lod_group_shows_the_asked_level_clamped_to_the_last(int asked, int shown) =>
        FreshWorld.Run(_ =>
        {
            var model = new SceneNode("Model");
            var group = model.Add<ZQMLODGroup>();
            group.LODs = [new() { Root = new SceneNode("Near", model) }, new() { Root = new SceneNode("Far", model) }];
            // Both start hidden, so a root that is active afterwards was shown by ChangeLOD. With
            // -1 neither is shown; 5 lands on the last index, 1.
            group.LODs[0].Root!.SetActive(false);
            group.LODs[1].Root!.SetActive(false);

            group.ChangeLOD(asked);

            Assert.Equal(shown, group.currentLodIndex);
            for (var i = 0; i < 2; i++)
                Assert.Equal(i == shown, group.LODs[i].Root!.IsActive);
        });
}
