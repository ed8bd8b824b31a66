/*
 * Checks the rules of the main room: hero stage, feature buttons, item counters, team slots,
 * reward box carousel and friend offers. Each test opens View_MainRoom, puts state into the
 * managers under qkGlobalDatabase, and makes the room or one of its panels read it through a
 * message, a button name or a direct call. Tests that look at requests connect a peer through
 * LobbyWorld; the others just start the windows. Animations and countdowns advance by Step and
 * StepSeconds, so the order of calls and the seconds stepped are part of what is checked.
 */
using Hollowbrink.Game.Tests.Lobby;
using Hollowbrink.Game.Tests.UI.CardScreens;
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.UI.LobbyScreens;

/// <summary>
/// CurItemIconIndex and SeclctItemIcon share one numbering of the feature icons: card_btn stands at
/// 6 and Season at 4. The index moves even when the feature's window is not opened.
/// </summary>
public sealed class MainRoomRuleTests
{
    [Fact]
    public void The_hero_stage_shows_one_of_three_and_ignores_other_indices_and_other_counts() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var room = world.Open<View_MainRoom>();
            var stage = room.RoleShowList!;
            Assert.Equal(3, stage.ChildCount);
            // A local function, so that each assertion reads the nodes afresh instead of an
            // earlier copy.
            bool[] Shown() => [.. stage.Children.Select(child => child.IsActive)];

            room.setRoleIndex(1);
            Assert.Equal([false, true, false], Shown());
            // Valid indices are 0 to 2. Both calls fall just outside, and the stage must keep hero
            // 1 instead of hiding everyone.
            room.setRoleIndex(3);
            room.setRoleIndex(-1);
            Assert.Equal([false, true, false], Shown());

            // With four children the whole call is ignored: 0 is not switched on and 1 is not
            // switched off. The last true is the new node's own starting state.
            new SceneNode("Fourth").SetParent(stage);
            room.setRoleIndex(0);
            Assert.Equal([false, true, false, true], Shown());
        });

    [Fact]
    public void During_the_countdown_mail_only_hides_its_red_dot_and_the_features_do_nothing() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var room = world.Open<View_MainRoom>();
            // Lights the dot first, so that the Mail button has something to hide.
            Engine.UISystem.SendMessageToWnd<View_MainRoom>(new((int)MainRoomUIMsgID.NewMailNty));
            Assert.True(room.m_RedDot!.IsActive);

            qkGlobalDatabase.PerpareSceneManager.isStartCountDown = true;
            room.OnButtonClick("Mail");
            room.OnButtonClick("HandleRB");
            // A few frames pass so that a window opened by mistake would have time to appear
            // before the search for it.
            world.Step(5);
            Assert.Equal((false, 1), (room.m_RedDot.IsActive, room.CurItemIconIndex));
            Assert.Null(Engine.UISystem.FindWindow(nameof(View_Mail)));
        });

    [Fact]
    public void A_feature_whose_window_has_the_focus_is_not_opened_again_but_the_highlight_moves() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            var room = world.Open<View_MainRoom>();
            room.OnButtonClick("card_btn");
            peer.AwaitSent<get_all_cards_info_req>(world);
            // The second click is refused because the card window has the focus, so that window
            // has to be up before the test goes on.
            world.AwaitWindow(nameof(View_Card));
            // Moves the highlight away from the card icon, so that its return to 6 can be put down
            // to the second click.
            room.showItemSelectOnClick(1);

            room.OnButtonClick("card_btn");
            // Lets the traffic finish before counting; a second request still on its way would
            // otherwise be missed.
            world.Settle(peer);
            Assert.Single(peer.Got<get_all_cards_info_req>());
            Assert.Equal(
                (6, true, false),
                (room.CurItemIconIndex, room.SeclctItemIcon[6]!.IsActive, room.SeclctItemIcon[1]!.IsActive)
            );
        });

    [Fact]
    public void A_season_that_has_not_started_is_refused_with_a_prompt() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var room = world.Open<View_MainRoom>();
            room.OnButtonClick("Season");
            Assert.Equal("赛季未开始", CardWorld.Prompted(world));
            Assert.Equal(4, room.CurItemIconIndex);
            // The pattern is false for a window that was never created as well as for one that
            // exists but is closed, so either passes.
            Assert.False(Engine.UISystem.FindWindow(nameof(View_Season)) is { IsOpen: true });
        });

    [Fact]
    public void The_counters_wait_for_the_item_service_to_flag_a_change() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var room = world.Open<View_MainRoom>();
            // A marker text that no counter would write. It survives hiding and showing, which
            // proves that OnShow alone does not refresh the count.
            room.CoinCount!.Text = "old";
            room.OnHide();
            room.OnShow();
            Assert.Equal("old", room.CoinCount.Text);

            // The flag works once: the next frame writes the count and clears it, so the service
            // must set it again for each change.
            qkGlobalDatabase.GameItemManager.InitRoleCoin = true;
            world.Step();
            Assert.Equal("0", room.CoinCount.Text);
            Assert.False(qkGlobalDatabase.GameItemManager.InitRoleCoin);
        });

    [Fact]
    public void A_hero_red_dot_message_without_its_node_logs_the_fault() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var room = world.Open<View_MainRoom>();
            // Takes the node away to reach the branch where the message has nothing to light. The
            // room has to log this and carry on.
            room.m_HeroRedDot = null;
            Engine.UISystem.SendMessageToWnd<View_MainRoom>(new((int)MainRoomUIMsgID.HeroRedDot));
            Assert.Contains("红点异常", world.Errors);
        });

    [Fact]
    public void The_relocation_subject_hides_the_room_only_while_it_is_shown() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var room = world.Open<View_MainRoom>();
            // The value sent is the visibility wanted: false hides the room and true brings it
            // back.
            EventSystem.NotifySubject(EventTarget.Reloca_Enter, EventTrigger.OnTrigger, false);
            Assert.False(room.pawnling.IsActive);
            EventSystem.NotifySubject(EventTarget.Reloca_Enter, EventTrigger.OnTrigger, true);
            Assert.True(room.pawnling.IsActive);

            // After OnHide the same true must have no effect, or the notice would bring back a
            // room that had been closed.
            room.OnHide();
            EventSystem.NotifySubject(EventTarget.Reloca_Enter, EventTrigger.OnTrigger, true);
            Assert.False(room.pawnling.IsActive);
        });
}

