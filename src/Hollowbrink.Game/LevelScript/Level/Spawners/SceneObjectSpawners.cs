using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>The creation inputs of one spawn info of a scene-object spawner.</summary>
public sealed class SceneObjectSpawnInfo : InfoSpawnerUnit<SceneObject>.SpawnInfo
{
    public ValueInputPort InputType = null!;
    public ValueInputPort InputParam = null!;
    public ValueInputPort InRoot = null!;
}

/// <summary>What one spawn info of a scene-object spawner creates, in a running instance.</summary>
public sealed class SceneObjectInfoData : InfoSpawnerUnit<SceneObject>.InfoData
{
    public SceneObjectType Type;

    /// <summary>One parameter object serves every creation of the info.</summary>
    public SceneObjectParam? Param;

    /// <summary>Level objects go under the level's root.</summary>
    public bool InRoot;
}

/// <summary>
/// The part that the timed and the alive-count scene-object spawners share: the creation inputs, their reading,
/// the creation of one object and the wait for its birth and destruction.
/// </summary>
internal sealed class SceneObjectSpawner(InfoSpawnerUnit<SceneObject> unit, string className)
{
    public ValueInputPort InputOwner = null!;
    public ValueInputPort InputPath = null!;
    public ValueInputPort InputSpawnerID = null!;

    /// <summary>Reads the marks and every info's creation inputs after the core started; false when one has no parameters.</summary>
    public bool Start(ScriptFlow flow)
    {
        var data = flow.stack.GetElementData<InfoSpawnerUnit<SceneObject>.Data>(unit)!;
        var tracking = data.Tracking;
        tracking.Restart();
        tracking.SpawnerID = flow.GetValue<int>(InputSpawnerID);
        for (var k = 0; k < unit.SpawnInfoList.Count; k++)
        {
            var info = (SceneObjectSpawnInfo)unit.SpawnInfoList[k];
            if (!info.InputParam.HasValidConnection)
            {
                unit.Fail("Start", "No SceneObject param, stop spawn", flow.stack, className);
                data.Started = false;
                return false;
            }
            ReadInfo(flow, info, (SceneObjectInfoData)data.InfoDataList![k]);
        }
        if (!unit.IsRefetch)
            tracking.ReadOwnerAndPath(flow, InputOwner, InputPath);
        return true;
    }

    public void SpawnItemInner(
        GraphRef reference,
        ScriptFlow? refetch,
        int k,
        int ordinal,
        Vector3 position,
        Vector3 offset,
        Quaternion rotation,
        Vector3 scale,
        OnSpawnedCallback<SceneObject> onSpawned,
        Action<SceneObject, int, Vector3>? afterBirth = null
    )
    {
        if (reference.GetElementData<InfoSpawnerUnit<SceneObject>.Data>(unit) is not { InfoDataList: { } infos } data)
            return;
        var info = (SceneObjectSpawnInfo)unit.SpawnInfoList[k];
        var infoData = (SceneObjectInfoData)infos[k];
        if (!info.InputParam.HasValidConnection)
        {
            unit.Fail("SpawnItemInner", "No SceneObject param, stop spawn", reference, className);
            data.Started = false;
            return;
        }
        var tracking = data.Tracking;
        if (refetch != null)
        {
            infoData.Type = refetch.GetValue<SceneObjectType>(info.InputType);
            infoData.InRoot = refetch.GetValue<bool>(info.InRoot);
            tracking.ReadOwnerAndPath(refetch, InputOwner, InputPath);
            infoData.Param = refetch.GetValue<SceneObjectParam?>(info.InputParam);
            tracking.SpawnerID = refetch.GetValue<int>(InputSpawnerID);
        }

        var created = infoData.Param is { } param
            ? ObjectSpawns.CreateSceneObject(reference, infoData.Type, param, position + offset, rotation, scale)
            : null;
        if (created == null)
        {
            unit.Fail("SpawnItemInner", "Spawn failed, stop spawn", reference, className);
            data.Started = false;
            return;
        }
        ObjectSpawns.Parent(reference, created, infoData.Type, infoData.InRoot);
        tracking.Mark(created);
        tracking.AwaitBirth(reference, created, () =>
            OnBirth(reference, created, k, ordinal, position, onSpawned, afterBirth)
        );
    }

    private void OnBirth(
        GraphRef reference,
        SceneObject sceneObject,
        int k,
        int ordinal,
        Vector3 position,
        OnSpawnedCallback<SceneObject> onSpawned,
        Action<SceneObject, int, Vector3>? afterBirth
    )
    {
        if (reference.GetElementData<InfoSpawnerUnit<SceneObject>.Data>(unit) is not { } data)
            return;
        var tracking = data.Tracking;
        tracking.OnBirthDict.Remove(sceneObject);
        if (!sceneObject.HasModel)
        {
            unit.Fail("OnBirth", ObjectSpawns.NoModelText + sceneObject, reference, className);
            data.Started = false;
            return;
        }
        afterBirth?.Invoke(sceneObject, ordinal, position);
        tracking.WatchDestroy(reference, sceneObject, () =>
            unit.RunReport(reference, flow => unit.OnItemDestroy(flow, sceneObject))
        );
        unit.RunReport(reference, flow => onSpawned(reference, k, sceneObject, flow));
    }

