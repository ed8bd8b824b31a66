/*
 * Drives the game's window system inside a sample world and checks layering, focus, click and key
 * routing, messages, closing rules, scripted windows and panels. A test hands SampleWorld.Run its
 * body and the shared table of templates and scripts, starts the system with world.StartWindows,
 * opens windows and reads back what they recorded. The Probe classes at the end act as those
 * windows: they append clicks, keys and messages to strings, so one comparison shows both what
 * arrived and in which order. Opening is asynchronous, so a test that calls the window system
 * directly waits with AwaitWindow, Await or Step before it checks the result.
 */
namespace Hollowbrink.Game.Tests.UI;

public sealed class WindowManagerTests
{
    /// <summary>
    /// Pairs a resource path with its text. The file name ties a window to its template, so Low
    /// opens Low.window, and a scripted window takes the script of the same name under
    /// GameData/Lua/UI. Gone, Missing and Never have no entry, and tests rely on that: a template
    /// added under one of those names would break them.
    /// </summary>
    private static readonly (string, string)[] Windows =
    [
        ("GameData/UIPrefab/Low.window", "window\n  button btn"),
        ("GameData/UIPrefab/Middle.window", "window\n  button btn"),
        ("GameData/UIPrefab/High.window", "window\n  button btn"),
        ("GameData/UIPrefab/Scripted.window", "window\n  button btn \"确定|OK\"\n  text out @t"),
        ("GameData/UIPrefab/Kept.window", "window"),
        (
            "GameData/UIPrefab/Panels.window",
            "window\n  box shown\n    box deep\n      button inner\n  box asleep hidden"
        ),
        ("GameData/UIPrefab/Cover.window", "window"),
        ("GameData/UIPrefab/Nosy.window", "window"),
        ("GameData/UIPrefab/Told.window", "window"),
        ("GameData/UIPrefab/Bare.window", "window\n  button btn"),
        ("GameData/UIPrefab/View_Lua_GetAvatarPart.window", "window"),
        // Scripts of nothing, packed as they are: the builder would refuse them as sources.
        ("GameData/Lua/UI/View_Lua_GetAvatarPart.lua.packed", ""),
        ("GameData/Lua/UI/Bare.lua.packed", ""),
        (
            "GameData/Lua/UI/Told.lua",
            """
            local function heard(what) _G.told = (_G.told or '') .. what .. ' ' end
            function InitComponent() heard('init') self:SetIgnoreUI(true) end
            function OnInputModeChange(mode) heard('mode') end
            function OnEnter() heard('enter') end
            function OnShow() heard('show') end
            function OnHide() heard('hide') end
            function OnMessage(message) heard('message ' .. tostring(message.param1)) end
            function OnExit() heard('exit') end
            """
        ),
        ("GameData/UIPrefab/Broken.window", "window"),
        ("GameData/Lua/UI/Broken.lua", "function InitComponent() error('no good') end"),
        // Read through its environment, as a bare read of a name that no script that it sees gives is refused.
        ("GameData/Lua/UI/Nosy.lua", "self.param1 = _ENV.secret == nil"),
        (
            "GameData/Lua/UI/Scripted.lua",
            """
            secret = 1
            function OnMessage(message)
              local name = Game.qkGlobalDatabase.LanguageManager:GetLanguage_UI(107002)
              Game.LuaTools.Find(pawnling, "out", Host.Label).Text = name .. Game.DB_UIShortCutInfo.Find(message.param1).Des
              Game.Engine.instance:StartCoroutine(routine(function() coroutine.yield() self.param2 = "later" end))
            end
            function OnButtonClick(name) self.param3 = name self:CloseWnd() end
            """
        ),
    ];

