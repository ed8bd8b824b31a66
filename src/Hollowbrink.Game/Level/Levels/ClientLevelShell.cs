namespace Hollowbrink.Game.Level;

/// <summary>The client-only part of a room: objects no other client sees, and the camera the level wants.</summary>
public sealed class ClientLevelShell : LevelShell
{
    public CameraControllerType m_CameraControllerType;
    public List<Vector3> m_BattleFollowOffset = [];

    /// <summary>Binds no graph, bounds or record point: only the room and the client objects.</summary>
    public override void EnterRoom(Room room, OnFlowMachineEvent? callback, Action? afterLoad)
    {
        m_CurRoom = room;
        CreateSceneObject(room.uid);
    }

    /// <summary>Made in both play modes, through the client-only manager.</summary>
    public override void CreateSceneObject(ulong roomId) =>
        CreateShellObjects(Node.GetAllInTree<ClientSceneObjectDataShell>(true), roomId);

    public void InitCamera()
    {
        var main = qkGlobalDatabase.GameActorManager.MainChar;
        var camera = qkGlobalDatabase.GameCameraManager.m_CameraController;
        switch (m_CameraControllerType)
        {
            case CameraControllerType.Free:
                camera?.InitFree(main);
                break;
            case CameraControllerType.AreaFollow:
                camera?.InitAreaFollow(main, Vector3.Zero, Vector3.Zero);
                break;
            case CameraControllerType.BattleFollow:
                camera?.InitBattleFollow(main, m_BattleFollowOffset);
                break;
        }
    }

    protected override void OnDestroyed()
    {
        var clients = qkGlobalDatabase.ClientSceneObjectManager;
        foreach (var shell in Node.GetAllInTree<ClientSceneObjectDataShell>(true))
        {
            if (shell.SceneObject is { } sceneObject)
                clients.RemoveSceneObject(sceneObject);
        }
    }
}
