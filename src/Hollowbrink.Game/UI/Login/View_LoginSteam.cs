namespace Hollowbrink.Game.UI;

/// <summary>The account login window.</summary>
[Unbuilt]
public sealed partial class View_LoginSteam : Window;
