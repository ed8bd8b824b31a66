namespace Hollowbrink.Game.Movement;

/// <summary>Creates and updates the main camera.</summary>
[Unbuilt]
public sealed partial class GameCameraManager : ManagerBase
{
    public override ID GetID() => ID.CameraManager;

    public Camera? m_MainCamera;

    public bool IsCreatedCamera() => false;

    public void InitCamera() { }

    public void ResetCreatCamera() { }

    public void SetMainCameraActive() { }

    /// <param name="failed">Gets the path of the camera template when that is missing or has no controller.</param>
    public void CreateCamera(Action<string>? failed = null) { }
}
