namespace Hollowbrink.Game.UI;

/// <summary>The result of a whole game.</summary>
[Unbuilt]
public sealed partial class View_GameResult : Window;
