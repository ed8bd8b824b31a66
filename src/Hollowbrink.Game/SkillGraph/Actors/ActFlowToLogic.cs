/*
 * Carries out one requested action and reports the outcome as a FailReasonType. The public Do
 * applies the checks common to the kinds, then the private one picks the work by kind and reads
 * only the record fields that kind needs. Most of the work lies in the scene object; the helpers
 * here add what goes around it, such as component checks, buff states and battle rules. Carrying
 * and giving up also report back to the graphs through ActLogicToFlow, after the action itself has
 * run.
 */
namespace Hollowbrink.Game.SkillGraph;

/// <summary>Carries out the actions that graphs ask for.</summary>
public static partial class ActFlowToLogic
{
    public static FailReasonType Do(FlowOpParameter op)
    {
        // While connected, only the two feel kinds run locally. Other kinds change nothing and
        // return FailOther, so a caller cannot read that result as a broken rule of the action.
        if (
            qkGlobalDatabase.Instance.m_ConnectServer
            && op.foType is not (FlowOpreationType.PlayFeel or FlowOpreationType.StopFeel)
        )
            return FailReasonType.FailOther;
        // Stun must branch off before the attacker check, since it is allowed without an attacker.
        if (op.foType == FlowOpreationType.Stun)
            return Stun(op.attack, op.target, op.dataInt1);
        return op.attack == null ? FailReasonType.Attack_Null : Do(op, op.attack, op.target);
    }

    /// <summary>
    /// The bounds come first, so None, Max and values outside them fail. A kind between them that
    /// has no arm does nothing and still returns Success.
    /// </summary>
    private static FailReasonType Do(FlowOpParameter op, SceneObject actor, SceneObject? target) =>
        op.foType switch
        {
            <= FlowOpreationType.None or >= FlowOpreationType.Max => FailReasonType.FailOther,
            FlowOpreationType.ChangePlayer => actor.ChangePlayer(op.dataInt1),
            FlowOpreationType.ResetPlayer => actor.ResetPlayer(),
            FlowOpreationType.ChangeMoveSpeed => actor.ChangeMoveSpeed(op.dataFloat1, isSet: false),
            FlowOpreationType.SetMoveSpeed => actor.ChangeMoveSpeed(op.dataFloat1, isSet: true),
            FlowOpreationType.CarryUp => Announce(actor.CarryUp(target), ForceEventType.CarryUp_Success, actor, target),
            FlowOpreationType.AutoCarryUp => Announce(
                actor.AutoCarryUp(target),
                ForceEventType.AutoCarryUp_Success,
                actor,
                target
            ),
            FlowOpreationType.UnCarryUp => Announce(actor.UnCarryUp(target), ForceEventType.UnCarryUp, actor, target),
            FlowOpreationType.ChangeItem => ChangeItem(actor, op.dataInt1),
            FlowOpreationType.Damage => actor.Damage(target, op.dataInt1, op.dataInt2, op.dataInt3),
            FlowOpreationType.Bounce => actor.Bounce(op.dataFloat1),
            FlowOpreationType.Steal => actor.Steal(target),
            FlowOpreationType.Struggle => actor.Struggle(),
            FlowOpreationType.PlayFeel => actor.PlayFeel(op.dataInt1, target, op.target2),
            FlowOpreationType.StopFeel => actor.StopFeel(op.dataInt1),
            FlowOpreationType.Slip => actor.Slip(),
            FlowOpreationType.GiveUp => GiveUp(actor, op),
            FlowOpreationType.Turn => actor.TurnTarget(
                op.dataInt1 == 1,
                op.dataQuaternion1,
                op.dataQuaternion2,
                op.dataFloat1
            ),
            FlowOpreationType.Dead => actor.Dead(target),
            FlowOpreationType.Escape => actor.Escape(),
            FlowOpreationType.AddBuff => AddBuff(actor, op.dataInt1, target),
            FlowOpreationType.Superposition => actor is ActElement top && target is ActElement under
                ? top.Superposition(under)
                : FailReasonType.NotActor,
            FlowOpreationType.RollingEnd => EndRolling(actor),
            FlowOpreationType.BreakOff => actor.BreakOffAddition(op.dataInt1 == 1, target),
            _ => FailReasonType.Success,
        };

    /// <summary>
    /// Tells the graphs of a success only, and hands the result on unchanged. The action has
    /// already run when this is called, so the graphs see its effects.
    /// </summary>
    private static FailReasonType Announce(
        FailReasonType result,
        ForceEventType success,
        SceneObject actor,
        SceneObject? target
    )
    {
        if (result == FailReasonType.Success)
            ActLogicToFlow.Excute(success, actor, target);
        return result;
    }

    private static FailReasonType Stun(SceneObject? actor, SceneObject? target, int amount)
    {
        // The battle rules stun a target and cannot stun nothing, with or without an attacker.
        if (target == null)
            return FailReasonType.Target_Null;
        // Without an attacker there is no side to compare, so the test is skipped. The uid
        // comparison also stops an object from stunning itself.
        if (actor != null && (actor.IsFriend(target) || actor.m_UID == target.m_UID))
            return FailReasonType.NotEnemy;
        qkGlobalDatabase.BattleLogicManager.DoStun(actor, target, amount);
        return FailReasonType.Success;
    }

    private static FailReasonType ChangeItem(SceneObject actor, int slot)
    {
        if (actor.BagComponent is not { } bag)
            return FailReasonType.NotFindComponent;
        // A refused change returns here, before the Hug state is touched, so state and item stay
        // in step.
        if (bag.ChangeItem(slot) is not FailReasonType.Success and var refusal)
            return refusal;

        // Hug follows the item now held: changing to an empty slot succeeds too, and takes the
        // state away.
        if (bag.m_CurItem != null)
            actor.AddBuffState(BuffState.Hug, true, false);
        else
            actor.RemoveBuffState(BuffState.Hug, false, false);
        return FailReasonType.Success;
    }

    private static FailReasonType GiveUp(SceneObject actor, FlowOpParameter op)
    {
        var result = actor.GiveUp(op.dataInt1, out var item, op.dataInt2 == 1, op.timeline);
        // The event depends on the item handed out, not on the result, so the graphs hear of each
        // item let go.
        if (item != null)
            ActLogicToFlow.Excute(ForceEventType.GiveUp, actor, item);
        return result;
    }

    private static FailReasonType AddBuff(SceneObject actor, int buff, SceneObject? caster)
    {
        if (actor.BuffContainer is not { } buffs)
            return FailReasonType.NotFindComponent;
        // The action's target is passed in as the caster of the buff; the attacker is the one who
        // receives it.
        buffs.AddBuff(buff, caster, false);
        return FailReasonType.Success;
    }

    private static FailReasonType EndRolling(SceneObject actor)
    {
        // An actor without a thrown component has no roll to end, and that counts as success.
        actor.ThrownComponent?.ForceLeave();
        return FailReasonType.Success;
    }
}
