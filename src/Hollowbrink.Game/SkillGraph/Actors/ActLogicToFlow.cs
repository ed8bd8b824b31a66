/*
 * Takes events between scene objects, drops those that a rule excludes and raises the rest on the
 * graphs through the route of their kind. Local code calls Excute directly, while server messages
 * come in through OnNetHandle, which looks up the objects and calls Excute with is_net set.
 * Rolling and knock-back contacts take an extra step, because they also change the motion or the
 * hit state of the actor. SendMsg goes the other way and reports an event to the server.
 * GetEventTypeByActionType serves level scripts, turning an action back into the event that causes
 * it.
 */
using Act = Hollowbrink.Game.SkillGraph.FlowInteractiveEvent.ActionType;
using Target = Hollowbrink.Game.SkillGraph.FlowInteractiveEvent.TargetType;

namespace Hollowbrink.Game.SkillGraph;

/// <summary>Turns what happens between objects into events for their graphs.</summary>
public static class ActLogicToFlow
{
    /// <summary>True when the event was handled; false when a rule dropped it.</summary>
    public static bool Excute(
        ForceEventType type,
        SceneObject? actor,
        SceneObject? other,
        string? tag = "",
        int data1 = 0,
        float data2 = 0,
        bool is_net = false
    )
    {
        if (actor == null)
            return false;
        var isAsync = CheckAsync(type, actor, other, tag, data1, data2);
        // Online, the kinds CheckAsync names are accepted only from the server and the others only
        // from local calls, so an event is not handled twice. Offline both sources pass.
        if (qkGlobalDatabase.Instance.m_ConnectServer && isAsync != is_net)
            return false;
        if (isAsync)
        {
            Debug.LogError(
                $"{(type == ForceEventType.TestScene ? "scene" : "single")}  tag : {tag} int : {data1} float : {data2}"
            );
            return true;
        }

        // A kind without a route is dropped like one that a rule excludes.
        if (!ForceEventRoute.All.TryGetValue(type, out var route) || IsDropped(type, actor, other))
            return false;
        if (type == ForceEventType.RollingCollider)
            Roll(route, actor, other, tag);
        else if (type != ForceEventType.BehitCollider || HandleKnockBackContact(actor, other, tag))
            route.Raise(actor, other, tag, data1, data2);
        return true;
    }

    /// <summary>Whether a connected client takes this kind from the server instead of raising it itself.</summary>
    public static bool CheckAsync(
        ForceEventType type,
        SceneObject? actor = null,
        SceneObject? other = null,
        string? tag = "",
        int data1 = 0,
        float data2 = 0
    ) => type is ForceEventType.TestScene or ForceEventType.TestSignle;

    /// <summary>
    /// An unknown actor ends the handling with an error, since an event cannot be raised without
    /// one.
    /// </summary>
    public static void OnNetHandle(SC_ForceEvent message)
    {
        var objects = qkGlobalDatabase.GameSceneObjectManager;
        var type = (ForceEventType)message.type;
        if (objects.FindSceneObject(message.attack_uid) is not { } actor)
        {
            Debug.LogError($"找不到触发者 actor_uid : {message.attack_uid} msg : {type}");
            return;
        }

        // A uid of 0 means that there is no other object. The event goes on with null, and
        // IsDropped decides whether its kind can do without.
        var other = message.target_uid == 0 ? null : objects.FindSceneObject(message.target_uid);
        Excute(type, actor, other, message.tag, message.int_val, message.float_val, is_net: true);
    }

    public static void SendMsg(
        ForceEventType type,
        ulong actorUid,
        ulong otherUid,
        bool isWall,
        bool isLand,
        int data1,
        float data2
    )
    {
        var message = CS_MainCharForceEvent.New();
        (message.forceEvent, message.attackUid, message.targetUid) = ((int)type, actorUid, otherUid);
        (message.isWall, message.isLand, message.data1, message.data2) = (isWall, isLand, data1, data2);
        qkGlobalDatabase.GameNetManager.SendMessage(message);
    }

    /// <summary>Does nothing: force events reach the server through <see cref="SendMsg"/> alone.</summary>
    public static void SendMessage(SceneObject? actor, bool single, BaseProtoEntityRecycle? message) { }

    /// <summary>Sends a rolling object straight away from another, at the speed it has.</summary>
    public static void ReBound(SceneObject? actor, SceneObject? other)
    {
        // Needs a controller to carry the velocity and another object to give the direction;
        // without either, nothing changes.
        if (actor?.cController is not { } controller || other == null)
            return;
        // An actor at (3, 0, 0) that meets an object at (1, 0, 0) at speed 5 leaves with (5, 0,
        // 0), whatever its direction was before.
        var velocity = (actor.Position - other.Position).Normalized * controller.GetRigidBodyVelocity().Length();
        controller.SetRollingVelocity(velocity);
        actor.Velocity = velocity;
    }

