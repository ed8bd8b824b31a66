namespace Hollowbrink.Game.UI;

/// <summary>The extra skill of the battle display, with its energy ring.</summary>
[Unbuilt]
public sealed class FightUI_PlusSkill : UI_Item
{
    public FightUI_SkillItem? skillItem;
}
