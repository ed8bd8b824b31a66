/*
 * Drives the friend window and its panels in a sample world, against a lobby peer that records
 * what the client sends. Each test starts from Open, which connects, fills the global friend
 * manager with four friends and one black-listed account, and then opens the window. The tests act
 * through clicks, button names, raw input or direct calls on cells, and read the outcome from
 * scene nodes, prompts or the peer's recorded requests. Before a test claims that nothing was
 * sent, it steps the world, so that a stray request has frames in which to show up.
 */
using Hollowbrink.Game.Tests.Lobby;
using Hollowbrink.Game.Tests.UI.Season;
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.UI.LobbyScreens;

public sealed class FriendWindowTests
{
    /// <summary>
    /// The state decides both sorting and the online count: with the values used here, 0 and 3
    /// count as online and 5 as offline.
    /// </summary>
    private static friend_normal_info Friend(string account, int state) =>
        new()
        {
            base_info = new friend_base_info { account_id = account, user_name = "name-" + account },
            friend_state = state,
        };

    /// <summary>
    /// The manager is filled before the window opens, so the window builds its list from data
    /// already in place and the tests need no wait for it.
    /// </summary>
    private static (TcpPeer Peer, View_Friend Window) Open(World world)
    {
        var peer = LobbyScreenWorld.Connect(world);
        var friends = qkGlobalDatabase.FriendManager;
        friends.RspAllFriendsNormalInfoNtf(
            new rsp_all_friends_normal_info_ntf
            {
                all_friends_normal_info = [Friend("off", 5), Friend("free", 0), Friend("busy", 3), Friend("bad", 0)],
            }
        );
        // This account is also in the friend list above, so it counts as a friend and as a
        // black-list entry at once.
        friends.AddBlack(new black_base_info { account_id = "bad", user_name = "name-bad" });
        return (peer, world.Open<View_Friend>());
    }

    /// <summary>
    /// Cells are keyed by account id, so an account that is not listed makes the lookup throw
    /// instead of giving null.
    /// </summary>
    private static Item_Friend Cell(View_Friend window, string account) => window.m_PanelFriend!.m_ItemFriends[account];

    /// <summary>
    /// A missing node counts as hidden, so a false result does not prove that the node exists.
    /// </summary>
    private static bool Shown(SceneNode? node) => node is { IsActive: true };

    [Fact]
    public void Friends_are_listed_online_first_and_each_menu_offers_what_fits_the_friend() =>
        SampleWorld.Run(world =>
        {
            var (_, window) = Open(world);
            // State 0 comes first, then 3, then 5. The two friends in state 0 keep the order in
            // which the manager received them, so "free" stands before "bad".
            Assert.Equal(["free", "bad", "busy", "off"], window.m_PanelFriend!.m_ItemFriends.Keys);
            // Of the states 5, 0, 3 and 0 only the 5 is offline, which leaves 3 of 4; being
            // black-listed does not take "bad" out of the count.
            Assert.Equal("3/4", window.m_TextOnlineCount!.Text);
            var off = Cell(window, "off");
            Assert.Equal((false, true), (Shown(off.m_ImgOnline!.Node), Shown(off.m_ImgOffline!.Node)));

            var busy = Cell(window, "busy");
            world.Click(busy.m_BtnOperate!);
            Assert.True(Shown(busy.m_FriendOperationRoot));
            Assert.True(Shown(busy.m_BtnInvite));
            // A busy friend keeps the invite button in view but greyed out, whereas a black-listed
            // one loses it altogether.
            Assert.False(busy.m_BtnInvite!.Get<PushButton>()!.IsInteractable);

            // Opening another menu closes the first; a black-listed friend can only be deleted or let back.
            var bad = Cell(window, "bad");
            bad.OnButtonOperateClick();
            Assert.False(Shown(busy.m_FriendOperationRoot));
            Assert.True(Shown(bad.m_ImgBlack!.Node));
            Assert.Equal(
                (false, false, false, true, true),
                (
                    Shown(bad.m_BtnChat),
                    Shown(bad.m_BtnInvite),
                    Shown(bad.m_BtnBlack),
                    Shown(bad.m_BtnDel),
                    Shown(bad.m_BtnDelBlack)
                )
            );

            // A press inside the menu keeps it; one outside closes it.
            world.Step();
            // The pointer needs a position in the space of the whole screen, so the centre of the
            // menu's own area is passed through its transform first.
            var grid = bad.m_FriendOperationGird!;
            Devices.Feed.MovePointer(grid.TransformPoint(grid.Layout.Area.Center.ToXY()).XY);
            Devices.Feed.Press(Key.MouseLeft);
            // The button stays down over these steps, so the menu has frames in which to notice
            // the press before it is released.
            world.Step(2);
            Assert.True(Shown(bad.m_FriendOperationRoot));
            Devices.Feed.Release(Key.MouseLeft);
            // This point near the screen's corner lies outside the menu, so the same press now
            // counts as one elsewhere.
            Devices.Feed.MovePointer(new(5, 5));
            Devices.Feed.Press(Key.MouseLeft);
            world.Step(2);
            Devices.Feed.Release(Key.MouseLeft);
            world.Step();
            Assert.False(Shown(bad.m_FriendOperationRoot));
        });

