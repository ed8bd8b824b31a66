/*
 * Turns triangles into solid height ranges per lattice column and reads from them the floors on
 * which an agent fits. The constructor clips each triangle to the columns it covers and inserts
 * the range found there, merged with what the column already holds; sources without triangles
 * become boxes that change walkability. CollectFloors then climbs a column and tests headroom,
 * slope, bounds and boxes. The stretches of all columns share one list and are chained by index,
 * with _lowest holding each column's first.
 */
using System.Runtime.InteropServices;
using Hollowbrink.Host.Physics;

namespace Hollowbrink.Host.Navigation;

/// <summary>A place where an agent fits on top of something solid.</summary>
internal readonly record struct Floor(float Height, float Ceiling);

/// <summary>The world cut into columns, each a list of solid stretches from the bottom up.</summary>
internal sealed class SolidField
{
    private const int None = -1;
    /// <summary>
    /// Fillings are source indices, which start at 0, so -1 matches none of them.
    /// </summary>
    private const int NotFilled = -1;

    // A triangle cut by four lines has at most seven corners.
    private const int MaxCorners = 8;

    private readonly Lattice _lattice;
    private readonly NavSettings _settings;
    private readonly int[] _lowest;
    /// <summary>
    /// Along a column's chain the stretches rise and never touch. Swallowed entries may stay in the
    /// list, but no link leads to them, so walk the chains and not the list.
    /// </summary>
    private readonly List<Stretch> _stretches = [];
    private readonly List<(Matrix4x4 ToBox, NavArea Area)> _modifiers = [];

    public SolidField(Lattice lattice, NavSettings settings, NavSource[] sources)
    {
        (_lattice, _settings, _lowest) = (lattice, settings, new int[lattice.Count]);
        // Zero is a valid index into the stretches, so an empty column has to be marked.
        Array.Fill(_lowest, None);
        foreach (var (index, source) in sources.Index())
        {
            // The source's index serves as its filling, which lets Insert recognise faces of the
            // same solid. A modifier whose matrix has no inverse, such as a box with no thickness,
            // is dropped.
            if (source.Triangles is { } triangles)
                Add(triangles, source, source.IsFilled ? index : NotFilled);
            else if (Matrix4x4.Invert(source.ToWorld, out var toBox))
                _modifiers.Add((toBox, source.Area));
        }
    }

    /// <summary>Where two tops lie within a step of each other, the later kind holds.</summary>
    private enum Footing
    {
        Steep,
        Firm,
        Forbidden,
    }

    /// <summary>
    /// Appends floors from the bottom up and does not clear the list; NavGrid relies on this to
    /// number cells column by column.
    /// </summary>
    public void CollectFloors(int x, int z, List<Floor> floors)
    {
        for (var at = _lowest[_lattice.Index(x, z)]; at != None; at = _stretches[at].Above)
        {
            var stretch = _stretches[at];
            // Nothing lies over the highest stretch, so its headroom is unlimited. Otherwise a top
            // at 0 under a bottom at 1.8 gives no floor to an agent 2 high.
            var ceiling = stretch.Above == None ? float.MaxValue : _stretches[stretch.Above].Bottom;
            if (
                ceiling - stretch.Top >= _settings.AgentHeight
                && IsWalkable(_lattice.Centre(x, z, stretch.Top), stretch.Footing)
            )
                floors.Add(new Floor(stretch.Top, ceiling));
        }
    }

    private bool IsWalkable(Vector3 point, Footing footing)
    {
        if (footing == Footing.Steep || point.Y < _lattice.Origin.Y || point.Y > _lattice.Bounds.Max.Y)
            return false;

        // The last box that holds the point decides, so the order of sources matters, and a
        // walkable box can reopen forbidden ground. Steep ground and points out of bounds have
        // already been refused and cannot be reopened.
        var isWalkable = footing == Footing.Firm;
        foreach (var (toBox, area) in _modifiers)
        {
            if (Vector3.LessThanOrEqualAll(Vector3.Abs(toBox.TransformPoint(point)), Vector3.One))
                isWalkable = area != NavArea.NotWalkable;
        }

        return isWalkable;
    }

    private void Add(TriangleSoup triangles, in NavSource source, int filling)
    {
        // A face is firm when its normal rises enough: for 45 degrees the limit is about 0.707, so
        // a slope of 30 (0.866) passes and one of 60 (0.5) does not. The small allowance keeps
        // rounding from refusing a slope exactly at the limit.
        var leastRise = MathF.Cos(float.DegreesToRadians(_settings.MaxSlope)) - 1e-4f;
        for (var face = 0; face < triangles.Count; face++)
        {
            var triangle = triangles.Triangle(face, source.ToWorld);
            var footing =
                source.Area == NavArea.NotWalkable ? Footing.Forbidden
                : MathF.Abs(Proximity.FaceNormal(triangle).Y) >= leastRise ? Footing.Firm
                : Footing.Steep;
            Add([triangle.A, triangle.B, triangle.C], new Stretch { Footing = footing, Filling = filling });
        }
    }

