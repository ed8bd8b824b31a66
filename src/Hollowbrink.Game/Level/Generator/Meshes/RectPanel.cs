/*
 * Lays out a rectangle's corners round its centre and turns them. GenerateMesh must run before
 * Shape is first read, because the inherited collision polygon is made once from m_Borders.
 */
namespace Varkoth.RandomLevel;

/// <summary>A rectangular room or door.</summary>
public sealed class RectPanel : LevelPanel
{
    public float m_Width = 1;
    public float m_Height = 1;

    private RectPanel() { }

    public RectPanel(float width, float height, Vector2 center, Vector3 position, float rotation)
    {
        m_Width = width;
        m_Height = height;
        m_RotateAngle = rotation;
        m_Center = center;
        m_Position = position;
        m_Acreage = width * height;
    }

    public override LevelPanelType m_VertexType => LevelPanelType.Rect;

    public override void GenerateMesh()
    {
        var half = new Vector2(m_Width, m_Height) * 0.5f;
        var c = m_Center;
        Vector2[] corners =
        [
            new(c.X - half.X, c.Y + half.Y),
            new(c.X + half.X, c.Y + half.Y),
            new(c.X + half.X, c.Y - half.Y),
            new(c.X - half.X, c.Y - half.Y),
        ];
        m_Borders = corners;
        // Copied before the turn, since RotateBorders changes m_Borders in place; a shared array
        // would lose the unturned corners.
        m_OriginBorders = [.. corners];
        RotateBorders();
        FillMeshData();
    }
}
