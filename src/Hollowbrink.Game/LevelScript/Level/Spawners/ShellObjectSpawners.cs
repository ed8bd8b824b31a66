/*
 * Creates instances of a shell template for three spawner units: a timed one, one that keeps a
 * number alive, and one that fills the graph's node. ShellKind serves the first two through the
 * shared info spawner, while FillShellObjectUnit carries its own copy of the same steps on the
 * fill core. Both paths read the template, build the shell through ObjectSpawns, find the scene
 * object of its root, mark it, and wait for its birth before they report the shell. A failed
 * creation clears Started in the running instance's data. The waits sit in that instance's
 * Tracking, so clearing it stops the pending reports.
 */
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
/// Spawners of shell templates, instantiated by the machine's room. They track and report the shell's root,
/// and wait on the birth and destruction of the scene object of its root shell.
/// </summary>
public sealed class ShellKind : SpawnKind<SceneNode>
{
    /// <summary>
    /// Must be a ShellSpawnInfo, because DefineInfoPorts, ReadInfos and SpawnItemInner cast the
    /// unit's infos to it.
    /// </summary>
    public override InfoSpawnerUnit<SceneNode>.SpawnInfo NewSpawnInfo() => new ShellSpawnInfo();

    /// <summary>
    /// Pairs with NewSpawnInfo: entry k of InfoDataList holds the template read through entry k of
    /// SpawnInfoList, and the casts below rely on this type.
    /// </summary>
    public override InfoSpawnerUnit<SceneNode>.InfoData NewInfoData() => new ShellInfoData();

    // The template reads as none when unconnected, so that a start goes on and the first spawn names the lack.
    public override void DefineInfoPorts(InfoSpawnerUnit<SceneNode>.SpawnInfo info, int index) =>
        ((ShellSpawnInfo)info).InputPrefab = Unit.DeclareInput(
            typeof(LevelAssets.Prefab),
            InfoSpawnerUnit<SceneNode>.InfoKey("InputPrefab", index),
            null
        );

    public override bool ReadInfos(ScriptFlow flow, InfoSpawnerUnit<SceneNode>.Data data)
    {
        for (var k = 0; k < Unit.SpawnInfoList.Count; k++)
        {
            var info = (ShellSpawnInfo)Unit.SpawnInfoList[k];
            ((ShellInfoData)data.InfoDataList![k]).Prefab = flow.GetValue<LevelAssets.Prefab?>(info.InputPrefab);
        }
        // A missing template does not refuse the start here; SpawnItemInner checks the connection
        // when an item is due.
        return true;
    }

    /// <summary>
    /// Makes one shell for info k. It returns nothing: success arrives later through onSpawned, and
    /// failure shows as an error line and a cleared Started.
    /// </summary>
    public override void SpawnItemInner(
        GraphRef reference,
        ScriptFlow? refetch,
        int k,
        int ordinal,
        Vector3 position,
        Vector3 offset,
        Quaternion rotation,
        Vector3 scale,
        OnSpawnedCallback<SceneNode> onSpawned
    )
    {
        // Without element data or its info list there is no state to spawn into, so the call ends
        // with no error line.
        if (reference.GetElementData<InfoSpawnerUnit<SceneNode>.Data>(Unit) is not { InfoDataList: { } infos } data)
            return;
        var info = (ShellSpawnInfo)Unit.SpawnInfoList[k];
        var infoData = (ShellInfoData)infos[k];
        if (!info.InputPrefab.HasValidConnection)
        {
            Fail("SpawnItemInner", "No shellObject prefab, stop spawn", reference, data);
            return;
        }
        var tracking = data.Tracking;
        // A refetch flow means the inputs are read again for this spawn; without one, the template
        // and marks from the last read are used.
        if (refetch != null)
        {
            Unit.RefetchMarks(refetch, tracking, () =>
                infoData.Prefab = refetch.GetValue<LevelAssets.Prefab?>(info.InputPrefab)
            );
        }
        // The shell is built at the offset place, but the bare position is handed on, because the
        // matrix spread after birth adds the cell itself. With position x = 10 and cell x = 2 the
        // shell starts at 12; passing 12 on would put it at 14 or more.
        var shell = ObjectSpawns.CreateShell(reference, infoData.Prefab, position + offset, rotation, scale);
        OnSpawnedInner(reference, data, shell, k, ordinal, position, onSpawned);
    }

    private void OnSpawnedInner(
        GraphRef reference,
        InfoSpawnerUnit<SceneNode>.Data data,
        SceneNode? shell,
        int k,
        int ordinal,
        Vector3 position,
        OnSpawnedCallback<SceneNode> onSpawned
    )
    {
        // CreateShell gives null for an absent or empty template path, for a graph with no level
        // machine, and when the machine's room is not found, so this one message covers them all.
        if (shell == null)
        {
            Fail("OnSpawnedInner", "Shell object create failed, stop spawn", reference, data);
            return;
        }
        if (ObjectSpawns.ShellSceneObject(shell) is not { } sceneObject)
        {
            var text = $"Shell unable to create sceneObject, stop spawn: {shell.Get<SceneObjectDataShell>()}";
            Fail("OnSpawnedInner", text, reference, data);
            return;
        }
        // Marks go on before the wait, since AwaitBirth runs the callback at once when the object
        // already has its model, and the report would otherwise see an unmarked object.
        data.Tracking.Mark(sceneObject);
        data.Tracking.AwaitBirth(reference, sceneObject, () =>
            Born(reference, shell, sceneObject, k, ordinal, position, onSpawned)
        );
    }
}

