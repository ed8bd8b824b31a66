/*
 * Builds the cells where an agent's centre may stand and answers which cells adjoin. The
 * constructor's order matters: floors from SolidField become cells, Connect links those an agent
 * can step between, RemoveRim peels off layers to leave room for the agent's body, and
 * FindNearestRims then records the border that remains. A cell has the same index in the floor
 * list and in _cells, and _firstCell gives the range of each column.
 */
using System.Runtime.CompilerServices;

namespace Hollowbrink.Host.Navigation;

/// <summary>The square cells on which an agent's centre can stand, several to a column where floors lie above each other.</summary>
internal sealed partial class NavGrid
{
    public const int None = -1;
    public const int SideCount = 4;

    private readonly Lattice _lattice;
    private readonly NavSettings _settings;

    /// <summary>Where each column's cells begin, with one more entry for the end of the last.</summary>
    private readonly int[] _firstCell;
    /// <summary>
    /// Removed cells stay in place, since links and column ranges are indices into this array.
    /// </summary>
    private readonly Cell[] _cells;

    public NavGrid(NavSource[] sources, Bounds bounds, NavSettings settings)
    {
        (_lattice, _settings) = (new Lattice(bounds, settings.CellSize), settings);
        _firstCell = new int[_lattice.Count + 1];
        var floors = FindFloors(new SolidField(_lattice, settings, sources));
        _cells = new Cell[floors.Count];
        for (var z = 0; z < _lattice.Depth; z++)
        {
            for (var x = 0; x < _lattice.Width; x++)
                Connect(x, z, floors);
        }

        // Each round takes one layer of cells. A radius of 0.5 with cells of 0.25 gives two
        // rounds, at insets 0 and 0.25.
        for (var inset = 0f; inset < settings.AgentRadius; inset += settings.CellSize)
            RemoveRim();
        FindNearestRims();
    }

    public int CellCount => _cells.Length;

    /// <summary>The sides in turning order: +x, +z, -x, -z.</summary>
    private static (int X, int Z) Step(int side) => (side % 2 == 0 ? 1 - side : 0, side % 2 == 1 ? 2 - side : 0);

    public Vector3 CentreOf(int cell) => _cells[cell].Centre;

    public int Beside(int cell, int side) => _cells[cell].Sides[side];

    /// <summary>The cell across the corner between a side and the next, when it can be reached round both.</summary>
    public int Across(int cell, int side)
    {
        var next = (side + 1) % SideCount;
        // Both ways round must meet in the same cell; where floors lie above each other they could
        // end on different ones. Side 0 asks for the corner between +x and +z.
        var (first, second) = (Beside(cell, side), Beside(cell, next));
        return first != None && second != None && Beside(first, next) == Beside(second, side)
            ? Beside(first, next)
            : None;
    }

    /// <summary>
    /// A column outside the lattice gives an empty range, so loops over neighbours need no border
    /// check.
    /// </summary>
    private (int First, int End) CellsOf(int x, int z) =>
        _lattice.Contains(x, z) ? (_firstCell[_lattice.Index(x, z)], _firstCell[_lattice.Index(x, z) + 1]) : (0, 0);

    private List<Floor> FindFloors(SolidField field)
    {
        List<Floor> floors = [];
        for (var column = 0; column < _lattice.Count; column++)
        {
            field.CollectFloors(column % _lattice.Width, column / _lattice.Width, floors);
            // Floors are appended in column order, so the count so far is where the next column
            // begins. Columns with 2, 0 and 1 floors give 0, 2, 2, 3.
            _firstCell[column + 1] = floors.Count;
        }

        return floors;
    }

    private void Connect(int x, int z, List<Floor> floors)
    {
        for (var (cell, end) = CellsOf(x, z); cell < end; cell++)
        {
            _cells[cell].Centre = _lattice.Centre(x, z, floors[cell].Height);
            for (var side = 0; side < SideCount; side++)
            {
                _cells[cell].Sides[side] = None;
                for (var (other, last) = CellsOf(x + Step(side).X, z + Step(side).Z); other < last; other++)
                {
                    // While StepHeight is less than AgentHeight, at most one floor of the
                    // neighbouring column can pass.
                    if (CanStep(floors[cell], floors[other]))
                        _cells[cell].Sides[side] = other;
                }
            }
        }
    }

    /// <summary>
    /// The test is the same both ways, so links are mutual, which RemoveRim depends on. Floors at 0
    /// and 0.3 under ceilings at 2.2 and 5 share only 1.9 of headroom, too little for an agent 2
    /// high.
    /// </summary>
    private bool CanStep(Floor from, Floor to) =>
        MathF.Abs(from.Height - to.Height) <= _settings.StepHeight
        && MathF.Min(from.Ceiling, to.Ceiling) - MathF.Max(from.Height, to.Height) >= _settings.AgentHeight;

    private List<int> RimCells() => [.. Enumerable.Range(0, CellCount).Where(IsOnRim)];

    /// <summary>
    /// A cell is on the rim when any of its four corners cannot be reached, even if all its sides
    /// are linked. Removed cells do not count.
    /// </summary>
    private bool IsOnRim(int cell)
    {
        for (var side = 0; side < SideCount && !_cells[cell].IsRemoved; side++)
        {
            if (Across(cell, side) == None)
                return true;
        }

        return false;
    }

    private void RemoveRim()
    {
        // The rim is listed in full before any cell goes. Testing while removing would expose
        // inner cells and take them in the same round.
        foreach (var cell in RimCells())
        {
            _cells[cell].IsRemoved = true;
            for (var side = 0; side < SideCount; side++)
            {
                // Cuts the neighbour's link back, which is on the opposite side, so that no
                // remaining cell leads into a removed one.
                if (Beside(cell, side) is var other and not None)
                    _cells[other].Sides[(side + 2) % SideCount] = None;
            }
        }
    }

    /// <summary>Spreads inward from the rim, each cell taking the nearest rim cell that a neighbour knows of.</summary>
    private void FindNearestRims()
    {
        foreach (ref var cell in _cells.AsSpan())
            cell.NearestRim = None;

        // Starts only from cells with a side missing, because ClosestEdge measures to such sides;
        // a rim cell that lacks just a corner has none.
        var waiting = new Queue<int>(RimCells().Where(cell => _cells[cell].Sides[..].Contains(None)));
        foreach (var cell in waiting)
            _cells[cell].NearestRim = cell;

        while (waiting.TryDequeue(out var cell))
        {
            var rim = _cells[cell].NearestRim;
            foreach (var other in _cells[cell].Sides)
            {
                // A cell is queued again whenever a nearer rim reaches it. Its distance falls with
                // each change and ties are passed over, so the spread comes to an end.
                if (
                    other == None
                    || (_cells[other].NearestRim is var known and not None && Apart(other, known) <= Apart(other, rim))
                )
                    continue;

                _cells[other].NearestRim = rim;
                waiting.Enqueue(other);
            }
        }

        float Apart(int first, int second) => Vector3.DistanceSquared(CentreOf(first), CentreOf(second));
    }

    private struct Cell
    {
        public Vector3 Centre;
        public Neighbours Sides;
        /// <summary>
        /// The cell's own index when it is a starting point of the spread, and None if the spread
        /// never reaches it.
        /// </summary>
        public int NearestRim;
        public bool IsRemoved;
    }

    /// <summary>
    /// Keeps the four links inside the cell itself, so that a grid needs no separate array for each
    /// cell.
    /// </summary>
    [InlineArray(SideCount)]
    private struct Neighbours
    {
        private int _first;
    }
}
