using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>
/// What an object spawner keeps per running instance: the marks it gives each object, and its waits for births
/// and destructions. Withdrawing the waits is how a reset or the level's end lets go of its objects.
/// </summary>
public sealed class SpawnTracking
{
    public SceneObject? LevelOwner;
    public int SpawnerID;
    public CommonPath? CommonPath;

    /// <summary>Objects created and not yet born, with their wait on the birth listener.</summary>
    public Dictionary<SceneObject, EventInfo> OnBirthDict = [];

    /// <summary>Objects born and tracked, with their wait on the destroy listener.</summary>
    public Dictionary<SceneObject, EventInfo> OnDestroyDict = [];

    /// <summary>Shell loads under way; shells are made at once, so it stays empty.</summary>
    public List<EventListener> SpawnListenerList = [];

    /// <summary>New maps for a new start; waits of an earlier start keep reporting through their own.</summary>
    public void Restart()
    {
        OnBirthDict = [];
        OnDestroyDict = [];
        SpawnListenerList = [];
    }

    /// <summary>Owner and path, each only from a connected input.</summary>
    public void ReadOwnerAndPath(ScriptFlow flow, ValueInputPort owner, ValueInputPort path)
    {
        LevelOwner = owner.HasValidConnection ? flow.GetValue<SceneObject?>(owner) : null;
        CommonPath = path.HasValidConnection ? flow.GetValue<CommonPath?>(path) : null;
    }

    public void Mark(SceneObject sceneObject)
    {
        sceneObject.m_LevelOwner = LevelOwner;
        sceneObject.CommonPath = CommonPath;
        sceneObject.m_LevelSpawnerID = SpawnerID;
    }

    /// <summary>Runs <paramref name="born"/> now when the object has its model, else once it is born while the machine lives.</summary>
    public void AwaitBirth(GraphRef reference, SceneObject sceneObject, Action born)
    {
        if (sceneObject.HasModel)
        {
            born();
            return;
        }
        OnBirthDict[sceneObject] = Once(sceneObject.BirthListener, OnBirthDict, reference, sceneObject, born);
    }

    /// <summary>Runs <paramref name="destroyed"/> once the object is destroyed while the machine lives.</summary>
    public void WatchDestroy(GraphRef reference, SceneObject sceneObject, Action destroyed) =>
        OnDestroyDict[sceneObject] = Once(
            sceneObject.DestroyListener,
            OnDestroyDict,
            reference,
            sceneObject,
            destroyed
        );

    /// <summary>Withdraws every wait; the objects stay in the world.</summary>
    public void Clear()
    {
        foreach (var listener in SpawnListenerList)
            EventListener.Release(listener);
        SpawnListenerList.Clear();
        foreach (var (sceneObject, registration) in OnBirthDict)
            sceneObject.BirthListener.Deregister(registration);
        OnBirthDict.Clear();
        foreach (var (sceneObject, registration) in OnDestroyDict)
            sceneObject.DestroyListener.Deregister(registration);
        OnDestroyDict.Clear();
    }

    private static EventInfo Once(
        EventListener listener,
        Dictionary<SceneObject, EventInfo> waits,
        GraphRef reference,
        SceneObject sceneObject,
        Action then
    ) =>
        listener.Register(
            _ =>
            {
                // A spent wait leaves its map at once: its registration goes back to the pool after this call.
                waits.Remove(sceneObject);
                if (ScriptUnit.IsMachineActive(reference))
                    then();
            },
            once: true
        );
}

/// <summary>How object spawners create what they spawn.</summary>
public static class ObjectSpawns
{
    /// <summary>Writes the pose and the machine's room into the parameters, and creates the object.</summary>
    public static SceneObject? CreateSceneObject(
        GraphRef reference,
        SceneObjectType type,
        SceneObjectParam param,
        Vector3 position,
        Quaternion rotation,
        Vector3 scale
    )
    {
        param.position = position;
        param.rotation = rotation;
        param.scale = scale;
        param.roomUid = reference.LevelMachine()?.RoomID ?? 0;
        return qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(type, param);
    }

    /// <summary>Level objects go under the level's root, or under the graph's own node; others stay free.</summary>
    public static void Parent(GraphRef reference, SceneObject sceneObject, SceneObjectType type, bool inRoot)
    {
        if (!SceneObjectDataShell.IsLevelObejct(type))
            return;
        var root = inRoot ? reference.LevelMachine()?.Root?.Node : null;
        sceneObject.Parent = root ?? reference.Owner;
    }

    /// <summary>Instantiates a shell template in the machine's room under the graph's own node; null on failure.</summary>
    public static SceneNode? CreateShell(
        GraphRef reference,
        LevelAssets.Prefab? prefab,
        Vector3 position,
        Quaternion rotation,
        Vector3 scale
    )
    {
        if (prefab?.m_Path is not { Length: > 0 } path || reference.LevelMachine() is not { } machine)
            return null;
        return qkGlobalDatabase
            .GameRoomManager.FindLevel(machine.RoomID)
            ?.CreateShellObject(path, reference.Owner, position, rotation, scale, null, null, null, null);
    }

    /// <summary>The scene object of a shell's root.</summary>
    public static SceneObject? ShellSceneObject(SceneNode shell) => shell.Get<SceneObjectDataShell>()?.SceneObject;

    /// <summary>Moves an object of a matrix cell apart by the radius of its capsule.</summary>
    public static void SpreadInMatrix(SceneObject sceneObject, Vector2Matrix matrix, int ordinal, Vector3 position)
    {
        var radius = sceneObject.pawnling?.Get<PhysicsShape>() is PhysicsCapsule capsule ? capsule.Radius : 0;
        var cell = matrix.GetPosition(ordinal, new Vector2(radius, radius));
        sceneObject.SetPosition(position + new Vector3(cell.X, 0, cell.Y));
    }

    public const string NoModelText =
        "Pawnling is null even in OnBirth of sceneObject, something is wrong so stop spawn, sceneObject: ";
}