/// <summary>
/// The slots take their state from TeamManager when RefreshTeamPanel runs, so a test fills the
/// manager before calling it.
/// </summary>
public sealed class TeamSlotRuleTests
{
    /// <summary>
    /// ReadyTip tells the present state while ReadyText on the button names the opposite action, so
    /// a ready member reads the offer to cancel.
    /// </summary>
    [Theory]
    [InlineData(true, "已准备完毕", "取消准备")]
    [InlineData(false, "未准备", "准备")]
    public void A_member_sees_its_own_ready_state_and_the_button_that_turns_it(
        bool ready,
        string state,
        string label
    ) =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            var room = world.Open<View_MainRoom>();
            var slots = room.TeamPanel.m_TeamMateList;
            var team = qkGlobalDatabase.TeamManager;
            qkGlobalDatabase.OuterServerManager.RoleNameNew = "Ann";
            // The leader is another account, which makes the player an ordinary member. The mate's
            // name comes from the list of teammates who are not friends, as no friend record is
            // set up here.
            team.MyTeamLeaderID = "mate-1";
            team.TeammateReadyDic.Add("mate-1", true);
            team.TeammateNotFriendList["mate-1"] = "Bo";
            team.TeammateReadyDic.Add(LobbyWorld.Own, ready);
            slots.RefreshTeamPanel();
            Assert.Equal(
                (state, label, true, false, false),
                (
                    slots.ReadyTip!.Text,
                    slots.ReadyText!.Text,
                    slots.m_BtnReady!.IsActive,
                    slots.m_BtnCreateTeam!.IsActive,
                    slots.m_BtnCancelMatch!.IsActive
                )
            );

