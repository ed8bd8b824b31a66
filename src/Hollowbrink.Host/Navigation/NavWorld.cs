namespace Hollowbrink.Host.Navigation;

/// <summary>Answers where agents can walk. A path stays on the one surface on which it starts.</summary>
public static class NavWorld
{
    private static readonly List<NavSurface> Surfaces = [];
    private static readonly List<NavLink> Links = [];
    private static readonly PathFinder Finder = new();

    public static void Add(NavSurface surface) => Surfaces.Add(surface);

    public static void Remove(NavSurface surface) => Surfaces.Remove(surface);

    public static void Add(NavLink link) => Links.Add(link);

    public static void Remove(NavLink link) => Links.Remove(link);

    /// <summary>False when an end is off the ground. A target that cannot be reached gives a partial path.</summary>
    public static bool FindPath(Vector3 start, Vector3 target, NavPath path)
    {
        path.Corners.Clear();
        path.Status = NavPathStatus.Invalid;
        if (Under(start) is not { } from || (from.Grid.Under(target) ?? Under(target)) is not { } to)
            return false;

        path.Status = Finder.Find(from, to, Links, path.Corners) ? NavPathStatus.Complete : NavPathStatus.Partial;
        return true;
    }

    /// <summary>The nearest point of the ground within a radius.</summary>
    public static bool NearestPoint(Vector3 point, float radius, out NavHit hit)
    {
        NavHit? nearest = null;
        foreach (var surface in Surfaces)
        {
            if (surface.Grid?.Nearest(point, nearest?.Distance ?? radius) is { } found)
                nearest = new NavHit(found.Point, Vector3.Zero, Vector3.Distance(point, found.Point));
        }

        hit = nearest.GetValueOrDefault();
        return nearest.HasValue;
    }

    /// <summary>The nearest edge of the ground under a point; false when the point is off the ground.</summary>
    public static bool ClosestEdge(Vector3 point, out NavHit hit)
    {
        var foothold = Under(point);
        hit = foothold?.Grid.ClosestEdge(foothold.Value) ?? default;
        return foothold.HasValue;
    }

    /// <summary>Whether an edge stops a straight walk; the hit is where the walk ends. From off the ground it ends at once.</summary>
    public static bool CastRay(Vector3 start, Vector3 target, out NavHit hit) =>
        CastRay(start, target, NavQueryFilter.Everywhere, out hit);

    /// <summary>As the walk over every area, but ground the filter shuts out stops it where it starts.</summary>
    public static bool CastRay(Vector3 start, Vector3 target, NavQueryFilter filter, out NavHit hit)
    {
        hit = new NavHit(start, Vector3.Zero, 0);
        return !filter.Allows(NavQueryFilter.GroundArea)
            || Under(start) is not { } from
            || from.Grid.Walk(from, target, out hit) == NavGrid.None;
    }

    private static Foothold? Under(Vector3 point)
    {
        foreach (var surface in Surfaces)
        {
            if (surface.Grid?.Under(point) is { } found)
                return found;
        }

        return null;
    }
}
