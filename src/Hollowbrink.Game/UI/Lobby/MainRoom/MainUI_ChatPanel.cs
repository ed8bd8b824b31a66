/*
 * Turns clicks on the main room's chat controls into requests on the shared ChatManager, and
 * prints the newest line into the channel labels. InitComponent binds the nodes, InitData then
 * supplies the owning room, through which the text field and tab strip are reached, and OnShow
 * registers the two fixed tabs. The current selection (CurChannel, CurChannelIndex, CurMember,
 * viewFirst) lives in ChatManager, so the click handlers and SendDataToChannel act on whatever was
 * chosen last. Sending picks a friend, channel or team route from the text and that state.
 */
using System.Text.RegularExpressions;
using Hollowbrink.Protocol.Chat;

namespace Hollowbrink.Game.UI;

/// <summary>
/// The chat of the main room: channel tabs with their running texts, emoji, and the popups that browse, create, join,
/// hide and leave chat groups and act on a group's members.
/// </summary>
public sealed partial class MainUI_ChatPanel : UI_Item
{
    public const int CHARACTER_LIMIT = 50;
    /// <summary>
    /// The strip moves by this much for each step of viewFirst, so another value would put it out
    /// of line with the tab that viewFirst counts.
    /// </summary>
    private const float TabWidth = 151;
    /// <summary>
    /// Tabs viewFirst to viewFirst + 2 count as in view; ScrollRight moves the strip only for an
    /// index beyond them.
    /// </summary>
    private const int VisibleTabs = 3;
    private const float TallText = 240;

    private static readonly Colour TeamColour = new(0, 0, 1, 1);
    private static readonly Colour CommunityColour = new(0, 1, 0, 1);
    private static readonly Colour FriendColour = new(0, 1, 1, 1);
    private static readonly Colour GroupColour = new(1, 0.9215686f, 0.0156863f, 1);

    /// <summary>
    /// Null until InitData runs, in spite of the declared type, which is why Input and Strip reach
    /// it with a null check.
    /// </summary>
    public View_MainRoom View_MainRoom = null!;

    /// <summary>
    /// Bound to the same node name as the MembersList field below: this one refills the cells, the
    /// other shows and hides the node.
    /// </summary>
    [Node("MembersList")]
    public MainUI_MembersList m_MembersList = null!;

    [Node("GroupListPanel")]
    public MainUI_GroupList m_GroupList = null!;

    /// <summary>
    /// Local position of the unscrolled tab strip, written once by RememberStripHome and restored
    /// by ResetChannel.
    /// </summary>
    public Vector3 DefautPos;

    [Node("ChannelOption")]
    public SceneNode? ChannelOption;

    [Node("SecureBTNText")]
    public Label? SecureBTNText;

    [Node("MemberOption")]
    public SceneNode? MemberOption;

    [Node("ChannelListPanel")]
    public SceneNode? ChannelListPanel;

    [Node("bg_group")]
    public SceneNode? bg_group;

    [Node("CreateGroupPanel")]
    public SceneNode? CreateGroupPanel;

    [Node("InputGroupName")]
    public TextField? InputGroupName;

    [Node("OpenToggle")]
    public CheckBox? OpenToggle;

    [Node("MembersList")]
    public SceneNode? MembersList;

    [Node("SearchInputField")]
    public TextField? SearchInputField;

    [Node("JoinGourp")]
    public PushButton? JoinGourp;

    [Node("SureExitPanel")]
    public SceneNode? SureExitPanel;

    [Node("ExitChannelText")]
    public Label? ExitChannelText;

    [Node("emojo_panel")]
    public SceneNode? emojo_panel;

    [Node("TeamChannelItemIcon")]
    public SceneNode? TeamChannelItemIcon;

    [Node("CityIteamIcon")]
    public SceneNode? CityIteamIcon;

    [Node("TeamChannelText")]
    public Label? TeamChannelText;

    [Node("CityIteamText")]
    public Label? CityIteamText;

    [Node("TextPanel")]
    public SceneNode? TextPanel;

    [Node("ContentText")]
    public Label? ContentText;

    [Node("SecuritToggle")]
    public CheckBox? SecuritToggle;

