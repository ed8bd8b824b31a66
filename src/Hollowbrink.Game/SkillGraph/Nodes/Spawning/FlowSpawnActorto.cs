/*
 * Creates up to Count scene objects and puts them in the bag of the actor given as owner. OnExec
 * settles the inputs once, then calls SpawnOne for each object until the count is reached or a
 * place is refused, when it starts SpawnFault. The objects gather in a Data list that the run
 * keeps for this node, and GetValue hands out that same list under the return key. OnExec returns
 * true on every path, in keeping with IsAsyn being false.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>Makes a count of objects straight into an actor's bag, on the deciding side only.</summary>
[FlowNode]
public sealed class FlowSpawnActorto : FlowDataBase
{
    public enum SpawnToTypeEnum
    {
        SpawntoHand,
        SpawntoHandorBag,
        SpawntoBag,
    }

    private const string ReturnKey = "Return(返回生成对象引用)";

    public FlowValue? m_Actor;
    public FlowValue? m_Owner;
    public int Count = 1;
    public FlowIntValue? m_SpawntoType;
    public int TID;
    public string? SceneMonsterTID;
    public FlowOutput? SpawnFault;
    public FlowOutput? output;

    public override bool IsAsyn => false;

    public override FlowOutput? GetNextNode(FlowInfo root) => output;

    public override void Declare(FlowBody body)
    {
        body.Entry("Input(逻辑流输入)");
        body.ObjectPort<SceneObject>("Spawn Actor(要生成的对象)", ref m_Actor);
        body.ObjectPort<SceneObject>("Owner(拥有者)", ref m_Owner);
        body.Field(ref Count);
        body.Output<List<SceneObject>>(ReturnKey);
        body.EnumPort("Spawnto(生成到)", ref m_SpawntoType, SpawnToTypeEnum.SpawntoHand);
        body.Field(ref TID);
        body.Field(ref SceneMonsterTID);
        body.Link("Spawn Fault(生成失败)", ref SpawnFault);
        body.Link("Output(逻辑流输出)", ref output);
        body.EditorOrder("Input(逻辑流输入)", "Output(逻辑流输出)", "Spawn Fault(生成失败)");
        body.ShowNames("Input(逻辑流输入)", "Output(逻辑流输出)", "Spawn Fault(生成失败)");
    }

    public override object? GetValue(FlowInfo root, string key) =>
        key == ReturnKey ? root.GetData<Data>(this).objs : null;

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (!BattleLogicManager.IsStandAloneOrServerMode())
            return true;

        var path = root.flow.m_Path;
        // Checked before the actor port is read, so TID must be nonzero even when a connected
        // object supplies the id.
        if (TID == 0)
        {
            Debug.LogError($"【vbt】:SpawnActorto节点TID输入端参数为0++{path}");
            return true;
        }

        // A connected object lends only its id and is not itself moved or copied: with m_TID 500
        // on the port and TID 200, 500 is made.
        var tid = m_Actor.As<SceneObject>(root)?.m_TID ?? TID;
        if (DB_SceneMonster.Find(tid) is not { } row)
        {
            Debug.LogError($"【vbt】:SpawnActorto Error!!!!tid is {tid}+++{path}");
            return true;
        }
        if (m_Owner.As<Actor>(root) is not { } owner)
        {
            Debug.LogError($"【vbt】:SpawnActorto Error! Owner is not actor! flow is {path}");
            return true;
        }
        if (owner.BagComponent is not { } bag)
        {
            Debug.LogError($"【vbt】:Owner not exist BagComponent!flow is {path}");
            return true;
        }

        var mode = (SpawnToTypeEnum)m_SpawntoType.ValueOr(root);
        var made = root.GetData<Data>(this).objs;
        // The list is reused between executions, so it is emptied here to keep earlier objects out
        // of this result.
        made.Clear();
        // Stops at the first refusal but keeps what was made: with Count 3 and room for two, the
        // list holds two objects and SpawnFault starts once. A Count of zero or less makes nothing
        // and raises no fault.
        for (var index = 0; index < Count; index++)
        {
            if (!SpawnOne(root, row, tid, owner, bag, mode, made))
            {
                root.StartRunningItem(this, SpawnFault, delta);
                break;
            }
        }
        return true;
    }

    /// <summary>False when the bag has no place for the object, which is then not made.</summary>
    private static bool SpawnOne(
        FlowInfo root,
        DB_SceneMonster row,
        int tid,
        Actor owner,
        BagComponent bag,
        SpawnToTypeEnum mode,
        List<SceneObject> made
    )
    {
        var held = bag.m_CurItem;
        // The pattern "or" binds tighter than the "and", so both hand modes need an empty hand for
        // use to be true; SpawntoBag leaves it false.
        var use = mode is SpawnToTypeEnum.SpawntoHand or SpawnToTypeEnum.SpawntoHandorBag && held == null;
        if (mode == SpawnToTypeEnum.SpawntoHand && held != null)
        {
            // Into a hand that already holds something: a stack of another kind, or one not yet full, refuses.
            if (held.IsOccupied && !held.EqualTid(tid))
                return false;
            if (held.EqualTid(tid) && !held.IsEnough())
                return false;
            use = false;
        }

        // The place is looked up before creation, so a full bag leaves no stray object behind.
        var pos = bag.FindFreePos(tid);
        if (pos == -1)
            return false;

        var record = new ActorParam { TID = tid, position = owner.Position };
        var created = qkGlobalDatabase.GameSceneObjectManager.CreateSceneObject(
            (SceneObjectType)row.SceneObjectType,
            record
        );
        // Counts as success: the loop goes on and SpawnFault stays silent, but the list ends one
        // shorter.
        if (created == null)
            return true;

        // The room is that of the run's m_Attacker, which need not be the owner; without a room
        // this step is skipped.
        root.m_Attacker.m_CurRoom?.EnterActor(created);
        if (!owner.AddToBag(created, use, false, pos))
        {
            Debug.LogError(
                $"【vbt】:添加进背包异常!Tid[{tid}] Use[{(use ? "True" : "False")}] Pos[{pos}], flow is {root.flow.m_Path}"
            );
        }
        // Reached after a failed add too, since the object exists by then.
        made.Add(created);
        return true;
    }

    public sealed class Data : FlowInfoDataBase
    {
        public readonly List<SceneObject> objs = [];

        public override void OnRelease() => objs.Clear();
    }
}
