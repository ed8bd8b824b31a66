namespace Hollowbrink.Game.UI;

/// <summary>The badge cards of the battle display.</summary>
[Unbuilt]
public sealed class FightUI_CardPart : UI_Item
{
    public View_FightUI? m_UI;

    [Unbuilt]
    public void RefreshCardUI() { }

    [Unbuilt]
    public void CardSkillUnLock(int type) { }
}
