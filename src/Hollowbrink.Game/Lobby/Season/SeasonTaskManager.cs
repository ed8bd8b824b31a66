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
}
