namespace Hollowbrink.Game.Debugging.SceneManagement;

/// <summary>A box of the ground plane: its first axis is world x, its second world z. Its edges count as inside.</summary>
public struct AABB(float x, float y, float halfWidth, float halfHeight)
{
    public Vector2 center = new(x, y);
    public float half_width = halfWidth;
    public float half_height = halfHeight;

    public readonly bool IsIn(float x, float y) =>
        x >= center.X - half_width
        && x <= center.X + half_width
        && y >= center.Y - half_height
        && y <= center.Y + half_height;

    /// <summary>A world point against the box; its height does not matter.</summary>
    public readonly bool IsIn(float x, float y, float z) => IsIn(x, z);

    public readonly bool IsIntersect(AABB other) =>
        MathF.Abs(center.X - other.center.X) <= half_width + other.half_width
        && MathF.Abs(center.Y - other.center.Y) <= half_height + other.half_height;

    internal readonly AABB Grown(float factor) => new(center.X, center.Y, half_width * factor, half_height * factor);
}
