using Hollowbrink.Game.Tests.Lobby;
using Hollowbrink.Game.Tests.UI.LobbyScreens;
using Hollowbrink.Protocol.Lobby;
using ObjectType = Hollowbrink.Protocol.Lobby.ProtocolCommon.ObjectType;

namespace Hollowbrink.Game.Tests.UI.Season;

/// <summary>
/// The booted game with its windows and the sample main script, whose handlers take the season, task and shop
/// replies, linked to a loopback lobby that has told the player of the first season.
/// </summary>
internal static class SeasonWorld
{
    public const int SeasonCoins = View_Season.CurrencyItem;

    public static TcpPeer Connect(World world) => LobbyScreenWorld.Connect(world);

    /// <summary>The server's season record: the first season, with its state changes at these times from now.</summary>
    public static SeasonInfo Info(
        SeasonType type = SeasonType.on,
        int paid = 0,
        TimeSpan? offIn = null,
        TimeSpan? endIn = null
    ) =>
        new()
        {
            season_num = 1,
            type = type,
            is_paid = paid,
            start_time = Stamp(Clock.Now.AddDays(-10)),
            off_time = Stamp(Clock.Now + (offIn ?? TimeSpan.FromDays(20))),
            end_time = Stamp(Clock.Now + (endIn ?? TimeSpan.FromDays(30))),
        };

    /// <summary>The server tells of the season experience, then of the season, and the managers have both.</summary>
    public static void Begin(this TcpPeer peer, World world, SeasonInfo info, long experience = 0)
    {
        peer.Hold(world, (int)CurrencyType.SeasonExp, experience);
        peer.Notify(new season_info_notify { season_info = info });
        world.Await(() => qkGlobalDatabase.SeasonManager.m_SeasonInfo is not null);
    }

    /// <summary>The server tells the player how many of an item they hold, and the bag has heard it.</summary>
    public static void Hold(this TcpPeer peer, World world, int item, long count)
    {
        peer.Notify(new change_item_ntf { info = [new ItemInfo { config_id = item, count = count }] });
        world.Await(() => qkGlobalDatabase.GameItemManager.GetItemCount(item) == count);
    }

    /// <summary>The server's time of a local moment: the milliseconds since the start of 1970 in universal time.</summary>
    public static long Stamp(DateTime local) => (long)(local.ToUniversalTime() - DateTime.UnixEpoch).TotalMilliseconds;

    public static ObjectInfo Item(int id, long count) =>
        new()
        {
            type = ObjectType.Item,
            item_info = new ItemInfo { config_id = id, count = count },
        };

    /// <summary>Waits for the common prompt to show a text.</summary>
    public static void AwaitPrompt(this World world, string text) =>
        world.Await(() =>
            Engine.UISystem.FindWindow<View_CommonPrompt>() is { IsOpen: true } prompt && Equals(prompt.param1, text)
        );

    public static InputInfo Press(InputCode code) => new(code, 1, 0);
}
