namespace Hollowbrink.Game.Tests.UI;

public sealed class ListTests
{
    private static readonly (string, string) Source = (
        "GameData/UIPrefab/Lists.window",
        """
        window
          list rows 400x500 @l $gap=10 inputParam.isUseInput=true
            cell row *x90
          scroll scripted 400x500 +LuaCycleScrollView
          node grid 500x300 @r +ScrollGridVertical HorizontalSpace=40 VerticalSpace=40 tempCell=square
          cell square 100x100 hidden
          gallery tiles 400x500 @r $cell=100,100 $across=3 +LoopVerticalScrollRect
            cell tile 100x100
        """
    );

    [Fact]
    public void A_long_list_keeps_few_cells_each_with_its_own_row_and_follows_held_keys() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                world.Open<Lists>().BindItem("rows", out Rows rows);
                var list = rows.cycleScrollRect;
                rows.RefillCells();
                rows.SelectItemByPoint(rows.GetItemByIdx(0)!, isNavi: false);
                Devices.Feed.Press(Key.D);
                rows.OnInputKey(new(Key.D, 1, 0));
                for (var time = 0.0; time < 1.07; time += world.FrameSeconds)
                {
                    world.Step();
                    rows.Tick();
                }
                // The press, the first repeat at 0.5 s, and five more; the list has scrolled just enough to show it.
                world.StepSeconds(0.2);
                Assert.Equal((7, 7, 0), (rows.selectId, list.GetLastItem(out var overhang), MathF.Round(overhang)));

                Devices.Feed.MovePointer(new(100, 360));
                Devices.Feed.TurnWheel(new(0, -5000));
                world.Step(2);
                Assert.Equal((999, 0), (list.GetLastItem(out overhang), MathF.Round(overhang)));
                Assert.InRange(rows.Made, 5, 8);
                Assert.All(list.GetAllContentItems(), index =>
                    Assert.Equal($"{index}", list.GetCellByIdx(index)!.Name)
                );

