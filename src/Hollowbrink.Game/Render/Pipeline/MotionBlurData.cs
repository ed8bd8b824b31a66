/*
 * Drives one MotionBlur effect while remembering how it was found. InitMotionBlur must come first:
 * it looks the effect up and records its values. After that the owner sets the wanted fields and
 * calls checkMotionBlur each frame, and Close writes the recorded values back. A profile without
 * motion blur leaves m_motionBlur null, and the other methods then do nothing.
 */
namespace Hollowbrink.Game.Render;

/// <summary>
/// The motion blur of a volume as the animation bridge drives it: wanted, last written (leading underscore) and found
/// at the start (<c>_old_</c>).
/// </summary>
public sealed class MotionBlurData
{
    public MotionBlur? m_motionBlur;

    public bool _openMotionBlur;
    public bool OpenMotionBlur;

    public bool _openShutterAngle;
    public bool openShutterAngle;
    public float _ShutterAngle;
    public float ShutterAngle;

    public bool _openSampleCount;
    public bool openSampleCount;
    public int _SampleCount;
    public int SampleCount;

    public bool _old_openMotionBlur;
    public bool _old_openShutterAngle;
    public float _old_ShutterAngle;
    public bool _old_openSampleCount;
    public int _old_SampleCount;

    public void InitMotionBlur(EffectProfile profile)
    {
        m_motionBlur = profile.Find<MotionBlur>();
        getOldParams();
    }

    /// <summary>Records the start values; the wanted active flag stays the bridge's own.</summary>
    public void getOldParams()
    {
        if (m_motionBlur is not { } blur)
            return;
        // Fills the start and last written flags together. Calling this again after a check would
        // record the bridge's own values as the start.
        _old_openMotionBlur = _openMotionBlur = blur.IsActive;
        TrackedParameter.Take(
            blur.shutterAngle,
            out _old_openShutterAngle,
            out _openShutterAngle,
            out openShutterAngle,
            out _old_ShutterAngle,
            out _ShutterAngle,
            out ShutterAngle
        );
        TrackedParameter.Take(
            blur.sampleCount,
            out _old_openSampleCount,
            out _openSampleCount,
            out openSampleCount,
            out _old_SampleCount,
            out _SampleCount,
            out SampleCount
        );
    }

    public void checkMotionBlur()
    {
        if (m_motionBlur is not { } blur)
            return;
        // The active flag goes first, since the test below depends on its result: an effect
        // switched on in this call also gets its parameters in this call.
        TrackedParameter.ApplyActive(blur, OpenMotionBlur, ref _openMotionBlur);
        // While the effect is off, the last written values stay as they are, so a changed angle or
        // count is still seen as different once it is on.
        if (!blur.IsActive)
            return;
        TrackedParameter.Apply(
            blur.shutterAngle,
            openShutterAngle,
            ref _openShutterAngle,
            ShutterAngle,
            ref _ShutterAngle
        );
        TrackedParameter.Apply(blur.sampleCount, openSampleCount, ref _openSampleCount, SampleCount, ref _SampleCount);
    }

    public void setOldParmas()
    {
        if (m_motionBlur is not { } blur)
            return;
        // If the effect was off at the start and the bridge switched it on, this switches it off
        // again.
        blur.IsActive = _old_openMotionBlur;
        TrackedParameter.Restore(blur.shutterAngle, _old_openShutterAngle, _old_ShutterAngle);
        TrackedParameter.Restore(blur.sampleCount, _old_openSampleCount, _old_SampleCount);
    }

    public void Close() => setOldParmas();
}