    [Fact]
    public void Search_results_offer_adding_only_strangers_and_answering_all_requests_sends_even_an_empty_list() =>
        SampleWorld.Run(world =>
        {
            var (peer, window) = Open(world);
            window.OnButtonClick("btn_add_friend");
            var search = window.m_PanelAddFriend!;
            search.OnButtonClick("btn_search");
            world.Step(2);
            // The search box is still empty here, so the click must stop before any request.
            Assert.Empty(peer.Got<req_select_user_account_id_ntf>());

            search.m_InputSearch!.Text = "name";
            search.OnButtonClick("btn_search");
            Assert.Equal("name", peer.AwaitSent<req_select_user_account_id_ntf>(world).Single().other_user_name);
            // The results are raised as the event the panel listens to, with no server answer, so
            // the test picks exactly who is in them.
            EventSystem.Notify(
                EventName.ViewFriend_RefreshSearchList,
                new List<friend_base_info>
                {
                    new() { account_id = LobbyWorld.Own, user_name = "me" },
                    new() { account_id = "free", user_name = "name-free" },
                    new() { account_id = "new", user_name = "name-new" },
                }
            );
            // In order: the player's own account, an existing friend and a stranger. Only the last
            // may be added.
            Assert.Equal([false, false, true], search.m_ItemResults.Select(cell => Shown(cell.m_BtnAdd)));
            search.m_ItemResults[2].OnBtnAddClick();
            Assert.Equal("new", peer.AwaitSent<req_add_friend_ntf>(world).Single().recived_account_id);

            // Closing the panel stops it hearing results.
            search.OnButtonClick("btn_close_panel_add_friend");
            // The notice carries one record, so an empty list afterwards shows that the closed
            // panel ignored it.
            EventSystem.Notify(EventName.ViewFriend_RefreshSearchList, new List<friend_base_info> { new() });
            Assert.Empty(search.m_ItemResults);

            window.OpenPanelApply();
            window.m_PanelApply!.OnButtonClick("btn_allow_all");
            var answer = peer.AwaitSent<req_apply_all_add_friend_result_ntf>(world).Single();
            // 604 is the result sent for accepting. No request is waiting, yet the answer still
            // goes out, with zero accounts in it.
            Assert.Equal((604, 0), (answer.result, answer.account_id.Count));
        });

