namespace Hollowbrink.Game.Level;

/// <summary>The flight down into a room.</summary>
[Unbuilt]
public sealed partial class RoomDownFlyManager : ManagerBase
{
    /// <summary>A down-fly transition is running: the next room's load and entry wait for it.</summary>
    public bool m_DownFlyFlag;

    public enum GameState
    {
        None,
        Enter,
        LevelShellNtf,
        LoadAndPlayFlyEffect,
        EnterFellGroudCamera,
        LoadAndPlayCommmonEff,
        End,
    }

    public override ID GetID() => ID.RoomDownFlyManager;

    public void EnterDownFlyState(GameState state) { }

    /// <summary>Loads the announced room now, unless a transition holds it for later.</summary>
    public void SetPrepareLevel(Room.Param param) => qkGlobalDatabase.GameRoomManager.LoadPrepareLevel(param);

    public void SetenterRoom(Room room) { }
}
