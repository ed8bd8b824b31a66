/*
 * Drives the debug window and the battle debug panel with simulated clicks and typing, then checks
 * what arrives in the live settings, the stored preferences, the lobby and the scene. Window tests
 * run in a sample world, start the windows alone or with a lobby connection, open View_GameDebug
 * and look controls up by node name. Battle tests enter a room through HudFixture, which supplies
 * the hero and the HUD. Live settings are read through qkGlobalDatabase.Instance and stored ones
 * through Preferences, so a test can tell a value in effect from a saved one.
 */
using Hollowbrink.Game.Tests.Level;
using Hollowbrink.Game.Tests.Lobby;
using Hollowbrink.Game.Tests.UI.Hud;
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.Debugging;

public sealed class DebugWindowTests
{
    /// <summary>
    /// The index is the same number that CurrentPage reports; 0 is the main page.
    /// </summary>
    private static SceneNode PageNode(View_GameDebug window, int index) => window.m_debugPageList[index].Node;

    /// <summary>
    /// Replaces the text of a field as a player would. The old text is cleared first because typing
    /// would otherwise add to it, the click gives the field focus, and Enter ends the edit. The
    /// field has to be within reach of a click; fields further down a page are set directly by the
    /// tests that need them.
    /// </summary>
    private static void Type(World world, SceneNode field, string text)
    {
        field.Get<TextField>()!.Text = "";
        world.Click(field);
        Devices.Feed.Type(text);
        Devices.Feed.Tap(Key.Enter);
        world.Step(2);
    }

    /// <summary>
    /// Waits for the common prompt, then compares whole label texts among the active nodes, so a
    /// prompt with the same opening but another reply does not count.
    /// </summary>
    private static bool Prompted(World world, string text) =>
        world
            .AwaitWindow(nameof(View_CommonPrompt))
            .pawnling.GetAllInTree<Label>(includeInactive: false)
            .Any(label => label.Text == text);

    /// <summary>
    /// The button is clicked once with the count still empty and once with both fields filled. Only
    /// the second click may send a command.
    /// </summary>
    [Fact]
    public void The_item_button_asks_for_the_typed_item_only_when_both_fields_hold_text() =>
        SampleWorld.Run(world =>
        {
            using var lobby = LobbyWorld.Connect(world, windows: true);
            var window = world.Open<View_GameDebug>();
            var (item, count) = (window.Find("itemid_input")!, window.Find("itemcount_input")!);

            Type(world, item, "10010");
            world.Click(window.Find("additem")!);
            Type(world, count, "5");
            world.Click(window.Find("additem")!);

            // Single also fails if the earlier click, made without a count, had sent something.
            Assert.Equal("add_item 10010 5", lobby.AwaitSent<gm_cmd_req>(world).Single().cmd_str);
            // Settling gives a late second request time to arrive before the requests are counted
            // again.
            world.Settle(lobby);
            Assert.Single(lobby.Got<gm_cmd_req>());
        });

    /// <summary>
    /// The same button opens its page and, on a second click, closes it. The three pairs link a
    /// button name to the index of its page, for example btn_level to page 4.
    /// </summary>
    [Fact]
    public void Page_buttons_show_and_hide_their_pages_and_hiding_any_brings_back_the_main_page() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var window = world.Open<View_GameDebug>();
            // A local function, so that the active flags are read afresh at the time of the call.
            bool[] Shown() => [.. window.m_debugPageList.Select(page => page.Node.IsActive)];

