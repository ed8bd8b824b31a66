/*
 * Gives a scrolling list cells only for the rows around its view and reuses them as it moves. The
 * children of Cells stand, in order, for the indices from itemTypeStart up to but not including
 * itemTypeEnd, so cells and indices must change together. Refill starts anew from one line, and
 * MoveContent calls Recycle after a movement; both use AddLine, and Recycle also RemoveLine, which
 * rebuild the layout and then shift the content so that the remaining cells do not jump. A
 * negative totalCount means an endless list.
 */
namespace Hollowbrink.Game.UI;

// Both directions share one coordinate here: it grows the way the rows do, downwards or to the right.
public abstract partial class CycleScrollRectBase
{
    private const float EndlessRoom = 1e6f;

    /// <summary>
    /// Holds cells only during a pass: whatever AddCell has not taken goes back to prefabSource at
    /// the end of Recycle.
    /// </summary>
    private readonly Stack<SceneNode> _spareCells = [];
    private LayoutMetrics? _metrics;

    private readonly record struct Stretch(float Start, float End)
    {
        public float Length => End - Start;
    }

    private readonly record struct LayoutMetrics(int PerLine, float Spacing, float PaddingBefore, float PaddingAfter);

    /// <summary>The content together with an estimate for the rows that have no cell.</summary>
    protected override Rect Extent
    {
        get
        {
            var area = base.Extent;
            var before = totalCount < 0 ? EndlessRoom : RoomFor(0, itemTypeStart);
            var after = totalCount < 0 ? EndlessRoom : RoomFor(itemTypeEnd, totalCount);
            // A reversed list shorter than the view gets the missing room at its start, so that
            // its rows can rest at the end: a view of 500 with content of 200 and nothing after
            // gives 300 before.
            if (reverseDirection)
                before = Math.Max(before, ViewSpan.Length - ContentSpan.Length - after);
            return IsVertical
                ? new(area.X, area.Y - after, area.Width, area.Height + before + after)
                : new(area.X - before, area.Y, area.Width + before + after, area.Height);
        }
    }

    private bool IsVertical => direction == CycleScrollRectDirection.Vertical;

    private LayoutMetrics Metrics => _metrics ??= ReadMetrics();

    private Stretch ViewSpan => Along(View.Area);

    private Stretch ContentSpan => Along(Content!.AreaInParent);

    /// <summary>
    /// When the list has shrunk below itemTypeStart, the rows just before the held ones no longer
    /// exist, so none are offered.
    /// </summary>
    private bool HasMoreAtStart => totalCount < 0 || (itemTypeStart > 0 && itemTypeStart <= totalCount);

    private bool HasMoreAtEnd => totalCount < 0 || itemTypeEnd < totalCount;

    private int LinesHeld => LinesFor(itemTypeEnd - itemTypeStart);

    /// <summary>The distance from one line to the next, on average.</summary>
    private float LineStep =>
        (ContentSpan.Length - Metrics.PaddingBefore - Metrics.PaddingAfter + Metrics.Spacing) / Math.Max(1, LinesHeld);

    /// <summary>
    /// Recycling comes after the move because it compares the cells' new positions with the view.
    /// </summary>
    protected override void MoveContent(Vector2 step)
    {
        base.MoveContent(step);
        if (step != Vector2.Zero && itemTypeEnd > itemTypeStart)
            Recycle();
    }

    /// <summary>
    /// Y grows upwards, so both ends are negated and swapped: an area from Y -300 to -100 becomes
    /// the stretch 100 to 300.
    /// </summary>
    private Stretch Along(Rect area) => IsVertical ? new(-area.YMax, -area.Y) : new(area.X, area.XMax);

    /// <summary>
    /// The index must be a held one, and the layout up to date.
    /// </summary>
    private Stretch SpanOf(int index)
    {
        var area = Cells.Children[index - itemTypeStart].Layout.AreaInParent;
        return Along(new(area.Min + Cells.LocalPosition.XY, area.Size));
    }

