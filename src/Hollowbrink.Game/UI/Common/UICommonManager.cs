namespace Hollowbrink.Game.UI;

/// <summary>Small lookups that many screens share: names and icons of heroes, skins and items, and time texts.</summary>
public sealed class UICommonManager : ManagerBase
{
    private const int HeroKind = 1;
    private const int SkinKind = 2;
    private const int ItemKind = 3;

    /// <summary>The start of 1970, in the local time of that day.</summary>
    public static readonly DateTime GMTTime = DateTime.UnixEpoch.ToLocalTime();

    /// <summary>
    /// The local time of a Unix time, with the offset of that moment: 1970's, which <see cref="GMTTime"/> has, is an
    /// hour off in summer where clocks change, and more where the zone itself has moved since.
    /// </summary>
    public static DateTime SecondsTimeStampToDateTime(long secondsTimeStamp) =>
        DateTime.UnixEpoch.AddSeconds(secondsTimeStamp).ToLocalTime();

    public static DateTime MillisecondsTimeStampToDateTime(long millisecondsTimeStamp) =>
        DateTime.UnixEpoch.AddMilliseconds(millisecondsTimeStamp).ToLocalTime();

    /// <summary>
    /// Reads "year:month:day:hour:minute:second". What follows the sixth number, such as a trailing ':', is not read.
    /// </summary>
    /// <exception cref="FormatException">The text does not begin with six numbers.</exception>
    public static DateTime ParseConfigStr2DateTime(string str) =>
        str.Split(':') is [var year, var month, var day, var hour, var minute, var second, ..]
            ? new DateTime(
                int.Parse(year),
                int.Parse(month),
                int.Parse(day),
                int.Parse(hour),
                int.Parse(minute),
                int.Parse(second)
            )
            : throw new FormatException($"'{str}' is not a time of six numbers");

    public static string DateTimeHourFormatStr(DateTime date) =>
        $"{date.Year}.{date.Month:00}.{date.Day:00}.{date.Hour:00}";

    public static string TimeSpanMimuteFormatStr(TimeSpan span) => $"{span.Days}天 {span.Hours:00}:{span.Minutes:00}";

    public static string TimeSpanDayOrMimuteFormatStr(TimeSpan span) =>
        span.Days > 0 ? $"{span.Days}天" : $"{span.Hours:00}:{span.Minutes:00}";

    public static string GetTimeMinuteSecondFormat(int seconds) => $"{seconds / 60:D1}:{seconds % 60:D2}";

    public static string GetHtmlColorStr(string souceStr, string htmlStr) => $"<color={htmlStr}>{souceStr}</color>";

    public override ID GetID() => ID.UICommonManager;

    public string? GetObjectName(int type, int id) => Describe(type, id)?.Name.ToMulText();

    public string? GetObjectDesc(int type, int id) => Describe(type, id)?.Description.ToMulText();

    public string GetObjectIconPath(int type, int id) =>
        Describe(type, id) is { } row ? GlobalConfig.gameDataPath + row.Icon : "";

    public string GetObjectQualityBgPath(int type, int id) =>
        QualityPath(qkGlobalDatabase.GameItemManager.GetQualityBG(Describe(type, id)?.Quality ?? 1));

    /// <summary>Whether the window has the focus or, with a list, is the newest one that is not on the list.</summary>
    public bool IsUITop<T>(List<string>? ignoreWnds = null)
        where T : Window
    {
        var windows = Engine.UISystem;
        if (ignoreWnds is null)
            return windows.FindWindow<T>() is { IsOpen: true } window && window == windows.GetFocusWnd();
        return windows.GetWndList().FindLast(other => !ignoreWnds.Contains(other.m_Name)) is { IsOpen: true } top
            && top.m_Name == typeof(T).Name;
    }

    internal static string QualityPath(string? background) => $"{GlobalConfig.gameDataPath}UI/Common/{background}.png";

    internal static (int Name, int Description, string? Icon, int Quality)? Describe(int type, int id) =>
        type switch
        {
            HeroKind when DB_Character.Find(id) is { } hero => (hero.Name, hero.Desc, hero.Icon, hero.Quality),
            SkinKind when DB_SkinConfig.Find(id) is { } skin => (skin.Name, skin.Story, skin.Icon, skin.Quality),
            ItemKind when DB_Item.Find(id) is { } item => (item.Name, item.Des, item.Icon, item.Quality),
            _ => null,
        };
}
