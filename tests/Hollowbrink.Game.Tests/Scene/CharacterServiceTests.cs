/*
 * Puts single characters into a started battle and checks what other code asks of them, from their
 * template and checkpoints to input, pets, pushes, spectating and the manager that creates them.
 * Each test gets its world from the Run of SceneFixture and calls StartBattle before it creates an
 * actor; where a test needs a loaded actor it passes it through world.Loaded. Time moves only when
 * a test steps the world or calls an update method itself. Refused or failed calls are checked
 * through the texts in world.Errors.
 */
using static Hollowbrink.Game.Tests.Scene.SceneFixture;

namespace Hollowbrink.Game.Tests.Scene;

/// <summary>What a character offers the rest of the game: its checkpoints, the gate of its input, its pet, and pushes.</summary>
public class CharacterServiceTests
{
    [Fact]
    public void A_character_takes_the_hero_of_the_first_skin_that_fights_as_its_template_and_no_hero_without_one() =>
        Run(
            world =>
            {
                world.StartBattle();
                // Skin 991801 fights as the crate and is passed over. 991802 and 991803 both fight
                // as the hero, and the first of them leads to character 991902. No skin fights as
                // the monster, so its template is null.
                Assert.Equal(991902, NewActor(Hero).GetCharacterConfig()?.ID);
                Assert.Null(NewActor(Monster).GetCharacterConfig());
            },
            (
                "GameData/Fixture/Skins.rows",
                $"""
                [Character 991901]
                [Character 991902]

                [SkinConfig 991801]
                RoleID = 991901
                BattleRoleID = {Crate}

                [SkinConfig 991802]
                RoleID = 991902
                BattleRoleID = {Hero}

                [SkinConfig 991803]
                RoleID = 991901
                BattleRoleID = {Hero}
                """
            )
        );

    [Fact]
    public void A_checkpoint_recorded_again_becomes_the_latest_and_dropping_those_after_one_keeps_it() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = NewActor(Hero, isMainChar: true);
            var (first, origin, later, unrecorded) = (Point(1), Point(2, isOrigin: true), Point(3, true), Point(4));
            // Nothing has been recorded yet, so the list itself is still null: asking gives false,
            // removing logs an error, and the origin falls back to zero.
            Assert.False(hero.HasRecordPoint(first));
            hero.RemoveRecordPoint(first);
            Assert.Contains("[Actor.RemoveRecordPoint] RecordPointList is null", world.Errors);
            Assert.Equal(Vector3.Zero, hero.GetProcessOriginPoint());

            Array.ForEach([first, origin, later, first], hero.RecordPoint);
            // Recording first again moves it to the end and leaves no duplicate. Both origin and
            // later are marked as origin points, and the one earlier in the list is taken, hence
            // the X of 2.
            Assert.Equal([origin, later, first], hero.m_RecordPointList!);
            Assert.Equal(2, hero.GetProcessOriginPoint().X);

