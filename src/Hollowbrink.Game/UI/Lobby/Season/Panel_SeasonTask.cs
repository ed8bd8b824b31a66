/*
 * Shows the season's tasks by group and lets the player claim the daily box. The data comes from
 * SeasonTaskManager. InitData must link the two scrolls before the tabs are filled, because a tab
 * drives the task list through that link: selecting one calls SetGroupType, which filters, sorts,
 * refills and selects the first task. From OnShow to OnHide the panel answers season events by
 * refreshing everything, the current group or the box alone. Keys pass through the panel to both
 * scrolls, and the A key acts on the cell recorded in selectItem.
 */
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.UI;

/// <summary>
/// The season's tasks by group, daily, weekly and, while the player has any, new-player or returning-player tasks,
/// each task with its progress, rewards and state; above them the daily box, earned by finishing daily tasks.
/// </summary>
public sealed class Panel_SeasonTask : UI_Item
{
    public const string BoxTaken = "今日宝箱已领取";
    /// <summary>
    /// {0} is the finished count and {1} the target: with 2 done and a target of 5 the label begins
    /// 完成2/5.
    /// </summary>
    public const string BoxProgress = "完成{0}/{1}次每日任务可领取：";

    /// <summary>
    /// Filled in OnShow and emptied in OnHide, so the panel does not react to these events after it
    /// is hidden.
    /// </summary>
    private readonly Subscriptions _events = new();

    [Node("button_box_reward", Adds = true)]
    public View_SelectItem? m_BoxRelay;

    [Node("text_box_process")]
    public Label? m_TextBoxProcess;

    [Node("scroll_task_content")]
    public Scroll_SeasonTask m_SrollSeasonTask = null!;

    [Node("scroll_taskgroup")]
    public Scroll_SeasonTaskGroup m_SrollTaskGroup = null!;

    [Node("text_task_new")]
    public Label? m_TextTaskNew;

    private static SeasonTaskManager Tasks => qkGlobalDatabase.SeasonTaskManager;

    /// <summary>
    /// Asked of the manager at each use, so the label and the check in GetBox rest on the same
    /// count.
    /// </summary>
    private int Done => Tasks.GetFinishDayOrBattlePassTaskCount();

    public override void InitComponent(SceneNode node) => DeclaredNodes.Bind(this);

    /// <summary>
    /// Must run before the tabs are filled: without the task scroll passed on here,
    /// Scroll_SeasonTaskGroup.RefreshData leaves its cells untouched.
    /// </summary>
    public void InitData(View_Season window)
    {
        m_SrollSeasonTask?.InitData();
        m_SrollTaskGroup?.InitData(m_SrollSeasonTask);
    }

    public override void OnShow()
    {
        base.OnShow();
        _events.Listen(EventName.ViewSeason_RefreshAllSeasonTaskInfo, RefreshAllSeasonTaskInfo);
        _events.Listen(EventName.ViewSeason_RefreshSeasonTask, RefreshCrtGroupType);
        _events.Listen(EventName.ViewSeason_RefreshSeasonTaskBox, RefreshBoxState);
        m_BoxRelay?.click_event = GetBox;
        // Events raised while the panel was hidden were missed, so showing it reads everything
        // again.
        RefreshAllSeasonTaskInfo();
    }

    public override void OnHide()
    {
        base.OnHide();
        m_SrollSeasonTask?.ClearCells();
        m_SrollTaskGroup?.ClearCells();
        _events.Clear();
        m_BoxRelay?.click_event = null;
    }

    /// <summary>
    /// View_Season ticks its panels whether or not they are shown, so the scrolls are ticked while
    /// hidden too.
    /// </summary>
    public override void Tick()
    {
        base.Tick();
        m_SrollSeasonTask?.Tick();
        m_SrollTaskGroup?.Tick();
    }

