using Hollowbrink.Host.Canvas;
using Hollowbrink.Host.Input;

namespace Hollowbrink.EndToEnd.Tests;

/// <summary>The menu that Esc opens in the yard, played with the keyboard and the mouse.</summary>
public class MenuTests
{
    [Fact]
    public void Esc_opens_the_menu_and_closes_it_again_as_often_as_it_is_pressed() =>
        SampleWorld.Run(world =>
        {
            var hero = RoadTests.PlayOffline(world);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            // From the second opening on, the menu comes up at once from the kept instance.
            for (var opening = 0; opening < 3; opening++)
            {
                Devices.Feed.Tap(Key.Escape);
                world.Step(10);
                Assert.True(Engine.UISystem.FindWindow("View_Option") is { IsOpen: true }, $"opening {opening}");
                Devices.Feed.Tap(Key.Escape);
                world.Step(10);
                Assert.False(Engine.UISystem.FindWindow("View_Option") is { IsOpen: true }, $"closing {opening}");
            }
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Fact]
    public void S_held_while_the_menu_opens_and_closes_walks_the_hero_on_once_it_is_closed() =>
        SampleWorld.Run(world =>
        {
            var hero = RoadTests.PlayOffline(world);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            Devices.Feed.Press(Key.S);
            world.Step(10);
            Devices.Feed.Tap(Key.Escape);
            world.StepSeconds(0.6);
            Assert.True(Engine.UISystem.FindWindow("View_Option") is { IsOpen: true });
            var stood = hero.Position;
            world.StepSeconds(0.5);
            Assert.Equal(stood, hero.Position);

            Devices.Feed.Tap(Key.Escape);
            world.Step(10);
            Assert.False(Engine.UISystem.FindWindow("View_Option") is { IsOpen: true });
            var closed = hero.Position;
            world.StepSeconds(0.5);
            Assert.InRange(closed.Z - hero.Position.Z, 1, 6);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// The gamepad's B backs out of the menu and is Grab; its A presses the highlighted Resume and is Jump. Each closes
    /// the menu and is the menu's: the yard hears it only once let go and pressed again. E goes down in the menu and is
    /// kept down while Esc closes it: it is the yard's as soon as the menu has gone, as any key held through a hold.
    /// </summary>
    [Theory]
    [InlineData("PadEast", 0)]
    [InlineData("PadSouth", 0)]
    [InlineData("E", 1)]
    public void A_press_that_closes_the_menu_acts_in_the_yard_only_once_pressed_again_and_one_made_in_it_at_once(
        string key,
        int downsAsItCloses
    ) =>
        SampleWorld.Run(world =>
        {
            OpenMenu(world);
            var pad = Plugged(world);
            Tap(world, pad, PadButton.Down);
            Tap(world, pad, PadButton.Up);
            Assert.Equal("ReturnGameBTN", CanvasEvents.Selected?.Name);
            var button = key.StartsWith("Pad") ? Enum.Parse<PadButton>(key[3..]) : default;
            void Hold(bool down)
            {
                if (key == "E")
                    (down ? (Action<Key>)Devices.Feed.Press : Devices.Feed.Release)(Key.E);
                else
                    pad[button] = down ? 1 : 0;
            }
            bool GoesDown() =>
                key == "E"
                    ? HandController.CheckGameInput(Key.E, InputState.Down)
                    : HandController.CheckGameInput(
                        button == PadButton.South ? InputCode.A : InputCode.B,
                        InputState.Down
                    );

            Hold(true);
            if (key == "E")
            {
                world.Step(2);
                Devices.Feed.Tap(Key.Escape);
            }
            var downs = 0;
            for (var frame = 0; frame < 30; frame++)
            {
                world.Step();
                downs += GoesDown() ? 1 : 0;
            }
            Assert.False(Engine.UISystem.FindWindow("View_Option") is { IsOpen: true });
            Assert.Equal(downsAsItCloses, downs);

            Hold(false);
            world.Step(2);
            Hold(true);
            world.Step();
            Assert.True(GoesDown(), "pressed again, it acts");
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Fact]
    public void Opened_by_Start_the_menu_shows_its_highlight_at_once_and_the_pads_first_press_moves_it() =>
        SampleWorld.Run(world =>
        {
            var hero = RoadTests.PlayOffline(world);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            var pad = Plugged(world);
            Tap(world, pad, PadButton.Start);
            world.AwaitWindow("View_Option");
            Assert.Equal("ReturnGameBTN", CanvasEvents.Selected?.Name);
            Assert.True(CanvasEvents.IsNavigating, "the highlight shows");

            Tap(world, pad, PadButton.Down);
            Assert.Equal("OptionBTN", CanvasEvents.Selected?.Name);
        });

    /// <summary>
    /// The settings' stars burst at the tab that is chosen. A menu opened again is the one kept from before, and its
    /// settings, hidden until Settings is pressed, burst nothing when they are shown.
    /// </summary>
    [Fact]
    public void Settings_of_a_menu_opened_again_burst_their_stars_only_at_the_tab_that_is_chosen() =>
        SampleWorld.Run(world =>
        {
            var menu = OpenMenu(world);
            Press(world, "Escape");
            Devices.Feed.Tap(Key.Escape);
            Assert.Same(menu, world.AwaitWindow("View_Option").transform);
            var stars = menu.FindDescendant("fx_root")!.GetAllInTree<ParticleEmitter>();
            Assert.Equal(3, stars.Count);

            Press(world, "Down Enter");
            world.Step(10);
            Assert.All(stars, emitter => Assert.Equal(0, emitter.ParticleCount));

            Press(world, "Right Enter");
            var tab = menu.FindDescendant("Personal")!;
            var centre = tab.TransformPoint(tab.Layout.Area.Center.ToXY());
            Assert.True(stars[0].ParticleCount > 0, "the chosen tab bursts");
            Assert.True(Vector3.Distance(centre, stars[0].Node.Position) < 1, $"{stars[0].Node.Position} at {centre}");
        });

    [Fact]
    public void Quit_in_the_menu_asks_first_and_Enter_confirms_it() =>
        SampleWorld.Run(world =>
        {
            var hero = RoadTests.PlayOffline(world);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            Devices.Feed.Tap(Key.Escape);
            var menu = world.AwaitWindow("View_Option").transform;

            world.Click(menu.FindDescendant("ExitGameBTN")!);
            Assert.True(menu.FindDescendant("View_CommonDialog")!.IsActiveInTree);
            Assert.False(HostApp.IsQuitting);

            Devices.Feed.Tap(Key.Enter);
            world.Step(2);
            Assert.True(HostApp.IsQuitting);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    [Fact]
    public void Leaving_the_match_brings_back_the_title_which_says_again_that_no_lobby_server_is_set_up() =>
        SampleWorld.Run(world =>
        {
            var title = LeaveTheMatchIn(world, Room.State.Running).transform;
            world.StepUntil(() => title.FindDescendant("ConnectFailTips")!.IsActiveInTree, seconds: 5);
            Assert.True(title.FindDescendant("Btn_Relink")!.IsActiveInTree);
        });

    [Fact]
    public void Leaving_the_match_during_the_countdown_logs_nothing_of_the_round_that_was_to_start() =>
        SampleWorld.Run(world =>
        {
            LeaveTheMatchIn(world, Room.State.Wait);
            world.StepSeconds(4);

            Assert.DoesNotContain(world.Errors, error => error.Contains("房间状态不对"));
        });

    /// <summary>Plays offline until the room is in a state, and there leaves the match by the menu: the title's window.</summary>
    private static Window LeaveTheMatchIn(World world, Room.State state)
    {
        var hero = RoadTests.PlayOffline(world);
        world.StepUntil(() => hero.m_CurRoom?.m_State == state);
        Devices.Feed.Tap(Key.Escape);
        var menu = world.AwaitWindow("View_Option").transform;
        world.Click(menu.FindDescendant("ReturnLoginBTN")!);
        Devices.Feed.Tap(Key.Enter);
        return world.AwaitWindow("View_LoginSteam");
    }

    /// <summary>
    /// Left by keys, or by a click answered with Enter, the title comes back while the keys are in use. Its Enter is
    /// the shortcut of "Play offline": one press plays offline and sends no second login of the lobby beside it.
    /// </summary>
    [Theory]
    [InlineData("left by keys")]
    [InlineData("left by a click")]
    public void Back_at_the_title_Enter_plays_offline_and_tries_no_lobby_login_beside_it(string how) =>
        SampleWorld.Run(world =>
        {
            var menu = OpenMenu(world);
            if (how == "left by keys")
                Press(world, "Down*4 Up Enter");
            else
                world.Click(menu.FindDescendant("ReturnLoginBTN")!);
            Press(world, "Enter");
            var title = world.AwaitWindow("View_LoginSteam").transform;
            world.StepUntil(() => title.FindDescendant("Btn_Relink")!.IsActiveInTree, seconds: 5);
            world.Step(10);
            int Logins() => world.Errors.Count(line => line.Contains("LoginCallback ErrorCode"));
            var logins = Logins();

            Press(world, "Enter");
            world.Await(() => qkGlobalDatabase.Instance.m_GameLogic.m_CurState == GameProcessEnum.Gaming);
            world.Step(10);
            Assert.Equal(logins, Logins());
        });

    /// <summary>
    /// The menu of a second match is the one kept from the first, and it opens on Resume as it did then: Esc and
    /// Enter go back to the yard, whichever button left the first match, and the settings left lead back to their
    /// button.
    /// </summary>
    [Fact]
    public void In_the_next_match_the_menu_opens_on_Resume_whatever_left_the_last_one() =>
        SampleWorld.Run(world =>
        {
            var menu = OpenMenu(world);
            Press(world, "Down Down Enter Enter");
            world.AwaitWindow("View_LoginSteam");
            world.Step(10);

            Press(world, "Enter");
            world.Await(() => qkGlobalDatabase.Instance.m_GameLogic.m_CurState == GameProcessEnum.Gaming);
            Assert.Same(menu, OpenMenu(world, qkGlobalDatabase.GameActorManager.MainChar));
            Assert.Equal(("ReturnGameBTN", true), (CanvasEvents.Selected?.Name, CanvasEvents.IsNavigating));
            Press(world, "Down Enter Escape");
            Assert.Equal("OptionBTN", CanvasEvents.Selected?.Name);

            Press(world, "Up Enter");
            Assert.False(Engine.UISystem.FindWindow("View_Option") is { IsOpen: true }, "Enter resumes");
        });

    [Theory]
    [InlineData("Down Up", "ReturnGameBTN")]
    [InlineData("Down", "OptionBTN")]
    [InlineData("Down*3", "ExitGameBTN")]
    [InlineData("Down*4 Up", "ReturnLoginBTN")]
    [InlineData("Down Enter", "Setting")]
    [InlineData("Down Enter Right", "Personal")]
    [InlineData("Down Enter Right*4", "ExitOption")]
    [InlineData("Down Enter Escape", "OptionBTN")]
    [InlineData("Down Enter Up", "Setting")]
    [InlineData("Down Enter Down Up*2", "Setting")]
    [InlineData("Down Enter Right*3 Enter Down Up*2", "Sounds")]
    [InlineData("Down Enter Right*4 Left", "Sounds")]
    [InlineData("Down Enter Right*4 Right", "ExitOption")]
    [InlineData("Down Enter Right Enter Down Enter Up Enter Up Right*3 Enter Escape", "ExitOption")]
    [InlineData("Down Enter Right*4 Enter", "OptionBTN")]
    [InlineData("Down Enter Down Right Escape Enter", "OptionBTN")]
    [InlineData("Down Enter Down", "Option2/OptionSliderDown")]
    [InlineData("Down Enter Down Right", "Option2/OptionSliderUp")]
    [InlineData("Down Enter Down*2", "Option3/OptionSwitchDown")]
    [InlineData("Down Enter Down*10", "Option12/Dropdown")]
    [InlineData("Down Enter Down*11", "HandleY")]
    [InlineData("Down Enter Down*11 Right", "HandleA")]
    [InlineData("Down Enter Down*11 Right Right", "HandleA")]
    [InlineData("Down Enter Down*11 Right Left", "HandleY")]
    [InlineData("Down Enter Down*11 Left", "HandleY")]
    [InlineData("Down Enter Right*3 Enter Down*4 Right", "HandleA")]
    [InlineData("Down Enter Right*3 Enter Down*4 Right*2", "HandleA")]
    [InlineData("Down Enter Right*3 Enter Down*4 Left", "HandleY")]
    [InlineData("Down Enter Down*11 Up", "Option12/Dropdown")]
    [InlineData("Down Enter Right Enter Down", "Option2/Dropdown")]
    [InlineData("Down Enter Right Enter Down Enter Down", "Option2/Row")]
    [InlineData("Down*3 Enter", "btn_sure")]
    [InlineData("Down*3 Enter Left", "btn_cancel")]
    [InlineData("Down*3 Enter Left Enter", "ExitGameBTN")]
    [InlineData("Down*3 Enter Left Enter Enter", "btn_sure")]
    [InlineData("Down Enter Down*11 Enter", "btn_sure")]
    [InlineData("Down Enter Down*11 Enter Left Enter", "HandleY")]
    [InlineData("PadDown PadSouth", "Setting")]
    [InlineData("PadDown PadSouth PadDown*2 PadRight", "Option3/OptionSwitchUp")]
    [InlineData("PadDown PadSouth StickDown", "Option2/OptionSliderDown")]
    [InlineData("PadDown PadSouth StickDown*2", "Option3/OptionSwitchDown")]
    [InlineData("PadDown PadSouth StickUp", "Option12/Dropdown")]
    public void Keys_alone_move_the_highlight_through_the_menu_and_the_settings(string keys, string reached) =>
        SampleWorld.Run(world =>
        {
            OpenMenu(world);

            Press(world, keys);
            Assert.Equal(reached, NameOf(CanvasEvents.Selected));
            Assert.False(HostApp.IsQuitting);
        });

    /// <summary>
    /// Keys pressed one after the other before a frame, each held until the next is down, move and press the highlight
    /// in the order in which they were pressed: on the Video page, Down to Reset and then Right reaches Apply; on the
    /// board, Enter on Resume goes back to the yard before Down could reach Settings. Down after Enter on a tab moves
    /// through the page that Enter showed, and Esc after Enter on Apply leaves the settings. Esc, which the game
    /// answers, goes first when pressed first: on the board it closes the menu, and Enter then presses nothing in the
    /// yard; in the settings it goes back to the board, where Enter presses Settings again or Down moves on; and it
    /// answers no to the question of Quit, which Enter then asks again.
    /// </summary>
    [Theory]
    [InlineData("Down Enter Right*3 Enter Down*3", "Down Right", "HandleA")]
    [InlineData("Down Enter Right*3 Enter Down*3", "Down Left Right", "HandleA")]
    [InlineData("Down Enter Right*3 Enter Down*3", "Right Down", "HandleA")]
    [InlineData("Down Enter Right*3 Enter Down*3", "Right Left Down", "HandleY")]
    [InlineData("", "Down Enter", "Setting")]
    [InlineData("", "Enter Down", "yard")]
    [InlineData("Down Enter Right*3", "Enter Down", "Option2/OptionSliderDown")]
    [InlineData("Down Enter Right*3", "Enter Down Right", "Option2/OptionSliderUp")]
    [InlineData("Down Enter Right*3 Enter Down*4 Right", "Enter Escape", "OptionBTN")]
    [InlineData("", "Escape Enter", "yard")]
    [InlineData("Down Enter", "Escape Enter", "Setting")]
    [InlineData("Down Enter", "Escape Down", "ReturnLoginBTN")]
    [InlineData("Down Enter", "Escape Enter Down", "Option2/OptionSliderDown")]
    [InlineData("Down*3 Enter", "Escape Enter", "btn_sure")]
    public void Keys_gathered_by_one_slow_frame_move_and_press_the_highlight_in_the_order_pressed(
        string before,
        string taps,
        string reached
    ) =>
        SampleWorld.Run(world =>
        {
            OpenMenu(world);
            Press(world, before);
            var keys = taps.Split(' ').Select(Enum.Parse<Key>).ToList();
            keys.ForEach(Devices.Feed.Press);
            world.Step();
            keys.ForEach(Devices.Feed.Release);
            world.Step(3);
            Assert.Equal(reached, MenuState() == "yard" ? "yard" : NameOf(CanvasEvents.Selected));
        });

    [Fact]
    public void Keys_alone_press_the_settings_tabs_values_and_buttons_and_answer_their_question() =>
        SampleWorld.Run(world =>
        {
            var menu = OpenMenu(world);
            var options = qkGlobalDatabase.OptionManager;
            SceneNode Below(string path) => path.Split('/').Aggregate(menu, (node, name) => node.FindDescendant(name)!);
            bool Shows(string path) => Below(path).IsActiveInTree;
            float[] Pending() => [.. options.changeValue.Values.Select(value => MathF.Round(value, 2))];

            Press(world, "Down Enter Right Enter");
            Assert.True(Shows("PersonalPanel") && !Shows("SetPanel"), "Enter on a tab shows its page");
            Press(world, "Left Enter Down");
            Assert.True(Shows("Option2/SliderHover"), "the row of the highlight lights up");
            // The first Right on the row steps its slider by a hundredth; Left steps down, and Enter clicks the knob
            // that has the highlight.
            Press(world, "Right");
            Assert.Equal([0.51f], Pending());
            Assert.True(Shows("Option2/SliderHover"), "the row stays lit");
            Press(world, "Left Left Enter");
            Assert.True(Shows("SetPanel"));
            Assert.Equal([0.48f], Pending());

            Press(world, "Down*9");
            world.Step(2);
            var viewport = Below("SetPanel/Viewport").Get<LayoutRect>()!;
            var seen = CanvasEvents.Selected!;
            var centre = viewport.Node.InverseTransformPoint(
                seen.TransformPoint(seen.Get<LayoutRect>()!.Area.Center.ToXY())
            );
            Assert.True(viewport.Area.Contains(centre.XY), "the page scrolls to the highlight at its foot");
            Press(world, "Down Right Enter");
            Assert.Empty(options.changeValue);
            Press(world, "Left Enter");
            Assert.True(Shows("View_CommonDialog"), "Reset asks first");
            Press(world, "Enter");
            Assert.False(Shows("View_CommonDialog"));
            Assert.Equal("HandleY", CanvasEvents.Selected?.Name);

            Press(world, "PadRightShoulder");
            Assert.True(Shows("PersonalPanel"), "the right shoulder turns the page");
            Press(world, "Escape");
            Assert.True(Shows("View_CommonDialog"), "the reset is pending, and leaving asks first");
            Press(world, "Enter");
            Assert.True(Shows("ESCBoard") && !Shows("Option"));
            Press(world, "PadStart");
            Assert.False(Engine.UISystem.FindWindow("View_Option") is { IsOpen: true }, "Start closes the menu");
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// Up to the first row of a page that has scrolled brings back the page's heading above it, as Down to the last
    /// row shows what lies below it; a row within the page shows just itself.
    /// </summary>
    [Theory]
    [InlineData("Down*10 Up*9", "Option1", true)]
    [InlineData("Down*10 Up*9", "Option12", false)]
    [InlineData("Down*10 Up*8", "Option1", false)]
    public void Keys_at_the_first_row_of_a_page_show_its_heading_too(string keys, string row, bool shown) =>
        SampleWorld.Run(world =>
        {
            var menu = OpenMenu(world);
            Press(world, "Down Enter " + keys);
            world.Step(2);
            var page = menu.FindDescendant("SetPanel")!;
            var viewport = page.FindDescendant("Viewport")!.Get<LayoutRect>()!;
            var node = page.FindDescendant(row)!;
            var area = node.Get<LayoutRect>()!.Area;
            bool Seen(Vector2 corner) =>
                viewport.Area.Contains(viewport.Node.InverseTransformPoint(node.TransformPoint(corner.ToXY())).XY);
            // Its corners, a unit inside: the page's top edge is the viewport's.
            Assert.Equal(shown, Seen(area.Min + Vector2.One) && Seen(area.Max - Vector2.One));
        });

    [Theory]
    [InlineData("Enter")]
    [InlineData("Escape")]
    public void A_list_opened_by_keys_shows_its_highlight_on_the_entry_it_shows_and_gives_it_back_when_closed(
        string closing
    ) =>
        SampleWorld.Run(world =>
        {
            var menu = OpenMenu(world);
            var options = qkGlobalDatabase.OptionManager;
            var row = menu.FindDescendant("PersonalPanel")!.FindDescendant("Option2")!;

            Press(world, "Down Enter Right Enter Down Enter");
            Assert.Equal("Option2/Row", NameOf(CanvasEvents.Selected));
            Assert.Equal("ENGLISH", CanvasEvents.Selected!.GetInTree<Label>()?.Text);
            var lit = row.FindDescendant("DropDownHover")!;
            Assert.True(lit.IsActiveInTree, "the row lights while its list is open");

            // The pointer rests on the list, which closes from under it.
            var shown = CanvasEvents.Selected!;
            Devices.Feed.MovePointer(shown.TransformPoint(shown.Layout.Area.Center.ToXY()).XY);
            world.Step(2);
            Press(world, closing);
            Assert.Empty(options.changeValue);
            Assert.Equal("Option2/Dropdown", NameOf(CanvasEvents.Selected));
            Assert.True(lit.IsActiveInTree, "the row of the highlight lights up");
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// A list or a question that the mouse opened gives the keys' highlight back, at the first key pressed after it
    /// has gone, to the control that opened it, as one that the keys opened does: the list's own control, or the
    /// button that asked, as the settings left by ✕ give it back to the menu's Settings. It goes by Esc over an entry
    /// that the pointer lit, a click on an entry, or a click on Cancel or OK, and a click on the dim around a question
    /// leaves it to come back too, and so does an arrow that showed the highlight in it first. That first Enter
    /// presses nothing.
    /// The clicks name a node of the page shown, "~" moves the pointer onto a list's last entry, "=" clicks the entry
    /// of that text.
    /// </summary>
    [Theory]
    [InlineData("OptionBTN Personal Option4/Dropdown ~", "Escape", "Option4/Dropdown")]
    [InlineData("OptionBTN Personal Option2/Dropdown =ENGLISH", "Enter", "Option2/Dropdown")]
    [InlineData("OptionBTN Video Option3/Dropdown ~ Option3/Dropdown", "Enter", "Option3/Dropdown")]
    [InlineData("OptionBTN Option2/OptionSliderUp ExitOption btn_cancel", "Enter", "ExitOption")]
    [InlineData("OptionBTN Option2/OptionSliderUp ExitOption View_CommonDialog", "Left Escape", "ExitOption")]
    [InlineData("OptionBTN Sounds HandleY btn_sure", "Enter", "HandleY")]
    [InlineData("OptionBTN HandleY", "Right Escape", "HandleY")]
    [InlineData("OptionBTN Personal Option4/Dropdown", "Up Escape", "Option4/Dropdown")]
    [InlineData("ExitGameBTN btn_cancel", "Enter", "ExitGameBTN")]
    [InlineData("OptionBTN ExitOption", "Enter", "OptionBTN")]
    [InlineData("OptionBTN Option2/OptionSliderUp ExitOption btn_sure", "Enter", "OptionBTN")]
    public void A_list_or_question_that_the_mouse_opened_gives_the_keys_highlight_back_to_what_opened_it(
        string clicks,
        string keys,
        string reached
    ) =>
        SampleWorld.Run(world =>
        {
            var menu = OpenMenu(world);
            SceneNode Page() =>
                menu.FindDescendant("Option") is { IsActiveInTree: true } settings
                    ? settings.GetAllInTree<ScrollView>().Single(list => list.Node.IsActiveInTree).Node
                    : menu;
            List<SceneNode> Entries() =>
                [
                    .. menu.GetAllInTree<DropList>()
                        .Where(list => list.IsOpen)
                        .Single()
                        .PopUp!.GetAllInTree<CheckBox>()
                        .Where(entry => entry.Node.IsActiveInTree)
                        .Select(entry => entry.Node),
                ];
            foreach (var click in clicks.Split(' '))
            {
                if (click == "~")
                {
                    var entry = Entries()[^1];
                    foreach (var nudge in (int[])[0, 1])
                        Devices.Feed.MovePointer(
                            entry.TransformPoint(entry.Layout.Area.Center.ToXY()).XY + new Vector2(nudge)
                        );
                    world.Step(2);
                }
                else if (click.StartsWith('='))
                    world.Click(Entries().Single(entry => entry.GetInTree<Label>()?.Text == click[1..]));
                else
                    world.Click(
                        click.Split('/') is [var row, var child]
                            ? Page().FindDescendant(row)!.FindDescendant(child)!
                            : menu.FindDescendant(click)!
                    );
                world.Step(2);
            }
            Assert.False(CanvasEvents.IsNavigating, $"the highlight is on {NameOf(CanvasEvents.Selected)}");
            var page = Page();
            var asking = menu.FindDescendant("View_CommonDialog")!.IsActiveInTree;

            Press(world, keys);
            Assert.Equal((reached, true), (NameOf(CanvasEvents.Selected), CanvasEvents.IsNavigating));
            Assert.Equal(page, Page());
            Assert.False(menu.FindDescendant("View_CommonDialog")!.IsActiveInTree, "the question is up");
            Assert.False(asking && keys == "Enter", "the question was still up");
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// One highlight at a time: a row under a resting pointer goes dark once the keys move, and lights again when the
    /// pointer moves; a pointer that leaves the window lights nothing; and a row that the keys had when its page
    /// closed is dark when the page opens again.
    /// </summary>
    [Fact]
    public void A_row_is_lit_by_the_keys_or_by_a_moving_pointer_and_never_by_one_that_rests_or_has_gone() =>
        SampleWorld.Run(world =>
        {
            var menu = OpenMenu(world);
            var row = menu.FindDescendant("PersonalPanel")!.FindDescendant("Option2")!;
            var lit = row.FindDescendant("DropDownHover")!;
            var otherLit = row.Parent!.FindDescendant("Option4")!.FindDescendant("DropDownHover")!;
            // Where the row is now: the list scrolls to follow the keys.
            Vector2 Over() => row.TransformPoint(row.Layout.Area.Center.ToXY()).XY;
            void Point(Vector2 at)
            {
                Devices.Feed.MovePointer(at);
                world.Step(2);
            }

            Press(world, "Down Enter Right Enter Down");
            Assert.Equal("Option2/Dropdown", NameOf(CanvasEvents.Selected));
            Point(Over());
            Press(world, "Down");
            Assert.Equal("Option4/Dropdown", NameOf(CanvasEvents.Selected));
            Assert.False(lit.IsActiveInTree, "the keys moved on, and the pointer rests");
            Point(Over() + Vector2.One);
            Assert.True(lit.IsActiveInTree, "the pointer moved onto the row");
            Point(-Vector2.One);
            Assert.False(lit.IsActiveInTree, "the pointer left the window");

            Press(world, "Escape Enter");
            Assert.False(otherLit.IsActiveInTree, "the keys left the row when its page closed");
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// The pointer that moves onto a button, or onto a settings row, while the keys' highlight is on another is the
    /// only light: the keys' highlight goes out. The first key press then puts it on the button that the pointer lit,
    /// or back where it was when the pointer lit a row, and does nothing else; the keys go on from there.
    /// </summary>
    [Theory]
    [InlineData("", "ExitGameBTN", "Enter", "ExitGameBTN", "Quit asks")]
    [InlineData("", "ExitGameBTN", "Down", "ExitGameBTN", "Up: ReturnLoginBTN")]
    [InlineData("", "ExitGameBTN", "Up", "ExitGameBTN", "Up: ReturnLoginBTN")]
    [InlineData(
        "Down Enter Down",
        "Option4/OptionSliderText",
        "Down",
        "Option2/OptionSliderDown",
        "Down: Option3/OptionSwitchDown"
    )]
    public void A_button_or_row_that_the_pointer_lights_is_the_only_light_and_the_first_key_takes_it_up(
        string before,
        string pointed,
        string key,
        string highlight,
        string after
    ) =>
        SampleWorld.Run(world =>
        {
            var menu = OpenMenu(world);
            Press(world, before);
            var keys = CanvasEvents.Selected!;
            var target = pointed.Split('/') is [var row, var child]
                ? menu.FindDescendant("SetPanel")!.FindDescendant(row)!.FindDescendant(child)!
                : menu.FindDescendant(pointed)!;
            var keysRow = keys.Parent!.Parent!.FindDescendant("SliderHover");
            Assert.True(CanvasEvents.IsNavigating);
            foreach (var nudge in (int[])[0, 1])
                Devices.Feed.MovePointer(
                    target.TransformPoint(target.Layout.Area.Center.ToXY()).XY + new Vector2(nudge)
                );
            world.Step(3);
            Assert.False(
                CanvasEvents.IsNavigating && CanvasEvents.Selected is not null && CanvasEvents.Selected != target,
                $"the keys' highlight is still drawn on {NameOf(CanvasEvents.Selected)}"
            );
            if (before != "")
                Assert.False(keysRow!.IsActiveInTree, "the row that the keys had is still lit");

            Press(world, key);
            Assert.True(
                Engine.UISystem.FindWindow("View_Option") is { IsOpen: true },
                "the first key pressed a button"
            );
            Assert.False(menu.FindDescendant("View_CommonDialog")!.IsActiveInTree, "the first key pressed Quit");
            Assert.Equal((highlight, true), (NameOf(CanvasEvents.Selected), CanvasEvents.IsNavigating));

            var (next, reached) = after.Split(": ") is [var press, var name] ? (press, name) : ("Enter", "");
            Press(world, next);
            if (after == "Quit asks")
                Assert.Equal("Quit the game?", menu.FindDescendant("txt_content")!.Get<Label>()!.Text);
            else
                Assert.Equal(reached, NameOf(CanvasEvents.Selected));
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// A part of the menu that Esc brings back after the mouse was used shows the keys' highlight at once, on the
    /// button that led away from it: Settings when the settings are left, the button that asked when its question is
    /// cancelled. Down twice from Settings is Quit, which asks first.
    /// </summary>
    [Theory]
    [InlineData("OptionBTN", "OptionBTN")]
    [InlineData("ExitGameBTN", "ExitGameBTN")]
    public void After_the_mouse_what_Esc_brings_back_shows_the_highlight_at_once(string clicked, string lit) =>
        SampleWorld.Run(world =>
        {
            var menu = OpenMenu(world);
            world.Click(menu.FindDescendant(clicked)!);
            world.Step(5);
            Press(world, "Escape");
            Assert.Equal((lit, true), (CanvasEvents.Selected?.Name, CanvasEvents.IsNavigating));

            Press(world, clicked == "OptionBTN" ? "Down*2 Enter" : "Enter");
            Assert.True(menu.FindDescendant("View_CommonDialog")!.IsActiveInTree, "Quit asks first");
            Assert.Equal("Quit the game?", menu.FindDescendant("txt_content")!.Get<Label>()!.Text);
            Assert.True(Engine.UISystem.FindWindow("View_Option") is { IsOpen: true });
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>The settings left by the mouse leave the menu without the keys' highlight, as the mouse found it.</summary>
    [Fact]
    public void The_settings_left_by_the_mouse_show_no_highlight_on_the_menu() =>
        SampleWorld.Run(world =>
        {
            var menu = OpenMenu(world);
            world.Click(menu.FindDescendant("OptionBTN")!);
            world.Click(menu.FindDescendant("ExitOption")!);
            world.Step(5);
            Assert.True(menu.FindDescendant("ESCBoard")!.IsActiveInTree);
            Assert.False(CanvasEvents.IsNavigating, $"the highlight is on {NameOf(CanvasEvents.Selected)}");
        });

    /// <summary>
    /// The loading screen takes the keys while it shows: Esc, a jump and the arrows pressed then do nothing once the
    /// yard is there, neither in the yard nor in a menu opened after.
    /// </summary>
    [Fact]
    public void Keys_pressed_while_the_loading_screen_shows_act_neither_in_the_yard_nor_in_the_menu_after_it() =>
        SampleWorld.Run(world =>
        {
            var hero = RoadTests.PlayOffline(world, whileLoading: () =>
            {
                foreach (var key in (Key[])[Key.Escape, Key.Space, Key.Down, Key.Down, Key.Enter])
                {
                    Devices.Feed.Tap(key);
                    world.Step(2);
                }
            });
            var ground = hero.Position.Y;
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            Assert.False(Engine.UISystem.FindWindow("View_Option") is { IsOpen: true }, "Esc opened the menu");
            Assert.Equal(ground, hero.Position.Y, 0.05f);
            var menu = OpenMenu(world, hero);
            Assert.Equal("ReturnGameBTN", CanvasEvents.Selected?.Name);
            Assert.True(menu.FindDescendant("ESCBoard")!.IsActiveInTree);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// The loading screen of a fresh round takes the keys while it shows, over the menu or the yard: what is pressed
    /// then moves no highlight, presses no button, opens no menu and jumps no hero once the round runs.
    /// </summary>
    [Theory]
    [InlineData(true, "Down Enter Down Enter")]
    [InlineData(false, "Escape Space Escape Space")]
    public void Keys_pressed_while_a_fresh_round_loads_act_neither_on_the_menu_nor_in_the_yard_after_it(
        bool menuOpen,
        string keys
    ) =>
        SampleWorld.Run(world =>
        {
            var hero = RoadTests.PlayOffline(world);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            var menu = menuOpen ? OpenMenu(world, hero) : null;
            var room = hero.m_CurRoom!;
            bool Loads() => Engine.UISystem.FindWindow("View_Loading") is { IsOpen: true };
            qkGlobalDatabase.LevelInfoManager.SetGroupData(
                1,
                LevelDataType.S_TeamMod_AddScore,
                5,
                room.uid,
                LevelScoreGetType.ScoreAdd
            );
            world.StepUntil(Loads, seconds: 2);
            var pressed = 0;
            foreach (var key in keys.Split(' '))
            {
                if (!Loads())
                    break;
                Devices.Feed.Tap(Enum.Parse<Key>(key));
                world.Step(2);
                pressed++;
            }
            world.StepUntil(() => hero.m_CurRoom != room && hero.m_CurRoom is { m_State: Room.State.Running }, 10);
            var heights = new List<float>();
            for (var frame = 0; frame < 40; frame++)
            {
                world.Step();
                heights.Add(hero.Position.Y);
            }

            Assert.True(pressed >= 2, $"{pressed} presses fell in the loading");
            Assert.Equal(menuOpen, Engine.UISystem.FindWindow("View_Option") is { IsOpen: true });
            if (menu is not null)
                Assert.Equal(
                    ("ReturnGameBTN", true),
                    (CanvasEvents.Selected?.Name, menu.FindDescendant("ESCBoard")!.IsActiveInTree)
                );
            Assert.True(heights.Max() - heights.Min() < 0.1f, "the hero jumped");
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// The loading screen of a fresh round goes in the middle of a frame, after the windows have been ticked. The frame
    /// that it leaves already shows the fresh round as it counts down: its full time on the clock, its countdown, and
    /// the highlight of the menu kept open over it, which the loading screen held aside.
    /// </summary>
    [Fact]
    public void The_first_frame_without_a_fresh_rounds_loading_screen_shows_its_full_time_countdown_and_the_menus_highlight() =>
        SampleWorld.Run(world =>
        {
            var hero = RoadTests.PlayOffline(world);
            var menu = OpenMenu(world, hero);
            var display = Engine.UISystem.FindWindow("View_FightUI_New")!.transform;
            var clock = (Label)LuaTools.Find(display, "Time", "Label")!;
            var countdown = display.FindDescendant("Countdown")!;
            var room = hero.m_CurRoom!;
            world.StepSeconds(2);
            qkGlobalDatabase.LevelInfoManager.SetGroupData(
                1,
                LevelDataType.S_TeamMod_AddScore,
                5,
                room.uid,
                LevelScoreGetType.ScoreAdd
            );
            bool Covered() =>
                Engine.UISystem.FindWindow("View_Loading") is { IsOpen: true } loading && loading.IsVisible();
            world.StepUntil(Covered, seconds: 2);

            var uncovered = new List<string>();
            while (uncovered.Count < 3)
            {
                world.Step();
                if (!Covered() && hero.m_CurRoom is { } fresh && fresh != room)
                    uncovered.Add(
                        $"{fresh.m_State} {clock.Text} {countdown.IsActiveInTree} {CanvasEvents.Selected?.Name}"
                    );
            }
            Assert.Equal(Enumerable.Repeat("Wait 1:00 True ReturnGameBTN", 3), uncovered);
            Assert.True(menu.IsActiveInTree);
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// Seeded random taps through the yard, the menu and the settings, over round changes: each Esc in the yard opens
    /// the menu, and each at the menu's board closes it. No question is ever confirmed, so the match goes on.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(28)]
    public void Through_random_play_Esc_opens_the_menu_in_the_yard_and_closes_it_at_its_board(int seed) =>
        SampleWorld.Run(world =>
        {
            var hero = RoadTests.PlayOffline(world);
            world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
            Key[] keys = [Key.Escape, Key.Up, Key.Down, Key.Left, Key.Right, Key.Enter, Key.W, Key.D, Key.Space, Key.E];
            var chance = new Random(seed);
            var faults = new List<string>();
            for (var tap = 0; tap < 1200 && faults.Count < 5; tap++)
            {
                var (before, room) = (MenuState(), hero.m_CurRoom);
                var key = keys[chance.Next(keys.Length)];
                if (key == Key.Enter && before == "asking")
                    continue;
                Devices.Feed.Tap(key);
                world.Step(2 + chance.Next(4));
                var after = MenuState();
                var expected = before switch
                {
                    "yard" => "board",
                    "board" => "yard",
                    _ => after,
                };
                if (
                    key == Key.Escape
                    && hero.m_CurRoom == room
                    && room is { m_State: Room.State.Running }
                    && after != expected
                )
                    faults.Add(
                        $"tap {tap}: Esc at {before} left {after} [{string.Join(",", Engine.UISystem.GetWndList().Select(w => $"{w.m_Name}:{w.OverInput}:{w.IsOpen}"))}]"
                    );
            }
            Assert.True(faults.Count == 0, string.Join("\n", faults));
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>
    /// A Quit asked before the round ends is kept through the round's change. Answered in the round's last frame, or
    /// once the fresh round's loading screen has gone, it quits at once. Answered from the frame in which that screen
    /// is popped until it goes, it meets the screen, which takes the press; the question then stands over the fresh
    /// round's countdown, and the next press quits.
    /// </summary>
    [Theory]
    [InlineData(false, 3)]
    [InlineData(false, 4)]
    [InlineData(false, 6)]
    [InlineData(false, 10)]
    [InlineData(false, 40)]
    [InlineData(true, 3)]
    [InlineData(true, 4)]
    [InlineData(true, 6)]
    [InlineData(true, 10)]
    [InlineData(true, 40)]
    public void A_quit_asked_before_a_round_ends_is_answered_at_any_moment_of_the_change(bool click, int frames) =>
        SampleWorld.Run(world =>
        {
            var hero = RoadTests.PlayOffline(world);
            var menu = OpenMenu(world, hero);
            world.Click(menu.FindDescendant("ExitGameBTN")!);
            var room = hero.m_CurRoom!;
            var ok = menu.FindDescendant("btn_sure")!;
            bool Popped() => Engine.UISystem.FindWindow("View_Loading") is not null;

            world.StepSeconds(room.m_RemainderTime - 0.05);
            world.Step(frames);
            var covered = Popped();
            var at = $"{hero.m_CurRoom?.m_State}, loading screen popped: {covered}";
            void Answer()
            {
                if (click)
                    Devices.Feed.Click(ok.TransformPoint(ok.Layout.Area.Center.ToXY()).XY);
                else
                    Devices.Feed.Tap(Key.Enter);
                world.Step(2);
            }

            Answer();
            Assert.True(!covered == HostApp.IsQuitting, $"answered in the state {at}");
            if (covered)
            {
                world.StepUntil(() => hero.m_CurRoom != room && !Popped(), 10);
                Assert.Equal("asking", MenuState());
                if (!click)
                    Assert.Equal("btn_sure", CanvasEvents.Selected?.Name);
                Answer();
                Assert.True(HostApp.IsQuitting, "the second press did not quit");
            }
            Assert.Empty(GameLog.Faults(world.Errors));
        });

    /// <summary>Where the keys are: "yard", "board", "settings", "asking" or "loading".</summary>
    private static string MenuState()
    {
        if (Engine.UISystem.FindWindow("View_Loading") is { IsOpen: true })
            return "loading";
        if (Engine.UISystem.FindWindow("View_Option") is not { IsOpen: true } menu)
            return "yard";
        var root = menu.transform;
        return root.FindDescendant("View_CommonDialog")!.IsActiveInTree ? "asking"
            : root.FindDescendant("ESCBoard")!.IsActiveInTree ? "board"
            : "settings";
    }

    /// <summary>Plays offline and opens the menu with Esc, once the round runs.</summary>
    private static SceneNode OpenMenu(World world, Actor? playing = null)
    {
        var hero = playing ?? RoadTests.PlayOffline(world);
        world.StepUntil(() => hero.m_CurRoom is { m_State: Room.State.Running });
        Devices.Feed.Tap(Key.Escape);
        var menu = world.AwaitWindow("View_Option").transform;
        world.Step(2);
        return menu;
    }

    /// <summary>
    /// Presses keys, buttons of a gamepad after "Pad", and its left stick up or down, one after the other: "Down*3"
    /// three times. The menu has two frames to answer each.
    /// </summary>
    private static void Press(World world, string keys)
    {
        Gamepad? pad = null;
        foreach (var step in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, times) = step.Split('*') is [var key, var count] ? (key, int.Parse(count)) : (step, 1);
            for (var i = 0; i < times; i++)
            {
                if (name.StartsWith("Pad"))
                    Tap(world, pad ??= Plugged(world), Enum.Parse<PadButton>(name[3..]));
                else if (name.StartsWith("Stick"))
                    Push(world, pad ??= Plugged(world), name == "StickUp" ? 1 : -1);
                else
                {
                    Devices.Feed.Tap(Enum.Parse<Key>(name));
                    world.Step(2);
                }
            }
        }
    }

    private static Gamepad Plugged(World world)
    {
        var pad = new Gamepad();
        Devices.Feed.Gamepads.Add(pad);
        world.Step(2);
        return pad;
    }

    private static void Tap(World world, Gamepad pad, PadButton button)
    {
        pad[button] = 1;
        world.Step(2);
        pad[button] = 0;
        world.Step(2);
    }

    private static void Push(World world, Gamepad pad, float up)
    {
        pad.LeftStick = new(0, up);
        world.Step(2);
        pad.LeftStick = Vector2.Zero;
        world.Step(2);
    }

    /// <summary>A control's name, after that of the settings row that holds it.</summary>
    private static string? NameOf(SceneNode? node)
    {
        for (var row = node?.Parent; row is not null; row = row.Parent)
        {
            if (row.Name.Length > 6 && row.Name.StartsWith("Option") && row.Name[6..].All(char.IsAsciiDigit))
                return $"{row.Name}/{node!.Name}";
        }
        return node?.Name;
    }
}
