/*
 * Checks what happens to a character that is hit: vertigo building up to a stun, strong reactions
 * such as flying or being repelled, the choice of a reaction from hit data, and blink protection.
 * Vertigo gathers in the stun component, turns into a stun at a threshold and drains away when
 * left alone. Strong reactions enter through Server_Enter and end by time or by a collision passed
 * to OnBehitCollider. Most outcomes are read back as BuffState flags, and times are bracketed by
 * one check shortly before and one shortly after the expected moment.
 */
using Hollowbrink.Game.Tests.Level;
using Hollowbrink.Game.Tests.UI.Hud;
using static Hollowbrink.Game.Tests.Combat.CombatFixture;

namespace Hollowbrink.Game.Tests.Combat;

public class StunTests
{
    /// <summary>
    /// 90 stays below the threshold and 90 + 30 = 120 passes it. The stun then resets vertigo to 0
    /// and lasts 3 s, still there at 2.9 s and gone at 3.1 s.
    /// </summary>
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
            // The stun acts on movement through a slot clash, so the same query must report
            // blocked now and free once the stun is over.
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

    /// <summary>
    /// The guide event carries the attacker, and the screen shows the attacker's name first and the
    /// victim's second.
    /// </summary>
    [Fact]
    public void A_hit_reaches_the_guide_and_names_both_sides_on_the_battle_screen() =>
        RoomFixture.Run(world =>
        {
            var (hero, display) = HudFixture.Enter(world);
            var rival = HudFixture.Rival(world, hero);
            (hero.m_Name, rival.m_Name) = ("Hero", "Rival");
            List<SceneObject> guided = [];
            // The listener has to be registered before the hit to receive its event.
            EventSystem.RegisterEvent<SceneObject>(EventName.RoomGuide_BeHit, guided.Add);

            hero.BeHitComponent!.BeHit(rival);

            Assert.Equal([rival], guided);
            Assert.Equal(("Rival", "Hero"), (display.m_HitNameText1!.Text, display.m_HitNameText2!.Text));
        });

    /// <summary>
    /// The linger after the wall is the 0.3 passed to Server_Enter: the body is still in its
    /// reaction 0.25 s after the wall and finished after 0.35 s.
    /// </summary>
    [Fact]
    public void A_struck_flying_body_lingers_after_a_wall_then_lands_its_reaction() =>
        Run(world =>
        {
            world.StartBattle();
            world.StartHero(new Vector3(20, 0, 0));
            var (attacker, victim) = (world.Spawn(Monster, Vector3.Zero), world.Spawn(Monster, new Vector3(0, 0, 2)));
            var hit = victim.BeHitComponent!;

            hit.Server_Enter(attacker, BehitState.StrikeFly, 2, 0.5f, 0.3f, 0.5f);
            // A flight takes an end time of 10 instead of the 2 passed in, because it is meant to
            // end by a collision.
            Assert.Equal((10f, true), (hit.m_EndTime, victim.CheckDebuffState(BuffState.StrikeFly)));
            Assert.Equal((int)BuffState.StrikeFly, victim.m_BeHitType);

            // Bumping into a monster starts no linger. Had it done so, the reaction would be over
            // after this whole second.
            hit.OnBehitCollider(FlowInteractiveEvent.TargetType.monster, attacker);
            world.StepSeconds(1);
            Assert.True(victim.CheckDebuffState(BuffState.StrikeFly));

            hit.OnBehitCollider(FlowInteractiveEvent.TargetType.Wall, null);
            world.StepSeconds(0.25);
            Assert.True(victim.CheckDebuffState(BuffState.StrikeFly));
            world.StepSeconds(0.1);
            // Ending clears the type as well as the flags, so m_BeHitType is back to 0.
            Assert.Equal(
                (false, false, 0),
                (
                    victim.CheckDebuffState(BuffState.StrikeFly),
                    victim.CheckDebuffState(BuffState.OnHit),
                    victim.m_BeHitType
                )
            );
        });