    private void Add(ReadOnlySpan<Vector3> triangle, Stretch kind)
    {
        // Two buffers are needed because a row's slice is read again for each cell along x while
        // the cell slices are overwritten.
        Span<Vector3> rowBuffer = stackalloc Vector3[MaxCorners];
        Span<Vector3> cellBuffer = stackalloc Vector3[MaxCorners];
        var (firstZ, lastZ) = Covered(triangle, 2, _lattice.Depth);
        for (var z = firstZ; z <= lastZ; z++)
        {
            var row = Slice(triangle, 2, z, rowBuffer);
            var (firstX, lastX) = Covered(row, 0, _lattice.Width);
            for (var x = firstX; x <= lastX; x++)
            {
                var (bottom, top) = Range(Slice(row, 0, x, cellBuffer), 1);
                // An empty slice comes back from Range with its low above its high, and is skipped
                // here.
                if (bottom <= top)
                    Insert(_lattice.Index(x, z), kind with { Bottom = bottom, Top = top });
            }
        }
    }

    /// <summary>
    /// The cells a polygon spans, held to the lattice. With origin 0 and cells of 0.25, 0.3 to 0.8
    /// gives 1 to 3; a polygon wholly outside gives First above Last, so the caller's loop does not
    /// run.
    /// </summary>
    private (int First, int Last) Covered(ReadOnlySpan<Vector3> polygon, int axis, int count)
    {
        var (low, high) = Range(polygon, axis);
        return (Math.Max(0, CellOf(low)), Math.Min(count - 1, CellOf(high)));

        int CellOf(float place) => Scalar.FloorToInt((place - _lattice.Origin[axis]) / _lattice.CellSize);
    }

    private static (float Low, float High) Range(ReadOnlySpan<Vector3> polygon, int axis)
    {
        var (low, high) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var corner in polygon)
            (low, high) = (Vector3.MinNative(low, corner), Vector3.MaxNative(high, corner));
        return (low[axis], high[axis]);
    }

    /// <summary>The part of a polygon that lies in one row of cells along an axis.</summary>
    private Span<Vector3> Slice(ReadOnlySpan<Vector3> polygon, int axis, int row, Span<Vector3> buffer)
    {
        Span<Vector3> half = stackalloc Vector3[MaxCorners];
        var start = _lattice.Origin[axis] + row * _lattice.CellSize;
        var count = Cut(polygon, axis, start, 1, half);
        return buffer[..Cut(half[..count], axis, start + _lattice.CellSize, -1, buffer)];
    }

    /// <summary>
    /// Clips against one line, keeping what is above it for side 1 and below it for side -1. An
    /// edge from -1 to 3 crosses at -1 / (-1 - 3) = 0.25 of its length. A corner on the line is
    /// kept once, since a product of zero adds no crossing.
    /// </summary>
    private static int Cut(ReadOnlySpan<Vector3> polygon, int axis, float line, float side, Span<Vector3> kept)
    {
        var count = 0;
        // A corner can add two points, so the loop stops while there is still room for both.
        for (var i = 0; i < polygon.Length && count + 2 <= kept.Length; i++)
        {
            var (from, to) = (polygon[i], polygon[i + 1 == polygon.Length ? 0 : i + 1]);
            var (fromSide, toSide) = ((from[axis] - line) * side, (to[axis] - line) * side);
            if (fromSide >= 0)
                kept[count++] = from;
            if (fromSide * toSide < 0)
                kept[count++] = Vector3.Mix(from, to, fromSide / (fromSide - toSide));
        }

        return count;
    }

    /// <summary>Puts a stretch in its place, swallowing those that it touches or that are faces of the same filled source.</summary>
    private void Insert(int column, Stretch added)
    {
        var stretches = CollectionsMarshal.AsSpan(_stretches);
        // Widens the new stretch over all earlier faces of its solid: a crate's bottom at 0 and
        // top at 1 become 0 to 1, leaving no gap to stand in.
        for (var at = _lowest[column]; at != None && added.Filling != NotFilled; at = stretches[at].Above)
        {
            if (stretches[at].Filling == added.Filling)
                added = Joined(added, stretches[at]);
        }

        // A reference to the index that leads here, be it the column's first or a lower stretch's
        // Above, so inserting at the bottom is no special case.
        ref var link = ref _lowest[column];
        while (link != None && stretches[link].Top < added.Bottom)
            link = ref stretches[link].Above;

        var reused = None;
        // The top grows as stretches are swallowed, so each test uses the new one. Adding 0.5 to
        // 2.5 to a column of 0 to 1, 2 to 3 and 5 to 6 leaves 0 to 3 linked to 5 to 6.
        for (
            added.Above = link;
            added.Above != None && stretches[added.Above].Bottom <= added.Top;
            added.Above = stretches[reused].Above
        )
        {
            reused = added.Above;
            added = Joined(added, stretches[reused]);
        }

        // Must be set before the list grows, because Add may move the entries to a new array and
        // leave this reference in the old one.
        link = reused == None ? _stretches.Count : reused;
        if (reused == None)
            _stretches.Add(added);
        else
            stretches[reused] = added;
    }

    private Stretch Joined(Stretch added, in Stretch known)
    {
        // With a step of 0.4, a forbidden top at 1 beats a firm one at 1.3, but a firm one at 1.5
        // wins by height.
        var takesKnown =
            MathF.Abs(added.Top - known.Top) <= _settings.StepHeight
                ? known.Footing > added.Footing
                : known.Top > added.Top;
        return added with
        {
            Bottom = MathF.Min(added.Bottom, known.Bottom),
            Top = MathF.Max(added.Top, known.Top),
            Footing = takesKnown ? known.Footing : added.Footing,
        };
    }

    private struct Stretch
    {
        public float Bottom;
        public float Top;
        public Footing Footing;
        public int Filling;
        /// <summary>
        /// An index into the shared list, or None for the highest stretch.
        /// </summary>
        public int Above;
    }
}
