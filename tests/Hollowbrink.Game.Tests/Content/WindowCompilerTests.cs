using Hollowbrink.ContentBuilder;

namespace Hollowbrink.Game.Tests.Content;

public sealed class WindowCompilerTests
{
    [Theory]
    [InlineData("gadget", "no kind 'gadget'")]
    [InlineData("button ok wobbly", "'wobbly' means nothing")]
    [InlineData("box +Nothing", "no component 'Nothing'")]
    [InlineData("box +PushButon", "there is no component 'PushButon'; the components, nearest first, are PushButton,")]
    [InlineData("box speed=3", "member 'speed'")]
    [InlineData("box colour=puce", "'puce' is not a colour")]
    [InlineData("text \"一|one, two\"", "comma")]
    [InlineData("text \"拿着|Holding|Tenant\"", "a text in two languages is zhCN|enUS, with one '|', not 2")]
    [InlineData("text \"拿着|\"", "a text in two languages gives both, as zhCN|enUS, not \"拿着|\"")]
    [InlineData("text \" |Holding\"", "a text in two languages gives both, as zhCN|enUS")]
    [InlineData("text \"$who\"", "$who has no value")]
    [InlineData("image sprite=Gone.png", "Gone.png")]
    [InlineData("box @c:0,76,5", "'0,76,5' in '@c:0,76,5' should give how far in it hangs, x,y or one number")]
    [InlineData("text \"a\" FontSize=38,40", "'38,40' is not one number")]
    [InlineData("text \"a\" size=-240", "a text's size takes a number above 0, up to 900, not -240")]
    [InlineData("text \"a\" Label.FontSize=0", "a text's size takes a number above 0, up to 900, not 0")]
    [InlineData(
        "text \"a\" size=24000",
        "a text's size takes a number above 0, up to 900, not 24000: the game draws no letter larger than 1024 pixels"
    )]
    [InlineData("text \"open", "a text on this line lacks its closing '\"'")]
    [InlineData("check Mark=./Gone", "no node './Gone'")]
    [InlineData("text \"a\" \"b\"", "this line gives a text twice")]
    [InlineData("image 20x20 sprite=A.png sprite=B.png", "this line gives 'sprite=' twice")]
    [InlineData("box 10x10 @c:0,0 @t:0,0", "this line gives a place twice")]
    [InlineData("box 10x10 20x20", "this line gives a size twice")]
    // A place, a size, a text or a member that is nearly right is told with the form that it takes.
    [InlineData(
        "box @tx:0,40",
        "'tx' in '@tx:0,40' should give where it hangs, an anchor or x,y, and is neither; "
            + "'@tx:0,40' is a place, @anchor:x,y, as @tr:20,10: an anchor of tl t tr l c r bl b br"
    )]
    [InlineData("box @t:0,q", "'0,q' in '@t:0,q' should give how far in it hangs, x,y or one number")]
    [InlineData("box -50x96", "'-50x96' is a size of less than nothing; a size is width x height")]
    [InlineData("box 56y56", "'56y56' means nothing here: a word of a node is a size, width x height as 300x80")]
    [InlineData("box 56.5.5x56", "'56.5.5x56' means nothing here: a word of a node is a size, width x height")]
    [InlineData("text '打|Hit'", "'打|Hit' is a text in single quotes; a text takes double quotes, as \"打|Hit\"")]
    // Curly quotes, as a word processor types them, quote nothing.
    [InlineData(
        "text “打|Hit it”",
        "“打|Hit it” is in curly quotes, which a window does not read as quotes: a text takes straight double quotes, "
            + "as \"打|Hit it\""
    )]
    [InlineData("text ‘打|Hit’", "‘打|Hit’ is in curly quotes")]
    [InlineData("text \"a\" Text=“Hit it”", "“Hit it” is in curly quotes")]
    [InlineData("text \"a\" FontSiz=30", "nothing on this node has a member 'FontSiz'; did you mean FontSize?")]
    // A member worked out from the stored ones is none to set: a short word in another case is told as a slip of it.
    [InlineData("heading \"a\" Size=50", "nothing on this node has a member 'Size'; did you mean size?")]
    [InlineData("box 10x10 AnchorSpan=3", "nothing on this node has a member 'AnchorSpan'")]
    // A short word is told as written, with what gives its member.
    [InlineData(
        "text \"a\" gap=4",
        "'gap=' sets Spacing, and nothing on this node has it: a node that lays out its children has it, as inrow, "
            + "incol or ingrid give"
    )]
    [InlineData("box 10x10 incol across=2", "'across=' sets ConstraintCount, and nothing on this node has it: a grid")]
    // Words that would hide what the node shows, or lose one of two.
    [InlineData(
        "text \"a\" outline=-14",
        "an outline of -14 on a text of size 32: an outline goes from 0 (none) to 493.8 here, and one below 0 draws none"
    )]
    [InlineData(
        "heading \"a\" outlined outline=600",
        "an outline of 600 on a text of size 38: an outline goes from 0 (none) to 490.38 here, as the game draws no "
            + "letter larger than 1024 pixels with its outline, and leaves a wider outline undrawn"
    )]
    [InlineData(
        "row 5000x96",
        "5000x96 is larger than the screen of 1920 x 1080, and this node lays out what it holds by its edges"
    )]
    [InlineData(
        "text \"a\" 2400x80 align=l",
        "2400x80 is larger than the screen of 1920 x 1080, and this node lays out what it holds by its edges"
    )]
    // A row, column or grid that fits its children grows with them, texts aside, past the screen.
    [InlineData(
        "row gap=400\n      box 300x10\n      box 300x10\n      box 300x10\n      box 300x10",
        "this row is as wide as what it lays out, which takes 2400 pixels with its gaps and padding and before any "
            + "text, where the screen is 1920"
    )]
    [InlineData(
        "row pad=1000,0\n      text \"a\" fit\n      box 10x10",
        "this row is as wide as what it lays out, which takes 2026 pixels"
    )]
    [InlineData(
        "col\n      box 10x400\n      box 10x400\n      box 10x400",
        "this column is as high as what it lays out, which takes 1232 pixels with its gaps and padding and before any "
            + "text, where the screen is 1080"
    )]
    [InlineData(
        "row\n      chip\n        box 1000x10\n      chip\n        box 1000x10",
        "this row is as wide as what it lays out, which takes 2112 pixels"
    )]
    [InlineData(
        "grid across=5 cell=400,50\n      box\n      box\n      box\n      box\n      box",
        "this grid is as wide as what it lays out, which takes 2064 pixels"
    )]
    [InlineData(
        "knob $icn=Right",
        "$icn is given here, and neither the lines of knob nor those below this one read it, so that its value is "
            + "lost; knob reads $icon"
    )]
    [InlineData(
        "title 菜单|Menu accent",
        "'菜单|Menu' is taken for this node's name, as it has no quotes, and a name holds no '|', so that the node "
            + "would show no text: a text is written in quotes, as \"菜单|Menu\""
    )]
    [InlineData("shortcut DB_ID=0", "this shortcut names no row of UIShortCutInfo, as it gives 0 for its DB_ID")]
    [InlineData("box @2,0.5", "'2,0.5' in '@2,0.5' hangs the node outside what holds it: an anchor's x and y go")]
    [InlineData("box active=yes", "'active=yes': active is true or false, not yes")]
    [InlineData(
        "text \"a\" muted accent",
        "the styles muted and accent both give 'Label.Colour=', so that accent's would take the place of muted's"
    )]
    [InlineData("text \"a\" colour=muted", "muted is a style, of Label.Colour=mist, written as a word of its own")]
    // A member is found in any letter case: given again in another, the later takes the first's place.
    [InlineData(
        "button b \"b\" Springs=true springs=false",
        "'springs=' sets Springs, as 'Springs=' on this line does, as a member's name is read in any letter case"
    )]
    public void A_fault_is_reported_at_its_line(string line, string message)
    {
        using var folder = new TempFolder();
        var sources = Directory.CreateDirectory(Path.Join(folder.Path, "content")).FullName;
        (string Path, string Text)[] files =
        [
            TestContent.FromSample("GameData/UIPrefab/Theme.include"),
            TestContent.FromSample("GameData/Art/Palette.include"),
            ("GameData/UIPrefab/Bad.window", $"window\n  card\n    button first\n    {line}\n    button last"),
        ];
        foreach (var (path, text) in files)
            AtomicFile.Write(Path.Join(sources, path), System.Text.Encoding.UTF8.GetBytes(text));

        var error = Assert.Single(ContentBuild.Run(Path.Join(folder.Path, "out"), sources).Errors);
        Assert.Contains(message, error.Message);
        Assert.Equal(("Bad.window", 4), (Path.GetFileName(error.File), error.Line));
    }