    /// <summary>
    /// Orders rise by 100 from one window to the next, so a later window lies over the earlier
    /// ones. The three templates are alike, which puts their buttons in the same place and lets one
    /// click show which window takes it.
    /// </summary>
    [Fact]
    public void Windows_layer_hide_under_a_full_screen_one_and_only_the_top_gets_the_click() =>
        SampleWorld.Run(
            world =>
            {
                var windows = world.StartWindows();
                Probe[] all = [world.Open<Low>(), world.Open<Middle>(), world.Open<High>()];
                Assert.Equal([100, 200, 300], CanvasSystem.DrawLists.ToArray().Select(list => list.SortingOrder));
                // The far corner of the lowest window must land on the display's size, which means
                // that the window fills the screen. Rounding takes out the float error of the
                // transform.
                Assert.Equal(
                    Display.Size,
                    Vector2.Round(all[0].pawnling.TransformPoint(all[0].rectTransform.Area.Max.ToXY()).XY)
                );
                // Aimed at Low's button, but High lies over it at order 300 and takes the click.
                world.Click(all[0].Child("btn"));
                Assert.Equal(["", "", "btn "], all.Select(window => window.Heard));

                all[2].CloseWnd();
                // The highest order left is 200, so the new High gets 300 again. Being full screen
                // it hides Low, which has to come back once this window closes.
                var cover = world.Open<High>(PopUpType.FullScreen);
                windows.CloseWnd(all[2]); // A late second close must not take the instance from its new window.
                Assert.Equal((true, 300, false), (cover.IsVisible(), cover.canvas.SortingOrder, all[0].IsVisible()));
                cover.CloseWnd();
                Assert.True(all[0].IsVisible() && windows.GetFocusWnd() == all[1]);
            },
            Windows
        );

    /// <summary>
    /// From bottom to top the list is Low, High, Middle. Finishing High has to work from its place
    /// in that list and not from the top: Low beneath it is hidden, while High itself and Middle
    /// above it stay shown.
    /// </summary>
    [Fact]
    public void A_full_screen_window_that_finishes_opening_after_a_later_one_hides_what_lies_under_but_not_itself() =>
        SampleWorld.Run(
            world =>
            {
                var windows = world.StartWindows();
                var (low, cover, top) = (
                    world.Open<Low>(),
                    world.Open<High>(PopUpType.FullScreen),
                    world.Open<Middle>()
                );

                // As when the full-screen window's template arrives after the one opened after it.
                windows.OnPopFinish(cover, PopUpType.FullScreen, true);

                Assert.Equal((false, true, true), (low.IsVisible(), cover.IsVisible(), top.IsVisible()));
            },
            Windows
        );

