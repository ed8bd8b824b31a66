/*
 * Applies server messages about characters, their bags, checkpoints, sockets and emotes to the
 * scene objects concerned. Register ties each message type to a method of the actor manager, while
 * the other methods do the work on a message: they look up the target by uid, check its class or
 * state, and change it. A target that is not found ends the work, in silence or with a logged
 * error. Where a method takes a record beside the message, the caller has to have checked that it
 * is present. No state is kept here, so objects are looked up afresh for each message.
 */
using static Hollowbrink.Game.Scene.BattleHandlers;

namespace Hollowbrink.Game.Scene;

/// <summary>The server's notices about characters and what they carry, as the actor manager's handlers apply them.</summary>
internal static class ActorHandlers
{
    /// <summary>
    /// The two values of sockettype that AdjustSocket can resolve; it logs any other.
    /// </summary>
    private const uint DefaultSocket = 0;
    private const uint CustomSocket = 1;
    /// <summary>
    /// The Type that an emoji's row must have for ShowEmote to act on it.
    /// </summary>
    private const int BubbleEmote = 1;

    /// <summary>
    /// Read through the database on each use, and null while there is no main character, so callers
    /// test it first.
    /// </summary>
    private static Actor? MainChar => qkGlobalDatabase.GameActorManager.MainChar;

    /// <summary>The actor manager's handlers, registered in this order when it initialises.</summary>
    public static void Register(GameActorManager actors)
    {
        // What these tell also arrives as attributes.
        On<CS_CreateMainChar_Res>(actors.On_CS_CreateMainChar_Res);
        On<CS_RemoveMainChar_Res>(actors.CS_RemoveMainChar_Res);
        On<SC_Damage_Ntf>(actors.On_SC_Damage_Ntf);
        On<SC_BuffChange_NTF>(actors.On_SC_BuffChange_NTF);
        On<SC_RebornActor_NTF>(actors.On_SC_RebornActor_NTF);
        On<SC_Dead_Ntf>(actors.On_SC_Dead_Ntf);

        On<SC_OnUpdateSceneObject_Ntf>(actors.On_SC_OnUpdateSceneObject_Ntf);
        On<SC_MainCharPos_Res>(actors.On_SC_MainCharPos_Res);
        On<SC_MainCharPos_Ntf>(actors.On_SC_MainCharPos_Ntf);
        On<SC_MainCharRollingEnd>(actors.On_SC_MainCharRollingEnd);
        On<SC_IceMoveNormal_Res>(actors.On_SC_IceMoveNormal_Res);
        On<SC_FlagStateChange_Ntf>(actors.On_SC_FlagStateChange_Ntf);
        On<SC_ChildStateChange_Ntf>(actors.On_SC_ChildStateChange_Ntf);
        On<SC_BaseStateChange_Ntf>(actors.On_SC_BaseStateChange_Ntf);
        On<CS_ClientLogicEnable_Ntf>(actors.On_CS_ClientLogicEnable_Ntf);
        On<SC_SummonHitEvent_Ntf>(actors.On_SC_SummonHitEvent_Ntf);

        On<SC_ActorRecordPointClear_NTF>(actors.SC_ActorRecordPointClear_NTF);
        On<SC_ActorRecordPointAdd_NTF>(actors.SC_ActorRecordPointAdd_NTF);
        On<SC_ActorRecordPointRemove_NTF>(actors.SC_ActorRecordPointRemove_NTF);
        On<SC_ActorRecordPointRemoveAfter_NTF>(actors.SC_ActorRecordPointRemoveAfter_NTF);

        On<SC_UpdateAllBag_Ntf>(actors.On_SC_UpdateAllBag_Ntf);
        On<SC_UpdateBagItem_Ntf>(actors.On_SC_UpdateBagItem_Ntf);
        On<SC_GiveUpBagItem_Ntf>(actors.On_SC_GiveUpBagItem_Ntf);
        On<SC_UpdateAllSuperpostion_Ntf>(actors.On_SC_UpdateAllSuperpostion_Ntf);
        On<SC_UpdateAllCombo_Ntf>(actors.On_SC_UpdateAllCombo_Ntf);
        On<SC_OperateComboAddition_Ntf>(actors.On_SC_OperateAddition_Ntf);
        On<SC_BreakOffAllComboAddition_Ntf>(actors.On_SC_BreakOffAllAddition_Ntf);
        On<SC_BoundItems_Ntf>(actors.On_SC_BoundItems_Ntf);
        On<SC_SocketCustom_Ntf>(actors.On_SC_SocketCustom_Ntf);
        On<SC_EnterGiveUp_Rsp>(actors.On_SC_EnterGiveUp_Rsp);
        On<SC_LeaveGiveup_Rsp>(actors.On_SC_LeaveGiveup_Rsp);

        On<SC_PlaySound_Ntf>(actors.On_SC_PlaySound_Ntf);
        On<SC_LagLineResult_NTF>(actors.On_SC_LagLineResult_NTF);
        On<SC_BattleLog_Res>(actors.On_SC_BattleLog_Res);
        On<SC_SpectatorMode_Res>(actors.On_SC_SpectatorMode_Res);
        On<SC_HideObject_Res>(actors.On_SC_HideObject_Res);
        On<SC_RacingModeSpectator_Res>(actors.On_SC_RacingModeSpectator_Res);
        On<SC_ShowExpression_Ntf>(actors.On_SC_ShowExpression_Ntf);
    }

