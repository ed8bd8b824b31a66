namespace Hollowbrink.Game.Render;

/// <summary>Keeps its node where the camera named "SceneCamera" is, once that camera has drawn.</summary>
public sealed class SceneCameraSync : NodeComponent
{
    public const string SceneCameraName = "SceneCamera";

    protected override void OnEnabled() => Graphics.StageReached += OnStage;

    protected override void OnDisabled() => Graphics.StageReached -= OnStage;

    private void OnStage(CameraStage stage, Camera camera, DrawCommands commands)
    {
        if (stage != CameraStage.Finished || Camera.Current is not { } current || current.Node.Name != SceneCameraName)
            return;

        Node.SetPose(current.Node.Position, current.Node.Rotation);
    }
}