    /// <summary>
    /// The window that hears a key go down also hears it come up, even if another window has opened
    /// on top in between. Otherwise Middle would be left with a key held and High would get a
    /// release without a press.
    /// </summary>
    [Fact]
    public void A_key_comes_up_in_the_window_in_which_it_went_down() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                var (low, middle) = (world.Open<Low>(), world.Open<Middle>());
                // The second argument is the key's state: 1 reaches the window as Down and 0 as
                // Up.
                EventSystem.Notify(EventName.UIInputKey, new InputInfo(Key.Q, 1, 0));
                var high = world.Open<High>();
                EventSystem.Notify(EventName.UIInputKey, new InputInfo(Key.Q, 0, 0));
                Assert.Equal(("", "Down Up ", ""), (low.Heard, middle.Heard, high.Heard));
            },
            Windows
        );

    /// <summary>
    /// Scripted sets a global named secret, and Nosy, opened after it, reports whether it sees nil
    /// under that name. Its param1 is true only if the two scripts do not share their globals.
    /// </summary>
    [Fact]
    public void A_scripted_window_reaches_the_game_with_globals_of_its_own_and_a_broken_one_leaves() =>
        SampleWorld.Run(
            world =>
            {
                var windows = world.StartWindows();
                // The message has id 1 and param1 = 2, and the script uses the 2 to look up a
                // shortcut row.
                windows.PopUpLuaWndASync("Scripted", PopUpType.Default, new(1, 2));
                var scripted = world.AwaitWindow("Scripted");
                windows.PopUpLuaWndASync("Nosy");
                Assert.Equal(true, world.AwaitWindow("Nosy").param1);
                // The label joins language text 107002 with the Des of shortcut row 2, so it
                // proves that the script reached both tables.
                Assert.Equal("鼠标Confirm", scripted.Child<Label>("out").Text);
                world.Click(scripted.Child("btn"));
                // A coroutine writes param2 after its first yield, so that value needs a later
                // frame than the message. The click handler stores the button's name in param3 and
                // closes the window in the same call.
                Assert.Equal(("later", "btn", true), (scripted.param2, scripted.param3, scripted.IsClosed()));

                windows.CloseLuaWnd("Nosy");
                // Broken fails inside its script's InitComponent, and Missing has neither template
                // nor script. Both must drop out of the list by themselves, or the wait for an
                // empty list would not end.
                windows.PopUpLuaWndASync("Broken");
                windows.PopUpLuaWndASync("Missing");
                world.Await(() => windows.GetWndList().Count == 0);
                world.ExpectException("no good");
                Assert.False(windows.OverInput);
            },
            Windows
        );

    /// <summary>
    /// A window can be found as soon as its opening is asked for, while it is still Loading, and so
    /// it can be closed before its failure is known. The failure must still be logged, exactly
    /// once.
    /// </summary>
    [Fact]
    public void A_window_whose_template_is_missing_fails_to_open_and_says_so_even_when_closed_while_it_loaded() =>
        SampleWorld.Run(
            world =>
            {
                var windows = world.StartWindows();
                windows.PopUpWndASync<Gone>();
                var gone = windows.FindWindow("Gone")!;
                Assert.Equal(Window.WindowState.Loading, gone.m_State);
                windows.CloseWnd(gone);

                // Waits for the state because the load runs on after the close and its failure
                // arrives later.
                world.Await(() => gone.m_State == Window.WindowState.LoadFail);
                Assert.Single(world.Errors, line => line.Contains("UI打开失败 : Gone"));
                Assert.Empty(windows.GetWndList());
            },
            Windows
        );

    /// <summary>
    /// The effect's path is given without the GameData/ that begins the paths in the table above.
    /// </summary>
    [Fact]
    public void A_window_shows_an_effect_named_below_the_resource_root() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                var window = world.Open<Low>();
                var effect = window.ShowMagic(
                    "Effect/UI/Eff_001.prefab",
                    window.pawnling,
                    Vector3.Zero,
                    Quaternion.Identity,
                    1,
                    2,
                    true
                )!;

                // The effect's object is checked after loading has ended, since ShowMagic returns
                // before that.
                world.Await(() => !effect.IsLoading);
                Assert.True(effect.m_MagicObj.IsAlive());
                Assert.DoesNotContain(world.Errors, line => line.Contains("Eff_001"));
            },
            Windows
        );

    [Fact]
    public void Orders_past_ten_thousand_are_renumbered_in_list_order_and_a_repopped_focus_keeps_its_own() =>
        SampleWorld.Run(
            world =>
            {
                var windows = world.StartWindows();
                var (low, middle, high) = (world.Open<Low>(), world.Open<Middle>(), world.Open<High>());
                // High already has the focus, so opening it again leaves it at 300 instead of
                // lifting it to 400.
                windows.PopUpWndASync<High>();
                Assert.Equal(300, high.Order);

                // 10001 is past the limit, so the next change of focus first renumbers the list:
                // Low 100, Middle 200, High 300. Middle then goes on top with 300 + 100 = 400. If
                // Middle were moved before the renumbering, High would come out as 200.
                low.SetSortingOrder(10001);
                windows.SetFocusWnd(middle);
                Assert.Equal((100, 400, 300), (low.Order, middle.Order, high.Order));

                // A close hands the focus to High, the highest one left, and leaves the remaining
                // orders as they are.
                middle.CloseWnd();
                Assert.Equal((high, 100, 300), (windows.GetFocusWnd(), low.Order, high.Order));
            },
            Windows
        );

    /// <summary>
    /// From bottom to top the windows are Low, Cover (full screen), Middle, High and Kept (full
    /// screen). Kept hides the four beneath it, whether or not one of them is full screen itself.
    /// </summary>
    [Fact]
    public void Closing_a_full_screen_window_shows_again_down_to_the_next_full_screen_one() =>
        SampleWorld.Run(
            world =>
            {
                var windows = world.StartWindows();
                var under = world.Open<Low>();
                var first = world.Open<Cover>(PopUpType.FullScreen);
                var (middle, high) = (world.Open<Middle>(), world.Open<High>());
                var second = world.Open<Kept>(PopUpType.FullScreen);
                Assert.Equal(
                    (false, false, false, false),
                    (under.IsVisible(), first.IsVisible(), middle.IsVisible(), high.IsVisible())
                );

                // Showing again goes down from the top through High and Middle to Cover and stops
                // there. Low stays hidden because Cover still lies over it.
                second.CloseWnd();
                Assert.Equal(
                    (false, true, true, true),
                    (under.IsVisible(), first.IsVisible(), middle.IsVisible(), high.IsVisible())
                );
            },
            Windows
        );

    /// <summary>
    /// The first Up ties Q to Low, the window open at that moment. The following Down and Up
    /// therefore still go to Low although Middle has opened, and that Up frees the key, so the last
    /// Down reaches Middle.
    /// </summary>
    [Fact]
    public void A_key_whose_first_event_is_an_up_keeps_its_windows_until_its_next_up_and_typing_reaches_none() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                var low = world.Open<Low>();
                EventSystem.Notify(EventName.UIInputKey, new InputInfo(Key.Q, 0, 0));
                var middle = world.Open<Middle>();
                EventSystem.Notify(EventName.UIInputKey, new InputInfo(Key.Q, 1, 0));
                EventSystem.Notify(EventName.UIInputKey, new InputInfo(Key.Q, 0, 0));
                EventSystem.Notify(EventName.UIInputKey, new InputInfo(Key.Q, 1, 0));
                Assert.Equal(("Up Down Up ", "Down "), (low.Heard, middle.Heard));

                // Typing into a field is no shortcut for the windows.
                new SceneNode("field", middle.pawnling).Add<TextField>().Select();
                // E has had no event before, so no window is tied to it. The unchanged strings are
                // thus due to the selected field and not to the earlier handling of Q.
                EventSystem.Notify(EventName.UIInputKey, new InputInfo(Key.E, 1, 0));
                Assert.Equal(("Up Down Up ", "Down "), (low.Heard, middle.Heard));
            },
            Windows
        );

    /// <summary>
    /// An Enter held at the title until its windows have closed comes up in the loading screen; once that has closed
    /// too, the next press of the key reaches the windows open then.
    /// </summary>
    [Fact]
    public void A_press_whose_key_kept_only_closed_windows_goes_to_the_windows_open_now() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                var low = world.Open<Low>();
                // As Q's first event, this Up ties the key to Low until its next Up.
                EventSystem.Notify(EventName.UIInputKey, new InputInfo(Key.Q, 0, 0));
                low.CloseWnd();
                var middle = world.Open<Middle>();
                // Low is still the key's window but has closed, so the press goes to Middle and
                // the release follows it there.
                EventSystem.Notify(EventName.UIInputKey, new InputInfo(Key.Q, 1, 0));
                EventSystem.Notify(EventName.UIInputKey, new InputInfo(Key.Q, 0, 0));
                Assert.Equal(("Up ", "Down Up "), (low.Heard, middle.Heard));
            },
            Windows
        );

    /// <summary>
    /// Low is spared because it was saved, and Kept because its IgnoreUI is true. High has neither
    /// protection and is closed.
    /// </summary>
    [Fact]
    public void Closing_all_spares_saved_and_ignoring_windows_and_the_full_close_takes_them_too() =>
        SampleWorld.Run(
            world =>
            {
                var windows = world.StartWindows();
                var (low, kept, high) = (world.Open<Low>(), world.Open<Kept>(), world.Open<High>());
                windows.AddSaveWindow(low);
                Assert.True(windows.CloseAllWnd(false));
                Assert.Equal([low, kept], windows.GetWndList());
                Assert.True(high.IsClosed());

                // With the saved windows forgotten, the same call now takes Low as well. Kept
                // remains, since its protection comes from its own class and not from the saved
                // list.
                windows.ClearSaveWindow();
                windows.CloseAllWnd(false);
                Assert.Equal([kept], windows.GetWndList());
            },
            Windows
        );

    [Fact]
    public void Listeners_hear_their_exact_class_from_the_last_added_and_a_bad_state_is_logged() =>
        SampleWorld.Run(
            world =>
            {
                var windows = world.StartWindows();
                var heard = new List<string>();
                Action<Window> first = window => heard.Add("first " + window.m_Name);
                // Declared before it is assigned, because the lambda has to name itself in order
                // to be removed.
                Action<Window>? second = null;
                second = window =>
                {
                    heard.Add("second " + window.m_Name);
                    windows.RemoveWndListener<Low>(WindowState.Close, second!);
                };
                windows.AddWndListener<Low>(WindowState.Close, first);
                windows.AddWndListener<Low>(WindowState.Close, second);
                // 2 is not accepted as a state, so this call logs an error and registers nothing:
                // first is heard once for each close of Low below, not twice.
                windows.AddWndListener<Low>((WindowState)2, first);
                // Middle shares the base class Probe with Low, yet its close reaches neither
                // listener.
                world.Open<Middle>().CloseWnd();
                // second runs first, being added last, and removes itself during the round. first
                // must still be called in that round, and it alone is left for the next close.
                world.Open<Low>().CloseWnd();
                world.Open<Low>().CloseWnd();

                Assert.Equal(["second Low", "first Low", "first Low"], heard);
                Assert.Single(world.Errors, line => line.Contains("state error  type : Low state : 2"));
            },
            Windows
        );

    /// <summary>
    /// An empty prompt, a dialog with an empty title and one with null content must each open
    /// nothing.
    /// </summary>
    [Fact]
    public void A_prompt_needs_a_text_and_a_dialog_carries_its_title_and_content_as_one_text() =>
        SampleWorld.Run(
            world =>
            {
                var windows = world.StartWindows();
                windows.ShowPrompt("", true, View_CommonPrompt.PromptEnum.Common);
                windows.ShowDialog("", "body", null, null);
                windows.ShowDialog("title", null);
                // The steps give a window that was opened by mistake time to show up before the
                // list is checked.
                world.Step(3);
                Assert.Empty(windows.GetWndList());

                windows.ShowDialog("title", "body", null, null);
                var dialog = world.AwaitWindow("View_Common_Prop_Small");
                // Title and content travel in param1, joined by a bar, so the dialog has to split
                // them again.
                Assert.Equal("title|body", dialog.param1);
            },
            Windows
        );

    /// <summary>
    /// The second call comes while Low is still loading. It must neither add a second window nor
    /// replace the waiting message, so "second" is dropped.
    /// </summary>
    [Fact]
    public void A_window_popped_twice_while_it_loads_is_one_window_with_the_first_message() =>
        SampleWorld.Run(
            world =>
            {
                var windows = world.StartWindows();
                windows.PopUpWndASync<Low>(PopUpType.Default, new(1, "first"));
                windows.PopUpWndASync<Low>(PopUpType.Default, new(1, "second"));
                var low = (Low)world.AwaitWindow("Low");
                Assert.Equal((1, "first "), (windows.GetWndList().Count, low.Messages));
            },
            Windows
        );

    [Fact]
    public void A_repop_replaces_every_parameter_and_only_a_message_with_an_id_reaches_the_window() =>
        SampleWorld.Run(
            world =>
            {
                var windows = world.StartWindows();
                // ParametersOnly fills the three parameters without calling OnMessage, which
                // leaves Messages empty.
                var low = world.Open<Low>(PopUpType.Default, new(WindowMessageParam.ParametersOnly, "a", "b", "c"));
                Assert.Equal(("a", "b", "c", ""), (low.param1, low.param2, low.param3, low.Messages));

                // 0 counts as an id, so OnMessage is called. The parameters are replaced as a set:
                // param2 and param3 turn null although this message does not mention them.
                windows.PopUpWndASync<Low>(PopUpType.Default, new(0, "x"));
                Assert.Equal(("x", null, null, "x "), (low.param1, low.param2, low.param3, low.Messages));
                // Opening again without a message clears param1 too, but calls no OnMessage, so
                // Messages keeps its one entry.
                windows.PopUpWndASync<Low>();
                Assert.Equal((null, "x "), (low.param1, low.Messages));
                // Two messages with the same id and value do not compare equal.
                Assert.NotEqual(new WindowMessageParam(1, 5), new WindowMessageParam(1, 5));
            },
            Windows
        );

    /// <summary>
    /// Five lookups follow one another, and the errors must come in the order of the calls. The
    /// lookup of None returns null without a log line, which is why four lines are expected.
    /// </summary>
    [Fact]
    public void A_key_without_an_icon_is_logged_by_name_and_its_picture_is_hidden() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                var low = world.Open<Low>();
                var picture = new SceneNode("key", low.pawnling).Add<Picture>();
                var row = new DB_UIShortCutInfo { PC_1 = HandKeyCode.Num0 };
                low.SetSprite(picture, row, HandController.Mode.KeyBoard, Window.HandType.Common);
                Assert.False(picture.Enabled);
                low.SetSprite(picture, row, (HandController.Mode)7, Window.HandType.Common);
                Assert.Null(Window.GetImgPath(HandKeyCode.None));
                Assert.Null(Window.GetBattleImgPath(UIInputCode.Y));
                // Q gives a picture and is logged as well, so a path that comes back does not mean
                // that nothing was logged.
                Assert.Equal("w.png", Window.GetBattleImgPath(HandKeyCode.Q));

                Assert.Equal(
                    [
                        "不支持的键鼠操作类型 : Num0",
                        "不支持的操作类型 : 7",
                        "不支持的手柄操作类型 : Y",
                        "不支持的键鼠操作类型 : Q",
                    ],
                    world.Errors.Where(line => line.StartsWith("不支持"))
                );
            },
            Windows
        );

    /// <summary>
    /// A panel hears OnShow and OnHide when its showing changes, not whenever SetShow is called.
    /// Binding counts as the first showing for a node that is visible, so shown starts with "init
    /// show " and the hidden one with "init ".
    /// </summary>
    [Fact]
    public void A_panel_hooks_only_its_changes_of_showing_and_belongs_to_its_window_until_that_closes() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                var window = world.Open<Panels>();
                var shown = UI_Item.Bind<Panel>(window, window.Find("shown")!);
                var asleep = UI_Item.Bind<Panel>(window, window.Find("asleep")!);
                Assert.Equal(("init show ", "init "), (shown.Heard, asleep.Heard));

                // The node is hidden already, so this call changes nothing. Of the two calls that
                // follow, the first shows the panel and the second is without effect, which leaves
                // a single "show ".
                asleep.SetShow(false);
                asleep.SetShow(true);
                asleep.SetShow(true);
                Assert.Equal("init show ", asleep.Heard);
                // An empty path stands for the panel's own node, and a path with slashes leads
                // down through its children to the same node that the window finds by bare name.
                Assert.Same(shown.pawnling, shown.Find(""));
                Assert.Same(window.Find("inner"), shown.Find("deep/inner"));
                // A missing node gives null through the out parameter, and no exception.
                shown.BindNode("gone", out Picture picture);
                shown.BindNode("gone", out SceneNode node);
                Assert.Equal((null, null), (picture, node));

                // deep is bound through the panel shown, yet its owner is the window and not that
                // panel.
                shown.BindItem("deep", out Panel deep);
                Assert.Same(window, deep.m_Window);
                // Closing the window hides its three panels, the nested one included, and each
                // hears a single "hide ".
                window.CloseWnd(false);
                Assert.Equal(
                    ("init show hide ", "init show hide ", "init show hide "),
                    (shown.Heard, asleep.Heard, deep.Heard)
                );
            },
            Windows
        );

    /// <summary>
    /// The script calls SetIgnoreUI(true) in InitComponent, which has to hold against both a
    /// full-screen window on top and a close of all windows.
    /// </summary>
    [Fact]
    public void A_scripted_window_hears_its_hooks_in_order_and_one_that_ignores_closing_stays_open_and_shown() =>
        SampleWorld.Run(
            world =>
            {
                var windows = world.StartWindows();
                windows.PopUpLuaWndASync("Told", PopUpType.Default, new(WindowMessageParam.ParametersOnly, "kept"));
                var told = world.AwaitWindow("Told");
                // Told is open already, so this runs OnEnter again and then OnMessage, since the
                // message has an id. The first opening passed ParametersOnly and so had no
                // OnMessage.
                windows.PopUpLuaWndASync("Told", PopUpType.Default, new(0, "again"));
                world.Open<High>(PopUpType.FullScreen);
                windows.CloseAllWnd(false);
                Assert.Equal((true, true, false), (told.IsOpen, told.IsVisible(), told.CanHideWhenOtherWndSwitch()));
                ((LuaWindow)told).BindToggleMenu("none", out var menu);
                Assert.Null(menu);

                windows.PopUpLuaWndASync("Bare");
                var bare = world.AwaitWindow("Bare");
                // Bare's script is empty, so the button got its sound from the window system and
                // not from the script.
                Assert.NotNull(bare.Child("btn").Get<ButtonAudio>());
                windows.CloseLuaWnd("Bare");
                told.CloseWnd();
                // The script collects its notes in _G and not among its own globals, so they can
                // be read from outside after the window has closed.
                Assert.Equal(
                    "init mode enter show enter message again hide exit ",
                    qkGlobalDatabase.LuaManager._lua!.Run("return told")
                );
            },
            Windows
        );

    [Fact]
    public void Script_helpers_wait_for_their_own_window_and_give_way_to_the_loading_screen() =>
        SampleWorld.Run(
            world =>
            {
                var windows = world.StartWindows();
                var low = world.Open<Low>();
                // Never has no template, so the closing that belongs to it does not happen.
                // Opening Bare in the meantime must not set it off, hence Low is still open.
                LuaTools.CloseAllUIAndOpenLuaUI("Never", PopUpType.Default, -1);
                windows.PopUpLuaWndASync("Bare");
                world.AwaitWindow("Bare");
                Assert.True(low.IsOpen);
                // Nosy does arrive, and with it the other windows close, so it is alone in the
                // list.
                LuaTools.CloseAllUIAndOpenLuaUI("Nosy", PopUpType.Default, -1, "a");
                var nosy = world.AwaitWindow("Nosy");
                Assert.Equal([nosy], windows.GetWndList());

                var effects = new List<SceneNode?>();
                var closing = world.Open<Low>();
                // The window closes before the effect has loaded. The callback still comes, but
                // with null, so callers must check what they are given.
                LuaTools.PlayUIEffect(closing, "Cover.prefab", effects.Add);
                closing.CloseWnd();
                world.Await(() => effects.Count == 1);
                LuaTools.PlayUIEffect(world.Open<Low>(), "Cover.prefab", effects.Add);
                world.Await(() => effects.Count == 2);
                Assert.Equal((null, true), (effects[0], effects[1].IsAlive()));

                // The key is ignored while the loading screen is open. After that, the Up of the
                // right key and the Down of another one open nothing either, and just Backslash
                // going down opens the window.
                var loading = world.Open<View_Loading>();
                LuaGameUtil.LuaOnInput(Key.Backslash, InputCode.None, InputState.Down);
                world.Step(3);
                Assert.Null(windows.FindWindow("View_Lua_GetAvatarPart"));
                loading.CloseWnd();
                LuaGameUtil.LuaOnInput(Key.Backslash, InputCode.None, InputState.Up);
                LuaGameUtil.LuaOnInput(Key.Slash, InputCode.None, InputState.Down);
                world.Step(3);
                Assert.Null(windows.FindWindow("View_Lua_GetAvatarPart"));
                LuaGameUtil.LuaOnInput(Key.Backslash, InputCode.None, InputState.Down);
                Assert.True(world.AwaitWindow("View_Lua_GetAvatarPart").IsOpen);
            },
            Windows
        );

    /// <summary>
    /// The third argument decides what Find returns: left out or empty it gives the node, while a
    /// component's name or its Host type gives that component.
    /// </summary>
    [Fact]
    public void A_script_picks_the_lookup_by_its_arguments_reads_a_window_and_writes_only_what_is_writable() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                var low = world.Open<Low>();
                // The script writes param1, which is allowed, and tries to write Order inside
                // pcall, which is refused. The returned text holds the outcome, and Order must
                // still be 100 afterwards.
                var text = qkGlobalDatabase.LuaManager._lua!.Run(
                    """
                    local window = Game.Engine.UISystem:FindWindow("Low")
                    window.param1 = window.m_Name
                    local node = Game.LuaTools.Find(window.pawnling, "btn")
                    local named = Game.LuaTools.Find(window.pawnling, "btn", "PushButton")
                    local typed = Game.LuaTools.Find(window.pawnling, "btn", Host.PushButton)
                    local bare = Game.LuaTools.Find(window.pawnling, "btn", "")
                    local wrote = pcall(function() window.Order = 5 end)
                    return node.Name .. " " .. tostring(named == typed) .. " " .. tostring(bare == node) .. " " .. tostring(wrote)
                    """
                );
                Assert.Equal(("btn true true false", "Low", 100), (text, low.param1, low.Order));
            },
            Windows
        );

    [Fact]
    public void A_window_shifts_its_inner_layers_and_depth_with_its_order_and_leaves_them_as_made_when_it_closes() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                var low = world.Open<Low>();
                // 105 is an absolute order: 5 above the window's own 100. Surfaces that override
                // sorting are moved along with the window, while the plain one keeps its 7.
                var inner = new SceneNode("inner", low.pawnling).Add(
                    new Surface { OverridesSorting = true, SortingOrder = 105 }
                );
                var plain = new SceneNode("plain", low.pawnling).Add(new Surface { SortingOrder = 7 });
                var depth = low.pawnling.LocalPosition.Z;

                // The order rises by 400, so inner goes from 105 to 505. Depth moves by 10 for
                // each step of order, which makes 400 * 10 = 4000 towards the negative side.
                low.SetSortingOrder(500);
                Assert.Equal(
                    (505, 7, depth - 4000),
                    (inner.SortingOrder, plain.SortingOrder, low.pawnling.LocalPosition.Z)
                );
                // Taken before the close, because the node is examined after it. The window's 100
                // is subtracted again, leaving inner at 5 and the depth at 0, so the next use of
                // the node does not start from shifted values.
                var root = low.pawnling;
                low.CloseWnd();
                Assert.Equal((5, 0f), (inner.SortingOrder, root.LocalPosition.Z));
            },
            Windows
        );

    /// <summary>
    /// Records what a window hears. Clicks and keys share Heard, so their order relative to each
    /// other is visible, while messages go to Messages and cannot disturb those checks. The class
    /// name of a subclass selects its template.
    /// </summary>
    private abstract class Probe : Window
    {
        public string Heard { get; private set; } = "";

        /// <summary>
        /// The handler gets the name of the clicked button, which is why a click on btn shows up as
        /// "btn ".
        /// </summary>
        public override void InitComponent() => BindButtonClick(name => Heard += name + " ");

        public string Messages { get; private set; } = "";

        public override void OnInputKey(InputInfo data) => Heard += data.state + " ";

        public override void OnMessage(WindowMessageParam param) => Messages += param.param1 + " ";
    }

    private sealed class Low : Probe;

    private sealed class Middle : Probe;

    private sealed class High : Probe;

    /// <summary>
    /// Has no template in the table, so that opening it fails.
    /// </summary>
    private sealed class Gone : Probe;

    private sealed class Cover : Probe;

    private sealed class Panels : Probe;

    /// <summary>
    /// Logs its hooks in order, so that one string shows a missing, repeated or misplaced call.
    /// </summary>
    private sealed class Panel : UI_Item
    {
        public string Heard { get; private set; } = "";

        public override void InitComponent(SceneNode node) => Heard += "init ";

        public override void OnShow() => Heard += "show ";

        public override void OnHide() => Heard += "hide ";
    }

    /// <summary>
    /// Stays open when the other windows are closed together, and can still be closed on its own.
    /// </summary>
    private sealed class Kept : Probe
    {
        public override bool IgnoreUI => true;
    }
}
