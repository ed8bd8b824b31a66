namespace Hollowbrink.Game.UI;

/// <summary>The season: its tasks, shop and pass rewards.</summary>
[Unbuilt]
public sealed partial class View_Season : Window;
