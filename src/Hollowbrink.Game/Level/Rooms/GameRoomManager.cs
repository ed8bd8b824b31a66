namespace Hollowbrink.Game.Level;

/// <summary>The battle rooms and the passage between them.</summary>
[Unbuilt]
public sealed partial class GameRoomManager : ManagerBase
{
    public bool m_IsGameRunning { get; set; }

    public override ID GetID() => ID.MiniLevelManager;
}
