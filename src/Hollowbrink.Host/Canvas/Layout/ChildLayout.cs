/*
 * Sizes and positions the children of a node in two steps. LayoutPass.Measure calls Arrange, which
 * collects the children, has the subclass's Measure size them, lets the fitter resize the node to
 * the result, and hands Place the rectangle to fill. StackLayout and GridLayout supply both steps,
 * and their Measure calls LayoutPass.Measure on each child they size, so nested layouts are done
 * before their parent places them. Coordinates are the node's own, with y up.
 */
namespace Hollowbrink.Host.Canvas;

/// <summary>Places a node's active children, left to right and top to bottom.</summary>
public abstract class ChildLayout : CanvasComponent
{
    public Insets Padding
    {
        get;
        set => Set(ref field, value);
    }

    /// <summary>Where spare room leaves the children: (0, 1) is the top left corner.</summary>
    public Vector2 Alignment
    {
        get;
        set => Set(ref field, value);
    } = new(0, 1);

    /// <summary>
    /// Refilled by each Arrange; kept as a field to reuse the list.
    /// </summary>
    private readonly List<LayoutRect> _items = [];

    /// <summary>
    /// Worked out afresh from the node's present size, so it changes once the fitter has run.
    /// </summary>
    private protected Rect Inner => Padding.Shrink(Layout.Area);

    /// <summary>
    /// LayoutPass.Measure uses the same test to find the children it must measure itself; the two
    /// have to agree, or a child is measured twice or left out.
    /// </summary>
    internal static bool Arranges(SceneNode child) =>
        child.IsActive && child.Get<LayoutRect>() is not null && child.Get<LayoutHint>() is not { IsIgnored: true };

    internal void Arrange(SizeFitter? fitter)
    {
        _items.Clear();
        for (var i = 0; i < Node.ChildCount; i++)
        {
            if (Arranges(Node.Children[i]))
                _items.Add(Node.Children[i].Layout);
        }

        var content = Measure(_items);
        fitter?.Fit(Axis.Horizontal, content.X + Padding.Total.X);
        fitter?.Fit(Axis.Vertical, content.Y + Padding.Total.Y);
        // Comes after the fitting, as Inner depends on the final size. With 200 of room, content
        // of 120 and alignment 0.5, the content starts 40 in. At the default alignment, content
        // that is too large runs over on the right and at the bottom.
        Place(_items, new Rect(Inner.Min + (Inner.Size - content) * Alignment, content));
    }

    /// <summary>Sizes the items and returns the room that they take together.</summary>
    private protected abstract Vector2 Measure(List<LayoutRect> items);

    private protected abstract void Place(List<LayoutRect> items, Rect content);
}

/// <summary>A row or a column. Children keep their own sizes unless stretched or given a share to grow by.</summary>
public sealed class StackLayout : ChildLayout
{
    public Axis Direction
    {
        get;
        set => Set(ref field, value);
    }
    public float Spacing
    {
        get;
        set => Set(ref field, value);
    }

    /// <summary>Makes every child as wide as the column, or as high as the row.</summary>
    public bool StretchesAcross
    {
        get;
        set => Set(ref field, value);
    }

    /// <summary>
    /// Index into a Vector2: 0 is x for a row, 1 is y for a column.
    /// </summary>
    private int Along => (int)Direction;

    private int Across => 1 - Along;

    private protected override Vector2 Measure(List<LayoutRect> items)
    {
        var content = Vector2.Zero;
        // One gap fewer than items, and none for an empty list.
        content[Along] = Spacing * Math.Max(0, items.Count - 1);
        var shares = 0f;
        foreach (var item in items)
        {
            shares += ShareOf(item);
            if (ShareOf(item) == 0)
                Include(item, item.Size[Along], ref content);
        }

        // Fixed children come first, so that the growing ones divide what is left. In 330 with
        // three gaps of 10 and 100 of fixed children, 200 remain; shares of 1 and 3 get 50 and
        // 150. Without room left they get 0.
        var spare = Math.Max(0, Inner.Size[Along] - content[Along]);
        foreach (var item in items)
        {
            if (ShareOf(item) > 0)
                Include(item, spare * ShareOf(item) / shares, ref content);
        }
        return content;
    }