/// <summary>Spawns shell templates on a timer until a total is reached.</summary>
[UnitName("Vannic.Extend.SpawnShellObjectUnit")]
public sealed class SpawnShellObjectUnit() : SpawnUnit<SceneNode>(new ShellKind());

/// <summary>Keeps an amount of shell templates alive.</summary>
[UnitName("Vannic.Extend.SfillShellObjectUnit")]
public sealed class SfillShellObjectUnit() : SfillUnit<SceneNode>(new ShellKind());

/// <summary>Keeps the number of instances of a shell template under the graph's node at an amount.</summary>
[UnitName("Vannic.Extend.FillShellObjectUnit")]
public sealed class FillShellObjectUnit : FillUnit<SceneNode>
{
    public ValueInputPort InputPrefab { get; private set; } = null!;

    public override object CreateData() => new Data();

    /// <summary>
    /// Checks the template before the core starts, so an unconnected input leaves the core
    /// untouched and no output port is followed.
    /// </summary>
    public override ControlOutputPort? Start(ScriptFlow flow)
    {
        if (!InputPrefab.HasValidConnection)
        {
            Fail("Start", "No shellObject prefab, stop fill", flow.stack);
            return null;
        }
        return base.Start(flow);
    }

    protected override void ReadCreation(ScriptFlow flow, FillUnit<SceneNode>.Data data) =>
        ((Data)data).Prefab = flow.GetValue<LevelAssets.Prefab?>(InputPrefab);

    /// <summary>
    /// The core resets first, then the waits are withdrawn, so a shell still unborn at that point
    /// is not reported later. The shells themselves stay in the world.
    /// </summary>
    public override void Reset(ScriptFlow flow)
    {
        base.Reset(flow);
        ClearItemEvent(flow.stack);
    }

    public void ClearItemEvent(GraphRef stack) => stack.GetElementData<Data>(this)?.Tracking.Clear();

    /// <summary>Root shells of the template among the scene objects registered on the graph's node.</summary>
    public override int GetItemCount(GraphRef reference)
    {
        // No template path or no owner node counts as zero. The path comes from the instance's
        // data, so the count follows the template last read and not the input's present value.
        if (reference.GetElementData<Data>(this)?.Prefab?.m_Path is not { } path || reference.Owner is not { } owner)
            return 0;
        var count = 0;
        foreach (var declaration in GraphVariables.AutoSceneObject(owner).Declarations)
        {
            // Sub-shells are left out so that a nested shell does not add to the count. Two root
            // shells of the path and one sub-shell of it give 2.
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
        // Reading the template again also changes what GetItemCount compares with: after a switch
        // to another path, shells of the former one no longer count.
        if (refetch != null)
        {
            data.Prefab = refetch.GetValue<LevelAssets.Prefab?>(InputPrefab);
            RefetchMarks(refetch, tracking);
        }
        var shell = ObjectSpawns.CreateShell(reference, data.Prefab, position, rotation, scale);
        OnSpawnedInner(reference, data, shell, count, onSpawned);
    }

    protected override void DefinitionPort()
    {
        // Declared ahead of the core's ports, the same order the info spawners keep for their
        // creation inputs.
        InputPrefab = ValueInput<LevelAssets.Prefab>("InputPrefab");
        base.DefinitionPort();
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
            // The kind's Fail clears Started itself; in this unit it is a separate step that must
            // follow each creation failure.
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
        // May run before AwaitBirth returns, when the object already has its model; otherwise it
        // runs from the birth listener, and only while the machine is active.
        tracking.AwaitBirth(reference, sceneObject, () =>
        {
            tracking.OnBirthDict.Remove(sceneObject);
            RunReport(reference, flow => onSpawned(reference, count, shell, flow));
        });
    }

    /// <summary>A shell fill's state in one running instance.</summary>
    public new sealed class Data : FillUnit<SceneNode>.Data
    {
        /// <summary>
        /// Set by ReadCreation and replaced by a refetch in SpawnItemInner. Creation and counting
        /// both use it, so they agree on the template.
        /// </summary>
        public LevelAssets.Prefab? Prefab;

        public SceneObject? LevelOwner => Tracking.LevelOwner;

        public int SpawnerID => Tracking.SpawnerID;

        public CommonPath? CommonPath => Tracking.CommonPath;

        /// <summary>
        /// Reads through to Tracking on each access, so it gives the new map after a Restart and
        /// not the one it replaced.
        /// </summary>
        public Dictionary<SceneObject, EventInfo> OnBirthDict => Tracking.OnBirthDict;
    }
}