    /// <summary>A sample without a position is no sample.</summary>
    internal static PosInfo? Placed(PosInfo? info) => info?.Position == null ? null : info;

    /// <summary>
    /// The nested pattern lets through an object with no ComboComponent, or with one whose m_Body
    /// is null. An object with a combo body, or one in the BeHugged state, takes no sample, and the
    /// sample is dropped rather than kept for later.
    /// </summary>
    internal static void ReceiveMovement(SC_OnUpdateSceneObject_Ntf message, PosInfo info)
    {
        if (
            Find(message.SType, info.Uid) is { ComboComponent: not { m_Body: not null } } target
            && !target.CheckDebuffState(BuffState.BeHugged)
        )
            target.MoveSyncComponent?.RecvPack(info, message.Ticks, target);
    }

    /// <summary>
    /// Limited to net players: the same uid lookup could yield another kind of actor, which is left
    /// where it stands.
    /// </summary>
    internal static void PlacePlayer(PosInfo info)
    {
        if (Find(SceneObjectType.Actor, info.Uid) is Actor { IsNetPlayer: true } player)
            Place(player, info);
    }

    /// <summary>
    /// An absent position would put the actor at the origin and an absent rotation would give it
    /// the identity turn. Placed turns a sample without a position into null, but lets one without
    /// a rotation through.
    /// </summary>
    private static void Place(Actor actor, PosInfo info)
    {
        actor.SetPosition(info.Position.OrZero());
        actor.Rotation = info.Rotation.OrIdentity();
        // The placing told the movement sync the old turn: it is to keep the new one instead of turning back.
        actor.MoveSyncComponent?.OnSetPosition(actor.Position, actor.Rotation);
    }

    /// <summary>
    /// Places the main character, then what it carries, and answers last. Either early return sends
    /// no answer.
    /// </summary>
    internal static void PlaceMainChar(SC_MainCharPos_Res message, PosInfo info)
    {
        if (MainChar is not { } player)
            return;
        if (info.Uid != player.m_UID)
        {
            Debug.LogError("SC_MainCharPos_Res Info isn't mainChar.");
            return;
        }

        Place(player, info);
        // The flag governs more than the camera: the actor's state and position state are reset
        // only along with it.
        if (message.IsResetCamera)
        {
            player.m_CameraController?.FreeLookLookAtTargetPosAfterCameraReset(true, player, 0);
            player.ResetActorState(false);
            player.ResetActorPositionState();
        }

        // Carried objects are moved to the position just set, so this must follow Place. The
        // player is filtered out because a slot's list may hold it too, and no bag means nothing
        // to move.
        foreach (
            var item in (player.BagComponent?.m_ItemsQue ?? [])
                .SelectMany(slot => slot.m_so)
                .Where(item => item != player)
        )
            item.SetPosition(player.Position);

        var reply = CS_MainCharPos_Res.New();
        // The answer repeats the Ticks of the message it answers.
        reply.Ticks = message.Ticks;
        qkGlobalDatabase.GameNetManager.SendMessage(reply);
    }

