namespace Hollowbrink.Game.Assets;

/// <summary>
/// The check window's texts in the player's language. The window comes before any table, so its translations are
/// built in ("config/ResCheckTexts": one "Chinese|English" pair a line, placeholders as in the Chinese). The
/// language is the one chosen in the settings, and on a first launch English unless the system's locale is Chinese.
/// </summary>
public static class CheckWindowTexts
{
    private const string TableName = "config/ResCheckTexts";

    private static Dictionary<string, string>? s_english;

    [ThreadStatic]
    private static bool t_isEnglishAsked;

    /// <summary>The text in the player's language; one without a translation stays as it is.</summary>
    public static string Say(string text) =>
        IsEnglish() && English().TryGetValue(text, out var english) ? english : text;

    /// <summary>A format in the player's language, filled in the invariant culture.</summary>
    public static string Say(string format, params object[] arguments) => string.Format(Say(format), arguments);

    /// <summary>Translates every label below a node whose whole text has a translation.</summary>
    public static void SayAll(SceneNode root)
    {
        if (!IsEnglish())
            return;
        foreach (var label in root.GetAllInTree<Label>(includeInactive: true))
            label.Text = Say(label.Text);
    }

    public static bool IsEnglish() => t_isEnglishAsked || OptinConfig.StoredLanguage() != OptinConfig.ChineseLanguage;

    /// <summary>What <paramref name="say"/> says, in English whatever the player's language: the console's words.</summary>
    public static string InEnglish(Func<string> say)
    {
        var wasAsked = t_isEnglishAsked;
        t_isEnglishAsked = true;
        try
        {
            return say();
        }
        finally
        {
            t_isEnglishAsked = wasAsked;
        }
    }

    private static Dictionary<string, string> English() => s_english ??= Read(BuiltIn.Load<DataAsset>(TableName)?.Text);

    /// <summary>Lines without a separator, and blank ones, are skipped.</summary>
    internal static Dictionary<string, string> Read(string? table)
    {
        var pairs = new Dictionary<string, string>();
        foreach (var line in (table ?? "").Split('\n'))
        {
            if (line.TrimEnd('\r').Split('|', 2) is [var chinese, var english] && chinese.Length > 0)
                pairs[Unescape(chinese)] = Unescape(english);
        }
        return pairs;

        static string Unescape(string text) => text.Replace("\\n", "\n");
    }
}
