using static Hollowbrink.Game.Lobby.OptinConfig;

namespace Hollowbrink.Game.Tests.UI;

/// <summary>The settings as a player meets them: a page's reset, Esc in its questions and lists, the numbers.</summary>
public sealed class SettingsWindowTests
{
    private static OptionManager Options => qkGlobalDatabase.OptionManager;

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

    private static void SpeakLocale(string locale)
    {
        Environment.SetEnvironmentVariable("LC_ALL", null);
        Environment.SetEnvironmentVariable("LC_MESSAGES", null);
        Environment.SetEnvironmentVariable("LANG", locale);
    }
}
