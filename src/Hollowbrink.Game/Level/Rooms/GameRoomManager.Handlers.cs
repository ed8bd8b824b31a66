namespace Hollowbrink.Game.Level;

// The room messages of the battle server, registered in this order.
public sealed partial class GameRoomManager
{
    private IEnumerable<(Type Type, ConnectManager.DealMessage Handler)> Handlers() =>
        [
            (typeof(SC_UpdateEnergy_Ntf), On_SC_UpdateEnergyNtf),
            (typeof(SC_LoadBrakeMachine_Req), On_SC_LoadBrakeMachine),
            (typeof(SC_UpdateMaxEnergy_Ntf), On_SC_UpdateMaxEnergy_Ntf),
            (typeof(SC_ShowBrakeMachine_Req), On_SC_ShowBrakeMachine_Req),
            (typeof(SC_DownBrakeTransition_Req), On_SC_DownBrakeTransition_Req),
            (typeof(SC_OnRoomAdvance_Req), On_SC_OnRoomAdvance_Req),
            (typeof(SC_BrakeMachineLerpRebirth_Req), On_SC_BrakeMachineLerpRebirth_Ntf),
            (typeof(SC_RoomPrepareEnter), On_SC_RoomPrepareEnter),
            (typeof(SC_RoomEnter), On_SC_RoomEnter),
            (typeof(SC_RoomInfoUpdate), On_SC_RoomInfoUpdate),
            (typeof(SC_RoomLeave), On_SC_RoomLeave),
            (typeof(SC_RoomStateUpdate), On_SC_RoomStateUpdate),
            (typeof(SC_RoomModeUpdate), On_SC_RoomModeUpdate),
            (typeof(SC_RoomWait), On_SC_RoomWait),
            (typeof(SC_RoomSetFormula), On_SC_RoomSetFormula),
            (typeof(SC_RoomResult), On_SC_RoomResult),
            (typeof(SC_GameResult), On_SC_GameResult),
            (typeof(SC_GameResultRacing), On_SC_GameResultRacing),
            (typeof(SC_RoomPrepareFinish), On_SC_RoomPrepareFinish),
            (typeof(SC_RoomBOSSNotify), On_SC_RoomBOSSNotify),
            (typeof(SC_CreateDoor), On_SC_CreateDoor),
            (typeof(SC_EnterDoor), On_SC_EnterDoor),
            (typeof(SC_LeaveDoor), On_SC_LeaveDoor),
            (typeof(SC_SelectPrise_Ntf), On_SC_SelectPrise_Ntf),
            (typeof(SC_SyncPlayerPrise_Ntf), On_SC_SyncPlayerPrise_Ntf),
            (typeof(SC_LevelRandomEventStart_Ntf), On_SC_LevelRandomEventStart_Ntf),
            (typeof(SC_SyncShellSceneObjectInfo_Res), On_SC_SyncShellSceneObjectInfo_Res),
            (typeof(SC_SyncDynamicSceneObject_Ntf), SC_SyncDynamicSceneObject_Ntf),
            (typeof(SC_SyncDynamicShellObject_Ntf), SC_SyncDynamicShellObject_Ntf),
            (typeof(SC_SyncStaticShellSceneObject_Ntf), On_SC_SyncStaticShellSceneObject_Ntf),
            (typeof(CS_CutScreenBegin_Ntf), SC_CutScreenBegin_Ntf),
            (typeof(SC_CutScreenEnd_Ntf), SC_CutScreenEnd_Ntf),
            (typeof(CS_EatDropCoin_Ntf), SC_EatDropCoin_Ntf),
            (typeof(SC_UIDynamicTextChange_Ntf), On_SC_UIDynamicTextChange_Ntf),
            (typeof(SC_SyncUIDynamicCache_Res), On_SC_SyncUIDynamicCache_Res),
            (typeof(SC_UIDynamicSetVisible_Ntf), On_SC_UIDynamicSetVisible_Ntf),
            (typeof(SC_HideCommunShopOther_Ntf), On_SC_HideCommunShopOther_Ntf),
            (typeof(CS_DebugLevelRandomEventGetData_Res), On_CS_DebugLevelRandomEventGetData_Res),
            (typeof(SC_ChangePlayer_Ntf), On_SC_ChangePlayer_Ntf),
            (typeof(SC_WillEnterBossRoom_Ntf), On_SC_WillEnterBossRoom_Ntf),
            (typeof(SC_LevelNotifyProgram_Ntf), On_SC_LevelNotifyProgram_Ntf),
            (typeof(SC_LevelRewardBallPick_Ntf), On_SC_LevelRewardBallPick_Ntf),
            (typeof(SC_RoomFormula_Rsp), On_SC_RoomFormula_Rsp),
            (typeof(SC_ActorRacingBattleInfo), On_SC_ActorRacingBattleInfo),
        ];

    [Unbuilt]
    public void On_SC_CreateDoor(object obj) { }

    public void On_SC_EnterDoor(object obj) { }

    public void On_SC_LeaveDoor(object obj) { }

    [Unbuilt]
    public void On_SC_SelectPrise_Ntf(object obj) { }

    [Unbuilt]
    public void On_SC_SyncPlayerPrise_Ntf(object obj) { }
}
