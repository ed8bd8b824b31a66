/*
 * Carries the server's calls into the skill graphs of an object. Call picks a helper by flow_type,
 * and a name without a case of its own is tried as a life event. Helpers that index the integer or
 * float lists check their lengths with HasArguments first, and graphs are loaded by name through
 * GraphOf. PlayEffect has its own message and works on a single node of a graph. Registering here
 * also registers the handlers for graph variables.
 */
using static Hollowbrink.Game.Scene.BattleHandlers;

namespace Hollowbrink.Game.Scene;

/// <summary>The server's calls into the skill graphs of an object.</summary>
internal static class SkillGraphHandlers
{
    public static void Register(GameSceneObjectManager objects)
    {
        On<SC_SkillFlowFunc>(objects.On_SC_SkillFlowFunc);
        // The manager is captured because PlayEffect uses the FlowInfo that it keeps.
        On<SC_PlayFlowEffect_Ntf>(message => PlayEffect(objects, message));
        GraphVariableHandlers.Register(objects);
    }

    internal static void Call(SC_SkillFlowFunc call)
    {
        // In other modes the call is dropped without a report, before the object is looked up.
        if (!BattleLogicManager.IsStandAloneOrServerMode() || Find(call.actor_uid) is not { } owner)
            return;

        switch (call.flow_type)
        {
            case "OnLifeFinish":
                // Needs no graph: the life uid alone picks the flow info to remove.
                owner.SkillFlowComponent?.RemoveFlowInfoByLifeUID(call.life_uid);
                break;
            case "RunFlowData":
                RunNode(owner, call);
                break;
            case "FlowItem":
                RunFunction(owner, call);
                break;
            case "FlowSlotEvent":
                RaiseSlotEvent(owner, call);
                break;
            case "FlowCameraEvent":
                RaiseCameraEvent(owner, call);
                break;
            default:
                // The name may still be unknown; RaiseLifeEvent reports it if so.
                RaiseLifeEvent(owner, call);
                break;
        }
    }

    private static void RunNode(SceneObject owner, SC_SkillFlowFunc call)
    {
        // The argument check comes first, so a call that is too short never loads a graph. The
        // first integer picks the node, the second becomes the start's integer value, and StartOf
        // reads the float. With integers 12 and 3, FindData gets 12 and the start gets 3.
        if (!HasArguments(call, ints: 2, floats: 1) || GraphOrReport(owner, call) is not { } graph)
            return;
        // Leaving before FindOrCreateFlowInfo means that an unknown node creates no flow info.
        if (graph.FindData(call.int_data[0]) is not { } node)
            return;

        var run = SkillFlow.FindOrCreateFlowInfo(null, graph, StartOf(owner, call, call.int_data[1]));
        run.StartRunningItem(null, node, 0, call.str1_data ?? "");
    }

    private static void RunFunction(SceneObject owner, SC_SkillFlowFunc call)
    {
        if (!HasArguments(call, ints: 1, floats: 1) || GraphOrReport(owner, call) is not { } graph)
            return;

        // Here the first integer is the start's value, not a node as in RunNode, so one integer is
        // enough.
        var start = StartOf(owner, call, call.int_data[0]);
        // The parameters are read inside TryRead, and the graph runs only if that returns true, so
        // a failed read starts nothing.
        if (TryRead(call, () => start.dic_function_param = graph.ReadFunctionParam(call.custom_param)))
            SkillFlowDataManager.RunFlow(graph, start, addToFlowList: false);
    }

    private static void RaiseSlotEvent(SceneObject owner, SC_SkillFlowFunc call)
    {
        if (GraphOf(owner, call.str_data) is { } graph)
            graph.OnCallSlotEvent(owner, SlotManager.Find(call.str1_data ?? ""));
        else
            Debug.LogError(
                $"找不到指定flow或者Slot name : {call.str_data} type : {call.flow_type} slot : {call.str1_data}"
            );
    }

