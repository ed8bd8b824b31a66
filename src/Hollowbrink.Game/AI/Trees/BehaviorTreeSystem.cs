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

    public delegate bool BroadcastNodeDelegate(int nodeType, nint node, string? parameters, int parameterCount);

    public delegate void NodeBaseAbortDelegate(long entityGuid, nint node);

    public delegate string? RequestDataDelegate(int requestType, string? parameters, int parameterCount);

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
        Directory.Exists(folder) ? [.. Directory.GetFiles(folder, "*.json", SearchOption.TopDirectoryOnly)] : [];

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

    private static bool BroadcastNodeDelegateEvent(int nodeType, nint node, string? parameters, int parameterCount)
    {
        var text = parameters ?? "";
        var end = text.IndexOf('#');
        if (
            !long.TryParse(
                end < 0 ? text : text.AsSpan(0, end),
                NumberStyles.Integer,
                CultureInfo.InvariantCulture,
                out var guid
            )
        )
            return false;
        return behaviorTreeComponents.TryGetValue(guid, out var component) && component.NodeEvent(nodeType, node, text);
    }

    private static void NodeBaseAbortDelegateEvent(long entityGuid, nint node)
    {
        if (behaviorTreeComponents.TryGetValue(entityGuid, out var component))
            component.NodeAbort(node);
    }

    private static string? RequestDataDelegateEvent(int requestType, string? parameters, int parameterCount) =>
        OnRequestDataEvent(requestType, parameters, parameterCount);

    public static string? OnRequestDataEvent(int requestType, string? parameters, int parameterCount)
    {
        var text = parameterCount < 1 ? "" : parameters ?? "";
        if (requestType is not ((int)RequestType.GetEntityPositionByGuid or (int)RequestType.GetEntityForwardByGuid))
            return null;
        var end = text.IndexOf('#');
        if (
            !long.TryParse(
                end < 0 ? text : text.AsSpan(0, end),
                NumberStyles.Integer,
                CultureInfo.InvariantCulture,
                out var uid
            )
        )
            return null;
        if (qkGlobalDatabase.GameSceneObjectManager?.FindSceneObject(unchecked((ulong)uid)) is not { } found)
            return null;
        var vector = requestType == (int)RequestType.GetEntityForwardByGuid ? found.FaceDirection : found.Position;
        return AnswerFor(requestType, uid, vector);
    }

    // The last answer about each entity, since a tree asks again and again about one that has not moved.
    private static readonly Dictionary<(int Request, long Uid), (Vector3 Vector, string Text)> LastAnswers = [];
    private const int MostLastAnswers = 1024;

    private static string AnswerFor(int requestType, long uid, Vector3 vector)
    {
        if (LastAnswers.TryGetValue((requestType, uid), out var last) && last.Vector.Equals(vector))
            return last.Text;
        if (LastAnswers.Count >= MostLastAnswers)
            LastAnswers.Clear();
        var text = VectorToJsonString(vector.X, vector.Y, vector.Z);
        LastAnswers[(requestType, uid)] = (vector, text);
        return text;
    }
}
