/*
 * Moves pairs of shapes in place so that they stop overlapping, or so that two pole-1 shapes
 * settle into one another. SeparatingAxis sends a pair with a polygon to SeparatePolygon and two
 * circles to SeparateCircles. Both return early for distant or immovable pairs, work out half of
 * the push, and give a fixed shape's half to its partner. CollsionSimulate calls this pair by pair
 * and uses the result to decide whether another pass is needed.
 */
namespace Varkoth.RandomLevel;

public static partial class GeometryHelper
{
    /// <summary>
    /// Pushes two overlapping shapes apart along their axis of least overlap, or pulls two pole-1 shapes
    /// into a fixed overlap. True when the shapes overlapped and were moved.
    /// </summary>
    public static bool SeparatingAxis(Shape? a, Shape? b) =>
        (a, b) switch
        {
            (Polygon p0, Polygon p1) => SeparatePolygon(p0, p1, p1),
            (Polygon p, Circle c) => SeparatePolygon(p, null, c),
            (Circle c, Polygon p) => SeparatePolygon(p, null, c),
            (Circle c0, Circle c1) => SeparateCircles(c0, c1),
            _ => false,
        };

    private static bool BothAttract(Shape a, Shape b) => a.m_Pole == 1 && b.m_Pole == 1;

    private static bool SeparatePolygon(Polygon first, Polygon? secondPolygon, Shape second)
    {
        // Attracting pairs are measured by their bare outlines, so they react only once the
        // outlines themselves overlap; other pairs already react within their skins.
        var useSkin = !BothAttract(first, second);
        if (IsFarApart(first, second, useSkin) || (!first.m_CanMove && !second.m_CanMove))
            return false;

        // Starting from the largest float lets the first axis tested become the best one.
        var bestOverlap = NoValue;
        var bestAxis = Vector2.Zero;
        if (!FindLeastOverlap(first.GetAxes(), first, second, useSkin, ref bestOverlap, ref bestAxis))
            return false;
        if (
            secondPolygon is not null
            && !FindLeastOverlap(secondPolygon.GetAxes(), first, second, useSkin, ref bestOverlap, ref bestAxis)
        )
            return false;

        // Points from first to second, so that a positive half carries second away. Coinciding
        // positions give no direction, hence the fixed X axis.
        var mainDir = Same(second.m_Position, first.m_Position) ? Vector2.UnitX : second.m_Position - first.m_Position;
        var half = Attracted(CaculateMoveDir(bestAxis, bestOverlap, mainDir) * 0.5f, first, second);

        if (!first.m_CanMove)
            second.Move(2 * half);
        else if (second.m_CanMove)
        {
            first.Move(-half);
            second.Move(half);
        }
        else
            first.Move(-2 * half);
        return true;
    }

    // False as soon as an axis separates the shapes.
    private static bool FindLeastOverlap(
        Vector2[] axes,
        Shape a,
        Shape b,
        bool useSkin,
        ref float bestOverlap,
        ref Vector2 bestAxis
    )
    {
        foreach (var axis in axes)
        {
            var p = GetProjection(a, axis, useSkin);
            var q = GetProjection(b, axis, useSkin);
            if (!DoProjectionsOverlap(p, q))
                return false;
            var overlap = CalculateOverlap(p, q);
            // Strictly less, so of equal overlaps the axis met first is kept.
            if (overlap < bestOverlap)
            {
                bestOverlap = overlap;
                bestAxis = axis;
            }
        }
        return true;
    }

    /// <summary>
    /// Leaves an overlap of twice AttractStrength. At 2.5, an overlap of 8 gives a half of 4 − 2.5
    /// = 1.5 and shrinks by 3 to 5; an overlap of 3 gives 1.5 − 2.5 = −1 and grows by 2 to 5.
    /// </summary>
    private static Vector2 Attracted(Vector2 half, Shape a, Shape b) =>
        BothAttract(a, b) ? half - half.Normalized * AttractStrength : half;

    private static bool SeparateCircles(Circle first, Circle second)
    {
        var useSkin = !BothAttract(first, second);
        if (IsFarApart(first, second, useSkin) || (!first.m_CanMove && !second.m_CanMove))
            return false;

        var distance = Vector2.Distance(first.m_Position, second.m_Position);
        var reach = first.GetBoundingSphereRadius(useSkin) + second.GetBoundingSphereRadius(useSkin);
        // Points from second to first, the reverse of SeparatePolygon, which is why the signs
        // below are swapped. Radii 10 and 6 at distance 12 give a half of (16 − 12) × 0.5 = 2 for
        // each circle.
        var away = Same(first.m_Position, second.m_Position)
            ? Vector2.UnitX
            : (first.m_Position - second.m_Position).Normalized;
        var half = Attracted((reach - distance) * away * 0.5f, first, second);

        if (!second.m_CanMove)
            first.Move(2 * half);
        else if (first.m_CanMove)
        {
            second.Move(-half);
            first.Move(half);
        }
        else
            second.Move(-2 * half);
        return true;
    }

    /// <summary>The smallest gap (or overlap) between two polygons over their edge axes, without skin.</summary>
    public static float SeparatingAxisDistance(Polygon p0, Polygon p1)
    {
        var best = NoValue;
        var bestAxis = Vector2.Zero;
        Nearest(p0.GetAxes());
        Nearest(p1.GetAxes());
        return (bestAxis * best).Length();

        void Nearest(Vector2[] axes)
        {
            foreach (var axis in axes)
            {
                // The value has no sign: intervals 0 to 10 and 13 to 20 give 3, and so do 0 to 10
                // and 7 to 20.
                var distance = CalculateMinDis(GetProjection(p0, axis, false), GetProjection(p1, axis, false));
                if (distance < best)
                {
                    best = distance;
                    bestAxis = axis;
                }
            }
        }
    }
}
