namespace Hollowbrink.Game.Lobby;

/// <summary>The kind of a chat line, which gives its colour.</summary>
public enum ClientMsgType
{
    System,
    Team,
    ToCommunity,
    ToFriend,
    ToGroup,
}

// What the chat screen draws from: the chosen tab, the line ready to append and where it goes, and the whisper
// forms. The screen appends CurChannelContent to GetMsgChannelText once a line is prepared.
public sealed partial class ChatManager
{
    private const int TeamTab = 1;
    private const int SecondTab = 2;
    private const int FirstChannelTab = 3;
    private const string WhisperColour = "<color=#A11AD9ff>";
    private const string LineEnd = "</color> \n ";

    /// <summary>Colour tags by <see cref="ClientMsgType"/>.</summary>
    private static readonly string[] KindColours =
    [
        "<color=#0B68F8ff>",
        "<color=#0B68F8ff>",
        "<color=#2DD91Aff>",
        "<color=#A11AD9ff>",
        "<color=#E9FF73ff>",
    ];

    public int CurChannelIndex = TeamTab;
    public ClientMsgType CurMsgType;
    public ClientMsgType CurGetMsgType;

    /// <summary>The line ready to append, as rich text.</summary>
    public string CurChannelContent = "";

    /// <summary>The last line to show is the player's own, acknowledged by the server: its input may be emptied.</summary>
    public bool CurContentIsMine;

    public Label? GetMsgChannelText;

    /// <summary>The text of each tab: "1" the team's, "2" the second fixed tab's, then by channel id.</summary>
    public Dictionary<string, Label> ChannelText = [];

    public Dictionary<int, SceneNode> ChannelMaskSeclet = [];
    public Dictionary<string, int> ChannelIDIndex = [];
    public int viewFirst = 1;

    /// <summary>The current line is a whisper.</summary>
    public bool isToFriend;

    /// <summary>Colour the current line as a whisper, once.</summary>
    public bool istofirend;

    public void SetChoiceChanel(int index)
    {
        CurChannelIndex = index;
        foreach (var mask in ChannelMaskSeclet.Values)
            mask.SetActive(false);
        foreach (var text in ChannelText.Values)
            ShowText(text, false);

        if (!ChannelMaskSeclet.TryGetValue(index, out var chosen))
        {
            Debug.LogError("SetChoiceChanel error");
            return;
        }
        chosen.SetActive(true);

        var channel = MyChannealInfoDicItem.GetValueOrDefault(index);
        var textKey = index is TeamTab or SecondTab ? index.ToString() : channel;
        if (textKey is null)
            return;
        if (ChannelText.TryGetValue(textKey, out var shown))
            ShowText(shown, true);

        CurChannel = channel ?? "";
        if (MyChannealInfoDic.Get(CurChannel) is { } mine)
            ChoiceLeaderID = mine.leader_id;
        if (index > 0)
            CurMsgType = KindOfTab(index);
    }

    public void ShowCurChannelContent(string channelID, string Content, bool isMe, bool isSystem = false)
    {
        if (ChannelText.TryGetValue(channelID, out var text))
            PrepareLine(Content, isMe, channelID, isSystem, text);
        else if (ChannelText.TryGetValue(TeamTab.ToString(), out var team))
            PrepareLine(Content, isMe, CurTeamChannel, isSystem, team);
    }

    /// <summary>Finds the friend of a whisper typed as 对[name]说:..., or with full-width brackets.</summary>
    public bool IsToFriend(string content, out string id)
    {
        id = "";
        string name;
        if (content.Contains("对[") && content.Contains(']'))
            name = Between(content, "[", "]");
        else if (content.Contains("对【") && content.Contains('】'))
            name = Between(content, "【", "】");
        else
            return false;

        foreach (var friend in qkGlobalDatabase.FriendManager.m_SortedFriendInfoDic)
        {
            if (friend.t2.base_info is { } info && info.user_name == name)
            {
                id = info.account_id;
                break;
            }
        }
        return true;
    }

    public void ReSetInputData() => ChoiceChannel = "";

    public void FromFriendPanelToChatInput(string friendName) { }

    private static void ShowText(Label text, bool isShown)
    {
        text.Node.SetActive(isShown);
        text.Node.Parent?.SetActive(isShown);
    }

    private static ClientMsgType KindOfTab(int index) =>
        index switch
        {
            TeamTab => ClientMsgType.Team,
            SecondTab => ClientMsgType.ToCommunity,
            _ => ClientMsgType.ToGroup,
        };

    private void PrepareLine(string content, bool isMe, string channel, bool isSystem, Label target)
    {
        CurChannelContent = content;
        CurContentIsMine = isMe;
        SetGetMsgType(isMe, channel, isSystem);
        SetContentColor();
        GetMsgChannelText = target;
    }

    private void SetGetMsgType(bool isMy, string msgchannel, bool isSystem)
    {
        if (isMy)
        {
            if (CurChannelIndex > 0)
                CurGetMsgType = KindOfTab(CurChannelIndex);
            return;
        }

        if (qkGlobalDatabase.TeamManager.MyTeamIndex != -1 && msgchannel == CurTeamChannel)
            CurGetMsgType = ClientMsgType.Team;
        else if (MyChannealInfoDic.ContainsKey(msgchannel))
            CurGetMsgType = ClientMsgType.ToGroup;
        else if (msgchannel == Lobby.AccountID)
            CurGetMsgType = ClientMsgType.ToFriend;
        else if (isSystem)
            CurGetMsgType = ClientMsgType.System;
        else
            Debug.LogError("未识别消息类型");
    }

    /// <summary>The whisper colour wins over the kind, once.</summary>
    private void SetContentColor()
    {
        if (istofirend)
        {
            CurChannelContent = WhisperColour + CurChannelContent + LineEnd;
            istofirend = false;
            return;
        }
        if ((int)CurGetMsgType is >= 0 and < 5)
            CurChannelContent = KindColours[(int)CurGetMsgType] + CurChannelContent + LineEnd;
    }

    /// <summary>
    /// Turns 对[X]说:hi from Y into [Y]说:hi. False, with the error logged and nothing prepared, for a text
    /// without a whisper tag.
    /// </summary>
    private bool SetCurContentColor(string count, string extr)
    {
        var name = Between(count, "[", "]");
        if (name != "")
        {
            CurChannelContent = "[" + extr + PieceAfter(count, name);
            return true;
        }

        name = Between(count, "【", "】");
        if (name == "")
        {
            Debug.LogError("接收私密信息错误");
            return false;
        }
        CurChannelContent = "[" + extr + "]" + PieceAfter(count, "【" + name + "】");
        return true;
    }

    /// <summary>The text between the first opening mark and the last closing one.</summary>
    private static string Between(string text, string open, string close)
    {
        var start = text.IndexOf(open, StringComparison.Ordinal);
        var end = text.LastIndexOf(close, StringComparison.Ordinal);
        return start >= 0 && end > start + open.Length - 1 ? text[(start + open.Length)..end] : "";
    }

    /// <summary>What follows the first occurrence of the mark, up to its next one; matched as plain text in any case.</summary>
    private static string PieceAfter(string text, string mark)
    {
        var first = text.IndexOf(mark, StringComparison.OrdinalIgnoreCase);
        if (first < 0)
            return "";

        var start = first + mark.Length;
        var next = text.IndexOf(mark, start, StringComparison.OrdinalIgnoreCase);
        return next < 0 ? text[start..] : text[start..next];
    }
}
