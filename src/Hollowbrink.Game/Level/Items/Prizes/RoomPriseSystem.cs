namespace Hollowbrink.Game.Level;

/// <summary>A room prize lying in a level, which its owner takes into the bag.</summary>
[Unbuilt]
public sealed class RoomPriseSystem(DropObject drop, DropObjectParam? param) : DropObjectSystem
{
    public DropObject? m_RoomPrise = drop;
    public DropObjectParam? m_RoomPriseParam = param;
}
