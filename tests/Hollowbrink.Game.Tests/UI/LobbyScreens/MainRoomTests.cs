/*
 * Drives the lobby's main window through its button names and checks the requests it sends, the
 * labels it shows and the state it leaves behind. The tests open View_MainRoom inside a
 * SampleWorld.Run callback and, where they need team, friend or match state, set it straight in
 * the managers behind qkGlobalDatabase, which the window reads too. Tests that expect a request
 * connect a peer first; the others only start the windows. Requests reach the peer as the world
 * steps, hence the awaits between a click and its check.
 */
using Hollowbrink.Game.Tests.Lobby;
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.UI.LobbyScreens;

public sealed class MainRoomTests
{
    [Fact]
    public void The_match_button_starts_a_match_and_a_found_match_counts_down_then_hands_over() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            var room = world.Open<View_MainRoom>();
            var prepare = qkGlobalDatabase.PerpareSceneManager;
            var handedOver = new List<object?>();
            // The observer has to be in place before the countdown runs out: its list is both the
            // stop condition of the stepping below and the proof that OnLeave fires once, with 0
            // as its argument.
            EventSystem.RegisterObserver(EventTarget.MainRoom, EventTrigger.OnLeave, handedOver.Add);

            // One click leads to two requests here. Without a team the room first asks for one,
            // and the match request is awaited after the reply that names the player as leader.
            room.OnButtonClick("CreateTeam");
            peer.AwaitSent<create_team_req>(world);
            peer.Notify(new create_team_rsp { team_index = 9, leader_id = LobbyWorld.Own });
            peer.AwaitSent<match_req>(world);
            peer.Notify(new match_result_ntf { ip = "10.0.0.1", port = 4000 });
            world.Await(() => prepare.isStartCountDown);

