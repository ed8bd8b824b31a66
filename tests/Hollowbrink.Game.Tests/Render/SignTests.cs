/*
 * Runs a battle world frame by frame to check the signs attached to a hero: the team ring, the
 * ground check under it and the warning mark. Those tests start the battle first, then spawn,
 * since the components under test hang on the hero; effects that load over several frames are
 * awaited, while switches in visibility are checked after a fixed number of steps. The two
 * theories at the end need no world, as they call the name and point calculations directly.
 */
using static Hollowbrink.Game.Tests.Combat.CombatFixture;

namespace Hollowbrink.Game.Tests.Render;

public class SignTests
{
    [Fact]
    public void A_character_wears_its_team_ring_again_once_its_model_is_loaded_again_and_none_past_the_eighth_group() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = world.StartHero(Vector3.Zero);
            // Reads the component afresh on each call, so a component that is still missing counts
            // as not wearing instead of throwing.
            bool Wears() => hero.GroupSignComponent?.testEffect.IsAlive() == true;
            world.Await(Wears);

            // Giving the model back releases the components; the same ones are set up again for the next model.
            var path = hero.PawnlingResourcePath!;
            hero.ReleasePawnling();
            hero.InitPawnlingWithPath(path);
            world.Await(() => hero.IsModelLoaded);
            world.Await(Wears);

            // A group past the eighth bit has no sign; its load names the bare folder.
            hero.Group = 256;
            hero.ReleasePawnling();
            hero.InitPawnlingWithPath(path);
            world.Await(() => hero.IsModelLoaded);
            // 256 is bit nine, for which EffectOf gives an empty name. Waiting for this error
            // proves the load was tried, which gives the following check that no ring is worn its
            // meaning.
            world.Await(() => world.Errors.Contains("Can Not Load :Assets/GameData/Prefab/Effect/GroupSign/.prefab"));
            Assert.False(Wears());
        });

    [Fact]
    public void A_team_ring_lies_on_the_ground_under_its_character_and_is_hidden_over_a_gap() =>
        Run(world =>
        {
            world.StartBattle();
            var floor = new SceneNode("Floor") { Position = new Vector3(0, -0.5f, 0) };
            // One unit high and centred at -0.5, the box has its top at height 0, where the ring
            // is expected.
            floor.Add<PhysicsBox>().Size = new Vector3(20, 1, 20);
            // The sample hero, whose controller is a capsule to cast down with.
            var hero = world.Spawn(1001, new Vector3(2, 0, 3), isMainChar: true);
            qkGlobalDatabase.GameActorManager.InitMainChar();
            world.Await(() => hero.GroupSignComponent?.testEffect.IsAlive() == true);
            world.Step(2);
            var sign = hero.GroupSignComponent!.testEffect!;
            Assert.True(sign.IsActive, "shown");
            Assert.True(
                Vector3.Distance(new Vector3(2, 0, 3), sign.Position) < 0.05f,
                $"{sign.Position} hero {hero.Position}"
            );
            // The floor reaches 10 units from the origin, so nothing lies below this place.
            hero.SetPosition(new Vector3(100, 0, 100));
            world.Step(2);
            Assert.False(sign.IsActive, "hidden");
        });

    [Fact]
    public void A_warning_shows_a_copy_of_the_models_caution_mark_and_a_launched_owner_keeps_it_until_it_lands() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = world.StartHero(Vector3.Zero);
            var sign = hero.WarningSignComponent!;
            // A model without a caution mark shows nothing.
            sign.SetWarningPos(new Vector3(2, 0, 5));
            Assert.Equal((false, null), (sign.isView, sign.testEffect));

            var caution = new SceneNode("Caution");
            // The mark is looked for under the model. The template is left inactive, so an active
            // mark at the warned place has to be the copy.
            caution.SetParent(hero.pawnling, keepWorldPose: false);
            caution.SetActive(false);

            sign.SetWarningPos(new Vector3(2, 0, 5));
            var mark = sign.testEffect!;
            world.Step();
            Assert.Equal((false, true, new Vector3(2, 0, 5)), (mark == caution, mark.IsActive, mark.Position));
            sign.SetWarningPos(new Vector3(-1, 0, 3));
            Assert.Same(mark, sign.testEffect);

            // Closed at the end of the frame that asks.
            sign.CloseWarning();
            world.Step();
            Assert.Equal((false, false), (mark.IsActive, sign.isStartClose));

            // A launched owner keeps its mark up until it lands; the next late tick then hides it.
            sign.SetWarningPos(new Vector3(-1, 0, 3));
            // The state goes on before the close request. Three steps later isStartClose is still
            // true: the request waits and is not dropped.
            hero.AddBuffState(BuffState.Launcher, checkRepeat: false, false);
            sign.CloseWarning();
            world.Step(3);
            Assert.Equal((true, true), (mark.IsActive, sign.isStartClose));
            hero.RemoveBuffState(BuffState.Launcher, true, false);
            world.Step();
            Assert.Equal((false, false), (mark.IsActive, sign.isStartClose));

            sign.OnRelease();
            world.Step();
            Assert.Equal((false, false), (mark.IsAlive(), sign.isView));
        });

    /// <summary>
    /// Example: 12 is 8 + 4, so bit 8 wins and gives the fourth sign. Values with no usable bit,
    /// such as -3, fall back to the first sign.
    /// </summary>
    [Theory]
    [InlineData(-3, "FX_Group_Apple_01")]
    [InlineData(1, "FX_Group_Apple_01")]
    [InlineData(2, "FX_Group_Banana_02")]
    [InlineData(8, "FX_Group_Grape_04")]
    [InlineData(12, "FX_Group_Grape_04")]
    [InlineData(128, "FX_Group_Watermelon_08")]
    [InlineData(256, "")]
    public void A_group_picks_the_sign_of_its_highest_bit(int group, string effect) =>
        Assert.Equal(
            "Assets/GameData/Prefab/Effect/GroupSign/" + effect + ".prefab",
            GroupSignComponent.EffectOf(group)
        );

    /// <summary>
    /// The last point is the target itself, so the final gap may be longer: 2.5 to 3.2 in the first
    /// row. With room for 4, three spaced points are kept and the last place goes to the target. A
    /// distance of 0 still gives two points.
    /// </summary>
    [Theory]
    [InlineData(3.2f, 0.5f, 10, new[] { 0, 0.5f, 1, 1.5f, 2, 2.5f, 3.2f })]
    [InlineData(3.2f, 0.5f, 4, new[] { 0, 0.5f, 1, 3.2f })]
    [InlineData(0.9f, 0.1f, 10, new[] { 0, 0.9f })]
    [InlineData(2, 3, 10, new[] { 0, 2f })]
    [InlineData(0, 0.5f, 10, new[] { 0, 0f })]
    public void A_link_line_spaces_its_points_and_ends_on_the_target(
        float distance,
        float spacing,
        int capacity,
        float[] expected
    )
    {
        var points = new Vector3[capacity];
        var count = LineRenderMono.FillPoints(Vector3.Zero, new Vector3(0, 0, distance), spacing, points);

        Assert.Equal(expected, points[..count].Select(point => MathF.Round(point.Z, 4)));
    }
}
