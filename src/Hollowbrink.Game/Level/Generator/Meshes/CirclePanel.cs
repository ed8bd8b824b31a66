/*
 * Derives a round room's outline, area and collision circle from its radius. The constructor only
 * stores numbers, so GenerateMesh must run before the outline and mesh exist, while the box and
 * the inside test work from the radius alone.
 */
namespace Varkoth.RandomLevel;

/// <summary>A round room, drawn as 60 corners.</summary>
public sealed class CirclePanel : LevelPanel
{
    private const int Corners = 60;

    public float m_Radius = 1;

    private CirclePanel() { }

    public CirclePanel(float radius, Vector2 center, Vector3 position)
    {
        m_Radius = radius;
        m_Center = center;
        m_Position = position;
        m_Acreage = radius * 3.1415927f * radius;
    }

    public override LevelPanelType m_VertexType => LevelPanelType.Circle;

    protected override Shape MakeShape(Vector2 position) => new Circle(position, m_Radius, m_SkinWidth);

    /// <summary>Clockwise from +x, round the local origin.</summary>
    public override void GenerateMesh()
    {
        var corners = new Vector2[Corners];
        for (var k = 0; k < Corners; k++)
        {
            // Sixty steps of 6 degrees close the circle, and the minus makes it clockwise: k = 15
            // lands on (0, -radius).
            var (sin, cos) = MathF.SinCos(-6 * k * Scalar.DegreesToRadians);
            corners[k] = new Vector2(m_Radius * cos, m_Radius * sin);
        }
        m_Borders = corners;
        m_OriginBorders = [.. corners];
        FillMeshData();
    }

    public override AABoundingBox2D GetAABB2D() => new(new Vector2(-m_Radius), new Vector2(m_Radius));

    public override bool IsPointInside(Vector2 point) => Vector2.Distance(point, m_Center) < m_Radius;
}
