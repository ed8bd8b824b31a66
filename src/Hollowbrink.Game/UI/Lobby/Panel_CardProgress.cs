namespace Hollowbrink.Game.UI;

/// <summary>The progress of the character's cultivation cards.</summary>
[Unbuilt]
public sealed class Panel_CardProgress : UI_Item;
