namespace Hollowbrink.Game.Movement;

/// <summary>Steers the main camera.</summary>
[Unbuilt]
public sealed partial class CameraController
{
    public enum TopDownSubType
    {
        Default,
        Fixed,
        UpdateForward,
        Mix,
    }

    public Actor? Actor { get; set; }

    public void FreeLookLookAtTargetPosAfterCameraReset(bool xAxisChange, Actor actor, float smoothTime) { }

    public void AdjustCameraRot(Vector2 value, bool isHand) { }

    public void OnTargetChanged(SceneObject? lastTarget, SceneObject? newTarget) { }

    public void OnActorGroundChange(bool onGround) { }
}
