/*
 * Maps lottery draw types to video types and currencies, prices draws from the DB_AvatarRand
 * table, and decides which red dots light up. A paid draw's dot compares the player's balance with
 * the price from GetCost, while a free draw's dot asks the red dot manager. The fashion value is
 * summed from the award list that OnDrawAvatarRsp rebuilds on each reply. Nothing here changes the
 * manager's own fields, so the results follow the tables, the balances and that list.
 */
using Hollowbrink.Protocol.Lobby;
using ObjectType = Hollowbrink.Protocol.Lobby.ProtocolCommon.ObjectType;

namespace Hollowbrink.Game.Lobby;

// Prices, open draws, the lottery's red dots and the fashion value won.
public sealed partial class DrawAvatarManager
{
    private const int DiamondVideoModule = 101;
    private const int GoldVideoModule = 100;
    private const int NoVideoModule = -1;

    /// <summary>The season currency's draw is closed.</summary>
    private const int ClosedCurrency = (int)CurrencyType.SkinExchangeCurrency;

    /// <summary>
    /// None falls through to Gold_Free, so OnDrawAvatarRsp checks for None before it converts and
    /// takes off a free count.
    /// </summary>
    public DrawAvatarPartType AdsConvertToDrawType(AdsType type) =>
        type switch
        {
            AdsType.Diamond => DrawAvatarPartType.Diamond_Free,
            AdsType.Season => DrawAvatarPartType.Season_Free,
            _ => DrawAvatarPartType.Gold_Free,
        };

    /// <summary>
    /// Paid draws give None, which SendWatchAdsReq refuses.
    /// </summary>
    public AdsType DrawTypeConvertToAdsType(DrawAvatarPartType type) =>
        type switch
        {
            DrawAvatarPartType.Diamond_Free => AdsType.Diamond,
            DrawAvatarPartType.Gold_Free => AdsType.Gold,
            DrawAvatarPartType.Season_Free => AdsType.Season,
            _ => AdsType.None,
        };

    /// <summary>
    /// Season has no module of its own and gets -1, which SendWatchAdsReq passes on to the video
    /// window as it is.
    /// </summary>
    public int GetAdsModuleID(AdsType type) =>
        type switch
        {
            AdsType.Diamond => DiamondVideoModule,
            AdsType.Gold => GoldVideoModule,
            _ => NoVideoModule,
        };

    /// <summary>The currency of a paid draw; 0 for a free one.</summary>
    public int GetCostID(DrawAvatarPartType type) =>
        type switch
        {
            DrawAvatarPartType.Diamond => (int)CurrencyType.New_Diamond,
            DrawAvatarPartType.Gold => (int)CurrencyType.Gold,
            DrawAvatarPartType.Season => (int)CurrencyType.SkinExchangeCurrency,
            _ => 0,
        };

    /// <summary>Ten draws cost ten single prices at the row's rate in thousandths. A currency without a row costs 0.</summary>
    public int GetCost(CurrencyType type, DrawAvatarPartMode mode)
    {
        if (DB_AvatarRand.GetList()?.Find(row => row.CostID == (int)type) is not { } row)
            return 0;
        // Multiplying before dividing keeps the fraction until the end: a price of 15 at rate 855
        // gives 128250 / 1000 = 128, rounded down. A rate of 1000 means no discount. The whole
        // product must fit in an int.
        return mode == DrawAvatarPartMode.TenSpin ? row.CostVal * row.TenTimesOffRate * 10 / 1000 : row.CostVal;
    }

    public int GetPriceByID(int costid, DrawAvatarPartMode mode) => GetCost((CurrencyType)costid, mode);

    public bool IsOpenByCostID(int costID) => costID != ClosedCurrency;

    /// <summary>A draw without a row counts as open.</summary>
    public bool IsOpenByDrawID(int id) => DB_AvatarRand.Find(id)?.CostID != ClosedCurrency;

    /// <summary>
    /// The mode matters only for paid draws; both season types give false.
    /// </summary>
    public bool GetSubRedDot(DrawAvatarPartType type, DrawAvatarPartMode mode) =>
        type switch
        {
            DrawAvatarPartType.Diamond => CanAfford(CurrencyType.New_Diamond, mode),
            DrawAvatarPartType.Gold => CanAfford(CurrencyType.Gold, mode),
            DrawAvatarPartType.Diamond_Free or DrawAvatarPartType.Gold_Free =>
                qkGlobalDatabase.RedDotManager.GetRedDotStateByTypeAndParam(
                    (int)Red_Dot_Type.red_dot_free_draw,
                    ((int)type).ToString()
                ),
            _ => false,
        };

    public bool GetRootRedDot() =>
        GetSubRedDot(DrawAvatarPartType.Gold, DrawAvatarPartMode.OneSpin)
        || GetSubRedDot(DrawAvatarPartType.Diamond, DrawAvatarPartMode.OneSpin)
        || GetSubRedDot(DrawAvatarPartType.Season, DrawAvatarPartMode.OneSpin)
        || GetSubRedDot(DrawAvatarPartType.Gold_Free, DrawAvatarPartMode.OneSpin)
        || GetSubRedDot(DrawAvatarPartType.Diamond_Free, DrawAvatarPartMode.OneSpin);

    public bool GetAvatarPartDB(int id, out DB_AvatarPart? row) => (row = DB_AvatarPart.Find(id)) is not null;

    /// <summary>The rows found, in order; the list stays none when none is found.</summary>
    public bool GetAvatarPartDBList(List<int> ids, out List<DB_AvatarPart>? rows)
    {
        rows = null;
        foreach (var id in ids)
        {
            // Unknown ids are skipped, so a row's index may differ from its id's index.
            if (DB_AvatarPart.Find(id) is { } row)
                (rows ??= []).Add(row);
        }
        return rows is not null;
    }

    /// <summary>
    /// Gives 0 after a failed draw, because the reply handler clears the list before it looks at
    /// the error code.
    /// </summary>
    public int GetLastAddFashionValue() => GetAddFashionValue(m_CacheAwardShowInfos);

    /// <summary>Parts that became currency add nothing.</summary>
    public int GetAddFashionValue(List<AwardShowInfo>? shown)
    {
        var total = 0;
        foreach (var entry in shown ?? [])
        {
            // A part's Fashion counts once per entry, whatever its award_count.
            if (
                entry is { converted: null, award.award_type: ObjectType.AvatarPart }
                && DB_AvatarPart.Find(entry.award.award_id) is { } part
            )
                total += part.Fashion;
        }
        return total;
    }

    /// <summary>
    /// A balance equal to the price is enough, and a currency without a row costs 0, so a balance
    /// of 0 passes too.
    /// </summary>
    private static bool CanAfford(CurrencyType currency, DrawAvatarPartMode mode) =>
        qkGlobalDatabase.GameItemManager.GetCurrencyCount(currency)
        >= qkGlobalDatabase.DrawAvatarManager.GetCost(currency, mode);
}
