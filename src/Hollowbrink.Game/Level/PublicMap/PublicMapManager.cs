/*
 * Runs the shared map in two stages, each ended by a callback: CreateRoom loads the local room,
 * and Msg_Login_Scene_Req enters the lobby's scene. A successful answer sets m_IsPublicMap, which
 * lets Tick send clock pings, and creates the local character. From then on the registered
 * handlers create, move, change and remove the other players' actors, found by uid among the
 * game's scene objects. The room should be loaded before the login, because new actors take their
 * roomUid from it. ClearData undoes both stages.
 */
using System.Globalization;
using Hollowbrink.Protocol.Lobby;
using vector3 = Hollowbrink.Protocol.Lobby.vector3;

namespace Hollowbrink.Game.Level;

/// <summary>
/// The shared lobby map: a local room in which the lobby server relays the players' movement and states. The game
/// clock is kept to the lobby server's by a ping every two seconds.
/// </summary>
public sealed partial class PublicMapManager : ManagerBase
{
    /// <summary>Ticks of 100 ns: two seconds.</summary>
    public const long PING_INTERVAL = 20000000;

    private const int RulesRow = 91050;
    private const int PlayerTemplate = 1110;
    private const float RunForever = 9999999;
    private const int SpawnRange = 50;

    /// <summary>
    /// Zero until the first successful login, which ping reads as nobody to ask. Afterwards it
    /// holds the tick from which the next two seconds are counted.
    /// </summary>
    public long ping_time;
    /// <summary>
    /// The clock as it stood at the end of the previous ping call.
    /// </summary>
    public long update_ticks;
    public Room? room;
    public Action? createRoomCB;
    public bool m_IsPublicMap;
    public Action? m_LoginSceneCB;
    /// <summary>
    /// Carries the drawn login place from the request to its answer; the movement requests here do
    /// not update it.
    /// </summary>
    public Vector3 lastPos;

    private static OuterServerManager Lobby => qkGlobalDatabase.OuterServerManager;
    private static GameNetManager Net => qkGlobalDatabase.GameNetManager;

    public override ID GetID() => ID.PublicMapManager;

    public override void Init(object? param)
    {
        base.Init(param);
        var lobby = ((GameLogic)Engine.instance.GetSystem(SystemID.GameLogic)!).GetManager<OuterServerManager>();
        // Ties each lobby message type to its handler. A message for an actor that is not found is
        // ignored by the move, disappear and state handlers.
        lobby.AddDealMessageAction<login_scene_rsp>(Msg_Login_Scene_Rsp);
        lobby.AddDealMessageAction<logout_scene_ntf>(Msg_Logout_Scene_Ntf);
        lobby.AddDealMessageAction<move_notify>(Msg_Move_Notify);
        lobby.AddDealMessageAction<appear_ntf>(Msg_Appear_Ntf);
        lobby.AddDealMessageAction<disappear_ntf>(Msg_Disappear_Ntf);
        lobby.AddDealMessageAction<object_info_notify>(Msg_Object_Info_Notify);
        lobby.AddDealMessageAction<server_info_rsp>(Msg_Server_Info_Rsp);
        lobby.AddDealMessageAction<object_changestate_ntf>(Msg_Object_ChangeState_Ntf);
    }

    public override void Tick(TimeInfo time)
    {
        base.Tick(time);
        if (m_IsPublicMap)
            ping();
    }

    /// <summary>
    /// Leaves the room and the login flag as they are; ClearData is what drops them.
    /// </summary>
    public override void Release() { }

    /// <summary>Loads the map's room and keeps it running; the callback runs once, when it has loaded.</summary>
    public void CreateRoom(Action created)
    {
        // Stored before the load starts, so that it is in place whenever OnRoomLoaded runs. A
        // second call before then replaces the first callback.
        createRoomCB = created;
        var param = new Room.Param
        {
            uid = 0,
            db_room = DB_RoomRules.Find(RulesRow),
            pos = Vector3.Zero,
        };
        room = qkGlobalDatabase.GameRoomManager.LoadLevel(param, OnRoomLoaded);
    }

    /// <summary>Logs into the shared scene at a random place on the ground.</summary>
    public void Msg_Login_Scene_Req(Action loggedIn)
    {
        m_LoginSceneCB = loggedIn;
        var (x, z) = (Rng.Range(-SpawnRange, SpawnRange), Rng.Range(-SpawnRange, SpawnRange));
        // Must be set before sending: the answer's handler places the character from this field
        // and not from the message.
        lastPos = new Vector3(x, 0, z);

        var request = login_scene_req.New();
        (request.session_id, request.account_id, request.role_id, request.role_info) = (
            0,
            Lobby.AccountID,
            (long)Lobby.RoleUid,
            null
        );
        request.move_info = new move_info
        {
            move_type = 0,
            rotation = new quaternion(),
            target_position = new vector3
            {
                X = x,
                Y = 0,
                Z = z,
            },
            target_ticks = 0,
            target_velocity = new vector3(),
        };
        Lobby.SendOuterServerMessage(request);
    }

