namespace Hollowbrink.Host.Sequencer;

/// <summary>What a director does at the end of its sequence.</summary>
public enum SequenceWrap
{
    Stop,
    Hold,
    Loop,

    /// <summary>Holds the last frame and reports itself paused.</summary>
    PauseAtEnd,
}

public enum DirectorState
{
    Stopped,
    Playing,
    Paused,
}

/// <summary>Plays a sequence on the objects that are bound to its tracks.</summary>
public sealed class SequenceDirector : NodeComponent
{
    private static readonly PhaseList<SequenceDirector> Running = new(FramePhase.Sequencer, static director =>
        director.Tick()
    );

    private readonly Dictionary<int, HostObject?> _bound = [];
    private SequenceRun? _run;
    private double _time;

    /// <summary>The node of each track, by index, unless <see cref="Bind"/> gives it another object.</summary>
    public List<SceneNode?> Bindings = [];
    public SequenceWrap Wrap;
    public bool PlaysOnEnable = true;
    public bool UsesUnscaledTime;

    public event Action<SequenceDirector>? Played;
    public event Action<SequenceDirector>? Paused;
    public event Action<SequenceDirector>? Stopped;

    /// <summary>Setting it stops what is playing.</summary>
    public Sequence? Sequence
    {
        get;
        set
        {
            Stop();
            field = value;
            value?.AdoptTracks();
        }
    }

    public DirectorState State { get; private set; }

    public double Duration => Sequence?.Duration ?? 0;

    /// <summary>Seconds into the sequence. Markers that a jump passes over do not fire.</summary>
    public double Time
    {
        get => _time;
        set
        {
            _time = value;
            _run?.Seek(value);
        }
    }

    public void Bind(int track, HostObject? target) => _bound[track] = target;

    public HostObject? BindingOf(int track) =>
        (
            _bound.TryGetValue(track, out var target) ? target
            : (uint)track < Bindings.Count ? Bindings[track]
            : null
        ).IfAlive();

    /// <summary>A track's binding as a kind of component, or as a node; none when it has nothing of that kind.</summary>
    public T? BindingOf<T>(SequenceTrack track)
        where T : class => BindingOf(Sequence?.Tracks.IndexOf(track) ?? -1).BoundAs<T>();

    /// <summary>Starts from <see cref="Time"/>, or goes on after a pause.</summary>
    public void Play()
    {
        if (Sequence is null || State == DirectorState.Playing)
            return;

        _run ??= new SequenceRun(this, Sequence);
        State = DirectorState.Playing;
        Played?.Invoke(this);
    }

    public void Play(Sequence sequence, SequenceWrap wrap)
    {
        (Sequence, Wrap) = (sequence, wrap);
        Play();
    }

    public void Pause()
    {
        if (State != DirectorState.Playing)
            return;

        State = DirectorState.Paused;
        Paused?.Invoke(this);
    }

    /// <summary>Ends the run and rewinds.</summary>
    public void Stop()
    {
        var (run, wasUnderWay) = (_run, State != DirectorState.Stopped);
        (_run, _time, State) = (null, 0, DirectorState.Stopped);
        run?.End();
        if (wasUnderWay)
            Stopped?.Invoke(this);
    }

    /// <summary>Applies the tracks at the present time, playing or not, without firing markers.</summary>
    public void Evaluate()
    {
        if (Sequence is not null)
            (_run ??= new SequenceRun(this, Sequence)).Apply(_time);
    }

    protected override void OnEnabled()
    {
        Running.Add(this);
        if (PlaysOnEnable)
            Play();
    }

    protected override void OnDisabled()
    {
        Running.Remove(this);
        Stop();
    }

    private void Tick()
    {
        if (State != DirectorState.Playing || _run is not { } run)
            return;

        var reached = _time + (UsesUnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime);
        if (!PlayTo(run, Math.Min(reached, run.Duration)) || reached < run.Duration)
            return;

        if (Wrap == SequenceWrap.Stop)
            Stop();
        else if (Wrap == SequenceWrap.PauseAtEnd)
            Pause();
        else if (Wrap == SequenceWrap.Loop && run.Duration > 0)
        {
            run.Seek(0);
            PlayTo(run, reached % run.Duration);
        }
    }

    /// <summary>False when a marker's receiver has taken the director off this course.</summary>
    private bool PlayTo(SequenceRun run, double time)
    {
        _time = time;
        run.Apply(time);
        while (IsOnCourse() && run.FireNext(time)) { }
        return IsOnCourse();

        bool IsOnCourse() => _run == run && State == DirectorState.Playing && _time == time;
    }
}

public static class BindingExtensions
{
    /// <summary>A bound object as a kind of component, or as a node, whichever of the two it was bound as.</summary>
    public static T? BoundAs<T>(this HostObject? bound)
        where T : class =>
        bound switch
        {
            T match => match,
            SceneNode node => node.Get<T>(),
            NodeComponent component => component.Node as T,
            _ => null,
        };
}
