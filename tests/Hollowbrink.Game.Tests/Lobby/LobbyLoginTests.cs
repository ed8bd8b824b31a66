/*
 * Walks a game world from the login window through a login service and a lobby server into the
 * entered game, and checks what was sent and what state is left. Whole-road tests boot a
 * LobbyServers pair, which starts the login without further help, so scripted answers are set
 * before Boot and the test then waits on conditions. Tests of single answers connect through
 * LobbyWorld, call the handlers of OuterServerManager directly and look at the requests sent after
 * a remembered count. The manager and its session are reached through statics, so each test body
 * runs inside a world's Run.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.Lobby;

/// <summary>The whole road from the login window into the lobby, against a login service and a lobby server.</summary>
public class LobbyLoginTests
{
    /// <summary>
    /// Signs the body sent to the login service; the first test also checks that it stays out of
    /// the log.
    /// </summary>
    private const string Key = LobbyServers.Key;
    private const string Account = LobbyServers.Account;
    private const ulong Role = LobbyServers.Role;

    /// <summary>What the lobby asks for once the role is in, in this order; the chat registration goes last.</summary>
    private static readonly Type[] EnterGameRequests =
    [
        typeof(get_items_req),
        typeof(heros_info_req),
        typeof(get_maillist_req),
        typeof(get_all_cards_info_req),
        typeof(get_all_red_dots_req),
        typeof(update_steam_friends_ntf),
        typeof(req_all_friends_normal_info_ntf),
        typeof(req_history_applay_friend_infos_ntf),
        typeof(is_new_season_req),
        typeof(get_all_task_req),
        typeof(get_shopinfo_req),
        typeof(get_person_points_req),
        typeof(get_draw_avatar_part_free_count_req),
        typeof(register_req),
    ];

    /// <summary>
    /// Read through a property, so each use gets the manager that is current at that moment and not
    /// one captured when the class was first loaded.
    /// </summary>
    private static OuterServerManager Lobby => qkGlobalDatabase.OuterServerManager;

    private static GameLogic Logic => qkGlobalDatabase.Instance.m_GameLogic;

    /// <summary>
    /// Holds back the register answer so that the id counter can be seen to move while nothing
    /// arrives, then lets it through and compares the ids of everything received with an unbroken
    /// range.
    /// </summary>
    [Fact]
    public void A_signed_login_reaches_the_lobby_and_asks_for_everything_with_consecutive_ids_from_2() =>
        SampleWorld.Run(world =>
        {
            // The attempt's 10 s run only when told to, so that only the register answer ends it.
            NetDefine.LinkTime = new SteppedTime(default);
            using var servers = new LobbyServers();
            // Set before Boot: otherwise the link could register before the test has looked at its
            // unregistered state.
            servers.Lobby.HoldsRegister = true;
            servers.Boot(world);
            // An id is taken by raising the counter, so this 1 means that no request has been made
            // yet, and a value of 2 below means that one has.
            Assert.Equal(1u, Lobby.request_idx);
            world.Await(() => servers.Lobby.Frames.Any(frame => frame.Opcode == TcpOpcode.OP_REQUEST_REGISTER));

            // What is sent before the link registers, such as the clock's request every 3 s, takes its id and goes
            // nowhere: the first request of the process carries 2 and never arrives.
            world.StepUntil(() => Lobby.request_idx >= 2, seconds: 3.1);
            Assert.Empty(servers.Lobby.Requests);
            servers.Lobby.AnswerRegister();
            // Spins instead of using world.Await, so the test itself steps the world no further
            // between the link registering and the counter being read on the next line. A step
            // there could take more ids and shift the range expected below.
            Assert.True(SpinWait.SpinUntil(() => Lobby.IsConnectGateWay, TimeSpan.FromSeconds(30)));
            // Ids up to this one were spent before the link registered. If it is 2, the first
            // request to arrive must carry 3.
            var takenBeforeRegistering = Lobby.request_idx;
            world.Await(() => servers.Lobby.Got<register_req>().Length == 1);
            world.Step();

            // The server clock and the analytics lines go on beside the login, and may arrive while this reads: one
            // snapshot serves every check. The scripts ask for the account's settings once the game is entered.
            var received = servers.Lobby.Requests.ToList();
            // Side traffic is dropped only for the checks of order. The id check below needs the
            // unfiltered list, because these requests take their ids from the same counter and
            // leaving them out would show gaps.
            var requests = received
                .Where(request => request.Message is not (server_time_req or client_statlog_info or get_system_cfg_req))
                .ToList();
            Assert.Equal(
                [typeof(login_req), typeof(rolelist_req), typeof(enter_game_req)],
                requests.Take(3).Select(request => request.Message.GetType())
            );
            // With 2 taken and three requests received, the expected ids are 3, 4 and 5; a lost,
            // doubled or reordered request breaks the row.
            Assert.Equal(
                Enumerable.Range((int)takenBeforeRegistering + 1, received.Count).Select(id => (uint)id),
                received.Select(request => request.RequestId)
            );
            var afterEntering = requests.Skip(3).Select(request => request.Message.GetType()).ToList();
            Assert.Equal(typeof(register_req), afterEntering[^1]);
            // Sorting by place in the table must change nothing. The sort is stable, so a type
            // sent several times in a row, as the shop request is, still passes. This checks order
            // only; the last test of the class compares the complete list.
            Assert.Equal(afterEntering, afterEntering.OrderBy(type => Array.IndexOf(EnterGameRequests, type)));
            // A type that the table lacks gets index -1 and would sort to the front, so the order
            // check alone would miss it if it was sent first.
            Assert.DoesNotContain(-1, afterEntering.Select(type => Array.IndexOf(EnterGameRequests, type)));

            var login = servers.Lobby.Got<login_req>().Single();
            Assert.Equal(("token-1", Account), (login.game_token, login.account_id));
            Assert.Equal(
                [Account, Account, Account],
                [
                    servers.Lobby.Got<update_steam_friends_ntf>().Single().account_id,
                    servers.Lobby.Got<req_all_friends_normal_info_ntf>().Single().account_id,
                    servers.Lobby.Got<req_history_applay_friend_infos_ntf>().Single().account_id,
                ]
            );
            Assert.Equal(("Ann", Role, true), (Lobby.RoleNameNew, Lobby.RoleUid, Lobby.isOuterService));
            // The login hands the role on as its name and its uid in text form, so m_Password
            // holds the uid. The last test shows the same with uid 5 and "5".
            Assert.Equal(("Ann", "77"), (qkGlobalDatabase.Instance.m_UserName, qkGlobalDatabase.Instance.m_Password));
            Assert.DoesNotContain(world.Log, entry => entry.Message.Contains(Key) || entry.Message.Contains("token-1"));
        });

    /// <summary>
    /// Compares the raw text of the body and not parsed JSON, so a change in field order or spacing
    /// fails here even where the values stay the same.
    /// </summary>
    [Fact]
    public void The_body_holds_its_fields_in_order_and_signs_them_joined_without_separators() =>
        SampleWorld.Run(world =>
        {
            using var servers = new LobbyServers();
            servers.Boot(world);
            world.Await(() => servers.Login.Bodies.Count == 1);

            var body = servers.Login.Bodies.Single();
            Assert.StartsWith("""{"channel":"pellum","channel_token":"ticket-9","open_id":"u-9","version":""", body);
            // An installed version that is not a whole number is expected as 0 in the signature.
            var version = int.TryParse(GameVersion.GetInstallResVersion(), out var installed) ? installed : 0;
            // The signed text is the bare values in field order. For version 12 it would be
            // "pellumticket-9u-912", with nothing between open_id and version.
            Assert.EndsWith($$""","Sign":"{{LoginServicePeer.Sign("pellumticket-9u-9" + version, Key)}}"}""", body);

            // A developer login afterwards keeps the channel's values.
            Lobby.HTTPRequest(servers.Login.Url, "dev-user", null);
            world.Await(() => servers.Login.Bodies.Count == 2);
            Assert.StartsWith(
                """{"channel":"pellum","channel_token":"ticket-9","open_id":"dev-user",""",
                servers.Login.Bodies.Last()
            );
        });

    /// <summary>
    /// Three ways to fail, each with its own code in the callback: a status given by the service is
    /// passed on as it is, JSON without a status gives NoStatus, and text that is not JSON gives
    /// TransportFailure.
    /// </summary>
    [Theory]
    [InlineData("""{"status":1008,"message":"old"}""", 1008)]
    [InlineData("""{"message":"no status"}""", OuterServerManager.NoStatus)]
    [InlineData("""<html>not json</html>""", OuterServerManager.TransportFailure)]
    public void A_refusal_or_an_answer_that_is_not_json_reaches_the_callback_and_no_gateway_is_contacted(
        string answer,
        int heard
    ) =>
        SampleWorld.Run(world =>
        {
            using var servers = new LobbyServers();
            servers.Login.Answer = _ => answer;
            servers.Boot(world);
            // The login that booting starts meets the same answer. The test waits for the login
            // window before it makes a login of its own, whose callback it can hear.
            world.Await(() => Engine.UISystem.FindWindow("View_LoginSteam") is { IsOpen: true });
            // Starts as null so that a reported 0 could still be told from no report at all.
            int? result = null;
            Lobby.HTTPRequest(servers.Login.Url, "dev-user", code => result = code);
            world.Await(() => result != null);

            Assert.Equal(heard, result);
            Assert.False(Lobby.IsConnectHTTP);
            // A null session shows that the login stopped before any gateway connection was begun.
            Assert.Null(OuterServerManager.session);
        });

    /// <summary>
    /// A text that the login service gives as null is one that it left out: the account is the empty one, whose
    /// answers from the battle server come without an account, as those of the player who has it.
    /// </summary>
    [Fact]
    public void A_login_answer_whose_texts_are_null_reads_them_as_empty() =>
        SampleWorld.Run(world =>
        {
            using var servers = new LobbyServers();
            servers.Login.Answer = _ =>
                $$"""{"status":0,"message":null,"game_token":"token-1","ip":"{{Peer.Address}}","port":"{{servers.Lobby.Port}}","account_id":null}""";
            servers.Boot(world);
            // Reaching login_req shows that the null texts do not stop the login: status, token
            // and address are enough to go on.
            world.Await(() => servers.Lobby.Got<login_req>().Length == 1);

            Assert.Equal(("", ""), (Lobby.AccountID, Lobby.downloadHandlerData.message));
        });

    [Fact]
    public void A_role_list_without_a_role_ends_the_login_for_role_creation_and_enters_nothing() =>
        SampleWorld.Run(world =>
        {
            using var servers = new LobbyServers();
            // A role record that is present but holds only default values means an account without
            // a role. A record that is missing altogether is another case, tested further down.
            servers.Lobby.Answer<rolelist_req>(_ => new rolelist_rsp { roleinfo = new RoleInfo() });
            servers.Boot(world);
            world.Await(() => Lobby.isNewRole);
            // The extra steps give a mistaken enter_game_req time to be sent before its absence is
            // checked.
            world.Step(5);

            Assert.Empty(servers.Lobby.Got<enter_game_req>());
            Assert.Equal("", qkGlobalDatabase.Instance.m_UserName);
        });

    /// <summary>
    /// Follows the login state through its inner processes: it stops at press-continue, goes on to
    /// role creation and stays there, and only CreateFinish lets the game leave the login.
    /// </summary>
    [Fact]
    public void Without_a_role_the_login_holds_on_the_role_window_until_the_role_is_made() =>
        SampleWorld.Run(world =>
        {
            using var servers = new LobbyServers();
            servers.Lobby.Answer<rolelist_req>(_ => new rolelist_rsp { roleinfo = new RoleInfo() });
            servers.Boot(world);
            world.Await(() => Logic.m_CurrentProcess is PressContinueProcess);
            var eye = qkGlobalDatabase.GameCameraManager.m_MainCamera!.Node;
            Assert.True(
                eye.Position.Near(new Vector3(32.61f, 8.9f, 5.21f)),
                $"the login view stands at {eye.Position}"
            );
            // The dot product of two unit quaternions is the cosine of half the angle between
            // them, so a value above 0.9999 allows a turn of about 1.6 degrees.
            Assert.True(
                Quaternion.Dot(eye.Rotation, Quaternion.FromEuler(4.6764f, 2.92f, -0.00168f)) > 0.9999f,
                $"and turns as {eye.Rotation.Euler}"
            );

            world.Await(() => Logic.m_CurrentProcess is CreateRoleIDProcess);
            // Several steps in a row show that the login really waits here and is not merely
            // passing through.
            world.Step(5);
            Assert.Equal(
                (GameProcessEnum.Login, true),
                (Logic.m_CurState, Engine.UISystem.FindWindow("View_CreateRole")?.IsOpen == true)
            );

            CreateRoleIDProcess.CreateFinish();
            world.Step(2);
            Assert.NotEqual(GameProcessEnum.Login, Logic.m_CurState);
        });

    /// <summary>
    /// A list answer without any role record is an error and not an empty account. Taking it for
    /// one would send a player who has a role into role creation.
    /// </summary>
    [Fact]
    public void A_role_list_without_its_role_record_is_logged_and_starts_no_role_creation() =>
        FreshWorld.Run(world =>
        {
            var lobby = new OuterServerManager();
            lobby.OnGetRoleListRsp(new rolelist_rsp());

            Assert.False(lobby.isNewRole);
            Assert.Contains("rolelist_rsp without roleinfo", world.Errors);
        });

    [Fact]
    public void In_the_lobby_a_lost_link_asks_and_after_four_confirmed_failures_returns_to_the_login() =>
        SampleWorld.Run(world =>
        {
            using var servers = new LobbyServers();
            servers.Boot(world);
            world.Await(() => Logic.m_CurState == GameProcessEnum.MainRoom && Lobby.isOuterService);
            // Remembered so that the check after reconnecting asks for exactly one entry more,
            // whatever the count is now.
            var entered = servers.Lobby.Got<enter_game_req>().Length;

            // The first loss: confirming logs in again with the same token and enters again, and the main room's
            // window is made anew.
            Engine.UISystem.CloseLuaWnd("View_Lobby");
            // The lobby window was closed by hand just before, so finding it open again later
            // proves that re-entering the lobby made it.
            servers.Lobby.HangUp();
            ConfirmDialog(world);
            world.Await(() => servers.Lobby.Got<enter_game_req>().Length == entered + 1);
            Assert.Equal(["token-1", "token-1"], servers.Lobby.Got<login_req>().Select(login => login.game_token));
            // The register request is the last one sent on entering, so a second one means that
            // the repeated entry has run to its end.
            world.Await(() => servers.Lobby.Got<register_req>().Length == 2);
            world.Await(() => Engine.UISystem.FindWindow("View_Lobby") is { IsOpen: true });

            // The server goes away for good.
            servers.Lobby.Dispose();
            // ConfirmDialog waits for a dialog each time, so every pass after the first also
            // proves that the attempt before it failed and asked again.
            for (var attempt = 0; attempt < 4; attempt++)
                ConfirmDialog(world);
            world.Await(() => Logic.m_CurState == GameProcessEnum.Login);
            // The first loss does not count among the four: the accepted login that followed it
            // set the counter back to 0.
            Assert.Equal(4, Lobby.m_reconnect_count);
        });

    /// <summary>
    /// The outfit maps hole numbers, given as text, to part ids. A key that is not a number is
    /// logged and left out, and the other holes still reach the server.
    /// </summary>
    [Fact]
    public void A_new_role_enters_wearing_each_hole_of_its_outfit_that_names_a_number() =>
        SampleWorld.Run(world =>
        {
            using var servers = new LobbyServers();
            servers.Lobby.Answer<rolelist_req>(_ => new rolelist_rsp { roleinfo = new RoleInfo() });
            servers.Boot(world);
            world.Await(() => Lobby.isNewRole);

            // The ids come as a long and as a double, and both must end as whole numbers: 22.0 is
            // sent as 22.
            Lobby.CreateRoleFinish(
                "Bo",
                1,
                new System.Collections.Specialized.OrderedDictionary
                {
                    ["1"] = 11L,
                    ["2"] = 22.0,
                    ["x"] = 33L,
                }
            );
            world.Await(() => servers.Lobby.Got<enter_game_req>().Length == 1);

            var entered = servers.Lobby.Got<enter_game_req>().Single();
            Assert.Equal(("Bo", 1u), (entered.rolename, entered.iconid));
            Assert.Equal(
                [(1, 11), (2, 22)],
                entered.wear_info.Select(part => (part.wearing_hole, part.wearing_part_cfg_id))
            );
            Assert.Contains("Cant read Table x", world.Errors);
        });

    [Fact]
    public void In_the_lobby_refusing_to_reconnect_quits() =>
        SampleWorld.Run(world =>
        {
            using var servers = new LobbyServers();
            servers.Boot(world);
            world.Await(() => Logic.m_CurState == GameProcessEnum.MainRoom && Lobby.isOuterService);

            servers.Lobby.HangUp();
            world.Await(() => Engine.UISystem.FindWindow<View_Common_Prop_Small>() is { IsOpen: true });
            var dialog = Engine.UISystem.FindWindow<View_Common_Prop_Small>()!;
            // Steps with the dialog open show that losing the link does not quit by itself; only
            // the cancel button does.
            world.Step(2);
            Assert.False(HostApp.IsQuitting);
            world.Click(dialog.Child("btn_cancel"));

            Assert.True(HostApp.IsQuitting);
            // Refusing makes no attempt, so the counter stays at 0.
            Assert.Equal(0, Lobby.m_reconnect_count);
        });

    /// <summary>Waits for the reconnect dialog, alone on the screen, and presses its confirm button.</summary>
    private static void ConfirmDialog(World world)
    {
        world.Await(() => Engine.UISystem.FindWindow<View_Common_Prop_Small>() is { IsOpen: true });
        var dialog = Engine.UISystem.FindWindow<View_Common_Prop_Small>()!;
        // The exact text tells the reconnect dialog from other uses of the same small window.
        Assert.Equal("提示|网络已断开,是否重新连接", dialog.param1);
        world.Step(2);
        // A second dialog for the same loss would need a press of its own, and the callers could
        // no longer count one press for one failure.
        Assert.Single(Engine.UISystem.GetWndList(), window => window is View_Common_Prop_Small { IsOpen: true });
        world.Click(dialog.Child("btn_sure"));
        // Lets the click take effect before the caller looks for the next dialog; without it the
        // dialog just confirmed might be found again.
        world.Step();
    }

    /// <summary>
    /// Two icons are in play: the row asked for is kept in db_user_icon, while the icon sent on
    /// entering is drawn from the table and may differ from it.
    /// </summary>
    [Fact]
    public void A_named_new_role_enters_with_an_icon_drawn_from_the_icon_table_and_keeps_the_row_of_the_icon_it_asked_for() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world);
            // Two rows are enough to tell the kept icon, which must be 43, from the drawn one,
            // which may be either.
            qkCSVOptimize<DB_UserIcon>.LoadFrom("\n42,Icons/Fox.png\n43,Icons/Owl.png"u8.ToArray());
            // Counting from here leaves out the requests that were received while connecting.
            var before = peer.Requests.Count;

            Lobby.NewRoleAndMatchReq("Neo", 43);
            Assert.Same(DB_UserIcon.Find(43), Lobby.db_user_icon);
            Lobby.OnGetRolenameRsp(new rolename_rsp { roleid = 12, rolename = "Neo2" });
            world.Settle(peer);

            var entered = peer.RequestsAfter(before)
                .Select(request => request.Message)
                .OfType<enter_game_req>()
                .Single();
            Assert.Contains(entered.iconid, new uint[] { 42, 43 });
        });

    /// <summary>Each place where a role's icon becomes known keeps that icon's row.</summary>
    [Theory]
    [InlineData("role list", 43)]
    [InlineData("entered", 43)]
    [InlineData("created", 43)]
    [InlineData("unknown icon", 0)]
    public void A_role_keeps_the_row_of_the_icon_it_is_given(string where, int kept) =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world);
            qkCSVOptimize<DB_UserIcon>.LoadFrom("\n42,Icons/Fox.png\n43,Icons/Owl.png"u8.ToArray());
            // Starts on a row other than the expected one, so that keeping 43 shows a real change
            // and the unknown icon shows that the old row is given up.
            Lobby.db_user_icon = DB_UserIcon.Find(42);
            var before = peer.Requests.Count;

            switch (where)
            {
                case "role list":
                    Lobby.OnGetRoleListRsp(
                        new rolelist_rsp
                        {
                            roleinfo = new RoleInfo
                            {
                                roleid = 9,
                                rolename = "Ada",
                                iconid = 43,
                            },
                        }
                    );
                    world.Settle(peer);
                    // A role list that names a role leads straight to entering with that role's
                    // name and icon, without a further call from the test.
                    var entered = peer.RequestsAfter(before).Select(r => r.Message).OfType<enter_game_req>().Single();
                    Assert.Equal(
                        ("Ada", 43u, "Ada", 9ul),
                        (entered.rolename, entered.iconid, Lobby.RoleNameNew, Lobby.RoleUid)
                    );
                    break;
                case "entered":
                    Lobby.OnGetEnterGameRsp(
                        new enter_game_rsp
                        {
                            roleid = 9,
                            rolename = "Ada",
                            iconid = 43,
                        }
                    );
                    break;
                case "created":
                    Lobby.CreateRoleFinish("Bo", 43, new System.Collections.Specialized.OrderedDictionary());
                    break;
                default:
                    // Icon 44 is in neither row. The expected id 0 is not in the table either, so
                    // the kept row must equal what Find gives for a missing id.
                    Lobby.OnGetEnterGameRsp(
                        new enter_game_rsp
                        {
                            roleid = 9,
                            rolename = "Ada",
                            iconid = 44,
                        }
                    );
                    break;
            }

            Assert.Same(DB_UserIcon.Find(kept), Lobby.db_user_icon);
        });

    /// <summary>
    /// With no rows to draw from, the icon falls back to 0 and the role still enters.
    /// </summary>
    [Fact]
    public void Without_an_icon_table_a_named_new_role_enters_with_no_icon() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world);
            // Guards the premise: rows loaded by the sample data would make the drawn icon
            // something other than 0.
            Assert.Empty(DB_UserIcon.GetList());
            var before = peer.Requests.Count;

            Lobby.OnGetRolenameRsp(new rolename_rsp { roleid = 12, rolename = "Neo" });
            world.Settle(peer);

            var entered = peer.RequestsAfter(before).Select(r => r.Message).OfType<enter_game_req>().Single();
            Assert.Equal(("Neo", 0u), (entered.rolename, entered.iconid));
        });

    /// <summary>
    /// Feeds refusals and acceptances to the handlers in turn. The refusals may only prompt or log;
    /// the request list at the end shows that none of them sent anything.
    /// </summary>
    [Fact]
    public void Refused_logins_and_role_names_prompt_and_a_named_new_role_enters_the_game() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            var before = peer.Requests.Count;
            Lobby.OnLoginRsp(new login_rsp { retCode = 3 });
            var prompt = (View_CommonPrompt)world.AwaitWindow(nameof(View_CommonPrompt));
            Assert.Equal("登陆失败", prompt.param1);
            Assert.Contains("login_rsp error code3", world.Errors);
            Lobby.OnGetRoleListRsp(new rolelist_rsp { retCode = 5 });
            Assert.Contains("rolelist_rsp error code5", world.Errors);
            Lobby.NewRoleAndMatchReq("Neo", 3);
            Lobby.OnGetRolenameRsp(new rolename_rsp { retCode = 6 });
            // The prompt window from the first refusal is used again, and the steps let it take
            // the new text before it is read.
            world.Step(2);
            Assert.Equal("新角色创建失败", prompt.param1);
            Assert.Contains("rolename_rsp error code6", world.Errors);
            // The answer's name differs from the requested "Neo" on purpose: the name that the
            // server gives is the one kept and entered with.
            Lobby.OnGetRolenameRsp(new rolename_rsp { roleid = 12, rolename = "Neo2" });
            Assert.Equal(("Neo2", 12ul), (Lobby.RoleNameNew, Lobby.RoleUid));
            // Planted so that the 0 checked after the accepted login shows a reset and not an
            // untouched counter.
            Lobby.m_reconnect_count = 3;
            Lobby.OnLoginRsp(new login_rsp());
            Assert.Equal(0, Lobby.m_reconnect_count);
            world.Settle(peer);
            var sent = peer.RequestsAfter(before).Select(request => request.Message).ToList();
            // One request for each accepted step: asking for the name, entering once it is given,
            // and asking for the role list after the accepted login.
            Assert.Equal(
                [typeof(rolename_req), typeof(enter_game_req), typeof(rolelist_req)],
                sent.Select(m => m.GetType())
            );
            Assert.Equal(("Neo", 3u), (((rolename_req)sent[0]).rolename, ((rolename_req)sent[0]).iconid));
            Assert.Equal("Neo2", ((enter_game_req)sent[1]).rolename);

            Lobby.downloadHandlerData = new OuterServerManager.DownloadHandlerData { ip = "127.0.0.1", port = "1" };
            var session = OuterServerManager.session;
            Lobby.ConnectGeteWayServer();
            // Connecting while a session exists keeps that session, even though the address has
            // just been changed.
            Assert.Same(session, OuterServerManager.session);
            // An empty text is accepted too, for a machine that has no IPv4 address to give.
            Assert.Matches(@"^(\d+\.\d+\.\d+\.\d+)?$", OuterServerManager.GetIP4());
        });

    [Fact]
    public void An_accepted_role_asks_for_everything_in_order_ends_the_login_with_the_held_role_and_keeps_the_new_one() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world);
            object? reported = null;
            EventSystem.RegisterObserver(EventTarget.PressLogin, EventTrigger.OnLeave, argument => reported = argument);
            // The held role differs from the one in the answers, so the checks can tell which of
            // the two was used at each point.
            Lobby.RoleNameNew = "Old";
            Lobby.RoleUid = 5;
            var before = peer.Requests.Count;
            Lobby.OnGetEnterGameRsp(
                new enter_game_rsp
                {
                    retCode = 1,
                    roleid = 9,
                    rolename = "New",
                    iconid = 1,
                }
            );
            world.Settle(peer);
            // The refused answer must leave everything alone: no event, no request, and the held
            // role unchanged.
            Assert.Null(reported);
            Assert.Equal(("Old", 5ul, false), (Lobby.RoleNameNew, Lobby.RoleUid, Lobby.isOuterService));
            Assert.Empty(peer.RequestsAfter(before));

            // Cleared first, so that finding it true shows that the accepted answer set it.
            qkGlobalDatabase.GameCardManager.isFirst = false;
            before = peer.Requests.Count;
            Lobby.OnGetEnterGameRsp(
                new enter_game_rsp
                {
                    roleid = 9,
                    rolename = "New",
                    iconid = 1,
                }
            );
            Assert.True(qkGlobalDatabase.GameCardManager.isFirst);
            world.Settle(peer);
            var sent = peer.RequestsAfter(before);
            Type[] shops = [.. Enumerable.Repeat(typeof(get_shopinfo_req), 5)];
            // The shop type stands once in the table but is asked for five times, so it is
            // expanded in place: 13 other requests and 5 for shops make 18.
            Assert.Equal(
                EnterGameRequests.SelectMany(type => type == typeof(get_shopinfo_req) ? shops : [type]),
                sent.Select(r => r.Message.GetType())
            );
            Assert.Equal(
                Enumerable.Range((int)sent[0].RequestId, sent.Count).Select(i => (uint)i),
                sent.Select(r => r.RequestId)
            );
            Assert.Equal([1, 2, 3, 4, 5], sent.Select(r => r.Message).OfType<get_shopinfo_req>().Select(m => m.id));
            var mail = sent.Select(r => r.Message).OfType<get_maillist_req>().Single();
            Assert.Equal((1u, 1000u), (mail.page, mail.page_size));
            // The login is ended before the answer's role is taken over. The event and the user
            // name therefore carry "Old" and "5", and only afterwards do the lobby's own fields
            // change to "New" and 9.
            Assert.Equal(new object[] { "Old", "5" }, (object[])reported!);
            Assert.Equal(("Old", "5"), (qkGlobalDatabase.Instance.m_UserName, qkGlobalDatabase.Instance.m_Password));
            Assert.Equal(("New", 9ul, true), (Lobby.RoleNameNew, Lobby.RoleUid, Lobby.isOuterService));
        });
}
