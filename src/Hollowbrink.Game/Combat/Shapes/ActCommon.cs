namespace Hollowbrink.Game.Combat;

/// <summary>Hit tests of vertical areas against a target sphere, shared by pick shapes and target picking.</summary>
public static partial class ActCommon
{
    private const float DegreesToRadians = 3.1415925f / 180;

    /// <summary>A box of the given length ahead of the source, half width to each side, from just below to the target's height.</summary>
    public static bool CheckBoxHit(
        Vector3 sourcePos,
        Vector3 dir,
        float distance,
        float halfWidth,
        Vector3 targetPos,
        float targetRadius,
        float targetHeight,
        Vector3 up
    )
    {
        var side = Vector3.Cross(up, dir);
        var d = targetPos - sourcePos;
        var f = Vector3.Dot(d, up);
        if (f > targetRadius + targetHeight || f < -0.5f - targetRadius)
            return false;

        var g = Vector3.Dot(d, dir);
        if (distance < g - targetRadius || g + targetRadius < 0)
            return false;

        var across = Vector3.Dot(d, side);
        return across <= halfWidth + targetRadius && -across <= halfWidth + targetRadius;
    }

    /// <summary>A slice: within the radius, and within the half angle widened by the target's angular size. No lower bound.</summary>
    public static bool CheckHit(
        Vector3 sourcePos,
        Vector3 sourceVec,
        float sourceRadius,
        float halfAngle,
        Vector3 targetPos,
        float targetRadius,
        float height,
        Vector3 up
    )
    {
        var offset = targetPos - sourcePos;
        var e = Vector3.Dot(offset, up);
        if (e > height)
            return false;

        var p = offset - up * e;
        var m = p.Length();
        if (m < targetRadius)
            return true;
        if (m > sourceRadius + targetRadius)
            return false;

        var dot = Vector3.Dot(sourceVec, p.Normalized);
        dot =
            dot > 0.9999f ? 1
            : dot < -0.9999f ? -1
            : dot;
        return MathF.Acos(dot) < halfAngle * DegreesToRadians + MathF.Asin(targetRadius / m);
    }

    /// <summary>An annulus: outside the hole and inside the outer rim, each widened by the target radius. No lower bound.</summary>
    public static bool CheckRingHit(
        Vector3 sourcePos,
        float maxRadius,
        float minRadius,
        Vector3 targetPos,
        float targetRadius,
        float height,
        Vector3 up
    )
    {
        var offset = targetPos - sourcePos;
        var e = Vector3.Dot(offset, up);
        if (e > height)
            return false;

        var s = (offset - up * e).LengthSquared();
        var outer = maxRadius + targetRadius;
        if (s > outer * outer)
            return false;
        return s >= (minRadius + targetRadius) * MathF.Max(minRadius - targetRadius, 0);
    }

    /// <summary>A vertical cylinder centred on its position, enlarged by the target radius; gives a contact point on the target.</summary>
    public static bool CheckRoundHit(
        Vector3 sourcePos,
        float sourceRadius,
        Vector3 targetPos,
        float targetRadius,
        float height,
        Vector3 up,
        out Vector3 hitPoint
    )
    {
        hitPoint = Vector3.Zero;
        var d = targetPos - sourcePos;
        var e = Vector3.Dot(d, up);
        var halfHeight = height / 2;
        if (e > halfHeight + targetRadius || e < -halfHeight - targetRadius)
            return false;

        var p = d - up * e;
        var reach = sourceRadius + targetRadius;
        if (p.LengthSquared() > reach * reach)
            return false;

        hitPoint = targetPos - p + p.Normalized * targetRadius;
        var above = e - (halfHeight - targetRadius);
        var below = -halfHeight + targetRadius - e;
        if (above > 0)
            hitPoint -= up * above;
        else if (below > 0)
            hitPoint += up * below;
        return true;
    }

    public static bool CheckSphereHit(Vector3 sourcePos, float sourceRadius, Vector3 targetPos, float targetRadius)
    {
        var reach = sourceRadius + targetRadius;
        return Vector3.DistanceSquared(sourcePos, targetPos) <= reach * reach;
    }
}
