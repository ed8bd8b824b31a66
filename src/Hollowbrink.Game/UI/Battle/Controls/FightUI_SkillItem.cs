namespace Hollowbrink.Game.UI;

/// <summary>A skill button of the battle display, with its cooldown.</summary>
[Unbuilt]
public sealed class FightUI_SkillItem : UI_Item;
