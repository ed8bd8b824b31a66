/*
 * Checks how the friend manager turns lobby messages into friend, application and black lists,
 * events, prompt texts and requests to the server. Apart from the first theory, each test runs
 * inside SampleWorld.Run and reaches the manager through qkGlobalDatabase, so the manager, the
 * event system and the world's error log are shared by the steps of a test, and their order
 * matters. A test usually fills the lists with a full-list notice, registers counters, then calls
 * a handler directly and reads the sorted lists. Tests of outgoing messages connect a peer and let
 * the world settle before counting what it received; tests of prompts start the windows first.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.Lobby;

public class FriendTests
{
    /// <summary>
    /// Uses the account as the user name too, so a prompt that names a friend can be matched
    /// against the account given here. By the texts the tests expect, state 0 is online, 1 and 2
    /// are in a team, 3 is matching, 4 is in battle and 5 is offline; offline counts seconds and
    /// matters for state 5.
    /// </summary>
    private static friend_normal_info Friend(string account, int state, int offline = 0) =>
        new()
        {
            base_info = new friend_base_info { account_id = account, user_name = account },
            friend_state = state,
            offline_time = offline,
        };

    /// <summary>
    /// The rows sit on both sides of each change of unit. Whole units are cut off, not rounded:
    /// 3599 / 60 gives 59 minutes and 86399 / 3600 gives 23 hours. Anything under a minute, a
    /// negative age included, is raised to one minute. A bare FriendManager is enough, since the
    /// text comes from the entry alone.
    /// </summary>
    [Theory]
    [InlineData(-5, "1分钟前在线")]
    [InlineData(59, "1分钟前在线")]
    [InlineData(60, "1分钟前在线")]
    [InlineData(3599, "59分钟前在线")]
    [InlineData(3600, "1小时前在线")]
    [InlineData(86399, "23小时前在线")]
    [InlineData(86400, "1天前在线")]
    public void An_offline_friend_shows_how_long_ago_it_was_online_roughly(int seconds, string text) =>
        Assert.Equal(text, new FriendManager().GetFriendStateStr(Friend("a", 5, seconds)));

    /// <summary>
    /// Covers two rules for bad input that differ: a faulty entry in the full list is skipped and
    /// the rest is still read, while an unknown account in a state list ends the reading.
    /// </summary>
    [Fact]
    public void The_friend_list_sorts_by_state_and_a_state_list_naming_a_stranger_stops_there() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var friends = qkGlobalDatabase.FriendManager;
            // The counter runs over both notices below, so the single refresh expected at the end
            // is the total for the full list and the state list together.
            var refreshed = 0;
            EventSystem.RegisterEvent(EventName.ViewFriend_RefreshFriendList, () => refreshed++);
            // The entries come out of order on purpose, with "a" twice (states 0 and 4) and one
            // entry without base_info. The first "a" wins, as its state stays 0, and the nameless
            // entry is logged and left out, although its state 1 would have put it between "a" and
            // "b".
            friends.RspAllFriendsNormalInfoNtf(
                new rsp_all_friends_normal_info_ntf
                {
                    all_friends_normal_info =
                    [
                        Friend("c", 5),
                        Friend("a", 0),
                        Friend("b", 3),
                        Friend("a", 4),
                        new friend_normal_info { friend_state = 1 },
                    ],
                }
            );
            // Ascending state decides the order: a has 0, b has 3 and c has 5.
            Assert.Equal(["a", "b", "c"], friends.m_SortedFriendInfoDic.Select(pair => pair.t1));
            Assert.Contains("好友信息缺少base_info，已跳过", world.Errors);
            Assert.Equal(0, friends.FindFriend("a")!.friend_state);

            // Reading all three entries and sorting would give c (0), b (3), a (5). The stranger
            // in the middle therefore separates a reader that stops from one that skips ahead.
            friends.RspUpdateFriendsStateNtf(
                new rsp_update_friends_state_ntf
                {
                    new_state =
                    [
                        new friend_new_state { account_id = "c", new_state = 0 },
                        new friend_new_state { account_id = "stranger", new_state = 0 },
                        new friend_new_state { account_id = "a", new_state = 5 },
                    ],
                }
            );

            // The first state is in, the last is not, and the order stands: the stranger answered false.
            Assert.Equal((0, 0), (friends.FindFriend("c")!.friend_state, friends.FindFriend("a")!.friend_state));
            // Only c changed, in place and without a new sort, so it stays last even though its
            // state now equals a's.
            Assert.Equal(["a", "b", "c"], friends.m_SortedFriendInfoDic.Select(pair => pair.t1));
            Assert.Equal(1, refreshed);
        });

    /// <summary>
    /// Offline ages grow on the client between replies: the manager adds up frame time, and a state
    /// reply moves the whole seconds into each offline_time. The fraction has to be carried over,
    /// or frequent replies would make the ages lag behind.
    /// </summary>
    [Fact]
    public void A_state_reply_ages_offline_times_by_the_whole_seconds_of_frames_and_keeps_the_fraction() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var friends = qkGlobalDatabase.FriendManager;
            friends.RspAllFriendsNormalInfoNtf(
                new rsp_all_friends_normal_info_ntf { all_friends_normal_info = [Friend("a", 5, 10)] }
            );
            // Clears the time gathered so far, so that only the 2.7 seconds stepped next count.
            friends.m_UpdateFriendStateTime = 0;
            world.StepSeconds(2.7f);

            // The reply lists no states, which shows that the ageing hangs on the reply itself and
            // not on an entry for the friend.
            friends.RspUpdateFriendsStateNtf(new rsp_update_friends_state_ntf());

            // 10 seconds at the start plus 2 whole seconds out of 2.7 make 12, and 0.7 is left for
            // the next reply.
            Assert.Equal(12, friends.FindFriend("a")!.offline_time);
            // The tolerance allows for small differences in the summed frame times.
            Assert.Equal(0.7f, friends.m_UpdateFriendStateTime, 0.05f);
        });

    [Fact]
    public void Applications_keep_their_order_take_no_repeat_and_the_black_list_puts_strangers_first() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var friends = qkGlobalDatabase.FriendManager;
            // Returns the bare application, because the history notice takes a list of them and
            // the single notice wraps one.
            apply_friend_info Apply(string account, int time) =>
                new()
                {
                    baseinfo = new friend_base_info { account_id = account },
                    apply_time = time,
                };
            // The history is sorted by apply_time, so "early" (1) comes before "late" (9) although
            // it arrives second.
            friends.RspHistoryApplayFriendInfosNtf(
                new rsp_history_applay_friend_infos_ntf { user_info = [Apply("late", 9), Apply("early", 1)] }
            );
            // A live application goes to the end whatever its time: "newest" carries 0 and would
            // be first if the list were sorted again.
            friends.ApplyAddFriendNTF(new apply_add_friend_ntf { user_info = Apply("newest", 0) });
            // A repeat of a known account is dropped, so "early" neither moves nor appears twice.
            friends.ApplyAddFriendNTF(new apply_add_friend_ntf { user_info = Apply("early", 3) });
            Assert.Equal(["early", "late", "newest"], friends.m_SortedApplyInfoDic.Select(pair => pair.t1));

            // Makes "pal" a friend before the black list is filled, as the order of that list
            // depends on who is a friend.
            friends.RspAllFriendsNormalInfoNtf(
                new rsp_all_friends_normal_info_ntf { all_friends_normal_info = [Friend("pal", 0)] }
            );
            // "pal" goes in first, so its last place in the result comes from being a friend and
            // not from the order of adding.
            foreach (var account in (string[])["pal", "x", "y"])
                friends.AddBlack(new black_base_info { account_id = account });
            // Code 624 is the one that removes the account; "x" leaves and the other two keep
            // their order.
            friends.RspDelBlackListNtf(new rsp_del_black_list_ntf { error_code = 624, black_user_account_id = "x" });
            Assert.Equal(["y", "pal"], friends.m_SortedBlackDic.Select(pair => pair.t1));
        });

    /// <summary>
    /// Guards against an endless exchange in which the server keeps asking for the Steam friends.
    /// The manager counts the requests in a row and stops answering after nine, until something
    /// resets the count.
    /// </summary>
    [Fact]
    public void A_steam_update_asked_for_again_and_again_is_sent_at_most_nine_times_in_a_row() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world);
            var friends = qkGlobalDatabase.FriendManager;
            var again = new need_re_update_steam_friends_ntf { account_id = LobbyWorld.Own, need_re_update = true };

            for (var asked = 0; asked < 10; asked++)
                friends.on_need_re_update_steam_friends_ntf(again);
            // A request for another account must send nothing; together with the tenth request
            // above it leaves the total at nine.
            friends.on_need_re_update_steam_friends_ntf(
                new need_re_update_steam_friends_ntf { account_id = "other", need_re_update = true }
            );
            // The answers go out with a delay, so the world has to run a little over three seconds
            // before they can be counted.
            world.StepSeconds(3.1f);
            Assert.Equal(9, peer.AwaitSent<update_steam_friends_ntf>(world, 9).Length);

            // need_re_update keeps its default of false here, which tells the manager that the
            // update was accepted and sets the count back. The next request is therefore answered,
            // as the tenth message overall.
            friends.on_need_re_update_steam_friends_ntf(
                new need_re_update_steam_friends_ntf { account_id = LobbyWorld.Own }
            );
            friends.on_need_re_update_steam_friends_ntf(again);
            world.StepSeconds(3.1f);
            peer.AwaitSent<update_steam_friends_ntf>(world, 10);
            // AwaitSent waits until enough messages are there; settling and counting again
            // afterwards would also reveal one too many.
            world.Settle(peer);
            Assert.Equal(10, peer.Got<update_steam_friends_ntf>().Length);

            // Letting the manager go starts the count again.
            for (var asked = 0; asked < 9; asked++)
                friends.on_need_re_update_steam_friends_ntf(again);
            // The count stood at one before this loop, so eight of its nine requests are answered
            // and the ninth is refused. Release resets the count and the request after it is
            // answered too: 10 + 8 + 1 = 19.
            friends.Release();
            friends.on_need_re_update_steam_friends_ntf(again);
            world.StepSeconds(3.1f);
            peer.AwaitSent<update_steam_friends_ntf>(world, 19);
            world.Settle(peer);
            Assert.Equal(19, peer.Got<update_steam_friends_ntf>().Length);
        });

    /// <summary>
    /// Runs against booted lobby servers and sends notices over the connection instead of calling
    /// the handlers, because the black list is filled by the scripts and a direct call to the
    /// compiled handler would not show it.
    /// </summary>
    [Fact]
    public void The_lobby_scripts_fill_the_black_list_from_the_full_list_and_from_each_addition_the_server_made() =>
        SampleWorld.Run(world =>
        {
            using var servers = new LobbyServers();
            servers.Boot(world);
            world.Await(() => qkGlobalDatabase.OuterServerManager.isOuterService);
            var friends = qkGlobalDatabase.FriendManager;
            // Put in by hand beforehand to show that the full list replaces the old content:
            // "forgiven" is missing from the notice and must be gone at the end.
            friends.AddBlack(new black_base_info { account_id = "forgiven" });

            servers.Lobby.Notify(
                new rsp_all_friends_normal_info_ntf { all_friends_normal_info = [], all_black_list_info = [Black("a")] }
            );
            // Code 625 means the account was on the list already, so "again" must not be added;
            // only code 623 adds its account.
            servers.Lobby.Notify(new rsp_add_black_list_ntf { error_code = 625, black_user_info = Black("again") });
            servers.Lobby.Notify(new rsp_add_black_list_ntf { error_code = 623, black_user_info = Black("b") });
            // "b" is in the last notice sent, so once it shows up the earlier ones have had their
            // turn and the whole list can be compared.
            world.Await(() => friends.IsMyBlackByAccount("b"));

            Assert.Equal(["a", "b"], friends.m_SortedBlackDic.Select(pair => pair.t1));
        });

    /// <summary>
    /// Each case pairs one reply with the prompt text it must show. The cases share one manager and
    /// run in order: the successes add x, y, z and w, and a later delete with code 609 needs x to
    /// be there.
    /// </summary>
    [Fact]
    public void Friend_replies_prompt_by_their_codes_and_a_refusal_names_the_first_entry() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var friends = qkGlobalDatabase.FriendManager;
            add_friend_fail_info Failed(string name, int code) =>
                new()
                {
                    baseinfo = new friend_base_info { user_name = name },
                    error_code = code,
                };
            // With several entries the codes have a rank: 605 beats 602, 602 beats 603, and 603
            // beats 607, wherever they stand in the list. A lone 603 or 607 names the account,
            // while a mixed list gets a general text. A refusal names the first entry, so codes
            // 602 for p and 605 for q give a prompt about p.
            add_friend_fail_ntf Fail(params add_friend_fail_info[] infos) => new() { friend_infos = [.. infos] };

            (Action Reply, string Prompt)[] cases =
            [
                (() => friends.AddFriendFailNtf(Fail(Failed("p", 602), Failed("q", 605))), "p拒绝了你的好友请求"),
                (() => friends.AddFriendFailNtf(Fail(Failed("p", 603))), "p的好友满了"),
                (() => friends.AddFriendFailNtf(Fail(Failed("p", 607))), "已和p是好友了"),
                (() => friends.AddFriendFailNtf(Fail(Failed("p", 607), Failed("q", 603))), "对方好友已满"),
                (() => friends.AddFriendFailNtf(Fail(Failed("p", 607), Failed("q", 1))), "存在已经是好友的申请"),
                (() => friends.AddFriendFailNtf(Fail(Failed("p", 602))), "好友人数已达上限,无法添加"),
                (() => friends.RspAddFriendNTF(new rsp_add_friend_ntf { error_code = 611 }), "对方好友申请列表已满"),
                (() => friends.RspAddFriendNTF(new rsp_add_friend_ntf()), "好友申请成功"),
                (
                    () =>
                        friends.AddFriendSuccNtf(
                            new add_friend_succ_ntf { friend_infos = [Friend("x", 0)], info_code = 604 }
                        ),
                    "x同意了你的好友请求"
                ),
                (
                    () => friends.AddFriendSuccNtf(new add_friend_succ_ntf { friend_infos = [Friend("y", 0)] }),
                    "成功添加y为好友"
                ),
                (
                    () =>
                        friends.AddFriendSuccNtf(
                            new add_friend_succ_ntf { friend_infos = [Friend("z", 0), Friend("w", 5)] }
                        ),
                    "好友添加成功"
                ),
                (
                    () => friends.RspDelFriendResultNtf(new rsp_del_friend_result_ntf { error_code = 608 }),
                    "不是好友,无法删除"
                ),
                (
                    () =>
                        friends.RspDelFriendResultNtf(
                            new rsp_del_friend_result_ntf
                            {
                                error_code = 609,
                                del_friend_info = new friend_base_info { account_id = "x" },
                            }
                        ),
                    "删除好友成功"
                ),
                (
                    () => friends.AddFriendFailNtf(Fail(Failed("p", 607), Failed("q", 603), Failed("r", 602))),
                    "好友人数已达上限,无法添加"
                ),
                (
                    () => friends.RspAddFriendNTF(new rsp_add_friend_ntf { error_code = 602 }),
                    "好友人数已达上限,无法添加"
                ),
                (() => friends.RspAddFriendNTF(new rsp_add_friend_ntf { error_code = 603 }), "对方好友已满"),
                (() => friends.RspAddFriendNTF(new rsp_add_friend_ntf { error_code = 607 }), "对方已经是好友了"),
                (() => friends.RspAddBlackListNtf(new rsp_add_black_list_ntf { error_code = 622 }), "黑名单列表已满"),
                (() => friends.RspAddBlackListNtf(new rsp_add_black_list_ntf { error_code = 623 }), "添加黑名单成功"),
                (
                    () => friends.RspAddBlackListNtf(new rsp_add_black_list_ntf { error_code = 625 }),
                    "对方已在你的黑名单列表里"
                ),
                // Removing an account that the list does not hold still reports the server's success.
                (
                    () =>
                        friends.RspDelBlackListNtf(
                            new rsp_del_black_list_ntf { error_code = 624, black_user_account_id = "nobody" }
                        ),
                    "删除黑名单成功"
                ),
                (
                    () => friends.RspDelBlackListNtf(new rsp_del_black_list_ntf { error_code = 626 }),
                    "对方不在你的黑名单列表里"
                ),
            ];

            world.ExpectPrompts(cases);
            // x was added and then deleted, which leaves three. The names are ordered here because
            // only membership matters, not the sorting by state.
            Assert.Equal(["w", "y", "z"], friends.m_SortedFriendInfoDic.Select(pair => pair.t1).Order());
            // The black list is the scripts' to fill: the compiled handler only prompts.
            Assert.Empty(friends.m_SortedBlackDic);
        });

    /// <summary>
    /// Wraps the account the way the full list and the add reply carry it; AddBlack takes the inner
    /// black_base_info directly.
    /// </summary>
    private static black_normal_info Black(string account) =>
        new() { base_info = new black_base_info { account_id = account } };

    [Fact]
    public void State_texts_applications_black_list_removals_and_searches_follow_their_replies() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            var friends = qkGlobalDatabase.FriendManager;
            // States 1 and 2 share the team text, in which 2 is the member count set below and 3
            // is the team size. A state without a text, such as 6, gives an empty string. State 5
            // is left to the theory on offline ages.
            Assert.Equal(
                ["在线", "组队中,人数:2/3", "组队中,人数:2/3", "匹配中", "战斗中", ""],
                new[] { 0, 1, 2, 3, 4, 6 }.Select(state =>
                {
                    var pal = Friend("a", state);
                    pal.team_members_num = 2;
                    return friends.GetFriendStateStr(pal);
                })
            );
            // One list collects all four events, so the check at the end covers their order as
            // well as their number.
            List<string> events = [];
            EventSystem.RegisterEvent(EventName.ViewFriend_RefreshFriendList, () => events.Add("friends"));
            EventSystem.RegisterEvent(EventName.ViewFriend_RefreshFriendApplyList, () => events.Add("applies"));
            EventSystem.RegisterEvent(EventName.ViewFriend_RefreshApplyTips, () => events.Add("tips"));
            EventSystem.RegisterEvent(EventName.ViewFriend_RefreshBlackList, () => events.Add("black"));

            // There are no friends yet, so this request must not be sent; the single message found
            // at the end proves it.
            friends.ReqUpdateFriendsStateNtf();
            friends.RspAllFriendsNormalInfoNtf(
                new rsp_all_friends_normal_info_ntf
                {
                    all_friends_normal_info = [Friend("on", 0), Friend("off", 5), Friend("bat", 4)],
                }
            );
            // Only friends who are not offline are asked about: "on" and "bat" go into the request
            // and "off" is left out.
            friends.ReqUpdateFriendsStateNtf();

            var apply = new apply_friend_info
            {
                baseinfo = new friend_base_info { account_id = "ap" },
                apply_time = 3,
            };
            friends.ApplyAddFriendNTF(new apply_add_friend_ntf { user_info = apply });
            // The repeat is logged and raises no events, which is why the expected list holds just
            // one applies and tips pair for the two calls.
            friends.ApplyAddFriendNTF(new apply_add_friend_ntf { user_info = apply });
            Assert.Contains("已存在的好友申请，acount id:ap", world.Errors);
            // A result with a code other than 0 leaves the application in place; code 0 below
            // removes it and raises the second pair of events.
            friends.RspApplyAddFriendResultNtf(
                new rsp_apply_add_friend_result_ntf
                {
                    infos = [new() { error_code = 1, apply_friend_account_id = "ap" }],
                }
            );
            Assert.Equal(1, friends.GetApplyCount());
            friends.RspApplyAddFriendResultNtf(
                new rsp_apply_add_friend_result_ntf
                {
                    infos = [new() { error_code = 0, apply_friend_account_id = "ap" }],
                }
            );
            Assert.Equal(0, friends.GetApplyCount());

            friends.AddBlack(new black_base_info { account_id = "bad" });
            friends.RspDelBlackListNtf(new rsp_del_black_list_ntf { error_code = 624, black_user_account_id = "bad" });
            Assert.False(friends.IsMyBlackByAccount("bad"));
            var prompt = (View_CommonPrompt)world.AwaitWindow(nameof(View_CommonPrompt));
            Assert.Equal("删除黑名单成功", prompt.param1);
            // The account is already gone, so this is logged and raises no second black list
            // event.
            friends.RspDelBlackListNtf(new rsp_del_black_list_ntf { error_code = 624, black_user_account_id = "bad" });
            Assert.Contains("删除不存在的黑名单,account id：bad", world.Errors);

            List<friend_base_info>? found = null;
            // Starts as null so that a search without hits can be told from an event that never
            // came: the handler must receive an empty list, not nothing.
            EventSystem.RegisterEvent<List<friend_base_info>>(EventName.ViewFriend_RefreshSearchList, list =>
                found = list
            );
            friends.RspSelectUserAccountIdNtf(new rsp_select_user_account_id_ntf { other_user_infos = [] });
            // The frames let the open prompt take over the new text. The same window object is
            // read again, so the prompt is reused and not opened a second time.
            world.Step(2);
            Assert.Equal("未搜索到结果", prompt.param1);
            Assert.NotNull(found);
            Assert.Equal(["applies", "tips", "applies", "tips", "black", "friends"], events);

            friends.on_need_re_update_steam_friends_ntf(
                new need_re_update_steam_friends_ntf { account_id = "other", need_re_update = true }
            );
            Assert.Contains(
                $"need_re_update_steam_friends_ntf accout_id error msg_account_id:other cur_account_id:{LobbyWorld.Own}",
                world.Errors
            );

            world.Settle(peer);
            // Single fails on none and on several alike, so it also covers the request made while
            // the friend list was empty.
            var sent = peer.Got<req_update_friends_state_ntf>().Single();
            Assert.Equal(LobbyWorld.Own, sent.account_id);
            Assert.Equal(["on", "bat"], sent.friend_account_ids);
        });

    [Fact]
    public void A_quiet_delete_refreshes_without_a_prompt_a_repeated_one_is_logged_and_a_new_friend_leaves_the_applications() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            qkGlobalDatabase.OuterServerManager.AccountID = "me";
            var friends = qkGlobalDatabase.FriendManager;
            friends.RspAllFriendsNormalInfoNtf(
                new rsp_all_friends_normal_info_ntf
                {
                    all_friends_normal_info =
                    [
                        new()
                        {
                            base_info = new friend_base_info { account_id = "a", user_name = "A" },
                        },
                    ],
                }
            );
            var refreshed = 0;
            EventSystem.RegisterEvent(EventName.ViewFriend_RefreshFriendList, () => refreshed++);
            // Code 610 deletes the friend and refreshes the list like 609 but shows no prompt.
            friends.RspDelFriendResultNtf(
                new rsp_del_friend_result_ntf
                {
                    error_code = 610,
                    del_friend_info = new friend_base_info { account_id = "a" },
                }
            );
            Assert.Equal((0, 1), (friends.GetFriendCount(), refreshed));
            // Even the code that normally prompts does neither that nor a refresh when the friend
            // is no longer held; it only leaves an entry in the log.
            friends.RspDelFriendResultNtf(
                new rsp_del_friend_result_ntf
                {
                    error_code = 609,
                    del_friend_info = new friend_base_info { account_id = "a" },
                }
            );
            Assert.Contains("删除不存在的好友,account id：a", world.Errors);
            Assert.Equal(1, refreshed);
            // Gives a prompt some frames to open before its absence is checked. The check has to
            // come before the new friend below, since adding one prompts by itself.
            world.Step(3);
            Assert.Null(Engine.UISystem.FindWindow<View_CommonPrompt>());

            friends.ApplyAddFriendNTF(
                new apply_add_friend_ntf
                {
                    user_info = new apply_friend_info { baseinfo = new friend_base_info { account_id = "b" } },
                }
            );
            var applies = 0;
            EventSystem.RegisterEvent(EventName.ViewFriend_RefreshFriendApplyList, () => applies++);
            // The friend comes from the pending application, so adding it must also take "b" off
            // the application list and refresh that list once.
            friends.AddFriendSuccNtf(
                new add_friend_succ_ntf
                {
                    friend_infos =
                    [
                        new()
                        {
                            base_info = new friend_base_info { account_id = "b", user_name = "B" },
                        },
                    ],
                }
            );
            Assert.Equal((1, 0, 1), (friends.GetFriendCount(), friends.GetApplyCount(), applies));
        });

    [Fact]
    public void Notices_that_add_no_friend_or_carry_no_known_code_show_nothing_and_change_nothing() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var friends = qkGlobalDatabase.FriendManager;
            friends.RspAllFriendsNormalInfoNtf(
                new rsp_all_friends_normal_info_ntf { all_friends_normal_info = [Friend("a", 0)] }
            );
            // Makes "a" a friend and an applicant at once, so that a notice which wrongly clears
            // applications would show. The counters are registered afterwards and miss the events
            // of this setup.
            friends.ApplyAddFriendNTF(Apply("a"));
            var events = 0;
            EventSystem.RegisterEvent(EventName.ViewFriend_RefreshFriendList, () => events++);
            EventSystem.RegisterEvent(EventName.ViewFriend_RefreshFriendApplyList, () => events++);
            EventSystem.RegisterEvent(EventName.ViewFriend_RefreshApplyTips, () => events++);

            // Code 604 would normally prompt, but "a" is a friend already; with nothing added the
            // handler leaves the applications alone as well.
            friends.AddFriendSuccNtf(new add_friend_succ_ntf { friend_infos = [Friend("a", 0)], info_code = 604 });
            friends.AddFriendFailNtf(new add_friend_fail_ntf());
            // Code 611 has a text in the reply to a friend request but none in a failure notice,
            // so it counts as unknown here, with several entries as with one.
            friends.AddFriendFailNtf(
                new add_friend_fail_ntf { friend_infos = [new() { error_code = 1 }, new() { error_code = 611 }] }
            );
            friends.AddFriendFailNtf(new add_friend_fail_ntf { friend_infos = [new() { error_code = 1 }] });
            friends.RspAddFriendNTF(new rsp_add_friend_ntf { error_code = 1 });
            friends.RspAddBlackListNtf(new rsp_add_black_list_ntf { error_code = 1 });
            friends.RspDelBlackListNtf(new rsp_del_black_list_ntf { error_code = 1 });
            friends.RspDelFriendResultNtf(new rsp_del_friend_result_ntf { error_code = 1 });
            world.Step(3);

            // The known friend stays an application too: nothing was added, so nothing else happens.
            Assert.Equal((1, 1, 0), (friends.GetFriendCount(), friends.GetApplyCount(), events));
            Assert.Null(Engine.UISystem.FindWindow<View_CommonPrompt>());
        });

    [Fact]
    public void A_notice_of_several_friends_prompts_once_and_takes_all_of_them_out_of_the_applications() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var friends = qkGlobalDatabase.FriendManager;
            friends.RspAllFriendsNormalInfoNtf(
                new rsp_all_friends_normal_info_ntf { all_friends_normal_info = [Friend("a", 0)] }
            );
            // One applicant is a friend already, one is about to become a friend and one is not in
            // the notice, which gives each kind its own outcome.
            foreach (var account in (string[])["a", "b", "c"])
                friends.ApplyAddFriendNTF(Apply(account));
            // One really new friend is enough for the whole notice to count: "a" leaves the
            // applications along with "b", unlike a notice that adds nobody. The general text
            // replaces the one for code 604 because the notice has two entries, though only "b" is
            // new.
            world.ExpectPrompts(
                (
                    () =>
                        friends.AddFriendSuccNtf(
                            new add_friend_succ_ntf { friend_infos = [Friend("a", 0), Friend("b", 0)], info_code = 604 }
                        ),
                    "好友添加成功"
                )
            );
            Assert.Equal(["c"], friends.m_SortedApplyInfoDic.Select(pair => pair.t1));
        });

    [Fact]
    public void A_new_state_moves_a_friend_only_when_it_changes_and_a_state_reply_sets_its_three_values() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var friends = qkGlobalDatabase.FriendManager;
            var entries = new[] { Friend("a", 0), Friend("b", 3) };
            friends.RspAllFriendsNormalInfoNtf(
                new rsp_all_friends_normal_info_ntf { all_friends_normal_info = [.. entries] }
            );
            // The manager holds the very objects from the notice, so the test can read later
            // changes straight from entries.
            Assert.Same(entries[1], friends.FindFriend("b"));
            var events = 0;
            EventSystem.RegisterEvent(EventName.ViewFriend_RefreshFriendList, () => events++);

            // Going from 0 to 4 puts "a" behind "b" with its 3, so the list is sorted again and
            // refreshed once.
            friends.PlayerNewStateToFriendsNtf(new player_new_state_to_friends_ntf { account_id = "a", new_state = 4 });
            Assert.Equal(["b", "a"], friends.m_SortedFriendInfoDic.Select(pair => pair.t1));
            Assert.Equal((4, 1), (entries[0].friend_state, events));
            // The same state again must not refresh, so the count stays at one.
            friends.PlayerNewStateToFriendsNtf(new player_new_state_to_friends_ntf { account_id = "a", new_state = 4 });
            // Taken just before the unknown account, so that exactly one new error can be put down
            // to it.
            var errors = world.Errors.Count();
            friends.PlayerNewStateToFriendsNtf(new player_new_state_to_friends_ntf { account_id = "x", new_state = 1 });
            Assert.Equal((1, errors + 1), (events, world.Errors.Count()));

            // With "b" now at 5 and "a" at 4, the order turns round again.
            friends.RspUpdateFriendsStateNtf(
                new rsp_update_friends_state_ntf
                {
                    new_state =
                    [
                        new()
                        {
                            account_id = "b",
                            new_state = 5,
                            offline_time = 100,
                            team_members_num = 3,
                        },
                    ],
                }
            );
            Assert.Equal((5, 100, 3), (entries[1].friend_state, entries[1].offline_time, entries[1].team_members_num));
            Assert.Equal(["a", "b"], friends.m_SortedFriendInfoDic.Select(pair => pair.t1));
            // The team marks follow at once, not half a second later.
            Assert.Equal(TeamStatus.Offline, qkGlobalDatabase.TeamManager.PlayerTeamSt["b"]);
            // Only state 0 can be invited: a friend in a team, matching, in battle or offline
            // cannot.
            Assert.Equal(
                [false, false, false, false, true, false],
                new[] { 4, 5, 3, 2, 0, 1 }.Select(state => qkGlobalDatabase.TeamManager.CanInvite(Friend("c", state)))
            );
        });

    [Fact]
    public void Requests_name_the_player_and_the_other_account_and_team_and_room_changes_ask_for_states() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            var friends = qkGlobalDatabase.FriendManager;
            // One friend who is not offline is needed, as a state request with nobody to ask about
            // is not sent.
            friends.RspAllFriendsNormalInfoNtf(
                new rsp_all_friends_normal_info_ntf { all_friends_normal_info = [Friend("a", 0)] }
            );
            friends.on_need_re_req_all_friends_normal_info_ntf(new need_re_req_all_friends_normal_info_ntf());
            friends.ReqDelFriendNtf("pal");
            friends.ReqAddBlackListNtf("rude");
            friends.ReqDelBlackListNtf("kind");
            // Leaving the team is what triggers the state request checked below; the test never
            // asks for it directly.
            qkGlobalDatabase.TeamManager.STC_leaveTeamRsp(new leave_team_rsp());
            world.Settle(peer);
            Assert.Equal(LobbyWorld.Own, peer.Got<req_all_friends_normal_info_ntf>().Single().account_id);
            var del = peer.Got<req_del_friend_ntf>().Single();
            Assert.Equal((LobbyWorld.Own, "pal"), (del.account_id, del.del_account_id));
            var black = peer.Got<req_add_black_list_ntf>().Single();
            Assert.Equal((LobbyWorld.Own, "rude"), (black.account_id, black.black_user_account_id));
            var unblack = peer.Got<req_del_black_list_ntf>().Single();
            Assert.Equal((LobbyWorld.Own, "kind"), (unblack.account_id, unblack.black_user_account_id));
            Assert.Equal(["a"], peer.Got<req_update_friends_state_ntf>().Single().friend_account_ids);

            // The main room's friend list asks half a second after it shows, then every five seconds.
            world.Open<View_MainRoom>();
            // Returns the total since the connection, not the number since the last call, after
            // letting pending messages arrive.
            int Asked()
            {
                world.Settle(peer);
                return peer.Got<req_update_friends_state_ntf>().Length;
            }
            // Just past the half second: the request from leaving the team plus the first one from
            // the list make 2.
            world.StepSeconds(0.6f);
            var shown = Asked();
            world.StepSeconds(5f);
            // shown was stored before the five seconds passed, while Asked runs again here and
            // finds the one periodic request more, 3 in all.
            Assert.Equal((2, 3), (shown, Asked()));
        });

    /// <summary>
    /// Builds the whole notice with no apply_time, for tests in which only the account matters.
    /// </summary>
    private static apply_add_friend_ntf Apply(string account) =>
        new() { user_info = new apply_friend_info { baseinfo = new friend_base_info { account_id = account } } };
}
