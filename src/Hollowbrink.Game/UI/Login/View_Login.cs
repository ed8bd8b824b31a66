namespace Hollowbrink.Game.UI;

/// <summary>The developers' login window.</summary>
[Unbuilt]
public sealed partial class View_Login : Window;
