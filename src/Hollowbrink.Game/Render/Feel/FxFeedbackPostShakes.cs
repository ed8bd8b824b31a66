/*
 * Turns a feedback action into a full-screen effect shake by raising an event instead of moving a
 * node. When the player starts the action, Play packs its fields into a PostShake and triggers it
 * through the static FxShakeEvent of TEvent; Stop sends the same settings with Stop set. The
 * generic base holds the behaviour, and the sealed classes below it only choose the event type.
 */
namespace Hollowbrink.Game.Render;

/// <summary>Shakes one kind of full-screen effect through its event, for the scene's shakers of that kind.</summary>
public abstract class FxFeedbackPostShake<TEvent> : FxFeedback
    where TEvent : FxShakeEvent<TEvent>
{
    /// <summary>In the order of the shaker's channels.</summary>
    public List<ShakeChannel> Channels = [new()];
    public bool RelativeValues;
    public float Attenuation = 1;
    public int Channel;
    public bool ResetShakerValuesAfterShake = true;
    public bool ResetTargetValuesAfterShake = true;
    public bool ForwardDirection = true;
    public TimescaleModes TimescaleMode;

    public override void Play() => FxShakeEvent<TEvent>.Trigger(Shake(stop: false));

    /// <summary>
    /// Reached when BreakFeedbacks cuts a play short; a play that runs to its end sends no stop
    /// event.
    /// </summary>
    public override void Stop() => FxShakeEvent<TEvent>.Trigger(Shake(stop: true));

    /// <summary>
    /// The spread builds a new channel collection for each event, so adding to or removing from
    /// Channels later leaves a shake already sent as it was.
    /// </summary>
    private PostShake Shake(bool stop) =>
        new([.. Channels], Duration, RelativeValues)
        {
            Attenuation = Attenuation,
            Channel = Channel,
            ResetShakerValuesAfterShake = ResetShakerValuesAfterShake,
            ResetTargetValuesAfterShake = ResetTargetValuesAfterShake,
            ForwardDirection = ForwardDirection,
            TimescaleMode = TimescaleMode,
            Stop = stop,
        };
}

/// <summary>
/// Feedback files store these classes by full type name, and FxFeedbackKinds must list each one: a
/// renamed or unlisted kind resolves to null, and the player logs an error and skips its record.
/// </summary>
public sealed class FxFeedbackBloom_Lumarn : FxFeedbackPostShake<FxBloomShakeEvent_Lumarn>;

public sealed class FxFeedbackChannelMixer_Lumarn : FxFeedbackPostShake<FxChannelMixerShakeEvent_Lumarn>;

public sealed class FxFeedbackChromaticAberration_Lumarn : FxFeedbackPostShake<FxChromaticAberrationShakeEvent_Lumarn>;

public sealed class FxFeedbackColorAdjustments_Lumarn : FxFeedbackPostShake<FxColorAdjustmentsShakeEvent_Lumarn>;

public sealed class FxFeedbackDepthOfField_Lumarn : FxFeedbackPostShake<FxDepthOfFieldShakeEvent_Lumarn>;

public sealed class FxFeedbackExposure_Lumarn : FxFeedbackPostShake<FxExposureShakeEvent_Lumarn>;

public sealed class FxFeedbackFilmGrain_Lumarn : FxFeedbackPostShake<FxFilmGrainShakeEvent_Lumarn>;

public sealed class FxFeedbackLensDistortion_Lumarn : FxFeedbackPostShake<FxLensDistortionShakeEvent_Lumarn>;

public sealed class FxFeedbackMotionBlur_Lumarn : FxFeedbackPostShake<FxMotionBlurShakeEvent_Lumarn>;

public sealed class FxFeedbackRadialBlur_Lumarn : FxFeedbackPostShake<FxRadialBlurShakeEvent_Lumarn>;

public sealed class FxFeedbackVignette_Lumarn : FxFeedbackPostShake<FxVignetteShakeEvent_Lumarn>;

public sealed class FxFeedbackWhiteBalance_Lumarn : FxFeedbackPostShake<FxWhiteBalanceShakeEvent_Lumarn>;
