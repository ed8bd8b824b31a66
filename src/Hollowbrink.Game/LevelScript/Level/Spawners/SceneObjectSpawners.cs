/*
 * Creates scene objects for three spawner units, two built on spawn infos and one that fills up to
 * a live count. For the first two, SceneObjectKind declares the creation ports, reads them at the
 * start and creates an object when the core has chosen an info; FillSceneObjectUnit does the same
 * for a single set of ports. Both routes create through ObjectSpawns, mark the object, then wait
 * for its birth before the core's callback reports it. A start has to come first, because it
 * stores the type and parameters that later creations use; in refetch mode each creation reads
 * them again.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>The creation inputs of one spawn info of a scene-object spawner.</summary>
public sealed class SceneObjectSpawnInfo : InfoSpawnerUnit<SceneObject>.SpawnInfo
{
    /// <summary>
    /// Null until DefineInfoPorts assigns the ports, which the core does for each info while it
    /// defines its own.
    /// </summary>
    public ValueInputPort InputType = null!;
    public ValueInputPort InputParam = null!;
    public ValueInputPort InRoot = null!;
}

/// <summary>What one spawn info of a scene-object spawner creates, in a running instance.</summary>
public sealed class SceneObjectInfoData : InfoSpawnerUnit<SceneObject>.InfoData
{
    /// <summary>
    /// Stored by ReadInfos at the start and overwritten before a creation in refetch mode.
    /// </summary>
    public SceneObjectType Type;

    /// <summary>One parameter object serves every creation of the info.</summary>
    public SceneObjectParam? Param;

    /// <summary>Level objects go under the level's root.</summary>
    public bool InRoot;
}

/// <summary>Spawners of scene objects, made by the scene-object manager from a type and parameters per info.</summary>
public sealed class SceneObjectKind : SpawnKind<SceneObject>
{
    public override InfoSpawnerUnit<SceneObject>.SpawnInfo NewSpawnInfo() => new SceneObjectSpawnInfo();

    /// <summary>
    /// ReadInfos and SpawnItemInner cast the core's info data to this type, so the two must change
    /// together.
    /// </summary>
    public override InfoSpawnerUnit<SceneObject>.InfoData NewInfoData() => new SceneObjectInfoData();

    public override void DefineInfoPorts(InfoSpawnerUnit<SceneObject>.SpawnInfo info, int index)
    {
        var own = (SceneObjectSpawnInfo)info;
        own.InputType = Unit.DeclareInput(typeof(SceneObjectType), Key("InputType", index), SceneObjectType.None);
        // Declared without a default, unlike its neighbours, which is why the connection is
        // checked before the value is read.
        own.InputParam = Unit.DeclareInput(typeof(SceneObjectParam), Key("InputParam", index));
        own.InRoot = Unit.DeclareInput(typeof(bool), Key("InRoot", index), true);
    }

    /// <summary>
    /// Runs inside the core's Start, after InfoDataList has been filled with one entry per spawn
    /// info. False makes Start clear Started and return no output; infos before the failing one
    /// have been filled by then.
    /// </summary>
    public override bool ReadInfos(ScriptFlow flow, InfoSpawnerUnit<SceneObject>.Data data)
    {
        for (var k = 0; k < Unit.SpawnInfoList.Count; k++)
        {
            var info = (SceneObjectSpawnInfo)Unit.SpawnInfoList[k];
            if (!info.InputParam.HasValidConnection)
            {
                Fail("Start", "No SceneObject param, stop spawn", flow.stack, data);
                return false;
            }
            // Both lists are built in the same order, so k addresses the ports and the data of the
            // same info.
            var infoData = (SceneObjectInfoData)data.InfoDataList![k];
            infoData.Type = flow.GetValue<SceneObjectType>(info.InputType);
            infoData.Param = flow.GetValue<SceneObjectParam?>(info.InputParam);
            infoData.InRoot = flow.GetValue<bool>(info.InRoot);
        }
        return true;
    }

    public override void SpawnItemInner(
        GraphRef reference,
        ScriptFlow? refetch,
        int k,
        int ordinal,
        Vector3 position,
        Vector3 offset,
        Quaternion rotation,
        Vector3 scale,
        OnSpawnedCallback<SceneObject> onSpawned
    )
    {
        // A reset sets InfoDataList to null; nothing is created then.
        if (reference.GetElementData<InfoSpawnerUnit<SceneObject>.Data>(Unit) is not { InfoDataList: { } infos } data)
            return;
        var info = (SceneObjectSpawnInfo)Unit.SpawnInfoList[k];
        var infoData = (SceneObjectInfoData)infos[k];
        if (!info.InputParam.HasValidConnection)
        {
            Fail("SpawnItemInner", "No SceneObject param, stop spawn", reference, data);
            return;
        }
        var tracking = data.Tracking;
        if (refetch != null)
        {
            infoData.Type = refetch.GetValue<SceneObjectType>(info.InputType);
            infoData.InRoot = refetch.GetValue<bool>(info.InRoot);
            // The parameters are read inside the RefetchMarks callback, while type and root flag
            // are read directly. The callback uses refetch, which the core disposes after this
            // method returns, so it must not run later than that.
            Unit.RefetchMarks(refetch, tracking, () =>
                infoData.Param = refetch.GetValue<SceneObjectParam?>(info.InputParam)
            );
        }

        // The offset goes into the creation only; Born receives the plain position. With position
        // (10, 0, 5) and offset (0, 0, 2) the object is created at (10, 0, 7) and reported with
        // (10, 0, 5). Missing parameters give null and take the same failure path as a failed
        // creation.
        var created = infoData.Param is { } param
            ? ObjectSpawns.CreateSceneObject(reference, infoData.Type, param, position + offset, rotation, scale)
            : null;
        if (created == null)
        {
            Fail("SpawnItemInner", "Spawn failed, stop spawn", reference, data);
            return;
        }
        ObjectSpawns.Parent(reference, created, infoData.Type, infoData.InRoot);
        tracking.Mark(created);
        // The callback keeps k and ordinal from this request, so a birth that comes after other
        // spawns is still credited to the right info.
        tracking.AwaitBirth(reference, created, () =>
            Born(reference, created, created, k, ordinal, position, onSpawned)
        );
    }

    private static string Key(string name, int index) => InfoSpawnerUnit<SceneObject>.InfoKey(name, index);
}

/// <summary>Spawns scene objects on a timer until a total is reached, from the parameters of each spawn info.</summary>
[UnitName("Vannic.Extend.SpawnSceneObjectUnit")]
public sealed class SpawnSceneObjectUnit() : SpawnUnit<SceneObject>(new SceneObjectKind());

/// <summary>Keeps an amount of scene objects alive, from the parameters of each spawn info.</summary>
[UnitName("Vannic.Extend.SfillSceneObjectUnit")]
public sealed class SfillSceneObjectUnit() : SfillUnit<SceneObject>(new SceneObjectKind());

/// <summary>Keeps the number of live scene objects of a type and template at an amount, whoever made them.</summary>
[UnitName("Vannic.Extend.FillSceneObjectUnit")]
public sealed class FillSceneObjectUnit : FillUnit<SceneObject>
{
    public ValueInputPort InputType { get; private set; } = null!;
    public ValueInputPort InputParam { get; private set; } = null!;

    /// <summary>
    /// Must return the nested Data declared below: ReadCreation casts to it, and the other methods
    /// fetch it by that type.
    /// </summary>
    public override object CreateData() => new Data();

    public override ControlOutputPort? Start(ScriptFlow flow)
    {
        // Creation writes into the parameters, so a fill without them would fail on every try.
        if (!InputParam.HasValidConnection)
        {
            Fail("Start", "No SceneObject param, stop fill", flow.stack);
            return null;
        }
        return base.Start(flow);
    }

    /// <summary>
    /// Called by the base Start once amount and interval are set. The parameters can still be null
    /// here although the port is connected; the first creation then fails and stops the fill.
    /// </summary>
    protected override void ReadCreation(ScriptFlow flow, FillUnit<SceneObject>.Data data)
    {
        var own = (Data)data;
        own.Type = flow.GetValue<SceneObjectType>(InputType);
        own.Param = flow.GetValue<SceneObjectParam?>(InputParam);
    }

    public override void Reset(ScriptFlow flow)
    {
        // The base stops the clock and lifts the in-flight flag but leaves the tracking alone, so
        // it is cleared separately. Type and Param stay until the next start replaces them.
        base.Reset(flow);
        ClearItemEvent(flow.stack);
    }

    public void ClearItemEvent(GraphRef stack) => stack.GetElementData<Data>(this)?.Tracking.Clear();

    /// <summary>Live objects of the type with the template of the parameters, in any room.</summary>
    public override int GetItemCount(GraphRef reference)
    {
        // Zero makes the fill look empty, so with an amount above 0 the core goes on to
        // SpawnItemInner, which reads the parameters again in refetch mode or stops the fill if
        // they are null.
        if (reference.GetElementData<Data>(this) is not { Param: { } param } data)
            return 0;
        if (qkGlobalDatabase.GameSceneObjectManager.GetSceneObjectList(data.Type) is not { } list)
            return 0;
        var count = 0;
        foreach (var sceneObject in list)
        {
            // Type alone is not enough: if the list holds TIDs 7, 7 and 9 and the parameters have
            // 7, the count is 2, and an amount of 3 leaves one to create.
            if (sceneObject.m_TID == param.TID)
                count++;
        }
        return count;
    }

    /// <summary>
    /// The count is the number before this creation and is only passed on to the report. With an
    /// amount of 3 and a count of 2, OnSpawned finds 2 + 1 &gt;= 3 and fires OutputOnAllSpawn.
    /// </summary>
    public override void SpawnItemInner(
        GraphRef reference,
        ScriptFlow? refetch,
        int count,
        Vector3 position,
        Quaternion rotation,
        Vector3 scale,
        OnSpawnedCallback<SceneObject> onSpawned
    )
    {
        var data = reference.GetElementData<Data>(this)!;
        var tracking = data.Tracking;
        if (refetch != null)
        {
            data.Type = refetch.GetValue<SceneObjectType>(InputType);
            RefetchMarks(refetch, tracking, () => data.Param = refetch.GetValue<SceneObjectParam?>(InputParam));
        }
        var created = data.Param is { } param
            ? ObjectSpawns.CreateSceneObject(reference, data.Type, param, position, rotation, scale)
            : null;
        if (created == null)
        {
            Fail("SpawnItemInner", "Create failed, stop fill", reference);
            // Fail only logs in a fill, so this flag is what ends the core's loop. The in-flight
            // flag set before the call stays up until the next Start or Reset lowers it.
            data.Started = false;
            return;
        }
        tracking.Mark(created);
        tracking.AwaitBirth(reference, created, () =>
        {
            // The wait is taken off before the report runs the graph. The report ends by lowering
            // IsSpawing, and until then the core requests no further creation.
            tracking.OnBirthDict.Remove(created);
            RunReport(reference, flow => onSpawned(reference, count, created, flow));
        });
    }

    protected override void DefinitionPort()
    {
        InputType = ValueInput("InputType", SceneObjectType.None);
        InputParam = ValueInput<SceneObjectParam>("InputParam");
        base.DefinitionPort();
    }

    /// <summary>A scene-object fill's state in one running instance.</summary>
    public new sealed class Data : FillUnit<SceneObject>.Data
    {
        public SceneObjectType Type;
        public SceneObjectParam? Param;

        /// <summary>
        /// These properties read through to Tracking and hold no copy, so they follow whatever it
        /// contains at the moment, also after a clear.
        /// </summary>
        public SceneObject? LevelOwner => Tracking.LevelOwner;

        public int SpawnerID => Tracking.SpawnerID;

        public CommonPath? CommonPath => Tracking.CommonPath;

        public Dictionary<SceneObject, EventInfo> OnBirthDict => Tracking.OnBirthDict;
    }
}