            // A member may open only its own leave button, from its own slot.
            room.OnButtonClick("ProfileIcon2");
            // Slot 2 belongs to the mate. Neither kick nor leave may open there, since the player
            // does not lead and it is not the player's own slot.
            Assert.False(slots.BtnKickRole2!.IsActive || slots.BtnLeaveTeam2!.IsActive);
            room.OnButtonClick("ProfileIconl1");
            Assert.True(slots.BtnLeaveTeam1!.IsActive);
            room.OnButtonClick("BtnLeaveTeam1");
            peer.AwaitSent<leave_team_req>(world);
            // Leaving takes down both the button and the team flag of slot 1.
            Assert.False(slots.BtnLeaveTeam1.IsActive || slots.TeamFlag1!.IsActive);
        });

    [Fact]
    public void A_player_alone_in_a_match_is_offered_only_the_cancel_button() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var room = world.Open<View_MainRoom>();
            var slots = room.TeamPanel.m_TeamMateList;
            // The status is stored under the player's own account and no teammate is added, which
            // gives the case of matching alone.
            qkGlobalDatabase.TeamManager.PlayerTeamSt[qkGlobalDatabase.OuterServerManager.AccountID] = TeamStatus.Match;
            slots.RefreshTeamPanel();
            Assert.Equal(
                (false, false, true),
                (slots.m_BtnReady!.IsActive, slots.m_BtnCreateTeam!.IsActive, slots.m_BtnCancelMatch!.IsActive)
            );
        });

    [Theory]
    [InlineData(MatchType.Competition3, false, false)]
    [InlineData(MatchType.Live, false, false)]
    [InlineData(MatchType.Competition48, false, false)]
    [InlineData(MatchType.Default, true, true)]
    public void Waiting_for_a_team_match_counts_down_only_in_the_normal_mode(
        MatchType type,
        bool counting,
        bool masked
    ) =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var room = world.Open<View_MainRoom>();
            qkGlobalDatabase.TeamManager.m_MatchType = type;
            // The countdown starts on and the mask off, so every row needs a visible change: the
            // three special modes must stop the countdown, and the default mode must keep it and
            // raise the mask.
            qkGlobalDatabase.PerpareSceneManager.isStartCountDown = true;
            room.ShowUIMask(false);
            Engine.UISystem.SendMessageToWnd<View_MainRoom>(new((int)MainRoomUIMsgID.WaitTeamMatch));
            Assert.Equal(
                (counting, masked),
                (qkGlobalDatabase.PerpareSceneManager.isStartCountDown, room.StartMask!.IsActive)
            );
        });
}

/// <summary>
/// Kinds are numbered from 1 in curBoxIndex and in names such as Box1Count, but the manager's lists
/// start at 0. Ownbox[1] is therefore the silver kind, number 2.
/// </summary>
public sealed class RewardBoxRuleTests
{
    /// <summary>Three kinds of box, each made of ten trophies, with the counts given, already shown once.</summary>
    private static GameItemManager Boxes(long[] boxes, long[] caps, int kinds = 3)
    {
        // Entries are added to the manager's lists without clearing them, so a second call in the
        // same world would append instead of replace. The counts last shown are set equal to the
        // counts owned, so the first opening finds no gain to play. Both arrays need three values
        // even when kinds is 2.
        var items = qkGlobalDatabase.GameItemManager;
        for (var kind = 0; kind < kinds; kind++)
        {
            items.boxID.Add(20001 + kind);
            // The third kind needs 0 trophies, a case in which no share of the bar can be worked
            // out.
            items.NeedTotalCap.Add(kind == 2 ? 0 : 10);
            items.Owncap.Add(caps[kind]);
            items.Ownbox.Add(boxes[kind]);
            items.OwncapIconPath.Add("View/Icons/Coin.png");
            items.BoxIconPath.Add("View/Icons/Star.png");
        }
        (items.Box1Count, items.Box2Count, items.Box3Count) = (boxes[0], boxes[1], boxes[2]);
        (items.Cap1Count, items.Cap2Count, items.Cap3Count) = (caps[0], caps[1], caps[2]);
        return items;
    }

