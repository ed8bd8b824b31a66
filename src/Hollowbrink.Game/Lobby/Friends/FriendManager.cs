using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

/// <summary>Friends, applications and the block list.</summary>
[Unbuilt]
public sealed partial class FriendManager : ManagerBase
{
    /// <summary>The friends by account id, in the order the friend list shows them.</summary>
    public MapList<string, friend_normal_info> m_SortedFriendInfoDic = new();

    public override ID GetID() => ID.FriendManager;

    [Unbuilt]
    public void UpdateSteamFriends() { }

    [Unbuilt]
    public void ReqAllFriendsNormalInfoNtf() { }

    [Unbuilt]
    public void ReqHistoryApplayFriendInfosNtf() { }
}
