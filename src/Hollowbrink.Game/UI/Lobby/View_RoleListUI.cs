namespace Hollowbrink.Game.UI;

/// <summary>The list of heroes.</summary>
[Unbuilt]
public sealed partial class View_RoleListUI : Window;
