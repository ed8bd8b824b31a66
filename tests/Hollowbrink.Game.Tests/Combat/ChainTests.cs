/*
 * Checks how carried characters come free, by struggling or by the death of whoever carries them,
 * and supplies the imp rows and the character factory that CarryTests uses too. Both tests create
 * characters through New, which needs a started battle and a hero whose room it can copy, and bind
 * them with Carry. They then look at parent, holder, bag and buff states together, since a release
 * has to clear them all.
 */
using static Hollowbrink.Game.Tests.SkillGraph.CarryFixture;
using static Hollowbrink.Game.Tests.SkillGraph.GraphFixture;

namespace Hollowbrink.Game.Tests.Combat;

/// <summary>Characters carried by others: struggling free, and chains that come apart when a carrier dies.</summary>
public class ChainTests
{
    /// <summary>
    /// These ids must match the row headers in ImpRow below. They are constants so that InlineData
    /// can take them.
    /// </summary>
    internal const int Imp = 990121,
        Buddy = 990122;

    /// <summary>
    /// Buddy's header names the Imp row after the colon and restates only its name and MonsterType.
    /// That type is what makes IsNetPlayer true for a Buddy in the chain test.
    /// </summary>
    private const string ImpRow = """
        [SceneMonster 990121]
        name = Imp
        SceneObjectType = 1
        MonsterType = 1
        PrefabPath = Fixture/Hero.prefab
        TacticalBackpack = 1
        CanCarryUp = 1
        AddToTacticalBackpack = 1
        BeHugMaxCount = -1
        HeapUpMax = 1
        AnchorPartType = -1
        BelongAnchorPart = 1
        max_hp = 10

        [SceneMonster 990122 : 990121]
        name = Buddy
        MonsterType = 5
        """;

    internal static (string, string)[] Content => [.. Sources, ("GameData/Fixture/Imp.rows", ImpRow)];

    [Fact]
    public void A_carried_enemy_is_free_on_the_last_of_its_struggle_presses_and_not_before() =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, _) = world.HeroAndBall();
                var imp = New(world, hero, Imp, group: 2);
                Carry(hero, imp);
                var presses = DB_Global.GetInt("EnemyStruggleNum");
                // With a single press the loop below would not run, and nothing would show that
                // the earlier presses leave the imp held.
                Assert.True(presses > 1);
                Assert.Equal(presses, imp.HugComponent!.BeHugDegree);

                // Runs one press short of the count: with 3 presses, the first two succeed but
                // keep the imp in the hero's hands, and the third, after the loop, frees it.
                for (var press = 1; press < presses; press++)
                {
                    Assert.Equal(FailReasonType.Success, imp.Struggle());
                    Assert.Equal((hero, true), (imp.PNode, imp.CheckDebuffState(BuffState.BeHugged)));
                }

                Assert.Equal(FailReasonType.Success, imp.Struggle());
                Assert.Null(imp.PNode);
                // The carry also took a place in the hero's bag, so freeing the imp has to empty
                // that as well as the hand.
                Assert.Null(hero.BagComponent!.FindPos(0, imp));
                Assert.False(imp.HasAnyState(BuffState.BeHugged, BuffState.BeHugged_Enemy, BuffState.Invincible));
                Assert.False(hero.CheckDebuffState(BuffState.Hug));

                // Free now, it has nothing left to struggle against.
                Assert.Equal(FailReasonType.FailOther, imp.Struggle());
            },
            Content
        );

    [Theory]
    [InlineData(Imp)]
    [InlineData(Buddy)]
    public void When_the_carrier_of_a_chain_of_three_dies_every_link_comes_free(int kind) =>
        RunWith(
            world =>
            {
                world.StartBattle();
                var (hero, _) = world.HeroAndBall();
                var (carrier, middle, last) = (New(world, hero, kind), New(world, hero, kind), New(world, hero, kind));
                Carry(carrier, middle);
                Carry(middle, last);
                // Holder names the top of the chain, not the next link up: the last one hangs on
                // the middle one, yet its holder is the carrier.
                Assert.Equal((carrier, carrier), (middle.Holder, last.Holder));
                Assert.Equal(kind == Buddy, carrier.IsNetPlayer);

                carrier.DoDead(null);
                // The links are looked at only after the world has been stepped on past the death.
                world.Step(2);

                // The last link's own parent is still alive, so its release shows that the death
                // runs down the whole chain and not just to the first link.
                foreach (var freed in (SceneObject[])[middle, last])
                {
                    Assert.Equal((null, null), (freed.PNode, freed.Holder));
                    Assert.False(freed.CheckDebuffState(BuffState.BeHugged));
                }
                Assert.Equal((0, 0), (carrier.GetBagItemCount(), middle.GetBagItemCount()));
            },
            Content
        );

    /// <summary>
    /// Waits for the model, then sets the room by hand, as CanCarryUp refuses an object without
    /// one. Each character lands on the same spot, so a test that cares about distance must move
    /// them.
    /// </summary>
    internal static Actor New(World world, Actor hero, int tid, int group = 0)
    {
        var imp = (Actor)Objects.CreateSceneObject(SceneObjectType.Actor, new ActorParam { TID = tid, Group = group })!;
        world.Await(() => imp.IsModelLoaded);
        imp.m_CurRoom = hero.m_CurRoom;
        imp.SetPosition(new Vector3(1, 0, 0));
        return imp;
    }

    /// <summary>
    /// Goes straight to the component and asserts success, so a broken set-up fails here and not in
    /// a later, misleading check.
    /// </summary>
    private static void Carry(Actor carrier, SceneObject carried) =>
        Assert.Equal(
            FailReasonType.Success,
            carrier.ConnectBoneComponent!.CarryUpSuccess(carried, BagComponent.NoSlot)
        );
}
