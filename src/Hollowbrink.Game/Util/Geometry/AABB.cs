namespace Hollowbrink.Game.Util.Geometry;

/// <summary>An axis-aligned box by its two corners.</summary>
public struct AABB(Vector3 min, Vector3 max)
{
    private const float MinThickness = 0.1f;

    public Vector3 m_Min = min;
    public Vector3 m_Max = max;

    /// <summary>The empty box, from which unions grow.</summary>
    public static AABB Identity => new(new Vector3(float.MaxValue), new Vector3(float.MinValue));

    /// <summary>The smallest box around all of these, thickened where it is flat.</summary>
    public static AABB Around(params IEnumerable<AABB> boxes)
    {
        var union = boxes.Aggregate(Identity, (sum, box) => sum.Union(box));
        union.RefreshVaild();
        return union;
    }

    public readonly AABB Union(AABB other) => new(Vector3.Min(m_Min, other.m_Min), Vector3.Max(m_Max, other.m_Max));

    /// <summary>Whether the boxes overlap or touch.</summary>
    public readonly bool IsCollide(AABB other) =>
        !Vector3.LessThanAny(other.m_Max, m_Min) && !Vector3.GreaterThanAny(other.m_Min, m_Max);

    public readonly float GetSurfaceArea()
    {
        var size = m_Max - m_Min;
        return 2 * (size.X * size.Y + size.Y * size.Z + size.Z * size.X);
    }

    /// <summary>Widens every axis that is thinner than the minimum, about its centre.</summary>
    public void RefreshVaild()
    {
        for (var axis = 0; axis < 3; axis++)
        {
            if (m_Max[axis] - m_Min[axis] < MinThickness)
            {
                var centre = (m_Min[axis] + m_Max[axis]) / 2;
                m_Min[axis] = centre - MinThickness / 2;
                m_Max[axis] = centre + MinThickness / 2;
            }
        }
    }
}
