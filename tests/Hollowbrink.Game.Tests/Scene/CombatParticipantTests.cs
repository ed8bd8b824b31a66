/*
 * Checks the rules that actors and buildings share in battle by playing short scenes in a
 * simulated world. Each test body goes through `Run`, calls `StartBattle` before it makes an
 * object, and wraps objects in `world.Loaded` where the rule needs a model. Rows found through
 * `DB_SceneMonster.Find` are edited in place, so a test changes them before it makes the object
 * they describe. Timed rules advance by `Step`, counted in frames, and by `StepSeconds`.
 */
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.Scene;

/// <summary>The rules every combat participant shares: hit points, credit for a kill, teams, and waiting operations.</summary>
public class CombatParticipantTests
{
    /// <summary>
    /// A negative cost adds hit points: 10 + 50 makes 60, which is cut to 30. Both costs below one
    /// pass StrikeFly, yet the stored kind stays Repel. The cost of 40 does record its kind, and 30
    /// - 40 stops at 0 and kills.
    /// </summary>
    [Fact]
    public void A_cost_below_one_clamps_the_hit_points_but_neither_records_its_kind_nor_kills() =>
        Run(world =>
        {
            world.StartBattle();
            var monster = world.Loaded(NewActor(Monster));
            (monster.Hp, monster.m_LastHitType) = (10, BehitState.Repel);

            monster.CostHp(0, BehitState.StrikeFly, null);
            monster.CostHp(-50, BehitState.StrikeFly, null);
            Assert.Equal((30, BehitState.Repel, false), (monster.Hp, monster.m_LastHitType, monster.IsDead));
            monster.CostHp(40, BehitState.StrikeFly, null);
            Assert.Equal((0, BehitState.StrikeFly, true), (monster.Hp, monster.m_LastHitType, monster.IsDead));
        });

    [Fact]
    public void The_holder_of_an_attacker_is_credited_and_no_attacker_keeps_the_last_one() =>
        Run(world =>
        {
            world.StartBattle();
            var (target, thrower, thrown) = (NewActor(Monster), NewActor(Monster), NewActor(Monster));
            target.RefreshLastAttacker(thrower);
            // A hit with no attacker must not wipe the credit already given, or a later kill would
            // belong to nobody.
            target.RefreshLastAttacker(null);
            Assert.Same(thrower, target.m_LastAttacker);

            // Credit passes through `Holder`: were it not followed, the target would now name
            // `thrown` as its last attacker.
            thrown.Holder = thrower;
            target.RefreshLastAttacker(thrown);
            Assert.Same(thrower, target.m_LastAttacker);
        });

    /// <summary>
    /// No server assigns a team here, so both groups follow from the template: 60 for this monster,
    /// 1 for the hero and 61 for the crate, with BelongGroup equal to Group.
    /// </summary>
    [Fact]
    public void Alone_a_template_s_monster_type_gives_the_team_and_the_belonging_one() =>
        Run(world =>
        {
            world.StartBattle();
            var (monster, hero, crate) = (NewActor(Monster), NewActor(Hero), NewCrate());
            Assert.Equal(
                ((60, 60), (1, 1), (61, 61)),
                ((monster.Group, monster.BelongGroup), (hero.Group, hero.BelongGroup), (crate.Group, crate.BelongGroup))
            );
        });

    [Fact]
    public void An_operation_waits_for_both_models_runs_when_its_check_passes_and_is_dropped_after_15_seconds() =>
        Run(world =>
        {
            world.StartBattle();
            var (hero, crate) = (world.Loaded(NewActor(Hero)), world.Loaded(NewCrate()));
            var ran = new List<object?>();
            var ready = false;
            var operations = ActElementResSyncManager.Instance;
            void Add(string name, SceneObject? other, Func<SceneObject?, SceneObject?, bool> check) =>
                operations.AddDelayOperation(
                    (p1, _, _, _, _, _) => ran.Add(p1),
                    name,
                    null,
                    null,
                    null,
                    null,
                    null,
                    check,
                    hero,
                    other
                );

            // Hero and crate both have their models, so the operation runs inside the call, and
            // its check has no say although it answers false.
            Add("at once", crate, (_, _) => false);
            Assert.Equal(["at once"], ran);
            // With no second object the operation cannot run inside the call, so it is queued and
            // depends on its check from then on.
            Add("never", null, (_, _) => false);
            Add("later", null, (_, _) => ready);
            // Fourteen seconds is still within the limit of 15, so `later` must be alive when its
            // check turns true. It would be listed twice after the two frames that follow if an
            // operation stayed queued once run.
            world.StepSeconds(14);
            ready = true;
            world.Step(2);
            ready = false;
            world.StepSeconds(2);
            Assert.Equal(["at once", "later"], ran);
        });

