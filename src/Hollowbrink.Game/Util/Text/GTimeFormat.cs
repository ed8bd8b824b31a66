using System.Text;

namespace Hollowbrink.Game.Util;

/// <summary>Formats seconds as a clock from ready two-digit texts, so that a clock shown every frame allocates only its result.</summary>
public sealed class GTimeFormat
{
    public const string DEFAULT_FORMAT = "00:00:00";

    private const int SecondsPerHour = 3600;
    private const int SecondsPerMinute = 60;

    /// <summary>"00" to "60", by value.</summary>
    private static readonly string[] TIME_STRING = [.. Enumerable.Range(0, 61).Select(value => $"{value:00}")];

    private readonly StringBuilder m_StringBuilder = new(DEFAULT_FORMAT);

    /// <summary>The time as hours, minutes and seconds, for 0 to 60:59:59; outside that, held within it.</summary>
    public string GetFormatedTime(int totalSeconds)
    {
        var seconds = Math.Clamp(totalSeconds, 0, TIME_STRING.Length * SecondsPerHour - 1);
        return m_StringBuilder
            .Clear()
            .Append(TIME_STRING[seconds / SecondsPerHour])
            .Append(':')
            .Append(TIME_STRING[seconds % SecondsPerHour / SecondsPerMinute])
            .Append(':')
            .Append(TIME_STRING[seconds % SecondsPerMinute])
            .ToString();
    }
}
