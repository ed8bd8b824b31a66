/*
 * Drives the pages of the in-game debug window: screen size, content servers and result-screen
 * data, level events and currency exchange. Tests start the windows in a sample world, open
 * View_GameDebug, pick a page out of its page list and then act through its controls or call the
 * page directly. What they check is partly on screen and partly outside it, in preferences, the
 * size file, static values and messages received by a battle peer. Several outcomes appear only
 * when the window closes or after simulated seconds, so the order of opening, editing, stepping
 * and closing matters.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.Debugging;

public sealed class DebugTestPagesTests
{
    /// <summary>
    /// Three addresses joined by &amp;, the same separator that the stored choice uses. They belong
    /// to the first three switches; the fourth is for a custom address.
    /// </summary>
    private const string Servers = "a.test&b.test&c.test";

    /// <summary>
    /// Each medal is worth 100 points and 2 moons. 602 is the one with IsSingle 0, which makes it a
    /// medal without an owner in the result test.
    /// </summary>
    private const string Medals = """
        [Achievement]
        ID,  Desc, IsSingle, Condition, Moon, Score, DataDesc, TextImage
        601, 甲,   1,        1,         2,    100,   甲,       UI/Result/Medal_Best.png
        602, 乙,   0,        1,         2,    100,   乙,       UI/Result/Medal_Best.png
        603, 丙,   1,        1,         2,    100,   丙,       UI/Result/Medal_Best.png
        """;

    /// <summary>
    /// Single throws unless the window holds exactly one page of that type.
    /// </summary>
    private static T Page<T>(View_GameDebug window)
        where T : DebugPage => window.m_debugPageList.OfType<T>().Single();

    [Fact]
    public void A_clean_store_is_a_windowed_1366_by_768_and_a_size_file_gives_the_choices_it_holds() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            Assert.Equal(
                (1366, 768, false),
                (DebugPageShowSetting.NowWidth, DebugPageShowSetting.NowHeight, DebugPageShowSetting.IsFullscreen)
            );
            var window = world.Open<View_GameDebug>();
            // 1366x768 is the third line of the default size file, hence index 2.
            Assert.Equal(2, DebugPageShowSetting.NowIndex);
            Assert.Equal(
                ["1920x1080", "1600x900", "1366x768", "1280x720"],
                File.ReadAllLines(Path.Combine(Folders.Data, DebugPageShowSetting.ConfigPath))
            );
            world.Click(window.Find("close")!);
            Assert.True(window.IsClosed());

            // Replaced between two windows because the choices are read from the file when a
            // window opens. The line without an x does not parse and must be left out, and with
            // 1366x768 no longer offered the index becomes 0.
            File.WriteAllLines(Path.Combine(Folders.Data, DebugPageShowSetting.ConfigPath), ["800x600", "800 by 600"]);
            var second = world.Open<View_GameDebug>();
            Assert.NotSame(window, second);
            Assert.Equal([(800, 600)], DebugPageShowSetting.WindowSizeOption);
            Assert.Equal(["800x600"], Page<DebugPageShowSetting>(second).resolution_Dropdown!.Entries);
            Assert.Equal(0, DebugPageShowSetting.NowIndex);
        });

    /// <summary>The debug window on its window-size page, with the first size chosen and applied.</summary>
    private static (View_GameDebug Window, DebugPageShowSetting Page) AppliedFirstSize(World world)
    {
        world.StartWindows();
        var window = world.Open<View_GameDebug>();
        world.Click(window.Find("btn_showSetting")!);
        var page = Page<DebugPageShowSetting>(window);
        // Index 0 is 1920x1080 in the default list. Choosing alone changes nothing yet; the click
        // on apply starts the count down.
        page.resolution_Dropdown!.Index = 0;
        world.Click(page.btn_apply!.Node);
        return (window, page);
    }

    [Fact]
    public void A_kept_size_stays_after_the_count_down_and_a_size_not_kept_falls_back_when_it_ends() =>
        SampleWorld.Run(world =>
        {
            var (window, page) = AppliedFirstSize(world);
            Assert.True(page.tip_UI!.IsActive);
            world.StepSeconds(3);
            Assert.Equal("6", page.countDown_text!.Text);
            world.Click(page.btn_save!.Node);
            // Runs past the end of the count down, which would undo the size had it not been kept.
            world.StepSeconds(11);
            // Keeping moves the size, not the choice that a fall-back shows: that stays the one found on opening.
            Assert.Equal(
                (0, 2, 1920),
                (page.resolution_Dropdown!.Index, DebugPageShowSetting.NowIndex, DebugPageShowSetting.NowWidth)
            );

            // Index 3 is 1280x720. This time nobody presses save, so after the count down the
            // panel is hidden and the list shows index 2 again.
            page.resolution_Dropdown.Index = 3;
            world.Click(page.btn_apply!.Node);
            world.StepSeconds(11);
            Assert.Equal((false, 2), (page.tip_UI.IsActive, page.resolution_Dropdown.Index));
            world.Click(window.Find("close")!);
            Assert.Equal(
                (1280, 720, 1),
                (
                    Preferences.GetInt("NOW_WINDOW_WIDTH"),
                    Preferences.GetInt("NOW_WINDOW_HEIGHT"),
                    Preferences.GetInt("NOW_IS_FULLSCREEN")
                )
            );
        });

    [Fact]
    public void A_second_apply_counts_down_afresh_and_is_not_undone_by_the_first() =>
        SampleWorld.Run(world =>
        {
            var (_, page) = AppliedFirstSize(world);
            world.StepSeconds(5);
            page.resolution_Dropdown!.Index = 3;
            // The keep panel lies over the apply button, but the keyboard still reaches it.
            page.btn_apply!.Select();
            page.btn_apply.OnSubmit();
            // More than ten seconds after the first apply but six after the second: a count down
            // left over from the first would already have hidden the panel and reset the choice.
            world.StepSeconds(6);
            Assert.Equal((true, 3), (page.tip_UI!.IsActive, page.resolution_Dropdown.Index));
            // Now eleven seconds after the second apply, so its own count down has ended.
            world.StepSeconds(5);
            Assert.False(page.tip_UI.IsActive);
        });

    /// <summary>
    /// A switch is on when its address occurs in the stored text, whatever the order, as
    /// c.test&amp;a.test shows. An address outside the three, such as d.test, turns on the fourth
    /// switch and fills the custom field.
    /// </summary>
    [Theory]
    [InlineData("a.test&custom.test", new[] { true, false, false, true }, "custom.test")]
    [InlineData("b.test&c.test", new[] { false, true, true, false }, "")]
    [InlineData("c.test&a.test", new[] { true, false, true, false }, "")]
    [InlineData("d.test", new[] { false, false, false, true }, "d.test")]
    public void The_stored_content_servers_turn_on_their_switches_and_the_rest_is_the_custom_address(
        string stored,
        bool[] expected,
        string custom
    ) =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            Preferences.SetString(DebugPageView.CDNPathKey, stored);
            var page = Page<DebugPageView>(world.Open<View_GameDebug>());
            // The page already read the store with its own default addresses when it opened, so
            // the replaced ones take effect only through another refresh.
            page.defaultUrls = Servers.Split('&');
            page.RefreshCDN();

            Assert.Equal(expected, page.toggles.Select(toggle => toggle!.IsOn));
            // The custom text is compared only when the custom switch is expected on, so the empty
            // strings in the other rows are not checked.
            if (expected[^1])
                Assert.Equal(custom, page.input_Url_Custom!.Text);
        });

    [Fact]
    public void Closing_a_window_whose_server_page_was_never_shown_keeps_the_stored_choice_and_a_new_choice_is_saved() =>
        SampleWorld.Run(world =>
        {
            var stored = GameConfig.DefaultPath + "&mine.test";
            Preferences.SetString(DebugPageView.CDNPathKey, stored);
            world.StartWindows();
            var window = world.Open<View_GameDebug>();
            world.Click(window.Find("close")!);
            // Closing writes the server choice back, but the switches of a page never shown do not
            // speak for the user, so the stored text must come through unchanged, custom address
            // included.
            Assert.Equal(stored, Preferences.GetString(DebugPageView.CDNPathKey));

            var page = Page<DebugPageView>(world.Open<View_GameDebug>());
            page.defaultUrls = Servers.Split('&');
            // Each switch stands for the address at the same position, so turning on the first two
            // must save a.test&b.test on closing.
            foreach (var (toggle, isOn) in page.toggles.Zip([true, true, false, false]))
                toggle!.IsOn = isOn;
            Engine.UISystem.CloseWnd<View_GameDebug>();
            Assert.Equal("a.test&b.test", Preferences.GetString(DebugPageView.CDNPathKey));
        });

    [Fact]
    public void The_step_times_show_their_values_and_take_what_is_typed_with_what_does_not_read_as_none() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var page = Page<DebugPageView>(world.Open<View_GameDebug>());
            TextField[] fields =
            [
                page.Step1Time_InputField!,
                page.Step2Time_InputField!,
                page.Step3Time_InputField!,
                page.Step4Time_InputField!,
            ];
            Assert.Equal(["3", "3", "7", "2"], fields.Select(field => field.Text));

            fields[0].Text = "4.5";
            // A typed value is taken over when the field loses focus, not while it is being typed.
            fields[0].OnDeselect();
            fields[2].Text = "soon";
            fields[2].OnDeselect();
            // "soon" does not read as a number and becomes 0 instead of leaving the old 7; the two
            // fields not edited keep 3 and 2.
            Assert.Equal(
                (4.5f, 3f, 0f, 2f),
                (
                    DebugPageView.s_RoomResultUI_Step1Time,
                    DebugPageView.s_RoomResultUI_Step2Time,
                    DebugPageView.s_RoomResultUI_Step3Time,
                    DebugPageView.s_RoomResultUI_Step4Time
                )
            );

            Assert.Equal(
                Enumerable.Range(11001, 6).Select(id => (id, 1, 2)),
                DebugPageView.TaskInfos.Select(task => ((int)task.id, (int)task.old_count, (int)task.new_count))
            );
            var role = DebugPageView.CreateRole(1003, 16, "李四");
            Assert.Equal(
                (1003, 16UL, "李四", "Icon_Monster_Mouse"),
                ((int)role.actor_tid, (ulong)role.actor_uid, role.nickname, role.head_icon)
            );
        });

    [Fact]
    public void A_test_game_result_has_four_teams_of_three_the_lowest_with_cups_and_three_medals_that_add_their_scores() =>
        SampleWorld.Run(
            world =>
            {
                world.StartBattle();
                var result = DebugPageView.GetTestData();

                Assert.Equal((3, 4, 3), (result.type, result.team_list.Count, result.medal_list.Count));
                Assert.All(result.team_list, team => Assert.Equal(3, team.role_list.Count));
                // Found by its group number, so the check on cups does not itself compare team
                // scores.
                var lowest = result.team_list.Single(team => team.group == 2);
                Assert.All(lowest.role_list, role => Assert.Equal(1, role.game_cup));
                Assert.All(result.team_list.Where(team => team != lowest).SelectMany(team => team.role_list), role =>
                    Assert.Equal(0, role.game_cup)
                );
                var medals = result
                    .medal_list.Select(medal => (Medal: medal, Row: DB_Achievement.Find(medal.tid)!))
                    .ToList();
                // Adds up all teams because the test does not fix which team a medal goes to. The
                // base scores make 49000, and three medals of 100 points bring the total to 49300.
                Assert.Equal(
                    10000 + 11500 + 13000 + 14500 + medals.Sum(m => m.Row.Score),
                    result.team_list.Sum(team => team.score)
                );
                // The same check for moons: 0 to 3 make 6, and three medals of 2 moons each give
                // 12.
                Assert.Equal(0 + 1 + 2 + 3 + medals.Sum(m => m.Row.Moon), result.team_list.Sum(team => team.moon));
                // A medal for a single player carries the uid of a player, and the others carry 0.
                Assert.All(medals, m =>
                    Assert.True(
                        m.Row.IsSingle == 1 ? m.Medal.actor_uid is >= 10000 and <= 10302 : m.Medal.actor_uid == 0
                    )
                );
            },
            ("GameData/Config/Medals.rows", Medals)
        );

    [Fact]
    public void The_director_s_values_fill_their_own_fields_and_one_left_out_keeps_its_field() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var page = Page<DebugPageLevel>(world.Open<View_GameDebug>());
            var fields = page.m_Controls.Take(3).Select(control => control!.Get<TextField>()!).ToArray();
            // Set silently so that presetting the field does not count as an edit.
            fields[1].SetSilently("8");

            // Handed straight to the receiver, so no server link is needed. The null in the middle
            // stands for a value left out and must leave the preset 8 alone, while the entries
            // around it still land in their own fields.
            qkGlobalDatabase.GameRoomManager.On_CS_DebugLevelRandomEventGetData_Res(
                new CS_DebugLevelRandomEventGetData_Res { dataList = [DebugInfo.Of(0, 4), null!, DebugInfo.Of(2, 6)] }
            );

            Assert.Equal(["4", "8", "6"], fields.Select(field => field.Text));
        });

    [Fact]
    public void The_level_page_asks_only_while_connected_and_sends_each_edit_that_reads_as_its_kind_then_asks_again() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            qkGlobalDatabase.Instance.m_ConnectServer = true;
            using var peer = new BattlePeer();
            world.LinkBattle(peer);
            var window = world.Open<View_GameDebug>();
            var page = Page<DebugPageLevel>(window);
            var shown = window.m_debugPageList.IndexOf(page);
            // Looked up by position, which is also the id sent when the field is edited.
            TextField Field(int position) => page.m_Controls[position]!.Get<TextField>()!;
            // What reached the server since the last look, up to a marker sent behind it on the same link.
            string[] Heard()
            {
                // Sending needs the connected flag, so it is switched on for the marker and stays
                // on afterwards. Every look therefore leaves the page connected, which the steps
                // after the stand-alone part rely on.
                qkGlobalDatabase.Instance.m_ConnectServer = true;
                qkGlobalDatabase.GameNetManager.SendMessage(new CS_ExitGame());
                // Messages on one link arrive in order, so once the marker is there, everything
                // sent before it is too. Waiting for exactly one marker works because the list is
                // cleared after each look.
                world.Await(() => peer.Got<CS_ExitGame>().Length == 1);
                string[] heard =
                [
                    .. peer
                        .Received.TakeWhile(message => message is not CS_ExitGame)
                        .Select(message =>
                            message switch
                            {
                                CS_DebugLevelRandomEventGetData_Req => "get",
                                CS_DebugLevelRandomEventSetData_Req { data: var d } =>
                                    $"set {d!.id} {d.type} {d.intValue} {d.floatValue}",
                                CS_DebugChangeLevelMode_Req { mode: var mode } => $"mode {mode}",
                                _ => message.GetType().Name,
                            }
                        ),
                ];
                peer.Received.Clear();
                return heard;
            }

            // Stand-alone: nothing goes out, and the refresh that asks anyway is dropped without a word.
            qkGlobalDatabase.Instance.m_ConnectServer = false;
            var errors = world.Errors.Count();
            // Shows the page while not connected, so opening it must not ask for data.
            window.ChangePageState(shown, true);
            Field(0).Text = "5";
            page.m_BtnChangeModePVEVP!.Click();
            page.m_BtnRefreshData!.Click();
            // Logs the one error expected below, which shows that the other four actions stayed
            // silent.
            window.CreatTestDoor();
            Assert.Equal(["功能废弃"], world.Errors.Skip(errors));
            Assert.Empty(Heard());

            // Hidden and shown again because a page asks when it is shown; this time the flag left
            // on by Heard lets the request out.
            window.ChangePageState(shown, false);
            window.ChangePageState(shown, true);
            Assert.Equal(["get"], Heard());
            // Every keystroke counts; a float edit leaves the whole value at 0 and the reverse.
            Field(0).Text = "1";
            Field(0).Text = "12";
            Field(4).Text = "2.5";
            // Not a whole number, so nothing is sent, yet the typed text stays in the field.
            Field(3).Text = "abc";
            // Every accepted edit is followed by a new request. "12" sends a set of its own after
            // "1", and field 4 sends its value as a float with the whole number left at 0.
            Assert.Equal(["set 0 0 1 0", "get", "set 0 0 12 0", "get", "set 4 0 0 2.5", "get"], Heard());
            Assert.Equal("abc", Field(3).Text);
            page.m_BtnChangeModePVEVP.Click();
            page.m_BtnRefreshData.Click();
            Assert.Equal(["mode 1", "get"], Heard());

            // Each entry is read by its place, not by its id; filling the page sends nothing.
            List<DebugInfo> values = [.. Enumerable.Range(0, 15).Select(position => DebugInfo.Of(99, position + 100))];
            (values[4], values[9], values[10], values[11], values[14]) = (
                DebugInfo.Of(99, 1.5f),
                DebugInfo.Of(99, true),
                DebugInfo.Of(99, -1),
                DebugInfo.Of(99, "rain"),
                DebugInfo.Of(99, 0.25f)
            );
            peer.Send(new CS_DebugLevelRandomEventGetData_Res { dataList = values });
            // The answer is handled on a later step; the first field showing 100 is the sign that
            // it has been applied.
            world.Await(() => Field(0).Text == "100");
            Assert.Equal(
                ("100", "103", "1.5", true, "无", "rain", "0.25"),
                (
                    Field(0).Text,
                    Field(3).Text,
                    Field(4).Text,
                    page.m_Controls[9]!.Get<CheckBox>()!.IsOn,
                    Field(10).Text,
                    Field(11).Text,
                    Field(14).Text
                )
            );
            // Field 10 shows a name instead of its number: -1 was 无 above, and 0 and 1 are the two
            // names checked here.
            Assert.Equal(
                ["节奏调整型", "分差追赶型"],
                new[] { 0, 1 }.Select(type =>
                {
                    page.SetData([.. Enumerable.Range(0, 15).Select(_ => DebugInfo.Of(0, type))]);
                    return Field(10).Text;
                })
            );
            // Covers both fillings, the one from the server and the direct SetData calls; a page
            // that treated its own filling as edits would have sent something by now.
            Assert.Empty(Heard());

            // With the window closed, an answer is dropped without a word.
            Engine.UISystem.CloseWnd(window);
            errors = world.Errors.Count();
            peer.Send(new CS_DebugLevelRandomEventGetData_Res { dataList = values });
            // Has no receiver and so logs an error. Sent behind the answer on the same link, it
            // shows that the answer has been dealt with, and its error being the only new one
            // shows that the answer was dropped silently.
            peer.Send(new SC_MatchRoom_Ntf());
            world.Await(() => world.Errors.Count() > errors);
            Assert.Equal(["can not find dealer of SC_MatchRoom_Ntf"], world.Errors.Skip(errors));
            Assert.Empty(Heard());
        });
}

/// <summary>
/// Covers the currency page against a fixed rate table: balances, the auto-exchange switch and the
/// amount that each exchange row works out.
/// </summary>
public sealed class CurrencyPageTests
{
    // Row 1 pays 1 diamond for 20 coins, row 2 10 coins for 1 season currency.
    private static readonly byte[] Rates = "\n1,10005,1,10001,20\n2,10001,10,10009,1"u8.ToArray();

    private static (View_GameDebug Window, DebugPageCurrency Page) OpenPage(World world)
    {
        world.StartWindows();
        // Loaded before the window opens, so the rates are in place however early the page builds
        // its rows.
        qkCSVOptimize<DB_CurrencyExchange>.LoadFrom(Rates);
        var window = world.Open<View_GameDebug>();
        return (window, window.m_debugPageList.OfType<DebugPageCurrency>().Single());
    }

    [Fact]
    public void The_page_shows_the_three_balances_as_they_change_and_its_switch_follows_the_auto_exchange() =>
        SampleWorld.Run(world =>
        {
            var (window, page) = OpenPage(world);
            var options = qkGlobalDatabase.OptionManager.MyOptinConfig;
            options.AutoExchangeValue = 1;
            world.Click(window.Find("btn_creatDoor")!);

            var items = qkGlobalDatabase.GameItemManager;
            // One distinct count per currency, so a balance written to the wrong label would show.
            foreach (var (id, count) in new[] { (10010, 12L), (10011, 34L), (10012, 56L) })
                items.ChangeItemCountByID(new ItemInfo { config_id = id, count = count });
            Assert.Equal(
                ("12", "34", "56", true),
                (page.gold!.Text, page.diamond!.Text, page.boundCurrency!.Text, page.toggle!.IsOn)
            );
            // Setting the value does not by itself tell the page; the callback is invoked by hand
            // to make the switch follow. It may be null when nobody has subscribed.
            options.AutoExchangeValue = 0;
            options.AutoExchangeAct?.Invoke(0);
            Assert.False(page.toggle.IsOn);

            // The other direction: turning the switch on must write 1 back to the options.
            page.toggle.IsOn = true;
            Assert.Equal(1f, options.AutoExchangeValue);
        });

    [Fact]
    public void Each_exchange_rate_gets_a_row_whose_amount_is_read_as_times_target_source_or_price() =>
        SampleWorld.Run(world =>
        {
            var (window, page) = OpenPage(world);
            var items = qkGlobalDatabase.GameItemManager;

            Assert.Equal(
                [
                    $"1{items.GetItemName(10005)}=>20{items.GetItemName(10001)}",
                    $"10{items.GetItemName(10001)}=>1{items.GetItemName(10009)}",
                ],
                page.Items.Select(item => item.des!.Text)
            );
            var diamonds = page.Items[0];
            (int Kind, string Typed, long Times)[] cases =
            [
                (0, "45", 45),
                (1, "45", 3),
                (2, "3", 3),
                (3, "45", 3),
                (0, "lots", 0),
                (7, "45", 0),
            ];
            foreach (var (kind, typed, times) in cases)
            {
                // The list is widened to eight entries so that the unknown kind 7 can be selected
                // at all.
                diamonds.dropdown!.Entries = ["0", "1", "2", "3", "4", "5", "6", "7"];
                diamonds.dropdown.Index = kind;
                diamonds.num!.Text = typed;
                Assert.Equal((kind, typed, times), (kind, typed, diamonds.Times()));
            }
        });
}
