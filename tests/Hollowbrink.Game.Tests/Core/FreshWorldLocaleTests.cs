namespace Hollowbrink.Game.Tests.Core;

public sealed class FreshWorldLocaleTests
{
    /// <summary>
    /// A fresh world starts in the English that the tests expect on a machine whose locale is Chinese, as on any
    /// other: its first language does not depend on the machine that runs it.
    /// </summary>
    [Fact]
    public void A_fresh_world_takes_English_for_its_first_language_whatever_the_machines_locale()
    {
        var machines = Environment.GetEnvironmentVariable("LC_ALL");
        Environment.SetEnvironmentVariable("LC_ALL", "zh_CN.UTF-8");
        try
        {
            FreshWorld.Run(_ => Assert.Equal(OptinConfig.EnglishLanguage, OptinConfig.SystemLanguage()));
        }
        finally
        {
            Environment.SetEnvironmentVariable("LC_ALL", machines);
        }
    }
}
