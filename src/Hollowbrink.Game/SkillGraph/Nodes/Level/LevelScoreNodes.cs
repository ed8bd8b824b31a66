/*
 * Connects skill graphs to the level: figures are read and raised through LevelInfoManager, and
 * events go out through EventSystem.Notify. The two score nodes address a figure by actor, by
 * single or group, by type and by the actor's sceneID, and have to agree on these for a read to
 * find what was added. The event nodes resolve their objects first, then check whether this side
 * or this player should report, and notify last. They hold no state between executions; the
 * figures live in the manager.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>Adds to a level figure of an actor or of its group. A connected client leaves the figures to the server.</summary>
[FlowNode]
public sealed class FlowLevelScoreAdd : FlowStep
{
    public FlowBooleanValue? m_IsGroup;
    public FlowValue? m_Actor;
    public FlowIntValue? m_DataType;
    public FlowIntValue? m_AddVal;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.Port("IsGroup", ref m_IsGroup);
        body.ObjectPort<SceneObject>("actor", ref m_Actor);
        body.Port("type", ref m_DataType, type: typeof(LevelDataType));
        body.Port("addVal", ref m_AddVal);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (m_Actor.As<SceneObject>(root) is not { } actor)
        {
            Debug.LogError("找不到角色");
            return true;
        }

        var type = (LevelDataType)m_DataType.ValueOr(root);
        // Read before the connection test, so whatever is linked to these ports is evaluated on a
        // connected client too, although the figures stay unchanged there.
        var (isGroup, add) = (m_IsGroup.ValueOr(root), m_AddVal.ValueOr(root));
        if (qkGlobalDatabase.Instance.m_ConnectServer)
            return true;

        var levels = qkGlobalDatabase.LevelInfoManager;
        var room = actor.sceneID;
        // GetData's second argument asks for the single figure, hence the negation. The setters
        // take a new total and not a difference, so the current value must come from the same
        // scope, type and room: 30 with an add of -5 is written back as 25. No lower limit is
        // applied here.
        var current = levels.GetData(actor, !isGroup, type, room);
        // A group figure is stored under the actor's Group, a single one under its m_UID; the read
        // above takes the actor itself for both.
        if (isGroup)
            levels.SetGroupData(actor.Group, type, current + add, room, LevelScoreGetType.Pick);
        else
            levels.SetSingleData(actor.m_UID, type, current + add, room, LevelScoreGetType.Pick);
        return true;
    }
}

/// <summary>Reads a level figure of an actor ("RoleScore") or of its group ("RroupScore").</summary>
[FlowNode]
public sealed class FlowLevelScoreGet : FlowInstant
{
    public FlowValue? m_Actor;
    public FlowIntValue? m_DataType;

    public override void Declare(FlowBody body)
    {
        body.ObjectPort<SceneObject>("actor", ref m_Actor);
        body.Port("type", ref m_DataType, type: typeof(LevelDataType));
        body.Output<int>("RoleScore", "RroupScore");
    }

    public override int GetIntValue(FlowInfo root, string key)
    {
        if (m_Actor.As<SceneObject>(root) is not { } actor)
        {
            Debug.LogError("找不到角色");
            return 0;
        }

        var type = (LevelDataType)m_DataType.ValueOr(root);
        // The keys must match the names declared above letter for letter, "RroupScore" included.
        // Any other key goes to the base class.
        return key switch
        {
            "RoleScore" => qkGlobalDatabase.LevelInfoManager.GetData(actor, true, type, actor.sceneID),
            "RroupScore" => qkGlobalDatabase.LevelInfoManager.GetData(actor, false, type, actor.sceneID),
            _ => base.GetIntValue(root, key),
        };
    }
}

public enum TriggerLevelEventType
{
    BreakContinueAddScore,
}

/// <summary>Tells the level that something happened between two objects.</summary>
/// <remarks>The body has no place for "被打断者", so as loaded the node reports it missing and raises nothing.</remarks>
[FlowNode]
public sealed class FlowTriggerLevelEvent : FlowStep
{
    public FlowValue? m_Attack;
    public FlowValue? m_Target;
    public TriggerLevelEventType m_TriggerLevelEventType;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("施加者", ref m_Attack);
        body.Field(ref m_TriggerLevelEventType);
        if (!body.IsStored)
            body.ObjectPort<SceneObject>("被打断者", ref m_Target);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        if (!BattleLogicManager.IsStandAloneOrServerMode())
            return true;

        // The attacker is tested before the target, so with both missing just the attacker is
        // reported. The event is raised last, and only where HasUserLocation holds.
        var (attacker, target) = (m_Attack.As<SceneObject>(root), m_Target.As<SceneObject>(root));
        if (attacker == null)
            Debug.LogError(
                $"TriggerLevelEvent节点'施加者'输入端参数为null，找不到对应角色 {this.Where(root, ReportSuffix.NamePos)}"
            );
        else if (target == null)
            Debug.LogError(
                $"TriggerLevelEvent节点'被打断者'输入端参数为null，找不到对应角色 {this.Where(root, ReportSuffix.NamePos)}"
            );
        else if (SkillFlowDataManager.HasUserLocation(root, this))
            EventSystem.Notify(EventName.TriggerLevelEvent, attacker, target, m_TriggerLevelEventType);
        return true;
    }
}

/// <summary>The moments of play that the room's guides wait for.</summary>
public enum DataPointType
{
    /// <summary>
    /// Numbering starts at 1 and runs on to 8 for GiveUp, so 0 names no moment. The port carries
    /// the number, so a member inserted in the middle would shift the meaning of those after it.
    /// </summary>
    Swoop = 1,
    CarryUp,
    UseItem,
    UseItemOver,
    BeUnCarryUp,
    RandomItem,
    UnCarryUp,
    GiveUp,
}

/// <summary>Reports a moment of the local player's play to the room's guides.</summary>
[FlowNode]
public sealed class FlowDataPoint : FlowStep
{
    /// <summary>
    /// The last body version without the "目标" port: the test is strictly greater, so 118 goes
    /// without it and 119 has it.
    /// </summary>
    private const int TargetVersion = 118;

    public FlowValue? m_Actor;
    public FlowIntValue? m_Type;
    public FlowIntValue? m_ParamInt;
    public FlowValue? m_Target;

    public override void Declare(FlowBody body)
    {
        base.Declare(body);
        body.ObjectPort<SceneObject>("玩家", ref m_Actor);
        body.EnumPort("埋点类型", ref m_Type, DataPointType.Swoop);
        body.Port("埋点数据", ref m_ParamInt, 1);
        if (body.Version > TargetVersion)
            body.ObjectPort<SceneObject>("目标", ref m_Target);
    }

    public override bool OnExec(FlowInfo root, string key, float delta)
    {
        // No player means no report and no error, and the remaining ports are not read.
        if (m_Actor.As<SceneObject>(root) is not { } player)
            return true;

        var type = (DataPointType)m_Type.ValueOr(root);

        // Read for the sake of what they are linked to; the guides want only the kind.
        _ = m_ParamInt.ValueOr(root, 1);
        _ = m_Target.As<SceneObject>(root);
        // Tested after the reads, so the linked ports are evaluated for other players' characters
        // as well, while the guides hear just of the local one.
        if (player.IsMainchar)
            EventSystem.Notify(EventName.RoomGuide_BattleDataPoint, type);
        return true;
    }
}
