/*
 * Holds the main camera's parts for GameCameraManager and switches the brain off on creation,
 * leaving InitCamera to enable it later.
 */
using Hollowbrink.Host.Cameras;

namespace Hollowbrink.Game.Movement;

/// <summary>Names the parts of the main camera's template.</summary>
public sealed class MainCameraController : NodeComponent
{
    public Camera? MainCamera;
    public SceneNode? Rig;
    public CameraBrain? Brain;
    public ImpulseSource? ImpulseFeedback;

    protected override void OnCreated()
    {
        Brain?.Enabled = false;
        MainCamera?.Node.GetOrAdd<CameraInspector>();
    }
}