    [Node("DeleteMember")]
    public SceneNode? DeleteMember;

    [Node("HideMember")]
    public SceneNode? HideMember;

    /// <summary>
    /// The position in this array is the highlight index, so the order has to match channelImages
    /// in InitComponent: SecureBTN and SecureBTNImage are both 0. MemberOptions pairs with
    /// memberImages in the same way.
    /// </summary>
    private static readonly string[] ChannelOptions =
    [
        "SecureBTN",
        "HideChannelBTN",
        "ExitChannelBTN",
        "ShowMembersBTN",
    ];
    private static readonly string[] MemberOptions = ["AddMember", "InviteMember", "HideMember", "DeleteMember"];
    private readonly SceneNode?[] _channelHighlights = new SceneNode?[4];
    private readonly SceneNode?[] _memberHighlights = new SceneNode?[4];
    private readonly Subscriptions _events = new();
    /// <summary>
    /// Set after the first successful reading, since a later one could find the strip scrolled and
    /// store that as its home.
    /// </summary>
    private bool _stripHomeKnown;

    private static ChatManager Chat => qkGlobalDatabase.ChatManager;
    private static string Me => qkGlobalDatabase.OuterServerManager.AccountID;
    private TextField? Input => View_MainRoom?.ChatInput;

    public override void InitComponent(SceneNode node)
    {
        DeclaredNodes.Bind(this);
        string[] channelImages =
        [
            "SecureBTNImage",
            "HideChannelBTNImage",
            "ExitChannelBTNImage",
            "ShowMembersBTNImage",
        ];
        string[] memberImages = ["AddMemberImge", "InviteMemberImage", "HideMemberImage", "DeleteMemberImage"];
        for (var k = 0; k < 4; k++)
        {
            _channelHighlights[k] = Find(channelImages[k]);
            _memberHighlights[k] = Find(memberImages[k]);
            // Passing k as an argument gives each pair of handlers its own index; lambdas written
            // here would share the loop variable and see 4 by the time they ran.
            RelayHover(ChannelOptions[k], k, _channelHighlights);
            RelayHover(MemberOptions[k], k, _memberHighlights);
        }
        _events.Listen(EventName.ViewMainUI_MembersList, () => m_MembersList?.RefillCells(0));
        _events.Listen(EventName.ViewMainUI_GroupList, () => m_GroupList?.RefillCells(0));
    }

    /// <summary>Pointer enter on an option lights its highlight alone; leaving any option darkens all four.</summary>
    private void RelayHover(string option, int index, SceneNode?[] highlights)
    {
        if (Find(option) is not { } node)
            return;
        var relay = View_PointItem.Get(node);
        relay.on_enterevent = () =>
        {
            // All four go dark first, so one highlight is lit even if the exit event of the
            // previous option has not arrived.
            foreach (var highlight in highlights)
                highlight?.SetActive(false);
            highlights[index]?.SetActive(true);
        };
        relay.on_exitevent = () =>
        {
            foreach (var highlight in highlights)
                highlight?.SetActive(false);
        };
    }

    public void InitData(View_MainRoom owner)
    {
        // InitComponent has to come first: a list that is not bound yet is skipped below without
        // an error.
        View_MainRoom = owner;
        m_MembersList?.MainUI_ChatPanel = this;
        m_GroupList?.m_MainUI_ChatPanel = this;
        Chat.ReSetInputData();
    }

    /// <summary>The two named events go with the window, so that a closed window hears nothing.</summary>
    public void Release() => _events.Clear();

    internal override void OnWindowReleased() => _events.Clear();

    public override void OnShow()
    {
        // This and the strip reading stand above the early return because a show before InitData
        // has no room to work on; a later show can still do them after the tabs are registered.
        Input?.MaxLength = CHARACTER_LIMIT;
        RememberStripHome();
        var chat = Chat;
        // Key 1 marks the tabs as registered, so later shows stop here. If TeamChannelItemIcon is
        // missing this method does not set the key, and the next show tries again.
        if (chat.ChannelMaskSeclet.ContainsKey(1))
            return;
        if (TeamChannelItemIcon is not null)
            chat.ChannelMaskSeclet[1] = TeamChannelItemIcon;
        if (CityIteamIcon is not null)
            chat.ChannelMaskSeclet[2] = CityIteamIcon;
        // Icons are keyed by tab number but texts by a string, the same kind of key as CurChannel,
        // by which HideChannel removes an entry.
        if (TeamChannelText is not null)
            chat.ChannelText["1"] = TeamChannelText;
        if (CityIteamText is not null)
            chat.ChannelText["2"] = CityIteamText;
        chat.CTS_get_team_channel_id_req();
    }

