namespace Hollowbrink.Game.Anim;

/// <summary>The curve timelines that are playing, ticked every frame, and kept in step with the battle server's.</summary>
public sealed partial class TimelineManager : ManagerBase
{
    public const float DEFAULT_CORRECT_INTERVAL = 5;

    private const float SecondsPerTick = 1e-7f;

    private static readonly Dictionary<Type, string> m_AssemblyQualifiedNameDic = [];

    private Dictionary<int, TimelineState> m_TimelineDict = [];
    private readonly List<TimelineState> m_UpdateTempList = [];
    private List<int>? m_SyncErrorId;
    private int m_Index;

    public override ID GetID() => ID.TimelineManager;

    /// <summary>The text by which a timeline's curves name their kind of value.</summary>
    public static string GetTypeAssemblyQualifiedName(Type type)
    {
        if (!m_AssemblyQualifiedNameDic.TryGetValue(type, out var name))
            m_AssemblyQualifiedNameDic[type] = name = type.FullName ?? type.Name;
        return name;
    }

    public override void Init(object? param)
    {
        base.Init(param);
        RegisterNetEvent();
        m_TimelineDict = [];
    }

    /// <summary>Follows the battle server's timelines: start, stop, pause, resume, play mode, correction and full sync.</summary>
    public void RegisterNetEvent()
    {
        BattleHandlers.On<SC_StartTimeline_Ntf>(OnSC_StartTimeline_Ntf);
        BattleHandlers.On<SC_StopTimeline_Ntf>(OnSC_StopTimeline_Ntf);
        BattleHandlers.On<SC_PauseTimeline_Ntf>(message => Guarded(message.Id, true, state => state.Pause()));
        BattleHandlers.On<SC_ResumeTimeline_Ntf>(message => Guarded(message.Id, true, state => state.Resume()));
        BattleHandlers.On<SC_TimelineSwitchPlayMode_Ntf>(OnSwitchPlayMode);
        BattleHandlers.On<SC_CorrectTimeline_Ntf>(OnCorrect);
        BattleHandlers.On<SC_SyncAllTimeline_Res>(OnSC_SyncAllTimeline_Res);
    }

    public override void Tick(TimeInfo time)
    {
        m_UpdateTempList.Clear();
        m_UpdateTempList.AddRange(m_TimelineDict.Values);
        foreach (var state in m_UpdateTempList)
            state.Update(time.TimeDelta);
    }

    public override void Release()
    {
        base.Release();
        m_TimelineDict.Clear();
    }

    public override void OnExitGaming()
    {
        foreach (var state in m_TimelineDict.Values)
            state.Release();
        m_TimelineDict.Clear();
    }

    public TimelineState NewTimeline(
        string path,
        TimelineState.EPlayMode playMode,
        bool isNormalized,
        float timeScaleTo,
        float valueScaleTo
    )
    {
        // Local ids stay clear of those that the server has already used.
        while (m_TimelineDict.ContainsKey(m_Index))
            m_Index++;
        var state = new TimelineState(
            m_Index++,
            path,
            playMode,
            isNormalized,
            timeScaleTo,
            valueScaleTo,
            DEFAULT_CORRECT_INTERVAL
        );
        m_TimelineDict[state.m_Id] = state;
        return state;
    }

    public Timeline? LoadTimeline(string path)
    {
        if (BaseAssetsSystem.Current.LoadResourceUnsafe<Timeline>(path) is not { } timeline)
        {
            Debug.LogError($"[TimelineManager.LoadTimeline] Timeline asset load failed: {path}");
            return null;
        }

        timeline.m_Path = path;
        return timeline;
    }

    public bool IsTimelineExist(int id) => m_TimelineDict.ContainsKey(id);

    public TimelineState? GetTimeline(int id, bool isRestrict)
    {
        if (m_TimelineDict.TryGetValue(id, out var state))
            return state;
        if (isRestrict)
            Debug.LogError($"[TimelineManager.GetTimeline] Unable to find the id: {id}");
        return null;
    }

    public void RemoveTimeline(int id) => m_TimelineDict.Remove(id);

    /// <summary>
    /// Takes an instance out of the registry, unless its id has since gone to another one: a level that lets go of
    /// its timeline after the battle was left must not take the next battle's timeline of that id with it.
    /// </summary>
    public void RemoveTimeline(TimelineState state) =>
        ((ICollection<KeyValuePair<int, TimelineState>>)m_TimelineDict).Remove(new(state.m_Id, state));

    /// <summary>Seconds since a moment of the server's clock; a moment that makes no sense counts as now.</summary>
    private static float AgeOf(long tick)
    {
        var age = (qkGlobalDatabase.GameNetManager.ServerTicks - tick) * SecondsPerTick;
        return float.IsFinite(age) ? age : 0;
    }

    public void OnSC_StartTimeline_Ntf(SC_StartTimeline_Ntf message) =>
        Start(
            message.Id,
            message.Path,
            message.PlayMode,
            message.IsNormalized,
            message.TimeScaleTo,
            message.ValueScaleTo,
            AgeOf(message.Tick)
        );

    public void OnSC_StopTimeline_Ntf(SC_StopTimeline_Ntf message) => Guarded(message.Id, false, state => state.Stop());

    public void OnSC_SyncAllTimeline_Res(SC_SyncAllTimeline_Res message)
    {
        foreach (var info in BattleHandlers.Entries(message.infos))
        {
            var played = float.IsFinite(info.TimeTotal) ? info.TimeTotal : 0;
            Start(
                info.Id,
                info.Path,
                info.PlayMode,
                info.IsNormalized,
                info.TimeScaleTo,
                info.ValueScaleTo,
                played + AgeOf(info.Tick)
            );
        }
    }

    private void Start(
        int id,
        string? path,
        int playMode,
        bool isNormalized,
        float timeScaleTo,
        float valueScaleTo,
        float offset
    )
    {
        // A timeline the client has already restarts with its own path, mode and scales.
        var state = GetTimeline(id, isRestrict: true);
        if (state == null)
        {
            if (path == null || !BattleHandlers.IsContentPath(GlobalConfig.gameDataPath + path))
            {
                Debug.LogError($"[TimelineManager.Start] Refused the timeline path of id {id}: {path}");
                return;
            }

            state = new TimelineState(
                id,
                path,
                (TimelineState.EPlayMode)playMode,
                isNormalized,
                timeScaleTo,
                valueScaleTo,
                0
            );
            m_TimelineDict[id] = state;
        }

        // An id that the client now knows is heard of again. Kept on the list, every later stop, pause, resume,
        // switch and correction of the timeline would be dropped: the server could never stop or correct it.
        m_SyncErrorId?.Remove(id);
        state.LoadAndPlay(offset);
    }

    private void OnSwitchPlayMode(SC_TimelineSwitchPlayMode_Ntf message) =>
        Guarded(message.Id, true, state => state.SwitchPlayMode((TimelineState.EPlayMode)message.PlayMode));

    private void OnCorrect(SC_CorrectTimeline_Ntf message)
    {
        if (!float.IsFinite(message.Time))
            return;

        var time = message.Time + AgeOf(message.Tick);
        Guarded(message.Id, true, state => state.m_TimeTotal = time);
    }

    /// <summary>A notice for an id that the client did not know is dropped, and so are the later ones until it is known.</summary>
    private void Guarded(int id, bool complains, Action<TimelineState> apply)
    {
        if (m_SyncErrorId?.Contains(id) == true)
            return;

        if (GetTimeline(id, complains) is { } state)
            apply(state);
        else
            (m_SyncErrorId ??= []).Add(id);
    }
}
