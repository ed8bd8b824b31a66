using static Hollowbrink.Game.Scene.BattleHandlers;

namespace Hollowbrink.Game.Scene;

/// <summary>The server's notices about characters and what they carry.</summary>
internal static class ActorHandlers
{
    private const uint DefaultSocket = 0;
    private const uint CustomSocket = 1;
    private const int BubbleEmote = 1;

    private static Actor? MainChar => qkGlobalDatabase.GameActorManager.MainChar;

    public static void Register()
    {
        // What these tell also arrives as attributes.
        Ignore<CS_CreateMainChar_Res>();
        Ignore<CS_RemoveMainChar_Res>();
        Ignore<SC_Damage_Ntf>();
        Ignore<SC_BuffChange_NTF>();
        Ignore<SC_RebornActor_NTF>();
        Ignore<SC_Dead_Ntf>();

        RegisterMovement();
        RegisterCheckpoints();
        RegisterCarrying();
        RegisterPresentation();
    }

    private static void RegisterMovement()
    {
        On((SC_OnUpdateSceneObject_Ntf m) => Placed(m.Info), ReceiveMovement);
        On((SC_MainCharPos_Res m) => Placed(m.Info), PlaceMainChar);
        On((SC_MainCharPos_Ntf m) => Placed(m.Info), (_, info) => PlacePlayer(info));
        On<SC_MainCharRollingEnd>(_ => MainChar?.EndRollingState());
        On((SC_IceMoveNormal_Res m) => m.Velocity, (_, velocity) => MainChar?.EnterIceTimeline(velocity.Vector3()));
        On<SC_FlagStateChange_Ntf>(m =>
            Find(m.SType, m.Uid)?.FlagStateComponent?.OnFlagStateChangeBySync((FlagStateUnique)m.FlagState, m.Enter)
        );
        On<SC_ChildStateChange_Ntf>(m =>
            Find(m.SType, m.Uid)?.FlagStateComponent?.OnChildStateChangeBySync((FlagStateAll)m.ChildState, m.Enter)
        );
        On<SC_BaseStateChange_Ntf>(SetBaseState);
        On<CS_ClientLogicEnable_Ntf>(m => Find(SceneObjectType.Actor, m.actor_uid)?.SetLogicEnable(m.logicEnable));
        On<SC_SummonHitEvent_Ntf>(m =>
            (Find(SceneObjectType.Summon, m.Attacker_uid) as ActSkillSummonBase)?.OnHitTargetByServer(m)
        );
    }

    private static void RegisterCheckpoints()
    {
        On<SC_ActorRecordPointClear_NTF>(m => CheckpointOwner(m, m.Uid)?.ClearRecordPoints());
        On<SC_ActorRecordPointAdd_NTF>(m =>
        {
            if (CheckpointOwner(m, m.Uid) is { } actor && Checkpoint(m, m.record_point) is { } point)
                actor.RecordPoint(point);
        });
        On<SC_ActorRecordPointRemove_NTF>(m =>
        {
            if (CheckpointOwner(m, m.Uid) is { } actor && Checkpoint(m, m.record_point) is { } point)
                actor.RemoveRecordPoint(point);
        });
        On<SC_ActorRecordPointRemoveAfter_NTF>(m =>
        {
            if (CheckpointOwner(m, m.Uid) is not { } actor)
                return;

            var details =
                $", {actor.m_UID}, {actor.m_CurRoom?.uid}, {DebugInfo.FormatDebugInfo([.. Entries(m.debugInfoList)])}";
            if (Checkpoint(m, m.record_point, details) is { } point)
                actor.RemoveRecordPointAfter(point);
        });
    }

