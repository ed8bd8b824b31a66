namespace Hollowbrink.Game.Assets;

/// <summary>Shows the models of a streamed scene that the camera can see.</summary>
[Unbuilt]
public sealed partial class ModelCulling : NodeComponent
{
    public string SceneName = "";
    public SceneNode? m_CameraTransform;
    public float m_CameraFarDistance;

    public void Init(object? param, Action? initSuccess) { }
}
