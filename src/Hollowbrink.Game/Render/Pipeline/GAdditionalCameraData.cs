namespace Hollowbrink.Game.Render;

public enum GRenderingPath
{
    G_Forward,
    G_Deferred,
    G_MobileStandard,
    G_MobileLightWeight,
    G_UI,
}

public enum AntialiasingMode
{
    None,
    TAA,
    SMAA,
    FXAA,
}

public enum SMAAQuality
{
    Low,
    Medium,
    High,
}

/// <summary>What the pipeline needs to know of a camera beyond the camera itself: its path, volumes and smoothing.</summary>
public sealed class GAdditionalCameraData : NodeComponent
{
    public GRenderingPath renderingPath = GRenderingPath.G_Forward;
    public GRenderingPath actualRenderingPath = GRenderingPath.G_Forward;
    public bool enablePostProcess = true;
    public int EnvironmentMask = ~0;
    public int PostProcessMask = ~0;
    public EnvVolume? m_currentVolume;
    public EnvVolume? m_LastVolume;
    public float defaultBlendTime = 1;
    public float nowBlendTime;
    public bool duringBlend;

    /// <summary>Where volumes are measured from; the camera itself when unset.</summary>
    public SceneNode? triggerTransform;

    /// <summary>The volume layers that affect this camera.</summary>
    public int layerMask = ~0;
    public bool SyncWithSceneView;
    public int RendertargetGroup;
    public Vector3 SpeedVector;
    public Vector3 mPreVectorPosition;
    public float aperture = 16;
    public float shutterSpeed = 1 / 125f;
    public float sensitivity = 100;
    public AntialiasingMode antialiasingType = AntialiasingMode.FXAA;
    public float jitterSpread = 0.75f;
    public float sharpness = 0.25f;
    public float stationaryBlending = 0.95f;
    public float motionBlending = 0.85f;
    public SMAAQuality quality = SMAAQuality.High;
    public bool fastMode;
    public bool keepAlpha;
    public bool EnableDownResolution;
    public float RenderRatio = 1;

    public Camera? m_Camera => Node.Get<Camera>();

    /// <summary>The node that volumes are measured from.</summary>
    public SceneNode Trigger => triggerTransform.IfAlive() ?? Node;

    protected override void OnLateFrame()
    {
        if (m_Camera is not { } camera)
            return;

        // One renderer draws the picture of every path; the path chooses the passes added to it.
        actualRenderingPath = renderingPath;
        camera.SmoothsEdges = antialiasingType != AntialiasingMode.None;
        camera.HasPostEffects = enablePostProcess;
        camera.ZoneLayerMask = layerMask;
        SpeedVector = Node.Position - mPreVectorPosition;
        mPreVectorPosition = Node.Position;
    }
}
