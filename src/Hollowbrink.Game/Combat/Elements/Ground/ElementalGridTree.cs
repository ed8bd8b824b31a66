namespace Hollowbrink.Game.Combat;

/// <summary>A region of a panel, which is ticked only while something in it has a running timer.</summary>
public sealed class ElementalGridTreeNode(ElementalGridTreeNode? parent)
{
    public readonly ElementalGridTreeNode? Parent = parent;
    public ElementalGridTreeNode[] Children = [];

    /// <summary>A leaf's slots, one for each place of its range; the cells are packed from the front.</summary>
    public ElementalGrid?[] Grids = [];

    private int m_GridRealLength;
    private bool m_IsNeedTick;
    private int m_TickChildCount;

    public int GridRealLengh
    {
        get => m_GridRealLength;
        set => m_GridRealLength = value;
    }

    /// <summary>Walked by the tick; a change is counted by the parent, and so travels to the root.</summary>
    public bool IsNeedTick
    {
        get => m_IsNeedTick;
        set
        {
            m_IsNeedTick = value;
            Parent?.TickChildCount += value ? 1 : -1;
        }
    }

    /// <summary>The children, or in a leaf the cells, that need ticking.</summary>
    public int TickChildCount
    {
        get => m_TickChildCount;
        set
        {
            m_TickChildCount = Math.Max(value, 0);
            if (value >= 1 && !m_IsNeedTick)
                IsNeedTick = true;
            else if (value < 1 && m_IsNeedTick)
                IsNeedTick = false;
        }
    }

    public void Tick(float deltaTime)
    {
        if (!IsNeedTick)
            return;

        foreach (var child in Children)
            child.Tick(deltaTime);
        for (var i = 0; i < m_GridRealLength; i++)
            Grids[i]!.Tick(deltaTime);
    }
}

/// <summary>A quadtree over a panel's cells, so that ground at rest costs one test a frame.</summary>
public sealed class ElementalGridTree
{
    public const int MIN_TREE_NODE_DATA_RANGE_LENGTH = 3;
    public const int CHILDREN_SIZE = 4;

    public readonly ElementalGridTreeNode Root;
    private readonly ElementalGrid?[,,] m_Grids;
    private readonly int m_XLast;
    private readonly int m_YLast;
    private readonly int m_ZLast;

    public ElementalGridTree(ElementalGrid?[,,] grids)
    {
        m_Grids = grids;
        (m_XLast, m_YLast, m_ZLast) = (grids.GetLength(0) - 1, grids.GetLength(1) - 1, grids.GetLength(2) - 1);
        Root = BuildTree(null, (0, m_XLast), (0, m_YLast));
        foreach (var cell in grids)
            cell?.m_ElementData.InvokeStatusChangeAction();
    }

    /// <summary>The last index of the lower half and the first of the upper.</summary>
    public static Int2 GetRangeDividedVector(int first, int last)
    {
        var middle = first + (last - first) / 2;
        return new Int2(middle, middle + 1);
    }

    private ElementalGridTreeNode BuildTree(
        ElementalGridTreeNode? parent,
        (int First, int Last) x,
        (int First, int Last) y
    )
    {
        var node = new ElementalGridTreeNode(parent);
        if (Math.Min(x.Last - x.First, y.Last - y.First) <= MIN_TREE_NODE_DATA_RANGE_LENGTH)
        {
            node.Grids = new ElementalGrid?[(x.Last - x.First + 1) * (y.Last - y.First + 1) * (m_ZLast + 1)];
            var placed = 0;
            foreach (var cell in CellsIn(x, y))
            {
                cell.BelongNode = node;
                node.Grids[placed++] = cell;
            }
            node.GridRealLengh = placed;
            return node;
        }

        var (left, right) = GetRangeDividedVector(x.First, x.Last);
        var (near, far) = GetRangeDividedVector(y.First, y.Last);
        node.Children =
        [
            BuildTree(node, (x.First, left), (y.First, near)),
            BuildTree(node, (right, x.Last), (y.First, near)),
            BuildTree(node, (x.First, left), (far, y.Last)),
            BuildTree(node, (right, x.Last), (far, y.Last)),
        ];
        return node;
    }

    private IEnumerable<ElementalGrid> CellsIn((int First, int Last) columns, (int First, int Last) rows)
    {
        for (var floor = 0; floor <= m_ZLast; floor++)
        for (var y = rows.First; y <= rows.Last; y++)
        for (var x = columns.First; x <= columns.Last; x++)
        {
            if (m_Grids[x, y, floor] is { } cell)
                yield return cell;
        }
    }
}
