/*
 * Sends one batch of notices in which lists, or entries inside lists, are null, and checks that
 * the client takes a null list as empty and steps over a null entry. Sparse builds the batch for a
 * given hero and room, and the test delivers it in a single Receive once the room is running. The
 * checks afterwards look at the state and the observer counts left by the whole batch, so a notice
 * added to it may shift those numbers.
 */
using Hollowbrink.Game.Tests.Scene;
using static Hollowbrink.Game.Tests.Level.RoomFixture;

namespace Hollowbrink.Game.Tests.Level;

/// <summary>The compact encoding carries a null list as its own value, and a null entry too.</summary>
public class OmittedListTests
{
    /// <summary>
    /// Must differ from the uid of the room the fixture creates, or the notices that use it would
    /// act on the live room.
    /// </summary>
    private const ulong UnknownRoom = 999;

    /// <summary>Room, result, score, prize, text, attribute, bag and prepare notices as they may arrive.</summary>
    private static BaseProtoEntityRecycle[] Sparse(Actor hero, Room room) =>
        [
            new SC_RoomEnter
            {
                // The hero is a known actor, so it is the room that cannot be found here, together
                // with a null list of joining actors.
                Actor_uid = hero.m_UID,
                Scene_uid = UnknownRoom,
                join_actor_uids = null!,
            },
            new SC_RoomSetFormula { room_uid = room.uid, group = 4 },
            new SC_RoomFormula_Rsp { room_uid = room.uid, formula_list = [null!] },
            new SC_RoomSetFormula { room_uid = room.uid, group = 5 },
            new SC_RoomFormula_Rsp { room_uid = room.uid, formula_list = null! },
            new SC_RoomInfoUpdate { room_uid = UnknownRoom, total_num = 3 },
            new SC_RoomResult
            {
                room_uid = room.uid,
                is_stop = true,
                room_team_list = [null!],
            },
            new SC_LevelInfo_Ntf
            {
                actor_change = null!,
                group_change = [null!],
                special_change = null!,
                combo_change = [null!],
                scoreAddCountChange = null!,
            },
            new SC_SyncPlayerPrise_Ntf { PriseData = [null!] },
            new SC_SyncPlayerPrise_Ntf { PriseData = null! },
            new SC_CreateDoor { room_uid = room.uid, prise_type_data = [null!] },
            new SC_LevelNotifyProgram_Ntf
            {
                room_uid = room.uid,
                event_id = 4,
                event_params = null!,
            },
            new SC_SyncUIDynamicCache_Res { TextInfoList = [null!] },
            new CS_DebugLevelRandomEventGetData_Res { dataList = null! },
            new SC_BrakeMachineLerpRebirth_Req
            {
                Actor_uid = hero.m_UID,
                Actors = null!,
                RebirthPos = null!,
            },
            new SC_AttributeSync_Ntf
            {
                ObjType = (uint)SceneObjectType.Actor,
                Objid = hero.m_UID,
                Info = [null!],
            },
            new SC_AttributeSync_Ntf
            {
                ObjType = (uint)SceneObjectType.Actor,
                Objid = hero.m_UID,
                Info = null!,
            },
            new SC_UpdateAllBag_Ntf
            {
                ActorSType = (int)SceneObjectType.Actor,
                ActorUid = hero.m_UID,
                items = [null!],
            },
            new SC_EnterPrepareScene_Ntf { TeamNum = 1, TeamPlayerInfo = null! },
            new SC_ExitPrepareScene_Ntf { TeamNum = 2, TeamPlayerInfo = null! },
            new SC_SetSultVationCardList_Ntf { Uid = hero.m_UID, CardListInfo = null! },
            new SC_SetSultVationCardList_Ntf { Uid = hero.m_UID, CardListInfo = [null!] },
            new SC_SyncAllTimeline_Res { infos = [null!] },
            new SC_SyncShellSceneObjectInfo_Res
            {
                RoomUid = room.uid,
                ShellObjectInfos = [null!],
                SceneObjectInfos = [null!],
            },
            new SC_RacingModeSpectator_Res { playing = true, hide_actors = null! },
        ];

    [Fact]
    public void A_list_sent_as_null_counts_as_empty_and_a_null_entry_is_passed_over() =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            EnterGame();
            // RoomOf needs a hero who is already in a room, so the world is stepped until that
            // room runs, for at most 15 seconds.
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running }, seconds: 15);
            var room = RoomOf(hero);
            var (levelUpdates, roomUpdates) = (0, 0);
            // The observers are added only now, so that updates raised while the game was starting
            // do not enter the counts.
            EventSystem.RegisterObserver(EventTarget.LevelInfoUpdate, EventTrigger.OnTrigger, _ => levelUpdates++);
            EventSystem.RegisterObserver(EventTarget.Room, EventTrigger.OnUpdate, _ => roomUpdates++);

            // A handler that threw would fail the test, and would hold back the notices queued behind it.
            world.Receive(Sparse(hero, room));

            // Both formula answers, one with a null entry and one with a null list, must leave no
            // formula behind.
            Assert.Empty(room.m_FormulaDic);
            // An empty list, not null, shows that the room result was taken for this room and that
            // only its null team was passed over.
            Assert.Equal([], room.win_group);
            // The batch holds one SC_LevelInfo_Ntf, and it must raise its update even though its
            // lists carry nothing. The SC_RoomInfoUpdate names a room that is not held, so the
            // room observer stays at 0.
            Assert.Equal((1, 0), (levelUpdates, roomUpdates));
            var prepare = qkGlobalDatabase.PerpareSceneManager;
            // The pattern [] does not match null, so this passes only if the null player lists
            // were stored as empty ones. Keys 1 and 2 are the TeamNum values of the enter and the
            // exit notice.
            Assert.Equal((true, true), (prepare.PerpareScenePlayer[1] is [], prepare.PerpareScenePlayer[2] is []));
        });
}
