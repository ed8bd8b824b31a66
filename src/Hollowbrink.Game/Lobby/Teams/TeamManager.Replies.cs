/*
 * Applies the lobby server's answers and notices to the team: its index and leader, the member
 * list with ready flags, and the marks in PlayerTeamSt. Init binds the handlers to their messages.
 * Replies to the player's own requests mostly turn an error code into a mark and a prompt, while
 * notices report what other players did. Replies to an answer carry no agree flag that is read
 * here, so myJoinAgree and myIsAgree, set when the answer was sent, decide their meaning. Marks
 * for a full team depend on the member count, so they are raised after adding members and reset
 * before removing them.
 */
using Hollowbrink.Protocol.Lobby;
using TeamPlayer = Hollowbrink.Protocol.Lobby.Team.PlayerInfo;

namespace Hollowbrink.Game.Lobby;

// The lobby server's answers and notices about the player's team.
public sealed partial class TeamManager
{
    /// <summary>
    /// The replies share these error codes, but each handler maps them for itself: CodeFull leaves
    /// the mark alone after an application and sets NoTeam after an answer to one.
    /// </summary>
    private const int CodeMatching = 501;
    private const int CodeFull = 502;
    private const int CodeInTeam = 500;
    private const int CodeNoTeam = 505;
    private const int CodeJoinedOther = 508;
    private const int CodeApplyRefused = 509;
    private const int CodeInviteRefused = 511;
    private const int CodeOffline = 513;

    /// <summary>Rebuilds the members from the server's list; the leader is ready, the others as their status says.</summary>
    private void RebuildMembers(List<TeamPlayer> players)
    {
        // MyTeamLeaderID must already hold the new leader, since the loop compares against it. The
        // player may be missing from the server's list, so callers add Own afterwards.
        TeammateReadyDic.Clear();
        foreach (var player in players)
        {
            var isLeader = player.account_id == MyTeamLeaderID;
            if (isLeader)
                TeamLeaderName = player.user_name;
            TeammateReadyDic.Add(player.account_id, isLeader || player.status == BattleStatus.TEAM_READY);
            SetStatus(player.account_id, TeamStatus.InTeam);
        }
    }

    /// <summary>Before a member goes, the three of a full team are plain members again.</summary>
    private void ResetFullTeam()
    {
        // Works only while all three are still listed. Called after a removal it would see two and
        // leave InTeamFull standing, which a friend refresh does not lower while the friend is in
        // a team.
        if (TeammateReadyDic.Count != FullTeam)
            return;

        foreach (var member in TeammateReadyDic)
        {
            if (PlayerTeamSt.GetValueOrDefault(member.t1, TeamStatus.NoTeam) == TeamStatus.InTeamFull)
                SetStatus(member.t1, TeamStatus.InTeam);
        }
    }

    /// <summary>
    /// The flag follows the server's confirmation, not the button press; a player not yet listed is
    /// added with it.
    /// </summary>
    private void SetOwnReady(bool isReady)
    {
        if (TeammateReadyDic.ContainsKey(Own))
            TeammateReadyDic[Own] = isReady;
        else
            TeammateReadyDic.Add(Own, isReady);
    }

    private static void AskTeamChannel() => qkGlobalDatabase.ChatManager.CTS_get_team_channel_id_req();

    private static void RefreshFriendStates() => qkGlobalDatabase.FriendManager.ReqUpdateFriendsStateNtf();

    public void on_team_info_ntf(team_info_ntf ntf)
    {
        MyTeamIndex = ntf.team_index;
        MyTeamLeaderID = ntf.leader_id;
        RebuildMembers(ntf.player_info);
        // Own has to be listed before SetFullInTeam counts: two others plus the player make the
        // three that turn every mark to InTeamFull.
        if (!TeammateReadyDic.ContainsKey(Own))
            TeammateReadyDic.Add(Own, false);
        SetFullInTeam();
    }