            // After the latest, or after one never recorded, there is nothing to drop.
            hero.RemoveRecordPointAfter(first);
            hero.RemoveRecordPointAfter(unrecorded);
            hero.RemoveRecordPoint(unrecorded);
            Assert.Equal([origin, later, first], hero.m_RecordPointList!);
            hero.RemoveRecordPointAfter(origin);
            Assert.Equal([origin], hero.m_RecordPointList!);
        });

    [Fact]
    public void A_dead_main_character_with_no_checkpoint_and_no_level_is_born_again_where_it_fell() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = world.Loaded(NewActor(Hero, isMainChar: true));
            hero.DoDead(null);

            // Rebirth waits for DeathShowTime, and the extra 0.2 seconds carry the world past that
            // moment. Both errors are expected: there is neither a checkpoint nor a room, so the
            // room id in the second text stays blank.
            world.StepSeconds(DB_Global.GetFloat("DeathShowTime") + 0.2);
            Assert.False(hero.IsDead);
            Assert.Contains($"can not find BirthRecordPoint,uid:{hero.m_UID},tid:{Hero}", world.Errors);
            Assert.Contains("can not get levelShell, roomUid: ", world.Errors);
        });

    [Fact]
    public void A_release_always_passes_the_gate_and_a_dead_target_is_not_taken() =>
        Run(world =>
        {
            world.StartBattle();
            var (hero, monster) = (world.Loaded(NewActor(Hero, isMainChar: true)), world.Loaded(NewActor(Monster)));
            var control = monster.PlayerControlComponent!;
            (control.m_ExtraCanInput, control.m_CanAxisRMove) = (false, false);
            // With both switches off a Down is refused, yet an Up still passes. Passing this gate
            // does not make GetKey report the key, as the last of these checks shows.
            Assert.True(monster.CheckCanOperation(InputCode.X, InputState.Up));
            Assert.False(monster.CheckCanOperation(InputCode.AxisR, InputState.Down));
            Assert.False(monster.CheckCanOperation(InputCode.B, InputState.Down));
            Assert.False(monster.GetKey(InputCode.A, InputState.Up));

            var dead = world.Loaded(NewActor(Monster));
            dead.DoDead(null);
            hero.SetTargetActor(monster);
            // A dead actor is ignored and the earlier target stays, whereas null clears the
            // target.
            hero.SetTargetActor(dead);
            Assert.Same(monster, hero.GetTarget());
            hero.SetTargetActor(null);
            Assert.Null(hero.GetTarget());
        });

    [Fact]
    public void Shared_map_bytes_set_a_state_for_an_odd_byte_once_and_clear_it_for_an_even_one() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = world.Loaded(NewActor(Hero));

            // The two byte values differ only in their lowest bit, and both concern Sprint. The
            // repeated odd byte leaves the count at 1, not 2, so a single even byte is enough to
            // bring it back to 0.
            hero.ParseBuffStateChange([0x57, 0x57]);
            Assert.Equal(1, hero.m_BuffStateRef[(int)BuffState.Sprint]);
            hero.ParseBuffStateChange([0x56]);
            Assert.Equal(0, hero.m_BuffStateRef[(int)BuffState.Sprint]);
        });

    [Fact]
    public void A_pet_follows_only_a_main_character_and_comes_back_beside_it_300_ticks_after_it_died() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = (ActMainActor)world.Loaded(NewActor(Hero, isMainChar: true));
            var stray = world.Loaded(NewActor(Monster));
            stray.MonsterToPet(world.Loaded(NewActor(Monster)), 4, "Fixture/Spark.prefab");
            // The other monster is no main character, so no master is set and no effect is made.
            // The distance is stored all the same.
            Assert.Equal((null, 4f, null), (stray.PartnerMaster, stray.PartnerMasterDistance, stray.m_GameMagic));

            new Room().EnterActor(hero);
            hero.Group = 5;
            var pet = world.Loaded(NewActor(Monster));
            pet.MonsterToPet(hero, 6, "Fixture/Spark.prefab");
            Assert.Equal(
                (hero, 6f, pet, 6f, true, 5),
                (
                    pet.PartnerMaster,
                    pet.PartnerMasterDistance,
                    hero.Partner,
                    hero.PartnerWithMasterDistance,
                    hero.hasPartner,
                    pet.Group
                )
            );
            Assert.NotNull(pet.m_GameMagic);
            Assert.True(pet.IsPartnerRelation(hero) && hero.IsPartnerRelation(pet) && !hero.IsPartnerRelation(null));

            hero.Position = new Vector3(1, 0, 1);
            pet.DoDead(null);
            // RebornPartner is called directly, and each call counts as one tick. After 299 calls
            // the dead pet is still the partner; the call after the loop is the 300th and replaces
            // it.
            for (var tick = 0; tick < 299; tick++)
                hero.RebornPartner();
            Assert.Same(pet, hero.Partner);
            hero.RebornPartner();
            var next = hero.Partner!;
            Assert.NotSame(pet, next);
            // The partner is a new actor that takes over master and distance. With the hero at (1,
            // 0, 1) it appears 2 higher and 3 further along Z.
            Assert.Equal(
                (new Vector3(1, 2, 4), hero, 6f),
                (next.Position, next.PartnerMaster, next.PartnerMasterDistance)
            );
        });

    [Fact]
    public void A_player_running_into_a_nearly_still_main_character_pushes_it_sideways_at_two_units_a_second() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = (ActMainActor)world.Loaded(NewActor(Hero, isMainChar: true));
            var player = world.Loaded(
                (Actor)
                    Objects.CreateSceneObject(SceneObjectType.Actor, new ActorParam { TID = Hero, IsNetPlayer = true })!
            );
            world.Step(1);
            (hero.Position, player.Position) = (Vector3.Zero, new Vector3(0.5f, 0, 0));

            // Sets both velocities afresh, since each push overwrites that of the hero. The delta
            // time of 0 does no harm to the check, because the result is read as a velocity and
            // not as a distance moved.
            Vector3 PushedFrom(Vector3 own, Vector3 other)
            {
                (hero.Velocity, player.Velocity) = (own, other);
                hero.UpdateActorImpact(0);
                return hero.Velocity;
            }

            // The player stands at X 0.5 and runs towards the hero at the origin, so the push
            // points along -X with length 2; the Y of the player and the hero's own 0.9 are
            // dropped. At 1.1 the hero counts as moving and keeps its velocity, and a player
            // running away pushes nobody.
            Assert.Equal(new Vector3(-2, 0, 0), PushedFrom(new Vector3(0, 0, 0.9f), new Vector3(-3, 1, 0)));
            Assert.Equal(new Vector3(0, 0, 1.1f), PushedFrom(new Vector3(0, 0, 1.1f), new Vector3(-3, 0, 0)));
            Assert.Equal(Vector3.Zero, PushedFrom(Vector3.Zero, new Vector3(3, 0, 0)));

            // Without its pick row the push finds nobody.
            qkCSVOptimize<DB_Pick>.LoadFrom("header\n1"u8.ToArray());
            // The velocities are those of the first case, so only the missing row can account for
            // the unchanged result.
            Assert.Equal(new Vector3(0, 0, 0.9f), PushedFrom(new Vector3(0, 0, 0.9f), new Vector3(-3, 1, 0)));
        });

    [Fact]
    public void A_watched_player_changes_though_a_listener_throws_and_a_release_changes_nothing() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = world.Loaded(NewActor(Hero, isMainChar: true));
            // ToArray is needed because Select is lazy: without it no player would exist when
            // spectating starts, and each later reading of the sequence would create new ones.
            var players = Enumerable
                .Range(0, 2)
                .Select(_ =>
                    (Actor)
                        Objects.CreateSceneObject(
                            SceneObjectType.Actor,
                            new ActorParam { TID = Hero, IsNetPlayer = true }
                        )!
                )
                .Select(world.Loaded)
                .ToArray();
            hero.RegisterSpectatorPlayerChange(() => throw new InvalidOperationException("listener failed"));

            hero.EnterSpectatorMode();
            var watched = hero.SpectatorPlayer;
            Assert.Contains(watched, players);
            Assert.Contains(world.Errors, error => error.Contains("listener failed"));
            hero.ChangeSpecatorFocus(true, new InputData(InputCode.A) { m_State = InputState.Up });
            Assert.Same(watched, hero.SpectatorPlayer);
        });

    [Fact]
    public void The_actor_manager_names_a_wrong_parameter_and_starts_its_main_character_once() =>
        Run(world =>
        {
            world.StartBattle();
            var actors = qkGlobalDatabase.GameActorManager;
            Assert.Null(actors.Create(new ActBuildingParam { TID = Crate }));
            Assert.Contains(
                "[GameActorManager.Create] Param not correspond, ActorParam expected, ActBuildingParam detected.",
                world.Errors
            );

            var calls = new List<bool>();
            actors.InitMainChar(calls.Add);
            NewActor(Hero, isMainChar: true);
            actors.InitMainChar(calls.Add);
            actors.InitMainChar(calls.Add);
            // The first call finds no main character and reports false, the second starts it and
            // reports true. The third does not call back at all, so the list has two entries and
            // not three.
            Assert.Equal([false, true], calls);
        });

    [Fact]
    public void The_collision_pass_runs_while_the_main_character_s_room_waits_runs_or_shows_results_or_it_has_none() =>
        Run(world =>
        {
            world.StartBattle();
            var hero = world.Loaded(NewActor(Hero, isMainChar: true));
            var actors = qkGlobalDatabase.GameActorManager;
            actors.InitMainChar();
            world.Step(1);
            Assert.True(actors.m_LevelReady);
            var room = new Room();
            room.EnterActor(hero);
            var seen = new List<bool>();
            foreach (
                var state in new[]
                {
                    Room.State.BrakeMachine,
                    Room.State.Wait,
                    Room.State.LevelEnd,
                    Room.State.Running,
                    Room.State.Result,
                }
            )
            {
                room.m_State = state;
                world.Step(1);
                seen.Add(actors.m_LevelReady);
            }
            // The flag is worked out anew in each step, which is why the loop steps once after
            // every change of state. Refused and accepted states alternate at first, so a value
            // left over from the state before would show.
            Assert.Equal([false, true, false, true, true], seen);
        });

    /// <summary>
    /// The points differ by x, so a position read back tells which of them was chosen.
    /// </summary>
    private static RecordPoint Point(float x, bool isOrigin = false) =>
        (RecordPoint)
            Objects.CreateSceneObject(
                SceneObjectType.RecordPoint,
                new RecordPointParam
                {
                    position = new Vector3(x, 0, 0),
                    m_IsOriginBorn = isOrigin,
                    GravityEnable = false,
                }
            )!;
}
