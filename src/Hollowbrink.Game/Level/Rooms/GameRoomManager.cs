namespace Hollowbrink.Game.Level;

/// <summary>The battle rooms and the passage between them.</summary>
[Unbuilt]
public sealed partial class GameRoomManager : ManagerBase
{
    public bool m_IsGameRunning { get; set; }

    public override ID GetID() => ID.MiniLevelManager;

    public enum GameMode
    {
        PVPLevel,
        Run,
        Racing,
        PVP3V3,
        FirstRound,
        SecondRound,
    }

    public GameMode m_GameMode;

    public Room? FindLevel(ulong uid) => null;
}
