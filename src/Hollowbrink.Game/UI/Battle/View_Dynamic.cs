namespace Hollowbrink.Game.UI;

/// <summary>The floating texts of a battle.</summary>
[Unbuilt]
public sealed partial class View_Dynamic : Window;
