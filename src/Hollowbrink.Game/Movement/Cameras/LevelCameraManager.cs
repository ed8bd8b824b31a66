namespace Hollowbrink.Game.Movement;

/// <summary>The cameras that levels place.</summary>
[Unbuilt]
public sealed partial class LevelCameraManager : ManagerBase
{
    public override ID GetID() => ID.LevelCameraManager;

    public void MainActorLeaveRoom() { }
}
