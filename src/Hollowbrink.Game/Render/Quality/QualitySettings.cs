/*
 * Bundles render settings and offers three ready-made presets, which one shared builder makes on
 * first use. Building a preset only assigns values; ApplyQualitySettings is what tells each item
 * to apply itself. Items applied before one that fails are not rolled back, so a false result can
 * leave a mixture of old and new settings.
 */
namespace Hollowbrink.Game.Render;

/// <summary>A quality preset: resolution, post effects, frame rate, effect level and shadows.</summary>
public sealed class QualitySettings
{
    /// <summary>
    /// Null until first asked for. After that the same object is handed out, so a change to a
    /// preset's fields is seen by later readers too.
    /// </summary>
    private static QualitySettings? high,
        mid,
        low;

    public ResolutionQuality ResolutionQuality = new();
    public PostProcessQuality PostProcessQuality = new();
    public FPSQuality FPSQuality = new();
    public EffectQuality EffectQuality = new();
    public ShadowQuality ShadowQuality = new();

    public static QualitySettings High =>
        high ??= Preset(
            ResolutionQuality.ResolutionEnum._1080,
            FPSQuality.FPS._60,
            EffectQuality.EffectEnum.High,
            true
        );

    public static QualitySettings Mid =>
        mid ??= Preset(ResolutionQuality.ResolutionEnum._720, FPSQuality.FPS._30, EffectQuality.EffectEnum.Mid, true);

    public static QualitySettings Low =>
        low ??= Preset(ResolutionQuality.ResolutionEnum._480, FPSQuality.FPS._30, EffectQuality.EffectEnum.Low, false);

    /// <summary>Applies the items in order, and stops at the first that fails.</summary>
    public bool ApplyQualitySettings() =>
        ResolutionQuality.ApplyQuality()
        && PostProcessQuality.ApplyQuality()
        && FPSQuality.ApplyQuality()
        && EffectQuality.ApplyQuality()
        && ShadowQuality.ApplyQuality();

    private static QualitySettings Preset(
        ResolutionQuality.ResolutionEnum resolution,
        FPSQuality.FPS frames,
        EffectQuality.EffectEnum effects,
        bool shadows
    )
    {
        var preset = new QualitySettings();
        preset.ResolutionQuality.CurrentResolution = resolution;
        // Not a parameter: post effects are on in the low preset as well.
        preset.PostProcessQuality.Enable = true;
        preset.FPSQuality.CurrentFPS = frames;
        preset.EffectQuality.EffectLevel = effects;
        preset.ShadowQuality.Enable = shadows;
        return preset;
    }
}