    /// <summary>
    /// Where the channel strip starts, which resets return it to. The panel's first show comes while it is bound, before
    /// it knows its window and before any layout, so the strip is placed and read at the first show that can see it.
    /// </summary>
    private void RememberStripHome()
    {
        if (_stripHomeKnown || Strip is not { } strip)
            return;
        // The layout has to be current before the position is read. Rebuilding starts at the
        // parent, where there is one, so that the strip's place inside it is settled too.
        LayoutPass.Rebuild(strip.Parent ?? strip);
        DefautPos = strip.LocalPosition;
        _stripHomeKnown = true;
    }

    private SceneNode? Strip => View_MainRoom?.ToSecletContent;

    private void ClosePopups()
    {
        MembersList?.SetActive(false);
        MemberOption?.SetActive(false);
        ChannelOption?.SetActive(false);
    }

    private static void Toggle(SceneNode? node) => node?.SetActive(!node.IsActive);

    /// <summary>
    /// Picks the action from the name passed in; a name not listed does nothing. Branches that
    /// change tab read CurMsgType only after SetChoiceChanel, so a type changed by that call
    /// decides the input's colour.
    /// </summary>
    public void OnButtonClick2(string name)
    {
        var chat = Chat;
        switch (name)
        {
            case "TeamChannelItem":
                chat.SetChoiceChanel(1);
                chat.CTS_get_team_channel_id_req();
                SetInputText(chat.CurMsgType, "");
                ClosePopups();
                break;
            case "CityIteam":
                chat.SetChoiceChanel(2);
                SetInputText(chat.CurMsgType, "");
                ClosePopups();
                break;
            case "ToLiftBTN":
                // Tab numbers start at 1. The index has to drop before ScrollLeft runs, because
                // that compares the new index with viewFirst.
                if (chat.CurChannelIndex > 1)
                {
                    chat.CurChannelIndex--;
                    chat.SetChoiceChanel(chat.CurChannelIndex);
                    SetInputText(chat.CurMsgType, "");
                    ScrollLeft();
                    ClosePopups();
                }
                break;
            case "ToRightBTN":
                // The last index equals the count: with 4 tabs, index 3 moves to 4 and index 4
                // stays.
                if (chat.CurChannelIndex < chat.MyChannealInfoDicItem.Count)
                {
                    chat.CurChannelIndex++;
                    chat.SetChoiceChanel(chat.CurChannelIndex);
                    SetInputText(chat.CurMsgType, "");
                    ScrollRight();
                    ClosePopups();
                }
                break;
            case "SendData":
                SendDataToChannel();
                break;
            case "emojo_btn":
                Toggle(emojo_panel);
                break;
            case "GroupSetBTN":
                chat.ReSetInputData();
                Toggle(ChannelOption);
                MembersList?.SetActive(false);
                MemberOption?.SetActive(false);
                break;
            case "SecureBTN":
                TogglePrivacy();
                break;
            case "HideChannelBTN":
                HideChannel();
                break;
            case "ExitChannelBTN":
                SureExitPanel?.SetActive(true);
                if (chat.ChannealInfoDic.Get(chat.CurChannel) is { } exiting)
                    ExitChannelText?.Text = "是否退出" + exiting.channel_name + "房间";
                break;
            case "AgreeExit":
                chat.Channel_leave_req(chat.CurChannel);
                ChannelOption?.SetActive(false);
                SureExitPanel?.SetActive(false);
                MembersList?.SetActive(false);
                MemberOption?.SetActive(false);
                break;
            case "CancelExit":
                SureExitPanel?.SetActive(false);
                break;
            case "ShowMembersBTN":
                chat.Channel_get_info_req();
                ChannelOption?.SetActive(false);
                break;
            case "ChannelIteam":
                chat.ReSetInputData();
                Toggle(MembersList);
                break;
            case "MemberOptionBTN":
                chat.ReSetInputData();
                Toggle(MemberOption);
                break;
            case "AddMember" or "InviteMember" or "HideMember" or "DeleteMember":
                OnMemberAction(name);
                break;
            case "CreatChannelBTN":
                chat.ReSetInputData();
                // Has to read the panel's state before the toggle below: an open panel is about to
                // close, so the group background comes back, while a closed one is about to open
                // and the background makes way.
                bg_group?.SetActive(ChannelListPanel is { IsActive: true });
                Toggle(ChannelListPanel);
                MembersList?.SetActive(false);
                MemberOption?.SetActive(false);
                chat.Channel_recommand_req(0, 5);
                break;
            case "CloseChannel":
                chat.ReSetInputData();
                ChannelListPanel?.SetActive(false);
                bg_group?.SetActive(true);
                break;
            case "GroupListBTN":
                chat.Channel_recommand_req(0, 5);
                break;
            case "MyGroupListBTN":
                chat.Get_joined_channels_req();
                break;
            case "SearchBTN":
                if (string.IsNullOrEmpty(SearchInputField?.Text))
                    Engine.UISystem.ShowPrompt("请输入搜索名字");
                else
                    chat.Channel_search_req(SearchInputField.Text);
                break;
            case "JoinGourp":
                chat.Channel_join_req();
                break;
            case "CreateGourp":
                chat.ReSetInputData();
                Toggle(CreateGroupPanel);
                break;
            case "CloseCreatePanel":
                chat.ReSetInputData();
                CreateGroupPanel?.SetActive(false);
                break;
            // The last argument follows is_private: a ticked OpenToggle gives 0, which
            // TogglePrivacy treats as public, while an unticked or missing one gives 1.
            case "AgreeCreate":
                if (string.IsNullOrEmpty(InputGroupName?.Text))
                    Engine.UISystem.ShowPrompt("请输入群组名");
                else
                    chat.Channel_create_req(InputGroupName.Text, OpenToggle is { IsOn: true } ? 0u : 1u);
                break;
        }
    }

