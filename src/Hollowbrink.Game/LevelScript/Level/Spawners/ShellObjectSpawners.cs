using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>The template input of one spawn info of a shell spawner.</summary>
public sealed class ShellSpawnInfo : InfoSpawnerUnit<SceneNode>.SpawnInfo
{
    public ValueInputPort InputPrefab = null!;
}

/// <summary>The template one spawn info of a shell spawner instantiates, in a running instance.</summary>
public sealed class ShellInfoData : InfoSpawnerUnit<SceneNode>.InfoData
{
    public LevelAssets.Prefab? Prefab;
}

/// <summary>
/// The part that the timed and the alive-count shell spawners share. They track and report the shell's root,
/// and wait on the birth and destruction of the scene object of its root shell.
/// </summary>
internal sealed class ShellSpawner(InfoSpawnerUnit<SceneNode> unit, string className)
{
    public ValueInputPort InputOwner = null!;
    public ValueInputPort InputPath = null!;
    public ValueInputPort InputSpawnerID = null!;

    public void Start(ScriptFlow flow)
    {
        var data = flow.stack.GetElementData<InfoSpawnerUnit<SceneNode>.Data>(unit)!;
        var tracking = data.Tracking;
        tracking.Restart();
        tracking.SpawnerID = flow.GetValue<int>(InputSpawnerID);
        for (var k = 0; k < unit.SpawnInfoList.Count; k++)
        {
            var info = (ShellSpawnInfo)unit.SpawnInfoList[k];
            ((ShellInfoData)data.InfoDataList![k]).Prefab = flow.GetValue<LevelAssets.Prefab?>(info.InputPrefab);
        }
        if (!unit.IsRefetch)
            tracking.ReadOwnerAndPath(flow, InputOwner, InputPath);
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
        OnSpawnedCallback<SceneNode> onSpawned,
        Action<SceneObject, int, Vector3>? afterBirth = null
    )
    {
        if (reference.GetElementData<InfoSpawnerUnit<SceneNode>.Data>(unit) is not { InfoDataList: { } infos } data)
            return;
        var info = (ShellSpawnInfo)unit.SpawnInfoList[k];
        var infoData = (ShellInfoData)infos[k];
        if (!info.InputPrefab.HasValidConnection)
        {
            unit.Fail("SpawnItemInner", "No shellObject prefab, stop spawn", reference, className);
            data.Started = false;
            return;
        }
        var tracking = data.Tracking;
        if (refetch != null)
        {
            tracking.ReadOwnerAndPath(refetch, InputOwner, InputPath);
            infoData.Prefab = refetch.GetValue<LevelAssets.Prefab?>(info.InputPrefab);
            tracking.SpawnerID = refetch.GetValue<int>(InputSpawnerID);
        }
        var shell = ObjectSpawns.CreateShell(reference, infoData.Prefab, position + offset, rotation, scale);
        OnSpawnedInner(reference, data, shell, k, ordinal, position, onSpawned, afterBirth);
    }

    private void OnSpawnedInner(
        GraphRef reference,
        InfoSpawnerUnit<SceneNode>.Data data,
        SceneNode? shell,
        int k,
        int ordinal,
        Vector3 position,
        OnSpawnedCallback<SceneNode> onSpawned,
        Action<SceneObject, int, Vector3>? afterBirth
    )
    {
        if (shell == null)
        {
            unit.Fail("OnSpawnedInner", "Shell object create failed, stop spawn", reference, className);
            data.Started = false;
            return;
        }
        if (ObjectSpawns.ShellSceneObject(shell) is not { } sceneObject)
        {
            unit.Fail(
                "OnSpawnedInner",
                $"Shell unable to create sceneObject, stop spawn: {shell.Get<SceneObjectDataShell>()}",
                reference,
                className
            );
            data.Started = false;
            return;
        }
        var tracking = data.Tracking;
        tracking.Mark(sceneObject);
        tracking.AwaitBirth(reference, sceneObject, () =>
            OnBirth(reference, shell, sceneObject, k, ordinal, position, onSpawned, afterBirth)
        );
    }

