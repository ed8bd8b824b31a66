/*
 * Drives the lobby client's link against loopback servers: handing out messages, refused logins,
 * kick-offs, lost links and retries, the server clock, and analytics lines. Most tests start from
 * InLobby, which boots the game and waits for the main room; those about a lost link then change
 * the game's state, since that state decides what the client does about the loss. The server side
 * hangs up, holds back its register answer or goes away. Results are read from the frames the
 * server got, the logged errors, the open windows and the client's own fields.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.Lobby;

/// <summary>
/// Two clocks matter here: the game's, which moves as the world steps, and NetDefine.LinkTime,
/// which times a link's attempt. A test that needs an attempt to stay open puts a SteppedTime there
/// before the link it is about begins.
/// </summary>
public class LobbyLinkTests
{
    /// <summary>
    /// Read anew at each use, because the manager behind it is a global that can be replaced; a
    /// stored reference could point at an earlier world's manager.
    /// </summary>
    private static OuterServerManager Lobby => qkGlobalDatabase.OuterServerManager;

    private static GameLogic Logic => qkGlobalDatabase.Instance.m_GameLogic;

    /// <summary>Boots, logs in and waits in the lobby.</summary>
    private static LobbyServers InLobby(World world)
    {
        // The caller owns the servers and has to dispose them.
        var servers = new LobbyServers();
        servers.Boot(world);
        // Both conditions are needed: the state tells that the game has reached the main room, the
        // flag that the session is usable.
        world.Await(() => Logic.m_CurState == GameProcessEnum.MainRoom && Lobby.isOuterService);
        return servers;
    }

    /// <summary>
    /// Leaves the lobby for the battle, where a lost link is tried again at once, without asking. The start-up state
    /// would not do: from there the game starts up again, and its login window logs in and opens a session of its
    /// own, before or after the test's link has registered, as the machine's speed has it.
    /// </summary>
    private static void LeaveTheLobby() => Logic.ChangeState(GameProcessEnum.Gaming);

    /// <summary>
    /// Both message types used here stand under no owner in the handler table of LobbyHandlerTests,
    /// so the only handlers they meet are the test's own.
    /// </summary>
    [Fact]
    public void Handlers_of_a_type_add_up_in_order_and_a_type_whose_handlers_all_left_is_dropped_quietly() =>
        SampleWorld.Run(world =>
        {
            using var servers = InLobby(world);
            List<string> heard = [];
            Action<new_task_finish_ntf> first = _ => heard.Add("first");
            Action<new_task_finish_ntf> second = _ => heard.Add("second");
            Lobby.AddDealMessageAction(first);
            Lobby.AddDealMessageAction(second);

            servers.Lobby.Notify(new new_task_finish_ntf());
            servers.Lobby.Notify(new open_new_task_box_rsp());
            world.Await(() => heard.Count == 2);
            // The third removal comes when no handler of the type is left, and has to pass without
            // harm.
            Lobby.RemoveDealMessageAction(first);
            Lobby.RemoveDealMessageAction(second);
            Lobby.RemoveDealMessageAction<new_task_finish_ntf>(second);
            servers.Lobby.Notify(new new_task_finish_ntf());
            servers.Lobby.Notify(new kick_off_nty { type = (Kick_Off_Type)5 });
            // An undeclared id sent last serves as a marker. Frames on one link arrive in order,
            // so once its error is logged the earlier messages have arrived too, and the steps
            // after it let them be handed out.
            servers.Lobby.Send(TcpPeer.Frame(TcpOpcode.OP_MSGID_NOTIFY, [59998], []));
            world.Await(() => world.Errors.Contains("收到未申明的 msgid：59998"));
            world.Step(5);

            Assert.Equal(["first", "second"], heard);
            // A type that never had a handler is logged as unregistered, while one whose handlers
            // have all been removed is not.
            Assert.Single(world.Log, entry => entry.Message == "未注册协议msg : open_new_task_box_rsp");
            Assert.DoesNotContain(world.Log, entry => entry.Message == "未注册协议msg : new_task_finish_ntf");
            Assert.Null(Engine.UISystem.FindWindow<View_Common_Prop_Small>());
        });

    [Fact]
    public void A_refused_login_in_the_lobby_closes_the_windows_and_goes_back_to_the_login() =>
        SampleWorld.Run(world =>
        {
            using var servers = InLobby(world);
            bool LobbyShown() => Engine.UISystem.FindWindow("View_Lobby") is { IsOpen: true };
            // The window must be seen open first; otherwise the closing assert would also hold for
            // a window that had never opened.
            world.Await(LobbyShown);
            // The code is above the largest signed 32-bit number, 2147483647. Read as signed it
            // would be logged as -1294967296, so the expected text shows that it stays unsigned.
            servers.Lobby.Notify(new login_rsp { retCode = 3_000_000_000 });
            world.Await(() => Logic.m_CurState == GameProcessEnum.Login);

            Assert.Contains("login_rsp error code3000000000", world.Errors);
            Assert.False(LobbyShown());
        });

    [Fact]
    public void The_server_clock_runs_on_by_the_rounded_milliseconds_of_each_frame() =>
        SampleWorld.Run(world =>
        {
            using var servers = InLobby(world);
            servers.Lobby.Notify(new server_time_rsp { time = 1_700_000_000_000 });
            // A range and not one value, because the clock may already have moved on by some
            // frames when the wait ends.
            world.Await(() => Lobby.ServerTimeStamp is >= 1_700_000_000_000 and < 1_700_000_001_000);
            var reached = Lobby.ServerTimeStamp;
            world.Step(29);

            // Each frame adds a whole 17 ms, so 29 frames add 493. The remainder below shows the
            // same for the frames before: what was added since the server's answer is a multiple
            // of 17.
            Assert.Equal(reached + 29 * 17, Lobby.ServerTimeStamp);
            Assert.Equal(0, (reached - 1_700_000_000_000) % 17);
        });

    /// <summary>
    /// Halves go to the even neighbour: 2.5 ms counts as 2 and 3.5 ms as 4. The first case would
    /// give 3 if halves were rounded up, the second would give 3 if the fraction were cut off.
    /// </summary>
    [Theory]
    [InlineData(0.0025, 2)]
    [InlineData(0.0035, 4)]
    public void A_frame_ending_on_half_a_millisecond_adds_the_even_neighbour(double frame, long milliseconds) =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            world.FrameSeconds = frame;
            // One frame passes before the clock is read, so that the ten measured ones all have
            // the new length.
            world.Step();
            var before = Lobby.ServerTimeStamp;
            world.Step(10);

            Assert.Equal(before + 10 * milliseconds, Lobby.ServerTimeStamp);
        });

    [Theory]
    [InlineData(Kick_Off_Type.gm_kick, "下线提示|运营下线提示")]
    [InlineData(Kick_Off_Type.pellum_kick, "防沉迷提示|今日游戏时间已达到上限")]
    [InlineData(Kick_Off_Type.reconnect_kick, "下线提示|当前账号在其他设备登录")]
    public void A_kick_off_says_why_and_either_button_quits(Kick_Off_Type kind, string dialog) =>
        SampleWorld.Run(world =>
        {
            using var servers = InLobby(world);
            servers.Lobby.Notify(new kick_off_nty { type = kind });
            world.Await(() => Engine.UISystem.FindWindow<View_Common_Prop_Small>() is { IsOpen: true });
            var shown = Engine.UISystem.FindWindow<View_Common_Prop_Small>()!;
            Assert.Equal(dialog, shown.param1);

            world.Step(2);
            // The cancel button is the telling one: on the play time warning the same button of
            // the same window only closes it, while here it must quit.
            world.Click(shown.Child("btn_cancel"));
            Assert.True(HostApp.IsQuitting);
        });

    [Fact]
    public void Outside_the_lobby_a_lost_link_logs_in_again_without_asking() =>
        SampleWorld.Run(world =>
        {
            using var servers = InLobby(world);
            LeaveTheLobby();
            servers.Lobby.HangUp();
            // The first login came from the boot, so the second is the one made over the new link.
            world.Await(() => servers.Lobby.Got<login_req>().Length == 2);

            Assert.Equal(0, Lobby.m_reconnect_count);
            Assert.Null(Engine.UISystem.FindWindow<View_Common_Prop_Small>());
        });

    [Fact]
    public void A_server_that_is_slow_to_register_the_new_link_still_hears_the_login_past_the_clocks_request() =>
        SampleWorld.Run(world =>
        {
            // The link's 10 s for an attempt run only when told to: only the register answer ends it.
            NetDefine.LinkTime = new SteppedTime(default);
            using var servers = InLobby(world);
            LeaveTheLobby();
            // Set after the boot, whose own registration must be answered, and before the hang-up,
            // so that it is the new link's registration that waits.
            servers.Lobby.HoldsRegister = true;
            servers.Lobby.HangUp();
            world.Await(() => servers.Lobby.Frames.Count(frame => frame.Opcode == TcpOpcode.OP_REQUEST_REGISTER) == 2);

            // The clock asks for the server's time every 3 s, registered or not.
            var requests = Lobby.request_idx;
            // A changed index shows that the client made a request while unregistered. The 3.1 s
            // leave a little room over the 3 s between clock requests.
            world.StepUntil(() => Lobby.request_idx > requests, seconds: 3.1);
            servers.Lobby.AnswerRegister();

            world.Await(() => servers.Lobby.Got<rolelist_req>().Length == 2, "the login goes through");
            // Counting the one from the boot, exactly two logins mean that the wait neither lost
            // the new login nor repeated it.
            Assert.Equal(2, servers.Lobby.Got<login_req>().Length);
        });

    [Fact]
    public void A_link_waiting_for_its_register_answer_is_not_taken_for_a_lost_one() =>
        SampleWorld.Run(world =>
        {
            var linkTime = new SteppedTime(default);
            NetDefine.LinkTime = linkTime;
            using var servers = InLobby(world);
            // An attempt is logged as an error that begins with the address and port, so counting
            // lines with this start counts attempts.
            var attempt = $"{Peer.Address},{servers.Lobby.Port},";
            int Attempts() => world.Errors.Count(error => error.StartsWith(attempt, StringComparison.Ordinal));
            LeaveTheLobby();
            servers.Lobby.HoldsRegister = true;
            servers.Lobby.HangUp();
            int Registers() => servers.Lobby.Frames.Count(frame => frame.Opcode == TcpOpcode.OP_REQUEST_REGISTER);
            world.Await(() => Registers() == 2);
            var attempts = Attempts();

            // Past the 5 s between looks at a lost link, and short of the 10 s that an attempt may last, on the
            // game's clock and the link's alike. A new attempt would be logged as it began.
            for (var frame = 0; frame < 6 * 60; frame++)
            {
                // The link's clock moves only by hand. It is kept level with the game's, so that
                // both limits are measured over the same stretch.
                linkTime.Advance(world.FrameSeconds);
                world.Step();
            }
            Assert.Equal((attempts, 2), (Attempts(), Registers()));

            // The late answer still completes the login, so the waiting link was kept and not
            // replaced.
            servers.Lobby.AnswerRegister();
            world.Await(() => servers.Lobby.Got<login_req>().Length == 2, "the login goes through");
        });

    [Fact]
    public void In_battle_a_server_that_stays_away_is_tried_again_silently_5_s_after_each_failure() =>
        SampleWorld.Run(world =>
        {
            using var servers = InLobby(world);
            var attempt = $"{Peer.Address},{servers.Lobby.Port},";
            int Attempts() => world.Errors.Count(error => error.StartsWith(attempt, StringComparison.Ordinal));
            Logic.ChangeState(GameProcessEnum.Gaming);
            var before = Attempts();

            servers.Lobby.Dispose();
            // Waits for one attempt to begin and end. With no session the comparison is null
            // against false, which does not hold, so the wait also goes on until a session exists.
            world.Await(() => Attempts() == before + 1 && OuterServerManager.session?.isConnecting() == false);
            world.Step(2);
            // The field lies ahead of the clock despite its name: what is left after subtracting
            // the present is the wait until the next attempt. The two frames just stepped account
            // for its being a little under 5 s.
            var pause = Lobby.__last_dis_connect_time - Clock.RealTime;
            Assert.InRange(pause, 4.9f, 5);

            // Stops 0.1 s short of the due time, where nothing may have happened, then steps 0.2 s
            // to land 0.1 s past it, where exactly one more attempt must have begun.
            world.StepSeconds(pause - 0.1f);
            Assert.Equal(before + 1, Attempts());
            world.StepSeconds(0.2f);
            Assert.Equal(before + 2, Attempts());
            Assert.Null(Engine.UISystem.FindWindow<View_Common_Prop_Small>());
        });

    [Fact]
    public void Analytics_lines_each_travel_alone_stamped_with_the_server_clock_in_local_time() =>
        SampleWorld.Run(world =>
        {
            using var servers = InLobby(world);
            // In milliseconds this is one day after the Unix epoch, hence 2 January 1970 below. No
            // frame is stepped before the last line is written, so the clock stands still and all
            // eight carry the same stamp.
            Lobby.ServerTimeStamp = 86_400_000;
            var time = new DateTime(1970, 1, 2, 0, 0, 0, DateTimeKind.Utc)
                .ToLocalTime()
                .ToString("yyyy-MM-dd HH:mm:ss");
            var app = GameConfig.GetAppID;

            var model = DeviceInfo.Model;
            GLogManager.StatLog_Updating("WiFi", 1.5f);
            GLogManager.StatLog_CutUpdate(30_000_000);
            GLogManager.StatLog_UpdateError("bad\n");
            GLogManager.StatLog_AfterUpdateQuit("gone");
            GLogManager.StatLog_UIOpen("View_Bag", "");
            GLogManager.StatLog_QuitAvatar();
            GLogManager.StatLog_SettingChange("镜头反转");
            GLogManager.WatchAds(1, 7);
            // WatchAds is written last, so its arrival means that the others have arrived. The
            // list pattern makes sure there is an entry before the first is read.
            world.Await(() =>
                servers.Lobby.Requests.Count(request =>
                    request.Message is client_statlog_info { statlog_info: [_, ..] line }
                    && line[0].StartsWith("WatchAds")
                ) == 1
            );

            var lines = servers
                .Lobby.Requests.Where(request => request.Message is client_statlog_info)
                .TakeLast(8)
                .ToList();
            // Eight consecutive request ids: each line took one of its own and no other request
            // came between them.
            Assert.Equal(lines[0].RequestId + 7, lines[7].RequestId);
            // Single throws if a message holds more than one line, which is how the test sees that
            // each travels alone. An empty argument leaves its separator at the end, and a line
            // break inside a text is kept.
            Assert.Equal(
                [
                    $"GameUpdating|{time}|{app}|WiFi|1.5",
                    $"GameCutUpdate|{time}|{app}|30000000",
                    $"GameUpdateError|{time}|{app}|{model}|bad\n",
                    $"GameAfterUpdateQuit|{time}|{app}|{model}|gone",
                    $"GameUIOpen|{time}|{app}|{LobbyServers.Account}|View_Bag|",
                    $"GameQuitAvatar|{time}|{app}|{LobbyServers.Account}",
                    $"GameSettingChange|{time}|{app}|镜头反转",
                    $"WatchAds|{time}|{app}|{LobbyServers.Account}|1|7",
                ],
                lines.Select(line => ((client_statlog_info)line.Message).statlog_info.Single())
            );
        });

    [Fact]
    public void A_play_time_warning_is_a_dialog_that_quits_nothing_and_a_closed_feature_is_a_prompt() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            // The handlers are called directly, so this test needs windows but no server.
            Lobby.FunctionNotOpenNtf(new function_not_open_ntf());
            var prompt = (View_CommonPrompt)world.AwaitWindow(nameof(View_CommonPrompt));
            Assert.Equal("功能暂时关闭！", prompt.param1);
            Lobby.Anti_Addiction(new pellum_remaining_ntf());
            var dialog = (View_Common_Prop_Small)world.AwaitWindow(nameof(View_Common_Prop_Small));
            Assert.Equal("防沉迷提示|今日游玩时间还剩15分钟", dialog.param1);
            world.Click(dialog.Child("btn_cancel"));
            Assert.False(HostApp.IsQuitting);
        });

    [Fact]
    public void A_connect_asked_for_while_one_is_under_way_is_refused_and_keeps_the_link() =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            NetDefine.LinkTime = new SteppedTime(default);
            // With the register answer held and the link's time standing still, the first attempt
            // can neither succeed nor run out, and is sure to be under way at the second call.
            using var peer = new TcpPeer { HoldsRegister = true };
            Lobby.StartConnect(Peer.Address, peer.Port);
            var first = OuterServerManager.session;
            world.Await(() => peer.Frames.Any(frame => frame.Opcode == TcpOpcode.OP_REQUEST_REGISTER));
            Lobby.StartConnect(Peer.Address, peer.Port);
            Assert.Same(first, OuterServerManager.session);
            Assert.Contains("正在连接中,请勿重复尝试", world.Errors);
        });

    [Fact]
    public void A_handler_that_throws_leaves_the_queue_to_the_next_frame_and_at_the_login_a_lost_link_is_left_alone() =>
        SampleWorld.Run(world =>
        {
            // Not a using declaration, because the test itself disposes the servers further down
            // to lose the link.
            var servers = new LobbyServers();
            servers.Boot(world);
            world.Await(() =>
                qkGlobalDatabase.Instance.m_GameLogic.m_CurState == GameProcessEnum.MainRoom && Lobby.isOuterService
            );
            List<string> heard = [];
            Lobby.AddDealMessageAction<new_task_finish_ntf>(_ => throw new InvalidOperationException("handler broke"));
            Lobby.AddDealMessageAction<open_new_task_box_rsp>(_ => heard.Add("after"));
            servers.Lobby.Notify(new new_task_finish_ntf());
            servers.Lobby.Notify(new open_new_task_box_rsp());
            // Waits without stepping, so that both messages are queued before a single frame runs.
            // The queue fills while this thread spins, hence the lock around reading its count.
            Assert.True(
                SpinWait.SpinUntil(
                    () =>
                    {
                        lock (Lobby.m_EventMsgIDQueue)
                            return Lobby.m_EventMsgIDQueue.Count == 2;
                    },
                    30_000
                )
            );
            // The exception ends this frame's work on the queue, leaving the second message in it.
            // The next step delivers that one without a second exception, so the message that
            // failed is no longer queued.
            world.Step();
            world.ExpectException("handler broke");
            Assert.Empty(heard);
            world.Step();
            Assert.Equal(["after"], heard);

            qkGlobalDatabase.Instance.m_GameLogic.ChangeState(GameProcessEnum.Login);
            Assert.Equal(GameProcessEnum.Login, qkGlobalDatabase.Instance.m_GameLogic.m_CurState);
            var attempt = $"{Peer.Address},{servers.Lobby.Port},";
            int Attempts() => world.Errors.Count(error => error.StartsWith(attempt, StringComparison.Ordinal));
            var before = Attempts();
            servers.Dispose();
            world.Await(() => !Lobby.IsConnectGateWay);
            world.Step(2);
            var stamp = Lobby.ServerTimeStamp;
            // Well past two waits of 5 s, so a retry would have shown. The server clock must stand
            // still as well once the link is gone at the login.
            world.StepSeconds(12);
            Assert.Equal((before, stamp), (Attempts(), Lobby.ServerTimeStamp));
            Assert.Null(Engine.UISystem.FindWindow<View_Common_Prop_Small>());
        });

    [Fact]
    public void A_message_of_no_lobby_type_is_logged_twice_and_not_sent_and_without_a_link_nothing_is_said() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world);
            var before = world.Errors.Count();
            qkGlobalDatabase.OuterServerManager.LuaSendOuterServerMessage("not a message");
            // The unsendable message is logged first and the reason after it. Once the session is
            // null the same call adds no error, so the count stays at two.
            Assert.Equal(["not a message", "不存协议类型"], world.Errors.Skip(before));
            OuterServerManager.session = null;
            qkGlobalDatabase.OuterServerManager.LuaSendOuterServerMessage("not a message");
            Assert.Equal(2, world.Errors.Count() - before);
        });

    [Fact]
    public void Analytics_lines_take_the_devices_time_until_the_server_clock_has_run() =>
        FreshWorld.Run(_ =>
        {
            // A new manager has had no time from a server, which is the case in which the device's
            // clock is used.
            qkGlobalDatabase.OuterServerManager = new OuterServerManager();
            var now = Clock.Now;
            // The clock is read twice, a moment apart, so a second either way is allowed.
            Assert.InRange(GLogManager.GetServerTime(), now.AddSeconds(-1), now.AddSeconds(1));
            // One millisecond is enough to switch to the server's clock, and the result is then
            // exact: the Unix epoch plus 1 ms, in local time.
            qkGlobalDatabase.OuterServerManager.ServerTimeStamp = 1;
            Assert.Equal(DateTime.UnixEpoch.AddMilliseconds(1).ToLocalTime(), GLogManager.GetServerTime());
        });
}
