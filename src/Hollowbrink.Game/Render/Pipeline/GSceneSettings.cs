namespace Hollowbrink.Game.Render;

/// <summary>The look of the current scene: its clouds and its main light.</summary>
[Unbuilt]
public sealed partial class GSceneSettings
{
    public static GSceneSettings? Instance;

    public CloudSettings? cloud;

    /// <summary>The scene's sun.</summary>
    public SceneNode? CurrentMainLight;

    public sealed class CloudSettings
    {
        public VolumetricClouds cloudVolumetric2 = new();
        public bool drawSeaOfClouds;
    }

    public sealed class VolumetricClouds
    {
        public float CloudCoverageModifier;
        public float CloudLowHeight;
    }
}
