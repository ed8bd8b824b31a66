namespace Hollowbrink.Game.Level;

/// <summary>A badge card: the moons its group needs to unlock it, and whether that has been reported.</summary>
public sealed class CultivationCardInfo
{
    public int Actived_Num;
    public bool IsActived;

    /// <summary>The next asking after activation is the first.</summary>
    public bool IsFirstActive = true;
}

/// <summary>A card of the server's list: its type and the moons it needs.</summary>
public sealed class CultivationCardReqInfo
{
    public int MoonNum;
    public int id;
}

public sealed class CultivationCDInfo
{
    /// <summary>Seconds left.</summary>
    public float cd;
}

/// <summary>The local character's badge cards: which are unlocked, and the cooldown of each.</summary>
public partial class CultivationComponent(ActElement owner) : IComponent<ActElement>(owner)
{
    /// <summary>By card type, in the order the set gave them.</summary>
    public Dictionary<int, CultivationCardInfo> CultivationCardDic = [];
    public readonly Dictionary<int, CultivationCDInfo> cardCdDic = [];

    public override ComponentEnum GetComponentEnum() => ComponentEnum.CultivationComponent;

    public override void Tick(float deltaTime)
    {
        foreach (var cooldown in cardCdDic.Values)
            cooldown.cd = MathF.Max(0, cooldown.cd - Clock.DeltaTime);
    }

    /// <summary>Whether the object has the card, and it is active.</summary>
    public bool CheckState(int cardId) => CultivationCardDic.TryGetValue(cardId, out var card) && card.IsActived;

    /// <summary>Whether the card is active, and whether this is the first asking since it became so.</summary>
    public (bool IsFirst, bool IsActive) ActiveCardListByType(int cardId)
    {
        if (!CultivationCardDic.TryGetValue(cardId, out var card) || !card.IsActived)
            return (false, false);

        var isFirst = card.IsFirstActive;
        card.IsFirstActive = false;
        return (isFirst, true);
    }

    /// <summary>Unlocks the first locked card whose moons the group has collected over all rooms; one a call.</summary>
    public void ActiveCardListByMoonNum()
    {
        var moons = qkGlobalDatabase.LevelInfoManager.GetTotalData(Owner, true, LevelDataType.Group_MoonNum);
        foreach (var card in CultivationCardDic.Values)
        {
            if (card.IsActived || moons < card.Actived_Num)
                continue;

            card.IsActived = true;
            return;
        }
    }

    /// <summary>The first locked card, or none when all are unlocked.</summary>
    public (KeyValuePair<int, CultivationCardInfo> Next, bool AllUnlocked) GetNextBadge()
    {
        foreach (var entry in CultivationCardDic)
        {
            if (!entry.Value.IsActived)
                return (entry, false);
        }
        return (default, true);
    }

    public void SetDicInfoByType(int type, bool isActive)
    {
        if (!CultivationCardDic.TryGetValue(type, out var card) || card.IsActived == isActive)
            return;

        card.IsActived = isActive;
        EventSystem.Notify(EventName.ViewMainUI_CardUnLock, type);
    }

    public void SetSelfCardDic(Dictionary<int, CultivationCardInfo> cards)
    {
        CultivationCardDic.Clear();
        CultivationCardDic = cards;
        EventSystem.Notify(EventName.ViewMainUI_RefreshCard);
    }

    public void SetSelfCardDic(List<CultivationCardReqInfo> cards)
    {
        CultivationCardDic.Clear();
        foreach (var entry in cards)
            CultivationCardDic[entry.id] = new CultivationCardInfo { Actived_Num = entry.MoonNum };
        EventSystem.Notify(EventName.ViewMainUI_RefreshCard);
    }

    public static void SetCardDic(SceneObject sceneObject, List<CultivationCardReqInfo> cards) =>
        (sceneObject.GetComponent(ComponentEnum.CultivationComponent) as CultivationComponent)?.SetSelfCardDic(cards);

    public void SetCardCd(int cardId, float seconds)
    {
        if (!cardCdDic.TryGetValue(cardId, out var cooldown))
            cardCdDic[cardId] = cooldown = new CultivationCDInfo();
        cooldown.cd = seconds;
    }

    public float GetCardCd(int cardId)
    {
        if (!cardCdDic.TryGetValue(cardId, out var cooldown))
            cardCdDic[cardId] = cooldown = new CultivationCDInfo();
        return cooldown.cd;
    }
}
