namespace Hollowbrink.Game.Util;

/// <summary>Formats seconds as a clock, allocating only the result.</summary>
public sealed class GTimeFormat
{
    public const string DEFAULT_FORMAT = "00:00:00";

    private const int MaxSeconds = 61 * 3600 - 1;

    /// <summary>The time as hours, minutes and seconds, held within 0 and 60:59:59.</summary>
    public string GetFormatedTime(int totalSeconds)
    {
        var seconds = Math.Min(totalSeconds, MaxSeconds);
        return seconds > 0 ? $"{seconds / 3600:00}:{seconds / 60 % 60:00}:{seconds % 60:00}" : DEFAULT_FORMAT;
    }
}
