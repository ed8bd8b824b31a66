/*
 * Shows a long list with few cells. Init measures the template and works out how many cells fill
 * the view plus one spare line; ReBindData then sizes the content, keeps that many cells and fills
 * them. Each late frame turns the scroll offset into a first index and moves cells from one end of
 * the ring to the other, calling the script's update callback for each cell that gets a new index.
 * Init must come before binding or scrolling, because the line step and the cell counts come from
 * it.
 */
using System.Collections;

namespace Hollowbrink.Game.UI;

/// <summary>The recycling list of scripts: equal cells in a grid, kept in a ring one line longer than the view.</summary>
public sealed class LuaCycleScrollView : ScrollView
{
    private readonly List<LayoutRect> m_Childs = [];
    /// <summary>
    /// Hidden cells left over from a longer binding; KeepCells takes from here before it clones the
    /// template.
    /// </summary>
    private readonly Stack<LayoutRect> m_Pools = [];
    private LuaCycleScrollView_UpdateItem? m_UpdateItem;
    private LuaCycleScrollView_DragContentEnd? m_DragContentEnd;
    private LayoutRect? m_TemplateItem;
    private int m_ShowCount;
    private int m_ItemMaxCount;
    /// <summary>
    /// Place in m_Childs of the cell that shows item m_StartIndex. Item m_StartIndex + i is in
    /// m_Childs[(m_ChildStartIndex + i) % Count], so the two fields must change together.
    /// </summary>
    private int m_ChildStartIndex;
    private int m_StartIndex;
    private int m_TotalCount;
    private bool m_IsHor;

    // Cells in a column of a horizontal list, and in a row of a vertical one.
    private int m_RowCount = 1;
    private int m_LineCount = 1;
    private float m_ItemWidth;
    private float m_ItemHeight;
    private float m_ViewWidth;
    private float m_ViewHeight;
    private Vector2 m_Spacing;
    private float m_LastOffVal;
    private bool m_IsDraging;

    public delegate void LuaCycleScrollView_UpdateItem(SceneNode cell, int rowIndex, int lineIndex, bool isFront);

    public delegate void LuaCycleScrollView_DragContentEnd(int totalCount);

    public int TotalCount => m_TotalCount;

    private int PerLine => m_IsHor ? m_RowCount : m_LineCount;

    private Vector2 CellSize => new(m_ItemWidth, m_ItemHeight);

    private float LineStep => m_IsHor ? m_ItemWidth + m_Spacing.X : m_ItemHeight + m_Spacing.Y;

    /// <summary>How far the content has been scrolled from its beginning.</summary>
    private float Offset
    {
        get => m_IsHor ? -Content!.Position.X : Content!.Position.Y;
        set => Content!.Position = m_IsHor ? Content.Position with { X = -value } : Content.Position with { Y = value };
    }

    /// <summary>The template is also the first cell. A line holds <paramref name="rowcount"/> cells when horizontal.</summary>
    public void Init(
        int count,
        LayoutRect? item,
        Vector2 spacing,
        LuaCycleScrollView_UpdateItem? updateItem,
        bool ishor = false,
        int rowcount = 1,
        int linecount = 1
    )
    {
        // Without a template there is no cell size to divide by, so nothing is set up.
        if (item is null)
        {
            Debug.LogErrorFormat("{0}列表的Item是个Null！", Node);
            return;
        }
        (m_ViewWidth, m_ViewHeight) = (Math.Abs(View.Width), Math.Abs(View.Height));
        // The size is read before the anchors move and written back after, so that the cell keeps
        // its measure. The anchors go to the top left corner, from which RefreshItem counts its
        // positions.
        var size = item.Size;
        item.SetAnchors(Vector2.Up, Vector2.Up);
        item.Size = size;
        (m_ItemWidth, m_ItemHeight) = (size.X, size.Y);
        (m_TemplateItem, m_IsHor, m_Spacing, m_UpdateItem) = (item, ishor, spacing, updateItem);
        (ScrollsHorizontally, ScrollsVertically) = (ishor, !ishor);
        (m_RowCount, m_LineCount) = (Math.Max(1, rowcount), Math.Max(1, linecount));
        // Needs the direction, cell size, spacing and line counts set above. With a view 250 high,
        // cells 90 high, spacing 10 and 3 in a row, the step is 100: 3 rows fill the view, so 9
        // cells show and 12 are kept.
        m_ShowCount = PerLine * Scalar.CeilingToInt((ishor ? m_ViewWidth : m_ViewHeight) / LineStep);
        m_ItemMaxCount = m_ShowCount + PerLine;
        ReBindData(count, true);
    }