    [Theory]
    [InlineData("window\n  card\n\tbutton a", 3, "indented with tabs, where line 2 is indented with spaces")]
    [InlineData("window\n\tcard\n\t  button a", 3, "indented with tabs and spaces")]
    [InlineData(
        "window\n\tcard\n\t\tbutton a\n    button b",
        4,
        "indented with spaces, where line 2 is indented with tabs"
    )]
    public void A_file_indented_by_tabs_and_spaces_both_is_refused_at_the_first_line_that_differs(
        string outline,
        int line,
        string message
    )
    {
        var error = Assert.Single(Build(outline).Report.Errors);

        Assert.Contains(message, error.Message);
        Assert.Contains("indent the file with spaces alone or with tabs alone", error.Message);
        Assert.Equal(("Bad.window", line), (Path.GetFileName(error.File), error.Line));
    }

    [Theory]
    [InlineData(
        "window\n  card\n    button a\n     button b",
        4,
        "indented by 5 spaces, where this file steps by 2 spaces (line 2): indent it by 6 spaces to go below line 3, or by 4 spaces to stand beside it"
    )]
    [InlineData(
        "window\n  card\n   button a",
        3,
        "indented by 3 spaces, where this file steps by 2 spaces (line 2): indent it by 4 spaces to go below line 2"
    )]
    [InlineData(
        "window\n    card\n        button a\n      button b",
        4,
        "indented by 6 spaces, where line 3 is indented by 8 spaces and line 2 by 4 spaces"
    )]
    [InlineData("window\n\tcard\n\t\t\tbutton a", 3, "indented by 3 tabs, where this file steps by 1 tab (line 2)")]
    public void A_line_indented_other_than_one_step_below_or_beside_a_line_above_is_refused_at_its_line(
        string outline,
        int line,
        string message
    ) => RefusedAt(outline, line, message);

