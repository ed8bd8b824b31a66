/*
 * Holds what the game's render pipeline is configured with and switches that pipeline on and off.
 * Assigning Active builds a LumarnPipeline around the asset and publishes it as
 * LumarnPipeline.Current, which the stage handler looks up on every camera stage. The pipeline
 * keeps a reference to the asset and reads settings and shaders through it, so edits to a running
 * asset are seen without installing it again.
 */
namespace Hollowbrink.Game.Render;

/// <summary>The settings and resources of the game's own render pipeline. Installing one starts its pipeline.</summary>
public sealed class LumarnPipelineAsset : Asset
{
    private static LumarnPipelineAsset? s_Active;

    /// <summary>
    /// Read afresh through the pipeline's property, so replacing this object takes effect when the
    /// first camera of the next frame is prepared.
    /// </summary>
    public FrameSettings m_FrameSettings = new();
    public LumarnPipelineResources m_LumarnPipelineResources = new();
    public Asset? diffusionProfileSettings;
    public Asset? pipelineSettings;

    /// <summary>The asset in use; null selects the host's built-in pipeline.</summary>
    public static LumarnPipelineAsset? Active
    {
        get => s_Active;
        set
        {
            // Stored before the pipeline is built, so code run by the constructor already sees the
            // new asset here while LumarnPipeline.Current still holds the previous pipeline.
            s_Active = value;
            // Assigning the same asset again also builds a new pipeline, with fresh quality
            // switches and a fresh weather manager. With null, the stage handler finds no current
            // pipeline and returns at once.
            LumarnPipeline.Current = value is null ? null : new LumarnPipeline(value);
        }
    }
}

/// <summary>The shaders that the pipeline's own passes draw with.</summary>
[Stored]
public sealed class LumarnPipelineResources
{
    public Shader capsuleAOShader = Shader.CapsuleShadow;
    public Shader occlusionProbeCalcPixel = Shader.Named("Hidden/OcclusionProbeCalcPixel");
    public Shader screenMask = Shader.ScreenMask;
    /// <summary>
    /// Paintable takes this from the active asset when it starts, so the asset has to be installed
    /// before then.
    /// </summary>
    public Shader texturePainter = Shader.TexturePainter;
    public Shader customLensFlare = Shader.CustomLensFlare;
}

/// <summary>The features that a frame is drawn with.</summary>
[Stored]
public sealed class FrameSettings
{
    /// <summary>
    /// ~0 sets all 32 bits, so this mask and the next exclude no layer at first.
    /// </summary>
    public int EnvironmentMask = ~0;
    public int PostProcessMask = ~0;
    public bool enableShadowESM;
    public bool enableDirectionalShadow = true;
    public bool enableLocalShadows = true;
    public bool enableSoftShadow = true;
    public bool enableCharacterShadow = true;
    public bool enableContactShadow;
    public float shadowDistance = 45;
    public bool enableShadowMask;
    public bool enableSSAO;
    public bool enableScreenSpaceReflection;
    public bool enableScreenSpaceShadow;
    public bool enableDirectionalLightTransmissionMap;
    public bool enableSubsurfaceScattering;
    public bool enableTransmission;
    public bool enablePostProcess = true;
    /// <summary>
    /// Not enough alone: ApplyFrameSettings adds the occlusion probe keyword only if an
    /// OcclusionProbes instance is alive too.
    /// </summary>
    public bool enableOcclusionProbe = true;
    public bool enableVolumetricClouds;
    public bool enableVolumetricCloudsNew;
    public bool enableVolumetricLighting;
    public bool enableAtmosphericScattering = true;
    public bool enableAtmosphericAerialPerspective;
    public bool enableWindControl = true;
    public bool enableWeather = true;
    public bool enableFog = true;
    public bool enableOcean = true;
    public bool enableSky = true;
    public bool enableSeaOfClouds = true;
    public bool enableRealtimeReflectionProbe;
    public bool enableReadtimeOcclusionProbe;
    public bool enableTiledShading;
    public bool enableCPUClustedRendering;
    public bool enableDeferredRendering;
    public bool enableMotionVectors;
    public bool enableObjectMotionVectors;
    public bool enableMSAA;
    public bool enableDecal = true;
    public bool usePipelineBatch = true;
    public bool enableDynamicBatching;
    public GSceneSettings.WindControlData windControlData = new();
    public int msaaSampleCount = 1;
    public bool enableUIGammaRender;
    public bool enableDepthOfField = true;
    public bool enableEdgeDetect = true;
    public bool enableMotionBlur = true;
    public bool enableChromaticAberration = true;
    public bool enableAutoExposure = true;
    public bool enableColorGrading = true;
    public bool enableVignette = true;
    public bool enableLensDistortion = true;
    public bool enableCustomLensFlare = true;
    public bool enableLensFlare = true;
    public bool enableSunShafts = true;
    public bool enableBloom = true;
    public bool enableRadialBlur = true;
    public bool enableAA = true;
    public Light? shadowLight;
}