    /// <summary>A successful answer starts the mode: the pings, and the local character at its login place.</summary>
    public void Msg_Login_Scene_Rsp(login_scene_rsp message)
    {
        // A refused login leaves the player outside the map, where nothing is relayed.
        if (message.ret_code != 0)
        {
            Debug.LogError("login_scene_rsp error code" + message.ret_code);
            return;
        }

        // From here Tick calls ping.
        m_IsPublicMap = true;
        // Puts the last asking just over the interval back: the difference is 20000001 against a
        // limit of 20000000, so the next ping call asks at once instead of waiting two seconds.
        var now = Net.CurrentTick;
        (ping_time, update_ticks) = (now - PING_INTERVAL - 1, now);

        // PlayerParam describes a remote player by default, so the main-character mark has to be
        // set before the object is created.
        var param = PlayerParam(Lobby.RoleNameNew, lastPos, Quaternion.Identity, Lobby.RoleUid, Lobby.AccountID);
        param.IsMainChar = true;
        var main = qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(SceneObjectType.Actor, param);
        // The login callback waits for the character to finish loading, not merely for the
        // server's answer.
        main?.AddLoadingEndAction(OnMainCharLoaded);
    }

    public void Msg_Logout_Scene_Ntf(logout_scene_ntf message) { }

    public void Msg_Move_Req(move_req message)
    {
        // Stamps the sender's own uid over whatever the caller had put there.
        message.entity_id = Lobby.RoleUid;
        Lobby.SendOuterServerMessage(message);
    }

    /// <summary>Sends the main character's movement to the lobby server as <c>move_req</c>.</summary>
    public void Msg_Move_Req(move_info info)
    {
        var message = move_req.New();
        message.move_info = info;
        Msg_Move_Req(message);
    }

    public void Msg_Move_Notify(move_notify message)
    {
        // Needs a known actor, its outer-server sync component and a movement record; if one is
        // missing the notice is dropped. The sync component gets target_ticks as the time of the
        // pack.
        if (
            FindActor(message.entity_id) is { MoveSyncOutServerComponent: { } sync } actor
            && message.move_info is { } move
        )
            sync.RecvPack(move, move.target_ticks, actor);
    }

    public void Msg_Appear_Ntf(appear_ntf message)
    {
        foreach (var info in message.object_infos)
            addActor(info);
    }

    /// <summary>
    /// Treated like an appearance: unknown uids become actors, while known ones are logged and left
    /// unchanged.
    /// </summary>
    public void Msg_Object_Info_Notify(object_info_notify message)
    {
        foreach (var info in message.infos)
            addActor(info);
    }

    public void Msg_Disappear_Ntf(disappear_ntf message)
    {
        foreach (var uid in message.entity_ids)
            removeActor(uid);
    }

    public void addActor(object_info info)
    {
        var uid = (ulong)info.entity_id;
        // Keeps one actor per uid. Without this check a repeated notice would create a second
        // object under the same uid.
        if (FindActor(uid) != null)
        {
            Debug.LogWarning(string.Format("已经存在！！！！uid:{0}", info.entity_id));
            return;
        }

        // The login sends no rotation, only zeros, and the server relays it so: that reads as facing ahead.
        var move = info.move_info;
        // A missing movement record or position puts the actor at the origin.
        var position = move?.target_position is { } at ? new Vector3(at.X, at.Y, at.Z) : Vector3.Zero;
        var rotation = move?.rotation?.ToQuaternion() ?? Quaternion.Identity;
        // The uid in digits serves as both display name and account; the role_info of the record
        // is not consulted.
        var name = info.entity_id.ToString(CultureInfo.InvariantCulture);
        qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(
            SceneObjectType.Actor,
            PlayerParam(name, position, rotation, uid, name)
        );
    }

    public void removeActor(ulong uid) => FindActor(uid)?.RemoveSceneObject();

    /// <summary>
    /// The bytes are sent as given, with the type beside them so that the receiver knows how to
    /// parse them.
    /// </summary>
    public void Msg_Object_ChangeData_Req(byte[] data, ChangeStateType type)
    {
        var request = object_changestate_req.New();
        request.entity_id = Lobby.RoleUid;
        request.state_info = new state_info { type = (int)type, data = data };
        Lobby.SendOuterServerMessage(request);
    }

