namespace Hollowbrink.Game.Render;

/// <summary>
/// The look of a scene: its main light, clouds and sea of clouds. The one enabled last is current, and the sea of
/// clouds that it asks for is drawn.
/// </summary>
public sealed class GSceneSettings : NodeComponent
{
    public Light? MainLight;
    public bool GrabOpaqueTexture;
    public bool EnableEffectPlayDistance;
    public float EffectPlayDistance;
    public bool characterShadow = true;
    public bool enableLightTransmission;
    public SceneCloud cloud = new();

    /// <summary>The current settings, or none.</summary>
    public static GSceneSettings? Instance { get; private set; }

    /// <summary>The current settings' main light, or none when no settings are current.</summary>
    public static SceneNode? CurrentMainLight => Instance?.MainLight.IfAlive()?.Node;

    protected override void OnEnabled() => Instance = this;

    protected override void OnDisabled()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void OnLateFrame() => SceneLighting.Sky.HasSeaOfClouds = cloud.drawSeaOfClouds;

    public enum CloudType
    {
        Cloud2D,
        UltraDynamic,
        Volumetric,
        None,
    }

    [Stored]
    public sealed class SceneCloud
    {
        public bool drawCloud = true;
        public CloudType cloudType = CloudType.Cloud2D;
        public bool drawSeaOfClouds;
        public VolumetricCloudDatasTVersion cloudVolumetric2 = new();
    }

    /// <summary>The volumetric clouds' heights and cover; the brake stage sets the first and the fifteenth.</summary>
    [Stored]
    public sealed class VolumetricCloudDatasTVersion
    {
        public float CloudLowHeight = 1500;
        public float CloudHighHeight = 3500;
        public float CloudThickness = 2000;
        public float CloudDensity = 1;
        public float CloudShapeScale = 1;
        public float CloudDetailScale = 1;
        public float CloudWindSpeed = 1;
        public float CloudWindDirection;
        public float CloudLightAbsorption = 1;
        public float CloudAmbient = 0.5f;
        public float CloudSilverLining = 0.5f;
        public float CloudForwardScatter = 0.8f;
        public float CloudBackScatter = 0.3f;
        public float CloudEdgeSoftness = 0.5f;
        public float CloudCoverageModifier = 0.5f;
    }
}
