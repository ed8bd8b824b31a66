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

    [Fact]
    public void Lines_without_a_separator_or_a_key_are_skipped_and_written_breaks_become_breaks() =>
        Assert.Equal(
            new Dictionary<string, string> { ["更新\n{0}"] = "Update\n{0}" },
            CheckWindowTexts.Read("no separator here\n更新\\n{0}|Update\\n{0}\r\n\n|empty key\n")
        );
}