    [Theory]
    [InlineData(
        "window\n  card\nlabel extra",
        3,
        "a window has exactly one root, the node on line 1, and this line starts a second one"
    )]
    [InlineData("// nothing yet\n", 1, "a window has one root node, and this file has none")]
    public void A_window_of_other_than_one_root_is_refused_where_the_second_begins(
        string outline,
        int line,
        string message
    ) => RefusedAt(outline, line, message);

    [Theory]
    [InlineData("define pad = box zz\nwindow\n  pad", 1, "'zz' means nothing here")]
    [InlineData("define pad = bxo\nwindow\n  pad", 1, "there is no kind 'bxo'")]
    // A kind misspelt where it is defined, and used nowhere, is told there: its users follow from it.
    [InlineData(
        "define kep = box\nwindow\n  row\n    key\n    key",
        1,
        "define kep declares a kind that no line uses, and lines use 'key', which nothing declares, first on line 4: "
            + "name it key, or write kep on those lines"
    )]
    [InlineData("define pad = box\nwindow\n  pad\n  pda", 4, "there is no kind 'pda'")]
    [InlineData("define pad = box colour=puce\ndefine wide = pad 400x40\nwindow\n  wide", 1, "'puce' is not a colour")]
    [InlineData("define pad = box\n  text \"a\" fitt\nwindow\n  pad", 2, "'fitt' means nothing here")]
    [InlineData("define pad = box\nwindow\n  text \"a\"\n  pad 10x10 zz", 4, "'zz' means nothing here")]
    [InlineData("style loud = colour=puce\nwindow\n  box loud", 1, "'puce' is not a colour")]
    // A definition's lines are read where they are used, and a value that one gives twice is told at that line.
    [InlineData("define pad = box\n  text \"a\" size=20 size=30\nwindow\n  pad", 2, "this line gives 'size=' twice")]
    [InlineData("define pad = box 10x10 20x20\nwindow\n  pad", 1, "this line gives a size twice")]
    [InlineData("style loud = colour=snow colour=ink\nwindow\n  box loud", 1, "this line gives 'colour=' twice")]
    public void A_slip_in_a_definition_is_refused_at_the_definition_and_one_in_its_use_at_the_use(
        string outline,
        int line,
        string message
    ) => RefusedAt(outline, line, message);

