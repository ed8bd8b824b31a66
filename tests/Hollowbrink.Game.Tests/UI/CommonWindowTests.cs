/*
 * Exercises the windows that are not tied to one game mode: prompts, dialogs, the logins, the
 * options, rewards and the loading screen. Tests start the window system in a sample world, open a
 * window, act on it through clicks, keys, messages or direct callbacks, and read its nodes by
 * name. Time moves only when the world is stepped, so the waits are chosen to fall just before or
 * after an animation's end. Closed windows are cached and opened again as the same instance, so
 * several tests open one twice to catch leftovers. Logins are observed through the PressLogin
 * event, preferences and the global list of skipped states.
 */
using Hollowbrink.Protocol.Battle;
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.UI;

public sealed class CommonWindowTests
{
    /// <summary>
    /// Names given as plain strings and names of window classes go through the same test, which
    /// finds out by name how to open each.
    /// </summary>
    public static TheoryData<string> CommonAndScriptedWindows =>
        [
            "View_Common_Announce",
            "View_Lobby",
            "View_ChooseLevel",
            "View_RoomStartDowncount",
            "View_CreateRole",
            "View_FightUI_New",
            "View_Common_GetReward",
            "View_Lua_RoomResult",
            "View_GameResult_MVP",
            "View_GameResult_Racing",
            nameof(View_Loading),
            nameof(View_Login),
            nameof(View_LoginSteam),
            nameof(View_CommonPrompt),
            nameof(View_Common_Prop_Small),
            nameof(View_GetReward),
            nameof(View_Option),
        ];

    /// <summary>The second opening reuses the cached instance, and must find it as the first one did.</summary>
    /// <remarks>A name that is no window class is a scripted window.</remarks>
    [Theory]
    [MemberData(nameof(CommonAndScriptedWindows))]
    public void A_window_opened_a_second_time_looks_as_it_did_the_first(string name) =>
        SampleWorld.Run(world =>
        {
            var windows = world.StartWindows();
            var type = WindowTypes.Named(name);
            // A window class is known here only at run time, so the generic opening method is made
            // for it by reflection; null marks a scripted window, which is opened by name.
            var open = type is null ? null : WindowTypes.Generic(nameof(windows.PopUpWndASync), type);
            var seen = new List<(SceneNode Root, string Tree, string Complaints)>();
            for (var opening = 0; opening < 2; opening++)
            {
                // The log is shared by both openings, so its length is noted first and only what
                // comes after it is counted to this one.
                var logged = world.Log.Count;
                var message = new WindowMessageParam(WindowMessageParam.ParametersOnly, "?");
                if (open is null)
                    windows.PopUpLuaWndASync(name, PopUpType.Default, message);
                else
                    open.Invoke(windows, [PopUpType.Default, message]);
                var window = world.AwaitWindow(name);
                // Half a second lets the opening animation settle; otherwise the two descriptions
                // could be taken at different stages.
                world.StepSeconds(0.5);
                var complaints = world.Log.Skip(logged).Where(entry => entry.Kind != LogKind.Info);
                seen.Add((window.pawnling, Describe(window.pawnling), string.Join("\n", complaints)));
                windows.CloseWnd(window);
            }
            // Both openings must have used one instance, or equal trees would prove nothing about
            // what a reuse leaves behind.
            Assert.Same(seen[0].Root, seen[1].Root);
            Assert.Equal(seen[0].Tree, seen[1].Tree);
            // Warnings and errors are compared, not forbidden: a window may complain, but equally
            // both times.
            Assert.Equal(seen[0].Complaints, seen[1].Complaints);
        });

    [Fact]
    public void The_racing_results_show_what_the_battle_server_reported() =>
        SampleWorld.Run(world =>
        {
            var windows = world.StartWindows();
            var result = new SC_GameResultRacing
            {
                rank = 3,
                gold = 40,
                cup = 2,
                mvp_user_name = "Ann",
            };
            // Closes what is open and hands the battle server's message to the scripted window as
            // its parameter.
            LuaTools.CloseAllUIAndOpenLuaUI("View_GameResult_MVP", PopUpType.Default, -1, result);
            Assert.Equal("Ann", world.AwaitWindow("View_GameResult_MVP").Child<Label>("MvpName").Text);

            windows.PopUpLuaWndASync("View_GameResult_Racing", PopUpType.Default, new(-1, result));
            var racing = world.AwaitWindow("View_GameResult_Racing");
            // The labels follow the message as rank 3, gold 40 and cup 2, three different numbers,
            // so a mix-up would show.
            Assert.Equal(
                ["3", "40", "2"],
                new[] { "Rank", "Gold", "Cups" }.Select(name => racing.Child<Label>(name).Text)
            );

            var round = new SC_RoomResult { room_team_list = [new() { group = 1, is_win = true }] };
            windows.PopUpLuaWndASync("View_Lua_RoomResult", PopUpType.Default, new(-1, round));
            var ended = world.AwaitWindow("View_Lua_RoomResult");
            Assert.Equal((false, true), (ended.Child("Advanced").IsActive, ended.Child("Eliminated").IsActive));
        });

