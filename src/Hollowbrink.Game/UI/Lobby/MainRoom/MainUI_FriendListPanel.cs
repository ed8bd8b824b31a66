/*
 * Redraws the friend list, the offers list and the team slots of the main room, and keeps asking
 * the friend service for fresh states. InitData has to follow InitComponent, as it links the bound
 * lists back to the panel. OnShow schedules a first request and redraw, and Tick repeats the
 * request while it is being called. Each On method passes its message id to Redraw, which looks up
 * the parts to refresh in MainRoomMessages.TeamRedraws.
 */
namespace Hollowbrink.Game.UI;

/// <summary>
/// The team panel of the main room: the team slots, the friend list and the list of applications or invitations.
/// It holds nothing of its own; it redraws from the team and friend services when the main room hears of a change.
/// </summary>
public sealed class MainUI_FriendListPanel : UI_Item
{
    public const float REQ_UPDATE_FRIENDS_STATE_INTERVAL = 5.0f;

    public View_MainRoom View_MainRoom = null!;

    [Node("FriendOnlineList")]
    public MainUI_FriendList m_FriendOnlineList = null!;

    [Node("AvailableTeammateList")]
    public MainUI_AvailableFriendList m_AvailableFriendList = null!;

    [Node("TeammateList")]
    public TeamMateList m_TeamMateList = null!;

    [Node("FriendList")]
    public LayoutRect? FriendList;

    /// <summary>
    /// Time gathered since the last request sent from Tick; the request made by OnShow does not
    /// reset it.
    /// </summary>
    public float m_ReqUpdateFriendsTime;

    private readonly Subscriptions _events = new();

    public override void InitComponent(SceneNode node)
    {
        BindButtonClick(_ => { });
        _events.Listen(EventName.ViewMainUI_RefreshApplyTeamList, RefreshApplyTeamList);
        _events.Listen(EventName.ViewMainUI_RefreshAvailableApplyList, RefreshAvailableApplyList);
        DeclaredNodes.Bind(this);
    }

    public void InitData(View_MainRoom room)
    {
        View_MainRoom = room;
        // A list that is not bound yet is skipped here without an error and would stay without its
        // link to the panel.
        m_FriendOnlineList?.m_MainUI_FriendListPanel = this;
        m_AvailableFriendList?.m_MainUI_FriendListPanel = this;
        m_TeamMateList?.InitData(this);
    }

    public override void OnShow()
    {
        var owner = pawnling;
        // The state request goes out half a second before the three redraws, which gives an answer
        // time to arrive. The redraws run after one second whether or not it has.
        MonoTimeManager.DelayCall(owner, 0.5f, () => qkGlobalDatabase.FriendManager.ReqUpdateFriendsStateNtf());
        MonoTimeManager.DelayCall(owner, 1, () => m_FriendOnlineList?.RefillCells(0));
        MonoTimeManager.DelayCall(owner, 1, () => m_AvailableFriendList?.RefillCells(0));
        MonoTimeManager.DelayCall(owner, 1, () => m_TeamMateList?.RefreshTeamPanel());
    }

    public override void OnHide() => _events.Clear();

    internal override void OnWindowReleased() => _events.Clear();

    public override void Tick() => TickReqUpdateFriendsState();

    private void TickReqUpdateFriendsState()
    {
        m_ReqUpdateFriendsTime += Clock.DeltaTime;
        if (m_ReqUpdateFriendsTime < REQ_UPDATE_FRIENDS_STATE_INTERVAL)
            return;
        // Starts again from zero instead of carrying the excess over, so requests are at least 5
        // seconds apart: frames of 2 seconds reach 6, send, and send next at 12.
        m_ReqUpdateFriendsTime = 0;
        qkGlobalDatabase.FriendManager.ReqUpdateFriendsStateNtf();
    }

    /// <summary>Redraws the parts of the panel that a message names, in its order.</summary>
    public void Redraw(IEnumerable<TeamRedraw> redraws)
    {
        // Parts are handled one by one as listed, so a part named twice is redrawn twice. Slots
        // and Portraits both go to m_TeamMateList but call different methods on it.
        foreach (var redraw in redraws)
        {
            switch (redraw)
            {
                case TeamRedraw.Friends:
                    m_FriendOnlineList?.RefillCells(0);
                    break;
                case TeamRedraw.Offers:
                    m_AvailableFriendList?.RefillCells(0);
                    break;
                case TeamRedraw.Slots:
                    m_TeamMateList?.RefreshTeamPanel();
                    break;
                case TeamRedraw.Portraits:
                    m_TeamMateList?.SetTeammateIcon();
                    break;
            }
        }
    }

