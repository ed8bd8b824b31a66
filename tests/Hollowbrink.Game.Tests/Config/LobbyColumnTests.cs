/*
 * Pins the column names, the column order and the field types of the config tables used outside
 * the battle set, among them items, skins, cards, quests, matches and interface texts. Tables
 * feeds the theory that compares each header as one string, and Kinds feeds the theory that
 * compares the type words. The second leaves the work to ColumnTests.KindsOf, which makes the
 * table, splits its header and looks up a field for each name, so the words used here are the ones
 * defined there. A change to a table's columns normally needs both of its rows changed together.
 */
namespace Hollowbrink.Game.Tests.Config;

/// <summary>
/// Keeps just its own expected strings and has no reflection helper, so that both sets of tables
/// describe a type in the same words. If KindsOf or its naming of types changes, the rows of Kinds
/// here must follow, even though no lobby table has changed. A table belongs in both lists: with a
/// row in Tables alone, a field could change from int to float unseen, and with a row in Kinds
/// alone, two neighbouring int columns could trade places unseen.
/// </summary>
public class LobbyColumnTests
{
    /// <summary>
    /// The text must equal the header character for character. The first column is not always an
    /// id: DB_JobInfo starts with Job, DB_SectionSet with SectionType and DB_MatchSet with
    /// MatchType, so do not even them out. Spellings such as Annotaton in DB_Global or LIfeCycle in
    /// DB_TinklerGenerator are names of fields that KindsOf looks up, so a change of spelling has
    /// to be made in the table's header, in its field and here at once. DB_CompetitionPointSet and
    /// DB_CompetitionPointSetNewMatch have equal headers but are separate types, and each needs its
    /// own row.
    /// </summary>
    public static TheoryData<Type, string> Tables =>
        new()
        {
            {
                typeof(DB_ActorProperty),
                "id,name,max_use_cnt,hp,max_hp,TriggerStun,StunTime,StunFallingCd,StunFallingInterval,StunFallingSpeed,jump_allow_bias,jump_min,jump_max,ori_down_speed,revert_down_speed,revert_time,move_speed,rotate_speed_air,rotate_speed,far_rotate_angle,attack_speed,gravity_instance,gravity_acceleration_instance,BeforeRunSpeedLimit,BeforeSprintSpeedLimit,MoveStepTimes,accelerations,BaseJumpStepTimes,BaseJumpAccelerations,BaseMoveStepTimes,BaseAccelerations,acceleration_air,stop_acceleration_instance,ori_move_speed,squat_move_speed,squat_lerp_time,ori_wallFallStart_speed,slide_down_speed,GroundResistanceInstance,WallResistanceInstance,ThrowGravity,ThrowPower,ThrowMass,ThrowHitRebound,ActiveBeAttackAngle,TacticalBackpack,AIFlowName,SkillFlowNames,DamageHierarchyDef,IsAlwaysSuperArmor,RollingEndSpeed,RollingEndNeedProtect,RollingEndDelayTime,BeHugMaxCount,RollingVerticalSpeed,RollingHorizontalSpeed,Max_ResistDamage_Cnt,TwinkleProtectedTime,CoinDrop"
            },
            {
                typeof(DB_SlotFlagClash),
                "ID,SlotName,Stun,StrikeFly,Repel,SlowDown,SpeedUp,FallDown,NoMove,SuperArmor,Invincible,Bleed,BleedReturn,IgnoreActorCollision,Hug,BeHugged,Rolling,Route,Dead,StrongBeHit,InOperable,MoveDirection,SoftBeHit,SuperStrongBeHit,Idle,Run,Brake,Jump,JumpUp,JumpDown,OnHit,Turn,Rush,OnWall,OnGround,BeThrowed_Enemy,BeThrowed_Friend,Throw,BeThrow,Struggle,CloseCollider_AttackHit,CloseCollider_Hit,Wheel,MoveTurn,Superposition,Walk,Sprint,Falling,TwinkleProtected,GiveUp,BeHugged_Enemy,BeHugged_Friend,Stiff,Launcher,Ice_FrozenStat,Fire_BurnStat,Water_WetStat,Electric_ElectricShockStat,MoveNormal"
            },
            {
                typeof(DB_JobInfo),
                "Job,Name,IdleGravity,BuffStateMixAnim,RigidBodyPick,CustomWeaponCollider,ClipAttackPath,AnimPath,RootMotionPath,BelongAnchorPart,RunBuff,HurtBuff,OnWallTime,OnFallStartHoldTime,SlideBuff,NormalActions,OnWallActions,SprintActions,BeHugActions,WheelActions"
            },
            { typeof(DB_JobColliderInfo), "Id,Center,Radius,Height,Direction" },
            {
                typeof(DB_DamageConf),
                "damageID,strName,IsDamage,DamageCause,HitType,byIgnoreDef,byIgnoreDefPer,dwDamagePer,HpDownPer,AttackPer,SpeedPer,dwCriticalPer,dwCriticalDmgPer,StunNum,DamageNum,DamageHierarchy,CoinDropNum,EnergyDropNum"
            },
            {
                typeof(DB_HitInfo),
                "Id,Desc,CheckHitProtect,HitProtectTime,HitType,DamageMulFactor,DamageAddFactor,SameCurve,TargetType"
            },
            {
                typeof(DB_BuffInfo),
                "dwTemplateId,szName,buffState,describe,Magics,IsBindDead,UpdatePickID,BeginPickID,EndPickID,UnBindingDelete,dwClassID,byLevel,byEffectLevel,RemoveBuffByType,RemoveBuffByValue,IsHide,nTotalTime,nPeriodicTime,IsSave,IsTiming,IsDeadHold,IsSceneSave,byAuraAimType,IsAuraExclude,byAuraAreaType,nArea,nAuraAreaData,byAuraCenterType,nAuraCenterData,AoeNum,IsResetTimeInBag,icon,damageid"
            },
            {
                typeof(DB_BuffType),
                "uid,dwClassID,effecttypename,dwSwapFlag,ClassShare,SwapShare,byAugment,IsDoBorn,IsDoDead,IsRefresh,IsCoexist"
            },
            {
                typeof(DB_MagicInfos),
                "MagicID,Name,Path,MagicStartTime,Life,DelayDestroy,CanResetLife,AnchorPoint,IsLocal,PosOffset,AngleOffset,CustomBone,TimeUpAutoDestory"
            },
            { typeof(DB_BlendAnimation), "BlendId,AnimationClip,Center,LeftDown,RightUp" },
            { typeof(DB_WeaponColliderActive), "id,CheckType,Name,WeaponColliderId,Condition" },
            { typeof(DB_WeaponColliderCondition), "id,Name,ConditionType,Param1" },
            {
                typeof(DB_Pick),
                "PickID,Desc,SceneObjectType,TargetType,UseAttackData,AoeAreaType,AoeAreaData0,AoeAreaData1,AoeAreaData2,AoeCenterType,AoeCenterDistance,DirectYoffset,AoeMaxTarget,ShowAlarm,GetNearest"
            },
            { typeof(DB_PickTrigger), "id,pick_type,pick_up_conditions,trigger_effect" },
            {
                typeof(DB_PickUpItemCondition),
                "id,comparision_type,left_element,symbol_type,is_value_type,right_element,destroy_obj"
            },
            { typeof(DB_ElementStateChange), "ID,PrimeElement,NewElement,Desc,ReactionTime,Event_1,Event_2" },
            {
                typeof(DB_OffsetInfo),
                "id,BeHugJob,Job,Name,Position,RotationEuler,FriendPosition,FriendRotationEuler,PushPosition,PushRotationEuler,ServerPosition"
            },
            { typeof(DB_RandomItems), "id,RandomID,RoomID,Weight1,Weight2,Weight3" },
            { typeof(DB_AudioConf), "AudioId,AudioPath,AudioType,AudioStartTime,AudioVolum,AnchorPoint,PlayMode,Name" },
            { typeof(DB_CameraPathInfo), "ID,PosPath,LookAtPath,TimelinePath" },
            { typeof(DB_MainCharInfo), "id,name,SceneMonsterID" },
            { typeof(DB_Trap), "id,type,trap_name,trap_scene_prefab,trigger_conditions,enter_effect,leave_effect" },
            { typeof(DB_TinklerGenerator), "ID,GenerateLapse,GenerateNum,GenerateCount,LIfeCycle" },
            {
                typeof(DB_DropInfo),
                "id,Description,DynamicTaskId,Probability,RoomMinCount,RoomTotalNumber,RoomMaxCount,GameMaxCount"
            },
            { typeof(DB_GroupColor), "id,Name,JobCondition,FloorColor" },
            { typeof(DB_EffectPreload), "ID,EffectPath" },
            { typeof(DB_DropItem), "ID,Remarks,RandType,RandList,RandNum,RandWeight" },
            { typeof(DB_SkillEditorEventFeel), "ID,Name,Name1,Name2" },
            {
                typeof(DB_SceneInfo),
                "id,SceneName,LoadScene,NeedChoose,IsBigWorld,AIZone,ModelCulling,MapID,BornPos,TestMonsters,Tasks,ResPath,UIName"
            },
            { typeof(DB_MiniLevel), "id,SceneName,SceneId,Size,Tasks,ResPath" },
            {
                typeof(DB_MiniMapInfo),
                "ID,Name,ResType,Level,ResPath,EdgeResPath,DiColor,ViewActive,NumberActive,UpDownActive,UpDownDis,BattleTipActive,EdgeActive,EdgeDeltaDis,EdgeRequireDis,EdgeUpDownActive,EdgeBattleTipActive,EdgePickActive"
            },
            {
                typeof(DB_RandomEventRules),
                "ID,LevelExpRateSum,LevelExpRateAverage,RandomEventProb,PlayerSkillRateSum,RandomEventMaxNum"
            },
            { typeof(DB_LevelPriseEvent), "ID,EventID,PriseTypeList,PriseTypeRate" },
            { typeof(DB_SectionSet), "SectionType,CompetitionChangeSet,RoomPlayerSet" },
            { typeof(DB_RoomDoorEvent), "ID,EventID,Kind" },
            { typeof(DB_RoomDoorEventGet), "ID,Type,SpecifyCount,CheckCoinCount,CheckRank,IsAbove,Kinds,TasNum" },
            { typeof(DB_RoomLevelBank), "ID,Banks,Weight,Coefficient" },
            { typeof(DB_RoomPlayerSet), "ID,Name,IsTeamPlay,TeamNum,PlayerNumMin,PlayerNumMax,EliminatedTeamNum" },
            { typeof(DB_RoomReward), "RoomIndex,RewardType,RewardID,RewardNum,DefeatType,DefeatID,DefeatNum" },
            {
                typeof(DB_Item),
                "ID,Name,Des,Remarks,Icon,ModelPath,Type,BaggageType,CurrencyType,Quality,StackLim,SellCurrencyType,SellPrice,RandID,RandTime,ExchangeType,ExchangeList,ExchangeNum,EffectID,EffectLastType,EffectLastTime,ExpCardType,ExpIItemID,ExpLastType,ExpLastTime,ExpCoinType,ExpCoin,ComposeType,ComposeID,ComposeFunc,RewardType,RewardParam"
            },
            { typeof(DB_ItemEffect), "ID,Type,ItemID,ValType,AddVal" },
            { typeof(DB_ItemExchange), "ID,BoxID,TrophyID,TrophyNum" },
            {
                typeof(DB_CurrencyExchange),
                "ID,CurrencyType,CurrencyNum,ConvertToCurrencyType,ConvertToCurrencyNum,DisplayImage"
            },
            { typeof(DB_StoreList), "ID,StoreName,StoreTag,ImageBg,ImageBanner" },
            { typeof(DB_StoreCase), "ID,StoreID,Sorting,Refresh,BeginTime,EndTime,SortingItemID,Weight" },
            {
                typeof(DB_StoreGoods),
                "ID,ItemName,GoodsType,GoodSID,LimNum,CurrencyID,Price,OriginalPrice,Discount,IsGift,GiftValue,Tag"
            },
            { typeof(DB_StoreLabel), "ID,Name,Image,Desc" },
            {
                typeof(DB_ShopInfo),
                "id,Desc,Radius,Product,ProductNum,MinPrice,MaxPrice,BuyInput,ProductOffset,Offset,ProductIcon"
            },
            { typeof(DB_DoorShopInfo), "ID,CoinNum,ShopLevel" },
            {
                typeof(DB_Microtransactions),
                "ID,Name,Item_list,Des_zh,Des_en,Des_ja,Des_ko,Cur_CNY,Cur_USD,Cur_JPY,Cur_KRW"
            },
            { typeof(DB_UserIcon), "ID,ImgPath" },
            { typeof(DB_Emoji), "ID,Type,ReceiveType,Des,Remarks,IsLock,IsUse,ResPath,AnimPath" },
            { typeof(DB_TeamInfo), "ID,TeamName,TeamNUM,TeamLogo" },
            { typeof(DB_ProfileInfo), "id,Color" },
            {
                typeof(DB_MailInfo),
                "ID,Sender_id,Sender_info,Subject,Contents,Storage_time,Attachments,Top_priority,Comments"
            },
            { typeof(DB_RandName), "ID,FirstName,MiddleName,LastName,Language" },
            {
                typeof(DB_RoleInfo),
                "ID,MaxTimesOfTaskExtraReward,MaxTimesOfBattleExtraReward,MaxTimesOfBoxExtraReward,RefreshTimeOfExtraReward"
            },
            {
                typeof(DB_AchievementInfo),
                "ID,Name,Desc,Remarks,AchievementTypeID,Icon,IconBG,PreposelID,ConditionID,SubConditionParam,ConditionNum,RewardInfo"
            },
            { typeof(DB_AchievementType), "ID,Name,Desc,Remarks,Icon,IconBG,Count,RewardRequired,RewardInfo" },
            {
                typeof(DB_ActivityAnnouncenment),
                "id,Title,Remarks,Sprite,Content,Sign,SignTime,Start_Time,End_Time,Avtivity"
            },
            { typeof(DB_TaskInfo), "id,Desc,TaskTemplateName,InitPos,TaskPos" },
            {
                typeof(DB_TechnologyTree),
                "ID,Type,EffectID,PreEffectID,MainEffectID,Name,Des,ImageRes,UnlockItem,UnlockItemNum"
            },
            { typeof(DB_Rank), "ID,RankType,Des,SortType,DefaultValue,PageSize,MinScore,MaxScore" },
            { typeof(DB_RankDailyReward), "ID,Type,LevelRange,RewardType,RewardID,RewardNum" },
            { typeof(DB_RankLevelReward), "ID,Type,Level,RewardType,RewardID,RewardNum,RewardIcon" },
            {
                typeof(DB_SkinConfig),
                "ID,Name,Quality,Label,Source,Story,Resource,Icon,RoleID,IsUnlock,IsCompose,ComposeChipID,ComposeChipCount,ExchangeCoinId,ExchangeCoinCount,IsDisplay,Sort,IsTop,BattleRoleID,Desc"
            },
            { typeof(DB_SkinLabelConfig), "ID,Name,Image,Detail,Desc" },
            { typeof(DB_SkinSourceConfig), "ID,Type,Subtype,Name,Text,Image,Desc" },
            {
                typeof(DB_AvatarPart),
                "id,mark,Remarks,Sort,ChangeMode,Index,Path,Icon,MaterialPath,ParentIndex,Name,ItemDescribe,WardrobeLock,UnlockDescribe,Suit,SuitEffectPath,IsFlash,Flash,FlashType,FlashRate,WearStart,WearFirstEye,UnlockStart,UnlockCreat,Grade,CurrencyType,CurrencyNum,Fashion,RecoverType,RecoverNum,ShowInWardrobe,WardrobeIndex0,WardrobeIndex1,CanSell,LockInfo,AiCanWear,Recommend,HideHair"
            },
            {
                typeof(DB_AvatarSuit),
                "id,mark,mark1,SuitItems,Icon,WearStart,UnlockStart,Grade,ShowInWardrobe,ItemDescribe,WardrobeLock,UnlockDescribe,AiCanWear,Recommend,FlashType"
            },
            { typeof(DB_AvatarSlot), "id,CurrencyType,CurrencyNum" },
            { typeof(DB_AvatarFlashType), "ID,Name,Num,PartID,EffectParam" },
            {
                typeof(DB_AvatarRand),
                "ID,Name,CostID,CostVal,DropID,ShowInfo,RateInfo,TenTimesOffRate,FreeTimes,ResetType"
            },
            {
                typeof(DB_CardInfo),
                "ID,Name,BPName,Desc,SubDesc,Icon,Quality,Type,CardSlot,EffectID,Cost,ConflictID,CharID,IsinitialProvide,EffectCD,CompensateCurrencyType,CompensateCurrencyNum"
            },
            { typeof(DB_CardSlotInfo), "ID,Cost,CardCount" },
            { typeof(DB_CardGroupInfo), "ID,Name,CostType,CostVal" },
            { typeof(DB_CardDraw), "ID,Name,Type,CostType,CostValue,NormalPool,TimePool10,TimePool90,BackGround" },
            { typeof(DB_CardPool), "ID,Name,CardID,CardRate" },
            { typeof(DB_CardReincarnation), "ID,Name,CardQuality,Rate,CanGetSame" },
            { typeof(DB_BattlePass), "ID,Num,StartTime,OffseasonTime,EndTime,Name,Desc,PrizeType,PrizeInfo,BattleBg" },
            {
                typeof(DB_BattlePassLevel),
                "ID,BattlePassID,IsLoop,Exp,Level,Type,NomalPrizeType,NomalPrize,NomalPrizeVal,VantagePrizeType,VantagePrize,VantagePrizeVal"
            },
            { typeof(DB_VantageBattlePass), "ID,Type,Name,Cost,Prize,PrizeNum" },
            {
                typeof(DB_BattlePassQuest),
                "ID,Type,Title,Context,TermType,TermParam,ConditionID,ConditionParam,ConditionCount,ConditionRole,RewardType,RewardID,RewardCount,BeginTime,EndTime,RandomConditionID,RandomConditionParam,RandomConditionCount,ProgressBarDisplay,Icon,Desc"
            },
            { typeof(DB_BattlePassQuestCondition), "ID,Name,Type,Desc" },
            { typeof(DB_BattlePassQuestList), "ID,Name,TypeID,UpdateID,UpdateQuest,Conditions,Desc" },
            { typeof(DB_BattlePassQuestRandom), "ID,QuestID,Weight,Desc" },
            { typeof(DB_BattlePassQuestRandomCondition), "ID,Name,Desc" },
            {
                typeof(DB_BattlePassQuestType),
                "ID,Name,UpdateRules,UpdateRulesParam,UpdateTime,UpdateCount,IsDisplay,Desc"
            },
            {
                typeof(DB_Character),
                "ID,Name,NickName,Icon,BodyResPath,Quality,Avatar,SkinID,Desc,IsUnlock,IsSell,ComposeItem,ComposeVal,ExchangeCurrency,ExchangeValue,Speed,HighSpeed,JumpHight,VertigoLim,VertigoTime,VertigoReduce,BaggageNum,SkillList,PassiveSkillList,PlusSkillList,TalentList,BranchID,MovePoint,FightPoint,DefencePoint,FunctionPoint,DifficultyPoint,FunID,Features"
            },
            {
                typeof(DB_CharacterBranch),
                "BranchID,CharID,UnlockNeedChar,UnlockConditions,UnlockConditionsNum,UnlockItem,UnlockItemNum"
            },
            {
                typeof(DB_CharacterTalent),
                "ID,Name,Des,Level,MaxLevel,NextID,ImageRes,UnlockType,UnlockConfigure,UnlockValue,UnlockCoin,UnlockItem,UnlockItemNum,EffectType,EffectConfighre,EffectValue"
            },
            { typeof(DB_Guide), "ID,Once,Continuous,SuccessDisappear,EnterConditions,ExitConditions,GuidePerformence" },
            { typeof(DB_GuideCondition), "ID,Type,Param0,Param1,Param2" },
            { typeof(DB_Global), "ID,Key,Parameter,int_val,float_val,string_val,Vector_val,Annotaton" },
            { typeof(DB_GuidePerformance), "ID,HighLight,HandPush,TextIcon,TextTitle,TextDes,TextTime,Video" },
            {
                typeof(DB_InteractiveTipInfo),
                "id,Level,DescFirstPart,DescSecondPart,Radius,Offset,KeyAndMouseImgPath,HandleImgPath"
            },
            { typeof(DB_LoadingTip), "Id,Tip" },
            { typeof(DB_ShortCutTip), "ID,Type,IconPath,Tip" },
            { typeof(DB_UIShortCutInfo), "id,Des,PC_1,PC_2,XBOX_Series_1,XBOX_Series_2,PS5_1,PS5_2" },
            { typeof(DB_TopFuncList), "ID,Name,NameLanguageId,Sort,Icon,Function" },
            { typeof(DB_Language), "id,Name1,Name2,zhCN,enUS" },
            { typeof(DB_OptionsInfo), "ID,Type,Name,Description" },
            { typeof(DB_SetOption), "id,title,Remarks,tab,item_type,default_value,option_content,linkage" },
            { typeof(DB_CommonInfo), "ID,MiniMapViewScale,MiniMapGameLeftTime" },
            { typeof(DB_OperationInputKey), "id,Name,Type,InputKey,KeyCode1,KeyCode2,KeyCode3,KeyCode4" },
            {
                typeof(DB_MatchSection),
                "ID,MatchPointMin,MatchPointMax,IsNewPlayer,LevelWinPoint,ChallengePoint,CompetitionWinPoint,ExecutePoint,KillPoint,StunPoint,StruggledPoint,ModelPoint,SeasonCoinPoint,CoinPoint,ParadisePoint,LevelLostPoint,BeExecutedPoint,BeKilledPoint,BeStunedPoint,NoModelPoint,NoSeasonCoinPoint"
            },
            {
                typeof(DB_MatchSet),
                "MatchType,IsOpen,TeamNum,PerTeamPlayerNum,HasMaster,ElectionMaster,EnterTeamRule,ExpSquareTime,IsNeedQueue,FullPlayerTime,NewPlayerFillRobotTime,FillRobotTime"
            },
            { typeof(DB_WarmMatch), "Level,NeedExperInfo,PlayerTeamNumReduce,IsWarmMatch,WarmMatchRealPlayer" },
            { typeof(DB_MatchRuleList), "ID,RuleName,RuleDesc" },
            { typeof(DB_CompetitionPlayerSet), "ID,Time,PlayerTeamNum" },
            { typeof(DB_CompetitionPlayerSetNewMatch), "ID,Time,PlayerTeamNum" },
            { typeof(DB_CompetitionPointSet), "ID,Time,BottomAdd,TopAdd,BottomLim,TopLim" },
            { typeof(DB_CompetitionPointSetNewMatch), "ID,Time,BottomAdd,TopAdd,BottomLim,TopLim" },
            {
                typeof(DB_MatchAIAppearance),
                "Model,RoundDefault,DefaultPercentage,Round1,Round1Num,Round2,Round2Num,Round3,Round3Num,Round4,Round4Num,Round5,Round5Num,Round6,Round6Num,Round7,Round7Num,Round8,Round8Num,Round9,Round9Num"
            },
            { typeof(DB_AISupplementSet), "Model,Round1,Round2,Round3,Round4" },
            {
                typeof(DB_AIAppearanceConfig),
                "ID,RobotCanSendEmoji,RobotFashionRange,RobotSuitProb,RobotCommandSkinProb,N_R_SR_SkinProb,RobotShinyProb,RobotNoSkinProb"
            },
        };