    /// <summary>
    /// Carrying links the parcel to the hand from both sides, so the drop is checked on the hero's
    /// hand and on the parcel's Holder and PNode.
    /// </summary>
    [Fact]
    public void A_stun_makes_the_main_character_drop_what_it_holds() =>
        Run(
            world =>
            {
                world.StartBattle();
                var hero = world.Spawn(991011, Vector3.Zero, isMainChar: true);
                qkGlobalDatabase.GameActorManager.InitMainChar();
                var parcel = (SceneObject)world.Spawn(991012, new Vector3(0, 0, 1));
                // Neither was spawned into a room, so both are given the same one by hand before
                // the parcel is picked up.
                var room = new Room();
                (hero.m_CurRoom, parcel.m_CurRoom) = (room, room);
                Assert.Equal(
                    FailReasonType.Success,
                    hero.ConnectBoneComponent!.CarryUpSuccess(parcel, BagComponent.NoSlot)
                );
                Assert.Same(parcel, hero.GetHoldingItem(AnchorPartType.RightHand));

                // A single hit of 100 is enough to stun from zero vertigo.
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

    /// <summary>
    /// The row sets TriggerStun to 0. Vertigo is still accepted, and Leave has to cope with being
    /// called while no stun is running.
    /// </summary>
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

    /// <summary>
    /// Runs one victim through several reactions in turn, so each must have ended and cleared its
    /// state before the next block begins.
    /// </summary>
    [Fact]
    public void A_strong_reaction_is_refused_while_protected_and_lingers_or_ends_by_its_kind_and_what_it_hits() =>
        Run(world =>
        {
            world.StartBattle();
            world.StartHero(new Vector3(20, 0, 0));
            var attacker = world.Spawn(Monster, Vector3.Zero);
            var victim = world.Spawn(Monster, new Vector3(0, 0, 2));
            var hit = victim.BeHitComponent!;

            // One guard is active at a time, so a refusal can be traced to that state. A refused
            // reaction must leave no flag and no type behind.
            foreach (
                var guard in new[]
                {
                    BuffState.CloseCollider_AttackHit,
                    BuffState.CloseCollider_Hit,
                    BuffState.SuperArmor,
                    BuffState.Invincible,
                    BuffState.TwinkleProtected,
                }
            )
            {
                victim.AddBuffState(guard, true, false);
                hit.Server_Enter(attacker, BehitState.Repel, 2, 0.5f, 0.3f, 0.5f);
                Assert.Equal((false, 0), (hit.m_IsStrongBeHit, victim.m_BeHitType));
                victim.RemoveBuffState(guard, true, false);
            }

            // Repel keeps the passed end time of 2. The fifth argument, the linger after a wall,
            // is 0 here, which matters for the wall hit below.
            hit.Server_Enter(attacker, BehitState.Repel, 2, 0.5f, 0f, 0.5f);
            Assert.Equal(
                (2f, (int)BuffState.Repel, attacker.m_UID),
                (hit.m_EndTime, victim.m_BeHitType, victim.m_BeHitAttackerUID)
            );
            Assert.True(victim.CheckDebuffState(BuffState.Stiff));
            // A model without a BeHitDamage collider has nothing to open, so the flag is required
            // only when that collider exists.
            Assert.True(
                victim.ColliderComponent!.GetColliderById((int)AnchorType.BeHitDamage) is null
                    || hit.m_IsOpenCollider_Char
            );
            // A soft flinch waits for the strong reaction.
            hit.StartBeHit(attacker);
            Assert.False(hit.m_IsSoftBeHit);
            // A repelled body flies on over the ground, and a wall without a linger ends it at once.
            hit.OnBehitCollider(FlowInteractiveEvent.TargetType.Ground, null);
            Assert.False(hit.m_StartDelay);
            hit.OnBehitCollider(FlowInteractiveEvent.TargetType.Wall, null);
            Assert.Equal(
                (false, 0, 0UL),
                (victim.CheckDebuffState(BuffState.Repel), victim.m_BeHitType, victim.m_BeHitAttackerUID)
            );
            Assert.False(hit.m_IsStrongBeHit);
            // After the reaction has ended, m_EndTime is back at 10 and no longer holds the 2 of
            // this repel.
            Assert.Equal(10f, hit.m_EndTime);

            // A normal reaction holds the strong be-hit flag, ignores collisions and ends at its end time.
            hit.Server_Enter(attacker, BehitState.Normal, 0.5f, 0f, 0f, 0f);
            // A normal reaction is recorded under StrongBeHit, as the type stores a BuffState
            // number and not the BehitState.
            Assert.Equal((int)BuffState.StrongBeHit, victim.m_BeHitType);
            hit.OnBehitCollider(FlowInteractiveEvent.TargetType.Wall, null);
            Assert.True(hit.m_IsStrongBeHit);
            // The end time is 0.5 s, so the flag is still set after 0.3 s and gone after 0.6 s.
            world.StepSeconds(0.3);
            Assert.True(victim.CheckDebuffState(BuffState.StrongBeHit));
            world.StepSeconds(0.3);
            Assert.False(victim.CheckDebuffState(BuffState.StrongBeHit));

            // Kinds above step-on last 10 s, and the ground gives them the land linger.
            hit.Server_Enter(attacker, BehitState.Plus, 0.5f, 0.2f, 0f, 0f);
            Assert.Equal(10f, hit.m_EndTime);
            hit.OnBehitCollider(FlowInteractiveEvent.TargetType.Ground, null);
            Assert.Equal((true, 0.2f), (hit.m_StartDelay, hit.m_EndDelayTime));
        });

    /// <summary>
    /// m_RandNum is set by hand, so each UpdateData call picks from a known draw.
    /// </summary>
    [Fact]
    public void Hit_information_names_a_template_without_its_component_and_chooses_curves_by_weight_keeping_the_last_on_a_miss() =>
        Run(world =>
        {
            world.StartBattle();
            var monster = world.Spawn(Monster, Vector3.Zero);
            var data = new HitInfoData();
            var bare = new SceneNode("NoInfo");
            // Without the component, Refresh logs an error naming the node and stores neither the
            // name nor the id 4.
            data.Refresh(bare, 4);
            Assert.Contains(world.Errors, e => e.Contains("没有HitInfoPrefabObject脚本  NoInfo"));
            Assert.Equal(("", 0), (data.m_HI_Name, data.m_Id));

            // With no character and no curves, the result falls back to Normal without a curve.
            data.UpdateData(null);
            Assert.Equal((BehitState.Normal, null), (data.m_ShowType, data.m_Curve));

            var items = new[]
            {
                new HitInfoCurveItem { ShowType = BehitState.Repel, MontageAsset = "m1" },
                new HitInfoCurveItem { ShowType = BehitState.CustomMontage, MontageAsset = "m2" },
                new HitInfoCurveItem { ShowType = BehitState.StrikeFly, MontageAsset = "m3" },
            };
            data.PVE_Curves = items;
            data.m_SameCurve = true;
            // 35 falls in the share of the second item and 5, further down, in that of the first.
            // 95 lies past all three, so the earlier choice stays.
            data.m_RandNum = 35;
            data.UpdateData(monster);
            Assert.Equal((BehitState.CustomMontage, "m2"), (data.m_ShowType, data.m_MontageAsset));
            data.m_RandNum = 95;
            data.UpdateData(monster);
            Assert.Equal((BehitState.CustomMontage, "m2"), (data.m_ShowType, data.m_MontageAsset));
            data.m_RandNum = 5;
            data.UpdateData(monster);
            // The montage name is taken over only for CustomMontage, so Repel gives an empty one
            // although its item says m1.
            Assert.Equal((BehitState.Repel, ""), (data.m_ShowType, data.m_MontageAsset));
            // Having no curve list counts as a miss too, so Repel remains.
            data.PVE_Curves = null;
            data.m_RandNum = 65;
            data.UpdateData(monster);
            Assert.Equal(BehitState.Repel, data.m_ShowType);

            var node = new SceneNode("  Info ");
            var info = node.Add<HitInfoPrefabObject>();
            // Only the curves are set, so the other values read below are the component's
            // defaults. The node's name is kept with its spaces.
            info.PVE_Curves = items;
            data.Refresh(node, 7);
            Assert.Equal(
                ("  Info ", 7, true, 3f, (HitTypeEnum)(-1)),
                (data.m_HI_Name, data.m_Id, data.m_CheckHitProtect, data.m_HitProtectTime, data.m_HitType)
            );
            Assert.True(data.PickElementalMesh);
        });

    /// <summary>
    /// A step takes 10 after each 2 s of quiet: 50 until 1.9 s, 40 at 2.1 s and still at 3.8 s,
    /// then 30 at 4.2 s.
    /// </summary>
    [Fact]
    public void Vertigo_decays_a_step_each_quiet_time_and_a_value_set_past_the_threshold_stuns_for_the_stun_time() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = world.StartHero(Vector3.Zero);
            var stun = hero.StunComponent!;
            Assert.True(hero.AddVertigo(50));
            Assert.Equal(50, hero.Vertigo);
            world.StepSeconds(1.9);
            Assert.Equal(50, hero.Vertigo);
            world.StepSeconds(0.2);
            Assert.Equal(40, hero.Vertigo);
            world.StepSeconds(1.7);
            Assert.Equal(40, hero.Vertigo);
            world.StepSeconds(0.4);
            Assert.Equal(30, hero.Vertigo);
            // Assigning the value directly goes through the same threshold as AddVertigo. The
            // excess over it is dropped, so 250 gives one stun of 3 s and leaves 0.
            stun.VertigoValue = 250;
            Assert.True(hero.CheckDebuffState(BuffState.Stun));
            Assert.Equal(0f, stun.VertigoValue);
            Assert.Equal(3f, stun.RemainderTime, 3);
            world.StepSeconds(1);
            Assert.Equal(2f, stun.RemainderTime, 1);
            // Assigning here is not a plain store: after 0.5 is written, the property reads 2.5.
            stun.RemainderTime = 0.5f;
            Assert.Equal(2.5f, stun.RemainderTime, 3);
        });

