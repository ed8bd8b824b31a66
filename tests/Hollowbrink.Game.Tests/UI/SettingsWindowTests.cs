using SkiaSharp;
using static Hollowbrink.Game.Lobby.OptinConfig;

namespace Hollowbrink.Game.Tests.UI;

/// <summary>The settings as a player meets them: a page's reset, Esc in its questions and lists, the numbers.</summary>
public sealed class SettingsWindowTests
{
    private static OptionManager Options => qkGlobalDatabase.OptionManager;

    /// <summary>The settings window, open at its first page; a value given is stored before it opens.</summary>
    private static View_Option OpenSettings(World world, (string Label, float Value)? stored = null)
    {
        world.StartWindows();
        if (stored is { } given)
            Options.SetOptionConfig(given.Label, given.Value);
        var window = world.Open<View_Option>();
        world.Click(window.Child("OptionBTN"));
        return window;
    }

    /// <summary>The settings open at a page, with the keys' highlight on one of its lists, closed.</summary>
    private static (View_Option Window, DropList List) HighlightList(World world, string page, string label)
    {
        var window = OpenSettings(world);
        world.Click(window.Child(page));
        var list = Options.KeyValueDropDown[label].Child<DropList>("Dropdown");
        list.Select();
        world.Step(2);
        return (window, list);
    }

    /// <summary>What a fresh install on an English system starts with, by page: the labels and their values.</summary>
    public static TheoryData<string, string[], float[]> FreshPages =>
        new()
        {
            {
                "Setting",
                [
                    MainCameraSens,
                    CameraSpeedThr,
                    MouseAcc,
                    MouseSmooth,
                    XYRever,
                    CameraToNomel,
                    UpSpeedMod,
                    HandleSens,
                    HandleCameraToNomel,
                    HandleUpSpeedMod,
                ],
                [0.5f, 0, 0.5f, 0.5f, 0, 0.5f, 1, 0.5f, 0.5f, 1]
            },
            { "Personal", [Language, CameraMod], [2, 3] },
            { "Video", [Screen, Resolution, Refresh, VSynch], [2, 2, 1, 0] },
            { "Sounds", [BackGroundMusicVol, SoundEffectVol, SpeechSoundVol], [0.5f, 0.5f, 0.5f] },
        };

    /// <summary>Every value of the page is moved away from its fresh one first; the information switches too.</summary>
    [Theory]
    [MemberData(nameof(FreshPages))]
    public void A_reset_page_applied_holds_what_a_fresh_install_has(string page, string[] labels, float[] fresh) =>
        SampleWorld.Run(world =>
        {
            SpeakLocale("C.UTF-8");
            world.StartWindows();
            var values = labels.Zip(fresh).ToList();
            foreach (var (label, value) in values)
                Options.SetOptionConfig(label, Elsewhere(value));
            var config = Options.MyOptinConfig;
            (config.isShowText1, config.isShowText2, config.isShowText3) = (0, 0, 0);

            var window = world.Open<View_Option>();
            world.Click(window.Child("OptionBTN"));
            world.Click(window.Child(page));
            world.Click(window.Child("HandleY"));
            world.Click(window.Child("btn_sure"));
            world.Click(window.Child("HandleA"));

            Assert.Equal(values, values.Select(pair => (pair.First, Options.GetOptionConfig(pair.First))));
            var information = page == "Video" ? (1, 1, 1) : (0, 0, 0);
            Assert.Equal(information, (config.isShowText1, config.isShowText2, config.isShowText3));
        });

    /// <summary>Esc answers the question on top as Cancel does, and leaves the rest of the window as it stood.</summary>
    [Theory]
    [InlineData("HandleY", false)]
    [InlineData("ExitOption", true)]
    [InlineData("ExitGameBTN", false)]
    public void Esc_in_a_question_cancels_it_and_closes_nothing_else(string asking, bool changes) =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var window = world.Open<View_Option>();
            var (dialog, panel, board) = (
                window.Child("View_CommonDialog"),
                window.Child("Option"),
                window.Child("ESCBoard")
            );
            var inSettings = asking != "ExitGameBTN";
            if (inSettings)
                world.Click(window.Child("OptionBTN"));
            if (changes)
                world.Click(Options.KeyValueSlider[MainCameraSens].Child("OptionSliderUp"));
            world.Click(window.Child(asking));
            Assert.True(dialog.IsActive);

