namespace Hollowbrink.Game.UI;

/// <summary>The sub-panel around a recycling list: it supplies the cells and fills them.</summary>
public abstract class CycleScrollRectView : UI_Item, CycleScrollPrefabSource, CycleScrollDataSource
{
    public CycleScrollRect cycleScrollRect { get; private set; } = null!;

    public abstract int TotalCount();

    public abstract void ProvideData(SceneNode cell, int idx);

    public abstract SceneNode GetObject(int index);

    public abstract void ReturnObject(SceneNode cell);

    public override void InitComponent(SceneNode node) => cycleScrollRect = node.Get<CycleScrollRect>()!;

    public virtual void InitCycleScrollRect(Window wnd)
    {
        m_Window = wnd;
        cycleScrollRect.prefabSource = this;
        cycleScrollRect.dataSource = this;
        cycleScrollRect.totalCount = TotalCount();
    }

    public virtual void ClearCells() => cycleScrollRect.ClearCells();

    public virtual void RefillCells(int startItem = 0) => Recounted()?.RefillCells(startItem);

    public virtual void RefillCellsFromEnd() => Recounted()?.RefillCellsFromEnd();

    /// <summary>For rows that changed or were appended; rebuilds from the end when visible ones were removed.</summary>
    public virtual void RefreshOrRefillFromEnd()
    {
        if (Recounted() is not { } list)
            return;
        if (list.GetLastContentItem() > list.totalCount - 1)
            RefillCellsFromEnd();
        else
            list.RefreshCells();
    }

    public void ScrollWithinTime(int idx, float time, SelectViewMode mode)
    {
        if (cycleScrollRect.IsRunning)
            Recounted()?.SrollToCellWithinTime(idx, time, mode);
    }

    public void ScrollWithSpeed(int idx, float speed, SelectViewMode mode)
    {
        if (cycleScrollRect.IsRunning)
            Recounted()?.SrollToCellWithSpeed(idx, speed, mode);
    }

    public int GetFirstViewItem(out float offset) => cycleScrollRect.GetFirstItem(out offset);

    public int GetLastViewItem(out float offset) => cycleScrollRect.GetLastItem(out offset);

    public List<int> GetAllContentItems() => cycleScrollRect.GetAllContentItems();

    public bool ProvideSpecialData(int idx)
    {
        cycleScrollRect.ProvideSpecialData(idx);
        return true;
    }

    /// <summary>The list with its row count brought up to date; null while the panel is gone or hidden.</summary>
    private CycleScrollRect? Recounted()
    {
        if (!pawnling.IsAlive() || !IsShow || !cycleScrollRect.IsAlive())
            return null;
        cycleScrollRect.totalCount = TotalCount();
        return cycleScrollRect;
    }
}

/// <summary>A cell of a recycling list.</summary>
public class UI_CycleScrollItem : UI_Item
{
    public CycleScrollRectView Container { get; private set; } = null!;

    /// <summary>The row that the cell shows; -1 while it lies in the pool.</summary>
    public int Id { get; private set; } = -1;

    public void SetIndex(int idx) => Id = idx;

    public void SetParent(CycleScrollRectView container) => Container = container;
}

/// <summary>A list that pools copies of one cell template, each bound once to a <typeparamref name="T"/>.</summary>
public abstract class DefaultPoolCycleScrollRectView<T> : CycleScrollRectView
    where T : UI_CycleScrollItem, new()
{
    private readonly Stack<SceneNode> pool = [];
    private readonly Dictionary<SceneNode, T> m_UIItemDic = [];
    private SceneNode item = null!;

    /// <summary>The cell template.</summary>
    public abstract SceneNode GetItem();

    public abstract void RefreshData(T item, int idx);

    public override void InitCycleScrollRect(Window wnd)
    {
        item = GetItem();
        item.SetActive(false);
        item.SetParent(cycleScrollRect.Content!.Node.Parent);
        base.InitCycleScrollRect(wnd);
    }

    public override SceneNode GetObject(int index)
    {
        if (!pool.TryPop(out var cell))
            return item.Copy(item.Parent);
        cell.SetActive(true);
        return cell;
    }

    public override void ReturnObject(SceneNode cell)
    {
        GetUIItemByTranform(cell)?.SetIndex(-1);
        cell.SetActive(false);
        cell.SetParent(pawnling, keepWorldPose: false);
        pool.Push(cell);
    }

    public override void ProvideData(SceneNode cell, int idx)
    {
        if (GetUIItemByTranform(cell) is not { } bound)
        {
            Debug.LogError("not exist item id:" + idx);
            return;
        }
        RefreshData(bound, idx);
        bound.SetIndex(idx);
    }

    public override void ClearCells()
    {
        base.ClearCells();
        while (pool.TryPop(out var cell))
            WindowAPI.Discard(cell);
        m_UIItemDic.Clear();
    }

    public T? GetUIItemByTranform(SceneNode? cell)
    {
        if (!cell.IsAlive())
            return null;
        if (!m_UIItemDic.TryGetValue(cell, out var bound))
        {
            m_UIItemDic[cell] = bound = Bind<T>(m_Window, cell);
            bound.SetParent(this);
        }
        return bound;
    }

    public T? GetItemByIdx(int idx) =>
        cycleScrollRect.GetCellByIdx(idx) is { } cell ? m_UIItemDic.GetValueOrDefault(cell) : null;

    /// <summary>The instance is cached, and its next window must not find this one's cells.</summary>
    internal override void OnWindowReleased()
    {
        if (item is not null)
            ClearCells();
    }
}
