/*
 * Receives the battle server's notices about characters and routes them to the object, component
 * or shared body concerned; handlers with an empty body change nothing. Many look the object up
 * with Find, by uid or by type and uid, and the null-conditional calls behind it turn a notice
 * about an unknown object into a no-op. Where a notice must carry a certain part, With checks for
 * it and runs the action only if it is there. Init of this class passes the manager to
 * ActorHandlers.Register for registration.
 */
using static Hollowbrink.Game.Scene.ActorHandlers;
using static Hollowbrink.Game.Scene.BattleHandlers;

namespace Hollowbrink.Game.Scene;

// The battle server's notices about characters: where they stand, their states, checkpoints, bags, stacks, combos
// and presentation. The bodies that several notices share live with the handlers of scene-object messages.
public sealed partial class GameActorManager
{
    public void On_CS_CreateMainChar_Res(CS_CreateMainChar_Res message) { }

    public void CS_RemoveMainChar_Res(Protocol.Battle.CS_RemoveMainChar_Res message) { }

    public void On_SC_Dead_Ntf(SC_Dead_Ntf message) { }

    public void On_SC_RebornActor_NTF(SC_RebornActor_NTF message) { }

    public void On_SC_Damage_Ntf(SC_Damage_Ntf message) { }

    public void On_SC_BuffChange_NTF(SC_BuffChange_NTF message) { }

    /// <summary>Not registered: the client has no use for a bone binding, which reaches no dealer.</summary>
    public void On_SC_BindBoneInfo_Ntf(SC_BindBoneInfo_Ntf message) { }

    public void On_SC_OnUpdateSceneObject_Ntf(SC_OnUpdateSceneObject_Ntf message) =>
        With(message, Placed(message.Info), ReceiveMovement);

    public void On_SC_MainCharPos_Res(SC_MainCharPos_Res message) => With(message, Placed(message.Info), PlaceMainChar);

    /// <summary>
    /// PlacePlayer needs only the position data, so the message is ignored; the static lambda
    /// captures nothing. The local character's own answer goes to PlaceMainChar instead.
    /// </summary>
    public void On_SC_MainCharPos_Ntf(SC_MainCharPos_Ntf message) =>
        With(message, Placed(message.Info), static (_, info) => PlacePlayer(info));

    /// <summary>
    /// The notice serves as a bare signal: nothing in it is read, and without a main character
    /// nothing happens.
    /// </summary>
    public void On_SC_MainCharRollingEnd(SC_MainCharRollingEnd message) => MainChar?.EndRollingState();

    /// <summary>
    /// The character is looked up only when the action runs, after the velocity has been found
    /// present.
    /// </summary>
    public void On_SC_IceMoveNormal_Res(SC_IceMoveNormal_Res message) =>
        With(message, message.Velocity, (_, velocity) => MainChar?.EnterIceTimeline(velocity.Vector3()));

    /// <summary>
    /// The state arrives as a number and is cast without a range check, so a value outside the enum
    /// reaches the component as it is.
    /// </summary>
    public void On_SC_FlagStateChange_Ntf(SC_FlagStateChange_Ntf message) =>
        Find(message.SType, message.Uid)
            ?.FlagStateComponent?.OnFlagStateChangeBySync((FlagStateUnique)message.FlagState, message.Enter);

    /// <summary>
    /// Works like the flag state notice, but the number is read as FlagStateAll, the same enum that
    /// CS_ChildStateChange_Req sends.
    /// </summary>
    public void On_SC_ChildStateChange_Ntf(SC_ChildStateChange_Ntf message) =>
        Find(message.SType, message.Uid)
            ?.FlagStateComponent?.OnChildStateChangeBySync((FlagStateAll)message.ChildState, message.Enter);

    public void On_SC_BaseStateChange_Ntf(SC_BaseStateChange_Ntf message) => SetBaseState(message);

    /// <summary>
    /// Searches only under the Actor type, so a uid that belongs to another kind of object has no
    /// effect.
    /// </summary>
    public void On_CS_ClientLogicEnable_Ntf(CS_ClientLogicEnable_Ntf message) =>
        Find(SceneObjectType.Actor, message.actor_uid)?.SetLogicEnable(message.logicEnable);

    /// <summary>
    /// The cast gives null for a summon of another class, which is then passed over just like one
    /// that is not found.
    /// </summary>
    public void On_SC_SummonHitEvent_Ntf(SC_SummonHitEvent_Ntf message) =>
        (Find(SceneObjectType.Summon, message.Attacker_uid) as ActSkillSummonBase)?.OnHitTargetByServer(message);

    public void SC_ActorRecordPointClear_NTF(Protocol.Battle.SC_ActorRecordPointClear_NTF message) =>
        CheckpointOwner(message, message.Uid)?.ClearRecordPoints();

    public void SC_ActorRecordPointAdd_NTF(Protocol.Battle.SC_ActorRecordPointAdd_NTF message)
    {
        // Both parts are needed. The owner is resolved first, and if that fails the checkpoint is
        // not examined at all.
        if (
            CheckpointOwner(message, message.Uid) is { } actor
            && Checkpoint(message, message.record_point) is { } point
        )
            actor.RecordPoint(point);
    }

