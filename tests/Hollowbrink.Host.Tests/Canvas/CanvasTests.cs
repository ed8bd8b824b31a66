/*
 * Drives the canvas as a player would: tests build a small tree on a surface of 1280 by 720, feed
 * pointer and key events through Devices.Feed, step the world and then read events, layout, labels
 * or the vertices in CanvasSystem.DrawLists. Screen, Box and Panel build the trees; a box is a
 * bare rectangle, and a panel is a box with a Picture, which paints and catches the pointer. Fed
 * events take effect as frames run, so a step has to come between feeding and asserting. Y grows
 * upward for the pointer and for the layout alike.
 */
using Hollowbrink.Host.Canvas;
using Hollowbrink.Host.Input;

namespace Hollowbrink.Host.Tests.Canvas;

public sealed class CanvasTests
{
    private static readonly Vector2 Middle = new(640, 360);

    /// <summary>
    /// The under panel is the later sibling, so tree order alone would put it on top; the layer's
    /// sorting order of 5 wins instead. The layer clips its panel of 400 to 200, so the click 150
    /// to the right of the middle misses it and lands on the panel beneath.
    /// </summary>
    [Fact]
    public void A_click_reaches_only_the_top_button_and_nothing_that_is_clipped() =>
        FreshWorld.Run(world =>
        {
            var screen = Screen();
            var layer = Box(screen, 200, 200);
            layer.Add(new Surface { OverridesSorting = true, SortingOrder = 5 });
            layer.Add<ClipArea>();
            var clicks = "";
            Panel(layer, 400, 400).Add<PushButton>().Clicked += () => clicks += "top ";
            Panel(screen, 600, 600).Add<PushButton>().Clicked += () => clicks += "under ";

            Devices.Feed.Click(Middle);
            Devices.Feed.Click(Middle + new Vector2(150, 0));
            world.Step(5);

            Assert.Equal("top under ", clicks);
            // The last draw list is the topmost surface. Its vertices themselves end at the clip
            // area, 100 to either side of 640, although the panel is twice as wide.
            var top = CanvasSystem.DrawLists[^1].Vertices.ToArray();
            Assert.Equal(
                (540, 740),
                (MathF.Round(top.Min(each => each.Position.X)), MathF.Round(top.Max(each => each.Position.X)))
            );
        });

    [Fact]
    public void Dragging_a_list_scrolls_it_without_clicking_and_it_springs_back_from_its_end() =>
        FreshWorld.Run(world =>
        {
            var view = Panel(Screen(), 200, 300).Add<ScrollView>();
            var content = view.Content = Box(view.Node, 200, 0).Layout;
            // The content hangs from the top of the view, so its Y is the distance scrolled. Five
            // rows of 100 and four gaps of 10 are 540 high, which leaves 540 - 300 = 240 to
            // scroll.
            content.AnchorMin = content.AnchorMax = content.Pivot = new(0.5f, 1);
            content.Node.Add(new StackLayout { Direction = Axis.Vertical, Spacing = 10 });
            content.Node.Add(new SizeFitter { FitsHeight = true });
            for (var i = 0; i < 5; i++)
                Panel(content.Node, 200, 100).Add<PushButton>().Clicked += () => Assert.Fail("clicked");
            world.Step();

            Devices.Feed.MovePointer(Middle);
            Devices.Feed.Press(Key.MouseLeft);
            for (var y = 0; y <= 350; y += 50)
            {
                Devices.Feed.MovePointer(Middle + new Vector2(0, y));
                world.Step();
            }
            // The pointer has gone 350, past the end at 240. The list must follow beyond its end
            // but lag behind the pointer, and it has two seconds after the release to come back to
            // 240.
            Assert.InRange(content.Position.Y, 241, 349);
            Devices.Feed.Release(Key.MouseLeft);
            world.StepSeconds(2);
            Assert.Equal((540, 240), (content.Height, MathF.Round(content.Position.Y)));
        });

    /// <summary>
    /// The keys walking down a list and back scroll it just far enough to show the lit row's ring, 10 beyond the
    /// row, whole: rows 50 high, 10 apart, in a view of 200. The first and last rows take the list to its very ends
    /// and not past them, though their rings reach beyond the content.
    /// </summary>
    [Fact]
    public void The_keys_scroll_a_list_to_show_the_lit_rows_ring_whole_and_never_past_its_ends() =>
        FreshWorld.Run(world =>
        {
            var view = Panel(Screen(), 300, 200).Add<ScrollView>();
            view.Node.Add<ClipArea>();
            var content = view.Content = Box(view.Node, 300, 0).Layout;
            content.AnchorMin = content.AnchorMax = content.Pivot = new(0.5f, 1);
            content.Node.Add(new StackLayout { Direction = Axis.Vertical, Spacing = 10 });
            content.Node.Add(new SizeFitter { FitsHeight = true });
            var rows = Enumerable.Range(0, 6).Select(_ => Panel(content.Node, 200, 50).Add<PushButton>()).ToArray();
            world.Step();
            rows[0].Select();

            // Counted from 0, row i spans 60i to 60i + 50 in a content of 350, so the furthest
            // scroll is 350 - 200 = 150. On the way down, row 3's ring ends at 240 and asks for
            // 40, while row 5's ends at 360 and is held at 150. On the way up, row 2's ring starts
            // at 110, so the list goes back to 110. The comparison leaves out the first press,
            // which goes to row 1.
            var scrolled = new List<float>();
            foreach (var key in Enumerable.Repeat(Key.Down, 5).Concat(Enumerable.Repeat(Key.Up, 5)))
            {
                Devices.Feed.Tap(key);
                world.Step(2);
                scrolled.Add(MathF.Round(content.Position.Y));
            }
            Assert.Equal(
                ("0 40 100 150 150 150 110 50 0", rows[0].Node),
                (string.Join(" ", scrolled.Skip(1)), CanvasEvents.Selected)
            );
        });

