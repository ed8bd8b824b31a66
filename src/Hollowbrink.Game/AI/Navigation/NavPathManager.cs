using Hollowbrink.Host.Navigation;
using MeshPath = Hollowbrink.Host.Navigation.NavPath;

namespace Hollowbrink.Game.AI;

/// <summary>Paths that always give something to walk, and random places that can be reached.</summary>
/// <remarks>The answer is one shared <see cref="Path"/>, which the next query overwrites: copy what you keep.</remarks>
public static class NavPathManager
{
    /// <summary>How far an end off the mesh may be moved onto it.</summary>
    private const float SnapRadius = 1;

    /// <summary>The corners of a path; only the first <see cref="len"/> count.</summary>
    public sealed class Path
    {
        public int len;
        public Vector3[] paths = new Vector3[16];

        public void SetPath(MeshPath path)
        {
            var corners = path.Corners;
            var length = paths.Length;
            while (length < corners.Count)
                length *= 2;
            if (length != paths.Length)
                paths = new Vector3[length];
            corners.CopyTo(paths);
            len = corners.Count;
        }

        public void SetPath(int count, Vector3[] corners)
        {
            len = count;
            if (paths.Length < count)
                paths = new Vector3[count];
            Array.Copy(corners, paths, count);
        }

        public void SetPath(Vector3 start, Vector3 target)
        {
            paths[0] = start;
            paths[1] = target;
            len = 2;
        }
    }

    private static MeshPath? _tmp_path;
    private static readonly Path _path = new();

    internal static MeshPath TempPath => _tmp_path ??= new MeshPath();

    /// <summary>A mesh path; failing that, one between the ends moved onto the mesh; failing that, the straight line.</summary>
    public static Path CheckPath(Vector3 start, Vector3 target)
    {
        if (NavWorld.FindPath(start, target, TempPath))
        {
            _path.SetPath(TempPath);
            return _path;
        }

        var snapped = Snap(ref start) | Snap(ref target);
        if (snapped && NavWorld.FindPath(start, target, TempPath))
            _path.SetPath(TempPath);
        else
            _path.SetPath(start, target);
        return _path;
    }

    /// <summary>Whether a straight walk along the mesh meets no edge.</summary>
    public static bool CheckRun(Vector3 start, Vector3 target) => !NavWorld.CastRay(start, target, out _);

    /// <summary>A random place among the points: one of them, on the segment of two, or inside a triangle of three.</summary>
    public static Vector3 GetRandomPos(Vector3 source, IReadOnlyList<Vector3> points)
    {
        var n = points.Count;
        if (n == 0)
            return source;
        if (n == 1)
            return points[0];
        if (n == 2)
            return Vector3.Mix(points[0], points[1], Rng.Value);

        var i = Rng.Range(0, n);
        var j = Rng.Range(0, n - 1);
        if (j >= i)
            j++;
        var k = Rng.Range(0, n - 2);
        if (k >= i)
            k++;
        if (k >= j)
            k++;
        var q = points[i] + (points[j] - points[i]) * Rng.Range(0.2f, 0.8f);
        q += (points[k] - q) * Rng.Range(0.2f, 0.8f);
        return KeepOnMesh(source, q);
    }

    /// <summary>A random place at a distance in a random level direction.</summary>
    public static Vector3 GetRandomPos(Vector3 source, float range)
    {
        var direction = new Vector3(Rng.Range(-1f, 1f), 0, Rng.Range(-1f, 1f)).Normalized;
        return KeepOnMesh(source, source + direction * range);
    }

    /// <summary>Moves a point off the mesh onto the mesh within a unit; true when it moved.</summary>
    internal static bool Snap(ref Vector3 point)
    {
        if (NavWorld.ClosestEdge(point, out _) || !NavWorld.NearestPoint(point, SnapRadius, out var nearest))
            return false;
        point = nearest.Point;
        return true;
    }

    private static Vector3 KeepOnMesh(Vector3 source, Vector3 q)
    {
        if (NavWorld.ClosestEdge(q, out var edge))
            return Vector3.Dot(q - edge.Point, edge.Normal) >= 0 ? q : edge.Point;
        return NavWorld.CastRay(source, q, out var hit) ? hit.Point : q;
    }
}
