/*
 * Plays single-player battles in a stepped test world and checks the life of their rooms: entering
 * and counting down, ending and passing on to a fresh room, and the hero's death and rebirth at a
 * record point. Every test starts the hero, enters the game and steps the world until the room
 * reaches the state it needs. The record and rebirth tests share RunningWithCheckPoint for that,
 * and AssertStandsAt judges where the hero ended up. References reads the hold counts that show
 * whether repeated rounds load an asset more than once.
 */
using static Hollowbrink.Game.Tests.Level.RoomFixture;

namespace Hollowbrink.Game.Tests.Level;

public class StandAloneRoomTests
{
    [Fact]
    public void The_first_room_loads_its_level_puts_the_hero_on_its_origin_counts_down_and_runs() =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            var seconds = new List<int>();
            // Registered before the game is entered, so the list also collects what is sent ahead
            // of the measured stretch; it is cleared before that stretch begins.
            EventSystem.RegisterEvent<int>(EventName.RoomTimeUpdate, seconds.Add);
            EnterGame();

            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Wait });
            var room = RoomOf(hero);
            Assert.Equal((Rules, 1), (room.db_room!.ID, room.m_JoinedActorList.Count));
            Assert.NotNull(room.m_LevelShell);
            AssertStandsAt(Origin, hero);
            // The flag is up while the room waits and must be down again as soon as the room runs.
            Assert.True(HandController.OverBattleInput);
            Assert.Contains(Objects.m_SceneObjectAllList, item =>
                item is ActBuilding { m_TID: Crate } crate && crate.m_CurRoom == room
            );

            world.StepUntil(() => room.m_State == Room.State.Running, seconds: 3.1);
            Assert.False(HandController.OverBattleInput);
            AssertStandsAt(Origin, hero);

            // Only the next 2.5 seconds count. With a second between updates, three values fit
            // into them only if 59 arrives within the first half second.
            seconds.Clear();
            world.StepSeconds(2.5);
            Assert.Equal([59, 58, 57], seconds);
        });

    /// <summary>
    /// The extra file handed to Run gives the field an audio prefab, so the audio shell and the
    /// holds on its asset can be checked next to those of the level.
    /// </summary>
    [Fact]
    public void Each_end_shows_the_result_and_enters_one_fresh_room_that_scores_from_zero() =>
        Run(
            world =>
            {
                var hero = world.StartWithHero();
                EnterGame();
                world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 15);
                // These baselines are taken once, in the first running room. Every later round
                // must come back to the same numbers, so anything a round leaves behind shows up
                // as growth.
                var objectCount = Objects.m_SceneObjectAllList.Count;
                var observers = RecordPointObservers();
                var scores = qkGlobalDatabase.LevelInfoManager;
                const LevelDataType teamScore = LevelDataType.S_TeamMod_AddScore;
                var resources = Rooms.m_LevelResources.Count;

                // The view score belongs to one room and must start at 0 each round, while the
                // total runs across rooms: 5 + 7 + 11 gives the 23 checked at the end.
                foreach (var points in (int[])[5, 7, 11])
                {
                    var room = RoomOf(hero);
                    Assert.Equal(0, scores.GetViewScore(room, hero.Group));
                    scores.SetGroupData(hero.Group, teamScore, points, room.uid, LevelScoreGetType.ScoreAdd);
                    Assert.Equal(points, scores.GetViewScore(room, hero.Group));

                    // Two ends in one frame, as from two end units of one graph.
                    room.FlowMachineCallBack(FlowMachineEvent.EndLevel);
                    room.FlowMachineCallBack(FlowMachineEvent.OutTimeEndLevel);
                    // Neither call changes the state by itself. The end is carried out while the
                    // world steps, which is why the room still runs here and shows its result two
                    // steps later.
                    Assert.Equal(Room.State.Running, room.m_State);
                    world.Step(2);
                    Assert.Equal(Room.State.Result, room.m_State);

                    // The next room is already listed while the old one shows its result. Taking
                    // the last value relies on the newest room being enumerated last, and the
                    // check below it rules out picking the ended room again.
                    var next = Rooms.m_DicAllMiniLevel.Values.Last();
                    Assert.NotSame(room, next);
                    world.StepUntil(() => hero.m_CurRoom == next && next.m_State == Room.State.Running, seconds: 15);
                    Assert.Equal(objectCount, Objects.m_SceneObjectAllList.Count);
                    Assert.Equal(observers, RecordPointObservers());
                    AssertStandsAt(Origin, hero);

                    // The ended room stays listed, but keeps nothing of its level.
                    Assert.Same(room, Rooms.FindLevel(room.uid));
                    Assert.Equal(
                        (null, 0),
                        (room.m_LevelShell, room.m_ElementalGridManager.m_ElementalPanelList.Count)
                    );
                    Assert.Equal((null, 0), (room.m_AudioShell, room.m_OriginRecordPointList.Count));
                    Assert.NotNull(next.m_AudioShell);
                    Assert.Single(next.m_OriginRecordPointList);

                    // The level's assets stay held until the battle ends, once each, however many rounds load them.
                    Assert.Equal(resources, Rooms.m_LevelResources.Count);
                    Assert.Equal((1, 1), (References(LevelAsset), References(AudioAsset)));
                }

                Rooms.OnExitGaming();
                // References answers 0 for an asset without a resource item as well as for one
                // without holds, so either way of letting go satisfies this.
                Assert.Equal((0, 0, 0), (Rooms.m_LevelResources.Count, References(LevelAsset), References(AudioAsset)));

                // Six end calls were made in three rounds, so three entries here, and four rooms
                // below (the first plus one per round), show that each pair of ends counted once.
                // The rooms and the total score are still readable after the battle is left.
                Assert.Equal(3, world.Log.Count(entry => entry.Message.Contains("单机进入房间")));
                Assert.Equal(4, Rooms.m_DicAllMiniLevel.Count);
                Assert.Equal(23, scores.GetTotalData(hero.Group, teamScore));
            },
            (
                "GameData/Fixture/Field/Audio_Field.prefab",
                """{ "name": "Audio_Field", "components": [{ "type": "AudioShell" }] }"""
            )
        );

    [Fact]
    public void A_character_that_leaves_the_bounds_dies_and_is_reborn_at_the_check_point_it_recorded() =>
        Run(world =>
        {
            var (hero, check) = RunningWithCheckPoint(world);
            hero.RecordPoint(check);
            Assert.Same(check, hero.GetCurrentRecordPoint());

            // Far enough along Z to be out of bounds. The check point was recorded first, so the
            // rebirth has to lead there and not back to the origin.
            hero.SetPosition(new Vector3(0, 0, 30));
            world.Step(10);
            Assert.True(hero.IsDead);

            world.StepUntil(() => !hero.IsDead, seconds: 10);
            AssertStandsAt(Check, hero);
        });

    [Fact]
    public void Each_rebirth_waits_its_frames_and_one_after_the_first_makes_nothing_to_wait_with() =>
        Run(world =>
        {
            var (hero, check) = RunningWithCheckPoint(world);
            hero.RecordPoint(check);
            hero.SetPosition(new Vector3(0, 0, 30));
            world.StepUntil(() => hero.IsDead, seconds: 1);
            var first = FramesDead();

            // Dead again, as the tick finds it: the check starts the same wait again with what the first one made.
            hero.IsDead = true;
            // This counter only grows and is not lowered by a garbage collection, so the
            // difference between two readings is what the call between them allocated on this
            // thread.
            var before = GC.GetAllocatedBytesForCurrentThread();
            hero.CheckReborn();
            var made = GC.GetAllocatedBytesForCurrentThread() - before;
            // The second FramesDead runs while this tuple is built, after the allocation was
            // measured, so the stepping does not count towards the 0 bytes.
            Assert.Equal((102, 102, 0L), (first, FramesDead(), made));
            AssertStandsAt(Check, hero);

            int FramesDead()
            {
                var frames = 0;
                // The cap turns a rebirth that never comes into a wrong count instead of an
                // endless loop.
                for (; hero.IsDead && frames < 1000; frames++)
                    world.Step();
                return frames;
            }
        });

    [Fact]
    public void The_first_rebirth_waits_in_what_the_character_was_made_with() =>
        Run(world =>
        {
            var (hero, check) = RunningWithCheckPoint(world);
            hero.RecordPoint(check);

            // Dead for the first time, as the tick finds it.
            hero.IsDead = true;
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Called by hand so that the character's very first check falls between the two
            // readings. Had a world step found the death, that first call would have run
            // unmeasured.
            hero.CheckReborn();
            var made = GC.GetAllocatedBytesForCurrentThread() - before;
            var frames = 0;
            for (; hero.IsDead && frames < 1000; frames++)
                world.Step();
            Assert.Equal((102, 0L), (frames, made));
            AssertStandsAt(Check, hero);
        });

    [Fact]
    public void A_character_that_walks_onto_the_check_point_records_it() =>
        Run(world =>
        {
            var (hero, check) = RunningWithCheckPoint(world);
            // Without this the loop below could end at once and prove nothing about walking.
            Assert.NotSame(check, hero.GetCurrentRecordPoint());

            hero.SetPosition(Check + new Vector3(0, 0, -4));
            // The hero starts 4 short of the point and moves 0.1 per step, so 30 steps bring it to
            // 1 short at most. The accepted distance of 1.4 to 2 is reached after about 20 to 26
            // steps, so recording too early or too late both fail.
            for (var step = 0; step < 30 && hero.GetCurrentRecordPoint() != check; step++)
            {
                hero.SetPosition(hero.Position + new Vector3(0, 0, 0.1f));
                world.Step();
            }
            Assert.Same(check, hero.GetCurrentRecordPoint());
            Assert.InRange(Check.Z - hero.Position.Z, 1.4f, 2);
        });

    /// <summary>The hero in the field's first room once it runs, and the field's check point.</summary>
    private static (ActMainActor Hero, RecordPoint Check) RunningWithCheckPoint(World world)
    {
        var hero = world.StartWithHero();
        EnterGame();
        world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 15);
        // Picked by position from all the listed record points; Single throws if none or more than
        // one lies near the spot.
        var check = Objects
            .GetSceneObjectList(SceneObjectType.RecordPoint)!
            .OfType<RecordPoint>()
            .Single(point => point.Position.Near(Check));
        return (hero, check);
    }

    /// <summary>
    /// Resource items are looked up by the CRC of the path, so these must match the loaded paths
    /// exactly, including the leading folder that the fixture file's own path lacks.
    /// </summary>
    private const string LevelAsset = "Assets/GameData/Fixture/Field/Level_Field.prefab",
        AudioAsset = "Assets/GameData/Fixture/Field/Audio_Field.prefab";

    /// <summary>The holds on an asset.</summary>
    private static int References(string path) =>
        ((GAssetsSystemManager)Engine.AssetSystem).m_ResourceManager.GetResourceItem(Crc32.GetCrc32(path))?.refCount
        ?? 0;

    /// <summary>On the spot, standing on the floor a hair above it.</summary>
    private static void AssertStandsAt(Vector3 spot, Actor actor)
    {
        // X and Z must match exactly. Only the height has slack, and only upwards, so an actor
        // sunk into the floor fails.
        Assert.Equal(new Vector2(spot.X, spot.Z), new Vector2(actor.Position.X, actor.Position.Z));
        Assert.InRange(actor.Position.Y - spot.Y, 0, 0.05f);
    }
}
