namespace Hollowbrink.TestSupport;

/// <summary>
/// The locale that the programs which tests start are given, whatever the machine's: the game takes its first
/// language from it, and the tests expect the English one. A test of another locale sets its own.
/// </summary>
public static class SystemLocale
{
    private static readonly string[] Settings = ["LC_ALL", "LC_MESSAGES", "LANG"];

    public static void English(IDictionary<string, string?> environment)
    {
        foreach (var setting in Settings)
            environment.Remove(setting);
        environment["LANG"] = "C.UTF-8";
    }
}
