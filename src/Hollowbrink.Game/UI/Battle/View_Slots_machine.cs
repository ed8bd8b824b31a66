namespace Hollowbrink.Game.UI;

/// <summary>The slot machine inside a level.</summary>
[Unbuilt]
public sealed partial class View_Slots_machine : Window;
