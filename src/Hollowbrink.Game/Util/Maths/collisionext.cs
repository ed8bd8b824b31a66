namespace Hollowbrink.Game.Util;

/// <summary>Point and ray tests against upright shapes.</summary>
public static class collisionext
{
    public static bool IsPointInCube(Vector3 point, Vector3 extent) => Vector3.LessThanAll(Vector3.Abs(point), extent);

    public static bool IsPointInCylinder(Vector3 point, Vector3 center, float halfheight, float radius) =>
        (point - center).XZ.LengthSquared() <= radius * radius && Math.Abs(point.Y - center.Y) <= halfheight;

    /// <summary><paramref name="halfheight"/> is that of the straight part, without the caps.</summary>
    public static bool IsPointInCapsuleLocal(Vector3 point, Vector3 center, float halfheight, float radius)
    {
        var offset = point - center;
        return offset.WithY(Math.Max(0, Math.Abs(offset.Y) - halfheight)).LengthSquared() <= radius * radius;
    }

    /// <summary>How far along the ray it enters the box: negative from inside, and -1 for a miss.</summary>
    public static float RayBoxIntersect(Vector3 rpos, Vector3 rdir, Vector3 vmin, Vector3 vmax)
    {
        var (toMin, toMax) = ((vmin - rpos) / rdir, (vmax - rpos) / rdir);
        var (near, far) = (Vector3.Min(toMin, toMax), Vector3.Max(toMin, toMax));

        // A ray that runs within a face gives NaN on that axis, which sets no limit.
        var enter = float.MaxNumber(near.X, float.MaxNumber(near.Y, near.Z));
        var exit = float.MinNumber(far.X, float.MinNumber(far.Y, far.Z));
        return enter > exit || exit < 0 ? -1 : enter;
    }
}
