/*
 * Holds the player's friends, received applications and black list, and sends the requests that
 * concern them. Sending changes no list; the maps change when the server's messages reach the
 * reply handlers of this class. Lookups and counts read the maps directly, so they show the last
 * state received. Tick merely counts time, and the friends' offline times move when
 * UpateFriendStateTime spends that count.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

/// <summary>Friends, applications and the black list, each kept in order by account id.</summary>
public sealed partial class FriendManager : ManagerBase
{
    /// <summary>
    /// The numbers are also the sort key of the friend list, so their order matters: free first,
    /// the team states 1 and 2 next, then matching, fighting and offline. Renumbering a state would
    /// move its friends.
    /// </summary>
    public const int StateFree = 0;
    public const int StateMatching = 3;
    public const int StateFighting = 4;
    public const int StateOffline = 5;

    public const string FRIEND_ONLINE_STR = "在线";
    public const string FRIEND__MATCHING_STR = "匹配中";
    public const string FRIEND__FIGHTING_STR = "战斗中";
    public const string ADD_FRIEND_SUCCESS_STR = "好友添加成功";
    public const string ADD_MY_FRIEND_FULL_STR = "好友人数已达上限,无法添加";
    public const string ADD_OTHER_FRIEND_FULL_STR = "对方好友已满";
    public const string ADD_ALREDY_FRIEND_STR = "存在已经是好友的申请";
    public const string APPLY_SUCCESS_STR = "好友申请成功";
    public const string APPLY_OTHER_APPLY_FULL_STR = "对方好友申请列表已满";
    public const string APPLY_OTHER_ALREADY_FRIEND = "对方已经是好友了";
    public const string DEL_FRIEND_SUCCESS = "删除好友成功";
    public const string DEL_FRIEND_FAIL = "不是好友,无法删除";
    public const string SEARCH_NO_RESULT_STR = "未搜索到结果";
    public const string ADD_BLACK_SUCC_STR = "添加黑名单成功";
    public const string MY_BLACK_FULL_STR = "黑名单列表已满";
    public const string ADD_BLACK_ALREADY_STR = "对方已在你的黑名单列表里";
    public const string DEL_BLACK_NO_STR = "对方不在你的黑名单列表里";
    public const string DEL_BLACK_SUCC_STR = "删除黑名单成功";

    /// <summary>The server asks again this long after a Steam friend update it could not use, in frame time.</summary>
    private const float SteamResendDelay = 3;

    /// <summary>At most this many Steam re-sends follow each other.</summary>
    private const int MaxSteamResends = 9;

    /// <summary>The friends by account id, the least busy first.</summary>
    public MapList<string, friend_normal_info> m_SortedFriendInfoDic = new();

    /// <summary>Applications to the player, oldest first.</summary>
    public MapList<string, apply_friend_info> m_SortedApplyInfoDic = new();

    /// <summary>The black list, players who are not friends first.</summary>
    public MapList<string, black_base_info> m_SortedBlackDic = new();

    /// <summary>Seconds of frames since the friends' offline times were last aged.</summary>
    public float m_UpdateFriendStateTime;

    /// <summary>
    /// Counts Steam re-sends in a row; on_need_re_update_steam_friends_ntf raises it and sets it
    /// back.
    /// </summary>
    private int _get_friends_error_count;

    /// <summary>
    /// The limits are looked up in the global table on each use, so no copy here can go stale.
    /// </summary>
    public static int FRIEND_UPPER_LIMIT_COUNT => DB_Global.GetInt(GlobalKeys.firend_count_upper_limit);
    public static int FRIEND_APPLY_COUNT_UPPRR_LIMIT => DB_Global.GetInt(GlobalKeys.firend_apply_count_upper_limit);
    public static int BLACK_COUNT_UPPER_LIMIT => DB_Global.GetInt(GlobalKeys.black_count_upper_limit);
    public static int TEAM_LIMIT_COUNT => DB_Global.GetInt(GlobalKeys.team_member_count_upper_limit);

    /// <summary>
    /// Read afresh on each use, so requests carry the account that is current when they are built.
    /// </summary>
    private static string Own => LobbyLinks.OwnAccount;

    public override ID GetID() => ID.FriendManager;

    public override void Tick(TimeInfo time)
    {
        base.Tick(time);
        // Adds up fractions of a second and leaves the friends alone, which saves a walk over the
        // list in each frame. UpateFriendStateTime takes the whole seconds out.
        m_UpdateFriendStateTime += time.TimeDelta;
    }

    public override void Release()
    {
        base.Release();
        // A count left over would shorten the next run of Steam re-sends.
        _get_friends_error_count = 0;
    }

    /// <summary>
    /// Also the delayed callback for re-sends. The account is read when the call runs, not when the
    /// delay was started.
    /// </summary>
    public void UpdateSteamFriends()
    {
        var request = update_steam_friends_ntf.New();
        request.account_id = Own;
        LobbyLinks.Send(request);
    }

    /// <summary>
    /// Used for the server's demand to load the list again as well; RspAllFriendsNormalInfoNtf then
    /// replaces the whole map.
    /// </summary>
    public void ReqAllFriendsNormalInfoNtf()
    {
        var request = req_all_friends_normal_info_ntf.New();
        request.account_id = Own;
        LobbyLinks.Send(request);
    }

    public void ReqHistoryApplayFriendInfosNtf()
    {
        var request = req_history_applay_friend_infos_ntf.New();
        request.account_id = Own;
        LobbyLinks.Send(request);
    }

    /// <summary>Asks for the states of the friends who are not offline; with none, asks nothing.</summary>
    public void ReqUpdateFriendsStateNtf()
    {
        // Friends known as offline are left out, so this request does not ask whether they have
        // returned; PlayerNewStateToFriendsNtf can bring that change.
        var online = GetAllOnlineFriendAccouts();
        if (online.Count == 0)
            return;

        var request = req_update_friends_state_ntf.New();
        request.account_id = Own;
        request.friend_account_ids.AddRange(online);
        LobbyLinks.Send(request);
    }

    public void ReqAddFriendNTF(string? targetAccount)
    {
        // A script may pass nil: the request then carries what the wire sends for a missing value.
        targetAccount ??= "";
        var request = req_add_friend_ntf.New();
        request.recived_account_id = targetAccount;
        LobbyLinks.Send(request);
    }

    /// <summary>Answers applications: 604 accepts them, 605 refuses them.</summary>
    public void ReqApplyAllAddFriendResultNtf(int result, List<string> accounts)
    {
        // One result applies to all accounts in the list, so accepting some and refusing others
        // takes two calls. The applications stay listed until RspApplyAddFriendResultNtf confirms
        // them one by one.
        var request = req_apply_all_add_friend_result_ntf.New();
        request.result = result;
        request.account_id.AddRange(accounts);
        LobbyLinks.Send(request);
    }

    /// <summary>
    /// The friend stays in the map until RspDelFriendResultNtf reports the deletion, so a refused
    /// request needs no undoing.
    /// </summary>
    public void ReqDelFriendNtf(string account)
    {
        var request = req_del_friend_ntf.New();
        (request.account_id, request.del_account_id) = (Own, account);
        LobbyLinks.Send(request);
    }

    /// <summary>
    /// The argument travels in other_user_name, so despite its name it is sent as a user name. The
    /// matches arrive in RspSelectUserAccountIdNtf.
    /// </summary>
    public void ReqSelectUserAccountIdNtf(string account)
    {
        var request = req_select_user_account_id_ntf.New();
        (request.account_id, request.other_user_name) = (Own, account);
        LobbyLinks.Send(request);
    }

    public void ReqAddBlackListNtf(string accountId)
    {
        var request = req_add_black_list_ntf.New();
        (request.account_id, request.black_user_account_id) = (Own, accountId);
        LobbyLinks.Send(request);
    }

    /// <summary>
    /// The entry is removed when RspDelBlackListNtf confirms it, not here.
    /// </summary>
    public void ReqDelBlackListNtf(string accountId)
    {
        var request = req_del_black_list_ntf.New();
        (request.account_id, request.black_user_account_id) = (Own, accountId);
        LobbyLinks.Send(request);
    }

    /// <summary>
    /// Null for an account that is not a friend, which callers test for. The result is the listed
    /// record itself, so the state updates write straight into the list.
    /// </summary>
    public friend_normal_info? FindFriend(string account_id) => m_SortedFriendInfoDic.Get(account_id);

    public bool IsMyFriendByAccount(string account) => m_SortedFriendInfoDic.ContainsKey(account);

    public bool IsMyBlackByAccount(string account) => m_SortedBlackDic.ContainsKey(account);

    public bool IsMySelfByAccount(string account) => account == Own;

    public bool IsMySelfOrFriendByAccount(string account) => IsMyFriendByAccount(account) || IsMySelfByAccount(account);

    public int GetFriendCount() => m_SortedFriendInfoDic.Count;

    public int GetApplyCount() => m_SortedApplyInfoDic.Count;

    /// <summary>
    /// Builds the whole account list to count it, so keep the number if it is needed repeatedly.
    /// </summary>
    public int GetFriendOnLineCount() => GetAllOnlineFriendAccouts().Count;

    /// <summary>
    /// Online means any state but offline: friends in a team, matching or fighting count too. The
    /// accounts come in the order of the friend list.
    /// </summary>
    public List<string> GetAllOnlineFriendAccouts()
    {
        var online = new List<string>();
        foreach (var friend in m_SortedFriendInfoDic)
        {
            if (friend.t2.friend_state != StateOffline)
                online.Add(friend.t1);
        }
        return online;
    }

    /// <summary>
    /// Gives a separate list in the map's order, which stays intact when the map is cleared; the
    /// Resort methods depend on that. An empty map gives an empty list.
    /// </summary>
    public static List<V> DicToValueList<K, V>(MapList<K, V> dic)
    {
        var values = new List<V>(dic.Count);
        foreach (var pair in dic)
            values.Add(pair.t2);
        return values;
    }
}
