namespace Hollowbrink.Game.UI;

/// <summary>One of the three bag slots of the battle display.</summary>
[Unbuilt]
public sealed class FightUI_BagItem : UI_Item;