    private protected override void Place(List<LayoutRect> items, Rect content)
    {
        var travelled = 0f;
        foreach (var item in items)
        {
            var size = item.Size;
            var corner = content.Min + (content.Size - size) * Alignment;
            // Replaces the aligned value along the stack. A column fills downwards from YMax: at
            // 100, with heights 30 and 20 and spacing 5, the corners lie at 70 and 45.
            corner[Along] = Direction == Axis.Horizontal ? content.X + travelled : content.YMax - travelled - size.Y;
            item.MoveCornerTo(corner);
            travelled += size[Along] + Spacing;
        }
    }

    private static float ShareOf(LayoutRect item) => item.Node.Get<LayoutHint>()?.Grow ?? 0;

    private void Include(LayoutRect item, float length, ref Vector2 content)
    {
        var size = item.Size;
        size[Along] = length;
        if (StretchesAcross)
            size[Across] = Inner.Size[Across];
        item.Size = size;
        // A fitter on the child may change its size here, so the sums below read the size again.
        LayoutPass.Measure(item.Node);
        content[Along] += item.Size[Along];
        content[Across] = Math.Max(content[Across], item.Size[Across]);
    }
}

public enum GridConstraint
{
    /// <summary>As many columns as fit.</summary>
    Flexible,
    /// <summary>
    /// A fixed number of columns, filled row by row.
    /// </summary>
    Columns,

    /// <summary>A fixed number of rows, filled column by column.</summary>
    Rows,
}

/// <summary>Equal cells in rows and columns.</summary>
public sealed class GridLayout : ChildLayout
{
    public Vector2 CellSize
    {
        get;
        set => Set(ref field, value);
    } = new(100);
    public Vector2 Spacing
    {
        get;
        set => Set(ref field, value);
    }
    public GridConstraint Constraint
    {
        get;
        set => Set(ref field, value);
    }
    /// <summary>
    /// Number of columns or rows, by the constraint; not read when flexible, and below 1 it counts
    /// as 1.
    /// </summary>
    public int ConstraintCount
    {
        get;
        set => Set(ref field, value);
    } = 2;

    private Vector2 Step => CellSize + Spacing;

    /// <summary>
    /// Cells in a line, which is a column under Rows and a row otherwise. The last cell needs no
    /// gap, so one spacing is added: width 320 with cells of 100 and spacing 10 gives 330 / 110 =
    /// 3. The 0.01 keeps rounding from losing a column that just fits.
    /// </summary>
    private int PerLine =>
        Math.Max(
            1,
            Constraint == GridConstraint.Flexible ? (int)((Inner.Width + Spacing.X + 0.01f) / Step.X) : ConstraintCount
        );

    private protected override Vector2 Measure(List<LayoutRect> items)
    {
        foreach (var item in items)
        {
            item.Size = CellSize;
            LayoutPass.Measure(item.Node);
        }
        // Rounds the lines up: 7 items at 3 per line make 3 lines.
        var cells = ColumnAndRow(Math.Min(items.Count, PerLine), (items.Count + PerLine - 1) / PerLine);
        // Without items this would be minus the spacing, hence the floor of zero.
        return Vector2.Max(Vector2.Zero, cells * Step - Spacing);
    }

    private protected override void Place(List<LayoutRect> items, Rect content)
    {
        var perLine = PerLine;
        for (var i = 0; i < items.Count; i++)
        {
            var offset = ColumnAndRow(i % perLine, i / perLine) * Step;
            items[i].MoveCornerTo(new(content.X + offset.X, content.YMax - offset.Y - CellSize.Y));
        }
    }

    private Vector2 ColumnAndRow(int inLine, int line) =>
        Constraint == GridConstraint.Rows ? new(line, inLine) : new(inLine, line);
}
