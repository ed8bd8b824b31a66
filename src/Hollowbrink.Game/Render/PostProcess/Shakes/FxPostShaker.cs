/*
 * Plays shake events on the post effect found in the zone of the shaker's own node. OnStarted
 * finds the effect and saves its values, OnShake starts or stops a shake, OnFrame advances it, and
 * Finish ends it and may restore the saved state. The subclasses only choose the event type, the
 * effect type and which values the channels drive. Until an effect has been found, events are
 * ignored.
 */
namespace Hollowbrink.Game.Render;

/// <summary>A shaker of a full-screen effect, found in the scene after each load.</summary>
public interface IPostShaker
{
    bool IsShaking { get; }
}

/// <summary>
/// Shakes one effect of the zone on its node while an event of its kind runs: each channel's value follows the
/// event's curve, remapped, and optionally added to the value the effect had before.
/// </summary>
public abstract class FxPostShaker_Lumarn<TEvent, TEffect> : NodeComponent, IPostShaker
    where TEvent : FxShakeEvent<TEvent>
    where TEffect : PostEffect
{
    /// <summary>Only events of this channel shake it.</summary>
    public int Channel;

    protected TEffect? m_Effect;
    /// <summary>
    /// Taken once in OnStarted, not at each shake, so a shake that interrupts another still returns
    /// to the undisturbed values.
    /// </summary>
    private float[] _initialValues = [];
    private bool[] _initialOverrides = [];
    private bool _initialActive;
    /// <summary>
    /// Null when idle; this alone decides whether a shake is running.
    /// </summary>
    private PostShake? _shake;
    private float _elapsed;

    public bool IsShaking => _shake != null;

    /// <summary>The effect's values that the event's channels drive, in the event's order.</summary>
    protected abstract EffectValue<float>[] ChannelsOf(TEffect effect);

    protected override void OnStarted()
    {
        // Any missing link, be it zone, profile or effect, leaves the shaker idle.
        m_Effect = Node.Get<EffectZone>()?.Profile?.Find<TEffect>();
        if (m_Effect is null)
            return;

        var channels = ChannelsOf(m_Effect);
        _initialValues = new float[channels.Length];
        _initialOverrides = new bool[channels.Length];
        for (var i = 0; i < channels.Length; i++)
            (_initialValues[i], _initialOverrides[i]) = (channels[i].Value, channels[i].Overrides);
        _initialActive = m_Effect.IsActive;
    }

    protected override void OnEnabled() => FxShakeEvent<TEvent>.Register(OnShake);

    /// <summary>
    /// Restores a running shake, since no further frames would come to end it.
    /// </summary>
    protected override void OnDisabled()
    {
        FxShakeEvent<TEvent>.Unregister(OnShake);
        if (IsShaking)
            Finish(resetTarget: true);
    }

    protected override void OnFrame()
    {
        if (_shake is not { } shake || m_Effect is null)
            return;

        _elapsed += shake.TimescaleMode == TimescaleModes.Unscaled ? Clock.UnscaledDeltaTime : Clock.DeltaTime;
        // Capped at 1 so that a long frame cannot overshoot the curve; a duration of zero gives 1
        // at once and ends on this frame. After 0.2 of 0.5 seconds the share is 0.4, or 0.6 when
        // played backwards.
        var share = shake.Duration > 0 ? Math.Min(_elapsed / shake.Duration, 1) : 1;
        Apply(shake, shake.ForwardDirection ? share : 1 - share);
        // Comes after Apply, so a shake that does not reset leaves the effect at its end values.
        if (_elapsed >= shake.Duration)
            Finish(shake.ResetTargetValuesAfterShake);
    }

    protected virtual void ApplyExtras(PostShake shake, float share) { }

    protected virtual void ResetExtras() { }

    /// <summary>
    /// A new shake replaces the running one and starts from zero time.
    /// </summary>
    private void OnShake(PostShake shake)
    {
        if (shake.Channel != Channel || m_Effect is null)
            return;

        if (shake.Stop)
        {
            if (IsShaking)
                Finish(resetTarget: true);
            return;
        }

        (_shake, _elapsed) = (shake, 0);
        m_Effect.IsActive = true;
        // Writes the first values at once rather than waiting for the next frame.
        Apply(shake, shake.ForwardDirection ? 0 : 1);
    }

    private void Apply(PostShake shake, float share)
    {
        var channels = ChannelsOf(m_Effect!);
        // Stops at the shorter list, so values without a matching event channel are left alone.
        for (var i = 0; i < channels.Length && i < shake.Channels.Length; i++)
        {
            var value = shake.Channels[i].At(share) * shake.Attenuation;
            // Relative values add to the saved start value, not the current one, so nothing
            // accumulates: 0.2 saved and 0.5 from the curve give 0.7 on each frame.
            channels[i].Override(shake.RelativeValues ? _initialValues[i] + value : value);
        }

        ApplyExtras(shake, share);
    }

    private void Finish(bool resetTarget)
    {
        _shake = null;
        // Without a reset the effect stays active and overridden as last written.
        if (!resetTarget || m_Effect is null)
            return;

        var channels = ChannelsOf(m_Effect);
        // Restores all the driven values, including those the event had no channel for.
        for (var i = 0; i < channels.Length; i++)
            (channels[i].Value, channels[i].Overrides) = (_initialValues[i], _initialOverrides[i]);
        m_Effect.IsActive = _initialActive;
        ResetExtras();
    }
}

