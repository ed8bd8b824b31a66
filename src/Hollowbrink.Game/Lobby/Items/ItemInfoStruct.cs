namespace Hollowbrink.Game.Lobby;

/// <summary>A count in the bag, with the server's time of the item, kept as it came.</summary>
public readonly record struct ItemInfoStruct(long itemCount, ulong itemTime);
