/*
 * Sends server notices to a waiting stand-alone room and checks both what they change and the
 * exact errors they log. One test names rooms, doors and actors that do not exist; the other sends
 * formula, racing and result notices, two of which miss their target. WaitingRoom sets the scene,
 * then one world.Receive call delivers the whole batch, and the assertions rely on it being
 * handled in the order given. Errors logged before the batch are counted and skipped, so only
 * those of the batch are compared.
 */
using Hollowbrink.Game.Tests.Scene;
using static Hollowbrink.Game.Tests.Level.RoomFixture;
using NetPrise = Hollowbrink.Protocol.Battle.PriseInfo;
using PriseInfo = Hollowbrink.Game.Level.Act.PriseInfo;

namespace Hollowbrink.Game.Tests.Level;

public class RoomNoticeTests
{
    /// <summary>
    /// Must stay unequal to the uid of the room that WaitingRoom gives. The expected error texts
    /// below spell it out as 555, so the two change together.
    /// </summary>
    private const ulong Nowhere = 555;

    [Fact]
    public void Notices_that_name_a_missing_room_door_or_actor_are_reported_and_change_nothing() =>
        Run(world =>
        {
            var room = world.WaitingRoom(out var hero);
            // False while the room counts down in Wait; the end of the test finds it true once the
            // room is Running.
            Assert.False(Rooms.CheckFightPagerState());
            var raised = new List<string>();
            EventSystem.RegisterObserver(EventTarget.MainChar, EventTrigger.OnEnter, _ => raised.Add("main enters"));
            EventSystem.RegisterObserver(EventTarget.Room, EventTrigger.OnEnter, _ => raised.Add("room entered"));
            // There may be no list for this type yet, which counts as zero.
            var magics = Objects.GetSceneObjectList(SceneObjectType.MagicObject)?.Count ?? 0;
            var earlier = world.Errors.Count();

            // The order here is the order of the expected errors: three lookups of a missing room
            // with the same text, then door, prize choice, four shell and object notices, and the
            // reward ball. The coin at the end logs nothing.
            world.Receive(
                new SC_RoomModeUpdate { room_uid = Nowhere, mode = 1 },
                new SC_RoomStateUpdate
                {
                    Room_uid = Nowhere,
                    State = 5,
                    CurRemainderTime = 3,
                    CurTotalTime = 9,
                },
                new SC_RoomEnter
                {
                    Actor_uid = hero.m_UID,
                    Scene_uid = Nowhere,
                    State = 5,
                    join_actor_uids = [hero.m_UID],
                },
                new SC_CreateDoor
                {
                    room_uid = room.uid,
                    door_uid = 999,
                    PriseID = 1,
                    prise_type_data = [new PriseTypeInfo { GroupId = 2, Type = 3 }],
                },
                new SC_SelectPrise_Ntf
                {
                    ActorId = 999,
                    Prise = new NetPrise { Id = 1 },
                },
                new SC_SyncShellSceneObjectInfo_Res
                {
                    RoomUid = Nowhere,
                    SceneObjectInfos = [],
                    ShellObjectInfos = [],
                },
                new SC_SyncDynamicShellObject_Ntf { RoomId = Nowhere, Info = new ShellObjectInfo() },
                new SC_SyncStaticShellSceneObject_Ntf { RoomId = Nowhere, Info = new ShellSceneObjectInfo() },
                new SC_SyncDynamicSceneObject_Ntf { RoomId = Nowhere, Info = new ShellSceneObjectInfo() },
                new SC_LevelRewardBallPick_Ntf { RoomUid = Nowhere, RewardId = 3 },
                // A coin taken by nobody known still glitters.
                new CS_EatDropCoin_Ntf
                {
                    roomUid = room.uid,
                    actor_uid = 999,
                    pos = new Vector3(1, 0, 1).ToSPosition(),
                }
            );

            Assert.Equal(
                [
                    "找不到指定房间 uid:555",
                    "找不到指定房间 uid:555",
                    "找不到指定房间 uid:555",
                    "[GameRoomManager.SetDoorPrise] Unable to find the door sceneObject: 999",
                    "[GameRoomManager.On_SC_SelectPrise_Ntf] Unable to find the actor: 999",
                    "SC_SyncShellSceneObjectInfo_Res Room is null : 555",
                    "[GameRoomManager.SC_SyncDynamicShellObject_Ntf] Cannot find room 555",
                    "SC_SyncStaticShellSceneObject_Ntf Room is null : 555",
                    "[GameRoomManager.SC_SyncDynamicSceneObject_Ntf] Sync room is not current room, sync room: 555,"
                        + $" current room: {room.uid}",
                    "[GameRoomManager.On_SC_LevelRewardBallPick_NtfCannot find room 555]",
                ],
                world.Errors.Skip(earlier)
            );
            // The entry of a missing room is still told, and the server's clock is taken.
            Assert.Equal(["main enters", "room entered"], raised);
            // The state notice asked for state 5 and the entry named another room, yet the real
            // room still waits and the hero is still in it.
            Assert.Equal((Room.State.Wait, room), (room.m_State, hero.m_CurRoom));
            // CurTotalTime came with a state notice for a missing room, so the clock is set
            // whether or not the room is found. The tolerance allows for time running on.
            Assert.Equal(9f, Rooms.m_CurTime, 0.1f);
            // The door is missing but the room is not, so group 2 still gets type 3: the prize
            // types do not depend on finding the door.
            Assert.Equal((PriseInfo.TypeE)3, room.GetPriseType(2));
            // Exactly one new magic object, made for the coin although actor 999 is unknown.
            Assert.Equal(magics + 1, Objects.GetSceneObjectList(SceneObjectType.MagicObject)?.Count ?? 0);

            // The rules give a wait of 3 seconds, so 4 is enough for the countdown to end by
            // itself after the bad notices.
            world.StepUntil(() => room.m_State == Room.State.Running, seconds: 4);
            Assert.True(Rooms.CheckFightPagerState());
        });

