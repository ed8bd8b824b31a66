/*
 * Point tests and interpolation for triangles, and crossings of segments and triangles with a
 * plane. The 2D tests compare the signs of three areas, while the 3D ones work from ratios of
 * cross products. PlaneTriIntersection tries the edges in turn through PlaneLineIntersection until
 * two are hit; read the ref points only after a true result.
 */
namespace Hollowbrink.Game.Util.Geometry;

/// <summary>Tests and interpolation within a triangle.</summary>
public static class TriMathExt
{
    /// <summary>A little more than 1, so that points on the far side still count as inside.</summary>
    private const float MaxWeightSum = 1.01f;

    public static float Sign(Vector2 p1, Vector2 p2, Vector2 p3) => Vector2.Cross(p1 - p3, p2 - p3);

    /// <summary>
    /// The signs must agree, so either winding works. A point on an edge is inside only when the
    /// other signs are positive; IsPointInsideTriAndSide accepts it only when they are negative.
    /// </summary>
    public static bool IsPointInsideTri(Vector2 pa, Vector2 pb, Vector2 pc, Vector2 p) =>
        (Sign(p, pb, pc), Sign(p, pa, pb), Sign(p, pc, pa)) is (< 0, < 0, < 0) or (>= 0, >= 0, >= 0);

    public static bool IsPointInsideTriAndSide(Vector2 pa, Vector2 pb, Vector2 pc, Vector2 p) =>
        (Sign(p, pb, pc), Sign(p, pa, pb), Sign(p, pc, pa)) is (<= 0, <= 0, <= 0) or (> 0, > 0, > 0);

    /// <summary>
    /// Height above the plane is ignored. A triangle without area gives NaN weights, which fail the
    /// comparisons.
    /// </summary>
    public static bool IsPointInsideTri(Vector3 pa, Vector3 pb, Vector3 pc, Vector3 p) =>
        Weights(p, pa, pb, pc) is { Y: >= 0, Z: >= 0 } weights && weights.Y + weights.Z <= MaxWeightSum;

    /// <summary>The texture coordinate at a point of the triangle's plane.</summary>
    public static Vector2 CalcPtTCInTriangle(
        Vector3 pt,
        Vector3 tri0,
        Vector3 tri1,
        Vector3 tri2,
        Vector2 uv0,
        Vector2 uv1,
        Vector2 uv2
    )
    {
        var normal = Vector3.Cross(tri0 - tri1, tri0 - tri2);
        // Each corner is weighted by the area opposite it: 1, 0, 0 at tri0, and a third each at
        // the centroid.
        return Share(tri1, tri2) * uv0 + Share(tri2, tri0) * uv1 + Share(tri0, tri1) * uv2;

        float Share(Vector3 from, Vector3 to)
        {
            var area = Vector3.Cross(from - pt, to - pt);
            // A length has no sign, so the dot product restores it for points beyond an edge.
            return area.Length() / normal.Length() * (Vector3.Dot(normal, area) < 0 ? -1 : 1);
        }
    }

    public static Vector3 TriNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Cross(b - a, c - b);
        // Corners in line have no normal, and the fallback avoids dividing by 0.
        return normal.Length() is > 0 and var length ? normal / length : Vector3.Right;
    }

    /// <summary>The barycentric weights of the point's projection onto the triangle's plane.</summary>
    private static Vector3 Weights(Vector3 point, Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Cross(b - a, c - a);
        // For corners (0,0,0), (1,0,0), (0,1,0) and point (0.25,0.5,0), b gets 0.25, c gets 0.5
        // and a the remaining 0.25.
        var ofB = Vector3.Dot(normal, Vector3.Cross(point - a, c - a)) / normal.LengthSquared();
        var ofC = Vector3.Dot(normal, Vector3.Cross(b - a, point - a)) / normal.LengthSquared();
        return new Vector3(1 - ofB - ofC, ofB, ofC);
    }
}

/// <summary>Where segments and triangles cross a plane.</summary>
public static class PlaneMathExt
{
    public static bool PlaneLineIntersection(
        System.Numerics.Plane plane,
        Vector3 p0,
        Vector3 p1,
        ref Vector3 intersectPt
    )
    {
        // Heights of 1 and -3 over the plane give -1 / -4 = 0.25. A parallel segment divides by 0,
        // and the infinite or NaN result fails the range test below.
        var t = -(plane.D + Vector3.Dot(plane.Normal, p0)) / Vector3.Dot(plane.Normal, p1 - p0);
        if (t is not (>= 0 and <= 1))
            return false;

        intersectPt = Vector3.Mix(p0, p1, t);
        return true;
    }

    /// <summary>The two points where the triangle's edges cross the plane.</summary>
    public static bool PlaneTriIntersection(
        System.Numerics.Plane plane,
        Vector3 p0,
        Vector3 p1,
        Vector3 p2,
        ref Vector3 outP0,
        ref Vector3 outP1
    ) =>
        PlaneLineIntersection(plane, p0, p1, ref outP0)
            ? PlaneLineIntersection(plane, p0, p2, ref outP1) || PlaneLineIntersection(plane, p1, p2, ref outP1)
            : PlaneLineIntersection(plane, p0, p2, ref outP0) && PlaneLineIntersection(plane, p1, p2, ref outP1);
}