    public void OnInputKey(InputInfo data)
    {
        m_SrollSeasonTask?.OnInputKey(data);
        m_SrollTaskGroup?.OnInputKey(data);
    }

    public void OnInputModeChange(HandController.Mode mode)
    {
        m_SrollSeasonTask?.OnInputModeChange(mode);
        m_SrollTaskGroup?.OnInputModeChange(mode);
    }

    /// <summary>
    /// Also takes the player back to the daily tab, since RefillTabState selects index 0. That
    /// selection rebuilds the task list, which is why the list is not refilled directly here.
    /// </summary>
    public void RefreshAllSeasonTaskInfo()
    {
        RefreshBoxState();
        m_SrollSeasonTask?.SetNativeActive();
        m_SrollTaskGroup?.RefillTabState();
    }

    /// <summary>
    /// Keeps the chosen tab, where RefreshAllSeasonTaskInfo goes back to the first one.
    /// </summary>
    public void RefreshCrtGroupType() => m_SrollSeasonTask?.RefreshCrtGroupType();

    public void RefreshBoxState()
    {
        var taken = Tasks.isGetBox;
        m_TextBoxProcess?.Text = taken
            ? BoxTaken
            : string.Format(BoxProgress, Done, SeasonTaskManager.BattlepassQuestDailyReward);
        // Only a taken box blocks the button. Before the target is reached it can still be
        // pressed, and GetBox then returns without sending a request.
        m_BoxRelay?.Node.Get<PushButton>()?.IsInteractable = !taken;
    }

    /// <summary>Claims today's box once enough daily tasks are finished.</summary>
    public void GetBox()
    {
        // With a target of 5, a count of 4 stops here and 5 goes on, unless the box is already
        // taken. The label is not updated here; that waits for ViewSeason_RefreshSeasonTaskBox.
        if (Done < SeasonTaskManager.BattlepassQuestDailyReward || Tasks.isGetBox)
            return;
        Tasks.GetTaskBoxReq();
    }

    /// <summary>
    /// Claiming tasks from this panel is not offered yet: with claimable tasks it does nothing, without it says
    /// that everything has been taken.
    /// </summary>
    public void SubmitAllTask()
    {
        if (Tasks.GetAllCanGetTasks().Count == 0)
            Engine.UISystem.ShowPrompt(SeasonManager.ALREADY_GET_ALL_REWARD);
    }
}

/// <summary>The tasks of the chosen group, claimable first, then in progress, locked and finished.</summary>
public sealed class Scroll_SeasonTask : NavigateCycleScrollRectView<Item_SeasonTask>
{
    [Node("item_season_task")]
    public SceneNode m_ItemTemplate = null!;

    /// <summary>
    /// Holds the chosen group only, in display order; the index of a cell is an index into this
    /// list.
    /// </summary>
    public List<SeasonTaskInfo> m_TaskList = [];
    /// <summary>
    /// Kept between refreshes so that RefreshCrtGroupType can rebuild the same group; daily until a
    /// tab sets it.
    /// </summary>
    public SeasonTaskGroupType m_CrtType = SeasonTaskGroupType.Day;
    /// <summary>
    /// Maintained by the cells: OnSelect and OnSecondSelect set it, OnDeSelect clears it. While it
    /// is null, SubmitTask does nothing.
    /// </summary>
    public Item_SeasonTask? selectItem;

    public override void InitComponent(SceneNode node)
    {
        base.InitComponent(node);
        DeclaredNodes.Bind(this);
        // The scroll gets its cells from this template through GetItem, so it is set up only after
        // binding has found one.
        if (m_ItemTemplate is not null)
            InitCycleScrollRect(m_Window);
    }

    public void InitData() => m_ItemTemplate?.SetActive(false);

    public override int TotalCount() => m_TaskList.Count;

    public override SceneNode GetItem() => m_ItemTemplate;

    public override void RefreshData(Item_SeasonTask item, int idx)
    {
        // An index at or past the end leaves the cell as it was.
        if (idx < m_TaskList.Count)
            item.Refresh(m_TaskList[idx], this);
    }

