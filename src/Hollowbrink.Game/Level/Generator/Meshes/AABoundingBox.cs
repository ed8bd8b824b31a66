/*
 * Keeps the smallest and largest corner of a region. The 2D box is built by folding points or
 * other boxes in one at a time, each coordinate on its own, so their order doesn't matter.
 */
namespace Varkoth.RandomLevel;

/// <summary>An axis-aligned box in the scene.</summary>
public struct AABoundingBox(Vector3 min, Vector3 max)
{
    public Vector3 m_Min = min;
    public Vector3 m_Max = max;
}

/// <summary>An axis-aligned box on the plane. Built from nothing, it is inside out.</summary>
public struct AABoundingBox2D
{
    private const float Far = 3.4028235e38f;

    public Vector2 m_Min;
    public Vector2 m_Max;

    public AABoundingBox2D(Vector2 min, Vector2 max) => (m_Min, m_Max) = (min, max);

    public AABoundingBox2D(Vector2[] points)
    {
        // Starting inside out lets the first point replace both corners: (2, 5) then (4, 1) gives
        // min (2, 1) and max (4, 5).
        m_Min = new Vector2(Far);
        m_Max = new Vector2(-Far);
        foreach (var point in points)
        {
            m_Min = Vector2.Min(m_Min, point);
            m_Max = Vector2.Max(m_Max, point);
        }
    }

    public AABoundingBox2D(AABoundingBox2D[] boxes)
    {
        m_Min = new Vector2(Far);
        m_Max = new Vector2(-Far);
        foreach (var box in boxes)
        {
            m_Min = Vector2.Min(m_Min, box.m_Min);
            m_Max = Vector2.Max(m_Max, box.m_Max);
        }
    }

    public static AABoundingBox2D operator +(AABoundingBox2D box, Vector2 offset) =>
        new(box.m_Min + offset, box.m_Max + offset);
}
