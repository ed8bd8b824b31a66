/*
 * Supplies the cells and lists of the main room's chat: channel tabs, emojis, groups and group
 * members. The two lists keep no data of their own; they count and look up rows in ChatManager,
 * and RefreshData hands each entry to a cell's Show. Cells are refilled for other rows, so click
 * handlers are bound once and read whatever the last fill stored. Clicks go to the chat panel, to
 * the main room as a message, or into ChatManager's choice fields. Choosing a group also stores
 * its leader, which the member rows later compare against.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.UI;

/// <summary>The tab of one chat group in the channel strip, and the scroll area of its running text.</summary>
public sealed class MainUI_ChannelItem : UI_Item
{
    [Node("ChannelName")]
    public Label? m_ChannelName;

    [Node("ChannelOptionPos")]
    public SceneNode? ChannelOptionPos;

    [Node("SecletIcon")]
    public SceneNode? m_Mask;

    [Node("GroupChannelText")]
    public Label? ChannelContentText;

    [Node("GroupChannelScroll")]
    public SceneNode? ScorllObj;

    /// <summary>
    /// The key of this tab in the channel maps of ChatManager and in the main room's TpData.
    /// </summary>
    public string ItemChannelID { get; private set; } = "";
    public string n_LeaderID = "";
    public uint m_channelType;
    public int m_Dataindex;
    public MainUI_ChatPanel m_ChannelList = null!;

    public override void InitComponent(SceneNode node)
    {
        DeclaredNodes.Bind(this);
        // One handler serves both buttons and tells them apart by name. The panel is looked up at
        // click time because InitData sets it later than this binding.
        BindButtonClick(name =>
        {
            if (name == "ChannelItemBTN")
                m_ChannelList?.OpenChannelOption(this);
            else if (name == "ChannelIteam")
                m_ChannelList?.ChooseTab(this);
        });
    }

    public void InitData(string name, MainUI_ChatPanel panel, string channelID, string leaderID, int index, uint type)
    {
        m_ChannelName?.Text = name;
        // Must match the name tested in the click handler, spelling included, or choosing the tab
        // would do nothing.
        pawnling.Name = "ChannelIteam";
        (m_ChannelList, ItemChannelID, n_LeaderID, m_channelType) = (panel, channelID, leaderID, type);
        // TpData holds text by channel id, so a tab built anew shows what its channel had before.
        // The comparison with true covers a null panel.
        if (panel?.View_MainRoom.TpData.TryGetValue(channelID, out var kept) == true)
            ChannelContentText?.Text = kept;
        var chat = qkGlobalDatabase.ChatManager;
        // Masks are stored by index and texts by channel id; ChannelIDIndex joins the two. For
        // channel "a" at index 2, looking up "a" gives 2, and 2 gives its mask.
        if (m_Mask is not null)
            chat.ChannelMaskSeclet[index] = m_Mask;
        if (ChannelContentText is not null)
            chat.ChannelText[channelID] = ChannelContentText;
        chat.ChannelIDIndex[channelID] = index;
        m_Dataindex = index;
        // The second child supplies the position, so a panel with fewer than two children leaves
        // the scroll where it is.
        if (ScorllObj is not null && panel?.TextPanel is { ChildCount: >= 2 } textPanel)
        {
            ScorllObj.SetParent(textPanel, keepWorldPose: false);
            // Set after the parent, since a local position only has meaning relative to the parent
            // it is under.
            ScorllObj.LocalPosition = textPanel.Children[1].LocalPosition;
        }
        // The text starts hidden, even when kept text was just put in.
        ChannelContentText?.Node.SetActive(false);
    }
}

/// <summary>One emoji of the picker; a click puts its tag into the chat input.</summary>
public sealed class MainUI_EmojoItem : UI_Item
{
    private const string EmojoFolder = "View/Icon/Emojo/";

    public LinkImageEnum m_ID;
    public View_MainRoom m_UI = null!;

    [Node("emojo")]
    public Picture? m_Emojo;

    public override void InitComponent(SceneNode node)
    {
        DeclaredNodes.Bind(this);
        // m_ID is read at the click, so binding before InitUI is fine. The tag reaches the chat
        // panel's BuildInputContent through MainRoomMessages.
        BindButtonClick(_ =>
            Engine.UISystem.SendMessageToWnd<View_MainRoom>(
                new((int)MainRoomUIMsgID.OnInputEmojo, LinkImageTools.GetLinkImageTagByEnum(m_ID))
            )
        );
    }

    /// <summary>
    /// The id is cast unchecked, so it has to be a value of LinkImageEnum.
    /// </summary>
    public void InitUI(View_MainRoom owner, int id)
    {
        (m_UI, m_ID) = (owner, (LinkImageEnum)id);
        Refresh();
    }

    /// <summary>
    /// Needs the owner and the id, so InitUI has to have run first.
    /// </summary>
    public void Refresh()
    {
        if (m_Emojo is not null)
            m_UI.SetSprite(
                m_Emojo,
                GlobalConfig.gameDataPath + EmojoFolder + LinkImageTools.GetLinkImageNameByEnum(m_ID) + ".png"
            );
    }
}

/// <summary>Chat groups: search results, the player's own, or the recommended ones.</summary>
public sealed class MainUI_GroupList : DefaultPoolCycleScrollRectView<MainUI_GroupItem>
{
    [Node("GroupItem")]
    public SceneNode MainUI_GroupItem = null!;

    public MainUI_ChatPanel m_MainUI_ChatPanel = null!;

    public override void InitComponent(SceneNode node)
    {
        base.InitComponent(node);
        // Binding has to precede the scroll setup, which does nothing while the template field is
        // empty.
        DeclaredNodes.Bind(this);
        InitCycleScrollRect(m_Window);
    }

    public override void InitCycleScrollRect(Window wnd)
    {
        if (MainUI_GroupItem is not null && cycleScrollRect is not null)
            base.InitCycleScrollRect(wnd);
    }

    private static MapList<string, channel_info> Source
    {
        // Search results win over the own-groups filter: with both flags set, the search is shown.
        get
        {
            var chat = qkGlobalDatabase.ChatManager;
            return chat.IsSearchInfo ? chat.SearchInfoDic
                : chat.IsOnlyMyGroup ? chat.MyChannealInfoDic
                : chat.ChannealInfoDic;
        }
    }

    public override int TotalCount()
    {
        var chat = qkGlobalDatabase.ChatManager;
        // Counting also sets the join button, since the count is taken when the source may have
        // changed. It is locked only while the player's own groups are shown without a search.
        m_MainUI_ChatPanel?.JoinGourp?.IsInteractable = chat.IsSearchInfo || !chat.IsOnlyMyGroup;
        return Source.Count;
    }

    public override SceneNode GetItem() => MainUI_GroupItem;

    public override void RefreshData(MainUI_GroupItem item, int idx)
    {
        // Taken once, so the range test and the lookup use the same map. A row past its end keeps
        // its old content.
        var source = Source;
        if (idx < source.Count)
            item.Show(source.At(idx).t2, idx);
    }

    /// <summary>Whether the player is among a group's members.</summary>
    public bool IsInMy(List<chat_member>? members)
    {
        var me = qkGlobalDatabase.OuterServerManager.AccountID;
        // A null member list gives null, which the comparison turns into false.
        return members?.Exists(member => member.account_id == me) == true;
    }
}

/// <summary>A chat group in the group list; a click chooses it to join.</summary>
public sealed class MainUI_GroupItem : UI_CycleScrollItem
{
    [Node("GroupID")]
    public Label? m_GroupID;

    [Node("GroupName")]
    public Label? m_GroupName;

    [Node("MemberCount")]
    public Label? m_MemberCount;

    [Node("OwnerIcon")]
    public SceneNode? OwnerIcon;

    [Node("MyInIcon")]
    public SceneNode? MyOnlyIcon;

    public string OnItemID = "";
    public string LeaderID = "";
    public int m_Dataindex;

    public override void InitComponent(SceneNode node)
    {
        DeclaredNodes.Bind(this);
        BindButtonClick(name =>
        {
            if (name != "GroupItemBTN")
                return;
            // Only records the choice and sends nothing. The leader goes with it because member
            // rows find their leader through ChoiceLeaderID.
            var chat = qkGlobalDatabase.ChatManager;
            (chat.ChoiceChannel, chat.ChoiceLeaderID) = (OnItemID, LeaderID);
        });
    }

    internal void Show(channel_info info, int index)
    {
        var chat = qkGlobalDatabase.ChatManager;
        (OnItemID, LeaderID, m_Dataindex) = (info.channel_id, info.leader_id, index);
        m_GroupName?.Text = info.channel_name;
        // A group without an entry in ServerIDToSpID shows an empty id, which also clears the text
        // of the row's former group.
        m_GroupID?.Text = chat.ServerIDToSpID.GetValueOrDefault(info.channel_id) ?? "";
        m_MemberCount?.Text = (info.members?.Count ?? 0).ToString();
        OwnerIcon?.SetActive(info.leader_id == qkGlobalDatabase.OuterServerManager.AccountID);
        MyOnlyIcon?.SetActive(info.is_private == 1);
        pawnling.Name = "GroupItem";
    }
}

/// <summary>The members of the group last asked for.</summary>
public sealed class MainUI_MembersList : DefaultPoolCycleScrollRectView<MainUI_MembersItem>
{
    [Node("MemberListItem")]
    public SceneNode MainUI_MembersItem = null!;

    public MainUI_ChatPanel MainUI_ChatPanel = null!;

    public override void InitComponent(SceneNode node)
    {
        base.InitComponent(node);
        DeclaredNodes.Bind(this);
        // Unlike the group list, the scroll is set up 0.3 seconds later, so it is not yet ready
        // when this method returns.
        MonoTimeManager.DelayCall(node, 0.3f, () => InitCycleScrollRect(m_Window));
    }

    public override void InitCycleScrollRect(Window wnd)
    {
        if (MainUI_MembersItem is not null && cycleScrollRect is not null)
            base.InitCycleScrollRect(wnd);
    }

    public override int TotalCount() => qkGlobalDatabase.ChatManager.MemberInfoDic.Count;

    public override SceneNode GetItem() => MainUI_MembersItem;

    public override void RefreshData(MainUI_MembersItem item, int idx)
    {
        var members = qkGlobalDatabase.ChatManager.MemberInfoDic;
        // A row beyond the current members is skipped, as the dictionary may have changed since
        // the count.
        if (idx < members.Count)
            item.Show(this, members.At(idx).t2, idx);
    }
}

/// <summary>A member of a group, with the leader's mark or the button that opens the member options.</summary>
public sealed class MainUI_MembersItem : UI_CycleScrollItem
{
    [Node("AcountName")]
    public Label? m_AcountName;

    [Node("OptionPos")]
    public SceneNode? OptionPos;

    [Node("MemberOwer")]
    public SceneNode? MemberOwer;

    [Node("MemberOptionBTN")]
    public SceneNode? MemberOptionBTN;

    [Node("MemberListItemImage")]
    public SceneNode? MemberListItemImage;

    public View_PointItem? MemberListItem;
    public string m_acountID = "";
    public int m_Dataindex;
    public MainUI_MembersList mainUI_MembersList = null!;

    public override void InitComponent(SceneNode node)
    {
        DeclaredNodes.Bind(this);
        MemberListItem = View_PointItem.Get(node);
        MemberListItem.on_enterevent = () => MemberListItemImage?.SetActive(true);
        MemberListItem.on_exitevent = () => MemberListItemImage?.SetActive(false);
        BindButtonClick(name =>
        {
            // The list and its panel are reached through the field that Show fills, so a click
            // before the first fill does nothing.
            if (name == "MemberOptionBTN")
                mainUI_MembersList?.MainUI_ChatPanel?.OpenMemberOption(this);
        });
    }

    internal void Show(MainUI_MembersList list, chat_member member, int index)
    {
        (mainUI_MembersList, m_acountID, m_Dataindex) = (list, member.account_id, index);
        m_AcountName?.Text = member.role_name;
        // Judged by the leader stored with the chosen group, not by anything in the member's own
        // data.
        var isLeader = member.account_id == qkGlobalDatabase.ChatManager.ChoiceLeaderID;
        MemberOwer?.SetActive(isLeader);
        // Neither the leader nor the player gets the options. With leader A, the player B and
        // another member C, only C's row has the button.
        MemberOptionBTN?.SetActive(!isLeader && member.account_id != qkGlobalDatabase.OuterServerManager.AccountID);
    }
}
