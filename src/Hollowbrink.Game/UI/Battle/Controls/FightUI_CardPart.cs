/*
 * Fills the two badges from the main character's card component and keeps their cooldown sweeps
 * moving. RefreshCardUI matches the character's cards to the badges by card slot, CardSkillUnLock
 * takes off a lock without a full refresh, and Tick updates the cooldowns while the part is shown.
 * Each badge keeps the row of its card from RefreshData, and without one its cooldown is skipped.
 */
namespace Hollowbrink.Game.UI;

/// <summary>The two badge slots of the battle display: each shows the character's card of its slot, locked or not, with its cooldown.</summary>
public sealed class FightUI_CardPart : UI_Item
{
    /// <summary>
    /// Must equal the length of CardSlots, which is indexed by the same loops.
    /// </summary>
    public const int CARD_COUNT = 2;

    /// <summary>The card slot that each display slot shows.</summary>
    public static readonly int[] CardSlots = [2, 5];

    [Node("item_card_{0}")]
    public Item_FightCard?[] m_ItemCards = new Item_FightCard?[CARD_COUNT];

    public View_FightUI? m_UI;

    /// <summary>
    /// Looked up anew on each use, so it follows a change of main character; null while there is
    /// none or it has no such component.
    /// </summary>
    private static CultivationComponent? Cards =>
        qkGlobalDatabase.GameActorManager.MainChar?.GetComponent(ComponentEnum.CultivationComponent)
        as CultivationComponent;

    public override void InitComponent(SceneNode node)
    {
        base.InitComponent(node);
        DeclaredNodes.Bind(this);
    }

    public void InitCardUI(View_FightUI ui) => m_UI = ui;

    public void RefreshCardUI()
    {
        if (Cards is not { } cards)
            return;
        // Without any cards both badges are hidden; RefreshData shows them again.
        if (cards.CultivationCardDic.Count == 0)
        {
            foreach (var item in m_ItemCards)
                item?.SetShow(false);
            return;
        }
        for (var i = 0; i < CARD_COUNT; i++)
        {
            foreach (var (id, card) in cards.CultivationCardDic)
            {
                // A card whose row has slot 5 goes to badge 1. An id without a row never matches,
                // and the first match wins.
                if (DB_CardInfo.Find(id)?.CardSlot != CardSlots[i])
                    continue;
                m_ItemCards[i]?.RefreshData(id, card.IsActived);
                break;
            }
        }
    }

    public void CardSkillUnLock(int cardId)
    {
        if (DB_CardInfo.Find(cardId) is not { } row)
            return;
        for (var i = 0; i < CARD_COUNT; i++)
        {
            // Compares slots, not card ids, so the badge is found without knowing which card it
            // shows.
            if (CardSlots[i] == row.CardSlot)
                m_ItemCards[i]?.SetCardUnLock();
        }
    }

    public override void Tick()
    {
        if (!IsShow)
            return;
        foreach (var item in m_ItemCards)
            item?.RefreshCardCd();
    }

    /// <summary>One badge: its icon, a lock until it is active, and its cooldown sweep.</summary>
    public sealed class Item_FightCard : UI_Item
    {
        [Node("icon_badge")]
        public Picture? m_Icon;

        [Node("locked")]
        public SceneNode? m_Locked;

        [Node("img_cd")]
        public Picture? m_ImgCd;

        public DB_CardInfo? m_DbCardInfo;

        public override void InitComponent(SceneNode node)
        {
            base.InitComponent(node);
            DeclaredNodes.Bind(this);
        }

        public void RefreshData(int cardId, bool active)
        {
            m_DbCardInfo = DB_CardInfo.Find(cardId);
            SetShow(true);
            m_Locked?.SetActive(!active);
            // The sprite is set through the open battle window; with no window or an empty icon
            // path the picture stays as it was.
            if (m_Icon is not null && m_DbCardInfo is { Icon.Length: > 0 } row)
                Engine.UISystem.FindWindow<View_FightUI>()?.SetSprite(m_Icon, GlobalConfig.gameDataPath + row.Icon);
        }

        public void RefreshCardCd()
        {
            if (m_DbCardInfo is not { } row || Cards is not { } cards || m_ImgCd is null)
                return;
            // A cooldown length of zero or less gives an empty sweep and avoids dividing by zero.
            // A value of 3 against a length of 12 fills a quarter.
            m_ImgCd.Fill = row.EffectCD > 0 ? cards.GetCardCd(row.ID) / row.EffectCD : 0;
        }

        public void SetCardUnLock() => m_Locked?.SetActive(false);
    }
}
