namespace Hollowbrink.Game.UI;

/// <summary>Creates a custom room.</summary>
[Unbuilt]
public sealed partial class View_MatchCreateRoom : Window;
