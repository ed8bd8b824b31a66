/*
 * Forwards the game's calls to one shared TreeLibrary, so the rest of the class reaches the
 * evaluator mostly through these static methods. BehaviorTreeSystem.Init installs the three
 * callbacks and then initialises the library. Creating a tree yields a handle that start, stop and
 * update take, while destruction and blackboard access go by entity guid.
 */
using Hollowbrink.Host.BehaviourTrees;

namespace Hollowbrink.Game.AI;

// One wrapper for each entry point of the evaluator. Texts are handed over and copied at once.
public sealed partial class BehaviorTreeSystem
{
    /// <summary>
    /// Static, so callbacks, loaded trees and blackboards belong to the process and not to a
    /// BehaviorTreeSystem object.
    /// </summary>
    private static readonly TreeLibrary Library = new();

    /// <summary>
    /// The lambda adapts the game's delegate type to the one the library expects and returns the
    /// callback's bool, which is false when no component is registered for the entity.
    /// </summary>
    public static void Utility_SetBroadcastNodeDelegate(BroadcastNodeDelegate callback) =>
        Library.SetBroadcast((kind, node, text, count) => callback(kind, node, text, count));

    public static void Utility_SetNodeBaseAbortDelegate(NodeBaseAbortDelegate callback) =>
        Library.SetAbort((entity, node) => callback(entity, node));

    public static void Utility_SetRequestDataDelegate(RequestDataDelegate callback) =>
        Library.SetRequest((type, text, count) => callback(type, text, count));

    public static void Utility_BehaviorTreeSystemInit() => Library.Init();

    public static void Utility_BehaviorTreeSystemUpdate(float deltaTime) => Library.UpdateAll(deltaTime);

    /// <summary>
    /// Null is turned into an empty text before it reaches the library; the blackboard loader does
    /// likewise.
    /// </summary>
    public static void Utility_LoadBehaviorTreeContent(string? text) => Library.LoadTree(text ?? "");

    public static void Utility_LoadBlackboardContent(string? text) => Library.LoadBlackboard(text ?? "");

    public static void Utility_SetBehaviorTreeFiles(string[]? paths, int count) => Library.LoadTreeFiles(paths, count);

    public static void Utility_SetBlackboardDataFiles(string[]? paths, int count) =>
        Library.LoadBlackboardFiles(paths, count);

    public static void Utility_RemoveBehaviorTreeTemplate(long guid) => Library.RemoveTree(guid);

    public static void Utility_RemoveBlackboardTemplate(long guid) => Library.RemoveBlackboard(guid);

    /// <summary>
    /// CreateBehaviorTree registers the component before calling this, so a callback raised during
    /// creation already finds its owner.
    /// </summary>
    public static nint Utility_CreateBehaviorTree(long entityGuid, long treeGuid) =>
        Library.Create(entityGuid, treeGuid);

    public static void Utility_BehaviorTreeStart(nint tree) => Library.Start(tree);

    public static void Utility_BehaviorTreeStop(nint tree) => Library.Stop(tree);

    public static void Utility_BehaviorTreeUpdate(nint tree, float deltaTime) => Library.Update(tree, deltaTime);

    public static void Utility_DestroyBehaviorTreeByEntityGuid(long entityGuid) => Library.DestroyByEntity(entityGuid);

    public static void Utility_NodeEventResult(nint node, bool success) => Library.TaskResult(node, success);

    /// <summary>
    /// Takes key and value joined by '#', the route SetBlackboardValue uses for keys that are empty
    /// or contain '#' themselves.
    /// </summary>
    public static void Utility_SetBlackboardValue(long entityGuid, string keyAndValue) =>
        Library.SetValue(entityGuid, keyAndValue);

    public static string? Utility_GetBlackboardValue(long entityGuid, string key) => Library.GetValue(entityGuid, key);

    public static void Utility_GetBlackboardVectorValue(
        long entityGuid,
        string key,
        out float x,
        out float y,
        out float z
    ) => Library.GetVector(entityGuid, key, out x, out y, out z);

    /// <summary>
    /// GetBehaviorTreeTraversals splits the answer at commas, so "3,7" becomes the ids 3 and 7, and
    /// null becomes an empty list.
    /// </summary>
    public static string? Utility_GetBehaviorTreeTraversals(long entityGuid, long treeGuid) =>
        Library.Traversals(entityGuid, treeGuid);
}