    /// <summary>The group's tasks by state; tasks of one state keep the manager's order.</summary>
    public void GetSortedTaskData()
    {
        // The sort below follows the numeric values of SeasonTaskState, so renumbering that enum
        // reorders the list on screen.
        m_TaskList.Clear();
        foreach (var task in qkGlobalDatabase.SeasonTaskManager.taskInfoDic.Values)
        {
            if (task.GroupType == m_CrtType)
                m_TaskList.Add(task);
        }
        // OrderBy is stable, which List.Sort is not.
        var sorted = m_TaskList.OrderBy(task => task.State).ToList();
        // ToList has already run the lazy query. Reading the query only after this Clear would
        // find an empty source.
        m_TaskList.Clear();
        m_TaskList.AddRange(sorted);
    }

    /// <summary>
    /// The data is rebuilt before RefillCells because TotalCount and RefreshData read m_TaskList;
    /// the first task is selected last, once the cells match the new group.
    /// </summary>
    public void SetGroupType(SeasonTaskGroupType type)
    {
        m_CrtType = type;
        GetSortedTaskData();
        RefillCells(0);
        SelectItemByIdx(0);
    }

    /// <summary>
    /// Sorts again before refilling because a changed state can move a task within the list. Unlike
    /// SetGroupType, it does not ask for the first task to be selected.
    /// </summary>
    public void RefreshCrtGroupType()
    {
        GetSortedTaskData();
        RefillCellsFromEnd();
    }

    public override void OnInputKey(InputInfo data)
    {
        base.OnInputKey(data);
        // Only the Down state counts, so releasing the key does not submit a second time.
        if (data is { state: InputState.Down, input_code: InputCode.A })
            SubmitTask();
    }

    /// <summary>The selected task: one in progress goes to it, a claimable one is claimed.</summary>
    public void SubmitTask()
    {
        // With nothing selected the value is null and no case matches; Lock and Finish have no
        // case either, so the key does nothing for them.
        switch (selectItem?.m_Info?.State)
        {
            case SeasonTaskState.CanTo:
                selectItem.TodoTask();
                break;
            case SeasonTaskState.CanGet:
                selectItem.SubmitTask();
                break;
        }
    }
}

/// <summary>The group tabs: daily, weekly, and a third for new-player or returning-player tasks.</summary>
public sealed class Scroll_SeasonTaskGroup : NavigateCycleScrollRectView<Item_SeasonTaskGroup>
{
    public const string DayTitle = "每日任务";
    public const string WeekTitle = "每周任务";
    public const string NewPlayerTitle = "新手任务";
    public const string BackTitle = "回归任务";

    [Node("item_task_group")]
    public SceneNode m_ItemTemplate = null!;

    /// <summary>In tab order; the third group, while there is one, comes last.</summary>
    public OrderedDictionary<SeasonTaskGroupType, (string Title, SeasonTaskGroupType Type)> m_GroupDic = new()
    {
        [SeasonTaskGroupType.Day] = (DayTitle, SeasonTaskGroupType.Day),
        [SeasonTaskGroupType.Week] = (WeekTitle, SeasonTaskGroupType.Week),
    };

    public Scroll_SeasonTask? m_ScrollTask;

    public override void InitComponent(SceneNode node)
    {
        base.InitComponent(node);
        DeclaredNodes.Bind(this);
        if (m_ItemTemplate is not null)
            InitCycleScrollRect(m_Window);
    }

    public void InitData(Scroll_SeasonTask? tasks)
    {
        m_ItemTemplate?.SetActive(false);
        m_ScrollTask = tasks;
    }

    public override int TotalCount() => m_GroupDic.Count;

    public override SceneNode GetItem() => m_ItemTemplate;