    [Fact]
    public void Fewer_than_three_kinds_are_logged_and_change_nothing() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            Boxes([1, 1, 1], [1, 1, 1], kinds: 2);
            var room = world.Open<View_MainRoom>();
            // The logged text ends in the number of kinds found, here 2. The box id staying at -1
            // shows that the room took over nothing.
            Assert.Contains("qkGlobalDatabase.GameItemManager.boxID.Count2", world.Errors);
            Assert.Equal(-1, room.BoxID1);
        });

    [Theory]
    [InlineData(1, "没有金宝箱")]
    [InlineData(2, "没有银宝箱")]
    [InlineData(3, "没有铜宝箱")]
    public void Opening_a_kind_with_no_box_prompts_and_sends_nothing(int kind, string prompt) =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            var items = Boxes([0, 0, 0], [3, 3, 3]);
            var room = world.Open<View_MainRoom>();
            // Setting the room's field is not enough, as OpenBox goes by the manager's index;
            // SetCurBoxIndex has to run in between.
            room.curBoxIndex = kind;
            room.SetCurBoxIndex();
            room.OnButtonClick("OpenBox");
            Assert.Equal(prompt, CardScreens.CardWorld.Prompted(world));
            // A request that should not come can only be ruled out after some time, hence the
            // thirty frames.
            world.Step(30);
            Assert.Empty(peer.Got<use_box_req>());
            Assert.False(items.isShowContinue);
        });

    [Fact]
    public void The_carousel_cycles_both_ways_and_holds_the_arrows_while_it_moves() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var items = Boxes([1, 2, 3], [4, 5, 6]);
            var room = world.Open<View_MainRoom>();
            // The first click goes from kind 1 to 2. The second comes while the carousel still
            // moves and is dropped; otherwise the index would be 3.
            room.OnButtonClick("Buttonleft");
            room.OnButtonClick("Buttonleft");
            Assert.Equal(
                (2, 2, "银宝箱", "2"),
                (room.curBoxIndex, items.curBoxIndex, room._boxName!.Text, room._ownBox!.Text)
            );

            // Waits out the movement so that the next click counts. From 2, right leads to 1, and
            // the click after the second wait wraps from 1 to 3.
            world.StepSeconds(2.1);
            room.OnButtonClick("ButtonRight");
            world.StepSeconds(2.1);
            room.OnButtonClick("ButtonRight");
            Assert.Equal((3, 3, "铜宝箱"), (room.curBoxIndex, items.curBoxIndex, room._boxName.Text));
        });

    [Fact]
    public void Fallen_trophies_are_no_gain_and_a_box_gain_plays_again_until_the_room_hides() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var items = Boxes([1, 1, 1], [5, 5, 5]);
            var room = world.Open<View_MainRoom>();
            // Silver trophies fall from 5 to 0. A drop is not a gain, so the room stays on kind 1
            // and both gain indices keep -1, their value for none.
            items.Owncap[1] = 0;
            room.InitInfo();
            Assert.Equal((1, -1, -1), (room.curBoxIndex, room.GetBoxIndex, room.GetCapIndex));

            items.Ownbox[1] = 2;
            room.InitInfo();
            world.StepSeconds(6);
            // Returns to gold and adds a gold trophy, yet the room goes back to silver: the
            // earlier box gain is still recorded in GetBoxIndex and wins over the trophy gain in
            // GetCapIndex. The count reads 1, the old number, because the animation has started
            // over.
            room.curBoxIndex = 1;
            items.Owncap[0] = 6;
            room.InitInfo();
            Assert.Equal((2, 2, 1, "1"), (room.curBoxIndex, room.GetBoxIndex, room.GetCapIndex, room._ownBox!.Text));

            room.OnHide();
            // Hiding resets both indices, which is what finally ends the repeated box gain.
            Assert.Equal((-1, -1), (room.GetBoxIndex, room.GetCapIndex));
        });

    [Fact]
    public void A_kind_that_needs_no_trophies_leaves_the_bar_as_it_was() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            Boxes([1, 1, 1], [5, 5, 5]);
            var room = world.Open<View_MainRoom>();
            // Gold has 5 of 10 trophies, so the bar stands at 0.5.
            Assert.InRange(room._capSlider!.Value, 0.49f, 0.51f);
            // Kind 3 needs 0 trophies, so there is nothing to divide by and the bar keeps the 0.5
            // it had for gold.
            room.curBoxIndex = 3;
            room.SetCurBoxIndex();
            Assert.InRange(room._capSlider.Value, 0.49f, 0.51f);
        });

    [Fact]
    public void A_trophy_gain_keeps_the_box_count_and_refills_the_bar_from_empty_after_the_flight() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var items = Boxes([1, 1, 1], [5, 5, 5]);
            var room = world.Open<View_MainRoom>();
            // Moves to kind 2 first, so that the jump back to gold can be put down to the trophy
            // gain.
            room.OnButtonClick("Buttonleft");
            world.StepSeconds(2.1);
            items.Owncap[0] = 6;
            room.InitInfo();
            var (effect, trail) = (room.Find("FXMoonTrophy_Golden")!, room.Find("FXMoonTrophy_Golden_Trails")!);
            // The room shows kind 1 while the manager's index stays at 2: playing a gain moves the
            // display without changing which kind was chosen.
            Assert.Equal((1, 2, "1", true), (room.curBoxIndex, items.curBoxIndex, room._ownBox!.Text, effect.IsActive));

            // The stages follow one another: after 2.1 seconds the effect has given way to its
            // trail, at 4.5 seconds the bar is on its way up from empty, and by 5.2 seconds the
            // trail is gone and the bar rests at 6 of 10. Changing a duration in the room means
            // changing these steps.
            world.StepSeconds(2.1);
            Assert.True(trail.IsActive && !effect.IsActive);
            world.StepSeconds(2.4);
            Assert.InRange(room._capSlider!.Value, 0.2f, 0.4f);
            world.StepSeconds(0.7);
            Assert.Equal(("1", false), (room._ownBox.Text, trail.IsActive));
            Assert.InRange(room._capSlider.Value, 0.59f, 0.61f);
        });

    [Fact]
    public void Opening_a_box_counts_it_off_only_the_kind_the_service_chose_and_asks_for_the_items_again() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            var items = Boxes([2, 2, 2], [5, 5, 5]);
            var room = world.Open<View_MainRoom>();
            // Opening the room may itself ask for items. Letting that finish first keeps those
            // requests out of the later comparison.
            world.Settle(peer);
            var asked = peer.Got<get_items_req>().Length;
            // Index 0 matches none of the kinds 1 to 3, so no count goes down, but the rest of the
            // opening still runs.
            items.curBoxIndex = 0;
            room.OnButtonClick("OpenBox");
            Assert.Equal(
                (2L, 2L, 2L, true, 20001),
                (items.Box1Count, items.Box2Count, items.Box3Count, items.isShowContinue, room.curUseBoxID)
            );
            world.Settle(peer);
            // The test asks for more requests than before, not for exactly one, so their number
            // may vary.
            Assert.True(peer.Got<get_items_req>().Length > asked);
        });
}

