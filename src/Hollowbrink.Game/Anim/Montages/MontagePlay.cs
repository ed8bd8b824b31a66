namespace Hollowbrink.Game.Anim;

/// <summary>One playing of a montage on one object: its tracks and its clock.</summary>
public sealed class MontagePlay(string path)
{
    public MontageData? m_Data;
    public readonly List<MontageAnimationTrack> m_AnimTrackList = [];

    /// <summary>In the order in which the types were first met, which is the order they are sampled in.</summary>
    public readonly List<KeyValuePair<MontageTrackType, MontageTrack>> m_OtherTrackDic = [];
    public readonly string m_ResPath = path;
    public float m_PlaySpeed = 1;
    public SceneObject? m_SceneObject;

    /// <summary>Seconds of montage time.</summary>
    public float m_Time;
    public float m_EndTime;
    private readonly List<MontageAnimationTrack> m_OutputAnimTracks = [];
    public EventListener<string, MontageClipEventType>? m_SystemEventListener;
    public EventListener? m_BlendOutListener;
    public readonly List<MontageBreakingTrack> m_BreakingTracks = [];
    public bool m_IsBreaking;
    public bool m_IsDestroy;

    /// <summary>The slot that every animation track of this play uses instead of its own; the data stays as it was.</summary>
    public string? m_SlotOverride;

    public bool IsEnd => m_Time > m_EndTime;
    public float Progress => m_EndTime > 0 ? Math.Clamp(m_Time / m_EndTime, 0, 1) : 1;
    public EventListener? BlendOutListener => m_BlendOutListener;

    public MontageCustomEventTrack? CustomEventTrack =>
        OtherTrack(MontageTrackType.CustomEvent) as MontageCustomEventTrack;

    /// <summary>Builds the tracks and makes the listeners that <paramref name="notices"/> asks for.</summary>
    public void Init(
        MontageData? data,
        SceneObject sceneObject,
        MontageNotices notices,
        float playSpeed,
        float startOffset,
        float playRange
    )
    {
        (m_Data, m_SceneObject) = (data, sceneObject);
        if (notices.systemEventDelegate is { } onSystemEvent)
        {
            m_SystemEventListener = EventListener<string, MontageClipEventType>.New();
            notices.systemEventListener = m_SystemEventListener;
            notices.systemEventEventInfo = m_SystemEventListener.Register(onSystemEvent, notices.systemEventParam);
        }

        if (notices.blendOutDelegate is { } onBlendOut)
        {
            m_BlendOutListener = EventListener.New();
            notices.blendOutListener = m_BlendOutListener;
            notices.blendOutEventInfo = m_BlendOutListener.Register(onBlendOut, notices.blendOutParam);
        }

        m_PlaySpeed = playSpeed;
        if (data == null)
            return;

        m_EndTime = data.m_Duration;
        if (playRange > 0)
            m_EndTime = MathF.Min(m_EndTime, startOffset + playRange);
        m_OtherTrackDic.Clear();
        foreach (var record in data.m_Tracks)
            AddTrack(record);
        m_Time = startOffset;
    }

    public void Tick(float deltaTime)
    {
        m_Time += m_PlaySpeed * deltaTime;
        if (m_IsBreaking)
        {
            foreach (var (_, track) in m_OtherTrackDic)
            {
                if (track is MontageBreakingTrack { IsDestory: false })
                    track.SampleTime(m_Time);
            }

            WaitBreakingClips();
            return;
        }

        foreach (var track in m_AnimTrackList)
        {
            if (!track.IsDestory)
                track.SampleTime(m_Time);
        }

        // A track may break the montage while it is sampled; broken clips and markers then sit still.
        for (var index = 0; index < m_OtherTrackDic.Count; index++)
        {
            var track = m_OtherTrackDic[index].Value;
            if (!track.IsDestory)
                track.SampleTime(m_Time);
        }

        WaitBreakingClips();
    }

    public void Break()
    {
        if (m_IsBreaking)
            return;

        m_IsBreaking = true;
        foreach (var track in m_AnimTrackList)
            track.OnBreak();
        foreach (var (_, track) in m_OtherTrackDic)
        {
            track.OnBreak();
            if (track is MontageBreakingTrack { IsBreaking: true } breaking)
                m_BreakingTracks.Add(breaking);
        }

        if (m_BreakingTracks.Count == 0)
            BreakEnd();
        m_SceneObject?.NewMontageComponent?.Break(this);
    }