    /// <summary>
    /// The ring of the keys' highlight lies over the rows beside the lit one, which it reaches into where the rows are
    /// closer than it is wide, whichever comes first: the white ring is painted after every row's face.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_ring_of_the_keys_highlight_lies_over_the_rows_beside_it(int lit) =>
        FreshWorld.Run(world =>
        {
            var column = Box(Screen(), 300, 0);
            column.Add(new StackLayout { Direction = Axis.Vertical, Spacing = 4 });
            column.Add(new SizeFitter { FitsHeight = true });
            var rows = new[] { Colour.Red, Colour.Blue }
                .Select(colour =>
                {
                    var row = Panel(column, 300, 50);
                    row.Get<Picture>()!.Colour = colour;
                    return row.Add<PushButton>();
                })
                .ToArray();
            world.Step();
            rows[lit].Select();
            world.Step(30);

            // Vertices come in painting order, so a higher index lies on top. A red face has
            // little blue and a blue face little red, which tells both from the white ring. If no
            // ring is found, its index is -1 and the check fails.
            var colours = CanvasSystem.DrawLists[0].Vertices.ToArray().Select(vertex => vertex.Colour).ToArray();
            var lastFace = Array.FindLastIndex(colours, colour => colour is { X: < 0.5f } or { Z: < 0.5f });
            var firstRing = Array.FindIndex(colours, colour => colour is { X: 1, Y: 1, Z: 1, W: > 0.5f });
            Assert.True(firstRing > lastFace, $"the ring from {firstRing}, a face up to {lastFace}");
        });

    // A gap below 0 overlaps each child with the one before it by as much, and a fitted row is as much shorter.
    [Fact]
    public void A_row_with_a_gap_below_0_overlaps_its_children_by_the_gap() =>
        FreshWorld.Run(world =>
        {
            var row = Box(Screen(), 0, 50).Layout;
            row.Node.Add(new StackLayout { Direction = Axis.Horizontal, Spacing = -12 });
            row.Node.Add(new SizeFitter { FitsWidth = true });
            var boxes = Enumerable.Range(0, 3).Select(_ => Box(row.Node, 100, 50).Layout).ToArray();
            world.Step();

            // Three boxes of 100 less two overlaps of 12 make 276, and the boxes start 88 apart.
            // AreaInParent is measured from the row's origin, not its left edge, so the row's own
            // Area.X is taken off.
            Assert.Equal(
                (276f, "0 88 176"),
                (row.Width, string.Join(" ", boxes.Select(box => box.AreaInParent.X - row.Area.X)))
            );
        });

    [Fact]
    public void Typing_edits_the_focused_field_up_to_its_limit() =>
        FreshWorld.Run(world =>
        {
            var field = Panel(Screen(), 300, 50).Add(new TextField { MaxLength = 4 });
            field.Label = Box(field.Node, 300, 50).Add<Label>();
            string? ended = null;
            field.EditEnded += text => ended = text;

            // The limit of 4 drops the e and leaves ab中文. Left puts the caret before 文, Backspace
            // removes 中, and the exclamation mark goes in at that spot. Enter then ends the edit
            // and gives up the focus. The events are fed in one go, and the eight frames work
            // through them.
            Devices.Feed.Click(Middle);
            Devices.Feed.Type("ab中文e");
            Devices.Feed.Tap(Key.Left);
            Devices.Feed.Tap(Key.Backspace);
            Devices.Feed.Type("!");
            Devices.Feed.Tap(Key.Enter);
            world.Step(8);
            Assert.Equal(("ab!文", false), (ended, field.HasFocus));
        });

    [Fact]
    public void Keys_move_the_selection_to_the_nearest_control_that_way_and_submit_it() =>
        FreshWorld.Run(world =>
        {
            var (screen, pressed) = (Screen(), "");
            foreach (var x in (int[])[-300, 0, 300])
            {
                var node = Panel(screen, 100, 100);
                (node.Name, node.Layout.Position) = ($"{x}", new(x, 0));
                node.Add<PushButton>().Clicked += () => pressed += node.Name + " ";
            }
            screen.Children[0].Get<PushButton>()!.Select();

            // Two presses of Right go from -300 to 300, where Enter presses; Left goes back to 0,
            // where Enter presses again. The names are the x positions, so the text gives the
            // buttons in the order of their presses.
            foreach (var key in (Key[])[Key.Right, Key.Right, Key.Enter, Key.Left, Key.Enter])
                Devices.Feed.Tap(key);
            world.Step(12);
            Assert.Equal("300 0 ", pressed);
        });

