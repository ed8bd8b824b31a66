namespace Hollowbrink.Host.Navigation;

/// <summary>A best-first search over the cells of a grid and the links between them, pulled straight afterwards.</summary>
internal sealed class PathFinder
{
    /// <summary>Leans the search a little toward the goal, so that it does not try every equal way across open ground.</summary>
    private const float Eagerness = 1.1f;

    private readonly PriorityQueue<int, float> _open = new();
    private readonly List<(Foothold From, Foothold To)> _leaps = [];
    private readonly List<int> _trail = [];
    private Visit[] _visits = [];
    private int _search;
    private NavGrid _grid = null!;
    private Vector3 _goal;

    /// <summary>Writes the corners to the goal, or to the nearest place that can be reached; true for the former.</summary>
    public bool Find(Foothold start, Foothold goal, List<NavLink> links, List<Vector3> corners)
    {
        Prepare(start.Grid, goal.Point, links);
        var goalCell = goal.Grid == _grid ? goal.Cell : NavGrid.None;
        var reached = Search(start.Cell, goalCell);

        _trail.Clear();
        for (var cell = reached; cell != NavGrid.None; cell = _visits[cell].From)
            _trail.Add(cell);
        _trail.Reverse();

        Straighten(start, reached == goalCell ? goal : CentreOf(reached), corners);
        return reached == goalCell;
    }

    private void Prepare(NavGrid grid, Vector3 goal, List<NavLink> links)
    {
        (_grid, _goal) = (grid, goal);
        _search++;
        _open.Clear();
        if (_visits.Length < grid.CellCount)
            _visits = new Visit[grid.CellCount];

        _leaps.Clear();
        foreach (var link in links)
        {
            if (grid.Under(link.Start) is not { } from || grid.Under(link.End) is not { } to)
                continue;

            _leaps.Add((from, to));
            if (link.IsTwoWay)
                _leaps.Add((to, from));
        }
    }

    private int Search(int start, int goal)
    {
        var nearest = start;
        _visits[start] = new Visit(_search, NavGrid.None, NavGrid.None, 0);
        _open.Enqueue(start, 0);
        while (_open.TryDequeue(out var cell, out _))
        {
            if (cell == goal)
                return goal;
            if (_visits[cell].IsDone)
                continue;

            _visits[cell].IsDone = true;
            if (Remaining(cell) < Remaining(nearest))
                nearest = cell;
            Expand(cell);
        }

        return nearest;
    }

    private void Expand(int cell)
    {
        for (var side = 0; side < NavGrid.SideCount; side++)
        {
            Offer(cell, _grid.Beside(cell, side), NavGrid.None);
            Offer(cell, _grid.Across(cell, side), NavGrid.None);
        }

        for (var leap = 0; leap < _leaps.Count; leap++)
        {
            if (_leaps[leap].From.Cell == cell)
                Offer(cell, _leaps[leap].To.Cell, leap);
        }
    }

    private void Offer(int from, int cell, int leap)
    {
        if (cell == NavGrid.None)
            return;

        var cost = _visits[from].Cost + Vector3.Distance(_grid.CentreOf(from), _grid.CentreOf(cell));
        ref var visit = ref _visits[cell];
        if (visit.Search == _search && (visit.IsDone || visit.Cost <= cost))
            return;

        visit = new Visit(_search, from, leap, cost);
        _open.Enqueue(cell, cost + Remaining(cell) * Eagerness);
    }

    private float Remaining(int cell) => Vector3.Distance(_grid.CentreOf(cell), _goal);

    /// <summary>Each stretch of the trail between two links is straightened by itself.</summary>
    private void Straighten(Foothold start, Foothold end, List<Vector3> corners)
    {
        var first = 0;
        for (var i = 1; i < _trail.Count; i++)
        {
            if (_visits[_trail[i]].Leap is var leap and not NavGrid.None)
            {
                Straighten(start, first, i - 1, _leaps[leap].From, corners);
                (start, first) = (_leaps[leap].To, i);
            }
        }

        Straighten(start, first, _trail.Count - 1, end, corners);
    }

    private void Straighten(Foothold corner, int first, int last, Foothold end, List<Vector3> corners)
    {
        corners.Add(corner.Point);
        while (first < last && !IsInSight(corner, end))
        {
            // The furthest cell in sight, not the last before one that is hidden: the trail wanders on open ground.
            var seen = last;
            while (seen > first + 1 && !IsInSight(corner, CentreOf(_trail[seen])))
                seen--;
            (corner, first) = (CentreOf(_trail[seen]), seen);
            corners.Add(corner.Point);
        }

        corners.Add(end.Point);
    }

    private bool IsInSight(Foothold from, Foothold to) => _grid.Walk(from, to.Point, out _) == to.Cell;

    private Foothold CentreOf(int cell) => new(_grid, cell, _grid.CentreOf(cell));

    /// <summary>The cheapest way found to a cell; it counts only in the search that it is stamped with.</summary>
    private record struct Visit(int Search, int From, int Leap, float Cost, bool IsDone = false);
}
