using System.Globalization;
using System.Text;

namespace Hollowbrink.Game.AI;

/// <summary>The game's side of the tree evaluator: the registry of tree components, the callbacks and the blackboards.</summary>
public sealed partial class BehaviorTreeSystem
{
    public const string Brenvik_DllName = "Brenvik";

    public static readonly string BehaviorTreePath = GlobalConfig.gameDataPath + "BehaviorTree/BehaviorTreeData/";
    public static readonly string BlackboardPath = GlobalConfig.gameDataPath + "BehaviorTree/BlackboardData/";

    /// <summary>How vectors cross to the evaluator: one decimal each, '.' as the point.</summary>
    public static readonly string fmt = "{0:F1},{1:F1},{2:F1}";

    private static BehaviorTreeSystem? _instance;

    /// <summary>Entity guid → the component that owns the entity's tree instance.</summary>
    public static readonly Dictionary<long, BehaviorTreeComponent> behaviorTreeComponents = [];

    // Kept for the system's life: the evaluator holds on to them.
    public readonly BroadcastNodeDelegate broadcastNodeDelegate;
    public readonly NodeBaseAbortDelegate nodeBaseAbortDelegate;
    public readonly RequestDataDelegate requestDataDelegate;
    private readonly List<int> traversalList = [];

    /// <summary>The evaluator hands out a task; its parameters hold only until the call returns.</summary>
    public delegate bool BroadcastNodeDelegate(
        int nodeType,
        nint node,
        ReadOnlySpan<char> parameters,
        int parameterCount
    );

    public delegate void NodeBaseAbortDelegate(long entityGuid, nint node);

    /// <summary>The evaluator asks for a vector, which it reads at once; an empty answer is none.</summary>
    public delegate ReadOnlySpan<char> RequestDataDelegate(
        int requestType,
        ReadOnlySpan<char> parameters,
        int parameterCount
    );

    public static BehaviorTreeSystem Instance
    {
        get
        {
            CreateInstance();
            return _instance!;
        }
    }

    public BehaviorTreeSystem()
    {
        broadcastNodeDelegate = BroadcastNodeDelegateEvent;
        nodeBaseAbortDelegate = NodeBaseAbortDelegateEvent;
        requestDataDelegate = RequestDataDelegateEvent;
    }

    public static void CreateInstance()
    {
        if (_instance != null)
            return;
        _instance = new BehaviorTreeSystem();
        _instance.Init();
    }

    public void Init()
    {
        Utility_SetBroadcastNodeDelegate(broadcastNodeDelegate);
        Utility_SetNodeBaseAbortDelegate(nodeBaseAbortDelegate);
        Utility_SetRequestDataDelegate(requestDataDelegate);
        Utility_BehaviorTreeSystemInit();
    }

    /// <summary>A new instance for the entity; an entity already registered keeps its first component.</summary>
    public nint CreateBehaviorTree(long entityGuid, long treeGuid, BehaviorTreeComponent component)
    {
        behaviorTreeComponents.TryAdd(entityGuid, component);
        return Utility_CreateBehaviorTree(entityGuid, treeGuid);
    }

    /// <summary>Deregisters first, so that callbacks made during the destroy find no component.</summary>
    public void DestroyBehaviorTreeByEntityGuid(long entityGuid)
    {
        behaviorTreeComponents.Remove(entityGuid);
        Utility_DestroyBehaviorTreeByEntityGuid(entityGuid);
    }

    /// <summary>Forgets the entity's component without touching the evaluator, for a component that made no tree.</summary>
    public static void Deregister(long entityGuid, BehaviorTreeComponent component)
    {
        if (behaviorTreeComponents.TryGetValue(entityGuid, out var registered) && registered == component)
            behaviorTreeComponents.Remove(entityGuid);
    }

    public void LoadBehaviorTreeContent(string text) => Utility_LoadBehaviorTreeContent(text);

    public void LoadBlackboardContent(string text) => Utility_LoadBlackboardContent(text);

    public static List<string> GetJsonFiles(string folder) =>
        Directory.Exists(folder)
            ? [.. Directory.GetFiles(folder, "*.json", SearchOption.TopDirectoryOnly).Order(StringComparer.Ordinal)]
            : [];

    /// <summary>The ids of the running nodes; the same list on every call, valid until the next.</summary>
    public List<int> GetBehaviorTreeTraversals(long entityGuid, long treeGuid)
    {
        traversalList.Clear();
        if (treeGuid == 0)
            treeGuid = behaviorTreeComponents.GetValueOrDefault(entityGuid)?.TreeGuid ?? 0;
        if (Utility_GetBehaviorTreeTraversals(entityGuid, treeGuid) is not { } text)
            return traversalList;
        foreach (var field in text.Split(','))
            if (int.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
                traversalList.Add(id);
        return traversalList;
    }

    public static string VectorToJsonString(float x, float y, float z) =>
        string.Format(CultureInfo.InvariantCulture, VectorFormat, x, y, z);

    // Parsed once, so that the numbers are formatted without a box each.
    private static readonly CompositeFormat VectorFormat = CompositeFormat.Parse(fmt);

    private static bool BroadcastNodeDelegateEvent(
        int nodeType,
        nint node,
        ReadOnlySpan<char> parameters,
        int parameterCount
    )
    {
        var end = parameters.IndexOf('#');
        if (
            !long.TryParse(
                end < 0 ? parameters : parameters[..end],
                NumberStyles.Integer,
                CultureInfo.InvariantCulture,
                out var guid
            )
        )
            return false;
        return behaviorTreeComponents.TryGetValue(guid, out var component)
            && component.NodeEvent(nodeType, node, parameters);
    }

    private static void NodeBaseAbortDelegateEvent(long entityGuid, nint node)
    {
        if (behaviorTreeComponents.TryGetValue(entityGuid, out var component))
            component.NodeAbort(node);
    }

    private static ReadOnlySpan<char> RequestDataDelegateEvent(
        int requestType,
        ReadOnlySpan<char> parameters,
        int parameterCount
    ) => OnRequestDataEvent(requestType, parameters, parameterCount);

    /// <summary>The position or facing of the entity whose uid comes first; empty when there is none.</summary>
    /// <remarks>The answer lies in a buffer that the next request writes over.</remarks>
    public static ReadOnlySpan<char> OnRequestDataEvent(
        int requestType,
        ReadOnlySpan<char> parameters,
        int parameterCount
    )
    {
        var text = parameterCount < 1 ? default : parameters;
        if (requestType is not ((int)RequestType.GetEntityPositionByGuid or (int)RequestType.GetEntityForwardByGuid))
            return default;
        var end = text.IndexOf('#');
        if (
            !long.TryParse(
                end < 0 ? text : text[..end],
                NumberStyles.Integer,
                CultureInfo.InvariantCulture,
                out var uid
            )
        )
            return default;
        if (qkGlobalDatabase.GameSceneObjectManager?.FindSceneObject(unchecked((ulong)uid)) is not { } found)
            return default;
        var vector = requestType == (int)RequestType.GetEntityForwardByGuid ? found.FaceDirection : found.Position;
        return AnswerFor(vector);
    }

    // Written anew for every request: the evaluator reads each answer before it asks again.
    private static readonly char[] Answer = new char[Host.BehaviourTrees.Blackboard.LongestVectorText];

    private static ReadOnlySpan<char> AnswerFor(Vector3 vector) =>
        Host.BehaviourTrees.Blackboard.TryWriteVector(Answer, vector, out var written)
            ? Answer.AsSpan(0, written)
            : VectorToJsonString(vector.X, vector.Y, vector.Z);
}