    private static void ReadInfo(ScriptFlow flow, SceneObjectSpawnInfo info, SceneObjectInfoData infoData)
    {
        infoData.Type = flow.GetValue<SceneObjectType>(info.InputType);
        infoData.Param = flow.GetValue<SceneObjectParam?>(info.InputParam);
        infoData.InRoot = flow.GetValue<bool>(info.InRoot);
    }
}

/// <summary>Spawns scene objects on a timer until a total is reached, from the parameters of each spawn info.</summary>
[UnitName("Vannic.Extend.SpawnSceneObjectUnit")]
public sealed class SpawnSceneObjectUnit : SpawnUnit<SceneObject>
{
    private readonly SceneObjectSpawner _spawner;

    public SpawnSceneObjectUnit() => _spawner = new SceneObjectSpawner(this, nameof(SpawnSceneObjectUnit));

    public ValueInputPort InputOwner => _spawner.InputOwner;
    public ValueInputPort InputPath => _spawner.InputPath;
    public ValueInputPort InputSpawnerID => _spawner.InputSpawnerID;

    public override SpawnInfo NewSpawnInfo() => new SceneObjectSpawnInfo();

    public override InfoData CreateInfoData() => new SceneObjectInfoData();

    public override ControlOutputPort? Start(ScriptFlow flow) =>
        base.Start(flow) is { } started && _spawner.Start(flow) ? started : null;

    public override void Reset(ScriptFlow flow)
    {
        base.Reset(flow);
        flow.stack.GetElementData<Data>(this)!.Tracking.Clear();
    }

    public override void StopListeningOnDestroy(GraphRef stack) => stack.GetElementData<Data>(this)?.Tracking.Clear();

    public override void SpawnItemInner(
        GraphRef reference,
        ScriptFlow? refetch,
        int info,
        int ordinal,
        Vector3 position,
        Vector3 offset,
        Quaternion rotation,
        Vector3 scale,
        OnSpawnedCallback<SceneObject> onSpawned
    ) =>
        _spawner.SpawnItemInner(
            reference,
            refetch,
            info,
            ordinal,
            position,
            offset,
            rotation,
            scale,
            onSpawned,
            m_PositionType == EPositionType.OffsetMatrix ? (born, n, at) => Spread(reference, born, n, at) : null
        );

    protected override void DefinitionPortMain()
    {
        base.DefinitionPortMain();
        _spawner.InputOwner = ValueInput(typeof(SceneObject), "InputOwner", null);
        _spawner.InputPath = ValueInput(typeof(CommonPath), "InputPath", null);
        _spawner.InputSpawnerID = ValueInput("InputSpawnerID", 0);
    }

    protected override void DefinitionPortSpawnInfo(int index)
    {
        var info = (SceneObjectSpawnInfo)SpawnInfoList[index];
        info.InputType = ValueInput(InfoKey("InputType", index), SceneObjectType.None);
        info.InputParam = ValueInput<SceneObjectParam>(InfoKey("InputParam", index));
        info.InRoot = ValueInput(InfoKey("InRoot", index), true);
        base.DefinitionPortSpawnInfo(index);
    }

    private void Spread(GraphRef reference, SceneObject born, int ordinal, Vector3 position)
    {
        if (reference.GetElementData<Data>(this) is { } data)
            ObjectSpawns.SpreadInMatrix(born, data.OffsetMatrix, ordinal, position);
    }
}

/// <summary>Keeps an amount of scene objects alive, from the parameters of each spawn info.</summary>
[UnitName("Vannic.Extend.SfillSceneObjectUnit")]
public sealed class SfillSceneObjectUnit : SfillUnit<SceneObject>
{
    private readonly SceneObjectSpawner _spawner;

    public SfillSceneObjectUnit() => _spawner = new SceneObjectSpawner(this, nameof(SfillSceneObjectUnit));

    public ValueInputPort InputOwner => _spawner.InputOwner;
    public ValueInputPort InputPath => _spawner.InputPath;
    public ValueInputPort InputSpawnerID => _spawner.InputSpawnerID;

    public override SpawnInfo NewSpawnInfo() => new SceneObjectSpawnInfo();

    public override InfoData CreateInfoData() => new SceneObjectInfoData();

    public override ControlOutputPort? Start(ScriptFlow flow) =>
        base.Start(flow) is { } started && _spawner.Start(flow) ? started : null;

    public override void Reset(ScriptFlow flow)
    {
        base.Reset(flow);
        flow.stack.GetElementData<Data>(this)!.Tracking.Clear();
    }

    public override void StopListeningOnDestroy(GraphRef stack) => stack.GetElementData<Data>(this)?.Tracking.Clear();

    public override void SpawnItemInner(
        GraphRef reference,
        ScriptFlow? refetch,
        int info,
        int ordinal,
        Vector3 position,
        Vector3 offset,
        Quaternion rotation,
        Vector3 scale,
        OnSpawnedCallback<SceneObject> onSpawned
    ) => _spawner.SpawnItemInner(reference, refetch, info, ordinal, position, offset, rotation, scale, onSpawned);