    [Fact]
    public void A_prompt_floats_above_everything_and_a_second_question_replaces_the_first() =>
        SampleWorld.Run(world =>
        {
            var windows = world.StartWindows();
            windows.ShowPrompt("hello");
            // Single prompts share this one node, so the later prompt restarts it instead of
            // adding another.
            var item = world.AwaitWindow(nameof(View_CommonPrompt)).Child("item");
            var answer = "";
            windows.ShowDialog("one", "first?", () => answer = "first");
            var dialog = world.AwaitWindow(nameof(View_Common_Prop_Small));
            // Asked while the first question is still up: the same window takes the new text and
            // the new callback.
            windows.ShowDialog("two", "second?", () => answer = "second");
            windows.ShowPrompt("again");
            world.StepSeconds(1.25);
            // After 1.25 seconds the prompt has risen 165 from its height of 180 and is still
            // shown. The last draw list is its own, at order 20000, so it lies above the dialog as
            // well.
            Assert.Equal(
                (20000, true, 180f + 165),
                (CanvasSystem.DrawLists[^1].SortingOrder, item.IsActive, item.LocalPosition.Y)
            );
            world.StepSeconds(0.15);
            // At 1.4 seconds in total it is gone, so its life ends between the two readings.
            Assert.False(item.IsActive);

            Assert.Equal("second?", dialog.Child<Label>("txt_content").Text);
            world.Click(dialog.Child("btn_sure"));
            // The dialog closes on the answer, and the first callback did not run last, as it
            // would have left "first" here.
            Assert.Equal(("second", true), (answer, dialog.IsClosed()));
        });

    [Fact]
    public void Queued_prompts_start_apart_all_show_the_latest_text_and_the_run_hides_when_the_last_is_done() =>
        SampleWorld.Run(world =>
        {
            var windows = world.StartWindows();
            windows.ShowPrompt("ready");
            var prompt = (View_CommonPrompt)world.AwaitWindow(nameof(View_CommonPrompt));
            // The first prompt brings the window up, and 1.5 seconds outlast it, so the queued run
            // starts on an open and idle window.
            world.StepSeconds(1.5);

            foreach (var text in new[] { "one", "two", "three" })
                windows.ShowPrompt(text, isSingle: false);
            // Reads the texts of the pool's copies that are now active; copies waiting for their
            // turn or already finished are inactive and do not count.
            string[] Floating() =>
                [
                    .. prompt
                        .Child("pool")
                        .Children.Where(copy => copy.IsActive)
                        .Select(copy => copy.GetInTree<Label>()!.Text),
                ];
            world.Step();
            // Three prompts were queued within one frame, but one copy has started, and it already
            // shows the newest text.
            Assert.Equal(["three"], Floating());
            world.StepSeconds(0.25);
            Assert.Single(Floating());
            world.StepSeconds(0.4);
            // The second copy waits longer than 0.25 seconds after the first, and the third is up
            // by about 0.65.
            Assert.Equal(["three", "three", "three"], Floating());
            world.StepSeconds(1.1);
            // Some 1.75 seconds in, the last copy is still on its way, so the window must stay
            // although the first has ended.
            Assert.True(prompt.IsVisible());
            world.StepSeconds(0.35);
            // When the last copy is done the window hides and the count of requests goes back to
            // 0, ready for another run.
            Assert.Equal((false, 0), (prompt.IsVisible(), prompt.M_RequestCount));
        });

    [Fact]
    public void A_single_prompt_outlives_the_end_of_a_queued_run_and_never_keeps_a_run_going() =>
        SampleWorld.Run(world =>
        {
            var windows = world.StartWindows();
            windows.ShowPrompt("ready");
            var prompt = (View_CommonPrompt)world.AwaitWindow(nameof(View_CommonPrompt));
            var single = prompt.Child("item");
            world.StepSeconds(1.5);

            windows.ShowPrompt("queued", isSingle: false);
            world.StepSeconds(1);
            windows.ShowPrompt("single");
            world.StepSeconds(0.5);
            // The queued prompt is 1.5 seconds old and done, while the single one is half a second
            // old. The end of the run must not hide the window under it.
            Assert.Equal((0, true, true), (prompt.M_RequestCount, prompt.IsVisible(), single.IsActive));

            windows.ShowPrompt("queued", isSingle: false);
            windows.ShowPrompt("single");
            world.StepSeconds(2);
            // A queued and a single prompt raised together leave both counts at 0. Had the single
            // one been counted, the run would wait for an end that never comes.
            Assert.Equal((0, 0), (prompt.M_RequestCount, prompt.M_ResponseCount));
        });

    [Fact]
    public void A_dialog_splits_its_texts_at_the_first_bar_and_its_cancel_may_ask_again() =>
        SampleWorld.Run(world =>
        {
            var windows = world.StartWindows();
            var heard = "";
            // The bar in the first text makes "left" the title and "right" the content, and the
            // second argument is then not shown.
            windows.ShowDialog(
                "left|right",
                "unseen",
                () => heard += "sure ",
                () =>
                {
                    heard += "cancel ";
                    // The question is asked from within the cancel callback, so the closing of the
                    // old dialog must not take the new one with it.
                    windows.ShowDialog("again", "quiet");
                }
            );
            var dialog = world.AwaitWindow(nameof(View_Common_Prop_Small));
            Label Text(Window window, string name) => window.Child<Label>(name);
            Assert.Equal(("left", "right"), (Text(dialog, "contenttips").Text, Text(dialog, "txt_content").Text));
            // Lets the dialog finish opening before it is clicked.
            world.StepSeconds(0.5);
            world.Click(dialog.Child("btn_cancel"));
            var again = world.AwaitWindow(nameof(View_Common_Prop_Small));
            Assert.Equal(
                ("cancel ", "again", "quiet"),
                (heard, Text(again, "contenttips").Text, Text(again, "txt_content").Text)
            );
            world.StepSeconds(0.5);
            world.Click(again.Child("btn_cancel"));
            // The second dialog was given no callbacks. Were those of the first still attached,
            // another "cancel " would have been added.
            Assert.Equal(("cancel ", true), (heard, again.IsClosed()));
        });

