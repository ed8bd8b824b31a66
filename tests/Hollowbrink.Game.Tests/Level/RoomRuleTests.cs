/*
 * Checks the rules that Room and GameRoomManager keep when their methods are called directly:
 * formulas, prize types, state changes, drop counters, joining, record points, racing modes and
 * loaded assets. Tests of a live room start with WaitingRoom, or with StartWithHero and EnterGame
 * followed by stepping until the wanted state. Others only boot the battle and build a bare Room,
 * and two need no world at all. Observers are registered before the call under test, since many
 * rules concern which notices are raised and in what order.
 */
using Hollowbrink.Host.Platform;
using static Hollowbrink.Game.Tests.Level.RoomFixture;
using PriseInfo = Hollowbrink.Game.Level.Act.PriseInfo;

namespace Hollowbrink.Game.Tests.Level;

public class RoomRuleTests
{
    [Fact]
    public void A_room_s_formulas_prize_types_and_repeated_notices_follow_their_own_rules() =>
        Run(world =>
        {
            var room = world.WaitingRoom(out var hero);
            // A group that is surely not the hero's, to tell apart what is kept for a group from
            // what is told to the hero.
            var other = hero.Group + 1;
            var raised = new List<string>();
            EventSystem.RegisterObserver(EventTarget.Room, EventTrigger.OnFormulaChange, _ => raised.Add("formula"));
            EventSystem.RegisterObserver(EventTarget.Room, EventTrigger.OnModeChange, _ => raised.Add("mode"));
            EventSystem.RegisterObserver(EventTarget.Room, EventTrigger.OnRoomStateChange, _ => raised.Add("state"));

            // An override without a row is kept as no formula; only the hero's group is told of its change.
            room.SetFormula(other, 424242);
            Assert.Empty(raised);
            room.SetFormula(hero.Group, 424242);
            Assert.Equal(["formula"], raised);
            // Both groups read as having no formula. An override without a row hides the room's
            // default instead of falling back to it.
            Assert.Equal((null, null), (room.GetFormula(hero.Group), room.GetFormula(other)));
            // With the overrides gone, the formula named by the room's rules (FormulaId 990101)
            // applies again.
            room.ClearFormula();
            Assert.Equal(Rules, room.GetFormula(other)!.ID);

            raised.Clear();
            // Unlike the state, the mode is told even when it is set to the value it already has,
            // so observers must bear repeats.
            room.SetMode(room.m_Mode);
            room.SetMode(room.m_Mode);
            Assert.Equal(["mode", "mode"], raised);

            // A group that was given no type reads as None, both before the table is set and after
            // it is set without that group.
            Assert.Equal(PriseInfo.TypeE.None, room.GetPriseType(hero.Group));
            room.SetPriseType(new() { [other] = PriseInfo.TypeE.ItemGet });
            Assert.Equal(
                (PriseInfo.TypeE.None, PriseInfo.TypeE.ItemGet),
                (room.GetPriseType(hero.Group), room.GetPriseType(other))
            );

            // The same state again only moves the deadline.
            raised.Clear();
            // The log is counted because a real state change writes a line to it; setting the same
            // state must add none.
            var logged = world.Log.Count;
            room.SetState(Room.State.Wait, 42);
            Assert.Empty(raised);
            Assert.Equal(logged, world.Log.Count);
            // The remaining time counts down from the new 42 seconds, so a little less is
            // accepted.
            Assert.InRange(room.m_RemainderTime, 41.9f, 42f);
        });