    /// <summary>The step that brings later rows into view by a distance.</summary>
    private Vector2 StepFor(float distance) => IsVertical ? new(0, distance) : new(-distance, 0);

    private void Advance(float distance) => MoveContent(StepFor(distance));

    private int LinesFor(int cells) => Scalar.CeilingToInt((float)cells / contentConstraintCount);

    /// <summary>
    /// With 3 cells to a line and 10 rows, index 7 gives 6. An endless list has no first row to
    /// count lines from, so the index stays.
    /// </summary>
    private int LineStart(int index) =>
        totalCount < 0 ? index : Math.Clamp(index, 0, totalCount) / contentConstraintCount * contentConstraintCount;

    /// <summary>
    /// With 3 cells to a line and 10 rows, 7 gives 9, but 10 gives 10, as the last line is not
    /// full.
    /// </summary>
    private int LineEnd(int end) =>
        totalCount < 0 ? end : Math.Min(totalCount, LinesFor(Math.Max(0, end)) * contentConstraintCount);

    /// <summary>The room that the rows between two indices take; negative when they are in reverse order.</summary>
    private float RoomFor(int from, int to)
    {
        var lines = LinesFor(to) - LinesFor(from);
        // The held lines serve as the sample: 3 lines of 100, spacing 10 and padding 10 at both
        // ends make 340, so a step is (340 - 20 + 10) / 3 = 110.
        if (sizeHelper is null)
            return lines * LineStep;
        var size = sizeHelper.GetItemsSize(to) - sizeHelper.GetItemsSize(from);
        return (IsVertical ? size.Y : size.X) + lines * Metrics.Spacing;
    }

    /// <summary>
    /// Also makes the cells' node fit its children along the scroll direction, since ContentSpan is
    /// measured to decide what to add or remove.
    /// </summary>
    private LayoutMetrics ReadMetrics()
    {
        var fitter = Cells.GetOrAdd<SizeFitter>();
        if (IsVertical)
            fitter.FitsHeight = true;
        else
            fitter.FitsWidth = true;

        var grid = Cells.Get<GridLayout>();
        if (grid is { Constraint: GridConstraint.Flexible })
            Debug.LogWarning("[CycleScrollRect] Flexible not supported yet");
        var spacing = (IsVertical ? grid?.Spacing.Y : grid?.Spacing.X) ?? Cells.Get<StackLayout>()?.Spacing ?? 0;
        var padding = (grid ?? Cells.Get<ChildLayout>())?.Padding ?? default;
        return new(
            Math.Max(1, grid?.ConstraintCount ?? 1),
            spacing,
            IsVertical ? padding.Top : padding.Left,
            IsVertical ? padding.Bottom : padding.Right
        );
    }

    /// <summary>Starts again from one line, whose start (or, backwards, whose end) lies at an edge.</summary>
    private void Refill(int index, float edge, bool backwards)
    {
        StopMovement();
        // Going from the last child keeps the remaining positions valid, and leaves the first cell
        // on top of the stack, to be reused first.
        for (var i = Cells.ChildCount - 1; i >= 0; i--)
            SetAside(Cells.Children[i]);
        itemTypeStart = itemTypeEnd = index;
        // Read for its side effect: the size fitter must be there before the layout is rebuilt.
        _ = Metrics;
        if (backwards)
            RelayoutKeepingEnd(edge);
        else
            RelayoutKeepingStart(edge);

        // At the very end of the list nothing follows the index, so the first line is taken from
        // the other side.
        if (backwards ? HasMoreAtStart : HasMoreAtEnd)
            AddLine(atStart: backwards);
        else if (HasMoreAtStart || HasMoreAtEnd)
            AddLine(atStart: !backwards);
        Recycle();
    }