    public void SC_ActorRecordPointRemove_NTF(Protocol.Battle.SC_ActorRecordPointRemove_NTF message)
    {
        if (
            CheckpointOwner(message, message.Uid) is { } actor
            && Checkpoint(message, message.record_point) is { } point
        )
            actor.RemoveRecordPoint(point);
    }

    public void SC_ActorRecordPointRemoveAfter_NTF(Protocol.Battle.SC_ActorRecordPointRemoveAfter_NTF message)
    {
        // Returns early because the details below read the actor's own fields.
        if (CheckpointOwner(message, message.Uid) is not { } actor)
            return;

        // Extra text for Checkpoint, made before it is known whether the point is there. For uid 7
        // in room 3 it starts ", 7, 3, "; with no room the middle value is empty, giving ", 7, ,
        // ".
        var details =
            $", {actor.m_UID}, {actor.m_CurRoom?.uid}, {DebugInfo.FormatDebugInfo([.. Entries(message.debugInfoList)])}";
        if (Checkpoint(message, message.record_point, details) is { } point)
            actor.RemoveRecordPointAfter(point);
    }

    public void On_SC_UpdateAllBag_Ntf(SC_UpdateAllBag_Ntf message) =>
        (Find(message.ActorSType, message.ActorUid) as Actor)?.RefreshBagInfoOrDelay(message);

    /// <summary>An add or a removal without the item that it is about is logged and changes nothing.</summary>
    public void On_SC_UpdateBagItem_Ntf(SC_UpdateBagItem_Ntf message)
    {
        // Only a notice that names an item has to carry one, so only that kind goes through With.
        // The item itself is discarded in the lambda because RefreshBagItem takes the whole
        // notice.
        if (BagComponent.NamesItem(message))
            With(message, message.item, static (notice, _) => RefreshBagItem(notice));
        else
            RefreshBagItem(message);
    }

    public void On_SC_GiveUpBagItem_Ntf(SC_GiveUpBagItem_Ntf message) =>
        (Find(message.ActorSType, message.ActorUid) as Actor)?.GiveUpBagInfoOrDelay(message);

    public void On_SC_UpdateAllSuperpostion_Ntf(SC_UpdateAllSuperpostion_Ntf message) => SetStack(message);

    public void On_SC_UpdateAllCombo_Ntf(SC_UpdateAllCombo_Ntf message)
    {
        // A combo needs both ends: if the target is unknown, the actor is not even looked up.
        if (Find(message.TargetUid) is { } addition)
            Find(message.ActorUid)?.ComboComponent?.AddAddition(addition);
    }

    public void On_SC_OperateAddition_Ntf(SC_OperateComboAddition_Ntf message)
    {
        // The same two lookups as for adding, but IsAdd decides the direction, so one notice
        // covers both attaching and detaching.
        if (Find(message.TargetUid) is { } addition)
            Find(message.ActorUid)?.ComboComponent?.SCOperateAddition(addition, message.IsAdd);
    }

    public void On_SC_BreakOffAllAddition_Ntf(SC_BreakOffAllComboAddition_Ntf message) =>
        Find(message.ActorUid)?.ComboComponent?.SCBreakOffAll();

    public void On_SC_BoundItems_Ntf(SC_BoundItems_Ntf message) => BindItems(message);

    public void On_SC_SocketCustom_Ntf(SC_SocketCustom_Ntf message) => AdjustSocket(message);

    /// <summary>A notice without both positions is logged and changes no object, though the direction is not used here.</summary>
    public void On_SC_EnterGiveUp_Rsp(SC_EnterGiveUp_Rsp message) =>
        With(message, message.direction == null ? null : message.targetPosition, EnterGiveUp);

    public void On_SC_LeaveGiveup_Rsp(SC_LeaveGiveup_Rsp message) => Find(message.actorUid)?.GiveUpComponent?.SCLeave();

    public void On_SC_PlaySound_Ntf(SC_PlaySound_Ntf message) => PlaySound(message);

    /// <summary>
    /// The position is checked before the object is searched for, so a notice without one never
    /// reaches the warning sign.
    /// </summary>
    public void On_SC_LagLineResult_NTF(SC_LagLineResult_NTF message) =>
        With(message, message.pos, (_, pos) => Find(message.uid)?.WarningSignComponent?.SetWarningPos(pos.Vector3()));

    public void On_SC_BattleLog_Res(SC_BattleLog_Res message) => LogBattle(message);

    public void On_SC_SpectatorMode_Res(SC_SpectatorMode_Res message) => SetSpectatorMode(message);

    public void On_SC_HideObject_Res(SC_HideObject_Res message) => ShowOrHide(message);

    /// <summary>
    /// Passed on only if the main character, its room and that room's result manager all exist;
    /// otherwise the notice is dropped.
    /// </summary>
    public void On_SC_RacingModeSpectator_Res(SC_RacingModeSpectator_Res message) =>
        MainChar?.m_CurRoom?.m_LevelRacingResultManager?.On_SC_RacingModeSpectator_Res(message);

    public void On_SC_ShowExpression_Ntf(SC_ShowExpression_Ntf message) => ShowEmote(message);
}
