using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

/// <summary>The season's tasks.</summary>
[Unbuilt]
public sealed partial class SeasonTaskManager : ManagerBase
{
    /// <summary>The progress that the last battle made, which its result screen shows.</summary>
    public List<task_update_info> updateTaskInfos = [];

    public override ID GetID() => ID.SeasonTaskManager;

    [Unbuilt]
    public void GetAllTaskReq() { }

    [Unbuilt]
    public void GetAllTaskRsp(get_all_task_rsp msg) { }

    [Unbuilt]
    public void SubmitTaskRsp(submit_task_rsp msg) { }

    [Unbuilt]
    public void GetTaskBoxRsp(get_task_box_rsp msg) { }

    [Unbuilt]
    public void TaskinfoNtf(taskinfo_ntf msg) { }

    [Unbuilt]
    public void AllTaskNtf(all_task_ntf msg) { }
}