    /// <summary>
    /// The keypad's 8, 2, 4 and 6, which are its arrows while Num Lock is off, move the selection as the arrows do,
    /// held ones too, and its Enter presses; a text field that has the selection takes them as digits and keeps it.
    /// </summary>
    [Fact]
    public void The_keypads_arrows_move_the_selection_as_the_arrows_do_but_not_out_of_a_text_field() =>
        FreshWorld.Run(world =>
        {
            var (screen, pressed) = (Screen(), "");
            foreach (var (x, y) in ((int, int)[])[(-300, 0), (0, 0), (300, 0), (0, 200)])
            {
                var node = Panel(screen, 100, 100);
                (node.Name, node.Layout.Position) = ($"{x},{y}", new(x, y));
                node.Add<PushButton>().Clicked += () => pressed += node.Name + " ";
            }
            // The field lies straight below the middle button, so Pad2 enters it from there. The
            // Pad8 and Pad2 that follow are digits to the field, which is why the list ends in
            // three entries of field.
            var field = Panel(screen, 100, 60);
            (field.Name, field.Layout.Position) = ("field", new(0, -200));
            field.Add(new TextField { TakesDigitsOnly = true });
            var reached = new List<string?>();
            void Tap(Key key)
            {
                Devices.Feed.Tap(key);
                world.Step(2);
                reached.Add(CanvasEvents.Selected?.Name);
            }

            screen.Children[0].Get<PushButton>()!.Select();
            // Press and Repeat make up one held key: the press goes from -300 to 0 and the repeat
            // on to 300.
            Devices.Feed.Press(Key.Pad6);
            world.Step(2);
            reached.Add(CanvasEvents.Selected?.Name);
            Devices.Feed.Repeat(Key.Pad6);
            world.Step(2);
            reached.Add(CanvasEvents.Selected?.Name);
            Devices.Feed.Release(Key.Pad6);
            foreach (var key in (Key[])[Key.Pad4, Key.PadEnter, Key.Pad8, Key.Pad2, Key.Pad2, Key.Pad8, Key.Pad2])
                Tap(key);
            // The 0,0 that comes twice in a row is Pad4 and then PadEnter, which presses the
            // button and leaves the selection where it is.
            Assert.Equal(["0,0", "300,0", "0,0", "0,0", "0,200", "0,0", "field", "field", "field"], reached);
            Assert.Equal("0,0 ", pressed);
        });

    /// <summary>A held arrow moves on at each of the keyboard's repeats, through buttons and along a slider.</summary>
    [Fact]
    public void A_held_arrow_moves_on_as_the_keyboard_repeats_it() =>
        FreshWorld.Run(world =>
        {
            var screen = Screen();
            foreach (var x in (int[])[-300, 0])
            {
                var node = Panel(screen, 100, 40);
                (node.Name, node.Layout.Position) = ($"{x}", new(x, 0));
                node.Add<PushButton>();
            }
            var track = Panel(screen, 200, 40);
            (track.Name, track.Layout.Position) = ("slider", new(300, 0));
            var slider = track.Add(new SliderBar { Value = 0.5f });
            slider.Handle = Box(track, 10, 40).Layout;
            screen.Children[0].Get<PushButton>()!.Select();

            var reached = new List<string?>();
            Devices.Feed.Press(Key.Right);
            world.Step(2);
            // The press has reached the middle button, and the first repeat goes on to the slider.
            // The other two find the slider selected and move its value instead, by 0.05 each,
            // from 0.5 to 0.6. Each round notes the selection before it sends its repeat, so the
            // last move shows in the value alone.
            for (var repeat = 0; repeat < 3; repeat++)
            {
                reached.Add(CanvasEvents.Selected?.Name);
                Devices.Feed.Repeat(Key.Right);
                world.Step(2);
            }
            Devices.Feed.Release(Key.Right);
            world.Step(2);
            Assert.Equal(["0", "slider", "slider"], reached);
            Assert.Equal(0.6f, slider.Value, 1e-5f);
        });

    /// <summary>Right, Right from a button, then a click along the bar, where a slider would take the value.</summary>
    [Fact]
    public void A_bar_without_a_handle_shows_its_value_and_neither_the_keys_nor_the_pointer_move_it() =>
        FreshWorld.Run(world =>
        {
            var screen = Screen();
            var button = Panel(screen, 100, 40);
            button.Layout.Position = new(-300, 0);
            // The two bars differ in their handle and place alone, so a difference in how they
            // take input comes from the handle.
            SliderBar Bar(string name, float x, bool hasHandle)
            {
                var node = Panel(screen, 200, 40);
                (node.Name, node.Layout.Position) = (name, new(x, 0));
                var bar = node.Add(new SliderBar { Value = 0.5f });
                if (hasHandle)
                    bar.Handle = Box(node, 10, 40).Layout;
                return bar;
            }
            var (bar, slider) = (Bar("bar", 0, hasHandle: false), Bar("slider", 300, hasHandle: true));
            button.Add<PushButton>().Select();

            // The first Right has to pass over the bar at 0 and land on the slider at 300; the
            // second then raises the slider to 0.55.
            foreach (var key in (Key[])[Key.Right, Key.Right])
                Devices.Feed.Tap(key);
            world.Step(6);
            var selected = CanvasEvents.Selected?.Name;
            // The bar reaches 100 to either side of the middle, so the click lands on it at 80
            // percent of its width and must still leave it at 0.5. The selection is read
            // beforehand, since a click may change it.
            Devices.Feed.Click(Middle + new Vector2(60, 0));
            world.Step(3);
            Assert.Equal(("slider", 0.5f, 0.55f), (selected, bar.Value, slider.Value));
        });

