/*
 * Routes the main room's window messages to the code that handles them. Dispatch turns the message
 * number into an id and looks in TeamRedraws first, which names the parts of the team panel to
 * redraw and their order. Ids not found there are looked up in Actions, whose delegates work on
 * the room passed in. A new message therefore needs an enum member and an entry in one of the two
 * tables; if it stood in both, only the redraw would run. The tables are static and hold nothing
 * of a particular room.
 */
namespace Hollowbrink.Game.UI;

/// <summary>The messages of the main room; its team, chat and box panels handle most of them.</summary>
public enum MainRoomUIMsgID
{
    /// <summary>
    /// Numbering starts at 0 here and follows the order of declaration. Messages carry the id as a
    /// plain int, so a member put in between renumbers those after it.
    /// </summary>
    LeaveTime,
    Offline,
    /// <summary>
    /// Redraws the names and marks only; buttons, friends and offers stay as they are.
    /// </summary>
    OnCreateTeamRsp,
    FriendNewStateNtf,
    Match,
    EnterPerpareScene,
    JoinTeamMsgRsp,
    JoinTeamMsgNtf,
    AgreeApplyTeamRsp,
    DisAgreeApplyTeamRsp,
    ApplyTeamSelfNtf,
    ApplyTeamNtf,
    DisApplyTeamNtf,
    InviteTeamRsp,
    InviteTeamNtf,
    AgreeInviteTeamRsp,
    DisAgreeInviteTeamRsp,
    AgreeInviteTeamNtf,
    DisAgreeInviteTeamNtf,
    ReadyMatchRsp,
    CancelMatchRsp,
    ReadyStatusNtf,
    /// <summary>
    /// Leaving changes more than the team: without one the offer list switches from applications to
    /// invitations, so it is redrawn with the slots and friends.
    /// </summary>
    LeaveTeamRsp,
    LeaveTeamNtf,
    /// <summary>
    /// Redraws slots and friends but not the offers, while KickPlayeNtf includes the offers as
    /// well.
    /// </summary>
    KickPlayerRsp,
    KickPlayeNtf,
    RefreshFriendList,
    /// <summary>
    /// Handled by the team mate list through Actions, although it concerns the team; it has no
    /// entry among the redraws.
    /// </summary>
    WaitTeamMatch,
    CancelMatch,
    ResetMaskUI,
    /// <summary>
    /// Only lights the red dot. The mails themselves are asked for when the mailbox opens and finds
    /// new mail announced.
    /// </summary>
    NewMailNty,
    HeroRedDot,
    ChatContent,
    ChatMemberList,
    ChatChannelListPanel,
    ChatChannelListBNTItem,
    ChannelCreateOK,
    /// <summary>
    /// Carries the emoji's tag in param1; anything that is not a string is read as empty text.
    /// </summary>
    OnInputEmojo,
    /// <summary>
    /// Carries its text in param1 in the same way and hands it to ToFrinedContent.
    /// </summary>
    OnInputToFrend,
    OnUpdataBoxInfo,
    ContinueUseBox,
}

/// <summary>What the team panel redraws for a message.</summary>
public enum TeamRedraw
{
    /// <summary>The friend list, from its first row.</summary>
    Friends,

    /// <summary>The list of applications or invitations, from its first row.</summary>
    Offers,

    /// <summary>The whole team: buttons, names and marks.</summary>
    Slots,

    /// <summary>Only the names and marks of the team.</summary>
    Portraits,
}

/// <summary>Every message of the main room and what it does, in one place.</summary>
public static class MainRoomMessages
{
    /// <summary>
    /// These arrays have to stand above TeamRedraws: static fields are filled in the order written,
    /// and below it the table would take in nulls. Several messages share one array, so changing an
    /// array changes them all.
    /// </summary>
    private static readonly TeamRedraw[] FriendsOffersSlots = [TeamRedraw.Friends, TeamRedraw.Offers, TeamRedraw.Slots];
    /// <summary>
    /// For messages after which the team's names and marks are redrawn but its buttons are left
    /// alone.
    /// </summary>
    private static readonly TeamRedraw[] FriendsOffersPortraits =
    [
        TeamRedraw.Friends,
        TeamRedraw.Offers,
        TeamRedraw.Portraits,
    ];
    private static readonly TeamRedraw[] SlotsFriends = [TeamRedraw.Slots, TeamRedraw.Friends];
    /// <summary>
    /// For messages about offers that leave the team itself as it is, so no slot or portrait is
    /// redrawn.
    /// </summary>
    private static readonly TeamRedraw[] OffersFriends = [TeamRedraw.Offers, TeamRedraw.Friends];
    /// <summary>
    /// The same three parts as FriendsOffersSlots, but with the team handed over first.
    /// </summary>
    private static readonly TeamRedraw[] SlotsFriendsOffers = [TeamRedraw.Slots, TeamRedraw.Friends, TeamRedraw.Offers];

