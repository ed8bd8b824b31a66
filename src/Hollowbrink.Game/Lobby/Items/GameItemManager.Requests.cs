/*
 * Sends the bag's requests to the lobby server and turns the answers into reward windows, prompts
 * or log lines. Each sending method fills a new message, hands it to LobbyLinks.Send and returns
 * without waiting, and the outcome comes later in a handler that takes the matching answer. A
 * handler checks error_code before it uses anything else, and a refused request opens no window.
 * The handlers work from what the answer carries plus the item and hero tables, so no pending
 * request is remembered between the two halves.
 */
using Hollowbrink.Protocol.Lobby;
using ObjectType = Hollowbrink.Protocol.Lobby.ProtocolCommon.ObjectType;

namespace Hollowbrink.Game.Lobby;

// The bag's requests and the lobby server's answers to them. Counts change only through item records.
public sealed partial class GameItemManager
{
    /// <summary>
    /// The number tells the window how to read its payload: 1 goes with a list of ObjectInfo, 2
    /// with a list of ConvertData. Change the number and the list type together.
    /// </summary>
    private const int RewardsMessage = 1;
    private const int ConversionsMessage = 2;

    /// <summary>
    /// The answer goes to OnGetItemListRsp, which empties the bag before refilling it.
    /// </summary>
    public void GetItemListReq() => LobbyLinks.Send(get_items_req.New());

    public void GetPersonPointsReq() => LobbyLinks.Send(get_person_points_req.New());

    public void BoxReq(int boxId, long count, bool isExtra)
    {
        var request = use_box_req.New();
        (request.box_id, request.count, request.is_extra) = (boxId, count, isExtra);
        LobbyLinks.Send(request);
    }

    /// <summary>Asks whether to open the box twice over; that window sends the request.</summary>
    public void UseBoxReq(int id, int count) =>
        Engine.UISystem.PopUpLuaWndASync(DoubleRewardWindow, PopUpType.Default, new(1, id, count));

    public void UseExchangeItemReq(int id, int count, List<ItemInfo>? exchange)
    {
        // A script may pass nil: the request then carries what the wire sends for a missing value.
        exchange ??= [];
        var request = use_exchange_item_req.New();
        (request.item_id, request.count) = (id, count);
        // AddRange throws on null, so the replacement above must stay ahead of this line.
        request.exchange_info.AddRange(exchange);
        LobbyLinks.Send(request);
    }

    public void UseCardReq(int id, int count)
    {
        var request = use_card_item_req.New();
        (request.card_id, request.count) = (id, count);
        LobbyLinks.Send(request);
    }

    public void UseEffectItemReq(int id, int count)
    {
        var request = use_effect_item_req.New();
        (request.item_id, request.count) = (id, count);
        LobbyLinks.Send(request);
    }

    public void SellItemReq(int id, int count)
    {
        var request = sell_item_req.New();
        (request.config_id, request.count) = (id, count);
        LobbyLinks.Send(request);
    }

    public void GMCmdReq(int id, int count)
    {
        var request = gm_cmd_req.New();
        // The command is positional, id before count: id 1010 and count 5 give "add_item 1010 5".
        request.cmd_str = $"add_item {id} {count}";
        LobbyLinks.Send(request);
    }

    /// <summary>Items are added with the developer tools now.</summary>
    public void AddItemByGMReq(int id, int count) { }

    public void OnAddItemByGMRsp(object msg) => Debug.LogError("已弃用，请使用GM工具");

    public void GetPersonPointsRsp(get_person_points_rsp msg)
    {
        // On an error the last known points stay as they are.
        if (msg.error_code == 0)
            CreditNum = msg.person_points;
    }

