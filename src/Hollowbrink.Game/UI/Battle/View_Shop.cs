namespace Hollowbrink.Game.UI;

/// <summary>The shop inside a level.</summary>
[Unbuilt]
public sealed partial class View_Shop : Window;