                rows.Count = 3;
                rows.RefreshOrRefillFromEnd();
                Assert.Equal([0, 1, 2], list.GetAllContentItems());
                Assert.Equal((0, 0), (list.GetFirstItem(out overhang), MathF.Round(overhang)));
            },
            Source
        );

    [Fact]
    public void A_looping_list_wraps_at_both_ends_and_a_cell_tells_each_change_of_its_selection() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                var window = world.Open<Lists>();
                window.BindItem("rows", out Rows rows);
                rows.cycleScrollRect.inputParam.isLoopSnap = true;
                rows.RefillCells();
                rows.SelectItemByPoint(rows.GetItemByIdx(1)!, isNavi: false);
                foreach (var key in new[] { Key.W, Key.W })
                {
                    rows.OnInputKey(new(key, 1, 0));
                    rows.OnInputKey(new(key, 0, 0));
                    world.StepSeconds(0.3);
                }
                Assert.Equal(999, rows.selectId);
                rows.OnInputKey(new(Key.S, 1, 0));
                world.StepSeconds(0.3);
                Assert.Equal(0, rows.selectId);

                var cell = UI_Item.Bind<Told>(window, new SceneNode("told", window.pawnling));
                cell.Select();
                cell.Select();
                cell.SecoundSelect();
                cell.DeSelect();
                cell.DeSelect();
                cell.SecoundSelect();
                cell.Select();
                Assert.Equal("select inactive deselect second select ", cell.Heard);
            },
            Source
        );

    [Fact]
    public void A_snap_to_a_far_row_marks_nothing_once_another_row_was_chosen_while_it_scrolled() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                world.Open<Lists>().BindItem("rows", out Rows rows);
                rows.RefillCells();
                rows.SetNativeActive();

                rows.SnapToSelectItemByIdx(999);
                rows.SelectItemByPoint(rows.GetItemByIdx(1)!, isNavi: false);
                world.StepSeconds(0.2);

                Assert.Equal(999, rows.cycleScrollRect.GetLastItem(out _));
                Assert.Equal(1, rows.selectId);
                Assert.Equal(NaviSelectState.DeSelect, rows.GetItemByIdx(999)!.SelectState);
            },
            Source
        );

    [Fact]
    public void A_pool_keeps_the_template_it_was_made_with_and_ignores_a_second_or_a_strange_release() =>
        SampleWorld.Run(_ =>
        {
            var (first, second, content) = (new SceneNode("First"), new SceneNode("Second"), new SceneNode("Content"));
            var pool = new ItemPool();
            var row = pool.Spawn("rows", first, content);
            Assert.Equal("First", pool.Spawn("rows", second, content).Name.Replace("(Clone)", ""));

            pool.Release("rows", row);
            pool.Release("rows", row);
            Assert.Same(row, pool.Spawn("rows", first, content));
            Assert.NotSame(row, pool.Spawn("rows", first, content));

            var stranger = pool.Spawn("other", first, content);
            pool.Release("never", stranger);
            Assert.Equal((content, true), (stranger.Parent, stranger.IsActive));
        });

    [Fact]
    public void A_grid_shows_only_its_entries_makes_no_cell_it_already_has_and_needs_a_template() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                var window = world.Open<Lists>();
                var grid = window.Child<ScrollGridVertical>("grid");
                var template = grid.tempCell;
                grid.tempCell = null;
                grid.SetCellCount<UI_Item>(window, 4);
                Assert.Contains("tempCell不能为空！", world.Errors);
                Assert.Empty(window.m_ItemList);

                grid.tempCell = template;
                grid.SetCellCount<UI_Item>(window, 2);
                Assert.Equal([0, 1], window.m_ItemList.Select(cell => cell.cellIndex));
                grid.SetCellCount<UI_Item>(window, 20);
                grid.SetCellCount<UI_Item>(window, 5);
                string Shown() =>
                    string.Join(" ", window.m_ItemList.Where(cell => cell.IsShow).Select(cell => cell.cellIndex));
                Assert.Equal((12, "0 1 2 3 4"), (window.m_ItemList.Count, Shown()));
                grid.SetCellCount<UI_Item>(window, -3);
                Assert.Equal("", Shown());
                grid.SetCellCount<UI_Item>(window, 20);
                Assert.Equal((12, 12), (window.m_ItemList.Count, window.m_ItemList.Count(cell => cell.IsShow)));
            },
            Source
        );

    [Fact]
    public void A_pooled_row_keeps_its_place_in_the_world_when_made_given_back_and_taken_again() =>
        SampleWorld.Run(_ =>
        {
            var screen = new SceneNode("Screen");
            var template = new SceneNode("Row", new SceneNode("Rows", screen));
            template.Position = new Vector3(100, 50, 0);
            var content = new SceneNode("Content", screen);
            (content.LocalPosition, content.LocalScale) = (new Vector3(300, 0, 0), new Vector3(2, 2, 2));
            var pool = new ItemPool();

            var row = pool.Spawn("rows", template, content);
            Assert.Equal((content, template.Position, Vector3.One), (row.Parent, row.Position, row.WorldScale));

            row.Position = new Vector3(120, 40, 0);
            pool.Release("rows", row);
            Assert.Equal((null, new Vector3(120, 40, 0), Vector3.One), (row.Parent, row.Position, row.WorldScale));

            Assert.Same(row, pool.Spawn("rows", template, content));
            Assert.Equal((content, new Vector3(120, 40, 0), Vector3.One), (row.Parent, row.Position, row.WorldScale));
        });

    [Fact]
    public void The_scripts_list_fills_a_short_sideways_list_with_its_cells_and_refuses_a_cell_past_its_end() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                var window = world.Open<Lists>();
                var list = window.Child<LuaCycleScrollView>("scripted");
                list.Init(3, null, Vector2.Zero, null);
                var template = LuaTools.Instantiate(window.Child("square"), list.Content!.Node).Layout;
                var filled = new List<string>();
                list.Init(
                    8,
                    template,
                    Vector2.Zero,
                    (cell, row, column, front) => filled.Add($"{row},{column}"),
                    ishor: true,
                    rowcount: 2
                );
                Assert.Equal(8, list.Content.Node.Children.Count(cell => cell.IsActive));
                Assert.Equal("1,3", filled[^1]);

                var start = list.Content.Node.LocalPosition;
                list.ScrollToCellWithinTime(1, 0, (int)SelectViewMode.ViewInFirst);
                list.ScrollToCellWithinTime(8, 0);
                list.ScrollToCellWithSpeed(-1, 0);
                Assert.Equal(start, list.Content.Node.LocalPosition);
                Assert.Contains(world.Errors, line => line.EndsWith("列表的Item是个Null！"));
                Assert.Equal(
                    ["SrollToCellWithinTime invalid index 8", "SrollToCellWithSpeed invalid index -1"],
                    world.Errors.Where(line => line.StartsWith("Sroll"))
                );
            },
            Source
        );

    [Fact]
    public void The_scripts_list_and_the_grid_keep_a_screenful_and_one_line_more() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                var window = world.Open<Lists>();
                var list = window.Child<LuaCycleScrollView>("scripted");
                var template = LuaTools.Instantiate(window.Child("square"), list.Content!.Node).Layout;
                list.Init(
                    100,
                    template,
                    Vector2.Zero,
                    (cell, row, column, _) => cell.Name = $"{row * 3 + column}",
                    linecount: 3
                );
                list.ScrollToCellWithinTime(44, 0.3f, (int)SelectViewMode.ViewInBound);
                world.StepSeconds(0.5);
                Assert.Equal(
                    Enumerable.Range(30, 18),
                    list.Content.Node.Children.Select(cell => int.Parse(cell.Name)).Order()
                );

                var grid = window.Child<ScrollGridVertical>("grid");
                grid.SetCellCount<UI_Item>(window, 20);
                grid.Release();
                window.m_ItemList.Clear();
                grid.SetCellCount<UI_Item>(window, 20);
                grid.Node.Get<ScrollView>()!.ScrollTo(Axis.Vertical, 0);
                world.Step();
                Assert.Equal(980, Assert.Single(grid.Node.Children).Children[0].Layout.Height);
                Assert.Equal(Enumerable.Range(9, 12), window.m_ItemList.Select(cell => cell.cellIndex).Order());
            },
            Source
        );

    [Fact]
    public void A_grid_list_starts_at_a_line_stays_put_for_a_cell_in_sight_and_refuses_a_missing_row() =>
        SampleWorld.Run(
            world =>
            {
                world.StartWindows();
                world.Open<Lists>().BindItem("tiles", out Tiles tiles);
                var list = tiles.cycleScrollRect;
                tiles.RefillCells(7);
                world.Step();
                Assert.Equal(3, list.contentConstraintCount);
                Assert.Equal(6, list.itemTypeStart);
                Assert.Equal(6, list.GetFirstItem(out _));

                list.SrollToCellWithSpeed(100, 100, SelectViewMode.None);
                Assert.Contains("invalid index 100", world.Errors);
                var before = list.Content!.Position;
                tiles.ScrollWithSpeed(7, 500, SelectViewMode.ViewInBound);
                world.StepSeconds(0.5);
                Assert.Equal(before, list.Content.Position);

                list.inputParam.scrollMode = ScrollSpeedMode.SliderWithTime;
                list.inputParam.scrollTime = 0;
                list.ScrollToCell(60);
                Assert.Equal(60, list.itemTypeStart);

                tiles.Count = 0;
                tiles.RefillCells();
                Assert.Empty(list.GetAllContentItems());
                Assert.Equal(0, list.GetFirstItem(out _));
                Assert.Equal(0, list.Content.Node.ChildCount);
            },
            Source
        );

    private sealed class Lists : Window;

    private sealed class Row : UI_NaviCycleScrollItem
    {
        protected override void OnSelect() { }

        protected override void OnDeSelect() { }
    }

    private sealed class Rows : NavigateCycleScrollRectView<Row>
    {
        public int Count { get; set; } = 1000;

        public int Made => m_Window.m_ItemList.OfType<Row>().Count();

        public override void InitComponent(SceneNode node)
        {
            base.InitComponent(node);
            InitCycleScrollRect(m_Window);
        }

        public override int TotalCount() => Count;

        public override SceneNode GetItem() => Child("row");

        public override void RefreshData(Row item, int idx) => item.pawnling.Name = $"{idx}";
    }

    private sealed class Tile : UI_CycleScrollItem;

    private sealed class Told : UI_NaviCycleScrollItem
    {
        public string Heard { get; private set; } = "";

        protected override void OnSelect() => Heard += "select ";

        protected override void OnDeSelect() => Heard += "deselect ";

        protected override void OnSecondSelect() => Heard += "second ";

        protected override void OnSelectInactive() => Heard += "inactive ";
    }

    private sealed class Tiles : DefaultPoolCycleScrollRectView<Tile>
    {
        public int Count { get; set; } = 100;

        public override void InitComponent(SceneNode node)
        {
            base.InitComponent(node);
            InitCycleScrollRect(m_Window);
        }

        public override int TotalCount() => Count;

        public override SceneNode GetItem() => Child("tile");

        public override void RefreshData(Tile item, int idx) => item.pawnling.Name = $"{idx}";
    }
}
