/*
 * Previews clips for judging by eye: a cross-fade with root motion, a hit pause, and sounds timed
 * against a clip. Each preview keeps its own time, advances it in OnFrame and wraps it to loop. It
 * writes that time into ClipState objects and then calls Sample on the ClipPlayer, so the pose
 * follows the preview's time. The last type is an empty marker with no logic.
 */
namespace Hollowbrink.Game.Debugging;

/// <summary>Cross-fades two clips on a legacy animation, moving the actor by their root motion.</summary>
public sealed class AnimBlenderTest : NodeComponent
{
    private const string RootMotionFolder = "Assets/Model/samurai/Animation/";
    private const string LeaveState = "a0";
    private const string EnterState = "a1";

    public SceneNode? actor;
    public MotionClip? clipLeave;
    public MotionClip? clipEnter;

    /// <summary>The share of the leave clip at which the switch begins.</summary>
    public float switchTime = 0.5f;

    /// <summary>Seconds into the enter clip at which it starts.</summary>
    public float enterTime;
    public float switchLength = 0.1f;

    /// <summary>The fixed step of one frame, in seconds.</summary>
    public float deltaTime = 0.0166666f;

    public float beginSwitch;
    public float totalTime;
    public float current;

    private ClipPlayer? _player;
    private RootMove? _leaveMotion;
    private RootMove? _enterMotion;

    protected override void OnStarted()
    {
        // When anything is missing, _player stays null, and OnFrame tests it before doing any
        // work.
        if (actor?.Get<ClipPlayer>() is not { } player || clipLeave is null || clipEnter is null)
            return;
        _player = player;
        // Both states share layer 0 and start with the whole weight on the leaving clip.
        Begin(player.Add(clipLeave, LeaveState), 1);
        Begin(player.Add(clipEnter, EnterState), 0);
        Measure();
        _leaveMotion = RootMove.LoadAsync(RootMotionFolder + clipLeave.Name + "_rootmove.bytes");
        _enterMotion = RootMove.LoadAsync(RootMotionFolder + clipEnter.Name + "_rootmove.bytes");
    }

    protected override void OnFrame()
    {
        if (_player is null || actor is null)
            return;
        // Measuring again in each frame lets switchTime and the clips be changed while the preview
        // runs.
        Measure();
        var previous = current;
        current += deltaTime;
        if (current > totalTime)
        {
            current = 0;
            actor.Position = Vector3.Zero;
        }
        var (leave, enter) = (_player[LeaveState]!, _player[EnterState]!);
        // The floor of 0.001 keeps the division by length below defined when switchLength is zero
        // or negative.
        var (s, length) = (beginSwitch, Math.Max(0.001f, switchLength));
        // Adding shift turns preview time into time in the enter clip, so that the switch begins
        // at enterTime. With s = 0.6 and enterTime = 0.2, shift is -0.4, and a current of 0.65
        // reads the enter clip at 0.25.
        var shift = enterTime - s;
        if (current < s)
        {
            Pose(leave, current, 1, enter, 0, 0);
            actor.Position += _leaveMotion?.Sample(current, previous) ?? Vector3.Zero;
        }
        else if (current > s + length)
        {
            Pose(leave, 0, 0, enter, current + shift, 1);
            actor.Position += _enterMotion?.Sample(current + shift, previous + shift) ?? Vector3.Zero;
        }
        else
        {
            // Rises from 0 at the start of the switch to 1 at its end. With s = 0.6, length = 0.1
            // and current = 0.625, w is 0.25: the leave clip weighs 0.75 and the enter clip 0.25.
            // The root motion below is mixed in the same shares, so the movement matches the pose.
            var w = (current - s) / length;
            Pose(leave, current, 1 - w, enter, current + shift, w);
            var leaving = _leaveMotion?.Sample(current, previous) ?? Vector3.Zero;
            var entering = _enterMotion?.Sample(current + shift, previous + shift) ?? Vector3.Zero;
            actor.Position += (1 - w) * leaving + w * entering;
        }
        // Sampling comes last, once both states hold this frame's times and weights.
        _player.Sample();
    }

    private static void Begin(ClipState state, float weight) =>
        (state.Enabled, state.Layer, state.Weight) = (true, 0, weight);

    private static void Pose(
        ClipState leave,
        float leaveTime,
        float leaveWeight,
        ClipState enter,
        float enterAt,
        float enterWeight
    )
    {
        (leave.Time, leave.Weight) = (leaveTime, leaveWeight);
        (enter.Time, enter.Weight) = (enterAt, enterWeight);
    }