    /// <summary>
    /// Moves one tab back when the chosen tab lies left of the view. With viewFirst 2, choosing tab
    /// 1 moves the strip right by 151 and makes viewFirst 1; from there it cannot go further left.
    /// </summary>
    private void ScrollLeft()
    {
        var chat = Chat;
        if (chat.CurChannelIndex < chat.viewFirst && chat.viewFirst >= 2 && Strip is { } strip)
        {
            strip.LocalPosition += new Vector3(TabWidth, 0, 0);
            chat.viewFirst--;
        }
    }

    /// <summary>
    /// With viewFirst 1, tab 3 gives 3 - 1 = 2 and is in view; tab 4 gives 3, so the strip moves
    /// left by 151 and viewFirst becomes 2, showing tabs 2 to 4. Without a strip viewFirst stays as
    /// well, which keeps the two in step.
    /// </summary>
    private void ScrollRight()
    {
        var chat = Chat;
        if (
            chat.CurChannelIndex - chat.viewFirst >= VisibleTabs
            && chat.CurChannelIndex <= chat.MyChannealInfoDicItem.Count
            && Strip is { } strip
        )
        {
            strip.LocalPosition -= new Vector3(TabWidth, 0, 0);
            chat.viewFirst++;
        }
    }

    /// <summary>The label names the next action: a public group offers to become private, and back.</summary>
    private void TogglePrivacy()
    {
        var chat = Chat;
        if (chat.MyChannealInfoDic.Get(chat.CurChannel) is not { } info)
        {
            Debug.LogError("CurChannel Data Null");
            return;
        }
        // True when the group is public now and so is about to turn private. Starting from
        // is_private 0, the label becomes 设为公开, the stored flag becomes 1 and 1 is sent.
        var makePublic = info.is_private == 0;
        SecureBTNText?.Text = makePublic ? "设为公开" : "设为私密";
        info.is_private = makePublic ? 1u : 0u;
        chat.CTS_set_private_req(info.is_private);
        MemberOption?.SetActive(false);
        ChannelOption?.SetActive(false);
    }

