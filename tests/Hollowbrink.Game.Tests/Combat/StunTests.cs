using Hollowbrink.Game.Tests.Level;
using Hollowbrink.Game.Tests.UI.Hud;
using static Hollowbrink.Game.Tests.Combat.CombatFixture;

namespace Hollowbrink.Game.Tests.Combat;

public class StunTests
{
    [Fact]
    public void Vertigo_at_the_threshold_stuns_the_main_character_and_blocks_moving_for_the_stun_time() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = world.StartHero(Vector3.Zero);
            var attacker = world.Spawn(Monster, new Vector3(0, 0, 2));
            var rules = qkGlobalDatabase.BattleLogicManager;
            rules.DoStun(attacker, hero, 90);
            Assert.Equal((90, false), (hero.Vertigo, hero.CheckDebuffState(BuffState.Stun)));
            rules.DoStun(attacker, hero, 30);
            Assert.Equal((0, true), (hero.Vertigo, hero.CheckDebuffState(BuffState.Stun)));
            rules.GetSlotFlagClash(hero, "MoveSlot", out var blocked);
            Assert.True(blocked);

            // A monster is not stunned stand-alone, and vertigo during a stun is refused.
            rules.DoStun(hero, attacker, 500);
            Assert.False(attacker.CheckDebuffState(BuffState.Stun));
            Assert.False(hero.AddVertigo(10));

            world.StepSeconds(2.9);
            Assert.True(hero.CheckDebuffState(BuffState.Stun));
            world.StepSeconds(0.2);
            Assert.False(hero.CheckDebuffState(BuffState.Stun));
            rules.GetSlotFlagClash(hero, "MoveSlot", out blocked);
            Assert.False(blocked);
        });

    [Fact]
    public void A_hit_reaches_the_guide_and_names_both_sides_on_the_battle_screen() =>
        RoomFixture.Run(world =>
        {
            var (hero, display) = HudFixture.Enter(world);
            var rival = HudFixture.Rival(world, hero);
            (hero.m_Name, rival.m_Name) = ("Hero", "Rival");
            List<SceneObject> guided = [];
            EventSystem.RegisterEvent<SceneObject>(EventName.RoomGuide_BeHit, guided.Add);

            hero.BeHitComponent!.BeHit(rival);

            Assert.Equal([rival], guided);
            Assert.Equal(("Rival", "Hero"), (display.m_HitNameText1!.Text, display.m_HitNameText2!.Text));
        });

    [Fact]
    public void A_struck_flying_body_lingers_after_a_wall_then_lands_its_reaction() =>
        Run(world =>
        {
            world.StartBattle();
            world.StartHero(new Vector3(20, 0, 0));
            var (attacker, victim) = (world.Spawn(Monster, Vector3.Zero), world.Spawn(Monster, new Vector3(0, 0, 2)));
            var hit = victim.BeHitComponent!;

            hit.Server_Enter(attacker, BehitState.StrikeFly, 2, 0.5f, 0.3f, 0.5f);
            Assert.Equal((10f, true), (hit.m_EndTime, victim.CheckDebuffState(BuffState.StrikeFly)));
            Assert.Equal((int)BuffState.StrikeFly, victim.m_BeHitType);

            hit.OnBehitCollider(FlowInteractiveEvent.TargetType.monster, attacker);
            world.StepSeconds(1);
            Assert.True(victim.CheckDebuffState(BuffState.StrikeFly));

            hit.OnBehitCollider(FlowInteractiveEvent.TargetType.Wall, null);
            world.StepSeconds(0.25);
            Assert.True(victim.CheckDebuffState(BuffState.StrikeFly));
            world.StepSeconds(0.1);
            Assert.Equal(
                (false, false, 0),
                (
                    victim.CheckDebuffState(BuffState.StrikeFly),
                    victim.CheckDebuffState(BuffState.OnHit),
                    victim.m_BeHitType
                )
            );
        });

    [Fact]
    public void A_stun_makes_the_main_character_drop_what_it_holds() =>
        Run(
            world =>
            {
                world.StartBattle();
                var hero = world.Spawn(991011, Vector3.Zero, isMainChar: true);
                qkGlobalDatabase.GameActorManager.InitMainChar();
                var parcel = (SceneObject)world.Spawn(991012, new Vector3(0, 0, 1));
                var room = new Room();
                (hero.m_CurRoom, parcel.m_CurRoom) = (room, room);
                Assert.Equal(
                    FailReasonType.Success,
                    hero.ConnectBoneComponent!.CarryUpSuccess(parcel, BagComponent.NoSlot)
                );
                Assert.Same(parcel, hero.GetHoldingItem(AnchorPartType.RightHand));

                qkGlobalDatabase.BattleLogicManager.DoStun(world.Spawn(Monster, new Vector3(0, 0, 3)), hero, 100);

                Assert.True(hero.CheckDebuffState(BuffState.Stun));
                Assert.Null(hero.GetHoldingItem(AnchorPartType.RightHand));
                Assert.Equal((null, null), (parcel.Holder, parcel.PNode));
            },
            (
                "GameData/CombatFixture/Carrier.rows",
                """
                [SceneMonster 991011 : 991001]
                name = Carrier
                TacticalBackpack = 1

                [SceneMonster 991012 : 991002]
                name = Parcel
                CanCarryUp = 1
                AddToTacticalBackpack = 1
                BeHugMaxCount = -1
                HeapUpMax = 1
                AnchorPartType = -1
                BelongAnchorPart = 1
                """
            )
        );

    [Fact]
    public void A_character_whose_row_never_stuns_takes_vertigo_and_leaves_a_room_without_a_stun() =>
        Run(
            world =>
            {
                world.StartBattle();
                var hero = world.Spawn(991013, Vector3.Zero, isMainChar: true);
                qkGlobalDatabase.GameActorManager.InitMainChar();

                Assert.True(hero.AddVertigo(10));
                hero.StunComponent!.Leave();

                Assert.False(hero.CheckDebuffState(BuffState.Stun));
            },
            ("GameData/CombatFixture/Stubborn.rows", "[SceneMonster 991013 : 991001]\nname = Stubborn\nTriggerStun = 0")
        );
}
