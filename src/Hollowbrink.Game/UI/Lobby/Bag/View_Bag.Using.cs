/*
 * Handles using and selling part of the chosen cell. UseItem opens the small window with a count
 * of 1, the plus and minus methods keep that count between 1 and the cell's stack, and OnBtnClick
 * then calls SellItemReq or UseItemReq according to m_IsSell. The row is looked up again at each
 * step, so nothing happens when the selection no longer points at a cell.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.UI;

/// <summary>The use-or-sell window of the bag, and the requests it sends.</summary>
public sealed partial class View_Bag
{
    /// <summary>"Sale price: {0}".</summary>
    public const string SellPriceFormat = "出售价格:{0}";

    public void UseItem(bool isSell)
    {
        if (SelectedRow() is not { } row)
            return;
        m_IsSell = isSell;
        // Starts over at 1, so that a count picked for another cell is not carried along.
        m_CurUseItemCount = 1;
        if ((ItemType)row.Type == ItemType.Item_chip && !isSell)
        {
            // A chip belongs to a hero: the hero list opens on that hero.
            m_UISystemModule.PopUpWndASync<View_RoleListUI>(param: new((int)RoleMessageID.UseChip, row.ComposeID));
            return;
        }

        // The price of one piece, kept so that ShowUseCount can multiply it: at a price of 30, a
        // count of 3 shows 90.
        m_SellPrice = row.SellPrice;
        m_Sell_Price?.Text = string.Format(SellPriceFormat, m_SellPrice);
        m_Sell_Price?.Node.SetActive(isSell);
        SetQualitySprite(m_Use_Item_QualityBG, row.Quality);
        SetIconSprite(m_Use_Item_Icon, row.Icon);
        m_Use_Item_Name?.Text = GetLanguageText(row.Name);
        m_Use_Item_Count?.Text = "1";
        m_Use_Item_Window?.SetActive(true);
    }

    public void MinusItemCount()
    {
        // The count never drops below 1 here.
        if (!IsSelectionInList || m_CurUseItemCount < 2)
            return;
        m_CurUseItemCount--;
        ShowUseCount();
    }

    /// <summary>Up to the chosen cell's own stack, not the whole holding.</summary>
    public void AddItemCount()
    {
        // With a stack limit of 99, a holding of 250 fills cells of 99, 99 and 52, so on the last
        // one the count stops at 52.
        if (!IsSelectionInList || m_CurUseItemCount >= CellCounts[m_CurSelectItemID])
            return;
        m_CurUseItemCount++;
        ShowUseCount();
    }

    private void ShowUseCount()
    {
        m_Use_Item_Count?.Text = m_CurUseItemCount.ToString();
        if (m_IsSell)
            m_Sell_Price?.Text = string.Format(SellPriceFormat, m_SellPrice * m_CurUseItemCount);
    }

    public void SellItemReq()
    {
        if (SelectedRow() is not { } row)
            return;
        Debug.LogError($"当前出售的道具id：{row.ID}道具名：{GetLanguageText(row.Name)} 数量：{m_CurUseItemCount}");
        Items.SellItemReq(row.ID, m_CurUseItemCount);
    }

    public void UseItemReq()
    {
        if (SelectedRow() is not { } row)
            return;
        Debug.LogError($"当前使用的道具id：{row.ID}道具名：{GetLanguageText(row.Name)} 数量：{m_CurUseItemCount}");
        Items.isShowContinue = false;
        // Types without a case send nothing.
        switch ((ItemType)row.Type)
        {
            case ItemType.Item_box:
                Items.UseBoxReq(row.ID, m_CurUseItemCount);
                break;
            case ItemType.Item_exchange:
                ExchangeItem(row);
                break;
            case ItemType.Item_effect:
                Items.UseEffectItemReq(row.ID, m_CurUseItemCount);
                break;
            case ItemType.Item_card:
                Items.UseCardReq(row.ID, m_CurUseItemCount);
                break;
        }
    }

    /// <summary>An item that gives all it offers is sent at once; one that offers a choice opens the panel.</summary>
    public void ExchangeItem(DB_Item row)
    {
        if ((ExchangeType)row.ExchangeType is ExchangeType.AllHero or ExchangeType.AllItem)
        {
            // Every offer gets the full used count: using 2 of an item with three offers sends
            // three entries of 2 each.
            var offered = new List<ItemInfo>();
            foreach (var id in row.ExchangeList ?? [])
                offered.Add(new ItemInfo { config_id = id, count = m_CurUseItemCount });
            Items.UseExchangeItemReq(SelectedItemID, m_CurUseItemCount, offered);
            return;
        }
        m_ExchangeItem?.InitUI(this, SelectedItemID, m_CurUseItemCount);
    }
}
