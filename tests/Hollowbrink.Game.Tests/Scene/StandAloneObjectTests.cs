/*
 * Tests scene objects on their own, in battles started without a server link: actors, crates,
 * summons, bullets and effects, along with the managers that create, list and release them. A
 * typical test starts the battle, makes objects through SceneFixture, waits for their models where
 * it needs them, then steps the world past a known moment and checks both sides of it. Movement
 * and jumps are instead calculated by calling the actor's own methods with a fixed time step. The
 * expected numbers come from the rows and prefabs of the fixture, so the two must change together.
 */
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.Scene;

public class StandAloneObjectTests
{
    /// <summary>
    /// Seconds per hand-driven step in SpeedAfter, RiseOf and the jump test. It is separate from
    /// world.FrameSeconds, which governs what Step does.
    /// </summary>
    private const float Frame = 0.02f;

    /// <summary>
    /// Checks values before and after the model arrives, then speeds and jump heights that follow
    /// from the hero's row. The calls to SpeedAfter build on each other, because the actor keeps
    /// its velocity between them.
    /// </summary>
    [Fact]
    public void The_main_character_is_born_with_its_model_then_runs_brakes_and_jumps_by_its_row() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = NewActor(Hero, isMainChar: true);
            // Before the model is there the hero is listed and numbered but not born, so its hit
            // points are still 0; birth raises them to max_hp.
            Assert.Equal((false, 0, 100_000_001ul), (hero.HasModel, hero.Hp, hero.m_UID));
            world.Loaded(hero);
            Assert.Equal((30, 1, 0.3f), (hero.Hp, hero.Group, hero.Radius));
            Assert.Equal(new Vector3(0, 1.5f, 0.25f), hero.GetMuzzlePoint("Throw"));

            // Acceleration 40 over 0.02 s gives 0.8 a step. Half the stick asks for half of 6, so
            // the speed is 0.8 after one step and holds at 3 long before thirty. A stick of 0.1
            // asks for 0.6, and one braking step goes from 3 to 2.2. Three more with no stick
            // would take off 2.4, so it stops at 0 and does not reverse.
            Assert.Equal(0.8f, SpeedAfter(hero, stick: 0.5f, frames: 1), 3);
            Assert.Equal(3, SpeedAfter(hero, stick: 0.5f, frames: 30), 3);
            Assert.Equal(2.2f, SpeedAfter(hero, stick: 0.1f, frames: 1), 3);
            Assert.Equal(0, SpeedAfter(hero, stick: 0, frames: 3));

