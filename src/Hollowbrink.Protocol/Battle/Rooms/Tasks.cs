namespace Hollowbrink.Protocol.Battle;

// The server's tasks and triggers. The client handles none of these.

[Message(60170)]
public partial class CS_AddTask_Req
{
    public int TaskId;
}

[Message(60188)]
public partial class SC_OpenUIChooseTrigger_Res
{
    public ulong TriggerUid;
    public List<string> StrParam;
}

[Message(60189)]
public partial class CS_UIChooseTriggerCallback_Req
{
    public ulong TriggerUid;
    public int CallbackParam;
}

[Message(60190)]
public partial class SC_CloseUIChooseTrigger_Res;

[Message(60191)]
public partial class SC_AddTask_Res
{
    public List<TaskInfo> TaskTickInfos;
    public long CurrentTick;
}

[Message(60192)]
public partial class CS_SyncTaskSceneObjectInfo_Req
{
    public ulong TaskUid;
}

[Message(60193)]
public partial class CS_SyncTaskSceneObjectInfo_Res
{
    public List<TriggerSceneObjectInfo> Infos;
    public long CurrentTick;
}

[Message(60194)]
public partial class SC_UpdateTaskServerTick_Ntf
{
    public TaskInfo? TaskTickInfo;
    public long CurrentTick;
}

[Message(60195)]
public partial class SC_WhenEventTrigger_Ntf
{
    public ReceiverUniqueID? UniqueId;
    public int EventId;
    public int ReceiverIndex;
    public List<int> ReceiverEventId;
    public ReceiverUniqueID? ReceiverUniqueId;
    public ulong ReceiverSceneObjectUid;
    public long CurrentTick;
}

[Message(60196)]
public partial class SC_CreateTriggerSceneObject_Ntf
{
    public TriggerSceneObjectInfo? Info;
}

[Message(60198)]
public partial class SC_AddDynamicTask_Ntf
{
    public DynamicTaskInfo? Info;
    public long CurrentTick;
}

[Message(60199)]
public partial class SC_SyncSceneDynmaicTask_Res
{
    public List<DynamicTaskInfo> Infos;
    public long CurrentTick;
}
