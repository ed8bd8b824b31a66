namespace Hollowbrink.Game.Movement;

/// <summary>Keeps the play states of graph timelines, by object and node, and advances them.</summary>
public sealed class FlowTimeLineDataManager : ManagerBase
{
    private static int index;

    private readonly FlowTimeLineDataPool m_pool = new();
    private readonly Dictionary<SceneObject, Dictionary<FlowTimeline, TimeLineData>> m_DicInfo = [];

    public override ID GetID() => ID.FlowTimeLineDataManager;

    public override void Tick(TimeInfo time)
    {
        foreach (var states in m_DicInfo.Values)
        {
            foreach (var state in states.Values)
                state.Tick(time.TimeDelta);
        }
    }

    public TimeLineData AddTimeLine(SceneObject obj, FlowTimeline flow, string? name)
    {
        if (!m_DicInfo.TryGetValue(obj, out var states))
            m_DicInfo[obj] = states = [];

        var state = m_pool.GetDataFromPool();
        (state.Name, state.ID) = (name, index++);
        return states[flow] = state;
    }

    public bool HasTimeLine(SceneObject obj, FlowTimeline flow) => GetTimeLineDataByFlow(obj, flow) != null;

    public TimeLineData? GetTimeLineDataByFlow(SceneObject obj, FlowTimeline flow) =>
        m_DicInfo.GetValueOrDefault(obj)?.GetValueOrDefault(flow);

    public void RemoveTimeline(SceneObject obj, FlowTimeline flow)
    {
        if (m_DicInfo.TryGetValue(obj, out var states) && states.Remove(flow, out var state))
            m_pool.SetDataToPool(state);
    }

    public void OnDestroySceneObject(SceneObject sceneObject) => m_DicInfo.Remove(sceneObject);
}

/// <summary>Spare timeline states.</summary>
public sealed class FlowTimeLineDataPool
{
    private const int maxCount = 50;

    private readonly Stack<TimeLineData> m_CacheData = new();

    public TimeLineData GetDataFromPool()
    {
        if (!m_CacheData.TryPop(out var state))
            return new TimeLineData();

        // A state starts with no holder and no reverse callback: the last user's callback would otherwise move that
        // user's dash whenever the new one's timeline is reversed.
        state.ResetData();
        (state.UseCount, state.OnReverseAction) = (0, null);
        return state;
    }

    public void SetDataToPool(TimeLineData data)
    {
        // The callback is its last user's move, which would otherwise keep that user alive while the state rests.
        data.OnReverseAction = null;
        if (m_CacheData.Count >= maxCount)
            m_CacheData.Pop();
        m_CacheData.Push(data);
    }
}