    /// <summary>
    /// The words line up with the header by position. In DB_Global the header ends in
    /// "float_val,string_val,Vector_val,Annotaton" and the kinds in "float string Vector3[]
    /// string", so Vector_val is an array of vectors. Do not guess a kind from a name: in
    /// DB_TaskInfo, InitPos is a bool while TaskPos is a Vector3; in DB_AchievementInfo, Name and
    /// Desc are int while Remarks is a string; in DB_RandomItems, Weight1 to Weight3 are string[];
    /// and in DB_StoreCase, BeginTime and EndTime are strings. PC_1 of DB_UIShortCutInfo shows a
    /// type given by its own name, HandKeyCode.
    /// </summary>
    public static TheoryData<Type, string> Kinds =>
        new()
        {
            {
                typeof(DB_ActorProperty),
                "int string int int int int int int int int float float float float float float int int int float int float float float float float[] float[] float[] float[] float[] float[] float float float float float float float float float Vector3 Vector3 Vector3 bool float int string string[] int bool float int float int float float int float int"
            },
            {
                typeof(DB_SlotFlagClash),
                "int string bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool bool"
            },
            {
                typeof(DB_JobInfo),
                "int string bool int[] int[] int[] string string string int int int float float int int int int int int"
            },
            { typeof(DB_JobColliderInfo), "int Vector3 float float int" },
            { typeof(DB_DamageConf), "int string int int int int int int int int int int int int int int int int" },
            { typeof(DB_HitInfo), "int string int int int float float int int" },
            {
                typeof(DB_BuffInfo),
                "int string int[] string int[] bool int[] int[] int[] int int int int int int int int int int int int int int int int int int int int int bool string int"
            },
            { typeof(DB_BuffType), "int int string int int int int int int int int" },
            { typeof(DB_MagicInfos), "int string string int int int bool int int Vector3 Vector3 int bool" },
            { typeof(DB_BlendAnimation), "int string Vector3 Vector3 Vector3" },
            { typeof(DB_WeaponColliderActive), "int int[] string int int[]" },
            { typeof(DB_WeaponColliderCondition), "int string int int[]" },
            { typeof(DB_Pick), "int string int int bool int int int int int int int int int int" },
            { typeof(DB_PickTrigger), "int int int[] string[]" },
            { typeof(DB_PickUpItemCondition), "int int int int bool int bool" },
            { typeof(DB_ElementStateChange), "int int int string float int[] int[]" },
            { typeof(DB_OffsetInfo), "int int int string Vector3 Vector3 Vector3 Vector3 Vector3 Vector3 Vector3" },
            { typeof(DB_RandomItems), "int int int string[] string[] string[]" },
            { typeof(DB_AudioConf), "int string int int int int int string" },
            { typeof(DB_CameraPathInfo), "int string string string" },
            { typeof(DB_MainCharInfo), "int string int" },
            { typeof(DB_Trap), "int int string string int[] string[] string[]" },
            { typeof(DB_TinklerGenerator), "int float int int float" },
            { typeof(DB_DropInfo), "int string int float int int int int" },
            { typeof(DB_GroupColor), "int string int Vector3" },
            { typeof(DB_EffectPreload), "int string" },
            { typeof(DB_DropItem), "int string int[] int[] int[] int[]" },
            { typeof(DB_SkillEditorEventFeel), "int string string string" },
            { typeof(DB_SceneInfo), "int string int int int string string int Vector3 int[] int[] string string" },
            { typeof(DB_MiniLevel), "int string int Vector3 int[] string" },
            {
                typeof(DB_MiniMapInfo),
                "int string int int string string string int int int float int int float float int int int"
            },
            { typeof(DB_RandomEventRules), "int float float[] int float int" },
            { typeof(DB_LevelPriseEvent), "int int[] int[] int[]" },
            { typeof(DB_SectionSet), "int int[] int[]" },
            { typeof(DB_RoomDoorEvent), "int int[] int" },
            { typeof(DB_RoomDoorEventGet), "int int[] int int int bool int[] int" },
            { typeof(DB_RoomLevelBank), "int int[] int[] int[]" },
            { typeof(DB_RoomPlayerSet), "int string bool int int int int" },
            { typeof(DB_RoomReward), "int int[] int[] int[] int[] int[] int[]" },
            {
                typeof(DB_Item),
                "int int int string string string int int int int int int int int int int int[] int int int int int int int int int int int int int int int[]"
            },
            { typeof(DB_ItemEffect), "int int int[] int int" },
            { typeof(DB_ItemExchange), "int int int int" },
            { typeof(DB_CurrencyExchange), "int int int int int string" },
            { typeof(DB_StoreList), "int string int[] string string[]" },
            { typeof(DB_StoreCase), "int int int int string string int[] int[]" },
            { typeof(DB_StoreGoods), "int string int int int int int int float bool int int[]" },
            { typeof(DB_StoreLabel), "int string string string" },
            { typeof(DB_ShopInfo), "int string float int int int int int Vector3 Vector3 string" },
            { typeof(DB_DoorShopInfo), "int int int" },
            { typeof(DB_Microtransactions), "int string string string string string string int int int int" },
            { typeof(DB_UserIcon), "int string" },
            { typeof(DB_Emoji), "int int int int string int int string string" },
            { typeof(DB_TeamInfo), "int string string string" },
            { typeof(DB_ProfileInfo), "int string" },
            { typeof(DB_MailInfo), "int string string string string int string int string" },
            { typeof(DB_RandName), "int string string string string" },
            { typeof(DB_RoleInfo), "int int int int int[]" },
            { typeof(DB_AchievementInfo), "int int int string int string string int int[] int[] int[] int[]" },
            { typeof(DB_AchievementType), "int int int string string string int int int[]" },
            { typeof(DB_ActivityAnnouncenment), "int string string string string int int string string string" },
            { typeof(DB_TaskInfo), "int string string bool Vector3" },
            { typeof(DB_TechnologyTree), "int int int int[] int string string string int[] int[]" },
            { typeof(DB_Rank), "int int int int int int int int" },
            { typeof(DB_RankDailyReward), "int int int[] int[] int[] int[]" },
            { typeof(DB_RankLevelReward), "int int int int[] int[] int[] string" },
            {
                typeof(DB_SkinConfig),
                "int int int int[] int int string string int bool bool int int int int bool int bool int string"
            },
            { typeof(DB_SkinLabelConfig), "int string string string string" },
            { typeof(DB_SkinSourceConfig), "int int int string string string string" },
            {
                typeof(DB_AvatarPart),
                "int string string int int int string string string int int int bool int string string bool int int int bool bool bool bool int int[] int[] int int int bool int int bool int bool bool bool"
            },
            { typeof(DB_AvatarSuit), "int string string int[] string bool bool int bool int bool int bool bool int" },
            { typeof(DB_AvatarSlot), "int int[] int[]" },
            { typeof(DB_AvatarFlashType), "int int int int[] string" },
            { typeof(DB_AvatarRand), "int int int int int string int int int int" },
            {
                typeof(DB_CardInfo),
                "int string string string string string int int int int int int int bool int int int"
            },
            { typeof(DB_CardSlotInfo), "int int int" },
            { typeof(DB_CardGroupInfo), "int string int int" },
            { typeof(DB_CardDraw), "int string int int int int int int string" },
            { typeof(DB_CardPool), "int string int[] int[]" },
            { typeof(DB_CardReincarnation), "int string int[] int[] bool" },
            { typeof(DB_BattlePass), "int int string string string string string int[] int[] string" },
            { typeof(DB_BattlePassLevel), "int int bool int int int int[] int[] int[] int[] int[] int[]" },
            { typeof(DB_VantageBattlePass), "int int string int int[] int[]" },
            {
                typeof(DB_BattlePassQuest),
                "int int string string int int int[] int[] int[] int[] int[] int[] int[] string string int[] int[] int[] bool string string"
            },
            { typeof(DB_BattlePassQuestCondition), "int string int string" },
            { typeof(DB_BattlePassQuestList), "int string int int int[] int string" },
            { typeof(DB_BattlePassQuestRandom), "int int[] int[] string" },
            { typeof(DB_BattlePassQuestRandomCondition), "int string string" },
            { typeof(DB_BattlePassQuestType), "int string int int string int bool string" },
            {
                typeof(DB_Character),
                "int int int string string int int[] int int bool bool int int int int int int int int int int int int[] int[] int[] int[] int int int int int int int string[]"
            },
            { typeof(DB_CharacterBranch), "int int int int[] int[] int[] int[]" },
            {
                typeof(DB_CharacterTalent),
                "int string string int int int string int[] int[] int[] int int[] int[] int[] int[] int[]"
            },
            { typeof(DB_Guide), "int int int int int[] int[] int" },
            { typeof(DB_GuideCondition), "int int int float string" },
            { typeof(DB_Global), "int string string int float string Vector3[] string" },
            { typeof(DB_GuidePerformance), "int int int string string string float string" },
            { typeof(DB_InteractiveTipInfo), "int int string string float Vector3 string string" },
            { typeof(DB_LoadingTip), "int string" },
            { typeof(DB_ShortCutTip), "int int string string" },
            { typeof(DB_UIShortCutInfo), "int string HandKeyCode HandKeyCode UIInputCode UIInputCode int int" },
            { typeof(DB_TopFuncList), "int string int int string string" },
            { typeof(DB_Language), "int string string string string" },
            { typeof(DB_OptionsInfo), "int int string string" },
            { typeof(DB_SetOption), "int string string int int int string[] int[]" },
            { typeof(DB_CommonInfo), "int float float" },
            { typeof(DB_OperationInputKey), "int string int int int int int int" },
            {
                typeof(DB_MatchSection),
                "int int int bool int int int int int int int int int int int int int int int int int"
            },
            { typeof(DB_MatchSet), "int bool int int bool int[] int[] int bool int int int" },
            { typeof(DB_WarmMatch), "int int int bool int" },
            { typeof(DB_MatchRuleList), "int string string" },
            { typeof(DB_CompetitionPlayerSet), "int int int" },
            { typeof(DB_CompetitionPlayerSetNewMatch), "int int int" },
            { typeof(DB_CompetitionPointSet), "int int int int int int" },
            { typeof(DB_CompetitionPointSetNewMatch), "int int int int int int" },
            {
                typeof(DB_MatchAIAppearance),
                "int int[] int[] int[] int[] int[] int[] int[] int[] int[] int[] int[] int[] int[] int[] int[] int[] int[] int[] int[] int[]"
            },
            { typeof(DB_AISupplementSet), "int int[] int[] int[] int[]" },
            { typeof(DB_AIAppearanceConfig), "int int int[] int int int[] int int" },
        };

