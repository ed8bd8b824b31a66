/*
 * Feeds match, room, race and badge notices into a running test world and checks what the client's
 * state, its events and its result windows make of them. The room and badge tests run in the room
 * fixture and register their event handlers before the first Receive, so that nothing raised by a
 * notice is missed. The race tests start the windows instead and move the clock by hand, so the
 * length and order of their StepSeconds calls are part of what is tested.
 */
using Hollowbrink.Game.Tests.Scene;
using static Hollowbrink.Game.Tests.Level.RoomFixture;

namespace Hollowbrink.Game.Tests.Level;

public class MatchResultTests
{
    [Fact]
    public void A_score_result_of_type_one_makes_every_listed_team_a_winner_and_another_type_makes_none() =>
        Run(world =>
        {
            var room = world.WaitingRoom(out var hero);
            // The listed team is one above the hero's own, so a win given to the hero's side by
            // default would show up as a wrong pair.
            var (own, other) = (hero.Group, hero.Group + 1);
            var told = new List<string>();
            EventSystem.RegisterEvent<TaskRoomEvent, Room, object?>(EventName.LevelTaskEvent, (task, about, _) =>
                told.Add($"{task} {about?.uid}")
            );
            SC_GameResult Result(int type) =>
                new() { type = type, team_list = [new MSG_TeamResultInfo { group = other }] };

            world.Receive(Result(1));
            Assert.Equal((false, true), (room.IsWin(own), room.IsWin(other)));
            Assert.Equal([$"OnRoomResult {room.uid}"], told);

            // The same team is listed again, so its false here shows that a result of type 2 takes
            // the earlier win away.
            world.Receive(Result(2));
            Assert.Equal((false, false), (room.IsWin(own), room.IsWin(other)));
        });

    [Fact]
    public void A_room_result_for_another_room_keeps_the_winners_yet_tells_the_current_room_s_result() =>
        Run(world =>
        {
            var room = world.WaitingRoom(out var hero);
            var told = new List<string>();
            EventSystem.RegisterEvent<TaskRoomEvent, Room, object?>(EventName.LevelTaskEvent, (task, about, _) =>
                told.Add($"{task} {about?.uid}")
            );

            world.Receive(
                new SC_RoomResult
                {
                    room_uid = 555,
                    is_stop = true,
                    room_team_list = [new RoomTeamInfo { group = hero.Group, is_win = true }],
                }
            );
            // The notice names the hero's own group as winner, yet win_group stays null because
            // 555 is not this room. The event still goes out, and it carries the uid of the room
            // the hero is in.
            Assert.Null(room.win_group);
            Assert.Equal([$"OnRoomResult {room.uid}"], told);

            // Out of every room, the hero's racing standing has nowhere to go.
            room.LeaveActor(hero);
            // Rank 2 must not reach the room the hero has just left: the notice ends in the logged
            // error, and the room's state stays Undetermined.
            world.Receive(new SC_ActorRacingBattleInfo { actor_uid = hero.m_UID, rank = 2 });
            Assert.Contains("房间信息为null", world.Errors);
            Assert.Equal(Room.PassState.Undetermined, room.m_RacingBattleInfo.state);
        });

    [Fact]
    public void A_badge_notice_turns_a_known_card_and_tells_only_a_change() =>
        Run(world =>
        {
            var hero = world.StartWithHero();
            var cards = (CultivationComponent)hero.GetComponent(ComponentEnum.CultivationComponent)!;
            cards.SetSelfCardDic([new CultivationCardReqInfo { id = 3, MoonNum = 1 }]);
            var unlocked = new List<int>();
            EventSystem.RegisterEvent<int>(EventName.ViewMainUI_CardUnLock, unlocked.Add);
            SC_ActivateBadge Badge(ulong uid, int card, bool on) =>
                new()
                {
                    Uid = uid,
                    type = card,
                    IsActived = on,
                };

            // Neither notice may raise the event: 404 is no actor here, and card 9 is not in the
            // list set above, which holds only card 3.
            world.Receive(Badge(404, 3, true), Badge(hero.m_UID, 9, true));
            Assert.Empty(unlocked);
            // The second of the two equal notices finds the card already on, so the list gains one
            // 3 and not two.
            world.Receive(Badge(hero.m_UID, 3, true), Badge(hero.m_UID, 3, true));
            Assert.Equal([3], unlocked);
            Assert.True(cards.CheckState(3));
            world.Receive(Badge(hero.m_UID, 3, false));
            Assert.False(cards.CheckState(3));
            // Switching the card off is a change as well, which adds the second 3.
            Assert.Equal([3, 3], unlocked);
        });

    [Fact]
    public void A_finished_race_opens_its_result_three_seconds_late_and_the_mvp_gives_way_to_the_race_s_table() =>
        SampleWorld.Run(world =>
        {
            var ui = world.StartWindows();
            bool IsOpen(string name) => ui.FindWindow(name) is { IsOpen: true };

            world.Receive(new SC_GameResultRacing { is_finish = true, mvp_tid = 5 });
            // The delay is bracketed: at 2.5 seconds nothing may be open, and one more second
            // passes the three-second mark.
            world.StepSeconds(2.5);
            Assert.Equal((false, false), (IsOpen("View_GameResult_MVP"), IsOpen("View_GameResult_Racing")));
            world.StepSeconds(1);
            world.AwaitWindow("View_GameResult_MVP");
            Assert.False(IsOpen("View_GameResult_Racing"));
            // The table follows the MVP window without another notice, so only the passing of time
            // can bring it up and close the first window.
            world.StepSeconds(3.5);
            world.AwaitWindow("View_GameResult_Racing");
            Assert.False(IsOpen("View_GameResult_MVP"));
        });

    [Fact]
    public void An_unfinished_race_without_an_mvp_opens_only_its_table_at_once() =>
        SampleWorld.Run(world =>
        {
            var ui = world.StartWindows();
            // The notice is left at its defaults, so is_finish is false and mvp_tid is 0. Half a
            // second is then enough for the table, where a finished race would still be waiting.
            world.Receive(new SC_GameResultRacing());
            world.StepSeconds(0.5);
            Assert.True(ui.FindWindow("View_GameResult_Racing") is { IsOpen: true });
            Assert.False(ui.FindWindow("View_GameResult_MVP") is { IsOpen: true });
        });
}