    private static void RegisterCarrying()
    {
        On<SC_UpdateAllBag_Ntf>(m => (Find(m.ActorSType, m.ActorUid) as Actor)?.RefreshBagInfoOrDelay(m));
        On<SC_UpdateBagItem_Ntf>(m => (Find(m.ActorSType, m.ActorUid) as Actor)?.RefreshBagInfoOrDelay(m));
        On<SC_GiveUpBagItem_Ntf>(m => (Find(m.ActorSType, m.ActorUid) as Actor)?.GiveUpBagInfoOrDelay(m));
        On<SC_UpdateAllSuperpostion_Ntf>(SetStack);
        On<SC_UpdateAllCombo_Ntf>(m =>
        {
            if (Find(m.TargetUid) is { } addition)
                Find(m.ActorUid)?.ComboComponent?.AddAddition(addition);
        });
        On<SC_OperateComboAddition_Ntf>(m =>
        {
            if (Find(m.TargetUid) is { } addition)
                Find(m.ActorUid)?.ComboComponent?.SCOperateAddition(addition, m.IsAdd);
        });
        On<SC_BreakOffAllComboAddition_Ntf>(m => Find(m.ActorUid)?.ComboComponent?.SCBreakOffAll());
        On<SC_BoundItems_Ntf>(BindItems);
        On<SC_SocketCustom_Ntf>(AdjustSocket);
        On((SC_EnterGiveUp_Rsp m) => m.targetPosition, EnterGiveUp);
        On<SC_LeaveGiveup_Rsp>(m => Find(m.actorUid)?.GiveUpComponent?.SCLeave());
    }

    private static void RegisterPresentation()
    {
        On<SC_PlaySound_Ntf>(PlaySound);
        On(
            (SC_LagLineResult_NTF m) => m.pos,
            (m, pos) => Find(m.uid)?.WarningSignComponent?.SetWarningPos(pos.Vector3())
        );
        On<SC_BattleLog_Res>(LogBattle);
        On<SC_SpectatorMode_Res>(SetSpectatorMode);
        On<SC_HideObject_Res>(ShowOrHide);
        On<SC_RacingModeSpectator_Res>(m =>
            MainChar?.m_CurRoom?.m_LevelRacingResultManager?.On_SC_RacingModeSpectator_Res(m)
        );
        On<SC_ShowExpression_Ntf>(ShowEmote);
    }

    /// <summary>A sample without a position is no sample.</summary>
    private static PosInfo? Placed(PosInfo? info) => info?.Position == null ? null : info;

    private static void ReceiveMovement(SC_OnUpdateSceneObject_Ntf message, PosInfo info)
    {
        if (
            Find(message.SType, info.Uid) is { ComboComponent: not { m_Body: not null } } target
            && !target.CheckDebuffState(BuffState.BeHugged)
        )
            target.MoveSyncComponent?.RecvPack(info, message.Ticks, target);
    }

    private static void PlacePlayer(PosInfo info)
    {
        if (Find(SceneObjectType.Actor, info.Uid) is Actor { IsNetPlayer: true } player)
            Place(player, info);
    }

    private static void Place(Actor actor, PosInfo info)
    {
        actor.SetPosition(info.Position.OrZero());
        actor.Rotation = info.Rotation.OrIdentity();
    }

    private static void PlaceMainChar(SC_MainCharPos_Res message, PosInfo info)
    {
        if (MainChar is not { } player)
            return;
        if (info.Uid != player.m_UID)
        {
            Debug.LogError("SC_MainCharPos_Res Info isn't mainChar.");
            return;
        }

        Place(player, info);
        if (message.IsResetCamera)
        {
            player.m_CameraController?.FreeLookLookAtTargetPosAfterCameraReset(true, player, 0);
            player.ResetActorState(false);
            player.ResetActorPositionState();
        }

        foreach (
            var item in (player.BagComponent?.m_ItemsQue ?? [])
                .SelectMany(slot => slot.m_so)
                .Where(item => item != player)
        )
            item.SetPosition(player.Position);

        var reply = CS_MainCharPos_Res.New();
        reply.Ticks = message.Ticks;
        qkGlobalDatabase.GameNetManager.SendMessage(reply);
    }

    private static void SetBaseState(SC_BaseStateChange_Ntf message)
    {
        if (Find(message.uid) is not Actor actor)
            return;

        actor.RefreshBaseState(message.OnGround, message.Turn);
        actor.JumpAbilityTimes = message.JumpAbilityTimes;
        if (message.JumpAbilityTimes > 0)
            actor.SetJumpStill(true, false);
    }

