/*
 * Loads, starts, ticks and stops the graphs of one owner. Main graphs are queued when added, and
 * Tick starts them before it runs delayed calls, loose runs and function instances, in that order.
 * Without a connection, Tick then raises the tick events of the main and AI graphs. RunFlow starts
 * a graph at once and may return an instance, which stays in m_LifeList until it stops and a tick
 * releases it. Work that is added from outside wakes the owner, and HasWork tells whether there is
 * anything left to tick.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>Holds and ticks the graphs of one scene object. Everything else reaches those graphs through it.</summary>
public sealed partial class SkillFlowComponent(SceneObject owner) : IComponent<SceneObject>(owner)
{
    /// <summary>The room that a list makes at its first entry.</summary>
    private const int FirstRuns = 4;

    /// <summary>
    /// Names of the graphs that StopSwoopFunction aborts, compared with m_Name exactly.
    /// </summary>
    private static readonly string[] SwoopFunctions = ["BP_Cha_Common_CFSelfOnly", "BP_SwoopOnGround", "BP_SwoopJump"];

    public readonly List<SkillFlow> m_MainFlowList = [];
    public readonly List<SkillFlow> m_AIFlowList = [];
    public readonly List<SkillFlow> m_CameraFlowList = [];

    /// <summary>The graphs that receive the object's events. One that is listed twice receives each twice.</summary>
    public readonly List<SkillFlow> m_FlowList = [];
    public readonly List<SkillFlowLife> m_LifeList = [];

    /// <summary>The runs that belong to no function instance.</summary>
    /// <remarks>
    /// A character's has room for its first runs from the start, since the ground's elements start them as it walks;
    /// a prop's stays empty, as most never run one.
    /// </remarks>
    public readonly List<FlowInfo> m_RunningList = new(owner is Actor ? FirstRuns : 0);
    public readonly List<FlowInfo> m_WaitList = [];

    /// <summary>
    /// Use counts that run parallel to m_CameraFlowList: entry 2 here belongs to camera graph 2, so
    /// both lists must be changed together.
    /// </summary>
    private readonly List<int> m_CameraFlowCountList = [];
    private readonly Queue<SkillFlow> m_UnInitFlow = [];
    private readonly Queue<Action> m_delay_calls = [];

    public override ComponentEnum GetComponentEnum() => ComponentEnum.SkillFlowComponent;

    /// <summary>
    /// Mirrors what Tick does, down to the conditions for tick events. Work added to Tick has to be
    /// counted here as well. Waiting runs do not count, as Tick does not touch them.
    /// </summary>
    public override bool HasWork =>
        m_UnInitFlow.Count > 0
        || m_delay_calls.Count > 0
        || m_RunningList.Count > 0
        || m_LifeList.Count > 0
        || (
            Owner.sceneID != 0
            && !qkGlobalDatabase.Instance.m_ConnectServer
            && (HasTickEvents(m_MainFlowList) || HasTickEvents(m_AIFlowList))
        );

    public override void Tick(float deltaTime)
    {
        // Both queues are emptied completely, including what is added while they drain, so a
        // delayed call must not queue itself again without end.
        while (m_UnInitFlow.TryDequeue(out var flow))
            flow.Start(Owner);
        while (m_delay_calls.TryDequeue(out var call))
            call();

        FlowInfo.UpdateAll(m_RunningList, deltaTime);
        TickFunctions(deltaTime);
        if (Owner.sceneID != 0 && !qkGlobalDatabase.Instance.m_ConnectServer)
        {
            RaiseTickEvents(m_MainFlowList);
            RaiseTickEvents(m_AIFlowList);
        }
    }

    public override void BeforeLeaveRoom()
    {
        // A net player's instances survive leaving the room; OnRelease stops them whoever the
        // owner is.
        if (!Owner.IsNetPlayer)
            AboutAllFlow();
    }

    public override void OnRelease() => AboutAllFlow();

    /// <summary>Runs at the start of the next tick, after any main graphs that were just loaded have started.</summary>
    public void DelayCall(Action call)
    {
        WakeOwner();
        m_delay_calls.Enqueue(call);
    }

    public void LoadMainFlow(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return;
        if (SkillFlowDataManager.Load(Owner, SkillFlow.Type.Main, name) is { } flow)
            AddMainFlow(flow);
        else
            Debug.LogError($"pelkor:找不到指定Flow name : {name}");
    }

    public void AddMainFlow(SkillFlow flow)
    {
        WakeOwner();
        m_MainFlowList.Add(flow);
        m_FlowList.Add(flow);
        AddCameraFlow(flow.CameraFlowName);

        // A graph made up of nothing but FlowItem nodes is the old kind: with 3 nodes, all 3 must
        // be items. Its items' graphs are run at once and the graph itself is not started. An
        // empty graph does not count as old.
        var calls = flow.GetFlowList<FlowItem>();
        if (calls.Count > 0 && calls.Count == flow.container.m_NodeList.Count)
        {
            Debug.LogError($"pelkor:暂不兼容的旧模式 flow : {flow.m_Name}");
            foreach (var call in calls)
                RunFlow(call.m_FlowData, new(Owner, Owner), addToFlowList: false);
        }
        else if (!qkGlobalDatabase.Instance.m_ConnectServer || Owner == qkGlobalDatabase.GameActorManager.MainChar)
        {
            WakeOwner();
            m_UnInitFlow.Enqueue(flow);
        }
    }

    public void AddCameraFlow(string? path)
    {
        if (string.IsNullOrEmpty(path))
            return;
        path = SkillFlowDataManager.GetFlowOldPath(SkillFlow.Type.Camera, path);
        if (SkillFlowDataManager.LoadByAbsPath(SkillFlow.Type.Camera, path, force: true) is not { } flow)
            return;

        // Graphs are matched by path, so loading a camera graph again only raises its count.
        var index = m_CameraFlowList.FindIndex(other => other.m_Path == flow.m_Path);
        if (index >= 0)
        {
            m_CameraFlowCountList[index]++;
            return;
        }
        m_CameraFlowList.Add(flow);
        m_CameraFlowCountList.Add(1);
    }

    public void RemoveCameraFlow(SkillFlow flow)
    {
        // Only the last user takes the graph out: after two adds the first removal lowers the
        // count to 1 and the second removes both entries. An unknown graph is ignored.
        var index = m_CameraFlowList.LastIndexOf(flow);
        if (index < 0 || --m_CameraFlowCountList[index] > 0)
            return;
        m_CameraFlowList.RemoveAt(index);
        m_CameraFlowCountList.RemoveAt(index);
    }

    public void AddAIFlow(SkillFlow flow)
    {
        // Not put in m_FlowList, so from here an AI graph gets tick events but not the owner's
        // other events.
        WakeOwner();
        m_AIFlowList.Add(flow);
    }

    public void RemoveAIFlow(SkillFlow flow)
    {
        m_AIFlowList.Remove(flow);
        RemoveFlow(flow);
    }

    /// <summary>Aborts the graph's instances and stops its events.</summary>
    public void RemoveFlow(SkillFlow flow)
    {
        for (var index = 0; index < m_LifeList.Count; index++)
        {
            // An aborted instance stays in the list until TickFunctions releases it, so the loop
            // need not adjust its index.
            if (m_LifeList[index].flow == flow)
                m_LifeList[index].OnAbort();
        }
        // Takes out one listing; a graph that was listed twice stays listed once.
        m_FlowList.Remove(flow);
    }

    /// <summary>Starts a graph. Only a function, and only off-line, gets an instance.</summary>
    public SkillFlowLife? RunFlow(SkillFlow? flow, in FlowExecData data, bool addToFlowList)
    {
        if (flow == null)
            return null;
        if (addToFlowList)
            m_FlowList.Add(flow);
        // These starts have no instance, so the caller gets null although the graph was started.
        if (qkGlobalDatabase.Instance.m_ConnectServer || !flow.IsNewMode)
        {
            flow.OnStartEvent(null, data);
            return null;
        }

        // The start event runs under the instance, and from the next TickFunctions on it is ticked
        // or, if already stopped, released.
        var life = FlowManager.Run(flow, data);
        WakeOwner();
        m_LifeList.Add(life);
        return life;
    }

    public void StopSwoopFunction()
    {
        for (var index = 0; index < m_LifeList.Count; index++)
        {
            if (IsSwoop(m_LifeList[index].flow))
                m_LifeList[index].OnAbort();
        }
        // Takes out the last listed match only, and nothing when the search gives -1.
        if (m_FlowList.FindLastIndex(IsSwoop) is >= 0 and var listed)
            m_FlowList.RemoveAt(listed);
    }

    /// <summary>Aborts every instance. They are not pooled, because this can be called from inside one.</summary>
    public void AboutAllFlow()
    {
        for (var index = 0; index < m_LifeList.Count; index++)
        {
            var life = m_LifeList[index];
            // Does nothing to an instance that has already stopped, but its waiting nodes still
            // have to be ended by the next call, because clearing the list keeps TickFunctions
            // from ever seeing it again.
            life.OnAbort();
            life.EndRuns();
        }
        m_LifeList.Clear();
    }

    public string DebugLifeList() => string.Concat(m_LifeList.Select(life => life.flow.m_Path + "\n"));

    private static bool IsSwoop(SkillFlow flow) => SwoopFunctions.Contains(flow.m_Name);

    private void TickFunctions(float delta)
    {
        for (var index = 0; index < m_LifeList.Count; )
        {
            var life = m_LifeList[index];
            // An instance that stops during its own OnTick is stepped over now and released on the
            // next tick, when no code of its own is running from this loop.
            if (life.IsActive)
            {
                life.OnTick(delta);
                index++;
                continue;
            }
            // Taken out before it goes back to the pool. The index stays, as the next instance has
            // moved into this place.
            m_LifeList.RemoveAt(index);
            FlowManager.Release(life);
        }
    }

    /// <summary>
    /// One node of either kind in any of the graphs is enough to keep the owner ticking.
    /// </summary>
    private static bool HasTickEvents(List<SkillFlow> flows)
    {
        for (var index = 0; index < flows.Count; index++)
        {
            if (flows[index].GetFlowList<FlowOnIntervalTickEvent>().Count > 0)
                return true;
            if (flows[index].GetFlowList<FlowOnTickEvent>().Count > 0)
                return true;
        }
        return false;
    }

    private void RaiseTickEvents(List<SkillFlow> flows)
    {
        for (var index = 0; index < flows.Count; index++)
        {
            var flow = flows[index];
            // Raised without an instance, so the interval node keeps its clock on the host. The
            // interval event comes before the plain tick, the same order as in
            // SkillFlowLife.OnTick.
            flow.OnExceEvent<FlowOnIntervalTickEvent>(null, Owner, Owner, is_net: true, 0);
            flow.OnExceEvent<FlowOnTickEvent>(null, Owner, Owner, is_net: true, 0);
        }
    }
}
