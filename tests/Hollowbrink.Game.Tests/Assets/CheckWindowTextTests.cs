namespace Hollowbrink.Game.Tests.Assets;

public class CheckWindowTextTests
{
    [Theory]
    [InlineData("en_GB.UTF-8", null, "Content version: ", "OK")]
    [InlineData("zh_CN.UTF-8", null, "资源版本号：", "确定")]
    [InlineData("", null, "Content version: ", "OK")]
    [InlineData("zh_CN.UTF-8", 2, "Content version: ", "OK")]
    [InlineData("en_GB.UTF-8", 1, "资源版本号：", "确定")]
    public void The_check_window_speaks_the_chosen_language_or_on_a_first_launch_English_unless_the_locale_is_Chinese(
        string locale,
        int? chosen,
        string versionLine,
        string okButton
    ) =>
        SampleWorld.Run(world =>
        {
            foreach (var name in (string[])["LC_ALL", "LC_MESSAGES", "LANG"])
                Environment.SetEnvironmentVariable(name, null);
            Environment.SetEnvironmentVariable("LANG", locale);
            if (chosen is { } language)
            {
                Preferences.SetFloat(OptinConfig.Language, language);
                Preferences.Save();
            }

            GameBoot.Start([]);
            world.Await(() => Stage.FindFirst<ViewResCheck>() != null);

            var window = Stage.FindFirst<ViewResCheck>()!;
            Assert.StartsWith(versionLine, window.Versiontext.Text);
            Assert.Equal(okButton, window.TipOkBtn.Node.GetAllInTree<Label>(includeInactive: true)[0].Text);
        });

    [Theory]
    [InlineData(524_288, 1_048_576, 838_860, "更新资源中... 50.00% （0.50MB / 1.00MB),请不要关闭游戏")]
    [InlineData(524_288, 1_048_576, 838_861, "当前下载进度: 0.50MB / 1.00MB  下载速度: 0.80MB / 秒")]
    [InlineData(0, 3_000_000, 0, "更新资源中... 0.00% （0.00MB / 2.86MB),请不要关闭游戏")]
    public void A_download_line_tells_the_speed_only_from_four_fifths_of_a_megabyte_a_second(
        long current,
        long total,
        double speed,
        string line
    ) =>
        SampleWorld.Run(world =>
        {
            Environment.SetEnvironmentVariable("LC_ALL", "zh_CN.UTF-8");
            Assert.Equal(line, ViewResCheck.DownloadLine(current, total, speed));
        });

    [Theory]
    [InlineData("5", "KB", 5_120)]
    [InlineData("5", "MB", 5_242_880)]
    [InlineData("5", null, 5_242_880)]
    [InlineData("five", "KB", 0)]
    public void A_speed_limit_is_read_in_the_chosen_unit(string text, string? unit, long bytesPerSecond) =>
        Assert.Equal(bytesPerSecond, ViewResCheck.LimitOf(text, unit));

    [Fact]
    public void Lines_without_a_separator_or_a_key_are_skipped_and_written_breaks_become_breaks() =>
        Assert.Equal(
            new Dictionary<string, string> { ["更新\n{0}"] = "Update\n{0}" },
            CheckWindowTexts.Read("no separator here\n更新\\n{0}|Update\\n{0}\r\n\n|empty key\n")
        );
}