    /// <summary>
    /// The second argument is the protection time: it holds at 4.8 s and has ended by 5.2 s, taking
    /// the Twinkle effect with it and setting m_HoldTime back to 0.
    /// </summary>
    [Fact]
    public void Blink_protection_lasts_its_special_time_and_ends_on_a_hug_or_a_stun_which_also_refuses_it() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = world.StartHero(Vector3.Zero);
            world.Step(2);
            var blink = hero.TwinkleProtectedComponent!;
            blink.Enter(true, 5);
            Assert.True(hero.CheckDebuffState(BuffState.TwinkleProtected));
            Assert.True(hero.BuffContainer!.HasBuffEffect(BuffEffectType.Twinkle));
            world.StepSeconds(4.8);
            Assert.True(hero.CheckDebuffState(BuffState.TwinkleProtected));
            world.StepSeconds(0.4);
            Assert.False(hero.CheckDebuffState(BuffState.TwinkleProtected));
            Assert.False(hero.BuffContainer!.HasBuffEffect(BuffEffectType.Twinkle));
            Assert.Equal(0f, blink.m_HoldTime);

            blink.Enter(true, 5);
            // The hug ends the protection at once, without a step of the world. It is removed
            // again so that the stun is the only state acting in the next part.
            hero.AddBuffState(BuffState.BeHugged, true, false);
            Assert.False(hero.CheckDebuffState(BuffState.TwinkleProtected));
            hero.RemoveBuffState(BuffState.BeHugged, true, false);

            blink.Enter(true, 5);
            hero.AddBuffState(BuffState.Stun, true, false);
            Assert.False(hero.CheckDebuffState(BuffState.TwinkleProtected));
            // The stun is still on, so entering again must have no effect.
            blink.Enter(true, 5);
            Assert.False(hero.CheckDebuffState(BuffState.TwinkleProtected));
        });
}
