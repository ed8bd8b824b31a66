/*
 * Pins down the answers BattleLogicManager gives in a fight: who is friend or enemy, what a hit
 * touched and from which side, which states block an action slot, where an anchor sits and what a
 * wall probe meets. Each test passes its body to Run, which hands it a world, and starts the
 * battle before it creates or asks anything. Questions go to the manager in qkGlobalDatabase,
 * except CheckIsFriend, which is static. The clash table and the array returned by
 * GetSlotFlagClash are shared between calls, so a result must be read before the next query.
 */
using System.Text;
using static Hollowbrink.Game.Tests.Combat.CombatFixture;

namespace Hollowbrink.Game.Tests.Combat;

public class RulesTests
{
    [Fact]
    public void The_rules_tell_friends_sides_directions_and_surfaces() =>
        Run(world =>
        {
            world.StartBattle();
            world.StartHero(new Vector3(20, 0, 0));
            var rules = qkGlobalDatabase.BattleLogicManager;
            var (a, b) = (world.Spawn(Monster, Vector3.Zero), world.Spawn(Monster, new Vector3(0, 0, 2)));

            (a.BelongGroup, b.BelongGroup, b.Group) = (61, 61, 61);
            // The target comes first, then the attacker. The flags pick the attacker's BelongGroup
            // and the target's Group, both 61 here, so the pair matches. A match makes the Enemy
            // question false, and group 61 still passes None, where a match on another group would
            // fail it.
            Assert.True(BattleLogicManager.CheckIsFriend(b, a, false, true, true, false, FriendEnemyEnum.None));
            Assert.False(BattleLogicManager.CheckIsFriend(b, a, false, true, true, false, FriendEnemyEnum.Enemy));
            b.AddBuffState(BuffState.IgnoreActorCollision, true, false);
            // The groups still match, yet with this state on the target even the Friend question
            // is refused.
            Assert.False(BattleLogicManager.CheckIsFriend(b, a, false, true, true, false, FriendEnemyEnum.Friend));

            // The name holds both words and the answer is Wall, so "wall" takes precedence over
            // "land".
            Assert.Equal(FlowInteractiveEvent.TargetType.Wall, rules.GetFlowTargetType(a, b, "land wall"));
            Assert.Equal(
                FlowInteractiveEvent.TargetType.monster | FlowInteractiveEvent.TargetType.Self,
                rules.GetFlowTargetType(a, a, "")
            );

            a.FaceDirection = Vector3.UnitZ;
            // The vector is the way the blow travels, not where it comes from: moving along +Z,
            // the way the actor faces, it lands on the back. Likewise a blow moving along -X
            // arrives from the +X side and is called "right".
            Assert.Equal(
                ["back", "front", "right", "left"],
                new[] { Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitX }.Select(hit =>
                    rules.GetHitDirection(a, hit)
                )
            );

            Assert.True(
                new Vector3(1, 0, 1).Normalized.Near(rules.GetControllerDirection(ControllerDirectionType.ForwardRight))
            );
            // Directions run from 1 to 16, so 17 lies just past the end and yields the zero vector
            // instead of throwing.
            Assert.Equal(Vector3.Zero, rules.GetControllerDirection((ControllerDirectionType)17));
        });

    [Fact]
    public void A_slot_clash_is_one_shared_buffer_that_never_tests_the_wheel() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = world.StartHero(Vector3.Zero);
            var rules = qkGlobalDatabase.BattleLogicManager;

            // Wheel alone leaves MoveSlot free, and its entry stays 0 even after Stun has blocked
            // the slot.
            hero.AddBuffState(BuffState.Wheel, true, false);
            var first = rules.GetSlotFlagClash(hero, "MoveSlot", out var blocked);
            Assert.False(blocked);

            hero.AddBuffState(BuffState.Stun, true, false);
            var second = rules.GetSlotFlagClash(hero, "MoveSlot", out blocked);
            // Both calls return the same array, indexed by state value, so `first` now shows the
            // outcome of the second call. A caller that wants to keep an answer has to copy it.
            Assert.Same(first, second);
            Assert.Equal((true, 1, 0), (blocked, second[(int)BuffState.Stun], second[(int)BuffState.Wheel]));

