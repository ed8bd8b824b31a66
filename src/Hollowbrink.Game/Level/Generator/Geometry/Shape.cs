namespace Varkoth.RandomLevel;

/// <summary>A flat room outline on the generator's plane, with a skin margin and a pole that decides whether it repels.</summary>
[Stored]
public class Shape
{
    public Vector2 m_Position;

    /// <summary>The normal of the plane the shape lives in; kept for callers, used by no operation.</summary>
    public Vector3 m_Normal;

    public float m_SkinWidth;

    /// <summary>0, 1 or 2. Two shapes of pole 1 attract instead of repelling.</summary>
    public int m_Pole;

    public bool m_CanMove = true;

    public virtual float GetBoundingSphereRadius(bool isSkinWidth) => 0;

    public void Move(Vector2 offset) => m_Position += offset;

    /// <summary>One chance draw, taken when a circle or polygon is made.</summary>
    protected static int DrawPole() => Rng.Range(0, 500) % 3;
}
