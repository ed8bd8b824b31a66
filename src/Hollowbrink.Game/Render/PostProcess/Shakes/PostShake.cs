namespace Hollowbrink.Game.Render;

/// <summary>The priorities that montages give their shakes; a held effect refuses lower ones.</summary>
public enum FeelPostProcessShakerPriority
{
    Global = 0,
    Local = 1,
    UI = 2,
}

public enum TimescaleModes
{
    Scaled = 0,
    Unscaled = 1,
}

/// <summary>One shaken value: a curve over the shake's time, whose 0 and 1 are remapped to these values.</summary>
[Stored]
public sealed class ShakeChannel
{
    public Curve Curve = Curve.EaseInOut(0, 0, 1, 1);
    public float RemapZero;
    public float RemapOne = 1;

    public ShakeChannel() { }

    public ShakeChannel(Curve curve, float remapZero, float remapOne) =>
        (Curve, RemapZero, RemapOne) = (curve, remapZero, remapOne);

    /// <summary>The value at a share of the shake from 0 to 1.</summary>
    public float At(float share) => Scalar.MixUnclamped(RemapZero, RemapOne, Curve.Evaluate(share));
}

/// <summary>What every listener of a shake event receives.</summary>
public sealed record PostShake(ShakeChannel[] Channels, float Duration, bool RelativeValues)
{
    public float Attenuation { get; init; } = 1;
    public int Channel { get; init; }
    public bool ResetShakerValuesAfterShake { get; init; } = true;
    public bool ResetTargetValuesAfterShake { get; init; } = true;
    public bool ForwardDirection { get; init; } = true;
    public TimescaleModes TimescaleMode { get; init; }
    public bool Stop { get; init; }
}

/// <summary>A broadcast point for the shakes of one kind of effect; handlers run in the order they registered.</summary>
public abstract class FxShakeEvent<TSelf>
    where TSelf : FxShakeEvent<TSelf>
{
    public static Action<PostShake>? OnEvent;

    public static void Register(Action<PostShake> handler) => OnEvent += handler;

    public static void Unregister(Action<PostShake> handler) => OnEvent -= handler;

    public static void Trigger(PostShake shake) => OnEvent?.Invoke(shake);
}

public sealed class FxBloomShakeEvent_Lumarn : FxShakeEvent<FxBloomShakeEvent_Lumarn>;

public sealed class FxChannelMixerShakeEvent_Lumarn : FxShakeEvent<FxChannelMixerShakeEvent_Lumarn>;

public sealed class FxChromaticAberrationShakeEvent_Lumarn : FxShakeEvent<FxChromaticAberrationShakeEvent_Lumarn>;

public sealed class FxColorAdjustmentsShakeEvent_Lumarn : FxShakeEvent<FxColorAdjustmentsShakeEvent_Lumarn>;

public sealed class FxDepthOfFieldShakeEvent_Lumarn : FxShakeEvent<FxDepthOfFieldShakeEvent_Lumarn>;

public sealed class FxExposureShakeEvent_Lumarn : FxShakeEvent<FxExposureShakeEvent_Lumarn>;

public sealed class FxFilmGrainShakeEvent_Lumarn : FxShakeEvent<FxFilmGrainShakeEvent_Lumarn>;

public sealed class FxLensDistortionShakeEvent_Lumarn : FxShakeEvent<FxLensDistortionShakeEvent_Lumarn>;

public sealed class FxMotionBlurShakeEvent_Lumarn : FxShakeEvent<FxMotionBlurShakeEvent_Lumarn>;

public sealed class FxRadialBlurShakeEvent_Lumarn : FxShakeEvent<FxRadialBlurShakeEvent_Lumarn>;

public sealed class FxVignetteShakeEvent_Lumarn : FxShakeEvent<FxVignetteShakeEvent_Lumarn>;

public sealed class FxWhiteBalanceShakeEvent_Lumarn : FxShakeEvent<FxWhiteBalanceShakeEvent_Lumarn>;