    public void STC_OnApplyJoinTeamRsp(apply_join_team_rsp rsp)
    {
        // A null status keeps the old mark, so a full team brings only a prompt, and an unlisted
        // code changes and shows nothing. Code 0 means the application was delivered, not
        // accepted: Applied is a pending mark.
        var (status, prompt) = rsp.error_code switch
        {
            0 => (TeamStatus.Applied, null),
            CodeMatching => (TeamStatus.Match, "目标队伍暂时无法加入！"),
            CodeFull => ((TeamStatus?)null, "目标队伍已满员！"),
            CodeNoTeam => (TeamStatus.NoTeam, "目标队伍暂时无法加入！"),
            CodeOffline => (TeamStatus.Offline, "你的好友已离线！"),
            _ => ((TeamStatus?)null, (string?)null),
        };
        if (status is { } known)
            SetStatus(rsp.team_account, known);
        if (prompt != null)
            LobbyLinks.Prompt(prompt);
    }

    public void STC_JoinTeamResultNtf(join_team_result_ntf ntf)
    {
        if (ntf.error_code == CodeApplyRefused)
        {
            var was = PlayerTeamSt.TryGetValue(ntf.from_id, out var status) ? status : (TeamStatus?)null;
            // A friend already marked InTeam keeps that mark. One marked Applied goes back to
            // InTeam, as there was a team to apply to; with any other mark, or none, the result is
            // NoTeam.
            if (was != TeamStatus.InTeam)
                SetStatus(ntf.from_id, was == TeamStatus.Applied ? TeamStatus.InTeam : TeamStatus.NoTeam);
            LobbyLinks.Prompt($"{FriendName(ntf.from_id) ?? ntf.from_id}拒绝了你的申请！");
        }
        else if (ntf.error_code != 0)
            Debug.LogError($"STC_JoinTeamResultNtf{ntf.error_code}");
        else
        {
            MyTeamIndex = ntf.team_index;
            MyTeamLeaderID = ntf.leader_id;
            RebuildMembers(ntf.player_info);
            // The applicant is expected to be absent from the server's list. If present, the flag
            // RebuildMembers gave it stands and only an error is logged.
            if (TeammateReadyDic.ContainsKey(Own))
                Debug.LogError("加入队伍结果通知(对申请者) 错误");
            else
                TeammateReadyDic.Add(Own, false);
            SetFullInTeam();
            LobbyLinks.Prompt("你加入了队伍!");
            AskTeamChannel();
        }
        // Shared by all three branches, so received invitations are dropped after a refusal or an
        // error as well as after joining.
        InviteFriendList.Clear();
    }

    /// <summary>
    /// Keeps what CTS_OptJoinTeamReq must send back with the answer: both team indexes and the
    /// player info, by applicant. A repeated application overwrites the earlier values.
    /// </summary>
    public void STC_OnApplyJoinTeamNtf(apply_join_team_ntf ntf)
    {
        ApplyOldIndexDic[ntf.apply_id] = ntf.old_team_index;
        ApplyINdexDic[ntf.apply_id] = ntf.team_index;
        ApplyDic[ntf.apply_id] = ntf.player_info;

        // The list keeps the index as the windows read it, in 32 bits.
        if (ApplicationFriendList.ContainsKey(ntf.apply_id))
            ApplicationFriendList[ntf.apply_id] = (int)ntf.team_index;
        else
            ApplicationFriendList.Add(ntf.apply_id, (int)ntf.team_index);
        // The name comes from the friend list, else from the notice, else the account id is shown.
        LobbyLinks.Prompt($"{FriendName(ntf.apply_id) ?? ntf.player_info?.user_name ?? ntf.apply_id}请求加入你的队伍");
    }

    public void STC_OnOptJoinTeamRsp(opt_join_team_rsp rsp)
    {
        if (rsp.error_code == 0)
        {
            ApplicationFriendList.Remove(rsp.apply_id);
            if (myJoinAgree)
            {
                // The applicant is not added to the members here; that happens in
                // STC_OnJoinTeamNtf. SetFullInTeam therefore acts only if three are listed
                // already.
                SetStatus(rsp.apply_id, TeamStatus.InTeam);
                SetFullInTeam();
            }
            else
                SetStatus(rsp.apply_id, TeammateReadyDic.Count > 0 ? TeamStatus.InTeam : TeamStatus.NoTeam);
            return;
        }

        var (status, prompt) = rsp.error_code switch
        {
            CodeMatching => (TeamStatus.Match, "对方正在匹配中！"),
            CodeFull => (TeamStatus.NoTeam, "目标队伍已满员！"),
            CodeNoTeam => (TeamStatus.NoTeam, "队伍已解散！"),
            CodeJoinedOther => (TeamStatus.NoTeam, "申请者已加入其他队伍"),
            CodeOffline => (TeamStatus.Offline, "你的好友已离线！"),
            _ => (TeamStatus.NoTeam, null),
        };
        // An unlisted code ends here with the application still on the list and the mark
        // unchanged; the NoTeam of the last arm is never applied.
        if (prompt == null)
            return;

        ApplicationFriendList.Remove(rsp.apply_id);
        SetStatus(rsp.apply_id, status);
        LobbyLinks.Prompt(prompt);
    }

