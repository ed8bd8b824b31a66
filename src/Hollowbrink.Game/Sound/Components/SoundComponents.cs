namespace Hollowbrink.Game.Sound;

/// <summary>Plays a sound when its node is clicked with the left mouse button, which presses a button.</summary>
public sealed class ButtonAudio : NodeComponent, IClickTarget
{
    public string SoundName = "";

    public void OnClick(PointerEvent pointer)
    {
        if (SoundName != "" && pointer.IsPrimary)
            Node.PlaySound(SoundName);
    }
}

/// <summary>A component that has at most one sound going, which fades out when it is disabled.</summary>
public abstract class SingleSound : NodeComponent
{
    private const long NoSound = -1;
    private const float StopSeconds = 1;

    private ISoundSystemModule? m_SoundModule;

    public long id { get; private set; } = NoSound;

    /// <summary>Taken on first use.</summary>
    public ISoundSystemModule? soundModule => m_SoundModule ??= Engine.SoundSystem;

    protected bool HasSound => id != NoSound;

    /// <summary>Forgets a sound that has ended.</summary>
    public bool IsPlaying()
    {
        if (HasSound && soundModule?.IsPlaying(id) != true)
            id = NoSound;
        return HasSound;
    }

    public virtual void Play()
    {
        if (!HasSound && soundModule is { } sounds)
            id = Start(sounds);
    }

    public void Stop()
    {
        if (HasSound)
            soundModule?.StopSoundByUID(id, StopSeconds);
        id = NoSound;
    }

    protected abstract long Start(ISoundSystemModule sounds);

    protected override void OnDisabled() => Stop();
}

/// <summary>Plays an event or a clip, from its node or as a sound of the interface.</summary>
public sealed class PlayAudio : SingleSound
{
    /// <summary>Those that wait for <see cref="PlayDelay"/>.</summary>
    public static readonly List<PlayAudio> ms_delayplaylst = [];

    public SoundClip? clip;
    public string? audio_path;
    public float volume = 1;

    /// <summary>Only for a sound of the interface.</summary>
    public bool loop;
    public bool ui_audio;
    public bool PlayOnAwake = true;

    public static void PlayDelay()
    {
        ms_delayplaylst.ForEach(waiting => waiting.Play());
        ms_delayplaylst.Clear();
    }

    public override void Play()
    {
        if (!IsPlaying())
            base.Play();
    }

    protected override void OnEnabled()
    {
        if (PlayOnAwake)
            Play();
    }

    protected override long Start(ISoundSystemModule sounds)
    {
        var mode = loop ? SoundPlayMode.Loop : SoundPlayMode.Normal;
        return (ui_audio, clip) switch
        {
            (true, null) => sounds.PlaySoundByName(
                audio_path,
                Vector3.Zero,
                volume,
                SoundType.UI,
                mode,
                LoadResPriority.ELP_SLOW
            ),
            (true, _) => sounds.PlaySoundByClip(clip, Vector3.Zero, volume, SoundType.UI, mode),
            (false, null) => Node.PlaySound(audio_path, volume),
            (false, _) => sounds.PlaySoundByClip(clip, Node, volume, SoundType.Scene, SoundPlayMode.Normal),
        };
    }
}

/// <summary>Plays an event from its node for as long as it is enabled.</summary>
public sealed class BankSceneAudio : SingleSound
{
    public string? sound_name;
    public float volume = 100;

    protected override void OnEnabled() => Play();

    protected override long Start(ISoundSystemModule sounds) => Node.PlaySound(sound_name, volume);
}

public static class SoundNodeExtensions
{
    /// <summary>The usual play: an event on a node, as a sound of the scene.</summary>
    public static long PlaySound(this SceneNode? node, string? name, float volume = 1) =>
        Engine.SoundSystem?.PlaySoundByName(
            name,
            node,
            volume,
            SoundType.Scene,
            SoundPlayMode.Normal,
            LoadResPriority.ELP_SLOW
        ) ?? 0;

    /// <summary>The same, but through the preview player while the engine is not running.</summary>
    internal static void PlayOrPreview(this SceneNode node, string name, float volume = 1)
    {
        if (SoundEditorRun.IsEngineRunning)
            node.PlaySound(name, volume);
        else
            SoundEditorRun.GetInstance().Play(name, node, volume, LoadResPriority.ELP_SLOW);
    }

    internal static void StopOrPreview(this SceneNode node, string name, int seconds)
    {
        var curve = seconds < 1 ? SoundFadeCurve.Constant : SoundFadeCurve.Linear;
        if (SoundEditorRun.IsEngineRunning)
            Engine.SoundSystem.StopSoundByObject(node, name, seconds, curve);
        else
            SoundEditorRun.GetInstance().StopSoundByObject(node, name, seconds * 1000, curve);
    }
}
