using Hollowbrink.ContentBuilder;

namespace Hollowbrink.Game.Tests.Content;

/// <summary>A node renamed in a window that the game's own code fills, which then finds nothing by the old name.</summary>
public sealed class WindowNodeSlipTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private const string Loading = "GameData/UIPrefab/View_Loading.window";
    private const string Shop = "GameData/UIPrefab/View_Shop.window";
    private const string Option = "GameData/UIPrefab/View_Option.window";

    /// <summary>A window, a line of it and what it becomes; then the words of the one error, at the window's first line.</summary>
    public static TheoryData<string, string, string, string> Renames =>
        new()
        {
            // Looked for by the window's own code.
            {
                Loading,
                "bar Slider *x40 @b",
                "bar Sldier *x40 @b",
                "View_Loading looks for a node \"Slider\" in this window, but no node of it has that name, so what that "
                    + "node shows would stay empty; the nearest nodes are Sldier,"
            },
            // Bound by a field of the window.
            {
                Shop,
                "heading Description \"\" *x56",
                "heading Descripton \"\" *x56",
                "View_Shop looks for a node \"Description\" in this window"
            },
            // Looked for by a component that the window's outline puts on a node.
            {
                Shop,
                "image ProductIcon 72x72",
                "image ProductIcn 72x72",
                "View_ShopTopIcon looks for a node \"ProductIcon\" in this window, but no node of it has that name, so "
                    + "what that node shows would stay empty; the nearest nodes are ProductIcn,"
            },
            // One part of a path that the component looks for.
            {
                Shop,
                "row TextBg *x30",
                "row TextBG *x30",
                "View_ShopTopIcon looks for a node \"TextBg\" in this window, but no node of it has that name, so what "
                    + "that node shows would stay empty; the nearest nodes are TextBG,"
            },
            // Looked for by a sub-panel that the window binds to one of its nodes.
            {
                "GameData/UIPrefab/View_RoomResult.window",
                "shape fx_line_reach_goal *x10",
                "shape fx_line_reachgoal *x10",
                "View_RoomResult looks for a node \"fx_line_reach_goal\" in this window"
            },
            // The last of a row that the code counts up to a bound of its own, left out: the nodes give no bound.
            {
                "GameData/UIPrefab/View_RoomResult.window",
                "      repeat 0..7\n        node 200x56",
                "      repeat 0..6\n        node 200x56",
                "View_RoomResult looks for a node \"text_rank_7\" in this window, but no node of it has that name"
            },
            // A row numbered past the code's count: only the number that the code reaches is missing.
            {
                "GameData/UIPrefab/View_GameResult.window",
                "medal Medal_3 @r $n=3",
                "medal Medal_3 @r $n=5",
                "View_GameResult looks for a node \"fen_03\" in this window, but no node of it has that name"
            },
            // A button that the window's click handler answers by name, deleted: the menu could not be closed.
            {
                Option,
                "    button ReturnGameBTN \"继续游戏|Resume\" *x92\n      shortcut esc\n",
                "",
                "View_Option looks for a node \"ReturnGameBTN\" in this window"
            },
            { Option, "      button HandleA \"应用|Apply\" 260x84\n", "", "View_Option looks for a node \"HandleA\"" },
            // A node of a row that the code numbers as it runs, misspelt; and the whole of the last row deleted.
            {
                Option,
                "$less=ShowTextDown2",
                "$less=ShowTextDwn2",
                "View_Option looks for a node \"ShowTextDown2\" in this window, but no node of it has that name, so what "
                    + "that node shows would stay empty; the nearest nodes are ShowTextDown1, ShowTextDwn2,"
            },
            {
                Option,
                "      setting IteamTypeShowTextSub3 hidden $hover=ShowTextHover3\n        text \"其他|Other\" 600x* @l:64,0 "
                    + "left muted\n        stepper $less=ShowTextDown3 $more=ShowTextUp3 $state=ShowTextCur3\n",
                "",
                "View_Option looks for a node \"ShowTextHover3\" in this window, and for \"ShowTextDown3\" and "
                    + "\"ShowTextUp3\" and \"IteamTypeShowTextSub3\" and \"ShowTextCur3\", but no node of it has those names"
            },
            // A page deleted takes its content, named after it, with it: one slip, told once.
            {
                Option,
                "      page SoundsPanel hidden\n",
                "",
                "View_Option looks for a node \"SoundsPanel\" in this window, and for \"SoundsPanelContent\", but no node "
                    + "of it has those names, so what those nodes show would stay empty"
            },
            {
                Option,
                "      button HandleY \"重置|Reset\" 220x84 quiet\n",
                "",
                "View_Option looks for a node \"HandleY\""
            },
            {
                Option,
                "    button ExitGameBTN \"退出游戏|Quit\" *x92 danger\n",
                "",
                "View_Option looks for a node \"ExitGameBTN\""
            },
            // Looked for by a settings row that the window copies from its template, as its own.
            {
                Option,
                "        slider OptionSlider *x52 inset=62,0\n",
                "",
                "View_Option looks for a node \"OptionSlider\""
            },
            { Option, "        knob OptionSliderDown @l\n", "", "View_Option looks for a node \"OptionSliderDown\"" },
            // Handed by a row, with its other names, to a helper that looks for each: the row would stay unlit.
            {
                Option,
                "$hover=SliderHover",
                "$hover=SlidrHover",
                "View_Option looks for a node \"SliderHover\" in this window, but no node of it has that name"
            },
            { Option, "$hover=SwitchHover", "$hover=SwichHover", "View_Option looks for a node \"SwitchHover\"" },
            { Option, "$hover=DropDownHover", "$hover=DropDwnHover", "View_Option looks for a node \"DropDownHover\"" },
            {
                Option,
                "$hover=ShowTextHover ",
                "$hover=ShowTxtHover ",
                "View_Option looks for a node \"ShowTextHover\""
            },
            // Handed by a row to a search of its own.
            {
                Option,
                "        knob OptionSliderUp @r $icon=Right\n",
                "",
                "View_Option looks for a node \"OptionSliderUp\""
            },
            { Option, "      dropdown Dropdown 480x60 @r:24,0\n", "", "View_Option looks for a node \"Dropdown\"" },
            {
                Option,
                "$less=OptionSwitchDown",
                "$less=OptionSwitchDwn",
                "View_Option looks for a node \"OptionSwitchDown\""
            },
            // A row's caption and a title's heading, handed on to its search with the row's other names.
            {
                Option,
                "$caption=OptionSliderText",
                "$caption=OptionSliderTxt",
                "View_Option looks for a node \"OptionSliderText\""
            },
            { Option, " $caption=OptionSliderText", "", "View_Option looks for a node \"OptionSliderText\"" },
            {
                Option,
                "$caption=OptionSwitchText",
                "$caption=OptionSwitchTxt",
                "View_Option looks for a node \"OptionSwitchText\""
            },
            {
                Option,
                "$caption=DropDownText",
                "$caption=DropDownTxt",
                "View_Option looks for a node \"DropDownText\""
            },
            {
                Option,
                "$caption=ShowTextText",
                "$caption=ShowTextTxt",
                "View_Option looks for a node \"ShowTextText\""
            },
            {
                Option,
                "heading ItemTitelText",
                "heading ItemTitelTxt",
                "View_Option looks for a node \"ItemTitelText\""
            },
        };

    [Theory]
    [MemberData(nameof(Renames))]
    public void A_node_that_the_game_looks_for_renamed_is_refused_at_the_window_with_the_nearest_names(
        string window,
        string text,
        string changed,
        string message
    )
    {
        var report = SampleEdit.Build(_temp.Path, window, text, changed);

        var error = Assert.Single(report.Errors);
        Assert.EndsWith(window, Path(error));
        Assert.Equal(1 + Array.FindIndex(Lines(window), line => line.StartsWith("window")), error.Line);
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// A node copied beside its original under the same name: a search takes, of the children of a name, the first
    /// below which the rest of its path is found. So a copy that the code looks for by name is refused at its own
    /// line, where its name ends the path or the original holds the rest of the path too; one that nothing looks for,
    /// one that alone holds the rest of the path, and one under another parent than the code looks below, build.
    /// </summary>
    [Theory]
    [InlineData(Loading, "    bar Slider *x40 @b\n", null, "View_Loading looks for a node \"Slider\"")]
    // The copy holds the description, and the search of "TextBg/text_desc" finds it.
    [InlineData(Shop, "  row TextBg *x30\n", null, null)]
    [InlineData(
        Shop,
        "  row TextBg *x30\n    small text_desc \"\" *x30 outlined\n",
        null,
        "View_ShopTopIcon looks for a node \"TextBg\""
    )]
    // Looked for as "TextBg/text_desc", below TextBg alone.
    [InlineData(
        Shop,
        "        heading Description \"\" *x56\n",
        "        heading Description \"\" *x56\n        small text_desc \"\"\n        small text_desc \"\"\n",
        null
    )]
    [InlineData(
        "GameData/UIPrefab/View_FightUI_New.window",
        "    image 56x56 sprite=View/Icons/Clock.png\n",
        null,
        null
    )]
    public void A_node_copied_under_its_siblings_name_is_refused_where_the_code_looks_for_that_name(
        string window,
        string text,
        string? changed,
        string? message
    )
    {
        var report = SampleEdit.Build(_temp.Path, window, text, changed ?? text + text);

        if (message is null)
        {
            Assert.Empty(report.Errors);
            return;
        }
        var error = Assert.Single(report.Errors);
        var first = 1 + Array.IndexOf(Lines(window), text.Split('\n')[0]);
        var copy = first + text.Count(character => character == '\n');
        Assert.Equal((window, copy), (Path(error)[^window.Length..], error.Line));
        Assert.Contains(
            $"{message}: a search finds the one on line {first} alone, so this one would stay as the window gives it",
            error.Message
        );
    }

    /// <summary>
    /// A node numbered past the last that the code counts up to is never looked for, so it builds, however many
    /// numbers lie between it and the code's last.
    /// </summary>
    [Theory]
    [InlineData(
        "GameData/UIPrefab/View_RoomResult.window",
        "  node fx_change_all hidden",
        "  heading text_rank_9 \"9\" 200x56 @c hidden\n  node fx_change_all hidden"
    )]
    [InlineData(
        "GameData/UIPrefab/View_GameResult.window",
        "  node Step_04 hidden",
        "  node Step_06 hidden\n  node Step_04 hidden"
    )]
    public void A_numbered_node_past_the_codes_count_builds(string window, string text, string changed)
    {
        var report = SampleEdit.Build(_temp.Path, window, text, changed);

        Assert.Empty(report.Errors);
    }

    /// <summary>The docs' shop example written over the sample's shop is refused for each node that the shop seeks.</summary>
    [Fact]
    public void A_window_of_none_of_the_nodes_that_its_code_seeks_is_told_each_once()
    {
        var report = SampleEdit.Build(
            _temp.Path,
            Shop,
            File.ReadAllText(System.IO.Path.Combine(Repository.Root, "content", Shop)),
            "window\n  panel card 600x~ incol pad=24 gap=12\n    heading \"商店|Shop\"\n"
        );

        var sought = report.Errors.Select(error => error.Message.Split('"')[1]).ToArray();
        Assert.Contains("MainShopRoot", sought);
        Assert.Contains("WholePanel", sought);
        Assert.Equal(sought.Length, sought.Distinct().Count());
        Assert.All(report.Errors, error =>
        {
            Assert.EndsWith(Shop, Path(error));
            Assert.Equal(1, error.Line);
        });
    }

    /// <summary>A window file renamed a letter or a case from its window, which the game then would not open.</summary>
    [Theory]
    [InlineData("GameData/UIPrefab/View_loading.window", "View_Loading")]
    [InlineData("GameData/UIPrefab/View_Loadng.window", "View_Loading")]
    [InlineData("GameData/UIPrefab/View_FightUI_new.window", "View_FightUI_New")]
    public void A_window_file_named_a_slip_from_its_window_is_refused_with_the_name_to_give(
        string renamed,
        string meant
    )
    {
        var report = SampleEdit.BuildMoved(
            _temp.Path,
            meant == "View_Loading" ? Loading : "GameData/UIPrefab/View_FightUI_New.window",
            renamed
        );

        var error = Assert.Single(report.Errors);
        Assert.EndsWith(renamed, Path(error));
        Assert.Equal(
            1
                + Array.FindIndex(Lines(renamed.Replace(renamed.Split('/')[^1], meant + ".window")), line =>
                    line.StartsWith("window")
                ),
            error.Line
        );
        Assert.Contains(
            $"is no window that the game opens, and the game opens {meant}, which has no window file, so that it would "
                + $"not open: name this file {meant}.window",
            error.Message
        );
    }

    private static string[] Lines(string source) =>
        File.ReadAllLines(System.IO.Path.Combine(Repository.Root, "content", source));

    private static string Path(ContentError error) => error.File.Replace('\\', '/');
}