    public void Msg_Object_ChangeState_Ntf(object_changestate_ntf message)
    {
        // FindActor returns the base type, so the pattern also checks for a real Actor. Other
        // state types and missing data are ignored; a new ChangeStateType needs its own branch
        // here.
        if (
            FindActor(message.entity_id) is Actor actor
            && message.state_info is { type: (int)ChangeStateType.BuffState, data: { } data }
        )
            actor.ParseBuffStateChange(data);
    }

    /// <summary>
    /// Passes both clocks to the GameNetManager, whose CurrentTick is what ping sends and measures
    /// by.
    /// </summary>
    public void Msg_Server_Info_Rsp(server_info_rsp message) =>
        Net.OnHeart(null, message.client_tick, message.server_tick);

    /// <summary>
    /// Asks the lobby server for its clock once more than two seconds have passed since the last asking, measured up
    /// to the previous frame's tick. Before the map login nobody is asked, but the frame's tick is still taken.
    /// </summary>
    public void ping()
    {
        if (ping_time != 0 && update_ticks - ping_time > PING_INTERVAL)
        {
            Lobby.SendOuterServerMessage(new server_info_req { client_tick = Net.CurrentTick });
            // Counts from the previous frame's tick, the same value that the test used, and not
            // from the tick just sent.
            ping_time = update_ticks;
        }
        update_ticks = Net.CurrentTick;
    }

    /// <summary>
    /// The order matters: the flag goes first to stop the pings, leaveRoom still needs the room
    /// field, and the main character is released last because leaving hands it to the listeners and
    /// the room manager.
    /// </summary>
    public void ClearData()
    {
        m_IsPublicMap = false;
        if (room != null)
        {
            leaveRoom();
            room = null;
        }
        if (qkGlobalDatabase.GameActorManager.MainChar != null)
            qkGlobalDatabase.GameActorManager.ReleaseMainChar();
    }

    /// <summary>
    /// Leaves the room field set; ClearData clears it afterwards. The main character may be null
    /// here and is passed on as such.
    /// </summary>
    public void leaveRoom()
    {
        var main = qkGlobalDatabase.GameActorManager.MainChar;
        EventSystem.NotifySubject(EventTarget.Room, EventTrigger.OnLeave, main);
        qkGlobalDatabase.GameRoomManager.QuitMiniLevel(main, room);
    }

    public void MatchGame() => qkGlobalDatabase.PerpareSceneManager.StartMatch(MatchType.Competition48);

    /// <summary>
    /// Reports the login flag, not the state of the connection itself.
    /// </summary>
    public bool IsConnectOutServer() => m_IsPublicMap;

    /// <summary>
    /// Changes the flag alone. Setting it without an earlier login leaves ping_time at zero, so
    /// Tick calls ping but nothing is sent.
    /// </summary>
    public void SetLoginState(bool isLoggedIn) => m_IsPublicMap = isLoggedIn;

    private static SceneObject? FindActor(ulong uid) =>
        qkGlobalDatabase.GameSceneObjectManager.FindSceneObject(SceneObjectType.Actor, uid);

    /// <summary>
    /// Shared by the local and the remote players, so both count as net players and use the same
    /// template. Without a room, roomUid is 0.
    /// </summary>
    private ActorParam PlayerParam(string name, Vector3 position, Quaternion rotation, ulong uid, string account) =>
        new()
        {
            Group = 0,
            m_Name = name,
            position = position,
            rotation = rotation,
            scale = Vector3.One,
            TID = PlayerTemplate,
            db_SceneMonster = DB_SceneMonster.Find(PlayerTemplate),
            UID = uid,
            IsMainChar = false,
            IsNetPlayer = true,
            CurAccountID = account,
            roomUid = room?.uid ?? 0,
        };

    private void OnRoomLoaded(Room loaded)
    {
        // The room is set running before the callback, so the callback can rely on that.
        loaded.SetState(Room.State.Running, RunForever);
        var callback = createRoomCB;
        // Cleared before the call, so that a callback which calls CreateRoom again does not have
        // its new callback wiped.
        createRoomCB = null;
        callback?.Invoke();
    }

    private void OnMainCharLoaded()
    {
        // The camera is set up before the login callback runs. That callback is cleared first, as
        // in OnRoomLoaded, and so runs once per login request.
        qkGlobalDatabase.GameCameraManager.InitCamera();
        qkGlobalDatabase.GameCameraManager.SetMainCameraActive();
        var callback = m_LoginSceneCB;
        m_LoginSceneCB = null;
        callback?.Invoke();
    }
}