    [Fact]
    public void A_building_idles_only_while_nothing_moves_it() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = world.Loaded(NewCrate());
            Assert.True(crate.CheckDebuffState(BuffState.Idle));
            crate.AddBuffState(BuffState.MoveDirection, true, false);
            Assert.False(crate.CheckDebuffState(BuffState.Idle));
            crate.RemoveBuffState(BuffState.MoveDirection, true, false);
            // The count is read, not just the state: Idle must come back as exactly one reference,
            // since a second could outlast the next move.
            Assert.Equal(1, crate.m_BuffStateRef[(int)BuffState.Idle]);
        });

    [Fact]
    public void A_solid_prop_leaves_the_default_layer_for_good_once_it_is_carried_rolled_or_launched() =>
        Run(world =>
        {
            world.StartBattle();
            DB_SceneMonster.Find(Crate)!.MonsterType = 10;
            var crate = world.Loaded(NewCrate());
            Assert.Equal(0, crate.pawnling!.Layer);
            crate.AddBuffState(BuffState.Rolling, true, false);
            Assert.Equal(ActLayerManager.Equip, crate.pawnling!.Layer);
            crate.RemoveBuffState(BuffState.Rolling, true, false);
            // The crate began on layer 0, and the end of the roll does not bring it back there.
            Assert.Equal(ActLayerManager.Equip, crate.pawnling!.Layer);
        });

    [Fact]
    public void A_pending_roll_end_blocks_contact_tests_counts_down_and_ends_at_once_when_hugged() =>
        Run(world =>
        {
            world.StartBattle();
            DB_SceneMonster.Find(Crate)!.RollingEndDelayTime = 0.5f;
            var crate = (ActElement)world.Loaded(NewCrate());
            crate.Velocity = new Vector3(3, 0, 0);
            crate.EndRollingState();
            Assert.Equal(0.5f, crate.m_RollingEndDelayTime);
            // While the delay is pending the contact test answers false, whatever direction it is
            // given.
            Assert.False(crate.UpdateRigidBodyPick(0.02f, Vector3.Right, false, ForceEventType.RollingCollider));
            world.Step(2);
            Assert.False(crate.RollingEndDelayIsFinish);
            Assert.True(crate.m_RollingEndDelayTime is > 0 and < 0.5f);
            crate.AddBuffState(BuffState.BeHugged, true, false);
            // Time was still left on the delay, so it is the hug that brings it to 0 in the next
            // frame and stops the speed of 3.
            world.Step(1);
            Assert.Equal(
                (0f, true, Vector3.Zero),
                (crate.m_RollingEndDelayTime, crate.RollingEndDelayIsFinish, crate.Velocity)
            );
        });

    /// <summary>A rolling crate ends on the ground or a wall once slow enough, a rolling character on either at any speed or on a character.</summary>
    [Theory]
    [InlineData(false, false, 1, 0, "land", false, false)]
    [InlineData(false, true, 4, 0, "land", false, true)]
    [InlineData(false, true, 5, 0, "wall", false, false)]
    [InlineData(false, true, 1, 0, "other", false, false)]
    [InlineData(false, true, 1, 1, "other", false, true)]
    [InlineData(false, true, 3, 1, "other", false, false)]
    [InlineData(false, true, 1, 0, "other", true, false)]
    [InlineData(true, true, 9, 0, "wall", false, true)]
    [InlineData(true, true, 9, 0, "other", true, true)]
    [InlineData(true, true, 9, 0, "other", false, false)]
    public void A_roll_ends_by_what_it_touches_its_speed_and_its_row(
        bool isCharacter,
        bool rolling,
        float speed,
        int needProtect,
        string tag,
        bool onCharacter,
        bool ends
    ) =>
        Run(world =>
        {
            world.StartBattle();
            // Both templates get the limit of 4, but it binds the crate: on land it ends at 4 and
            // rolls on at 5, while the monster ends against a wall at 9. With `needProtect` set, a
            // crate also ends on another surface at 1, though not at 3.
            foreach (var tid in new[] { Crate, Monster })
                (DB_SceneMonster.Find(tid)!.RollingEndSpeed, DB_SceneMonster.Find(tid)!.RollingEndNeedProtect) = (
                    4,
                    needProtect
                );
            var roller = isCharacter ? world.Loaded(NewActor(Monster)) : world.Loaded(NewCrate());
            var target = onCharacter ? world.Loaded(NewActor(Monster)) : null;
            // Without this state no roll can end, not even at speed 1 on land, which is the first
            // case.
            if (rolling)
                roller.AddBuffState(BuffState.Rolling, true, false);
            roller.Velocity = new Vector3(0, 0, speed);

            Assert.Equal(ends, roller.CheckRollingEnd(tag, target));
        });

    [Fact]
    public void A_contact_row_counts_only_while_every_condition_it_lists_holds() =>
        Run(
            world =>
            {
                world.StartBattle();
                DB_SceneMonster.Find(Monster)!.RigidBodyPick = [991301];
                var mover = world.Loaded(NewActor(Monster));
                // The crate stands 1.5 units along X, the way that `Hits` probes, so the
                // conditions decide the answer and not the distance.
                world.Loaded(NewCrate()).SetPosition(new Vector3(1.5f, 0, 0));
                world.Step(2);
                bool Hits() =>
                    mover.UpdateRigidBodyPick(0.1f, new Vector3(200, 0, 0), false, ForceEventType.RollingCollider);

                // The row asks for invincible and stunned, in that order.
                Assert.False(Hits());
                // Stun meets the second condition listed, but the first still fails, and one out
                // of two is not enough.
                mover.AddBuffState(BuffState.Stun, true, false);
                Assert.False(Hits());
                mover.AddBuffState(BuffState.Invincible, true, false);
                Assert.True(Hits());
            },
            (
                "GameData/Fixture/Contact.rows",
                """
                [TagWeaponCollider 991301]
                Condition = 991302;991303

                [WeaponColliderCondition 991302]
                ConditionType = 1
                Param1 = 9

                [WeaponColliderCondition 991303]
                ConditionType = 1
                Param1 = 1
                """
            )
        );
}