    /// <summary>
    /// What a message redraws is decided in the table, not in the handlers below. The lookup has no
    /// fallback here, so a new handler needs an entry for its message.
    /// </summary>
    private void Redraw(MainRoomUIMsgID message) => Redraw(MainRoomMessages.TeamRedraws[message]);

    public void OnLeaveTime() => Redraw(MainRoomUIMsgID.LeaveTime);

    public void OnOffline() => Redraw(MainRoomUIMsgID.Offline);

    public void OnCreateTeamRsp() => Redraw(MainRoomUIMsgID.OnCreateTeamRsp);

    public void OnFriendNewStateNtf() => Redraw(MainRoomUIMsgID.FriendNewStateNtf);

    public void OnMatch() => Redraw(MainRoomUIMsgID.Match);

    public void OnEnterPerpareScene() => Redraw(MainRoomUIMsgID.EnterPerpareScene);

    /// <summary>
    /// Uses the entry for JoinTeamMsgRsp; the handler after it has its own entry, JoinTeamMsgNtf,
    /// so the two can redraw different parts.
    /// </summary>
    public void OnJoinTeam() => Redraw(MainRoomUIMsgID.JoinTeamMsgRsp);

    public void OnJoinTeamMsgNtf() => Redraw(MainRoomUIMsgID.JoinTeamMsgNtf);

    public void OnAgreeApplyTeamRsp() => Redraw(MainRoomUIMsgID.AgreeApplyTeamRsp);

    public void OnDisAgreeApplyTeamRsp() => Redraw(MainRoomUIMsgID.DisAgreeApplyTeamRsp);

    public void OnApplyTeamSelfNtf() => Redraw(MainRoomUIMsgID.ApplyTeamSelfNtf);

    public void OnApplyTeamNtf() => Redraw(MainRoomUIMsgID.ApplyTeamNtf);

    public void OnDisApplyTeamNtf() => Redraw(MainRoomUIMsgID.DisApplyTeamNtf);

    public void OnInviteTeamRsp() => Redraw(MainRoomUIMsgID.InviteTeamRsp);

    public void OnInviteTeamNtf() => Redraw(MainRoomUIMsgID.InviteTeamNtf);

    public void OnAgreeInviteTeamRsp() => Redraw(MainRoomUIMsgID.AgreeInviteTeamRsp);

    public void OnDisAgreeInviteTeamRsp() => Redraw(MainRoomUIMsgID.DisAgreeInviteTeamRsp);

    public void OnAgreeInviteTeamNtf() => Redraw(MainRoomUIMsgID.AgreeInviteTeamNtf);

    public void OnDisAgreeInviteTeamNtf() => Redraw(MainRoomUIMsgID.DisAgreeInviteTeamNtf);

    public void OnReadyMatchRsp() => Redraw(MainRoomUIMsgID.ReadyMatchRsp);

    public void OnCancelMatchRsp() => Redraw(MainRoomUIMsgID.CancelMatchRsp);

    public void OnReadyStatusNtf() => Redraw(MainRoomUIMsgID.ReadyStatusNtf);

    public void OnLeaveTeamRsp() => Redraw(MainRoomUIMsgID.LeaveTeamRsp);

    public void OnLeaveTeamNtf() => Redraw(MainRoomUIMsgID.LeaveTeamNtf);

    public void OnKickPlayerRsp() => Redraw(MainRoomUIMsgID.KickPlayerRsp);

    public void OnKickPlayeNtf() => Redraw(MainRoomUIMsgID.KickPlayeNtf);

    public void OnfreshFriendOnlineList() => Redraw(MainRoomUIMsgID.RefreshFriendList);

    /// <summary>
    /// Refreshes the friend list in spite of its name; the offers list is handled by the method
    /// below. Both answer events directly and bypass the redraw table.
    /// </summary>
    public void RefreshApplyTeamList() => m_FriendOnlineList?.RefreshOrRefillFromEnd();

    public void RefreshAvailableApplyList() => m_AvailableFriendList?.RefreshOrRefillFromEnd();

    public void RefreshList() { }

    public void SetListPanelPos() { }
}