    public void STC_OnJoinTeamNtf(join_team_ntf ntf)
    {
        // A notice without the newcomer names nobody to add; reading it would throw out of the handler.
        if (ntf.player_info is not { } newcomer)
            return;

        MyTeamIndex = newcomer.team_index;
        ApplicationFriendList.Remove(newcomer.account_id);
        // A newcomer already listed keeps its ready flag; a new one starts as not ready.
        if (!TeammateReadyDic.ContainsKey(newcomer.account_id))
        {
            TeammateNotFriendList.TryAdd(newcomer.account_id, newcomer.user_name);
            TeammateReadyDic.Add(newcomer.account_id, false);
        }

        var text = $"{newcomer.user_name}加入队伍";
        LobbyLinks.Prompt(text);
        Debug.LogError(text);
        // The third arrival changes everyone's mark: with two listed and one joining, all three
        // become InTeamFull. Below that only the newcomer's mark changes.
        if (TeammateReadyDic.Count == FullTeam)
        {
            foreach (var member in TeammateReadyDic)
                SetStatus(member.t1, TeamStatus.InTeamFull);
            SetStatus(newcomer.account_id, TeamStatus.InTeamFull);
        }
        else
            SetStatus(newcomer.account_id, TeamStatus.InTeam);
        AskTeamChannel();
    }

    public void STC_InviteTeamRsp(invite_team_rsp rsp)
    {
        // Code 0 means the invitation went out, and Invited stays pending until a result or the
        // refresh count ends it. An unlisted code keeps the mark but still prompts, unlike the
        // reply to an application.
        var (status, prompt) = rsp.error_code switch
        {
            0 => (TeamStatus.Invited, null),
            CodeInTeam => (TeamStatus.InTeam, "对方已经再队伍中了"),
            CodeMatching => (TeamStatus.Match, "你的好友暂时无法邀请！"),
            CodeOffline => (TeamStatus.Offline, "你的好友已离线！"),
            _ => ((TeamStatus?)null, "你的好友暂时无法邀请！"),
        };
        if (status is { } known)
            SetStatus(rsp.invite_id, known);
        if (prompt != null)
            LobbyLinks.Prompt(prompt);
    }

    /// <summary>
    /// The outcome of an invitation the player sent. Only the mark changes on success; the member
    /// itself is added by STC_OnJoinTeamNtf.
    /// </summary>
    public void STC_InviteTeamResultNtf(invite_team_result_ntf ntf)
    {
        switch (ntf.error_code)
        {
            case CodeInviteRefused:
                SetStatus(ntf.invite_id, TeamStatus.NoTeam);
                LobbyLinks.Prompt($"{ntf.user_name}拒绝了你的申请！");
                break;
            case 0:
                SetStatus(ntf.invite_id, TeamStatus.InTeam);
                LobbyLinks.Prompt($"{ntf.user_name}加入队伍！");
                InviteFriendList.Clear();
                break;
            default:
                Debug.LogError($"STC_InviteTeamResultNtf.error_code :{ntf.error_code}");
                break;
        }
    }

    /// <summary>
    /// Shares InviteTeam with command-line invitations, so either kind can be answered with the
    /// team index recorded there.
    /// </summary>
    public void STC_InviteTeamNtf(invite_team_ntf ntf) => InviteTeam(ntf.from_id, ntf.team_index, ntf.user_name);

