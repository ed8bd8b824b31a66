namespace Hollowbrink.Game.UI;

/// <summary>The loading screen.</summary>
[Unbuilt]
public sealed partial class View_Loading : Window;
