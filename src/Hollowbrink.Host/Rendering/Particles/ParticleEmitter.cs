namespace Hollowbrink.Host.Rendering;

/// <summary>Emits, moves and shows particles. Playback calls reach the emitters below it too, unless told not to.</summary>
public sealed partial class ParticleEmitter : Visual
{
    public bool PlaysOnEnable = true;
    public bool Loops = true;
    public bool IsEmissionEnabled = true;

    /// <summary>Seconds before the first cycle, and seconds in each.</summary>
    public float Delay;
    public float Duration = 1;
    public float PlaybackSpeed = 1;
    public bool UsesUnscaledTime;
    public int MaxParticles = 1000;

    /// <summary>Particles a second, and particles for each unit moved.</summary>
    public ParticleValue RateOverTime = 10;
    public ParticleValue RateOverDistance;
    public List<ParticleBurst> Bursts = [];

    public EmitterShape Shape;
    public float Radius;
    public float ConeAngle = 25;
    public Vector3 BoxSize = Vector3.One;

    /// <summary>Whether particles stay where they are when the emitter moves.</summary>
    public bool IsInWorldSpace;
    public ParticleValue Lifetime = 1;
    public ParticleValue Speed = 1;
    public ParticleValue Size = 0.25f;
    public ParticleValue Rotation;
    public ParticleValue Spin;
    public Colour Colour = Colour.White;

    /// <summary>When set, each particle starts with a random blend of this and <see cref="Colour"/>.</summary>
    public Colour? OtherColour;

    /// <summary>Downward acceleration, and the rate at which speed is lost.</summary>
    public float Gravity;
    public float Drag;
    public Curve? SizeOverLife;
    public Gradient? ColourOverLife;

    private const float LongestStep = 1 / 30f;

    private readonly MeshChannel<Particle> _particles = new();
    private State _state;
    private float _elapsed;

    public ParticleEmitter() => CastsShadows = false;

    private enum State
    {
        Stopped,
        Emitting,

        /// <summary>No more are emitted, and the last ones live out their time.</summary>
        Draining,
    }

    public bool IsPaused { get; private set; }
    public bool IsPlaying => _state != State.Stopped && !IsPaused;
    public bool IsStopped => _state == State.Stopped;
    public int ParticleCount => _particles.Count;

    /// <summary>The serial that the next particle gets: the count of those emitted so far.</summary>
    public int NextSerial { get; private set; }

    /// <summary>Seconds into the present cycle.</summary>
    public float Time => Math.Max(0, Loops ? (_elapsed - Delay) % CycleLength : Math.Min(_elapsed - Delay, Duration));

    private float CycleLength => Math.Max(Duration, 0.01f);

    /// <summary>Resumes after a pause, starts from the beginning when no longer emitting, and else does nothing.</summary>
    public void Play(bool withChildren = true) => Apply(withChildren, 0, static (emitter, _) => emitter.Begin());

    public void Pause(bool withChildren = true) =>
        Apply(withChildren, 0, static (emitter, _) => emitter.IsPaused = true);

    /// <summary>Stops emitting. Live particles run their course unless they are cleared.</summary>
    public void Stop(bool withChildren = true, bool clear = false) =>
        Apply(withChildren, clear, static (emitter, clear) => emitter.Halt(clear));

    public void Clear(bool withChildren = true) =>
        Apply(withChildren, 0, static (emitter, _) => emitter._particles.Clear());

    /// <summary>Runs forward by that many seconds, from the beginning or from now, and pauses there.</summary>
    public void Simulate(float seconds, bool withChildren = true, bool restart = true) =>
        Apply(withChildren, (seconds, restart), static (emitter, run) => emitter.FastForward(run.seconds, run.restart));

    public void Emit(int count)
    {
        for (var i = 0; i < count; i++)
            Spawn(null);
    }

    /// <summary>Emits one particle, with the shape centred on a point of the space that is simulated in.</summary>
    public void EmitAt(Vector3 position) => Spawn(position);

    /// <summary>Copies out as many live particles as fit, and returns their number.</summary>
    public int GetParticles(Span<Particle> into)
    {
        var count = Math.Min(into.Length, ParticleCount);
        _particles.Items[..count].CopyTo(into);
        return count;
    }

    /// <summary>Replaces the live particles. Those with no time left are dropped.</summary>
    public void SetParticles(ReadOnlySpan<Particle> particles)
    {
        _particles.Set(particles);
        Move(0);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (PlaysOnEnable)
            Begin();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Halt(clear: true);
    }

    protected override void OnLateFrame()
    {
        if (!IsPaused)
            Step((UsesUnscaledTime ? Clock.UnscaledDeltaTime : Clock.DeltaTime) * PlaybackSpeed);
    }

    private void Apply<T>(bool withChildren, T argument, Action<ParticleEmitter, T> action)
    {
        action(this, argument);
        if (withChildren)
            ApplyBelow(Node, argument, action);
    }

    private static void ApplyBelow<T>(SceneNode parent, T argument, Action<ParticleEmitter, T> action)
    {
        for (var i = 0; i < parent.Children.Count; i++)
        {
            var child = parent.Children[i];
            if (child.Get<ParticleEmitter>() is { } emitter)
                action(emitter, argument);
            ApplyBelow(child, argument, action);
        }
    }

    private void Begin()
    {
        if (_state == State.Stopped || (_state == State.Draining && !IsPaused))
            Rewind();
        IsPaused = false;
    }

    private void Rewind() => (_state, _elapsed, _owed, _lastPosition) = (State.Emitting, 0, 0, null);

    private void Halt(bool clear)
    {
        if (clear)
            _particles.Clear();
        (_state, IsPaused) = (ParticleCount > 0 ? State.Draining : State.Stopped, false);
    }

    private void FastForward(float seconds, bool restart)
    {
        if (restart)
        {
            // The same dice every time, so that scrubbing to a time always shows the same picture.
            _particles.Clear();
            _dice = _seed;
        }

        if (restart || _elapsed == 0)
            Rewind();
        for (var left = seconds; left > 0; left -= LongestStep)
            Step(Math.Min(left, LongestStep));
        IsPaused = true;
    }
}