    /// <summary>
    /// An outline up to a quarter of its letters, a backdrop larger than the screen, a text or a row larger than it
    /// that puts what it shows by the point that it hangs by, a list's content of any size, a node hung off the screen
    /// for code to slide in, or of scale 0 for code to scale up, an anchor at a share of what holds it, and a word that
    /// changes what a style gives.
    /// </summary>
    [Theory]
    [InlineData("text \"a\" outline=8")]
    [InlineData("display \"3\" size=240 outline=60")]
    [InlineData("box 9000x9000")]
    [InlineData("text \"a\" 2400x80")]
    [InlineData("row 5000x96 @tl")]
    [InlineData("scroll 400x400\n    row 5000x96")]
    [InlineData("chip ~x96 @c:2000,-100")]
    [InlineData("box 10x10 @0.85,1")]
    // What a fitted row does not lay out, or lays out in the room it is given, is no part of its length.
    [InlineData("row gap=400\n    box 900x10\n    box 900x10 hidden\n    box 900x10 free\n    box *x10")]
    [InlineData("row gap=100 stretch\n    box 10x2000")]
    [InlineData("scroll 400x400\n    row gap=400\n      box 900x10\n      box 900x10")]
    [InlineData("row 1800x~ gap=100\n    box 900x10\n    box 900x10")]
    [InlineData("box 10x10 scale=0")]
    [InlineData("text \"a\" muted colour=coral")]
    public void A_word_at_the_edge_of_its_sense_builds(string line) =>
        Assert.Empty(Build($"window\n  {line}").Report.Errors);

