using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

/// <summary>The account's cards and card groups, the card screens' selections, and the card requests.</summary>
public sealed partial class GameCardManager : ManagerBase
{
    private const string CardWindow = "View_Card";
    private const string DrawCardWindow = "View_DrawCard";
    private const int CardTypes = 6;
    private const int RemakeChoices = 3;

    public readonly string[] GROUPNUM = ["Ⅰ", "Ⅱ", "Ⅲ", "Ⅳ", "Ⅴ"];
    public readonly string[] GROUPTYPE = ["角色增强", "技能加强", "功能拓展", "资源获取", "关卡影响", "操作拓展"];

    /// <summary>Owned cards, in the order they arrived; a card that leaves keeps the others' order.</summary>
    public OrderedDictionary<int, card_info> m_CardDic = [];

    /// <summary>The groups, in the order they arrived.</summary>
    public OrderedDictionary<int, card_group_info> m_CardGroupDic = [];

    public all_cards_info? Def_all_cards_info;
    public all_card_groups_info? Def_All_Card_Groups_Info;

    /// <summary>The group screens' working copy.</summary>
    public Dictionary<int, card_group_info> SortslotData = [];
    public List<SlotItemNew> Slots = [];
    public List<CardItemNew> CardItemNews = [];

    public int m_DefalutGroupID = 1;

    /// <summary>The medal draws of the last draw information.</summary>
    public int DrawCount;

    /// <summary>The next answer with every card initialises the card window.</summary>
    public bool isFirst = true;

    public int CurSoltSelectIndex;
    public card_info? m_Card;
    public card_slot_info? m_CardSlot1;
    public card_slot_info? m_CardSlot2;

    /// <summary>A card type is listed while its entry (type - 1) is not 0.</summary>
    public int[] FliterType = new int[CardTypes];

    /// <summary>The cards chosen for a remake; 0 is an empty choice.</summary>
    public int[] m_RemakeCardIDs = new int[RemakeChoices];

    public int DefaultGroup => m_DefalutGroupID;

    public override ID GetID() => ID.GameCardManager;

    public override void Init(object? param)
    {
        base.Init(param);
        LobbyLinks.OnLobby<get_all_cards_info_rsp>(GetAllCardsRsp);
        LobbyLinks.OnLobby<add_card_group_slot_count_rsp>(AddCardGroupSlotCountRsp);
        LobbyLinks.OnLobby<add_card_to_slot_rsp>(AddCardToSlotRspNew);
        LobbyLinks.OnLobby<remove_card_from_slot_rsp>(RemoveCardFromSlotRsp);
        LobbyLinks.OnLobby<cards_remake_card_rsp>(CardsRemakeCardRsp);
        LobbyLinks.OnLobby<card_info_ntf>(CardInfoNtf);
        LobbyLinks.OnLobby<many_new_cards_info_ntf>(ChangeCardNtf);
        LobbyLinks.OnLobby<set_default_group_id_rsp>(SetDefaultGroupRsp);
        LobbyLinks.OnLobby<draw_card_info_rsp>(DrawCardInfoRsp);
        LobbyLinks.OnLobby<draw_card_rsp>(DrawCardRsp);
        for (var type = 0; type < CardTypes; type++)
            FliterType[type] = type + 1;
    }

    public override void Release()
    {
        base.Release();
        m_CardDic.Clear();
        m_CardGroupDic.Clear();
        ReSetExchangeState();
    }

    /// <summary>A new card is kept whatever its count; a known one leaves when its count drops below 1.</summary>
    public void AddOrUpdateCardInfoToCardDic(card_info? info)
    {
        if (info is null)
            return;
        if (!m_CardDic.ContainsKey(info.card_cfg_id))
            m_CardDic.Add(info.card_cfg_id, info);
        else if (info.card_count < 1)
            m_CardDic.Remove(info.card_cfg_id);
        else
            m_CardDic[info.card_cfg_id] = info;
    }

    public void AddOrUpdateCardGroupInfoToCardGroupDic(card_group_info? group)
    {
        if (group is not null)
            m_CardGroupDic[group.card_group_id] = group;
    }

    public void ReSetExchangeState() => (m_Card, m_CardSlot1, m_CardSlot2) = (null, null, null);

    public card_group_info? GetDefaultGroup() => m_CardGroupDic.GetValueOrDefault(m_DefalutGroupID);

    public Dictionary<int, card_group_info> GetActiveGroupDic()
    {
        var active = new Dictionary<int, card_group_info>();
        foreach (var (id, group) in m_CardGroupDic)
        {
            if (GetGroupActiveState(group))
                active.Add(id, group);
        }
        return active;
    }

    /// <summary>The first group with every slot filled; nothing random is drawn.</summary>
    public int GetRandomCardGroupID()
    {
        foreach (var (id, group) in m_CardGroupDic)
        {
            if (GetGroupActiveState(group))
                return id;
        }
        return -1;
    }

    /// <summary>A group is active when every slot holds a card.</summary>
    public bool GetGroupActiveState(card_group_info group) => group.card_slot.TrueForAll(slot => slot.card_cfg_id != 0);

    public bool GetGroupActiveState(int groupId)
    {
        if (m_CardGroupDic.TryGetValue(groupId, out var group))
            return GetGroupActiveState(group);
        Debug.LogError($"不存在该卡组{groupId}");
        return false;
    }

    public int GetGroupActiveMedalCount(card_group_info group)
    {
        var total = 0;
        foreach (var slot in group.card_slot)
        {
            if (slot.card_cfg_id != 0 && DB_CardInfo.Find(slot.card_cfg_id) is { } row)
                total += row.Cost;
        }
        return total;
    }

    /// <summary>Whether the group already holds a card of the card's conflict group, the card itself included.</summary>
    public bool IsConfictCard(int groupId, int cardId)
    {
        if (
            DB_CardInfo.Find(cardId) is not { ConflictID: not 0 } card
            || !m_CardGroupDic.TryGetValue(groupId, out var group)
        )
            return false;
        return group.card_slot.Exists(slot =>
            slot.card_cfg_id != 0 && DB_CardInfo.Find(slot.card_cfg_id)?.ConflictID == card.ConflictID
        );
    }

    public bool IsAllSelect() => Array.IndexOf(FliterType, 0) < 0;

    public bool IsCanRemake() => Array.IndexOf(m_RemakeCardIDs, 0) < 0;

    public bool IsRemakeCard(int cardId) => Array.IndexOf(m_RemakeCardIDs, cardId) >= 0;

    /// <summary>Clears the remake choices whose last copy the group now holds.</summary>
    public void CheckRemakeCards(card_group_info group)
    {
        for (var choice = 0; choice < RemakeChoices; choice++)
        {
            foreach (var slot in group.card_slot)
            {
                if (
                    slot.card_cfg_id != 0
                    && slot.card_cfg_id == m_RemakeCardIDs[choice]
                    && m_CardDic.TryGetValue(slot.card_cfg_id, out var card)
                    && card.card_count <= 1
                )
                {
                    m_RemakeCardIDs[choice] = 0;
                    break;
                }
            }
        }
    }

    /// <summary>One record per card, in the order of first appearance; later counts add to the first record.</summary>
    public List<card_info> DealCards(List<card_info> cards)
    {
        var dealt = new List<card_info>();
        foreach (var card in cards)
        {
            if (dealt.Find(first => first.card_cfg_id == card.card_cfg_id) is { } first)
                first.card_count += card.card_count;
            else
                dealt.Add(card);
        }
        return dealt;
    }
}