    [Fact]
    public void A_stand_alone_level_end_passes_to_the_result_inside_its_own_change() =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            EnterGame();
            // Entering and the countdown of 3 seconds both have to pass before the room runs,
            // hence the wide limit.
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 15);
            var room = RoomOf(hero);
            var seen = new List<string>();
            // The state is read when the notice arrives, not when the change began. That is why
            // the outer change to LevelEnd shows up as Result.
            EventSystem.RegisterObserver(EventTarget.Room, EventTrigger.OnRoomStateChange, changed =>
                seen.Add(((Room)changed!).m_State.ToString())
            );
            EventSystem.RegisterObserver(EventTarget.Level, EventTrigger.OnEnd, _ => seen.Add("level end"));
            var logged = world.Log.Count;

            // LevelEnd is entered and the level's end told; Result is then set and told before
            // this call returns, and only after that does the outer change tell its own notice.
            room.SetState(Room.State.LevelEnd, 0);

            // The inner change to the result is told first; the outer one is then told with the room already there.
            Assert.Equal(["level end", "Result", "Result"], seen);
            // The log line is written ahead of the nested change, so here LevelEnd does come
            // first, the reverse of how the notices finish.
            Assert.Equal(
                ["state:LevelEnd time:0", "state:Result time:0"],
                world
                    .Log.Skip(logged)
                    .Where(entry => entry.Kind == LogKind.Warning && entry.Message.StartsWith("state:"))
                    .Select(entry => entry.Message)
            );
        });

    [Theory]
    [InlineData(1, true)]
    [InlineData(9, false)]
    public void The_brake_state_blocks_the_hero_s_input_unless_the_room_is_of_kind_nine(int kind, bool blocked) =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            EnterGame();
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 15);
            var room = RoomOf(hero);
            Assert.False(HandController.OverBattleInput);

            // The fixture's rules have kind 1. It is changed only once the room runs, so both
            // cases start up alike and differ just in what SetState finds.
            room.db_room!.Kind = kind;
            room.SetState(Room.State.BrakeMachine, 10);

            Assert.Equal(blocked, HandController.OverBattleInput);
        });

    [Fact]
    public void A_room_that_left_its_wait_early_is_not_run_and_its_state_is_logged() =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            var tasks = new List<TaskRoomEvent>();
            EventSystem.RegisterEvent<TaskRoomEvent, Room, object?>(EventName.LevelTaskEvent, (task, _, _) =>
                tasks.Add(task)
            );
            var entered = 0;
            // Notes how many task events had come by then. A value of 1 places the room's own
            // notice after OnEnterPVE and before OnEnterPVEFinish.
            EventSystem.RegisterObserver(EventTarget.Room, EventTrigger.OnEnter, _ => entered = tasks.Count);
            EnterGame();
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Wait });
            var room = RoomOf(hero);
            Assert.Equal([TaskRoomEvent.OnEnterPVE, TaskRoomEvent.OnEnterPVEFinish], tasks);
            Assert.Equal(1, entered);
            // Rooms are handed places one size apart, and keep themselves at the origin.
            Assert.Equal((20f, Vector3.Zero), (Rooms.m_CurPos.X, room.Position));

            // Moves the room out of Wait while its countdown is still running.
            room.SetState(Room.State.SmallGame, 50);
            // Longer than the wait of 3 seconds, so the countdown ends and finds a state other
            // than Wait: it logs that state and does not start the game.
            world.StepSeconds(3.5);

            Assert.Equal(Room.State.SmallGame, room.m_State);
            Assert.Contains("房间状态不对 state : SmallGame", world.Errors);
            Assert.DoesNotContain(TaskRoomEvent.OnGameStart, tasks);
        });

    [Fact]
    public void Leaving_the_match_during_the_countdown_leaves_the_dropped_room_alone() =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            EnterGame();
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Wait });
            var room = RoomOf(hero);

            // What the end of play does when the match is left.
            qkGlobalDatabase.Instance.m_GameLogic.ResetAllManager();
            // Steps past the 3 seconds the countdown would have taken, so that anything left of it
            // would show.
            world.StepSeconds(3.5);

            Assert.Equal(Room.State.Destory, room.m_State);
            // A state other than Wait is normally reported when the countdown ends, as with
            // SmallGame in the test above. A room dropped with the match must not cause that
            // error.
            Assert.DoesNotContain(world.Errors, error => error.Contains("房间状态不对"));
        });

    [Fact]
    public void Drop_counters_limit_drops_and_scale_the_extra_chance_down() =>
        Run(world =>
        {
            world.StartBattle();
            var room = new Room();
            // Asking is also counting: two calls use up the limit of 2, with no AddDropNum between
            // them, and the third is refused.
            Assert.Equal([true, true, false], new[] { room.CanDrop(7, 2), room.CanDrop(7, 2), room.CanDrop(7, 2) });

            // An item with no drops counted gives 0, and asking about it must not create a
            // counter.
            Assert.Equal(0f, room.ReduceDropExtAbility(5, 2, 10));
            Assert.False(room.m_DropNumDic.ContainsKey(5));
            // Item 5 is brought to 5 drops and item 6 to 10. With a maximum of 10 the share is 1 -
            // count / 10, so item 6 stands right at the point where it reaches 0.
            for (var i = 0; i < 5; i++)
                room.AddDropNum(5);
            for (var i = 0; i < 10; i++)
                room.AddDropNum(6);

            // Each asking takes one off: 5 of 10 gives a half, 4 gives 0.6, 3 at the minimum gives all.
            Assert.Equal(
                [0.5f, 0.6f, 1f, 0f],
                new[]
                {
                    room.ReduceDropExtAbility(5, 2, 10),
                    room.ReduceDropExtAbility(5, 2, 10),
                    room.ReduceDropExtAbility(5, 3, 10),
                    room.ReduceDropExtAbility(6, 2, 10),
                }
            );
            // Three askings took item 5 from 5 to 2, and one took item 6 from 10 to 9, so one is
            // taken off even when the answer is 0.
            Assert.Equal((2, 9), (room.m_DropNumDic[5], room.m_DropNumDic[6]));
        });

    [Theory]
    [InlineData(-1, Room.PassState.Fail, 0)]
    [InlineData(0, Room.PassState.Undetermined, 0)]
    [InlineData(3, Room.PassState.Pass, 3)]
    public void A_racing_rank_sets_the_pass_state_and_marks_only_a_change(int rank, Room.PassState state, int ranker)
    {
        // A new info is already Undetermined, so rank 0 changes nothing and leaves the mark unset.
        // A negative rank fails with ranker 0, and a positive one passes and is kept as the
        // ranker.
        var info = new Room.BattleInfo();
        info.SetRank(rank);
        Assert.Equal(
            (state, ranker, state != Room.PassState.Undetermined),
            (info.state, info.ranker, info.IsRefershState)
        );
        // The same rank again clears the mark, so it tells only whether the latest SetRank changed
        // the state.
        info.SetRank(rank);
        Assert.False(info.IsRefershState);
    }

    [Fact]
    public void An_actor_joins_once_and_leaving_a_room_it_is_not_in_is_reported() =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            // A bare room that the hero has not joined. Leaving it logs an error and does not
            // throw.
            var room = new Room { uid = 77 };
            room.LeaveActor(hero);
            Assert.Contains($"actor {hero.m_UID} is not in the level 77", world.Errors);

            var entered = 0;
            EventSystem.RegisterObserver(EventTarget.Role, EventTrigger.OnEnter, _ => entered++);
            // The second call finds the hero already joined: it adds no second entry and raises no
            // second notice.
            room.EnterActor(hero);
            room.EnterActor(hero);
            Assert.Equal((1, 1), (entered, room.m_JoinedActorList.Count));
        });

    [Fact]
    public void Course_progress_runs_along_the_chain_of_the_group_s_origin() =>
        Run(world =>
        {
            world.StartBattle();
            // Groups are bits of a 64-bit mask, and the default of -1 has them all set. Only
            // points made with origin set can start a chain.
            RecordPoint Point(float x, float z, bool origin = false, long groups = -1) =>
                (RecordPoint)
                    Objects.CreateSceneObject(
                        SceneObjectType.RecordPoint,
                        new RecordPointParam
                        {
                            position = new Vector3(x, 0, z),
                            m_IsOriginBorn = origin,
                            m_RebirthGroup = groups,
                            GravityEnable = false,
                        }
                    )!;

            // The first origin whose groups hold the group, or that serves every group (bit 63), starts the chain.
            var room = new Room();
            // With no record points there is no chain, so progress is 0 rather than an error
            // thrown.
            Assert.Equal(0f, room.GetPositionProgress(3, Vector3.Zero, 0, true));
            Assert.Null(room.GetRecordPointList(3));
            // Once from the progress call and once from the list call. A miss is not remembered,
            // so a later call looks again and can find points made since.
            Assert.Equal(
                2,
                world.Errors.Count(error =>
                    error == "[Room.GetRecordPointList] Cannot find the origin RecordPoint of Team 3"
                )
            );
            // Bit 2 alone, so this point serves group 2. It is made before ofAll and so wins for
            // group 2, though ofAll would serve it too.
            var ofTwo = Point(0, 40, origin: true, groups: 1 << 2);
            // long.MinValue is bit 63 alone, the mark for all groups. Group 66 below still gets
            // ofTwo, because shifting a long uses the low six bits of the count: 66 becomes 2.
            var ofAll = Point(0, 50, origin: true, groups: long.MinValue);
            Assert.Equal(
                (ofTwo, ofAll, ofTwo),
                (room.GetRecordPointList(2)![0], room.GetRecordPointList(3)![0], room.GetRecordPointList(66)![0])
            );
            // A chain that was found is kept, and the same list is handed out again.
            Assert.Same(room.GetRecordPointList(3), room.GetRecordPointList(3));

            // A (0, 0, 0), B (0, 0, 3), C (4, 0, 3): 3 + 4 long; the share passed is measured from the last point.
            var (a, b, c) = (Point(0, 0), Point(0, 3), Point(4, 3));
            // Puts the chains in directly, so no origin is looked for and these points need none.
            room.m_RecordPointListDict![5] = [a, b, c];
            room.m_RecordPointListDict[6] = [a];
            (Vector3 At, ulong Last, bool Clamp, float Progress)[] cases =
            [
                (new(2, 0, 5), b.m_UID, false, 5f / 7),
                (new(0, 9, 0), b.m_UID, false, 3f / 7),
                (new(-7, 0, 3), b.m_UID, false, -4f / 7),
                (new(-7, 0, 3), b.m_UID, true, 0),
                (new(0, 0, 1.5f), 424242, false, 1.5f / 7),
                (new(-50, 0, 0), c.m_UID, false, 1),
            ];
            // With B last, (2, 0, 5) lies 2 along the leg from B to C and its offset in z does not
            // count: (3 + 2) / 7. At x = -7 it is (3 - 7) / 7, which clamping lifts to 0. An
            // unknown last point measures from A, and with C last the course is complete wherever
            // the actor stands.
            foreach (var (at, last, clamp, progress) in cases)
                Assert.Equal(progress, room.GetPositionProgress(5, at, last, clamp), 5);
            // A chain of one point has no length to divide by. It counts as complete, whatever the
            // position.
            Assert.Equal(1f, room.GetPositionProgress(6, new Vector3(-50, 0, 0), 0, false));
        });

    [Fact]
    public void Without_an_origin_the_hero_takes_the_level_s_default_point_and_the_miss_is_logged() =>
        Run(world =>
        {
            var room = world.WaitingRoom(out var hero);
            // Takes away the origins the level gave the room, so that the search for one must
            // fail.
            room.m_OriginRecordPointList.Clear();
            var earlier = world.Errors.Count();

            room.SetActorOriginRecordPoint(hero);

            // Two lines in this order: the failed search with the actor's details, then the
            // fallback to the default point.
            Assert.Equal(
                [
                    $"找不到正常的复活点 actor_uid : {hero.m_UID} room_uid : {room.uid}room_tid : {Rules} actor_dead_state : False"
                        + $" room_group : {hero.RoomGroup} m_TeamMemberIndex :  {hero.m_TeamMemberIndex}",
                    $"The Room Uid:{room.uid} Tid: {Rules} use defaultRecordPoint",
                ],
                world.Errors.Skip(earlier)
            );
            // The default point is the hero's only record point afterwards; the origin it got on
            // entering is not kept beside it.
            Assert.Equal([room.m_LevelShell!.m_DefaultRecordPoint!], hero.m_RecordPointList);
        });

    [Theory]
    [InlineData(GameRoomManager.GameMode.PVPLevel, false, -1)]
    [InlineData(GameRoomManager.GameMode.Run, false, -1)]
    [InlineData(GameRoomManager.GameMode.Racing, true, 1)]
    [InlineData(GameRoomManager.GameMode.PVP3V3, false, -1)]
    [InlineData(GameRoomManager.GameMode.FirstRound, true, 2)]
    [InlineData(GameRoomManager.GameMode.SecondRound, true, 3)]
    public void Only_the_racing_modes_have_a_racing_bank(GameRoomManager.GameMode mode, bool racing, int bank) =>
        Run(world =>
        {
            world.StartBattle();
            // The mode is set by hand, as both answers depend on it and no room is needed.
            Rooms.m_Mode = mode;
            Assert.Equal((racing, bank), (Rooms.IsRacingMode(), Rooms.GetRacingBankType()));
            // Only modes without a bank log the error, so -1 comes with a report and is not a
            // silent answer.
            Assert.Equal(bank < 0, world.Errors.Contains($"错误游戏类型 mode : {mode}"));
        });

    [Fact]
    public void Every_room_kind_but_the_three_plain_ones_is_special() =>
        Assert.Equal([true, false, false, false, true], new[] { 0, 1, 2, 3, 4 }.Select(GameRoomManager.IsSpecialRoom));

    [Fact]
    public void A_room_asset_reaches_its_caller_is_kept_even_when_missing_and_goes_when_the_battle_ends() =>
        Run(world =>
        {
            world.StartBattle();
            // Starting the battle may already have loaded assets, so the checks count from here.
            var kept = Rooms.m_LevelResources.Count;
            var answers = new List<(string, object?, object?[])>();
            object?[] mine = ["guide"];
            OnAsyncFinish callback = (path, loaded, args) => answers.Add((path, loaded, args));

            // The last argument packs the caller's callback with the caller's own arguments. The
            // callback must get only the inner array back, not this wrapper.
            Rooms.OnResourceLoad("Assets/Levels/Missing.prefab", null, [callback, mine]);
            Assert.Equal([("Assets/Levels/Missing.prefab", null, mine)], answers);
            // The failed load is kept as a null entry, so code that walks this list has to expect
            // nulls.
            Assert.Equal(kept + 1, Rooms.m_LevelResources.Count);
            Assert.Null(Rooms.m_LevelResources[^1]);

            // Clears the whole list, including what was there before this load.
            Rooms.OnExitGaming();
            Assert.Empty(Rooms.m_LevelResources);
        });
}