/// <summary>
/// These tests build a cell from the panel's own template and fill it directly, so they do not
/// depend on the panel creating one.
/// </summary>
public sealed class FriendOfferRuleTests
{
    [Fact]
    public void A_friend_cell_writes_the_text_of_each_team_state_and_its_button_answers_or_refuses() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var room = world.Open<View_MainRoom>();
            var list = room.TeamPanel.m_FriendOnlineList;
            var cell = room.AddItem<MainUI_FriendOnlineItem>(list.FriendOnlineItem, list.FriendOnlineItem.Parent!);
            qkGlobalDatabase.FriendManager.m_SortedFriendInfoDic.Add(
                "f-1",
                new friend_normal_info
                {
                    base_info = new friend_base_info { account_id = "f-1", user_name = "Bo" },
                }
            );
            // InTeam stands here twice: in the player's own team it shows a text and no button, in
            // another team the button and no text. The second must stay last, because the check
            // after the loop reads the label it leaves on the cell.
            var cases = new (TeamStatus Status, bool InMyTeam, bool Button, string State)[]
            {
                (TeamStatus.InTeam, true, false, "已入队"),
                (TeamStatus.InTeamFull, false, false, "队伍已满"),
                (TeamStatus.Match, false, false, "匹配中"),
                (TeamStatus.Invited, false, false, "已邀请"),
                (TeamStatus.Applied, false, false, "已申请"),
                (TeamStatus.Offline, false, false, "离线"),
                (TeamStatus.Gaming, false, false, "游戏中"),
                (TeamStatus.InTeam, false, true, ""),
            };
            foreach (var (status, inMyTeam, button, state) in cases)
            {
                cell.InitData("Bo", 0, "f-1", status, inMyTeam);
                // The status is compared with itself so that a failing tuple names the case it
                // came from.
                Assert.Equal((status, button, state), (status, cell.m_ButtonObj!.IsActive, cell.m_StatusText2!.Text));
            }
            Assert.Equal("加入", cell.m_StatusText!.Text);

