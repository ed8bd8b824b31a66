/*
 * Sends the card and card-draw requests to the lobby server, and applies the answers to the card
 * and group dictionaries before telling the card or draw window by a numbered message. A placement
 * spans both halves: m_CardSlot1, m_CardSlot2 and m_Card hold the player's choice,
 * AddCardToSlotReq builds the request from them, and AddCardToSlotRsp reads them again to word its
 * prompt before it calls ReSetExchangeState. Where a handler checks error_code, a nonzero code
 * keeps the answer out of the dictionaries. Notices arrive without a request and update the same
 * card dictionary.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

// The card and card-draw requests, and the lobby server's answers.
public sealed partial class GameCardManager
{
    private const int InitialiseMessage = 0;
    private const int RefreshMessage = 1;
    private const int RemadeMessage = 2;
    private const int NewCardsMessage = 3;
    private const int GroupPageMessage = 5;
    /// <summary>
    /// The draw window has its own numbering, so 1 and 2 here do not clash with RefreshMessage and
    /// RemadeMessage, which go to the card window.
    /// </summary>
    private const int DrawnMessage = 1;
    private const int DrawInfoMessage = 2;

    private static readonly Dictionary<int, string> ErrorPrompts = new()
    {
        [1600] = "卡牌已在此卡槽",
        [1601] = "你还没有该卡牌",
        [1602] = "卡组编号非法",
        [1603] = "卡组内卡牌有冲突",
        [1604] = "卡槽超过最大值",
        [1605] = "扩展卡槽数量时候，卡槽已经达到最大数量了",
        [1606] = "轮回失败",
    };

    public void GetAllCardsReq() => LobbyLinks.Send(get_all_cards_info_req.New());

    public void AddCardGroupSlotCountReq() => LobbyLinks.Send(add_card_group_slot_count_req.New());

    /// <summary>Puts the chosen card, or the second slot's card, into the first slot; or moves it to an empty second slot.</summary>
    public void AddCardToSlotReq()
    {
        // Needs the first slot and at least one source, a chosen card or a second slot; otherwise
        // nothing is sent.
        if (m_CardSlot1 is not { } first || (m_Card is null && m_CardSlot2 is null))
            return;
        // A new record, so that the choice below does not alter the chosen slot's own record
        // before the server has agreed.
        var placed = new card_slot_info
        {
            card_group_id = first.card_group_id,
            card_slot_id = first.card_slot_id,
            card_cfg_id = first.card_cfg_id,
        };
        // A chosen card wins over the second slot. If the first slot 1 holds card 301 and the
        // second slot 4 is empty, the last branch keeps card 301 and changes the slot to 4, within
        // the first slot's group.
        if (m_Card is { } card)
            placed.card_cfg_id = card.card_cfg_id;
        else if (m_CardSlot2!.card_cfg_id != 0)
            placed.card_cfg_id = m_CardSlot2.card_cfg_id;
        else
            placed.card_slot_id = m_CardSlot2.card_slot_id;
        SendPlacement(placed);
    }

    /// <summary>
    /// Names slot 1 whatever the group holds, and ignores the slots and card chosen on the screen.
    /// </summary>
    public void AddCardToSlotReqNew(int groupId, int cardId) =>
        SendPlacement(
            new card_slot_info
            {
                card_group_id = groupId,
                card_slot_id = 1,
                card_cfg_id = cardId,
            }
        );

    /// <summary>Empties the chosen slot's record at once, before the answer.</summary>
    public void RemoveCardFromSlotReq()
    {
        if (m_CardSlot1 is not { } slot)
            return;
        // The request carries this same record, so it tells the server the group and slot but no
        // longer the card.
        slot.card_cfg_id = 0;
        var request = remove_card_from_slot_req.New();
        request.card_move_from_slot = slot;
        LobbyLinks.Send(request);
    }

    public void CardsRemakeCardReq()
    {
        var request = cards_remake_card_req.New();
        // Each place of the array is sent, including those that are still 0.
        request.card_ids.AddRange(m_RemakeCardIDs);
        LobbyLinks.Send(request);
    }

    /// <summary>
    /// Sends nothing: the default group changes only with the server's answer. Kept because the prepare scene calls it
    /// once the battle server has taken a group.
    /// </summary>
    public void SetDefaultGroupReq(int groupId) { }

    public void DrawCardInfoReq() => LobbyLinks.Send(draw_card_info_req.New());

    public void DrawCardReq(DrawCardType type, DrawCardMode mode)
    {
        var request = draw_card_req.New();
        (request.type, request.mode) = (type, mode);
        LobbyLinks.Send(request);
    }

    /// <summary>
    /// Cards and groups that the answer leaves out stay; an error, or an answer without both lists, still tells the
    /// card window.
    /// </summary>
    public void GetAllCardsRsp(get_all_cards_info_rsp rsp)
    {
        // Both lists are checked before either is applied, so an answer with only one of them
        // changes nothing in the store.
        if (
            rsp.error_code == 0
            && !LobbyLinks.Lacks(rsp.all_cards, nameof(get_all_cards_info_rsp), nameof(rsp.all_cards))
            && !LobbyLinks.Lacks(rsp.all_card_groups, nameof(get_all_cards_info_rsp), nameof(rsp.all_card_groups))
        )
        {
            foreach (var card in rsp.all_cards!.all_cards)
                AddOrUpdateCardInfoToCardDic(card);
            foreach (var group in rsp.all_card_groups!.groups)
                AddOrUpdateCardGroupInfoToCardGroupDic(group);
            // Each full answer puts the default group back to 1; SetDefaultGroupRsp can then name
            // another.
            m_DefalutGroupID = 1;
            Def_all_cards_info = rsp.all_cards;
            Def_All_Card_Groups_Info = rsp.all_card_groups;
        }
        // isFirst is read but not cleared here. AddCardToSlotRspNew clears it before asking for
        // the cards again, so that later answer reaches the window as GroupPageMessage and not as
        // InitialiseMessage.
        TellCards(isFirst ? InitialiseMessage : GroupPageMessage);
    }

    /// <summary>
    /// Applies nothing from the answer itself but asks for the full card list again. A refusal ends
    /// here without a log line, prompt or window message.
    /// </summary>
    public void AddCardToSlotRspNew(add_card_to_slot_rsp rsp)
    {
        if (rsp.error_code != 0)
            return;
        isFirst = false;
        GetAllCardsReq();
    }

    public void AddCardToSlotRsp(add_card_to_slot_rsp rsp)
    {
        if (rsp.error_code != 0)
        {
            HandleErrorCode(rsp.error_code);
            return;
        }
        AddOrUpdateCardGroupInfoToCardGroupDic(rsp.card_group);
        // Worked out ahead of ReSetExchangeState, from the choice that led to the request. With a
        // chosen card, a filled first slot is enough to count as replaced; with two slots both
        // must be filled, so cards 301 and 0 count as a plain placement.
        var replaced = m_Card is not null
            ? m_CardSlot1?.card_cfg_id is not (null or 0)
            : m_CardSlot1?.card_cfg_id is not (null or 0) && m_CardSlot2?.card_cfg_id is not (null or 0);
        LobbyLinks.Prompt(replaced ? "替换成功" : "安插成功");
        ReSetExchangeState();
        if (rsp.card_group is { } group)
            CheckRemakeCards(group);
        TellCards(RefreshMessage);
    }

    public void AddCardGroupSlotCountRsp(add_card_group_slot_count_rsp rsp)
    {
        if (rsp.error_code != 0)
        {
            HandleErrorCode(rsp.error_code);
            return;
        }
        // An answer without groups is taken as an empty list, and the window is still refreshed.
        foreach (var group in rsp.all_groups_info?.groups ?? [])
            AddOrUpdateCardGroupInfoToCardGroupDic(group);
        TellCards(RefreshMessage);
    }

    public void RemoveCardFromSlotRsp(remove_card_from_slot_rsp rsp)
    {
        if (rsp.error_code != 0)
        {
            HandleErrorCode(rsp.error_code);
            return;
        }
        // Without slot data, or for a group not in the dictionary, the store stays as it is, but
        // the reset, refresh and prompt below still follow.
        if (rsp.slot_info is { } slot && m_CardGroupDic.TryGetValue(slot.card_group_id, out var group))
        {
            // Matched by slot id, since a slot's place in the list need not equal its id.
            var index = group.card_slot.FindIndex(held => held.card_slot_id == slot.card_slot_id);
            if (index >= 0)
                group.card_slot[index] = slot;
        }
        ReSetExchangeState();
        TellCards(RefreshMessage);
        LobbyLinks.Prompt("卸下成功");
    }

    public void CardsRemakeCardRsp(cards_remake_card_rsp rsp)
    {
        if (rsp.error_code != 0)
        {
            HandleErrorCode(rsp.error_code);
            return;
        }
        // Zeroes the chosen ids without changing the array's length. It comes after the error
        // check, so a refused remake keeps the choice.
        Array.Clear(m_RemakeCardIDs);
        if (!LobbyLinks.Lacks(rsp.all_cards, nameof(cards_remake_card_rsp), nameof(rsp.all_cards)))
            foreach (var card in rsp.all_cards!.all_cards)
                AddOrUpdateCardInfoToCardDic(card);
        // Sent with the new card's id even when the answer lacked its card list.
        TellCards(RemadeMessage, rsp.new_card_id);
    }

    public void SetDefaultGroupRsp(set_default_group_id_rsp rsp)
    {
        // A refusal leaves the earlier default group in force.
        if (rsp.error_code != 0)
        {
            HandleErrorCode(rsp.error_code);
            return;
        }
        m_DefalutGroupID = rsp.default_group_id;
        TellCards(RefreshMessage);
    }

    /// <summary>
    /// Updates the store quietly; unlike ChangeCardNtf it tells no window.
    /// </summary>
    public void CardInfoNtf(card_info_ntf ntf)
    {
        if (!LobbyLinks.Lacks(ntf.new_info, nameof(card_info_ntf), nameof(ntf.new_info)))
            AddOrUpdateCardInfoToCardDic(ntf.new_info);
    }

    public void ChangeCardNtf(many_new_cards_info_ntf ntf)
    {
        if (LobbyLinks.Lacks(ntf.infos, nameof(many_new_cards_info_ntf), nameof(ntf.infos)))
            return;
        foreach (var card in ntf.infos!.all_cards)
            AddOrUpdateCardInfoToCardDic(card);
        TellCards(NewCardsMessage);
    }

    public void DrawCardInfoRsp(draw_card_info_rsp rsp)
    {
        // Only the Medal entry is used. Without one DrawCount keeps its old value, and the window
        // is told all the same.
        if (rsp.info.Find(info => info.type == DrawCardType.Medal) is { } medal)
            DrawCount = medal.draw_card_num;
        LobbyLinks.Tell(DrawCardWindow, DrawInfoMessage);
    }

    /// <summary>The drawn cards reach the store through the card notices, not through this answer.</summary>
    public void DrawCardRsp(draw_card_rsp rsp)
    {
        if (rsp.error_code != 0)
        {
            HandleErrorCode(rsp.error_code);
            return;
        }
        LobbyLinks.Tell(DrawCardWindow, DrawnMessage, rsp.all_cards, rsp.to_carr);
        // Asks for the draw info again after a draw, so that DrawCount and the window are brought
        // up to date by DrawCardInfoRsp.
        DrawCardInfoReq();
    }

    public void HandleErrorCode(int code)
    {
        // Logs each code it is given, but prompts only for those in ErrorPrompts; 1607, for
        // example, would be logged and not shown to the player.
        Debug.LogError("card errorcode:" + code);
        if (ErrorPrompts.TryGetValue(code, out var prompt))
            LobbyLinks.Prompt(prompt);
    }

    private void SendPlacement(card_slot_info placed)
    {
        var request = add_card_to_slot_req.New();
        request.new_card_to_slot = placed;
        LobbyLinks.Send(request);
    }

    private static void TellCards(int message, object? param1 = null) => LobbyLinks.Tell(CardWindow, message, param1);
}
