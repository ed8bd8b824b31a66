namespace Hollowbrink.Host.Navigation;

/// <summary>A point on a grid, with the cell that it is in.</summary>
internal readonly record struct Foothold(NavGrid Grid, int Cell, Vector3 Point);

internal sealed partial class NavGrid
{
    /// <summary>Keeps a point that is moved onto a cell off the border with the next.</summary>
    private const float Inset = 1e-3f;

    /// <summary>The nearest point of the grid within a radius.</summary>
    public Foothold? Nearest(Vector3 point, float radius) =>
        Nearest(point, radius, radius) is { } found && Vector3.Distance(found.Point, point) <= radius ? found : null;

    /// <summary>Where an agent at a point stands. Its body may be against a wall, and it may be in a jump.</summary>
    public Foothold? Under(Vector3 point) =>
        Nearest(point, _settings.AgentRadius + _settings.CellSize, _settings.AgentHeight);

    public NavHit ClosestEdge(Foothold from)
    {
        var rim = _cells[from.Cell].NearestRim;
        var best = new NavHit(default, default, float.MaxValue);
        for (var side = 0; side < SideCount; side++)
        {
            if (Beside(rim, side) != None)
                continue;

            var outward = Outward(side);
            var onEdge = Within(
                rim,
                from.Point + outward * (Vector3.Distance(from.Point, CentreOf(rim)) + _lattice.CellSize)
            );
            if (Vector3.Distance(onEdge, from.Point) is var distance && distance < best.Distance)
                best = new NavHit(onEdge, -outward, distance);
        }

        return best;
    }

    /// <summary>Walks straight toward a point as seen from above; gives the cell reached, or none when an edge is in the way.</summary>
    public int Walk(Foothold from, Vector3 to, out NavHit end)
    {
        var (cell, way, half) = (from.Cell, (to - from.Point).Flat, _lattice.CellSize / 2);
        while (true)
        {
            var toBorder = CentreOf(cell) + Vector3.CopySign(new Vector3(half), way) - from.Point;
            var alongX = way.X == 0 ? float.MaxValue : toBorder.X / way.X;
            var alongZ = way.Z == 0 ? float.MaxValue : toBorder.Z / way.Z;
            var share = MathF.Min(MathF.Min(alongX, alongZ), 1);
            var side = alongX < alongZ ? (way.X > 0 ? 0 : 2) : (way.Z > 0 ? 1 : 3);
            if (share < 1 && Beside(cell, side) is var next and not None)
            {
                cell = next;
                continue;
            }

            end = new NavHit(
                Within(cell, from.Point + way * share),
                share < 1 ? -Outward(side) : Vector3.Zero,
                way.Length() * share
            );
            return share < 1 ? None : cell;
        }
    }

    private static Vector3 Outward(int side) => new(Step(side).X, 0, Step(side).Z);

    private Vector3 Within(int cell, Vector3 point)
    {
        var half = new Vector3(_lattice.CellSize / 2 - Inset).Flat;
        return Vector3.Clamp(point, CentreOf(cell) - half, CentreOf(cell) + half);
    }

    private Foothold? Nearest(Vector3 point, float across, float upOrDown)
    {
        var (low, high) = (_lattice.Locate(point - new Vector3(across)), _lattice.Locate(point + new Vector3(across)));
        var (best, bestDistance) = (None, float.MaxValue);
        for (var z = Math.Max(low.Z, 0); z <= Math.Min(high.Z, _lattice.Depth - 1); z++)
        {
            var first = CellsOf(Math.Max(low.X, 0), z).First;
            var end = low.X >= _lattice.Width ? 0 : CellsOf(Math.Min(high.X, _lattice.Width - 1), z).End;
            for (var cell = first; cell < end; cell++)
            {
                var offset = Within(cell, point) - point;
                if (!_cells[cell].IsRemoved && MathF.Abs(offset.Y) <= upOrDown && offset.LengthSquared() < bestDistance)
                    (best, bestDistance) = (cell, offset.LengthSquared());
            }
        }

        return best == None ? null : new Foothold(this, best, Within(best, point));
    }
}
