/*
 * Pins how the season task manager turns server messages and quest rows into claimable, locked and
 * finished tasks. The tests feed lists, single changes and answers straight into the manager held
 * by qkGlobalDatabase, then read taskInfoDic, isGetBox, the requests sent or the events raised.
 * Quest rows are loaded before any task list arrives, because a task's state and group depend on
 * its row as well as on the message. The small quest table serves most tests: quest 1 needs
 * condition 21 at 3 and condition 22 at 5, while quests 2 to 4 need condition 21 once.
 */
using Hollowbrink.Game.Tests.UI.CardScreens;
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.Tests.Lobby;

public class SeasonTaskTests
{
    // ID, Type, Title, Context, TermType, TermParam, ConditionID, ConditionParam, ConditionCount
    private static readonly byte[] Quests =
        """

        1,1,,,0,0,21;22,,3;5
        2,3,,,0,0,21,,1
        3,2,,,0,0,21,,1
        4,4,,,0,0,21,,1
        """u8.ToArray();

    /// <summary>
    /// Builds a task as the server would send it. The message's type is just the id, which differs
    /// from the Type column for quests 2 and 3, so a group taken from the message instead of the
    /// row would show up as a failure.
    /// </summary>
    private static taskinfo Task(int id, Task_State state, params (int Condition, int Count)[] progress) =>
        new()
        {
            id = id,
            state = (int)state,
            type = id,
            progresses =
            [
                .. progress.Select(entry => new progressinfo { condition_type = entry.Condition, count = entry.Count }),
            ],
        };

    /// <summary>
    /// Starts from a list with box set to true, so a test that needs the daily box unclaimed must
    /// send another list first. The quest rows replace the sample ones after the battle world has
    /// started and before the tasks are built from them.
    /// </summary>
    private static SeasonTaskManager Tasks(World world, params taskinfo[] tasks)
    {
        world.StartBattle();
        qkCSVOptimize<DB_BattlePassQuest>.LoadFrom(Quests);
        var manager = qkGlobalDatabase.SeasonTaskManager;
        manager.GetAllTaskRsp(new get_all_task_rsp { tasks = [.. tasks], box = true });
        return manager;
    }

    [Theory]
    [InlineData(Task_State.@new, 3, 5, SeasonTaskState.CanGet)]
    [InlineData(Task_State.@new, 3, 4, SeasonTaskState.CanTo)]
    [InlineData(Task_State.@new, 2, 9, SeasonTaskState.CanTo)]
    [InlineData(Task_State.none, 0, 0, SeasonTaskState.CanGet)]
    [InlineData(Task_State.complete, 0, 0, SeasonTaskState.CanGet)]
    [InlineData(Task_State.@lock, 9, 9, SeasonTaskState.Lock)]
    [InlineData(Task_State.finish, 0, 0, SeasonTaskState.Finish)]
    public void A_new_task_can_be_claimed_once_every_condition_has_reached_its_count(
        Task_State state,
        int first,
        int second,
        SeasonTaskState expected
    ) =>
        SampleWorld.Run(world =>
        {
            // Progress is given in the reverse of the quest's order, so entries have to be matched
            // by condition type. With first 3 and second 5, matching by position would compare 5
            // with 3 and 3 with 5 and wrongly leave the task at CanTo.
            var manager = Tasks(world, Task(1, state, (22, second), (21, first)));
            Assert.Equal(expected, manager.taskInfoDic[1].State);
        });

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    [InlineData(4, 3)]
    [InlineData(5, 3)]
    [InlineData(6, 0)]
    [InlineData(0, 0)]
    public void A_task_type_sets_its_group(int type, int group) =>
        SampleWorld.Run(world =>
        {
            world.StartBattle();
            // The row's Type varies while the message's type stays 9, so the group can only come
            // from the row. The text begins with a line break because the first data row stands on
            // the second line, as in Quests.
            qkCSVOptimize<DB_BattlePassQuest>.LoadFrom(System.Text.Encoding.UTF8.GetBytes($"\n9,{type},,,0,0,21,,1"));
            Assert.Equal(group, (int)new SeasonTaskInfo(Task(9, Task_State.@new)).GroupType);
        });

    [Fact]
    public void Pass_tasks_count_for_the_daily_box_and_a_changed_task_keeps_its_place() =>
        SampleWorld.Run(world =>
        {
            var manager = Tasks(
                world,
                Task(1, Task_State.finish),
                Task(2, Task_State.finish),
                Task(3, Task_State.finish),
                Task(4, Task_State.@lock)
            );
            // The quest types of tasks 1 to 4 are 1, 3, 2 and 4, hence two Day tasks, one Week and
            // one NewOrBack.
            Assert.Equal(
                [
                    SeasonTaskGroupType.Day,
                    SeasonTaskGroupType.Day,
                    SeasonTaskGroupType.Week,
                    SeasonTaskGroupType.NewOrBack,
                ],
                manager.taskInfoDic.Values.Select(task => task.GroupType)
            );
            // All of tasks 1, 2 and 3 are finished, but task 3 is weekly and is left out, which
            // gives 2. Task 4 is the single one of type 4.
            Assert.Equal(
                (2, 1, true),
                (manager.GetFinishDayOrBattlePassTaskCount(), manager.GetSeasonTaskCountByType(4), manager.isGetBox)
            );

            // Task 2 goes back from finished to new with its one needed count reached, so it
            // becomes claimable. Task 9 has no quest row and is still accepted, at the end of the
            // order.
            manager.TaskinfoNtf(new taskinfo_ntf { task = Task(2, Task_State.@new, (21, 1)) });
            manager.TaskinfoNtf(new taskinfo_ntf { task = Task(9, Task_State.none) });
            manager.SetAllUnLock();
            Assert.Equal([1, 2, 3, 4, 9], manager.taskInfoDic.Keys.ToList());
            Assert.Equal([2, 9], manager.GetAllCanGetTasks());
            // Unlocking sets the state in the held message too, not just the derived one. Task 4
            // has no progress towards its count of 1, so it becomes CanTo and stays out of the
            // claimable list.
            Assert.Equal(
                (SeasonTaskState.CanTo, 1),
                (manager.taskInfoDic[4].State, manager.taskInfoDic[4].taskInfo.state)
            );
        });