    public override void RefreshData(Item_SeasonTaskGroup item, int idx)
    {
        // Runs for each cell, so the index is checked against the tabs as they are now: if the
        // third group has just gone, Count is 2 and index 2 is skipped.
        RefreshGroupData();
        if (idx < m_GroupDic.Count && m_ScrollTask is not null)
        {
            var (title, type) = m_GroupDic.GetAt(idx).Value;
            item.Refresh(type, title, this, m_ScrollTask);
        }
    }

    /// <summary>Adds or removes the third tab; once added it keeps its first title.</summary>
    public void RefreshGroupData()
    {
        var tasks = qkGlobalDatabase.SeasonTaskManager;
        // New-player tasks decide the title first: counts of 1 and 2 give NewPlayerTitle, counts
        // of 0 and 2 give BackTitle.
        var (fresh, back) = (
            tasks.GetSeasonTaskCountByType((int)SeasonTaskType.NewPlayer),
            tasks.GetSeasonTaskCountByType((int)SeasonTaskType.Back)
        );
        // Add appends, so the third tab gets index 2 and the daily and weekly tabs keep 0 and 1.
        // Remove has no effect when the key is absent.
        if (fresh == 0 && back == 0)
            m_GroupDic.Remove(SeasonTaskGroupType.NewOrBack);
        else if (!m_GroupDic.ContainsKey(SeasonTaskGroupType.NewOrBack))
            m_GroupDic.Add(
                SeasonTaskGroupType.NewOrBack,
                (fresh >= 1 ? NewPlayerTitle : BackTitle, SeasonTaskGroupType.NewOrBack)
            );
    }

    public void RefillTabState()
    {
        // The tabs are settled before refilling because the scroll's TotalCount is the size of
        // m_GroupDic.
        RefreshGroupData();
        RefillCells(0);
        SelectItemByIdx(0);
    }
}

/// <summary>Selection colours that the season's lists share.</summary>
internal static class SelectionColours
{
    public static readonly Colour Chosen = Colour.Green;

    /// <summary>Selected in a list that does not have the keys: green with every part halved, alpha too.</summary>
    public static readonly Colour ChosenElsewhere = new(0, 0.5f, 0, 0.5f);

    public static readonly Colour Idle = Colour.Grey;
}

/// <summary>A task: its description, progress, first three rewards and what can be done with it.</summary>
public sealed class Item_SeasonTask : UI_NaviCycleScrollItem
{
    public const string ProgressFormat = "{0}/{1}";

    /// <summary>The description moves up to make room for the progress bar.</summary>
    private const float DescribeYWithProgress = 31;

    public SeasonTaskInfo? m_Info;

    [Node("item_task_reward_{0}")]
    public Item_SeasonTaskReward[] m_ItemRewards = new Item_SeasonTaskReward[3];

    [Node("text_task_describe")]
    public Label? m_TextDescribe;

    [Node("img_progress")]
    public Picture? m_ImgProgress;

    [Node("progress_number")]
    public Label? m_ProgressNumber;

    [Node("text_lock")]
    public SceneNode? m_TextLock;

    [Node("button_go")]
    public SceneNode? m_ButtonGo;

    [Node("button_get")]
    public SceneNode? m_ButtonGet;

    [Node("img_finish")]
    public SceneNode? m_ImgFinish;

    private Scroll_SeasonTask? _list;
    private Picture? _selection;
    private PushButton? _button;

    public override void InitComponent(SceneNode node)
    {
        DeclaredNodes.Bind(this);
        (_selection, _button) = (node.Get<Picture>(), node.Get<PushButton>());
        // The handler reads _list when the press happens. It is still null here and is set by
        // Refresh, hence the null check.
        View_SelectItem.Get(node).down_event = () => _list?.SelectItemByPoint(this, false);
        WindowAPI.BindButtonClick(node, OnButtonClick);
    }

