/*
 * Holds the client's copy of the lobby's chat channels and the messages that change it. The
 * request methods fill a message from their arguments and the current selection, then send it; the
 * tables change only when an STC handler receives an answer or notice, so RegisterChannelHandlers
 * has to run before any request can take effect. Store and Put write the tables, and Store also
 * hands out the short numbers. MyChannealInfoDicItem is derived from MyChannealInfoDic, so a
 * change there reaches the tabs only once SetMyChannealInfoDicItem runs.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

// The chat channels that the lobby server keeps: offered, joined, searched, their members, and the short numbers
// that the screens show. The tables keep their order through removals, since the tabs follow it.
public sealed partial class ChatManager
{
    /// <summary>
    /// These are error codes of answers, not amounts: this one is tested in the create answer, the
    /// next three in the join answer.
    /// </summary>
    private const int CreateLimit = 1500;
    private const int JoinLimit = 1501;
    private const int AlreadyIn = 1503;
    private const int PrivateChannel = 1505;

    /// <summary>
    /// Channels on offer, by channel id. A recommendation answer replaces them all, while a created
    /// channel or an owner change adds or replaces a single one.
    /// </summary>
    public MapList<string, channel_info> ChannealInfoDic = new();
    /// <summary>
    /// The player's own channels, by channel id. Their order decides the tab numbers, and a message
    /// from a channel found here is shown as a group message.
    /// </summary>
    public MapList<string, channel_info> MyChannealInfoDic = new();

    /// <summary>The chat screen's working copy.</summary>
    public MapList<string, channel_info> SubMyChannealInfoDic = new();

    /// <summary>
    /// Results of the last successful search, by channel id. They are written through Put, so a
    /// search hands out no short numbers.
    /// </summary>
    public MapList<string, channel_info> SearchInfoDic = new();
    /// <summary>
    /// Members by account id, refilled by each successful channel info answer.
    /// </summary>
    public MapList<string, chat_member> MemberInfoDic = new();

    /// <summary>The short number of each channel, never forgotten.</summary>
    public Dictionary<string, string> ServerIDToSpID = [];

    /// <summary>
    /// The last short number handed out. Lowering it would give a number to two channels, because
    /// ServerIDToSpID keeps the old ones.
    /// </summary>
    public long indexid;

    /// <summary>Tab to channel: 1 and 2 are the fixed tabs, with no channel; the player's channels follow from 3.</summary>
    public Dictionary<int, string> MyChannealInfoDicItem = [];

    /// <summary>
    /// True after the joined channels arrive, false after a recommendation answer. A search sends
    /// it as its option, 1 or 0.
    /// </summary>
    public bool IsOnlyMyGroup;
    /// <summary>
    /// Set by a successful search and reset by Store, so the next channel stored on offer or as the
    /// player's own ends the search state.
    /// </summary>
    public bool IsSearchInfo;
    /// <summary>
    /// Channel of the chosen tab, set by SetChoiceChanel and empty on the two fixed tabs. The kick,
    /// info and privacy requests act on it.
    /// </summary>
    public string CurChannel = "";
    public string ChoiceChannel = "";
    public string ChoiceLeaderID = "";
    public string CurMember = "";
    /// <summary>
    /// Compared with a message's channel to tell team lines from group lines, so it must be filled
    /// by the team channel answer first.
    /// </summary>
    public string CurTeamChannel = "";
    public uint CurTeamChannelType;
    public uint CurChannelType = 15;

    private static void Send(BaseProtoEntityRecycle request) => Lobby.SendOuterServerMessage(request);

    private static void Prompt(string text) => Engine.UISystem.ShowPrompt(text);

    public void Channel_create_req(string NewChannelName, uint isPrivate)
    {
        var request = channel_create_req.New();
        (request.channel_name, request.is_private) = (NewChannelName, isPrivate);
        Send(request);
    }

    public void Channel_search_req(string searchName)
    {
        // The option follows the list shown last: 1 after the joined channels, 0 after a
        // recommendation.
        var request = channel_search_req.New();
        (request.search_name, request.search_option) = (searchName, IsOnlyMyGroup ? 1u : 0u);
        Send(request);
    }

    /// <summary>Joins the picked channel, and forgets the pick.</summary>
    public void Channel_join_req()
    {
        if (string.IsNullOrEmpty(ChoiceChannel))
        {
            Prompt("请选择频道！");
            return;
        }

        var request = channel_join_req.New();
        request.channel_id = ChoiceChannel;
        request.account_id = Lobby.AccountID;
        request.role_name = Lobby.RoleNameNew;
        request.req_timestamp = GetTeamSp();
        request.leader_id = ChoiceLeaderID;
        Send(request);
        // Emptied once sent, so a second call without a new pick ends at the prompt instead of
        // sending again. ChoiceLeaderID is kept.
        ChoiceChannel = "";
    }

    public void Channel_accept_req(
        uint accept_op,
        string channel_id,
        string account_id,
        string role_name,
        ulong req_timestamp
    )
    {
        var request = channel_accept_req.New();
        request.accept_op = accept_op;
        // The applicant's join request is rebuilt from the arguments and sent back inside the
        // answer; leader_id is not filled in.
        request.join_req = new channel_join_req
        {
            channel_id = channel_id,
            account_id = account_id,
            role_name = role_name,
            req_timestamp = req_timestamp,
        };
        Send(request);
    }

    public void Channel_kickmember_req(string AcountID)
    {
        var request = channel_kickmember_req.New();
        (request.account_id, request.channel_id) = (AcountID, CurChannel);
        Send(request);
    }

    public void Channel_leave_req(string tpexitID)
    {
        // A null or empty id sends nothing and shows no prompt. Otherwise the channel stays in the
        // tables until the leave answer arrives.
        if (string.IsNullOrEmpty(tpexitID))
            return;

        var request = channel_leave_req.New();
        request.channel_id = tpexitID;
        Send(request);
    }

    public void Channel_dismiss_req() => Send(channel_dismiss_req.New());

    public void Channel_invite_req() => Send(channel_invite_req.New());

    public void Channel_invite_accept_req() => Send(channel_invite_accept_req.New());

    public void Channel_get_info_req()
    {
        var request = channel_get_info_req.New();
        // The answer replaces the member table, so it describes the channel that was current when
        // this was sent.
        request.channel_id = CurChannel;
        Send(request);
    }

    public void Channel_recommand_req(int from, uint count)
    {
        var request = channel_recommand_req.New();
        (request.from, request.count) = (from, count);
        Send(request);
    }

    public void Get_joined_channels_req() => Send(get_joined_channels_req.New());

    public void CTS_set_private_req(uint isPrivate)
    {
        var request = set_private_req.New();
        (request.channel_id, request.is_private) = (CurChannel, isPrivate);
        Send(request);
    }

    /// <summary>Asks for the chat channel of the player's team, while there is a team.</summary>
    public void CTS_get_team_channel_id_req()
    {
        if (qkGlobalDatabase.TeamManager.TeammateReadyDic.Count == 0)
            return;

        var request = get_team_channel_id_req.New();
        request.team_id = qkGlobalDatabase.TeamManager.MyTeamIndex;
        Send(request);
    }

    public void STC_channel_create_rsp(channel_create_rsp rsp)
    {
        // Tested before the general failure, which would only log the code and tell the player
        // nothing.
        if (rsp.error_code == CreateLimit)
        {
            Prompt("已达创建上限，创建失败！");
            return;
        }
        // An answer without channel data counts as a failure even when its code is 0.
        if (rsp.error_code != 0 || rsp.info is not { } info)
        {
            Debug.LogError("STC_channel_create_rsp rsp.error_code:" + rsp.error_code);
            return;
        }

        // The first store gives the new channel its number and the second keeps it: with indexid
        // at 4 and an unknown channel, this line assigns "5", and the next finds that entry and
        // leaves it.
        SetChannelInfo(info.channel_id, info);
        SetMyChannelInfo(info.channel_id, info);
        SetMyChannealInfoDicItem();
    }

    public void STC_channel_search_rsp(channel_search_rsp rsp)
    {
        if (rsp.error_code != 0)
        {
            Debug.LogError("STC_channel_search_rsp rsp.error_code:" + rsp.error_code);
            return;
        }

        // Cleared only after the error check, so a failed search leaves the earlier results in
        // place.
        SearchInfoDic.Clear();
        // Can be set before the loop because SetSearchInfo goes through Put, which leaves the flag
        // alone; Store would reset it.
        IsSearchInfo = true;
        foreach (var channel in rsp.channels)
            SetSearchInfo(channel.channel_id, channel);
    }

    public void STC_channel_join_rsp(channel_join_rsp rsp)
    {
        // Only picks a prompt; no table changes here. Null marks a code without a text of its own,
        // which is logged instead.
        var text = rsp.error_code switch
        {
            0 => "加入成功！",
            JoinLimit => "群组数量已达上限！",
            AlreadyIn => "你已经在频道中了！",
            PrivateChannel => "无法加入私人频道！",
            _ => null,
        };
        if (text is null)
            Debug.LogError("加入失败");
        else
            Prompt(text);
    }

    public void STC_channel_accept_rsp(channel_accept_rsp rsp) =>
        Debug.LogError(rsp.error_code == 0 ? "接收加入成功" : "接收加入失败");

    public void STC_channel_kickmember_rsp(channel_kickmember_rsp rsp)
    {
        if (rsp.error_code != 0)
            Debug.LogError("STC_channel_kickmember_rsp rsp.error_code:" + rsp.error_code);
        else
            Prompt("踢人成功");
    }

    public void STC_channel_leave_rsp(channel_leave_rsp rsp)
    {
        if (rsp.error_code != 0)
        {
            Debug.LogError("STC_channel_leave_rsp rsp.error_code:" + rsp.error_code);
            return;
        }

        // Removed directly rather than through RemoveOrSay, which would log an error for a table
        // that lacks the channel.
        ChannealInfoDic.Remove(rsp.channel_id);
        MyChannealInfoDic.Remove(rsp.channel_id);
        // The later tabs close up: with a, b and c on 3, 4 and 5, leaving b moves c to 4. A tab
        // number kept from before can therefore name another channel.
        SetMyChannealInfoDicItem();
    }

    public void STC_channel_dismiss_rsp(channel_dismiss_rsp rsp) { }

    public void STC_channel_invite_rsp(channel_invite_rsp rsp) { }

    public void STC_channel_invite_accept_rsp(channel_invite_accept_rsp rsp) { }

    public void STC_channel_get_info_rsp(channel_get_info_rsp rsp)
    {
        if (rsp.error_code != 0 || rsp.info is not { } info)
        {
            Debug.LogError("STC_channel_get_info_rsp:" + rsp.error_code);
            return;
        }

        // The table holds one answer's members at a time; without the clear, those of the channel
        // viewed before would remain.
        ClearMemberInfoDic();
        foreach (var member in info.members)
            SetMemberInfoDic(member.account_id, member);
    }

    /// <summary>The channels on offer are replaced by the answer's, whatever its error code.</summary>
    public void STC_channel_recommand_rsp(channel_recommand_rsp rsp)
    {
        // ServerIDToSpID is not cleared along with the table, so a channel offered again is new to
        // the table yet keeps its number: one known as "7" is still "7" after the refill.
        ChannealInfoDic.Clear();
        foreach (var channel in rsp.channels)
            SetChannelInfo(channel.channel_id, channel);
        IsOnlyMyGroup = false;
    }

    public void STC_owner_change_nty(channel_owner_change_nty ntf)
    {
        // A notice without the channel has nothing to store; reading it would throw out of the handler.
        if (ntf.info is { } info)
            SetChannelInfo(info.channel_id, info);
    }

    /// <summary>The member leaves the member table, whatever channel the notice names.</summary>
    public void STC_channel_member_leave_nty(channel_member_leave_nty ntf) => MemberInfoDic.Remove(ntf.leave_id);

    /// <summary>
    /// The member joins the member table, whatever channel the notice names. A notice without a member has no
    /// account to store one under, and is logged.
    /// </summary>
    public void STC_channel_member_join_nty(channel_member_join_nty ntf)
    {
        if (ntf.joined_member is not { } member)
        {
            Debug.LogError("STC_channel_member_join_nty: no member");
            return;
        }
        SetMemberInfoDic(member.account_id, member);
    }

    public void STC_channel_member_online_nty(channel_member_online_nty ntf) { }

    public void STC_channel_joined_nty(channel_joined_nty ntf) { }

    /// <summary>The tabs keep the channel until the next rebuild.</summary>
    public void STC_channel_remove_nty(channel_remove_nty ntf)
    {
        ChannealInfoDic.Remove(ntf.channel_id);
        MyChannealInfoDic.Remove(ntf.channel_id);
    }

    public void STC_get_joined_channels_rsp(get_joined_channels_rsp rsp)
    {
        if (rsp.error_code != 0)
        {
            Debug.LogError("STC_get_joined_channels_rsp rsp.error_code:" + rsp.error_code);
            return;
        }

        // After a failed answer the old list and its tabs stay, since the return above comes
        // first.
        MyChannealInfoDic.Clear();
        foreach (var channel in rsp.channels)
            SetMyChannelInfo(channel.channel_id, channel);
        // Run once after the loop, because the tab numbers depend on the finished order of the
        // table.
        SetMyChannealInfoDicItem();
        IsOnlyMyGroup = true;
    }

    public void STC_set_private_rsp(set_private_rsp rsp)
    {
        if (rsp.error_code != 0)
            Debug.LogError("STC_set_private_rsp" + rsp.error_code);
    }

    public void STC_get_team_channel_id_rsp(get_team_channel_id_rsp rsp)
    {
        // A failure keeps the previous team channel and type.
        if (rsp.error_code != 0)
        {
            Debug.LogError("STC_get_team_channel_id_rsp" + rsp.error_code);
            return;
        }
        (CurTeamChannel, CurTeamChannelType) = (rsp.channel_id, rsp.channel_type);
    }

    public void SetChannelInfo(string channelID, channel_info channel_Info) =>
        Store(ChannealInfoDic, channelID, channel_Info);

    public void SetMyChannelInfo(string channelID, channel_info channel_Info) =>
        Store(MyChannealInfoDic, channelID, channel_Info);

    public void SetSearchInfo(string channelID, channel_info channel_Info) =>
        Put(SearchInfoDic, channelID, channel_Info);

    public void SetMemberInfoDic(string acountid, chat_member member) => Put(MemberInfoDic, acountid, member);

    public void ClearMemberInfoDic() => MemberInfoDic.Clear();

    public void RemoveChannelInfo(string channelID) => RemoveOrSay(ChannealInfoDic, channelID);

    /// <summary>
    /// The tabs still list the channel until SetMyChannealInfoDicItem runs.
    /// </summary>
    public void RemoveMyChannelInfo(string channelID) => RemoveOrSay(MyChannealInfoDic, channelID);

    public void RemoveSearchInfo(string channelID) => RemoveOrSay(SearchInfoDic, channelID);

    public void RemoveMemberInfoDic(string acountid) => RemoveOrSay(MemberInfoDic, acountid);

    /// <summary>Tabs 1 and 2 are fixed; the player's channels follow in the order they were stored.</summary>
    public void SetMyChannealInfoDicItem()
    {
        MyChannealInfoDicItem.Clear();
        (MyChannealInfoDicItem[1], MyChannealInfoDicItem[2]) = ("", "");
        // The offset skips the two fixed tabs, so the channel at position 0 gets tab 3 and the one
        // at position 1 gets tab 4. It has to agree with FirstChannelTab, which the display code
        // uses.
        for (var i = 0; i < MyChannealInfoDic.Count; i++)
            MyChannealInfoDicItem[i + 3] = MyChannealInfoDic.At(i).t1;
    }

    /// <summary>
    /// Returns the id unchanged; no type is looked up.
    /// </summary>
    public string GetChannelType(string channelID) => channelID;

    /// <summary>A channel stored again gets a new number; a new one keeps the number it had before, if any.</summary>
    private void Store(MapList<string, channel_info> table, string channelID, channel_info info)
    {
        if (table.ContainsKey(channelID))
        {
            table.SetValue(channelID, info);
            // With indexid at 5, a channel known as "3" becomes "6" when stored again, so a short
            // number must not be kept as a lasting key; the channel id is the stable one.
            ServerIDToSpID[channelID] = GenSpID();
        }
        else
        {
            table.Add(channelID, info);
            if (!ServerIDToSpID.ContainsKey(channelID))
                ServerIDToSpID[channelID] = GenSpID();
        }
        IsSearchInfo = false;
    }

    private static void Put<T>(MapList<string, T> table, string key, T value)
    {
        // Replaces or adds like Store, but touches neither the short numbers nor the search flag.
        if (table.ContainsKey(key))
            table.SetValue(key, value);
        else
            table.Add(key, value);
    }

    /// <summary>
    /// A missing key is logged and the table is left as it was.
    /// </summary>
    private static void RemoveOrSay<T>(MapList<string, T> table, string key)
    {
        if (table.ContainsKey(key))
            table.Remove(key);
        else
            Debug.LogError("不存在");
    }

    /// <summary>
    /// Counts up before reading, so an indexid of 0 yields "1".
    /// </summary>
    private string GenSpID() => (++indexid).ToString();

    /// <summary>In the order of the channel handlers' table.</summary>
    private void RegisterChannelHandlers(OuterServerManager lobby)
    {
        // The type argument selects the message that reaches the handler; a new STC method needs
        // its own line here to be called for its message.
        lobby.AddDealMessageAction<channel_create_rsp>(STC_channel_create_rsp);
        lobby.AddDealMessageAction<channel_search_rsp>(STC_channel_search_rsp);
        lobby.AddDealMessageAction<channel_join_rsp>(STC_channel_join_rsp);
        lobby.AddDealMessageAction<channel_accept_rsp>(STC_channel_accept_rsp);
        lobby.AddDealMessageAction<channel_kickmember_rsp>(STC_channel_kickmember_rsp);
        lobby.AddDealMessageAction<channel_leave_rsp>(STC_channel_leave_rsp);
        lobby.AddDealMessageAction<channel_dismiss_rsp>(STC_channel_dismiss_rsp);
        lobby.AddDealMessageAction<channel_invite_rsp>(STC_channel_invite_rsp);
        lobby.AddDealMessageAction<channel_invite_accept_rsp>(STC_channel_invite_accept_rsp);
        lobby.AddDealMessageAction<channel_get_info_rsp>(STC_channel_get_info_rsp);
        lobby.AddDealMessageAction<channel_recommand_rsp>(STC_channel_recommand_rsp);
        lobby.AddDealMessageAction<channel_owner_change_nty>(STC_owner_change_nty);
        lobby.AddDealMessageAction<channel_member_leave_nty>(STC_channel_member_leave_nty);
        lobby.AddDealMessageAction<channel_member_join_nty>(STC_channel_member_join_nty);
        lobby.AddDealMessageAction<channel_member_online_nty>(STC_channel_member_online_nty);
        lobby.AddDealMessageAction<channel_joined_nty>(STC_channel_joined_nty);
        lobby.AddDealMessageAction<channel_remove_nty>(STC_channel_remove_nty);
        lobby.AddDealMessageAction<get_joined_channels_rsp>(STC_get_joined_channels_rsp);
        lobby.AddDealMessageAction<set_private_rsp>(STC_set_private_rsp);
        lobby.AddDealMessageAction<get_team_channel_id_rsp>(STC_get_team_channel_id_rsp);
    }
}
