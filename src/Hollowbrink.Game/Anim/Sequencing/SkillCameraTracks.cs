/*
 * Runs a skill's cut-scene and supplies its tracks for events, particles and camera movement.
 * TimelinePlay.CastSkill starts a routine that collects the objects to bind and requests the
 * sequence; once loaded, OnTimelineDataLoad binds each object to the track of its index, calls
 * that track's Init and starts the director. ParticleMixer and PathMixer then set their bound
 * particle system and cart from the sequence's time, while EventReceiver passes marker entries to
 * the delegates that TimelinePlay.OnEnabled installed. OnEnabled must have run before a cast,
 * since it also finds the director.
 */
using Hollowbrink.Host.Cameras;
using Hollowbrink.Host.Sequencer;
using CameraType = Hollowbrink.Host.Cameras.CameraType;

namespace Hollowbrink.Game.Anim;

/// <summary>Plays, pauses and stops a director and changes the game's speed, as the event markers of its sequences say.</summary>
public sealed class EventReceiver : NodeComponent, IMarkerReceiver
{
    public enum EventType
    {
        /// <summary>
        /// The default of a new entry; OnMarker has no case for it, so such an entry does nothing.
        /// </summary>
        None,
        DirectorPlay,
        DirectorPause,
        DirectorStop,
        TimeScaleChange,
    }

    /// <summary>
    /// TimelinePlay.OnEnabled assigns these outright, replacing any handler set before; while one
    /// is null, its event is passed over.
    /// </summary>
    public Action? DirectorPlayAction;
    public Action? DirectorPauseAction;
    public Action? DirectorStopAction;
    public Action<float>? TimeScaleChange;

    public void OnMarker(SequenceDirector director, SequenceMarker marker)
    {
        if (marker is not EventEmitter emitter)
            return;

        // Entries are carried out in list order, so a speed change listed before a stop takes
        // effect first.
        foreach (var entry in emitter.m_EventList)
        {
            switch (entry.eventType)
            {
                case EventType.DirectorPlay:
                    DirectorPlayAction?.Invoke();
                    break;
                case EventType.DirectorPause:
                    DirectorPauseAction?.Invoke();
                    break;
                case EventType.DirectorStop:
                    DirectorStopAction?.Invoke();
                    break;
                // Needs at least one parameter and reads the first one's floatValue; with an empty
                // list no case matches and the speed stays as it is.
                case EventType.TimeScaleChange when entry.paramValue is [var first, ..]:
                    TimeScaleChange?.Invoke(first.floatValue);
                    break;
            }
        }
    }
}

/// <summary>A marker whose entries an <see cref="EventReceiver"/> carries out.</summary>
public sealed class EventEmitter : SequenceMarker
{
    public bool m_Retroactive;
    public bool m_EmitOnce;
    public List<EventKeyValue> m_EventList = [];

    /// <summary>
    /// The invariant culture keeps the text the same on every machine, 1.5 and not 1,5. Markers at
    /// the same time get the same id.
    /// </summary>
    public override string Id => Time.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override MarkerFlags Flags =>
        MarkerFlags.TriggerInEditMode
        | (m_Retroactive ? MarkerFlags.Retroactive : 0)
        | (m_EmitOnce ? MarkerFlags.Once : 0);
}

[Stored]
public sealed class EventKeyValue
{
    public EventReceiver.EventType eventType;
    public List<ParamType> paramValue = [];
}

[Stored]
public sealed class ParamType
{
    public float floatValue;
    public Vector3 vector3Value;
    public Vector2 vector2Value;
    public bool boolValue;
}

/// <summary>A track of event markers only.</summary>
public sealed class EventTrack : SequenceTrack;

/// <summary>Plays a skill's cut-scene: caster, target, camera carts and receiver bound to tracks 1 to 5.</summary>
public sealed class TimelinePlay : NodeComponent
{
    /// <summary>
    /// Each OnEnabled overwrites this, so the component enabled last is the one that Instance looks
    /// at.
    /// </summary>
    private static TimelinePlay? _instance;

