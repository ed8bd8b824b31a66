/*
 * Supplies the tables from which OnCreated builds the menu, so a toggle is added by adding a row
 * here. Each entry of Switches pairs a label with two delegates that read and write one field of
 * whatever GQualitySettings they are given, so the table holds no state and works with any
 * pipeline. SetSwitch and GetSwitch fetch the current pipeline's settings and pass them to those
 * delegates. Levels and Paths carry only a label and a value, which the toggles' listeners hand to
 * SetCustomQuality and SetRenderPath.
 */
namespace Hollowbrink.Game.Render;

// The menu's toggles: one for each of the pipeline's feature switches, the custom levels and the rendering paths.
public sealed partial class ToggleGenerater
{
    /// <summary>
    /// Get and Set must name the same field: the toggle's listener writes through Set, and
    /// UpdateToggleState later shows what Get returns. Panel decides which panel node the toggle is
    /// copied under.
    /// </summary>
    public sealed record SwitchRow(
        string Label,
        Func<GQualitySettings, bool> Get,
        Action<GQualitySettings, bool> Set,
        ParentPanel Panel
    );

    /// <summary>
    /// Short names that keep the rows below readable; both are plain ParentPanel values.
    /// </summary>
    private const ParentPanel Frame = ParentPanel.FrameSettings;
    private const ParentPanel Post = ParentPanel.PostProcessingSettings;

    /// <summary>
    /// Row finds entries by exact label and takes the first match, so labels must stay unique, and
    /// renaming "SSS" or "DirectShadow" also means changing the methods that look them up. Toggles
    /// are created in the order of the rows. SetCustomQuality also writes fields that have no row,
    /// such as m_qualityDeferredRendering and m_qualityTiledShading, so this is not the full list
    /// of what a level changes.
    /// </summary>
    public static readonly SwitchRow[] Switches =
    [
        new("SSS", s => s.m_qualitySubsurfaceScattering, (s, on) => s.m_qualitySubsurfaceScattering = on, Frame),
        new(
            "DirectLightTransmissionMap",
            s => s.m_qualityDirectionalLightTransmissionMap,
            (s, on) => s.m_qualityDirectionalLightTransmissionMap = on,
            Frame
        ),
        new("Transmission", s => s.m_qualityTransmission, (s, on) => s.m_qualityTransmission = on, Frame),
        new("OcclusionProbe", s => s.m_qualityOcclusionProbe, (s, on) => s.m_qualityOcclusionProbe = on, Frame),
        new("DirectShadow", s => s.m_qualityDirectionalShadow, (s, on) => s.m_qualityDirectionalShadow = on, Frame),
        new("LocalShadow", s => s.m_qualityLocalShadows, (s, on) => s.m_qualityLocalShadows = on, Frame),
        new("CharaShadow", s => s.m_qualityCharacterShadow, (s, on) => s.m_qualityCharacterShadow = on, Frame),
        new("SoftShadow", s => s.m_qualitySoftShadow, (s, on) => s.m_qualitySoftShadow = on, Frame),
        new(
            "ScreenSpaceShadow",
            s => s.m_qualityScreenSpaceShadow,
            (s, on) => s.m_qualityScreenSpaceShadow = on,
            Frame
        ),
        new("ShadowMask", s => s.m_qualityShadowMask, (s, on) => s.m_qualityShadowMask = on, Frame),
        new("Skybox", s => s.m_qualitySkybox, (s, on) => s.m_qualitySkybox = on, Frame),
        new("Atmosphere", s => s.m_qualityAtmosphereScatter, (s, on) => s.m_qualityAtmosphereScatter = on, Frame),
        new("VolumeFog", s => s.m_qualityVolumeFog, (s, on) => s.m_qualityVolumeFog = on, Frame),
        new("VolumeCloud", s => s.m_qualityVolumeCloud, (s, on) => s.m_qualityVolumeCloud = on, Frame),
        new("VolumeLight", s => s.m_qualityVolumeLight, (s, on) => s.m_qualityVolumeLight = on, Frame),
        new("Weather", s => s.m_qualityWeather, (s, on) => s.m_qualityWeather = on, Frame),
        new("Wind", s => s.m_qualityWind, (s, on) => s.m_qualityWind = on, Frame),
        new("Ocean", s => s.m_qualityOcean, (s, on) => s.m_qualityOcean = on, Frame),
        new("Decal", s => s.m_qualityDecal, (s, on) => s.m_qualityDecal = on, Frame),
        new("ContactShadow", s => s.m_qualityContactShadow, (s, on) => s.m_qualityContactShadow = on, Post),
        new("SSR", s => s.m_qualitySSR, (s, on) => s.m_qualitySSR = on, Post),
        new("SSAO", s => s.m_qualitySSAO, (s, on) => s.m_qualitySSAO = on, Post),
        new("DOF", s => s.m_qualityDepthOfField, (s, on) => s.m_qualityDepthOfField = on, Post),
        new("MotionBlur", s => s.m_qualityMotionBlur, (s, on) => s.m_qualityMotionBlur = on, Post),
        new(
            "ChromaticAberration",
            s => s.m_qualityChromaticAberration,
            (s, on) => s.m_qualityChromaticAberration = on,
            Post
        ),
        new("AutoExposure", s => s.m_qualityAutoExposure, (s, on) => s.m_qualityAutoExposure = on, Post),
        new("ColorGrading", s => s.m_qualityColorGrading, (s, on) => s.m_qualityColorGrading = on, Post),
        new("Vignette", s => s.m_qualityVignette, (s, on) => s.m_qualityVignette = on, Post),
        new("LensDistortion", s => s.m_qualityLensDistortion, (s, on) => s.m_qualityLensDistortion = on, Post),
        new("LensFlare", s => s.m_qualityLensFlare, (s, on) => s.m_qualityLensFlare = on, Post),
        new("SunShafts", s => s.m_qualitySunShafts, (s, on) => s.m_qualitySunShafts = on, Post),
        new("Bloom", s => s.m_qualityBloom, (s, on) => s.m_qualityBloom = on, Post),
        new("RadialBlur", s => s.m_qualityRadialBlur, (s, on) => s.m_qualityRadialBlur = on, Post),
        new("AA", s => s.m_qualityAA, (s, on) => s.m_qualityAA = on, Post),
    ];

    /// <summary>
    /// A level's toggle shows on while quality equals its Level; at creation that is the High row,
    /// matching the initial value of quality.
    /// </summary>
    private static readonly (string Label, CustomQuality Level)[] Levels =
    [
        ("低", CustomQuality.Low),
        ("中", CustomQuality.Mid),
        ("高", CustomQuality.High),
    ];

    /// <summary>
    /// A path's toggle starts on only if the main camera already uses that path, so with no camera
    /// data at creation none of them does.
    /// </summary>
    private static readonly (string Label, GRenderingPath Path)[] Paths =
    [
        ("Forward", GRenderingPath.G_Forward),
        ("Deferred", GRenderingPath.G_Deferred),
        ("MobileLight", GRenderingPath.G_MobileLightWeight),
        ("MobileStandard", GRenderingPath.G_MobileStandard),
    ];
}
