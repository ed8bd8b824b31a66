/*
 * Rebuilds the friend, application and black lists in order, edits single entries, and words a
 * friend's state for display. The reply handlers mostly work in two steps: an edit that answers
 * whether anything changed, then a Resort method that copies the values out, empties the map and
 * refills it. Edits append or overwrite in place, so the order can be stale until that second
 * step. Grouping the black list looks accounts up in the friend list, so the friends have to be
 * current before it runs.
 */
using System.Globalization;
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

// Ordering and editing the three lists, the friends' states and the texts that describe them.
public sealed partial class FriendManager
{
    /// <summary>
    /// These serve both as limits and as divisors, and integer division drops the remainder: 59
    /// gives 1分钟, 3599 gives 59分钟, 5400 gives 1小时 and 172799 gives 1天.
    /// </summary>
    private const int SecondsPerMinute = 60;
    private const int SecondsPerHour = 3600;
    private const int SecondsPerDay = 86400;

    /// <summary>Sorts by state, the least busy first; friends of equal state keep no fixed order.</summary>
    private void FriendListToSortedDic(List<friend_normal_info> infos)
    {
        m_SortedFriendInfoDic.Clear();
        // Sorts the caller's list in place, so a message's own list is reordered too. If an
        // account occurs twice, the entry that sorts first is kept and the later one is dropped
        // without a log.
        infos.Sort(FriendNormalInfoComparer);
        foreach (var info in infos)
        {
            if (info.base_info is not { account_id: var account })
                Debug.LogError("好友信息缺少base_info，已跳过");
            else if (!m_SortedFriendInfoDic.ContainsKey(account))
                m_SortedFriendInfoDic.Add(account, info);
        }
    }

    /// <summary>
    /// Oldest application first, through the same clear, sort and refill as the friends. The list
    /// passed in is reordered, and equal times keep no fixed order.
    /// </summary>
    private void ApplyListToSortedDic(List<apply_friend_info> infos)
    {
        m_SortedApplyInfoDic.Clear();
        infos.Sort(ApplyFriendInfoComparer);
        foreach (var info in infos)
        {
            if (info.baseinfo is not { account_id: var account })
                Debug.LogError("好友申请缺少baseinfo，已跳过");
            else if (!m_SortedApplyInfoDic.ContainsKey(account))
                m_SortedApplyInfoDic.Add(account, info);
        }
    }

    /// <summary>Strangers first, then friends, each group in the order given.</summary>
    private void BlackListToSortedDic(List<black_base_info> infos)
    {
        m_SortedBlackDic.Clear();
        // Two passes over the same list group it without sorting, which preserves the given order
        // inside each group. If B and D are friends, the list A, B, C, D becomes A, C, B, D.
        foreach (var isFriend in (ReadOnlySpan<bool>)[false, true])
        {
            foreach (var info in infos)
            {
                if (IsMyFriendByAccount(info.account_id) == isFriend)
                    m_SortedBlackDic.Add(info.account_id, info);
            }
        }
    }

    /// <summary>
    /// The difference of the state numbers decides: free (0) against offline (5) gives -5, so the
    /// free friend comes first.
    /// </summary>
    private static int FriendNormalInfoComparer(friend_normal_info a, friend_normal_info b) =>
        a.friend_state - b.friend_state;

    private static int ApplyFriendInfoComparer(apply_friend_info a, apply_friend_info b) =>
        a.apply_time.CompareTo(b.apply_time);

    /// <summary>
    /// The values are copied out first because the refill starts by clearing the very map they come
    /// from.
    /// </summary>
    private void ResortFriends() => FriendListToSortedDic(DicToValueList(m_SortedFriendInfoDic));

    private void ResortApplies() => ApplyListToSortedDic(DicToValueList(m_SortedApplyInfoDic));

    private void ResortBlacks() => BlackListToSortedDic(DicToValueList(m_SortedBlackDic));

    /// <summary>Ages every friend's offline time by the whole seconds counted, keeping the fraction.</summary>
    public void UpateFriendStateTime()
    {
        // The cast cuts the fraction off: 12.7 counted seconds age the friends by 12 and leave 0.7
        // for the next call, so frequent calls do not lose time to rounding.
        var whole = (int)m_UpdateFriendStateTime;
        foreach (var friend in m_SortedFriendInfoDic)
            friend.t2.offline_time += whole;
        m_UpdateFriendStateTime -= whole;
    }