            var texts = new List<string>();
            // A label is recorded only when it differs from the last one, so many frames showing
            // "5" give one entry. The text is read before the stop check, so the label of the very
            // step that brings the handover is still recorded. The limit of 8 seconds has to
            // outlast the count from 5 to 1.
            world.StepUntil(
                () =>
                {
                    var text = room.StartTextCountDown!.Text;
                    if (texts.Count == 0 || texts[^1] != text)
                        texts.Add(text);
                    return handedOver.Count > 0;
                },
                seconds: 8
            );
            Assert.Equal(["5", "4", "3", "2", "1", "等待匹配"], texts);
            Assert.Equal([0], handedOver);
            Assert.False(prepare.isStartCountDown || prepare.isMatchStart);
            Assert.False(room.StartMask!.IsActive);
        });

    [Fact]
    public void The_team_shows_the_player_first_and_offers_the_one_button_that_fits() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            var room = world.Open<View_MainRoom>();
            var slots = room.TeamPanel.m_TeamMateList;
            var team = qkGlobalDatabase.TeamManager;
            qkGlobalDatabase.OuterServerManager.RoleNameNew = "Ann";

            // With no team, the panel offers only the button that creates one: the second slot
            // stays empty, and the kick and leave buttons are hidden.
            slots.RefreshTeamPanel();
            Assert.Equal(
                (true, false, false, false),
                (
                    slots.m_BtnCreateTeam!.IsActive,
                    slots.m_BtnReady!.IsActive,
                    slots.ProfileIcon2!.IsActive,
                    new[]
                    {
                        slots.BtnKickRole1,
                        slots.BtnKickRole2,
                        slots.BtnKickRole3,
                        slots.BtnLeaveTeam1,
                        slots.BtnLeaveTeam2,
                        slots.BtnLeaveTeam3,
                    }.Any(button => button!.IsActive)
                )
            );

            // The player is second in the team's order, and its leader; one member is no friend and has no name.
            team.MyTeamLeaderID = LobbyWorld.Own;
            // The order of these additions matters: the player is moved to slot 1 and the others
            // keep their order, so mate-1 lands in slot 2 and mate-2 in slot 3.
            team.TeammateReadyDic.Add("mate-1", false);
            team.TeammateReadyDic.Add(LobbyWorld.Own, true);
            team.TeammateReadyDic.Add("mate-2", true);
            team.TeammateNotFriendList["mate-1"] = "Bo";
            // A marker text shows whether the refresh writes this label. As mate-2 has no name to
            // show, "earlier" survives and Pos3ID stays empty, although the slot's icon is on.
            slots.RoleNameText3!.Text = "earlier";
            slots.RefreshTeamPanel();
            Assert.Equal(
                ("Ann", "Bo", "earlier", "mate-1", ""),
                (
                    slots.RoleNameText1!.Text,
                    slots.RoleNameText2!.Text,
                    slots.RoleNameText3.Text,
                    slots.Pos2ID,
                    slots.Pos3ID
                )
            );
            Assert.True(slots.TeamFlag1!.IsActive && slots.ProfileIcon3!.IsActive);
            // The player is ready and so is mate-2, but mate-1 is not, so the leader gets the
            // waiting button instead of the match button.
            Assert.Equal((true, "等待准备完毕"), (slots.m_BtnReady.IsActive, slots.ReadyText!.Text));
            // Clicking by name reaches the room's handler whichever button is showing. Here it
            // must end in a prompt and send no match request.
            room.OnButtonClick("CreateTeam");
            world.Await(() => Engine.UISystem.FindWindow(nameof(View_CommonPrompt)) is { IsOpen: true });
            Assert.Empty(peer.Got<match_req>());

            // Clicking a mate's icon reveals the kick button. The kick then names the account held
            // in Pos2ID, and the button hides again.
            room.OnButtonClick("ProfileIcon2");
            Assert.True(slots.BtnKickRole2!.IsActive);
            room.OnButtonClick("BtnKickRole2");
            Assert.Equal("mate-1", peer.AwaitSent<kick_player_req>(world).Single().kick_id);
            Assert.False(slots.BtnKickRole2!.IsActive);

            // Now all three members are ready, which swaps the waiting button for the match
            // button.
            team.TeammateReadyDic.SetValue("mate-1", true);
            slots.RefreshTeamPanel();
            Assert.True(slots.m_BtnCreateTeam.IsActive && !slots.m_BtnReady.IsActive);
        });

    [Fact]
    public void The_match_type_cycles_and_the_feature_highlight_wraps_and_leaves_the_slots_on_a_real_slot() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var room = world.Open<View_MainRoom>();
            var slots = room.TeamPanel.m_TeamMateList;
            var labels = new List<string>();
            for (var i = 0; i < 4; i++)
            {
                room.OnButtonClick("btn_live");
                labels.Add(slots.m_TextMatchType!.Text);
            }
            Assert.Equal(["3V3模式", "生存模式", "普通模式", "48人模式"], labels);

            // The highlight runs from 1 to 7 and wraps at both ends: LB from the start gives 7,
            // and RB from 7 gives 1.
            room.OnButtonClick("HandleLB");
            Assert.Equal((7, true), (room.CurItemIconIndex, room.SeclctItemIcon[7]!.IsActive));
            room.OnButtonClick("HandleRB");
            Assert.Equal(1, room.CurItemIconIndex);

            // The card window is the sixth feature: its number lands in the slot highlight, which then counts as 1.
            room.showItemSelectOnClick(6);
            Assert.Equal(6, slots.CurTeamSelecetIndex);
            // The highlight holds 6, which is no team slot. Counted as 1, it moves one step on to
            // 2, so a join button that exists lights up.
            room.OnButtonClick("HandleRT");
            Assert.Equal((2, true), (slots.CurTeamSelecetIndex, slots.TeamRoleJoinBTN2!.IsActive));
        });

    [Fact]
    public void The_cancel_button_cancels_the_selected_match_type() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            var room = world.Open<View_MainRoom>();
            var prepare = qkGlobalDatabase.PerpareSceneManager;
            // One click selects the 3V3 mode, the first label in the cycling test, so the cancel
            // request must carry Competition3. The running match is set by hand, which spares the
            // test the whole matching exchange.
            room.OnButtonClick("btn_live");
            prepare.isMatchStart = true;

            room.OnButtonClick("btn_match_cancel");

            var cancel = peer.AwaitSent<match_cancel_req>(world).Single();
            Assert.Equal(
                ((int)MatchType.Competition3, LobbyWorld.Own, false),
                (cancel.type, cancel.account_id, prepare.isMatchStart)
            );
        });

    [Fact]
    public void The_friend_list_counts_only_friends_that_are_not_black_listed() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var room = world.Open<View_MainRoom>();
            var friends = qkGlobalDatabase.FriendManager;
            foreach (var (account, state) in new[] { ("f-1", 0), ("f-2", 1), ("f-3", 0) })
                friends.m_SortedFriendInfoDic.Add(
                    account,
                    new friend_normal_info
                    {
                        base_info = new friend_base_info { account_id = account, user_name = "N" + account },
                        friend_state = state,
                    }
                );
            // One black-listed account is a friend and the other is not. The count must be 3 - 1 =
            // 2; subtracting the size of the black list would give 1.
            friends.m_SortedBlackDic.Add("f-3", new black_base_info());
            friends.m_SortedBlackDic.Add("stranger", new black_base_info());

            var list = room.TeamPanel.m_FriendOnlineList;
            Assert.Equal(2, list.TotalCount());
            var cell = room.AddItem<MainUI_FriendOnlineItem>(list.FriendOnlineItem, list.FriendOnlineItem.Parent!);
            list.RefreshData(cell, 1);
            Assert.Equal(("Nf-2", TeamStatus.Offline), (cell.m_AcountName!.Text, cell.m_TeamSt));
            Assert.Equal(("离线", false), (cell.m_StatusText2!.Text, cell.m_ButtonObj!.IsActive));
            // The same cell is filled again, as a scrolling list reuses its cells: the invite
            // button that the offline friend switched off has to come back on.
            list.RefreshData(cell, 0);
            Assert.Equal(("邀请", true), (cell.m_StatusText!.Text, cell.m_ButtonObj.IsActive));
        });
}
