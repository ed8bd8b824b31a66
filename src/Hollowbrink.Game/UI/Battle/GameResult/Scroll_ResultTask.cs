/*
 * Feeds a pooled scroll list from dataSource and turns it by whole pages. Show stores the tasks
 * and has CountPages derive TotalPages and step, which SetPage multiplies into a scroll position
 * between 0 and 1. Tick needs its owner to call it regularly, and turns one page whenever interval
 * has run out. InitComponent comes first, as it finds the item node that Show hides.
 */
using System.Globalization;
using Hollowbrink.Protocol.Lobby;

namespace Hollowbrink.Game.UI;

/// <summary>The season tasks that the match advanced, a page at a time, turning every few seconds.</summary>
public sealed class Scroll_ResultTask : DefaultPoolCycleScrollRectView<Item_ResultTask>
{
    public SceneNode m_ItemResultTask = null!;
    public List<task_update_info> dataSource = [];
    public int TotalPages;
    public int curPage;
    public float step;
    public float interval = 2;
    public float time;

    public override void InitComponent(SceneNode node)
    {
        base.InitComponent(node);
        m_ItemResultTask = Child("Item_Season_Task");
    }

    public override SceneNode GetItem() => m_ItemResultTask;

    public override int TotalCount() => dataSource.Count;

    public override void RefreshData(Item_ResultTask item, int idx) => item.Show(dataSource[idx]);

    /// <summary>
    /// Keeps the caller's list itself, not a copy, so a later change in its length leaves the page
    /// count stale until Show runs again.
    /// </summary>
    public void Show(List<task_update_info> tasks)
    {
        m_ItemResultTask.IfAlive()?.SetActive(false);
        dataSource = tasks;
        CountPages();
        RefillCells();
    }

    public void CountPages()
    {
        var n = dataSource.Count;
        // The floor of 1 keeps the division below from failing on a constraint count of 0.
        var perPage = Math.Max(1, cycleScrollRect.IsAlive() ? cycleScrollRect.contentConstraintCount : 1);
        if (n < 1)
        {
            (TotalPages, step) = (0, 0);
            return;
        }
        // Rounds up to whole pages: 7 tasks at 3 per page give lastPage 2, so 3 pages with a step
        // of 0.5, at 0, 0.5 and 1.
        var lastPage = (n - 1) / perPage;
        TotalPages = lastPage + 1;
        // One page never scrolls.
        step = lastPage == 0 ? 0 : 1f / lastPage;
    }

    public override void Tick()
    {
        time += Clock.DeltaTime;
        if (time < interval)
            return;
        time = 0;
        NextPage();
    }

    public void NextPage() => SetPage(curPage + 1);

    public void PrePage() => SetPage(curPage - 1);

    public void SetPage(int page)
    {
        // Wraps both ways: with 3 pages, page 3 becomes 0 and page -1 becomes 2. An empty list
        // stays at page 0.
        if (page < 0)
            page = Math.Max(0, TotalPages - 1);
        else if (page >= TotalPages)
            page = 0;
        curPage = page;
        if (cycleScrollRect.IsAlive())
            cycleScrollRect.horizontalNormalizedPosition = step * page;
    }
}

/// <summary>One season task with its progress.</summary>
public sealed class Item_ResultTask : UI_NaviCycleScrollItem
{
    public Label? m_TextTask;

    public override void InitComponent(SceneNode node) => m_TextTask = Child<Label>("Task_Txt");

    public void Show(task_update_info task)
    {
        if (DB_BattlePassQuest.Find(task.id) is not { } row || m_TextTask is null)
            return;
        // A task without a target shows no count.
        var target = row.ConditionCount is { Length: > 0 } counts ? counts[0] : 0;
        m_TextTask.Text = string.Format(
            CultureInfo.InvariantCulture,
            "{0}({1}/{2})",
            row.Context,
            target,
            Math.Min(target, task.new_count)
        );
    }

    protected override void OnSelect() { }

    protected override void OnDeSelect() { }
}
