using System.Globalization;
using System.Text.RegularExpressions;

namespace Hollowbrink.Game.Util;

public static partial class Global
{
    private const string ChineseDigits = "零一二三四五六七八九";
    private const int DigitsPerGroup = 4;

    private static readonly string[] PositionUnits = ["", "十", "百", "千"];
    private static readonly string[] GroupUnits = ["", "万", "亿", "万", "兆"];

    public static string NumberToChinese(long number) => DropZeros(LeadingOneTen().Replace(SpellDigits(number), "十"));

    /// <summary>The whole part as above but with its leading 一十 kept, then the digits of the number's text after its point.</summary>
    public static string NumberToChinese(double number)
    {
        var whole = DropZeros(SpellDigits((long)number));
        if (number % 1 == 0)
            return whole;

        var text = number.ToString(CultureInfo.InvariantCulture);
        var fraction = text.IndexOf('.') is >= 0 and var point ? text[(point + 1)..].TakeWhile(char.IsAsciiDigit) : [];
        return $"{whole}点{string.Concat(fraction.Select(digit => ChineseDigits[digit - '0']))}";
    }

    /// <summary>A duration of <paramref name="tick"/> seconds as Chinese text, in its two or three largest units.</summary>
    public static string GetDifferTime(long tick, bool bShowMins = false, bool showSeconds = false)
    {
        var span = TimeSpan.FromSeconds(tick);
        var seconds = showSeconds && span.Seconds >= 1 ? $"{span.Seconds}秒" : "";
        return (span.Days, span.Hours, span.Minutes) switch
        {
            (> 0, > 0, > 0) when bShowMins => $"{span.Days}天{span.Hours}小时{span.Minutes}分钟",
            (> 0, > 0, _) => $"{span.Days}天{span.Hours}小时",
            (> 0, _, _) => $"{span.Days}天",
            (_, > 0, > 0) => $"{span.Hours}小时{span.Minutes}分钟{seconds}",
            (_, > 0, _) => $"{span.Hours}小时",
            (_, _, > 0) => $"{span.Minutes}分钟{seconds}",
            _ => seconds == "" ? "1分钟" : seconds,
        };
    }

    public static string ChangeMoneyNumToString(long num) =>
        num switch
        {
            >= 100_000_000 => $"{num / 100_000_000}亿",
            >= 10_000 => $"{num / 10_000}万",
            _ => num.ToString(),
        };

    /// <summary>The date of a count of milliseconds since 1970, with no time-zone conversion.</summary>
    public static string GetCreateDateTime(long tickTime) =>
        DateTime.UnixEpoch.AddSeconds(tickTime / 1000).ToString("yyyy-M-d");

    /// <summary>How many steps of 1, 2, 3... it takes to cover the total; -1 when there is nothing to cover.</summary>
    public static int GetStepNum(int total) => total > 0 ? (int)Math.Ceiling((Math.Sqrt(8.0 * total + 1) - 1) / 2) : -1;

    public static string FormatValue(long value, int charNum) => value.ToString().PadRight(Math.Max(0, charNum));

    public static bool Marked(int mark, int index) => index is >= 0 and < 32 && (mark & (1 << index)) != 0;

    private static string SpellDigits(long number)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(number);
        var text = "";
        for (var position = 0; position == 0 || number > 0; position++, number /= 10)
        {
            var (group, place) = Math.DivRem(position, DigitsPerGroup);
            text = ChineseDigits[(int)(number % 10)] + (place == 0 ? GroupUnits[group] : PositionUnits[place]) + text;
        }
        return text;
    }

    private static string DropZeros(string text)
    {
        text = ZeroRun().Replace(text, "零");
        // A whole 亿 would otherwise keep the 万 of its empty lower group: 100,000,000 would read 一亿万, that is 10^12.
        text = ZeroBeforeGroupUnit().Replace(text, "$1").Replace("亿万", "亿");
        return text.Length > 1 ? text.TrimEnd('零') : text;
    }

    [GeneratedRegex("(一十)+")]
    private static partial Regex LeadingOneTen();

    [GeneratedRegex("(零[十百千]?)+")]
    private static partial Regex ZeroRun();

    [GeneratedRegex("零([万亿兆])")]
    private static partial Regex ZeroBeforeGroupUnit();
}
