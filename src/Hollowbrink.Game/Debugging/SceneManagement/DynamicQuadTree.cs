namespace Hollowbrink.Game.Debugging.SceneManagement;

/// <summary>Something that moves through a <see cref="DynamicQuadTree"/>. It keeps its own two places.</summary>
public interface IDynamicQuadTreeItem
{
    Rect rect { get; }
    Vector2 center { get; }
    Vector2 size { get; }
    PositionInQuadTree lastPosInQuadTree { get; set; }
    PositionInQuadTree currentPosInQuadTree { get; set; }

    void OnChangeNode();
}

/// <summary>
/// A loose quadtree of the ground plane, built whole to a fixed depth. Each item is filed at the depth whose cell
/// fits its size and moves only when its cell changes.
/// </summary>
public sealed class DynamicQuadTree
{
    private readonly Rect _worldRect;
    private readonly int _maxDepth;
    private readonly Vector2[] _gridSizes;
    private readonly DynamicQuadTreeNode _root;
    private readonly List<IDynamicQuadTreeItem> _cacheItemsFound = [];
    private readonly Queue<DynamicQuadTreeNode> _traverseNodeQueue = new();

    public DynamicQuadTree(Rect worldRect, int maxDepth)
    {
        (_worldRect, _maxDepth) = (worldRect, maxDepth);
        _gridSizes = new Vector2[maxDepth + 1];
        for (var depth = 0; depth <= maxDepth; depth++)
            _gridSizes[depth] = worldRect.Size / (1 << depth);
        _root = new DynamicQuadTreeNode(worldRect, 0, maxDepth);
    }

    public Rect worldRect => _worldRect;
    public int maxDepth => _maxDepth;
    public bool debug { get; set; }

    internal DynamicQuadTreeNode root => _root;

    /// <summary>The deepest depth whose cells are at least that large, or -1 when even the world is too small.</summary>
    public int GetDepth(float width, float height)
    {
        for (var depth = _maxDepth; depth >= 0; depth--)
        {
            if (_gridSizes[depth].X >= width && _gridSizes[depth].Y >= height)
                return depth;
        }
        return -1;
    }

    /// <summary>
    /// The place for an item of that size at that centre. An item larger than the world goes to the root, and one
    /// whose centre lies on or beyond the world's edge to the nearest cell at that edge: filed by the bare halving
    /// of its index, a centre on the far edge would land in a middle cell whose loose cell a query there misses.
    /// </summary>
    public void GetPosInfo(Vector2 size, Vector2 center, ref PositionInQuadTree position)
    {
        position.Reset();
        var depth = GetDepth(size.X, size.Y);
        if (depth <= 0)
        {
            position.inRoot = true;
            return;
        }

        var cells = (1 << depth) - 1;
        var cell = _gridSizes[depth];
        var row = Math.Clamp((int)MathF.Floor((center.Y - _worldRect.Y) / cell.Y), 0, cells);
        var column = Math.Clamp((int)MathF.Floor((center.X - _worldRect.X) / cell.X), 0, cells);
        position.storeDepth = depth;
        for (var i = 0; i < depth; i++)
        {
            var span = 1 << (depth - i - 1);
            position.posInDepths[i] = new PositionInQuadTreeDepth(Math.Min(row / span, 1), Math.Min(column / span, 1));
            (row, column) = (row % span, column % span);
        }
    }

    /// <summary>Files the item where it now belongs; nothing happens while it stays in its cell.</summary>
    public void UpdateItem(IDynamicQuadTreeItem item)
    {
        // The current place shares its steps with the item's, so only its flags live in this copy.
        var current = item.currentPosInQuadTree;
        GetPosInfo(item.size, item.center, ref current);
        var last = item.lastPosInQuadTree;
        if (current.Equals(last))
            return;

        if (last.inRoot)
            _root.RemoveItem(item);
        else if (last.storeDepth > 0)
            Walk(last, -1).RemoveItem(item);

        last.Copy(current);
        item.lastPosInQuadTree = last;

        (current.inRoot ? _root : Walk(current, +1)).AddItem(item);
        item.OnChangeNode();
    }

    /// <summary>The items whose rectangles meet the query, breadth first. The list is reused by the next query.</summary>
    public List<IDynamicQuadTreeItem> GetItems(Rect query)
    {
        _cacheItemsFound.Clear();
        _traverseNodeQueue.Clear();
        AddNodeToTraverseList(_root, query);
        while (_traverseNodeQueue.TryDequeue(out var node))
        {
            foreach (var item in node.items)
            {
                if (item.rect.Intersects(query))
                    _cacheItemsFound.Add(item);
            }
            if (!node.isLeaf)
            {
                AddNodeToTraverseList(node.childNodes![0, 0], query);
                AddNodeToTraverseList(node.childNodes[0, 1], query);
                AddNodeToTraverseList(node.childNodes[1, 0], query);
                AddNodeToTraverseList(node.childNodes[1, 1], query);
            }
        }
        return _cacheItemsFound;
    }

    public void AddNodeToTraverseList(DynamicQuadTreeNode node, Rect query)
    {
        if (node.totalItemsCount > 0 && node.looseRect.Intersects(query))
            _traverseNodeQueue.Enqueue(node);
    }

    /// <summary>Follows the steps of a place from the root, moving the counts of the nodes passed by the change.</summary>
    private DynamicQuadTreeNode Walk(PositionInQuadTree position, int change)
    {
        var node = _root;
        for (var i = 0; i < position.storeDepth; i++)
        {
            node.totalItemsCount += change;
            var step = position.posInDepths[i];
            node = node.childNodes![step.rowIndex, step.columnIndex];
        }
        return node;
    }
}

/// <summary>A cell of a <see cref="DynamicQuadTree"/>; it holds items whose centre is in the cell.</summary>
public sealed class DynamicQuadTreeNode
{
    public DynamicQuadTreeNode(Rect rect, int depth, int maxDepth)
    {
        this.rect = rect;
        looseRect = new Rect(rect.Center - rect.Size, rect.Size * 2);
        isLeaf = depth == maxDepth;
        if (isLeaf)
            return;

        var half = rect.Size / 2;
        childNodes = new DynamicQuadTreeNode[2, 2];
        for (var row = 0; row < 2; row++)
        for (var column = 0; column < 2; column++)
            childNodes[row, column] = new DynamicQuadTreeNode(
                new Rect(rect.Min + new Vector2(column, row) * half, half),
                depth + 1,
                maxDepth
            );
    }

    /// <summary>The items filed here and in every node below.</summary>
    public int totalItemsCount { get; internal set; }
    public bool isLeaf { get; }
    public List<IDynamicQuadTreeItem> items { get; } = [];
    public Rect rect { get; }

    /// <summary>The cell grown by half its size on every side.</summary>
    public Rect looseRect { get; }

    /// <summary>[row, column]; row 0 is the lower y half and column 0 the lower x half. None for a leaf.</summary>
    public DynamicQuadTreeNode[,]? childNodes { get; }

    public void AddItem(IDynamicQuadTreeItem item)
    {
        items.Add(item);
        totalItemsCount++;
    }

    public void RemoveItem(IDynamicQuadTreeItem item)
    {
        totalItemsCount--;
        items.Remove(item);
    }
}