    /// <summary>The force event that a level script raises to bring about an action.</summary>
    public static ForceEventType GetEventTypeByActionType(Act action)
    {
        // The listed actions are mapped by hand, so both auto-carry successes lead to the
        // AutoCarryUp attempt and not to its result. Any other action takes the first route that
        // names it as active or passive.
        var type = action switch
        {
            Act.None or (>= Act.NearVendingMachine and <= Act.Item_InBag_InActive) => ForceEventType.None,
            Act.ThrownDamage_Hit or Act.ThrownDamage_BeHit => ForceEventType.RollingCollider,
            Act.AutoCarryUp_Success or Act.AutoCarryUp_BeSuccess => ForceEventType.AutoCarryUp,
            _ => ForceEventRoute
                .All.FirstOrDefault(entry => entry.Value.Active == action || entry.Value.Passive == action)
                .Key,
        };
        if (type == ForceEventType.None)
            Debug.LogError($"FlowInteractiveEvent.ActionType ： {action} 非法");
        return type;
    }

    /// <summary>
    /// True keeps the event from the graphs and makes Excute return false; kinds without an arm
    /// pass. AutoCarryUp, GeneralAttack and UFOAttrack need another object, while a rolling contact
    /// may come without one. The AbandonerUID tests keep an object from acting on whoever let go of
    /// it.
    /// </summary>
    private static bool IsDropped(ForceEventType type, SceneObject actor, SceneObject? other) =>
        type switch
        {
            ForceEventType.RollingCollider => other != null
                && (other == actor || Holds(other, actor) || IsOnThrowersStack(other, actor)),
            ForceEventType.AutoCarryUp => actor is not Actor
                || other?.CanBeAutoPick() != true
                || other.AbandonerUID == actor.m_UID,
            ForceEventType.GeneralAttack => other == null || IsSparedByAttack(actor, other),
            ForceEventType.UFOAttrack => other == null
                || Holds(other, actor)
                || other.AbandonerUID == actor.m_UID
                || StackHolder(actor) == other,
            ForceEventType.BehitCollider => other == actor
                || (actor.BeHitComponent is { m_HitType: not 0, IsInProtectTime: true } hit && hit.m_Attacker == other),
            _ => false,
        };

    /// <summary>
    /// A weak holder counts as much as a full one, so an object does not act on its carrier through
    /// either link.
    /// </summary>
    private static bool Holds(SceneObject holder, SceneObject held) =>
        held.Holder == holder || held.WeakHolder == holder;

    /// <summary>
    /// Goes by the bottom of the stack, so each member gives the same holder. Null for anything but
    /// an ActElement, and for a stack that nobody holds.
    /// </summary>
    private static SceneObject? StackHolder(SceneObject member) =>
        (member as ActElement)?.m_SuperpositionCom.m_BottomLinkNode?.Holder;

    private static bool IsOnThrowersStack(SceneObject other, SceneObject thrown) =>
        other is ActElement
        && other.CheckDebuffState(BuffState.Superposition)
        && StackHolder(other) == thrown.WeakHolder;

    /// <summary>
    /// Spares the holder, a target under TwinkleProtected, the holder of the stack and an actor set
    /// to ignore the collision. Whoever gave the object up is spared only while its GiveUp state
    /// lasts.
    /// </summary>
    private static bool IsSparedByAttack(SceneObject actor, SceneObject other) =>
        Holds(other, actor)
        || other.CheckDebuffState(BuffState.TwinkleProtected)
        || (actor.CheckDebuffState(BuffState.GiveUp) && other.AbandonerUID == actor.m_UID)
        || StackHolder(actor) == other
        || (other is Actor bystander && bystander.IsIgnoreCollision(actor));

    private static void Roll(ForceEventRoute route, SceneObject actor, SceneObject? other, string? tag)
    {
        // Only a row with ThrowHitRebound bounces, and only off an object configured as an actor.
        // This comes before the raise, so the graphs find the new velocity already set.
        if (
            actor.m_SceneMonsterConfig is { ThrowHitRebound: true }
            && other?.m_SceneMonsterConfig is { SceneObjectType: (int)SceneObjectType.Actor }
        )
            ReBound(actor, other);

        // Decided before the graphs and ChangeRollingVelocity can alter the actor, but carried out
        // last, so both run before the rolling state is ended.
        var isEnding = actor.CheckRollingEnd(tag, other);
        route.Raise(actor, other, tag, 0, 0);
        actor.ChangeRollingVelocity();
        if (isEnding)
            actor.EndRollingState();
    }

    /// <summary>False for a contact that the graphs are not told of.</summary>
    private static bool HandleKnockBackContact(SceneObject actor, SceneObject? other, string? tag)
    {
        // Without a hit component there is no knock-back to judge, so the graphs are told straight
        // away.
        if (actor.BeHitComponent is not { } hit)
            return true;
        // An actor that is not being knocked back ignores the contact. Excute still returns true,
        // because no rule dropped the event.
        if (hit.m_HitType == BehitState.Normal)
            return false;

        var kind = qkGlobalDatabase.BattleLogicManager.GetFlowTargetType(actor, other, tag);
        // A repelled actor touches the ground all along, so that contact is no news; nor is
        // contact with a character or monster that has its own uid.
        if (
            (hit.m_HitType == BehitState.Repel && kind == Target.Ground)
            || (kind is Target.Character or Target.monster && other?.m_UID == actor.m_UID)
        )
            return false;
        // The component hears of the contact before the graphs do, as Excute raises the route only
        // after this returns.
        hit.OnBehitCollider(kind, other);
        return true;
    }
}
