using Hollowbrink.Protocol.Lobby;
using ObjectType = Hollowbrink.Protocol.Lobby.ProtocolCommon.ObjectType;

namespace Hollowbrink.Game.Lobby;

/// <summary>The account's items and currencies, as the lobby server reports them, and the bag's requests.</summary>
public sealed partial class GameItemManager : ManagerBase
{
    public const string ICON_PATH1 = "UI/View_Bag/{0}.png";
    public const string ICON_PATH3 = "UI/Common/{0}.png";

    private const string LogTag = "Log_dorlinex";
    private const string BagWindow = "View_Bag";
    private const string DrawCardWindow = "View_DrawCard";
    private const string DoubleRewardWindow = "View_DoubleReward";
    private const string CommonRewardWindow = "View_Common_GetReward";
    private const int BagChangedMessage = 1;
    private const int DrawCardChangedMessage = 3;

    /// <summary>The most boxes whose trophies the main screen counts; a box exchange table of more counts none.</summary>
    public const int MostBoxKinds = 3;

    private const int TrialForMatches = 2;
    private const int TrialForMinutes = 1;
    private const int HeroForGood = 3;

    public event Action<currency_exchange_rsp>? OnExchangeRsp;

    /// <summary>Raised for every applied item record, with the item and its new count.</summary>
    public event Action<int, long>? OnItemChange;

    public Dictionary<int, Action<long>> m_ItemChangeACtionDic = [];

    /// <summary>The bag; never holds a count below 1.</summary>
    public Dictionary<int, ItemInfoStruct> m_ItemDic = [];

    /// <summary>The bag as the bag window lists it, rebuilt on demand.</summary>
    public Dictionary<int, ItemInfoStruct> m_ItemUIBagDic = [];

    public List<int>? m_ItemIDList;
    public List<int>? m_ItemNumList;

    /// <summary>Set before a box is opened; the reward window offers the next box and clears it.</summary>
    public bool isShowContinue;

    /// <summary>Counts of the three reward boxes on the main screen; -1 until known.</summary>
    public long Box1Count = -1;
    public long Box2Count = -1;
    public long Box3Count = -1;
    public long Cap1Count = -1;
    public long Cap2Count = -1;
    public long Cap3Count = -1;

    /// <summary>The box the main screen shows, 1 to 3.</summary>
    public int curBoxIndex = 1;

    /// <summary>The account's personal points.</summary>
    public long CreditNum;

    /// <summary>Set on every change of a count; a screen that shows currencies refreshes and clears it.</summary>
    public bool InitRoleCoin;

    // The reward-box summary: one entry per row of the box table, in table order.
    public List<long> Owncap { get; } = [];
    public List<string?> OwncapIconPath { get; } = [];
    public List<string?> BoxIconPath { get; } = [];
    public List<long> Ownbox { get; } = [];
    public List<int> NeedTotalCap { get; } = [];
    public List<int> boxID { get; } = [];
    public List<int> OwncapID { get; } = [];

    public List<DB_ItemExchange>? ItemExchangeDatas;
    public List<DB_Item>? ItemDatas;

    public override ID GetID() => ID.GameItemManager;

    public override void Init(object? param)
    {
        base.Init(param);
        InitListDic();
        LobbyLinks.OnLobby<get_items_rsp>(OnGetItemListRsp);
        LobbyLinks.OnLobby<use_effect_item_rsp>(OnUseEffectItemRsp);
        LobbyLinks.OnLobby<change_item_ntf>(OnChangeItemNtf);
        LobbyLinks.OnLobby<get_person_points_rsp>(GetPersonPointsRsp);
        LobbyLinks.OnLobby<currency_exchange_rsp>(OnCurrencyExchangeRsp);
    }

    public void InitListDic()
    {
        m_ItemDic.Clear();
        m_ItemUIBagDic.Clear();
    }

    public long GetItemCount(int id) => m_ItemDic.TryGetValue(id, out var info) ? info.itemCount : 0;

    public long GetCurrencyCount(CurrencyType type) => GetItemCount((int)type);

    public ItemInfoStruct? GetItemInfoByID(int id) => m_ItemDic.TryGetValue(id, out var info) ? info : null;

    /// <summary>The items that the bag window can show, in the bag's order; the same dictionary each time.</summary>
    public Dictionary<int, ItemInfoStruct> GetItemListByUIBag()
    {
        m_ItemUIBagDic.Clear();
        foreach (var (id, info) in m_ItemDic)
        {
            if (DB_Item.Find(id) is not null)
                m_ItemUIBagDic.Add(id, info);
        }
        return m_ItemUIBagDic;
    }

    public string GetItemName(int id) => DB_Item.Find(id) is { } row ? row.Name.ToMulText() ?? "" : id.ToString();

    public string? GetQualityBG(int quality) =>
        quality switch
        {
            1 => "Bg_ItemQuality_Green",
            2 => "Bg_ItemQuality_Blue",
            3 => "Bg_ItemQuality_Purple",
            4 => "Bg_ItemQuality_Orange",
            _ => null,
        };

    public string? GetItemModelBG(int quality) =>
        quality switch
        {
            1 => "Bg_ItemModel_Green",
            2 => "Bg_ItemModel_Blue",
            3 => "Bg_ItemModel_Purple",
            4 => "Bg_ItemModel_Orange",
            _ => null,
        };

