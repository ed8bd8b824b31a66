namespace Hollowbrink.Game.UI;

/// <summary>The cards, their slots and groups.</summary>
[Unbuilt]
public sealed partial class View_Card : Window;
