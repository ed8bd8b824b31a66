/*
 * Adds a colour filter to the four numeric channels that the base shaker drives on colour grading.
 * The base calls ApplyExtras after writing the channels and ResetExtras when it restores them, so
 * the filter starts, moves and ends with the shake.
 */
namespace Hollowbrink.Game.Render;

public enum ColorFilterMode
{
    None,
    Gradient,
    Interpolate,
}

/// <summary>
/// Shakes exposure, hue, saturation and contrast, and moves the colour filter: along a gradient, or from its colour
/// towards a destination colour by a curve.
/// </summary>
public sealed class FxColorAdjustmentsShaker_Lumarn
    : FxPostShaker_Lumarn<FxColorAdjustmentsShakeEvent_Lumarn, ColourGrading>
{
    public ColorFilterMode ColorFilterMode;
    public Gradient? ColorFilterGradient;
    public Colour ColorFilterDestination = Colour.White;
    public Curve ColorFilterCurve = Curve.EaseInOut(0, 0, 1, 1);

    private Colour _initialFilter;
    private bool _initialFilterOverrides;

    protected override void OnStarted()
    {
        // The base must run first, because it finds the effect whose filter is saved here.
        base.OnStarted();
        if (m_Effect is { } effect)
            (_initialFilter, _initialFilterOverrides) = (effect.colorFilter.Value, effect.colorFilter.Overrides);
    }

    protected override EffectValue<float>[] ChannelsOf(ColourGrading effect) =>
        [effect.postExposure, effect.hueShift, effect.saturation, effect.contrast];

    protected override void ApplyExtras(PostShake shake, float share)
    {
        var filter = m_Effect!.colorFilter;
        switch (ColorFilterMode)
        {
            // Without a gradient this case does not match and the filter stays untouched.
            case ColorFilterMode.Gradient when ColorFilterGradient is { } gradient:
                filter.Override(gradient.Evaluate(share));
                break;
            case ColorFilterMode.Interpolate:
                // Mixes from the saved colour, not the current one, so frames do not compound: a
                // curve value of 0.5 gives the midpoint each time.
                filter.Override(Colour.Mix(_initialFilter, ColorFilterDestination, ColorFilterCurve.Evaluate(share)));
                break;
        }
    }

    protected override void ResetExtras() =>
        (m_Effect!.colorFilter.Value, m_Effect.colorFilter.Overrides) = (_initialFilter, _initialFilterOverrides);
}