    /// <summary>None until the first box summary has loaded the item rows.</summary>
    public string? GetItemIconPath(int id) => ItemDatas?.Find(row => row.ID == id)?.Icon;

    public long GetBoxsCount(int boxId, List<ItemInfo> items) =>
        items.Find(item => item.config_id == boxId)?.count ?? 0;

    /// <summary>1234567 reads 1,234,567.00.</summary>
    public static string ToCurrencyString(int number) =>
        number.ToString("#,0.00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>One record per kind and item, in the order of their first record, counts summed.</summary>
    public static List<ObjectInfo> GroupItemsById(IEnumerable<ObjectInfo> records)
    {
        var grouped = new List<ObjectInfo>();
        foreach (var record in records)
        {
            var id = record.item_info?.config_id ?? 0;
            var group = grouped.Find(entry => entry.type == record.type && entry.item_info!.config_id == id);
            if (group is null)
                grouped.Add(
                    new ObjectInfo
                    {
                        type = record.type,
                        item_info = new ItemInfo
                        {
                            config_id = id,
                            count = record.item_info?.count ?? 0,
                            time = record.item_info?.time ?? 0,
                        },
                    }
                );
            else
                group.item_info!.count += record.item_info?.count ?? 0;
        }
        return grouped;
    }

    public void RegisterItemChange(int id, Action<long> callback) =>
        m_ItemChangeACtionDic[id] = m_ItemChangeACtionDic.GetValueOrDefault(id) + callback;

    public void UnregisterItemChange(int id, Action<long> callback)
    {
        if (!m_ItemChangeACtionDic.TryGetValue(id, out var combined))
            return;
        if ((combined - callback) is { } rest)
            m_ItemChangeACtionDic[id] = rest;
        else
            m_ItemChangeACtionDic.Remove(id);
    }

    public void InvokeItemChange(int id, long count) => m_ItemChangeACtionDic.GetValueOrDefault(id)?.Invoke(count);

    /// <summary>Applies one record: the listeners hear it first, then the currency display and the windows.</summary>
    public void ChangeItemCountByID(ItemInfo info)
    {
        var count = info.count;
        if (count <= 0)
        {
            m_ItemDic.Remove(info.config_id);
            count = 0;
        }
        else
            m_ItemDic[info.config_id] = new ItemInfoStruct(count, info.time);

        try
        {
            OnItemChange?.Invoke(info.config_id, count);
            InvokeItemChange(info.config_id, count);
        }
        catch (Exception failure)
        {
            Debug.LogError($"{LogTag} {failure}");
        }
        SendMesByItemChange();
    }

    public void SendMesByItemChange()
    {
        InitRoleCoin = true;
        LobbyLinks.Tell(BagWindow, BagChangedMessage);
        LobbyLinks.Tell(DrawCardWindow, DrawCardChangedMessage);
    }

    /// <summary>The battle result has stored new person points.</summary>
    public void SendMesToMainUIByItemChange() => InitRoleCoin = true;

    /// <summary>
    /// Replaces the whole bag. The bag is emptied first, so that after a refused answer no item is shown that the
    /// server may no longer hold, until the next list comes.
    /// </summary>
    public void OnGetItemListRsp(get_items_rsp msg)
    {
        InitListDic();
        if (msg.error_code != 0)
        {
            Debug.LogError("get item failed ! errorcode:" + msg.error_code);
            return;
        }
        foreach (var item in msg.iteminfo)
            ChangeItemCountByID(item);
        SetMainUIGoldBoxInfo(msg.iteminfo);
    }

    public void OnChangeItemNtf(change_item_ntf msg)
    {
        foreach (var item in msg.info)
            ChangeItemCountByID(item);
    }

    /// <summary>Builds the main screen's box summary from the whole bag.</summary>
    public void SetMainUIGoldBoxInfo(List<ItemInfo> items)
    {
        if (ItemExchangeDatas is null && ItemDatas is null)
        {
            ItemExchangeDatas = DB_ItemExchange.GetList() ?? [];
            ItemDatas = DB_Item.GetList() ?? [];
            if (ItemExchangeDatas.Count > MostBoxKinds)
            {
                Debug.LogError("！！！！宝箱兑换表，兑换种类大于3种");
                return;
            }
        }

        NeedTotalCap.Clear();
        boxID.Clear();
        OwncapID.Clear();
        Owncap.Clear();
        Ownbox.Clear();
        OwncapIconPath.Clear();
        BoxIconPath.Clear();
        var boxes = ItemExchangeDatas ?? [];
        foreach (var row in boxes)
        {
            NeedTotalCap.Add(row.TrophyNum);
            boxID.Add(row.BoxID);
            OwncapID.Add(row.TrophyID);
        }
        foreach (var row in boxes)
        {
            Owncap.Add(GetBoxsCount(row.TrophyID, items));
            Ownbox.Add(GetBoxsCount(row.BoxID, items));
            OwncapIconPath.Add(GetItemIconPath(row.TrophyID));
            BoxIconPath.Add(GetItemIconPath(row.BoxID));
        }
    }
}
