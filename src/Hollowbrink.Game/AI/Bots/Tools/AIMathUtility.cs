namespace Hollowbrink.Game.AI.Bots;

/// <summary>Closest points and box tests, for jumps and command blocks.</summary>
public static class AIMathUtility
{
    /// <summary>The point of the segment nearest to a point.</summary>
    public static Vector3 ClosestPointOnLine(Vector3 edge0, Vector3 edge1, Vector3 point)
    {
        var u = (edge1 - edge0).Normalized;
        var q = u * Vector3.Dot(point - edge0, u);
        var beyond = edge0 + q - edge1;
        if (Vector3.Dot(q, beyond) < 0)
            return edge0 + q;
        return q.LengthSquared() < beyond.LengthSquared() ? edge0 : edge1;
    }

    /// <summary>Whether a target lies ahead, within a distance of the line along the direction; heights dropped.</summary>
    public static bool IsDirectionFitEnough(Vector3 offset, Vector3 direction, float threshold)
    {
        offset = offset.Flatten();
        var u = direction.Flatten().Normalized;
        var along = Vector3.Dot(offset, u);
        return along > 0 && Vector3.Distance(offset, u * along) < threshold;
    }

    /// <summary>A level rectangle, its second axis along z: the nearest point, at the reference's height.</summary>
    public static Vector3 ClosestPointOnRect(Rect rect, Vector3 reference) =>
        new(
            Math.Clamp(reference.X, rect.X, rect.X + rect.Width),
            reference.Y,
            Math.Clamp(reference.Z, rect.Y, rect.Y + rect.Height)
        );

    public static Vector3 ClampIntoBox(Vector3 point, Vector3 boxPosition, Quaternion boxRotation, Vector3 boxSize)
    {
        var half = boxSize / 2;
        var local = (boxRotation.Inverted * (point - boxPosition)).Clamp(-half, half);
        return boxPosition + boxRotation * local;
    }

    /// <summary>Inside the box, faces included.</summary>
    public static bool CheckInBox(Vector3 point, Vector3 boxPosition, Quaternion boxRotation, Vector3 boxSize)
    {
        var local = boxRotation.Inverted * (point - boxPosition);
        var half = boxSize / 2;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
    }
}