    /// <summary>
    /// A node is measured against the screen where the canvas draws it: from its parent's place and size, with each
    /// scale on the way down; below a parent that a layout places, it is off the screen wherever that parent is only
    /// when it hangs further from it than the screen is long. A line of 0 builds.
    /// </summary>
    [Theory]
    // In a parent at the screen's left, a child hung 1100 right of its middle is drawn at x 1274 to 1326.
    [InlineData("node Side 400x100 @tl:0,300\n    box 52x52 @c:1100,0", 0, "")]
    [InlineData("node Side 400x100 @tr:0,300\n    box 52x52 @c:-1100,0", 0, "")]
    [InlineData("node Side 400x100 @tl:0,300 scale=0.25\n    box 52x52 @tl:4000,0", 0, "")]
    [InlineData(
        "node Side 400x100 @tl:0,300 scale=2\n    box 52x52 @tl:1000,0",
        3,
        "'@tl:1000,0' hangs this node 1000 in from where it hangs, so that the canvas draws it from x 2000 on, past the "
            + "width of the screen of 1920 x 1080"
    )]
    [InlineData("node Side 400x100 @tr:0,300\n    box 52x52 @c:-2000,0", 3, "draws it up to x -254, past the width")]
    // A parent hung off the screen, for code to slide it in, takes its children with it.
    [InlineData("node Side 400x100 @l:-2000,0\n    box 52x52 @c:0,0", 0, "")]
    [InlineData("node Side 400x100 @b:0,-3000\n    box 52x52 @t:0,40", 0, "")]
    // Below a row, which places its children where only the game knows, what holds the node is on the screen.
    [InlineData("row\n    node 400x100\n      box 52x52 @c:1100,0", 0, "")]
    [InlineData(
        "row\n    node 400x100 scale=2\n      box 52x52 @tl:1000,0",
        4,
        "hangs this node 1000 in from where it hangs, so that the canvas draws it 2000 or more from where it hangs, "
            + "wherever what holds it is"
    )]
    // A row that fits its children is as long as they are drawn, at its scale and the scales above it.
    [InlineData(
        "row Wide ~x~ @c:0,0 gap=10 scale=0.5\n    box 600x50\n    box 600x50\n    box 600x50\n    box 600x50",
        0,
        ""
    )]
    [InlineData(
        "node scale=2\n    row gap=10\n      box 600x50\n      box 600x50",
        3,
        "this row is as wide as what it lays out, which takes 1210 pixels with its gaps and padding and before any "
            + "text, 2420 as drawn at a scale of 2, where the screen is 1920"
    )]
    public void A_node_is_measured_against_the_screen_where_the_canvas_draws_it(string lines, int line, string message)
    {
        using var built = Build($"window\n  {lines}");

        if (line == 0)
        {
            Assert.Empty(built.Report.Errors);
            return;
        }
        var error = Assert.Single(built.Report.Errors);
        Assert.Equal(line, error.Line);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_kind_s_value_that_no_line_reads_is_warned_of_at_its_definition()
    {
        using var built = Build(
            "define row_with = area *x76 $hovr=Hover\n  tint $hover\nwindow\n  row_with $hover=Lit\n  row_with $hover=Dim"
        );

        Assert.Empty(built.Report.Errors);
        var warning = Assert.Single(built.Report.Warnings);
        Assert.Equal(1, warning.Line);
        Assert.Contains(
            "define row_with gives $hovr, which no line reads, so that its value is lost; the lines of row_with read "
                + "$hover",
            warning.Message
        );
    }

    [Fact]
    public void A_file_indented_by_tabs_alone_builds_the_window_that_spaces_build()
    {
        const string Spaces = "window\n  card 900x~\n    title \"a\"\n    row\n      button b \"b\"\n  text c \"c\"";
        using var spaced = Build(Spaces);
        using var tabbed = Build(Spaces.Replace("  ", "\t"));

        Assert.Empty(tabbed.Report.Errors);
        Assert.Equal(spaced.Output(), tabbed.Output());
    }

    /// <summary>A palette's colour times a brightness is drawn darkened by it, as a model's palette gives it.</summary>
    [Fact]
    public void A_colour_declared_times_a_brightness_is_drawn_darkened_by_it()
    {
        using var shaded = Build("colour dim white*0.5\nwindow\n  box 10x10 colour=dim");
        using var grey = Build("colour dim grey\nwindow\n  box 10x10 colour=dim");

        Assert.Empty(shaded.Report.Errors);
        Assert.Equal(grey.Output(), shaded.Output());
    }

    private static void RefusedAt(string outline, int line, string message)
    {
        using var built = Build(outline);

        var error = Assert.Single(built.Report.Errors);
        Assert.Contains(message, error.Message);
        Assert.Equal(("Bad.window", line), (Path.GetFileName(error.File), error.Line));
    }

    /// <summary>
    /// A kind that the window defines for a file that it uses is used there, and is no misspelling of a kind that
    /// nothing declares: that is told at its first user.
    /// </summary>
    [Fact]
    public void A_kind_defined_for_a_used_file_is_not_taken_for_a_misspelt_one()
    {
        using var built = Build(
            "define kep = box\nuse GameData/UIPrefab/Keys.include\nwindow\n  row\n    widekey\n    key",
            ("GameData/UIPrefab/Keys.include", "define widekey = kep 400x40")
        );

        var error = Assert.Single(built.Report.Errors);
        Assert.Equal(("Bad.window", 6), (Path.GetFileName(error.File), error.Line));
        Assert.Contains("there is no kind 'key'", error.Message);
    }

    /// <summary>
    /// What builds as written and is most likely a slip is told once, where it is written: an outline wider than a
    /// quarter of its letters, once for a style that texts of several sizes take (one up to a quarter is not told), and
    /// a kind's value that none of its lines reads, which is lost, and a second tab of one group written on, which the
    /// game switches off as the window opens.
    /// </summary>
    [Theory]
    [InlineData(
        "window\n  tabs\n    tab A \"a\" on=true\n    tab B \"b\"\n    tab C \"c\" on=true",
        5,
        "this box, C, is on, as A on line 3 is, in one choice group, which keeps one of its boxes on: the game "
            + "switches all but one of them off as the window opens"
    )]
    [InlineData(
        "style fat = outline=12\nwindow\n  text \"a\" fat\n  text \"b\" fat size=40\n  text \"c\" fat size=48",
        1,
        "an outline of 12 is wider than a quarter of the letters of a text below size 48, as this one is: it is drawn "
            + "as written, and runs the letters together into a blot that covers what is near them"
    )]
    [InlineData(
        "define row_with = area *x76 $hovr=Hover\n  tint $hover\nwindow\n  row_with $hover=Lit\n  row_with $hover=Dim",
        1,
        "define row_with gives $hovr, which no line reads, so that its value is lost; the lines of row_with read $hover"
    )]
    public void A_slip_that_may_be_meant_builds_and_is_told_once_where_it_is_written(
        string outline,
        int line,
        string message
    )
    {
        using var built = Build(outline);

        Assert.Empty(built.Report.Errors);
        var warning = Assert.Single(built.Report.Warnings);
        Assert.Equal(line, warning.Line);
        Assert.StartsWith(message, warning.Message);
    }

    /// <summary>
    /// A text indented below a text is drawn over it at its middle, as written: told at its line, as a line that most
    /// likely goes a step too deep. One hung elsewhere, one that a text laying out its children puts beside the
    /// others, a picture below a text, or a text below a node that only a style's colour gives the letters' settings
    /// is not told.
    /// </summary>
    [Theory]
    [InlineData("  chip ~x80\n    heading \"0\" fit\n      small \"a|b\" fit", 4)]
    [InlineData("  text \"a\"\n    text \"b\" @r:0,0", 0)]
    [InlineData("  text \"a\"\n    box 10x10", 0)]
    [InlineData("  chip ~x80\n    heading \"0\" fit\n    small \"a|b\" fit", 0)]
    [InlineData("  text \"a\" inrow\n    text \"b\"", 0)]
    [InlineData("  box 10x10 muted\n    text \"b\"", 0)]
    public void A_text_indented_below_a_text_at_its_middle_is_told_as_drawn_over_it(string lines, int told)
    {
        using var built = Build($"window\n{lines}");

        Assert.Empty(built.Report.Errors);
        Assert.Equal(
            told == 0 ? [] : [(told, "this text is indented below the text of line 3, and hangs at its middle")],
            built.Report.Warnings.Select(warning => (warning.Line, warning.Message[..71]))
        );
    }

    private static Built Build(string outline, params (string Path, string Text)[] used)
    {
        var folder = new TempFolder();
        var sources = Directory.CreateDirectory(Path.Join(folder.Path, "content")).FullName;
        (string Path, string Text)[] files =
        [
            TestContent.FromSample("GameData/UIPrefab/Theme.include"),
            TestContent.FromSample("GameData/Art/Palette.include"),
            ("GameData/UIPrefab/Bad.window", outline),
            .. used,
        ];
        foreach (var (path, text) in files)
            AtomicFile.Write(Path.Join(sources, path), System.Text.Encoding.UTF8.GetBytes(text));
        return new(folder, ContentBuild.Run(Path.Join(folder.Path, "out"), sources));
    }

    private sealed record Built(TempFolder Folder, BuildReport Report) : IDisposable
    {
        /// <summary>Every file of the output but the builder's own record of its sources.</summary>
        public Dictionary<string, byte[]> Output() =>
            Directory
                .GetFiles(Path.Join(Folder.Path, "out"), "*", SearchOption.AllDirectories)
                .Where(file => !file.EndsWith(ContentBuild.CacheFileName))
                .ToDictionary(file => Path.GetRelativePath(Folder.Path, file), File.ReadAllBytes);

        public void Dispose() => Folder.Dispose();
    }
}