    [Fact]
    public void The_server_s_formulas_racing_standing_and_room_result_land_on_the_room() =>
        Run(world =>
        {
            var room = world.WaitingRoom(out var hero);
            var told = new List<string>();
            EventSystem.RegisterEvent<TaskRoomEvent, Room, object?>(EventName.LevelTaskEvent, (task, about, _) =>
                told.Add($"{task} {about?.uid}")
            );
            EventSystem.RegisterObserver(EventTarget.Room, EventTrigger.OnBattleInfoChange, info =>
                told.Add($"info {(info as Room.BattleInfo)?.state}")
            );
            // 424242 has no formula row, so this override leaves group 5 without a formula.
            // Without it, the check after the empty formula list would pass even if nothing had
            // been cleared.
            room.SetFormula(5, 424242);
            var earlier = world.Errors.Count();

            world.Receive(
                new SC_RoomSetFormula
                {
                    room_uid = Nowhere,
                    group = 1,
                    formula_tid = Rules,
                },
                new SC_RoomFormula_Rsp { room_uid = room.uid, formula_list = [] },
                new SC_ActorRacingBattleInfo { actor_uid = 999 },
                new SC_ActorRacingBattleInfo
                {
                    actor_uid = hero.m_UID,
                    rank = -1,
                    pass_total_num = 4,
                    pass_num = 2,
                    fail_num = 1,
                },
                new SC_RoomResult
                {
                    room_uid = room.uid,
                    is_stop = true,
                    room_team_list = [new RoomTeamInfo { group = 2, is_win = true }, new RoomTeamInfo { group = 3 }],
                }
            );

            // The formula notice for the missing room and the racing notice for actor 999 are
            // reported. The other three log no error.
            Assert.Equal(
                [
                    "找不到指定的room room_uid : 555",
                    $"收到其他玩家信息,这里不应该收到 self_actor_uid:{hero.m_UID} actor_uid:999",
                ],
                world.Errors.Skip(earlier)
            );
            // An empty list clears every override.
            Assert.Equal(Rules, room.GetFormula(5)!.ID);
            // A rank of -1 means failed and leaves ranker at 0. The total of 4 lands on the room
            // and on its battle info, while the passes (2) and the failures (1) are read from the
            // info.
            var info = room.m_RacingBattleInfo;
            Assert.Equal(
                (4, 4, 2, 1, Room.PassState.Fail, 0),
                (room.PassNumber, info.PassNumber, info.PassScoce, info.FailNumber, info.state, info.ranker)
            );
            // Group 3 came without is_win, so it is left out of the winners.
            Assert.Equal([2], room.win_group!);
            // The hero's racing notice is told before the result, following the batch. The one for
            // actor 999 raises nothing, or there would be two info entries.
            Assert.Equal(["info Fail", $"OnRoomResult {room.uid}"], told);
        });
}
