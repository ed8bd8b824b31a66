/*
 * Turns the parameters of a profile's effects into changes to one camera's PostSettings.
 * EffectZone.BlendInto calls each active effect with a weight above 0, and the effect hands its
 * parameters to the Blend helpers of PostEffect, which skip those that do not override. Zones come
 * lowest priority first, and each mix starts from what the earlier ones left, so a later zone at
 * full weight replaces their value. Nothing is drawn here: PostSettings afterwards decides from
 * the blended numbers which features show.
 */
namespace Hollowbrink.Host.Rendering;

/// <summary>A glow around whatever is brighter than the threshold.</summary>
public sealed class Bloom : PostEffect
{
    public EffectValue<float> intensity = new(0);
    public EffectValue<float> threshold = new(0.9f);

    protected internal override void BlendInto(PostSettings settings, float weight)
    {
        Blend(ref settings.BloomIntensity, intensity, weight);
        // Blended even where the intensity does not override, so a zone can move the threshold of
        // a glow that another zone turned on.
        Blend(ref settings.BloomThreshold, threshold, weight);
    }
}

/// <summary>The channel mixer (in per cent), the colour adjustments and the white balance.</summary>
public sealed class ColourGrading : PostEffect
{
    public EffectValue<float> red = new(100);
    public EffectValue<float> green = new(100);
    public EffectValue<float> blue = new(100);
    public EffectValue<float> postExposure = new(0);
    public EffectValue<float> hueShift = new(0);
    public EffectValue<float> saturation = new(0);
    public EffectValue<float> contrast = new(0);
    public EffectValue<Colour> colorFilter = new(Colour.White);
    public EffectValue<float> temperature = new(0);
    public EffectValue<float> tint = new(0);

    protected internal override void BlendInto(PostSettings settings, float weight)
    {
        // The scale turns per cent into a gain: red at 150 with weight 0.5 takes a gain of 1 to
        // 1.25.
        Blend(ref settings.ChannelGain.X, red, weight, 0.01f);
        Blend(ref settings.ChannelGain.Y, green, weight, 0.01f);
        Blend(ref settings.ChannelGain.Z, blue, weight, 0.01f);
        Blend(ref settings.PostExposure, postExposure, weight);
        Blend(ref settings.HueShift, hueShift, weight);
        Blend(ref settings.Saturation, saturation, weight);
        Blend(ref settings.Contrast, contrast, weight);
        Blend(ref settings.Filter, colorFilter, weight);
        Blend(ref settings.Temperature, temperature, weight);
        Blend(ref settings.Tint, tint, weight);
    }
}

/// <summary>Brightens or darkens the picture by a fixed number of stops.</summary>
public sealed class AutoExposure : PostEffect
{
    /// <summary>
    /// Kept apart from the grading's postExposure: it has its own setting and feature flag, and a
    /// negative value shows too.
    /// </summary>
    public EffectValue<float> fixedExposure = new(0);

    protected internal override void BlendInto(PostSettings settings, float weight) =>
        Blend(ref settings.Exposure, fixedExposure, weight);
}

/// <summary>An effect with one strength, nominally from 0 to 1.</summary>
public abstract class SimpleEffect : PostEffect
{
    public EffectValue<float> intensity = new(0);

    protected internal override void BlendInto(PostSettings settings, float weight) =>
        Blend(ref StrengthIn(settings), intensity, weight);

    /// <summary>
    /// Must return a reference to a field of the settings passed in, because Blend writes the
    /// result through it.
    /// </summary>
    protected abstract ref float StrengthIn(PostSettings settings);
}

public sealed class ChromaticAberration : SimpleEffect
{
    protected override ref float StrengthIn(PostSettings settings) => ref settings.ChromaticAberration;
}

public sealed class Grain : SimpleEffect
{
    protected override ref float StrengthIn(PostSettings settings) => ref settings.Grain;
}

public sealed class LensDistortion : SimpleEffect
{
    /// <summary>
    /// Unlike the other strengths here, this one also shows when negative.
    /// </summary>
    protected override ref float StrengthIn(PostSettings settings) => ref settings.LensDistortion;
}

public sealed class Vignette : SimpleEffect
{
    protected override ref float StrengthIn(PostSettings settings) => ref settings.Vignette;
}

/// <summary>Dark lines where the depth jumps.</summary>
public sealed class EdgeDetect : SimpleEffect
{
    protected override ref float StrengthIn(PostSettings settings) => ref settings.EdgeDetect;
}

/// <summary>Ghosts of the sun, while it is in view.</summary>
public sealed class LensFlare : PostEffect
{
    public EffectValue<Colour> colour = new(Colour.Clear);

    protected internal override void BlendInto(PostSettings settings, float weight) =>
        Blend(ref settings.LensFlare, colour, weight);
}
