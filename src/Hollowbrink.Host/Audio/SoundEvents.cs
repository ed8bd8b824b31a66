namespace Hollowbrink.Host.Audio;

/// <summary>Plays the cues of loaded banks by name. Each start gives exactly one end notice, from <see cref="DeliverEndNotices"/>.</summary>
public static class SoundEvents
{
    private const float FullVolume = 100;
    private const int MusicChangeMilliseconds = 600;

    private static readonly Dictionary<uint, SoundCue[]> Banks = [];
    private static readonly Dictionary<string, SoundCue> Cues = [];
    private static readonly Dictionary<string, string> States = [];
    private static readonly Dictionary<string, float> Parameters = [];
    private static readonly List<Posted> Playing = [];
    private static uint s_lastId;

    static SoundEvents() => Mixer.Preparing += SetGains;

    /// <summary>Chooses among a cue's clips wherever its selector is "Language".</summary>
    public static string Language
    {
        get => States.GetValueOrDefault(nameof(Language), "");
        set => SetState(nameof(Language), value);
    }

    /// <summary>The bank's id; 0 when it is refused. The bytes are copied, so the caller may reuse them.</summary>
    public static uint LoadBank(ReadOnlySpan<byte> bytes)
    {
        if (SoundBank.Read(bytes.ToArray()) is not { } cues)
            return 0;
        foreach (var cue in cues)
            Cues[cue.Name] = cue;
        Banks[++s_lastId] = cues;
        return s_lastId;
    }

    public static void UnloadBank(uint id)
    {
        if (!Banks.Remove(id, out var cues))
            return;
        foreach (var cue in cues.Where(cue => ReferenceEquals(Cues.GetValueOrDefault(cue.Name), cue)))
            Cues.Remove(cue.Name);
    }

    /// <summary>The playing id; 0, and no notice later, when no loaded bank has the event.</summary>
    public static uint Post(string name, SoundEmitter emitter, Action<uint>? onEnd = null)
    {
        if (
            !Cues.TryGetValue(name, out var cue)
            || cue.ClipFor(emitter.Switches.GetValueOrDefault(cue.Selector) ?? States.GetValueOrDefault(cue.Selector))
                is not { } clip
        )
            return 0;

        foreach (var other in Playing)
        {
            if (cue.IsMusic && other.Cue.IsMusic)
                other.Voice.Stop(MusicChangeMilliseconds);
        }
        Playing.Add(new(++s_lastId, cue, emitter, Mixer.Play(clip, cue.Loops), onEnd));
        return s_lastId;
    }

    public static void Stop(uint playingId, int milliseconds, FadeCurve curve)
    {
        foreach (var posted in Playing)
        {
            if (posted.Id == playingId)
                posted.Voice.Stop(milliseconds, curve);
        }
    }

    /// <summary>Pauses or resumes an event on one emitter, or everywhere. False when there is no such event.</summary>
    public static bool SetPaused(
        string name,
        bool isPaused,
        SoundEmitter? emitter = null,
        int milliseconds = 0,
        FadeCurve curve = FadeCurve.Linear
    )
    {
        foreach (var posted in Playing)
        {
            if (posted.Cue.Name == name && (emitter == null || posted.Emitter == emitter))
                posted.Voice.SetPaused(isPaused, milliseconds, curve);
        }
        return Cues.ContainsKey(name);
    }

    public static void StopAll() => Playing.ForEach(posted => posted.Voice.Stop());

    /// <summary>Stops everything and unloads every bank.</summary>
    public static void Reset()
    {
        StopAll();
        Banks.Clear();
        Cues.Clear();
    }

    // A group or parameter without a name is one that no event has: setting it changes nothing, and it has no value.
    public static void SetState(string? group, string value)
    {
        if (group is not null)
            States[group] = value;
    }

    public static void SetParameter(string? name, float value)
    {
        if (name is not null)
            Parameters[name] = value;
    }

    /// <summary>The emitter's own value, or else the global one.</summary>
    public static float? GetParameter(string? name, SoundEmitter? emitter = null) =>
        name is null ? null
        : emitter?.Parameters.TryGetValue(name, out var value) == true || Parameters.TryGetValue(name, out value)
            ? value
        : null;

    /// <summary>A notice may post and stop other events.</summary>
    public static void DeliverEndNotices()
    {
        while (Playing.FindIndex(static posted => posted.Voice.IsFinished) is >= 0 and var index)
        {
            var ended = Playing[index];
            Playing.RemoveAt(index);
            ended.OnEnd?.Invoke(ended.Id);
        }
    }

    private static void SetGains()
    {
        foreach (var (_, cue, emitter, voice, _) in Playing)
        {
            if (emitter.IsDestroyed && (cue.Loops || voice.IsPaused))
                voice.Stop();

            var volume = emitter.Gain * (GetParameter(cue.VolumeParameter, emitter) ?? FullVolume) / FullVolume;
            voice.Gains = volume * (cue.Range > 0 ? SoundListener.GainsAt(emitter.Position, cue.Range) : Vector2.One);
        }
    }

    private readonly record struct Posted(
        uint Id,
        SoundCue Cue,
        SoundEmitter Emitter,
        Voice Voice,
        Action<uint>? OnEnd
    );
}

/// <summary>Delivers the end notices in each late frame.</summary>
public sealed class SoundDispatcher : NodeComponent
{
    protected override void OnLateFrame() => SoundEvents.DeliverEndNotices();
}
