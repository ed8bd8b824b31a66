using Hollowbrink.Game.AI.Bots;

namespace Hollowbrink.Game.AI;

/// <summary>A path over the navigation mesh that a move task follows corner by corner.</summary>
public sealed class PathInfo
{
    /// <summary>Squared level distance within which a target counts as unchanged.</summary>
    private const float m_max_sqr_offset = 0.1f;

    /// <summary>Level distance within which a corner counts as reached.</summary>
    private const float ReachedDistance = 0.1f;

    public Vector3[] paths = new Vector3[16];
    public int idx;
    public int len;

    /// <summary>The last path the navigation service gave, and its second point.</summary>
    public NavPathManager.Path? mTempPath;
    public Vector3 tempPathPoint;
    public Vector3 lastTarget;

    /// <summary>The corner being walked to; the last one once all are passed.</summary>
    public Vector3 pos => paths[idx < len ? idx : Math.Max(len - 1, 0)];

    public void SetPath(Vector3 point)
    {
        paths[0] = point;
        idx = 0;
        len = 1;
    }

    /// <summary>Takes the corners; the first is where the walk starts, so the walk heads for the second.</summary>
    public void SetPath(Vector3[] points, int count)
    {
        if (paths.Length < count)
            paths = new Vector3[Math.Max(paths.Length * 2, count)];
        Array.Copy(points, paths, count);
        idx = 1;
        len = count;
    }

    /// <summary>Advances along the path; true when it is finished. A corner at a link's end raises the link flag.</summary>
    public bool CheckPath(ref bool onLink, ref LinkData link, Vector3 start, Vector3 target, Vector3 direction)
    {
        if (Check(start, target))
        {
            if (start.Equals(target))
            {
                SetPath(target);
                idx = len;
                return true;
            }
            mTempPath = NavMeshPathManager.GetPath(start, target);
            tempPathPoint = mTempPath.paths[1];
            SetPath(mTempPath.paths, mTempPath.len);
            return false;
        }

        var toCorner = (pos - start).Flatten();
        if (DotXZ(direction, toCorner) < 0 || toCorner.Length() < ReachedDistance)
        {
            if (NavMeshPathManager.CheckPointLink(pos) is (>= 0, { } found))
            {
                onLink = true;
                link = found;
            }
            idx++;
        }
        return idx >= len;
    }

    /// <summary>Whether a new path is needed: the target moved, or the way from here now starts differently.</summary>
    public bool Check(Vector3 start, Vector3 target)
    {
        if (idx < len && len > 0 && (lastTarget - target).Flatten().LengthSquared() <= m_max_sqr_offset)
            return mTempPath is not { len: > 0 } || !CheckPathSame(start, target, tempPathPoint);

        lastTarget = target;
        return true;
    }

    public static bool CheckPathSame(Vector3 start, Vector3 end, Vector3 point) =>
        NavMeshPathManager.GetPath(start, end).paths[1].Equals(point);

    internal static float DotXZ(Vector3 a, Vector3 b) => a.X * b.X + a.Z * b.Z;
}