    public void WaitBreakingClips()
    {
        if (!m_IsBreaking)
            return;

        for (var index = m_BreakingTracks.Count - 1; index >= 0; index--)
        {
            if (!m_BreakingTracks[index].IsBreaking)
                m_BreakingTracks.RemoveAt(index);
        }

        if (m_BreakingTracks.Count == 0)
            BreakEnd();
    }

    public void BreakEnd()
    {
        if (m_SceneObject?.NewMontageComponent is { } montages)
            montages.BreakEnd(this);
        else
            OnDestory();
        m_IsBreaking = false;
    }

    public void OnDestory()
    {
        if (m_IsDestroy)
            return;

        m_IsDestroy = true;
        foreach (var track in m_AnimTrackList)
            track.OnDestory();
        foreach (var (_, track) in m_OtherTrackDic)
            track.OnDestory();
    }

    /// <summary>Withdraws the registrations of a caller whose listeners are this play's own.</summary>
    public void UnRegisteEvent(MontageNotices notices)
    {
        if (
            notices.systemEventListener is { } system
            && system == m_SystemEventListener
            && notices.systemEventEventInfo is { } systemInfo
        )
            system.Deregister(systemInfo, withOutRelease: true);
        if (
            notices.blendOutListener is { } blendOut
            && blendOut == m_BlendOutListener
            && notices.blendOutEventInfo is { } blendOutInfo
        )
            blendOut.Deregister(blendOutInfo, withOutRelease: true);
    }

    public bool HasSpecifySlot(string slotName)
    {
        foreach (var track in m_AnimTrackList)
        {
            if (track.SlotName == slotName)
                return true;
        }

        return false;
    }

    /// <summary>The animation tracks that have been sampled within their span and are not destroyed. The list is reused.</summary>
    public List<MontageAnimationTrack> GetActiveAnimationTracks()
    {
        m_OutputAnimTracks.Clear();
        foreach (var track in m_AnimTrackList)
        {
            if (
                track is { m_IsSample: true, IsDestory: false }
                && track.m_CurTime >= track.m_StartTime
                && track.m_CurTime <= track.m_EndTime
            )
                m_OutputAnimTracks.Add(track);
        }

        return m_OutputAnimTracks;
    }

    /// <summary>Lets the system-event track tell the caller when its clips begin and end and its markers pass.</summary>
    public void InitSystemEvent(MontageSystemEventTrack system)
    {
        foreach (var clip in system.m_SystemEventClips)
            (clip.OnEnterCallback, clip.OnExitCallback) = (OnMontageSystemEventEnter, OnMontageSystemEventExit);
        foreach (var marker in system.m_SystemEventMarkers)
            marker.OnEnterCallback = OnMontageSystemEventEnter;
    }

    public void OverrideSlots(string slotName) => m_SlotOverride = slotName;

    public void OnMontageSystemEventEnter(string eventName) =>
        m_SystemEventListener?.Invoke(eventName, MontageClipEventType.OnEnter);

    public void OnMontageSystemEventExit(string eventName) =>
        m_SystemEventListener?.Invoke(eventName, MontageClipEventType.OnExit);

    public MontageTrack? OtherTrack(MontageTrackType type)
    {
        foreach (var (kind, track) in m_OtherTrackDic)
        {
            if (kind == type)
                return track;
        }

        return null;
    }

    private void AddTrack(MontageTrackData record)
    {
        if (MontageTrack.Create(record, this) is not { } track)
            return;

        if (track is MontageAnimationTrack animation)
        {
            m_AnimTrackList.Add(animation);
            return;
        }

        if (track is MontageSystemEventTrack system)
            InitSystemEvent(system);

        var type = (MontageTrackType)record.m_Type;
        var known = m_OtherTrackDic.FindIndex(entry => entry.Key == type);
        if (known < 0)
        {
            m_OtherTrackDic.Add(new(type, track));
            return;
        }

        // The later track wins. The one it replaces asked for its clips' objects when it was built, and only a destroyed
        // track gives them back: left as it was, it would hold them for as long as the process runs.
        Debug.LogError("KHV:Exist the same track type");
        m_OtherTrackDic[known].Value.OnDestory();
        m_OtherTrackDic[known] = new(type, track);
    }
}