    /// <summary>
    /// An object that is missing or is no Actor becomes null in the cast, and the message is
    /// dropped.
    /// </summary>
    internal static void RefreshBagItem(SC_UpdateBagItem_Ntf message) =>
        (Find(message.ActorSType, message.ActorUid) as Actor)?.RefreshBagInfoOrDelay(message);

    /// <summary>
    /// The jump count is stored whatever its value, but only one above zero calls SetJumpStill: 2
    /// is stored and makes the call, 0 is stored alone.
    /// </summary>
    internal static void SetBaseState(SC_BaseStateChange_Ntf message)
    {
        if (Find(message.uid) is not Actor actor)
            return;

        actor.RefreshBaseState(message.OnGround, message.Turn);
        actor.JumpAbilityTimes = message.JumpAbilityTimes;
        if (message.JumpAbilityTimes > 0)
            actor.SetJumpStill(true, false);
    }

    /// <summary>
    /// Returns null, after logging, both for an unknown uid and for an object that is no Actor. The
    /// message serves only to name its type in the log, whose text says that the player was not
    /// found while handling a checkpoint sync.
    /// </summary>
    internal static Actor? CheckpointOwner(object message, ulong uid)
    {
        var actor = Find(SceneObjectType.Actor, uid) as Actor;
        if (actor == null)
            Debug.LogError(
                $"[GameActorManager.{message.GetType().Name}] 处理服务器复活点同步消息时无法找到玩家：{uid}"
            );
        return actor;
    }

    /// <summary>
    /// Works as CheckpointOwner does, for the point itself; details is appended straight after the
    /// uid, so it must bring its own separator.
    /// </summary>
    internal static RecordPoint? Checkpoint(object message, ulong uid, string details = "")
    {
        var point = Find(SceneObjectType.RecordPoint, uid) as RecordPoint;
        if (point == null)
            Debug.LogError(
                $"[GameActorManager.{message.GetType().Name}] 处理服务器复活点同步消息时无法找到复活点：{uid}{details}"
            );
        return point;
    }

    /// <summary>
    /// Each actor listed gets the same direction and start. An absent list does nothing, an absent
    /// direction counts as zero, and an actor without the component is passed over.
    /// </summary>
    internal static void EnterGiveUp(SC_EnterGiveUp_Rsp message, SPosition start)
    {
        foreach (var uid in message.actorUid ?? [])
            Find(uid)?.GiveUpComponent?.SCEnter(message.direction.OrZero(), start.Vector3());
    }

    internal static void SetStack(SC_UpdateAllSuperpostion_Ntf message)
    {
        if (Find(message.ActorUid) is not ActElement { m_SuperpositionCom: var stack })
            return;

        // All three links are overwritten each time, so a uid that finds no ActElement clears its
        // link instead of keeping the old one.
        stack.m_HeadLinkNode = Find(message.HeadUid) as ActElement;
        stack.m_TailLinkNode = Find(message.TailUid) as ActElement;
        stack.m_BottomLinkNode = Find(message.BottomUid) as ActElement;
    }

    internal static void BindItems(SC_BoundItems_Ntf message)
    {
        if (Find(message.SType, message.ActorUid) is not { } target)
            return;
        // Clearing comes before the entries, since doing it afterwards would also hit what this
        // message binds. With the flag and no entries, the message only clears.
        if (message.isclear)
            target.BoundComponent?.ClearBeBoundDatas();

        foreach (var item in Entries(message.item))
        {
            // The binding takes its whole pose from the entry; one without it is dropped rather than bound at a pose
            // that the server never gave.
            if (item is not { Position: not null, Rotation: not null, Scale: not null })
            {
                Debug.LogError(
                    $"Dropped the socket entry of {item.Uid} in SC_BoundItems_Ntf: it lacks part of its pose"
                );
                continue;
            }

            // The component belongs to the item being bound, not to the target, which is passed to
            // it as an argument. An item that is not found is skipped and the rest still go on.
            var bound = Find(item.SType, item.Uid)?.BoundComponent;
            if (item.IsAdd)
                bound?.BoundSocketToTarget_Client(target, item);
            else
                bound?.UnBoundSocketToTarget_Client(target, item);
        }
    }