    public SequenceDirector? director;
    public EventReceiver? receiver;

    public static TimelinePlay? Instance => _instance.IfAlive();

    public void CastSkill(int pathId, Actor actor)
    {
        // A path id of 0 means that the skill has no cut-scene.
        if (pathId != 0)
            StartRoutine(WaitPosRotUpdata(pathId, actor));
    }

    /// <summary>
    /// The path goes in front of the bindings, which lets the callback check what it was sent and
    /// makes each binding's index its track number.
    /// </summary>
    public void LoadTimelineAsset(string path, object?[] param) =>
        Engine.AssetSystem.LoadResourceAsync(path, OnTimelineDataLoad, LoadResPriority.ELP_MIDDLE, [path, .. param]);

    public void OnTimelineDataLoad(string strPath, object? retObj, object?[]? param)
    {
        // Drops a result whose path is not the one requested, as well as a failed load or one that
        // arrives without a director.
        if (director == null || param is not [string path, ..] || path != strPath || retObj == null)
            return;

        director.Sequence = retObj as Sequence;
        // Starts at 1 because slot 0 holds the path. Init has to come before Play, since the
        // tracks take their origin or cart from it.
        for (var index = 1; index < param.Length; index++)
        {
            // An empty slot, such as a caster without a controller, is still bound and passed to
            // Init, as null.
            var bound = param[index] as HostObject;
            director.Bind(index, bound);
            // A sequence may have fewer tracks than there are bindings; the surplus ones have no
            // track to initialise.
            if (director.Sequence is { } sequence && index < sequence.Tracks.Count)
                sequence.Tracks[index].Init(bound);
        }

        director.Play();
    }

    public void PlayCastSkill(SequenceDirector played)
    {
        // Each handler removes itself when it runs, because every cast subscribes again; otherwise
        // a second cast would run them twice.
        played.Played -= PlayCastSkill;
        played.Stopped += StopCastSkill;
        VirtualCameraCore.Instance.SetUniqueCameraPriority(CameraType.TimelineLook, 0);
    }

    public void StopCastSkill(SequenceDirector stopped)
    {
        stopped.Stopped -= StopCastSkill;
        VirtualCameraCore.Instance.SetUniqueCameraPriority(CameraType.TimelineLook, 0);
    }

    public static void TimeScaleChange(float scale) => Clock.TimeScale = scale;

    protected override void OnEnabled()
    {
        _instance = this;
        (director, receiver) = (Node.Get<SequenceDirector>(), Node.Get<EventReceiver>());
        if (receiver != null)
        {
            // The lambdas read the director field when they are called, so they follow a later
            // change of it.
            receiver.DirectorPlayAction = () => director?.Play();
            receiver.DirectorStopAction = () => director?.Stop();
            receiver.DirectorPauseAction = () => director?.Pause();
            receiver.TimeScaleChange = TimeScaleChange;
        }

        // The director has to wait for OnTimelineDataLoad to give it a sequence and bindings.
        director?.PlaysOnEnable = false;
    }

    private System.Collections.IEnumerator WaitPosRotUpdata(int pathId, Actor actor)
    {
        // Yields once before the nodes and carts are read; the director is checked after the wait
        // because it may have changed meanwhile.
        yield return null;
        if (director == null)
            yield break;

        director.Played += PlayCastSkill;
        var cameras = VirtualCameraCore.Instance;
        // The order decides the tracks: caster 1, target 2, camera cart 3, look-at cart 4,
        // receiver 5. A target that is not an Actor leaves its slot null.
        object?[] bindings =
        [
            actor.cController?.Node,
            (actor.GetTarget() as Actor)?.cController?.Node,
            cameras.m_CameraDollyCart,
            cameras.m_LookAtDollyCart,
            receiver,
        ];
        if (DB_CameraPathInfo.Find(pathId) is { TimelinePath: { } path })
            LoadTimelineAsset(GlobalConfig.gameDataPath + path, bindings);
    }
}

