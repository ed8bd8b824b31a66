namespace Hollowbrink.Game.UI;

/// <summary>The teams' standing and the player's currencies, shown while the key is held.</summary>
[Unbuilt]
public sealed partial class View_Strengthen : Window;
