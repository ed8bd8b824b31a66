namespace Hollowbrink.Game.Tests.Content;

/// <summary>The content check's English texts, a file that the game reads as it is written, one pair a line.</summary>
public sealed class StartUpTextSlipTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private const string Texts = "BuiltIn/config/ResCheckTexts.txt";

    /// <summary>The English is all that follows the first '|', so that a second one shows with the rest.</summary>
    [Theory]
    [InlineData(
        "初始化本地文件成功|Content installed",
        "初始化本地文件成功|Content installed|Extra",
        2,
        "Content installed|Extra"
    )]
    [InlineData("取消|Cancel", "取消|Cancel||", 3, "Cancel||")]
    public void A_text_with_a_bar_too_many_is_refused_at_its_line(
        string text,
        string changed,
        int bars,
        string shown
    ) =>
        SampleEdit.AssertRefusedOnce(
            SampleEdit.Build(_temp.Path, Texts, text, changed),
            Texts,
            text,
            Texts,
            0,
            $"\"{changed}\" gives {bars} '|', so that the English window shows \"{shown}\""
        );

    /// <summary>
    /// The window fills the English with as many values as the Chinese holds placeholders: one that the Chinese lacks,
    /// or one never closed, would fail the window as it shows it, and the start would wait for good.
    /// </summary>
    [Theory]
    [InlineData(
        "cannot be used: {1}.\\n{2}\\nTry again?",
        "cannot be used: {3}.\\n{2}\\nTry again?",
        "holds the placeholders {0} {1} {2} in Chinese but the placeholders {0} {2} {3} in English"
    )]
    [InlineData(
        "cannot be used: {1}.\\n{2}\\nTry again?",
        "cannot be used: {1.\\n{2}\\nTry again?",
        "has a placeholder {1 in English that is never closed"
    )]
    public void An_english_text_whose_placeholders_are_not_the_chineses_is_refused_at_its_line(
        string text,
        string changed,
        string told
    ) => SampleEdit.AssertRefusedOnce(SampleEdit.Build(_temp.Path, Texts, text, changed), Texts, text, Texts, 0, told);

    /// <summary>The game keeps the last line of a Chinese given twice, so that the first's English is never shown.</summary>
    [Fact]
    public void A_text_given_again_is_refused_at_its_second_line_naming_the_first() =>
        SampleEdit.AssertRefusedOnce(
            SampleEdit.Build(_temp.Path, Texts, "确定|OK\n", "确定|OK\n确定|Sure\n"),
            Texts,
            "确定|OK",
            Texts,
            SampleEdit.LineOf(Texts, "确定|OK") + 1,
            $"\"确定\" is given again, first on line {SampleEdit.LineOf(Texts, "确定|OK")}"
        );

    /// <summary>
    /// The window fills the English as a format: a value shown to other decimals or padded, or one left out, shows as
    /// written, whatever the Chinese does with it.
    /// </summary>
    [Theory]
    [InlineData(
        "当前下载进度: {0:f2}MB / {1:f2}MB  下载速度: {2:f2}MB / 秒|Downloaded {0:f2} MB of {1:f2} MB at {2:f2} MB/s",
        "当前下载进度: {0:f2}MB / {1:f2}MB  下载速度: {2:f2}MB / 秒|Downloaded {0:f1} MB of {1:f0} MB at {2} MB/s"
    )]
    [InlineData("下载进度：{0}/{1}|Downloading: {0}/{1}", "下载进度：{0}/{1}|Downloading: {1,4} left of {0}")]
    [InlineData(
        "更新发生错误\\n{0}\\n是否重试|The update failed\\n{0}\\nTry again?",
        "更新发生错误\\n{0}\\n是否重试|The update failed. Try again?"
    )]
    public void An_english_text_that_shows_the_chineses_values_its_own_way_builds(string text, string changed)
    {
        var report = SampleEdit.Build(_temp.Path, Texts, text, changed);

        Assert.Empty(report.Errors);
    }

    /// <summary>Blank lines leave the others as they were: each is found by its Chinese half.</summary>
    [Fact]
    public void Blank_lines_around_a_text_build_without_a_word()
    {
        var report = SampleEdit.Build(
            _temp.Path,
            Texts,
            "下载完成|Download complete\n",
            "\n\n下载完成|Download complete\n\n"
        );

        Assert.Empty(report.Errors);
        Assert.Empty(report.Warnings);
    }

    /// <summary>
    /// The window finds a line by the Chinese that its code or a label asks for: a line that gives another is never
    /// read, told once with the text it was likely meant for, and that text is not told again as lacking.
    /// </summary>
    [Theory]
    [InlineData(
        "数据文件夹 {0} 无法使用：{1}。\\n{2}\\n是否重试？|The data folder {0} cannot be used: {1}.\\n{2}\\nTry again?",
        "数据文件夹 {0} 无法使用：{3}。\\n{2}\\n是否重试？|The data folder {0} cannot be used: {3}.\\n{2}\\nTry again?",
        "\"数据文件夹 {0} 无法使用：{3}。\\n{2}\\n是否重试？\" is no text that the content check's window shows, as it "
            + "finds a line by the Chinese of a text that its code or a label asks for: did you mean \"数据文件夹 {0} "
            + "无法使用：{1}。\\n{2}\\n是否重试？\", which no line gives, so that the English window shows it in Chinese?"
    )]
    [InlineData("后台下载|Download in background", "后台下载中|Download in background", "did you mean \"后台下载\"")]
    [InlineData(
        "清除缓存成功|The cache is clear\n",
        "清除缓存成功|The cache is clear\n清除缓存成功了|The cache is clear\n",
        "the nearest that it shows is \"清除缓存成功\", given on line 22; take this line out, which is never read"
    )]
    [InlineData(
        "确定|OK\n",
        "确定|OK\n开始游戏|Play\n",
        "write the Chinese of a text that the window shows, or take this line out, which is never read"
    )]
    public void A_line_whose_chinese_the_window_never_asks_for_is_refused_at_its_line(
        string text,
        string changed,
        string told
    )
    {
        var report = SampleEdit.Build(_temp.Path, Texts, text, changed);

        var changedLine = SampleEdit.LineOf(Texts, text.Split('\n')[0]) + (changed.StartsWith(text) ? 1 : 0);
        SampleEdit.AssertRefusedOnce(report, Texts, text, Texts, changedLine, told);
        Assert.Empty(report.Warnings);
    }

    /// <summary>A text that the code asks for and no line gives shows in Chinese in the English window.</summary>
    [Fact]
    public void A_text_of_the_code_that_no_line_gives_is_warned_of_naming_it()
    {
        var report = SampleEdit.Build(_temp.Path, Texts, "下载完成|Download complete\n", "");

        Assert.Empty(report.Errors);
        var warning = Assert.Single(report.Warnings);
        Assert.Equal((Texts, 1), (warning.File.Replace('\\', '/')[^Texts.Length..], warning.Line));
        Assert.Equal(
            "no line gives \"下载完成\", which the content check's window shows, so that the English window shows it in "
                + "Chinese: give it a line, as \"下载完成|...\" with the English after the '|'",
            warning.Message
        );
    }
}
