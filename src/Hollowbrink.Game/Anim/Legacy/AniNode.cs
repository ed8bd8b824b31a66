namespace Hollowbrink.Game.Anim;

/// <summary>One clip of a legacy blend group, at a point of the space, with a rectangle outside which it takes no part.</summary>
public sealed class AniNode(
    string key,
    string name,
    float x,
    float y,
    float leftX,
    float downY,
    float rightX,
    float upY
)
{
    private const float Nearest = 0.001f;
    private const float Farthest = 1000;

    public string aniKey = key;
    public string aniName = name;
    public Vector2 pos = new(x, y);
    public Vector2 left_down = new(leftX, downY);
    public Vector2 right_up = new(rightX, upY);

    /// <summary>The share of the blend, written by the group.</summary>
    public float weightScale;

    /// <summary>The distance to a point, from 0.001 to 1000; -1 outside the rectangle.</summary>
    public float GetWeight(float x, float y)
    {
        var (dx, dy) = (MathF.Abs(x - pos.X), MathF.Abs(y - pos.Y));
        float distance;
        if (dx <= float.Epsilon && dy <= float.Epsilon)
            distance = Nearest;
        else if (x >= left_down.X && x <= right_up.X && y >= left_down.Y && y <= right_up.Y)
            distance = MathF.Round((dx + dy) * 1000, MidpointRounding.ToEven) * Nearest;
        else
            return -1;

        return Math.Clamp(distance, Nearest, Farthest);
    }

    public static float GetDis(float x1, float y1, float x2, float y2) => MathF.Abs(x1 - x2) + MathF.Abs(y1 - y2);

    public void PrintTest() =>
        Debug.LogError(
            $"key : {aniKey}, name : {aniName}, pos : {pos}, left_down : {left_down}, right_up : {right_up}"
        );
}