    /// <summary>Applies the states in order and stops at the first stranger; answers whether anything changed.</summary>
    public bool TryUpdateFriendNewStates(List<friend_new_state> newStates)
    {
        var isChanged = false;
        foreach (var state in newStates)
        {
            if (FindFriend(state.account_id) is not { } friend)
            {
                Debug.LogError($"更新到不存在的好友account id：{state.account_id}");
                return false;
            }
            // The comparison has to come before the fields are overwritten, or nothing would ever
            // differ. A new offline time is stored but does not count as a change.
            isChanged |= friend.friend_state != state.new_state || friend.team_members_num != state.team_members_num;
            friend.friend_state = state.new_state;
            friend.offline_time = state.offline_time;
            friend.team_members_num = state.team_members_num;
        }
        return isChanged;
    }

    /// <summary>
    /// Touches the state alone; team size and offline time come through TryUpdateFriendNewStates.
    /// An unchanged state answers false, which spares the caller a re-sort and a redraw.
    /// </summary>
    public bool TryUpdateFriendNewState(string account, int newState)
    {
        if (FindFriend(account) is not { } friend)
        {
            Debug.LogError($"更新到不存在的好友account id：{account}");
            return false;
        }
        if (friend.friend_state == newState)
            return false;

        friend.friend_state = newState;
        return true;
    }

    /// <summary>
    /// States 1 and 2 share a text that shows the team size, such as 组队中,人数:2/4 for two members and
    /// a limit of four. An offline friend with offline_time 7200 reads 2小时前在线, and a state outside
    /// 0 to 5 gives an empty text.
    /// </summary>
    public string GetFriendStateStr(friend_normal_info info) =>
        info.friend_state switch
        {
            StateFree => FRIEND_ONLINE_STR,
            1 or 2 => string.Format(
                CultureInfo.InvariantCulture,
                "组队中,人数:{0}/{1}",
                info.team_members_num,
                TEAM_LIMIT_COUNT
            ),
            StateMatching => FRIEND__MATCHING_STR,
            StateFighting => FRIEND__FIGHTING_STR,
            StateOffline => $"{GetTimeSecoudsRoughFormat(info.offline_time)}前在线",
            _ => "",
        };

    /// <summary>A rough length: minutes under an hour, hours under a day, else days; always whole and at least a minute.</summary>
    public static string GetTimeSecoudsRoughFormat(int seconds) =>
        seconds switch
        {
            < SecondsPerMinute => "1分钟",
            < SecondsPerHour => $"{seconds / SecondsPerMinute}分钟",
            >= SecondsPerDay => $"{seconds / SecondsPerDay}天",
            _ => $"{seconds / SecondsPerHour}小时",
        };

    /// <summary>Appends the infos that are not friends yet; answers whether any was.</summary>
    public bool AddFriend(List<friend_normal_info> infos)
    {
        var isAdded = false;
        foreach (var info in infos)
        {
            if (info.base_info is not { account_id: var account })
            {
                Debug.LogError("好友信息缺少base_info，已跳过");
                continue;
            }
            // Checked against the map while it grows, so a second entry for the same account
            // within one message is refused as well.
            if (IsMyFriendByAccount(account))
            {
                Debug.LogError($"已经是好友,account id：{account}");
                continue;
            }
            m_SortedFriendInfoDic.Add(account, info);
            isAdded = true;
        }
        return isAdded;
    }

    /// <summary>
    /// Answers false for an account that is not listed, so that RspDelFriendResultNtf skips the
    /// re-sort, the prompt and the event.
    /// </summary>
    public bool RemoveFriend(string account)
    {
        if (!m_SortedFriendInfoDic.ContainsKey(account))
        {
            Debug.LogError($"删除不存在的好友,account id：{account}");
            return false;
        }
        m_SortedFriendInfoDic.Remove(account);
        return true;
    }

    /// <summary>
    /// An unknown account is logged as an error, which is why the reply handlers test for the key
    /// before they call this.
    /// </summary>
    public bool RemoveApply(string account)
    {
        if (!m_SortedApplyInfoDic.ContainsKey(account))
        {
            Debug.LogError($"删除不存在的好友,account id：{account}");
            return false;
        }
        m_SortedApplyInfoDic.Remove(account);
        return true;
    }

    /// <summary>Appends an entry for an account not yet listed; the list is not re-sorted.</summary>
    public bool AddBlack(black_base_info info)
    {
        // A repeated account is refused without a log, and the entry already there stays.
        if (IsMyBlackByAccount(info.account_id))
            return false;

        m_SortedBlackDic.Add(info.account_id, info);
        return true;
    }

    /// <summary>
    /// The answer tells RspDelBlackListNtf whether there is anything to regroup and redraw.
    /// </summary>
    public bool RemoveBlack(string account)
    {
        if (!IsMyBlackByAccount(account))
        {
            Debug.LogError($"删除不存在的黑名单,account id：{account}");
            return false;
        }
        m_SortedBlackDic.Remove(account);
        return true;
    }
}
