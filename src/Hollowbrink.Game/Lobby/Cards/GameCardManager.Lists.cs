using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

// The card lists of the card screen's pages, their order, and the leading types of a group.
public sealed partial class GameCardManager
{
    public List<Badge> GetCardListByPage(PageType page)
    {
        var list = new List<Badge>();
        switch (page)
        {
            case PageType.Card:
                foreach (var row in DB_CardInfo.GetList() ?? [])
                {
                    var owned = m_CardDic.TryGetValue(row.ID, out var card) && card.card_count >= 1 ? card : null;
                    Keep(list, new Badge(owned, row, 0));
                }
                break;
            case PageType.Group:
                foreach (var card in m_CardDic.Values)
                {
                    if (card.card_count >= 1 && DB_CardInfo.Find(card.card_cfg_id) is { } row)
                        Keep(list, new Badge(card, row, 0));
                }
                break;
            case PageType.Rebirth:
                // One copy of every card in use stays with the groups.
                foreach (var card in m_CardDic.Values)
                {
                    var shown = IsInAnyGroup(card.card_cfg_id) ? card.card_count - 1 : card.card_count;
                    if (shown >= 1 && DB_CardInfo.Find(card.card_cfg_id) is { } row)
                        Keep(
                            list,
                            new Badge(new card_info { card_cfg_id = card.card_cfg_id, card_count = shown }, row, 0)
                        );
                }
                break;
        }
        return SortCard(list);
    }

    public bool FilterCard(Badge badge) =>
        badge.config.Type is >= 1 and <= CardTypes && FliterType[badge.config.Type - 1] != 0;

    /// <summary>Owned cards by quality, then type and id, before every card not owned.</summary>
    public List<Badge> SortCard(List<Badge> list)
    {
        foreach (var badge in list)
        {
            var row = badge.config;
            badge.pirory = badge.serverData is null ? 0 : row.Quality * 100 - row.Type * 10 - row.ID + 20100;
        }
        list.Sort(static (a, b) => b.pirory.CompareTo(a.pirory));
        return list;
    }

    /// <summary>
    /// At most two types that lead the group. The first card of a type only opens its tally; each further one adds
    /// one and its cost.
    /// </summary>
    public List<int> GetGroupShowType(card_group_info group)
    {
        var tallies = new List<GroupSort>();
        foreach (var slot in group.card_slot)
        {
            if (slot.card_cfg_id == 0 || DB_CardInfo.Find(slot.card_cfg_id) is not { } row)
                continue;
            if (tallies.Find(tally => tally.cardType == row.Type) is not { } tally)
            {
                tallies.Add(new GroupSort(row.Type, 0, 0, 0));
                continue;
            }
            tally.typeCount++;
            tally.cost += row.Cost;
            tally.pirory = tally.typeCount + tally.cost;
        }
        tallies.Sort(static (a, b) => b.pirory.CompareTo(a.pirory));
        var types = new List<int>();
        for (var i = 0; i < Math.Min(2, tallies.Count); i++)
            types.Add(tallies[i].cardType);
        return types;
    }

    private void Keep(List<Badge> list, Badge badge)
    {
        if (FilterCard(badge))
            list.Add(badge);
    }

    private bool IsInAnyGroup(int cardId)
    {
        foreach (var group in m_CardGroupDic.Values)
        {
            if (group.card_slot.Exists(slot => slot.card_cfg_id == cardId))
                return true;
        }
        return false;
    }
}
