namespace Hollowbrink.Game.Level;

/// <summary>
/// Where a screen marker over a world point goes: on the point while it is in view, else held at the edge of the
/// canvas rectangle less a margin. Behind the camera the marker is mirrored left and right and pinned to the bottom.
/// </summary>
public static class ScreenEdge
{
    /// <summary>The place from the rectangle's centre, y up, and whether the point is out of view.</summary>
    public static (Vector2 Position, bool IsOffScreen) Place(
        Camera camera,
        Vector2 canvasSize,
        Vector3 world,
        float margin
    )
    {
        var viewport = camera.WorldToViewport(world);
        var half = canvasSize / 2 - new Vector2(margin);
        var place = new Vector2((viewport.X - 0.5f) * canvasSize.X, (viewport.Y - 0.5f) * canvasSize.Y);
        if (viewport.Z < 0)
            return (new Vector2(Math.Clamp(-place.X, -half.X, half.X), -half.Y), true);

        var isInside = place.X > -half.X && place.X < half.X && place.Y > -half.Y && place.Y < half.Y;
        return (Vector2.Clamp(place, -half, half), !isInside);
    }

    /// <summary>Degrees about the view axis that turn an edge marker's arrow towards its point.</summary>
    public static float ArrowTurn(Vector2 local)
    {
        var angle = local.IsNearZero
            ? 0
            : MathF.Acos(Math.Clamp(Vector2.Dot(new Vector2(0, 1), local.Normalized), -1, 1)) * Scalar.RadiansToDegrees;
        return local.X > 0 ? 180 - angle : angle + 180;
    }
}
