namespace Hollowbrink.Game.Sound;

/// <summary>How a clip is to be played. Times are seconds.</summary>
/// <param name="WakeUpTimer">The length of a cycle, in the wake-up modes.</param>
/// <param name="SleepTimer">How much of each cycle it plays for; 0 for all of it.</param>
public readonly record struct ClipSettings(
    float Volume,
    Vector3 Position = default,
    SceneNode? Follows = null,
    SoundType Type = SoundType.Scene,
    SoundPlayMode Mode = SoundPlayMode.Normal,
    float WakeUpTimer = 0,
    float SleepTimer = 0,
    float FadeTimer = 0
);

/// <summary>One sound of the clip system, from its load to its release.</summary>
public sealed class SoundObject
{
    private const float ShortestCycle = 0.5f;
    private const float Inaudible = 0.001f;

    private static readonly Stack<SoundObject> SoundPool = [];

    public long uid;
    public int configid;
    public string? name;
    public SoundClip? clip;
    public ClipSpeaker? track;

    /// <summary>The clip came from the asset system, and goes back to it.</summary>
    public bool need_unload;

    private float VolumeIndeed = 1;

    /// <summary>Volume a second, of a fade in or out.</summary>
    private float VolumDeltaIndeed;
    private float SleepTimeCheck;
    private bool IsSleeping;
    private bool _isFadingIn;

    public ClipSettings Settings { get; private set; }

    /// <summary>Volume a second of the fade in, before the class volume.</summary>
    public float VolumDelta => Settings.FadeTimer > 0 ? Settings.Volume / Settings.FadeTimer : 0;
    public float _SleepTimer => Settings.SleepTimer;
    public float _WakeUpTimer => WakeUpTimer;
    public bool stopping { get; private set; }
    public float WakeUpTimer => MathF.Max(Settings.WakeUpTimer, ShortestCycle);
    public float SleepTimer => Settings.SleepTimer > 0 ? MathF.Min(Settings.SleepTimer, WakeUpTimer) : WakeUpTimer;

    /// <summary>Its cycle has no silent phase.</summary>
    public bool IsJustWake => SleepTimer == WakeUpTimer;

    public static SoundObject Alloc(ClipSettings settings)
    {
        if (!SoundPool.TryPop(out var sound))
            sound = new();
        else
            (sound.VolumeIndeed, sound.VolumDeltaIndeed, sound.SleepTimeCheck, sound.IsSleeping) = (0, 0, 0, false);
        (sound.Settings, sound.stopping, sound.need_unload) = (settings, false, false);
        return sound;
    }

    public void Free()
    {
        (clip, track, Settings) = (null, null, default);
        SoundPool.Push(this);
    }

    /// <summary>Puts the clip on the track. A sound of no volume class leaves the track's volume and blend as they were.</summary>
    public void Start(ClipSpeaker speaker, float? classVolume)
    {
        track = speaker;
        (track.Clip, track.IsMuted, track.Node.Position) = (clip, false, Settings.Position);
        track.Loops = Settings.Mode is SoundPlayMode.Loop or SoundPlayMode.LoopWakeUp;
        if (classVolume is { } scale)
        {
            track.Spatial = Settings.Type is SoundType.Scene or SoundType.SceneBG ? 1 : 0;
            SetClassVolume(scale);
        }
        Restart(track);
    }

    public void SetClassVolume(float classVolume)
    {
        VolumeIndeed = Settings.Volume * classVolume;
        VolumDeltaIndeed = Settings.FadeTimer > 0 ? VolumeIndeed / Settings.FadeTimer : 0;
        track?.Volume = VolumeIndeed;
    }

    public void Stop(float seconds)
    {
        stopping = true;
        if (seconds > 0)
            VolumDeltaIndeed = VolumeIndeed / seconds;
        else
            VolumeIndeed = 0;
    }

    /// <summary>False once it is over.</summary>
    public bool Update(ClipSpeaker speaker)
    {
        if (stopping)
            return (speaker.Volume = VolumeIndeed -= VolumDeltaIndeed * Clock.UnscaledDeltaTime) > Inaudible;

        if (Settings.Follows.IsAlive())
            speaker.Node.Position = Settings.Follows.Position;

        if (Settings.Mode is SoundPlayMode.WakeUp or SoundPlayMode.LoopWakeUp)
        {
            Cycle(speaker);
            FadeIn(speaker, IsJustWake ? VolumeIndeed : Settings.Volume);
            return true;
        }

        // A paused track is kept: released, the sound could never be resumed, since its uid would be gone. A loop
        // fades in as a single sound does: one that started at no volume and were left alone would stay silent.
        _isFadingIn = _isFadingIn && FadeIn(speaker, VolumeIndeed);
        return speaker.IsPlaying || speaker.IsPaused;
    }

    private bool FadeIn(ClipSpeaker speaker, float target)
    {
        if (speaker.Volume >= target)
            return false;
        speaker.Volume += VolumDeltaIndeed * Clock.UnscaledDeltaTime;
        return true;
    }

    private void Cycle(ClipSpeaker speaker)
    {
        var age = Clock.Time - SleepTimeCheck;
        if (!IsJustWake && !IsSleeping && age > SleepTimer)
        {
            speaker.Stop();
            IsSleeping = true;
        }
        else if (age > WakeUpTimer)
        {
            Restart(speaker);
        }
    }

    private void Restart(ClipSpeaker speaker)
    {
        (SleepTimeCheck, IsSleeping, _isFadingIn) = (Clock.Time, false, Settings.FadeTimer > 0);
        if (_isFadingIn)
            speaker.Volume = 0;
        speaker.Play();
    }
}