public sealed class FxBloomShaker_Lumarn : FxPostShaker_Lumarn<FxBloomShakeEvent_Lumarn, Bloom>
{
    protected override EffectValue<float>[] ChannelsOf(Bloom effect) => [effect.intensity, effect.threshold];
}

/// <summary>
/// An event for this shaker must list its channels as red, green, blue, because the base pairs them
/// by position.
/// </summary>
public sealed class FxChannelMixerShaker_Lumarn : FxPostShaker_Lumarn<FxChannelMixerShakeEvent_Lumarn, ColourGrading>
{
    protected override EffectValue<float>[] ChannelsOf(ColourGrading effect) => [effect.red, effect.green, effect.blue];
}

public sealed class FxChromaticAberrationShaker_Lumarn
    : FxPostShaker_Lumarn<FxChromaticAberrationShakeEvent_Lumarn, ChromaticAberration>
{
    protected override EffectValue<float>[] ChannelsOf(ChromaticAberration effect) => [effect.intensity];
}

/// <summary>
/// Must keep the order in which GamePostProcessManager builds its depth of field channels.
/// </summary>
public sealed class FxDepthOfFieldShaker_Lumarn : FxPostShaker_Lumarn<FxDepthOfFieldShakeEvent_Lumarn, DepthOfField>
{
    protected override EffectValue<float>[] ChannelsOf(DepthOfField effect) =>
        [effect.focusDistance, effect.aperture, effect.focalLength];
}

public sealed class FxExposureShaker_Lumarn : FxPostShaker_Lumarn<FxExposureShakeEvent_Lumarn, AutoExposure>
{
    protected override EffectValue<float>[] ChannelsOf(AutoExposure effect) => [effect.fixedExposure];
}

public sealed class FxFilmGrainShaker_Lumarn : FxPostShaker_Lumarn<FxFilmGrainShakeEvent_Lumarn, Grain>
{
    protected override EffectValue<float>[] ChannelsOf(Grain effect) => [effect.intensity];
}

public sealed class FxLensDistortionShaker_Lumarn
    : FxPostShaker_Lumarn<FxLensDistortionShakeEvent_Lumarn, LensDistortion>
{
    protected override EffectValue<float>[] ChannelsOf(LensDistortion effect) => [effect.intensity];
}

public sealed class FxMotionBlurShaker_Lumarn : FxPostShaker_Lumarn<FxMotionBlurShakeEvent_Lumarn, MotionBlur>
{
    protected override EffectValue<float>[] ChannelsOf(MotionBlur effect) => [effect.intensity];
}

public sealed class FxRadialBlurShaker_Lumarn : FxPostShaker_Lumarn<FxRadialBlurShakeEvent_Lumarn, RadialBlur>
{
    protected override EffectValue<float>[] ChannelsOf(RadialBlur effect) => [effect.intensity];
}

public sealed class FxVignetteShaker_Lumarn : FxPostShaker_Lumarn<FxVignetteShakeEvent_Lumarn, Vignette>
{
    protected override EffectValue<float>[] ChannelsOf(Vignette effect) => [effect.intensity];
}

/// <summary>
/// Temperature comes first and tint second; an event with one channel moves only the temperature.
/// </summary>
public sealed class FxWhiteBalanceShaker_Lumarn : FxPostShaker_Lumarn<FxWhiteBalanceShakeEvent_Lumarn, ColourGrading>
{
    protected override EffectValue<float>[] ChannelsOf(ColourGrading effect) => [effect.temperature, effect.tint];
}
