namespace Hollowbrink.Host.Animation;

/// <summary>Whether a clip takes a share of the pose, or is laid over what the others make of it.</summary>
public enum ClipBlend
{
    Blend,
    Additive,
}

/// <summary>One clip as one model plays it.</summary>
public sealed class ClipState(string name, MotionClip clip)
{
    private HashSet<SceneNode>? _mask;
    private bool _enabled;
    private float _time;
    private bool _wasTimeSet;
    private float _fadeGoal;
    private float _fadeSecondsLeft;

    public string Name => name;
    public MotionClip Clip => clip;
    public float Length => clip.Length;
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (value)
                Player?.MayPlay();
        }
    }

    public float Weight { get; set; }
    public float Speed { get; set; } = 1;
    public ClipWrap Wrap { get; set; } = clip.Wrap;
    public ClipBlend Blend { get; set; }

    /// <summary>On each bone, higher layers take their share of the pose first.</summary>
    public int Layer { get; set; }

    /// <summary>Seconds, not wrapped. A time that is set is shown as it is, and runs on from the next frame.</summary>
    public float Time
    {
        get => _time;
        set => (_time, _wasTimeSet) = (value, true);
    }

    public float NormalizedTime
    {
        get => Length > 0 ? Time / Length : 0;
        set => Time = value * Length;
    }

    /// <summary>The player that holds the state, told when it is enabled.</summary>
    internal ClipPlayer? Player { get; init; }

    /// <summary>The bone of each track of the clip, found when the state is first sampled.</summary>
    internal Bone?[]? Bones { get; set; }

    internal bool IsOver => Wrap == ClipWrap.Once && (Speed >= 0 ? _time >= Length : _time <= 0);

    internal float ClipTime =>
        Length <= 0
            ? 0
            : Wrap switch
            {
                ClipWrap.Loop => Scalar.Wrap(_time, Length),
                ClipWrap.Bounce => Scalar.Bounce(_time, Length),
                _ => Math.Clamp(_time, 0, Length),
            };

    /// <summary>Limits the state to the bones given this way, without their children. With none it moves them all.</summary>
    public void AddToMask(SceneNode bone) => (_mask ??= []).Add(bone);

    /// <summary>Disables the state and rewinds it.</summary>
    public void Stop() => (Enabled, _time, _fadeSecondsLeft) = (false, 0, 0);

    /// <summary>Sets a time that the very next advance runs on from.</summary>
    internal void Seek(float time) => (_time, _wasTimeSet) = (time, false);

    internal bool Covers(SceneNode bone) => _mask?.Contains(bone) ?? true;

    /// <summary>Moves the weight to a goal over some time; a state that fades to nothing stops.</summary>
    internal void FadeTo(float goal, float seconds)
    {
        (_fadeGoal, _fadeSecondsLeft) = (goal, seconds);
        if (seconds <= 0)
            EndFade();
    }

    internal void Advance(float delta)
    {
        if (!_wasTimeSet)
            _time += delta * Speed;
        _wasTimeSet = false;
        if (_fadeSecondsLeft <= 0)
            return;

        Weight = Scalar.Mix(Weight, _fadeGoal, delta / _fadeSecondsLeft);
        _fadeSecondsLeft -= delta;
        if (_fadeSecondsLeft <= 0)
            EndFade();
    }

    private void EndFade()
    {
        Weight = _fadeGoal;
        if (Weight == 0)
            Stop();
    }
}
