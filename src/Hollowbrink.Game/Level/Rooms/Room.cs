namespace Hollowbrink.Game.Level;

/// <summary>One room of a battle.</summary>
[Unbuilt]
public partial class Room
{
    public enum State
    {
        UnLoad,
        None,
        WaitLevelLoad,
        WaitPlayerResLoad,
        Wait,
        Running,
        BrakeMachine,
        LevelEnd,
        SmallGame,
        Result,
        Destory,
        Stop,
    }

    /// <summary>How the room plays.</summary>
    public enum Mode
    {
        PVE = 0,
        PVEVP = 1,
        PVP = 2,
    }

    public ulong uid;
    public DB_RoomRules? db_room;
    public State m_State;
    public LevelShell? m_LevelShell;
    public LevelInfo? m_LevelInfo;
    public LevelRacingResultManager? m_LevelRacingResultManager;
    public ElementalGridManager? m_ElementalGridManager;

    public void EnterActor(SceneObject sceneObject) { }

    /// <summary>Whether the room's result names the group among its winners.</summary>
    public bool IsWin(int group) => false;

    public void DestroyShellObject(SceneNode shellObject, bool isDynamic) { }

    public float GetPositionProgress(int roomGroup, Vector3 position, ulong recordPointUid, bool clamp01) => 0;

    public void UnMainActorRegist() { }

    public void MainActorRegist() { }

    public Vector3 GetRoomToWorldPosition(Vector3 position) => position;

    public Vector3 GetWorldToRoomPosition(Vector3 position) => position;
}