    /// <summary>
    /// A cell can be given another task later, so each part is set on each call, to hidden or empty
    /// where the task has nothing for it. A missing quest gives no description, rewards or
    /// progress, while the state still decides the buttons.
    /// </summary>
    public void Refresh(SeasonTaskInfo info, Scroll_SeasonTask list)
    {
        (m_Info, _list) = (info, list);
        var quest = info.quest;
        ShowProgress(info, quest);
        m_TextDescribe?.Text = quest?.Context ?? "";
        // Missing ids count as no rewards. The array is also empty without a quest, so an index
        // below its length implies that quest is not null.
        var ids = quest?.RewardID ?? [];
        for (var i = 0; i < m_ItemRewards.Length; i++)
        {
            if (m_ItemRewards[i] is not { } slot)
                continue;
            // With two ids and one count, slot 0 shows that count, slot 1 shows 0 by way of At,
            // and slot 2 is hidden. Ids beyond the last slot are not shown.
            slot.SetShow(i < ids.Length);
            if (i < ids.Length)
                slot.Refresh(At(quest!.RewardType, i), ids[i], At(quest.RewardCount, i));
        }
        // Each of the four nodes waits for a different state, so at most one of them is active.
        var state = info.State;
        m_TextLock?.SetActive(state == SeasonTaskState.Lock);
        m_ButtonGo?.SetActive(state == SeasonTaskState.CanTo);
        m_ButtonGet?.SetActive(state == SeasonTaskState.CanGet);
        m_ImgFinish?.SetActive(state == SeasonTaskState.Finish);
        _button?.IsInteractable = state != SeasonTaskState.Finish;
    }

    /// <summary>Goes where the task's first condition is fulfilled: to matchmaking, for the one kind there is.</summary>
    public void TodoTask()
    {
        // The pattern needs at least one element, so a missing task, quest or array and an empty
        // array all end here. Conditions after the first are ignored, and an id without a row
        // starts nothing.
        if (m_Info?.quest?.ConditionID is not [var condition, ..])
            return;
        if (DB_BattlePassQuestCondition.Find(condition) is { } row)
            qkGlobalDatabase.SeasonTaskManager.DoTask(row.Type);
    }

    /// <summary>Claiming a single task from its cell is not offered yet.</summary>
    public void SubmitTask() { }

    protected override void OnSelect()
    {
        _list?.selectItem = this;
        _selection?.Colour = SelectionColours.Chosen;
    }

    protected override void OnSecondSelect()
    {
        base.OnSecondSelect();
        // Recorded as in OnSelect, so this cell becomes the one SubmitTask acts on even though its
        // colour differs.
        _list?.selectItem = this;
        _selection?.Colour = SelectionColours.ChosenElsewhere;
    }

    /// <summary>
    /// Does not touch selectItem: the cell remains the recorded one and changes its colour.
    /// </summary>
    protected override void OnSelectInactive()
    {
        base.OnSelectInactive();
        _selection?.Colour = SelectionColours.ChosenElsewhere;
    }

    protected override void OnDeSelect()
    {
        // If another cell was selected before this one is told, selectItem already points to that
        // cell and must not be cleared.
        if (_list?.selectItem == this)
            _list.selectItem = null;
        _selection?.Colour = SelectionColours.Idle;
    }

    private void OnButtonClick(string name)
    {
        // These strings repeat the node names bound to m_ButtonGo and m_ButtonGet, so a renamed
        // node has to be changed in both places.
        switch (name)
        {
            case "button_go":
                TodoTask();
                break;
            case "button_get":
                SubmitTask();
                break;
        }
    }

