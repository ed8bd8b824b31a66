/*
 * Keeps a local copy of what the lobby server says about the player's avatar parts and tells the
 * windows when it changes. Init registers a handler for each message; the request methods only
 * send and leave the copies as they are. The handlers then replace or edit the copies from the
 * server's answer and notify a window or raise an event. Lst_avatar_parts feeds the sorted
 * wardrobe lists, so the handlers for the full reply and for a purchase sort again right after
 * replacing it.
 */
using Hollowbrink.Protocol.Lobby;
using OwnedPart = Hollowbrink.Protocol.Lobby.AvatarPart.avatar_part;
using PartObjectType = Hollowbrink.Protocol.Lobby.ProtocolCommon.ObjectType;

namespace Hollowbrink.Game.Render;

/// <summary>
/// The player's avatar parts as the lobby tells them: owned, worn, liked and saved outfits, and the two sorted
/// wardrobe lists that the avatar windows show.
/// </summary>
public sealed partial class ChangeAvatarManager : ManagerBase
{
    private const string AvatarWindow = "AvatarSystem/View_Lua_AvatarSystem";
    private const string PurchaseWindow = "AvatarSystem/View_Lua_AllWearPuchase";
    private const string WearWindow = "AvatarSystem/View_Lua_MyWearProp";
    private const string LobbyWindow = "View_Lobby";

    public List<OwnedPart> Lst_avatar_parts = [];
    public List<wearing_part> Lst_wearing_parts = [];
    public List<like_part> Lst_like_parts = [];
    public List<save_avatar_part_suit_slot> Lst_save_avatar_part_suit_slots = [];
    public int Int_LastGet = 98;
    public List<int> Lst_NewAvatarpart = [];
    public List<Lua_avatar_part> Lua_All_Avatar_Parts = [];
    public List<Lua_avatar_part> Lua_All_Suit_Avatar_parts = [];

    private static OuterServerManager Lobby => qkGlobalDatabase.OuterServerManager;

    public override ID GetID() => ID.ChangeAvatarManager;

    public override void Init(object? param)
    {
        base.Init(param);
        // The GameLogic system and its lobby manager have to exist before this runs, since the
        // handlers are registered on that manager.
        var lobby = (OuterServerManager)
            ((GameLogic)Engine.instance.GetSystem(SystemID.GameLogic)!).GetManager((int)ID.OuterServerManager)!;
        lobby.AddDealMessageAction<all_avatar_part_rsp>(On_all_avatar_part_rsp);
        lobby.AddDealMessageAction<all_avatar_part_ntf>(On_all_avatar_part_ntf);
        lobby.AddDealMessageAction<buy_avatar_part_rsp>(On_buy_avatar_part_rsp);
        lobby.AddDealMessageAction<wear_avatar_part_rsp>(On_wear_avatar_part_rsp);
        lobby.AddDealMessageAction<like_avatar_part_rsp>(On_like_avatar_part_rsp);
        lobby.AddDealMessageAction<unlock_save_suit_slot_rsp>(On_unlock_save_suit_slot_rsp);
        lobby.AddDealMessageAction<save_to_suit_slot_rsp>(On_save_to_suit_slot_rsp);
        lobby.AddDealMessageAction<give_new_avatar_part_ntf>(On_give_new_avatar_part_ntf);
    }

    /// <summary>
    /// The answer does more than refresh the copies: On_all_avatar_part_rsp also opens the avatar
    /// window.
    /// </summary>
    public void GetAllAvatarParts() => Lobby.SendOuterServerMessage(all_avatar_part_req.New());

    /// <summary>
    /// Nothing is owned yet when this returns; the copy changes once On_buy_avatar_part_rsp gets
    /// error code 0.
    /// </summary>
    public void Sendpurch(List<int>? partIds)
    {
        // A script may pass nil: the request then carries what the wire sends for a missing value.
        partIds ??= [];
        var request = buy_avatar_part_req.New();
        request.part_cfg_ids = [.. partIds];
        Lobby.SendOuterServerMessage(request);
    }

