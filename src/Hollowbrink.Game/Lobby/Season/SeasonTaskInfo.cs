using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

/// <summary>A task's state on the client.</summary>
public enum SeasonTaskState
{
    CanGet = 0,
    CanTo = 1,
    Lock = 2,
    Finish = 3,
}

/// <summary>The group a task is shown in.</summary>
public enum SeasonTaskGroupType
{
    Day = 1,
    Week = 2,
    NewOrBack = 3,
}

/// <summary>The kinds of task, as the quest table and the server name them.</summary>
public enum SeasonTaskType
{
    Day = 1,
    Week = 2,
    BattlePass = 3,
    NewPlayer = 4,
    Back = 5,
}

/// <summary>Where a task's go-to action leads.</summary>
public enum TaskSkipType
{
    ToMatch = 1,
}

/// <summary>A season task: the server's record joined with its quest row.</summary>
public sealed class SeasonTaskInfo
{
    public SeasonTaskInfo(taskinfo info)
    {
        taskInfo = info;
        Id = info.id;
        quest = DB_BattlePassQuest.Find(info.id);
        GroupType = (SeasonTaskType?)quest?.Type switch
        {
            SeasonTaskType.Day or SeasonTaskType.BattlePass => SeasonTaskGroupType.Day,
            SeasonTaskType.Week => SeasonTaskGroupType.Week,
            SeasonTaskType.NewPlayer or SeasonTaskType.Back => SeasonTaskGroupType.NewOrBack,
            _ => 0,
        };
        State = (Task_State)info.state switch
        {
            Task_State.finish => SeasonTaskState.Finish,
            Task_State.@lock => SeasonTaskState.Lock,
            Task_State.@new => IsEveryConditionMet() ? SeasonTaskState.CanGet : SeasonTaskState.CanTo,
            _ => SeasonTaskState.CanGet,
        };
    }

    public int Id { get; set; }
    public taskinfo taskInfo { get; set; }
    public DB_BattlePassQuest? quest { get; set; }
    public SeasonTaskGroupType GroupType { get; set; }
    public SeasonTaskState State { get; set; }

    public void SetFinshState()
    {
        State = SeasonTaskState.Finish;
        taskInfo.state = (int)Task_State.finish;
    }

    public void SetUnLockState()
    {
        if (State != SeasonTaskState.Lock)
            return;
        State = SeasonTaskState.CanTo;
        taskInfo.state = (int)Task_State.@new;
    }

    /// <summary>A task without its quest row, or without progress on one of its conditions, is still under way.</summary>
    private bool IsEveryConditionMet()
    {
        if (quest is not { ConditionID: { } conditions })
            return quest is not null;
        var targets = quest.ConditionCount ?? [];
        for (var i = 0; i < conditions.Length; i++)
        {
            var progress = taskInfo.progresses.Find(entry => entry.condition_type == conditions[i]);
            if (progress is null || progress.count < (i < targets.Length ? targets[i] : 0))
                return false;
        }
        return true;
    }
}
