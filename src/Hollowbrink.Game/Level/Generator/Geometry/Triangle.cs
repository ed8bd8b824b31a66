namespace Varkoth.RandomLevel;

/// <summary>Three points on the plane.</summary>
public readonly struct Triangle(Vector2 p0, Vector2 p1, Vector2 p2)
{
    public readonly Vector2 p0 = p0;
    public readonly Vector2 p1 = p1;
    public readonly Vector2 p2 = p2;
}