    private static void RaiseCameraEvent(SceneObject owner, SC_SkillFlowFunc call)
    {
        // Seven floats are one single value and two vectors, 1 + 3 + 3: index 0, indexes 1 to 3
        // and indexes 4 to 6. Of the two integers, the second is a flag that is true only for 1.
        if (!HasArguments(call, ints: 2, floats: 7))
            return;

        var floats = call.float_data;
        var values = new FlowCameraEvent.Data
        {
            int_val = call.int_data[0],
            bool_val = call.int_data[1] == 1,
            float_val = floats[0],
            vector3_val_0 = new Vector3(floats[1], floats[2], floats[3]),
            vector3_val_1 = new Vector3(floats[4], floats[5], floats[6]),
        };
        owner.SkillFlowComponent?.OnCameraCustomEvent(
            new FlowExecData(owner, null, stringValue: call.str_data) { is_net = true },
            values
        );
    }

    private static void RaiseLifeEvent(SceneObject owner, SC_SkillFlowFunc call)
    {
        if (GraphOf(owner, call.str_data) is not { } graph)
        {
            Debug.LogError($"找不到指定flow name : {call.str_data} type : {call.flow_type}");
            return;
        }

        // The names come from nameof, so renaming one of these event classes also changes the
        // string accepted from the server. A new event needs its own line here, or it ends in the
        // error below.
        Action<SkillFlowLife?, SceneObject?, SceneObject?, bool, int>? raise = call.flow_type switch
        {
            nameof(FlowOnTickEvent) => graph.OnExceEvent<FlowOnTickEvent>,
            nameof(FlowOnIntervalTickEvent) => graph.OnExceEvent<FlowOnIntervalTickEvent>,
            nameof(FlowOnLeaveEvent) => graph.OnExceEvent<FlowOnLeaveEvent>,
            nameof(FlowOnAbortEvent) => graph.OnExceEvent<FlowOnAbortEvent>,
            _ => null,
        };
        // No life object is passed; the event gets the life uid as its last argument.
        if (raise != null)
            raise(null, owner, Find(call.targetuid), true, call.life_uid);
        else
            Debug.LogError($"未进行逻辑处理的同步类型 flow_name : {call.str_data} type : {call.flow_type}");
    }

    private static void PlayEffect(GameSceneObjectManager objects, SC_PlayFlowEffect_Ntf message)
    {
        if (Find(message.actorUid) is not { } owner)
            return;
        if (GraphOf(owner, message.path) is not { } graph)
        {
            Debug.LogError(
                $"{owner.m_SceneMonsterConfig?.name}找不到指定flow name :{message.path} json :{message.ToJson()}"
            );
            return;
        }

        // The life field serves as the node's index in the graph.
        var node = graph.FindData(message.life);
        // The effect that comes back takes the server's magicId as its Uid; if none comes back,
        // the assignment is skipped. The FlowInfo is made on first use and kept on the manager. A
        // node of another kind is reported, an index without a node is not.
        if (node is FlowPlayEffect effect)
            effect.OnClientExec(objects.m_FlowInfoTemp ??= new FlowInfo(graph), owner)?.Uid = message.magicId;
        else if (node != null)
            Debug.LogError(
                $"没找到{message.path}里面，index={message.life}的FlowPlayEffect节点，当前节点是：{node.NodeName}"
            );
    }

    /// <summary>
    /// A name that is no content path gives null without a load, so callers treat it like a graph
    /// that was not found.
    /// </summary>
    private static SkillFlow? GraphOf(SceneObject owner, string? name) =>
        IsContentPath(name) ? SkillFlowDataManager.Load(owner, SkillFlow.Type.Flow, name) : null;

    private static SkillFlow? GraphOrReport(SceneObject owner, SC_SkillFlowFunc call)
    {
        var graph = GraphOf(owner, call.str_data);
        if (graph == null)
            Debug.LogError($"找不到指定flow name : {call.str_data} json : {call.ToJson()}");
        return graph;
    }

    private static bool HasArguments(SC_SkillFlowFunc call, int ints, int floats)
    {
        // A missing list fails the test too, because comparing a null count with a number is
        // false.
        if (call.int_data?.Count >= ints && call.float_data?.Count >= floats)
            return true;

        Debug.LogError($"Dropped the graph call {call.flow_type}: it needs {ints} integers and {floats} floats");
        return false;
    }

    /// <summary>
    /// Reads float_data[0] without a check, so callers must first pass HasArguments with at least
    /// one float.
    /// </summary>
    private static FlowExecData StartOf(SceneObject owner, SC_SkillFlowFunc call, int intValue) =>
        new(owner, Find(call.targetuid), intValue, call.float_data[0], call.str2_data)
        {
            uid = call.uid,
            life_uid = call.life_uid,
            is_net = true,
        };
}
