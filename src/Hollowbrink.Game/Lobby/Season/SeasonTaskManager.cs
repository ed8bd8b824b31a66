using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Lobby;

/// <summary>The season's daily, weekly, pass, new-player and returning-player tasks.</summary>
public sealed partial class SeasonTaskManager : ManagerBase
{
    public const string SEASON_TASK_SUBMIT_FAILED = "任务奖励领取失败";
    public const string NO_EXIST_TRASK_GET = "没有可以领取的奖励";
    public const string ALREADY_GET_BOX = "今日宝箱已领取";

    private const string LobbyWindow = "View_Lobby";

    /// <summary>Every known task by id; a changed task keeps its place.</summary>
    public OrderedDictionary<int, SeasonTaskInfo> taskInfoDic = [];

    /// <summary>Today's daily box has been claimed.</summary>
    public bool isGetBox { get; set; }

    /// <summary>The progress that the last battle made, which its result screen shows.</summary>
    public List<task_update_info> updateTaskInfos = [];

    /// <summary>The tasks of the submission in flight: the caller's own list.</summary>
    public List<int> submitIds = [];

    /// <summary>Finished daily tasks that unlock the daily box.</summary>
    public static int BattlepassQuestDailyReward => DB_Global.GetInt(GlobalKeys.Battlepass_Quest_DailyReward);

    public override ID GetID() => ID.SeasonTaskManager;

    public void GetAllTaskReq() => LobbyLinks.Send(get_all_task_req.New());

    public void SubmitTaskReq(List<int>? taskIds, bool extra)
    {
        // A script may pass nil: the request then carries what the wire sends for a missing value.
        taskIds ??= [];
        submitIds = taskIds;
        Debug.LogError("SubmitTaskReq extra : " + extra);
        var request = submit_task_req.New();
        request.ids.AddRange(taskIds);
        request.is_extra = extra;
        LobbyLinks.Send(request);
    }

    public void GetTaskBoxReq() => LobbyLinks.Send(get_task_box_req.New());

    public void OpenTaskNewBoxReq(bool extra)
    {
        var request = open_new_task_box_req.New();
        request.is_extra = extra;
        LobbyLinks.Send(request);
    }

    /// <summary>Replaces the tasks whatever the answer's error code.</summary>
    public void GetAllTaskRsp(get_all_task_rsp msg)
    {
        Fill(msg.tasks);
        isGetBox = msg.box;
    }

    public void AllTaskNtf(all_task_ntf msg)
    {
        isGetBox = msg.box;
        Fill(msg.tasks);
        EventSystem.Notify(EventName.ViewSeason_RefreshAllSeasonTaskInfo);
    }

    public void TaskinfoNtf(taskinfo_ntf msg)
    {
        if (!LobbyLinks.Lacks(msg.task, nameof(taskinfo_ntf), nameof(msg.task)))
            taskInfoDic[msg.task!.id] = new SeasonTaskInfo(msg.task);
    }

    public void SubmitTaskRsp(submit_task_rsp msg)
    {
        if (msg.error_code != 0)
        {
            LobbyLinks.Prompt(SEASON_TASK_SUBMIT_FAILED);
            return;
        }
        qkGlobalDatabase.SeasonManager.SetSeasonLevelByExp();
        foreach (var id in submitIds)
            taskInfoDic.GetValueOrDefault(id)?.SetFinshState();
        submitIds.Clear();
        GameItemManager.ShowRewards(GameItemManager.GroupItemsById(msg.rewards));
        EventSystem.Notify(EventName.ViewSeason_RefreshSeasonTask);
        EventSystem.Notify(EventName.ViewSeason_RefreshExpAndLv);
        EventSystem.Notify(EventName.ViewSeason_RefreshSeasonTaskBox);
    }

    public void GetTaskBoxRsp(get_task_box_rsp msg)
    {
        if (msg.error_code != 0)
            return;
        isGetBox = true;
        qkGlobalDatabase.SeasonManager.SetSeasonLevelByExp();
        GameItemManager.ShowRewards(GameItemManager.GroupItemsById(msg.rewards));
        EventSystem.Notify(EventName.ViewSeason_RefreshSeasonTaskBox);
        EventSystem.Notify(EventName.ViewSeason_RefreshSeasonTask);
        EventSystem.Notify(EventName.ViewSeason_RefreshExpAndLv);
    }

    /// <summary>A bought pass opens the locked tasks; the caller tells the windows.</summary>
    public void SetAllUnLock()
    {
        foreach (var task in taskInfoDic.Values)
            task.SetUnLockState();
    }

    public List<int> GetAllCanGetTasks()
    {
        var ids = new List<int>();
        foreach (var (id, task) in taskInfoDic)
        {
            if (task.State == SeasonTaskState.CanGet)
                ids.Add(id);
        }
        return ids;
    }

    /// <summary>Daily and pass tasks both count: both are shown in the day group.</summary>
    public int GetFinishDayOrBattlePassTaskCount()
    {
        var count = 0;
        foreach (var task in taskInfoDic.Values)
        {
            if (task is { GroupType: SeasonTaskGroupType.Day, State: SeasonTaskState.Finish })
                count++;
        }
        return count;
    }

    /// <summary>Counts by the server's kind of the task, not the quest row's.</summary>
    public int GetSeasonTaskCountByType(int type)
    {
        var count = 0;
        foreach (var task in taskInfoDic.Values)
        {
            if (task.taskInfo.type == type)
                count++;
        }
        return count;
    }

    public void DoTask(int type)
    {
        if (type != (int)TaskSkipType.ToMatch)
            return;
        Engine.UISystem.CloseAllWnd(isDestroy: true);
        Engine.UISystem.PopUpLuaWndASync(LobbyWindow, PopUpType.FullScreen);
        qkGlobalDatabase.PerpareSceneManager.StartMatch(MatchType.Default);
    }

    private void Fill(List<taskinfo> tasks)
    {
        taskInfoDic.Clear();
        foreach (var task in tasks)
            taskInfoDic[task.id] = new SeasonTaskInfo(task);
    }
}
