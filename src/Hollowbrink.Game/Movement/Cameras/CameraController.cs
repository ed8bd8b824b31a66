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
}