    private void HideChannel()
    {
        var chat = Chat;
        // Rebuilt from the full dictionary, which stays unchanged, so hiding a channel does not
        // leave it.
        chat.SubMyChannealInfoDic.Clear();
        foreach (var entry in chat.MyChannealInfoDic)
        {
            if (entry.t1 != chat.CurChannel)
                chat.SubMyChannealInfoDic.Add(entry.t1, entry.t2);
        }
        // With its label gone from this table, lines that UpdataChatContent prints in all channels
        // skip the hidden one.
        chat.ChannelText.Remove(chat.CurChannel);
        if (View_MainRoom is { } room)
        {
            room.isOnlyUpdateItem = true;
            room.RefillCells();
        }
        ChannelOption?.SetActive(false);
        MemberOption?.SetActive(false);
    }

    /// <summary>
    /// Acts on CurMember, which OpenMemberOption stores, so a member's options have to be opened
    /// first. A refused AddMember or InviteMember returns early and leaves the popups open.
    /// </summary>
    private void OnMemberAction(string name)
    {
        var (chat, friends) = (Chat, qkGlobalDatabase.FriendManager);
        var member = chat.CurMember;
        var isFriend = friends.m_SortedFriendInfoDic.ContainsKey(member);
        var ui = Engine.UISystem;
        switch (name)
        {
            case "AddMember":
                if (isFriend)
                {
                    ui.ShowPrompt("对方已是好友");
                    return;
                }
                friends.ReqAddFriendNTF(member);
                MemberOption?.SetActive(false);
                MembersList?.SetActive(false);
                break;
            case "InviteMember":
                if (friends.m_SortedBlackDic.ContainsKey(member))
                {
                    ui.ShowPrompt("已屏蔽好友，无法组队");
                    return;
                }
                qkGlobalDatabase.TeamManager.InvitMatch(member);
                MemberOption?.SetActive(false);
                ui.ShowPrompt("已邀请组队！");
                MembersList?.SetActive(false);
                ChannelOption?.SetActive(false);
                break;
            case "HideMember":
                // Only friends are blacklisted; for others the popups just close. OpenMemberOption
                // uses the same test to show this option.
                if (isFriend)
                {
                    friends.ReqAddBlackListNtf(member);
                    ui.ShowPrompt("已屏蔽社交！");
                }
                ClosePopups();
                break;
            case "DeleteMember":
                chat.Channel_kickmember_req(member);
                ClosePopups();
                break;
        }
    }

    /// <summary>Opens the member options of a member cell below its anchor.</summary>
    internal void OpenMemberOption(MainUI_MembersItem cell)
    {
        var chat = Chat;
        chat.CurMember = cell.m_acountID;
        Toggle(MemberOption);
        // ChoiceLeaderID is set by ChooseTab and OpenChannelOption, so the kick option depends on
        // whether the player leads the group picked there.
        DeleteMember?.SetActive(Me == chat.ChoiceLeaderID);
        HideMember?.SetActive(qkGlobalDatabase.FriendManager.m_SortedFriendInfoDic.ContainsKey(cell.m_acountID));
        if (MemberOption is not null && cell.OptionPos is not null)
            MemberOption.Position = cell.OptionPos.Position;
    }

    /// <summary>Opens the channel options of a tab below its anchor.</summary>
    internal void OpenChannelOption(MainUI_ChannelItem tab)
    {
        Toggle(ChannelOption);
        if (ChannelOption is not null && tab.ChannelOptionPos is not null)
            ChannelOption.Position = tab.ChannelOptionPos.Position;
        // The privacy, hide and exit buttons work on CurChannel, so opening the options makes this
        // tab their target.
        var chat = Chat;
        (chat.CurChannel, chat.ChoiceLeaderID) = (tab.ItemChannelID, tab.n_LeaderID);
    }

    internal void ChooseTab(MainUI_ChannelItem tab)
    {
        // Taken from the tab together, since SendDataToChannel addresses CurChannel with
        // CurChannelType and OpenMemberOption compares ChoiceLeaderID.
        var chat = Chat;
        (chat.CurChannel, chat.ChoiceLeaderID, chat.CurChannelType) = (
            tab.ItemChannelID,
            tab.n_LeaderID,
            tab.m_channelType
        );
        chat.SetChoiceChanel(tab.m_Dataindex);
        SetInputText(chat.CurMsgType, "");
        ClosePopups();
    }

