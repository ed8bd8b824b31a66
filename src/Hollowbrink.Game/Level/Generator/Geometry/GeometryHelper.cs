namespace Varkoth.RandomLevel;

/// <summary>The generator's plane geometry: overlap, separation, segments, routing and hulls.</summary>
public static partial class GeometryHelper
{
    /// <summary>How far two pole-1 shapes are pulled into each other by every push, per shape.</summary>
    public static float AttractStrength = 2.5f;

    // 1e-5 squared: two points closer than this are the same point.
    private const float SameDistanceSquared = 9.99999944e-11f;
    private const float NoValue = 3.4028235e38f;

    internal static bool Same(Vector2 a, Vector2 b) => (a - b).LengthSquared() < SameDistanceSquared;

    public static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    public static bool IsShapesIntersect(Shape? a, Shape? b, bool isSkinWidth) =>
        (a, b) switch
        {
            (Circle c0, Circle c1) => Vector2.Distance(c0.m_Position, c1.m_Position)
                <= c0.GetBoundingSphereRadius(isSkinWidth) + c1.GetBoundingSphereRadius(isSkinWidth),
            (Polygon p, Circle c) => PolygonAxesOverlap(p, null, c, isSkinWidth),
            (Circle c, Polygon p) => PolygonAxesOverlap(p, null, c, isSkinWidth),
            (Polygon p0, Polygon p1) => PolygonAxesOverlap(p0, p1, p1, isSkinWidth),
            _ => false,
        };

    // Only polygon edges give axes; a circle contributes none.
    private static bool PolygonAxesOverlap(Polygon first, Polygon? secondPolygon, Shape second, bool isSkinWidth)
    {
        if (IsFarApart(first, second, isSkinWidth))
            return false;
        if (!AxesOverlap(first.GetAxes(), first, second, isSkinWidth))
            return false;
        return secondPolygon is null || AxesOverlap(secondPolygon.GetAxes(), first, second, isSkinWidth);
    }

    private static bool AxesOverlap(Vector2[] axes, Shape a, Shape b, bool isSkinWidth)
    {
        foreach (var axis in axes)
            if (!DoProjectionsOverlap(GetProjection(a, axis, isSkinWidth), GetProjection(b, axis, isSkinWidth)))
                return false;
        return true;
    }

    private static bool IsFarApart(Shape a, Shape b, bool isSkinWidth) =>
        Vector2.Distance(a.m_Position, b.m_Position)
        > a.GetBoundingSphereRadius(isSkinWidth) + b.GetBoundingSphereRadius(isSkinWidth);

    /// <summary>The (min, max) interval of the shape along a unit axis.</summary>
    public static Vector2 GetProjection(Shape? shape, Vector2 axis, bool isSkinWidth)
    {
        switch (shape)
        {
            case Polygon polygon:
                var min = float.MaxValue;
                var max = float.MinValue;
                foreach (var point in polygon.GetBordersPoints(isSkinWidth))
                {
                    var along = Vector2.Dot(axis, point);
                    min = MathF.Min(min, along);
                    max = MathF.Max(max, along);
                }
                return new Vector2(min, max);
            case Circle circle:
                var centre = Vector2.Dot(axis, circle.m_Position);
                var radius = circle.GetBoundingSphereRadius(isSkinWidth);
                return new Vector2(centre - radius, centre + radius);
            default:
                return Vector2.Zero;
        }
    }

    /// <summary>Intervals that only touch do not overlap.</summary>
    public static bool DoProjectionsOverlap(Vector2 p, Vector2 q) => !(p.Y <= q.X || p.X >= q.Y);

    public static float CalculateOverlap(Vector2 p, Vector2 q) =>
        MathF.Max(0, MathF.Min(p.Y, q.Y) - MathF.Max(p.X, q.X));

    public static float CalculateMinDis(Vector2 p, Vector2 q) => MathF.Abs(MathF.Max(p.X, q.X) - MathF.Min(p.Y, q.Y));

    /// <summary>A push of the given length along the axis line, pointing the way of the main direction.</summary>
    public static Vector2 CaculateMoveDir(Vector2 axis, float moveValue, Vector2 mainDir)
    {
        var angle = MathF.Atan(axis.Y / axis.X);
        var move = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * moveValue;
        return Vector2.Dot(mainDir, move) < 0 ? -move : move;
    }
}
