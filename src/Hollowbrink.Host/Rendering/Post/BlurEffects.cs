namespace Hollowbrink.Host.Rendering;

public enum KernelSize
{
    FastMode,
    Small,
    Medium,
    Large,
    VeryLarge,
}

public sealed class KernelSizeParameter() : EffectValue<KernelSize>(KernelSize.FastMode);

/// <summary>Blurs what is nearer or farther than the focus. It shows while the focus distance overrides.</summary>
public sealed class DepthOfField : PostEffect
{
    private const float SmallestRadius = 0.003f;

    /// <summary>Whether the lens's aperture and focal length (in millimetres) set the blur, and not <see cref="cocRef"/>.</summary>
    public EffectValue<bool> isPhysicsParam = new(false);
    public EffectValue<float> focusDistance = new(10);
    public EffectValue<float> aperture = new(5.6f);
    public EffectValue<float> focalLength = new(50);
    public EffectValue<float> cocRef = new(1);
    public EffectValue<float> far = new(100);
    public KernelSizeParameter kernelSize = new();

    protected internal override void BlendInto(PostSettings settings, float weight)
    {
        if (!focusDistance.Overrides)
            return;

        var strength = isPhysicsParam.Value ? focalLength.Value / (10 * Math.Max(aperture.Value, 0.1f)) : cocRef.Value;
        var radius = SmallestRadius * (2 + (int)kernelSize.Value) * Scalar.Clamp01(strength);
        settings.DefocusRadius = Scalar.Mix(settings.DefocusRadius, radius, weight);
        Blend(ref settings.FocusDistance, focusDistance, weight);
    }
}

/// <summary>Smears the picture along the camera's movement. The intensity, where it overrides, wins over the angle.</summary>
public sealed class MotionBlur : PostEffect
{
    public EffectValue<float> intensity = new(0);

    /// <summary>360 degrees is the whole frame.</summary>
    public EffectValue<float> shutterAngle = new(270);
    public EffectValue<int> sampleCount = new(8);

    protected internal override void BlendInto(PostSettings settings, float weight)
    {
        Blend(ref settings.MotionBlur, shutterAngle, weight, 1 / 360f);
        Blend(ref settings.MotionBlur, intensity, weight);
    }
}

/// <summary>Smears the picture towards a point of the viewport, by intensity times radius.</summary>
public sealed class RadialBlur : PostEffect
{
    public EffectValue<int> BlurMode = new(0);
    public EffectValue<float> intensity = new(0);
    public EffectValue<float> dispersionIntensity = new(0);
    public EffectValue<float> centerX = new(0.5f);
    public EffectValue<float> centerY = new(0.5f);
    public EffectValue<float> blurRadius = new(0.1f);
    public EffectValue<float> blurPower = new(1);
    public EffectValue<float> nearDist = new(0);
    public EffectValue<float> blurTime = new(0);
    public EffectValue<float> PlanB_Blur_Radius = new(0);
    public EffectValue<int> PlanB_Iteration = new(0);
    public EffectValue<float> PlanB_CenterX = new(0.5f);
    public EffectValue<float> PlanB_CenterY = new(0.5f);
    public EffectValue<float> PlanB_Local_Blur_Radius = new(0);

    /// <summary>Puts this blur on the picture whatever its override flags say, as a timed blur needs.</summary>
    public void ApplyTo(PostSettings settings)
    {
        if (intensity.Value <= 0)
            return;

        settings.RadialBlur = intensity.Value * blurRadius.Value;
        settings.RadialBlurPower = blurPower.Value;
        settings.RadialBlurCentre = new Vector2(centerX.Value, centerY.Value);
    }

    protected internal override void BlendInto(PostSettings settings, float weight)
    {
        Blend(ref settings.RadialBlur, intensity, weight, blurRadius.Value);
        Blend(ref settings.RadialBlurPower, blurPower, weight);
        Blend(ref settings.RadialBlurCentre.X, centerX, weight);
        Blend(ref settings.RadialBlurCentre.Y, centerY, weight);
    }
}
