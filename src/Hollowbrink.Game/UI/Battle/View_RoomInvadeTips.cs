namespace Hollowbrink.Game.UI;

/// <summary>The banner of an invasion into the room.</summary>
[Unbuilt]
public sealed partial class View_RoomInvadeTips : Window;
