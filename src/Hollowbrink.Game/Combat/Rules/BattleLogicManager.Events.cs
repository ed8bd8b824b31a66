/*
 * Turns combat happenings into events on the skill graph of the object concerned. The raising
 * methods share one path: stop early when a server is connected, take a payload, fill it, pass it
 * to the object's SkillFlowComponent and release it to its pool. Two differ in part:
 * OnFlowEventTrigger lets load and destroy notices through while connected, and a level hit is
 * raised from OnLevelHitLoaded once its template has arrived. A payload goes back to the pool as
 * soon as delivery returns, so a listener that needs its data later must copy it out.
 */
using Hurt = Hollowbrink.Game.SkillGraph.SkillFlowComponent.SkillFlowEvent;

namespace Hollowbrink.Game.Combat;

// The happenings of combat, elements and triggers, raised as events of the skill graphs concerned.
public sealed partial class BattleLogicManager
{
    /// <summary>
    /// Created when the first level hit loads and refilled for each later one, so its values hold
    /// only until the next.
    /// </summary>
    private HitInfoData? m_HitInfoData;
    /// <summary>
    /// OnFlowBeHurtLevelTrigger is given no trigger item, so this shared one carries m_HitInfoData
    /// to the listeners.
    /// </summary>
    private DamageTriggerItem? m_DTItem;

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
        // Mark 0 covers all actions but those two: while connected a hit stops here, but a destroy
        // notice, mark 2, goes on. Without an owner there is no graph to tell.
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
        owner.SkillFlowComponent?.DoSkillFlowEvent(Hurt.InteractiveEvent, payload);
        ObjectPool<FlowInteractiveEvent.EventParam>.Release(payload);
    }

    /// <summary>What a hit or contact touched, as the target bits of the interactive event.</summary>
    public FlowInteractiveEvent.TargetType GetFlowTargetType(SceneObject actor, SceneObject? other, string? tag)
    {
        // The tag is matched by case-sensitive substring and before the objects are looked at.
        // Wall is tested first, so "land_wall" gives Wall; a null tag falls through to the
        // objects.
        if (tag?.Contains("wall", StringComparison.Ordinal) == true)
            return FlowInteractiveEvent.TargetType.Wall;
        if (tag?.Contains("land", StringComparison.Ordinal) == true)
            return FlowInteractiveEvent.TargetType.Ground;

        // No other object counts as acting on itself, so the actor is then the one classified.
        var onItself = other == null || other == actor;
        var subject = onItself ? actor : other!;
        // Only an actor that is a net player is a Character. An object without a monster config
        // fails the building test too and ends as monster.
        var kind =
            subject is Actor { IsNetPlayer: true } ? FlowInteractiveEvent.TargetType.Character
            : subject.m_SceneMonsterConfig?.SceneObjectType == (int)SceneObjectType.Building
                ? FlowInteractiveEvent.TargetType.Building
            : FlowInteractiveEvent.TargetType.monster;
        // The Self bit is added to the kind, not put in its place: a player with no other object
        // gives Character | Self. Wall and ground have returned above without it.
        return onItself ? kind | FlowInteractiveEvent.TargetType.Self : kind;
    }

    /// <summary>A damaging trigger hit the object; a hit with an element raises the element event too.</summary>
    public void OnFlowBeHurtEventTrigger(
        SceneObject target,
        DamageTriggerItem trigger,
        HitInfoData hit,
        SceneObject? damageActor,
        SceneObject? damageActorOwner,
        HitBodyPart hitPart
    )
    {
        if (!IsStandAloneOrServerMode())
            return;

        // Updated for this target before the payload below reads the hit's fields.
        hit.UpdateData(target);
        var payload = FlowBeHurtEvent.Get(
            target,
            damageActorOwner,
            damageActor,
            trigger,
            hit.m_HitType,
            hit.m_Curve,
            hit.m_ShowType,
            hit.m_DamageConfig,
            hit.Elemental,
            hitPart
        );
        FillReaction(payload, hit);
        // The vector runs from the trigger to the target, the way the hit pushes. A trigger
        // straight behind the target pushes along its facing, so the result is "back".
        payload.HitDirection = GetHitDirection(target, target.Position - trigger.GetDamageTriggerPos());
        Raise(target, Hurt.BeHurtEvent, payload);
        // The same payload serves both events, so it may be released only after the second. What a
        // listener of the first changes in it is seen by the second.
        if (hit.Elemental != ElementalType.None)
            Raise(target, Hurt.BeHurtEventElement, payload);
        ObjectPool<FlowBeHurtEvent.EventParam>.Release(payload);
    }

    /// <summary>A damaging trigger touched the object, but its level was too low.</summary>
    public void OnFlowBeHurtInvalidTrigger(
        SceneObject target,
        DamageTriggerItem trigger,
        HitInfoData hit,
        SceneObject? damageActor,
        SceneObject? damageActorOwner
    )
    {
        if (!IsStandAloneOrServerMode())
            return;

        hit.UpdateData(target);
        // This payload takes no element and no body part, and gets neither reaction values nor a
        // direction.
        var payload = FlowBeHurtInvalid.Get(
            target,
            damageActorOwner,
            damageActor,
            trigger,
            hit.m_HitType,
            hit.m_Curve,
            hit.m_ShowType,
            hit.m_DamageConfig
        );
        Raise(target, Hurt.BeHurtInvalid, payload);
        ObjectPool<FlowBeHurtInvalid.EventParam>.Release(payload);
    }

    /// <summary>A trigger that deals no damage touched the object.</summary>
    public void OnFlowBeHurtTriggerCT(
        SceneObject target,
        DamageTriggerItem trigger,
        HitInfoData hit,
        SceneObject? damageActor,
        SceneObject? damageActorOwner,
        HitBodyPart hitPart
    )
    {
        if (!IsStandAloneOrServerMode())
            return;

        hit.UpdateData(target);
        // The element travels inside this payload only; no separate element event follows, as it
        // does for a damaging hit.
        var payload = FlowBeHurtEventCT.Get(
            target,
            damageActorOwner,
            damageActor,
            trigger,
            hit.m_HitType,
            hit.m_Curve,
            hit.m_ShowType,
            hit.m_DamageConfig,
            hit.Elemental,
            hitPart
        );
        FillReaction(payload, hit);
        Raise(target, Hurt.BeHurtEventCT, payload);
        ObjectPool<FlowBeHurtEventCT.EventParam>.Release(payload);
    }

    /// <summary>A level hit: its hit template loads first, then the event is raised with a shared trigger.</summary>
    public void OnFlowBeHurtLevelTrigger(
        SceneObject? behurtObject,
        string hitInfoPath,
        SceneObject? levelObject,
        bool specialHit,
        ActCollider? behitCollider,
        Vector3 behitVelocity
    )
    {
        // Protection and authority are tested when the hit is reported, before the load starts;
        // the callback checks only the template and the object.
        if (
            behurtObject == null
            || !IsStandAloneOrServerMode()
            || behurtObject.CheckDebuffState(BuffState.TwinkleProtected)
        )
            return;
        // The last three arguments come back to OnLevelHitLoaded as args[0], args[1] and args[2],
        // so their order must match the reads there.
        Engine.AssetSystem.LoadResourceAsync(
            hitInfoPath,
            OnLevelHitLoaded,
            LoadResPriority.ELP_HIGH,
            behurtObject,
            behitCollider,
            behitVelocity
        );
    }

    private void OnLevelHitLoaded(string path, object? loaded, object?[] args)
    {
        // The resource may arrive as a node or as a template asset, whose root is then used.
        // Anything else, a failed load with null included, drops the hit without an event.
        var template = loaded switch
        {
            SceneNode node => node,
            Template asset => asset.Root,
            _ => null,
        };
        if (template == null || args[0] is not SceneObject hurt)
            return;

        // A missing collider stays null and becomes HitBodyPart.None below. The velocity is
        // unboxed by a hard cast, so args[2] must hold a Vector3.
        var (collider, velocity) = (args[1] as ActCollider, (Vector3)args[2]!);
        var hit = m_HitInfoData ??= new HitInfoData();
        // The instance is shared, so it is refreshed from this template before being updated for
        // the object; otherwise values of the previous level hit could show through.
        hit.Refresh(template, 0);
        hit.UpdateData(hurt);
        var trigger = m_DTItem ??= new DamageTriggerItem();
        trigger.m_HitInfoData = hit;

        // With no trigger position to measure from, the direction is worked out from the hit's
        // velocity.
        var payload = FlowBeHurtLevel.Get(
            hurt,
            trigger,
            hit.m_Curve,
            hit.m_ShowType,
            hit.m_DamageConfig,
            hit.Elemental,
            GetHitPart(collider),
            velocity,
            GetHitDirection(hurt, velocity)
        );
        FillReaction(payload, hit);
        Raise(hurt, Hurt.BeHurtLevel, payload);
        ObjectPool<FlowBeHurtLevel.EventParam>.Release(payload);
    }

    public void OnFlowElementSwitchEventTrigger(
        SceneObject owner,
        ElementalType old,
        ElementalType element,
        string kind
    )
    {
        if (!IsStandAloneOrServerMode())
            return;
        // This and the other element events carry element names as strings, made by Name, not the
        // enum values.
        var payload = FlowElementSwitchEvent.Get(owner, Name(old), Name(element), kind);
        Raise(owner, Hurt.ElementSwitch, payload);
        ObjectPool<FlowElementSwitchEvent.EventParam>.Release(payload);
    }

    public void OnFlowElementStartReactEventTrigger(
        SceneObject owner,
        ElementalType own,
        ElementalType incoming,
        string source
    )
    {
        if (!IsStandAloneOrServerMode())
            return;
        var payload = FlowElementStartReactEvent.Get(owner, Name(own), Name(incoming), source);
        Raise(owner, Hurt.ElementStartReact, payload);
        ObjectPool<FlowElementStartReactEvent.EventParam>.Release(payload);
    }

    public void OnFlowElementAfterReactEventTrigger(
        SceneObject owner,
        ElementalType old,
        ElementalType incoming,
        ElementalType current,
        string source
    )
    {
        if (!IsStandAloneOrServerMode())
            return;
        // Three elements are reported: the one held before, the one that came in and the one left
        // after the reaction.
        var payload = FlowElementAfterReactEvent.Get(owner, Name(old), Name(incoming), Name(current), source);
        Raise(owner, Hurt.ElementAfterReact, payload);
        ObjectPool<FlowElementAfterReactEvent.EventParam>.Release(payload);
    }

    public void OnFlowCombineTriggerEnterEventTrigger(
        SceneObject owner,
        SceneObject? target,
        string name,
        string targetType
    )
    {
        if (!IsStandAloneOrServerMode())
            return;
        // The event goes to the owner's graph; the target is only part of the payload and may be
        // null.
        var payload = FlowTriggerOnEnterEvent.Get(owner, target, name, targetType);
        Raise(owner, Hurt.CombineTriggerOnEnter, payload);
        ObjectPool<FlowTriggerOnEnterEvent.EventParam>.Release(payload);
    }

    public void OnFlowCombineTriggerExitEventTrigger(SceneObject owner, SceneObject? target, string name)
    {
        if (!IsStandAloneOrServerMode())
            return;
        var payload = FlowTriggerOnExitEvent.Get(owner, target, name);
        Raise(owner, Hurt.CombineTriggerOnExit, payload);
        ObjectPool<FlowTriggerOnExitEvent.EventParam>.Release(payload);
    }

    /// <summary>
    /// Copies the four reaction values that the Get calls do not take. The constraint lets the
    /// damaging, no-damage and level payloads share it, since they derive from HurtParam.
    /// </summary>
    private static void FillReaction<T>(HurtParam<T> payload, HitInfoData hit)
        where T : HurtParam<T>, new() =>
        (payload.TurnType, payload.ParamInt, payload.MontageAsset, payload.Stiff) = (
            hit.TurnType,
            hit.ParamInt,
            hit.m_MontageAsset,
            hit.Stiff
        );

    /// <summary>
    /// An object without a SkillFlowComponent gets no event; the caller still releases the payload.
    /// </summary>
    private static void Raise(SceneObject owner, Hurt kind, IFlowEventParam payload) =>
        owner.SkillFlowComponent?.DoSkillFlowEvent(kind, payload);

    private static string Name(ElementalType element) => ElementalComponent.ParseElementalType(element);
}