            Assert.Equal(7, window.m_debugPageList.Count);
            Assert.Equal([true, false, false, false, false, false, false], Shown());
            foreach (var (button, page) in new[] { ("btn_viewPage", 1), ("btn_level", 4), ("btn_creatDoor", 6) })
            {
                world.Click(window.Find(button)!);
                Assert.Equal(
                    (page, true, false),
                    (window.CurrentPage, PageNode(window, page).IsActive, PageNode(window, 0).IsActive)
                );
                // Clicking the button of the page on show hides it, and CurrentPage falls back to
                // 0 with the main page active again.
                world.Click(window.Find(button)!);
                Assert.Equal(
                    (0, false, true),
                    (window.CurrentPage, PageNode(window, page).IsActive, PageNode(window, 0).IsActive)
                );
            }
        });

    [Fact]
    public void A_gm_command_reaches_the_lobby_as_typed_and_its_reply_is_shown_also_after_another_page_was_visited() =>
        SampleWorld.Run(world =>
        {
            var lobby = LobbyWorld.Connect(world, windows: true);
            // One reply per request, in order: code 0 leads to the success prompt, 1 to the
            // failure prompt and 2 to neither. A fourth request would make Dequeue throw on the
            // empty queue.
            var replies = new Queue<(int Code, string Text)>([(0, "done"), (1, "no such item"), (2, "ignored")]);
            lobby.Answer<gm_cmd_req>(_ =>
            {
                var (code, text) = replies.Dequeue();
                return new gm_cmd_rsp { error_code = code, ret_str = text };
            });
            var window = world.Open<View_GameDebug>();
            var input = window.Find("m_GM_InputField")!;

            // With no text in the field the click asks for a command instead. Nothing may be sent
            // here, since the check on element 0 below expects the typed command to be the first
            // request.
            world.Click(window.Find("m_GM_Btn")!);
            Assert.True(Prompted(world, "请先输入GM指令"));

            // The double space is deliberate input: the command has to reach the lobby without
            // being trimmed or split.
            Type(world, input, "add_item 10010  5");
            world.Click(window.Find("m_GM_Btn")!);
            Assert.Equal("add_item 10010  5", lobby.AwaitSent<gm_cmd_req>(world)[0].cmd_str);
            world.StepUntil(() => Prompted(world, "GM指令执行成功,ret_str:done"));

            // Opens the level page and returns to the main one. The field keeps its text, so the
            // next click sends the same command again, and its reply must still find the window
            // listening.
            world.Click(window.Find("btn_level")!);
            world.Click(window.Find("btn_level")!);
            world.Click(window.Find("m_GM_Btn")!);
            lobby.AwaitSent<gm_cmd_req>(world, 2);
            world.StepUntil(() => Prompted(world, "GM指令执行失败,ret_str:no such item"));

            // The third reply carries code 2, so the world settles and the test checks that
            // neither form of the prompt shows its text.
            world.Click(window.Find("m_GM_Btn")!);
            lobby.AwaitSent<gm_cmd_req>(world, 3);
            world.Settle(lobby);
            Assert.False(
                Prompted(world, "GM指令执行成功,ret_str:ignored") || Prompted(world, "GM指令执行失败,ret_str:ignored")
            );

            // A closed window hears no more replies.
            world.Click(window.Find("close")!);
            // This reply is pushed without a request, so only a handler left behind by the closed
            // window could show it.
            lobby.Notify(new gm_cmd_rsp { error_code = 0, ret_str = "late" });
            world.Settle(lobby);
            // Prompted would wait for a prompt to appear, which is not wanted here. The pattern
            // accepts a prompt that is missing or closed, and EndsWith covers the success and the
            // failure wording alike.
            Assert.False(
                Engine.UISystem.FindWindow(nameof(View_CommonPrompt)) is { IsOpen: true } prompt
                    && prompt
                        .pawnling.GetAllInTree<Label>(includeInactive: false)
                        .Any(label => label.Text.EndsWith("late"))
            );
        });

    [Fact]
    public void Typed_settings_are_stored_at_once_and_the_field_shows_the_value_in_effect() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var window = world.Open<View_GameDebug>();
            var room = window.Find("m_FirstRoomID_InputField")!;

            Type(world, room, "90070");
            Type(world, window.Find("MutiPlayerIP_InputField")!, "127.000.0.1");
            Type(world, window.Find("m_mainCharId_InputField")!, "fast");

            Assert.Equal(
                ("90070", "127.0.0.1", "991010"),
                (
                    room.Get<TextField>()!.Text,
                    window.Find("MutiPlayerIP_InputField")!.Get<TextField>()!.Text,
                    window.Find("m_mainCharId_InputField")!.Get<TextField>()!.Text
                )
            );
            // A second manager loads the settings again, so the typed values must survive a load
            // from what was stored; no save was asked for and the window is still open.
            var next = new DebugConfigManager();
            next.Init(null);
            Assert.Equal(
                (90070, "127.0.0.1"),
                (qkGlobalDatabase.Instance.m_FirstRoomID, qkGlobalDatabase.Instance.MutiPlayerIP)
            );
        });

    /// <summary>
    /// Runs two worlds one after the other over the same data folder, which is what carries the
    /// settings from the first to the second.
    /// </summary>
    [Fact]
    public void A_first_room_and_skip_list_changed_in_the_window_are_in_effect_after_a_restart()
    {
        // Declared outside both runs so that the folder outlives the first world and is removed
        // only after the second.
        using var data = new TempFolder();
        FreshWorld.Run(
            world =>
            {
                world.StartWindows();
                var window = world.Open<View_GameDebug>();
                Type(world, window.Find("m_FirstRoomID_InputField")!, "90070");
                // MatchRoom is skipped by default, so switching MainRoom on appends it. That gives
                // the order MatchRoom, MainRoom expected after the restart.
                world.Click(window.Find("MainRoom")!);
                world.Click(window.Find("close")!);
            },
            contentFolder: TestContent.Sample,
            dataFolder: data.Path
        );
        FreshWorld.Run(
            world =>
            {
                world.StartBattle();
                Assert.Equal(90070, qkGlobalDatabase.Instance.m_FirstRoomID);
                Assert.Equal(
                    [GameProcessEnum.MatchRoom, GameProcessEnum.MainRoom],
                    qkGlobalDatabase.Instance.m_SkipProcess
                );
            },
            contentFolder: TestContent.Sample,
            dataFolder: data.Path
        );
    }

    [Fact]
    public void Skip_switches_edit_the_skipped_states_and_the_connection_state_has_no_switch() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var window = world.Open<View_GameDebug>();
            var page = (DebugPageMain)window.m_debugPageList[0];

            // Positions in the toggle list are not the stored state numbers. MatchRoom, the
            // default skip, is stored as 5, yet its switch is the one at index 4 that is on below.
            Assert.Equal(10, page.m_SkipProcessToggles.Count);
            // The switch for the connection state keeps its place in the list but is hidden and
            // cannot be operated, so the positions of the others do not shift.
            Assert.Equal(
                (false, false),
                (window.Find("NetConnect")!.IsActive, page.m_SkipProcessToggles[5].IsInteractable)
            );
            Assert.True(page.m_SkipProcessToggles[4].IsOn);

            // The first click adds MainRoom, the second removes the default MatchRoom. What
            // remains is MainRoom alone, stored as "4".
            world.Click(window.Find("MainRoom")!);
            world.Click(window.Find("MatchRoom")!);
            Assert.Equal([GameProcessEnum.MainRoom], qkGlobalDatabase.Instance.m_SkipProcess);
            Assert.Contains("\"m_SkipProcess\":\"4\"", Preferences.GetString(DebugConfigManager.SaveKey));
        });

    [Fact]
    public void An_unknown_room_is_refused_with_an_error_and_the_window_stays_open() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var window = world.Open<View_GameDebug>();
            // 424242 is a valid number with no room behind it, so it is the button click that
            // reports the error, with the number in the message.
            Type(world, window.Find("m_ToRoom_InputField")!, "424242");
            world.Click(window.Find("btn_ToRoom")!);
            // No click follows this text: ending the edit with something that is not a number is
            // enough to raise the second error.
            Type(world, window.Find("m_ToRoom_InputField")!, "room");

            Assert.Contains("torvane:ID错误；424242", world.Errors);
            Assert.Contains("torvane:请输入正确ID", world.Errors);
            Assert.True(window.IsOpen);
        });

    /// <summary>
    /// Runs three inputs through the pay test in order: an empty item, a count that is no whole
    /// number, and a valid pair. Only the valid pair may raise the mask, and finishing the payment
    /// lowers it.
    /// </summary>
    [Fact]
    public void The_pay_test_asks_for_whole_numbers_and_masks_the_page_until_the_payment_ends() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var window = world.Open<View_GameDebug>();
            var mask = window.Find("m_PayMask")!;
            // The pay test lies below the fold of the page, so its fields end their edits as focus leaves them.
            static void EndEdit(SceneNode node, string text)
            {
                var field = node.Get<TextField>()!;
                field.Text = text;
                field.OnDeselect();
            }
            (string Item, string Count, string? Error, bool Masked)[] cases =
            [
                ("", "2", "道具ID或数量为空", false),
                ("10010", "two", "道具ID与数量须是整数", false),
                ("10010", "2", null, true),
            ];
            // The valid case has to come last, because it leaves the mask up for the check after
            // the loop.
            foreach (var (item, count, error, masked) in cases)
            {
                // Errors pile up over the whole run, so the count taken here lets the assertion
                // look at new ones alone. With none, LastOrDefault gives null, which matches the
                // third case.
                var before = world.Errors.Count();
                EndEdit(window.Find("m_PropItemID")!, item);
                EndEdit(window.Find("m_PropItemNum")!, count);
                window.Find("btn_Pay")!.Get<PushButton>()!.Click();
                // The item stands on both sides of the comparison just so that a failure message
                // shows which case it was.
                Assert.Equal((item, error, masked), (item, world.Errors.Skip(before).LastOrDefault(), mask.IsActive));
            }

            qkGlobalDatabase.OuterServerManager.FinalizePay(1);
            Assert.False(mask.IsActive);
        });

    [Fact]
    public void Hiding_the_window_writes_the_settings_the_switches_and_an_empty_missing_asset_report() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var window = world.Open<View_GameDebug>();
            // Leads to page 5, whose toggle belongs to GameModel. That is stored under a save key
            // of its own, apart from the debug settings.
            world.Click(window.Find("btn_gameModel")!);
            world.Click(PageNode(window, 5).FindDescendant("Toggle")!);
            // Closing is what triggers the three writes checked below.
            world.Click(window.Find("close")!);

            // The report is written even with nothing to list; ReadAllText would throw if the file
            // were absent.
            Assert.Equal("", File.ReadAllText(Path.Combine(Folders.Data, "NotFoundAssets.txt")));
            Assert.Contains("\"TouchOperationOpen\":true", Preferences.GetString(GameModel.SaveKey));
            // No setting was edited here, so finding the default 90069 shows that closing saves
            // the whole record.
            Assert.Contains("\"m_FirstRoomID\":90069", Preferences.GetString(DebugConfigManager.SaveKey));
        });

    [Fact]
    public void The_main_page_switches_write_through_and_reset_brings_back_the_stored_defaults() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var window = world.Open<View_GameDebug>();
            var firstRoom = window.Find("m_FirstRoomID_InputField")!;
            // The starting values are read, not assumed, so the flips below hold whichever way the
            // defaults stand.
            var dotaRun = qkGlobalDatabase.Instance.m_OpenDotaRunCamera;
            var clouds = qkGlobalDatabase.Instance.m_SeaOfClouds;

            // Both lie below the page's fold, so they are edited in place.
            window.Find("input_skip_game_round")!.Get<TextField>()!.Text = "3";
            // Assigning IsOn, like assigning Text above, is enough to write the value through; no
            // click or end of edit is needed.
            window.Find("dotarun_camera_Toggle")!.Get<CheckBox>()!.IsOn = !dotaRun;
            world.Click(window.Find("m_SeaOfClouds")!);
            Type(world, firstRoom, "90070");
            Assert.Equal(
                (3, 3, !dotaRun, !clouds),
                (
                    qkGlobalDatabase.Instance.SkipGameRound,
                    Preferences.GetInt("guidance_skil_game_round"),
                    qkGlobalDatabase.Instance.m_OpenDotaRunCamera,
                    qkGlobalDatabase.Instance.m_SeaOfClouds
                )
            );

            // Reset has to undo the typed 90070 in the field and in the stored text. A bare
            // ResetDebugConfig would leave the stored text alone.
            world.Click(window.Find("reset")!);
            Assert.Equal("90069", firstRoom.Get<TextField>()!.Text);
            Assert.Contains("\"m_FirstRoomID\":90069", Preferences.GetString(DebugConfigManager.SaveKey));

            // There is no battle and so no hero to place monsters beside. Three seconds outlast
            // the wait of about two before the first monster, so an error raised by the delayed
            // work would show up in the count.
            var errors = world.Errors.Count();
            world.Click(window.Find("btn_creatMonster")!);
            world.StepSeconds(3);
            Assert.Equal(errors, world.Errors.Count());
            // Opening the option window takes the place of the debug window, so this step has to
            // come last.
            world.Click(window.Find("btn_showGameSetting")!);
            world.AwaitWindow(nameof(View_Option));
            Assert.False(window.IsOpen);
        });

    [Fact]
    public void The_battle_panel_spawns_as_many_army_bots_as_its_slider_says_beside_the_hero() =>
        RoomFixture.Run(world =>
        {
            var (hero, display) = HudFixture.Enter(world);
            var panel = display.m_DebugPart!;
            // Army bots are recognised by their table id 1110 and counted anew on each call.
            int Bots() =>
                RoomFixture.Objects.GetSceneObjectList(SceneObjectType.Actor)!.Count(actor => actor.m_TID == 1110);

            panel.SetShow(true);
            world.Step(2);
            var button = panel.Find("btn_AIBOT")!;
            // A slider at zero is a valid choice and must add no bots.
            panel.m_SliderAIBot!.Value = 0;
            world.Click(button);
            Assert.Equal(0, Bots());

            panel.m_SliderAIBot.Value = 3;
            world.Click(button);
            // The bots do not all have to be there at once, so the world is stepped until the
            // count matches the slider.
            world.StepUntil(() => Bots() == 3);
            Assert.Equal("3", panel.m_SliderAIBotText!.Text);
            // The distance is measured on the ground plane, leaving out height. The expected spot
            // is 3 units along X from the hero, with half a unit of tolerance.
            Assert.All(
                RoomFixture.Objects.GetSceneObjectList(SceneObjectType.Actor)!.Where(actor => actor.m_TID == 1110),
                bot =>
                    Assert.True(
                        Vector2.Distance(new(bot.Position.X, bot.Position.Z), new(hero.Position.X + 3, hero.Position.Z))
                            < 0.5f
                    )
            );
        });

    [Fact]
    public void The_battle_panel_moves_rolls_and_shows_level_information_only_while_open() =>
        RoomFixture.Run(world =>
        {
            var (hero, display) = HudFixture.Enter(world);
            var panel = display.m_DebugPart!;
            panel.SetShow(true);
            world.Step(2);
            // Clicks the button component directly, so the position of a button on the panel plays
            // no part.
            void Press(string name) => panel.Find(name)!.Get<PushButton>()!.Click();

            Press("Jump2_btn");
            Assert.Equal(new Vector3(-190, 20, -57), hero.Position);
            Press("Jump1_btn");
            Assert.Equal(new Vector3(-89, 10.78f, -15), hero.Position);
            Press("btn_add_item");
            // The state is captured before the second press, which switches rolling off again for
            // panel and hero alike. Despite its name, btn_add_item toggles rolling.
            var rolled = (panel.isRolling, hero.IsRolling);
            Press("btn_add_item");
            Assert.Equal(((true, true), (false, false)), (rolled, (panel.isRolling, hero.IsRolling)));

            var info = panel.Find("btn_info")!;
            var shown = info.IsActive;
            Press("btn_setting");
            Assert.NotEqual(shown, info.IsActive);

            var (root, text) = (panel.LevelInfoRoot!, panel.LevelInfoText!);
            // The marker text shows whether a trigger rewrote the label. While the panel part is
            // closed, the trigger must leave it untouched.
            text.Text = "stale";
            panel.LevelInfoTrigger();
            Assert.Equal((false, "stale"), (root.IsActive, text.Text));
            Press("ShowLevelInfo_btn");
            Assert.Equal((true, qkGlobalDatabase.LevelInfoManager.ContentToString()), (root.IsActive, text.Text));
            // The same marker with the part open: now the trigger has to replace it with the
            // current content.
            text.Text = "stale";
            panel.LevelInfoTrigger();
            Assert.Equal(qkGlobalDatabase.LevelInfoManager.ContentToString(), text.Text);
            Press("ShowLevelInfo_btn");
            Assert.False(root.IsActive);

            // Closes the whole HUD display, so it comes after the checks that need the panel.
            Press("btn_select_role");
            Assert.False(display.IsOpen);
        });

    [Fact]
    public void Missing_assets_are_kept_once_each_written_one_a_line_shown_and_mark_the_window() =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            Assert.False(InexistenceAssetDebug.HaveExceptionAsset);
            // Art/lost.png is added twice. It must be kept once, at the place of its first entry.
            foreach (var path in new[] { "Art/lost.png", "Art/gone.prefab", "Art/lost.png" })
                InexistenceAssetDebug.Add(path);
            Assert.True(InexistenceAssetDebug.HaveExceptionAsset);

            // Opened after the paths were added, so the red background reflects what was already
            // recorded.
            var window = world.Open<View_GameDebug>();
            Assert.Equal(Colour.Red, window.m_NotFoundAssets_Bg!.Colour);
            world.Click(window.Find("btn_notFoundAssets")!);
            // Every path ends in a line break, the last one included, which is why the text closes
            // with one.
            Assert.Equal(
                "Art/lost.png\nArt/gone.prefab\n",
                PageNode(window, 2).FindDescendant("PrintText")!.Get<Label>()!.Text
            );
            world.Click(window.Find("close")!);
            Assert.Equal(
                ["Art/lost.png", "Art/gone.prefab"],
                File.ReadAllLines(Path.Combine(Folders.Data, "NotFoundAssets.txt"))
            );
        });

    /// <summary>
    /// Follows the timing of the spawns: none after 1.9 seconds, the first by about 2.2, and then
    /// no more than one further monster in the next 0.12.
    /// </summary>
    [Fact]
    public void The_monster_button_lines_the_table_s_monsters_up_behind_the_hero_one_a_tenth_of_a_second() =>
        RoomFixture.Run(world =>
        {
            var (hero, _) = HudFixture.Enter(world);
            var window = world.Open<View_GameDebug>();
            // The room already holds actors, so a snapshot is taken and new monsters are those not
            // in it.
            var before = RoomFixture.Objects.GetSceneObjectList(SceneObjectType.Actor)!.ToHashSet();
            List<SceneObject> Added() =>
                [
                    .. RoomFixture
                        .Objects.GetSceneObjectList(SceneObjectType.Actor)!
                        .Where(actor => !before.Contains(actor)),
                ];
            // Row 1003 is left out of the line-up. The remaining rows keep their table order, so
            // the first monster must be rows[0].
            var rows = DB_SceneMonster.GetList().Where(row => row.id != 1003).ToList();

            world.Click(window.Find("btn_creatMonster")!);
            world.StepSeconds(1.9);
            Assert.Empty(Added());
            world.StepUntil(() => Added().Count > 0, seconds: 0.3);
            var first = Assert.Single(Added());
            world.StepSeconds(0.12);
            Assert.True(Added().Count <= 2, $"{Added().Count} after two tenths");

            // The line starts 2 units down the X axis from the hero; height is ignored in the
            // comparison.
            var place = new Vector2(hero.Position.X - 2, hero.Position.Z);
            Assert.Equal(rows[0].id, first.m_TID);
            Assert.True(
                Vector2.Distance(place, new(first.Position.X, first.Position.Z)) < 0.5f,
                $"at {first.Position}"
            );
        });

    [Fact]
    public void Tasks_started_in_the_same_tick_each_keep_their_own_key_and_run_once() =>
        SampleWorld.Run(world =>
        {
            var page = new SceneNode("Page").Add<Timed>();
            List<string> heard = [];
            // Each task gets a delay of 1, an action for its end and one for each tick. Starting
            // them with no tick in between is what could make keys collide.
            var keys = new[] { "first", "second", "third" }
                .Select(name => page.StartTimeTask(1, () => heard.Add(name), _ => heard.Add($"{name} ticks")))
                .ToArray();
            Assert.Equal(3, keys.Distinct().Count());

            // Stopped before the first tick, so "third" must not turn up in the record.
            page.StopTimeTask(keys[2]);
            page.Tick();
            world.StepSeconds(1.5);
            page.Tick();
            page.Tick();
            // The first tick yields the two "ticks" entries. After 1.5 seconds the second tick
            // runs each task to its end in turn, ticking and then finishing. The third tick adds
            // nothing, since both tasks are done.
            Assert.Equal(["first ticks", "second ticks", "first ticks", "first", "second ticks", "second"], heard);
        });

    /// <summary>
    /// Adds nothing to DebugPage; it lets the timers of a page be tested on a bare node, without
    /// the window.
    /// </summary>
    private sealed class Timed : DebugPage;
}
