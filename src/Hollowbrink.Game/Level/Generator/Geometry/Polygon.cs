namespace Varkoth.RandomLevel;

/// <summary>A convex room outline whose corners are relative to its position.</summary>
public sealed class Polygon : Shape
{
    /// <summary>The local point from which the skin is pushed outward.</summary>
    public Vector2 m_Center;

    /// <summary>The owner panel's own corner array, shared so that its later changes show through.</summary>
    public Vector2[] m_Borders;

    /// <summary>The corners pushed out by the skin width, computed once when the polygon is made.</summary>
    public Vector2[] m_SkinBorders;

    // For loading: it draws no pole.
    private Polygon() => m_Borders = m_SkinBorders = [];

    public Polygon(Vector2 center, Vector2[] borders, Vector2 position, Vector3 normal, float skinWidth)
    {
        m_Center = center;
        m_Borders = borders;
        m_Position = position;
        m_Normal = normal;
        m_SkinWidth = skinWidth;
        m_SkinBorders = new Vector2[borders.Length];
        for (var i = 0; i < borders.Length; i++)
            m_SkinBorders[i] = borders[i] + (borders[i] - center).Normalized * skinWidth;
        m_Pole = DrawPole();
    }

    /// <summary>One unit normal per edge, edge i running from corner i to the next.</summary>
    public Vector2[] GetAxes()
    {
        var axes = new Vector2[m_Borders.Length];
        for (var i = 0; i < m_Borders.Length; i++)
        {
            var along = (m_Borders[(i + 1) % m_Borders.Length] - m_Borders[i]).Normalized;
            axes[i] = new Vector2(-along.Y, along.X);
        }
        return axes;
    }

    /// <summary>The corners on the plane.</summary>
    public Vector2[] GetBordersPoints(bool isSkinWidth)
    {
        var corners = isSkinWidth ? m_SkinBorders : m_Borders;
        var points = new Vector2[corners.Length];
        for (var i = 0; i < corners.Length; i++)
            points[i] = m_Position + corners[i];
        return points;
    }

    /// <summary>The corners on the plane, scaled about the centre.</summary>
    public Vector2[] GetBordersPoints(float size)
    {
        var points = new Vector2[m_Borders.Length];
        for (var i = 0; i < m_Borders.Length; i++)
            points[i] = m_Position + m_Center + size * (m_Borders[i] - m_Center);
        return points;
    }

    public override float GetBoundingSphereRadius(bool isSkinWidth)
    {
        var corners = isSkinWidth ? m_SkinBorders : m_Borders;
        var radius = 0f;
        foreach (var corner in corners)
            radius = MathF.Max(radius, Vector2.Distance(m_Center, corner));
        return radius;
    }
}