    [Fact]
    public void A_drop_down_opens_on_a_click_and_a_click_on_an_entry_picks_it_and_closes_it_with_no_highlight() =>
        FreshWorld.Run(world =>
        {
            var drop = Panel(Screen(), 200, 50).Add(new DropList { Entries = ["一", "二", "三"] });
            drop.Caption = Box(drop.Node, 200, 50).Add<Label>();
            // The pop-up is 150 high and centred 100 below the control, so its three rows of 50
            // cover 25 to 175 below the middle of the screen.
            var popUp = drop.PopUp = Box(drop.Node, 200, 150);
            (popUp.Layout.Position, popUp.Add<StackLayout>().Direction) = (new(0, -100), Axis.Vertical);
            var row = Panel(popUp, 200, 50);
            Box(row, 200, 50).Add<Label>();
            drop.RowTemplate = row.Add<CheckBox>();
            // Both the template row and the pop-up start switched off. Opening has to show the
            // pop-up with an active row for each entry, and the checks look at active children so
            // that the template doesn't count.
            row.SetActive(false);
            popUp.SetActive(false);
            List<int> picked = [];
            drop.Changed += picked.Add;

            Devices.Feed.Click(Middle);
            world.Step(3);
            Assert.Equal("一 二 三", string.Join(" ", popUp.Children.Where(child => child.IsActive).Select(Text)));
            // This point, 100 below the middle, is the centre of the second row, so the pick is
            // entry 1.
            Devices.Feed.Click(Middle - new Vector2(0, 100));
            world.Step(3);

            // The control may keep the selection after the click, so the test asks whether it is
            // selected while the keys are navigating, which is when the highlight would show.
            Assert.Equal(
                ("1", false, "二", false),
                (string.Join(" ", picked), drop.IsOpen, drop.Caption.Text, drop.IsSelected && CanvasEvents.IsNavigating)
            );
            Assert.DoesNotContain(popUp.Children, child => child.IsActive);

            static string Text(SceneNode node) => node.GetInTree<Label>()!.Text;
        });

    [Fact]
    public void A_faded_group_paints_at_its_alpha_and_can_let_the_pointer_through() =>
        FreshWorld.Run(world =>
        {
            var screen = Screen();
            var clicks = 0;
            Panel(screen, 300, 300).Add<PushButton>().Clicked += () => clicks++;
            // The group lies over the button at the same size, so its picture takes the first
            // click. With CatchesPointer off, the second click goes through, which makes one in
            // all.
            var fade = Panel(screen, 300, 300).Add(new FadeGroup { Alpha = 0.5f });
            Devices.Feed.Click(Middle);
            world.Step(3);
            fade.CatchesPointer = false;
            Devices.Feed.Click(Middle);
            world.Step(3);

            // The button's vertices keep their alpha of 1, and the group's come out at 1 × 0.5, so
            // those are the two values to find.
            var alphas = CanvasSystem.DrawLists[0].Vertices.ToArray().Select(vertex => vertex.Colour.W);
            Assert.Equal((1, "0.5 1"), (clicks, string.Join(" ", alphas.Distinct().Order())));
        });

    [Theory]
    [InlineData(0.96f, 0.77f, 0.23f)] // the light yellow of the buttons that Enter presses
    [InlineData(0.98f, 0.41f, 0.36f)] // the red of a window's close button
    public void A_control_that_the_keys_select_shows_it_plainly_on_a_light_face(float r, float g, float b) =>
        FreshWorld.Run(world =>
        {
            // Light faces leave little room to brighten: the yellow's red can rise by 0.04 at
            // most. A gain of 0.2 in one channel is enough, so the largest of the three changes
            // counts. The face is painted first and owns vertex 0, and the second that passes
            // gives the highlight time to build up.
            var face = Panel(Screen(), 300, 100).Get<Picture>()!;
            face.Colour = new Colour(r, g, b);
            face.Node.Add<PushButton>().Select();
            world.StepSeconds(1);

            var lit = CanvasSystem.DrawLists[0].Vertices.ToArray()[0].Colour;
            var change = Math.Max(Math.Max(lit.X - r, lit.Y - g), lit.Z - b);
            Assert.True(change >= 0.2f, $"the face changes by {change:0.###} at most in any channel");
        });

    [Fact]
    public void A_tab_that_is_on_shows_the_keys_highlight_on_the_mark_that_covers_its_face() =>
        FreshWorld.Run(world =>
        {
            var yellow = new Colour(0.96f, 0.77f, 0.23f);
            var tab = Panel(Screen(), 300, 100);
            tab.Get<Picture>()!.Colour = new Colour(0.1f, 0.1f, 0.2f);
            var mark = Panel(tab, 300, 100).Get<Picture>()!;
            mark.Colour = yellow;
            var box = tab.Add(new CheckBox { Mark = mark.Node });
            box.IsOn = true;
            box.Select();
            world.StepSeconds(1);

            // The mark is a child that covers the tab's picture, so it is painted later and the
            // last vertex is read, not the first. Blue is measured because the yellow has the most
            // room there, from 0.23 up.
            var lit = CanvasSystem.DrawLists[0].Vertices.ToArray()[^1].Colour;
            Assert.True(lit.Z - yellow.B >= 0.2f, $"the mark's blue rises by {lit.Z - yellow.B:0.###}");
        });

    [Fact]
    public void Controls_report_real_changes_and_a_group_reports_off_before_on() =>
        FreshWorld.Run(_ =>
        {
            var screen = Screen();
            var group = screen.Add<ChoiceGroup>();
            var boxes = "ab".Select(_ => Box(screen, 9, 9).Add(new CheckBox { Group = group })).ToArray();
            var slider = Box(screen, 9, 9).Add<SliderBar>();
            List<string> reports = [];
            boxes[0].Changed += on => reports.Add($"a {on}");
            boxes[1].Changed += on => reports.Add($"b {on}");
            slider.Changed += value => reports.Add($"{value}");

            (boxes[0].IsOn, boxes[1].IsOn, boxes[1].IsOn) = (true, true, false);
            (slider.Value, slider.Value) = (5, 1);
            // Switching b on reports a's change to off first, and trying to switch b off again
            // brings no report. The slider cuts 5 down to 1 and reports the cut value; setting 1
            // after that is no change and stays silent.
            Assert.Equal(["a True", "a False", "b True", "1"], reports);
        });

