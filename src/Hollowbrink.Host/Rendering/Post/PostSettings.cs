namespace Hollowbrink.Host.Rendering;

[Flags]
public enum PostFeatures
{
    None = 0,
    SmoothEdges = 1 << 0,
    EdgeDetect = 1 << 1,
    Bloom = 1 << 2,
    Grading = 1 << 3,
    Exposure = 1 << 4,
    ChromaticAberration = 1 << 5,
    DepthOfField = 1 << 6,
    Grain = 1 << 7,
    LensDistortion = 1 << 8,
    MotionBlur = 1 << 9,
    RadialBlur = 1 << 10,
    Vignette = 1 << 11,
    LensFlare = 1 << 12,
}

/// <summary>The effects on one camera's picture, blended from its zones. Every default changes nothing.</summary>
public sealed record PostSettings
{
    public float BloomIntensity;
    public float BloomThreshold;

    /// <summary>In stops.</summary>
    public float Exposure;
    public float PostExposure;

    /// <summary>The hue in degrees; the others from -100 to 100.</summary>
    public float HueShift;
    public float Saturation;
    public float Contrast;
    public float Temperature;
    public float Tint;
    public Colour Filter;

    /// <summary>How much of each channel is let through.</summary>
    public Vector3 ChannelGain;
    public float ChromaticAberration;

    /// <summary>The widest blur, as a share of the picture's height, and the distance at which there is none.</summary>
    public float DefocusRadius;
    public float FocusDistance;
    public float Grain;

    /// <summary>From -1 (pinched) to 1 (bulging).</summary>
    public float LensDistortion;

    /// <summary>The share of a frame's camera movement that is smeared.</summary>
    public float MotionBlur;

    /// <summary>The share of the way to the centre that is smeared, and how fast that grows outwards.</summary>
    public float RadialBlur;
    public float RadialBlurPower;
    public Vector2 RadialBlurCentre;
    public float Vignette;
    public float EdgeDetect;
    public Colour LensFlare;

    private static readonly List<EffectZone> Zones = [];

    /// <summary>The effects that show and are allowed.</summary>
    public PostFeatures Features { get; private set; }

    /// <summary>The camera's view-projection in its previous frame.</summary>
    public Matrix4x4 PreviousViewProjection { get; private set; }

    private bool IsGraded =>
        (PostExposure, HueShift, Saturation, Contrast, Temperature, Tint) != (0, 0, 0, 0, 0, 0)
        || Filter != Colour.White
        || !ChannelGain.Near(Vector3.One);

    internal void BlendFor(Camera camera)
    {
        Features = PostFeatures.None;
        if (!camera.HasPostEffects || camera.Background == CameraBackground.Keep)
            return;

        Reset();
        Zones.Clear();
        EffectZone.Collect(camera.ZoneLayerMask, Zones);
        foreach (var zone in Zones)
            zone.BlendInto(this, camera.Node.Position);
        Graphics.RaiseBlended(camera, this);
        Features = (Showing() | When(camera.SmoothsEdges, PostFeatures.SmoothEdges)) & Graphics.Quality.PostFeatures;

        var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix;
        (PreviousViewProjection, camera.LastViewProjection) = (
            camera.LastViewProjection ?? viewProjection,
            viewProjection
        );
    }

    private static PostFeatures When(bool shows, PostFeatures feature) => shows ? feature : PostFeatures.None;

    private void Reset()
    {
        BloomIntensity = Exposure = PostExposure = HueShift = Saturation = Contrast = Temperature = Tint = 0;
        ChromaticAberration =
            DefocusRadius =
            Grain =
            LensDistortion =
            MotionBlur =
            RadialBlur =
            Vignette =
            EdgeDetect =
                0;
        (BloomThreshold, FocusDistance, RadialBlurPower, RadialBlurCentre) = (0.9f, 10, 1, new Vector2(0.5f));
        (Filter, ChannelGain, LensFlare) = (Colour.White, Vector3.One, Colour.Clear);
    }

    private PostFeatures Showing() =>
        When(EdgeDetect > 0, PostFeatures.EdgeDetect)
        | When(BloomIntensity > 0, PostFeatures.Bloom)
        | When(IsGraded, PostFeatures.Grading)
        | When(Exposure != 0, PostFeatures.Exposure)
        | When(ChromaticAberration > 0, PostFeatures.ChromaticAberration)
        | When(DefocusRadius > 0, PostFeatures.DepthOfField)
        | When(Grain > 0, PostFeatures.Grain)
        | When(LensDistortion != 0, PostFeatures.LensDistortion)
        | When(MotionBlur > 0, PostFeatures.MotionBlur)
        | When(RadialBlur > 0, PostFeatures.RadialBlur)
        | When(Vignette > 0, PostFeatures.Vignette)
        | When(LensFlare.Luminance > 0, PostFeatures.LensFlare);
}