    public void STC_OptInviteTeamRsp(opt_invite_team_rsp rsp)
    {
        // Success means only that the server took the answer; myIsAgree tells whether that answer
        // was a yes or a no.
        if (rsp.error_code == 0 && myIsAgree)
            JoinInvitersTeam(rsp);
        else if (rsp.error_code == 0)
        {
            SetStatus(rsp.from_id, TeamStatus.InTeam);
            LobbyLinks.Prompt("你拒绝了邀请！");
        }
        else
        {
            InviteFriendList.Remove(rsp.from_id);
            var (status, prompt) = rsp.error_code switch
            {
                CodeMatching => (TeamStatus.Match, "你的好友暂时无法加入"),
                CodeNoTeam => (TeamStatus.NoTeam, "目标队伍不存在!"),
                CodeOffline => (TeamStatus.Offline, "你的好友已已离线"),
                CodeFull => (TeamStatus.NoTeam, "目标队伍已满员"),
                _ => (TeamStatus.Offline, null),
            };
            // An unlisted code marks the inviter Offline and is logged instead of prompted.
            SetStatus(rsp.from_id, status);
            if (prompt != null)
                LobbyLinks.Prompt(prompt);
            else
                Debug.LogError($"STC_OptInviteTeamRsp.error_code :{rsp.error_code}");
        }
    }

    /// <summary>The player agreed and is now in the inviter's team; every other invitation is refused.</summary>
    private void JoinInvitersTeam(opt_invite_team_rsp rsp)
    {
        MyTeamIndex = rsp.team_index;
        MyTeamLeaderID = rsp.leader_id;
        qkGlobalDatabase.OuterServerManager.IsAutoMatch = true;

        TeammateReadyDic.Clear();
        foreach (var player in rsp.player_info)
        {
            SetStatus(player.account_id, TeamStatus.InTeam);
            // Only the leader starts ready; the status in the server's list is not read here,
            // unlike in RebuildMembers.
            TeammateReadyDic.Add(player.account_id, player.account_id == MyTeamLeaderID);
        }
        if (TeammateReadyDic.ContainsKey(Own))
            Debug.LogError("自己在队伍中");
        else
            TeammateReadyDic.Add(Own, false);
        // Must come before SetFullInTeam, which raises the mark to InTeamFull for three members;
        // the other way round it would be lowered again.
        SetStatus(Own, TeamStatus.InTeam);
        SetFullInTeam();
        LobbyLinks.Prompt("你加入队伍");

        // The accepted inviter has to leave the list first, or the loop below would send it a
        // refusal too.
        InviteFriendList.Remove(rsp.from_id);
        foreach (var other in InviteFriendList)
        {
            if (InviteDataDic.TryGetValue(other.t1, out var teamIndex))
            {
                SendInviteAnswer(false, other.t1, teamIndex);
                // SendInviteAnswer does not touch the flag. Left true, the successful reply to
                // each of these refusals would run this method again and replace the team just
                // joined.
                myIsAgree = false;
            }
            else
                Debug.LogError($"fromid:{other.t1}");
        }
        // Cleared only after the loop, which takes the team index of each refusal from it.
        InviteDataDic.Clear();
        InviteFriendList.Clear();
        AskTeamChannel();
    }

    public void STC_ReadyMatchRsp(ready_match_rsp rsp)
    {
        if (rsp.error_code != 0)
            Debug.LogError($"准备失败 error_code;{rsp.error_code}");
        else
            SetOwnReady(true);
    }

    public void STC_ReadyCancelRsp(ready_cancel_rsp rsp)
    {
        if (rsp.error_code != 0)
            Debug.LogError($"取消准备失败 error_code;{rsp.error_code}");
        else
            SetOwnReady(false);
    }

    public void STC_OnReadyStatusNtf(ready_status_ntf ntf)
    {
        // Any other status leaves the ready flag alone, while the leader id below is taken from
        // every notice. A member not yet listed is added.
        if (ntf.status is BattleStatus.TEAM or BattleStatus.TEAM_READY)
        {
            var isReady = ntf.status == BattleStatus.TEAM_READY;
            if (TeammateReadyDic.ContainsKey(ntf.account_id))
                TeammateReadyDic[ntf.account_id] = isReady;
            else
                TeammateReadyDic.Add(ntf.account_id, isReady);
        }
        MyTeamLeaderID = ntf.leader_id;
    }

