/*
 * Shows a long list in a vertical scroll view with a small pool of cells that are moved and
 * redrawn. SetCellCount is the entry point: its first call builds the view and fixes the row and
 * column sizes, and each call sizes the content, grows the pool and redraws. Scrolling then goes
 * through PlaceCells, which touches only the cells whose index has changed. Release undoes the
 * build, and the next SetCellCount measures and builds afresh.
 */
namespace Hollowbrink.Game.UI;

/// <summary>Builds a scroll view around its node, with one screenful of cells and a row more, which it moves as it scrolls.</summary>
public sealed class ScrollGridVertical : CanvasComponent
{
    public SceneNode? tempCell;
    public int HorizontalSpace;
    public int VerticalSpace;

    /// <summary>
    /// A cell's place in this list fixes its column and its row in the pool, so the order must not
    /// change.
    /// </summary>
    private readonly List<UI_Item> cellItemList = [];
    private ScrollView? scrollRect;
    private int row;
    private int col;
    private int cellCount;
    private float cellWidth;
    private float cellHeight;

    private bool inited => scrollRect is not null;

    private LayoutRect Content => scrollRect!.Content!;

    public void SetCellCount<T>(Window wnd, int count)
        where T : UI_Item, new()
    {
        cellCount = Math.Max(0, count);
        if (tempCell is null)
        {
            Debug.LogError("tempCell不能为空！");
            return;
        }
        if (!inited)
            Build(tempCell);

        // The cast to float keeps the part row: 12 cells in 5 columns give 2.4, so 3 rows. The
        // content is at least as tall as the view.
        Content.Height = Math.Max(Layout.Height, cellHeight * Scalar.CeilingToInt((float)cellCount / col));
        // The pool only grows. After a smaller count, Show hides the cells whose index lies past
        // the end.
        while (cellItemList.Count < Math.Min(cellCount, (row + 1) * col))
            cellItemList.Add(wnd.AddItem<T>(tempCell, Content.Node));
        RefreshAllCells();
    }

    public void RefreshAllCells() => PlaceCells(refreshesAll: true);

    public void UpdateChooseState(int curSelectItemID)
    {
        foreach (var cell in cellItemList)
        {
            if (cell.IsShow)
                cell.UpdateChooseState(curSelectItemID);
        }
    }

    public void ResetContentTop() => scrollRect?.ScrollTo(Axis.Vertical, 1);

    /// <summary>Removes all that was built, so that the next window to get this instance builds it only once.</summary>
    public void Release()
    {
        cellItemList.Clear();
        if (scrollRect is null)
            return;
        // Build takes the same ScrollView from the node again, so a handler left here would run
        // twice per scroll.
        scrollRect.Scrolled -= OnScrolled;
        WindowAPI.Discard(scrollRect.Viewport!.Node);
        (scrollRect.Viewport, scrollRect.Content) = (null, null);
        scrollRect = null;
    }

    private void Build(SceneNode template)
    {
        template.SetActive(false);
        cellWidth = MathF.Ceiling(template.Layout.Width) + HorizontalSpace;
        cellHeight = MathF.Ceiling(template.Layout.Height) + VerticalSpace;
        // At least one column, as the row counts divide by it even when the view is narrower than
        // a cell.
        col = Math.Max(1, (int)(Layout.Width / cellWidth));
        row = Scalar.CeilingToInt(Layout.Height / cellHeight);

        var viewport = new SceneNode("viewport", Node);
        viewport.Layout.Stretch();
        viewport.Add<Figure>();
        viewport.Add<ClipArea>();
        var content = new SceneNode("content", viewport).Add(
            new LayoutRect
            {
                AnchorMin = Vector2.Up,
                AnchorMax = Vector2.One,
                Pivot = Vector2.Up,
                ExtraSize = Vector2.Zero,
            }
        );

        scrollRect = Node.GetOrAdd<ScrollView>();
        (scrollRect.Viewport, scrollRect.Content) = (viewport.Layout, content);
        (scrollRect.ScrollsHorizontally, scrollRect.ScrollsVertically) = (false, true);
        scrollRect.Scrolled += OnScrolled;
    }

    private void OnScrolled(Vector2 position) => PlaceCells(refreshesAll: false);

    /// <summary>Each cell keeps its column, and takes the one row in sight that its own row wraps around to.</summary>
    private void PlaceCells(bool refreshesAll)
    {
        if (!inited)
            return;
        var rowsKept = row + 1;
        // The upper limit stops the pool at the last rows: 25 cells in 5 columns with 4 rows kept
        // give 5 - 4, so row 1 at most.
        var firstRow = Scalar.Clamp(
            (int)(Content.Position.Y / cellHeight),
            0,
            Math.Max(0, (cellCount + col - 1) / col - rowsKept)
        );
        for (var i = 0; i < cellItemList.Count; i++)
        {
            var (ownRow, column) = Math.DivRem(i, col);
            // With 4 rows kept and row 5 first, 5 % 4 is 1: pool row 1 shows row 5, and pool row 0
            // gives 5 + (0 - 1 + 4) % 4, row 8. Adding rowsKept keeps the remainder from going
            // negative.
            var gridRow = firstRow + (ownRow - firstRow % rowsKept + rowsKept) % rowsKept;
            if (refreshesAll || cellItemList[i].cellIndex != gridRow * col + column)
                Show(cellItemList[i], gridRow, column);
        }
    }

    private void Show(UI_Item cell, int gridRow, int column)
    {
        var rect = cell.pawnling.Layout;
        rect.SetAnchors(Vector2.Up, Vector2.Up);
        rect.Pivot = LayoutRect.Centre;
        // The anchor is the top left corner and the pivot the cell's centre, hence the half cell
        // and the negative height.
        rect.Position = new(cellWidth * (column + 0.5f), -cellHeight * (gridRow + 0.5f));
        cell.cellIndex = gridRow * col + column;
        cell.SetShow(cell.cellIndex < cellCount);
        if (cell.IsShow)
            cell.onCellUpdate();
    }
}
