/*
 * Turns one counter of played seconds, m_TimeTotal, into a pass number and a position by measuring
 * it against TimelineLength. LoadAndPlay has to come first, since the length and the Evaluate
 * methods read the loaded timeline. Update then adds the frame's seconds, announces finished
 * passes, raises the events reached and, in the two play-once modes, ends and releases the
 * instance. The pass and event counters remember what was announced, so that the next frame goes
 * on from there. Listeners run inside Update and may release the instance, so m_Timeline is tested
 * again after them.
 */
namespace Hollowbrink.Game.Anim;

/// <summary>
/// One playing of a curve timeline: a total play time, mapped to the timeline by a play mode, with listeners for
/// its start, each pass, its end and each of its events. It may be stretched to a duration and a magnitude.
/// </summary>
public sealed class TimelineState(
    int id,
    string path,
    TimelineState.EPlayMode playMode,
    bool isNormalized,
    float timeScaleTo,
    float valueScaleTo,
    float correctInterval
)
{
    /// <summary>A frame that would announce more passes than this is cut short, so that a wild time cannot hang it.</summary>
    public const int MostPassesInAFrame = 10_000;

    public enum EPlayMode
    {
        Sequential,
        Reverse,
        Loop,
        ReverseLoop,
        Pingpong,
    }

    public readonly int m_Id = id;
    public readonly string m_TimelinePath = path;
    public EPlayMode m_PlayMode = playMode;
    public readonly float m_CorrectInterval = correctInterval;
    public readonly bool m_IsNormalized = isNormalized;
    public readonly float m_TimeScaleTo = timeScaleTo;
    public readonly float m_ValueScaleTo = valueScaleTo;
    /// <summary>
    /// Zero means unscaled, here and in m_ValueNormalizedScale; Normalise sets both after the load.
    /// </summary>
    public float m_TimeNormalizedScale;
    public float m_ValueNormalizedScale;
    public Timeline? m_Timeline;
    public bool m_IsLoaded;
    public bool m_IsPlaying;

    /// <summary>Seconds played since the last start.</summary>
    public float m_TimeTotal;
    /// <summary>
    /// Total time of the latest event passed, not a position within a pass. Events at or before it
    /// are skipped.
    /// </summary>
    public float m_TimeEvent;
    public int m_LoopNumberEvent;
    public float m_TimeCorrect;
    public int m_LoopNumberPlayOnce;
    private EventListener? m_StartListener;
    private EventListener<int>? m_PlayOnceListener;
    private EventListener? m_EndListener;
    public List<EventListener?> m_EventListenerList = [];

    public int Id => m_Id;
    public string TimelinePath => m_TimelinePath;
    public EPlayMode PlayMode => m_PlayMode;
    public Timeline? Timeline => m_Timeline;
    public bool IsPlaying => m_Timeline != null && m_IsPlaying;
    public bool IsReverse => IsTimeReverse(m_TimeTotal);
    public bool IsOnce => m_PlayMode is EPlayMode.Sequential or EPlayMode.Reverse;

    /// <summary>
    /// Needs a loaded timeline: before the load or after Release it throws, and so do the time and
    /// pass properties built on it.
    /// </summary>
    public float TimelineLength =>
        m_TimeNormalizedScale > 0 ? m_Timeline!.StopTime * m_TimeNormalizedScale : m_Timeline!.StopTime;

    public float TimePercent => TimelineLength > 0 ? Time / TimelineLength : 0;
    public float Time => GetTimelineTime(m_TimeTotal);
    public float TimeTotal => m_TimeTotal;
    public int LoopNumber => GetTimeLoopNumber(m_TimeTotal);
    /// <summary>
    /// The listeners are made when first asked for; one that nobody asked for stays null and is
    /// skipped when raised.
    /// </summary>
    public EventListener StartListener => m_StartListener ??= EventListener.New();
    public EventListener<int> PlayOnceListener => m_PlayOnceListener ??= EventListener<int>.New();
    public EventListener EndListener => m_EndListener ??= EventListener.New();
    public List<EventListener?> EventListenerList => m_EventListenerList;

    public float GetTimelineTime(float time)
    {
        var length = TimelineLength;
        // With a length of 2 and a total time of 3.5, Sequential gives 2, Reverse 0, Loop 1.5 and
        // ReverseLoop 0.5. Pingpong gives 0.5, because pass 1 runs backwards.
        return m_PlayMode switch
        {
            EPlayMode.Sequential => MathF.Min(time, length),
            EPlayMode.Reverse => MathF.Max(length - time, 0),
            EPlayMode.Loop => Remainder(time, length),
            EPlayMode.ReverseLoop => length - Remainder(time, length),
            EPlayMode.Pingpong => IsLoopNumberReverse(LoopNumber)
                ? length - Remainder(time, length)
                : Remainder(time, length),
            _ => 0,
        };
    }

    /// <summary>The pass a time falls in; a timeline of no length has one endless pass.</summary>
    public int GetTimeLoopNumber(float time)
    {
        var length = TimelineLength;
        return length > 0 ? (int)Math.Clamp(MathF.Floor(time / length), int.MinValue, int.MaxValue) : 0;
    }

    public bool IsTimeReverse(float time) => IsLoopNumberReverse(GetTimeLoopNumber(time));

    public bool IsLoopNumberReverse(int loopNumber) =>
        m_PlayMode == EPlayMode.Pingpong
            ? loopNumber % 2 == 1
            : m_PlayMode is EPlayMode.Reverse or EPlayMode.ReverseLoop;

    /// <summary>Loads the timeline on the first call only, then plays from an offset in seconds.</summary>
    public void LoadAndPlay(float offset, Action<Timeline>? onLoad = null)
    {
        if (!m_IsLoaded)
        {
            // Set before the load is tried, so a path that fails is reported once and later calls
            // do nothing.
            m_IsLoaded = true;
            m_Timeline = qkGlobalDatabase.TimelineManager.LoadTimeline(GlobalConfig.gameDataPath + m_TimelinePath);
            if (m_Timeline == null)
            {
                Debug.LogError($"[TimelineState.LoadAndPlay] Unable to load the timeline, path: {m_TimelinePath}");
                return;
            }

            // One empty slot for each event, at the same index as in m_Events; TraverseEvents
            // relies on that match.
            m_EventListenerList = [.. m_Timeline.m_Events.Select(_ => (EventListener?)null)];
            // Runs before Normalise, so the callback still sees the unstretched length, but before
            // Play, so listeners added in it hear the start.
            onLoad?.Invoke(m_Timeline);
            Normalise(m_Timeline);
        }

        if (m_Timeline != null)
            Play(offset);
    }

    public void Play(float offset)
    {
        // The counters start at zero even when the offset does not: with a length of 2 and an
        // offset of 5, the next Update announces passes 0 and 1.
        ClearCounters();
        (m_TimeTotal, m_IsPlaying) = (offset, true);
        m_StartListener?.Invoke();
    }

    public void Stop()
    {
        m_IsPlaying = false;
        m_TimeTotal = 0;
        ClearCounters();
    }

    /// <summary>
    /// Unlike Stop, this leaves m_IsPlaying alone, so a running timeline carries on from zero.
    /// </summary>
    public void Reset()
    {
        m_TimeTotal = 0;
        ClearCounters();
    }

    public void Pause() => m_IsPlaying = false;

    public void Resume() => m_IsPlaying = true;

    /// <summary>
    /// The total time and counters are kept. Switching to a play-once mode when the total is
    /// already past the length ends the timeline at the next Update.
    /// </summary>
    public void SwitchPlayMode(EPlayMode playMode) => m_PlayMode = playMode;

    /// <summary>
    /// With skipAction the counters catch up silently; without it, the next Update raises what the
    /// jump passed over. Moving back lowers no counter, so what was already counted is not raised
    /// again.
    /// </summary>
    public void SetTime(float time, bool skipAction)
    {
        m_TimeTotal = time;
        if (!skipAction || m_Timeline == null)
            return;

        UpdatePlayOnce(true);
        UpdateEvent(true);
    }

    public void Update(float deltaTime)
    {
        if (!m_IsPlaying)
            return;

        if (m_Timeline == null)
        {
            Debug.LogError("[TimelineState.Update] Timeline is null, stop update");
            // Stops here so that the error is logged once and not on each frame.
            m_IsPlaying = false;
            return;
        }

        m_TimeTotal += deltaTime;
        // Passes go first: a pass that finishes in this frame is announced before the events that
        // fell within it.
        UpdatePlayOnce(false);
        UpdateEvent(false);

        // An owner that stops a timeline from one of its own listeners releases it there: what is left of the
        // frame has nothing to run on, and the listeners it raised are no longer its own.
        if (m_Timeline == null || !IsOnce || m_TimeTotal < TimelineLength)
            return;

        m_IsPlaying = false;
        // Has to come before Release, which hands this listener back to the pool.
        m_EndListener?.Invoke();
        Release();
        qkGlobalDatabase.TimelineManager.RemoveTimeline(this);
    }

    /// <summary>
    /// Takes stretched seconds, as Time gives them; AssetTime converts them to the timeline's own.
    /// </summary>
    public float EvaluateSingle(string propertyName, float time) =>
        ScaledValue(m_Timeline!.EvaluateSingle(propertyName, AssetTime(time)));

    public Vector3 EvaluateVector3(string propertyName, float time)
    {
        var value = m_Timeline!.EvaluateVector3(propertyName, AssetTime(time));
        return m_ValueNormalizedScale != 0 ? value * m_ValueNormalizedScale : value;
    }

    public Colour EvaluateColor(string propertyName, float time)
    {
        var value = m_Timeline!.EvaluateColor(propertyName, AssetTime(time));
        var scale = m_ValueNormalizedScale;
        return scale != 0 ? new Colour(value.R * scale, value.G * scale, value.B * scale, value.A * scale) : value;
    }

    /// <summary>Lets the listeners and the timeline go; a released instance cannot play again.</summary>
    public void Release()
    {
        // m_IsLoaded stays true, so a later LoadAndPlay skips the load, finds no timeline and does
        // not play.
        if (m_PlayOnceListener != null)
            PooledEventObject<EventListener<int>>.Release(m_PlayOnceListener, restrict: false);
        if (m_EndListener != null)
            PooledEventObject<EventListener>.Release(m_EndListener, restrict: false);
        (m_PlayOnceListener, m_EndListener) = (null, null);
        foreach (var listener in m_EventListenerList)
        {
            if (listener != null)
                PooledEventObject<EventListener>.Release(listener, restrict: false);
        }

        // Also silences a TraverseEvents walk that is still running when a listener releases the
        // instance, as that checks each index against the count.
        m_EventListenerList.Clear();
        if (m_Timeline != null)
            Engine.AssetSystem.ReleaseResource(m_Timeline, false, 0);
        (m_Timeline, m_IsPlaying) = (null, false);
    }

    private static float Remainder(float time, float length) => length > 0 ? time % length : 0;

    private void Normalise(Timeline timeline)
    {
        (m_TimeNormalizedScale, m_ValueNormalizedScale) = (0, 0);
        if (!m_IsNormalized)
            return;

        // A StopTime of 2 stretched to 5 gives a scale of 2.5: TimelineLength becomes 5, and
        // AssetTime turns 5 back into 2.
        if (timeline.StopTime > 0 && m_TimeScaleTo > 0)
            m_TimeNormalizedScale = m_TimeScaleTo / timeline.StopTime;
        if (m_ValueScaleTo == 0)
            return;
        // The peak is mapped to m_ValueScaleTo. With no positive peak the lowest value is used: a
        // ValueMin of -4 scaled to 10 gives -10 / -4 = 2.5, so it becomes -10 and keeps its sign.
        if (timeline.ValueMax > 0)
            m_ValueNormalizedScale = m_ValueScaleTo / timeline.ValueMax;
        else if (timeline.ValueMin < 0)
            m_ValueNormalizedScale = -m_ValueScaleTo / timeline.ValueMin;
    }

    private float AssetTime(float time) => m_TimeNormalizedScale > 0 ? time / m_TimeNormalizedScale : time;

    private float ScaledValue(float value) => m_ValueNormalizedScale != 0 ? value * m_ValueNormalizedScale : value;

    private void ClearCounters() =>
        (m_TimeEvent, m_LoopNumberEvent, m_TimeCorrect, m_LoopNumberPlayOnce) = (0, 0, 0, 0);

    private void UpdatePlayOnce(bool skipAction)
    {
        var passes = LoopNumber;
        // Subtracted as long because a pass number clamped to int.MinValue would wrap round to a
        // large positive one. At pass 25,000 with a counter of 0, the counter jumps to 15,000 and
        // only passes 15,000 to 24,999 are announced.
        if ((long)passes - m_LoopNumberPlayOnce > MostPassesInAFrame)
            m_LoopNumberPlayOnce = passes - MostPassesInAFrame;
        while (m_Timeline != null && m_LoopNumberPlayOnce < passes)
        {
            if (!skipAction)
                m_PlayOnceListener?.Invoke(m_LoopNumberPlayOnce);
            m_LoopNumberPlayOnce++;
        }
    }

    private void UpdateEvent(bool skipAction)
    {
        if (m_Timeline == null)
            return;
        var passes = LoopNumber;
        if ((long)passes - m_LoopNumberEvent > MostPassesInAFrame)
            m_LoopNumberEvent = passes - MostPassesInAFrame;
        // The current pass is walked on each frame, since it may be only partly played; the loop
        // then takes the passes entered since.
        TraverseEvents(skipAction);
        while (m_Timeline != null && m_LoopNumberEvent < passes)
        {
            m_LoopNumberEvent++;
            TraverseEvents(skipAction);
        }
    }

    private void TraverseEvents(bool skipAction)
    {
        // Held in locals because a listener may release the timeline in the middle of the walk.
        var (events, length) = (m_Timeline!.m_Events, TimelineLength);
        var reverse = IsLoopNumberReverse(m_LoopNumberEvent);
        var fired = 0f;
        for (var step = 0; step < events.Count; step++)
        {
            // A backward pass meets the last event first, so the walk is turned round to match.
            var index = reverse ? events.Count - 1 - step : step;
            var time = m_TimeNormalizedScale > 0 ? events[index].m_Time * m_TimeNormalizedScale : events[index].m_Time;
            // The event's place in total time. With a length of 2, an event at 0.5 in a backward
            // pass 1 falls at 2 + (2 - 0.5) = 3.5, and is raised once m_TimeTotal reaches that.
            var at = length * m_LoopNumberEvent + (reverse ? length - time : time);
            if (m_TimeTotal < at || at <= m_TimeEvent)
                continue;

            if (!skipAction && index < m_EventListenerList.Count)
                m_EventListenerList[index]?.Invoke();
            // Kept apart until the walk ends: moving m_TimeEvent here would drop a second event at
            // the same time.
            fired = MathF.Max(fired, at);
        }

        m_TimeEvent = MathF.Max(m_TimeEvent, fired);
    }
}
