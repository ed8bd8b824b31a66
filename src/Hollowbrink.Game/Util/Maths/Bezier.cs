/*
 * Computes points on cubic curves and, while the component is enabled, draws one curve as debug
 * lines. Enabling subscribes Init to the overlay event and disabling removes it. When the event
 * fires, Init refills bezierPoints from the two nodes, and DrawCurve then samples those points
 * into a reused buffer.
 */
namespace Hollowbrink.Game.Util;

/// <summary>A cubic curve between two nodes that bulges as their up axes diverge. As a component it draws itself.</summary>
public sealed class Bezier : NodeComponent
{
    private const int MaxPoints = 200;

    public Vector3[] bezierPoints = new Vector3[4];
    public SceneNode? startpos;
    public SceneNode? targetpos;
    public int SEGMENT_COUNT = 50;
    public bool ison;

    private Vector3[]? m_BesizerPos;

    public static Vector3 CalculateCubicBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var u = 1 - t;
        return u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
    }

    /// <summary>A point of the raised curve, which rounds off the trail of a swing.</summary>
    public static Vector3 AutoSwordCalculateCubicBezierPoint(
        float t,
        Vector3 p0,
        Vector3 p3,
        Vector3 p0Up,
        Vector3 p3Up
    )
    {
        // Equal unit up axes give no lift. Perpendicular ones, with ends 4 apart, give (1 - 0) * 4
        // / 2 = 2; at t = 0.5 the returned point rises 1.5, because the two middle weights sum to
        // 0.75.
        var lift = (1 - Vector3.Dot(p0Up, p3Up)) * Vector3.Distance(p0, p3) / 2;
        var control = Vector3.MixUnclamped(p0, p3, t) + Vector3.Mix(p0Up, p3Up, t).Normalized * lift;
        return CalculateCubicBezierPoint(t, p0, control, control, p3);
    }

    public void Init()
    {
        if (!ison || !startpos.IsAlive() || !targetpos.IsAlive())
            return;

        var middle = AutoSwordCalculateCubicBezierPoint(
            0.5f,
            startpos.Position,
            targetpos.Position,
            startpos.Up,
            targetpos.Up
        );
        (bezierPoints[0], bezierPoints[1], bezierPoints[2], bezierPoints[3]) = (
            startpos.Position,
            middle,
            middle,
            targetpos.Position
        );
        DrawCurve();
    }

    public void DrawCurve()
    {
        m_BesizerPos ??= new Vector3[MaxPoints];
        m_BesizerPos[0] = bezierPoints[0];
        // Slot 0 holds the start, which leaves room for 199 segments. A count of zero or less
        // skips the loop, and with it the division by segments.
        var segments = Math.Min(SEGMENT_COUNT, MaxPoints - 1);
        for (var i = 1; i <= segments; i++)
        {
            m_BesizerPos[i] = CalculateCubicBezierPoint(
                (float)i / segments,
                bezierPoints[0],
                bezierPoints[1],
                bezierPoints[2],
                bezierPoints[3]
            );
            DebugDraw.Line(m_BesizerPos[i], m_BesizerPos[i - 1], Colour.White);
        }
    }

    protected override void OnEnabled() => DebugDraw.Overlay += Init;

    protected override void OnDisabled() => DebugDraw.Overlay -= Init;
}
