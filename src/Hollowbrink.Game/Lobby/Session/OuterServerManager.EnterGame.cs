using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

// The server accepted the role: every lobby manager asks for its first data, in one frame and this order, and the
// chat registration goes last. A reconnect runs all of it again.
public sealed partial class OuterServerManager
{
    public void OnGetEnterGameRsp(enter_game_rsp msg)
    {
        if (msg.retCode != 0)
            return;

        qkGlobalDatabase.PerpareSceneManager.InitData();
        qkGlobalDatabase.GameItemManager.GetItemListReq();
        qkGlobalDatabase.GameHeroManager.HerosInfoReq();
        qkGlobalDatabase.GameMailManager.GetMailListReq();
        qkGlobalDatabase.GameCardManager.isFirst = true;
        qkGlobalDatabase.GameCardManager.GetAllCardsReq();
        qkGlobalDatabase.RedDotManager.GetAllRedDotReq();
        qkGlobalDatabase.FriendManager.UpdateSteamFriends();
        qkGlobalDatabase.FriendManager.ReqAllFriendsNormalInfoNtf();
        qkGlobalDatabase.FriendManager.ReqHistoryApplayFriendInfosNtf();
        qkGlobalDatabase.SeasonManager.IsNewSeasonReq();
        qkGlobalDatabase.SeasonTaskManager.GetAllTaskReq();
        qkGlobalDatabase.OuterShopManager.GetAllShopInfoReq();
        qkGlobalDatabase.GameItemManager.GetPersonPointsReq();
        qkGlobalDatabase.DrawAvatarManager.LoginReqData();

        // The login ends with the role held before this answer; the answer's own values come after.
        var roleId = RoleUid.ToString();
        EventSystem.NotifySubject(EventTarget.PressLogin, EventTrigger.OnLeave, new object[] { RoleNameNew, roleId });
        qkGlobalDatabase.Instance.m_UserName = RoleNameNew;
        qkGlobalDatabase.Instance.m_Password = roleId;

        RoleUid = msg.roleid;
        RoleNameNew = msg.rolename;
        db_user_icon = DB_UserIcon.Find((int)msg.iconid);
        isOuterService = true;

        qkGlobalDatabase.ChatManager.ChatRegisterReq();
    }
}
