/*
 * Hands room-entry and room-state notices to a stand-alone world and checks what they change on
 * the room, the actors and the stored prizes. Both tests run inside RoomFixture.Run and start with
 * WaitingRoom, which steps the world until the hero is in a room in its Wait state. Notices then
 * go in through world.Receive and the outcome is read straight after, with no stepping, so a
 * handler that put its work off to a later frame would fail here.
 */
using Hollowbrink.Game.Tests.Scene;
using static Hollowbrink.Game.Tests.Level.RoomFixture;

namespace Hollowbrink.Game.Tests.Level;

public class RoomEntryNoticeTests
{
    private const ulong Other = 51;

    [Fact]
    public void Another_actor_s_entry_moves_only_that_actor_and_the_hero_s_entry_tells_each_listed_uid() =>
        Run(world =>
        {
            var room = world.WaitingRoom(out var hero);
            world.Receive(ServerNotices.Creation(SceneObjectType.Actor, Hero, Other));
            var other = (Actor)Objects.FindSceneObject(Other)!;
            var told = new List<string>();
            // Both observers write to one list, so the order between the two targets is checked as
            // well. A subject that is no actor leaves the number blank.
            EventSystem.RegisterObserver(EventTarget.MainChar, EventTrigger.OnEnter, who =>
                told.Add($"actor {(who as Actor)?.m_UID}")
            );
            EventSystem.RegisterObserver(EventTarget.Room, EventTrigger.OnEnter, who =>
                told.Add($"room {(who as Actor)?.m_UID}")
            );
            var mode = room.m_Mode;

            // State and mode here differ from the room's own, so finding them unchanged shows that
            // another actor's entry does not carry them over.
            world.Receive(
                new SC_RoomEnter
                {
                    Actor_uid = Other,
                    Scene_uid = room.uid,
                    State = (int)Room.State.Running,
                    Time = 9,
                    mode = (int)Room.Mode.PVP,
                }
            );
            Assert.Equal((room, Room.State.Wait, mode), (other.m_CurRoom, room.m_State, room.m_Mode));
            Assert.Equal([$"actor {Other}"], told);

            told.Clear();
            // No actor has uid 404. It is still told, with no subject, which gives the bare "actor
            // " between the hero's entry and the room's.
            world.Receive(
                new SC_RoomEnter
                {
                    Actor_uid = hero.m_UID,
                    Scene_uid = room.uid,
                    State = (int)Room.State.Wait,
                    Time = 30,
                    mode = (int)Room.Mode.PVEVP,
                    join_actor_uids = [hero.m_UID, 404],
                }
            );
            Assert.Equal([$"actor {hero.m_UID}", "actor ", $"room {hero.m_UID}"], told);
            Assert.Equal(Room.Mode.PVEVP, room.m_Mode);
            Assert.InRange(room.m_RemainderTime, 29f, 30f);
        });

    [Fact]
    public void A_room_keeps_the_prize_of_its_first_wait_until_it_is_torn_down() =>
        Run(world =>
        {
            var room = world.WaitingRoom(out _);
            var prizes = qkGlobalDatabase.PriseManager;
            SC_RoomStateUpdate Update(Room.State state, int prize) =>
                new()
                {
                    Room_uid = room.uid,
                    State = (int)state,
                    CurRemainderTime = 5,
                    RoomPriseInfo = new RoomPriseInfo { PriseID = prize, MonsterID = 3 },
                };

            // Running does not store prize 1, the first Wait stores 2, and the second Wait finds 2
            // there and does not replace it with 4.
            world.Receive(Update(Room.State.Running, 1), Update(Room.State.Wait, 2), Update(Room.State.Wait, 4));
            Assert.Equal(
                (2, 3),
                (prizes.GetRoomPriseRoomUid(room.uid)!.PriseID, prizes.GetRoomPriseRoomUid(room.uid)!.MonsterID)
            );
            // This notice carries a prize too, but Destory removes the room's entry instead of
            // storing 5.
            world.Receive(Update(Room.State.Destory, 5));
            Assert.Null(prizes.GetRoomPriseRoomUid(room.uid));
        });
}
