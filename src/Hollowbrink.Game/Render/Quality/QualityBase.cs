namespace Hollowbrink.Game.Render;

/// <summary>One item of a quality preset.</summary>
public abstract class QualityBase
{
    /// <summary>False when the item could not be applied, which stops the preset there.</summary>
    public abstract bool ApplyQuality();

    /// <summary>The engine's current pipeline when it is the game's own; a miss forgets the one held.</summary>
    protected static LumarnPipeline? FindPipeline(ref LumarnPipeline? held) => held ??= LumarnPipeline.Current;
}

/// <summary>The window height, with a width of the same aspect as a 16:9 screen.</summary>
public sealed class ResolutionQuality : QualityBase
{
    private const double WideAspect = 1.7778;

    public enum ResolutionEnum
    {
        _480 = 480,
        _720 = 720,
        _1080 = 1080,
    }

    public LumarnPipeline? pipeline = LumarnPipeline.Current;
    public ResolutionEnum CurrentResolution = ResolutionEnum._1080;

    public void ChangeResolution(ResolutionEnum value) => CurrentResolution = value;

    public override bool ApplyQuality()
    {
        var height = (int)CurrentResolution;
        ResolutionManager.SetWindowResolution(
            (int)Math.Round(height * WideAspect, MidpointRounding.ToEven),
            height,
            false
        );
        return true;
    }
}

/// <summary>The post effects that the quality settings control: edge detection.</summary>
public sealed class PostProcessQuality : QualityBase
{
    public LumarnPipeline? pipeline = LumarnPipeline.Current;
    public bool Enable = true;

    /// <summary>Stores and applies at once: rooms switch it off for their presentations.</summary>
    public void ChangePostProcess(bool enable)
    {
        Enable = enable;
        ApplyQuality();
    }

    public override bool ApplyQuality()
    {
        if (FindPipeline(ref pipeline) is not { } found)
            return false;

        found.customQualitySettings.m_qualityEdgeDetect = Enable;
        found.ApplyQualitySwitches();
        return true;
    }
}

/// <summary>The frames a second that the game aims at.</summary>
public sealed class FPSQuality : QualityBase
{
    public enum FPS
    {
        _30 = 30,
        _60 = 60,
        _120 = 120,
    }

    public FPS CurrentFPS = FPS._30;

    public void ChangeFPS(FPS value) => CurrentFPS = value;

    public override bool ApplyQuality()
    {
        HostApp.TargetFrameRate = (int)CurrentFPS;
        return true;
    }
}

/// <summary>How rich effects are; kept for the effects that read it.</summary>
public sealed class EffectQuality : QualityBase
{
    public enum EffectEnum
    {
        Low,
        Mid,
        High,
    }

    public EffectEnum EffectLevel = EffectEnum.High;

    public override bool ApplyQuality() => true;
}

/// <summary>Whether the sun casts shadows.</summary>
public sealed class ShadowQuality : QualityBase
{
    public LumarnPipeline? pipeline = LumarnPipeline.Current;
    public bool Enable = true;

    public override bool ApplyQuality()
    {
        if (FindPipeline(ref pipeline) is not { } found)
        {
            Debug.LogError("Pipeline Is Null");
            return false;
        }

        found.customQualitySettings.m_qualityDirectionalShadow = Enable;
        found.ApplyQualitySwitches();
        return true;
    }
}
