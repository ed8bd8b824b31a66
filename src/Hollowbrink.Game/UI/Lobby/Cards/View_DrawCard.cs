namespace Hollowbrink.Game.UI;

/// <summary>Card draws, one or ten at a time.</summary>
[Unbuilt]
public sealed partial class View_DrawCard : Window;
