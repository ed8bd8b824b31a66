namespace Hollowbrink.Game.AI.Bots;

/// <summary>Plane geometry for the bot's navigation and for bending its path round obstacles.</summary>
/// <remarks>Some formulas turn degrees into radians with 3.14; the bot's paths were tuned with that figure.</remarks>
public static class CalTools
{
    private const float RoughPi = 3.14f;

    public static Vector2 RemoveY(Vector3 v) => new(v.X, v.Z);

    public static Vector3 CleanY(Vector3 v) => new(v.X, 0, v.Z);

    /// <summary>Strictly between the two planes through the ends, square to the segment; the distance off it is not tested.</summary>
    public static bool InLine(Vector3 pos, Vector3 start, Vector3 end) =>
        Vector3.Dot((end - start).Normalized, (pos - start).Normalized) > 0
        && Vector3.Dot((start - end).Normalized, (pos - end).Normalized) > 0;

    /// <summary>The distance of a point from the line through two points.</summary>
    public static float getDistanceToVector(Vector3 pos, Vector3 start, Vector3 end)
    {
        var angle = Vector3.Angle(pos - start, end - start);
        return MathF.Abs(MathF.Sin(angle / 180 * RoughPi) * (pos - start).Length());
    }

    /// <summary>The two vectors from a point to the touching points of a circle about an axis.</summary>
    public static (Vector3, Vector3) getTangentLine(Vector3 point, Vector3 center, float radius, Vector3 axis)
    {
        axis = axis.Normalized;
        var toCentre = CleanY(center - point);
        var d = toCentre.Length();
        if (radius > d)
        {
            var n = Vector3.Cross(toCentre, axis).Normalized;
            return (center + radius * n - point, center - radius * n - point);
        }

        var degrees = MathF.Asin(radius / d) * Scalar.RadiansToDegrees;
        var u = toCentre.Normalized;
        var length = d * MathF.Cos(degrees * Scalar.DegreesToRadians);
        return (
            length * (Quaternion.AngleAxis(degrees, axis) * u),
            length * (Quaternion.AngleAxis(-degrees, axis) * u)
        );
    }

    /// <summary>Where the line through A and B meets the line through C and D, by the law of sines.</summary>
    public static Vector3 getIntersection(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var n = Vector3.Cross(b - a, Vector3.Up).Normalized;
        var sameSide = Vector3.Dot(n, (c - a).Normalized) > 0 == Vector3.Dot(n, (d - a).Normalized) > 0;
        if (!sameSide)
        {
            var g = (d - a).Length() * Sin(a - d, c - d) / Sin(b - a, d - c);
            return a + g * (b - a).Normalized;
        }

        var along = (b - a).Normalized;
        var (x, y) = Vector3.Dot((c - a).Normalized, along) > Vector3.Dot((d - a).Normalized, along) ? (c, d) : (d, c);
        var yx = (x - y).Normalized;
        var (q, r) = Vector3.Dot(yx, (a - y).Normalized) > Vector3.Dot(yx, (b - y).Normalized) ? (b, a) : (a, b);
        var h = (x - q).Length() * Sin(r - q, x - q) / Sin(r - q, x - y);
        return x + h * yx;
    }

    /// <summary>Whether a place lies on the way from one waypoint to the next.</summary>
    public static bool InPath(Vector3 pos, WayPoint? from, WayPoint? to)
    {
        if (from == null)
            return to != null && to.InRange(pos);
        if (to == null)
            return from.InRange(pos);
        if (to.InRange(pos) || from.InRange(pos))
            return true;

        var d = getDistanceToVector(CleanY(pos), CleanY(from.pos), CleanY(to.pos));
        var near = d - 2 < 1.5f * from.radius || d - 2 < 1.5f * to.radius;
        var low = MathF.Min(from.pos.Y, to.pos.Y) - 5;
        var high = MathF.Max(from.pos.Y, to.pos.Y) + 5;
        return InLine(pos, from.pos, to.pos) && near && pos.Y > low && pos.Y < high;
    }

    private static float Sin(Vector3 u, Vector3 v) => MathF.Sin(Vector3.Angle(u, v) / 180 * RoughPi);
}
