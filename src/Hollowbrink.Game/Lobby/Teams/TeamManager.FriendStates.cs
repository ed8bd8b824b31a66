/*
 * Keeps the friends' entries in PlayerTeamSt in step with the friend list. Most friend and
 * black-list notices schedule a refresh that walks the whole list after a delay: a friend without
 * a mark gets one from FirstMark, the others go through RefreshMark. A report that a friend is
 * free or offline sets the mark at once instead. Invited and Applied come from the reply handlers
 * and survive a refresh until their count in dataCount is full or the friend is matching, fighting
 * or offline.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

// The friend list's marks: who can be invited, who was invited or applied to, and why not.
public sealed partial class TeamManager
{
    /// <summary>Friend notices change the lists first; the marks follow this much later, in frame time.</summary>
    private const float FriendRefreshDelay = 0.5f;

    /// <summary>A pending mark outlives this many refreshes of a friend who could still answer.</summary>
    private const int PendingRefreshes = 4;

    private void RegisterFriendNotices()
    {
        LobbyLinks.OnLobby<player_new_state_to_friends_ntf>(CTS_FriendNewStateNtf);
        LobbyLinks.OnLobby<add_friend_succ_ntf>(STC_FriendSuccNtf);
        LobbyLinks.OnLobby<rsp_del_friend_result_ntf>(STC_RspDelFriendResultNtf);
        LobbyLinks.OnLobby<rsp_all_friends_normal_info_ntf>(STC_AllFriendsNormalnfoNtf);
        LobbyLinks.OnLobby<rsp_add_black_list_ntf>(STC_AddBlackListNtf);
        // The type argument picks the overload, so this binds the removal notice although both
        // handlers share one name.
        LobbyLinks.OnLobby<rsp_del_black_list_ntf>(STC_AddBlackListNtf);
    }

    public bool CanInvite(friend_normal_info info) => info.friend_state == FriendManager.StateFree;

    public void FreshMainFriendList() { }

    /// <summary>
    /// Free and offline overwrite the mark at once, even a pending one; any other state waits for
    /// the next refresh.
    /// </summary>
    public void CTS_FriendNewStateNtf(player_new_state_to_friends_ntf ntf)
    {
        if (ntf.new_state == FriendManager.StateFree)
            SetStatus(ntf.account_id, TeamStatus.NoTeam);
        else if (ntf.new_state == FriendManager.StateOffline)
            SetStatus(ntf.account_id, TeamStatus.Offline);
    }

    public void STC_FriendSuccNtf(add_friend_succ_ntf ntf) => ScheduleRefresh();

    public void STC_RspDelFriendResultNtf(rsp_del_friend_result_ntf ntf) => ScheduleRefresh();

    public void STC_AllFriendsNormalnfoNtf(rsp_all_friends_normal_info_ntf ntf) => ScheduleRefresh();

    public void STC_AddBlackListNtf(rsp_add_black_list_ntf ntf) => ScheduleRefresh();

    public void STC_AddBlackListNtf(rsp_del_black_list_ntf ntf) => ScheduleRefresh();

    /// <summary>Each notice has a refresh of its own.</summary>
    private static void ScheduleRefresh() => MonoTimeManager.DelayCall(null, FriendRefreshDelay, DelayFunc);

    /// <summary>
    /// Looks the manager up when the delay ends and reads the friend list as it stands then.
    /// </summary>
    public static void DelayFunc() => qkGlobalDatabase.TeamManager.InitFirendListData();

    /// <summary>Derives every friend's mark from the friend list, letting the player's own pending marks age out.</summary>
    public void InitFirendListData()
    {
        PlayerTeamSt.TryAdd(Own, TeamStatus.NoTeam);
        var friends = qkGlobalDatabase.FriendManager;
        foreach (var entry in friends.m_SortedFriendInfoDic)
        {
            var info = entry.t2;
            var account = info.base_info?.account_id ?? entry.t1;
            var isBlack = friends.m_SortedBlackDic.ContainsKey(account);
            if (!PlayerTeamSt.TryGetValue(account, out var mark))
            {
                // A black-listed friend, or one in a state FirstMark does not know, stays without
                // a mark and is tried again at the next refresh.
                if (!isBlack && FirstMark(info.friend_state) is { } first)
                    SetStatus(account, first);
                continue;
            }
            RefreshMark(account, mark, info.friend_state, isBlack);
        }
    }

    private static TeamStatus? FirstMark(int state) =>
        state switch
        {
            FriendManager.StateFree => TeamStatus.NoTeam,
            1 or 2 => TeamStatus.InTeam,
            FriendManager.StateMatching => TeamStatus.Match,
            FriendManager.StateFighting => TeamStatus.Gaming,
            FriendManager.StateOffline => TeamStatus.Offline,
            _ => null,
        };

    private static bool IsPending(TeamStatus mark) => mark is TeamStatus.Invited or TeamStatus.Applied;

    private void RefreshMark(string account, TeamStatus mark, int state, bool isBlack)
    {
        var isAnswerable = state is FriendManager.StateFree or 1 or 2;
        // The count is 0 after the first refresh that sees the pending mark and 4 after the fifth,
        // so the sixth replaces the mark. A missing count reads as -1 and never expires it.
        if (IsPending(mark) && isAnswerable && dataCount.GetValueOrDefault(account, -1) >= PendingRefreshes)
        {
            mark = state == FriendManager.StateFree ? TeamStatus.NoTeam : TeamStatus.InTeam;
            SetStatus(account, mark);
            dataCount.Remove(account);
        }
        // Placed after the expiry, so a black-listed friend can still lose a pending mark whose
        // count is full, but from here on nothing is counted or changed.
        if (isBlack)
            return;

        switch (state)
        {
            // A pending mark fails the guard and goes on to the count below. States 1 and 2 give
            // no more than InTeam, so an InTeamFull set by the team handlers is kept.
            case FriendManager.StateFree or 1 or 2 when !IsPending(mark):
                if (state == FriendManager.StateFree)
                    SetStatus(account, TeamStatus.NoTeam);
                else if (mark != TeamStatus.InTeamFull)
                    SetStatus(account, TeamStatus.InTeam);
                return;
            case FriendManager.StateMatching:
                SetStatus(account, TeamStatus.Match);
                return;
            case FriendManager.StateFighting:
                SetStatus(account, TeamStatus.Gaming);
                return;
            case FriendManager.StateOffline:
                SetStatus(account, TeamStatus.Offline);
                return;
        }
        // A mark that is not pending gets here only in a state the switch does not know, and then
        // it stays as it is.
        if (!IsPending(mark))
            return;

        dataCount[account] = dataCount.TryGetValue(account, out var refreshes) ? refreshes + 1 : 0;
    }
}
