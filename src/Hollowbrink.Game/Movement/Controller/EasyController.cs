/*
 * Turns held keys into a velocity, which _velocity carries from frame to frame, and hands it to
 * ActCharactorPlus.Move as a displacement. OnStarted fetches the main camera and the controller;
 * without a controller OnFrame does nothing. OnLateFrame places the camera 7 units behind and 7
 * above the node and turns it to look there.
 */
namespace Hollowbrink.Game.Movement;

/// <summary>Drives a character controller straight from the keyboard, for scenes without the battle systems.</summary>
public sealed class EasyController : NodeComponent
{
    private const float TurnDegreesPerSecond = 30;
    private const float Gravity = 9.8f;
    private const float BrakeShare = 0.3f;
    private const float CameraDistance = 7;

    public float JumpSpeed = 5;
    public float moveSpeed = 10;
    public float maxSpeed = 5;

    private Camera? _camera;
    private ActCharactorPlus? _controller;
    private Vector3 _velocity;

    protected override void OnStarted() => (_camera, _controller) = (Camera.Main, Node.Get<ActCharactorPlus>());

    protected override void OnFrame()
    {
        if (_controller == null)
            return;

        var delta = Clock.DeltaTime;
        var (ahead, aside) = (Axis(Key.W, Key.S), Axis(Key.D, Key.A));
        var wanted = Node.Forward * ahead + Node.Right * aside;
        Node.Rotation *= Quaternion.AngleAxis(aside * TurnDegreesPerSecond * delta, Vector3.Up);
        if (Devices.WasPressed(Key.Space))
        {
            if (_controller.isGround)
                _velocity += Node.Up * JumpSpeed;
            _controller.OnSetPosition();
        }

        var isSteered = wanted.LengthSquared() >= 0.1f;
        if (isSteered)
            _velocity += wanted * (moveSpeed * delta);

        // The clamp comes after the jump is added, so maxSpeed also caps take-off: a JumpSpeed of
        // 8 with a maxSpeed of 5 rises at 5.
        var rise = Math.Clamp(Vector3.Dot(_velocity, Node.Up), -maxSpeed, maxSpeed);
        rise = _controller.isGround ? MathF.Max(rise, 0) : rise - Gravity * delta;
        var across = Vector3.ProjectOnPlane(_velocity, Node.Up).ClampedLength(maxSpeed);
        // With no steering, the speed across loses a share of what is left: a moveSpeed of 10 over
        // a frame of 0.02 s takes 0.02 * 10 * 0.3 = 6%.
        if (!isSteered)
            across = Vector3.Mix(across, Vector3.Zero, delta * moveSpeed * BrakeShare);

        _velocity = across + Node.Up * rise;
        _controller.Move(_velocity * delta, Node.Up);
    }

    protected override void OnLateFrame()
    {
        if (!_camera.IsAlive())
            return;

        _camera.Node.Position = Node.Position - (Node.Forward - Node.Up) * CameraDistance;
        _camera.Node.LookAt(Node.Position);
    }

    private static int Axis(Key positive, Key negative) =>
        (Devices.IsHeld(positive) ? 1 : 0) - (Devices.IsHeld(negative) ? 1 : 0);
}