    /// <summary>The redraws of the team panel for each team message.</summary>
    public static readonly IReadOnlyDictionary<MainRoomUIMsgID, TeamRedraw[]> TeamRedraws = new Dictionary<
        MainRoomUIMsgID,
        TeamRedraw[]
    >
    {
        [MainRoomUIMsgID.LeaveTime] = FriendsOffersSlots,
        [MainRoomUIMsgID.Offline] = FriendsOffersPortraits,
        [MainRoomUIMsgID.OnCreateTeamRsp] = [TeamRedraw.Portraits],
        [MainRoomUIMsgID.FriendNewStateNtf] = SlotsFriends,
        [MainRoomUIMsgID.Match] = FriendsOffersPortraits,
        [MainRoomUIMsgID.EnterPerpareScene] = FriendsOffersPortraits,
        [MainRoomUIMsgID.JoinTeamMsgRsp] = OffersFriends,
        [MainRoomUIMsgID.JoinTeamMsgNtf] = OffersFriends,
        [MainRoomUIMsgID.AgreeApplyTeamRsp] = OffersFriends,
        [MainRoomUIMsgID.DisAgreeApplyTeamRsp] = OffersFriends,
        [MainRoomUIMsgID.ApplyTeamSelfNtf] = SlotsFriendsOffers,
        [MainRoomUIMsgID.ApplyTeamNtf] = SlotsFriendsOffers,
        [MainRoomUIMsgID.DisApplyTeamNtf] = SlotsFriendsOffers,
        [MainRoomUIMsgID.InviteTeamRsp] = SlotsFriends,
        [MainRoomUIMsgID.InviteTeamNtf] = OffersFriends,
        [MainRoomUIMsgID.AgreeInviteTeamRsp] = SlotsFriendsOffers,
        [MainRoomUIMsgID.DisAgreeInviteTeamRsp] = SlotsFriendsOffers,
        [MainRoomUIMsgID.AgreeInviteTeamNtf] = SlotsFriendsOffers,
        [MainRoomUIMsgID.DisAgreeInviteTeamNtf] = SlotsFriendsOffers,
        [MainRoomUIMsgID.ReadyMatchRsp] = SlotsFriends,
        [MainRoomUIMsgID.CancelMatchRsp] = SlotsFriends,
        [MainRoomUIMsgID.ReadyStatusNtf] = SlotsFriends,
        [MainRoomUIMsgID.LeaveTeamRsp] = SlotsFriendsOffers,
        [MainRoomUIMsgID.LeaveTeamNtf] = SlotsFriendsOffers,
        [MainRoomUIMsgID.KickPlayerRsp] = SlotsFriends,
        [MainRoomUIMsgID.KickPlayeNtf] = SlotsFriendsOffers,
        [MainRoomUIMsgID.RefreshFriendList] = [TeamRedraw.Friends],
    };

    /// <summary>What each of the other messages does to the window.</summary>
    public static readonly IReadOnlyDictionary<MainRoomUIMsgID, Action<View_MainRoom, WindowMessageParam>> Actions =
        new Dictionary<MainRoomUIMsgID, Action<View_MainRoom, WindowMessageParam>>
        {
            [MainRoomUIMsgID.WaitTeamMatch] = (room, _) => room.TeamPanel.m_TeamMateList.OnWaitTeamMatch(),
            [MainRoomUIMsgID.CancelMatch] = (room, _) => room.TeamPanel.m_TeamMateList.OnCancelTeamMatch(),
            [MainRoomUIMsgID.ResetMaskUI] = (room, _) => room.ShowUIMask(false),
            [MainRoomUIMsgID.NewMailNty] = (room, _) => room.m_RedDot?.SetActive(true),
            [MainRoomUIMsgID.HeroRedDot] = (room, _) => room.OnHeroRedDot(),
            [MainRoomUIMsgID.ChatContent] = (room, _) => room.ChatPanel.UpdataChatContent(),
            [MainRoomUIMsgID.ChatMemberList] = (room, _) => room.ChatPanel.ChatMemberList(),
            [MainRoomUIMsgID.ChatChannelListPanel] = (room, _) => room.ChatPanel.ChatChannelListPanel(),
            [MainRoomUIMsgID.ChatChannelListBNTItem] = (room, _) => room.ChatPanel.ChatChannelListBNTItem(),
            [MainRoomUIMsgID.ChannelCreateOK] = (room, _) =>
            {
                // The creation panel closes first; then the group list and the channel tabs are
                // brought up to date, by the same two calls their own messages make.
                room.ChatPanel.CloseCreatePanel();
                room.ChatPanel.ChatChannelListPanel();
                room.ChatPanel.ChatChannelListBNTItem();
            },
            [MainRoomUIMsgID.OnInputEmojo] = (room, message) =>
                room.ChatPanel.BuildInputContent(message.param1 as string ?? ""),
            [MainRoomUIMsgID.OnInputToFrend] = (room, message) =>
                room.ChatPanel.ToFrinedContent(message.param1 as string ?? ""),
            [MainRoomUIMsgID.OnUpdataBoxInfo] = (room, _) => room.InitInfo(),
            [MainRoomUIMsgID.ContinueUseBox] = (room, _) => room.UseCurBox(),
        };

    /// <summary>Runs a message; ids that are no message of the main room do nothing.</summary>
    public static void Dispatch(View_MainRoom room, WindowMessageParam message)
    {
        // The cast accepts any number, defined or not; an unknown one is simply found in neither
        // table.
        var id = (MainRoomUIMsgID)message.msgID;
        // A team message counts as handled even while there is no team panel; its redraw is then
        // dropped and Actions is not tried.
        if (TeamRedraws.TryGetValue(id, out var redraws))
            room.TeamPanel?.Redraw(redraws);
        else if (Actions.TryGetValue(id, out var action))
            action(room, message);
    }
}