    /// <summary>Adds and removes lines at both ends until the content just covers the view.</summary>
    private void Recycle()
    {
        var (view, metrics) = (ViewSpan, Metrics);
        for (var changed = true; changed; )
        {
            var several = LinesHeld > 1;
            var lastLine = itemTypeStart + (LinesHeld - 1) * metrics.PerLine;
            // A line goes only when its neighbour also lies beyond the threshold, so the line just
            // removed is not added straight back.
            if (
                several
                && SpanOf(itemTypeStart + metrics.PerLine).Start < view.Start - threshold - metrics.PaddingBefore
            )
                RemoveLine(atStart: true, metrics.PerLine);
            else if (several && SpanOf(lastLine - 1).End > view.End + threshold + metrics.PaddingAfter)
                RemoveLine(atStart: false, itemTypeEnd - lastLine);
            else if (HasMoreAtEnd && ContentSpan.End - metrics.PaddingAfter < view.End)
                changed = AddLine(atStart: false);
            else
                changed =
                    HasMoreAtStart && ContentSpan.Start + metrics.PaddingBefore > view.Start && AddLine(atStart: true);
        }
        while (_spareCells.TryPop(out var cell))
            prefabSource?.ReturnObject(cell);
    }

    /// <summary>False when the line takes no room, so that such cells cannot be added without end.</summary>
    private bool AddLine(bool atStart)
    {
        if (prefabSource is null)
            return false;
        var before = ContentSpan;
        // Going backwards, a partly filled last line comes first: with 3 to a line and 8 rows,
        // start 8 adds 2 cells, then start 6 adds 3.
        var count = !atStart || totalCount < 0 ? contentConstraintCount : itemTypeStart - LineStart(itemTypeStart - 1);
        for (; count > 0 && (atStart || HasMoreAtEnd); count--)
            AddCell(atStart);
        Relayout(before, atStart);
        return ContentSpan.Length > before.Length;
    }

    private void AddCell(bool atStart)
    {
        var index = atStart ? --itemTypeStart : itemTypeEnd++;
        var cell = _spareCells.TryPop(out var spare) ? spare : prefabSource!.GetObject(index);
        cell.SetParent(Cells, keepWorldPose: false);
        if (atStart)
            cell.MoveToFirst();
        else
            cell.MoveToLast();
        cell.SetActive(true);
        Data?.ProvideData(cell, index);
    }

    private void RemoveLine(bool atStart, int count)
    {
        // Measured before the cells leave, as Relayout needs the old position of the end that
        // stays.
        var before = ContentSpan;
        for (var i = 0; i < count; i++)
            SetAside(Cells.Children[atStart ? 0 : Cells.ChildCount - 1]);
        if (atStart)
            itemTypeStart += count;
        else
            itemTypeEnd -= count;
        Relayout(before, atStart);
    }

    /// <summary>Keeps a cell for the next line that is added in this same pass.</summary>
    private void SetAside(SceneNode cell)
    {
        // Cells that differ by index cannot stand in for one another, so they go straight back to
        // the source.
        if (!CellsAreAlike)
        {
            prefabSource?.ReturnObject(cell);
            return;
        }
        cell.SetParent(Node, keepWorldPose: false);
        _spareCells.Push(cell);
    }

    /// <summary>After a change at one end, the cells at the other stay where they were.</summary>
    private void Relayout(Stretch before, bool changedAtStart)
    {
        if (changedAtStart)
            RelayoutKeepingEnd(before.End);
        else
            RelayoutKeepingStart(before.Start);
    }

    private void RelayoutKeepingStart(float start)
    {
        LayoutPass.Rebuild(Cells);
        // If the rebuild moved the start from 100 to 160, the content is shifted back by 60.
        // Setting the position directly avoids MoveContent, which would start another Recycle.
        Content!.Position += StepFor(ContentSpan.Start - start);
    }

    private void RelayoutKeepingEnd(float end)
    {
        LayoutPass.Rebuild(Cells);
        Content!.Position += StepFor(ContentSpan.End - end);
    }
}