    /// <summary>The progress of the first condition, never past its target; a task without progress shows none.</summary>
    private void ShowProgress(SeasonTaskInfo info, DB_BattlePassQuest? quest)
    {
        // The pattern also rejects a null quest and a null or empty array, which is what lets the
        // lines after the early return read ConditionCount[0].
        var shows = quest is { ProgressBarDisplay: true, ConditionCount: [_, ..] };
        m_ImgProgress?.Node.SetActive(shows);
        m_ProgressNumber?.Node.SetActive(shows);
        // Y goes back to 0 for a task without progress, because the cell may have shown one with a
        // bar before.
        if (m_TextDescribe?.Node.Layout is { } describe)
            describe.Position = describe.Position with { Y = shows ? DescribeYWithProgress : 0 };
        if (!shows)
            return;
        var need = quest!.ConditionCount![0];
        // No progress record counts as 0. With a target of 4, a count of 1 gives 1/4 and a fill of
        // 0.25, and a count of 6 is cut to 4/4. A target of 0 gives a full bar instead of a
        // division by zero.
        var done = Math.Min(info.taskInfo.progresses is [var first, ..] ? first.count : 0, need);
        m_ImgProgress?.Fill = need > 0 ? (float)done / need : 1;
        m_ProgressNumber?.Text = string.Format(ProgressFormat, done, need);
    }

    /// <summary>
    /// The type and count arrays may be missing or shorter than the ids; a value that is not there
    /// reads as 0.
    /// </summary>
    private static int At(int[]? values, int i) => values is not null && i < values.Length ? values[i] : 0;
}

/// <summary>A group tab.</summary>
public sealed class Item_SeasonTaskGroup : UI_NaviCycleScrollItem
{
    [Node("text_title")]
    public Label? m_TextTitle;

    public SeasonTaskGroupType m_Type;
    /// <summary>
    /// Null until Refresh passes it on; selecting the tab before that changes its colour but no
    /// list.
    /// </summary>
    public Scroll_SeasonTask? m_ScrollTask;

    private Scroll_SeasonTaskGroup? _groups;
    private Picture? _background;

    public override void InitComponent(SceneNode node)
    {
        DeclaredNodes.Bind(this);
        _background = node.Get<Picture>();
        View_SelectItem.Get(node).down_event = () => _groups?.SelectItemByPoint(this, false);
    }

    public void Refresh(SeasonTaskGroupType type, string title, Scroll_SeasonTaskGroup groups, Scroll_SeasonTask tasks)
    {
        (m_Type, _groups, m_ScrollTask) = (type, groups, tasks);
        m_TextTitle?.Text = title;
    }

    protected override void OnSelect()
    {
        _background?.Colour = SelectionColours.Chosen;
        // SetGroupType also goes back to the first task, so the list does not keep its position
        // across tab changes.
        m_ScrollTask?.SetGroupType(m_Type);
    }

    protected override void OnSecondSelect()
    {
        base.OnSecondSelect();
        _background?.Colour = SelectionColours.ChosenElsewhere;
        // Switches the list as OnSelect does, so the tasks shown match the marked tab in this case
        // too.
        m_ScrollTask?.SetGroupType(m_Type);
    }

    /// <summary>
    /// Changes the colour without calling SetGroupType, so the list keeps its group and selection.
    /// </summary>
    protected override void OnSelectInactive()
    {
        base.OnSelectInactive();
        _background?.Colour = SelectionColours.ChosenElsewhere;
    }

    protected override void OnDeSelect() => _background?.Colour = SelectionColours.Idle;
}

/// <summary>A reward of a task: its icon and count.</summary>
public sealed class Item_SeasonTaskReward : UI_Item
{
    private const int ItemKind = 3;

    [Node("img_icon")]
    public Picture? m_ImgIcon;

    [Node("text_count")]
    public Label? m_TextCount;

    public override void InitComponent(SceneNode node) => DeclaredNodes.Bind(this);

    /// <summary>Every reward shows as an item, whatever its kind.</summary>
    public void Refresh(int type, int itemId, int count) =>
        LobbyCells.FillObject(
            SeasonSprites.Owner(m_Window),
            ItemKind,
            itemId,
            m_ImgIcon,
            count: m_TextCount,
            amount: count,
            countPrefix: "x"
        );
}