    public void STC_leaveTeamRsp(leave_team_rsp rsp)
    {
        if (rsp.error_code != 0)
            return;

        // Walk a copy: each refusal is sent while the list still stands.
        foreach (var application in ApplicationFriendList.ToArray())
        {
            Debug.LogError("!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!!CTS_OptJoinTeamReq" + ApplicationFriendList.Count);
            CTS_OptJoinTeamReq(false, application.t1);
        }
        ApplicationFriendList.Clear();
        // Has to run before the member list is cleared, because it finds the former teammates
        // there and lowers their InTeamFull.
        ResetFullTeam();

        TeammateNum = -1;
        qkGlobalDatabase.PerpareSceneManager.isOnePlayerTeam = false;
        MyTeamLeaderID = "";
        // Tested before the list is cleared, so the prompt appears only if there were members to
        // leave.
        if (TeammateReadyDic.Count > 0)
            LobbyLinks.Prompt("你已离开了队伍！");
        SetStatus(Own, TeamStatus.NoTeam);
        if (TeammateReadyDic.ContainsKey(Own))
            TeammateReadyDic.Clear();
        RefreshFriendStates();
    }

    public void STC_LeaveTeamNtf(leave_team_ntf ntf)
    {
        // Taken first because the leader may have changed with the departure, and the ready flags
        // below are set for the new one.
        MyTeamLeaderID = ntf.leader_id;
        var leaver = ntf.account_id;
        if (TeammateReadyDic.ContainsKey(leaver))
        {
            ResetFullTeam();
            TeammateReadyDic.Remove(leaver);
            // The leader cannot use the ready button, so the flag is set here. When one of three
            // leaves, the leader among the remaining two becomes ready; when one of two leaves,
            // the player does, and GetAllTeammateAreReady holds for the one left.
            if (TeammateReadyDic.Count == 1)
            {
                Debug.LogError($"MyTeamLeaderID:{MyTeamLeaderID}TeammateReadyDic true");
                SetOwnReady(true);
            }
            else if (TeammateReadyDic.Count == 2 && TeammateReadyDic.ContainsKey(MyTeamLeaderID))
                TeammateReadyDic[MyTeamLeaderID] = true;
            SetStatus(leaver, TeamStatus.NoTeam);
            // The name is looked up among friends, then among received invitations; a leaver found
            // in neither goes without a prompt.
            if ((FriendName(leaver) ?? InviteNotFriendList.GetValueOrDefault(leaver)) is { } name)
                LobbyLinks.Prompt($"{name}已离开了队伍！");
        }
        else
            Debug.LogError("没有注册到队伍列表中");
        RefreshFriendStates();
    }

    public void STC_KickPlayerRsp(kick_player_rsp rsp)
    {
        if (rsp.error_code != 0)
        {
            Debug.LogError("踢人失败Rsp");
            return;
        }

        if (FriendName(rsp.kick_id) is { } name)
            LobbyLinks.Prompt($"{name}离开了队伍！");
        // From a full team the marks are lowered before the removal: three InTeamFull become
        // InTeam, then the kicked player gets NoTeam below. With more than three listed the list
        // is left as it is and an error is logged.
        if (TeammateReadyDic.Count == FullTeam)
        {
            ResetFullTeam();
            TeammateReadyDic.Remove(rsp.kick_id);
        }
        else if (TeammateReadyDic.Count > FullTeam)
            Debug.LogError("错误");
        else
            TeammateReadyDic.Remove(rsp.kick_id);
        SetStatus(rsp.kick_id, TeamStatus.NoTeam);
    }

    public void STC_KickPlayerNtf(kick_player_ntf ntf)
    {
        Debug.LogError("踢人Ntf");
        // Needs the members still listed, so it comes before the clear. Former teammates end as
        // InTeam, and only the player's own mark becomes NoTeam.
        ResetFullTeam();
        TeammateReadyDic.Clear();
        MyTeamIndex = -1;
        TeammateNum = -1;
        ApplicationFriendList.Clear();

        // The result window names the leader, so the leader is forgotten only after it has heard.
        LobbyLinks.Prompt("你被踢出队伍！");
        Engine.UISystem.SendMessageToWnd<View_GameResult>(new WindowMessageParam(1));
        SetStatus(Own, TeamStatus.NoTeam);
        RefreshFriendStates();
        MyTeamLeaderID = "";
    }
}