    /// <summary>Called in every late frame in which the view is near the end.</summary>
    public void BindDragContentEnd(LuaCycleScrollView_DragContentEnd? dragend) => m_DragContentEnd = dragend;

    /// <summary>
    /// With setPos the view snaps to the line at its present offset, not to the top; without it,
    /// the start index and the offset stay as they are.
    /// </summary>
    public void ReBindData(int count, bool setPos = true)
    {
        m_TotalCount = count;
        SizeContent();
        if (setPos)
        {
            // The start is held back to a whole line near the end: with 20 items, 12 cells and 3
            // in a row, last is 8 and the highest start is 6.
            var last = Math.Max(0, count - m_ItemMaxCount);
            m_StartIndex = Math.Clamp(getIndex(), 0, last - last % PerLine);
        }
        KeepCells(Math.Clamp(count, 0, m_ItemMaxCount));
        RefillCells(m_StartIndex, setPos);
    }

    public void RefillCells(int index, bool resetContentPos = true)
    {
        (m_StartIndex, m_ChildStartIndex) = (index, 0);
        // Left alone when the refill comes from scrolling, as setting it would pull the content
        // back to a line's edge under the player's finger.
        if (resetContentPos)
            Offset = LineStep * (index / PerLine);
        RefreshView(true);
    }

    public void RefreshView(bool resetPos = false)
    {
        // Stops at the last item, so a ring with more cells than items left does not ask the
        // script for data past the end.
        for (var i = 0; i < Math.Min(TotalCount - m_StartIndex, m_Childs.Count); i++)
            RefreshItem(m_StartIndex + i, m_Childs[(m_ChildStartIndex + i) % m_Childs.Count], resetPos, false);
    }

    public void RefreshItem(int index, LayoutRect trans, bool resetPos, bool isfront)
    {
        // Item 7 with 3 in a row is row 2, column 1. With cells of 90 and spacing 10 its centre
        // lies at (145, -245), as y falls from the top.
        var (line, inLine) = Math.DivRem(index, PerLine);
        var (column, row) = m_IsHor ? (line, inLine) : (inLine, line);
        if (resetPos)
            trans.Position = (CellSize / 2 + (CellSize + m_Spacing) * new Vector2(column, row)) * new Vector2(1, -1);
        m_UpdateItem?.Invoke(trans.Node, row, column, isfront);
    }

    public void ScrollToCellWithSpeed(int index, float speed, int selectViewMode = 0)
    {
        // Time is distance over speed: 600 units at 200 a second take 3 seconds. A speed of zero
        // or less jumps at once.
        if (TargetOf(index, selectViewMode, "SrollToCellWithSpeed invalid index {0}") is { } target)
            GlideTo(target, speed > 0 ? Math.Abs(target - Offset) / speed : 0);
    }

    public void ScrollToCellWithinTime(int index, float time, int selectViewMode = 0)
    {
        if (TargetOf(index, selectViewMode, "SrollToCellWithinTime invalid index {0}") is { } target)
            GlideTo(target, time);
    }

    /// <summary>Forgets the callbacks and the cells; the cells' nodes stay where they are.</summary>
    public void Clear()
    {
        (m_UpdateItem, m_DragContentEnd) = (null, null);
        // With no cells the late frame does nothing, and the next binding takes the template as
        // its first cell again.
        m_Childs.Clear();
        m_Pools.Clear();
    }

    public override void OnDrag(PointerEvent pointer)
    {
        base.OnDrag(pointer);
        m_IsDraging = true;
    }

    public override void OnEndDrag(PointerEvent pointer)
    {
        base.OnEndDrag(pointer);
        m_IsDraging = false;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        // A list switched off in mid drag may see no end of it, and a flag left set would stop
        // every later glide at its first step.
        m_IsDraging = false;
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        if (m_Childs.Count == 0)
            return;

        // Standing still does not count as moving back, so the callback repeats while the view
        // rests near the end. A list with fewer items than the ring can hold is near its end even
        // at the top.
        var movesBack = Offset < m_LastOffVal;
        m_LastOffVal = Offset;
        var first = Math.Max(0, getIndex());
        if (!movesBack && first > TotalCount - m_ItemMaxCount)
            m_DragContentEnd?.Invoke(TotalCount);
        TurnRingTo(Math.Clamp(first, 0, Math.Max(0, TotalCount - m_ItemMaxCount)));
    }

    /// <summary>
    /// Can be negative when the content is pulled past its beginning, so callers clamp it. An
    /// offset of 250 with step 100 and 3 in a row gives 6.
    /// </summary>
    private int getIndex() => Scalar.FloorToInt(Offset / LineStep) * PerLine;

