namespace Hollowbrink.Game.Render;

/// <summary>
/// The running render pipeline of the game: the quality switches and frame settings that game code writes, handed on
/// to the host's drawing.
/// </summary>
public sealed class LumarnPipeline
{
    private readonly LumarnPipelineAsset asset;

    public GQualitySettings customQualitySettings = new();
    public WeatherManager m_WeatherManager = new();

    public const string OcclusionProbesKeyword = "_OCCLUSION_PROBES";

    private readonly CustomLensFlarePass _lensFlare = new();
    private int _weatherFrame = -1;

    public LumarnPipeline(LumarnPipelineAsset asset)
    {
        this.asset = asset;
        m_WeatherManager.Init(this);
        Graphics.StageReached -= RaiseCameraEvent;
        Graphics.StageReached += RaiseCameraEvent;
    }

    /// <summary>When a camera is prepared, with commands that are drawn right after.</summary>
    public static event Action<Camera, DrawCommands>? EventPrepareCamera;

    public static event Action<Camera, DrawCommands>? EventAfterShadowmap;

    public static event Action<Camera, DrawCommands>? EventAfterDecal;

    /// <summary>Before the transparent things, with the commands, the running pipeline and the camera.</summary>
    public static event Action<DrawCommands, LumarnPipeline, Camera>? EventBeforeTransparent;

    public FrameSettings m_FrameSettings => asset.m_FrameSettings;

    internal LumarnPipelineResources Resources => asset.m_LumarnPipelineResources;

    /// <summary>The engine's current pipeline, when it is the game's own.</summary>
    public static LumarnPipeline? Current { get; internal set; }

    /// <summary>The renderer that draws a camera: its data's path, and forward for a camera without data.</summary>
    public static GRenderingPath PathOf(Camera camera) =>
        camera.Node.Get<GAdditionalCameraData>()?.actualRenderingPath ?? GRenderingPath.G_Forward;

    // The host draws the commands of each stage as soon as its listeners have returned.
    private static void RaiseCameraEvent(CameraStage stage, Camera camera, DrawCommands commands)
    {
        if (Current is not { } pipeline)
            return;

        if (stage == CameraStage.Prepare && pipeline._weatherFrame != Clock.FrameCount)
        {
            pipeline._weatherFrame = Clock.FrameCount;
            pipeline.m_WeatherManager.Update(Clock.DeltaTime);
            pipeline.ApplyFrameSettings();
            pipeline.ApplyQualitySwitches();
        }

        switch (stage)
        {
            case CameraStage.Prepare:
                EventPrepareCamera?.Invoke(camera, commands);
                break;
            case CameraStage.AfterShadows:
                EventAfterShadowmap?.Invoke(camera, commands);
                break;
            case CameraStage.AfterDecals:
                EventAfterDecal?.Invoke(camera, commands);
                break;
            case CameraStage.BeforeTransparent:
                EventBeforeTransparent?.Invoke(commands, pipeline, camera);
                break;
            case CameraStage.Finished:
                pipeline._lensFlare.Draw(pipeline, camera, commands);
                break;
        }
    }

    /// <summary>The frame settings that the host draws by, and the keyword of the occlusion probes.</summary>
    public void ApplyFrameSettings()
    {
        var frame = m_FrameSettings;
        Graphics.Quality.SeaOfClouds = frame.enableSeaOfClouds;
        var probes = frame.enableOcclusionProbe && OcclusionProbes.Instance.IsAlive();
        _ = probes
            ? Graphics.GlobalKeywords.Add(OcclusionProbesKeyword)
            : Graphics.GlobalKeywords.Remove(OcclusionProbesKeyword);
    }

    /// <summary>
    /// Makes the next frames use the switches that the host draws by. The pipeline applies them once a frame, so a
    /// switch written by anyone shows from the next frame on; the other switches are the pipeline's data alone.
    /// </summary>
    public void ApplyQualitySwitches()
    {
        var (switches, quality) = (customQualitySettings, Graphics.Quality);
        quality.Shadows = switches.m_qualityDirectionalShadow;
        quality.Sky = switches.m_qualitySkybox;
        quality.Weather = switches.m_qualityWeather;
        quality.Decals = switches.m_qualityDecal;

        // Grain has no switch of its own: it is always allowed.
        quality.PostFeatures =
            PostFeatures.Grain
            | Allow(switches.m_qualityAA, PostFeatures.SmoothEdges)
            | Allow(switches.m_qualityEdgeDetect, PostFeatures.EdgeDetect)
            | Allow(switches.m_qualityBloom, PostFeatures.Bloom)
            | Allow(switches.m_qualityColorGrading, PostFeatures.Grading)
            | Allow(switches.m_qualityAutoExposure, PostFeatures.Exposure)
            | Allow(switches.m_qualityChromaticAberration, PostFeatures.ChromaticAberration)
            | Allow(switches.m_qualityDepthOfField, PostFeatures.DepthOfField)
            | Allow(switches.m_qualityLensDistortion, PostFeatures.LensDistortion)
            | Allow(switches.m_qualityMotionBlur, PostFeatures.MotionBlur)
            | Allow(switches.m_qualityRadialBlur, PostFeatures.RadialBlur)
            | Allow(switches.m_qualityVignette, PostFeatures.Vignette)
            | Allow(switches.m_qualityLensFlare || switches.m_qualityCustomLensFlare, PostFeatures.LensFlare);
    }

    private static PostFeatures Allow(bool on, PostFeatures feature) => on ? feature : PostFeatures.None;
}

/// <summary>The pipeline's own quality switches, all on at first.</summary>
public sealed class GQualitySettings
{
    public bool m_qualityDeferredRendering = true;
    public bool m_qualityTiledShading = true;
    public bool m_qualityCPUClustedRendering = true;
    public bool m_qualityMotionVectors = true;
    public bool m_qualityObjectMotionVectors = true;
    public bool m_qualityDirectionalLightTransmissionMap = true;
    public bool m_qualitySubsurfaceScattering = true;
    public bool m_qualityTransmission = true;
    public bool m_qualityOcclusionProbe = true;
    public bool m_qualityDirectionalShadow = true;
    public bool m_qualityLocalShadows = true;
    public bool m_qualitySoftShadow = true;
    public bool m_qualityCharacterShadow = true;
    public bool m_qualityContactShadow = true;
    public bool m_qualityScreenSpaceShadow = true;
    public bool m_qualityShadowMask = true;
    public bool m_qualitySkybox = true;
    public bool m_qualityAtmosphereScatter = true;
    public bool m_qualityVolumeFog = true;
    public bool m_qualityVolumeCloud = true;
    public bool m_qualityVolumeLight = true;
    public bool m_qualityWeather = true;
    public bool m_qualityWind = true;
    public bool m_qualityOcean = true;
    public bool m_qualityDecal = true;
    public bool m_qualitySSAO = true;
    public bool m_qualitySSR = true;
    public bool m_qualityDepthOfField = true;
    public bool m_qualityEdgeDetect = true;
    public bool m_qualityMotionBlur = true;
    public bool m_qualityChromaticAberration = true;
    public bool m_qualityAutoExposure = true;
    public bool m_qualityColorGrading = true;
    public bool m_qualityVignette = true;
    public bool m_qualityLensDistortion = true;
    public bool m_qualityCustomLensFlare = true;
    public bool m_qualityLensFlare = true;
    public bool m_qualitySunShafts = true;
    public bool m_qualityBloom = true;
    public bool m_qualityRadialBlur = true;
    public bool m_qualityAA = true;
}