    /// <summary>
    /// A cell and its spacing make steps of 110 across and 70 down. Columns and Rows both break
    /// after two cells here, but Columns fills across first and Rows fills down first. Flexible
    /// takes as many cells as the width of 450 holds: four need 430, and a fifth would need 540.
    /// </summary>
    [Fact]
    public void A_grid_fills_its_lines_in_turn_and_a_fitter_takes_its_size() =>
        FreshWorld.Run(world =>
        {
            (GridConstraint Constraint, Vector2[] Offsets, Vector2 Size)[] cases =
            [
                (GridConstraint.Columns, [new(110, 0), new(0, -70), new(110, -70), new(0, -140)], new(210, 190)),
                (GridConstraint.Rows, [new(0, -70), new(110, 0), new(110, -70), new(220, 0)], new(320, 120)),
                (GridConstraint.Flexible, [new(110, 0), new(220, 0), new(330, 0), new(0, -70)], new(450, 120)),
            ];
            foreach (var (constraint, offsets, size) in cases)
            {
                var grid = Box(Screen(), 450, 450);
                grid.Add(
                    new GridLayout
                    {
                        CellSize = new(100, 50),
                        Spacing = new(10, 20),
                        Constraint = constraint,
                    }
                );
                // The flexible grid gets its number of cells from its width, so the width stays at
                // 450 there and just the height is fitted, to 2 × 50 + 20 = 120.
                grid.Add(new SizeFitter { FitsWidth = constraint != GridConstraint.Flexible, FitsHeight = true });
                var cells = Enumerable.Range(0, 5).Select(_ => Box(grid, 1, 1).Layout).ToArray();
                world.Step();

                var first = cells[0].AreaInParent.Min;
                // The constraint stands on both sides so that a failure names its case. Offsets
                // are taken from the first cell, which drops the grid's own origin from the
                // numbers.
                Assert.Equal(
                    (constraint, string.Join(" ", offsets), size),
                    (
                        constraint,
                        string.Join(" ", cells[1..].Select(cell => cell.AreaInParent.Min - first)),
                        grid.Layout.Size
                    )
                );
            }
        });

    [Fact]
    public void A_rectangle_follows_its_anchors_and_its_node_also_in_a_copy() =>
        FreshWorld.Run(world =>
        {
            var parent = Box(Screen(), 400, 200);
            var corner = Box(parent, 20, 20).Layout;
            corner.SetAnchors(Vector2.One, Vector2.One);
            corner.Position = new(-10, -10);
            // Moving the node has to move the rectangle's anchored position too, from -10 to -15.
            // Once the parent is 600 wide, the corner lies at 300 - 15 = 285 across and 100 - 10 =
            // 90 up. The copy is made before the parent grows, so it has to follow by its own
            // anchors.
            corner.Node.LocalPosition += new Vector3(-5, 0, 0);
            var copy = corner.Node.Copy(parent);
            world.Step();
            parent.Layout.Width = 600;
            world.Step();
            Assert.All([corner.Node, copy], node => Assert.Equal(new(285, 90), node.LocalPosition.XY));
        });

    [Fact]
    public void Text_wraps_at_spaces_and_ideographs_and_counts_what_is_visible() =>
        FreshWorld.Run(_ =>
        {
            // A line of size 20 is 25 high and holds five ideographs, so the box of 55 shows two
            // lines. The count is in characters of the source, tags and spaces included: the third
            // text shows 17 + 10 = 27 of its 36. The comma can't begin a line, so 五 goes down with
            // it and all seven characters still fit. The ideograph of size 40 makes a single line
            // of 50, and an empty text keeps the height of one line.
            var label = Box(Screen(), 100, 55).Add(new Label { FontSize = 20, Overflow = TextOverflow.Truncate });
            (string Text, float Height, int Visible)[] cases =
            [
                ("一二三四五六七八九十百千", 75, 10),
                ("一二三四五，六", 50, 7),
                ("<b>wonderful</b> wonderful wonderful", 75, 27),
                ("<size=40>一</size><sprite=1>", 50, 27),
                ("", 25, 0),
            ];
            foreach (var (text, height, visible) in cases)
            {
                label.Text = text;
                Assert.Equal((text, height, visible), (text, label.PreferredHeight, label.VisibleCharacterCount));
            }
        });

    /// <summary>
    /// A closing mark never starts a line: where one would, the character before it goes down with it. The box shows
    /// one line of five ideographs, so what it shows is the first line.
    /// </summary>
    [Fact]
    public void A_closing_mark_never_starts_a_line_and_takes_the_character_before_it_down() =>
        FreshWorld.Run(_ =>
        {
            // The first case is the yardstick: with a plain ideograph in sixth place, the five
            // before it stay on the first line. In the others 五 leaves with the mark, and four
            // remain.
            var label = Box(Screen(), 100, 30).Add(new Label { FontSize = 20, Overflow = TextOverflow.Truncate });
            (string Text, int FirstLine)[] cases =
            [
                ("一二三四五六", 5),
                ("一二三四五。", 4),
                ("一二三四五，", 4),
                ("一二三四五）", 4),
                ("一二三四五…", 4),
                ("一二三四五】", 4),
                ("一二三四五〉", 4),
                ("一二三四五～", 4),
                ("一二三四五·", 4),
            ];
            foreach (var (text, firstLine) in cases)
            {
                label.Text = text;
                Assert.Equal((text, firstLine), (text, label.VisibleCharacterCount));
            }
        });

