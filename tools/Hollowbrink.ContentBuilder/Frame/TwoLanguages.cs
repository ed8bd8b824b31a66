using System.Text.RegularExpressions;

namespace Hollowbrink.ContentBuilder;

/// <summary>What tells a text in two languages, Chinese and English, written the wrong way round.</summary>
internal static partial class TwoLanguages
{
    /// <summary>
    /// A Chinese text may well be in Latin letters alone, as "OK" or "E"; an English one seldom holds Chinese. Both at
    /// once are the two texts swapped, so that each language would show the other's.
    /// </summary>
    public static bool Swapped(string chinese, string english) =>
        !Chinese().IsMatch(chinese) && Chinese().IsMatch(english);

    /// <summary>
    /// A text in two languages split by a full-width bar, as a Chinese keyboard types it, as it is meant: Chinese
    /// first, split by '|'. That bar splits nothing, so that the text shows whole in either language. Null for a text
    /// without one, or one whose halves are both Chinese or both not, which a text in one language may well be.
    /// </summary>
    public static string? SplitByFullWidthBar(string text)
    {
        if (text.Contains('|') || text.Split(FullWidthBar) is not [var first, var second])
            return null;
        if (Chinese().IsMatch(first) == Chinese().IsMatch(second))
            return null;
        return Chinese().IsMatch(first) ? $"{first}|{second}" : $"{second.Trim()}|{first.Trim()}";
    }

    /// <summary>Whether a text holds a Chinese character; its marks and full-width forms, as "￥", may stand in any language.</summary>
    public static bool HasChinese(string text) => Ideographs().IsMatch(text);

    public const char FullWidthBar = '\uFF5C';

    // The ideographs, their punctuation and the full-width forms that Chinese is written in.
    [GeneratedRegex(@"[\u3000-\u303F\u3400-\u4DBF\u4E00-\u9FFF\uF900-\uFAFF\uFF00-\uFFEF]")]
    private static partial Regex Chinese();

    [GeneratedRegex(@"[\u3400-\u4DBF\u4E00-\u9FFF\uF900-\uFAFF]")]
    private static partial Regex Ideographs();
}
