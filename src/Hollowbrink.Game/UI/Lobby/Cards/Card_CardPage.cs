/*
 * Pairs a card list with a detail panel: the list holds the selection, and the detail is redrawn
 * from the list's current card. InitUI stores the window and sets up both panels before the first
 * Refresh, which does nothing while the window is null.
 */
namespace Hollowbrink.Game.UI;

/// <summary>The collection: every card of the table, owned or not, with the chosen one in detail.</summary>
public sealed class Card_CardPage : UI_Item
{
    [Node("cards_scroll_panel")]
    public CardsScroll_Panel m_CardsScrollPanel = null!;

    [Node("card_detail_panel")]
    public CardDetail_Panel m_CardDetailPanel = null!;

    public View_Card? m_UI;

    public override void InitComponent(SceneNode node) => DeclaredNodes.Bind(this);

    public void InitUI(View_Card window)
    {
        m_UI = window;
        m_CardsScrollPanel?.InitUI(window, PageType.Card);
        m_CardDetailPanel?.InitUI(window, PageType.Card);
        Refresh();
    }

    public void Refresh()
    {
        if (m_UI is not { } window)
            return;
        window.ResetBtns();
        for (var i = 0; i < pawnling.ChildCount; i++)
            pawnling.Children[i].SetActive(true);
        window.m_ExitBtn?.SetActive(true);
        window.ApplyBtn?.SetActive(false);
        // The list goes first, because RefreshDetail reads the card that the list has current.
        m_CardsScrollPanel?.Refresh();
        RefreshDetail();
    }

    public void SetCardSelectItem(int index)
    {
        m_CardsScrollPanel?.SelectItem(index);
        RefreshDetail();
    }

    /// <summary>
    /// With no current card the chain yields null, and the panel is still refreshed with it.
    /// </summary>
    public void RefreshDetail() => m_CardDetailPanel?.Refresh(m_CardsScrollPanel?.m_CurCardItem?.m_Data?.config);

    public void Release() => m_CardsScrollPanel?.Release();
}
