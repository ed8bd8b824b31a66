namespace Hollowbrink.Game.UI;

/// <summary>The result of one room.</summary>
[Unbuilt]
public sealed partial class View_RoomResult : Window;