    /// <summary>
    /// Looks at the header alone, so it passes even when a listed name has no field behind it; that
    /// case shows up in the kinds theory as an exception. The table is made through its public
    /// parameterless constructor and cast to DB_Base, since the rows hold types known only at run
    /// time. Because the whole string is compared, a column put in the middle fails just as one put
    /// at the end does. In DB_CardSlotInfo, "ID,CardCount,Cost" would fail against
    /// "ID,Cost,CardCount", though both columns are int.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tables))]
    public void Lobby_tables_keep_their_columns_in_file_order(Type table, string columns) =>
        Assert.Equal(columns, ((DB_Base)Activator.CreateInstance(table)!).Columns.Header);

    /// <summary>
    /// Makes no table itself: KindsOf does, and what it throws for a missing field or an unsuitable
    /// constructor comes out here as the failure of that one row. For DB_CharacterBranch it walks
    /// the seven names of the header and returns "int int int int[] int[] int[] int[]", so the
    /// first array is UnlockConditions, the fourth name. When a long row fails, as for
    /// DB_SlotFlagClash with its run of bool columns, count words from the start to find the
    /// column, since neighbouring words look alike.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Lobby_table_columns_have_their_kinds(Type table, string kinds) =>
        Assert.Equal(kinds, ColumnTests.KindsOf(table));
}
