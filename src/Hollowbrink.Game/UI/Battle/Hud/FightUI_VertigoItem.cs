namespace Hollowbrink.Game.UI;

/// <summary>The marker over a player's head: name, team and the stun gauge.</summary>
[Unbuilt]
public sealed class FightUI_VertigoItem : UI_Item;