            Devices.Feed.Tap(Key.Escape);
            world.Step(3);
            Assert.Equal(
                (false, true, inSettings, !inSettings, changes ? 1 : 0, false),
                (
                    dialog.IsActive,
                    window.IsOpen,
                    panel.IsActive,
                    board.IsActive,
                    Options.changeValue.Count,
                    HostApp.IsQuitting
                )
            );
            // The question is gone for good: Enter, its OK, answers nothing.
            Devices.Feed.Tap(Key.Enter);
            world.Step(3);
            Assert.Equal(
                (false, true, inSettings, changes ? 1 : 0),
                (HostApp.IsQuitting, window.IsOpen, panel.IsActive, Options.changeValue.Count)
            );
        });

    /// <summary>A list that the keys opened and Esc closed hands the highlight back to itself, as a chosen entry does.</summary>
    [Theory]
    [InlineData(UpSpeedMod)]
    [InlineData(HandleUpSpeedMod, Key.Down)]
    [InlineData(HandleUpSpeedMod, Key.Down, Key.Down)]
    public void Esc_over_a_list_opened_by_the_keys_gives_the_highlight_back_to_the_list(
        string label,
        params Key[] moves
    ) =>
        SampleWorld.Run(world =>
        {
            OpenSettings(world);
            var list = Options.KeyValueDropDown[label].Child<DropList>("Dropdown");
            list.Select();
            world.Step(2);
            Devices.Feed.Tap(Key.Enter);
            world.Step(3);
            var inList = CanvasEvents.Selected?.Name;
            foreach (var key in moves)
            {
                Devices.Feed.Tap(key);
                world.Step(3);
            }
            Devices.Feed.Tap(Key.Escape);
            world.Step(3);
            Assert.Equal(
                (true, "Row", false, list.Node),
                (list.Node.IsActiveInTree, inList, list.IsOpen, CanvasEvents.Selected)
            );
        });

    /// <summary>
    /// A list opened by the keys leaves the page where it stood, at its top and at its end: its entries lie over the
    /// page, which does not cut them, so the lit one is in sight without a scroll.
    /// </summary>
    [Theory]
    [InlineData("Setting", UpSpeedMod)]
    [InlineData("Setting", HandleUpSpeedMod)]
    [InlineData("Personal", CameraMod)]
    [InlineData("Video", Refresh)]
    public void A_list_opened_by_the_keys_leaves_the_page_where_it_stood(string page, string label) =>
        SampleWorld.Run(world =>
        {
            var (window, list) = HighlightList(world, page, label);
            var content = window.Child(page == "Setting" ? "SetPanelContent" : $"{page}PanelContent").Layout;
            var before = content.Position.Y;
            Devices.Feed.Tap(Key.Enter);
            world.Step(3);
            Assert.Equal((true, before, null), (list.IsOpen, content.Position.Y, Fault(CanvasEvents.Selected)));
            // The wheel moves the page and the open list with it, and the keys' highlight stays on the lit entry.
            var lit = CanvasEvents.Selected;
            TurnWheelOver(world, content.Node.GetInAncestors<ScrollView>()!, before == 0 ? -3 : 3);
            Assert.Equal(
                (page == "Setting", true, lit, null),
                (content.Position.Y != before, list.IsOpen, CanvasEvents.Selected, Fault(CanvasEvents.Selected))
            );
        });

    /// <summary>
    /// An open list keeps its outline whichever of its entries the keys light: the ring around the lit entry lies
    /// inside the list's border, so that what lies under the list's edge never seems to show through it.
    /// </summary>
    [Theory]
    [InlineData("Setting", UpSpeedMod)]
    [InlineData("Setting", HandleUpSpeedMod)]
    [InlineData("Personal", Language)]
    [InlineData("Personal", CameraMod)]
    [InlineData("Video", Screen)]
    [InlineData("Video", Resolution)]
    [InlineData("Video", Refresh)]
    public void An_open_list_shows_its_border_around_the_entry_that_the_keys_light(string page, string label) =>
        SampleWorld.Run(world =>
        {
            var (_, list) = HighlightList(world, page, label);
            Devices.Feed.Tap(Key.Enter);
            world.Step(3);
            var panel = list.PopUp!.FindDescendant("Rows")!;
            var rows = panel.Children.Where(row => row.IsActive).ToList();
            var (low, high) = (
                panel.TransformPoint(panel.Layout.Area.Min.ToXY()).XY,
                panel.TransformPoint(panel.Layout.Area.Max.ToXY()).XY
            );
            // Two pixels in from the list's edge, which lie in its border: beside each entry, above and below them all.
            var middle = (low.X + high.X) / 2;
            List<Vector2> places =
            [
                .. rows.Select(row => new Vector2(low.X + 2, row.TransformPoint(row.Layout.Area.Center.ToXY()).Y)),
                new(middle, low.Y + 2),
                new(middle, high.Y - 2),
            ];
            foreach (var row in rows)
            {
                row.Get<Control>()!.Select();
                world.Step(30);
                // The ring is white; the border is a violet whose green stays far below a white's.
                var covered = places.Zip(ColoursAt(places)).Where(place => place.Second.Green > 200).ToList();
                Assert.True(
                    covered.Count == 0,
                    $"{row.GetInTree<Label>()?.Text}: the ring covers the border at {string.Join(", ", covered)}"
                );
            }
        });

    /// <summary>The colours of the last frame at points of the screen, from its bottom left corner.</summary>
    private static SKColor[] ColoursAt(List<Vector2> places)
    {
        using var frame = SKBitmap.Decode(CanvasSnapshot.Take(Colour.Black));
        return [.. places.Select(place => frame.GetPixel((int)place.X, frame.Height - 1 - (int)place.Y))];
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Esc_over_an_open_list_closes_the_list_alone(bool changes) =>
        SampleWorld.Run(world =>
        {
            var window = OpenSettings(world);
            if (changes)
                world.Click(Options.KeyValueSlider[MainCameraSens].Child("OptionSliderUp"));
            var list = Options.KeyValueDropDown[UpSpeedMod].Child<DropList>("Dropdown");
            world.Click(list.Node);
            Assert.True(list.IsOpen);

            Devices.Feed.Tap(Key.Escape);
            world.Step(3);
            Assert.Equal(
                (false, true, true, false),
                (
                    list.IsOpen,
                    window.IsOpen,
                    window.Child("Option").IsActive,
                    window.Child("View_CommonDialog").IsActive
                )
            );
            // With the list gone, Esc leaves the settings as its close button does, and not the menu behind them as
            // the Resume button's Esc, hidden with the menu's board, would.
            var dialog = window.Child("View_CommonDialog");
            Devices.Feed.Tap(Key.Escape);
            world.Step(3);
            Assert.Equal(
                (!changes, changes, true),
                (window.Child("ESCBoard").IsActive, dialog.IsActive, window.IsOpen)
            );
            if (!changes)
                return;

            // A question never stands over an open list: asked to leave, the window closes the list first.
            Devices.Feed.Tap(Key.Escape);
            world.Step(3);
            Assert.Equal((false, true), (dialog.IsActive, window.Child("Option").IsActive));
            world.Click(list.Node);
            Assert.True(list.IsOpen);
            Engine.UISystem.SendMessageToWnd<View_Option>(new(View_Option.LeaveSettingsMessage));
            Assert.Equal((false, true, 1), (list.IsOpen, dialog.IsActive, Options.changeValue.Count));
        });

    /// <summary>Each step adds a hundredth to the number; a stored value shows as the number that it stands for.</summary>
    [Fact]
    public void A_slider_shows_each_step_and_a_stored_value_as_its_own_number() =>
        SampleWorld.Run(world =>
        {
            var window = OpenSettings(world);
            var slider = Options.KeyValueSlider[MainCameraSens];
            var shown = new List<string>();
            for (var step = 0; step < 8; step++)
            {
                world.Click(slider.Child("OptionSliderUp"));
                shown.Add(slider.Child<Label>("OptionSliderValue").Text);
            }
            Assert.Equal(["51", "52", "53", "54", "55", "56", "57", "58"], shown);
            for (var step = 0; step < 4; step++)
                world.Click(slider.Child("OptionSliderDown"));
            world.Click(window.Child("HandleA"));
            Assert.Equal(
                ("54", "0.54"),
                (slider.Child<Label>("OptionSliderValue").Text, Preferences.GetString(MainCameraSens))
            );

            // As the next run reads them; an earlier build stored four steps up from a half as the first.
            Preferences.SetString(BackGroundMusicVol, "0.53999996");
            Preferences.SetString(SoundEffectVol, "0.555");
            Preferences.SetString(SpeechSoundVol, "0.54");
            Options.ReadOptinConfig();
            window.CloseWnd();
            window = world.Open<View_Option>();
            Assert.Equal(
                ["54", "55", "54"],
                new[] { BackGroundMusicVol, SoundEffectVol, SpeechSoundVol }.Select(label =>
                    Options.KeyValueSlider[label].Child<Label>("OptionSliderValue").Text
                )
            );
        });

    /// <summary>
    /// A press on a slider's track keeps the hundredth that it shows, so that Apply stores what the settings show; a
    /// press a pixel or two short of the track's drawn ends gives 0 and 100, and steps go on from the number shown.
    /// </summary>
    [Theory]
    [InlineData(0.30156288f, "30", "0.3", "31", "0.31")]
    [InlineData(0.993f, "100", "1", "99", "0.99")]
    [InlineData(0.007f, "0", "0", "1", "0.01")]
    [InlineData(0.5449f, "55", "0.55", "56", "0.56")]
    public void A_press_on_a_slider_track_applies_the_hundredth_that_it_shows(
        float along,
        string shown,
        string stored,
        string stepped,
        string storedAfterStep
    ) =>
        SampleWorld.Run(world =>
        {
            var window = OpenSettings(world);
            world.Click(window.Child("Sounds"));
            var slider = Options.KeyValueSlider[BackGroundMusicVol];
            var track = slider.Child("OptionSlider").FindDescendant("Track")!;
            var area = track.Layout.Area;
            world.Step();
            Devices.Feed.Click(track.TransformPoint(new Vector2(area.X + along * area.Width, area.Center.Y).ToXY()).XY);
            world.Step(2);
            world.Click(window.Child("HandleA"));
            var afterPress = (slider.Child<Label>("OptionSliderValue").Text, Preferences.GetString(BackGroundMusicVol));

            world.Click(slider.Child(along > 0.9f ? "OptionSliderDown" : "OptionSliderUp"));
            world.Click(window.Child("HandleA"));

            Assert.Equal(
                (shown, stored, stepped, storedAfterStep),
                (
                    afterPress.Item1,
                    afterPress.Item2,
                    slider.Child<Label>("OptionSliderValue").Text,
                    Preferences.GetString(BackGroundMusicVol)
                )
            );
        });

    /// <summary>
    /// Right and Left on a slider's knob, or on the slider itself, step it by a hundredth, as a click on a knob does,
    /// and from a knob leave the highlight on the knob of their side; stepped back to its stored value, the slider has
    /// nothing to apply, whatever that value.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "OptionSliderDown", "Right Left", "51", "50", "OptionSliderDown")]
    [InlineData(0.5f, "OptionSliderDown", "Left Right", "49", "50", "OptionSliderUp")]
    [InlineData(0.1f, "OptionSliderDown", "Right Left", "11", "10", "OptionSliderDown")]
    [InlineData(0.42f, "OptionSliderUp", "Left Right Right Left", "41", "42", "OptionSliderDown")]
    [InlineData(0.42f, "OptionSliderUp", "Left Right", "41", "42", "OptionSliderUp")]
    [InlineData(0.1f, "OptionSliderDown", "Right*7 Left*7", "11", "10", "OptionSliderDown")]
    [InlineData(0.1f, "OptionSlider", "Right Left", "11", "10", "OptionSlider")]
    [InlineData(0.5f, "OptionSlider", "Left Right", "49", "50", "OptionSlider")]
    [InlineData(0.4237f, "OptionSliderDown", "Right Left", "43", "42", "OptionSliderDown")]
    public void A_slider_stepped_by_keys_moves_a_hundredth_a_step_and_back_at_its_stored_value_has_nothing_to_apply(
        float stored,
        string selected,
        string keys,
        string afterFirst,
        string shown,
        string endsOn
    ) =>
        SampleWorld.Run(world =>
        {
            var window = OpenSettings(world, (MainCameraSens, stored));
            var slider = Options.KeyValueSlider[MainCameraSens];
            slider.Child(selected).Get<Control>()!.Select();
            world.Step(2);
            var shownAfter = new List<string>();
            foreach (var step in keys.Split(' '))
            {
                var (name, times) = step.Split('*') is [var key, var count] ? (key, int.Parse(count)) : (step, 1);
                for (var i = 0; i < times; i++)
                {
                    Devices.Feed.Tap(Enum.Parse<Key>(name));
                    world.Step(2);
                    shownAfter.Add(slider.Child<Label>("OptionSliderValue").Text);
                }
            }
            Assert.Equal(
                (endsOn, afterFirst, shown, 0),
                (CanvasEvents.Selected?.Name, shownAfter[0], shownAfter[^1], Options.changeValue.Count)
            );
        });

    /// <summary>
    /// A knob that a click chose has the keys' selection unshown: the first Left or Right shows the highlight there
    /// and changes nothing, and the next changes the value as the knob points.
    /// </summary>
    [Theory]
    [InlineData(XYRever, "OptionSwitchUp", "OptionSwitchCur", Key.Left, "开", "关")]
    [InlineData(XYRever, "OptionSwitchDown", "OptionSwitchCur", Key.Right, "关", "开")]
    [InlineData(MainCameraSens, "OptionSliderUp", "OptionSliderValue", Key.Left, "51", "50")]
    [InlineData(MainCameraSens, "OptionSliderDown", "OptionSliderValue", Key.Right, "49", "50")]
    public void The_first_arrow_after_a_click_on_a_knob_shows_the_highlight_there_and_changes_nothing(
        string label,
        string knob,
        string value,
        Key arrow,
        string afterFirst,
        string afterSecond
    ) =>
        SampleWorld.Run(world =>
        {
            OpenSettings(world);
            var row = (OptionUI_Item?)Options.KeyValueSlider.GetValueOrDefault(label) ?? Options.KeyValueSwitch[label];
            world.Click(row.Child(knob));
            var shown = new List<(string, string?, bool)>();
            for (var i = 0; i < 2; i++)
            {
                Devices.Feed.Tap(arrow);
                world.Step(3);
                shown.Add((row.Child<Label>(value).Text, CanvasEvents.Selected?.Name, CanvasEvents.IsNavigating));
            }

            var other = knob.EndsWith("Up") ? knob[..^2] + "Down" : knob[..^4] + "Up";
            Assert.Equal([(afterFirst, knob, true), (afterSecond, other, true)], shown);
        });

    /// <summary>
    /// The keys go on from what a click chose, as the player sees it. A click on a slider's track chose the slider: the
    /// first Left or Right shows the highlight on its knob that way and changes nothing, Enter shows it on the row's
    /// first knob, and Up and Down go on to the rows beside it. A list's scroll bar is the pointer's alone: the keys
    /// come back to where they were. A question that a click opened shows the first arrow's highlight on its OK, as
    /// a list shows it on its entry, not where the arrow would have gone from the button behind it.
    /// </summary>
    [Theory]
    [InlineData("track", "Right", $"{MouseSmooth}/OptionSliderUp", "30")]
    [InlineData("track", "Left", $"{MouseSmooth}/OptionSliderDown", "30")]
    [InlineData("track", "Right Right", $"{MouseSmooth}/OptionSliderUp", "31")]
    [InlineData("track", "Left Left", $"{MouseSmooth}/OptionSliderDown", "29")]
    [InlineData("track", "Down", $"{XYRever}/OptionSwitchDown", "30")]
    [InlineData("track", "Right Down", $"{XYRever}/OptionSwitchUp", "30")]
    [InlineData("track", "Up", $"{MouseAcc}/OptionSliderDown", "30")]
    [InlineData("track", "Enter", $"{MouseSmooth}/OptionSliderDown", "30")]
    [InlineData("track", "Enter Right", $"{MouseSmooth}/OptionSliderUp", "31")]
    [InlineData("scroll bar", "Enter", $"{MainCameraSens}/OptionSliderDown", "50")]
    [InlineData("scroll bar", "Right", $"{MainCameraSens}/OptionSliderDown", "50")]
    [InlineData("ExitGameBTN", "Up", "btn_sure", "50")]
    [InlineData("ExitGameBTN", "Left", "btn_sure", "50")]
    [InlineData("ExitGameBTN", "Up Left", "btn_cancel", "50")]
    [InlineData("ReturnLoginBTN", "Down", "btn_sure", "50")]
    [InlineData("HandleY", "Left", "btn_sure", "50")]
    public void The_keys_after_a_click_go_on_from_what_it_chose_and_light_only_what_Enter_presses(
        string click,
        string keys,
        string lit,
        string shown
    ) =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            Options.isGaming = true;
            var window = world.Open<View_Option>();
            var smooth = Options.KeyValueSlider[MouseSmooth];
            if (click is "ExitGameBTN" or "ReturnLoginBTN")
                window.Child("ReturnGameBTN").Get<Control>()!.Select();
            else
            {
                world.Click(window.Child("OptionBTN"));
                Options.KeyValueSlider[MainCameraSens].Child("OptionSliderDown").Get<Control>()!.Select();
            }
            world.Step(2);
            var bar = click switch
            {
                "track" => smooth.Child("OptionSlider").FindDescendant("Track")!,
                "scroll bar" => window.Child("SetPanel").GetAllInTree<ScrollBar>()[0].Node,
                _ => null,
            };
            if (bar is null)
                world.Click(window.Child(click));
            else
            {
                var area = bar.Layout.Area;
                var along = click == "track" ? new Vector2(area.X + 0.3f * area.Width, area.Center.Y) : area.Center;
                Devices.Feed.Click(bar.TransformPoint(along.ToXY()).XY);
                world.Step(2);
            }
            foreach (var key in keys.Split(' '))
            {
                Devices.Feed.Tap(Enum.Parse<Key>(key));
                world.Step(3);
            }
            var selected = CanvasEvents.Selected;
            (string Label, OptionUI_Item Item)[] rows =
            [
                (MouseSmooth, smooth),
                (MouseAcc, Options.KeyValueSlider[MouseAcc]),
                (MainCameraSens, Options.KeyValueSlider[MainCameraSens]),
                (XYRever, Options.KeyValueSwitch[XYRever]),
            ];
            var row = rows.FirstOrDefault(row => selected?.IsWithin(row.Item.pawnling) == true).Label;
            Assert.Equal(
                (lit, true, shown),
                (
                    row is null ? selected?.Name : $"{row}/{selected!.Name}",
                    CanvasEvents.IsNavigating,
                    smooth.Child<Label>("OptionSliderValue").Text
                )
            );
        });

    /// <summary>
    /// A click on a row beside its controls, on its caption or on a switch's state, chooses that row as a click on a
    /// slider's track does: the first Left or Right shows the highlight on the control of that side and changes
    /// nothing, the next changes the row's value, Enter shows the highlight on its first control, and Up and Down go
    /// on to the rows beside it. The keys were on another row before the click.
    /// </summary>
    [Theory]
    [InlineData(MouseSmooth, "OptionSliderText", "Right", $"{MouseSmooth}/OptionSliderUp", "50")]
    [InlineData(MouseSmooth, "OptionSliderText", "Right Right", $"{MouseSmooth}/OptionSliderUp", "51")]
    [InlineData(MouseSmooth, "OptionSliderValue", "Left Left", $"{MouseSmooth}/OptionSliderDown", "49")]
    [InlineData(MouseSmooth, "OptionSliderText", "Enter", $"{MouseSmooth}/OptionSliderDown", "50")]
    [InlineData(MouseSmooth, "OptionSliderText", "Down", $"{XYRever}/OptionSwitchDown", "50")]
    [InlineData(XYRever, "OptionSwitchText", "Right", $"{XYRever}/OptionSwitchUp", "关")]
    [InlineData(XYRever, "OptionSwitchCur", "Right", $"{XYRever}/OptionSwitchUp", "关")]
    [InlineData(XYRever, "OptionSwitchCur", "Right Right", $"{XYRever}/OptionSwitchUp", "开")]
    [InlineData(XYRever, "OptionSwitchCur", "Left", $"{XYRever}/OptionSwitchDown", "关")]
    [InlineData(XYRever, "OptionSwitchCur", "Up", $"{MouseSmooth}/OptionSliderDown", "关")]
    [InlineData(UpSpeedMod, "DropDownText", "Right", $"{UpSpeedMod}/Dropdown", "")]
    public void A_click_on_a_rows_caption_or_state_chooses_that_row_for_the_keys(
        string label,
        string clicked,
        string keys,
        string lit,
        string shown
    ) =>
        SampleWorld.Run(world =>
        {
            OpenSettings(world);
            Options.KeyValueSlider[MainCameraSens].Child("OptionSliderDown").Get<Control>()!.Select();
            world.Step(2);
            (string Label, OptionUI_Item Item)[] rows =
            [
                (MouseSmooth, Options.KeyValueSlider[MouseSmooth]),
                (XYRever, Options.KeyValueSwitch[XYRever]),
                (UpSpeedMod, Options.KeyValueDropDown[UpSpeedMod]),
            ];
            var row = rows.Single(row => row.Label == label).Item;
            world.Click(row.Child(clicked));
            foreach (var key in keys.Split(' '))
            {
                Devices.Feed.Tap(Enum.Parse<Key>(key));
                world.Step(3);
            }
            var selected = CanvasEvents.Selected;
            var at = rows.FirstOrDefault(row => selected?.IsWithin(row.Item.pawnling) == true).Label;
            var value = row.Find("OptionSliderValue") ?? row.Find("OptionSwitchCur");
            Assert.Equal(
                (lit, true, shown, false),
                (
                    at is null ? selected?.Name : $"{at}/{selected!.Name}",
                    CanvasEvents.IsNavigating,
                    value?.Get<Label>()!.Text ?? "",
                    row.Find("Dropdown")?.Get<DropList>()!.IsOpen ?? false
                )
            );
        });

    /// <summary>
    /// An information row's caption and state choose that row alike, and so does the caption of the row that shows
    /// them, whose first Left or Right shows the highlight on its button; the keys were on Vertical sync before.
    /// </summary>
    [Theory]
    [InlineData("caption", "Right", "ShowTextUp2", "开")]
    [InlineData("caption", "Left Left", "ShowTextDown2", "关")]
    [InlineData("ShowTextCur2", "Right", "ShowTextUp2", "开")]
    [InlineData("ShowTextText", "Right", "ShowTextShow", "开")]
    public void A_click_on_an_information_rows_caption_or_state_chooses_that_row_for_the_keys(
        string clicked,
        string keys,
        string lit,
        string state
    ) =>
        SampleWorld.Run(world =>
        {
            var window = OpenSettings(world);
            world.Click(window.Child("Video"));
            world.Click(window.Child("ShowTextShow"));
            Options.KeyValueSwitch[VSynch].Child("OptionSwitchDown").Get<Control>()!.Select();
            world.Step(2);
            var row = window.Child("IteamTypeShowTextSub2");
            world.Click(
                clicked == "caption"
                    ? row.GetAllInTree<Label>().Single(label => label.Text == "网络").Node
                    : window.Child(clicked)
            );
            foreach (var key in keys.Split(' '))
            {
                Devices.Feed.Tap(Enum.Parse<Key>(key));
                world.Step(3);
            }
            Assert.Equal(
                (lit, true, state),
                (CanvasEvents.Selected?.Name, CanvasEvents.IsNavigating, window.Child<Label>("ShowTextCur2").Text)
            );
        });

    /// <summary>
    /// Ten quick Lefts and then three Rights, all before one slow frame: each steps the slider once, in the order
    /// pressed, over the frames that follow, and then it rests.
    /// </summary>
    [Fact]
    public void Taps_gathered_by_a_slow_frame_each_step_a_slider_once_in_their_order() =>
        SampleWorld.Run(world =>
        {
            var window = OpenSettings(world, (MainCameraSens, 0.5f));
            var slider = Options.KeyValueSlider[MainCameraSens];
            slider.Child("OptionSliderDown").Get<Control>()!.Select();
            world.Step(2);

            for (var i = 0; i < 10; i++)
                Devices.Feed.Tap(Key.Left);
            for (var i = 0; i < 3; i++)
                Devices.Feed.Tap(Key.Right);
            var shown = new List<string>();
            for (var frame = 0; frame < 30; frame++)
            {
                world.Step(1);
                var value = slider.Child<Label>("OptionSliderValue").Text;
                if (shown.Count == 0 || shown[^1] != value)
                    shown.Add(value);
            }
            Assert.Equal("49 48 47 46 45 44 43 42 41 40 41 42 43", string.Join(' ', shown));
        });

    /// <summary>
    /// Left and Right on a switch's knobs choose off and on, as the knobs point, with the highlight on the knob of
    /// the choice; Enter presses the knob that has it. The information rows switch alike.
    /// </summary>
    [Theory]
    [InlineData("switch", "OptionSwitchDown", "Right", "OptionSwitchUp", "开")]
    [InlineData("switch", "OptionSwitchUp", "Right Right", "OptionSwitchUp", "开")]
    [InlineData("switch", "OptionSwitchUp", "Right Left", "OptionSwitchDown", "关")]
    [InlineData("switch", "OptionSwitchDown", "Right Enter", "OptionSwitchUp", "开")]
    [InlineData("switch", "OptionSwitchUp", "Left Enter", "OptionSwitchDown", "关")]
    [InlineData("information", "ShowTextDown2", "Left", "ShowTextDown2", "关")]
    [InlineData("information", "ShowTextUp2", "Left Right", "ShowTextUp2", "开")]
    public void Left_and_Right_on_a_switch_choose_off_and_on(
        string row,
        string selected,
        string keys,
        string reached,
        string state
    ) =>
        SampleWorld.Run(world =>
        {
            var window = OpenSettings(world);
            var item = row == "switch" ? Options.KeyValueSwitch[XYRever].pawnling : window.Child("VideoPanelContent");
            if (row == "information")
            {
                world.Click(window.Child("Video"));
                world.Click(window.Child("ShowTextShow"));
            }
            item.FindDescendant(selected)!.Get<Control>()!.Select();
            world.Step(2);
            foreach (var key in keys.Split(' '))
            {
                Devices.Feed.Tap(Enum.Parse<Key>(key));
                world.Step(2);
            }
            var shown = item.FindDescendant(row == "switch" ? "OptionSwitchCur" : "ShowTextCur2")!.Get<Label>()!.Text;
            Assert.Equal((reached, state), (CanvasEvents.Selected?.Name, shown));
            if (row == "switch")
                Assert.Equal(state == "开" ? [1f] : [], Options.changeValue.Values);
        });

    /// <summary>
    /// The information switches are taken by Apply alone: left without it, by the close button or by Esc, the
    /// settings ask nothing and show the stored switches when opened again, and a later Apply keeps them.
    /// </summary>
    [Theory]
    [InlineData("ExitOption")]
    [InlineData("Escape")]
    public void Information_switches_left_unapplied_show_what_is_stored_when_opened_again(string leaveBy) =>
        SampleWorld.Run(world =>
        {
            var window = OpenSettings(world);
            var config = Options.MyOptinConfig;
            world.Click(window.Child("Video"));
            world.Click(window.Child("ShowTextShow"));
            world.Click(window.Child("ShowTextDown2"));
            Assert.Equal("关", window.Child<Label>("ShowTextCur2").Text);

            if (leaveBy == "Escape")
            {
                Devices.Feed.Tap(Key.Escape);
                world.Step(3);
            }
            else
                world.Click(window.Child("ExitOption"));
            Assert.Equal((false, false), (window.Child("View_CommonDialog").IsActive, window.Child("Option").IsActive));

            world.Click(window.Child("OptionBTN"));
            world.Click(window.Child("Video"));
            Assert.Equal((1, "开"), (config.isShowText2, window.Child<Label>("ShowTextCur2").Text));
            world.Click(window.Child("HandleA"));
            Assert.Equal((1, 1, 1), (config.isShowText1, config.isShowText2, config.isShowText3));
        });

    /// <summary>
    /// The right and the middle mouse buttons press nothing: no knob steps or switches, no button asks or sounds,
    /// no tab turns, no list opens and no row unfolds. The left button, clicked after them on the knobs and a button, presses them.
    /// </summary>
    [Theory]
    [InlineData(Key.MouseRight)]
    [InlineData(Key.MouseMiddle)]
    public void Only_the_left_mouse_button_presses_the_settings(Key button) =>
        SampleWorld.Run(world =>
        {
            var window = OpenSettings(world);
            var clicks = BankSoundManager.GetInstance().Records;
            var list = Options.KeyValueDropDown[UpSpeedMod].Child<DropList>("Dropdown");
            (string Slider, string Switch, bool Question, bool Personal, bool List, int Sounds) State() =>
                (
                    Options.KeyValueSlider[MainCameraSens].Child<Label>("OptionSliderValue").Text,
                    Options.KeyValueSwitch[XYRever].Child<Label>("OptionSwitchCur").Text,
                    window.Child("View_CommonDialog").IsActive,
                    window.Child("PersonalPanel").IsActive,
                    list.IsOpen,
                    clicks.Count(record => record.soundname == "UI_click_common")
                );
            world.StepSeconds(2); // Till the click that opened the settings has sounded.
            var before = State();
            SceneNode[] pressed =
            [
                Options.KeyValueSlider[MainCameraSens].Child("OptionSliderUp"),
                Options.KeyValueSwitch[XYRever].Child("OptionSwitchUp"),
                list.Node,
                window.Child("Personal"),
                window.Child("HandleY"),
            ];
            foreach (var node in pressed)
            {
                world.Step();
                Devices.Feed.MovePointer(node.TransformPoint(node.Layout.Area.Center.ToXY()).XY);
                Devices.Feed.Tap(button);
                world.Step(2);
            }
            Assert.Equal(before, State());

            foreach (var node in (SceneNode[])[pressed[0], pressed[1], pressed[4]])
                world.Click(node);
            var after = State();
            Assert.Equal(("51", "开", true), (after.Slider, after.Switch, after.Question));
            Assert.True(after.Sounds > 0, "the button sounds");
        });

    /// <summary>
    /// The language chosen and applied in the open window is that of every question that it asks from then on, its
    /// buttons as well as its texts, the first time and again.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "Just checking|Reset this page?|Cancel|OK", "Just checking|Quit the game?|Cancel|OK")]
    [InlineData(2, 1, "提示|确定重置|取消|确定", "提示|确定退出游戏|取消|确定")]
    public void A_question_asked_after_a_change_of_language_is_wholly_in_the_new_one(
        int first,
        int chosen,
        string reset,
        string quit
    ) =>
        SampleWorld.Run(world =>
        {
            var window = SwitchLanguage(world, first, chosen);
            string Asked(string button)
            {
                world.Click(window.Child(button));
                string[] texts =
                [
                    .. new[] { "txt_title", "txt_content" }.Select(name => window.Child<Label>(name).Text),
                    .. new[] { "btn_cancel", "btn_sure" }.Select(name => window.Child(name).GetInTree<Label>()!.Text),
                ];
                world.Click(window.Child("btn_cancel"));
                return string.Join('|', texts);
            }

            Assert.Equal([reset, reset], new[] { Asked("HandleY"), Asked("HandleY") });
            world.Click(window.Child("ExitOption"));
            Assert.Equal([quit, quit], new[] { Asked("ExitGameBTN"), Asked("ExitGameBTN") });
        });

    /// <summary>
    /// The settings that stay open through a change of language keep the language they opened in, all of them: a
    /// switch chosen, the information row's caption, and a page reset with its lists, beside the labels.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    public void The_settings_open_through_a_change_of_language_stay_wholly_in_the_one_they_opened_in(
        int first,
        int chosen
    ) =>
        SampleWorld.Run(world =>
        {
            var window = SwitchLanguage(world, first, chosen);
            var opened = (LanguageType)(first - 1);
            world.Click(window.Child("HandleY"));
            world.Click(window.Child("btn_sure"));
            world.Click(window.Child("Video"));
            world.Click(Options.KeyValueSwitch[VSynch].Child("OptionSwitchUp"));
            world.Click(window.Child("ShowTextShow"));
            world.Click(window.Child("ShowTextDown2"));
            world.Click(window.Child("HandleY"));
            world.Click(window.Child("btn_sure"));

            var dialog = window.Child("View_CommonDialog");
            var languages = qkGlobalDatabase.LanguageManager;
            string InOpened(string text) =>
                Options.LanguageIDDic.TryGetValue(text, out var id)
                    ? languages.GetLanguage_UI(id, opened) ?? text
                    : text;
            var labels = window
                .Child("Option")
                .GetAllInTree<UI_LanguageText>(includeInactive: true)
                .Where(text => text.UsingLanguage && !text.Node.IsWithin(dialog))
                .ToList();
            Assert.Contains(labels, text => text.Node.Name == "OptionSwitchCur");
            Assert.All(labels, text =>
                Assert.Equal(languages.GetLanguage_UI(text.LanguageId, opened), text.Node.Get<Label>()?.Text)
            );
            Assert.All(new[] { CameraMod, Screen, UpSpeedMod }, label =>
                Assert.Equal(
                    Options.OptionDropDownUIInfo[label].Select(InOpened),
                    Options.KeyValueDropDown[label].Child<DropList>("Dropdown").Entries
                )
            );
        });

    /// <summary>
    /// The settings left after a change of language and opened again from the menu that stayed open are wholly in the
    /// new language: their tabs, headings, captions, buttons and the information row, not only what the code wrote.
    /// </summary>
    [Theory]
    [InlineData(1, 2, "Controls|Personal|Video|Sound|Language|Language|Show|Reset|Apply")]
    [InlineData(2, 1, "操作|个人|视频|声音|语言|当前语言|展开|重置|应用")]
    public void The_settings_opened_again_after_a_change_of_language_are_wholly_in_the_new_one(
        int first,
        int chosen,
        string shown
    ) =>
        SampleWorld.Run(world =>
        {
            var window = SwitchLanguage(world, first, chosen);
            world.Click(window.Child("ExitOption"));
            world.Click(window.Child("OptionBTN"));

            var panel = window.Child("Option");
            string Text(SceneNode node) => node.GetInTree<Label>(includeInactive: true)!.Text;
            var personal = window.Child("PersonalPanelContent").Children;
            string[] texts =
            [
                .. new[] { "Setting", "Personal", "Video", "Sounds" }.Select(tab => Text(window.Child(tab))),
                Text(personal[0]),
                Options.KeyValueDropDown[Language].Child<Label>("DropDownText").Text,
                window.Child<Label>("ShowTextShowText").Text,
                Text(window.Child("HandleY")),
                Text(window.Child("HandleA")),
            ];
            Assert.Equal(shown, string.Join('|', texts));
            // Nothing under the panel that has a translation is left in the other language.
            Assert.All(
                panel.GetAllInTree<UI_LanguageText>(includeInactive: true).Where(text => text.UsingLanguage),
                text =>
                    Assert.Equal(
                        qkGlobalDatabase.LanguageManager.GetLanguage_UI(text.LanguageId),
                        text.Node.Get<Label>()?.Text
                    )
            );
        });

    /// <summary>
    /// The settings opened again by Enter from the menu show the page that was left, and the keys' highlight is on its
    /// tab, so that Enter there keeps the page and the arrows go on from it.
    /// </summary>
    [Theory]
    [InlineData("Setting")]
    [InlineData("Sounds")]
    public void The_settings_opened_again_by_the_keys_highlight_the_tab_of_the_page_shown(string page) =>
        SampleWorld.Run(world =>
        {
            var window = OpenSettings(world);
            world.Click(window.Child(page));
            world.Click(window.Child("ExitOption"));

            window.Child("OptionBTN").Get<Control>()!.Select();
            Devices.Feed.Tap(Key.Enter);
            world.Step(3);
            Assert.True(window.Child("Option").IsActiveInTree);
            Assert.Equal((page, "Option"), (CanvasEvents.Selected?.Name, window.Child(page).Parent?.Parent?.Name));
        });

    /// <summary>
    /// The settings left for the menu and opened again from it keep the page that was left; each time the menu
    /// itself shows again, they open on the first page.
    /// </summary>
    [Fact]
    public void The_settings_keep_their_page_within_one_showing_of_the_menu_and_open_on_the_first_after() =>
        SampleWorld.Run(world =>
        {
            var window = OpenSettings(world);
            string[] panels = ["SetPanel", "PersonalPanel", "VideoPanel", "SoundsPanel"];
            string Shown() => Assert.Single(panels, panel => window.Child(panel).IsActiveInTree);
            world.Click(window.Child("Personal"));
            world.Click(window.Child("ExitOption"));
            world.Click(window.Child("OptionBTN"));
            var reopened = Shown();

            world.Click(window.Child("ExitOption"));
            world.Click(window.Child("ReturnGameBTN"));
            world.Step(3);
            window = world.Open<View_Option>();
            world.Click(window.Child("OptionBTN"));

            Assert.Equal(("PersonalPanel", "SetPanel"), (reopened, Shown()));
        });

    /// <summary>
    /// The settings left with a page's list scrolled to its end, by the arrows or by the wheel, open again with the
    /// list at its top: the first Down from the tab lands on the page's first row, in sight, and passes over none.
    /// (The Video page folds its information rows when left, and then fits its view.)
    /// </summary>
    [Theory]
    [InlineData("arrows")]
    [InlineData("wheel")]
    public void The_settings_opened_again_show_the_page_from_its_top_for_the_first_Down(string scrolledBy) =>
        SampleWorld.Run(world =>
        {
            var window = OpenSettings(world);
            var list = OpenScrolledPage(world, window, "Setting");
            if (scrolledBy == "arrows")
            {
                for (var i = 0; i < 14; i++)
                {
                    Devices.Feed.Tap(Key.Down);
                    world.Step(3);
                }
            }
            else
                TurnWheelOver(world, list, -9);
            Assert.True(list.FractionOf(Axis.Vertical) < 0.5f, $"not scrolled: {list.FractionOf(Axis.Vertical)}");

            Devices.Feed.Tap(Key.Escape);
            world.Step(3);
            Devices.Feed.Tap(Key.Enter);
            world.Step(3);
            Assert.Equal("Setting", CanvasEvents.Selected?.Name);
            Devices.Feed.Tap(Key.Down);
            world.Step(3);
            Assert.Equal(
                ("Option2/OptionSliderDown", null),
                (RowAndStop(CanvasEvents.Selected), Fault(CanvasEvents.Selected))
            );
        });

    /// <summary>
    /// The settings left by Esc from a page that a click chose, and opened again by the keys after the menu was shown
    /// again, take Up from a row of their first page to that page's tab, and the window stands.
    /// </summary>
    [Fact]
    public void Up_in_settings_opened_again_after_a_clicked_page_goes_to_the_shown_pages_tab() =>
        SampleWorld.Run(world =>
        {
            var window = OpenSettings(world);
            world.Click(window.Child("Personal"));
            world.Step(3);
            Devices.Feed.Tap(Key.Escape);
            world.Step(3);
            world.Click(window.Child("ReturnGameBTN"));
            world.Step(3);
            window = world.Open<View_Option>();
            world.Step(3);
            window.Child("OptionBTN").Get<Control>()!.Select();
            foreach (var key in (Key[])[Key.Enter, Key.Down, Key.Up, Key.Up])
            {
                Devices.Feed.Tap(key);
                world.Step(3);
            }

            Assert.True(window.Child("SetPanel").IsActiveInTree);
            Assert.Equal("Setting", CanvasEvents.Selected?.Name);
        });

    /// <summary>Up from a page's first row goes back to the page's own tab, whichever tab lies straight above it.</summary>
    [Theory]
    [InlineData("Sounds")]
    [InlineData("Setting")]
    [InlineData("Video")]
    [InlineData("Personal")]
    public void Up_from_a_pages_first_row_goes_to_its_tab(string page) =>
        SampleWorld.Run(world =>
        {
            var window = OpenSettings(world);
            world.Click(window.Child(page));
            window.Child(page).Get<Control>()!.Select();
            world.Step(2);
            Devices.Feed.Tap(Key.Down);
            world.Step(3);
            var first = CanvasEvents.Selected;
            Assert.NotEqual(page, first?.Name);

            Devices.Feed.Tap(Key.Up);
            world.Step(3);
            Assert.Equal((page, null), (CanvasEvents.Selected?.Name, Fault(CanvasEvents.Selected)));
        });

    /// <summary>
    /// The wheel that takes the keys' highlight out of view brings it to the row left in view nearest to it, both ways,
    /// and on the Video page, which scrolls by less than a row: it is in sight, and the arrow that goes on into the
    /// list moves it on from there, leaving the list where the wheel left it.
    /// </summary>
    [Theory]
    [InlineData("Setting", 2, -9, Key.Down)]
    [InlineData("Setting", Last, 9, Key.Up)]
    [InlineData("Video", Last, 9, Key.Up)]
    public void The_wheel_keeps_the_keys_highlight_on_a_row_in_view(
        string page,
        int downs,
        float notches,
        Key onwards
    ) =>
        SampleWorld.Run(world =>
        {
            var window = OpenSettings(world);
            var list = OpenScrolledPage(world, window, page);
            for (var i = 0; i < downs; i++)
            {
                Devices.Feed.Tap(Key.Down);
                world.Step(3);
                if (downs == Last && CanvasEvents.Selected?.IsWithin(list.Node) != true)
                {
                    Devices.Feed.Tap(Key.Up);
                    world.Step(3);
                    break;
                }
            }
            var before = CanvasEvents.Selected;
            Assert.True(before?.IsWithin(list.Node), Named(before));

            TurnWheelOver(world, list, notches);
            var kept = CanvasEvents.Selected;
            float Height(SceneNode node) => node.TransformPoint(node.Layout.Area.Center.ToXY()).Y;
            // Of the rows in sight, none lies beyond the highlight on the side that it was taken out at.
            var beyond = list
                .Node.GetAllInTree<Control>()
                .Where(control => control.IsKeyStop && Fault(control.Node) is null && control is not SliderBar)
                .Where(control =>
                    notches < 0 ? Height(control.Node) > Height(kept!) + 1 : Height(control.Node) < Height(kept!) - 1
                )
                .Select(control => Named(control.Node));
            Assert.Equal(
                (null, (string?)null),
                (Fault(kept), string.Join(' ', beyond) is { Length: > 0 } names ? names : null)
            );

            var scrolled = list.FractionOf(Axis.Vertical);
            Devices.Feed.Tap(onwards);
            world.Step(3);
            Assert.Equal(
                (null, true, scrolled),
                (Fault(CanvasEvents.Selected), CanvasEvents.Selected != kept, list.FractionOf(Axis.Vertical))
            );
        });

    /// <summary>
    /// A slider's knobs take the keys for it, and Enter presses nothing on its bar, so the highlight never comes to
    /// the bar: not by the wheel, which takes it from the last row by a notch, nor by the first key after the pointer
    /// rested on the bar.
    /// </summary>
    [Theory]
    [InlineData("wheel")]
    [InlineData("pointer")]
    public void The_keys_highlight_never_comes_to_a_sliders_bar(string by) =>
        SampleWorld.Run(world =>
        {
            var window = OpenSettings(world);
            var list = OpenScrolledPage(world, window, "Setting");
            if (by == "wheel")
            {
                while (CanvasEvents.Selected?.Get<DropList>() is null || list.FractionOf(Axis.Vertical) > 0)
                {
                    Devices.Feed.Tap(Key.Down);
                    world.Step(3);
                }
                TurnWheelOver(world, list, 1);
            }
            else
            {
                var bar = Options.KeyValueSlider[MainCameraSens].Child("OptionSlider");
                Devices.Feed.MovePointer(bar.TransformPoint(bar.Layout.Area.Center.ToXY()).XY);
                world.Step(2);
                Devices.Feed.Tap(Key.Down);
                world.Step(3);
            }
            Assert.Equal(
                (null, false),
                (Fault(CanvasEvents.Selected), CanvasEvents.Selected?.Get<SliderBar>() != null)
            );
        });

    /// <summary>
    /// The left stick walks each page's items both ways round, and every item it lights is in sight, whole with its
    /// ring, and pressed by Enter, as the arrows' stops are.
    /// </summary>
    [Theory]
    [InlineData("Setting", 1)]
    [InlineData("Setting", -1)]
    [InlineData("Personal", 1)]
    [InlineData("Video", -1)]
    [InlineData("Sounds", 1)]
    public void The_left_stick_lights_only_items_in_sight_that_Enter_presses(string page, float push) =>
        SampleWorld.Run(world =>
        {
            var window = OpenSettings(world);
            world.Click(window.Child(page));
            var pad = new Gamepad();
            Devices.Feed.Gamepads.Add(pad);
            world.Step(2);
            var faults = new List<string>();
            var lit = new HashSet<SceneNode>();
            for (var i = 0; i < 14; i++)
            {
                pad.LeftStick = new(0, push);
                world.Step(2);
                pad.LeftStick = Vector2.Zero;
                world.Step(3);
                if (CanvasEvents.Selected is { } stop)
                    lit.Add(stop);
                if ((Fault(CanvasEvents.Selected) ?? RingCut(CanvasEvents.Selected!)) is { } fault)
                    faults.Add($"{i}: {Named(CanvasEvents.Selected)} {fault}");
            }
            Assert.True(faults.Count == 0 && lit.Count > 1, $"{lit.Count} lit\n{string.Join('\n', faults)}");
        });

    // As many Downs as bring the keys' highlight to the list's last row.
    private const int Last = 99;

    /// <summary>
    /// A page whose list is longer than its view, with the keys' highlight on its tab: the Controls page, or the Video
    /// page with its information rows unfolded.
    /// </summary>
    private static ScrollView OpenScrolledPage(World world, View_Option window, string page)
    {
        world.Click(window.Child(page));
        if (page == "Video")
            world.Click(window.Child("ShowTextShow"));
        window.Child(page).Get<Control>()!.Select();
        world.Step(2);
        var list = window.Child(page == "Setting" ? "SetPanel" : $"{page}Panel").Get<ScrollView>()!;
        Assert.True(list.VisibleShare(Axis.Vertical) < 1, $"{page} fits its view");
        return list;
    }

    /// <summary>The wheel turned over a list with the pointer resting there since before the keys were last used.</summary>
    private static void TurnWheelOver(World world, ScrollView list, float notches)
    {
        var keys = CanvasEvents.Selected;
        Devices.Feed.MovePointer(list.Node.TransformPoint(list.Layout.Area.Center.ToXY()).XY);
        world.Step(2);
        keys?.Get<Control>()!.Select();
        world.Step(2);
        Devices.Feed.TurnWheel(new(0, notches));
        world.Step(3);
    }

    /// <summary>The row of a page that holds a stop, and the stop: "Option2/Dropdown".</summary>
    private static string RowAndStop(SceneNode? stop)
    {
        var row = stop;
        while (row?.Parent is { } parent && !parent.Name.EndsWith("PanelContent"))
            row = parent;
        return $"{row?.Name}/{stop?.Name}";
    }

    /// <summary>
    /// From every stop of the keys' highlight, each arrow lands on a control that is in sight where it is (the pointer
    /// at its middle finds it), that lies the way of the arrow, and that Enter presses: the menu's board, each page with the tabs above it, each page's
    /// lists opened, a question of its own, and the game's two-button dialog over it.
    /// </summary>
    [Theory]
    [InlineData("ESCBoard")]
    [InlineData("Setting")]
    [InlineData("Personal")]
    [InlineData("Video")]
    [InlineData("Sounds")]
    [InlineData("lists")]
    [InlineData("View_CommonDialog")]
    [InlineData(nameof(View_Common_Prop_Small))]
    public void Every_stop_that_the_arrows_reach_is_in_sight_and_pressed_by_Enter(string part) =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            Window window = world.Open<View_Option>();
            var starts = new List<Action>();
            void Start(Action reach) => starts.Add(reach);
            if (part == nameof(View_Common_Prop_Small))
            {
                Engine.UISystem.ShowDialog("提示", "确定退出游戏");
                window = world.AwaitWindow(part);
                Start(() => window.Child("btn_sure").Get<Control>()!.Select());
            }
            else if (part == "ESCBoard")
                Start(() => window.Child("ReturnGameBTN").Get<Control>()!.Select());
            else if (part == "View_CommonDialog")
            {
                world.Click(window.Child("ExitGameBTN"));
                Start(() => window.Child("btn_sure").Get<Control>()!.Select());
            }
            else
            {
                world.Click(window.Child("OptionBTN"));
                foreach (var page in part == "lists" ? ["Setting", "Personal", "Video"] : new[] { part })
                {
                    if (part != "lists")
                    {
                        Start(() => world.Click(window.Child(page)));
                        Start(() => window.Child(page).Get<Control>()!.Select());
                        continue;
                    }
                    foreach (
                        var list in window
                            .Child(page == "Setting" ? "SetPanelContent" : $"{page}PanelContent")
                            .GetAllInTree<DropList>()
                    )
                        Start(() =>
                        {
                            window.pawnling.GetAllInTree<DropList>().ForEach(open => open.Close());
                            world.Click(window.Child(page));
                            list.Select();
                            Devices.Feed.Tap(Key.Enter);
                            world.Step(3);
                            Assert.True(list.IsOpen, $"{Named(list.Node)} {Named(CanvasEvents.Selected)}");
                        });
                }
            }

            // Every control in sight is reached: those of a page, from its tab; those of a list, from its shown entry,
            // while that list is open, for a list's entries are made anew each time it opens.
            var scope = part switch
            {
                "ESCBoard" or "View_CommonDialog" => window.Child(part),
                nameof(View_Common_Prop_Small) or "lists" => window.pawnling,
                _ => window.Child("Option"),
            };
            List<(SceneNode Node, string Name)> InSight() =>
                [
                    .. window
                        .pawnling.GetAllInTree<Control>()
                        .Where(control => control is { IsKeyStop: true, Node.IsActiveInTree: true } and not SliderBar)
                        .Select(control => control.Node)
                        .Where(node =>
                            node.IsWithin(scope) && (part != "lists" || node.Parent?.GetInAncestors<DropList>() != null)
                        )
                        .Select(node => (node, $"{Named(node)} {node.GetInTree<Label>()?.Text}")),
                ];

            var faults = new List<string>();
            var shown = new Dictionary<SceneNode, string>();
            var seen = new HashSet<SceneNode>();
            var reachers = new Queue<Action>(starts);
            while (reachers.TryDequeue(out var reach))
            {
                reach();
                world.Step(2);
                var inSight = InSight();
                Assert.NotEmpty(inSight);
                foreach (var (node, name) in inSight)
                    shown.TryAdd(node, name);
                if (CanvasEvents.Selected is not { } first)
                    continue;
                var stops = new Queue<SceneNode>([first]);
                seen.Add(first);
                while (stops.TryDequeue(out var stop))
                {
                    foreach (var arrow in new[] { Key.Left, Key.Up, Key.Right, Key.Down })
                    {
                        stop.Get<Control>()!.Select();
                        world.Step(2);
                        Devices.Feed.Tap(arrow);
                        world.Step(3);
                        var landed = CanvasEvents.Selected;
                        if ((Fault(landed) ?? RingCut(landed!) ?? Behind(stop, landed!, arrow)) is { } fault)
                            faults.Add($"{Named(stop)} {arrow}: {Named(landed)} {fault}");
                        else if (seen.Add(landed!))
                            stops.Enqueue(landed!);
                    }
                }
            }
            Assert.True(faults.Count == 0, string.Join('\n', faults));
            // A slider's knobs take the keys for it, and either knob steps it both ways: a row between two lists,
            // whose Up and Down land on its first knob, has its second one for the pointer.
            bool IsSecondKnobOfReachedRow(SceneNode node) =>
                node is { Name: "OptionSliderUp", Parent: { } knobs }
                && knobs.Find("OptionSliderDown") is { } first
                && seen.Contains(first);
            Assert.Empty(
                shown
                    .Where(stop => !seen.Contains(stop.Key) && !IsSecondKnobOfReachedRow(stop.Key))
                    .Select(stop => stop.Value)
            );
        });

    /// <summary>
    /// A page turned by a shoulder button takes the keys' highlight from the page or the tab that it was on to its
    /// own tab, so that Enter keeps the page and Down goes into it.
    /// </summary>
    [Theory]
    [InlineData("row", PadButton.RightShoulder, "Personal", "Option2/Dropdown")]
    [InlineData("row", PadButton.LeftShoulder, "Sounds", "Option2/OptionSliderDown")]
    [InlineData("tab", PadButton.RightShoulder, "Personal", "Option2/Dropdown")]
    public void A_page_turned_by_a_shoulder_button_has_the_highlight_on_its_tab(
        string from,
        PadButton shoulder,
        string tab,
        string below
    ) =>
        SampleWorld.Run(world =>
        {
            var window = OpenSettings(world);
            var start =
                from == "row"
                    ? Options.KeyValueSlider[MainCameraSens].Child("OptionSliderDown")
                    : window.Child("Setting");
            start.Get<Control>()!.Select();
            var pad = new Gamepad();
            Devices.Feed.Gamepads.Add(pad);
            world.Step(2);
            pad[shoulder] = 1;
            world.Step(2);
            pad[shoulder] = 0;
            world.Step(3);
            var page = window.Child(tab == "Setting" ? "SetPanel" : $"{tab}Panel");
            var turned = (CanvasEvents.Selected?.Name, page.IsActive);
            Devices.Feed.Tap(Key.Enter);
            world.Step(2);
            Devices.Feed.Tap(Key.Down);
            world.Step(3);
            Assert.Equal(
                (tab, true, true, below),
                (turned.Name, turned.IsActive, page.IsActive, RowAndStop(CanvasEvents.Selected))
            );
        });

    /// <summary>Why a stop of the keys' highlight is of no use to a player; null when it is of use.</summary>
    private static string? Fault(SceneNode? stop)
    {
        if (stop is null)
            return "has no highlight";
        var centre = stop.TransformPoint(stop.Layout.Area.Center.ToXY()).XY;
        if (CanvasSystem.NodeAt(centre)?.IsWithin(stop) != true)
            return "is out of sight";
        var pressed = stop.Get<Control>() switch
        {
            ClickControl => true,
            SliderBar or ScrollBar => false,
            _ => stop.Get<View_PointItem>() is { click_event: not null } or { on_click: not null },
        };
        return pressed ? null : "does nothing on Enter";
    }

    // The ring of the keys' highlight lies this far outside the face that it lights.
    private const float RingReach = 10;

    /// <summary>
    /// Where the ring about a stop's face is cut by the edge of the list that the stop lies in, as far as the list's
    /// content reaches; null when it is whole, or on a surface of its own over the list, which the list does not cut.
    /// </summary>
    private static string? RingCut(SceneNode stop)
    {
        if (
            stop.Parent?.GetInAncestors<ScrollView>() is not { Content: { } content } list
            || stop.GetInAncestors<Surface>() is { OverridesSorting: true } own && own.Node.IsWithin(content.Node)
        )
            return null;
        var face = stop.Get<Control>()!.Face?.Node ?? stop;
        Vector2 InView(SceneNode node, Vector2 point) =>
            list.View.Node.InverseTransformPoint(node.TransformPoint(point.ToXY())).XY;
        var area = face.Layout.Area;
        var (one, other) = (
            InView(face, area.Min - new Vector2(RingReach)),
            InView(face, area.Max + new Vector2(RingReach))
        );
        var (ends, view) = (content.AreaInParent, list.View.Area);
        var low = Vector2.Max(Vector2.Min(one, other), ends.Min);
        var high = Vector2.Min(Vector2.Max(one, other), ends.Max);
        var cut = Vector2.Max(view.Min - low, high - view.Max);
        return Math.Max(cut.X, cut.Y) > 0.5f ? $"has its ring cut by {cut.X:0.#} across, {cut.Y:0.#} along" : null;
    }

    /// <summary>
    /// A click on a tab leaves the pointer resting on it: the first arrow after it may only show the keys' highlight,
    /// and every arrow after that moves it, as with the pointer anywhere else.
    /// </summary>
    [Theory]
    [InlineData("Personal", Key.Down)]
    [InlineData("Setting", Key.Down)]
    [InlineData("Sounds", Key.Left)]
    public void Every_arrow_after_the_first_moves_the_highlight_from_a_clicked_tab_under_the_pointer(
        string page,
        Key arrow
    ) =>
        SampleWorld.Run(world =>
        {
            var window = OpenSettings(world);
            world.Click(window.Child(page));
            var lit = new List<SceneNode?> { window.Child(page) };
            for (var i = 0; i < 3; i++)
            {
                Devices.Feed.Tap(arrow);
                world.Step(3);
                lit.Add(CanvasEvents.Selected);
            }
            Assert.True(lit[2] != lit[1] && lit[3] != lit[2], string.Join(", ", lit.Select(Named)));
        });

    /// <summary>
    /// A list opened by a click, with the pointer resting on it, takes the arrows: the first shows the highlight on
    /// its shown entry and the next moves it. Enter chooses the entry lit; Esc gives the highlight back to the list,
    /// not to what the first arrow would have reached beside it.
    /// </summary>
    [Theory]
    [InlineData(Language, Key.Enter)]
    [InlineData(Language, Key.Escape)]
    [InlineData(CameraMod, Key.Escape)]
    public void A_list_opened_by_a_click_takes_the_arrows_with_the_pointer_resting_on_it(string label, Key end) =>
        SampleWorld.Run(world =>
        {
            var window = OpenSettings(world);
            world.Click(window.Child("Personal"));
            var list = Options.KeyValueDropDown[label].Child<DropList>("Dropdown");
            var before = list.Index;
            var (key, step) = before + 1 < list.Entries.Count ? (Key.Down, 1) : (Key.Up, -1);
            world.Click(list.Node);
            Assert.True(list.IsOpen);
            var lit = new List<SceneNode?>();
            for (var i = 0; i < 2; i++)
            {
                Devices.Feed.Tap(key);
                world.Step(3);
                lit.Add(CanvasEvents.Selected);
            }
            Devices.Feed.Tap(end);
            world.Step(3);
            Assert.True(lit[1] != lit[0] && lit.All(row => row?.Name == "Row"), string.Join(", ", lit.Select(Named)));
            Assert.Equal(
                (false, end == Key.Enter ? before + step : before, Named(list.Node)),
                (list.IsOpen, list.Index, Named(CanvasEvents.Selected))
            );
        });

    /// <summary>
    /// Down from a button below a page's list goes to nothing that lies above it: the rows hidden below the list's
    /// view lie, for the player, in the list.
    /// </summary>
    [Theory]
    [InlineData("Setting", "HandleY")]
    [InlineData("Setting", "HandleA")]
    [InlineData("Video", "HandleY")]
    [InlineData("Personal", "HandleY")]
    [InlineData("Sounds", "HandleA")]
    public void Down_from_a_button_below_a_pages_list_never_goes_up_into_it(string page, string button) =>
        SampleWorld.Run(world =>
        {
            var window = OpenSettings(world);
            world.Click(window.Child(page));
            var list = window.Child(page == "Setting" ? "SetPanel" : $"{page}Panel").Get<ScrollView>()!;
            list.ScrollTo(Axis.Vertical, 1);
            world.Step(2);
            var from = window.Child(button);
            from.Get<Control>()!.Select();
            world.Step(2);
            var position = list.Content!.Position;
            Devices.Feed.Tap(Key.Down);
            world.Step(3);
            var landed = CanvasEvents.Selected!;
            float Height(SceneNode node) => node.TransformPoint(node.Layout.Area.Center.ToXY()).Y;
            Assert.True(
                Height(landed) <= Height(from) && !landed.IsWithin(list.Content.Node),
                $"{Named(landed)} at {Height(landed)}, from {Height(from)}"
            );
            Assert.Equal(position, list.Content.Position);
        });

    /// <summary>
    /// Where an arrow landed, when that lies the other way from the stop it left, as seen once any list has scrolled
    /// to show it.
    /// </summary>
    private static string? Behind(SceneNode stop, SceneNode landed, Key arrow)
    {
        Vector2 Middle(SceneNode node) => node.TransformPoint(node.Layout.Area.Center.ToXY()).XY;
        var way = Middle(landed) - Middle(stop);
        var ahead = arrow switch
        {
            Key.Left => -way.X,
            Key.Right => way.X,
            Key.Up => way.Y,
            _ => -way.Y,
        };
        return landed != stop && ahead <= 0 ? $"lies {-ahead:0.#} the other way" : null;
    }

    private static string Named(SceneNode? node) =>
        node is null ? "none" : $"{node.Parent?.Parent?.Name}/{node.Parent?.Name}/{node.Name}";

    /// <summary>The first run takes the system's language; a later run on another system keeps it.</summary>
    [Fact]
    public void The_language_of_the_first_launch_stays_when_the_system_speaks_another()
    {
        using var data = new TempFolder();
        foreach (var locale in new[] { "zh_CN.UTF-8", "en_US.UTF-8" })
        {
            FreshWorld.Run(
                world =>
                {
                    SpeakLocale(locale);
                    GameBoot.Start([]);
                    world.Await(() => Engine.UISystem?.FindWindow("View_LoginSteam") is { IsOpen: true });
                    Assert.Equal(
                        (1f, LanguageType.zhCN),
                        (Options.GetOptionConfig(Language), LanguageManager.nowLanguageType)
                    );
                    // The run ends as a closed window or a lost session does, without a saving quit.
                },
                contentFolder: TestContent.Sample,
                dataFolder: data.Path
            );
        }
    }

    /// <summary>
    /// No two rows under one heading of the settings read alike, in either language: each setting's label, and the
    /// names of the System information readouts, which sit among the Video settings.
    /// </summary>
    [Theory]
    [InlineData("zhCN")]
    [InlineData("enUS")]
    public void No_two_rows_under_one_heading_of_the_settings_read_alike(string language) =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            qkGlobalDatabase.LanguageManager.SetLanguage(Enum.Parse<LanguageType>(language));
            var window = world.Open<View_Option>();
            window.OpenSettingPanel();
            world.Step(2);

            string[] captions = ["OptionSliderText", "OptionSwitchText", "DropDownText", "ShowTextText"];
            var sections = new List<List<string>>();
            foreach (var label in window.Child("Option").GetAllInTree<Label>(includeInactive: true))
            {
                var isReadout = label.Node.Parent?.Name.StartsWith("IteamTypeShowTextSub") == true && label.Text != "";
                if (label.Node.Name == "ItemTitelText")
                    sections.Add([]);
                else if (captions.Contains(label.Node.Name) || isReadout)
                    sections[^1].Add(label.Text);
            }

            Assert.Equal([7, 3, 1, 1, 8, 3], sections.Select(rows => rows.Count));
            Assert.Empty(sections.SelectMany(rows => rows.GroupBy(text => text).Where(same => same.Count() > 1)));
        });

    /// <summary>
    /// A lit row explains its setting below the settings, in the language of the labels, and a row that goes dark
    /// takes its explanation with it: a slider's is found by its label as shown, the others' by their own label.
    /// </summary>
    [Theory]
    [InlineData("zhCN", "Setting", MainCameraSens, "镜头转动的快慢")]
    [InlineData("enUS", "Setting", MainCameraSens, "How fast the view turns")]
    [InlineData("zhCN", "Setting", XYRever, "上下左右转动镜头的方向都反过来")]
    [InlineData("enUS", "Setting", XYRever, "Turns the view both ways round: up for down and left for right")]
    [InlineData("zhCN", "Setting", HandleCameraToNomel, "保存下来，但不改变什么")]
    [InlineData("zhCN", "Setting", CameraToNomel, "按 I J K L 时镜头起转和停转的平滑，快得看不出来")]
    [InlineData("enUS", "Setting", HandleCameraToNomel, "Kept but changes nothing")]
    [InlineData(
        "enUS",
        "Setting",
        CameraToNomel,
        "How smoothly the view starts and stops turning with I J K L: too quick to see"
    )]
    [InlineData(
        "enUS",
        "Setting",
        CameraSpeedThr,
        "Caps how far one move of the mouse turns the view; the game reads no mouse motion"
    )]
    [InlineData("zhCN", "Setting", CameraSpeedThr, "限制鼠标一次转动镜头的幅度，但游戏不读鼠标的移动")]
    [InlineData("zhCN", "Setting", HandleSens, "连接手柄时，右摇杆和 I J K L 转动镜头的快慢")]
    [InlineData(
        "enUS",
        "Setting",
        HandleSens,
        "While a gamepad is connected: how fast the right stick and I J K L turn the view"
    )]
    [InlineData("enUS", "Personal", Language, "The language of the game's texts")]
    [InlineData("enUS", "Sounds", SpeechSoundVol, "How loud voices are: the sample has none")]
    public void A_lit_row_explains_its_setting_in_the_language_of_the_labels(
        string language,
        string tab,
        string label,
        string explained
    ) =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            qkGlobalDatabase.LanguageManager.SetLanguage(Enum.Parse<LanguageType>(language));
            var window = world.Open<View_Option>();
            window.OpenSettingPanel();
            window.Child(tab).Get<CheckBox>()!.IsOn = true;
            world.Step(2);
            var row = (UI_Item?)Options.KeyValueSlider.GetValueOrDefault(label)
                ?? (UI_Item?)Options.KeyValueSwitch.GetValueOrDefault(label)
                ?? Options.KeyValueDropDown[label];
            var explanation = window.Child<Label>("ExplainText");

            ((OptionUI_Item)row).MainControl!.Select();
            world.Step(2);
            Assert.Equal(explained, explanation.Text);
            CanvasEvents.Selected = null;
            world.Step(2);
            Assert.Equal("", explanation.Text);
        });

    /// <summary>
    /// Every row's explanation reads whole in either language: at its own size, within the line below the pages, and
    /// inside the panel, with no word left alone on its last line.
    /// </summary>
    [Theory]
    [InlineData("zhCN")]
    [InlineData("enUS")]
    public void Every_explanation_fits_the_line_below_the_pages(string language) =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            qkGlobalDatabase.LanguageManager.SetLanguage(Enum.Parse<LanguageType>(language));
            var window = world.Open<View_Option>();
            window.OpenSettingPanel();
            var explanation = window.Child<Label>("ExplainText");
            var panel = window.Child("Option");
            OptionUI_Item[] rows =
            [
                .. Options.KeyValueSlider.Values,
                .. Options.KeyValueSwitch.Values,
                .. Options.KeyValueDropDown.Values,
            ];
            var explained = new List<string>();
            foreach (var tab in (string[])["Setting", "Personal", "Video", "Sounds"])
            {
                window.Child(tab).Get<CheckBox>()!.IsOn = true;
                world.Step(2);
                foreach (var row in rows.Where(row => row.pawnling.IsActiveInTree))
                {
                    row.MainControl!.Select();
                    world.Step(2);
                    explained.Add(explanation.Text);
                    Assert.True(
                        explanation.PreferredHeight <= explanation.Layout.Height,
                        $"\"{explanation.Text}\" takes {explanation.PreferredHeight} of {explanation.Layout.Height}"
                    );
                    Assert.Equal(explanation.Text.Length, explanation.VisibleCharacterCount);
                    Assert.True(Inside(explanation.Node, panel), $"\"{explanation.Text}\" reaches out of the panel");
                    Assert.False(
                        LeavesItsLastWordAlone(explanation),
                        $"\"{explanation.Text}\" ends on a line of one word"
                    );
                }
            }
            Assert.Equal(19, explained.Count(text => text != ""));
        });

    /// <summary>A text that wraps onto a line of its last word alone: without that word it takes a line fewer.</summary>
    private static bool LeavesItsLastWordAlone(Label label)
    {
        var (text, lines) = (label.Text, label.LineCount);
        if (lines < 2 || text.LastIndexOf(' ') is not (> 0 and var space))
            return false;
        label.Text = text[..space];
        var fewer = label.LineCount < lines;
        label.Text = text;
        return fewer;
    }

    private static bool Inside(SceneNode node, SceneNode outer)
    {
        var (lowest, highest) = Corners(node);
        var (outerLowest, outerHighest) = Corners(outer);
        return lowest.X >= outerLowest.X
            && lowest.Y >= outerLowest.Y
            && highest.X <= outerHighest.X
            && highest.Y <= outerHighest.Y;

        static (Vector2, Vector2) Corners(SceneNode at) =>
            (at.TransformPoint(at.Layout.Area.Min.ToXY()).XY, at.TransformPoint(at.Layout.Area.Max.ToXY()).XY);
    }

    /// <summary>
    /// The first arrow after the pointer lit another row brings the keys' highlight back to its row and neither moves
    /// nor presses it; the explanation below is that row's again, as after any move of the keys.
    /// </summary>
    [Theory]
    [InlineData(XYRever, Key.Down)]
    [InlineData(MouseSmooth, Key.Up)]
    public void The_keys_taking_over_from_the_pointer_explain_the_row_that_they_light(string hovered, Key arrow) =>
        SampleWorld.Run(world =>
        {
            var window = OpenSettings(world);
            var explanation = window.Child<Label>("ExplainText");
            // A key press first sets the pointer, resting where it clicked, aside.
            Devices.Feed.Tap(Key.Down);
            world.Step(3);
            var keys = Options.KeyValueSlider[HandleSens].MainControl!;
            keys.Select();
            world.Step(3);
            var explained = explanation.Text;
            Assert.Equal(
                DB_OptionsInfo.GetList().First(row => row.Name == HandleSens).Description!.Split('|')[0],
                explained
            );

            // The pointer on the row's caption lights the row alone, none of its controls.
            var caption = Options.KeyValueSlider.TryGetValue(hovered, out var slider)
                ? slider.pawnling.FindDescendant("OptionSliderText")!
                : Options.KeyValueSwitch[hovered].pawnling.FindDescendant("OptionSwitchText")!;
            Devices.Feed.MovePointer(caption.TransformPoint(caption.Layout.Area.Center.ToXY()).XY);
            world.Step(3);
            Assert.NotEqual(explained, explanation.Text);
            Assert.NotEqual("", explanation.Text);

            Devices.Feed.Tap(arrow);
            world.Step(3);
            Assert.Equal((keys.Node, explained), (CanvasEvents.Selected, explanation.Text));
        });

    /// <summary>
    /// A tab clicked while the keys' highlight is on another is where the keys go on from: the first Down lights the
    /// first row of its page, however the pointer came to the tab.
    /// </summary>
    [Theory]
    [InlineData("moved, then clicked")]
    [InlineData("moved and clicked at once")]
    [InlineData("clicked where it rests")]
    public void The_first_Down_after_a_tab_clicked_lights_the_first_row_of_its_page(string how) =>
        SampleWorld.Run(world =>
        {
            world.StartWindows();
            var window = world.Open<View_Option>();
            world.Click(window.Child("OptionBTN"));
            var tab = window.Child("Sounds");
            var at = tab.TransformPoint(tab.Layout.Area.Center.ToXY()).XY;
            world.Click(window.Child("ExitOption"));
            if (how == "clicked where it rests")
            {
                Devices.Feed.MovePointer(at);
                world.Step(2);
            }
            // Opened by the keys, which light the first tab.
            window.Child("OptionBTN").Get<Control>()!.Select();
            Devices.Feed.Tap(Key.Enter);
            world.Step(3);
            Assert.Equal("Setting", CanvasEvents.Selected?.Name);

            if (how == "moved, then clicked")
            {
                Devices.Feed.MovePointer(at);
                world.Step(2);
            }
            if (how == "clicked where it rests")
                Devices.Feed.Tap(Key.MouseLeft);
            else
                Devices.Feed.Click(at);
            world.Step(3);
            Devices.Feed.Tap(Key.Down);
            world.Step(3);
            var firstRow = Options.KeyValueSlider[BackGroundMusicVol].MainControl!.Node;
            Assert.Equal((true, firstRow), (window.Child("SoundsPanel").IsActiveInTree, CanvasEvents.Selected));
        });

    /// <summary>
    /// A click beside every control, after a tab was clicked, takes the highlight from the tab but leaves it the place
    /// where the keys come back: the first Down shows it on that tab again, and the next lights the first row.
    /// </summary>
    [Fact]
    public void A_click_beside_the_controls_after_a_tab_leaves_the_keys_to_come_back_to_that_tab() =>
        SampleWorld.Run(world =>
        {
            var window = OpenSettings(world);
            window.Child("Setting").Get<Control>()!.Select();
            world.Click(window.Child("Sounds"));
            var page = window.Child("SoundsPanel");
            Devices.Feed.Click(page.TransformPoint(page.Layout.Area.Center.ToXY()).XY);
            world.Step(3);
            Assert.Null(CanvasEvents.Selected);

            var lit = new List<string?>();
            for (var i = 0; i < 2; i++)
            {
                Devices.Feed.Tap(Key.Down);
                world.Step(3);
                lit.Add(CanvasEvents.Selected?.Name);
            }
            Assert.Equal(["Sounds", Options.KeyValueSlider[BackGroundMusicVol].MainControl!.Node.Name], lit);
        });

    /// <summary>The menu opened in the language <paramref name="first"/>, and the settings applied with another.</summary>
    private static View_Option SwitchLanguage(World world, int first, int chosen)
    {
        var window = OpenSettings(world, (Language, first));
        world.Click(window.Child("Personal"));
        Options.KeyValueDropDown[Language].Child<DropList>("Dropdown").Index = chosen - 1;
        world.Click(window.Child("HandleA"));
        return window;
    }

    /// <summary>Another value of the same kind: a slider's, a switch's or a list's.</summary>
    private static float Elsewhere(float value) =>
        value switch
        {
            >= 2 => value - 1,
            1 => 2,
            0 => 1,
            _ => 0.25f,
        };

    private static void SpeakLocale(string locale)
    {
        Environment.SetEnvironmentVariable("LC_ALL", null);
        Environment.SetEnvironmentVariable("LC_MESSAGES", null);
        Environment.SetEnvironmentVariable("LANG", locale);
    }
}
