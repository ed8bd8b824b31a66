/*
 * Steers the voice that the last Play started in the mixer. While enabled it listens to
 * Mixer.Preparing, so changes to the volume, looping or place reach the voice before the next mix.
 */
namespace Hollowbrink.Host.Audio;

/// <summary>Plays one clip at a time from its node.</summary>
public sealed class ClipSpeaker : NodeComponent
{
    public SoundClip? Clip;
    public float Volume = 1;
    public bool Loops;
    public bool IsMuted;

    /// <summary>0 sounds the same everywhere; 1 sounds from the node.</summary>
    public float Spatial;
    public float Range = 50;

    private Voice? _voice;

    public bool IsPlaying => _voice is { IsFinished: false, IsPaused: false };
    public bool IsPaused => _voice is { IsFinished: false, IsPaused: true };

    public float Time
    {
        get => _voice?.Time ?? 0;
        set => _voice?.Time = value;
    }

    public void Play()
    {
        Stop();
        // The new voice starts at 0 and unpaused, so set Time or pause after this call.
        _voice = Clip == null ? null : Mixer.Play(Clip, Loops);
    }

    public void Stop() => _voice?.Stop();

    public void SetPaused(bool isPaused) => _voice?.SetPaused(isPaused);

    protected override void OnEnabled() => Mixer.Preparing += Prepare;

    protected override void OnDisabled()
    {
        Mixer.Preparing -= Prepare;
        Stop();
    }

    private void Prepare()
    {
        if (_voice is not { IsFinished: false })
            return;
        _voice.Loops = Loops;
        // With Volume 0.5, Spatial 0.5 and listener gains of (0.8, 0.4), the voice gets (0.45,
        // 0.35).
        _voice.Gains =
            (IsMuted ? 0 : Scalar.Clamp01(Volume))
            * Vector2.Mix(Vector2.One, SoundListener.GainsAt(Node.Position, Range), Spatial);
    }
}