    private void TurnRingTo(int first)
    {
        // A jump longer than the ring would redraw cells several times over, and the steps below
        // count on a full ring, so both cases refill in one go.
        if (
            Math.Abs(first - m_StartIndex) > m_ItemMaxCount
            || (first != m_StartIndex && m_Childs.Count < m_ItemMaxCount)
        )
            RefillCells(first, resetContentPos: false);
        while (m_StartIndex > first)
        {
            // Going back, the last cell of the ring becomes the first and takes the item before
            // the old start.
            m_ChildStartIndex = (m_ChildStartIndex + m_Childs.Count - 1) % m_Childs.Count;
            RefreshItem(--m_StartIndex, m_Childs[m_ChildStartIndex], true, true);
        }
        while (m_StartIndex < first)
        {
            // Going on, the first cell takes the item just past the ring: with start 6 and 12
            // cells, the cell of item 6 gets item 18 and the start becomes 7.
            RefreshItem(m_StartIndex++ + m_ItemMaxCount, m_Childs[m_ChildStartIndex], true, false);
            m_ChildStartIndex = (m_ChildStartIndex + 1) % m_Childs.Count;
        }
    }

    private void KeepCells(int count)
    {
        if (m_Childs.Count + m_Pools.Count == 0)
            m_Childs.Add(m_TemplateItem!);
        while (m_Childs.Count < count)
            m_Childs.Add(
                m_Pools.TryPop(out var spare) ? spare : LuaTools.Instantiate(m_TemplateItem!.Node, Content!.Node).Layout
            );
        // Runs from the end because it removes as it goes. Ring order may be broken here, since
        // ReBindData refills from place 0 straight after.
        for (var i = m_Childs.Count - 1; i >= 0; i--)
        {
            m_Childs[i].Node.SetActive(i < count);
            if (i < count)
                continue;
            m_Pools.Push(m_Childs[i]);
            m_Childs.RemoveAt(i);
        }
    }

    private void SizeContent()
    {
        // The division is in floats so that a part line counts: 20 items, 3 in a row, make 7
        // lines, or 690 units once the spacing after the last is taken off.
        var lines = Scalar.CeilingToInt((float)TotalCount / PerLine);
        var length = Math.Max(0, lines * LineStep - (m_IsHor ? m_Spacing.X : m_Spacing.Y));
        Content!.SetAnchors(m_IsHor ? Vector2.Zero : Vector2.Up, m_IsHor ? Vector2.Up : Vector2.One);
        Content.Pivot = Vector2.Up;
        Content.Node.Get<ChildLayout>()?.Enabled = false; // The list places its cells itself.
        Content.ExtraSize = m_IsHor ? new(length, 0) : new(0, length);
    }

    private float? TargetOf(int index, int mode, string complaint)
    {
        // A negative count lets any index through; otherwise an index outside the list is logged
        // and gives null, and the caller does not scroll.
        if (TotalCount < 0 || (index >= 0 && index < TotalCount))
            return getMoveTargetPosition(index, (SelectViewMode)mode);
        Debug.LogErrorFormat(complaint, index);
        return null;
    }

    /// <summary>Two cases take the index itself for a count of lines; scripts rely on that.</summary>
    private float getMoveTargetPosition(int index, SelectViewMode mode)
    {
        var (hidden, half) = (TotalCount - m_ShowCount, m_ShowCount / 2);
        int? lines = mode switch
        {
            SelectViewMode.ViewInFirst => index < hidden - 1 ? index : hidden / PerLine,
            SelectViewMode.ViewInCenter => (index > TotalCount - half ? hidden : Math.Max(0, index - half)) / PerLine,
            _ when index >= m_StartIndex + m_ShowCount => (index - m_ShowCount + 1) / PerLine,
            _ => index > m_StartIndex ? null : index,
        };
        return lines * LineStep ?? Offset;
    }

    private void GlideTo(float target, float seconds)
    {
        // Left-over momentum and an earlier glide would both go on writing the offset against this
        // one.
        StopMovement();
        StopAllRoutines();
        if (seconds > 0)
            StartRoutine(Glide(Offset, target, seconds));
        else
            Offset = target;
    }

    private IEnumerator Glide(float start, float target, float seconds)
    {
        for (var elapsed = 0f; elapsed < seconds; )
        {
            yield return null;
            // The player's drag wins over the glide, which ends where it is and does not resume.
            if (m_IsDraging)
                yield break;
            elapsed += Clock.DeltaTime;
            Offset = Scalar.Mix(start, target, elapsed / seconds);
        }
    }
}
