using PriseInfo = Hollowbrink.Game.Level.Act.PriseInfo;

namespace Hollowbrink.Game.Level;

// The exit doors between rooms, the prizes they offer, and the prizes that actors select.
public sealed partial class GameRoomManager
{
    private const string DoorModelsName = "Models";
    private static readonly string[] DoorFaces = ["Prise", "RearPrise"];

    /// <summary>Records each group's prize type on the room and dresses the door with its prize.</summary>
    public void On_SC_CreateDoor(object obj)
    {
        if (obj is not SC_CreateDoor message)
            return;

        if (MainChar?.m_CurRoom is not { } room || room.uid != message.room_uid)
        {
            Debug.LogError(
                "[GameRoomManager.On_SC_CreateDoor] This is not the current room, room: "
                    + string.Format("{0}, currentRoom: {1}", message.room_uid, MainChar?.m_CurRoom?.uid ?? 0)
            );
            return;
        }

        var types = new Dictionary<int, PriseInfo.TypeE>();
        foreach (var entry in message.prise_type_data ?? [])
        {
            if (entry != null)
                types.TryAdd(entry.GroupId, (PriseInfo.TypeE)entry.Type);
        }
        room.SetPriseType(types);
        SetDoorPrise(message.door_uid, message.PriseID);
    }

    /// <summary>Dresses the door now, or once, when its model has been made.</summary>
    public void SetDoorPrise(ulong doorUid, int priseId)
    {
        if (Objects.FindSceneObject(SceneObjectType.ConveyDoorObject, doorUid) is not { } door)
        {
            Debug.LogError(
                string.Format(
                    "[{0}.{1}] Unable to find the door sceneObject: {2}",
                    "GameRoomManager",
                    "SetDoorPrise",
                    doorUid
                )
            );
            return;
        }
        if (CehckDoorLoad(door))
        {
            DressDoor(door, priseId);
            return;
        }

        door.OnBirth += DressOnBirth;

        void DressOnBirth()
        {
            door.OnBirth -= DressOnBirth;
            DressDoor(door, priseId);
        }
    }

    public bool CehckDoorLoad(SceneObject door) =>
        door.pawnling?.Find(DoorModelsName) is { ChildCount: > 0 } models && models.Children[0].IsAlive();

    public void On_SC_EnterDoor(object obj) { }

    public void On_SC_LeaveDoor(object obj) { }

    public void On_SC_SelectPrise_Ntf(object obj)
    {
        if (obj is not SC_SelectPrise_Ntf message)
            return;

        if (Objects.FindSceneObject(SceneObjectType.Actor, message.ActorId) is not { } actor)
        {
            LogMissingActor(nameof(On_SC_SelectPrise_Ntf), message.ActorId);
            return;
        }

        var sent = message.Prise;
        if (DB_LevelPrise.Find(sent?.Id ?? 0) is not { } row)
        {
            LogMissingPrise(nameof(On_SC_SelectPrise_Ntf), sent?.Id ?? 0);
            return;
        }

        qkGlobalDatabase.PriseManager.SelectPrise(actor, new PriseInfo(row, actor, sent!.ItemTid, sent.ItemUid));
    }

    /// <summary>Replaces each actor's prizes in turn; the first unknown actor or prize ends the message.</summary>
    public void On_SC_SyncPlayerPrise_Ntf(object obj)
    {
        if (obj is not SC_SyncPlayerPrise_Ntf message)
            return;

        foreach (var player in message.PriseData ?? [])
        {
            if (player == null)
                continue;
            if (Objects.FindSceneObject(SceneObjectType.Actor, player.ActorId) is not { } actor)
            {
                LogMissingActor(nameof(On_SC_SyncPlayerPrise_Ntf), player.ActorId);
                return;
            }

            var list = new List<PriseInfo>(player.List?.Count ?? 0);
            foreach (var sent in player.List ?? [])
            {
                if (DB_LevelPrise.Find(sent?.Id ?? 0) is not { } row)
                {
                    LogMissingPrise(nameof(On_SC_SyncPlayerPrise_Ntf), sent?.Id ?? 0);
                    return;
                }
                list.Add(new PriseInfo(row, actor, sent!.ItemTid, sent.ItemUid));
            }
            qkGlobalDatabase.PriseManager.SetActorPriseList(actor, list);
        }
    }

    private void DressDoor(SceneObject door, int priseId)
    {
        foreach (var face in DoorFaces)
            DressFace(door, face, priseId);
    }

    private void DressFace(SceneObject door, string face, int priseId)
    {
        if (door.pawnling?.Find(DoorModelsName) is not { } models)
        {
            Debug.LogError("priseModelsTransform is Null");
            return;
        }
        if (models.ChildCount == 0 || models.Children[0].IfAlive() is not { } body)
        {
            Debug.LogError("priseModelsTransform child 0 is Null");
            return;
        }
        if (body.Find(face) is not { } faceNode)
        {
            Debug.LogError(
                "[GameRoomManager.SetDoorPrise] The pawnling of the door sceneObject "
                    + string.Format(
                        "has not a child named {0}, uid: {1}, pawnling: {2}",
                        face,
                        door.m_UID,
                        door.pawnling
                    )
            );
            return;
        }
        if (faceNode.Get<MeshVisual>() is not { SharedMaterial: not null } renderer)
        {
            Debug.LogError(
                "[GameRoomManager.SetDoorPrise] The "
                    + face
                    + " pawnling of the door "
                    + string.Format(
                        "has no valid MeshRender component, uid: {0}, pawnling: {1}",
                        door.m_UID,
                        door.pawnling
                    )
            );
            return;
        }

        var row = DB_RoomDoorPrise.Find(priseId);
        faceNode.SetActive(row != null);
        if (row != null)
            LoadResourceAsync(row.GateRes, OnDoorTextureLoad, LoadResPriority.ELP_MIDDLE, renderer);
    }

    private static void OnDoorTextureLoad(string path, object? loaded, object?[] args)
    {
        if (loaded is Texture texture && args is [MeshVisual renderer, ..])
        {
            renderer.OwnMaterial.MainTexture = texture;
            return;
        }

        Debug.LogError(
            "[GameRoomManager.SetDoorPrise] Unable to load the door prise type texture: "
                + string.Format("{0}, obj: {1}", path, loaded)
        );
    }

    private static void LogMissingActor(string handler, ulong uid) =>
        Debug.LogError(string.Format("[{0}.{1}] Unable to find the actor: {2}", "GameRoomManager", handler, uid));

    private static void LogMissingPrise(string handler, int id) =>
        Debug.LogError(
            "[GameRoomManager."
                + handler
                + "] Unable to find the id in table "
                + string.Format("{0}, id: {1}", "DB_LevelPrise", id)
        );
}
