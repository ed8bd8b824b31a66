namespace Hollowbrink.Game.UI;

/// <summary>The hint at a thing the player can use, with the key or button to press.</summary>
[Unbuilt]
public sealed partial class View_InteractiveTip : Window;