            // A member marked ready who does not lead may not join another team.
            var team = qkGlobalDatabase.TeamManager;
            // The leader is someone else and the player is marked ready. The state that gave a
            // join button at the end of the loop now gives a text that tells the player to cancel
            // first.
            team.MyTeamLeaderID = "mate-1";
            team.TeammateReadyDic.Add("mate-1", false);
            team.TeammateReadyDic.Add(qkGlobalDatabase.OuterServerManager.AccountID, true);
            cell.InitData("Bo", 0, "f-1", TeamStatus.InTeam, false);
            Assert.Equal((false, "取消准备加入"), (cell.m_ButtonObj!.IsActive, cell.m_StatusText2!.Text));

            foreach (
                var (status, prompt) in new[]
                {
                    (TeamStatus.InTeamFull, "对方队伍已满"),
                    (TeamStatus.Match, "对方处于匹配中"),
                    (TeamStatus.Gaming, "对方已经开始战斗"),
                }
            )
            {
                cell.InitData("Bo", 0, "f-1", status, false);
                // Runs the button's action directly, as the button is hidden in these states. The
                // status is checked again there, and each one has its own refusal.
                cell.ToDelayDo();
                Assert.Equal(prompt, CardScreens.CardWorld.Prompted(world));
            }
            // Applied has no prompt of its own, so it falls through to the branch that logs the
            // status and the name.
            cell.InitData("Bo", 0, "f-1", TeamStatus.Applied, false);
            cell.ToDelayDo();
            Assert.Contains("处于其他状态Applied--账号名：Bo", world.Errors);
        });

    [Fact]
    public void An_application_left_alone_counts_down_twenty_seconds_and_is_refused_once() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            var room = world.Open<View_MainRoom>();
            var team = qkGlobalDatabase.TeamManager;
            qkGlobalDatabase.FriendManager.m_SortedFriendInfoDic.Add(
                "f-1",
                new friend_normal_info
                {
                    base_info = new friend_base_info { account_id = "f-1", user_name = "Bo" },
                }
            );
            // The player leads this team, so the application is the player's to answer.
            team.MyTeamLeaderID = LobbyWorld.Own;
            team.TeammateReadyDic.Add(LobbyWorld.Own, true);
            team.ApplicationFriendList.Add("f-1", 1);
            var offers = room.TeamPanel.m_AvailableFriendList;
            var cell = room.AddItem<MainUI_AvailableItem>(offers.AvailableItem, offers.AvailableItem.Parent!);
            // Binds the cell to the first application and starts its countdown. The name is looked
            // up in the friend records, which is why one was added above.
            offers.RefreshData(cell, 0);
            Assert.Equal("Bo", cell.AvailableAcount!.Text);

            // A bar moving evenly would be at 0.475 or 0.525 after 10.5 of 20 seconds, outside the
            // range. The expected 0.5 fits a countdown in whole seconds, ten of which have passed.
            world.StepSeconds(10.5);
            Assert.InRange(cell.SliderDisAgree!.Value, 0.49f, 0.51f);
            Assert.Empty(peer.Got<opt_join_team_req>());
            // At 21.5 seconds in total the limit has passed. Finding a single refusal shows that
            // the extra time did not send another.
            world.StepSeconds(11);
            var refusal = Assert.Single(peer.AwaitSent<opt_join_team_req>(world));
            Assert.Equal((false, "f-1"), (refusal.agree, refusal.apply_id));
            Assert.Empty(team.ApplicationFriendList);
            // The entry is not removed with the application but holds a full 1 again.
            Assert.Equal(1f, offers.CountDownData["f-1"]);
        });

    [Fact]
    public void An_applicant_who_is_no_friend_is_logged_and_not_shown() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var room = world.Open<View_MainRoom>();
            var team = qkGlobalDatabase.TeamManager;
            team.TeammateReadyDic.Add(qkGlobalDatabase.OuterServerManager.AccountID, false);
            team.ApplicationFriendList.Add("stranger", 1);
            var offers = room.TeamPanel.m_AvailableFriendList;
            var cell = room.AddItem<MainUI_AvailableItem>(offers.AvailableItem, offers.AvailableItem.Parent!);
            // A marker text: if it is still there afterwards, the cell was left untouched for an
            // applicant without a friend record.
            cell.AvailableAcount!.Text = "earlier";
            offers.RefreshData(cell, 0);
            Assert.Equal("earlier", cell.AvailableAcount.Text);
            Assert.Contains("申请人不在好友里", world.Errors);
        });
}