    /// <summary>
    /// One state applies to the whole batch, so putting some parts on and taking others off needs
    /// two calls. Lst_wearing_parts follows with the answer.
    /// </summary>
    public void SetWearAvartpart(int[] partIds, bool state)
    {
        var request = wear_avatar_part_req.New();
        request.wear_info = [];
        foreach (var id in partIds)
        {
            var wear = new wear_avatar_part();
            (wear.part_cfg_id, wear.is_wearing) = (id, state);
            request.wear_info.Add(wear);
        }

        Lobby.SendOuterServerMessage(request);
    }

    public void SetLikeAvatarPart(int id, int type, int state)
    {
        var request = like_avatar_part_req.New();
        var like = new like_part();
        (like.part_cfg_id, like.is_like) = (id, state != 0);
        // Here 0 means a suit and any other number a part, whereas GetAllLike and GetLikeState
        // compare their type with the number of the enum value itself.
        like.like_type = type != 0 ? Avatar_Like_Type.part : Avatar_Like_Type.suit;
        request.my_like = like;
        Lobby.SendOuterServerMessage(request);
    }

    /// <summary>
    /// The slot joins the local list only when On_unlock_save_suit_slot_rsp reports success.
    /// </summary>
    public void BuySlot(int slotId)
    {
        var request = unlock_save_suit_slot_req.New();
        request.slot_id = slotId;
        Lobby.SendOuterServerMessage(request);
        Debug.LogError("购买  ID:" + slotId);
    }

    /// <summary>Tells the windows at once, before the server has answered.</summary>
    public void SetSaveSuitSlot(int slotId, List<int>? partIds)
    {
        partIds ??= [];
        var request = save_to_suit_slot_req.New();
        var slot = new save_avatar_part_suit_slot();
        slot.slot_id = slotId;
        slot.avatar_part_id = [.. partIds];
        request.slot_info = slot;
        Lobby.SendOuterServerMessage(request);
        // The local slots still hold the former outfit at this point; On_save_to_suit_slot_rsp
        // writes the new one.
        EventSystem.NotifySubject(EventTarget.Buy_slotmess, EventTrigger.OnTrigger);
    }

    /// <summary>
    /// Hands out the list itself, not a copy. The next sort puts a new list in its place, so a
    /// caller that wants fresh entries has to ask again.
    /// </summary>
    public List<Lua_avatar_part> GetLuaAllAvatarParts() => Lua_All_Avatar_Parts;

    public List<Lua_avatar_part> GetLuaAllAvatarSuitParts() => Lua_All_Suit_Avatar_parts;

    public bool isHavePart(int partId) => Lst_avatar_parts.Exists(part => part.part_cfg_id == partId);

    /// <summary>The sum of the fashion of every owned part, counting a part once for each time it is owned.</summary>
    public int GetFashion()
    {
        // A part of fashion 10 owned twice and one of fashion 5 give 25; an owned id without a row
        // adds nothing.
        var fashion = 0;
        foreach (var owned in Lst_avatar_parts)
        foreach (var row in DB_AvatarPart.GetList())
            if (row.id == owned.part_cfg_id)
                fashion += row.Fashion;
        return fashion;
    }

    public List<like_part> GetAllLike(int type) => Lst_like_parts.FindAll(like => (int)like.like_type == type);

    /// <summary>
    /// Being in the list is what counts, and is_like is not looked at. On_like_avatar_part_rsp
    /// keeps to this by removing a like that is withdrawn.
    /// </summary>
    public bool GetLikeState(int id, int type) =>
        Lst_like_parts.Exists(like => (int)like.like_type == type && like.part_cfg_id == id);

    public void OpenGetPanel() => LuaGameUtil.GetAvatarPart(true);

    private void TakeAll(all_get_avatar_parts? all)
    {
        // No payload leaves the four lists alone, while a payload with a null list empties that
        // one.
        if (all == null)
            return;
        Lst_avatar_parts = [.. all.all_parts ?? []];
        Lst_wearing_parts = [.. all.all_wearing_parts ?? []];
        Lst_like_parts = [.. all.all_like_parts ?? []];
        Lst_save_avatar_part_suit_slots = [.. all.suit_slots ?? []];
    }

