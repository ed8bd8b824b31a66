namespace Hollowbrink.Game.Tests.Content;

/// <summary>Texts in two languages, Chinese first, then English: written the other way round, each shows the other's.</summary>
public sealed class TwoLanguageSlipTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private const string Battle = "GameData/UIPrefab/View_FightUI_New.window";
    private const string Windows = "GameData/UIPrefab/Windows.rows";
    private const string Announce = "GameData/UIPrefab/View_Common_Announce.window";
    private const string CheckTexts = "BuiltIn/config/ResCheckTexts.txt";
    private const string Explanation =
        "限制鼠标一次转动镜头的幅度，但游戏不读鼠标的移动|Caps how far one move of the mouse turns the view; the game reads no mouse motion";

    /// <summary>A source, a text in it and what it becomes; then the error's file, line (0: the changed text's) and words.</summary>
    public static TheoryData<string, string, string, string, int, string> Slips =>
        new()
        {
            // A grid's line of names without its English: each row's English is one cell too many, told once there.
            {
                "GameData/Lua/UI/View_FightUI_New.rows",
                "id,     zhCN,                     enUS",
                "id,     zhCN",
                "GameData/Lua/UI/View_FightUI_New.rows",
                0,
                "this line names 2 columns, but each of the 10 rows under it gives 3 cells; name a column for each "
                    + "cell: is enUS, which Language_UI has next, left out of it? A text cannot hold a comma"
            },
            {
                Battle,
                "control \"跳|Jump\"",
                "control \"Jump|跳\"",
                Battle,
                0,
                "a text in two languages is zhCN|enUS, the Chinese first, but \"Jump|跳\" gives its English first, so "
                    + "that the English game would show \"跳\": write \"跳|Jump\""
            },
            {
                Windows,
                Explanation,
                "Caps how far one move of the mouse turns the view; the game reads no mouse motion|限制鼠标一次转动镜头的幅度，但游戏不读鼠标的移动",
                Windows,
                0,
                "OptionsInfo 3 explains its setting in two languages as zhCN|enUS, the Chinese first, but gives its "
                    + "English first, so that the English settings would show \"限制鼠标一次转动镜头的幅度，但游戏不读鼠标的移动\""
            },
            // The settings show an explanation's half as it is written.
            {
                Windows,
                Explanation,
                "限制鼠标一次转动镜头的幅度，但游戏不读鼠标的移动 | Caps how far one move of the mouse turns the view; the game reads no mouse motion",
                Windows,
                0,
                "OptionsInfo 3 explains its setting in two languages as zhCN|enUS, with no blank after the '|', which "
                    + "the settings show: the English explanation would begin with a blank"
            },
            // An explanation left empty shows a blank line under its setting in either language.
            {
                Windows,
                "3,  2,    镜头旋转阈值,             " + Explanation,
                "3,  2,    镜头旋转阈值,",
                Windows,
                0,
                "OptionsInfo 3 gives its setting 镜头旋转阈值 no explanation, so that the settings show an empty line "
                    + "under it in either language; give it one as zhCN|enUS, or leave the row out"
            },
            // A full-width bar, as a Chinese keyboard types it, splits nothing: either language shows the whole.
            {
                Battle,
                "control \"跳|Jump\"",
                "control \"跳｜Jump\"",
                Battle,
                0,
                "\"跳｜Jump\" is split by a full-width '｜', which splits nothing, so that either language would show all "
                    + "of it: a text in two languages is zhCN|enUS, split by '|': write \"跳|Jump\""
            },
            { Battle, "control \"跳|Jump\"", "control \"Jump ｜ 跳\"", Battle, 0, "write \"跳|Jump\"" },
            {
                Windows,
                Explanation,
                Explanation.Replace('|', '｜'),
                Windows,
                0,
                "OptionsInfo 3 explains its setting in two languages split by a full-width '｜', which splits nothing, "
                    + "so that the settings would show all of it in either language: write \""
                    + Explanation
                    + "\""
            },
            {
                CheckTexts,
                "停止|Stop",
                "停止｜Stop",
                CheckTexts,
                0,
                "\"停止｜Stop\" is split by a full-width '｜', which splits nothing: write \"停止|Stop\""
            },
            // A grid's headings the wrong way round are told once, at the headings.
            {
                Windows,
                "id, zhCN, enUS\n107101",
                "id, enUS, zhCN\n107101",
                Windows,
                SampleEdit.LineOf(Windows, "107101") - 1,
                "Language_UI 107101, the first of this grid's rows to do so, gives English under zhCN and Chinese under "
                    + "enUS, so that each language would show the other's: are the headings zhCN and enUS the wrong way "
                    + "round?"
            },
            // One row swapped among rows that are not is a slip of that row, not of the headings.
            {
                Windows,
                "107101, 开, On",
                "107101, On, 开",
                Windows,
                0,
                "Language_UI 107101 gives English under zhCN and Chinese under enUS, so that each language would show "
                    + "the other's: swap them"
            },
            // The content check's window finds its English by its Chinese text, as it is written.
            {
                CheckTexts,
                "停止|Stop",
                "停止",
                CheckTexts,
                0,
                "\"停止\" gives no '|' and no English: each line is a text"
            },
            { CheckTexts, "停止|Stop", "停止|", CheckTexts, 0, "\"停止|\" gives one text" },
            { CheckTexts, "停止|Stop", "Stop|停止", CheckTexts, 0, "\"Stop|停止\" gives its English first" },
            {
                CheckTexts,
                "停止|Stop",
                "停止 | Stop",
                CheckTexts,
                0,
                "\"停止 | Stop\" has a blank beside the '|', which becomes part of its text: each line is a text of the "
                    + "content check's window, as it shows it in Chinese, then '|' and its English"
            },
        };

    /// <summary>A source, a text in it and what it becomes; then the warning's line (0: the text's) and message.</summary>
    public static TheoryData<string, string, string, int, string> Doubts =>
        new()
        {
            // Without a '|', one text shows in both languages, and the English display shows the Chinese.
            {
                Battle,
                "small \"拿着|Holding\" fit muted",
                "small \"目标 5 分\" fit muted",
                0,
                "\"目标 5 分\" is one text for both languages, as it has no '|', and it is Chinese, so that the English "
                    + "game shows it as it is; give both, zhCN|enUS, as \"目标 5 分|...\" with the English after the '|'"
            },
            // A full-width bar between two Chinese halves is no bar, and no slip of one, but the text is one language.
            {
                Battle,
                "control \"跳|Jump\"",
                "control \"跳｜跃\"",
                0,
                "\"跳｜跃\" is one text for both languages, as it has no '|', and it is Chinese"
            },
        };

    /// <summary>
    /// A Chinese text in Latin letters, a text of neither, and blanks around a window text's '|', which its table
    /// leaves out, build as written; so do one text of a full-width symbol, and a Chinese one in a node that the
    /// window's script or code fills.
    /// </summary>
    [Theory]
    [InlineData(Battle, "title Time \"1:00\"", "title Time \"1：00\"")]
    [InlineData(Battle, "heading ScoreText \"0\"", "heading ScoreText \"零\"")]
    [InlineData(Battle, "control \"跳|Jump\"", "control \"Go|Jump\"")]
    [InlineData(Battle, "control \"跳|Jump\"", "control \"跳 | Jump\"")]
    [InlineData(Battle, "control \"跳|Jump\"", "control \"跳｜跃|Jump\"")]
    [InlineData(Windows, "107101, 开, On", "107101, ON, On")]
    // The settings write each state, the information rows' that they number as they run among them.
    [InlineData(
        "GameData/UIPrefab/View_Option.window",
        "    text $state fill size=30",
        "    text $state \"关\" fill size=30"
    )]
    [InlineData(
        Windows,
        Explanation,
        "限制鼠标一次转动镜头的幅度，但游戏不读鼠标的移动 |Caps how far one move of the mouse turns the view; the game reads no mouse motion"
    )]
    public void A_text_in_its_languages_order_builds_without_a_word(string source, string text, string changed)
    {
        var report = SampleEdit.Build(_temp.Path, source, text, changed);

        Assert.Empty(report.Errors);
        Assert.Empty(report.Warnings);
    }

    /// <summary>A slip in the content check's table is told there alone, not again at the window that shows the text.</summary>
    [Theory]
    [InlineData("停止 |Stop")]
    [InlineData("停止| Stop")]
    [InlineData("停止")]
    [InlineData("停止|Stop|Halt")]
    public void A_slip_in_the_check_s_table_is_told_there_alone(string changed)
    {
        var report = SampleEdit.Build(_temp.Path, CheckTexts, "停止|Stop", changed);

        SampleEdit.AssertRefusedOnce(report, CheckTexts, "停止|Stop", CheckTexts, 0, "\"停止");
        Assert.Empty(report.Warnings);
    }

    /// <summary>A text that the table lacks is told at the window that shows it, naming the table that lacks it.</summary>
    [Fact]
    public void A_text_that_the_check_s_table_lacks_names_the_table()
    {
        var report = SampleEdit.Build(_temp.Path, CheckTexts, "后台下载|Download in background\n", "");

        Assert.Empty(report.Errors);
        var warning = Assert.Single(report.Warnings);
        Assert.Equal(
            ("View_ResCheck.window", SampleEdit.LineOf("BuiltIn/prefab/View_ResCheck.window", "\"后台下载\"")),
            (Path.GetFileName(warning.File), warning.Line)
        );
        Assert.EndsWith(
            "this window finds its English in BuiltIn/config/ResCheckTexts.txt, which gives no line for it: give it "
                + "one there, as \"后台下载|...\" with the English after the '|'",
            warning.Message
        );
    }

    /// <summary>A node that the script finds by a path ending in its name shows what the script writes there.</summary>
    [Fact]
    public void A_Chinese_text_that_the_script_finds_by_a_path_and_fills_builds_without_a_word()
    {
        var report = SampleEdit.Build(
            _temp.Path,
            (Announce, "text AnnouncementText fit", "text AnnouncementText \"公告\" fit"),
            (
                "GameData/Lua/UI/View_Common_Announce.lua",
                "Game.LuaTools.Find(announcement, \"AnnouncementText\", \"Label\")",
                "Game.LuaTools.Find(self.transform, 'Announcement/AnnouncementText', \"Label\")"
            )
        );

        Assert.Empty(report.Errors);
        Assert.Empty(report.Warnings);
    }
}
