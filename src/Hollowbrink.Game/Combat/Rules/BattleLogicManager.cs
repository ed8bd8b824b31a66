namespace Hollowbrink.Game.Combat;

/// <summary>The rules of hits, and who has the authority to apply them.</summary>
[Unbuilt]
public sealed partial class BattleLogicManager : ManagerBase
{
    public override ID GetID() => ID.BattleLogicManager;

    public void InitOffsetInfo() { }

    public void InitRandomItemInfo() { }

    public readonly FlagStateInfoGlobal m_FlagStateInfoGlobal = new();

    public void InitFlagState() => m_FlagStateInfoGlobal.Init();

    public void InitGlobal() { }

    public float Ice_BeginSpeedScale,
        Ice_ReboundThreshold,
        Ice_ReboundCoefficient,
        Ice_VelocityDamp,
        Ice_VelocityDamp_Min,
        Ice_CurveGravityScale,
        Ice_VelocityDamp_Min_OnIceSurface;

    /// <summary>The friend or enemy filter of hits, by the group flags of a hit's settings.</summary>
    [Unbuilt]
    public static bool CheckIsFriend(
        SceneObject? target,
        SceneObject? attacker,
        bool attackGroup,
        bool attackBelongGroup,
        bool targetGroup,
        bool targetBelongGroup,
        FriendEnemyEnum kind
    ) => false;

    /// <summary>An item id drawn by weight from the random item table, for a room's rules row; 0 before it loads.</summary>
    [Unbuilt]
    public int GetRandomID(int randomId, int roomRulesId) => 0;

    public static bool IsStandAloneOrServerMode() => !qkGlobalDatabase.Instance.m_ConnectServer;

    public bool CanEnter(SceneObject actor, BuffState state) =>
        actor is Actor && m_FlagStateInfoGlobal.CanEnter(actor, state);

    public Vector3 GetControllerDirection(ControllerDirectionType type) =>
        type == ControllerDirectionType.Zero
            ? Vector3.Zero
            : Quaternion.AngleAxis((type - ControllerDirectionType.Forward) * 22.5f, Vector3.Up) * Vector3.Forward;

    public void Interrupt(Actor actor, BuffState state) { }

    public void DoDamage(SceneObject attacker, SceneObject? target, int hitType, int damageAck, int damageNum) { }

    public void DoPickEvent(SceneObject trigger, DB_WeaponCollider? row, SceneObject? caster) { }

    public void GenerateDropCoin(SceneObject sceneObject, int count) { }

    public void DoStun(SceneObject? attacker, SceneObject target, int amount) { }

    /// <summary>Tells the owner's graphs that it did something to another object, or had it done to it.</summary>
    public void OnFlowEventTrigger(
        FlowInteractiveEvent.ActionType action,
        SceneObject? owner,
        SceneObject? other,
        string? tag,
        int data1,
        float data2
    )
    {
        // Connected, the server raises the rest; a model's load and an object's end are only seen here.
        var loadFinishMark = action switch
        {
            FlowInteractiveEvent.ActionType.PawnlingLoadFinish => 1,
            FlowInteractiveEvent.ActionType.PawnlingOnDestroy => 2,
            _ => 0,
        };
        if (owner == null || (qkGlobalDatabase.Instance.m_ConnectServer && loadFinishMark == 0))
            return;

        var payload = FlowInteractiveEvent.Get(
            action,
            GetFlowTargetType(owner, other, tag),
            owner,
            other,
            data1,
            data2,
            loadFinishMark
        );
        owner.SkillFlowComponent?.DoSkillFlowEvent(SkillFlowComponent.SkillFlowEvent.InteractiveEvent, payload);
        ObjectPool<FlowInteractiveEvent.EventParam>.Release(payload);
    }

    /// <summary>What a hit or contact touched, as the target bits of the interactive event.</summary>
    public FlowInteractiveEvent.TargetType GetFlowTargetType(SceneObject actor, SceneObject? other, string? tag)
    {
        if (tag?.Contains("wall", StringComparison.Ordinal) == true)
            return FlowInteractiveEvent.TargetType.Wall;
        if (tag?.Contains("land", StringComparison.Ordinal) == true)
            return FlowInteractiveEvent.TargetType.Ground;

        var onItself = other == null || other == actor;
        var subject = onItself ? actor : other!;
        var kind =
            subject is Actor { IsNetPlayer: true } ? FlowInteractiveEvent.TargetType.Character
            : subject.m_SceneMonsterConfig?.SceneObjectType == (int)SceneObjectType.Building
                ? FlowInteractiveEvent.TargetType.Building
            : FlowInteractiveEvent.TargetType.monster;
        return onItself ? kind | FlowInteractiveEvent.TargetType.Self : kind;
    }

    public byte[] GetSlotFlagClash(SceneObject subject, string slotName, out bool dirty)
    {
        dirty = false;
        return [];
    }

    public DB_OffsetInfo? GetOffsetInfo(int job, int beHugJob) => null;

    public void OnFlowElementSwitchEventTrigger(
        SceneObject owner,
        ElementalType old,
        ElementalType element,
        string kind
    ) { }

    public void OnFlowElementStartReactEventTrigger(
        SceneObject owner,
        ElementalType own,
        ElementalType incoming,
        string source
    ) { }

    public void OnFlowElementAfterReactEventTrigger(
        SceneObject owner,
        ElementalType old,
        ElementalType incoming,
        ElementalType current,
        string source
    ) { }
}

public enum FriendEnemyEnum
{
    None,
    Friend,
    Enemy,
}