/// <summary>Scrubs its bound particle system to the sequence's time.</summary>
public sealed class ParticleTrack : SequenceTrack
{
    public bool m_IsClipTime;

    public override ClipBehaviour? CreateBehaviour(SequenceDirector director, SequenceClip clip)
    {
        // The clip copies these values into its ParticleData when it creates the behaviour, so
        // they must be set before the base call.
        if (clip.Content is ParticleClip particles)
            particles.SetProperty((float)clip.Start, m_IsClipTime);
        return base.CreateBehaviour(director, clip);
    }

    public override TrackMixer CreateMixer(SequenceDirector director) => new ParticleMixer();
}

public sealed class ParticleClip : ClipContent
{
    public float m_StartTime;
    public bool m_IsClipTime;

    public void SetProperty(float startTime, bool isClipTime) => (m_StartTime, m_IsClipTime) = (startTime, isClipTime);

    public override ClipBehaviour CreateBehaviour(SequenceDirector director) =>
        new ParticleData { m_Data = new(m_StartTime, m_IsClipTime) };
}

public sealed class ParticleData : ClipBehaviour
{
    public (float m_StartTime, bool m_IsClipTime) m_Data;
}

/// <summary>Drives a particle system to a time: forward by simulation, backward by starting again.</summary>
public sealed class ParticleMixer : TrackMixer
{
    private const float Rewind = 0.6666667f;
    /// <summary>
    /// Puts a finished system clearly beyond its duration: one of 2 s is driven to about 2.014.
    /// </summary>
    private const float PastTheEnd = 0.01f;

    public ParticleEmitter? m_ParticleSystem;
    public float smallDelta = 0.1f;
    public float largeDelta = 0.2f;
    public float minDelta = 1f / 240;

    protected override void Apply(HostObject? bound)
    {
        if ((m_ParticleSystem = bound.BoundAs<ParticleEmitter>()) is not { } system)
            return;

        var inputs = Inputs;
        if (inputs.Length == 0 || inputs[0].Behaviour is not ParticleData first)
            return;

        var time = 0f;
        // Adds up the local times of the started clips, or keeps the latest alone if the first
        // clip's m_IsClipTime is set: local times of 2 and 1 give 3 or 1. The walk ends after the
        // first input with weight, so later clips do not count.
        foreach (var input in inputs)
        {
            if (input.Behaviour is ParticleData data && Time > data.m_Data.m_StartTime)
                time = first.m_Data.m_IsClipTime ? (float)input.LocalTime : time + (float)input.LocalTime;
            if (input.Weight > 0)
                break;
        }

        // A 2 s loop at time 5 is driven to 1; the lower bound keeps a duration of 0 from being
        // the divisor.
        if (system.Loops)
            time %= MathF.Max(system.Duration, minDelta);
        else if (time > system.Duration)
            time = system.Duration + minDelta + PastTheEnd;

        smallDelta = MathF.Max(0.05f, 2 * Clock.FixedStep);
        var current = system.Time;
        // Simulation runs forward, so an earlier time needs a restart. A gap of up to minDelta is
        // left alone and grows until a later call covers it.
        if (time < current)
            ResetTo(system, time);
        else if (time > current + minDelta)
            system.Simulate(time - current, withChildren: true, restart: false);
    }

    private static void ResetTo(ParticleEmitter system, float time)
    {
        if (time < Rewind)
        {
            system.Simulate(time, withChildren: true, restart: true);
            return;
        }

        // Reaches the time in two steps: for 2 s, a restart to about 1.333 and then 0.667 more.
        // Shorter times take the single step above.
        system.Simulate(time - Rewind, withChildren: true, restart: true);
        system.Simulate(Rewind, withChildren: true, restart: false);
    }
}

/// <summary>Moves its bound dolly cart along the camera paths of its clips, blended by their weights.</summary>
public sealed class PathTrack : SequenceTrack
{
    /// <summary>
    /// The cart from the last successful Init, kept so that OnClipAdded can give later clips its
    /// path.
    /// </summary>
    [NotStored]
    public DollyCart? old;