    [Fact]
    public void A_task_list_replaces_the_tasks_whatever_its_error_code() =>
        SampleWorld.Run(world =>
        {
            var manager = Tasks(world, Task(1, Task_State.finish));
            // The helper's list had the box taken. This one leaves box unset, so isGetBox must
            // fall back to false along with the replaced tasks.
            manager.GetAllTaskRsp(new get_all_task_rsp { error_code = 851, tasks = [Task(2, Task_State.complete)] });
            Assert.Equal([2], manager.taskInfoDic.Keys);
            Assert.False(manager.isGetBox);
        });

    [Fact]
    public void A_good_submission_finishes_its_tasks_and_empties_the_list_that_was_given() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world);
            qkCSVOptimize<DB_BattlePassQuest>.LoadFrom(Quests);
            var manager = qkGlobalDatabase.SeasonTaskManager;
            manager.AllTaskNtf(
                new all_task_ntf { tasks = [Task(1, Task_State.complete), Task(2, Task_State.complete)] }
            );
            // The manager works on this very list between request and answer: a refusal leaves it
            // as it was, and a good answer empties it. A caller must therefore not count on its
            // contents after a successful claim.
            var submitted = new List<int> { 1 };

            manager.SubmitTaskReq(submitted, extra: true);
            Assert.Equal([1], peer.AwaitSent<submit_task_req>(world).Single().ids);
            manager.SubmitTaskRsp(new submit_task_rsp { error_code = 4 });
            Assert.Equal([1], submitted);

            manager.SubmitTaskRsp(new submit_task_rsp());
            Assert.Empty(submitted);
            // Only the submitted id 1 is finished; task 2 was just as complete but was not asked
            // for.
            Assert.Equal(
                [SeasonTaskState.Finish, SeasonTaskState.CanGet],
                manager.taskInfoDic.Values.Select(task => task.State)
            );
            Assert.Contains("SubmitTaskReq extra : True", world.Errors);
        });

    [Fact]
    public void The_daily_box_is_taken_only_on_a_good_answer_which_refreshes_box_tasks_and_level_in_order() =>
        SampleWorld.Run(world =>
        {
            var manager = Tasks(world, Task(1, Task_State.finish));
            manager.AllTaskNtf(new all_task_ntf { tasks = [Task(1, Task_State.finish)], box = false });
            Assert.False(manager.isGetBox);
            List<string> heard = [];
            // The handlers are registered after the lists have been handled, so what is heard
            // comes from the box answers alone. The shared list records the order of the three
            // events.
            EventSystem.RegisterEvent(EventName.ViewSeason_RefreshSeasonTaskBox, () => heard.Add("box"));
            EventSystem.RegisterEvent(EventName.ViewSeason_RefreshSeasonTask, () => heard.Add("task"));
            EventSystem.RegisterEvent(EventName.ViewSeason_RefreshExpAndLv, () => heard.Add("exp"));
            manager.GetTaskBoxRsp(new get_task_box_rsp { error_code = 3 });
            Assert.False(manager.isGetBox);
            Assert.Empty(heard);
            manager.GetTaskBoxRsp(new get_task_box_rsp());
            Assert.True(manager.isGetBox);
            Assert.Equal(["box", "task", "exp"], heard);
        });

    [Fact]
    public void A_refused_claim_prompts_a_notice_replaces_its_task_whole_and_a_list_without_the_box_frees_it() =>
        SampleWorld.Run(world =>
        {
            using var peer = LobbyWorld.Connect(world, windows: true);
            qkCSVOptimize<DB_BattlePassQuest>.LoadFrom(Quests);
            var manager = qkGlobalDatabase.SeasonTaskManager;
            manager.AllTaskNtf(new all_task_ntf { tasks = [Task(1, Task_State.@new, (21, 3), (22, 5))] });
            Assert.Equal(SeasonTaskState.CanGet, manager.taskInfoDic[1].State);
            // The new message carries condition 21 only. Were it merged with the held one,
            // condition 22 would keep its 5 and the task would stay claimable; replaced whole, it
            // lacks 22 and falls to CanTo.
            manager.TaskinfoNtf(new taskinfo_ntf { task = Task(1, Task_State.@new, (21, 3)) });
            Assert.Equal(
                (SeasonTaskState.CanTo, 1),
                (manager.taskInfoDic[1].State, manager.taskInfoDic[1].taskInfo.progresses.Count)
            );

            manager.SubmitTaskRsp(new submit_task_rsp { error_code = 3 });
            Assert.Equal("任务奖励领取失败", CardWorld.Prompted(world));

            manager.GetTaskBoxRsp(new get_task_box_rsp());
            Assert.True(manager.isGetBox);
            // A notice with neither tasks nor box clears both, so the box just taken counts as
            // open again.
            manager.AllTaskNtf(new all_task_ntf());
            Assert.Equal((false, 0), (manager.isGetBox, manager.taskInfoDic.Count));

            manager.OpenTaskNewBoxReq(true);
            var open = peer.AwaitSent<open_new_task_box_req>(world).Single();
            Assert.Equal((true, ""), (open.is_extra, open.token));
        });
}
