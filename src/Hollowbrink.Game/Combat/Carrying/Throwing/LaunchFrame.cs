namespace Hollowbrink.Game.Combat;

/// <summary>The axes in which a thrower's launch directions and curves are given.</summary>
internal readonly record struct LaunchFrame(Vector3 Right, Vector3 Up, Vector3 Forward)
{
    public static LaunchFrame Of(SceneObject thrower)
    {
        var forward = thrower.FaceDirection.Normalized;
        var right = Vector3.Cross(thrower.Up.Normalized, forward).Normalized;
        return new LaunchFrame(right, Vector3.Cross(forward, right).Normalized, forward);
    }

    public Vector3 ToWorld(Vector3 local) => Right * local.X + Up * local.Y + Forward * local.Z;
}
