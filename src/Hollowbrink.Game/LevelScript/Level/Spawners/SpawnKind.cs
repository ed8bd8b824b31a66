using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>
/// What a spawner with spawn infos makes, and how: the creation inputs of each info, their reading at the
/// start, and the creation of one item with its wait for birth and destruction. The timed and the alive-count
/// spawners of one kind share it.
/// </summary>
public abstract class SpawnKind<T>
    where T : class
{
    public InfoSpawnerUnit<T> Unit { get; internal set; } = null!;

    /// <summary>The class that tags the kind's error lines.</summary>
    protected string ClassName => Unit.GetType().Name;

    public abstract InfoSpawnerUnit<T>.SpawnInfo NewSpawnInfo();

    public abstract InfoSpawnerUnit<T>.InfoData NewInfoData();

    /// <summary>The kind's inputs of one spawn info; they come before the core's.</summary>
    public abstract void DefineInfoPorts(InfoSpawnerUnit<T>.SpawnInfo info, int index);

    /// <summary>Reads every info's creation inputs after the core started; false refuses the start.</summary>
    public abstract bool ReadInfos(ScriptFlow flow, InfoSpawnerUnit<T>.Data data);

    public abstract void SpawnItemInner(
        GraphRef reference,
        ScriptFlow? refetch,
        int k,
        int ordinal,
        Vector3 position,
        Vector3 offset,
        Quaternion rotation,
        Vector3 scale,
        OnSpawnedCallback<T> onSpawned
    );

    protected void Fail(string method, string text, GraphRef reference, InfoSpawnerUnit<T>.Data data)
    {
        Unit.Fail(method, text, reference, ClassName);
        data.Started = false;
    }

    /// <summary>
    /// The object is born: it is checked, moved into its cell, watched for its destruction, and its item is
    /// reported in a fresh run.
    /// </summary>
    protected void Born(
        GraphRef reference,
        T item,
        SceneObject sceneObject,
        int k,
        int ordinal,
        Vector3 position,
        OnSpawnedCallback<T> onSpawned
    )
    {
        if (reference.GetElementData<InfoSpawnerUnit<T>.Data>(Unit) is not { } data)
            return;
        var tracking = data.Tracking;
        tracking.OnBirthDict.Remove(sceneObject);
        if (!sceneObject.HasModel)
        {
            Fail("OnBirth", ObjectSpawns.NoModelText + sceneObject, reference, data);
            return;
        }
        Unit.AfterBirth(reference, sceneObject, ordinal, position);
        tracking.WatchDestroy(reference, sceneObject, () =>
            Unit.RunReport(reference, flow => Unit.OnItemDestroy(flow, item))
        );
        Unit.RunReport(reference, flow => onSpawned(reference, k, item, flow));
    }
}
