namespace Hollowbrink.Game.Level;

/// <summary>One room of a battle.</summary>
[Unbuilt]
public partial class Room;