    /// <summary>An owned hero's card is shown converted to coins; otherwise as the hero or its trial.</summary>
    public void OnUseCardRsp(use_card_item_rsp msg)
    {
        if (msg.error_code != 0)
        {
            Debug.LogError("use card failed ! errorcode:" + msg.error_code);
            return;
        }
        if (DB_Item.Find(msg.card_id) is not { } row)
            return;
        var hero = row.ExpIItemID;
        // Only a remaining time of -1 counts as owned, so a hero held on a timed trial goes on to
        // the switch below.
        if (qkGlobalDatabase.GameHeroManager.GetIsHeroUnlock(hero))
        {
            // Display only, nothing is credited here: 2 cards at an ExpCoin of 50 show as 100 of
            // the ExpCoinType currency.
            var conversion = new ConvertData(
                ObjectType.Item,
                msg.card_id,
                msg.count,
                row.ExpCoinType,
                msg.count * row.ExpCoin
            );
            Engine.UISystem.SendMessageToWnd<View_GetReward>(
                new(ConversionsMessage, new List<ConvertData> { conversion })
            );
            return;
        }
        // A type outside these cases shows nothing.
        switch (row.ExpLastType)
        {
            case HeroForGood:
                ShowRewards([Reward(ObjectType.Hero, hero, msg.count)]);
                break;
            // The prompt needs the hero's name, so a hero without a character row gets none. An
            // ExpLastTime of 3 with 2 cards reads as 6 matches or minutes.
            case TrialForMatches or TrialForMinutes when DB_Character.Find(hero) is { } character:
                var unit = row.ExpLastType == TrialForMatches ? "场体验奖励" : "分钟体验奖励";
                LobbyLinks.Prompt($"恭喜获得{character.Name.ToMulText()}{row.ExpLastTime * msg.count}{unit}");
                break;
        }
    }

    public void OnUseEffectItemRsp(use_effect_item_rsp msg)
    {
        if (msg.error_code != 0)
        {
            Debug.LogError("use effect_item failed ! errorcode:" + msg.error_code);
            return;
        }
        if (DB_Item.Find(msg.item_id) is not { } row)
            return;
        // EffectLastType uses the same codes as a hero trial, 2 for matches and 1 for minutes; any
        // other value leaves the unit null and skips the prompt.
        var unit = row.EffectLastType switch
        {
            TrialForMatches => "场两倍经验卡生效中",
            TrialForMinutes => "分钟两倍经验卡生效中",
            _ => null,
        };
        if (unit is not null)
            LobbyLinks.Prompt($"{row.EffectLastTime * msg.count}{unit}", isSingle: false);
    }

    public void OnSellItemRsp(sell_item_rsp msg)
    {
        // The reward and its count come from the answer; no sale price is worked out here.
        if (msg.error_code != 0)
            Debug.LogError("sell item failed ! errorcode:" + msg.error_code);
        else
            ShowRewards([Reward(ObjectType.Item, msg.reward_id, msg.count)]);
    }

    public void OnUseBoxRsp(use_box_rsp msg)
    {
        // The contents go as received to a window opened by name, not through ShowRewards, under
        // the same message number.
        if (msg.error_code != 0)
            Debug.LogError("use box failed ! errorcode:" + msg.error_code);
        else
            Engine.UISystem.PopUpLuaWndASync(
                CommonRewardWindow,
                PopUpType.Default,
                new(RewardsMessage, msg.object_info)
            );
    }

    public void OnUseExchangeItemRsp(use_exchange_item_rsp msg)
    {
        if (msg.error_code != 0)
            Debug.LogError("use exchange_item failed ! errorcode:" + msg.error_code);
        else
            ShowRewards(msg.exchange_info);
    }

    /// <summary>Opens the compiled reward window on a list of rewards.</summary>
    internal static void ShowRewards(List<ObjectInfo> rewards) =>
        Engine.UISystem.PopUpWndASync<View_GetReward>(PopUpType.Default, new(RewardsMessage, rewards));

    /// <summary>
    /// config_id holds whatever id the type calls for: a hero id for Hero, an item id for Item.
    /// </summary>
    private static ObjectInfo Reward(ObjectType type, int id, long count) =>
        new()
        {
            type = type,
            item_info = new ItemInfo { config_id = id, count = count },
        };
}
