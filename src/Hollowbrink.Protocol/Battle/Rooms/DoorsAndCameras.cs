namespace Hollowbrink.Protocol.Battle;

// Doors between rooms, camera changes and the stun cut scene.

[Message(60216)]
public partial class SC_DoorStateUpdate
{
    public ulong Door_uid;
    public List<SceneObjectInfo> Infos;
    public float Wait_time;
}

[Message(60230)]
public partial class SC_CreateDoor
{
    public ulong room_uid;
    public int door_tid;
    public ulong door_uid;
    public int door_flag;
    public ulong door_destroyuid;
    public List<PriseTypeInfo> prise_type_data;
    public int PriseID;
}

[Message(60231)]
public partial class SC_EnterDoor
{
    public ulong door_uid;
    public int door_tid;
    public ulong actor_uid;
    public long enter_ticks;
}

[Message(60232)]
public partial class SC_LeaveDoor
{
    public ulong door_uid;
    public int door_tid;
    public ulong actor_uid;
    public long enter_ticks;
}

[Message(60263)]
public partial class SC_ChangeCamera_Res
{
    public List<int> camera_shell_rootIds;
    public int camera_unique_type;
    public int camera_blendType;
    public float camera_blendTime;
    public List<int> camera_blendCurve_shell_rootIds;
}

[Message(60288)]
public partial class CS_CutScreenEnd_Req
{
    public ulong actor_uid;
    public ulong beactor_uid;
}

[Message(60289)]
public partial class CS_CutScreenBegin_Ntf
{
    public ulong actor_uid;
    public ulong beactor_uid;
}

[Message(60290)]
public partial class SC_CutScreenEnd_Ntf
{
    public ulong actor_uid;
    public ulong beactor_uid;
}
