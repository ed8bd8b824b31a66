namespace Hollowbrink.Host.Animation;

/// <summary>Plays named clips on the nodes below it, in layers, each with its own weight, time and mask.</summary>
public sealed class ClipPlayer : PosePlayer
{
    private List<ClipState>? _states;

    /// <summary>
    /// False once an advance has left no state enabled, until one is enabled again. An advance with none enabled
    /// moves nothing, and most props have a player that plays nothing, so then it returns without looking at them.
    /// </summary>
    private bool _mayPlay = true;

    /// <summary>What <see cref="Play()"/> plays.</summary>
    public MotionClip? DefaultClip;

    /// <summary>Further clips that the player starts with, each under its own name.</summary>
    public List<MotionClip> Clips = [];
    public bool PlaysOnEnable = true;

    /// <summary>In the order in which they were added.</summary>
    public IReadOnlyList<ClipState> States => AllStates;

    public bool IsPlaying => AllStates.Exists(static state => state.Enabled);

    private protected override List<ClipState> AllStates => _states ??= StoredStates();

    public ClipState? this[string name]
    {
        get
        {
            foreach (var state in AllStates)
            {
                if (state.Name == name)
                    return state;
            }

            return null;
        }
    }

    /// <summary>Makes a state for a clip, replacing any of that name. The name defaults to the clip's own.</summary>
    public ClipState Add(MotionClip clip, string? name = null)
    {
        var state = new ClipState(name ?? clip.Name, clip) { Player = this };
        Remove(state.Name);
        AllStates.Add(state);
        return state;
    }

    public void Remove(string name)
    {
        if (this[name] is { } state)
            AllStates.Remove(state);
    }

    public bool Play() => DefaultClip is not null && Play((this[DefaultClip.Name] ?? Add(DefaultClip)).Name);

    /// <summary>Plays a state at full weight and stops the others of its layer. One that is playing is not rewound.</summary>
    public bool Play(string name) => FadeIn(name, 0);

    /// <summary>As <see cref="Play(string)"/>, with the weights changing over some seconds.</summary>
    public bool FadeIn(string name, float seconds)
    {
        if (this[name] is not { } chosen)
            return false;

        foreach (var state in AllStates)
        {
            if (state != chosen && state.Enabled && state.Layer == chosen.Layer)
                state.FadeTo(0, seconds);
        }

        if (!chosen.Enabled)
            (chosen.Enabled, chosen.Weight) = (true, 0);
        chosen.FadeTo(1, seconds);
        return true;
    }

    /// <summary>
    /// Starts the default clip that enabling the player began over from its first frame, as though the player were
    /// enabled now. A player that does not play on enable, or whose default clip no longer plays, is left as it is.
    /// </summary>
    public void Replay()
    {
        if (PlaysOnEnable && DefaultClip is { } clip && this[clip.Name] is { Enabled: true } state)
            state.Time = 0;
    }

    public void Stop(string name) => this[name]?.Stop();

    public void StopAll()
    {
        foreach (var state in AllStates)
            state.Stop();
    }

    public override void Advance(float seconds)
    {
        if (!_mayPlay)
            return;

        foreach (var state in AllStates)
        {
            if (state.Enabled)
                state.Advance(seconds);
        }

        Sample();
        _mayPlay = false;
        foreach (var state in AllStates)
        {
            if (state.Enabled && state.IsOver)
                state.Stop();
            _mayPlay |= state.Enabled;
        }
    }

    internal void MayPlay() => _mayPlay = true;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (PlaysOnEnable)
            Play();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        StopAll();
    }

    private List<ClipState> StoredStates() =>
        [
            .. Clips
                .Prepend(DefaultClip)
                .OfType<MotionClip>()
                .Distinct()
                .Select(clip => new ClipState(clip.Name, clip) { Player = this }),
        ];
}
