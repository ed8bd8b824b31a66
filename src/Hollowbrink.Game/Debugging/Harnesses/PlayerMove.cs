using Hollowbrink.Host.Cameras;

namespace Hollowbrink.Game.Debugging;

/// <summary>Walks its object with the keyboard, relative to the main camera or to the world, and turns it to face the way.</summary>
public sealed class PlayerMove : NodeComponent
{
    private const float Shortest = 0.001f;

    public float speed = 5;
    public bool worldDirection;
    public bool rotatePlayer = true;
    public float rotationDamping = 0.5f;
    public Action? spaceAction;
    public Action? enterAction;

    /// <summary>The keyboard's horizontal axis: -1 for A or Left, +1 for D or Right.</summary>
    public static float Horizontal => Axis(Key.A, Key.D) + Axis(Key.Left, Key.Right);

    /// <summary>The keyboard's vertical axis: -1 for S or Down, +1 for W or Up.</summary>
    public static float Vertical => Axis(Key.S, Key.W) + Axis(Key.Down, Key.Up);

    protected override void OnFrame()
    {
        var move = new Vector3(Math.Clamp(Horizontal, -1, 1), 0, Math.Clamp(Vertical, -1, 1));
        if (!move.Equals(Vector3.Zero))
            Walk(move);
        if (Devices.WasPressed(Key.Space))
            spaceAction?.Invoke();
        if (Devices.WasPressed(Key.Enter))
            enterAction?.Invoke();
    }

    private void Walk(Vector3 move)
    {
        var forward = worldDirection ? Vector3.Forward : CameraForward();
        if (forward.Length() > Shortest)
            move = Vector3.Transform(move, Quaternion.Looking(forward));
        if (move.Length() <= Shortest)
            return;
        var delta = Clock.DeltaTime;
        Node.Position += move * speed * delta;
        if (rotatePlayer)
            Node.Rotation = Quaternion.MixSpherical(
                Node.Rotation,
                Quaternion.Looking(move),
                Damping.Share(rotationDamping, delta)
            );
    }

    private Vector3 CameraForward()
    {
        if (Camera.Main is not { } camera)
            return Vector3.Zero;
        var way = Node.Position - camera.Node.Position;
        return new Vector3(way.X, 0, way.Z).Normalized;
    }

    private static float Axis(Key negative, Key positive) =>
        (Devices.IsHeld(positive) ? 1 : 0) - (Devices.IsHeld(negative) ? 1 : 0);
}
