using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

// Currency exchange through the lobby server, at the rates of the exchange table. "Times" is the whole number of
// exchanges; a row pays CurrencyNum of its source for ConvertToCurrencyNum of its target.
public sealed partial class GameItemManager
{
    private const string WearPurchaseWindow = "AvatarSystem/View_Lua_AllWearPuchase";
    private const int ExchangedMessage = 3;

    /// <summary>Read afresh on every use.</summary>
    public List<DB_CurrencyExchange>? m_DB_CurrencyExchanges => DB_CurrencyExchange.GetList();

    public DB_CurrencyExchange? GetDBCurrencyExchange(CurrencyType target) =>
        m_DB_CurrencyExchanges?.Find(row => row.ConvertToCurrencyType == (int)target);

    public DB_CurrencyExchange? GetDBCurrencyExchange(int target) => GetDBCurrencyExchange((CurrencyType)target);

    public DB_CurrencyExchange? GetDBCurrencyExchange(CurrencyType source, CurrencyType target) =>
        m_DB_CurrencyExchanges?.Find(row =>
            row.CurrencyType == (int)source && row.ConvertToCurrencyType == (int)target
        );

    public List<DB_CurrencyExchange>? GetDBCurrencyExchangeList(CurrencyType target) =>
        m_DB_CurrencyExchanges?.FindAll(row => row.ConvertToCurrencyType == (int)target);

    public List<DB_CurrencyExchange>? GetDBCurrencyExchangeList(CurrencyType source, CurrencyType target) =>
        m_DB_CurrencyExchanges?.FindAll(row =>
            row.CurrencyType == (int)source && row.ConvertToCurrencyType == (int)target
        );

    public bool CheckCanExchange(CurrencyType source, CurrencyType target, out DB_CurrencyExchange? row) =>
        (row = GetDBCurrencyExchange(source, target)) is not null;

    public bool CheckCanExchange(int target, out DB_CurrencyExchange? row) =>
        (row = GetDBCurrencyExchange(target)) is not null;

    public bool CheckCanExchange(CurrencyType target, out DB_CurrencyExchange? row) =>
        (row = GetDBCurrencyExchange(target)) is not null;

    public bool CheckCanExchange(CurrencyType target, out List<DB_CurrencyExchange>? rows) =>
        (rows = GetDBCurrencyExchangeList(target)) is { Count: > 0 };

    /// <summary>The amount over the unit, rounded up for a positive remainder; 0 for a unit of 0.</summary>
    public long CalcTimes(long amount, int unit)
    {
        if (unit == 0)
            return 0;
        var quotient = amount / unit;
        return amount - quotient * unit > 0 ? quotient + 1 : quotient;
    }

    public void CalcExchangeByTimes(int sourceRatio, int targetRatio, long times, out long source, out long target) =>
        (source, target) = (times * sourceRatio, times * targetRatio);

    public void CalcExchangeByTargetNum(
        int sourceRatio,
        int targetRatio,
        long wanted,
        out long source,
        out long target,
        out long times
    )
    {
        times = CalcTimes(wanted, targetRatio);
        CalcExchangeByTimes(sourceRatio, targetRatio, times, out source, out target);
    }

    public bool CalcExchangeByTargetNum(
        CurrencyType sourceType,
        CurrencyType targetType,
        long wanted,
        out long source,
        out long target,
        out long times
    )
    {
        (source, target, times) = (0, 0, 0);
        if (!IsUsable(GetDBCurrencyExchange(sourceType, targetType), out var row))
            return false;
        CalcExchangeByTargetNum(row.CurrencyNum, row.ConvertToCurrencyNum, wanted, out source, out target, out times);
        return true;
    }

    /// <summary>The exchanges needed to afford a price in the target currency; none when the bag holds enough.</summary>
    public bool CalcExchangeByPrice(
        CurrencyType sourceType,
        CurrencyType targetType,
        long price,
        out long source,
        out long target,
        out long times
    )
    {
        (source, target, times) = (0, 0, 0);
        var owned = GetItemCount((int)targetType);
        if (owned >= price)
            return true;
        if (!IsUsable(GetDBCurrencyExchange(sourceType, targetType), out var row))
            return false;
        CalcExchangeByTargetNum(
            row.CurrencyNum,
            row.ConvertToCurrencyNum,
            price - owned,
            out source,
            out target,
            out times
        );
        return true;
    }

    public bool CalcExchangeByPrice(
        int sourceType,
        int targetType,
        long price,
        out long source,
        out long target,
        out long times
    ) =>
        CalcExchangeByPrice(
            (CurrencyType)sourceType,
            (CurrencyType)targetType,
            price,
            out source,
            out target,
            out times
        );

    /// <summary>Balances are the server's to check.</summary>
    public bool SendCurrencyExchangeReq(int id, long times)
    {
        if (times <= 0)
            return false;
        if (DB_CurrencyExchange.Find(id) is null)
        {
            Debug.LogError($"{LogTag} CurrencyExchange.xlsx 不存在id=[{id}]的兑换配置");
            return false;
        }
        CurrencyExchangeReq([new CurrencyExchangeInfo { exchange_index = id, times = times }]);
        return true;
    }

    /// <summary>Spends as many whole exchanges of the amount as the bag can pay; the rest is not spent.</summary>
    public bool SendCurrencyExchangeReq(CurrencyType source, long amount, CurrencyType target)
    {
        var found = GetDBCurrencyExchange(source, target);
        if (found is null)
        {
            Debug.LogError($"{LogTag} CurrencyExchange.xlsx 不存在[{source}]=>[{target}]的兑换配置");
            return false;
        }
        var times = WholeExchanges(amount, found.CurrencyNum);
        if (times < 1)
            return false;
        if (times * found.CurrencyNum > GetItemCount((int)source))
        {
            Debug.LogError($"{LogTag} {source}=>{target},{source}不足");
            return false;
        }
        CurrencyExchangeReq([new CurrencyExchangeInfo { exchange_index = found.ID, times = times }]);
        return true;
    }

    public void CurrencyExchangeReq(List<CurrencyExchangeInfo>? infos)
    {
        if (infos is null)
            return;
        var request = currency_exchange_req.New();
        request.info.AddRange(infos);
        LobbyLinks.Send(request);
    }

    /// <summary>New balances arrive as item notices; this only tells the screens.</summary>
    public void OnCurrencyExchangeRsp(currency_exchange_rsp msg)
    {
        if (msg.error_code != 0)
            LobbyLinks.Prompt("货币不足！");
        else
            LobbyLinks.Tell(WearPurchaseWindow, ExchangedMessage);
        OnExchangeRsp?.Invoke(msg);
    }

    /// <summary>The whole exchanges that an amount of the source pays for; none at a price of 0.</summary>
    private static long WholeExchanges(long amount, int price) =>
        price switch
        {
            0 => 0,
            // The one quotient that does not fit; it buys nothing either way.
            -1 when amount == long.MinValue => 0,
            _ => amount / price,
        };

    /// <summary>A row that pays or gives nothing per exchange cannot be computed with, and is treated as absent.</summary>
    private static bool IsUsable(
        DB_CurrencyExchange? found,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out DB_CurrencyExchange? row
    )
    {
        row = found is { CurrencyNum: > 0, ConvertToCurrencyNum: > 0 } ? found : null;
        return row is not null;
    }
}
