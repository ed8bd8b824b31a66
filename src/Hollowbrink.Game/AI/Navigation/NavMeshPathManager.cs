using Hollowbrink.Host.Navigation;

namespace Hollowbrink.Game.AI;

/// <summary>The ends of a navigation link in the world, and how agents get across.</summary>
public readonly record struct LinkData(Vector3 startPoint, Vector3 endPoint, bool bidrectional, int moveType);

/// <summary>Finds paths that keep away from walls, and knows the links that they may lead over.</summary>
/// <remarks>The answer is one shared path, which the next query overwrites.</remarks>
public static class NavMeshPathManager
{
    /// <summary>The area mask that lets every area of the mesh through.</summary>
    public const int AllAreas = -1;

    /// <summary>How close to a link's end a point must be to stand on it.</summary>
    private const float LinkReach = 0.5f;

    /// <summary>Corners nearer than this to a wall are moved this far from it.</summary>
    private const float WallClearance = 2;

    public static readonly List<LinkData> LinkDataList = [];
    private static Vector3[] corners = new Vector3[16];
    private static int cornersLength;
    private static NavPathManager.Path? mPath;

    public static void AddLinkCache(LinkData link)
    {
        if (!LinkDataList.Contains(link))
            LinkDataList.Add(link);
    }

    public static void RemoveLinkCache(LinkData link) => LinkDataList.Remove(link);

    public static void ClearLinkData() => LinkDataList.Clear();

    /// <summary>A mesh path with its inner corners pushed off walls; without one, a path that stays at the start.</summary>
    public static NavPathManager.Path GetPath(Vector3 start, Vector3 end)
    {
        var path = mPath ??= new NavPathManager.Path();
        var mesh = NavPathManager.TempPath;
        if (NavWorld.FindPath(start, end, mesh))
            return CopyOffWalls(mesh, path);

        var snapped = NavPathManager.Snap(ref start) | NavPathManager.Snap(ref end);
        if (snapped && NavWorld.FindPath(start, end, mesh))
            return CopyOffWalls(mesh, path);
        path.SetPath(start, start);
        return path;
    }

    /// <summary>The first link that starts near the point (1), or whose far end does on a two-way link (0); else -1.</summary>
    public static (int, LinkData?) CheckPointLink(Vector3 point)
    {
        foreach (var link in LinkDataList)
        {
            if (Vector3.Distance(link.startPoint, point) < LinkReach)
                return (1, link);
            if (link.bidrectional && Vector3.Distance(link.endPoint, point) < LinkReach)
                return (0, link);
        }
        return (-1, null);
    }

    /// <summary>True when an edge of the mesh blocks the straight walk; the hit says where.</summary>
    public static bool Raycast(Vector3 source, Vector3 target, out NavHit hit, NavQueryFilter filter) =>
        NavWorld.CastRay(source, target, filter, out hit);

    public static bool Raycast(Vector3 source, Vector3 target, out NavHit hit, int areaMask) =>
        Raycast(source, target, out hit, new NavQueryFilter(areaMask));

    private static NavPathManager.Path CopyOffWalls(Hollowbrink.Host.Navigation.NavPath mesh, NavPathManager.Path path)
    {
        cornersLength = mesh.Corners.Count;
        if (corners.Length < cornersLength)
            corners = new Vector3[cornersLength];
        mesh.Corners.CopyTo(corners);

        // The first corner and the last two stay where they are.
        for (var i = 1; i < cornersLength - 2; i++)
        {
            if (NavWorld.ClosestEdge(corners[i], out var edge) && edge.Distance < WallClearance)
                corners[i] = edge.Point + WallClearance * edge.Normal;
        }
        path.SetPath(cornersLength, corners);
        return path;
    }
}
