namespace Hollowbrink.Game.UI;

/// <summary>The settings window.</summary>
[Unbuilt]
public sealed partial class View_Option : Window;