    private static Actor? CheckpointOwner(object message, ulong uid)
    {
        var actor = Find(uid) as Actor;
        if (actor == null)
            Debug.LogError(
                $"[GameActorManager.{message.GetType().Name}] 处理服务器复活点同步消息时无法找到玩家：{uid}"
            );
        return actor;
    }

    private static RecordPoint? Checkpoint(object message, ulong uid, string details = "")
    {
        var point = Find(SceneObjectType.RecordPoint, uid) as RecordPoint;
        if (point == null)
            Debug.LogError(
                $"[GameActorManager.{message.GetType().Name}] 处理服务器复活点同步消息时无法找到复活点：{uid}{details}"
            );
        return point;
    }

    /// <summary>The direction does nothing on this side, so a notice without one is still applied.</summary>
    private static void EnterGiveUp(SC_EnterGiveUp_Rsp message, SPosition start)
    {
        foreach (var uid in message.actorUid ?? [])
            Find(uid)?.GiveUpComponent?.SCEnter(message.direction.OrZero(), start.Vector3());
    }

    private static void SetStack(SC_UpdateAllSuperpostion_Ntf message)
    {
        if (Find(message.ActorUid) is not ActElement { m_SuperpositionCom: var stack })
            return;

        stack.m_HeadLinkNode = Find(message.HeadUid) as ActElement;
        stack.m_TailLinkNode = Find(message.TailUid) as ActElement;
        stack.m_BottomLinkNode = Find(message.BottomUid) as ActElement;
    }

    private static void BindItems(SC_BoundItems_Ntf message)
    {
        if (Find(message.SType, message.ActorUid) is not { } target)
            return;
        if (message.isclear)
            target.BoundComponent?.ClearBeBoundDatas();

        foreach (var item in Entries(message.item))
        {
            var bound = Find(item.SType, item.Uid)?.BoundComponent;
            if (item.IsAdd)
                bound?.BoundSocketToTarget_Client(target, item);
            else
                bound?.UnBoundSocketToTarget_Client(target, item);
        }
    }

    private static void AdjustSocket(SC_SocketCustom_Ntf message)
    {
        if (Find(message.actor_uid) is not { } owner)
            return;

        var (socket, kind) = message.sockettype switch
        {
            DefaultSocket => (owner.GetAnchorPoint((int)message.socketid), "Default"),
            CustomSocket => (owner.GetAnchorCustomPoint((int)message.socketid), "Custom"),
            var unknown => (null, unknown.ToString()),
        };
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

    private static void PlaySound(SC_PlaySound_Ntf message)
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

    private static void LogBattle(SC_BattleLog_Res message)
    {
        var attacker = message.AttackerSType > 0 ? Find(message.AttackerSType, message.AttackerUid) : null;
        (Find(message.SType, message.Uid) as ActElement)?.DoEventBattleLog(
            (BattleLogType)message.battleLog,
            attacker,
            true
        );
    }

    private static void SetSpectatorMode(SC_SpectatorMode_Res message)
    {
        if (MainChar?.m_UID != message.actor_uid)
            return;

        if (message.enter)
            MainChar.EnterSpectatorMode();
        else
            MainChar.ExitSpectatorMode(null);
    }

    private static void ShowOrHide(SC_HideObject_Res message)
    {
        var target = Find(message.actor_uid);
        target?.Visible = message.show;
        target?.SetVisualEnable(message.show);
    }

    private static void ShowEmote(SC_ShowExpression_Ntf message)
    {
        if (
            Find(SceneObjectType.Actor, message.uid) is not Actor actor
            || DB_Emoji.Find(message.emoji_id)?.Type != BubbleEmote
        )
            return;

        actor.m_EmojiId = message.emoji_id;
        EventSystem.NotifySubject(EventTarget.Role, EventTrigger.OnUpdate, actor);
    }
}