    /// <summary>
    /// Index, viewFirst and strip position go back together; with one left behind, the scroll tests
    /// would count from a tab that is not at the left edge. Relies on RememberStripHome having
    /// stored DefautPos.
    /// </summary>
    public void ResetChannel()
    {
        var chat = Chat;
        chat.CurChannelIndex = 1;
        chat.SetChoiceChanel(1);
        SetInputText(chat.CurMsgType, "");
        chat.viewFirst = 1;
        Strip?.LocalPosition = DefautPos;
    }

    /// <summary>Colours the chat input for a kind of message; the content is not used.</summary>
    public void SetInputText(ClientMsgType type, string content)
    {
        if (Input?.Label is not { } text)
            return;
        Colour? colour = type switch
        {
            ClientMsgType.Team => TeamColour,
            ClientMsgType.ToCommunity => CommunityColour,
            ClientMsgType.ToFriend => FriendColour,
            ClientMsgType.ToGroup => GroupColour,
            _ => null,
        };
        if (colour is { } chosen)
            text.Colour = chosen;
    }

    public void CloseCreatePanel() => CreateGroupPanel?.SetActive(false);

    public void ChatMemberList()
    {
        MembersList?.SetActive(true);
        m_MembersList?.RefillCells(0);
    }

    public void ChatChannelListPanel() => m_GroupList?.RefillCells(0);

    public void ChatChannelListBNTItem() => View_MainRoom?.RefillCells();

    /// <summary>Appends an emoji tag with a blank on each side, while the input has room for it.</summary>
    public void BuildInputContent(string tag)
    {
        if (Input is not { } input || input.Text.Length >= CHARACTER_LIMIT - tag.Length)
            return;
        input.Text = input.Text + " " + tag + " ";
    }

    /// <summary>
    /// Replaces the whole input with the form that IsToFriend looks for: the name abc gives
    /// 对[abc]说: and the message is typed after it.
    /// </summary>
    public void ToFrinedContent(string name) => Input?.Text = "对[" + name + "]说:";

    /// <summary>Colours the input as a direct message when it names a friend.</summary>
    public bool IsToFriend(string text)
    {
        if (!(text.Contains("对[") && text.Contains(']')))
            return false;
        // The lookarounds keep the brackets out of the match, so 对[abc]说:hi gives abc.
        var name = Regex.Match(text, @"(?i)(?<=\[)(.*)(?=\])").Value;
        if (name.Length == 0)
            name = Regex.Match(text, @"(?i)(?<=\【)(.*)(?=\】)").Value;
        // Names are compared, not ids, so the first friend with an equal user_name decides; one
        // without base_info is passed over.
        foreach (var friend in qkGlobalDatabase.FriendManager.m_SortedFriendInfoDic)
        {
            if (friend.t2.base_info?.user_name == name)
            {
                SetInputText(ClientMsgType.ToFriend, "");
                return true;
            }
        }
        return false;
    }

    /// <summary>The end of editing: sends a second later while the chat shows, else opens the chat.</summary>
    public void SetInputContent(string text)
    {
        // SendDataToChannel reads the field when the delay ends, so changes made during that
        // second are sent too.
        if (IsShow)
            MonoTimeManager.DelayCall(pawnling, 1, SendDataToChannel);
        else
            View_MainRoom?.ShowChatPanel();
        SetInputText(Chat.CurMsgType, "");
    }

