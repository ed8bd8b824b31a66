namespace Hollowbrink.Game.UI;

/// <summary>Lists the custom rooms.</summary>
[Unbuilt]
public sealed partial class View_MatchSelectRoom : Window;