    private void OnBirth(
        GraphRef reference,
        SceneNode shell,
        SceneObject sceneObject,
        int k,
        int ordinal,
        Vector3 position,
        OnSpawnedCallback<SceneNode> onSpawned,
        Action<SceneObject, int, Vector3>? afterBirth
    )
    {
        if (!ScriptUnit.IsMachineActive(reference))
            return;
        if (reference.GetElementData<InfoSpawnerUnit<SceneNode>.Data>(unit) is not { } data)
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
            unit.RunReport(reference, flow => unit.OnItemDestroy(flow, shell))
        );
        unit.RunReport(reference, flow => onSpawned(reference, k, shell, flow));
    }
}

/// <summary>Spawns shell templates on a timer until a total is reached.</summary>
[UnitName("Vannic.Extend.SpawnShellObjectUnit")]
public sealed class SpawnShellObjectUnit : SpawnUnit<SceneNode>
{
    private readonly ShellSpawner _spawner;

    public SpawnShellObjectUnit() => _spawner = new ShellSpawner(this, nameof(SpawnShellObjectUnit));

    public ValueInputPort InputOwner => _spawner.InputOwner;
    public ValueInputPort InputPath => _spawner.InputPath;
    public ValueInputPort InputSpawnerID => _spawner.InputSpawnerID;

    public override SpawnInfo NewSpawnInfo() => new ShellSpawnInfo();

    public override InfoData CreateInfoData() => new ShellInfoData();

    public override ControlOutputPort? Start(ScriptFlow flow)
    {
        if (base.Start(flow) is not { } started)
            return null;
        _spawner.Start(flow);
        return started;
    }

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
        OnSpawnedCallback<SceneNode> onSpawned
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
        ((ShellSpawnInfo)SpawnInfoList[index]).InputPrefab = ValueInput<LevelAssets.Prefab>(
            InfoKey("InputPrefab", index)
        );
        base.DefinitionPortSpawnInfo(index);
    }

    private void Spread(GraphRef reference, SceneObject born, int ordinal, Vector3 position)
    {
        if (reference.GetElementData<Data>(this) is { } data)
            ObjectSpawns.SpreadInMatrix(born, data.OffsetMatrix, ordinal, position);
    }
}

/// <summary>Keeps an amount of shell templates alive.</summary>
[UnitName("Vannic.Extend.SfillShellObjectUnit")]
public sealed class SfillShellObjectUnit : SfillUnit<SceneNode>
{
    private readonly ShellSpawner _spawner;

    public SfillShellObjectUnit() => _spawner = new ShellSpawner(this, nameof(SfillShellObjectUnit));

    public ValueInputPort InputOwner => _spawner.InputOwner;
    public ValueInputPort InputPath => _spawner.InputPath;
    public ValueInputPort InputSpawnerID => _spawner.InputSpawnerID;

    public override SpawnInfo NewSpawnInfo() => new ShellSpawnInfo();

    public override InfoData CreateInfoData() => new ShellInfoData();

    public override ControlOutputPort? Start(ScriptFlow flow)
    {
        if (base.Start(flow) is not { } started)
            return null;
        _spawner.Start(flow);
        return started;
    }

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
        OnSpawnedCallback<SceneNode> onSpawned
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
        ((ShellSpawnInfo)SpawnInfoList[index]).InputPrefab = ValueInput<LevelAssets.Prefab>(
            InfoKey("InputPrefab", index)
        );
        base.DefinitionPortSpawnInfo(index);
    }
}

