using System.Reflection;
using Hollowbrink.Protocol.Codec;

namespace Hollowbrink.Protocol.Tests.Battle;

public class BattleShapeTests
{
    public static TheoryData<string, string, string> Classes =>
        new()
        {
            { "CS_EnterRoom_Ntf", "60133", "" },
            { "CS_LeaveRoom_Req", "60167", "" },
            { "CS_LeaveRoom_Res", "60168", "" },
            { "CS_LoadSceneComplete_Req", "60186", "" },
            { "CS_LoadSceneComplete_Res", "60187", "1 Errorcode uint32" },
            { "CS_EncryKey_Req", "60377", "" },
            { "CS_EncryKey_Res", "60378", "1 Keys bytes" },
            { "CS_Login_Req", "60379", "1 Usename string; 2 Password string; 3 AccontID string; 4 Tokens bytes" },
            { "CS_Login_Res", "60380", "1 ErrorCode int32; 2 Usename string; 3 Pdata PhysicsData" },
            { "CS_EnterGame_Req", "60396", "1 Info SceneObjectInfo" },
            { "CS_EnterGame_Res", "60397", "1 ErrorCode int32; 2 Ticks int64; 3 MatchType int32; 4 match_score int32" },
            { "CS_HeartBeat_Req", "60398", "1 clientTicks int64" },
            { "CS_HeartBeat_Res", "60399", "1 clientTicks int64; 2 Ticks int64" },
            {
                "OuterServerPlayerinfo",
                "60401",
                "1 AccountId string; 2 Usename string; 3 TeamNum int64; 4 Location int32"
            },
            { "CS_ExitGame", "60404", "" },
            { "CS_EnterPrepareScene_Req", "60303", "" },
            { "CS_ChangeCardGroup_Req", "60317", "1 uid uint64; 2 accountID string; 3 groupID int32" },
            { "SC_ChangeCardGroup_Rsp", "60318", "1 accountID string; 2 groupID int32; 3 result int32" },
            { "CS_ChangeHero_Req", "60319", "1 accountID string; 2 heroID int32" },
            { "SC_ChangeHero_Rsp", "60320", "1 accountID string; 2 heroID int32; 3 result int32" },
            { "CS_ChangeHeroSkin_Req", "60321", "1 accountID string; 2 skinID int32" },
            { "SC_ChangeHeroSkin_Rsp", "60322", "1 accountID string; 2 skinID int32; 3 result int32" },
            { "SC_ChangePlayer_Req", "60325", "1 SType uint32; 2 ActorUid uint64; 3 ChangeActorTid int32" },
            { "SC_ChangePlayer_Ntf", "60326", "1 SType uint32; 2 ActorUid uint64; 3 ChangeActorTid int32" },
            { "SC_LeavePerpareScene_Ntf", "60334", "" },
            {
                "SC_EnterPrepareScene_Ntf",
                "60402",
                "1 AccountId string; 2 TeamNum int64; 3 UserName string; 4 TeamPlayerInfo repeated string"
            },
            {
                "SC_ExitPrepareScene_Ntf",
                "60403",
                "1 AccountId string; 2 TeamNum int64; 3 UserName string; 4 TeamPlayerInfo repeated string"
            },
            { "SC_StartGame_Ntf", "60405", "1 roomTime float" },
            { "CS_PlayerEnterPerpareScene_Req", "60406", "1 AcountId string" },
            { "CS_PlayerEnterPerpareScene_Rsp", "60407", "1 ErrorCode int32" },
            { "SultVationCardInfo", "60408", "1 type int32; 2 MoonNum int32; 3 IsActived bool" },
            { "SC_SetSultVationCardList_Ntf", "60409", "1 Uid uint64; 2 CardListInfo repeated SultVationCardInfo" },
            { "CS_Match_Req", "60128", "" },
            { "CS_Match_Res", "60129", "1 Errorcode uint32" },
            { "CS_CancelMatch_Req", "60130", "" },
            { "CS_CancelMatch_Res", "60131", "1 Errorcode uint32" },
            { "SC_MatchResult_Ntf", "60132", "1 Errorcode uint32; 2 Roomid uint64; 3 Sidetype uint32" },
            { "CS_CreateTeam_Req", "60176", "" },
            { "CS_CreateTeam_Res", "60177", "1 Errorcode uint32; 2 TeamUid uint64" },
            { "CS_EnterTeam_Req", "60178", "1 TeamUid uint64" },
            { "CS_EnterTeam_Res", "60179", "1 Errorcode uint32" },
            { "SC_TeamMember_Ntf", "60180", "1 LeaderUid uint64; 2 MemberUids repeated uint64" },
            { "CS_TeamCreateDungeon_Req", "60181", "1 SceneTid uint32" },
            { "CS_TeamCreateDungeon_Res", "60182", "1 Errorcode uint32; 2 SceneUid uint64" },
            { "CS_TeamEnterDungeon_Req", "60183", "1 SceneUid uint64" },
            { "CS_TeamEnterDungeon_Res", "60184", "1 Errorcode uint32" },
            { "SC_TeamEnterDungeon_Ntf", "60185", "1 SceneTid uint32" },
            { "CS_MatchRoom_Req", "60381", "" },
            { "CS_MatchRoom_Res", "60382", "1 Uid uint64; 2 ErrorCode int32" },
            {
                "SC_MatchRoom_Ntf",
                "60383",
                "1 Uid int64; 2 Members repeated Member; 3 WaitQueueMembers repeated Member"
            },
            { "SC_AppearInMatchRoom_Ntf", "60384", "1 Members Member" },
            { "CS_ChangeLocationInMatchRoom_Req", "60385", "1 TeamNum int32; 2 Location int32" },
            { "CS_ChangeLocationInMatchRoom_Res", "60386", "1 TeamNum int32; 2 Location int32; 3 ErrorCode int32" },
            { "SC_ChangeLocationInMatchRoom_Ntf", "60387", "1 AccountId uint64; 2 TeamNum int32; 3 Location int32" },
            { "CS_MemberReady_Req", "60388", "1 IsReady bool" },
            { "CS_MemberReady_Res", "60389", "1 IsReady bool; 2 ErrorCode int32" },
            { "SC_MemberReady_Ntf", "60390", "1 AccountId uint64; 2 IsReady bool" },
            { "CS_LeaveMatchRoom_Req", "60391", "" },
            { "CS_LeaveMatchRoom_Res", "60392", "1 ErrorCode int32" },
            { "SC_LeaveMatchRoom_Ntf", "60393", "1 AccountId uint64" },
            { "SC_MatchDoneCountDownStart_Ntf", "60394", "" },
            { "SC_MatchDoneGameStart_Ntf", "60395", "" },
            {
                "Member",
                "60400",
                "1 AccountId uint64; 2 Usename string; 3 ProfileId int32; 4 TeamNum int32; 5 Location int32; 6 Status bool"
            },
            {
                "SC_GameStart_Ntf",
                "60134",
                "1 Initcard repeated uint32; 2 Nextcard uint32; 3 Selfskill uint32; 4 Otherskill uint32; 5 Finishtick uint64"
            },
            {
                "SC_RoomPrepareEnter",
                "60204",
                "1 Tick int64; 2 Actor_uid uint64; 3 Scene_uid uint64; 4 Room_tid int32; 5 Room_pos SPosition; 6 room_num int32"
            },
            { "SC_RoomPrepareFinish", "60205", "1 tick int64; 2 scene_uid uint64" },
            { "CS_RoomPrepareFinish", "60206", "1 tick int64; 2 actor_uid uint64; 3 room_uid uint64" },
            { "CS_RoomEnter", "60207", "1 Actor_uid uint64; 2 Scene_uid uint64" },
            {
                "SC_RoomEnter",
                "60208",
                "1 Tick int64; 2 Actor_uid uint64; 3 Scene_uid uint64; 5 State int32; 6 Time float; 7 mode int32; 8 join_actor_uids repeated uint64"
            },
            { "SC_RoomLeave", "60209", "1 Tick int64; 2 Actor_uid uint64; 3 Scene_uid uint64" },
            {
                "SC_RoomStateUpdate",
                "60210",
                "1 Room_uid uint64; 2 State int32; 3 CurRemainderTime float; 4 CurTotalTime float; 5 RoomPriseInfo RoomPriseInfo"
            },
            { "SC_RoomModeUpdate", "60211", "1 room_uid uint64; 2 mode int32" },
            { "SC_RoomWait", "60212", "1 Actor_uid uint64; 2 Wait_time float" },
            { "SC_RoomSetFormula", "60213", "1 room_uid uint64; 2 group int32; 3 formula_tid int32" },
            { "SC_RoomFormula_Rsp", "60214", "1 formula_list repeated SC_RoomSetFormula; 2 room_uid uint64" },
            { "SC_RoomInfoUpdate", "60215", "1 room_uid uint64; 2 total_num int32; 3 pass_num int32" },
            { "SC_RoomBOSSNotify", "60229", "1 downcount int32" },
            { "SC_WillEnterBossRoom_Ntf", "60351", "1 Actor_uid uint64; 2 Boss_tid int32" },
            { "SC_UpdateEnergy_Ntf", "60327", "1 ActorUid uint64; 2 SType uint32; 3 EnergyCount int32" },
            { "SC_LoadBrakeMachine_Req", "60328", "1 Scene_uid uint64; 2 Position SPosition" },
            { "CS_LoadBrakeMachine_Rsp", "60329", "1 Actor_uid uint64; 2 Scene_uid uint64" },
            { "SC_ShowBrakeMachine_Req", "60342", "1 Scene_uid uint64" },
            { "SC_DownBrakeTransition_Req", "60345", "1 Scene_uid uint64; 2 Actor_uid uint64" },
            { "CS_DownBrakeTransition_Rsp", "60346", "1 Actor_uid uint64; 2 Scene_uid uint64" },
            { "SC_OnRoomAdvance_Req", "60347", "1 Actor_uid uint64; 2 Room_tid int32" },
            { "CS_OnRoomAdvanceEnd_Rsp", "60348", "1 Actor_uid uint64" },
            {
                "SC_BrakeMachineLerpRebirth_Req",
                "60349",
                "1 Actor_uid uint64; 2 RebirthPos repeated SPosition; 3 Actors repeated uint64"
            },
            { "SC_UpdateMaxEnergy_Ntf", "60354", "1 ActorUid uint64; 2 SType uint32; 3 EnergyCount int32" },
            {
                "SC_GameResultRacing",
                "60218",
                "1 rank int32; 2 moon int32; 3 gold int32; 4 season_gold int32; 5 cup int32; 6 is_finish bool; 7 mvp_tid int32; 8 mvp_uid uint64; 9 mvp_user_name string; 10 mvp_avatar_val int32; 11 mvp_wearing_parts repeated int32; 12 rewards repeated ResultRewardInfo; 13 room_info_list repeated ActorRoomResult; 14 self_wearing_parts repeated int32; 15 self_avatar_val int32"
            },
            { "ResultRewardInfo", "60219", "1 type int32; 2 tid int32; 3 count int64" },
            { "ActorRoomResult", "60220", "1 room_uid uint64; 2 is_pass bool; 3 time float; 4 room_num int32" },
            {
                "SC_GameResult",
                "60221",
                "1 type int32; 2 team_list repeated MSG_TeamResultInfo; 3 medal_list repeated MSG_Medal"
            },
            {
                "MSG_TeamResultInfo",
                "60222",
                "1 group int32; 3 role_list repeated GameRoleInfo; 4 damage int32; 5 moon int32; 6 gold int32; 7 score int32; 8 moon_damage int32; 9 moon_medal int32"
            },
            {
                "GameRoleInfo",
                "60223",
                "1 actor_uid uint64; 2 actor_tid int32; 3 actor_cid int32; 4 head_icon string; 5 nickname string; 6 game_extra_coin int32; 7 game_extra_moon int32; 8 game_season_gold int32; 9 game_cup int32"
            },
            { "MSG_Medal", "60224", "1 tid int32; 2 actor_uid uint64; 3 group int32" },
            {
                "SC_AchieventmentData",
                "60233",
                "1 AchievementId int32; 2 UidList repeated uint64; 3 NumList repeated int32; 4 Num int32"
            },
            { "SC_AchievementInfo", "60234", "1 AchieventmentDataList repeated SC_AchieventmentData" },
            { "SC_ActivateBadge", "60410", "1 Uid uint64; 2 type int32; 3 IsActived bool" },
            {
                "MSG_ActorScoreChange",
                "60088",
                "1 room_uid uint64; 2 actor_uid uint64; 3 data_type int32; 4 cur_val int32; 5 get_type int32"
            },
            {
                "MSG_GroupScoreChange",
                "60089",
                "1 room_uid uint64; 2 group int32; 3 data_type int32; 4 cur_val int32; 5 get_type int32"
            },
            { "MSG_SpecialScoreChange", "60090", "1 room_uid uint64; 2 data_type int32; 3 cur_val int32" },
            {
                "MSG_ComboInfoChange",
                "60091",
                "1 room_uid uint64; 2 actor_uid uint64; 3 type int32; 4 add_val int32; 5 combo int32; 6 comboMulti float; 7 scoreAddId int32"
            },
            { "MSG_ScoreAddCountChange", "60092", "1 room_uid uint64; 2 roomGroup int32" },
            {
                "SC_LevelInfo_Ntf",
                "60093",
                "1 actor_change repeated MSG_ActorScoreChange; 2 group_change repeated MSG_GroupScoreChange; 3 special_change repeated MSG_SpecialScoreChange; 4 combo_change repeated MSG_ComboInfoChange; 5 scoreAddCountChange repeated MSG_ScoreAddCountChange"
            },
            { "SC_LevelScore_Ntf", "60094", "1 Score float; 2 MoonNum int32; 3 LevelIndex uint64; 4 GroupId int32" },
            { "SC_SelectPrise_Ntf", "60285", "1 ActorId uint64; 2 Prise PriseInfo" },
            { "SC_SyncPlayerPrise_Ntf", "60286", "1 PriseData repeated PlayerPriseInfo" },
            { "CS_EatDropCoin_Ntf", "60294", "1 pos SPosition; 2 roomUid uint64; 3 actor_uid uint64" },
            { "SC_HideCommunShopOther_Ntf", "60323", "1 ActorUid uint64; 2 SType uint32" },
            { "SC_LevelRandomEventStart_Ntf", "60324", "1 objectPath string" },
            {
                "SC_LevelNotifyProgram_Ntf",
                "60352",
                "1 room_uid uint64; 2 player_uid uint64; 3 event_id int32; 4 event_params repeated float"
            },
            { "SC_LevelRewardBallPick_Ntf", "60355", "1 RoomUid uint64; 2 RewardId int32" },
            { "CS_RoomSmallGameCreatePlatformComplete", "60280", "1 actor_uid uint64; 2 room_uid uint64" },
            {
                "SC_RoomSmallGameInitData",
                "60281",
                "1 room_uid uint64; 2 win_uids repeated uint64; 3 lose_uids repeated uint64; 4 award_ids repeated int32; 5 processType int32"
            },
            { "SC_RoomSmallGameSyncDatas", "60282", "1 room_uid uint64; 2 infos repeated RoomSmallGameSyncData" },
            { "SC_RoomSmallGameSyncState", "60283", "1 room_uid uint64; 2 state int32" },
            {
                "CS_RoomSmallGameInputKey",
                "60284",
                "1 actor_uid uint64; 2 input_code int32; 3 val_x float; 4 val_y float"
            },
            { "SC_SyncUIDynamicCache_Res", "60106", "1 TextInfoList repeated UIDynamicTextInfo" },
            { "SC_UIDynamicTextChange_Ntf", "60107", "1 index int32; 2 text string" },
            { "SC_UIDynamicSetVisible_Ntf", "60108", "1 index int32; 2 isVisible bool" },
            { "CS_LevelGuide", "60316", "1 room_uid uint64" },
            { "SC_NewDyGuide_Ntf", "60340", "1 Info SceneObjectInfo; 2 prefabPath string" },
            { "SC_ControlDyGuide_Ntf", "60341", "1 Info SceneObjectInfo; 2 needShow bool" },
            { "SC_SpriteDyGuide_Ntf", "60344", "1 Info SceneObjectInfo; 2 SpritePath string" },
            { "CS_CreateTestDoor_Req", "60287", "1 id int32; 2 roomUid uint64; 3 pos SPosition; 4 actorUid uint64" },
            { "CS_ST_GetLevelAreas_Req", "60301", "" },
            { "CS_ST_GetLevelAreas_Res", "60302", "1 Positions repeated SPosition" },
            { "CS_DebugChangeLevelMode_Req", "60330", "1 mode int32" },
            { "CS_DebugLevelRandomEventGetData_Req", "60331", "" },
            { "CS_DebugLevelRandomEventGetData_Res", "60332", "1 dataList repeated DebugInfo" },
            { "CS_DebugLevelRandomEventSetData_Req", "60333", "1 data DebugInfo" },
            { "SC_DoorStateUpdate", "60216", "1 Door_uid uint64; 2 Infos repeated SceneObjectInfo; 3 Wait_time float" },
            {
                "SC_CreateDoor",
                "60230",
                "1 room_uid uint64; 2 door_tid int32; 3 door_uid uint64; 4 door_flag int32; 5 door_destroyuid uint64; 6 prise_type_data repeated PriseTypeInfo; 7 PriseID int32"
            },
            { "SC_EnterDoor", "60231", "1 door_uid uint64; 2 door_tid int32; 3 actor_uid uint64; 4 enter_ticks int64" },
            {
                "SC_ChangeCamera_Res",
                "60263",
                "1 camera_shell_rootIds repeated int32; 2 camera_unique_type int32; 3 camera_blendType int32; 4 camera_blendTime float; 5 camera_blendCurve_shell_rootIds repeated int32"
            },
            { "CS_CutScreenEnd_Req", "60288", "1 actor_uid uint64; 2 beactor_uid uint64" },
            {
                "SC_ActorRacingBattleInfo",
                "60217",
                "1 actor_uid uint64; 2 rank int32; 3 pass_total_num int32; 4 pass_num int32; 8 fail_num int32; 5 is_actor_pass bool; 6 actor_name string; 7 actor_rank int32"
            },
            {
                "SC_RoomResult",
                "60225",
                "1 room_uid uint64; 2 round_time int32; 5 is_stop bool; 6 room_kind int32; 4 boss_time int32; 3 room_team_list repeated RoomTeamInfo; 7 game_team_list repeated RoomTeamScoreInfo; 8 cur_ticks int64; 9 cur_actor_count int32; 10 all_actor_count int32"
            },
            {
                "RoomTeamInfo",
                "60226",
                "1 group int32; 2 is_win bool; 4 role_list repeated RoomRoleInfo; 5 pick_moon int32; 6 win_moon int32; 7 reward_moon int32; 8 level_moon int32; 9 total_moon int32; 10 level_score int32; 11 total_score int32"
            },
            { "RoomTeamScoreInfo", "60227", "1 group int32; 2 total_score int32" },
            {
                "RoomRoleInfo",
                "60228",
                "1 actor_uid uint64; 2 actor_tid int32; 3 head_icon string; 4 nickname string; 5 level_extra_moon int32"
            },
            { "CS_AddTask_Req", "60170", "1 TaskId int32" },
            { "SC_OpenUIChooseTrigger_Res", "60188", "1 TriggerUid uint64; 2 StrParam repeated string" },
            { "CS_UIChooseTriggerCallback_Req", "60189", "1 TriggerUid uint64; 2 CallbackParam int32" },
            { "SC_CloseUIChooseTrigger_Res", "60190", "" },
            { "SC_AddTask_Res", "60191", "1 TaskTickInfos repeated TaskInfo; 2 CurrentTick int64" },
            { "CS_SyncTaskSceneObjectInfo_Req", "60192", "1 TaskUid uint64" },
            {
                "CS_SyncTaskSceneObjectInfo_Res",
                "60193",
                "1 Infos repeated TriggerSceneObjectInfo; 2 CurrentTick int64"
            },
            { "SC_UpdateTaskServerTick_Ntf", "60194", "1 TaskTickInfo TaskInfo; 2 CurrentTick int64" },
            {
                "SC_WhenEventTrigger_Ntf",
                "60195",
                "1 UniqueId ReceiverUniqueID; 2 EventId int32; 3 ReceiverIndex int32; 4 ReceiverEventId repeated int32; 5 ReceiverUniqueId ReceiverUniqueID; 6 ReceiverSceneObjectUid uint64; 7 CurrentTick int64"
            },
            { "SC_CreateTriggerSceneObject_Ntf", "60196", "1 Info TriggerSceneObjectInfo" },
            { "SC_AddDynamicTask_Ntf", "60198", "1 Info DynamicTaskInfo; 2 CurrentTick int64" },
            { "SC_SyncSceneDynmaicTask_Res", "60199", "1 Infos repeated DynamicTaskInfo; 2 CurrentTick int64" },
            { "Float2", "60000", "1 X float; 2 Y float" },
            { "SPosition", "60001", "1 X int32; 2 Y int32; 3 Z int32" },
            { "SRotation", "60002", "1 X int32; 2 Y int32; 3 Z int32; 4 W int32" },
            { "SColor", "60003", "1 R float; 2 G float; 3 B float; 4 A float" },
            { "SVector", "60004", "1 X float; 2 Y float; 3 Z float; 4 W float" },
            { "NullableBool", "60005", "1 Value bool" },
            { "PhysicsData", "60022", "1 Gravity SPosition" },
            {
                "SceneObjectInfo",
                "60006",
                "1 Position SPosition; 2 Rotation SRotation; 3 Uid uint64; 4 SType uint32; 5 Id uint32; 7 UserName string; 8 Scale SPosition; 9 BuffStates bytes; 10 buffs repeated BuffInfo; 11 isNetPlayer bool; 12 belongUID uint64; 13 belongSType int32; 14 room_uid uint64; 16 FlagStates int32; 17 MaigcIsPlaying bool; 18 MagicTime float; 19 RoomGroup int32; 20 Group int32; 21 BelongGroup int32; 22 ElementalPanelIndex int32; 23 fuseInfo FuseObjectInfo; 24 avatarparts repeated int32; 25 avatar_part_fashion int32; 26 icon_tid int32"
            },
            { "BaseSceneObjectInfo", "60024", "1 uid uint64; 2 objectType int32" },
            { "FuseObjectInfo", "60008", "1 fuseEdgesInfo int32; 2 fuseRadiusInfo float" },
            { "ServerAttribute", "60016", "1 Type uint32; 2 Datatype uint32; 3 Data bytes" },
            { "BuffInfo", "60023", "1 buffId int32; 2 casterId uint64; 3 casterObjectType int32" },
            {
                "avatar_part",
                "60061",
                "1 Back int32; 2 Ear int32; 3 Face int32; 4 Glasses int32; 5 Hair int32; 6 Hat int32; 7 Skirt int32; 8 Head int32; 9 Body int32; 10 Shoes int32; 11 Eye int32; 12 Mouth int32; 13 Skin int32"
            },
            { "ActionSwitchParam", "60013", "1 WorldDir SPosition" },
            {
                "DebugInfo",
                "60058",
                "1 id int32; 2 type int32; 3 boolValue bool; 4 intValue int32; 5 ulongValue uint64; 6 floatValue float; 7 stringValue string"
            },
            {
                "ColliderInfo",
                "60014",
                "1 Index int32; 2 Enable bool; 3 Level int32; 4 IsAttacker bool; 5 LstSphere repeated SPosition"
            },
            {
                "DropInfo",
                "60007",
                "1 index int32; 2 dropType int32; 3 dropTrackType int32; 4 maxIndex int32; 5 trackRadius int32; 6 flyTrackSpped int32; 7 dropScatterTrackType int32; 8 minRadius int32; 9 maxRadius int32; 10 limitNum int32; 11 ignoreRotate bool; 12 actorUid uint64; 13 SType uint32; 14 flyactorUid uint64; 15 flySType uint32; 16 offestY int32"
            },
            {
                "PosInfo",
                "60012",
                "1 Uid uint64; 2 Position SPosition; 3 Rotation SRotation; 4 Velocity SPosition; 5 Type MoveType"
            },
            { "PlayerPriseInfo", "60051", "1 ActorId uint64; 2 List repeated PriseInfo" },
            { "TriggerSceneObjectInfo", "60020", "1 Info SceneObjectInfo; 2 UniqueId ReceiverUniqueID" },
            { "PlayerInfo", "60015", "1 PlayerId uint64; 2 RoleName string; 3 Head uint32" },
            { "PlayerCard", "60017", "1 CardId repeated uint32" },
            {
                "PlayerInputInfo",
                "60028",
                "1 LogicFrameIndex int32; 2 InputKey int32; 3 Uid uint64; 4 Ret_MontageId int32"
            },
            { "SC_CreateSceneObject_Ntf", "60065", "1 Info SceneObjectInfo; 2 IsMainChar bool" },
            { "SC_CreateDropObject_Ntf", "60067", "1 Info SceneObjectInfo; 2 DropInfo DropInfo" },
            { "SC_CreateFuse_Ntf", "60356", "1 Info SceneObjectInfo; 2 prefabPath string" },
            {
                "SC_CreateSuction_Ntf",
                "60367",
                "1 uid uint64; 2 key string; 3 forceVal float; 4 targetVelocity float; 5 overrideSuction bool; 6 suctionType int32; 7 forceDir SPosition; 8 rotation SPosition; 9 scale SPosition; 10 isout bool; 11 radius float; 12 timeline string; 13 timelineScale float"
            },
            {
                "SC_CreateSummon_Res",
                "60097",
                "1 Ticks int64; 2 Info SceneObjectInfo; 3 Owner_uid uint64; 4 Target_uid uint64"
            },
            { "SC_RemoveSceneObject_Ntf", "60071", "1 Uid uint64; 2 SType uint32" },
            { "SC_RemoveShop_Ntf", "60239", "1 Uid uint64; 2 SType uint32" },
            {
                "SC_DropItemInitDrop_Ntf",
                "60174",
                "1 Uid uint64; 2 StartPos SPosition; 3 TargetPos SPosition; 4 DropTime float"
            },
            { "SC_DropItemPick_Ntf", "60175", "1 DropUid uint64; 2 ActorUid uint64; 3 PickTime float" },
            { "CS_BuyIt_Req", "60235", "1 Uid uint64; 2 SType uint32; 3 CustomerUid uint64" },
            {
                "CS_BuyIt_Res",
                "60237",
                "1 sceneObject_uid uint64; 2 BuyResult int32; 3 ObjectIID int32; 4 Weight int32; 5 Price int32; 6 Num int32; 7 ProductOffset SPosition; 8 CustomerUID uint64; 9 ShopGoodUID uint64; 10 CoinType int32; 11 Score int32"
            },
            { "SC_CommunIntionShop_Ntf", "60315", "1 ActorUid uint64; 2 SType uint32" },
            { "LevelInfoComponentInfo", "60059", "1 sceneObject_uid uint64; 2 int_value int32; 3 visible bool" },
            {
                "SC_SyncLevelInfoComponentInfo_Ntf",
                "60258",
                "1 levelInfo_sceneObject_info LevelInfoComponentInfo; 2 current_tick int64"
            },
            {
                "SC_SyncLevelInfoComponentInfos_Res",
                "60259",
                "1 levelInfo_sceneObject_infos repeated LevelInfoComponentInfo; 2 current_tick int64"
            },
            {
                "ElementalComponentInfo",
                "60057",
                "1 sceneObject_uid uint64; 2 elemental_old_type int32; 3 elemental_new_type int32"
            },
            { "SC_SyncElementalComponentInfo_Ntf", "60314", "1 info ElementalComponentInfo" },
            { "SC_SyncElementalComponentInfos_Res", "60313", "1 infos repeated ElementalComponentInfo" },
            { "ElementalPanelInfo", "60055", "1 panel_uid uint64; 2 elemental_grid_infos repeated ElementalGridInfo" },
            { "ElementalGridInfo", "60056", "1 index int32; 2 elemental_old_type int32; 3 elemental_new_type int32" },
            {
                "AnimationComponentInfo",
                "60041",
                "1 SceneObjectUid uint64; 2 AnimationClip string; 3 IsStop bool; 4 StartTick int64"
            },
            { "SC_SyncAnimationComponentInfos_Res", "60260", "1 AnimationInfoList repeated AnimationComponentInfo" },
            { "SceneObjectAnimatorInfo", "60027", "1 sceneObjectUid uint64; 2 animatorInfo bytes" },
            {
                "MaterialChacheInfo",
                "60042",
                "1 sceneObject_uid uint64; 2 targetIndex int32; 3 propertyType int32; 4 propertyName string; 5 valueInt int32; 6 valueFloat float; 7 valueColor SColor; 8 valueVector SVector; 9 MaterialPath string; 10 renderIndex int32"
            },
            { "SC_SyncMaterialChacheInfos_Res", "60104", "1 MaterialChache_Info repeated MaterialChacheInfo" },
            {
                "ShopComponentInfo",
                "60040",
                "1 sceneObject_uid uint64; 2 ObjectIID int32; 3 Price int32; 4 Num int32; 5 ProductOffset SPosition"
            },
            { "CS_NearShop_Req", "60236", "1 CustomerUid uint64; 2 IsNearShop bool" },
            { "CollisionIgnoreInfo", "60044", "1 ignore_uids repeated uint64; 2 uid uint64" },
            {
                "SC_SyncCollisionIgnore_Ntf",
                "60269",
                "1 sceneObject_uids repeated uint64; 2 ignore_uid uint64; 3 ignore bool"
            },
            { "SC_SyncCollisionIgnore_Res", "60270", "1 IgnoreInfos repeated CollisionIgnoreInfo" },
            {
                "CollisionIgnoreTypeInfo",
                "60045",
                "1 sceneObjectDataType int32; 2 roomGroup int32; 3 uid uint64; 4 ignore bool"
            },
            { "SC_SyncCollisionIgnoreType_Ntf", "60274", "1 info CollisionIgnoreTypeInfo" },
            { "SC_SyncCollisionIgnoreType_Res", "60275", "1 Infos repeated CollisionIgnoreTypeInfo" },
            {
                "SC_SyncLevelObjectTransform_Ntf",
                "60261",
                "1 sceneObject_uid uint64; 2 position SPosition; 3 rotation SRotation; 4 scale SPosition"
            },
            { "SC_SyncLevelObjectBeltSpeed_Ntf", "60262", "1 sceneObject_uid uint64; 2 speed float" },
            {
                "SC_SyncGravitySimulateInfo_Ntf",
                "60267",
                "1 SceneObjectUid uint64; 2 Gravity SPosition; 3 Enable bool; 4 Position SPosition; 5 CurrentTick int64"
            },
            {
                "SC_SyncGravitySimulatePosition_Ntf",
                "60268",
                "1 SceneObjectUid uint64; 2 Position SPosition; 3 CurrentTick int64"
            },
            { "TaskInfo", "60018", "1 UniqueId ReceiverUniqueID; 2 RoomUid uint64; 3 DynamicParams bytes" },
            { "ReceiverUniqueID", "60019", "1 TaskUid uint64; 2 RootId repeated int32" },
            {
                "DynamicTaskInfo",
                "60021",
                "1 Tid int32; 2 Uid uint64; 3 Pos SPosition; 4 Rot SRotation; 5 DynamicParams bytes"
            },
            { "UIDynamicTextInfo", "60043", "1 index int32; 2 textData string; 3 isVisible bool" },
            {
                "RoomSmallGameSyncData",
                "60047",
                "1 actor_uid uint64; 2 hp int32; 3 curSelectIdx int32; 4 resultIndex int32; 5 stealState int32; 6 flapState int32; 7 time float; 8 coin int32; 9 bell int32; 10 stealIndex int32; 11 flapIndex int32"
            },
            { "PriseTypeInfo", "60048", "1 GroupId int32; 2 Type int32" },
            { "RoomPriseInfo", "60049", "1 PriseID int32; 2 MonsterID int32" },
            { "PriseInfo", "60050", "1 Id int32; 2 ItemTid int32; 3 ItemUid uint64" },
            { "SC_SceneObjectAnim_Ntf", "60098", "1 Info SceneObjectAnimatorInfo; 2 CurrentTick int64" },
            {
                "SC_SceneObjectAnimTrigger_Ntf",
                "60099",
                "1 SceneObjectUid uint64; 2 AnimatorPathHash int32; 3 AnimatorNormalizedTime float; 4 TriggerName string; 5 CurrentTick int64"
            },
            { "SC_SceneObjectAudio_Ntf", "60271", "1 sceneObjectUid uint64; 2 audioId int32" },
            { "SC_SceneObjectPlaySound_Ntf", "60113", "1 SceneObjectUid uint64; 2 fade bool; 3 fadeTime float" },
            { "SC_SceneObjectPauseSound_Ntf", "60114", "1 SceneObjectUid uint64; 2 fade bool; 3 fadeTime float" },
            { "SC_SceneObjectResumeSound_Ntf", "60115", "1 SceneObjectUid uint64; 2 fade bool; 3 fadeTime float" },
            { "SC_SceneObjectPerformance_Ntf", "60197", "1 SceneObjectUid uint64; 2 State int32; 3 Dir SPosition" },
            { "SC_SceneObjectPlayFeel_Ntf", "60103", "1 SceneObjectUid uint64; 2 DataPath string" },
            {
                "SC_SceneObjectMagic_Ntf",
                "60272",
                "1 sceneObjectUid uint64; 2 magicId int32; 3 position SPosition; 4 rotation SRotation; 5 scale float"
            },
            {
                "SC_SceneObjectChangeMaterial_Ntf",
                "60105",
                "1 SceneObjectUid uint64; 2 materialIndex int32; 3 DataPath string; 4 renderIndex int32"
            },
            {
                "SC_SceneObjectSetMaterialColor_Ntf",
                "60109",
                "1 SceneObjectUid uint64; 2 materialIndex int32; 3 propertyName string; 4 colorR float; 5 colorG float; 6 colorB float; 7 colorA float; 8 renderIndex int32"
            },
            {
                "SC_SceneObjectSetMaterialFloat_Ntf",
                "60110",
                "1 SceneObjectUid uint64; 2 materialIndex int32; 3 propertyName string; 4 propertyValue float; 5 renderIndex int32"
            },
            {
                "SC_SceneObjectSetMaterialInt_Ntf",
                "60111",
                "1 SceneObjectUid uint64; 2 materialIndex int32; 3 propertyName string; 4 propertyValue int32; 5 renderIndex int32"
            },
            {
                "SC_SceneObjectSetMaterialVector_Ntf",
                "60112",
                "1 SceneObjectUid uint64; 2 materialIndex int32; 3 propertyName string; 4 VectorX float; 5 VectorY float; 6 VectorZ float; 7 VectorW float; 8 renderIndex int32"
            },
            {
                "SC_PlayMontage_Ntf",
                "60101",
                "1 SceneObjectUid uint64; 2 MontagePath string; 3 PlaySpeed float; 4 StartOffset float; 5 PlayRange float; 6 CurrentTick int64"
            },
            { "SC_BreakMontage_Ntf", "60102", "1 SceneObjectUid uint64; 2 MontagePath string" },
            { "SC_PlayAnimation_Ntf", "60100", "1 info AnimationComponentInfo" },
            {
                "SC_PlayFeel_Ntf",
                "60361",
                "1 attackSOUid uint64; 2 target1SOUid uint64; 3 target2SOUid uint64; 4 feelId int32"
            },
            { "SC_PlayFlowEffect_Ntf", "60363", "1 magicId uint64; 2 actorUid uint64; 3 path string; 4 life int32" },
            { "SC_PlayMagic_Ntf", "60273", "1 sceneObjectUid uint64; 2 isPlay bool" },
            {
                "SC_SyncRootComponentInfo_Ntf",
                "60254",
                "1 root_sceneObject_info RootComponentInfo; 2 current_tick int64"
            },
            {
                "SC_SyncRootComponentInfos_Res",
                "60255",
                "1 root_sceneObject_infos repeated RootComponentInfo; 2 current_tick int64"
            },
            {
                "SC_SyncSceneObjectAnimatorInfo_Res",
                "60240",
                "1 Infos repeated SceneObjectAnimatorInfo; 2 CurrentTick int64"
            },
            {
                "SC_SyncShellSceneObjectInfo_Res",
                "60241",
                "1 RoomUid uint64; 2 SceneObjectInfos repeated ShellSceneObjectInfo; 3 ShellObjectInfos repeated ShellObjectInfo; 4 CurrentTick int64"
            },
            {
                "SC_SyncShopComponentInfos_Res",
                "60238",
                "1 shopComponent_info repeated ShopComponentInfo; 2 current_tick int64"
            },
            { "SC_SyncStaticShellSceneObject_Ntf", "60265", "1 RoomId uint64; 2 Info ShellSceneObjectInfo" },
            {
                "SC_SyncTargetLerpComponentInfo_Ntf",
                "60252",
                "1 targetLerp_sceneObject_info SceneObjectTargetLerpComponentInfo; 2 current_tick int64"
            },
            {
                "SC_SyncTargetLerpComponentInfos_Res",
                "60253",
                "1 targetLerp_sceneObject_infos repeated SceneObjectTargetLerpComponentInfo; 2 current_tick int64"
            },
            {
                "SC_SkillFlowFunc",
                "60244",
                "1 actor_uid uint64; 2 flow_type string; 4 int_data repeated int32; 5 uint_data repeated uint32; 6 ulong_data repeated uint64; 7 long_data repeated int64; 8 float_data repeated float; 9 str_data string; 10 str1_data string; 11 str2_data string; 12 life_uid int32; 13 custom_param bytes; 14 uid int32; 15 targetuid uint64"
            },
            {
                "SC_FlowNotifyABPParam_Ntf",
                "60365",
                "1 actorUid uint64; 2 paramType int32; 3 paramKey string; 4 custom_param bytes"
            },
            {
                "SC_FlowNotifySetParam_Ntf",
                "60366",
                "1 actorUid uint64; 2 paramType int32; 3 paramKey string; 4 custom_param bytes"
            },
            { "SC_FlowVelocity_Ntf", "60374", "1 Uid uint64; 2 Velocity SPosition; 3 IsOverride bool" },
            { "SC_PauseTimeline_Ntf", "60307", "1 Id int32" },
            { "SC_ResumeTimeline_Ntf", "60308", "1 Id int32" },
            { "SC_CorrectTimeline_Ntf", "60310", "1 Id int32; 2 Time float; 3 Tick int64" },
            { "SC_TimelineSwitchPlayMode_Ntf", "60309", "1 Id int32; 2 PlayMode int32" },
        };

    [Theory]
    [MemberData(nameof(Classes))]
    public void Battle_classes_have_their_ids_and_fields(string name, string id, string fields) =>
        Lobby.LobbyShapeTests.AssertShape(name, id, fields);
}