    protected override void DefinitionPortMain()
    {
        base.DefinitionPortMain();
        _spawner.InputOwner = ValueInput(typeof(SceneObject), "InputOwner", null);
        _spawner.InputPath = ValueInput(typeof(CommonPath), "InputPath", null);
        _spawner.InputSpawnerID = ValueInput("InputSpawnerID", 0);
    }

    protected override void DefinitionPortSpawnInfo(int index)
    {
        var info = (SceneObjectSpawnInfo)SpawnInfoList[index];
        info.InputType = ValueInput(InfoKey("InputType", index), SceneObjectType.None);
        info.InputParam = ValueInput<SceneObjectParam>(InfoKey("InputParam", index));
        info.InRoot = ValueInput(InfoKey("InRoot", index), true);
        base.DefinitionPortSpawnInfo(index);
    }
}

/// <summary>Keeps the number of live scene objects of a type and template at an amount, whoever made them.</summary>
[UnitName("Vannic.Extend.FillSceneObjectUnit")]
public sealed class FillSceneObjectUnit : FillUnit<SceneObject>
{
    public ValueInputPort InputType { get; private set; } = null!;
    public ValueInputPort InputParam { get; private set; } = null!;
    public ValueInputPort InputOwner { get; private set; } = null!;
    public ValueInputPort InputPath { get; private set; } = null!;
    public ValueInputPort InputSpawnerID { get; private set; } = null!;

    public override object CreateData() => new Data();

    public override ControlOutputPort? Start(ScriptFlow flow)
    {
        // Creation writes into the parameters, so a fill without them would fail on every try.
        if (!InputParam.HasValidConnection)
        {
            Fail("Start", "No SceneObject param, stop fill", flow.stack);
            return null;
        }
        if (base.Start(flow) is not { } started)
            return null;
        var data = flow.stack.GetElementData<Data>(this)!;
        data.Tracking.Restart();
        data.Type = flow.GetValue<SceneObjectType>(InputType);
        data.Param = flow.GetValue<SceneObjectParam?>(InputParam);
        data.Tracking.SpawnerID = flow.GetValue<int>(InputSpawnerID);
        if (!IsRefetch)
            data.Tracking.ReadOwnerAndPath(flow, InputOwner, InputPath);
        return started;
    }

    public override void Reset(ScriptFlow flow)
    {
        base.Reset(flow);
        ClearItemEvent(flow.stack);
    }

    public override void StopListeningOnDestroy(GraphRef stack) => ClearItemEvent(stack);

    public void ClearItemEvent(GraphRef stack) => stack.GetElementData<Data>(this)?.Tracking.Clear();

    /// <summary>Live objects of the type with the template of the parameters, in any room.</summary>
    public override int GetItemCount(GraphRef reference)
    {
        if (reference.GetElementData<Data>(this) is not { Param: { } param } data)
            return 0;
        if (qkGlobalDatabase.GameSceneObjectManager.GetSceneObjectList(data.Type) is not { } list)
            return 0;
        var count = 0;
        foreach (var sceneObject in list)
        {
            if (sceneObject.m_TID == param.TID)
                count++;
        }
        return count;
    }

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
            tracking.ReadOwnerAndPath(refetch, InputOwner, InputPath);
            data.Param = refetch.GetValue<SceneObjectParam?>(InputParam);
            tracking.SpawnerID = refetch.GetValue<int>(InputSpawnerID);
        }
        var created = data.Param is { } param
            ? ObjectSpawns.CreateSceneObject(reference, data.Type, param, position, rotation, scale)
            : null;
        if (created == null)
        {
            Fail("SpawnItemInner", "Create failed, stop fill", reference);
            data.Started = false;
            return;
        }
        tracking.Mark(created);
        tracking.AwaitBirth(reference, created, () =>
        {
            tracking.OnBirthDict.Remove(created);
            RunReport(reference, flow => onSpawned(reference, count, created, flow));
        });
    }

    protected override void DefinitionPort()
    {
        InputType = ValueInput("InputType", SceneObjectType.None);
        InputParam = ValueInput<SceneObjectParam>("InputParam");
        base.DefinitionPort();
        InputOwner = ValueInput(typeof(SceneObject), "InputOwner", null);
        InputPath = ValueInput(typeof(CommonPath), "InputPath", null);
        InputSpawnerID = ValueInput("InputSpawnerID", 0);
    }

    /// <summary>A scene-object fill's state in one running instance.</summary>
    public new sealed class Data : FillUnit<SceneObject>.Data
    {
        public SceneObjectType Type;
        public SceneObjectParam? Param;

        public SceneObject? LevelOwner => Tracking.LevelOwner;

        public int SpawnerID => Tracking.SpawnerID;

        public CommonPath? CommonPath => Tracking.CommonPath;

        public Dictionary<SceneObject, EventInfo> OnBirthDict => Tracking.OnBirthDict;
    }
}