            // Stun is still set, but a slot without a row counts as free, so `blocked` must go
            // back to false and not keep the value of the previous call.
            rules.GetSlotFlagClash(hero, "NoSuchSlot", out blocked);
            Assert.False(blocked);
        });

    // The clash flags after the id and the slot name, each with the state it answers to; three answer to none.
    private static readonly BuffState?[] ClashColumns =
    [
        .. Enumerable.Range(1, 33).Select(state => (BuffState?)state),
        null,
        null,
        .. Enumerable.Range(34, 5).Select(state => (BuffState?)state),
        null,
        .. Enumerable.Range(40, 9).Select(state => (BuffState?)state),
        BuffState.Stiff,
        BuffState.Launcher,
        BuffState.Ice_FrozenStat,
        BuffState.Fire_BurnStat,
        BuffState.Water_WetStat,
        BuffState.Electric_ElectricShockStat,
        BuffState.MoveNormal,
    ];

    [Fact]
    public void Each_clash_flag_blocks_its_own_state_the_first_row_of_a_slot_decides_and_a_missing_slot_is_told_each_time() =>
        Run(world =>
        {
            world.StartBattle();
            var rules = qkGlobalDatabase.BattleLogicManager;
            // Row n + 2 clears flag n alone; then two rows of one slot, and a row that clears all but Idle.
            string Row(int id, string slot, Func<int, bool> allows) =>
                $"{id},{slot}," + string.Join(',', ClashColumns.Select((_, flag) => allows(flag) ? "1" : "0"));
            // In a row "1" lets the state through and "0" blocks it. Row 2, for example, is slot
            // "Only0" with a 0 in its first flag and 1 in the others. The load has to come before
            // the queries below, since the slot names exist only in this table.
            qkCSVOptimize<DB_SlotFlagClash>.LoadFrom(
                Encoding.UTF8.GetBytes(
                    string.Join(
                        '\n',
                        [
                            "header",
                            .. ClashColumns.Select((_, flag) => Row(flag + 2, $"Only{flag}", other => other != flag)),
                            Row(100, "Twice", flag => flag != 0),
                            Row(101, "Twice", flag => flag != 1),
                            Row(102, "Idle", flag => ClashColumns[flag] == BuffState.Idle),
                        ]
                    )
                )
            );
            // The blocked states, as their names.
            string Blocked(string slot, params BuffState[] states)
            {
                // A new actor for each query keeps the states of one case from leaking into the
                // next.
                var subject = new Actor();
                foreach (var state in states)
                    subject.AddBuffState(state, checkRepeat: true, isForce: true);
                var clashes = rules.GetSlotFlagClash(subject, slot, out var blocked);
                // The flag and the array must agree. An entry left over from an earlier query in
                // the shared array would show up here or in the names below.
                Assert.Equal(clashes.Any(flag => flag != 0), blocked);
                // The array index is the state's value, so names come out in order of value,
                // whatever order the states were added in. The text is built at once, before
                // another query can refill the array.
                return string.Join(
                    ' ',
                    Enumerable
                        .Range(0, clashes.Length)
                        .Where(state => clashes[state] != 0)
                        .Select(state => (BuffState)state)
                );
            }

            // The flag's position and the state's number drift apart at the gaps: flags 0 to 32
            // answer to states 1 to 33, flags 33 and 34 to none, flags 35 to 39 to states 34 to
            // 38, flag 40 to none, flags 41 to 49 to states 40 to 48, and the last seven to the
            // states named in the list.
            foreach (var (flag, state) in ClashColumns.Index())
            {
                // A flag that answers to no state is tried with the state its name suggests.
                var tried = state
                    ?? (
                        flag == 33 ? BuffState.BeThrowed_Enemy
                        : flag == 34 ? BuffState.BeThrowed_Friend
                        : BuffState.Wheel
                    );
                // A null state formats as an empty string, which is also what Blocked returns when
                // nothing clashes, so one comparison serves both kinds of flag. The flag number is
                // in the tuple only to show which case failed.
                Assert.Equal((flag, $"{state}"), (flag, Blocked($"Only{flag}", tried)));
            }
            // Row 100 clears flag 0, the one for Stun, and row 101 clears flag 1. Both states are
            // set, so a lookup that merged the rows or took the later one would give a different
            // text.
            Assert.Equal("Stun", Blocked("Twice", BuffState.Stun, BuffState.StrikeFly));
            // None of these states has a flag. The "Idle" row blocks every flagged state but Idle,
            // and they still cause no clash.
            BuffState[] untabled =
            [
                BuffState.MoveUniformeTrace,
                BuffState.MoveVariableTrace,
                BuffState.RotationTrace,
                BuffState.Rotation,
                BuffState.MoveTargetFromTo,
                BuffState.Pretend,
            ];
            Assert.Empty(Blocked("Idle", untabled));

            Assert.Empty(Blocked("Nowhere", BuffState.Stun));
            Assert.Empty(Blocked("Nowhere", BuffState.Stun));
            // Two queries must leave two entries, so the miss is reported again each time. The
            // text is compared whole; it says that no SlotFlagClash was found for the index and
            // that the slot is treated as having no conflict.
            Assert.Equal(
                2,
                world.Log.Count(entry =>
                    entry.Message == "不能获取到 SlotFlagClash，索引：Nowhere，以buffstate无冲突处理"
                )
            );

            // A slot found nowhere is not remembered as such: a later table can give it a row.
            qkCSVOptimize<DB_SlotFlagClash>.LoadFrom(
                Encoding.UTF8.GetBytes("header\n" + Row(103, "Nowhere", flag => flag != 0))
            );
            // Row 103 clears flag 0, so Stun now clashes in the slot that had none a moment ago.
            Assert.Equal("Stun", Blocked("Nowhere", BuffState.Stun));
        });

    [Fact]
    public void A_wall_probe_from_inside_the_probers_own_body_passes_through_it() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = Objects.CreateSceneObject(SceneObjectType.Building, new ActBuildingParam { TID = Crate })!;
            // The model loads while the world runs, so the test waits for it before moving the
            // crate, then takes one more step so that the probe meets the crate in its new place.
            world.Await(() => crate.IsModelLoaded);
            crate.SetPosition(new Vector3(0, 0.5f, 0));
            world.Step(1);
            var rules = qkGlobalDatabase.BattleLogicManager;

            // Started in the crate's own box, the probe would find it at distance 0 and call it ground.
            Assert.Equal(0, rules.SphereCastNonAlloc(new Vector3(0, 0.5f, 0), 0.2f, Vector3.UnitX, 3, out _, crate));
            // The control case: the same probe with no prober named has nothing to pass over, so
            // the crate is counted. Without it, the 0 above could just mean that no crate was
            // there.
            Assert.Equal(
                1,
                rules.SphereCastNonAlloc(new Vector3(0, 0.5f, 0), 0.2f, Vector3.UnitX, 3, out var seen, null)
            );
            Assert.Equal(CheckWallAndLand.Land, seen![0]);
        });

    [Fact]
    public void An_anchor_asked_of_the_rules_is_the_effect_components_and_its_root_is_the_model() =>
        Run(world =>
        {
            world.StartBattle();
            var fighter = world.Spawn(Monster, Vector3.Zero);
            var rules = qkGlobalDatabase.BattleLogicManager;

            // The fighter's first anchor bone is its child "Root", which the effect component passes over for the model.
            Assert.Same(fighter.pawnling, rules.GetAchorPoint(fighter, AnchorPartType.Root));
            // The right hand is not replaced by the model: it resolves to a node of its own, named
            // "Fist".
            Assert.Equal("Fist", rules.GetAchorPoint(fighter, AnchorPartType.RightHand)!.Name);
        });

    [Fact]
    public void The_friend_filter_matches_the_groups_its_flags_name_in_order_and_reads_the_match_by_kind() =>
        Run(world =>
        {
            world.StartBattle();
            var (a, t) = (world.Spawn(Monster, Vector3.Zero), world.Spawn(Monster, new Vector3(0, 0, 2)));
            // The attacker is of group 1 and belongs to 2; the target is of group 2 and belongs to 3.
            var rows = new (
                int ag,
                int ab,
                int tg,
                int tb,
                bool fAG,
                bool fAB,
                bool fTG,
                bool fTB,
                FriendEnemyEnum kind,
                bool result
            )[]
            {
                (1, 2, 2, 3, true, false, true, false, FriendEnemyEnum.Friend, false),
                (1, 2, 2, 3, true, false, false, true, FriendEnemyEnum.Friend, false),
                (1, 2, 2, 3, false, true, true, false, FriendEnemyEnum.Friend, true),
                (1, 2, 2, 3, false, true, false, true, FriendEnemyEnum.Friend, false),
                (1, 2, 2, 3, false, true, true, false, FriendEnemyEnum.Enemy, false),
                (1, 2, 2, 3, false, true, true, false, FriendEnemyEnum.None, false),
                (3, 2, 2, 3, true, false, false, true, FriendEnemyEnum.Friend, true),
                (1, 3, 2, 3, true, true, true, true, FriendEnemyEnum.Friend, true),
                (1, 2, 9, 9, true, true, true, true, FriendEnemyEnum.None, true),
                (1, 61, 9, 9, true, true, true, true, FriendEnemyEnum.None, true),
                (1, 61, 1, 9, true, true, true, true, FriendEnemyEnum.None, false),
                (1, 61, 1, 61, true, true, true, true, FriendEnemyEnum.None, true),
                (1, 2, 1, 9, false, false, false, false, FriendEnemyEnum.Friend, false),
                (1, 2, 1, 9, false, false, false, false, FriendEnemyEnum.Enemy, true),
            };
            // Each enabled attacker flag is paired with each enabled target flag. The third row
            // compares 2 with 2: a match, so Friend is true, while Enemy and None are false in the
            // rows that repeat it. With no match, or no flags, Friend is false and Enemy and None
            // are true. Group 61 is the exception: when both sides belong to it, None is true
            // although the groups of 1 match as well.
            foreach (var r in rows)
            {
                (a.Group, a.BelongGroup, t.Group, t.BelongGroup) = (r.ag, r.ab, r.tg, r.tb);
                // The row is passed as the message, since a bare true or false would not tell
                // which case failed.
                Assert.True(
                    r.result == BattleLogicManager.CheckIsFriend(t, a, r.fAG, r.fAB, r.fTG, r.fTB, r.kind),
                    r.ToString()
                );
            }
            // With the flags off, Enemy is true for two real actors, as the last row shows, so the
            // missing actor alone turns these answers to false.
            Assert.False(BattleLogicManager.CheckIsFriend(null, a, false, false, false, false, FriendEnemyEnum.Enemy));
            Assert.False(BattleLogicManager.CheckIsFriend(t, null, false, false, false, false, FriendEnemyEnum.Enemy));
            // The actors keep the groups of the last row, for which this same call gave true; the
            // state just added to the target is what changes it.
            t.AddBuffState(BuffState.CloseCollider_AttackHit, true, false);
            Assert.False(BattleLogicManager.CheckIsFriend(t, a, false, false, false, false, FriendEnemyEnum.Enemy));
        });

    [Fact]
    public void A_hit_is_told_by_what_it_touched_its_body_part_its_side_and_the_sixteen_directions() =>
        Run(world =>
        {
            world.StartBattle();
            var rules = qkGlobalDatabase.BattleLogicManager;
            var a = world.Spawn(Monster, Vector3.Zero);
            var b = world.Spawn(Monster, new Vector3(0, 0, 2));
            var crate = Objects.CreateSceneObject(SceneObjectType.Building, new ActBuildingParam { TID = Crate })!;
            // The result is a set of bits: 1 for a net player, 2 for a monster, 4 for a wall, 8
            // for land, 128 for self and 256 for a building. Surface names match anywhere in the
            // text but only in lower case, so "Wall" falls through to the target. A missing target
            // counts as the attacker itself: 128 + 2 = 130.
            Assert.Equal(8, (int)rules.GetFlowTargetType(a, b, "xlandx"));
            Assert.Equal(2, (int)rules.GetFlowTargetType(a, b, "Wall"));
            Assert.Equal(2, (int)rules.GetFlowTargetType(a, b, null));
            Assert.Equal(130, (int)rules.GetFlowTargetType(a, null, ""));
            Assert.Equal(256, (int)rules.GetFlowTargetType(a, crate, ""));
            Assert.Equal(384, (int)rules.GetFlowTargetType(crate, crate, ""));
            ((Actor)b).IsNetPlayer = true;
            Assert.Equal(1, (int)rules.GetFlowTargetType(a, b, ""));
            Assert.Equal(129, (int)rules.GetFlowTargetType(b, b, ""));
            // A surface name wins over the actors: the result is 4 alone, without the self bit.
            Assert.Equal(4, (int)rules.GetFlowTargetType(b, b, "wall"));

            var c = new SceneNode("C").Add<ActCollider>();
            Assert.Equal(HitBodyPart.None, rules.GetHitPart(null));
            // Only anchors 8, 9 and 10 map to a part; 7 tests the edge just below them and 0 the
            // default of an integer.
            foreach (
                var (anchor, part) in new[]
                {
                    (8, HitBodyPart.Head),
                    (9, HitBodyPart.Body),
                    (10, HitBodyPart.Foot),
                    (7, HitBodyPart.None),
                    (0, HitBodyPart.None),
                }
            )
            {
                c.m_AnchorIndex = anchor;
                Assert.Equal(part, rules.GetHitPart(c));
            }

            // Direction 1 is +Z and each step turns 22.5 degrees towards +X, so 5 gives (4 * 22.5
            // = 90 degrees) the vector (1, 0, 0).
            for (var n = 1; n <= 16; n++)
            {
                var angle = (n - 1) * 22.5 * Math.PI / 180;
                var expected = new Vector3((float)Math.Sin(angle), 0, (float)Math.Cos(angle));
                var got = rules.GetControllerDirection((ControllerDirectionType)n);
                Assert.True(Vector3.Distance(expected, got) < 1e-4f, $"{n} {got}");
            }
            Assert.Equal(Vector3.Zero, rules.GetControllerDirection(ControllerDirectionType.Zero));
            Assert.Equal(Vector3.Zero, rules.GetControllerDirection((ControllerDirectionType)(-1)));

            Assert.Equal("", rules.GetHitDirection(null, Vector3.UnitZ));
            a.FaceDirection = Vector3.UnitZ;
            // These vectors lie just beside the diagonals, where the larger of x and z decides:
            // 0.71 along z against 0.7 along x is still "back". Height is ignored, so a y of 5 or
            // 3 changes nothing.
            Assert.Equal("back", rules.GetHitDirection(a, new Vector3(0.7f, 0, 0.71f)));
            Assert.Equal("front", rules.GetHitDirection(a, new Vector3(0.7f, 0, -0.71f)));
            Assert.Equal("right", rules.GetHitDirection(a, new Vector3(-0.71f, 5, 0.7f)));
            Assert.Equal("left", rules.GetHitDirection(a, new Vector3(0.71f, 0, -0.7f)));
            Assert.Equal("back", rules.GetHitDirection(a, new Vector3(0, 3, 1)));
        });

    [Fact]
    public void A_collider_hit_on_an_attack_volume_a_protected_thrower_or_struggler_is_refused() =>
        Run(world =>
        {
            world.StartBattle();
            var rules = qkGlobalDatabase.BattleLogicManager;
            var attacker = world.Spawn(Monster, Vector3.Zero);
            var victim = world.Spawn(Monster, new Vector3(0, 0, 0.8f));
            var fist = attacker.Fist();
            // The fist meets another fist, itself an attack volume, so the hit is refused and no
            // target is recorded in the attack data.
            Assert.False(rules.OnColliderHitTarget(fist, victim.Fist()));
            Assert.Null(fist.m_AttackData.target);
            victim.ProtectedThrower = attacker;
            Assert.False(rules.OnColliderHitTarget(fist, victim.Torso()));
            // Each protection is cleared before the next is set, so that every refusal has a
            // single cause.
            victim.ProtectedThrower = null;
            victim.ProtectedStruggle = attacker;
            Assert.False(rules.OnColliderHitTarget(fist, victim.Torso()));
            victim.ProtectedStruggle = null;
            // With both protections gone the same contact goes through. The test looks at the
            // recorded target rather than the return value.
            rules.OnColliderHitTarget(fist, victim.Torso());
            Assert.Same(victim, fist.m_AttackData.target);
        });
}