    [Fact]
    public void A_shrinking_text_keeps_its_words_whole_and_still_wraps_where_it_may() =>
        FreshWorld.Run(_ =>
        {
            // Two ideographs of size 22 fill the width of 44. A single long word has no place to
            // break, so it must shrink until one line holds it, while a space or the gap between
            // two ideographs may still end a line.
            var label = Box(Screen(), 44, 44).Add(new Label { FontSize = 22, Overflow = TextOverflow.Shrink });
            (string Text, int Lines)[] cases = [("Options", 1), ("Set up", 2), ("一二三四", 2)];
            foreach (var (text, lines) in cases)
            {
                label.Text = text;
                Assert.Equal((text, lines), (text, label.LineCount));
            }
        });

    /// <summary>
    /// The font that the system matches to a character follows its locale: on a Chinese system it is the main font
    /// again, which maps the fifth group numeral to an empty glyph. Another font that draws it is found.
    /// </summary>
    [Fact]
    public void Every_visible_character_has_a_shape_on_a_chinese_system_too() =>
        FreshWorld.Run(_ => Every_visible_character_has_a_shape_and_a_space_stays_blank(), locale: "zh_CN.UTF-8");

    /// <summary>
    /// This test needs no world of its own, which lets the one above run the same cases inside a
    /// world with another locale.
    /// </summary>
    [Fact]
    public void Every_visible_character_has_a_shape_and_a_space_stays_blank()
    {
        // The group numerals: one installed font maps the fifth to an empty glyph, so it must come from another.
        (string Text, bool Drawn)[] cases =
        [
            ("Ⅰ", true),
            ("Ⅳ", true),
            ("Ⅴ", true),
            ("V", true),
            ("徽", true),
            (" ", false),
            ("\u3000", false),
        ];
        foreach (var (text, drawn) in cases)
        {
            using var outline = new SkiaSharp.SKPath();
            // Outline and advance are checked apart: a space must have an empty outline, and yet
            // its advance has to be above 0, or the text after it would close up.
            Typefaces.Outline(char.ConvertToUtf32(text, 0), 32, outline);
            Assert.Equal((text, drawn), (text, !outline.IsEmpty));
            Assert.True(Typefaces.Advance(char.ConvertToUtf32(text, 0)) > 0, text);
        }
    }

    [Fact]
    public void A_glyph_draws_the_same_after_larger_ones_and_a_new_one_of_a_known_character_allocates_nothing() =>
        FreshWorld.Run(world =>
        {
            var dot = new GlyphKey('.', 4 * 40, 0, 1);
            // Coverage returns a copy of the texels, so the bytes outlive the restart of the atlas
            // that comes next. The check for 255 makes sure that there is a real dot to compare.
            var first = Coverage(GlyphAtlas.Find(dot));
            Assert.Contains(first, alpha => alpha == 255);

            // Large outlined glyphs fill the atlas, which starts again and draws the dot anew after them.
            var generation = GlyphAtlas.Generation;
            // Each size is a new key, so each round takes up more of the atlas. The limit of 400
            // ends the loop even if the atlas doesn't start again, and the check after it then
            // fails.
            for (var size = 300; GlyphAtlas.Generation == generation && size < 400; size++)
                GlyphAtlas.Find(new GlyphKey('W', 4 * size, 4 * 8, 0));
            Assert.NotEqual(generation, GlyphAtlas.Generation);
            Assert.Equal(first, Coverage(GlyphAtlas.Find(dot)));

            // Each shift makes a new glyph of the same character and size. The least figure
            // counts, because a single round may allocate for a reason of its own; one round at 0
            // shows that drawing a new glyph needs no managed memory.
            var least = long.MaxValue;
            for (var shift = 0; shift < GlyphAtlas.ShiftsPerPixel; shift++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                GlyphAtlas.Find(new GlyphKey('W', 4 * 41, 4, shift));
                least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            }
            Assert.Equal(0, least);

            // The alpha of the glyph's texels, row by row.
            static byte[] Coverage(Glyph glyph)
            {
                // Uv runs from 0 to 1 across the texture, and one side serves both axes, so this
                // holds for a square atlas.
                var side = GlyphAtlas.Texture.Width;
                var pixels = GlyphAtlas.Texture.Pixels;
                var (min, size) = (Vector2.Round(glyph.Uv.Min * side), Vector2.Round(glyph.Uv.Size * side));
                var alphas = new List<byte>();
                // The alpha is the last byte of a texel: with four bytes to a pixel, the texel at
                // (0, 0) is read at (0 + 0 + 1) × 4 - 1 = 3.
                for (var y = (int)min.Y; y < min.Y + size.Y; y++)
                for (var x = (int)min.X; x < min.X + size.X; x++)
                    alphas.Add(pixels[(y * side + x + 1) * Host.Rendering.Texture.BytesPerPixel - 1]);
                return [.. alphas];
            }
        });

    [Fact]
    public void Glyphs_are_drawn_a_texel_to_a_pixel_at_every_window_size() =>
        FreshWorld.Run(world =>
        {
            Box(Screen(), 600, 100).Add(new Label { Text = "清晰 Sharp", FontSize = 37 });
            // Three of the sizes have the surface's 16:9 shape; 1917 by 1001 does not and gives an
            // uneven scale, where a rounding error would show.
            foreach (var (width, height) in ((int, int)[])[(640, 360), (1280, 720), (1917, 1001), (3840, 2160)])
            {
                Host.Rendering.Display.Report(width, height);
                world.Step();
                var list = CanvasSystem.DrawLists[0];
                var atlas = Assert.Single(list.Batches.ToArray()).Texture;
                var vertices = list.Vertices.ToArray();
                Assert.NotEmpty(vertices);
                // Three vertices are one triangle, half of a glyph's rectangle, and its extent is
                // that of the whole rectangle. The extent in screen pixels must equal the extent
                // in atlas texels, or the glyph would be resampled and lose its sharpness.
                for (var i = 0; i < vertices.Length; i += 3)
                {
                    var corners = vertices.AsSpan(i, 3).ToArray();
                    var onScreen = Extent(corners.Select(corner => corner.Position));
                    var inAtlas = Extent(corners.Select(corner => corner.Uv * new Vector2(atlas.Width, atlas.Height)));
                    Assert.InRange(Vector2.Distance(onScreen, inAtlas), 0, 0.01f);
                }
            }

            static Vector2 Extent(IEnumerable<Vector2> points) =>
                points.Aggregate(Vector2.Max) - points.Aggregate(Vector2.Min);
        });