    internal static void AdjustSocket(SC_SocketCustom_Ntf message)
    {
        if (Find(message.actor_uid) is not { } owner)
            return;

        // Kind 0 looks among the anchor points and kind 1 among the custom ones. Any other gives
        // no socket and puts its number in the log, so the error below covers both an unknown kind
        // and an id without a socket: kind 3 logs "socketType is 3".
        var (socket, kind) = message.sockettype switch
        {
            DefaultSocket => (owner.GetAnchorPoint((int)message.socketid), "Default"),
            CustomSocket => (owner.GetAnchorCustomPoint((int)message.socketid), "Custom"),
            var unknown => (null, unknown.ToString()),
        };
        // One triple serves both cases: Euler angles if isrotation is set, otherwise a position.
        // It replaces the socket's local value and is not added to it.
        var value = new Vector3(message.xval, message.yval, message.zval);
        if (socket == null)
            Debug.LogError(
                $"【vbt】:Socket is null!!!!!socketType is {kind},socketid is {message.socketid},uid is {message.actor_uid}"
            );
        else if (message.isrotation)
            socket.LocalRotation = Quaternion.FromEuler(value);
        else
            socket.LocalPosition = value;
    }

    /// <summary>
    /// The volume arrives in hundredths, so 50 plays at 0.5. The sound is played from the actor
    /// found, and without one there is no sound.
    /// </summary>
    internal static void PlaySound(SC_PlaySound_Ntf message)
    {
        if (Find(message.actor_uid) is { } source)
            Engine.SoundSystem.PlaySoundByName(
                message.eventname ?? "",
                source,
                message.volumn * 0.01f,
                SoundType.Scene,
                SoundPlayMode.Normal,
                LoadResPriority.ELP_SLOW
            );
    }

    internal static void LogBattle(SC_BattleLog_Res message)
    {
        // A kind of 0 or less means no attacker, so no lookup is made. The event is still raised
        // on the target with a null attacker, as it is when the lookup fails.
        var attacker = message.AttackerSType > 0 ? Find(message.AttackerSType, message.AttackerUid) : null;
        (Find(message.SType, message.Uid) as ActElement)?.DoEventBattleLog(
            (BattleLogType)message.battleLog,
            attacker,
            true
        );
    }

    internal static void SetSpectatorMode(SC_SpectatorMode_Res message)
    {
        // With no main character the left side is null, which differs from any uid, so this test
        // also guards the uses of MainChar below.
        if (MainChar?.m_UID != message.actor_uid)
            return;

        if (message.enter)
            MainChar.EnterSpectatorMode();
        else
            MainChar.ExitSpectatorMode(null);
    }

    /// <summary>
    /// Sets both the object's Visible flag and its visual switch, keeping the two in step.
    /// </summary>
    internal static void ShowOrHide(SC_HideObject_Res message)
    {
        var target = Find(message.actor_uid);
        target?.Visible = message.show;
        target?.SetVisualEnable(message.show);
    }

    internal static void ShowEmote(SC_ShowExpression_Ntf message)
    {
        // An id without a row yields a null Type, which also differs from BubbleEmote, so unknown
        // emotes are dropped here too.
        if (
            Find(SceneObjectType.Actor, message.uid) is not Actor actor
            || DB_Emoji.Find(message.emoji_id)?.Type != BubbleEmote
        )
            return;

        // Set before the notice, so that listeners who are handed the actor read the new emote.
        actor.m_EmojiId = message.emoji_id;
        EventSystem.NotifySubject(EventTarget.Role, EventTrigger.OnUpdate, actor);
    }
}
