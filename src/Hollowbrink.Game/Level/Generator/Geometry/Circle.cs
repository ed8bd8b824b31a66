namespace Varkoth.RandomLevel;

/// <summary>A round room outline.</summary>
public sealed class Circle : Shape
{
    public float m_Radius;

    // For loading: it draws no pole.
    private Circle() { }

    public Circle(Vector2 position, float radius, float skinWidth)
    {
        m_Position = position;
        m_Radius = radius;
        m_SkinWidth = skinWidth;
        m_Pole = DrawPole();
    }

    public override float GetBoundingSphereRadius(bool isSkinWidth) => isSkinWidth ? m_Radius + m_SkinWidth : m_Radius;
}
