/*
 * Holds the look of a scene as plain data in nested settings classes and publishes one component
 * through the static Instance. Enabling a component makes it current, and disabling it clears
 * Instance only if it still holds that component. Readers start from Instance, or from
 * CurrentMainLight for the light's node, and must check either for null. The class itself acts on
 * one cloud setting, the sea of clouds flag, which it copies to the sky each late frame.
 */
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
    /// <summary>
    /// The groups from here to the probes start with instances of their own, so new settings can be
    /// read through without null checks.
    /// </summary>
    public ShadowSettings shadowSettings = new();
    public SkyData sky = new();
    public SceneCloud cloud = new();
    public AtmosphereSettings atmosphere = new();
    public WindControlData windControlData = new();
    public WeatherParam weatherParam = new();
    public OceanSurfaceData ocean = new();
    public WaterSettings waterSettings = new();
    public ReflectionProbeSettings reflectionProbeSettings = new();
    public OcclusionProbeSettings occlusionProbeSettings = new();
    public Texture? bakedGlobaleReflectionTexture;
    public Vector4 globaleReflectionTextureHDRDecodeValues = new(1, 1, 0, 0);

    /// <summary>The current settings, or none.</summary>
    public static GSceneSettings? Instance { get; private set; }

    /// <summary>The current settings' main light, or none when no settings are current.</summary>
    public static SceneNode? CurrentMainLight => Instance?.MainLight.IfAlive()?.Node;

    /// <summary>
    /// Replaces whichever settings were current without remembering them.
    /// </summary>
    protected override void OnEnabled() => Instance = this;

    protected override void OnDisabled()
    {
        // Guards a changeover: if A is enabled, then B, disabling A must leave B current.
        if (Instance == this)
            Instance = null;
    }

    protected override void OnLateFrame() => SceneLighting.Sky.HasSeaOfClouds = cloud.drawSeaOfClouds;

    [Stored]
    public sealed class ShadowSettings
    {
        public float shadowDistance = 40;
        public float shadowStrength = 1;
    }

    [Stored]
    public sealed class AtmosphereSettings
    {
        public bool enableFog = true;
        public Colour fogColor = new(0.75f, 0.85f, 1);
        public float fogDensity = 0.01f;
    }

    [Stored]
    public sealed class WindControlData
    {
        public Vector3 direction = Vector3.Right;
        public float strength = 1;
    }

    [Stored]
    public sealed class WaterSettings
    {
        public float waterHeight;
    }

    [Stored]
    public sealed class ReflectionProbeSettings
    {
        public bool enableRealtime;
    }

    [Stored]
    public sealed class OcclusionProbeSettings
    {
        public bool enable = true;
        public float intensity = 1;
    }

    /// <summary>
    /// None comes last, with the value 3, so a zeroed CloudType means Cloud2D and not an absence of
    /// clouds.
    /// </summary>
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
        /// <summary>
        /// Read by OnLateFrame on its own, whatever drawCloud and cloudType say.
        /// </summary>
        public bool drawSeaOfClouds;
        public Cloud2DData cloud2d = new();
        public VolumetricCloudDatas cloudVolumetric = new();
        public VolumetricCloudDatasTVersion cloudVolumetric2 = new();
    }

    /// <summary>Flat clouds painted on the sky.</summary>
    [Stored]
    public sealed class Cloud2DData
    {
        public Texture? cloudTexture;
        public float cloudSpeed = 0.01f;
    }

    /// <summary>The first kind of volumetric clouds.</summary>
    [Stored]
    public sealed class VolumetricCloudDatas
    {
        public float CloudHeight = 1500;
        public float CloudCoverage = 0.5f;
    }

    /// <summary>The volumetric clouds' heights and cover; the brake stage sets the first and the fifteenth.</summary>
    [Stored]
    public sealed class VolumetricCloudDatasTVersion
    {
        public float CloudLowHeight = 1500;
        public float CloudHighHeight = 3500;
        /// <summary>
        /// The default matches the two heights, 3500 - 1500 = 2000, but the field is independent:
        /// changing a height does not change it.
        /// </summary>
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
        /// <summary>
        /// The fifteenth field, counting from CloudLowHeight; a field inserted or moved above it
        /// shifts that count.
        /// </summary>
        public float CloudCoverageModifier = 0.5f;
    }
}
