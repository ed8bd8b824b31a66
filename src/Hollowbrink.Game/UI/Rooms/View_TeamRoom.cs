namespace Hollowbrink.Game.UI;

/// <summary>The team's room.</summary>
[Unbuilt]
public sealed partial class View_TeamRoom : Window;
