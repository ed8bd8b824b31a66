namespace Hollowbrink.Game.UI;

/// <summary>The confirm dialog.</summary>
[Unbuilt]
public sealed partial class View_Common_Prop_Small : Window;