    public override void Init(HostObject? bound)
    {
        if (bound.BoundAs<DollyCart>() is not { m_Path: { } path } cart)
            return;

        old = cart;
        foreach (var clip in Clips)
        {
            if (clip.Content is PathClip content)
                content.SetProperty(path, this, (float)clip.Start);
        }

        path.LoadData();
    }

    public override TrackMixer CreateMixer(SequenceDirector director) => new PathMixer();

    protected override void OnClipAdded(SequenceClip clip)
    {
        if (clip.Content is PathClip content && old?.m_Path is { } path)
            content.SetProperty(path, this, (float)clip.Start);
    }
}

public sealed class PathClip : ClipContent
{
    [NotStored]
    public CameraPath? m_Path;
    public CameraPathData? m_PathData;

    [NotStored]
    public PathTrack? m_ParentTarck;

    [NotStored]
    public List<SequenceMarker> m_PointTimeMarker = [];
    public float m_StartTime;

    /// <summary>
    /// Missing path data fails the pattern just as a zero time does, and both give DefaultDuration.
    /// </summary>
    public override double Duration =>
        m_PathData?.GetCostTime() is >= float.Epsilon and var seconds ? seconds : DefaultDuration;

    public void SetProperty(CameraPath path, PathTrack track, float startTime) =>
        (m_Path, m_ParentTarck, m_StartTime) = (path, track, startTime);

    /// <summary>
    /// A clip without path data has no behaviour, and the mixer passes over its input.
    /// </summary>
    public override ClipBehaviour? CreateBehaviour(SequenceDirector director) =>
        m_PathData == null ? null : new PathData { m_data = new(m_PathData) };
}

/// <summary>The path data of one clip.</summary>
public readonly record struct PathDataValue(CameraPathData? pathData);

public sealed class PathData : ClipBehaviour
{
    public PathDataValue m_data;
}

public sealed class PathMixer : TrackMixer
{
    private const float SameTurn = 0.999999f;

    public DollyCart? m_DollyCart;
    public CameraPath? m_Path;

    protected override void Apply(HostObject? bound)
    {
        if (bound.BoundAs<DollyCart>() is not { m_Path: { } path } cart || Inputs.Length == 0)
            return;

        (m_DollyCart, m_Path) = (cart, path);
        // The identity stands for a slot not yet filled, which is what the IsIdentity tests below
        // ask.
        var (position, first, second, firstWeight) = (Vector3.Zero, Quaternion.Identity, Quaternion.Identity, 0f);
        foreach (var input in Inputs)
        {
            if (input.Behaviour is not PathData { m_data.pathData: { } data } || input.Weight <= 0)
                continue;
            // All clips share the cart's one path, so it must hold this clip's data before the
            // sample; the check spares a reload while the data stays the same.
            if (path.PathData != data)
            {
                path.PathData = data;
                path.LoadData();
            }

            cart.Sample((float)input.LocalTime, out var at, out var turn);
            if (IsIdentity(first))
                (first, firstWeight) = (turn, input.Weight);
            else if (IsIdentity(second))
                second = turn;
            // The sum is not divided by the total weight, so it relies on weights that add up to
            // 1: 0.25 at x = 0 and 0.75 at x = 4 give 3.
            position += input.Weight * at;
        }

        // A sum of exactly zero is taken as nothing sampled, and the cart keeps its place.
        if (!position.Equals(Vector3.Zero))
            cart.Node.Position = position;
        // With a first weight of 0.7 the mix goes 0.3 of the way to the second turn; a third turn
        // has no part in it.
        if (!IsIdentity(first))
            cart.Node.Rotation = IsIdentity(second) ? first : Quaternion.Mix(first, second, 1 - firstWeight);
    }

    private static bool IsIdentity(Quaternion turn) => Quaternion.Dot(turn, Quaternion.Identity) > SameTurn;
}