            // The heights come from BaseJumpHeight: a held jump climbs to the last value, 2, while
            // one released at once ends near the middle value, 0.75. The range above that leaves
            // room for whole steps.
            Assert.Equal(2, RiseOf(hero, isHeld: true), 0.01f);
            Assert.InRange(RiseOf(hero, isHeld: false), 0.74f, 0.9f);
        });

    /// <summary>
    /// Blackboard lookups use the uid as text, so reading it must not build a new string each time.
    /// The text therefore has to exist before the first measurement, when the actor is made.
    /// </summary>
    [Fact]
    public void A_character_comes_with_the_text_of_its_uid_that_blackboards_name_it_by() =>
        Run(world =>
        {
            world.StartBattle();
            var monster = NewActor(Monster);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var text = monster.UidText;
            // The tuple is evaluated from left to right, after UidText was read, so the difference
            // covers that read. The counter belongs to this thread, which keeps work on other
            // threads out of it.
            Assert.Equal(("100000001", 0L), (text, GC.GetAllocatedBytesForCurrentThread() - before));
        });

    /// <summary>
    /// Puts the hero into a rising jump, hits it, and expects the very next jump update to leave
    /// the curve with no vertical speed left.
    /// </summary>
    [Fact]
    public void A_strong_hit_in_the_air_ends_the_jump_so_that_the_body_rises_no_further() =>
        Run(world =>
        {
            world.StartBattle();
            var (hero, monster) = (world.Loaded(NewActor(Hero, isMainChar: true)), world.Loaded(NewActor(Monster)));
            // The world is not stepped here, so the ground contact the jump starts from is set by
            // hand.
            hero.m_OnGround = true;
            hero.SetJumpStill(true, false);
            hero.UpdateJumpStill(Frame);
            // Proves that the hero really is rising before the hit; otherwise the last assert
            // could pass without a jump ever having begun.
            Assert.True(hero is { m_InJumpCurve: true, m_OnGround: false, Velocity.Y: > 0 }, $"{hero.Velocity}");

            hero.BeHitComponent!.StartStrongBeHit(monster);
            hero.UpdateJumpStill(Frame);

            Assert.Equal((false, 0f), (hero.m_InJumpCurve, hero.Velocity.Y));
        });

    /// <summary>
    /// Two deaths on separate clocks. The monster goes after its DeadRemoveTime of 0.5 s; the hero
    /// is shown dead for DeathShowTime, waits the checkpoint's 1 s more and returns at x 20, since
    /// the later point at 30 is not useful.
    /// </summary>
    [Fact]
    public void The_dead_main_character_returns_at_its_latest_usable_checkpoint_and_a_dead_monster_goes() =>
        Run(world =>
        {
            world.StartBattle();
            var (hero, monster) = (world.Loaded(NewActor(Hero, isMainChar: true)), world.Loaded(NewActor(Monster)));
            RecordPoint[] points = [Checkpoint(10, true), Checkpoint(20, true), Checkpoint(30, false)];
            Array.ForEach(points, hero.RecordPoint);

            // A cost of 99 far exceeds the 30 hit points, so this kills in one blow.
            hero.CostHp(99, BehitState.Normal, monster);
            monster.DoDead(hero);
            world.StepSeconds(0.4);
            Assert.Same(monster, Objects.FindSceneObject(monster.m_UID));

            // Together with the 0.4 s before, this makes DeathShowTime + 0.9 s: past the monster's
            // removal but just short of the hero's return at DeathShowTime + 1.
            world.StepSeconds(DB_Global.GetFloat("DeathShowTime") + 0.5);
            Assert.True(hero.IsDead);
            Assert.Null(Objects.FindSceneObject(monster.m_UID));
            Assert.False(monster.HasModel);

            // Now DeathShowTime + 1.1 s have passed, so the hero must be alive again with full hit
            // points.
            world.StepSeconds(0.2);
            Assert.Equal((false, 30), (hero.IsDead, hero.Hp));
            Assert.Equal(20, hero.Position.X, 2f);
            // The unusable third point must not remain in the list, while the two usable ones keep
            // their order.
            Assert.Equal(points[..2], hero.m_RecordPointList);
        });

    /// <summary>
    /// While the checkpoint refuses, the hero stays dead beyond the usual time. Being revived by
    /// other means must cancel that pending rebirth, or the next death would be cut short by the
    /// old wait.
    /// </summary>
    [Fact]
    public void A_rebirth_that_waits_in_vain_ends_when_the_character_is_born_elsewhere() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = world.Loaded(NewActor(Hero, isMainChar: true));
            var point = Checkpoint(10, true);
            // The hero holds on to this same point object, so setting the flag back later in the
            // test opens the checkpoint without recording it again.
            point.CanRebirth = false;
            hero.RecordPoint(point);
            var showing = DB_Global.GetFloat("DeathShowTime");

            hero.CostHp(99, BehitState.Normal, null);
            // Half a second past the normal return at DeathShowTime + 1, so only the refusing
            // checkpoint keeps the hero dead.
            world.StepSeconds(showing + 1.5);
            Assert.True(hero.IsDead);

            // A script revives it; the next death must show and wait again before the checkpoint takes it back.
            hero.RebornSuccess();
            point.CanRebirth = true;
            hero.CostHp(99, BehitState.Normal, null);
            world.StepSeconds(showing + 0.5);
            Assert.True(hero.IsDead);
            // The second death is checked at DeathShowTime + 0.5 and + 1.2 s, on both sides of the
            // 1 s wait. A wait left over from the first death would already have revived the hero
            // at the first check.
            world.StepSeconds(0.7);
            Assert.False(hero.IsDead);
        });

    /// <summary>
    /// Three loads overlap: one fails, one is replaced by a disguise, and one belongs to an object
    /// removed meanwhile. Only the disguised actor may remain, wearing the crate's model.
    /// </summary>
    [Fact]
    public void A_failed_load_unlists_the_object_and_a_superseded_one_leaves_the_newer_model() =>
        Run(world =>
        {
            world.StartBattle();
            var (broken, disguised, gone) = (NewCrate(), NewActor(Monster), NewCrate());
            // No source exists at this path, so the load has to fail, and the crate must then be
            // destroyed and not stay listed without a model.
            broken.InitPawnlingWithPath("Assets/GameData/Fixture/Nothing.prefab");
            Assert.True(disguised.EnterPretend(gone));
            // The load of this crate may still finish after its removal; the handler turns a late
            // birth into a failure.
            gone.OnBirth += () => Assert.Fail("A removed object was born");
            gone.RemoveSceneObject();

            world.Await(() => broken.HasBeenDestory && disguised.IsModelLoaded);
            // Extra frames give results still on their way a chance to do harm before the final
            // state is checked.
            world.Step(5);

            Assert.Equal([disguised], Objects.m_SceneObjectAllList);
            // The crate template has a box and the figure a capsule, so finding a box shows that
            // the actor's first load did not replace the disguise.
            Assert.NotNull(disguised.pawnling?.Get<PhysicsBox>());
        });

    /// <summary>
    /// A state holds as long as references to it remain, and a very large number of references must
    /// not make it appear to be gone.
    /// </summary>
    [Fact]
    public void Buff_states_count_references_and_saturate() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = Objects.CreateSceneObject(
                SceneObjectType.Building,
                new ActBuildingParam { TID = Crate, buffStates = [0, 2] }
            )!;
            Assert.True(crate.CheckDebuffState(BuffState.Idle));
            // Stun is already held from creation, so this repeated add returns false. The single
            // removal after it does not end the state, which means more than one reference was
            // held.
            Assert.False(crate.AddBuffState(BuffState.Stun, checkRepeat: true, false));
            crate.RemoveBuffState(BuffState.Stun, true, false);
            Assert.True(crate.CheckDebuffState(BuffState.Stun));

            // An eight-bit count that wrapped would be back at 0 after 256 adds and the state
            // would read as off. By then Idle, held at the beginning, has given way.
            for (var i = 0; i < 256; i++)
                crate.AddBuffState(BuffState.Launcher, checkRepeat: false, false);
            Assert.Equal(
                (true, false),
                (crate.CheckDebuffState(BuffState.Launcher), crate.CheckDebuffState(BuffState.Idle))
            );
        });

    /// <summary>
    /// Lists expected indices for the two sorts of object, with -1 for a state that is not a base
    /// state. Turn, OnWall and OnGround give 6, 8 and 9 for both, while Idle, JumpDown and Rush
    /// count for the crate alone.
    /// </summary>
    [Fact]
    public void A_character_reports_as_base_states_only_the_turn_the_wall_and_the_ground_and_other_objects_their_moves_too() =>
        Run(world =>
        {
            world.StartBattle();
            var (monster, crate) = (NewActor(Monster), NewCrate());
            (BuffState State, int OfCharacter, int OfOther)[] table =
            [
                (BuffState.None, -1, -1),
                (BuffState.Idle, -1, 0),
                (BuffState.JumpDown, -1, 5),
                (BuffState.OnHit, -1, -1),
                (BuffState.Turn, 6, 6),
                (BuffState.Rush, -1, 7),
                (BuffState.OnWall, 8, 8),
                (BuffState.OnGround, 9, 9),
                (BuffState.Throw, -1, -1),
            ];
            // Comparing the whole table, and not one row at a time, shows all deviations in one
            // failure.
            Assert.Equal(
                table,
                table.Select(row => (row.State, monster.BaseStateIndex(row.State), crate.BaseStateIndex(row.State)))
            );
        });

    /// <summary>
    /// Follows the notices through adds and removals. For each change the count comes before the
    /// listener's call, and the time runs from the first reference to the state, not from the
    /// latest.
    /// </summary>
    [Fact]
    public void A_state_tells_each_change_of_its_count_and_times_itself_from_its_first_reference() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = NewCrate();
            List<string> log = [];
            crate.m_OnBuffStateChange += (state, count) => log.Add($"{state} {count}");
            crate.AddBuffListener.Register((_, state) => log.Add($"added {state}"));
            crate.RemoveBuffListener.Register((_, state) => log.Add($"removed {state}"));

            // None is refused without a notice. Removing a Stun that is not held is accepted and
            // announced with count 0 when the second argument is false, but refused in silence
            // when it is true. That first removal accounts for the opening two log entries.
            Assert.False(crate.AddBuffState(BuffState.None, false, false));
            Assert.True(crate.RemoveBuffState(BuffState.Stun, false, false));
            Assert.False(crate.RemoveBuffState(BuffState.Stun, true, false));
            Assert.Equal(0f, crate.GetBuffStateTime(BuffState.Stun));
            crate.AddBuffState(BuffState.Stun, false, false);
            world.StepSeconds(0.5);
            crate.AddBuffState(BuffState.Stun, false, false);
            world.StepSeconds(0.5);
            // The second add came halfway, so 1 s shows that it did not restart the clock; a
            // restart would give 0.5.
            Assert.Equal(1f, crate.GetBuffStateTime(BuffState.Stun), 2);
            crate.RemoveAllBuffState(BuffState.Stun);
            // The first call drops both references with a single notice of 0, and this second one
            // finds nothing left and adds nothing to the log.
            crate.RemoveAllBuffState(BuffState.Stun);

            Assert.Equal(
                ["Stun 0", "removed Stun", "Stun 1", "added Stun", "Stun 2", "added Stun", "Stun 0", "removed Stun"],
                log
            );
        });

    /// <summary>
    /// Links the crate to uid 99, which does not exist. Both checks report that; once the uid is 0
    /// the link counts as given up and two further checks stay quiet, leaving two errors in total.
    /// </summary>
    [Fact]
    public void A_bone_parent_not_there_yet_is_reported_at_each_check_until_the_link_is_given_up() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = world.Loaded(NewCrate(5));
            crate.SetValue(AttributeType.Attribute_ConnectBoneSOType, (int)SceneObjectType.Building);
            crate.SetValue(AttributeType.Attribute_ConnectBoneAnchorPartType, 1);
            crate.SetValue(AttributeType.Attribute_ConnectBoneSOUid, 99L);
            crate.ConnectBoneComponentCheck();
            crate.ConnectBoneComponentCheck();
            crate.SetValue(AttributeType.Attribute_ConnectBoneSOUid, 0L);
            crate.ConnectBoneComponentCheck();
            crate.ConnectBoneComponentCheck();

            var errors = world.Errors.Where(error => error.StartsWith("【vbt】")).ToList();
            Assert.Equal(2, errors.Count);
            // Only the beginning is compared because the message ends with a time.
            Assert.StartsWith(
                "【vbt】:ConnectBoneComponentCheck error!!!SceneObject isn't Exist!!!!uid=99+sType=Building+anchorPartType=1, mine : 5, time : ",
                errors[1]
            );
        });

    /// <summary>
    /// Asking with true claims the count, so a second such call gets 0; asking with false still
    /// shows 1. The order of the calls within the tuple is what is being tested.
    /// </summary>
    [Fact]
    public void A_stack_is_counted_for_its_score_once() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = NewCrate();
            Assert.Equal(
                (1, 0, 1),
                (crate.GetHugCount(0, true), crate.GetHugCount(0, true), crate.GetHugCount(0, false))
            );
        });

    /// <summary>
    /// Four actors of different origin: the main character, another hero, a monster and a bot made
    /// from the monster's template. All share a common set of components, while the remaining ones
    /// and the controller depend on what kind of actor it is.
    /// </summary>
    [Fact]
    public void Each_kind_of_character_gets_the_components_and_the_controller_that_belong_to_it() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = NewActor(Hero, isMainChar: true);
            var player = NewActor(Hero);
            var monster = NewActor(Monster);
            var bot = (Actor)
                Objects.CreateSceneObject(
                    SceneObjectType.Actor,
                    new ActorParam
                    {
                        TID = Monster,
                        IsBot = true,
                        CurAccountID = "acc",
                    }
                )!;
            ComponentEnum[] common =
            [
                ComponentEnum.BagComponent,
                ComponentEnum.FlagStateComponent,
                ComponentEnum.StunComponent,
                ComponentEnum.CopyPoseComponent,
                ComponentEnum.BehaviorTreeComponent,
                ComponentEnum.BeHitComponent,
            ];
            foreach (var actor in new[] { hero, player, monster, bot })
                Assert.All(common, kind => Assert.NotNull(actor.GetComponent(kind)));
            // Writes one sign for each kind in the order battle data, input code, group sign, so
            // -++ for the bot means it lacks only the battle data.
            string Has(Actor a) =>
                string.Concat(
                    new[]
                    {
                        ComponentEnum.BattleDataComponent,
                        ComponentEnum.InputCodeComponent,
                        ComponentEnum.GroupSignComponent,
                    }.Select(k => a.GetComponent(k) == null ? "-" : "+")
                );
            Assert.Equal(("+++", "+++", "---", "-++"), (Has(hero), Has(player), Has(monster), Has(bot)));
            // The capacity follows TacticalBackpack in the hero's row.
            Assert.Equal(1, hero.BagComponent!.GetBagCapacity());
            Assert.IsType<PlayerActorController>(hero.m_Controller);
            Assert.Equal((null, null), (player.m_Controller, bot.m_Controller));
            Assert.Equal(("acc", ""), (bot.curAccountID, hero.curAccountID));
            // The monster's own row sets no speed, so 6000 shows that the value came from the
            // hero's row it builds on.
            Assert.Equal(6000, monster.GetIntValue(AttributeType.Attribute_MoveSpeed));
            Assert.Equal(10, monster.ActionGroundResistanceInstance);
        });

    /// <summary>
    /// Without a server to say who is a player, the MonsterType of the row decides. The speed bonus
    /// is then set as an attribute and must appear in the field the movement reads.
    /// </summary>
    [Fact]
    public void Alone_a_monster_of_the_player_type_is_a_player_and_its_speed_bonus_follows_its_attribute() =>
        Run(world =>
        {
            world.StartBattle();
            // 5 is the type in the hero's row. It has to be set before the actor is made, as the
            // components given to a player are chosen at creation.
            DB_SceneMonster.Find(Monster)!.MonsterType = 5;
            var monster = world.Loaded(NewActor(Monster));
            Assert.Equal((true, false), (monster.IsNetPlayer, monster.IsMonster));
            Assert.NotNull(monster.GetComponent(ComponentEnum.GroupSignComponent));

            monster.SetValue(AttributeType.Attribute_AddPercentMoveSpeed, 0.25f);
            Assert.Equal(0.25f, monster.AddPercent_MoveSpeed_Flow);
        });

    /// <summary>
    /// Setting the flag starts the lock, and the world's frames must clear it. The test checks one
    /// frame short of 0.75 s and one frame past it.
    /// </summary>
    [Fact]
    public void A_bounce_locks_further_bounces_for_three_quarters_of_a_second() =>
        Run(world =>
        {
            world.StartBattle();
            var monster = world.Loaded(NewActor(Monster));
            monster.m_InBounce = true;
            // The cast rounds down, hence the margin on both sides. With frames of 0.02 s this
            // gives 37: after 36 frames, 0.72 s, the lock still holds, and after 38, 0.76 s, it is
            // gone.
            var frames = (int)(0.75 / world.FrameSeconds);
            world.Step(frames - 1);
            Assert.True(monster.m_InBounce);
            world.Step(2);
            Assert.False(monster.m_InBounce);
        });

    /// <summary>
    /// Attaches a Ticker to a monster and to a player, disables both and steps once. Only the
    /// player's entry may appear in the log.
    /// </summary>
    [Fact]
    public void A_disabled_monster_ticks_not_even_its_components_while_a_disabled_player_does() =>
        Run(world =>
        {
            world.StartBattle();
            List<string> ticks = [];
            var monster = world.Loaded(NewActor(Monster));
            var player = world.Loaded(NewActor(Hero));
            monster.AddComponentDynamic(new Ticker("monster", ticks));
            player.AddComponentDynamic(new Ticker("player", ticks));
            monster.Enable = false;
            player.Enable = false;
            world.Step();
            Assert.Equal(["player"], ticks);
        });

    /// <summary>
    /// OnBorn is called directly on an actor that has been altered since its first birth, so the
    /// refilled hit points and the cleared flag must come from this call.
    /// </summary>
    [Fact]
    public void Birth_fills_the_hit_points_and_clears_the_wheel_and_leaving_a_room_drops_every_strong_hit() =>
        Run(world =>
        {
            world.StartBattle();
            var monster = world.Loaded(NewActor(Monster));
            monster.isRebornWheel = true;
            monster.Hp = 3;
            monster.OnBorn();
            Assert.Equal((30, false), (monster.Hp, monster.isRebornWheel));
            monster.AddBuffState(BuffState.StrongBeHit, false, false);
            // Added twice on purpose: dropping a single reference would leave the state in force,
            // so RevertComponent must remove them all.
            monster.AddBuffState(BuffState.StrongBeHit, false, false);
            monster.RevertComponent();
            Assert.False(monster.CheckDebuffState(BuffState.StrongBeHit));
        });

    /// <summary>
    /// Sends a summon forward from a caster at z -2 and samples it twice: at rest at the far end,
    /// then destroyed at the place of its caster.
    /// </summary>
    [Fact]
    public void A_returning_summon_flies_waits_and_ends_at_its_caster() =>
        Run(world =>
        {
            world.StartBattle();
            var caster = world.Loaded(NewCrate());
            caster.SetPosition(new Vector3(0, 0, -2));
            var param = new ActSkillSummonParam
            {
                TID = Orb,
                actor = caster,
                db_summon = DB_SkillSummon.Find(Orb),
            };
            // The cast relies on the manager making a skill summon from this parameter. The
            // direction is set only once the model is there.
            var summon = world.Loaded((ActSkillSummonBase)Objects.CreateSceneObject(SceneObjectType.Summon, param)!);
            summon.MoveDirection = Vector3.Forward;

            world.StepSeconds(1.5);
            Assert.Equal(SummonState.Wait, summon.m_CurState);
            Assert.InRange(summon.Position.Z, 3, 4.2f);

            // From at most z 4.2 back to -2 is 6.2 units; the 2.5 s must cover that way and
            // whatever is left of the wait. The positions are compared exactly, so the summon has
            // to end right at the caster.
            world.StepSeconds(2.5);
            Assert.Equal((true, caster.Position), (summon.HasBeenDestory, summon.Position));
        });

    /// <summary>
    /// Creates one object through each manager and releases both managers in the same way. The
    /// summon must survive that call, so code that ends a battle cannot count on it to clear
    /// summons.
    /// </summary>
    [Fact]
    public void The_summon_manager_releases_no_summon_of_its_own_and_the_building_manager_does() =>
        Run(world =>
        {
            world.StartBattle();
            var logic = (GameLogic)Engine.instance.GetSystem(SystemID.GameLogic)!;
            var (summons, buildings) = (logic.GetManager<GameSummonManager>(), logic.GetManager<GameBuildingManager>());
            var summon = summons.Create(new ActSkillSummonParam { TID = Orb, db_summon = DB_SkillSummon.Find(Orb) })!;
            var crate = buildings.Create(new ActBuildingParam { TID = Crate })!;

            summons.Release();
            buildings.Release();
            Assert.Equal((false, true), (summon.HasBeenDestory, crate.HasBeenDestory));
        });

    /// <summary>
    /// A damaged file must not cost the points that were read before the break. The error list
    /// records the damage.
    /// </summary>
    [Fact]
    public void A_muzzle_file_cut_short_keeps_the_points_read_so_far() =>
        SampleWorld.Run(
            world =>
            {
                world.StartBattle();
                var anchors = new SceneNode("Model").Add<ActAnchorPoint>();

                // The result is 0 although a point was kept, so it does not tell how many points
                // the container holds.
                Assert.Equal(0, anchors.Load("Assets/BinaryFile/MuzzlePosition/990009.bytes"));
                Assert.Equal(["A"], anchors.container.m_MuzzleList.Select(point => point.name));
                Assert.Contains(world.Errors, error => error.Contains("is damaged"));
            },
            // Version 119 and two points, of which only the first, "A" at the origin with an empty note, is there.
            ("BinaryFile/MuzzlePosition/990009.bytes.packed", "\u0077\0\0\0\u0002\0\0\0\u0001A" + new string('\0', 13))
        );

    /// <summary>
    /// The effect is requested while the holder has no model yet and therefore no bones. It has to
    /// wait, then attach itself with the offset of its row and the scale of 2 passed here.
    /// </summary>
    [Fact]
    public void An_effect_asked_for_early_binds_to_the_bone_and_ends_with_its_life() =>
        Run(world =>
        {
            world.StartBattle();
            var holder = NewActor(Monster);
            var effect = qkGlobalDatabase.GameMagicManager.CreateMagic(DB_MagicInfos.Find(Spark), holder, 2)!;

            world.Await(() => effect.m_MagicObj is { IsActive: true });
            var instance = effect.m_MagicObj!;
            // AnchorPoint 1 picks the second entry of the figure's bone list, which is Root/Hand.
            Assert.Equal(
                ("Hand", new Vector3(0, 0.5f, 0), new Vector3(2)),
                (instance.Parent?.Name, instance.LocalPosition, instance.LocalScale)
            );

            // Life is 2000 in the row, which means 2 s, so the instance must be gone after 2.1 s.
            world.StepSeconds(2.1);
            Assert.Null(effect.m_MagicObj);
        });

    /// <summary>
    /// Two things could release this effect, the loss of its parent and the end of its 5 s. The
    /// callback counts releases to show that the second does not repeat the first.
    /// </summary>
    [Fact]
    public void A_timed_effect_whose_parent_goes_before_its_time_is_up_is_released_once() =>
        Run(world =>
        {
            world.StartBattle();
            var parent = new SceneNode("Carrier");
            var released = 0;
            var effect = qkGlobalDatabase.GameMagicManager.CreateMagic(
                "Fixture/Spark.prefab",
                parent,
                Vector3.Zero,
                Quaternion.Identity,
                1,
                5,
                false,
                _ => released++
            )!;
            world.Await(() => effect.m_MagicObj is { IsActive: true });

            // The effect's node goes with its parent, and the effect has to notice within the next
            // few frames without being told.
            parent.Destroy();
            world.Step(3);
            Assert.Equal((0, 1, null), (effect.GetRefCount(), released, effect.m_MagicObj));
            // Runs beyond the full 5 s, so a timer still active after the first release would push
            // the count to 2 or the references below 0.
            world.StepSeconds(5.5);
            Assert.Equal((0, 1), (effect.GetRefCount(), released));
        });

    /// <summary>
    /// An effect without an end cannot rely on a timer to leave the manager's list, so losing its
    /// node must take it off. Otherwise each such effect would stay listed.
    /// </summary>
    [Fact]
    public void An_endless_graph_effect_ends_and_is_unlisted_once_it_has_gone_with_its_holder() =>
        Run(world =>
        {
            world.StartBattle();
            var holder = world.Loaded(NewActor(Monster));
            // The change is made to a clone, so the Spark row keeps its Life of 2000 for other
            // users.
            var endless = DB_MagicInfos.Find(Spark)!.Clone();
            endless.Life = -1;
            var magics = qkGlobalDatabase.GameMagicManager;
            var effect = magics.CreateFlowMagic(
                endless,
                holder,
                Vector3.Zero,
                Quaternion.Identity,
                1,
                true,
                null,
                CameraType.None,
                false,
                null,
                0
            )!;
            world.Await(() => effect.m_MagicObj is { IsActive: true });
            // Longer than the 2 s of the plain row, which shows that a Life of -1 does keep the
            // effect going.
            world.StepSeconds(3);
            Assert.Same(effect, magics.GetGameMagic(effect.Uid));

            Objects.RemoveSceneObject(holder);
            world.Step(2);
            Assert.Null(magics.GetGameMagic(effect.Uid));
            Assert.True(effect.isDestory);
            Assert.Null(effect.m_MagicObj);
        });

    /// <summary>
    /// The Burst row sets no Life, so the time has to be taken from the emitter: 0.5 s of delay and
    /// 1 s of emission. The emitter's node starts inactive, so a search that skipped hidden nodes
    /// would find no duration.
    /// </summary>
    [Fact]
    public void An_effect_without_a_holder_lives_as_long_as_its_emitters_though_it_arrives_hidden() =>
        Run(world =>
        {
            world.StartBattle();
            qkGlobalDatabase.Instance.m_EnableEffectLod = true;
            var effect = qkGlobalDatabase.GameMagicManager.CreateMagic(
                DB_MagicInfos.Find(Burst),
                null,
                Vector3.Zero,
                Quaternion.Identity,
                1,
                false
            )!;

            // Without a holder the effect counts as fully detailed, so the plain template is the one to arrive.
            world.Await(() => effect.m_MagicObj != null);
            // The two checks fall at about 1.3 s and 1.7 s after arrival, on either side of the
            // emitter's 1.5 s.
            world.StepSeconds(1.3);
            Assert.NotNull(effect.m_MagicObj);
            world.StepSeconds(0.4);
            Assert.Null(effect.m_MagicObj);
        });

    /// <summary>
    /// Starts at z 10 with a range of 1. Measured from the world's origin the bullet would already
    /// be out of range; measured from its start it ends just past 11.
    /// </summary>
    [Fact]
    public void A_bullet_measures_its_range_from_where_its_model_appeared() =>
        Run(world =>
        {
            world.StartBattle();
            var param = new ActBulletParam
            {
                position = new Vector3(0, 0, 10),
                speed = new Vector3(0, 0, 5),
                maxDistance = 1,
            };
            var bullet = world.Loaded(Objects.CreateSceneObject(SceneObjectType.Bullet, param)!);
            // The bullet must not have moved while its model was loading, or part of the flight
            // would be lost before the count begins.
            Assert.Equal(10, bullet.Position.Z, 2);

            world.Await(() => bullet.HasBeenDestory);
            // The bullet is checked frame by frame, so it may overshoot a little: at speed 5 a
            // frame of 0.02 s adds 0.1.
            Assert.InRange(bullet.Position.Z, 11, 11.2f);
        });

    /// <summary>
    /// State changes go to the lobby server in batches, so what counts is the difference across a
    /// frame. SuperArmor gains two references and must be reported; Bleed is added and removed
    /// before any frame passes and must not appear.
    /// </summary>
    [Fact]
    public void On_the_lobby_map_a_state_set_twice_in_a_frame_is_reported_and_one_undone_is_not() =>
        Run(world =>
        {
            world.StartBattle();
            using var lobby = new TcpPeer();
            var session = qkGlobalDatabase.OuterServerManager;
            session.StartConnect(Peer.Address, lobby.Port);
            world.Await(() => session.IsConnectGateWay);
            var hero = world.Loaded(NewActor(Hero, isMainChar: true));
            // Set only after the lobby connection stands and the hero has loaded, just before the
            // changes under test.
            qkGlobalDatabase.PublicMapManager.m_IsPublicMap = true;

            hero.AddBuffState(BuffState.SuperArmor, checkRepeat: false, false);
            hero.AddBuffState(BuffState.SuperArmor, checkRepeat: false, false);
            hero.AddBuffState(BuffState.Bleed, true, false);
            hero.RemoveBuffState(BuffState.Bleed, true, false);

            world.Await(() => lobby.Got<Hollowbrink.Protocol.Lobby.object_changestate_req>().Length > 0);
            var reported = lobby
                .Got<Hollowbrink.Protocol.Lobby.object_changestate_req>()
                .SelectMany(request => request.state_info!.data!)
                .ToArray();
            // Each change is one byte: twice the state, plus 1 when the state is now held.
            // Dividing by 2 gives the state back whichever way it changed, so the next assert
            // rules out Bleed being switched on as well as off.
            Assert.Contains((byte)(2 * (int)BuffState.SuperArmor + 1), reported);
            Assert.DoesNotContain(reported, change => change / 2 == (int)BuffState.Bleed);
        });

    /// <summary>
    /// An owner has one rule at a time here, and setting another replaces it. What the old rule
    /// covered and the new one does not must collide again, while pairs covered by both stay
    /// ignored.
    /// </summary>
    [Fact]
    public void A_new_ignore_rule_of_an_owner_releases_only_what_the_old_one_covered_and_it_does_not() =>
        Run(world =>
        {
            world.StartBattle();
            var (owner, crate, monster) = (
                world.Loaded(NewCrate()),
                world.Loaded(NewCrate()),
                world.Loaded(NewActor(Monster))
            );
            var rules = qkGlobalDatabase.GameCollisionManager;
            var box = owner.pawnling!.Get<PhysicsBox>()!;
            (bool, bool) Ignored() =>
                (
                    box.Ignores(crate.pawnling!.Get<PhysicsBox>()!),
                    box.Ignores(monster.pawnling!.Get<PhysicsCapsule>()!)
                );

            const SceneObjectDataType both = SceneObjectDataType.Building | SceneObjectDataType.Actor;
            (SceneObjectDataType Kinds, RoomGroupId Group, bool Ignore, (bool, bool) Ignored)[] steps =
            [
                (both, RoomGroupId.All, true, (true, true)),
                (SceneObjectDataType.Building, RoomGroupId.All, true, (true, false)),
                (SceneObjectDataType.Building, RoomGroupId.One, true, (false, false)),
                (both, RoomGroupId.Zero, true, (true, true)),
                (SceneObjectDataType.Summon, RoomGroupId.Zero, false, (true, true)),
                (both, RoomGroupId.Zero, false, (true, true)),
            ];
            foreach (var (kinds, group, ignore, ignored) in steps)
            {
                rules.SetIgnoreTypeRule(owner, kinds, group, ignore);
                Assert.Equal(ignored, Ignored());
            }
        });

    /// <summary>
    /// The shell hands its position and size to the object it creates. Its own node returns to a
    /// scale of 1 while the object carries the 2.
    /// </summary>
    [Fact]
    public void A_shell_makes_one_object_with_its_pose_and_gives_up_its_scale() =>
        Run(world =>
        {
            world.StartBattle();
            var node = new SceneNode("Spot") { Position = new Vector3(3, 0, 4), LocalScale = new Vector3(2) };
            var shell = node.Add(new ClientSceneObjectDataShell { m_SceneObjectType = SceneObjectType.Building });
            shell.m_SceneObjectData = new ActBuildingParam { TID = Crate };
            // Must come before creation, since it takes down the pose that the new object is
            // given.
            shell.InitTransformInfo();

            shell.CreateSceneObject(0);
            // The repeated call must create nothing and report that the shell already has its
            // object; the single entry in the list and the error below check that.
            shell.CreateSceneObject(0);

            var crate = world.Loaded(Assert.Single(qkGlobalDatabase.ClientSceneObjectManager.m_SceneObjectAllList));
            Assert.Equal(
                (node.Position, new Vector3(2), Vector3.One),
                (crate.Position, crate.lossyScale, node.LocalScale)
            );
            Assert.Contains("KHV:SceneObject Of ShellObject Spot isn't null", world.Errors);
            crate.RemoveSceneObject();
            Assert.Empty(qkGlobalDatabase.ClientSceneObjectManager.m_SceneObjectAllList);
        });

    /// <summary>
    /// Every field of the snapshot gets a distinct value, so a mix-up between two of them would
    /// show. A later creation with the same kind and uid is treated as a request for the existing
    /// object.
    /// </summary>
    [Fact]
    public void A_snapshot_gives_its_object_the_owner_flags_icon_name_and_parts_and_a_second_one_changes_it_no_more() =>
        Run(world =>
        {
            world.StartBattle();
            var made = Objects.CreateSceneObject(
                new SceneObjectInfo
                {
                    SType = (uint)SceneObjectType.Building,
                    Id = Crate,
                    Uid = 44,
                    belongUID = 9,
                    belongSType = 1,
                    FlagStates = 3,
                    icon_tid = 12,
                    UserName = "box",
                    avatarparts = [5, 6],
                    avatar_part_fashion = 2,
                }
            )!;
            Assert.Equal(
                (44ul, 9ul, 1, 3, 12, "box", 2),
                (
                    made.m_UID,
                    made.m_BelongUID,
                    made.m_BelongSType,
                    made.m_FlagStates,
                    made.m_IconTID,
                    made.m_Name,
                    made.AvatarPartsFashion
                )
            );
            Assert.Equal([5, 6], made.Lst_WearingParts);

            var again = new ActBuildingParam
            {
                TID = Crate,
                UID = 44,
                m_Name = "other",
            };
            // Uid 44 is taken by a building already, so that building comes back and the new
            // parameter, with its other name, is ignored.
            Assert.Same(made, Objects.CreateSceneObject(SceneObjectType.Building, again));
            Assert.Equal("box", made.m_Name);
        });

    /// <summary>
    /// Creation can fail at two stages. From a snapshot, Wheel and Summon already fail because no
    /// parameter can be made for them; given a parameter directly, Wheel still fails because
    /// nothing builds that kind. Each failure gives null and one error, not an exception.
    /// </summary>
    [Fact]
    public void Kinds_without_a_parameter_or_a_maker_are_reported_and_made_not() =>
        Run(world =>
        {
            world.StartBattle();
            foreach (var kind in new[] { SceneObjectType.Wheel, SceneObjectType.Summon })
                Assert.Null(
                    Objects.CreateSceneObject(
                        new SceneObjectInfo
                        {
                            SType = (uint)kind,
                            Id = Crate,
                            Uid = 50,
                        }
                    )
                );
            Assert.Null(Objects.CreateSceneObject(SceneObjectType.Wheel, new SceneObjectParam { TID = Crate }));

            Assert.Equal(
                [
                    "no find param of the type:Wheel",
                    "no find param of the type:Summon",
                    $"obj create failed:{Crate}  type:Wheel",
                ],
                world.Errors.Where(error => error.Contains("type:"))
            );
        });

    /// <summary>
    /// Uids are unique only within a kind: here a building and an actor share 5. Without a kind the
    /// actor wins although the crate was made first, so callers who mean the building must name its
    /// kind.
    /// </summary>
    [Fact]
    public void A_uid_alone_finds_the_lower_kind_first_and_a_template_the_earliest_of_its_kind() =>
        Run(world =>
        {
            world.StartBattle();
            var crate = NewCrate(5);
            var (first, _) = (
                Objects.CreateSceneObject(SceneObjectType.Actor, new ActorParam { TID = Monster, UID = 5 }),
                Objects.CreateSceneObject(SceneObjectType.Actor, new ActorParam { TID = Monster, UID = 6 })
            );

            Assert.Same(first, Objects.FindSceneObject(5));
            Assert.Same(crate, Objects.FindSceneObject(SceneObjectType.Building, 5));
            Assert.Same(first, Objects.FindSceneObjectByTID(SceneObjectType.Actor, Monster));
            // A kind of which nothing was made gives null, not an empty list, so callers must
            // check before they loop.
            Assert.Null(Objects.GetSceneObjectList(SceneObjectType.Bullet));
        });

    /// <summary>
    /// The objects are created as actor, crate, bullet and tick the other way round, so the order
    /// cannot come from creation. Each logs its kind through a Ticker during one step.
    /// </summary>
    [Fact]
    public void Objects_tick_by_kind_from_the_highest() =>
        Run(world =>
        {
            world.StartBattle();
            List<string> order = [];
            SceneObject[] objects =
            [
                world.Loaded(NewActor(Monster)),
                world.Loaded(NewCrate()),
                world.Loaded(
                    Objects.CreateSceneObject(
                        SceneObjectType.Bullet,
                        new ActBulletParam
                        {
                            TID = 200061,
                            position = new(30, 0, 0),
                            maxDistance = 100,
                        }
                    )!
                ),
            ];
            foreach (var sceneObject in objects)
                sceneObject.AddComponentDynamic(new Ticker(sceneObject.GetObjectType().ToString(), order));

            world.Step();

            Assert.Equal(["Bullet", "Building", "Actor"], order);
        });

    /// <summary>
    /// The two flags do not exclude each other. The class follows the bot flag, while the actor
    /// also counts as main character and net player, and no longer as a monster despite its
    /// template.
    /// </summary>
    [Fact]
    public void A_bot_made_with_both_flags_is_a_bot_and_a_player_s_main_character() =>
        Run(world =>
        {
            world.StartBattle();
            var bot = Objects.CreateSceneObject(
                SceneObjectType.Actor,
                new ActorParam
                {
                    TID = Monster,
                    IsBot = true,
                    IsMainChar = true,
                }
            )!;
            Assert.IsType<ActAIBotActor>(bot);
            Assert.Equal((true, true, true, false), (bot.IsMainchar, bot.IsNetPlayer, bot.IsAIBot, bot.IsMonster));
        });

    /// <summary>
    /// Feeds the velocity back into CalcResistance for the given number of steps, without stepping
    /// the world or moving the body. It starts from the velocity the actor already has, so the
    /// order of calls matters.
    /// </summary>
    private static float SpeedAfter(Actor actor, float stick, int frames)
    {
        actor.MoveDirection = Vector3.Forward * stick;
        for (var i = 0; i < frames; i++)
            actor.Velocity = actor.CalcResistance(actor.Velocity, Frame, isGrounded: true);
        return actor.Velocity.Length();
    }

    /// <summary>
    /// Adds up the rise of one jump from its vertical speeds; the actor itself is not moved. For a
    /// short jump the button is released before the first update, which is the earliest possible
    /// moment.
    /// </summary>
    private static float RiseOf(Actor actor, bool isHeld)
    {
        actor.m_OnGround = true;
        actor.SetJumpStill(true, false);
        if (!isHeld)
            actor.SetJumpStill(false, false);

        var height = 0f;
        // The first update runs ahead of the loop, since it is the one that enters the curve. The
        // update that leaves the curve ends the loop, so its speed is not added.
        for (actor.UpdateJumpStill(Frame); actor.m_InJumpCurve; actor.UpdateJumpStill(Frame))
            height += actor.Velocity.Y * Frame;
        return height;
    }

    /// <summary>
    /// Differs only in place and usefulness. The wait of 1 s is the figure behind the times the
    /// rebirth tests step past.
    /// </summary>
    private static RecordPoint Checkpoint(float x, bool isUseful) =>
        new()
        {
            Position = new Vector3(x, 0, 0),
            IsRebirth = true,
            CanRebirth = true,
            Useful = isUseful,
            RebirthWaitTime = 1,
        };

    /// <summary>
    /// Writes its name to a shared list whenever it is ticked, so a test can read both whether and
    /// in what order objects were updated. It needs a kind to be attached under; the tests give an
    /// object at most one Ticker.
    /// </summary>
    private sealed class Ticker(string name, List<string> order) : ComponentBase
    {
        public override ComponentEnum GetComponentEnum() => ComponentEnum.CultivationComponent;

        public override void Tick(float deltaTime) => order.Add(name);
    }
}
