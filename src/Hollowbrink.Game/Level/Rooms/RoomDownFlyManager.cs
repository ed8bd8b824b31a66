namespace Hollowbrink.Game.Level;

/// <summary>The flight down into a room.</summary>
[Unbuilt]
public sealed partial class RoomDownFlyManager : ManagerBase
{
    public override ID GetID() => ID.RoomDownFlyManager;
}
