/*
 * Graph nodes around an object in a battle room: coin drops, resource changes, the room's state,
 * UI events, card branches and match scores. Declare ties the fields to named ports, some only
 * from a certain graph version on, so it must run before OnExec or a value getter reads them.
 * OnExec answers true when the node is done; here FlowCoinDrop alone can answer false, to be run
 * again. Sides differ: dropping coins needs the graph's authority, changing resources needs
 * stand-alone or server mode, and UI events need neither.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>Makes an object drop coins, waiting until its room runs.</summary>
[FlowNode]
public sealed class FlowCoinDrop : FlowStep
{
    /// <summary>
    /// Minus one means that no count was assigned. Zero is therefore a real count, and Drop accepts
    /// it without a table row.
    /// </summary>
    private const int NoAssignedNumber = -1;

    public FlowValue? m_Actor;
    public FlowValue? m_DamageConf;
    public FlowIntValue? m_FlyTrackSpped;
    public FlowIntValue? m_TrackRadius;
    public FlowIntValue? m_DropCoinType;
    public FlowIntValue? m_DropTrackType;
    public FlowIntValue? m_ScatterTrackType;
    public FlowBooleanValue? m_IgnoreCoinNum;
    public FlowIntValue? m_MinRadius;
    public FlowIntValue? m_MaxRadius;
    public FlowIntValue? m_LimitNum;
    public FlowBooleanValue? m_IgnoreCoinRotate;
    public FlowIntValue? m_AssignCoinNum;
    public FlowIntValue? m_OffestY;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("Source", ref m_Actor);
        body.ObjectPort<DB_DamageConf>("DamageConf", ref m_DamageConf);
        body.Port("FlyTrackSpped", ref m_FlyTrackSpped, 20);
        body.Port("TrackRadius", ref m_TrackRadius, 2);
        body.EnumPort("DropCoinType", ref m_DropCoinType, DropType.None);
        body.EnumPort("DropTrackType", ref m_DropTrackType, DropTrackType.None);
        body.EnumPort("ScatterTrackType", ref m_ScatterTrackType, DropScatterTrackType.None);
        body.Port("IgnoreCoinNum", ref m_IgnoreCoinNum, false);
        // A graph older than this leaves these fields null, and OnExec then falls back to 2, 6 and
        // 2, the defaults declared here. Change both places together, or old and new graphs will
        // differ.
        if (body.Version >= 37)
        {
            body.Port("MinRadius", ref m_MinRadius, 2);
            body.Port("MaxRadius", ref m_MaxRadius, 6);
            body.Port("LimitNum", ref m_LimitNum, 2);
            body.Port("IgnoreCoinRotate", ref m_IgnoreCoinRotate, false);
        }
        // Below version 52 the count reads as NoAssignedNumber, so such a graph must supply a
        // DamageConf row or Drop refuses it.
        if (body.Version >= 52)
            body.Port("AssignCoinNum", ref m_AssignCoinNum, NoAssignedNumber);
        if (body.Version >= 84)
            body.Port("OffestY", ref m_OffestY, 0);
        body.EditorOrder(
            "input",
            "output",
            "FlyTrackSpped",
            "LimitNum",
            "MinRadius",
            "MaxRadius",
            "TrackRadius",
            "Source",
            "DamageConf",
            "DropCoinType",
            "AssignCoinNum",
            "DropTrackType",
            "ScatterTrackType",
            "IgnoreCoinNum",
            "IgnoreCoinRotate",
            "OffestY"
        );
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (m_Actor.As<SceneObject>(root) is not { } source)
        {
            Debug.LogError("FlowCoinDrop节点Source输入端参数为null，找不到对应角色");
            return true;
        }

        // Read on every try, as a waiting node reads its inputs afresh.
        var row = m_DamageConf.As<DB_DamageConf>(root);
        // The record is pooled: it is filled afresh on every try and handed back below whether
        // Drop finished or asked to wait. Nothing may keep a reference to it after that.
        var record = ObjectPool<DropObjectParam>.Claim();
        var info = record.m_DropInfo;
        (info.dropType, info.dropTrackType, info.dropScatterTrackType, info.trackRadius) = (
            m_DropCoinType.ValueOr(root),
            m_DropTrackType.ValueOr(root),
            m_ScatterTrackType.ValueOr(root),
            m_TrackRadius.ValueOr(root, 2)
        );
        (info.minRadius, info.maxRadius, info.limitNum, info.flyTrackSpped) = (
            m_MinRadius.ValueOr(root, 2),
            m_MaxRadius.ValueOr(root, 6),
            m_LimitNum.ValueOr(root, 2),
            m_FlyTrackSpped.ValueOr(root, 20)
        );
        var assigned = m_AssignCoinNum.ValueOr(root, NoAssignedNumber);
        var ignoresGold = m_IgnoreCoinNum.ValueOr(root);
        info.ignoreDropRotate = m_IgnoreCoinRotate.ValueOr(root);
        info.offestY = m_OffestY.ValueOr(root);

        var isDone = Drop(root, source, row, assigned, record, ignoresGold);
        record.OnRelease();
        ObjectPool<DropObjectParam>.Release(record);
        return isDone;
    }

    /// <summary>False while the room does not run yet; the node then tries again on the next tick.</summary>
    private bool Drop(
        FlowInfo root,
        SceneObject source,
        DB_DamageConf? row,
        int assigned,
        DropObjectParam record,
        bool ignoresGold
    )
    {
        // The count must come from either the row or the assigned number. Both checks stand before
        // the room test, so that a wrongly set up node reports once and ends instead of waiting
        // for the room first.
        if (row != null && assigned != NoAssignedNumber)
        {
            Debug.LogError("FlowCoinDrop节点againCoinNum和damageConfValue只能输入一个!");
            return true;
        }
        if (row == null && assigned == NoAssignedNumber)
        {
            Debug.LogError("FlowCoinDrop节点againCoinNum和damageConfValue都没有传入参数!");
            return true;
        }
        // The pattern also fails for a null room, so an object that is in no room keeps the node
        // waiting.
        if (source.m_CurRoom is not { m_State: Room.State.Running })
            return false;
        // A side without authority still answers true and does not wait. After the checks above, a
        // null row means that assigned holds the count: 5 is passed on as 5, whereas a row gives
        // its CoinDropNum.
        if (this.HasAuthority(root))
            ActorDropCoin(source, row?.CoinDropNum ?? assigned, record, ignoresGold);
        return true;
    }

    /// <summary>The coins fly out from the source: without it as their dropper they would all fly to the world's origin.</summary>
    public static void ActorDropCoin(SceneObject source, int count, DropObjectParam record, bool ignoreCoinNum)
    {
        record.position = source.Position + new Vector3(0, record.m_DropInfo.offestY, 0);
        // A uid of 0 means that no dropper was set. A caller may fill in another one beforehand,
        // but must then set the type too, as both are left alone.
        if (record.m_DropInfo.dropObjectActorUid == 0)
            (record.m_DropInfo.dropObjectActorUid, record.m_DropInfo.dropObjectActorSType) = (
                source.m_UID,
                (int)source.GetObjectType()
            );
        qkGlobalDatabase.GameDropObjectManager.DropCoin(source, count, record, ignoreCoinNum);
    }
}

/// <summary>Adds to an object's coins, moons or energy, or takes from them; nothing goes below 0.</summary>
[FlowNode]
public sealed class FlowResourceAdd : FlowInstant
{
    public static readonly string CONTROL_INPUT_TITLE = "input";
    public static readonly string CONTROL_OUTPUT_TITLE = "Output";
    public static readonly string CONTROL_SUCCESS_OUTPUT_TITLE = "Success(资源消耗成功)";
    public static readonly string CONTROL_FAIL_OUTPUT_TITLE = "Fail(资源消耗失败)";
    public static readonly string INPUT_ACTOR_TITLE = "Actor";
    public static readonly string INPUT_RESOURCE_TYPE_TITLE = "Resource Type(资源类型)";
    public static readonly string INPUT_VALUE_TITLE = "Add or Consume Count(增减数量，正增负减)";

    public FlowOutput? output;
    public FlowOutput? successOutput;

    /// <summary>Never taken: a take below zero stops at zero and counts as done.</summary>
    public FlowOutput? failOutput;
    public FlowValue? m_Actor;
    public FlowIntValue? m_ResourceType;
    public FlowIntValue? m_IntValue;

    /// <summary>
    /// The plain output is the way on whatever OnExec did, even after a missing input. The Success
    /// chain is separate.
    /// </summary>
    public override FlowOutput? GetNextNode(FlowInfo root) => output;

    public override void Declare(FlowBody body)
    {
        body.Entry(CONTROL_INPUT_TITLE);
        body.Link(CONTROL_OUTPUT_TITLE, ref output);
        body.Link(CONTROL_SUCCESS_OUTPUT_TITLE, ref successOutput);
        body.Link(CONTROL_FAIL_OUTPUT_TITLE, ref failOutput);
        body.ObjectPort<SceneObject>(INPUT_ACTOR_TITLE, ref m_Actor);
        body.EnumPort(INPUT_RESOURCE_TYPE_TITLE, ref m_ResourceType, ResourceType.Coin);
        body.Port(INPUT_VALUE_TITLE, ref m_IntValue, 0);
        body.ShowNames(CONTROL_OUTPUT_TITLE, CONTROL_SUCCESS_OUTPUT_TITLE, CONTROL_FAIL_OUTPUT_TITLE);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        // The tests stop at the first missing port, so one message is logged at a time, and the
        // reads below can count on all three ports being there.
        if (
            m_Actor.IsMissing("FlowResourceAdd节点中Actor输入端口为null")
            || m_ResourceType.IsMissing("FlowResourceAdd节点中资源类型输入端口为null")
            || m_IntValue.IsMissing("FlowResourceAdd节点中增减数量输入端口为null")
        )
            return true;

        var (owner, kind, count) = (
            m_Actor.As<SceneObject>(root),
            (ResourceType)m_ResourceType.GetValue(root),
            m_IntValue.GetValue(root)
        );
        if (!BattleLogicManager.IsStandAloneOrServerMode())
            return true;

        if (owner != null)
            Change(owner, kind, count);
        // GetNextNode returns just one output, so this second chain has to be started here.
        root.RunFlowData(this, successOutput);
        return true;
    }

    /// <summary>
    /// Coins and moons are kept per room by the LevelInfoManager, energy on the object itself, so
    /// only the first two go through ChangeInRoom. A kind without a case changes nothing.
    /// </summary>
    private static void Change(SceneObject owner, ResourceType kind, int count)
    {
        switch (kind)
        {
            case ResourceType.Coin:
                ChangeInRoom(owner, LevelDataType.SingleLevelGoldNum, LevelDataType.Get_GoldNum, count);
                break;
            case ResourceType.Moon:
                ChangeInRoom(owner, LevelDataType.Get_Moon, LevelDataType.Get_Moon, count);
                break;
            case ResourceType.Energy:
                owner.flt_CurSkillEnergy = Math.Max(0, owner.flt_CurSkillEnergy + count);
                break;
            case ResourceType.MaxEnergy:
                owner.flt_MaxSkillEnergy = Math.Max(0, owner.flt_MaxSkillEnergy + count);
                break;
        }
    }

    /// <summary>
    /// Changes the current room's value so that the total over all rooms becomes the total plus the count, and
    /// not below 0. Storing the total itself in the current room would count the earlier rooms twice.
    /// </summary>
    private static void ChangeInRoom(SceneObject owner, LevelDataType counted, LevelDataType written, int count)
    {
        var levels = qkGlobalDatabase.LevelInfoManager;
        // An object in no room reads and writes under room 0.
        var roomUid = owner.m_CurRoom?.uid ?? 0;
        var total = levels.GetTotalData(owner, true, counted);
        var here = levels.GetData(owner, true, counted, roomUid);
        // Example for moons: 10 in total, 4 of them here and a count of -3 make wanted 7, so 4 + 7
        // - 10 = 1 is stored here. A count of -15 makes wanted 0 and stores -6: the room's own
        // value may go negative, as it offsets the 6 from other rooms.
        var wanted = Math.Max(0, total + count);
        levels.SetSingleData(owner.m_UID, written, here + wanted - total, roomUid, LevelScoreGetType.Pick);
    }
}

/// <summary>The state of the room that the run's object is in.</summary>
[FlowNode]
public sealed class FlowRoomInfo : FlowInstant
{
    public Room.State state;

    public override void Declare(FlowBody body)
    {
        body.Field(ref state);
        body.Output<bool>("HasState");
        body.Output<Room.State>("CurState");
    }

    private static Room? RoomOf(FlowInfo root) => root.data.self?.m_CurRoom;

    /// <summary>
    /// Without a room the state counts as None, so the answer is then true only for a node whose
    /// own state is None.
    /// </summary>
    public override bool GetBooleanValue(FlowInfo root, string key) =>
        (RoomOf(root)?.m_State ?? Room.State.None) == state;

    /// <summary>
    /// Without a room this gives Destory, not the None that the bool getter compares with, so do
    /// not derive one output from the other.
    /// </summary>
    public override int GetIntValue(FlowInfo root, string key) => (int)(RoomOf(root)?.m_State ?? Room.State.Destory);
}

/// <summary>Sends a control event to the battle screens, from every side that runs the graph.</summary>
[FlowNode]
public sealed class FlowNotifyUIControlEvent : FlowStep
{
    public FlowIntValue? m_EventTypeInput;
    public FlowStringValue? m_StrParamInput;
    public FlowIntValue? m_IntParamInput;
    public FlowSingleValue? m_FloatParamInput;
    public FlowValue? m_Actor;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.EnumPort("Type", ref m_EventTypeInput, UIControlEventType.SkillIconHighLight);
        body.Port("Str", ref m_StrParamInput, "");
        // Older graphs lack the number ports, hence OnExec reads them with ValueOr and does not
        // report them as missing, unlike the type and the string.
        if (body.Version >= 22)
        {
            body.Port("int", ref m_IntParamInput, 0);
            body.Port("float", ref m_FloatParamInput, 0f);
        }
        if (body.Version >= 53)
            body.ObjectPort<SceneObject>("actor", ref m_Actor);
        body.EditorOrder("input", "output", "actor");
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (
            m_EventTypeInput.IsMissing("FlowNotifyUIControlEvent节点EventType输入端参数为null")
            || m_StrParamInput.IsMissing("FlowNotifyUIControlEvent节点Str输入端参数为null")
        )
            return true;

        var (kind, text) = ((UIControlEventType)m_EventTypeInput.GetValue(root), m_StrParamInput.GetValue(root));
        var (number, value) = (m_IntParamInput.ValueOr(root), m_FloatParamInput.ValueOr(root));
        // The run's own object steps in when the actor port is absent, as before version 53, and
        // also when it yields null. The sender is still null if the run has no object.
        var sender = m_Actor?.GetValue(root) ?? root.data.self;
        EventSystem.Notify<object?, UIControlEventType, string, int, float>(
            EventName.UIControlEvent,
            sender,
            kind,
            text ?? "",
            number,
            value
        );
        return true;
    }
}

/// <summary>Branches on a cultivation card of an object: first when it has just become active, then while it is.</summary>
[FlowNode]
public sealed class FlowCheckSultVationCard : FlowStep
{
    public FlowOutput? m_FirstActived;
    public FlowOutput? m_Actived;
    public FlowValue? m_Actor;

    /// <summary>Looked up in the card table as the graph is read, which must therefore come first.</summary>
    public DB_CardInfo? CardInfo;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.Link("First", ref m_FirstActived);
        body.Link("Actived", ref m_Actived);
        body.ObjectPort<SceneObject>("Actor", ref m_Actor);
        body.Custom(ref CardInfo);
        body.Output<bool>("ActiveState");
        body.EditorOrder("input", "output", "First", "Actived", "ActiveState");
        body.ShowNames("output", "First", "Actived");
    }

    /// <summary>
    /// A missing actor, a missing component or one of another type gives null, which OnExec takes
    /// as done and GetBooleanValue as false.
    /// </summary>
    private CultivationComponent? CardsOf(FlowInfo root) =>
        m_Actor.As<SceneObject>(root)?.GetComponent(ComponentEnum.CultivationComponent) as CultivationComponent;

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (CardsOf(root) is not { } cards || CardInfo == null)
            return true;

        var (isFirst, isActive) = cards.ActiveCardListByType(CardInfo.ID);
        // Two separate tests, not an either-or: when both flags are set, First is started before
        // Actived.
        if (isFirst)
            root.StartRunningItem(this, m_FirstActived, delta);
        if (isActive)
            root.StartRunningItem(this, m_Actived, delta);
        return true;
    }

    /// <summary>
    /// Asks CheckState at the moment of the query and does not reuse the flags from OnExec, so the
    /// answer does not depend on the node having run.
    /// </summary>
    public override bool GetBooleanValue(FlowInfo root, string key) =>
        CardInfo != null && CardsOf(root)?.CheckState(CardInfo.ID) == true;
}

/// <summary>The match-score facts that a graph can report.</summary>
public enum MatchScoreID
{
    /// <summary>
    /// Members without a number count on from the one before: Kill is 1004, Death 2005. A member
    /// inserted in the middle shifts those after it, up to the next explicit number.
    /// </summary>
    GameWin = 1001,
    AddStunVal,
    AddStun,
    Kill,
    Rescue,
    StruggleSuccess,
    ThrowScene,
    GameLose = 2001,
    BeAddStunVal,
    BeAddStun,
    BeKill,
    Death,
    WinRound1 = 3001,
    WinRound2,
    WinRound3,
    Max,
}

/// <summary>Match-score facts, carried for the server's sake; the client does nothing with them.</summary>
[FlowNode]
public sealed class FlowCollectMatchInfo : FlowStep
{
    public FlowIntValue? m_MatchScoreType;
    public FlowIntValue? m_Score;
    public FlowValue? m_Target;

    /// <summary>
    /// Only the ports are set up; with no OnExec of its own, the node runs as FlowStep has it.
    /// </summary>
    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.EnumPort("MatchScoreType", ref m_MatchScoreType, MatchScoreID.GameWin);
        body.Port("Score", ref m_Score, 0);
        body.ObjectPort<SceneObject>("Target", ref m_Target);
        body.EditorOrder("input", "output", "Target");
    }
}
