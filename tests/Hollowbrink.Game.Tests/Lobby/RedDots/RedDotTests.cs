/*
 * Checks how RedDotManager keeps, reports and sends back the red dot records of the lobby. A
 * record belongs to one type and is an ordered list of name and value pairs in which a name may
 * occur twice, so the tests compare whole lists. Replies and notices are built with Dot and All
 * and handed straight to the manager; Held then reads what it stored. Tests about outgoing
 * requests connect a peer, wait for the expected number with AwaitSent, and settle the world
 * before counting, so that an extra request is noticed.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.Lobby;

public class RedDotTests
{
    /// <summary>
    /// Pairs are added in the given order and repeated names are kept, which the tests on
    /// duplicates rely on.
    /// </summary>
    private static red_dot Dot(Red_Dot_Type type, params (string Name, int Value)[] paras)
    {
        var dot = new red_dot { dot_type = (int)type };
        foreach (var (name, value) in paras)
            dot.all_paras.Add(new red_dot_para { dot_para = name, dot_para_value = value });
        return dot;
    }

    /// <summary>
    /// Looks the type up directly, so a type that is not held makes the test throw instead of
    /// comparing as an empty list.
    /// </summary>
    private static (string, int)[] Held(Red_Dot_Type type) =>
        [
            .. qkGlobalDatabase
                .RedDotManager.m_RedDotDic[type]
                .all_paras.Select(para => (para.dot_para, para.dot_para_value)),
        ];

    private static get_all_red_dots_rsp All(params red_dot[] dots) =>
        new() { dots = new all_red_dots { all_dots = [.. dots] } };

    [Fact]
    public void A_notice_replaces_the_values_it_names_appends_new_names_and_a_set_reply_only_replaces() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var dots = qkGlobalDatabase.RedDotManager;
            dots.GetAllRedDotRsp(All(Dot(Red_Dot_Type.red_dot_task, ("1", 1), ("2", 1))));

            // Held are 1=1 and 2=1. Name 2 is overwritten in place with 0, and name 3 is not held,
            // so it is appended. The second 3 is appended as well instead of overwriting the
            // first.
            dots.NewRedDotNtf(
                new red_dot_ntf { new_red_dot = Dot(Red_Dot_Type.red_dot_task, ("2", 0), ("3", 1), ("3", 1)) }
            );
            Assert.Equal([("1", 1), ("2", 0), ("3", 1), ("3", 1)], Held(Red_Dot_Type.red_dot_task));

            // A set reply changes 1 to 0 but drops 9, because it does not append names that are
            // missing from the record.
            dots.SetRedDotParamRsp(
                new set_red_dot_para_value_rsp { new_red_dot_para = Dot(Red_Dot_Type.red_dot_task, ("1", 0), ("9", 1)) }
            );
            Assert.Equal([("1", 0), ("2", 0), ("3", 1), ("3", 1)], Held(Red_Dot_Type.red_dot_task));
            // The getter returns the names that are lit, repeats included. A type without any
            // record gives null, which callers must tell apart from an empty list.
            Assert.Equal(["3", "3"], dots.GetTaskRedDot());
            Assert.Null(dots.GetRankRedDot());
        });

    [Fact]
    public void Replies_without_their_record_are_logged_and_skipped_and_the_next_one_is_applied() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var dots = qkGlobalDatabase.RedDotManager;
            dots.GetAllRedDotRsp(new get_all_red_dots_rsp());
            dots.NewRedDotNtf(new red_dot_ntf());
            dots.SetRedDotParamRsp(new set_red_dot_para_value_rsp());

            // Even a full list reply without its dots counts as the full list having arrived, so
            // the flag is set while the dictionary stays empty.
            Assert.True(dots.GetRspflag);
            Assert.Empty(dots.m_RedDotDic);
            Assert.Equal(
                [
                    "get_all_red_dots_rsp without dots",
                    "red_dot_ntf without new_red_dot",
                    "set_red_dot_para_value_rsp without new_red_dot_para",
                ],
                world.Errors.Where(error => error.Contains(" without ", StringComparison.Ordinal))
            );

            // A valid notice after the three broken ones shows that the manager was left in a
            // usable state.
            dots.NewRedDotNtf(new red_dot_ntf { new_red_dot = Dot(Red_Dot_Type.red_dot_rank, ("1", 1)) });
            Assert.Equal([("1", 1)], Held(Red_Dot_Type.red_dot_rank));
        });

    [Fact]
    public void Main_screen_entries_light_for_their_types_once_each_and_not_before_the_full_list() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var dots = qkGlobalDatabase.RedDotManager;
            var mail = (int)Red_Dot_UI.red_dot_ui_mail;
            // Nothing may light before the full list has arrived.
            Assert.False(dots.IsUIMainRedDot(mail));

            // Gives each entry -1, the value that marking a main screen entry as seen leaves
            // behind, so the main screen record itself lights nothing and the result comes from
            // the other types.
            var allOpened = Enum.GetValues<Red_Dot_UI>().Select(entry => (((int)entry).ToString(), -1)).ToArray();
            dots.GetAllRedDotRsp(
                All(
                    Dot(Red_Dot_Type.red_dot_ui_main, allOpened),
                    Dot(Red_Dot_Type.red_dot_mail, ("m", 1)),
                    Dot(Red_Dot_Type.red_dot_system_mail, ("s", 0), ("t", 2)),
                    Dot(Red_Dot_Type.red_dot_new_hero, ("1010", 1))
                )
            );

            // Entry 11 is listed twice here, and GetFinal returns it once. The hero mark is lit
            // too, as the last assertion shows, but type 0 has no main screen entry and so adds
            // nothing.
            Assert.Equal(["11", "11"], dots.GetUIMainRedDot());
            Assert.Equal(["11"], dots.GetFinal());
            Assert.True(dots.IsUIMainRedDot(mail));
            Assert.False(dots.IsUIMainRedDot((int)Red_Dot_UI.red_dot_ui_bag));
            Assert.True(dots.GetRedDotStateByTypeAndParam(0, "1010"));
        });

    /// <summary>
    /// -1 means that the type lights no entry, whereas 0 is a real entry, reached from types 5 and
    /// 20. The numbers -1 and 21 also give -1 and do not throw.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(3, -1)]
    [InlineData(4, 8)]
    [InlineData(5, 0)]
    [InlineData(10, 11)]
    [InlineData(12, -1)]
    [InlineData(14, 6)]
    [InlineData(20, 0)]
    [InlineData(-1, -1)]
    [InlineData(21, -1)]
    public void Each_type_lights_its_main_screen_entry(int type, int entry) =>
        Assert.Equal(entry, new RedDotManager().TypeToUI(type));

    [Fact]
    public void A_free_draw_uses_up_one_of_its_kind_and_every_seen_mark_sends_the_whole_record() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world);
            var dots = qkGlobalDatabase.RedDotManager;
            dots.GetAllRedDotRsp(All(Dot(Red_Dot_Type.red_dot_free_draw, ("1", 0), ("1", 2), ("2", 0))));

            // The first pair named 1 is already at 0, so the draw is taken from the second, which
            // goes from 2 to 1.
            dots.FreeDrawSetSelected("1");
            // Name 2 has no draw left and stays at 0 instead of going negative, but the record is
            // still sent.
            dots.FreeDrawSetSelected("2");
            // No rank record is held, so this mark sends nothing and the total stays at two
            // requests.
            dots.RankSetSelected("5");
            var sent = peer.AwaitSent<set_red_dot_para_value_req>(world, 2);
            world.Settle(peer);

            Assert.Equal(2, peer.Got<set_red_dot_para_value_req>().Length);
            Assert.Equal(
                [("1", 0), ("1", 1), ("2", 0)],
                sent[1].new_red_dot_para!.all_paras.Select(para => (para.dot_para, para.dot_para_value))
            );
        });

    [Fact]
    public void Battle_red_points_are_kept_under_their_keys_and_every_change_since_start_up_is_sent_at_each_exit() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world);
            var dots = qkGlobalDatabase.RedDotManager;
            // Kinds 2 and 3 build their key as kind times 100000000 plus id, so kind 2 with id
            // 1234 is 200001234. Kind 0 uses the bare key 0 and ignores the id, which is why
            // asking with id 5 finds the 4. Kind 3 has no such key here and reads as 0.
            dots.GetAllRedDotRsp(All(Dot(Red_Dot_Type.red_dot_in_game_battle, ("0", 4), ("200001234", 1))));
            Assert.Equal(
                (4, 1, 0),
                (dots.GetBattleRedPoint(0, 5), dots.GetBattleRedPoint(2, 1234), dots.GetBattleRedPoint(3, 1234))
            );

            // Nothing has changed since the list arrived, so this exit sends nothing.
            dots.OnExitGaming();
            // Writing the value already held is not a change, so the next exit is silent as well.
            dots.SetBattleRedPoint(0, 4, 0);
            dots.OnExitGaming();
            // The arguments are kind, value and id: this stores 1 under 200000077, and the next
            // line stores 5 under 0.
            dots.SetBattleRedPoint(2, 1, 77);
            dots.SetBattleRedPoint(0, 5, 9);
            dots.OnExitGaming();
            // Sending does not clear the collected changes, so this exit repeats the same two
            // pairs. The server's own 200001234 was not changed and is in neither request.
            dots.OnExitGaming();
            var sent = peer.AwaitSent<set_red_dot_para_value_req>(world, 2);
            world.Settle(peer);

            Assert.Equal(2, peer.Got<set_red_dot_para_value_req>().Length);
            Assert.All(sent, request =>
                Assert.Equal(
                    [("200000077", 1), ("0", 5)],
                    request.new_red_dot_para!.all_paras.Select(para => (para.dot_para, para.dot_para_value))
                )
            );
        });

    [Fact]
    public void The_main_screen_record_is_built_only_after_the_full_list_so_the_servers_marks_survive() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world);
            var dots = qkGlobalDatabase.RedDotManager;
            // Before the full list, both getters must return empty lists without building or
            // sending a record; otherwise fresh marks could overwrite what the server holds.
            Assert.Empty(dots.GetNewUIMainRedDot()!);
            Assert.Empty(dots.GetNoticeRedDot()!);
            world.Settle(peer);
            Assert.Empty(peer.Got<set_red_dot_para_value_req>());

            // The server knows entry 3 as already opened. The getter leaves it alone, adds the 13
            // entries that are missing as new, and sends one request for each of them.
            dots.GetAllRedDotRsp(All(Dot(Red_Dot_Type.red_dot_ui_main, ("3", -1))));
            var unopened = dots.GetNewUIMainRedDot()!;

            Assert.Equal(13, unopened.Count);
            Assert.DoesNotContain("3", unopened);
            Assert.Equal(13, peer.AwaitSent<set_red_dot_para_value_req>(world, 13).Length);
        });

    /// <summary>
    /// Times are in milliseconds, with 1970-01-01 08:00:00 as zero. One day later is 24 * 60 * 60 *
    /// 1000 = 86400000. A trailing colon is tolerated, and text that cannot be read gives 0.
    /// </summary>
    [Fact]
    public void Announcement_times_count_from_eight_in_the_morning_of_the_first_day_of_1970() =>
        Assert.Equal(
            [86400000L, 86400000L, 0L],
            new[] { "1970:1:2:8:0:0", "1970:1:2:8:0:0:", "nonsense" }.Select(RedDotManager.StringToTimeStamp)
        );

    /// <summary>
    /// Row 71 spans the present and row 72 ended in 2000, giving one running and one expired
    /// announcement.
    /// </summary>
    private const string Announcements = """
        [ActivityAnnouncenment]
        id, Start_Time,      End_Time
        71, 2000:1:1:0:0:0,  2999:1:1:0:0:0
        72, 2000:1:1:0:0:0,  2000:1:2:0:0:0
        """;

    [Fact]
    public void Announcements_start_new_and_one_outside_its_time_is_marked_read_on_every_later_look() =>
        SampleWorld.Run(
            world =>
            {
                using var peer = LobbyWorld.Connect(world);
                var dots = qkGlobalDatabase.RedDotManager;
                dots.GetAllRedDotRsp(All(Dot(Red_Dot_Type.red_dot_notice, ("70", 1))));
                // The reply was needed to mark the full list as received. Emptying the dictionary
                // afterwards forces the next look to build the announcement record from the table.
                dots.m_RedDotDic.Clear();

                // The first look adds both rows as new and returns them without testing their
                // times, so the expired 72 still appears once.
                Assert.Equal(["71", "72"], dots.GetNoticeRedDot());
                // From the second look on, times are tested: 72 is set to -1 and left out.
                Assert.Equal(["71"], dots.GetNoticeRedDot());
                dots.GetNoticeRedDot();
                var sent = peer.AwaitSent<set_red_dot_para_value_req>(world, 3);
                world.Settle(peer);

                // One request comes from building the record and one from each later look, because
                // 72 is marked and sent again even when it is already -1. That request carries the
                // single pair, not the whole record.
                Assert.Equal(3, peer.Got<set_red_dot_para_value_req>().Length);
                Assert.Equal(
                    [("72", -1)],
                    sent[2].new_red_dot_para!.all_paras.Select(para => (para.dot_para, para.dot_para_value))
                );

                // One that left the table is cleared; one read stays read.
                dots.NewRedDotNtf(new red_dot_ntf { new_red_dot = Dot(Red_Dot_Type.red_dot_notice, ("70", 1)) });
                dots.NoticeSetSelected("71");
                // 70 has no row in the table, so its 1 becomes 0, while the -1 of the other two is
                // untouched.
                dots.ClearTimeOutNotice();
                Assert.Equal([("71", -1), ("72", -1), ("70", 0)], Held(Red_Dot_Type.red_dot_notice));
            },
            ("GameData/Config/Announcements.rows", Announcements)
        );

    [Fact]
    public void An_announcement_is_current_from_its_start_to_its_end_both_included() =>
        SampleWorld.Run(
            world =>
            {
                // The clock is held at 05:06:07 so the edges can be tested to the second: 81
                // starts and 82 ends exactly then, 83 ended a second earlier and 84 starts a
                // second later.
                using var calendar = new StillCalendar(new DateTime(2027, 3, 4, 5, 6, 7, DateTimeKind.Local));
                using var peer = LobbyWorld.Connect(world);
                var dots = qkGlobalDatabase.RedDotManager;
                dots.GetAllRedDotRsp(All(Dot(Red_Dot_Type.red_dot_notice, ("70", 1))));
                // This look only takes in the new rows, which are returned whatever their times
                // are, so its result is ignored and the next one is asserted.
                dots.GetNoticeRedDot();
                Assert.Equal(["81", "82"], dots.GetNoticeRedDot());
            },
            (
                "GameData/Config/Announcements.rows",
                """
                [ActivityAnnouncenment]
                id, Start_Time,      End_Time
                81, 2027:3:4:5:6:7,  2999:1:1:0:0:0
                82, 2000:1:1:0:0:0,  2027:3:4:5:6:7
                83, 2000:1:1:0:0:0,  2027:3:4:5:6:6
                84, 2027:3:4:5:6:8,  2999:1:1:0:0:0
                """
            )
        );

    [Fact]
    public void Marks_light_only_at_exactly_1_on_the_first_parameter_of_a_name_and_refusals_change_nothing() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var dots = qkGlobalDatabase.RedDotManager;
            // A reply with an error code still sets the received flag, but its records are not
            // stored, so type 4 remains null.
            dots.GetAllRedDotRsp(
                new get_all_red_dots_rsp
                {
                    error_code = 5,
                    dots = new all_red_dots { all_dots = [Dot(Red_Dot_Type.red_dot_task, ("1", 1))] },
                }
            );
            Assert.True(dots.GetRspflag);
            Assert.Null(dots.GetRedDotByType(4));
            dots.GetAllRedDotRsp(
                All(
                    Dot(Red_Dot_Type.red_dot_task, ("7", 2), ("7", 1), ("8", 1)),
                    Dot(Red_Dot_Type.red_dot_rank, ("1", 2)),
                    Dot(Red_Dot_Type.red_dot_avatar_suit, ("3", 1))
                )
            );
            // Only the first pair of a name is consulted: 7 is found at 2, which is not 1, and the
            // later 7=1 is not considered. Name 8 is at 1, and 9 is absent and reads as unlit.
            Assert.False(dots.GetRedDotStateByTypeAndParam(4, "7"));
            Assert.True(dots.GetRedDotStateByTypeAndParam(4, "8"));
            Assert.False(dots.GetRedDotStateByTypeAndParam(4, "9"));
            // Asking for the whole type needs just one pair at 1. Type 6 has a lone 2 and type 7
            // was given no record, so both are unlit.
            Assert.True(dots.GetRedDotStateByType(4));
            Assert.False(dots.GetRedDotStateByType(6));
            Assert.False(dots.GetRedDotStateByType(7));
            // Unlike the other seen marks, this one takes the value to store.
            dots.SuitAvatarSetSelected("3", 7);
            Assert.Equal([("3", 7)], Held(Red_Dot_Type.red_dot_avatar_suit));
            // Name 3 is still listed at value 7, so this getter does not require exactly 1.
            Assert.Equal(["3"], dots.GetSuitAvatarRedDot());
            // A refused set reply is logged and leaves the rank record at 2, although it carries a
            // pair for it.
            dots.SetRedDotParamRsp(
                new set_red_dot_para_value_rsp
                {
                    error_code = 2,
                    new_red_dot_para = Dot(Red_Dot_Type.red_dot_rank, ("1", 0)),
                }
            );
            Assert.Contains(world.Errors, e => e.Contains("set reddot failed"));
            Assert.Equal([("1", 2)], Held(Red_Dot_Type.red_dot_rank));
        });

    [Fact]
    public void New_records_append_without_a_name_check_and_guide_points_key_by_their_kind() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var dots = qkGlobalDatabase.RedDotManager;
            // Updating a type that is not held creates nothing; AddNewRedDot is what creates the
            // record.
            dots.UpdateRedDot(Dot(Red_Dot_Type.red_dot_rank, ("1", 1)));
            Assert.Null(dots.GetRedDotByType(6));
            dots.AddNewRedDot(Dot(Red_Dot_Type.red_dot_rank, ("1", 1)));
            // Name 1 is appended a second time with 0. Lookups use the first pair, so the name
            // still counts as lit.
            dots.AddNewRedDot(Dot(Red_Dot_Type.red_dot_rank, ("1", 0), ("2", 1)));
            Assert.Equal([("1", 1), ("1", 0), ("2", 1)], Held(Red_Dot_Type.red_dot_rank));
            Assert.True(dots.GetRedDotStateByTypeAndParam(6, "1"));
            // Kind 3 with id 7 is stored under 3 * 100000000 + 7 = 300000007.
            dots.SetBattleRedPoint(3, 1, 7);
            Assert.Equal(1, dots.GetBattleRedPoint(3, 7));
            Assert.Equal(1, dots.m_BattleRedDotDic["300000007"]);
            // Kind 1 ignores the id and uses the key 1, so the value written with id 99 is read
            // back with id 5.
            dots.SetBattleRedPoint(1, 1, 99);
            Assert.Equal(1, dots.m_BattleRedDotDic["1"]);
            Assert.Equal(1, dots.GetBattleRedPoint(1, 5));
        });

    [Fact]
    public void Seen_marks_change_the_first_parameter_of_a_name() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var dots = qkGlobalDatabase.RedDotManager;
            Assert.False(dots.GetRspflag);
            dots.GetAllRedDotRsp(
                All(
                    Dot(Red_Dot_Type.red_dot_avatar, ("3", 2), ("3", 1)),
                    Dot(Red_Dot_Type.red_dot_gm_notice, ("4", 1)),
                    Dot(Red_Dot_Type.red_dot_task, ("1", 1))
                )
            );
            // Clears the first 3, from 2 to 0, and leaves the second at 1. That second pair is why
            // the avatar getter below still lists the name.
            dots.AvatarSetSelected("3");
            dots.GMNoticeSetSelected("4");
            // Name 9 is not held, so the task record stays as it was.
            dots.TaskSetSelected("9");
            Assert.Equal([("3", 0), ("3", 1)], Held(Red_Dot_Type.red_dot_avatar));
            Assert.Equal([("4", -1)], Held(Red_Dot_Type.red_dot_gm_notice));
            Assert.Equal([("1", 1)], Held(Red_Dot_Type.red_dot_task));
            Assert.Equal(["3"], dots.GetAvatarRedDot());
            // The record exists but nothing in it is lit, so the answer is an empty list and not
            // null.
            Assert.Empty(dots.GetGMNoticeRedDot()!);
        });

    [Fact]
    public void Each_parameter_of_a_notice_or_set_answer_reaches_its_window_and_the_full_list_tells_the_announcements() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                // The listeners are attached before any record is handed over, since each window's
                // complete history is compared below.
                var (rank, task, notice, avatar, draw, lobby) = (
                    world.Listen("View_RankUI"),
                    world.Listen("Task/View_Task"),
                    world.Listen("View_Notice"),
                    world.Listen("AvatarSystem/View_Lua_AvatarSystem"),
                    world.Listen("View_DrawAvatar"),
                    world.Listen("View_Lobby")
                );
                var dots = qkGlobalDatabase.RedDotManager;
                dots.GetAllRedDotRsp(All(Dot(Red_Dot_Type.red_dot_task, ("1", 1))));
                dots.NewRedDotNtf(new red_dot_ntf { new_red_dot = Dot(Red_Dot_Type.red_dot_rank, ("2", 1), ("3", 0)) });
                dots.SetRedDotParamRsp(
                    new set_red_dot_para_value_rsp { new_red_dot_para = Dot(Red_Dot_Type.red_dot_task, ("1", 0)) }
                );
                dots.NewRedDotNtf(new red_dot_ntf { new_red_dot = Dot(Red_Dot_Type.red_dot_avatar, ("4", 2)) });
                dots.NewRedDotNtf(new red_dot_ntf { new_red_dot = Dot(Red_Dot_Type.red_dot_free_draw, ("1", 3)) });
                // A set answer of a kind that is not held still reaches its window, and stores nothing.
                dots.SetRedDotParamRsp(
                    new set_red_dot_para_value_rsp
                    {
                        new_red_dot_para = Dot(Red_Dot_Type.red_dot_achievement, ("7", 1)),
                    }
                );
                world.Step(2);
                // Each message is written as four fields and a semicolon. The rank notice had two
                // pairs, so its window hears two messages, one for 2=1 and one for 3=0.
                Assert.Equal("10,2,1,nil;10,3,0,nil;", rank.Heard());
                // The task window hears the set answer alone; the full list, which also held a
                // task record, told only the announcement window.
                Assert.Equal("3,nil,1,0;", task.Heard());
                Assert.Equal("0,nil,nil,nil;", notice.Heard());
                Assert.Equal("3,nil,4,2;", avatar.Heard());
                Assert.Equal("1,1,3,nil;", draw.Heard());
                // The lobby hears one message for each pair: two for rank and one each for task,
                // avatar, free draw and achievement, which makes six. The full list adds none.
                Assert.Equal(string.Concat(Enumerable.Repeat("5,nil,nil,nil;", 6)), lobby.Heard());
                Assert.False(dots.m_RedDotDic.ContainsKey(Red_Dot_Type.red_dot_achievement));
            },
            [
                .. LobbyWorld.ListeningWindow("View_RankUI"),
                .. LobbyWorld.ListeningWindow("Task/View_Task"),
                .. LobbyWorld.ListeningWindow("View_Notice"),
                .. LobbyWorld.ListeningWindow("AvatarSystem/View_Lua_AvatarSystem"),
                .. LobbyWorld.ListeningWindow("View_DrawAvatar"),
                .. LobbyWorld.ListeningWindow("View_Lobby"),
            ]
        );

    [Fact]
    public void Without_a_main_screen_record_one_record_asks_for_every_entry() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world);
            var dots = qkGlobalDatabase.RedDotManager;
            // The full list has arrived but holds no main screen record. The entries then go out
            // together in one request, each at 1, whereas a partly filled record sends one request
            // per missing entry.
            dots.GetAllRedDotRsp(All());
            dots.GetNewUIMainRedDot();
            peer.AwaitSent<set_red_dot_para_value_req>(world);
            world.Settle(peer);

            var record = peer.Got<set_red_dot_para_value_req>().Single().new_red_dot_para!;
            Assert.Equal((int)Red_Dot_Type.red_dot_ui_main, record.dot_type);
            Assert.Equal(
                Enum.GetValues<Red_Dot_UI>().Select(entry => (((int)entry).ToString(), 1)),
                record.all_paras.Select(para => (para.dot_para, para.dot_para_value))
            );
        });

    [Fact]
    public void Each_seen_mark_takes_its_kinds_value_and_sends_the_whole_record_even_for_a_name_not_held() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world);
            var dots = qkGlobalDatabase.RedDotManager;
            (Red_Dot_Type Type, Action<string> Mark, int Seen)[] cases =
            [
                (Red_Dot_Type.red_dot_friend, dots.FriendSetSelected, 0),
                (Red_Dot_Type.red_dot_apply_friend, dots.ApplyFriendSetSelected, 0),
                (Red_Dot_Type.red_dot_achievement, dots.AchvSetSelected, 0),
                (Red_Dot_Type.red_dot_ui_main, dots.NewUIMainSetSelected, -1),
                (Red_Dot_Type.red_dot_notice, dots.NoticeSetSelected, -1),
            ];
            // Each type starts with 1=1 and 2=1, so the untouched first pair shows that the
            // complete record is sent.
            dots.GetAllRedDotRsp(All([.. cases.Select(c => Dot(c.Type, ("1", 1), ("2", 1)))]));
            foreach (var (_, mark, _) in cases)
            {
                mark("2");
                // Name 9 is not held: no value changes, yet the record is sent a second time. Each
                // type therefore yields two equal requests, ten in all.
                mark("9");
            }
            var sent = peer.AwaitSent<set_red_dot_para_value_req>(world, 2 * cases.Length);

            // Requests are compared in the order of the marks, so this also fixes that they leave
            // in call order.
            Assert.Equal(
                cases.SelectMany(c => Enumerable.Repeat(((int)c.Type, $"1=1,2={c.Seen}"), 2)),
                sent.Select(request =>
                    (
                        request.new_red_dot_para!.dot_type,
                        string.Join(
                            ",",
                            request.new_red_dot_para.all_paras.Select(p => $"{p.dot_para}={p.dot_para_value}")
                        )
                    )
                )
            );
        });

    [Fact]
    public void Held_records_outlive_the_reset_of_the_messages_that_brought_them() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            var dots = qkGlobalDatabase.RedDotManager;
            var all = get_all_red_dots_rsp.New();
            // The task type appears twice in one reply, and both records must end up joined under
            // the single key.
            all.dots = new all_red_dots
            {
                all_dots = [Dot(Red_Dot_Type.red_dot_task, ("1", 1)), Dot(Red_Dot_Type.red_dot_task, ("2", 1))],
            };
            dots.GetAllRedDotRsp(all);
            // Recycling resets the message while the manager still holds its data. If the stored
            // record were emptied along with the message, the pairs asserted at the end would be
            // missing.
            all.Recycle();
            var notice = red_dot_ntf.New();
            notice.new_red_dot = Dot(Red_Dot_Type.red_dot_rank, ("3", 1));
            dots.NewRedDotNtf(notice);
            notice.Recycle();
            var added = red_dot_ntf.New();
            added.new_red_dot = Dot(Red_Dot_Type.red_dot_rank, ("4", 1));
            // Here the nested record is passed without its message, and its pair must outlive the
            // recycling of that message too.
            dots.AddNewRedDot(added.new_red_dot);
            added.Recycle();
            var set = set_red_dot_para_value_rsp.New();
            set.new_red_dot_para = Dot(Red_Dot_Type.red_dot_task, ("2", 0));
            dots.SetRedDotParamRsp(set);
            set.Recycle();

            // Name 2 shows 0 because the set reply was applied before its message was recycled.
            Assert.Equal([("1", 1), ("2", 0)], Held(Red_Dot_Type.red_dot_task));
            Assert.Equal([("3", 1), ("4", 1)], Held(Red_Dot_Type.red_dot_rank));
        });
}
