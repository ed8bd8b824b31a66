namespace Hollowbrink.Game.Level;

/// <summary>The battle rooms and the passage between them.</summary>
[Unbuilt]
public sealed partial class GameRoomManager : ManagerBase
{
    public override ID GetID() => ID.MiniLevelManager;
}