    [Fact]
    public void Panels_and_Chinese_text_share_one_batch_and_a_steady_frame_allocates_nothing() =>
        FreshWorld.Run(world =>
        {
            var button = Panel(Screen(), 300, 80);
            button.Add<PushButton>();
            button.Add<StackLayout>();
            button.Get<Picture>()!.Radius = 20;
            Box(button, 300, 80).Add(new Label { Text = "开始 Play", OutlineWidth = 2 });
            // The pointer rests on the button, and the 30 frames let the hover change and the
            // first drawing of the glyphs finish before allocations are counted.
            Devices.Feed.MovePointer(Middle);
            world.Step(30);

            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Step(10);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            var batch = Assert.Single(CanvasSystem.DrawLists[0].Batches.ToArray());
            // Every fourth byte is an alpha. The lower limit shows that something is drawn in the
            // shared texture, and the upper one is far below the 300 × 80 = 24,000 texels that the
            // panel would take if it were drawn in whole.
            Assert.InRange(
                batch.Texture.Pixels.ToArray().Where((alpha, i) => i % 4 == 3 && alpha > 128).Count(),
                1500,
                9000
            );
        });

    [Fact]
    public void A_text_set_in_place_paints_as_the_same_text_set_whole_and_a_new_one_allocates_nothing() =>
        FreshWorld.Run(world =>
        {
            // Each clock has a screen of its own, so the vertices of the two are in draw lists 0
            // and 1.
            var (whole, inPlace) = (Clock(), Clock());
            // The strings, 0:00 to 1:09, are made up front so that the counted loop further down
            // makes none itself.
            var times = Enumerable.Range(0, 70).Select(second => $"{second / 60}:{second % 60:00}").ToArray();
            for (var second = 0; second < 60; second++)
            {
                (whole.Text, inPlace.Text) = ("", "");
                // Both labels are painted empty before each text, so vertices left from the text
                // before can't make the two look alike.
                world.Step();
                whole.Text = times[second];
                inPlace.SetText(times[second]);
                world.Step();
                Assert.Equal(Painted(0), Painted(1));
                Assert.Equal(times[second], inPlace.Text);
            }

            // The first minute has already run this path 60 times and shown all ten digits, so the
            // ten new texts from 1:00 to 1:09 must get by without allocating. Reading Text is kept
            // out of this loop.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var second = 60; second < 70; second++)
            {
                inPlace.SetText(times[second]);
                world.Step();
            }
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            // The label already shows 1:09, so setting it again must not cause a repaint, and the
            // count of painted surfaces has to be 0.
            inPlace.SetText("1:09");
            world.Step();
            Assert.Equal((0, "1:09"), (CanvasSystem.PaintedSurfaces, inPlace.Text));

            static Label Clock() => Box(Screen(), 200, 60).Add(new Label { FontSize = 30 });
            static Vector2[] Painted(int list) =>
                [.. CanvasSystem.DrawLists[list].Vertices.ToArray().Select(vertex => vertex.Position)];
        });

    [Fact]
    public void A_surface_in_the_world_is_clicked_through_its_camera() =>
        FreshWorld.Run(world =>
        {
            var camera = new SceneNode("Eye").Add<Host.Rendering.Camera>();
            // At a scale of 0.01 the button of 100 is 1 unit wide around x 2, from 1.5 to 2.5, so
            // the point at 2.4 hits it and the one at 2.6 misses.
            var board = new SceneNode("Board") { LocalPosition = new(2, 0, 10), LocalScale = new(0.01f) };
            board.Add(new Surface { IsInWorld = true, Camera = camera });
            var button = Panel(board, 100, 100);
            world.Step();

            Assert.Same(button, CanvasSystem.NodeAt(camera.WorldToScreen(new(2.4f, 0, 10)).XY));
            Assert.Null(CanvasSystem.NodeAt(camera.WorldToScreen(new(2.6f, 0, 10)).XY));
            Assert.Equal(board.LocalToWorld, CanvasSystem.DrawLists[0].ToWorld);
        });

    [Fact]
    public void A_film_shows_its_frames_in_its_picture_and_reports_its_end_or_that_it_cannot_play() =>
        FreshWorld.Run(world =>
        {
            // Two frames of one pixel, red and then blue, each shown for a tenth of a second.
            byte[] frame(byte colour) =>
                [0x21, 0xF9, 4, 0, 10, 0, 0, 0, 0x2C, 0, 0, 0, 0, 1, 0, 1, 0, 0, 2, 2, colour, 1, 0];
            var file = Path.Combine(Folders.Data, "film.gif");
            File.WriteAllBytes(
                file,
                [.. "GIF89a"u8, 1, 0, 1, 0, 0x80, 0, 0, 255, 0, 0, 0, 0, 255, .. frame(0x44), .. frame(0x4C), 0x3B]
            );
            var picture = Panel(Screen(), 100, 100).Get<Picture>()!;
            var film = picture.Node.Add(new FilmPlayer { Url = file });
            var ends = 0;
            film.Finished += () => ends++;
            // No step has run yet, so the first frame has to be in the picture as soon as the
            // player is added.
            var first = picture.Sprite!.GetPixel(0, 0);
            // At 0.15 s the film is in its second frame, which lasts from 0.1 to 0.2. At 0.35 s it
            // is past its end, so it must have stopped, reported once and not begun again.
            world.StepSeconds(0.15);
            var second = picture.Sprite!.GetPixel(0, 0);
            world.StepSeconds(0.2);
            Assert.Equal((Colour.Red, Colour.Blue, 1, false), (first, second, ends, film.IsPlaying));

            film.Url = Path.Combine(Folders.Data, "missing.gif");
            // With the file missing, Play itself has to raise Finished before any step runs, so
            // that a caller waiting for the end goes on.
            film.Play();
            Assert.Equal((2, false), (ends, film.IsPlaying));
        });

