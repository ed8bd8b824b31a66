/*
 * Either spawns a number of scene objects with their own transforms or fires a damage trigger, as
 * the stored spawn type says. Declare, GeneralField, OnExec and GetValue each cover both uses; the
 * spawn side lives in this class, while two DamageTriggerMode instances hold the trigger side, one
 * with damage and one without. Spawned objects are kept per run in Data, but the last trigger is
 * kept on the node itself. Templates load asynchronously after Declare, so firing needs that load
 * to have finished.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>
/// Brings a count of objects of one template into the room for an owner, or fires a damage trigger from an object.
/// Objects are made on the deciding side only; triggers wherever this side runs the graph.
/// </summary>
[FlowNode]
public sealed class FlowSpawn : FlowDataBase
{
    public enum SpawnTypeEnum
    {
        Actor,
        DamageTrigger,
        DamageTriggerCT,
    }

    public enum SpawnActorTypeEnum
    {
        Default = 1,
        NoCollision = 2,
        Near = 3,
        TrySpawn = 4,
    }

    /// <summary>
    /// GetValue cuts the index out after these six characters, so a longer or shorter key needs the
    /// slice changed too.
    /// </summary>
    private const string ReturnKey = "Return";
    /// <summary>
    /// The labels must keep the full-width bracket, since TransformPort takes the text before it as
    /// the member name.
    /// </summary>
    private const string PositionLabel = "{0}_Position（单个生成对象的三维变换，视Count数字添加引脚数)";
    private const string RotationLabel = "{0}_Rotation（单个生成对象的三维变换，视Count数字添加引脚数)";
    private const string ScaleLabel = "{0}_Scale（单个生成对象的三维变换，视Count数字添加引脚数)";

    public SpawnTypeEnum spawnType;
    public FlowOutput? output;

    public FlowValue? m_Actor;
    public FlowValue? m_Owner;
    public int Count = 1;
    /// <summary>
    /// The three lists run in parallel: index n in each belongs to the object behind output
    /// "Return" + n.
    /// </summary>
    public readonly List<FlowVector3Value?> m_Position = [];
    public readonly List<FlowVector3Value?> m_Rotation = [];
    public readonly List<FlowVector3Value?> m_Scale = [];
    public FlowIntValue? m_SpawnType;
    /// <summary>
    /// The id to spawn when m_Actor yields no object. It must not be 0 even when m_Actor does yield
    /// one.
    /// </summary>
    public int TID;
    public string? SceneMonsterTID;

    /// <summary>
    /// Both modes exist whatever the spawn type, so the forwarding properties below work at any
    /// time; the flag is isCT.
    /// </summary>
    public readonly DamageTriggerMode m_Trigger = new(false);
    public readonly DamageTriggerMode m_TriggerCT = new(true);

    public override bool IsAsyn => false;

    /// <summary>The trigger this node fired last in any run; shared by all runs of the graph.</summary>
    public DamageTriggerItem? m_DamageTrigger => m_Trigger.m_LastTrigger;

    public DamageTriggerItem? m_DamageTrigger_CT => m_TriggerCT.m_LastTrigger;

    public string m_Path => m_Trigger.m_Path;

    public string m_Path_CT => m_TriggerCT.m_Path;

    public FlowValue? m_DamageActorOwner => m_Trigger.m_DamageActorOwner;

    public FlowValue? m_DamageActorOwner_CT => m_TriggerCT.m_DamageActorOwner;

    public FlowValue? m_DamageActor => m_Trigger.m_DamageActor;

    public FlowValue? m_DamageActor_CT => m_TriggerCT.m_DamageActor;

    public FlowValue<SkillFlow>? m_DamageAttackerFunction => m_Trigger.m_DamageAttackerFunction;

    public FlowValue<SkillFlow>? m_DamageAttackerFunction_CT => m_TriggerCT.m_DamageAttackerFunction;

    public FlowValue<SkillFlow>? m_DamageVictimFunction => m_Trigger.m_DamageVictimFunction;

    public FlowValue<SkillFlow>? m_DamageVictimFunction_CT => m_TriggerCT.m_DamageVictimFunction;

    public override FlowOutput? GetNextNode(FlowInfo root) => output;

    public override void Declare(FlowBody body)
    {
        body.Entry("Input(逻辑流输入)");
        body.EditorOrder("Input(逻辑流输入)", "Output(逻辑流输出)");
        // Must come before the switch, as a reader learns from it which ports follow.
        body.Field(ref spawnType);
        switch (spawnType)
        {
            case SpawnTypeEnum.Actor:
                DeclareActors(body);
                break;
            case SpawnTypeEnum.DamageTrigger:
                m_Trigger.Declare(body);
                break;
            case SpawnTypeEnum.DamageTriggerCT:
                m_TriggerCT.Declare(body);
                break;
        }
        body.Link("Output(逻辑流输出)", ref output);
    }

    /// <summary>
    /// For objects, first gives the node exactly <see cref="Count"/> transforms; the pins then follow the spawn type
    /// and count as the walk reaches them.
    /// </summary>
    public override IEnumerable<FlowFieldBase> GeneralField()
    {
        // ActorFields indexes the lists up to Count and would run past their end if Count had been
        // raised since. As this is an iterator, the fitting happens when the walk starts, not when
        // the method is called.
        if (spawnType == SpawnTypeEnum.Actor)
            FitTransformsToCount();
        yield return ControlInput("Input(逻辑流输入)", true);
        yield return ControlOutput("Output(逻辑流输出)", output, true);
        var fields = spawnType switch
        {
            SpawnTypeEnum.Actor => ActorFields(),
            SpawnTypeEnum.DamageTrigger => m_Trigger.Fields(),
            SpawnTypeEnum.DamageTriggerCT => m_TriggerCT.Fields(),
            _ => [],
        };
        foreach (var field in fields)
            yield return field;
    }

    private IEnumerable<FlowFieldBase> ActorFields()
    {
        yield return ValueInput<SceneObject>("Actor(要生成的对象，支持列表选择和搜索)", m_Actor);
        yield return ValueInput<SceneObject>("Owner(生成对象的拥有者)", m_Owner);
        for (var index = 0; index < Count; index++)
        {
            yield return ValueOutput<SceneObject>(ReturnKey + index);
            yield return ValueInput<Vector3>(string.Format(PositionLabel, index), m_Position[index]);
            yield return ValueInput<Vector3>(string.Format(RotationLabel, index), m_Rotation[index]);
            yield return ValueInput(string.Format(ScaleLabel, index), Vector3.One, m_Scale[index]);
        }
        yield return ValueInput("SpawnType(生成方式，列表选择)", SpawnActorTypeEnum.Near, m_SpawnType);
    }

    private void DeclareActors(FlowBody body)
    {
        body.ObjectPort<SceneObject>("Actor(要生成的对象，支持列表选择和搜索)", ref m_Actor);
        body.ObjectPort<SceneObject>("Owner(生成对象的拥有者)", ref m_Owner);
        // Read ahead of the loop, which needs it to know how many transforms follow.
        body.Field(ref Count);

        // A reader grows the lists port by port, so a count that the file cannot hold fails at its end.
        if (!body.IsReading)
            FitTransformsToCount();
        else
        {
            // TransformPort adds a port only when the index equals the list's length, so a second
            // read into the same node has to start from empty lists.
            m_Position.Clear();
            m_Rotation.Clear();
            m_Scale.Clear();
        }
        for (var index = 0; index < Count; index++)
        {
            // Each object takes its output, position, rotation and scale in turn before the next
            // object starts; a change of this order would misread stored bodies.
            body.Output<SceneObject>(ReturnKey + index);
            TransformPort(body, m_Position, PositionLabel, index, Vector3.Zero);
            TransformPort(body, m_Rotation, RotationLabel, index, Vector3.Zero);
            TransformPort(body, m_Scale, ScaleLabel, index, Vector3.One);
        }
        body.EnumPort("SpawnType(生成方式，列表选择)", ref m_SpawnType, SpawnActorTypeEnum.Near);
        body.Field(ref TID);
        body.Field(ref SceneMonsterTID);
    }

    private static void TransformPort(
        FlowBody body,
        List<FlowVector3Value?> ports,
        string label,
        int index,
        Vector3 fallback
    )
    {
        // While reading, index 0 meets an empty list and adds the first port, index 1 then meets a
        // length of 1, and so on. Otherwise FitTransformsToCount has already made the slots.
        if (body.IsReading && index == ports.Count)
            ports.Add(new FlowVector3Value { default_val = fallback });
        var key = string.Format(label, index);
        // For index 2 the key starts "2_Position（" and the member name is "2_Position". A label
        // without the bracket would make IndexOf return -1 and the slice throw.
        body.Port(key, ref ports.Slot(index), fallback, member: key[..key.IndexOf('（')]);
    }

    /// <summary>Gives the node exactly <see cref="Count"/> transforms, keeping those it has.</summary>
    public void FitTransformsToCount()
    {
        // A negative Count is treated as 0, as it is in SpawnActors.
        var count = Math.Max(0, Count);
        Fit(m_Position, count, Vector3.Zero);
        Fit(m_Rotation, count, Vector3.Zero);
        Fit(m_Scale, count, Vector3.One);

        static void Fit(List<FlowVector3Value?> ports, int count, Vector3 fallback)
        {
            // Cuts from the end: going from 5 to 3 drops the transforms at 3 and 4 and leaves 0 to
            // 2 untouched.
            if (ports.Count > count)
                ports.RemoveRange(count, ports.Count - count);
            while (ports.Count < count)
                ports.Add(new FlowVector3Value { default_val = fallback });
        }
    }

    /// <summary>
    /// Returns true in every case, also when a missing input kept anything from being made.
    /// </summary>
    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        switch (spawnType)
        {
            case SpawnTypeEnum.Actor:
                SpawnActors(root);
                break;
            case SpawnTypeEnum.DamageTrigger:
                m_Trigger.Fire(root, this);
                break;
            case SpawnTypeEnum.DamageTriggerCT:
                m_TriggerCT.Fire(root, this);
                break;
        }
        return true;
    }

    public override object? GetValue(FlowInfo root, string key)
    {
        // "Return2" gives index 2; a key whose rest is not a number reads index 0. GetObj answers
        // null for an index outside the spawned array.
        if (key.Contains(ReturnKey))
            return root.GetData<Data>(this).GetObj(int.TryParse(key.AsSpan(6), out var index) ? index : 0);
        // Must be tested before the plain key, because "Damage Trigger CT" also contains "Damage
        // Trigger".
        if (key.Contains("Damage Trigger CT"))
            return m_DamageTrigger_CT;
        return key.Contains("Damage Trigger") ? m_DamageTrigger : null;
    }

    private void SpawnActors(FlowInfo root)
    {
        // On a side that does not decide, the step ends here without a log entry, and the outputs
        // of this run stay as they were.
        if (!BattleLogicManager.IsStandAloneOrServerMode())
            return;

        var data = root.GetData<Data>(this);
        var flowName = root.flow.FlowName;
        if (TID == 0)
        {
            Debug.LogError($"【vbt】:SpawnActor节点TID输入端参数为0，flowname is {flowName}");
            return;
        }

        // The id of the object wired to m_Actor wins over the stored TID.
        var tid = m_Actor.As<SceneObject>(root)?.m_TID ?? TID;
        // The row must exist because it supplies the kind of object to create.
        if (DB_SceneMonster.Find(tid) is not { } row)
        {
            Debug.LogError($"【vbt】:SpawnActor Error!!!!tid is {tid}+flowname is {flowName}");
            return;
        }
        // The owner is required, since each spawned object takes over its group.
        if (m_Owner.As<SceneObject>(root) is not { } owner)
        {
            Debug.LogError($"【vbt】:SpawnActor Error!!!!m_Owner is null!!!{tid}+flowname is {flowName}");
            return;
        }

        // A creation that fails leaves null in its slot, so the others keep the index of their
        // output pin.
        var made = new SceneObject?[Math.Max(0, Count)];
        for (var index = 0; index < made.Length; index++)
            made[index] = SpawnOne(root, row, tid, owner, index);
        // Replaces the objects of an earlier pass as a whole. The early returns above do not reach
        // this, so they leave the old array readable.
        data.objs = made;
    }

    /// <summary>
    /// Makes, places and groups one object, or returns null when the manager makes none.
    /// </summary>
    private SceneObject? SpawnOne(FlowInfo root, DB_SceneMonster row, int tid, SceneObject owner, int index)
    {
        var record = new ActorParam
        {
            TID = tid,
            position = Transform(m_Position, index, root, Vector3.Zero),
            rotation = Quaternion.FromEuler(Transform(m_Rotation, index, root, Vector3.Zero)),
            scale = Transform(m_Scale, index, root, Vector3.One),
        };
        var made = qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(
            (SceneObjectType)row.SceneObjectType,
            record
        );
        if (made == null)
            return null;

        // The room is the attacker's, not the owner's; the owner contributes only the group.
        root.m_Attacker.m_CurRoom?.EnterActor(made);
        made.BelongGroup = owner.Group;
        return made;
    }

    /// <summary>
    /// The fallback covers both an index past the list and an empty slot, so a list shorter than
    /// Count does not throw.
    /// </summary>
    private static Vector3 Transform(List<FlowVector3Value?> ports, int index, FlowInfo root, Vector3 fallback) =>
        index < ports.Count && ports[index] is { } port ? port.GetValue(root) : fallback;

    /// <summary>The settings and memory of one of the two trigger modes.</summary>
    public sealed class DamageTriggerMode(bool isCT)
    {
        /// <summary>Kept and written back: a node written with an empty path would lose its trigger from the graph.</summary>
        [AssetPath(Whole = true, Kind = typeof(Template))]
        [Holds(typeof(DamageTriggerPrefabObject))]
        public string m_Path = "";

        /// <summary>
        /// Stays empty for bodies below version 108; no template is loaded then, and Fire passes a
        /// null hit info on.
        /// </summary>
        [AssetPath(Whole = true, Kind = typeof(Template))]
        [Holds(typeof(HitInfoPrefabObject))]
        public string m_HitInfoPath = "";
        public FlowValue? m_DamageActorOwner;
        public FlowValue? m_DamageActor;
        public FlowValue<SkillFlow>? m_DamageAttackerFunction;
        public FlowValue<SkillFlow>? m_DamageVictimFunction;
        public Template? m_DamageTriggerAsset;
        public Template? m_HitInfoAsset;
        /// <summary>
        /// Lives on the node and not in Data, so a later firing in any run overwrites it.
        /// </summary>
        public DamageTriggerItem? m_LastTrigger;

        /// <summary>
        /// The two function ports are declared from version 90 on and the hit info path from 108;
        /// older bodies do not hold them, so reading them there would go out of step.
        /// </summary>
        private const int GraphPortsVersion = 90;
        private const int HitInfoVersion = 108;

        /// <summary>
        /// GetValue recognises the outputs by these texts, so they must change together.
        /// </summary>
        private string OutputKey => isCT ? "Damage Trigger CT" : "Damage Trigger";

        public void Declare(FlowBody body)
        {
            body.Field(ref m_Path, nameof(m_Path));
            // Loading is asynchronous: the asset can still be null after Declare returns, and Fire
            // then logs it as "None" and does nothing.
            if (body.IsLoading)
                LoadTemplate(m_Path, loaded => m_DamageTriggerAsset = loaded);
            body.ObjectPort<SceneObject>("Damage Actor Owner", ref m_DamageActorOwner);
            body.ObjectPort<SceneObject>("Damage Actor", ref m_DamageActor);
            if (body.Version >= GraphPortsVersion)
            {
                body.Port("攻击者Function", ref m_DamageAttackerFunction);
                body.Port("受击者Function", ref m_DamageVictimFunction);
            }
            if (body.Version >= HitInfoVersion)
            {
                body.Field(ref m_HitInfoPath, "HitInfo");
                if (body.IsLoading)
                    LoadTemplate(m_HitInfoPath, loaded => m_HitInfoAsset = loaded);
            }
            body.Output<DamageTriggerItem>(OutputKey);
            body.EditorOrder(
                "Input(逻辑流输入)",
                "Output(逻辑流输出)",
                OutputKey,
                "Damage Actor",
                "Damage Actor Owner",
                "攻击者Function",
                "受击者Function"
            );
            body.HideNames("攻击者Function", "受击者Function");
        }

        public IEnumerable<FlowFieldBase> Fields()
        {
            yield return ValueOutput<DamageTriggerItem>(OutputKey);
            yield return ValueInput<SceneObject>("Damage Actor", m_DamageActor);
            yield return ValueInput<SceneObject>("Damage Actor Owner", m_DamageActorOwner);
            yield return ValueInput("攻击者Function", m_DamageAttackerFunction, false);
            yield return ValueInput("受击者Function", m_DamageVictimFunction, false);
        }

        /// <summary>
        /// Checks the actor and the template, asks for the user location, then has the actor's
        /// trigger component pick targets and remembers the trigger. Only the first two checks log
        /// when they fail.
        /// </summary>
        public void Fire(FlowInfo root, FlowSpawn node)
        {
            var flowName = root.flow.FlowName;
            if (m_DamageActor.As<SceneObject>(root) is not { } damageActor)
            {
                Debug.LogError($"FlowSpawnDamageTrigger节点DamageActor输入端参数为null : {flowName}");
                return;
            }
            // Refuses a template that is not loaded as well as one whose name lacks the "DT_"
            // prefix; the comparison is ordinal, so "dt_" fails.
            if (m_DamageTriggerAsset is not { Name: var name } || !name.StartsWith("DT_", StringComparison.Ordinal))
            {
                var named = m_DamageTriggerAsset?.Name ?? "None";
                Debug.LogError($"FlowSpawnDamageTrigger节点参数DT : {named},  蓝图 : {flowName}");
                return;
            }

            var owner = m_DamageActorOwner.As<SceneObject>(root);
            // A refusal ends the step silently and leaves m_LastTrigger as it was.
            if (!SkillFlowDataManager.HasUserLocation(root, node))
                return;

            // An actor without the component gives a null trigger. The owner may be null here,
            // unlike in SpawnActors.
            var trigger = damageActor.DamageTriggerComponent?.PickTargetByDamageTrigger(
                m_DamageTriggerAsset,
                owner,
                m_Path,
                m_HitInfoAsset,
                hasDamage: !isCT
            );
            // Stored even when null, so the output does not go on showing an earlier trigger after
            // this point.
            m_LastTrigger = trigger;
            // Both functions must be wired; with just one of them, neither side is set.
            if (m_DamageAttackerFunction == null || m_DamageVictimFunction == null)
                return;

            var attacker = m_DamageAttackerFunction.GetValue(root) as SkillFlow;
            var victim = m_DamageVictimFunction.GetValue(root) as SkillFlow;
            trigger?.SetBothSidePath(attacker, victim);
        }

        /// <summary>
        /// Hands the template to the callback, at once with null for an empty path, otherwise when
        /// the load completes. A loaded asset of another type also arrives as null.
        /// </summary>
        private static void LoadTemplate(string path, Action<Template?> store)
        {
            if (path == "")
            {
                store(null);
                return;
            }
            Engine.AssetSystem.LoadResourceAsync(
                path,
                (_, loaded, _) => store(loaded as Template),
                LoadResPriority.ELP_HIGH
            );
        }
    }

    public sealed class Data : FlowInfoDataBase
    {
        public SceneObject?[]? objs;

        /// <summary>
        /// The cast to uint turns -1 into 4294967295, so one comparison rejects negative and too
        /// large indexes alike.
        /// </summary>
        public SceneObject? GetObj(int index) => objs != null && (uint)index < objs.Length ? objs[index] : null;

        /// <summary>
        /// Lets go of the array only; the spawned objects stay in the room.
        /// </summary>
        public override void OnRelease() => objs = null;
    }
}
