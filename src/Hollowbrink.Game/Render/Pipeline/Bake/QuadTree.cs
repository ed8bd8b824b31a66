/*
 * Sorts things by their boxes on the ground plane so that a rectangle query can skip whole
 * regions. The constructor splits the root square down to the deepest layer; Insert then walks
 * down to one cell, and Query walks the cells that touch the rectangle. Query relies on a box
 * lying wholly inside its cell, so a box must not change after its insertion. The walks share
 * m_stack instead of recursing, so GetBoundBox must not call back into the tree, and two threads
 * must not use one tree at once.
 */
namespace Hollowbrink.Game.Render;

/// <summary>
/// A square of the ground plane cut into quarters down to a least size, built whole at once. Each thing sits in the
/// deepest cell that holds all of its box.
/// </summary>
public sealed class QuadTree<T>
    where T : IQuadTreeObject
{
    public sealed class QuadTreeCeil(Rect bounds, int layer)
    {
        public Rect m_bounds = bounds;
        public List<T> m_storedObjects = [];
        public QuadTreeCeil?[] m_cells = new QuadTreeCeil?[4];
        public int m_layer = layer;

        /// <summary>
        /// Looking at one quarter is enough, because Split fills all four and Clear empties all
        /// four.
        /// </summary>
        public bool IsLeaf => m_cells[0] == null;
    }

    public QuadTreeCeil m_ceilRoot;
    public Stack<QuadTreeCeil> m_stack = new();
    public int m_layerCount;

    public QuadTree(Rect area, float minSize)
    {
        // The longer side is used for both directions, and the square grows from the area's X and
        // Y corner. An area of 100 by 60 gives a square of 100 by 100.
        var side = MathF.Max(area.Width, area.Height);
        var square = new Rect(area.X, area.Y, side, side);
        // Rounding down keeps the smallest cell at or above minSize. With side 100 and minSize 10,
        // Log2(10) is about 3.32, so deepest is 3, there are 4 layers, and the smallest cells
        // measure 12.5.
        var deepest = (int)MathF.Floor(MathF.Log2(side / minSize));
        m_layerCount = deepest + 1;
        m_ceilRoot = new QuadTreeCeil(square, 0);
        m_stack.Push(m_ceilRoot);
        while (m_stack.TryPop(out var cell))
        {
            if (cell.m_layer >= deepest)
                continue;
            Split(cell);
            foreach (var child in cell.m_cells)
                m_stack.Push(child!);
        }
    }

    /// <summary>A thing outside the root square is not kept.</summary>
    public void Insert(T item)
    {
        var box = item.GetBoundBox();
        m_stack.Clear();
        if (Contain(m_ceilRoot.m_bounds, box))
            m_stack.Push(m_ceilRoot);
        while (m_stack.TryPop(out var cell))
        {
            // A box that crosses a line between quarters fits none of them and stays in this cell,
            // however small it is. A box that fits several, such as a point on the shared corner,
            // goes to the first in m_cells order. The leaf test comes first because the quarters
            // of a leaf are null.
            var holder = cell.IsLeaf ? null : Array.Find(cell.m_cells, child => Contain(child!.m_bounds, box));
            if (holder != null)
                m_stack.Push(holder);
            else
                cell.m_storedObjects.Add(item);
        }
    }

    /// <summary>Appends the things of that kind whose boxes touch the rectangle.</summary>
    public void GetInRectObjects<TOut>(Rect area, List<TOut> found) => Query(area, found, totally: false);

    /// <summary>Appends the things of that kind whose boxes lie wholly inside the rectangle.</summary>
    public void GetTotallyInRectObjects<TOut>(Rect area, List<TOut> found) => Query(area, found, totally: true);

    /// <summary>
    /// A box that only partly overlaps the rectangle counts as outside. Both result lists are
    /// emptied before the items are read, so neither may be the same list as items.
    /// </summary>
    public static void SeparateInOrNotRectObjects(Rect area, List<T> items, List<T> inside, List<T> outside)
    {
        inside.Clear();
        outside.Clear();
        foreach (var item in items)
            (Contain(area, item.GetBoundBox()) ? inside : outside).Add(item);
    }

    /// <summary>Leaves the root alone, childless: later things all stay in it.</summary>
    public void Clear()
    {
        m_stack.Clear();
        m_stack.Push(m_ceilRoot);
        while (m_stack.TryPop(out var cell))
        {
            // The quarters are pushed before m_cells is cleared, since the walk would otherwise
            // lose its way to them.
            foreach (var child in cell.m_cells)
                if (child != null)
                    m_stack.Push(child);
            cell.m_storedObjects.Clear();
            Array.Clear(cell.m_cells);
        }
    }

    public void DrawDebug()
    {
        m_stack.Clear();
        m_stack.Push(m_ceilRoot);
        while (m_stack.TryPop(out var cell))
        {
            foreach (var child in cell.m_cells)
                if (child != null)
                    m_stack.Push(child);
            if (cell.m_storedObjects.Count == 0)
                continue;

            // Runs from 0 at the root to just below 1: with 4 layers the deepest gives 0.75. Boxes
            // thus go from (0, 0, 1) at the root to (0.75, 0.5625, 0.0625).
            var t = (float)cell.m_layer / m_layerCount;
            foreach (var item in cell.m_storedObjects)
                Outline(item.GetBoundBox(), new Colour(t, t * t, (1 - t) * (1 - t)));
            Outline(cell.m_bounds, new Colour(0.75f, 0.75f, 0.75f, t));
        }
    }

    public static bool valueInRange(float value, float min, float max) => min <= value && value <= max;

    /// <summary>
    /// True when b lies inside a, edges included. Only the two ends of b are tested on each axis,
    /// so widths and heights must not be negative.
    /// </summary>
    public static bool Contain(Rect a, Rect b) =>
        valueInRange(b.X, a.X, a.X + a.Width)
        && valueInRange(b.X + b.Width, a.X, a.X + a.Width)
        && valueInRange(b.Y, a.Y, a.Y + a.Height)
        && valueInRange(b.Y + b.Height, a.Y, a.Y + a.Height);

    /// <summary>Rectangles that only touch overlap.</summary>
    public static bool Overlays(Rect a, Rect b) =>
        !(a.X + a.Width < b.X || b.X + b.Width < a.X || b.Y > a.Y + a.Height || a.Y > b.Y + b.Height);

    /// <summary>
    /// Quarters 0 to 3 are high x and low y, low x and low y, low x and high y, then high x and
    /// high y. Insert's choice on shared edges follows this order.
    /// </summary>
    private static void Split(QuadTreeCeil cell)
    {
        var (x, y, w, h) = (cell.m_bounds.X, cell.m_bounds.Y, cell.m_bounds.Width / 2, cell.m_bounds.Height / 2);
        var layer = cell.m_layer + 1;
        cell.m_cells[0] = new QuadTreeCeil(new Rect(x + w, y, w, h), layer);
        cell.m_cells[1] = new QuadTreeCeil(new Rect(x, y, w, h), layer);
        cell.m_cells[2] = new QuadTreeCeil(new Rect(x, y + h, w, h), layer);
        cell.m_cells[3] = new QuadTreeCeil(new Rect(x + w, y + h, w, h), layer);
    }

    private void Query<TOut>(Rect area, List<TOut> found, bool totally)
    {
        m_stack.Clear();
        m_stack.Push(m_ceilRoot);
        while (m_stack.TryPop(out var cell))
        {
            // A cell that misses the rectangle is dropped with its whole subtree, as nothing
            // stored below it can reach outside its bounds.
            if (!Overlays(cell.m_bounds, area))
                continue;
            foreach (var item in cell.m_storedObjects)
            {
                var box = item.GetBoundBox();
                // Things of another type are passed over before their boxes are compared. Matches
                // are added to what the list already holds.
                if (item is TOut wanted && (totally ? Contain(area, box) : Overlays(box, area)))
                    found.Add(wanted);
            }

            foreach (var child in cell.m_cells)
                if (child != null)
                    m_stack.Push(child);
        }
    }

    private static void Outline(Rect box, Colour colour)
    {
        // The rectangle's Y becomes the world's z, and the outline is drawn at height 0.
        var (a, b) = (new Vector3(box.X, 0, box.Y), new Vector3(box.X + box.Width, 0, box.Y));
        var (c, d) = (new Vector3(box.X + box.Width, 0, box.Y + box.Height), new Vector3(box.X, 0, box.Y + box.Height));
        DebugDraw.Line(a, b, colour);
        DebugDraw.Line(b, c, colour);
        DebugDraw.Line(c, d, colour);
        DebugDraw.Line(d, a, colour);
    }
}
