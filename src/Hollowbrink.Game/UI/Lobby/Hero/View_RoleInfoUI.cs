namespace Hollowbrink.Game.UI;

/// <summary>A hero's details, skins and skills.</summary>
[Unbuilt]
public sealed partial class View_RoleInfoUI : Window;
