/*
 * Builds and discards the copied cells of the main room: the emoji choices and the group tabs of
 * the chat strip. Both rebuilds drop the old copies before making new ones. RefillCells also saves
 * the tabs' texts in TpData, empties the chat manager's lookups, registers the fixed tabs 1 and 2
 * again and adds the groups after them through ShowOneItemUI.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.UI;

public sealed partial class View_MainRoom
{
    /// <summary>
    /// Numbers 1 and 2 belong to the team and city tabs.
    /// </summary>
    private const int FirstGroupTab = 3;

    /// <summary>Rebuilds the 21 emoji cells, ids 0 to 20.</summary>
    public void ExpandEmojoItem()
    {
        // Comes before the null check, so old cells go even when new ones cannot be built.
        Clear();
        if (m_EmojoItem is null || m_EmojoParent is null)
            return;
        LobbyCells.Rebuild<MainUI_EmojoItem, int>(
            this,
            m_EmojoItem,
            m_EmojoParent,
            Enumerable.Range(0, EmojoCount),
            (cell, id, _) => cell.InitUI(this, id),
            m_EmojoList
        );
    }

    public void Clear()
    {
        foreach (var cell in m_EmojoList)
            cell.Discard();
        m_EmojoList.Clear();
        // The template is spared because the next rebuild copies it.
        if (m_EmojoParent is not null)
            WindowAPI.DiscardChildren(m_EmojoParent, except: m_EmojoItem);
    }

    /// <summary>
    /// Rebuilds the group tabs of the chat strip, keeping each tab's running text, and registers the fixed team and
    /// city tabs again.
    /// </summary>
    public void RefillCells()
    {
        foreach (var cell in MainUIChannelItemList)
        {
            // Has to be read before the cell is discarded; the channel id lets the text find its
            // new tab.
            TpData[cell.ItemChannelID] = cell.ChannelContentText?.Text ?? "";
            WindowAPI.Discard(cell.ScorllObj);
            cell.Discard();
        }
        var chat = qkGlobalDatabase.ChatManager;
        // These lookups may still point at discarded cells, so they are emptied and the fixed tabs
        // entered again.
        chat.ChannelMaskSeclet.Clear();
        chat.ChannelText.Clear();
        chat.ChannelIDIndex.Clear();
        if (ChatPanel is not null)
        {
            if (ChatPanel.TeamChannelItemIcon is { } team)
                chat.ChannelMaskSeclet[1] = team;
            if (ChatPanel.CityIteamIcon is { } city)
                chat.ChannelMaskSeclet[2] = city;
            if (ChatPanel.TeamChannelText is { } teamText)
                chat.ChannelText["1"] = teamText;
            if (ChatPanel.CityIteamText is { } cityText)
                chat.ChannelText["2"] = cityText;
        }
        MainUIChannelItemList.Clear();

        var onlyShown = isOnlyUpdateItem;
        var index = FirstGroupTab;
        if (onlyShown)
        {
            // Maps tab number to channel id. The fixed tabs have no group id and get an empty one;
            // two shown groups then take 3 and 4.
            chat.MyChannealInfoDicItem.Clear();
            chat.MyChannealInfoDicItem[1] = "";
            chat.MyChannealInfoDicItem[2] = "";
            foreach (var entry in chat.SubMyChannealInfoDic)
            {
                ShowOneItemUI(null, entry.t2, index);
                // The number goes up only here, so the cell and its entry share the same one.
                chat.MyChannealInfoDicItem[index++] = entry.t2.channel_id;
            }
        }
        else
        {
            foreach (var entry in chat.MyChannealInfoDic)
                ShowOneItemUI(null, entry.t2, index++);
        }
        ChatPanel?.ResetChannel();
        // The saved texts are kept until the cells are built and the channel is reset. The flag
        // below is lowered too, so it serves one rebuild.
        TpData.Clear();
        if (onlyShown)
            isOnlyUpdateItem = false;
    }

    public void ShowOneItemUI(string? id, channel_info info, int index)
    {
        if (ChannelIteam is null || ToSecletContent is null)
            return;
        var cell = AddItem<MainUI_ChannelItem>(ChannelIteam, ToSecletContent);
        MainUIChannelItemList.Add(cell);
        cell.InitData(info.channel_name, ChatPanel, info.channel_id, info.leader_id, index, info.channel_type);
    }
}
