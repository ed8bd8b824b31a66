namespace Hollowbrink.Game.Movement;

/// <summary>Creates and updates the main camera.</summary>
[Unbuilt]
public sealed partial class GameCameraManager : ManagerBase
{
    public override ID GetID() => ID.CameraManager;
}