/// <summary>Keeps the number of instances of a shell template under the graph's node at an amount.</summary>
[UnitName("Vannic.Extend.FillShellObjectUnit")]
public sealed class FillShellObjectUnit : FillUnit<SceneNode>
{
    public ValueInputPort InputPrefab { get; private set; } = null!;
    public ValueInputPort InputOwner { get; private set; } = null!;
    public ValueInputPort InputPath { get; private set; } = null!;
    public ValueInputPort InputSpawnerID { get; private set; } = null!;

    public override object CreateData() => new Data();

    public override ControlOutputPort? Start(ScriptFlow flow)
    {
        if (!InputPrefab.HasValidConnection)
        {
            Fail("Start", "No shellObject prefab, stop fill", flow.stack);
            return null;
        }
        if (base.Start(flow) is not { } started)
            return null;
        var data = flow.stack.GetElementData<Data>(this)!;
        data.Tracking.Restart();
        data.Prefab = flow.GetValue<LevelAssets.Prefab?>(InputPrefab);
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

    /// <summary>Root shells of the template among the scene objects registered on the graph's node.</summary>
    public override int GetItemCount(GraphRef reference)
    {
        if (reference.GetElementData<Data>(this)?.Prefab?.m_Path is not { } path || reference.Owner is not { } owner)
            return 0;
        var count = 0;
        foreach (var declaration in GraphVariables.AutoSceneObject(owner).Declarations)
        {
            if (declaration.value is SceneObjectDataShell { IsPrefabSub: false } shell && shell.PrefabPath == path)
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
        OnSpawnedCallback<SceneNode> onSpawned
    )
    {
        var data = reference.GetElementData<Data>(this)!;
        var tracking = data.Tracking;
        if (refetch != null)
        {
            data.Prefab = refetch.GetValue<LevelAssets.Prefab?>(InputPrefab);
            tracking.ReadOwnerAndPath(refetch, InputOwner, InputPath);
            tracking.SpawnerID = refetch.GetValue<int>(InputSpawnerID);
        }
        var shell = ObjectSpawns.CreateShell(reference, data.Prefab, position, rotation, scale);
        OnSpawnedInner(reference, data, shell, count, onSpawned);
    }

    protected override void DefinitionPort()
    {
        InputPrefab = ValueInput<LevelAssets.Prefab>("InputPrefab");
        base.DefinitionPort();
        InputOwner = ValueInput(typeof(SceneObject), "InputOwner", null);
        InputPath = ValueInput(typeof(CommonPath), "InputPath", null);
        InputSpawnerID = ValueInput("InputSpawnerID", 0);
    }

    private void OnSpawnedInner(
        GraphRef reference,
        Data data,
        SceneNode? shell,
        int count,
        OnSpawnedCallback<SceneNode> onSpawned
    )
    {
        if (shell == null)
        {
            Fail("OnSpawnedInner", "Shell object create failed, stop fill", reference);
            data.Started = false;
            return;
        }
        if (ObjectSpawns.ShellSceneObject(shell) is not { } sceneObject)
        {
            Fail(
                "OnSpawnedInner",
                $"Shell unable to create sceneObject, stop fill: {shell.Get<SceneObjectDataShell>()}",
                reference
            );
            data.Started = false;
            return;
        }
        var tracking = data.Tracking;
        tracking.Mark(sceneObject);
        tracking.AwaitBirth(reference, sceneObject, () =>
        {
            tracking.OnBirthDict.Remove(sceneObject);
            RunReport(reference, flow => onSpawned(reference, count, shell, flow));
        });
    }

    /// <summary>A shell fill's state in one running instance.</summary>
    public new sealed class Data : FillUnit<SceneNode>.Data
    {
        public LevelAssets.Prefab? Prefab;

        public SceneObject? LevelOwner => Tracking.LevelOwner;

        public int SpawnerID => Tracking.SpawnerID;

        public CommonPath? CommonPath => Tracking.CommonPath;

        public Dictionary<SceneObject, EventInfo> OnBirthDict => Tracking.OnBirthDict;
    }
}
