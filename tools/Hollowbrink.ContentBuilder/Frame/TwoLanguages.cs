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

    // The ideographs, their punctuation and the full-width forms that Chinese is written in.
    [GeneratedRegex(@"[\u3000-\u303F\u3400-\u4DBF\u4E00-\u9FFF\uF900-\uFAFF\uFF00-\uFFEF]")]
    private static partial Regex Chinese();
}