    /// <summary>Sends what the input holds now, to a friend, the group of the tab, or the team.</summary>
    public void SendDataToChannel()
    {
        if (Input is not { } input)
            return;
        var (chat, text, ui) = (Chat, input.Text, Engine.UISystem);
        // Tried first, so text addressed to a friend goes there whichever tab is open. This path
        // does not empty the input; UpdataChatContent does so when CurContentIsMine is set.
        if (chat.IsToFriend(text, out var id))
        {
            if (id == "")
                ui.ShowPrompt("对方不是好友！");
            else
            {
                chat.CTS_MsgInfo(MsgType.kMsgTypeText, chat.uid_prefix + id, text, 0);
                // Read and reset by UpdataChatContent, which then prints the next line in all
                // channel labels.
                chat.isToFriend = true;
            }
            return;
        }
        // The text was read above, so the emptying of the input inside SetSendInputText does not
        // touch what is sent.
        if (chat.IsConnectChatServer && chat.CurChannel != "")
        {
            if (text == "")
                ui.ShowPrompt("请输入内容");
            else
                chat.CTS_MsgInfo(
                    MsgType.kMsgTypeText,
                    chat.CurChannel,
                    SetSendInputText(chat.CurMsgType, text),
                    chat.CurChannelType
                );
            return;
        }
        // The team route comes last and works only from tab 1 with a team channel id; otherwise
        // the method ends without a prompt. An empty TeammateReadyDic counts as being in no team.
        if (chat.CurChannelIndex != 1 || chat.CurTeamChannel == "")
            return;
        if (text == "")
            ui.ShowPrompt("请输入内容");
        else if (qkGlobalDatabase.TeamManager.TeammateReadyDic.Count != 0)
            chat.CTS_MsgInfo(
                MsgType.kMsgTypeText,
                chat.CurTeamChannel,
                SetSendInputText(ClientMsgType.Team, text),
                chat.CurTeamChannelType
            );
        else
            ui.ShowPrompt("你不再队伍中");
    }

    /// <summary>The text as peers show it, with its tag; the input is coloured and emptied for the kinds that say so.</summary>
    public string SetSendInputText(ClientMsgType type, string content)
    {
        var role = qkGlobalDatabase.OuterServerManager.RoleNameNew;
        const string End = " \n ";
        switch (type)
        {
            case ClientMsgType.System:
                return "[" + "System" + "]" + role + ":" + content + End;
            case ClientMsgType.Team:
                EmptyInput(type);
                // The condition covers the whole expression: text that already has the tag is
                // returned as it is, without role or End. For role abc, hi becomes [队伍]abc:hi
                // followed by End.
                return content.Contains("[队伍]") ? content : "[队伍]" + role + ":" + content + End;
            case ClientMsgType.ToCommunity:
                EmptyInput(type);
                return content.Contains("[社区]") ? content : "[社区]:" + content + End;
            case ClientMsgType.ToFriend:
                return content;
            case ClientMsgType.ToGroup:
                EmptyInput(type);
                // Any text holding both [ and ] counts as tagged here and passes unchanged,
                // whatever stands between them.
                return content.Contains('[') && content.Contains(']') ? content : " [" + role + "]:" + content + End;
            default:
                return "";
        }
    }

    /// <summary>
    /// SetInputText only colours, so emptying the field is a separate step.
    /// </summary>
    private void EmptyInput(ClientMsgType type)
    {
        SetInputText(type, "");
        Input?.Text = "";
    }

    /// <summary>
    /// Shows the newest line. Only the player's own line empties the input: emptying it for a line from someone else
    /// would lose what the player is typing and has not sent.
    /// </summary>
    public void UpdataChatContent()
    {
        var chat = Chat;
        if (chat.CurContentIsMine)
            Input?.Text = "";
        var shownIn = new List<Label>();
        // System and friend lines, and the first line after a message sent to a friend, go to
        // every label in ChannelText. Other lines go to the label of their own channel, or nowhere
        // if that is null. Resetting the flag limits it to one line.
        if (chat.CurGetMsgType is ClientMsgType.System or ClientMsgType.ToFriend || chat.isToFriend)
        {
            chat.isToFriend = false;
            shownIn.AddRange(chat.ChannelText.Values);
        }
        else if (chat.GetMsgChannelText is { } text)
            shownIn.Add(text);
        foreach (var text in shownIn)
        {
            text.Text += chat.CurChannelContent;
            // Measured after the new line is added. At 240 or more the fitter is turned on and the
            // label's height follows its text; nothing here turns it off again.
            if (text.PreferredHeight >= TallText && text.Node.Get<SizeFitter>() is { FitsHeight: false } fitter)
                fitter.FitsHeight = true;
        }
    }
}
