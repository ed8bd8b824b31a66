namespace Hollowbrink.Game.UI;

/// <summary>
/// Three cards given up for one that the server chooses: the player fills three material places from a list, sends
/// them, and sees the new card flash for three seconds before it shows in detail. The places live in the card manager.
/// </summary>
public sealed class Card_RebirthPage : UI_Item
{
    private const int Places = 3;
    private const float FlashSeconds = 3.0f;

    [Node("card_icon{0}", First = 1)]
    public Picture?[] m_CardIcons = new Picture?[Places];

    [Node("new_card_icon")]
    public Picture? m_GetNewCardIcon;

    [Node("remake_content")]
    public SceneNode? m_RemakeCon;

    [Node("get_new_card1")]
    public SceneNode? m_GetNewCardObj1;

    [Node("get_new_card2")]
    public SceneNode? m_GetNewCardObj2;

    [Node("cards_scroll_panel")]
    public CardsScroll_Panel m_CardsScrollPanel = null!;

    [Node("card_detail_panel1")]
    public CardDetail_Panel m_CardDetailPanel1 = null!;

    [Node("card_detail_panel2")]
    public CardDetail_Panel m_CardDetailPanel2 = null!;

    /// <summary>None until an owner initialises the page: the card window binds it but never does.</summary>
    public View_Card? m_UI;

    private static GameCardManager Cards => qkGlobalDatabase.GameCardManager;

    private DB_CardInfo? SelectedCard => m_CardsScrollPanel?.m_CurCardItem?.m_Data?.config;

    public override void InitComponent(SceneNode node) => DeclaredNodes.Bind(this);

    public void InitUI(View_Card window)
    {
        m_UI = window;
        m_CardsScrollPanel?.InitUI(window, PageType.Rebirth);
        m_CardDetailPanel1?.InitUI(window, PageType.Rebirth);
        m_CardDetailPanel2?.InitUI(window, PageType.Rebirth);
        Refresh();
    }

    /// <summary>Back to the material view: the three places and the send button.</summary>
    public void Refresh()
    {
        if (m_UI is not { } window)
            return;
        window.ResetBtns();
        window.m_ExitBtn?.SetActive(true);
        m_CardsScrollPanel?.SetShow(false);
        m_CardDetailPanel1?.SetShow(false);
        m_CardDetailPanel2?.pawnling.Parent?.SetActive(false);
        m_GetNewCardObj1?.SetActive(false);
        m_GetNewCardObj2?.SetActive(false);
        for (var i = 0; i < Places; i++)
        {
            if (m_CardIcons[i] is not { } icon)
                continue;
            var card = Cards.m_RemakeCardIDs[i];
            if (card != 0 && DB_CardInfo.Find(card) is { } row)
                window.SetSprite(icon, GlobalConfig.gameDataPath + row.Icon);
            icon.Node.SetActive(card != 0);
        }
        m_RemakeCon?.SetActive(true);
    }

    public void OnButtonClick(string? name)
    {
        switch (name)
        {
            // Any place opens the list; the place itself is not remembered.
            case "add_card_btn1" or "add_card_btn2" or "add_card_btn3":
                OpenCardPanel();
                break;
            case "remake_btn":
                RemakeEvent();
                break;
        }
    }

    public void OpenCardPanel()
    {
        if (m_UI is null)
            return;
        m_RemakeCon?.SetActive(false);
        m_CardsScrollPanel?.Refresh();
        m_CardsScrollPanel?.SelectItem(FindFirstRemakeCard());
        m_CardDetailPanel1?.Refresh(SelectedCard);
        m_CardsScrollPanel?.SetShow(true);
        m_CardDetailPanel1?.SetShow(true);
        if (SelectedCard is not null)
            SetDetailBtns();
    }

    /// <summary>The selected cell when it holds a material, else the first cell of the first place's card, else 0.</summary>
    public int FindFirstRemakeCard()
    {
        if (m_CardsScrollPanel is not { } list)
            return 0;
        var cells = list.m_CardList;
        var current = cells.Find(cell => cell.m_ID == list.m_CurSelectCardID);
        if (current?.m_Data is { } held && Cards.IsRemakeCard(held.config.ID))
            return list.m_CurSelectCardID;
        foreach (var card in Cards.m_RemakeCardIDs)
        {
            if (card == 0)
                continue;
            if (cells.Find(cell => cell.m_Data?.config.ID == card) is { } found)
                return found.m_ID;
        }
        return 0;
    }

    public void SetCardSelectItem(int index)
    {
        if (m_CardsScrollPanel is not { } list)
            return;
        var card = list.m_CardList.Find(cell => cell.m_ID == index)?.m_Data?.config.ID ?? 0;
        if (Cards.IsCanRemake() && !Cards.IsRemakeCard(card))
            return;
        list.SelectItem(index);
        m_CardDetailPanel1?.Refresh(SelectedCard);
        SetDetailBtns();
    }

    public void SetDetailBtns()
    {
        if (m_CardDetailPanel1 is not { } detail)
            return;
        detail.ResetBtns();
        var isMaterial = SelectedCard is { } card && Cards.IsRemakeCard(card.ID);
        detail.m_CancelMatBtn?.SetActive(isMaterial);
        detail.m_SelectMatBtn?.SetActive(!isMaterial);
        m_UI?.m_FinishSelectBtn?.Node.SetActive(true);
    }

    /// <summary>The selected card goes into the first empty place.</summary>
    public void SelectMatEvent()
    {
        var places = Cards.m_RemakeCardIDs;
        var empty = Array.IndexOf(places, 0);
        if (SelectedCard is { } card && empty >= 0)
            places[empty] = card.ID;
        OpenCardPanel();
    }

    /// <summary>The selected card leaves the first place that holds it.</summary>
    public void CancelMatEvent()
    {
        var places = Cards.m_RemakeCardIDs;
        var held = SelectedCard is { } card ? Array.IndexOf(places, card.ID) : -1;
        if (held >= 0)
            places[held] = 0;
        OpenCardPanel();
    }

    public void RefreshDetail() => m_CardDetailPanel1?.Refresh(SelectedCard);

    public void RemakeEvent()
    {
        if (Cards.IsCanRemake())
            Cards.CardsRemakeCardReq();
        else
            Engine.UISystem.ShowPrompt("需放置3个徽章");
    }

    /// <summary>The new card flashes for three seconds, then shows in detail.</summary>
    public void ShowNewCard(int cardId)
    {
        if (m_UI is not { } window || m_GetNewCardObj1 is not { } flash)
            return;
        var row = DB_CardInfo.Find(cardId);
        if (row is not null && m_GetNewCardIcon is not null)
            window.SetSprite(m_GetNewCardIcon, GlobalConfig.gameDataPath + row.Icon);
        flash.SetActive(true);
        flash.GetOrAdd<FadeGroup>().Alpha = 1;
        var fade = qkTween.CanvasGroupTo(flash, 0, 0);
        fade.SetDelay(FlashSeconds);
        fade.SetOnFinish(() =>
        {
            m_CardDetailPanel2?.Refresh(row);
            m_CardDetailPanel2?.SetShow(true);
            m_GetNewCardObj2?.SetActive(true);
        });
    }

    public void Release() => m_CardsScrollPanel?.Release();
}
