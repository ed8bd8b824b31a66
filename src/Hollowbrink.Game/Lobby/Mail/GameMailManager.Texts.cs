using Hollowbrink.Protocol.Lobby;
using ObjectType = Hollowbrink.Protocol.Lobby.ProtocolCommon.ObjectType;

namespace Hollowbrink.Game.Lobby;

// Times, texts and icons of the mail window, and the rewards of taken attachments.
public sealed partial class GameMailManager
{
    private const string RewardWindow = "View_Common_GetReward";

    /// <summary>The current Unix time in seconds, as the server gives its times.</summary>
    public long GetTimeStamp() => (long)Math.Round((Clock.UtcNow - DateTime.UnixEpoch).TotalSeconds);

    /// <summary>The local time of a Unix time in seconds, given as decimal text.</summary>
    public DateTime TimeStampToDateTime(string timestamp) =>
        DateTime.UnixEpoch.Add(new TimeSpan(long.Parse(timestamp + "0000000"))).ToLocalTime();

    /// <summary>The time of day for a mail of the last day; the date for an older one.</summary>
    public string GetMailSenderTime(long timestamp)
    {
        var sent = UICommonManager.SecondsTimeStampToDateTime(timestamp);
        return GetTimeStamp() - timestamp > SecondsPerDay
            ? $"{sent.Year}-{sent.Month}-{sent.Day}"
            : $"{sent.Hour:00}:{sent.Minute:00}";
    }

    /// <summary>The days left, counting the day under way.</summary>
    public string GetMailRemainTime(long timestamp) => ((timestamp - GetTimeStamp()) / SecondsPerDay + 1).ToString();

    public string GetMailIconPath(bool isRead) =>
        GlobalConfig.gameDataPath + ICONPATH + (isRead ? "Img_GiftMail_Read.png" : "Img_GiftMail_Unread.png");

    public string GetMailGiftPath(bool isRec) =>
        GlobalConfig.gameDataPath + ICONPATH + (isRec ? "Img_GiftMail_Open.png" : "Img_GiftMail_Close.png");

    /// <summary>
    /// Heroes and skins show once; a duplicate that became items shows as the hero or skin it was, as many times as
    /// its exchange rate goes into the items, beside the conversion.
    /// </summary>
    public void ShowReward(List<ObjectInfo> infos)
    {
        var shown = new List<ObjectInfo>();
        var conversions = new List<ConvertData>();
        foreach (var reward in infos)
        {
            if (reward.item_info is not { } item)
                continue;
            switch (reward.type)
            {
                case ObjectType.Hero or ObjectType.Skin:
                    item.count = 1;
                    shown.Add(reward);
                    break;
                case ObjectType.Item when item.flag != ObjectSourceType.Exchange:
                    shown.Add(reward);
                    break;
                case ObjectType.Item:
                    AddConverted(item, shown, conversions);
                    break;
            }
        }
        Engine.UISystem.PopUpLuaWndASync(
            RewardWindow,
            PopUpType.Default,
            new((int)RewardMessageID.Mail_Reward, shown, conversions)
        );
    }

    private static void AddConverted(ItemInfo item, List<ObjectInfo> shown, List<ConvertData> conversions)
    {
        var source = item.source_id;
        var rate = item.source_type switch
        {
            ObjectType.Skin => DB_SkinConfig.Find(source)?.ExchangeCoinCount,
            ObjectType.Hero => DB_Character.Find(source)?.ExchangeValue,
            _ => null,
        };
        if (rate is not { } exchange)
            return;
        var times = exchange == 0 ? 0 : item.count / exchange;
        if (shown.Find(entry => entry.item_info?.config_id == source) is { item_info: { } held })
            held.count += times;
        else
            shown.Add(
                new ObjectInfo
                {
                    type = item.source_type,
                    item_info = new ItemInfo { config_id = source, count = times },
                }
            );
        conversions.Add(new ConvertData(item.source_type, source, times, item.config_id, item.count));
    }
}
