/*
 * Takes the server's friend messages, brings the three lists up to date and tells the player and
 * the views. A handler typically edits a list, stops if nothing changed, re-sorts, and raises
 * events last, so that listeners find the finished list. Result codes are turned into prompt
 * texts, and a code without a text stays silent. Two notices make the client send again: one asks
 * for the whole friend list at once, the other repeats the Steam update after a delay and a
 * limited number of times.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

// The friend replies and notices. The lobby scripts register these handlers, once each.
public sealed partial class FriendManager
{
    /// <summary>
    /// One set of codes serves several replies, and each handler tests just those that matter to
    /// it. 604 appears as an info_code, the others as error codes; 604 and 605 are also the results
    /// that ReqApplyAllAddFriendResultNtf sends.
    /// </summary>
    private const int CodeSent = 0;
    private const int CodeMyListFull = 602;
    private const int CodeOtherListFull = 603;
    private const int CodeAccepted = 604;
    private const int CodeRefused = 605;
    private const int CodeAlreadyFriends = 607;
    private const int CodeNotFriend = 608;
    private const int CodeDeletedWithPrompt = 609;
    private const int CodeDeletedQuietly = 610;
    private const int CodeOtherApplyFull = 611;
    private const int CodeBlackFull = 622;
    private const int CodeBlackAdded = 623;
    private const int CodeBlackRemoved = 624;
    private const int CodeAlreadyBlack = 625;
    private const int CodeNotBlack = 626;

    /// <summary>
    /// A null or empty text means there is nothing to say, which lets the code switches below end
    /// in null instead of guarding each call.
    /// </summary>
    private static void Prompt(string? text, bool isSingle = true)
    {
        if (!string.IsNullOrEmpty(text))
            LobbyLinks.Prompt(text, isSingle);
    }

    /// <summary>
    /// The application list and its tips depend on the same entries, so both events go out
    /// together, after the map has been changed.
    /// </summary>
    private static void RaiseApplyLists()
    {
        EventSystem.Notify(EventName.ViewFriend_RefreshFriendApplyList);
        EventSystem.Notify(EventName.ViewFriend_RefreshApplyTips);
    }

    public void RspAllFriendsNormalInfoNtf(rsp_all_friends_normal_info_ntf ntf)
    {
        // Replaces the whole list rather than merging, so friends missing from the message
        // disappear. The team manager refreshes afterwards because it would otherwise run before
        // the new list is in place.
        FriendListToSortedDic(ntf.all_friends_normal_info);
        qkGlobalDatabase.TeamManager.FreshMainFriendList();
    }

    public void RspHistoryApplayFriendInfosNtf(rsp_history_applay_friend_infos_ntf ntf) =>
        ApplyListToSortedDic(ntf.user_info);

    /// <summary>
    /// A stranger or an unchanged state ends here. Otherwise the friend's place may have moved,
    /// since the order follows the state.
    /// </summary>
    public void PlayerNewStateToFriendsNtf(player_new_state_to_friends_ntf ntf)
    {
        if (!TryUpdateFriendNewState(ntf.account_id, ntf.new_state))
            return;

        ResortFriends();
        EventSystem.Notify(EventName.ViewFriend_RefreshFriendList);
    }

    public void RspUpdateFriendsStateNtf(rsp_update_friends_state_ntf ntf)
    {
        // Ageing comes before the new states: the server's offline times are already current, and
        // ageing them afterwards would add the counted seconds a second time.
        UpateFriendStateTime();
        if (TryUpdateFriendNewStates(ntf.new_state))
            ResortFriends();
        // Raised even when no state changed, because the ageing above may have altered the offline
        // times on display.
        EventSystem.Notify(EventName.ViewFriend_RefreshFriendList);
        qkGlobalDatabase.TeamManager.InitFirendListData();
    }

    public void RspAddFriendNTF(rsp_add_friend_ntf ntf) =>
        Prompt(
            ntf.error_code switch
            {
                CodeSent => APPLY_SUCCESS_STR,
                CodeMyListFull => ADD_MY_FRIEND_FULL_STR,
                CodeOtherListFull => ADD_OTHER_FRIEND_FULL_STR,
                CodeAlreadyFriends => APPLY_OTHER_ALREADY_FRIEND,
                CodeOtherApplyFull => APPLY_OTHER_APPLY_FULL_STR,
                _ => null,
            }
        );

    public void ApplyAddFriendNTF(apply_add_friend_ntf ntf)
    {
        // Without the applicant there is no key to list the application under; reading it would throw.
        if (ntf.user_info is not { baseinfo.account_id: var applicant } application)
        {
            Debug.LogError("apply_add_friend_ntf without the applicant");
            return;
        }

        // A repeated application keeps the first entry and raises no events. A new one is appended
        // without a re-sort, so oldest first holds as long as it carries the latest apply_time.
        if (m_SortedApplyInfoDic.ContainsKey(applicant))
        {
            Debug.LogError($"已存在的好友申请，acount id:{applicant}");
            return;
        }
        m_SortedApplyInfoDic.Add(applicant, application);
        RaiseApplyLists();
    }

    public void RspApplyAddFriendResultNtf(rsp_apply_add_friend_result_ntf ntf)
    {
        var isRemoved = false;
        foreach (var info in ntf.infos)
        {
            // Results come per applicant, and an entry with a non-zero code keeps its application.
            // The key test avoids the error log in RemoveApply, and |= still calls RemoveApply
            // after an earlier success, which a short-circuiting || would skip.
            if (info.error_code == 0 && m_SortedApplyInfoDic.ContainsKey(info.apply_friend_account_id))
                isRemoved |= RemoveApply(info.apply_friend_account_id);
        }
        if (!isRemoved)
            return;

        ResortApplies();
        RaiseApplyLists();
    }

    public void AddFriendSuccNtf(add_friend_succ_ntf ntf)
    {
        // True means at least one friend was added, so friend_infos has a first element for the
        // prompt below.
        if (!AddFriend(ntf.friend_infos))
            return;

        ResortFriends();
        // Several new friends share a general text. A single one is named, and code 604 selects
        // the wording that the other side accepted the player's request.
        if (ntf.friend_infos.Count > 1)
            Prompt(ADD_FRIEND_SUCCESS_STR, false);
        else
        {
            var name = ntf.friend_infos[0].base_info?.user_name;
            Prompt(ntf.info_code == CodeAccepted ? $"{name}同意了你的好友请求" : $"成功添加{name}为好友", false);
        }
        EventSystem.Notify(EventName.ViewFriend_RefreshFriendList);

        // A new friend may also have applied to the player; that application is settled now and
        // leaves the list. The events are raised once, after the loop.
        var isRemoved = false;
        foreach (var info in ntf.friend_infos)
        {
            var account = info.base_info?.account_id ?? "";
            if (m_SortedApplyInfoDic.ContainsKey(account))
                isRemoved |= RemoveApply(account);
        }
        if (isRemoved)
            RaiseApplyLists();
    }

    public void AddFriendFailNtf(add_friend_fail_ntf ntf)
    {
        // An empty or missing list ends here. The name infos stands for the whole list, first
        // element included, so a single failure has Count 1 and its code is in the set too.
        if (ntf.friend_infos is not [var first, ..] infos)
            return;

        var name = first.baseinfo?.user_name;
        var codes = new HashSet<int>();
        foreach (var info in infos)
            codes.Add(info.error_code);

        string? text;
        // The order of the tests is the priority. A refusal wins over the rest; then a single
        // failure gets a text of its own, and several share one: codes 603, 602 and 607 together
        // give the text for 602, the player's own list being full.
        if (codes.Contains(CodeRefused))
            text = $"{name}拒绝了你的好友请求";
        else if (infos.Count == 1)
            text = first.error_code switch
            {
                CodeMyListFull => ADD_MY_FRIEND_FULL_STR,
                CodeOtherListFull => $"{name}的好友满了",
                CodeAlreadyFriends => $"已和{name}是好友了",
                _ => null,
            };
        else if (codes.Contains(CodeMyListFull))
            text = ADD_MY_FRIEND_FULL_STR;
        else if (codes.Contains(CodeOtherListFull))
            text = ADD_OTHER_FRIEND_FULL_STR;
        else if (codes.Contains(CodeAlreadyFriends))
            text = ADD_ALREDY_FRIEND_STR;
        else
            text = null;
        Prompt(text, false);
    }

    public void RspDelFriendResultNtf(rsp_del_friend_result_ntf ntf)
    {
        var account = ntf.del_friend_info?.account_id ?? "";
        switch (ntf.error_code)
        {
            // Both codes delete the friend locally and differ in the prompt alone: 609 shows one,
            // 610 does not.
            case CodeDeletedWithPrompt or CodeDeletedQuietly:
                if (!RemoveFriend(account))
                    return;
                ResortFriends();
                if (ntf.error_code == CodeDeletedWithPrompt)
                    Prompt(DEL_FRIEND_SUCCESS);
                EventSystem.Notify(EventName.ViewFriend_RefreshFriendList);
                break;
            case CodeNotFriend:
                Prompt(DEL_FRIEND_FAIL);
                break;
        }
    }

    public void RspSelectUserAccountIdNtf(rsp_select_user_account_id_ntf ntf)
    {
        if (ntf.other_user_infos.Count == 0)
            Prompt(SEARCH_NO_RESULT_STR);
        // Sent with an empty result as well, so listeners receive the empty list besides the
        // prompt.
        EventSystem.Notify(EventName.ViewFriend_RefreshSearchList, ntf.other_user_infos);
    }

    /// <summary>Only prompts: whoever registers this also puts the new entry in the black list.</summary>
    public void RspAddBlackListNtf(rsp_add_black_list_ntf ntf) =>
        Prompt(
            ntf.error_code switch
            {
                CodeBlackFull => MY_BLACK_FULL_STR,
                CodeBlackAdded => ADD_BLACK_SUCC_STR,
                CodeAlreadyBlack => ADD_BLACK_ALREADY_STR,
                _ => null,
            }
        );

    public void RspDelBlackListNtf(rsp_del_black_list_ntf ntf)
    {
        if (ntf.error_code == CodeBlackRemoved)
        {
            // Without a local entry there is nothing to redraw, yet the prompt below still
            // confirms what the server reports.
            if (RemoveBlack(ntf.black_user_account_id))
            {
                ResortBlacks();
                EventSystem.Notify(EventName.ViewFriend_RefreshBlackList);
                EventSystem.Notify(EventName.ViewFriend_RefreshFriendList);
            }
            Prompt(DEL_BLACK_SUCC_STR);
        }
        else if (ntf.error_code == CodeNotBlack)
            Prompt(DEL_BLACK_NO_STR);
    }

    public void on_need_re_req_all_friends_normal_info_ntf(need_re_req_all_friends_normal_info_ntf ntf) =>
        ReqAllFriendsNormalInfoNtf();

    public void on_need_re_update_steam_friends_ntf(need_re_update_steam_friends_ntf ntf)
    {
        // A notice for another account must neither use up this player's re-sends nor reset their
        // count.
        if (ntf.account_id != Own)
        {
            Debug.LogError(
                $"need_re_update_steam_friends_ntf accout_id error msg_account_id:{ntf.account_id} cur_account_id:{Own}"
            );
            return;
        }

        // Each request to repeat uses one of nine re-sends, sent after the delay. With nine
        // already counted, a further request is dropped until a notice with need_re_update false,
        // or Release, sets the count back to 0.
        if (!ntf.need_re_update)
            _get_friends_error_count = 0;
        else if (_get_friends_error_count < MaxSteamResends)
        {
            _get_friends_error_count++;
            MonoTimeManager.DelayCall(null, SteamResendDelay, UpdateSteamFriends);
        }
    }
}