    [Fact]
    public void Pointer_events_over_a_child_reach_the_nearest_node_that_handles_them() =>
        FreshWorld.Run(world =>
        {
            // The outer recorder's box has no picture. The panel inside it catches the pointer but
            // has no handler, so the events climb to the recorder. The inner box spans 50 to 150
            // to the right of the middle and has both.
            var handler = Box(Screen(), 400, 400).Add<Recorder>();
            var inner = Box(Panel(handler.Node, 400, 400), 100, 100).Add<Recorder>();
            inner.Node.Add<Picture>();
            inner.Node.Layout.Position = new(100, 0);

            // The clicks go to the panel, the inner box, the panel again and then 400 to the
            // right, past the outer edge at 200, which brings the last exit.
            foreach (var step in (Vector2[])[new(-100, 0), new(100, 0), new(-100, 0), new(400, 0)])
            {
                Devices.Feed.Click(Middle + step);
                world.Step(3);
            }
            // Over the inner node, the outer one stays entered and hears nothing.
            Assert.Equal(
                ("enter down up click down up click exit ", "enter down up click exit "),
                (handler.Seen, inner.Seen)
            );
        });

    /// <summary>
    /// A key press puts a resting pointer aside, until it moves; a pointer off the screen is over nothing; and a node
    /// that hides hears that the pointer, and the selection, have left it.
    /// </summary>
    [Fact]
    public void The_pointer_hovers_nothing_once_a_key_is_pressed_or_it_leaves_the_screen_and_a_hidden_node_is_left() =>
        FreshWorld.Run(world =>
        {
            var screen = Screen();
            var handler = Panel(screen, 200, 200).Add<Recorder>();
            var selection = "";
            handler.Node.Add<PushButton>();
            var relay = handler.Node.Add<SelectionRecorder>();
            void Move(Vector2 to)
            {
                Devices.Feed.MovePointer(to);
                world.Step(2);
            }

            // The three pairs of enter and exit have three causes: the key press, the move to (-1,
            // -1) off the screen, and the hiding of the node. The move by a single unit after the
            // key press is what brings the pointer back into play.
            Move(Middle);
            Devices.Feed.Tap(Key.Down);
            world.Step(4);
            Move(Middle + Vector2.One);
            Move(new(-1, -1));
            Move(Middle);
            handler.Node.Get<PushButton>()!.Select();
            world.Step(2);
            // Neither the pointer nor the selection is moved away here, so the last exit and the
            // deselect have to come from the hiding itself.
            handler.Node.SetActive(false);
            world.Step(2);
            selection = relay.Seen;

            Assert.Equal("enter exit enter exit enter exit ", handler.Seen);
            Assert.Equal("select deselect ", selection);
        });

    /// <summary>Writes down the selection's coming and going.</summary>
    private sealed class SelectionRecorder : NodeComponent, ISelectionTarget
    {
        public string Seen { get; private set; } = "";

        public void OnSelect() => Seen += "select ";

        public void OnDeselect() => Seen += "deselect ";

        /// <summary>
        /// Moves and submits go unrecorded, so the text holds nothing but the coming and going of
        /// the selection.
        /// </summary>
        public void OnMove(Heading heading) { }

        public void OnSubmit() { }
    }

    /// <summary>Writes down the pointer events that it is told of.</summary>
    private sealed class Recorder : NodeComponent, IPressTarget, IClickTarget, IHoverTarget
    {
        /// <summary>
        /// The events run together in one string, so a single comparison checks their order and
        /// number as well as their kind.
        /// </summary>
        public string Seen { get; private set; } = "";

        public void OnPress(PointerEvent pointer) => Seen += "down ";

        public void OnRelease(PointerEvent pointer) => Seen += "up ";

        public void OnClick(PointerEvent pointer) => Seen += "click ";

        public void OnEnter(PointerEvent pointer) => Seen += "enter ";

        public void OnExit(PointerEvent pointer) => Seen += "exit ";
    }

    /// <summary>
    /// The design size puts the centre of the surface at Middle. The surface's node is returned,
    /// not the component, so that boxes can be hung straight on it.
    /// </summary>
    private static SceneNode Screen() => new SceneNode("Screen").Add(new Surface { DesignSize = new(1280, 720) }).Node;

    /// <summary>
    /// The tests count on the extra size as the plain width and height. A box that isn't moved sits
    /// at the centre of its parent, which is why clicks at Middle reach it.
    /// </summary>
    private static SceneNode Box(SceneNode parent, float width, float height) =>
        new SceneNode("Box", parent).Add(new LayoutRect { ExtraSize = new(width, height) }).Node;

    /// <summary>
    /// The picture gives the rectangle something to paint and the pointer something to hit, so a
    /// control that is to be clicked goes on a panel and not on a bare box.
    /// </summary>
    private static SceneNode Panel(SceneNode parent, float width, float height) =>
        Box(parent, width, height).Add<Picture>().Node;
}
