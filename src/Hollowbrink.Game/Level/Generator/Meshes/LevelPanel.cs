namespace Varkoth.RandomLevel;

public enum LevelPanelType
{
    Rect = 0,
    Circle = 1,
}

/// <summary>A room-like outline with a plane position, a rotation, a size and a collision shape.</summary>
public class LevelPanel : LevelMesh2D
{
    /// <summary>(0, 0) until <see cref="SetPosition"/> places the panel.</summary>
    public Vector2 m_PanelPosition;

    /// <summary>Radians, given when made.</summary>
    public float m_RotateAngle;

    public Vector2 m_Center;
    public float m_Acreage;

    /// <summary>Radians, applied by <see cref="RefreshBorders"/>.</summary>
    public float m_AddRotateAngle;

    public Vector2 m_OriginSize = Vector2.One;
    public Vector2 m_Size = Vector2.One;

    /// <summary>Scales by zero across the plane, so it has no inverse.</summary>
    public Matrix4x4 m_TRSMatrix = Matrix4x4.Identity;

    public Shape? m_Shape;

    public virtual LevelPanelType m_VertexType => LevelPanelType.Rect;

    /// <summary>The collision shape, made on first request and moved to the panel on every request.</summary>
    public virtual Shape Shape
    {
        get
        {
            var position = PlanePoint(m_Position);
            if (m_Shape is not null)
            {
                m_Shape.m_Position = position;
                return m_Shape;
            }
            return m_Shape = MakeShape(position);
        }
    }

    protected virtual Shape MakeShape(Vector2 position) =>
        new Polygon(m_Center, m_Borders, position, Vector3.Cross(m_Right, m_Up), m_SkinWidth);

    public virtual void SetPosition(Vector2 position)
    {
        m_Position = ScenePoint(position);
        m_PanelPosition = position;
    }

    public void RotateBorders(float angle)
    {
        if (m_AddRotateAngle != angle)
            m_AddRotateAngle = angle;
    }

    /// <summary>Turns the outline clockwise by the rotation given when made.</summary>
    public void RotateBorders()
    {
        for (var i = 0; i < m_Borders.Length; i++)
            m_Borders[i] = GeometryHelper.RotateAroundPoint(m_Center, m_Borders[i], -m_RotateAngle);
    }

    public void ResizeBorders(Vector2 size)
    {
        if (m_Size != size)
            m_Size = size;
    }

    public void RefreshTRS()
    {
        var scale = m_Right * m_Size.X + m_Up * m_Size.Y;
        var axis = Vector3.Cross(m_Right, m_Up);
        m_TRSMatrix = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromAxisAngle(axis, -m_AddRotateAngle);
    }

    /// <summary>Rebuilds the outline in place from the generated one, scaled by the size and turned clockwise.</summary>
    public void RefreshBorders()
    {
        RefreshTRS();
        for (var i = 0; i < m_OriginBorders.Length && i < m_Borders.Length; i++)
        {
            var offset = m_OriginBorders[i] - m_Center;
            var turned = Vector3.TransformNormal(ScenePoint(offset), m_TRSMatrix);
            m_Borders[i] = PlanePoint(turned) + m_Center;
        }
    }

    /// <summary>The centre, then the corners, as the drawn mesh.</summary>
    public void FillMeshData()
    {
        var previousCount = m_Vertices.Length;
        var vertices = new Vector3[m_Borders.Length + 1];
        vertices[0] = ScenePoint(m_Center);
        for (var i = 0; i < m_Borders.Length; i++)
            vertices[i + 1] = ScenePoint(m_Borders[i]);
        m_Vertices = vertices;
        if (vertices.Length != previousCount)
            GenerateTriangles();
    }
}
