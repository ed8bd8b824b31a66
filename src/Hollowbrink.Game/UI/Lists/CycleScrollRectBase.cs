namespace Hollowbrink.Game.UI;

/// <summary>
/// A scroll view whose content holds only the cells in sight. The content's children show the rows from
/// <see cref="itemTypeStart"/> up to <see cref="itemTypeEnd"/>, placed by the layout on the content.
/// </summary>
public abstract partial class CycleScrollRectBase : ScrollView
{
    public CycleScrollPrefabSource? prefabSource;

    /// <summary>Negative for an endless list.</summary>
    public int totalCount;
    public CycleScrollSizeHelper? sizeHelper;

    /// <summary>How far beyond the view a line must be before it is recycled.</summary>
    public float threshold = 20;
    public bool CanDrag = true;
    public CycleScrollInputParam inputParam = new();

    /// <summary>The rows rest against the bottom or the right, and are counted from there when refilling.</summary>
    public bool reverseDirection;

    protected CycleScrollRectBase(CycleScrollRectDirection direction)
    {
        this.direction = direction;
        ScrollsVertically = IsVertical;
        ScrollsHorizontally = !IsVertical;
    }

    public CycleScrollRectDirection direction { get; }

    public int itemTypeStart { get; private set; }

    public int itemTypeEnd { get; private set; }

    /// <summary>Cells in each line.</summary>
    public int contentConstraintCount => Metrics.PerLine;

    public int TotalLines => LinesFor(totalCount);

    public float horizontalNormalizedPosition
    {
        get => FractionOf(Axis.Horizontal);
        set => ScrollTo(Axis.Horizontal, value);
    }

    protected abstract CycleScrollDataSource? Data { get; }

    protected virtual bool CellsAreAlike => true;

    private SceneNode Cells => Content!.Node;

    /// <summary>Rebuilds the content with the line of <paramref name="startItem"/> first.</summary>
    /// <param name="fillViewRect">Starts earlier when the rest of the list would not fill the view.</param>
    public void RefillCells(int startItem = 0, bool fillViewRect = false, float contentOffset = 0)
    {
        if (reverseDirection)
            Refill(LineEnd(totalCount - startItem), edge: ViewSpan.End + contentOffset, backwards: true);
        else
            Refill(LineStart(startItem), edge: ViewSpan.Start - contentOffset, backwards: false);
        if (fillViewRect)
            MoveContent(Overshoot());
    }

    /// <summary>Rebuilds the content backwards, from <paramref name="endItem"/> rows before the end.</summary>
    public void RefillCellsFromEnd(int endItem = 0, bool alignStart = false)
    {
        Refill(
            LineEnd(reverseDirection && endItem != 0 ? endItem : totalCount - endItem),
            edge: ViewSpan.End,
            backwards: true
        );
        if (alignStart || ContentSpan.Length < ViewSpan.Length)
            Advance(ContentSpan.Start - ViewSpan.Start);
    }

    public void RefillCellsFromCurrent() => RefillCells(Math.Min(itemTypeStart, totalCount));

    /// <summary>Fills the cells again where they are.</summary>
    public void RefreshCells()
    {
        if (!IsRunning)
            return;
        var start = ContentSpan.Start;
        while (totalCount >= 0 && itemTypeEnd > Math.Max(totalCount, itemTypeStart))
            prefabSource?.ReturnObject(Cells.Children[--itemTypeEnd - itemTypeStart]);
        for (var index = itemTypeStart; index < itemTypeEnd; index++)
            ProvideSpecialData(index);

        // Rows may have been added to a last line that was not full.
        while (itemTypeEnd != LineEnd(itemTypeEnd) && HasMoreAtEnd)
            AddCell(atStart: false);
        RelayoutKeepingStart(start);
        Recycle();
    }

    public void ClearCells()
    {
        itemTypeStart = itemTypeEnd = totalCount = 0;
        for (var i = Cells.ChildCount - 1; i >= 0; i--)
            prefabSource?.ReturnObject(Cells.Children[i]);
    }

    /// <summary>The first row that reaches into the view, and how far it sticks out before it.</summary>
    public int GetFirstItem(out float offset)
    {
        var index = itemTypeStart;
        while (index < itemTypeEnd - 1 && SpanOf(index).End <= ViewSpan.Start)
            index++;
        offset = index < itemTypeEnd ? ViewSpan.Start - SpanOf(index).Start : 0;
        return index;
    }

    /// <summary>The last row that reaches into the view, and how far it sticks out behind it.</summary>
    public int GetLastItem(out float offset)
    {
        var index = itemTypeEnd - 1;
        while (index > itemTypeStart && SpanOf(index).Start >= ViewSpan.End)
            index--;
        offset = index >= itemTypeStart ? SpanOf(index).End - ViewSpan.End : 0;
        return index;
    }

    public SceneNode? GetCellByIdx(int idx) =>
        Content is not null && (uint)(idx - itemTypeStart) < Cells.ChildCount
            ? Cells.Children[idx - itemTypeStart]
            : null;

    public int GetLastContentItem() => Math.Min(itemTypeEnd, itemTypeStart + Cells.ChildCount - 1);

    public List<int> GetAllContentItems() =>
        [.. Enumerable.Range(itemTypeStart, Math.Max(0, GetLastContentItem() - itemTypeStart + 1))];

    /// <summary>Fills the cell of one row again, if there is one.</summary>
    public bool ProvideSpecialData(int idx)
    {
        if (GetCellByIdx(idx) is not { } cell)
            return false;
        Data?.ProvideData(cell, idx);
        return true;
    }

    public override void OnStartDrag(PointerEvent pointer)
    {
        if (CanDrag)
            base.OnStartDrag(pointer);
    }

    public override void OnWheel(Vector2 notches)
    {
        if (CanDrag)
            base.OnWheel(notches);
    }
}
