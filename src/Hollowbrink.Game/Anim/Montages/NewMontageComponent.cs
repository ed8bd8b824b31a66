namespace Hollowbrink.Game.Anim;

/// <summary>Plays montage files on its object, one at a time; a new one breaks the one before.</summary>
public partial class NewMontageComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    public const string Extension = ".montage";

    public MontagePlay? m_ActiveMontagePlay;
    public readonly List<MontagePlay> m_BreakingMontagePlays = [];
    public MontagePlayAction m_ActiveMontagePlayAction;
    public readonly List<DataAsset> m_MontageResource = [];

    /// <summary>The end and break listeners of the montage playing.</summary>
    public struct MontagePlayAction
    {
        public EventListener? m_EndListener;
        public EventListener? m_BreakListener;

        /// <summary>
        /// Drops the registrations of a montage that is over. The listeners do not go back to their pool: the caller
        /// keeps them to withdraw its notices, and a listener handed to a later montage would let that withdrawal
        /// reach the later montage's notices.
        /// </summary>
        public readonly void Clear()
        {
            m_EndListener?.Clear();
            m_BreakListener?.Clear();
        }
    }

    /// <summary>False when the montage cannot be played; the caller then ends at once, as for a montage that ended.</summary>
    public bool PlayMontage(string path, MontageNotices notices, float playSpeed, float startOffset, float playRange)
    {
        notices.ForgetRegistrations();
        if (string.IsNullOrEmpty(path))
        {
            Debug.LogError("KHV:Montage path is null");
            return false;
        }

        if (!path.EndsWith(Extension, StringComparison.Ordinal) || path[path.LastIndexOf('.')..] != Extension)
        {
            Debug.LogError($"KHV:PlayMontage Error: {path} is not a montage file");
            return false;
        }

        if (!TryLoadData(path, out var data))
            return false;

        if (m_ActiveMontagePlay is { } active)
            Break(active.m_ResPath);

        // An empty montage plays nothing and tells nobody anything, yet it has broken the one before.
        if (data == null)
            return true;

        var play = new MontagePlay(path);
        play.Init(data, Owner, notices, playSpeed, startOffset, playRange);
        // A level object shows every track in its one slot. The slot is set on this play, not written into the
        // montage's record: while connected that record is shared by every later play of the path, and an actor
        // playing it after a level object would put its clips in a slot that no actor's graph shows.
        if (Owner is LevelObject)
            play.OverrideSlots(AnimationComponent.LevelObjectMontageSlotName);

        var action = new MontagePlayAction();
        if (notices.endDelegate is { } onEnd)
        {
            action.m_EndListener = notices.endListener = EventListener.New();
            notices.endEventInfo = action.m_EndListener.Register(onEnd, notices.endParam);
        }

        if (notices.breakDelegate is { } onBreak)
        {
            action.m_BreakListener = notices.breakListener = EventListener.New();
            notices.breakEventInfo = action.m_BreakListener.Register(onBreak, notices.breakParam);
        }

        Slots?.PlayMontage(play);
        WakeOwner();
        (m_ActiveMontagePlay, m_ActiveMontagePlayAction) = (play, action);
        InitCustomEvent(play);
        return true;
    }

    /// <summary>Breaks the montage playing if it was started with this very path.</summary>
    public void Break(string? MontagePath)
    {
        if (m_ActiveMontagePlay is not { } active || active.m_ResPath != MontagePath)
            return;

        // Only while the broken play is still the active one: its break notice may have started another montage,
        // whose listeners must not be released and which must not be forgotten while it plays.
        active.Break();
        if (m_ActiveMontagePlay == active)
            TakeAction(out _).Clear();
    }

    /// <summary>A play has broken: its slots blend out, and if it was the active one its break notice goes out.</summary>
    public void Break(MontagePlay play)
    {
        Slots?.BreakMontage(play);
        if (play != m_ActiveMontagePlay)
            return;

        if (play is { m_IsBreaking: true, m_IsDestroy: false })
        {
            WakeOwner();
            m_BreakingMontagePlays.Add(play);
        }
        var action = TakeAction(out var listeners);
        action.m_BreakListener?.Invoke();
        listeners.Clear();
    }

    public void BreakEnd(MontagePlay play) => play.OnDestory();

    public void UnRegisteEvent(MontageNotices notices)
    {
        var action = m_ActiveMontagePlayAction;
        if (notices.endListener is { } end && end == action.m_EndListener && notices.endEventInfo is { } endInfo)
            end.Deregister(endInfo, withOutRelease: true);
        if (
            notices.breakListener is { } broken
            && broken == action.m_BreakListener
            && notices.breakEventInfo is { } breakInfo
        )
            broken.Deregister(breakInfo, withOutRelease: true);
        m_ActiveMontagePlay?.UnRegisteEvent(notices);
    }

    public void InitCustomEvent(MontagePlay play)
    {
        if (play.CustomEventTrack is not { } track)
            return;

        foreach (var clip in track.m_CustomEventClips)
            (clip.OnEnterCallback, clip.OnStayCallback, clip.OnExitCallback) = (
                OnEnterCallback,
                OnStayCallback,
                OnExitCallback
            );
        foreach (var marker in track.m_CustomEventMarkers)
            marker.OnEnterCallback = OnEnterCallback;
    }

    public void IntMontagePlay(MontagePlay play) => InitCustomEvent(play);

    public void OnEnterCallback(string customEventName) => Notify(customEventName, MontageClipEventType.OnEnter);

    public void OnStayCallback(string customEventName) => Notify(customEventName, MontageClipEventType.OnStay);

    public void OnExitCallback(string customEventName) => Notify(customEventName, MontageClipEventType.OnExit);

    public override bool HasWork => m_ActiveMontagePlay != null || m_BreakingMontagePlays.Count > 0;

    public override void Tick(float deltaTime)
    {
        m_ActiveMontagePlay?.Tick(deltaTime);
        if (m_ActiveMontagePlay is { IsEnd: true } ended)
        {
            Slots?.RemoveMontage(ended);
            ended.OnDestory();
            var action = TakeAction(out var listeners);
            action.m_EndListener?.Invoke();
            listeners.Clear();
        }

        for (var index = m_BreakingMontagePlays.Count - 1; index >= 0; index--)
        {
            var play = m_BreakingMontagePlays[index];
            play.Tick(deltaTime);
            if (play.m_IsDestroy || !play.m_IsBreaking)
                m_BreakingMontagePlays.Remove(play);
        }
    }

    public override void OnRelease()
    {
        base.OnRelease();
        m_ActiveMontagePlay?.OnDestory();
        m_ActiveMontagePlay = null;

        // Broken plays hold effect objects too. Nothing ticks them once the component is gone, so a run-on effect
        // would stay in the scene for good and never go back to its pool.
        foreach (var play in m_BreakingMontagePlays)
            play.OnDestory();
        m_BreakingMontagePlays.Clear();
        foreach (var text in m_MontageResource)
            Engine.AssetSystem.ReleaseResource(text, false, 0);
        m_MontageResource.Clear();
    }

    public override ComponentEnum GetComponentEnum() => ComponentEnum.NewMontageComponent;

    private AnimStateSlotComponent? Slots =>
        Owner.GetComponent(ComponentEnum.AnimStateSlotComponent) as AnimStateSlotComponent;

    /// <summary>
    /// Clears the active play and its action before anyone is told, so that a montage started from the notice
    /// keeps its own listeners. The old listeners come back to be released after the notice.
    /// </summary>
    private MontagePlayAction TakeAction(out MontagePlayAction listeners)
    {
        var action = listeners = m_ActiveMontagePlayAction;
        (m_ActiveMontagePlay, m_ActiveMontagePlayAction) = (null, default);
        return action;
    }

    private void Notify(string name, MontageClipEventType phase)
    {
        if (!qkGlobalDatabase.Instance.m_ConnectServer)
            Owner.SkillFlowComponent?.OnMontageCustomEvent(name, phase);
    }

    /// <summary>
    /// The parsed montage, null for an empty text; while connected each path is parsed once. False when the text does
    /// not load or does not parse.
    /// </summary>
    private bool TryLoadData(string path, out MontageData? data)
    {
        var isCached = qkGlobalDatabase.Instance.m_ConnectServer;
        var cache = qkGlobalDatabase.GameActorManager.m_MontageDataCachDic;
        if (isCached && cache.TryGetValue(path, out data))
            return true;

        data = null;
        if (BaseAssetsSystem.Current.LoadResourceUnsafe<DataAsset>(path) is not { } text)
        {
            Debug.LogError($"KHV:Don't Load TextAsset :{path}");
            return false;
        }

        m_MontageResource.Add(text);
        try
        {
            data = RecordJson.Read<MontageData>(text.Text);
        }
        catch (ContentException fault)
        {
            Debug.LogError($"KHV:Montage parse failed :{path} {fault.Message}");
            return false;
        }

        if (isCached)
            cache[path] = data;
        return true;
    }
}