    [Fact]
    public void The_offline_login_skips_the_online_states_and_keeps_the_password_out_of_plain_files() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var login = world.Open<View_Login>();
            // The texts are typed through the input devices instead of being set, so the field's
            // own limit applies: the seventh character of the name is refused.
            foreach (
                var (field, typed) in new[] { ("input_password", "hunter2"), ("input_ipHTTPOpenID", "一二三四五六七") }
            )
            {
                login.Child<TextField>(field).Text = "";
                world.Click(login.Child(field));
                Devices.Feed.Type(typed);
            }
            world.Click(login.Child("btn_offline_login"));

            // The offline login skips NetConnect as well, which the developer login does not.
            Assert.Equal(
                [GameProcessEnum.MainRoom, GameProcessEnum.MatchRoom, GameProcessEnum.NetConnect],
                qkGlobalDatabase.Instance.m_SkipProcess
            );
            Assert.Equal(
                ("一二三四五六", "hunter2"),
                (Preferences.GetString("coup_account"), SecretStore.Get("coup_password"))
            );
            // Looks through the files of the data folder and of its secrets folder for the
            // password as readable text, so storing it in either place in the clear would fail.
            Assert.All(
                Directory.GetFiles(Folders.Data).Concat(Directory.GetFiles(Path.Join(Folders.Data, "secrets"))),
                file => Assert.DoesNotContain("hunter2", File.ReadAllText(file))
            );
        });

    /// <summary>
    /// A letter counts one byte and a Chinese character two. A character is taken as long as the
    /// name so far has not passed eleven: eleven letters fit without a prompt, a twelfth is kept
    /// and a thirteenth refused. "a" and five Chinese characters make 1 + 10 = 11, so a sixth still
    /// goes in, giving 13, and the seventh is refused.
    /// </summary>
    [Theory]
    [InlineData("abcdefghijk", "abcdefghijk", false)]
    [InlineData("abcdefghijklm", "abcdefghijkl", true)]
    [InlineData("a一二三四五六七八", "a一二三四五六", true)]
    public void A_login_name_stops_at_the_character_that_passes_eleven_bytes_and_says_so(
        string typed,
        string kept,
        bool prompted
    ) =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var login = world.Open<View_Login>();
            var name = login.Child<TextField>("input_ipHTTPOpenID");
            name.Text = "";
            world.Click(login.Child("input_ipHTTPOpenID"));
            Devices.Feed.Type(typed);
            world.Step();

            Assert.Equal(kept, name.Text);
            if (prompted)
                Assert.Equal("ID达到最大长度", world.AwaitWindow(nameof(View_CommonPrompt)).param1);
            else
            {
                // A second is time enough for a prompt to open, so finding none means that none
                // was raised.
                world.StepSeconds(1);
                Assert.Null(Engine.UISystem.FindWindow<View_CommonPrompt>());
            }
        });

    [Fact]
    public void The_developer_login_starts_as_a_robot_refuses_a_portless_server_and_goes_straight_to_a_good_one() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            // Cleared before the window opens, because the fields are filled then and a stored
            // name would take the place of the robot's.
            Preferences.DeleteAll();
            var login = world.Open<View_Login>();
            string Field(string name) => login.Child<TextField>(name).Text;
            // The made-up name ends in a number from 1000 to 9999.
            Assert.Matches("^robot[1-9][0-9]{3}$", Field("input_ipHTTPOpenID"));
            Assert.Equal("127.0.0.1:3535", Field("input_ip"));

            object? reported = null;
            // The event is how a login tells the game to go on; the variable stays null as long as
            // none has been reported.
            EventSystem.RegisterObserver(EventTarget.PressLogin, EventTrigger.OnLeave, argument => reported = argument);
            // With no server chosen, the address is taken from the input_ip field.
            login.Child<TextField>("SelectServerIP").Text = "";
            login.Child<TextField>("input_ip").Text = "10.0.0.5";
            world.Click(login.Child("btn_login"));
            // An address without a port stops the login before it reports or stores anything.
            Assert.Equal((null, false), (reported, Preferences.Has("coup_account")));
            Assert.Contains("IP端口输入错误！", world.Errors);

            login.Child<TextField>("input_ip").Text = "10.0.0.5:4000";
            world.Click(login.Child("btn_login"));
            var settings = qkGlobalDatabase.Instance;
            // The address is split at its colon into host and port for the battle connection and
            // also stored whole for the next time.
            Assert.Equal(
                ("10.0.0.5", 4000, true, "10.0.0.5:4000"),
                (
                    settings.battleIP,
                    settings.battlePort,
                    settings.m_ConnectServer,
                    Preferences.GetString("mutiplayerIP")
                )
            );
            // NetConnect is not among the skipped states here, since this login does connect to a
            // server.
            Assert.Equal([GameProcessEnum.MainRoom, GameProcessEnum.MatchRoom], settings.m_SkipProcess);
            Assert.NotNull(reported);

            foreach (
                var (status, title, content) in new[]
                {
                    (-1, "停服公告", "服务器更新中"),
                    (1008, "当前版本过低", "请更新至最新版本客户端"),
                    (7, "登录错误", "登录发生错误，错误码：7"),
                }
            )
            {
                // Calls the reply handler directly: -1 and 1008 have texts of their own, and
                // another status, such as 7, falls to the general text with its number in it.
                login.LoginCallback(status);
                Assert.Equal(
                    (title, content),
                    (login.Child<Label>("StopTipTitle").Text, login.Child<Label>("StopTipContent").Text)
                );
            }
        });

    /// <summary>Both login windows: the developer login's button, and the account login's direct road.</summary>
    [Fact]
    public void A_login_without_a_name_goes_out_and_then_stores_nothing_but_the_login_address() =>
        SampleWorld.Run(world =>
        {
            // A local service takes the login requests, and disposing it at the end of the test
            // stops it.
            using var service = new LoginServicePeer(LobbyServers.Key);
            world.StartWindows();
            var lobby = qkGlobalDatabase.OuterServerManager;
            (lobby.Config.isUseConfigIP, lobby.Config.OuterServerIP) = (true, service.Url);
            var account = world.Open<View_LoginSteam>();
            var login = world.Open<View_Login>();
            // Cleared after both windows have opened, so whatever is found stored later was
            // written by the logins themselves.
            Preferences.DeleteAll();
            login.Child<TextField>("SelectServerIP").Text = service.Url;
            login.Child<TextField>("input_ipHTTPOpenID").Text = "";
            lobby.steamUserData.SteamUserName = "";
            world.Click(login.Child("btn_login"));
            account.SteamLogin();
            // One request from each window; both go out although the name is empty.
            world.Await(() => service.Bodies.Count == 2);
            // Each login logs the empty name once, so the complaint does not hold the request
            // back.
            Assert.Equal(2, world.Errors.Count(error => error == "账号不能为空"));
            // The address of the login service is remembered, while no empty account and no battle
            // address is written.
            Assert.Equal(
                (service.Url, false, false),
                (Preferences.GetString("HttpIP"), Preferences.Has("coup_account"), Preferences.Has("mutiplayerIP"))
            );
            // Waits for the service's reply to reach the developer window, where it shows as a
            // refusal.
            world.Await(() => login.Child<Label>("StopTipTitle").Text == "登录错误");
        });

    [Fact]
    public void A_server_row_of_the_shared_editor_server_is_stored_and_warns_in_red_and_another_sets_the_battle_address() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            // A row is a coloured name, a space and an address. The first name carries _2(Editor)
            // and closes its colour tag in capitals; the second is an ordinary server without a
            // port.
            qkGlobalDatabase.OuterServerManager.Config.TestServerList =
            [
                "<color=#ff0000>内网公用_2(Editor)</COLOR> http://10.0.0.9/userLogin",
                "<color=#00ff00>Quiet</color> 10.1.1.1",
            ];
            var login = world.Open<View_Login>();
            var rows = login.Child("FightIpContent").Children;
            // The editor server's row is tinted and the other stays white.
            Assert.Equal(
                [new Colour(1, 0.9098039f, 0.6901961f), Colour.White],
                rows.Select(row => row.Get<Picture>()!.Colour)
            );
            var chosen = login.Child<TextField>("SelectServerIP");

            rows[0].Get<PushButton>()!.Click();
            // The 2 of the row's name is kept both in the running settings and in the preferences,
            // and the address turns red as a warning.
            Assert.Equal(
                (2, 2, "http://10.0.0.9/userLogin", Colour.Red),
                (
                    qkGlobalDatabase.Instance.UsingPublicEditorServer,
                    Preferences.GetInt("EditorServer"),
                    chosen.Text,
                    chosen.Label!.Colour
                )
            );
            rows[1].Get<PushButton>()!.Click();
            // An ordinary row resets the editor server to 0, fills the battle address with the
            // default port 3535 added, and empties the chosen login address.
            Assert.Equal(
                (0, "10.1.1.1:3535", ""),
                (
                    qkGlobalDatabase.Instance.UsingPublicEditorServer,
                    login.Child<TextField>("input_ip").Text,
                    chosen.Text
                )
            );
        });

    [Fact]
    public void Ten_replies_without_a_status_are_retried_quietly_and_refusals_leave_the_account_login_open() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var login = world.Open<View_Login>();
            string Notice(Window window) =>
                $"{window.Child<Label>("StopTipTitle").Text}/{window.Child<Label>("StopTipContent").Text}";
            var before = Notice(login);
            // Status -100 means that no status came back. The first ten leave the notice
            // untouched, and the eleventh shows the network error.
            for (var reply = 0; reply < 10; reply++)
                login.LoginCallback(-100);
            Assert.Equal(before, Notice(login));
            login.LoginCallback(-100);
            Assert.Equal("网络错误/服务器连接失败", Notice(login));

            var account = world.Open<View_LoginSteam>();
            account.LoginCallback(1008);
            // A version that is too old leaves the window open and offers the way out of the game.
            Assert.Equal(
                ("当前版本过低/请更新至最新版本客户端", true, true),
                (Notice(account), account.IsOpen, account.Child("ExitGameBtn").IsActive)
            );
            account.LoginCallback(7);
            // Another refusal offers a new try and takes the connecting sign away.
            Assert.Equal(
                ("登录错误/登录发生错误，错误码：7", true, false),
                (Notice(account), account.Child("Btn_Relink").IsActive, account.Child("ConnectTips").IsActive)
            );
            Assert.Contains("登录发生错误，错误码：7", world.Errors);
            account.OnMessage(new(2));
            // Only the end is checked, since the text of the content is what message 2 has to set.
            Assert.EndsWith("/停服中,登陆未成功", Notice(account));
        });

    [Fact]
    public void A_login_reply_that_comes_after_its_window_has_closed_is_not_acted_on() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var login = world.Open<View_Login>();
            var account = world.Open<View_LoginSteam>();
            var notice = account.Child<Label>("StopTipTitle").Text;
            // Registered before the windows close, so a login reported by a late reply would be
            // caught.
            object? reported = null;
            EventSystem.RegisterObserver(EventTarget.PressLogin, EventTrigger.OnLeave, argument => reported = argument);
            login.CloseWnd();
            account.CloseWnd();

            // Each reply would have an effect on an open window: -100 counts towards the retries,
            // and 7 would write the refusal's title.
            login.LoginCallback(-100);
            account.LoginCallback(7);
            Assert.Null(reported);
            // The closed window's nodes can still be read, so an unchanged title shows that the
            // reply was dropped.
            Assert.Equal(notice, account.Child<Label>("StopTipTitle").Text);
        });

    [Fact]
    public void A_retry_of_the_account_login_hides_only_its_button() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var login = world.Open<View_LoginSteam>();
            // Puts the window into its failed state first, so that there is a failure and a button
            // for the retry to act on.
            login.ChannelCallback(1);
            login.Login();
            Assert.Equal(
                (true, false, false),
                (
                    login.Child("ConnectFailTips").IsActive,
                    login.Child("Btn_Relink").IsActive,
                    login.Child("ConnectTips").IsActive
                )
            );
        });

    /// <summary>
    /// Try again is seen to try: its button and the failure stay away for a moment, while the connecting ring turns,
    /// though the account login fails at once, as it does on a computer without an account; then both come back.
    /// </summary>
    [Fact]
    public void A_retry_that_fails_at_once_keeps_its_button_away_for_a_moment_before_the_failure_shows_again() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var login = world.Open<View_LoginSteam>();
            // The window tries to log in by itself on opening; a second is enough for that to fail
            // and for the failure to show.
            world.StepSeconds(1);
            var (button, failure) = (login.Child("Btn_Relink"), login.Child("ConnectFailTips"));
            Assert.True(button.IsActive && failure.IsActive, "the first login failed");

            world.Click(button);
            // 0.2 seconds falls within the moment for which the failure is held back.
            world.StepSeconds(0.2);
            Assert.Equal(
                (false, false, true),
                (button.IsActive, failure.IsActive, login.Child("ConnectTips").IsActive)
            );
            // By 1.2 seconds after the click the held-back failure has been shown.
            world.StepSeconds(1);
            Assert.True(button.IsActive && failure.IsActive, "the failure is back");
            Assert.False(login.Child("ConnectTips").IsActive, "the ring is gone");
        });

    /// <summary>
    /// Both Enter keys must work the button, so the test runs once with each.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.PadEnter)]
    public void The_account_login_shows_a_refusal_and_its_play_offline_button_takes_either_Enter_and_reports_a_login(
        Key enter
    ) =>
        SampleWorld.Run(world =>
        {
            var windows = world.StartWindows();
            windows.PopUpLuaWndASync("View_Common_Announce");
            var announce = world.AwaitWindow("View_Common_Announce");
            var login = world.Open<View_LoginSteam>();
            login.LoginCallback(1008);
            Assert.Equal("当前版本过低", login.Child<Label>("StopTipTitle").Text);
            // The refusal's notice is closed first, so that the key goes to the offline button and
            // not to a notice above it.
            world.Click(login.Child("CloseBtnOther"));

            object? reported = null;
            EventSystem.RegisterObserver(EventTarget.PressLogin, EventTrigger.OnLeave, argument => reported = argument);
            // Asks what a click at this point would hit: the button must be on top although the
            // login window was opened after its own.
            Assert.Same(announce.Child("btn_offline"), CanvasSystem.NodeAt(new(640, 270)));
            Devices.Feed.Tap(enter);
            world.Step();
            // Playing offline reports a login with the name Player and an empty second value.
            Assert.Equal(["Player", ""], Assert.IsType<object[]>(reported));
            // The login closes the open windows and sets three states to be skipped, as many as
            // the developer window's offline login does.
            Assert.Equal((0, 3), (windows.GetWndList().Count, qkGlobalDatabase.Instance.m_SkipProcess!.Count));
        });

    /// <summary>
    /// Play offline is pressed by the keys of the shortcut row whose keycap it shows: with the Confirm row given Space,
    /// Space plays and Enter does not.
    /// </summary>
    [Fact]
    public void The_play_offline_button_takes_the_keys_of_its_shortcut_row() =>
        SampleWorld.Run(world =>
        {
            var windows = world.StartWindows();
            windows.PopUpLuaWndASync("View_Common_Announce");
            world.AwaitWindow("View_Common_Announce");
            world.Open<View_LoginSteam>();
            // Changes the row in the table itself, so the button has to read its keys from there
            // and not from a fixed Enter.
            DB_UIShortCutInfo.Find(2)!.PC_1 = HandKeyCode.Space;
            object? reported = null;
            EventSystem.RegisterObserver(EventTarget.PressLogin, EventTrigger.OnLeave, argument => reported = argument);

            world.Step();
            Devices.Feed.Tap(Key.Enter);
            // Two frames let the tap be seen and handled before it is judged to have done nothing.
            world.Step(2);
            // Enter is tried first: after a successful Space the event would already have been
            // reported.
            Assert.Null(reported);
            Devices.Feed.Tap(Key.Space);
            world.Step(2);
            Assert.Equal(["Player", ""], Assert.IsType<object[]>(reported));
        });

    /// <summary>
    /// The way into offline play lies over the account login and belongs to it: while the login's window is still on
    /// its way, as its template comes later than this one's, there is no button on the empty screen, and Enter plays
    /// nothing.
    /// </summary>
    [Fact]
    public void The_play_offline_button_shows_and_takes_Enter_only_once_the_account_login_is_open() =>
        SampleWorld.Run(world =>
        {
            var windows = world.StartWindows();
            // A login window is put into the list by hand in its loading state, so it stays on its
            // way for as long as the test needs.
            var coming = new View_LoginSteam { m_Name = nameof(View_LoginSteam), m_State = Window.WindowState.Loading };
            windows.GetWndList().Add(coming);
            windows.PopUpLuaWndASync("View_Common_Announce");
            var button = world.AwaitWindow("View_Common_Announce").Child("btn_offline");
            object? reported = null;
            EventSystem.RegisterObserver(EventTarget.PressLogin, EventTrigger.OnLeave, argument => reported = argument);

            world.Step(2);
            // Read before the tap and again after it, so a button that shows at either moment
            // fails the test.
            var shown = button.IsActiveInTree;
            Devices.Feed.Tap(Key.Enter);
            world.Step(5);
            Assert.Equal((false, null), (shown || button.IsActiveInTree, reported));

            windows.GetWndList().Remove(coming);
            world.Open<View_LoginSteam>();
            world.Step();
            Assert.True(button.IsActiveInTree);
            Devices.Feed.Tap(Key.Enter);
            world.Step(2);
            Assert.Equal(["Player", ""], Assert.IsType<object[]>(reported));
        });

    /// <summary>
    /// Windows open late in a frame, after the windows have ticked. The button is drawn in no frame without the login
    /// under it, not even the first frame of its own window, and it is there in the very frame that the login first
    /// shows.
    /// </summary>
    [Fact]
    public void The_play_offline_button_is_drawn_in_the_frames_that_the_login_is_and_in_no_other() =>
        SampleWorld.Run(world =>
        {
            var windows = world.StartWindows();
            // One entry for each frame: whether the button is drawn, and whether the login is
            // open.
            var frames = new List<(bool Button, bool Login)>();
            void StepUntilOpen(string name)
            {
                // A window that is not yet in the list and one that is still loading both fail the
                // pattern, so stepping goes on through either.
                while (windows.FindWindow(name) is not { IsOpen: true })
                {
                    world.Step();
                    frames.Add(
                        (
                            windows.FindWindow("View_Common_Announce") is { IsOpen: true } announce
                                && announce.Child("btn_offline").IsActiveInTree,
                            windows.FindWindow(nameof(View_LoginSteam)) is { IsOpen: true }
                        )
                    );
                }
            }

            // The announcement opens completely before the login is asked for, so the record holds
            // the first frame of its window without a login as well as the frame in which the
            // login appears.
            windows.PopUpLuaWndASync("View_Common_Announce");
            StepUntilOpen("View_Common_Announce");
            windows.PopUpWndASync<View_LoginSteam>();
            StepUntilOpen(nameof(View_LoginSteam));
            // The expected list repeats the login's flag in place of the button's, so a single
            // frame in which the two differ fails.
            Assert.Equal(frames.Select(f => (f.Login, f.Login)), frames);
        });

    [Fact]
    public void A_setting_is_pending_until_applied_and_the_next_opening_shows_it_once_in_the_new_language() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var options = qkGlobalDatabase.OptionManager;
            var window = world.Open<View_Option>();
            world.Click(window.Child("OptionBTN"));
            // One step of the slider is 0.01, which takes the sensitivity from 0.5 to 0.51.
            world.Click(options.KeyValueSlider[OptinConfig.MainCameraSens].Child("OptionSliderUp"));
            world.Click(window.Child("Personal"));
            var language = options.KeyValueDropDown[OptinConfig.Language];
            world.Click(language.Child("Dropdown"));
            world.Click(language.Child("Rows").Children[^1]);
            // Both changes wait in changeValue, in the order they were made, while the stored
            // value is still 0.5.
            Assert.Equal([OptinConfig.MainCameraSens, OptinConfig.Language], options.changeValue.Keys);
            Assert.Equal(0.5f, options.GetOptionConfig(OptinConfig.MainCameraSens));

            // This applies what is pending, so leaving the panel next raises no question.
            world.Click(window.Child("HandleA"));
            world.Click(window.Child("ExitOption"));
            world.Click(window.Child("ReturnGameBTN"));
            Assert.Equal((true, 0.51f), (window.IsClosed(), Preferences.GetFloat(OptinConfig.MainCameraSens)));

            window = world.Open<View_Option>();
            // Looked up again, since the row must be the one that belongs to the new opening.
            var slider = options.KeyValueSlider[OptinConfig.MainCameraSens];
            // Rows kept from the first opening would raise this count.
            Assert.Equal(12, window.Child("SetPanelContent").ChildCount);
            // The value 0.51 is shown as 51, and the caption now comes in the language chosen
            // before.
            Assert.Equal(
                ("Camera sensitivity", "51"),
                (slider.Child<Label>("OptionSliderText").Text, slider.Child<Label>("OptionSliderValue").Text)
            );
            Assert.Equal("Off", options.KeyValueSwitch[OptinConfig.XYRever].Child<Label>("OptionSwitchCur").Text);
            Assert.Equal("Resume", window.Child("ReturnGameBTN").GetInTree<Label>()!.Text);
        });

    [Fact]
    public void A_setting_moved_back_leaves_nothing_to_confirm_and_a_confirmed_leave_drops_what_is_pending() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var options = qkGlobalDatabase.OptionManager;
            var window = world.Open<View_Option>();
            var slider = options.KeyValueSlider[OptinConfig.MainCameraSens];
            var (dialog, panel) = (window.Child("View_CommonDialog"), window.Child("Option"));
            world.Click(window.Child("OptionBTN"));
            world.Click(slider.Child("OptionSliderUp"));
            world.Click(slider.Child("OptionSliderDown"));
            // A value that is back at the stored one is taken out of the pending changes, not kept
            // as a change to the same value.
            Assert.Empty(options.changeValue);
            world.Click(window.Child("ExitOption"));
            Assert.Equal((false, false), (dialog.IsActive, panel.IsActive));

            world.Click(window.Child("OptionBTN"));
            world.Click(slider.Child("OptionSliderUp"));
            world.Click(window.Child("ExitOption"));
            // With a change pending, leaving asks first, and the panel stays open behind the
            // question.
            Assert.Equal(
                (true, "提示", "有设置改变未应用确定退出"),
                (dialog.IsActive, window.Child<Label>("txt_title").Text, window.Child<Label>("txt_content").Text)
            );
            world.Click(window.Child("btn_sure"));
            // Confirming closes both and puts the slider back to the stored 0.5, shown as 50.
            Assert.Equal(
                (false, false, "50"),
                (dialog.IsActive, panel.IsActive, slider.Child<Label>("OptionSliderValue").Text)
            );
            Assert.Empty(options.changeValue);

            world.Click(window.Child("OptionBTN"));
            world.Click(window.Child("HandleA"));
            var prompt = world.AwaitWindow(nameof(View_CommonPrompt));
            Assert.Equal("设置改变已生效", prompt.Child("item").GetInTree<Label>()!.Text);
        });

    [Fact]
    public void A_full_slider_still_steps_down_a_reset_switch_is_pending_and_the_overlay_rows_fold_away() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var options = qkGlobalDatabase.OptionManager;
            options.SetOptionConfig(OptinConfig.BackGroundMusicVol, 1);
            // The switch is 0 or 1, so one minus its default stores the opposite, and the reset
            // below then has something to change. Both settings are stored before the window opens
            // and reads them.
            options.SetOptionConfig(OptinConfig.VSynch, 1 - options.GetOptionConfigDf(OptinConfig.VSynch));
            var window = world.Open<View_Option>();
            var music = options.KeyValueSlider[OptinConfig.BackGroundMusicVol];
            music.OnSliderDragUp();
            // A step up from the top is held at 1.
            Assert.Equal(
                (1f, "100"),
                (music.Child<SliderBar>("OptionSlider").Value, music.Child<Label>("OptionSliderValue").Text)
            );
            music.OnSliderDragDown();
            // A single step down shows at once. Had the step before gone past the limit unseen,
            // this one would only have brought it back to 100.
            Assert.Equal("99", music.Child<Label>("OptionSliderValue").Text);

            var sync = options.KeyValueSwitch[OptinConfig.VSynch];
            // Resets the row to its default, which counts as a pending change because the stored
            // value is the opposite.
            sync.InitDataDf(window, OptinConfig.VSynch);
            Assert.Equal(options.GetOptionConfigDf(OptinConfig.VSynch), options.changeValue[OptinConfig.VSynch]);

            var overlay = window.m_ItemList.OfType<OptionUI_IteamTypeShowText>().Single();
            var caption = overlay.Child<Label>("ShowTextShowText");
            var row = overlay.Find("IteamTypeShowTextSub1")!;
            var folds = new List<(bool, string)>();
            // Whether the rows start folded is left open: the first press sets the state, the
            // second must turn it round, and the caption has to offer the reverse of what is
            // shown.
            for (var press = 0; press < 2; press++)
            {
                overlay.ShowSub();
                folds.Add((row.IsActive, caption.Text));
            }
            var shown = folds[0].Item1;
            Assert.Equal([(shown, shown ? "收起" : "展开"), (!shown, shown ? "展开" : "收起")], folds);
        });

    [Fact]
    public void Rewards_of_an_earlier_opening_do_not_show_again() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            // The larger number comes first, so a cell left over would make 13 of the later 12.
            // They also lie on either side of the scrolling limit: 12 rewards fit, 13 scroll.
            foreach (var count in new[] { 13, 12 })
            {
                var rewards = Enumerable.Repeat(new ObjectInfo { item_info = new() { count = 3 } }, count).ToList();
                var window = world.Open<View_GetReward>(message: new(View_GetReward.RewardsMessage, rewards));
                Assert.Equal(
                    (count, count > 12),
                    (
                        window.Child("reward_parent").ChildCount,
                        window.Child<ScrollView>("rewards_view").ScrollsVertically
                    )
                );
                window.CloseWnd();
            }
        });

    /// <summary>Three copies of a hero that is not owned for good leave one and exchange two; one copy exchanges none.</summary>
    [Theory]
    [InlineData(new[] { 3, 1 }, false, new[] { "x2" })]
    [InlineData(new[] { 3, 1 }, true, new[] { "x2" })]
    [InlineData(new[] { 1 }, false, new string[0])]
    [InlineData(new[] { 1 }, true, new string[0])]
    public void Duplicate_rewards_are_exchanged_in_rows_and_the_window_closes_after(
        int[] heroCopies,
        bool byGamepad,
        string[] exchanged
    ) =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            // Each number becomes a reward of its own for the same hero. For 3 and 1 the first
            // leaves two copies to exchange and the second none, hence the single row "x2".
            var rewards = heroCopies
                .Select(count => new ObjectInfo
                {
                    type = Hollowbrink.Protocol.Lobby.ProtocolCommon.ObjectType.Hero,
                    item_info = new() { config_id = 1010, count = count },
                })
                .ToList();
            var window = world.Open<View_GetReward>(message: new(View_GetReward.RewardsMessage, rewards));
            world.StepSeconds(0.5); // the window grows into place
            if (byGamepad)
                PressA(world);
            else
                world.Click(window.Child("confirm_btn"));
            // With nothing to exchange the first confirm closes the window, and there is no second
            // view to check.
            if (exchanged is [])
            {
                Assert.True(window.IsClosed());
                return;
            }

            var grid = window.Child("item_grid");
            // The same window changes from the rewards to the exchange view, so it is still open
            // here.
            Assert.False(window.Child("get_reward_bg").IsActive);
            Assert.Equal(exchanged, grid.Children.Select(row => window.Find(row, "item_count1")!.Get<Label>()!.Text));
            // The A button lays the same list out again, in the rows it already has, and drops what else is there.
            var rows = grid.Children.ToList();
            // A foreign node is added to the grid, so the next layout has something to clear away
            // besides the rows it should reuse.
            var stray = new SceneNode("stray", grid);
            PressA(world);
            Assert.Equal(rows, grid.Children);
            Assert.False(stray.IsAlive());
            world.Click(window.Child("convert_item_btn"));
            Assert.True(window.IsClosed());
        });

    /// <summary>
    /// Boxes 1 and 3 offer another opening only while some are left, so 2 or 1 left continues and 0
    /// does not. Box 7 continues even with a count of 0.
    /// </summary>
    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(1, 0, false)]
    [InlineData(3, 1, true)]
    [InlineData(7, 0, true)]
    public void A_box_that_can_be_opened_again_offers_to_continue(int box, long left, bool continues) =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var items = qkGlobalDatabase.GameItemManager;
            (items.isShowContinue, items.curBoxIndex, items.Box1Count, items.Box3Count) = (true, box, left, left);
            var rewards = new List<ObjectInfo>
            {
                new()
                {
                    item_info = new() { config_id = 10001, count = 1 },
                },
            };
            var window = world.Open<View_GetReward>(message: new(View_GetReward.RewardsMessage, rewards));
            // Continuing changes the single confirm button for a pair of buttons. The flag that
            // asked for the offer is used up by the opening, so a later window does not inherit
            // it.
            Assert.Equal(
                (continues, !continues, continues, false),
                (
                    window.Child("continue_btn").IsActive,
                    window.Child("confirm_btn").IsActive,
                    window.Child("confirm_btn2").IsActive,
                    items.isShowContinue
                )
            );
        });

    [Fact]
    public void A_mail_reward_shows_its_conversions_on_the_first_confirm_and_closes_at_once_without_any() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var rewards = new List<ObjectInfo>
            {
                new()
                {
                    item_info = new() { config_id = 10001, count = 2 },
                },
            };
            // The opening without conversions comes second, so rows or a state left from the first
            // would keep it from closing at once.
            foreach (var conversions in new[] { 1, 0 })
            {
                List<ConvertData> exchanged =
                [
                    .. Enumerable.Repeat(
                        new ConvertData(Hollowbrink.Protocol.Lobby.ProtocolCommon.ObjectType.Hero, 1010, 2, 10001, 40),
                        conversions
                    ),
                ];
                // A mail brings its conversions along with the rewards, so the window shows those
                // given instead of working them out from duplicates.
                var window = world.Open<View_GetReward>(
                    message: new(View_GetReward.MailRewardsMessage, rewards, exchanged)
                );
                world.StepSeconds(0.5);
                Assert.Equal(
                    (false, true, false),
                    (
                        window.Child("continue_btn").IsActive,
                        window.Child("confirm_btn").IsActive,
                        window.Child("confirm_btn2").IsActive
                    )
                );
                world.Click(window.Child("confirm_btn"));
                Assert.Equal(conversions == 0, window.IsClosed());
                if (conversions == 0)
                    continue;
                Assert.False(window.Child("get_reward_bg").IsActive);
                // The row's second count is the amount received, 40, and not the 2 copies given
                // up.
                Assert.Equal("x40", window.Find(window.Child("item_grid"), "item_count2")!.Get<Label>()!.Text);
                world.Click(window.Child("convert_item_btn"));
                Assert.True(window.IsClosed());
            }
        });

    [Fact]
    public void The_loading_screen_shows_whole_percents_and_keeps_them_through_a_progress_of_none() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var loading = world.Open<View_Loading>();
            var (bar, percent) = (loading.Child<SliderBar>("Slider"), loading.Child<Label>("percent"));
            // Percents are cut, not rounded: 0.004 shows 0% and 0.999 shows 99%, so 100% is kept
            // for a full 1. A progress of 0 is passed over and leaves the 50% before it.
            var shown = new[] { 0.5f, 0f, 0.004f, 0.999f, 1f }
                .Select(progress =>
                {
                    loading.OnMessage(new(View_Loading.ProgressMessage, progress));
                    // Another message with a number follows every step, and must not move the bar
                    // to 0.3.
                    loading.OnMessage(new(2, 0.3f));
                    return (bar.Value, percent.Text);
                })
                .ToArray();
            Assert.Equal([(0.5f, "50%"), (0.5f, "50%"), (0.004f, "0%"), (0.999f, "99%"), (1f, "100%")], shown);
        });

    [Fact]
    public void The_loading_screen_takes_no_highlight_and_its_bar_follows_the_progress_alone() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            // A direction key is pressed before the screen opens, so that the windows are in use
            // by keyboard and a highlight could be given to the slider.
            Devices.Feed.Tap(Key.Down);
            world.Step(2);
            var loading = world.Open<View_Loading>();
            loading.OnMessage(new(View_Loading.ProgressMessage, 0.5f));
            world.Step();
            // A highlighted slider would be moved by this key and no longer show the 0.5.
            Devices.Feed.Tap(Key.Right);
            world.Step(2);
            Assert.Equal((null, 0.5f), (CanvasEvents.Selected?.Name, loading.Child<SliderBar>("Slider").Value));
        });

    /// <summary>
    /// Sends the gamepad's A button as a press, value 1, and a release, value 0, straight through
    /// the event system. Both come before the step, so the windows see a complete press within one
    /// frame.
    /// </summary>
    private static void PressA(World world)
    {
        EventSystem.Notify(EventName.UIInputKey, new InputInfo(InputCode.A, 1, 0));
        EventSystem.Notify(EventName.UIInputKey, new InputInfo(InputCode.A, 0, 0));
        world.Step();
    }

    /// <summary>Every node below a root with its active flag, so that a leftover or missing copy shows.</summary>
    private static string Describe(SceneNode root) =>
        string.Join("\n", root.SelfAndDescendants().Select(node => $"{node.Name} {node.IsActive}"));
}