    public void On_all_avatar_part_rsp(all_avatar_part_rsp reply)
    {
        TakeAll(reply.all_parts);
        // Sorting reads the parts just taken, and the window opens last so that it finds both
        // lists ready.
        SortAvatarParts();
        SortAvatarSuitParts();
        Engine.UISystem.PopUpLuaWndASync(AvatarWindow, PopUpType.FullScreen);
    }

    /// <summary>
    /// Refreshes only the four copies; the wardrobe lists are next sorted by a full reply or a
    /// purchase.
    /// </summary>
    public void On_all_avatar_part_ntf(all_avatar_part_ntf notice)
    {
        TakeAll(notice.all_parts);
        Engine.UISystem.SendMessageToLuaWnd(LobbyWindow, new WindowMessageParam(3));
    }

    public void On_buy_avatar_part_rsp(buy_avatar_part_rsp? reply)
    {
        // The pattern also fails for a null reply, so that case takes the same path as an error
        // code: the window is told and the lists stay.
        if (reply is not { error_code: 0 })
        {
            Engine.UISystem.SendMessageToLuaWnd(PurchaseWindow, new WindowMessageParam(4));
            return;
        }

        // The reply's list replaces the copy instead of being added to it, so it has to hold
        // everything owned, not just what was bought.
        Lst_avatar_parts = [.. reply.all_parts ?? []];
        SortAvatarParts();
        SortAvatarSuitParts();
        Engine.UISystem.SendMessageToLuaWnd(
            PurchaseWindow,
            new WindowMessageParam(2, reply, PartObjectType.AvatarPart)
        );
    }

    public void On_wear_avatar_part_rsp(wear_avatar_part_rsp reply)
    {
        // A refusal leaves the worn parts as they were, and the window gets no message.
        if (reply.error_code != 0)
            return;
        Lst_wearing_parts = [.. reply.all_wearing_parts ?? []];
        Engine.UISystem.SendMessageToLuaWnd(WearWindow, new WindowMessageParam(7));
    }

    public void On_like_avatar_part_rsp(like_avatar_part_rsp reply)
    {
        if (reply.error_code != 0 || reply.my_like is not { } like)
            return;
        // Removing the old entry first covers both directions: liking part 7 twice leaves one
        // entry, and withdrawing the like leaves none.
        Lst_like_parts.RemoveAll(old => old.like_type == like.like_type && old.part_cfg_id == like.part_cfg_id);
        if (like.is_like)
            Lst_like_parts.Add(like);
        Engine.UISystem.SendMessageToLuaWnd(AvatarWindow, new WindowMessageParam(6));
    }

    public void On_unlock_save_suit_slot_rsp(unlock_save_suit_slot_rsp reply)
    {
        if (reply.error_code != 0)
            return;
        // A repeated answer for a slot already listed keeps its saved outfit; a new slot starts
        // with no parts. The event is raised in both cases.
        if (!Lst_save_avatar_part_suit_slots.Exists(slot => slot.slot_id == reply.slot_id))
        {
            var slot = new save_avatar_part_suit_slot();
            (slot.slot_id, slot.avatar_part_id) = (reply.slot_id, []);
            Lst_save_avatar_part_suit_slots.Add(slot);
        }

        EventSystem.NotifySubject(EventTarget.Buy_slotmess, EventTrigger.OnTrigger);
    }

    public void On_save_to_suit_slot_rsp(save_to_suit_slot_rsp reply)
    {
        if (reply.error_code != 0 || reply.slot_info is not { } saved)
            return;
        // Only a slot already in the list is updated, with the parts the server sends back rather
        // than those requested. An unknown slot id changes nothing, yet the window is still told.
        foreach (var slot in Lst_save_avatar_part_suit_slots)
            if (slot.slot_id == saved.slot_id)
            {
                slot.avatar_part_id = [.. saved.avatar_part_id ?? []];
            }

        Engine.UISystem.SendMessageToLuaWnd(WearWindow, new WindowMessageParam(3));
    }

    public void On_give_new_avatar_part_ntf(give_new_avatar_part_ntf notice) { }
}
