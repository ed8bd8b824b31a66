using Hollowbrink.Host.Cameras;

namespace Hollowbrink.Game.Movement;

/// <summary>Lets a developer take the camera from its brain and try the settings of a real lens.</summary>
public sealed class CameraInspector : NodeComponent
{
    /// <summary>Which side of the sensor fills the screen.</summary>
    public enum GateFit
    {
        Vertical,
        Horizontal,
    }

    public bool PhysicalOn;

    /// <summary>Millimetres, like the sensor's size.</summary>
    public float focalLength = 50;
    public Vector2 sensorSize = new(36, 24);
    public Vector2 lensShift;
    public GateFit gateFit;

    private bool _hasTakenCamera;

    public Camera? camera => Node.Get<Camera>();

    public void SetCameraOn()
    {
        if (camera is not { } lens)
            return;

        _hasTakenCamera = true;
        Node.Get<CameraBrain>()?.Enabled = false;
        var sensorHeight = gateFit == GateFit.Vertical ? sensorSize.Y : sensorSize.X / lens.Aspect;
        lens.FieldOfView = 2 * MathF.Atan2(sensorHeight / 2, focalLength) * Scalar.RadiansToDegrees;
    }

    public void closePhyC()
    {
        _hasTakenCamera = false;
        Node.Get<CameraBrain>()?.Enabled = true;
    }

    // Gives back only what it took: the brain is also off until the camera is initialised.
    protected override void OnFrame()
    {
        if (PhysicalOn)
            SetCameraOn();
        else if (_hasTakenCamera)
            closePhyC();
    }
}