    [Fact]
    public void The_black_list_menu_removes_its_entry_and_the_window_asks_for_states_every_thirty_seconds() =>
        SampleWorld.Run(world =>
        {
            var (peer, window) = Open(world);
            // The X input opens the black list panel, which is why the panel can be read on the
            // next line.
            window.OnInputKey(new InputInfo(InputCode.X, 1, 0));
            var list = window.m_PanelBlackList!.m_SrollBlackList!;
            world.Step(2);
            var cell = list.GetItemByIdx(0)!;
            Assert.Equal("name-bad", cell.m_TextName!.Text);
            cell.OnBtnOperateClick();
            // The menu belongs to the list and not to the cell, so it is the list's root that
            // opens and closes.
            Assert.True(Shown(list.m_OperationRoot));
            world.Click(list.m_BtnDeleteBlack!);
            Assert.Equal("bad", peer.AwaitSent<req_del_black_list_ntf>(world).Single().black_user_account_id);
            Assert.False(Shown(list.m_OperationRoot));

            // Half a second past the thirty-second mark: long enough for one request, and short
            // enough that the restarted timer still reads between 0 and 1 below.
            world.StepSeconds(30.5);
            var asked = peer.AwaitSent<req_update_friends_state_ntf>(world);
            // The offline friend is left out of the question, while the black-listed one, still a
            // friend in state 0, is asked about.
            Assert.Equal(["free", "bad", "busy"], asked.Single().friend_account_ids);
            Assert.InRange(window.m_ReqUpdateFriendsTime, 0, 1);
        });

    [Fact]
    public void An_empty_search_and_adds_to_full_lists_are_refused_with_their_prompts() =>
        SampleWorld.Run(world =>
        {
            var (peer, window) = Open(world);
            // Room for the four friends and the one black-listed account of the fixture, and no more.
            DB_Global.GetData("firend_count_upper_limit")!.int_val = 4;
            DB_Global.GetData("black_count_upper_limit")!.int_val = 1;
            window.OnButtonClick("btn_add_friend");
            var search = window.m_PanelAddFriend!;
            search.OnButtonClick("btn_search");
            world.AwaitPrompt("搜索名称不能为空");

            EventSystem.Notify(
                EventName.ViewFriend_RefreshSearchList,
                new List<friend_base_info>
                {
                    new() { account_id = "new", user_name = "name-new" },
                }
            );
            // A stranger would otherwise be addable, so the full friend list is the one reason
            // left to refuse.
            search.m_ItemResults[0].OnBtnAddClick();
            world.AwaitPrompt("好友人数已达上限,无法添加");

            var free = Cell(window, "free");
            free.OnButtonOperateClick();
            free.OnBtnBlackClick();
            world.AwaitPrompt("黑名单列表已满");
            // The menu closes even though the black-listing was refused.
            Assert.False(Shown(free.m_FriendOperationRoot));
            world.Step(2);
            Assert.Empty(peer.Got<req_add_friend_ntf>());
            Assert.Empty(peer.Got<req_add_black_list_ntf>());
        });

    [Fact]
    public void Requests_list_in_the_managers_order_and_each_is_refused_alone_or_with_all() =>
        SampleWorld.Run(world =>
        {
            var (peer, window) = Open(world);
            // The later time is delivered first, so a list sorted by time would come out the other
            // way round.
            foreach (var (account, time) in new[] { ("late", 20), ("early", 10) })
                qkGlobalDatabase.FriendManager.ApplyAddFriendNTF(
                    new apply_add_friend_ntf
                    {
                        user_info = new apply_friend_info
                        {
                            baseinfo = new friend_base_info { account_id = account, user_name = "name-" + account },
                            apply_time = time,
                        },
                    }
                );
            Assert.True(Shown(window.m_BtnNewFriend));
            window.OpenPanelApply();
            var requests = window.m_PanelApply!.m_ItemApplies;
            // A request that arrives on its own joins the end of the list, whatever its time.
            Assert.Equal(["name-late", "name-early"], requests.Select(cell => cell.m_TextName!.Text));

            world.Click(requests[1].Find("btn_refuse")!);
            var single = peer.AwaitSent<req_apply_all_add_friend_result_ntf>(world).Single();
            Assert.Equal(605, single.result);
            Assert.Equal(["early"], single.account_id);
            window.m_PanelApply.OnButtonClick("btn_refuse_all");
            // The peer keeps the first refusal among its records, so the test waits for a second
            // one and reads index 1.
            world.Await(() => peer.Got<req_apply_all_add_friend_result_ntf>().Length == 2);
            var all = peer.Got<req_apply_all_add_friend_result_ntf>()[1];
            Assert.Equal(605, all.result);
            // "early" is named again: refusing it alone did not take it from the manager's list,
            // and the peer has sent nothing back in between.
            Assert.Equal(["late", "early"], all.account_id);
        });
}
