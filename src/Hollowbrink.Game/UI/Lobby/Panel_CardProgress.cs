using System.Runtime.CompilerServices;

namespace Hollowbrink.Game.UI;

/// <summary>
/// The main character's badge cards of the match in five cells: which are active, which one comes next and what it
/// costs, and the cooldown of the active ones. A mask shows the share of active cards.
/// </summary>
public sealed class Panel_CardProgress : UI_Item
{
    public const int CardCount = 5;

    // The width each mask had when it came from its template: a screen that comes back keeps the scaled one.
    private static readonly ConditionalWeakTable<LayoutRect, StrongBox<float>> TemplateWidths = [];

    [Node("item_card_{0}")]
    public Item_CardProcess?[] m_ItemCardProgresses = new Item_CardProcess?[CardCount];

    [Node("img_process_mask")]
    public Picture? m_ImageProcess;

    public CultivationComponent? m_CultivationComponent;

    public int m_CurrentActiveIndex;

    public override void InitComponent(SceneNode node)
    {
        base.InitComponent(node);
        DeclaredNodes.Bind(this);
    }

    public override void OnShow()
    {
        base.OnShow();
        m_CultivationComponent =
            qkGlobalDatabase.GameActorManager.MainChar?.GetComponent(ComponentEnum.CultivationComponent)
            as CultivationComponent;
        m_CurrentActiveIndex = 0;
        if (m_CultivationComponent is not null)
        {
            var i = 0;
            var previousActive = false;
            foreach (var (id, card) in m_CultivationComponent.CultivationCardDic)
            {
                if (i >= CardCount)
                    break;
                var isNext = false;
                if (card.IsActived)
                    m_CurrentActiveIndex++;
                else
                    isNext = i == 0 || previousActive;
                m_ItemCardProgresses[i]?.RefreshData(id, card.IsActived, isNext);
                previousActive = card.IsActived;
                i++;
            }
        }
        if (m_ImageProcess?.Node.Layout is { } mask)
            mask.Width =
                TemplateWidths.GetValue(mask, rect => new(rect.Width)).Value * m_CurrentActiveIndex / CardCount;
    }

    public override void Tick()
    {
        foreach (var cell in m_ItemCardProgresses)
            cell?.Tick();
    }
}

/// <summary>One badge card: name, text, cost, icon, lock, next mark and cooldown dial.</summary>
public sealed class Item_CardProcess : UI_Item
{
    /// <summary>A card whose cooldown the dial shows; kind 2 has none.</summary>
    public const int CooldownCard = 1;

    public const int NoCooldownCard = 2;

    [Node("text_name")]
    public Label? m_TextName;

    [Node("text_describe")]
    public Label? m_TextDescribe;

    [Node("text_number")]
    public Label? m_TextNumber;

    [Node("icon_badge")]
    public Picture? m_IconBadge;

    [Node("locked")]
    public SceneNode? m_Locked;

    [Node("need_score_info")]
    public SceneNode? m_NeedScoreInfo;

    [Node("img_cd")]
    public Picture? m_ImgCd;

    [Node("text_cd")]
    public Label? m_TextCd;

    public DB_CardInfo? m_DbCardInfo;

    public override void InitComponent(SceneNode node)
    {
        base.InitComponent(node);
        DeclaredNodes.Bind(this);
    }

    /// <summary>A card without its row, or without its slot's row, leaves the cell as it was.</summary>
    public void RefreshData(int cardId, bool active, bool isNext)
    {
        if (DB_CardInfo.Find(cardId) is not { } row)
            return;
        m_DbCardInfo = row;
        if (DB_CardSlotInfo.Find(row.CardSlot) is not { } slot)
            return;
        m_ImgCd?.Node.SetActive(false);
        m_TextCd?.Node.SetActive(false);
        m_Locked?.SetActive(!active);
        m_TextNumber?.Text = slot.Cost.ToString();
        m_NeedScoreInfo?.SetActive(isNext);
        m_TextDescribe?.Text = row.Desc;
        if (m_IconBadge is not null && !string.IsNullOrEmpty(row.Icon))
            Engine.UISystem.FindWindow<View_Strengthen>()?.SetSprite(m_IconBadge, GlobalConfig.gameDataPath + row.Icon);
        m_ImgCd?.Node.SetActive(active && row.Type == CooldownCard);
        m_TextName?.Text = row.Name;
    }

    public override void Tick()
    {
        if (m_DbCardInfo is not null)
            RefreshCardCd();
    }

    public void RefreshCardCd()
    {
        if (m_DbCardInfo is not { } row || row.Type == NoCooldownCard)
            return;
        var cards =
            qkGlobalDatabase.GameActorManager.MainChar?.GetComponent(ComponentEnum.CultivationComponent)
            as CultivationComponent;
        var remain = cards?.GetCardCd(row.ID) ?? 0;
        m_ImgCd?.Fill = row.EffectCD == 0 ? 0 : remain / row.EffectCD;
        m_TextCd?.Node.SetActive(remain > 0);
        if (remain > 0)
            m_TextCd?.Text = $"{(int)MathF.Floor(remain)}s";
    }
}