    private void Measure()
    {
        switchTime = Math.Clamp(switchTime, 0, 1);
        // A leave clip of 1.2 s with switchTime 0.5 begins the switch at 0.6 s, and an enter clip
        // of 0.8 s then makes totalTime 1.4 s. A missing clip counts as zero length.
        beginSwitch = (clipLeave?.Length ?? 0) * switchTime;
        totalTime = beginSwitch + (clipEnter?.Length ?? 0);
    }
}

/// <summary>Holds a clip's pose for a moment at its hit point, to judge a hit pause.</summary>
public sealed class AnimFightTest : NodeComponent
{
    public SceneNode? obj;
    public MotionClip? clip;
    public float hitPoint = 0.1f;
    public float hitPointLength = 0.5f;
    public float time;

    protected override void OnFrame()
    {
        if (obj?.Get<ClipPlayer>() is not { } player || clip is null)
            return;
        time += Clock.DeltaTime;
        // One loop lasts as long as the clip plus the pause.
        if (time > clip.Length + hitPointLength)
            time = 0;
        // With hitPoint 0.1 and a pause of 0.5, time 0.05 samples the clip at 0.05, and time 0.7
        // samples it at 0.2. Between 0.1 and 0.6 neither branch runs, so the last sampled pose
        // stays.
        if (time < hitPoint)
            SampleAt(player, time);
        else if (time > hitPoint + hitPointLength)
            SampleAt(player, time - hitPointLength);
    }

    // The preview alone moves the clip on: a state left to play at its own speed would run through the pause.
    private void SampleAt(ClipPlayer player, float at)
    {
        // The state is looked up by the clip's name, and the clip is added only when the player
        // has none yet.
        var state = player[clip!.Name] ?? player.Add(clip);
        (state.Enabled, state.Weight, state.Speed, state.Time) = (true, 1, 0, at);
        player.Sample();
    }
}

/// <summary>Plays a weapon and an actor sound at their times in a clip, to judge their timing.</summary>
public sealed class AnimationAudioTest : NodeComponent
{
    /// <summary>
    /// Lies just below zero so that a start time of 0 falls within the first step. With a delta of
    /// 0.02, current_time becomes 0.0199 and the window reaches back to -0.0001, so a sound set to
    /// 0 starts.
    /// </summary>
    private const float BeforeStart = -0.0001f;

    public MotionClip? clip;
    public float weaponStartTime;
    public float weaponVolume = 1;
    public SoundClip? weaponSound;
    public ClipSpeaker? weaponSource;
    public float actorStartTime;
    public float actorVolume = 1;
    public SoundClip? actorSound;
    public ClipSpeaker? actorSource;
    public float current_time = BeforeStart;
    public float timeScale = 1;

    protected override void OnFrame()
    {
        // Clock is shared, so this value also reaches other code that reads the time scale.
        Clock.TimeScale = timeScale;
        if (clip is null)
            return;
        var delta = Clock.DeltaTime;
        current_time += delta;
        if (current_time > clip.Length)
        {
            // Both sounds stop at the wrap, so a long one does not ring on into the next pass.
            weaponSource?.Stop();
            actorSource?.Stop();
            current_time = BeforeStart;
        }
        if (Node.Get<ClipPlayer>() is { } player)
        {
            var state = player[clip.Name] ?? player.Add(clip);
            (state.Enabled, state.Weight, state.Time) = (true, 1, current_time);
            player.Sample();
        }
        StartWhenPassed(weaponSource, weaponSound, weaponVolume, weaponStartTime, delta);
        StartWhenPassed(actorSource, actorSound, actorVolume, actorStartTime, delta);
    }

    private void StartWhenPassed(ClipSpeaker? source, SoundClip? sound, float volume, float start, float delta)
    {
        // A sound starts only in the frame whose step covers its start time: from current_time -
        // delta, included, up to current_time, excluded. The next window begins where this one
        // ends, so a frame after the start does not restart the sound. A delta of zero leaves the
        // window empty.
        if (source is null || start >= current_time || start < current_time - delta)
            return;
        (source.Clip, source.Volume) = (sound, volume);
        source.Play();
    }
}

/// <summary>Marks an object whose animation the editor drives.</summary>
public sealed class EditorAnimController : NodeComponent;
