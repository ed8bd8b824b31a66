/*
 * Pins the shape of the battle config tables: the names of their columns, the order of those
 * names, and the type of the field behind each one. Two theories draw their rows from two static
 * lists, Tables for the header strings and Kinds for the types. Both make a table object by
 * reflection and read its Columns.Header. The kinds theory does so through KindsOf, which finds
 * the public field named by each header entry and has Kind turn its type into a word.
 * LobbyColumnTests calls KindsOf too, so a change to it reaches both classes.
 */
namespace Hollowbrink.Game.Tests.Config;

/// <summary>
/// The two theories cover each other's gaps, so a table needs a row in both lists.
/// DB_DoorPressureInfo has the kinds "int int int": swapping PressureIndex and WidthIndex in its
/// header leaves that string as it is, and just the header theory fails. Changing the type of
/// WidthIndex from int to float leaves the header as it is, and just the kinds theory fails. A
/// table that is missing from a list is not reported, because nothing here searches for table
/// types.
/// </summary>
public class ColumnTests
{
    /// <summary>
    /// Each row pairs a table type with the exact text expected of its header: names parted by
    /// commas, with no spaces and no trailing comma. Case and spelling count, so "id" in
    /// DB_SceneMonster, "ID" in DB_SkillDisplay and "Id" in DB_WeaponCollider are three different
    /// names, and Litmit or FristRooms must stand here just as the table has them. One table may
    /// also hold names that are close to each other, as DB_SceneMonster does with MonsterType, type
    /// and SubType, so take care with search and replace. When a column is added, put it at the
    /// same position in the row of Kinds.
    /// </summary>
    public static TheoryData<Type, string> Tables =>
        new()
        {
            {
                typeof(DB_SceneMonster),
                "id,name,SceneObjectType,PrefabPath,DesignPath,WheelEquip,MonsterType,type,SubType,CanCarryUp,AddToTacticalBackpack,AIID,IconResPath,ResultIconResPath,MuzzlePoint,MaxStepHeight,TriggerStun,StunTime,StunFallingCd,StunFallingInterval,StunFallingSpeed,ElementLifetime,jump_min,jump_max,move_speed,rotate_speed_air,rotate_speed,far_rotate_angle,gravity_instance,BeforeSprintSpeedLimit,MoveStepTimes,accelerations,BaseJumpStepTimes,BaseJumpHeight,BaseJumpAccelerations,BaseMoveStepTimes,BaseAccelerations,acceleration_air,stop_acceleration_instance,EnergyLim,TacticalBackpack,PartnerAIFlowName,AIFlowName,SkillFlowNames,DamageHierarchyDef,StunNum,DamageNum,RuinNum,DefLevel,RigidBodyPick,CustomWeaponCollider,ClipAttackPath,AnimPath,RootMotionPath,BelongAnchorPart,RunBuff,NormalActions,OnWallActions,SprintActions,BeHugActions,WheelActions,TwinkleProtectedTime,CoinDrop,AdditionalEquips,DeadRemoveTime,BeHugOwnerBuffState,DisappearToDead,MoveSpdStep,MoveSpdBuff,IsStayCheck,BeHugBuff,AnchorPartType,SuperpostionScale,gravity_acceleration_instance,BeforeRunSpeedLimit,ThrowGravity,ThrowPower,ThrowMass,ThrowHitRebound,ActiveBeAttackAngle,IsAlwaysSuperArmor,IdleGravity,RollingEndSpeed,RollingCurveRadius,RollingEndNeedProtect,RollingEndDelayTime,BeHugMaxCount,RollingVerticalSpeed,RollingHorizontalSpeed,ShopInfo,InteractiveInfo,GiveUpProtectTime,GiveUpMoveTime,CanBeAutoPick,TinklerGeneratorID,intensifyID1,intensifyID2,intensifyID3,CanSuperposition,AirResistanceInstance,GroundResistanceInstance,max_use_cnt,max_hp,Max_ResistDamage_Cnt,jump_allow_bias,ori_down_speed,revert_down_speed,revert_time,EnergyDropNum,ElementType,ElementDuration,isElementLock,ElementContainer,ElementImmune,FireInfoID,HeapUpMax,AvatarParts,ItemCostType,ItemEnergyCost,ItemEnergyLim,BaseScore,ShopDesc,NeedCastLevel,InitCloseGravity"
            },
            {
                typeof(DB_SceneObjectFireInfo),
                "id,name,Open,Show,Speed,FireDir,EnableReboundHor,ReBoundScaleHor,EnableReboundVer,ReBoundScaleVer,ReBoundStop,EnableRotation,EnableRotationHor,EnablePenetrate,NoneResistance,ResistanceGround,ResistanceAir,MoveStop,NoneGravity,Mass,DefaultCurve,isCaution,CurveRadius,SkipStopTimes"
            },
            {
                typeof(DB_AI),
                "id,name,ActorID,SkilTrees,StartResponsibilitys,PathID,PointerID,Camp,Group,Strong,Agile,Force,DistanceValue,ClearViewAngle,ClearViewDistance,BlurViewAngle,BlurViewDistance,AlarmDistance,SightHeight"
            },
            {
                typeof(DB_AISkill),
                "id,AIID,SkillID,IsCheckTarget,CD,Wait,Litmit,LitmitVal,Weight,ComboTimeMin,ComboTimeMax"
            },
            { typeof(DB_AIResponsibility), "id,name,BindState,BindPolicy" },
            {
                typeof(DB_SkillDisplay),
                "ID,Name,Type,Desc,Icon,Confine,Energy,HitInfo,DamageHierarchyDef,StunNum,DamageNum,RuinNum,CoinNum,EnergyNum"
            },
            {
                typeof(DB_WeaponCollider),
                "Id,strDesc,ColliderType,colliderId,chooseAnchor,hitPoints,beginTime,endTime,ExecuteEvent,hitEvents,hitAchorPoint,mustDo,hitCD,hitMaxCount,MaxTargetCount,HitAngle,TargetAngle"
            },
            {
                typeof(DB_TagWeaponCollider),
                "Id,strName,UseNormalSpeed,RequireMaxSpeed,RequireMinSpeed,Tag,WeaponColliderID,Condition"
            },
            {
                typeof(DB_SkillSummon),
                "id,Name,Type,RigidBodyPick,WeaponColliderID,BeginPickID,EndPickID,MoveSpeed,LifeTime,Prefab,Offset,MaxCount,ArchorIndex"
            },
            { typeof(DB_AnchorPartType), "Id,DataType,Desc" },
            { typeof(DB_AnchorType), "Id,DataType,Desc" },
            {
                typeof(DB_EpicObjectLibrary),
                "ID,EntryMoment,Probability,ObjectID,Weight,ShopProbability,ShopID,ShopWeight"
            },
            { typeof(DB_EpicObjectLim), "ID,ObjectID,limited,ShopID,ShopLim" },
            { typeof(DB_GadgetsLibrary), "ID,ObjectID,Weight" },
            { typeof(DB_RewardObjectLibrary), "ID,ObjectID,Weight" },
            { typeof(DB_SceneObjectWeighted), "ID,CharacterID,ObjectID,Weighted" },
            { typeof(DB_ShopLibrary), "ID,ObjectID,Score,Weight,CoinType,price,ProductNum,ProductOffset,type" },
            {
                typeof(DB_FlagState),
                "ID,Index,Name,Idle,Walk,Run,Sprint,Brake,Jump,JumpUp,JumpDown,BeHugged_Enemy,BeHugged_Friend,BeThrow,Launcher,Dead,BeHit_Normal,BeHit_Repel,BeHit_StrikeFly,Stun,Hug,TwinkleProtected,Falling,Turn,MoveNormal,MoveTargetFromTo,MoveDirection,Ice_FrozenStat,Fire_BurnStat,Water_WetStat,Elec_ElectricShockStat"
            },
            { typeof(DB_Achievement), "ID,Desc,IsSingle,DataType,Condition,Moon,Score,DataDesc,TextImage" },
            {
                typeof(DB_GameFormula),
                "ID,IsGroup,ScoreView,Formula,moon_condition_arr,moon_condition1,moon_condition2,moon_condition3,extra_type,extra_num,show_mode,show_tip,show_Property,show_PropertyNum"
            },
            {
                typeof(DB_RoomRules),
                "ID,Name,BgImage,LevelName,NameImage,TypeImage,LevelItemImage,LevelReportDesc,Conditions,Flag,Weight,TipsPath,LevelID,GuideTime,GuideTimeInvade,WaitTime,JoinStartProgress,JoinEndProgress,QuickTime,SlowTime,GameTime,JoinExpTime,Kind,Type,Level,Rules,CoinWeight,StarWeight,OperationWeight,LuckWeight,BornPos,DoorPos,DoorRotate,HeavenHoldPos,TelevisionPos,TablePos,TableRotate,CameraPos,CameraRotate,FormulaId,Descrip,Target,TargetHigh,InterruptDescrip,InterruptTarget,BeInterruptedDescrip,DoorWaitTime,StageWaitTime,GateFllowTime,ResurrectionTime,SettlementType,IsFollow,IsSeasonGeneral,MinRoomPoint,MaxRoomPoint,RoomPointRules,EventDoorPos,EventDoorRotate,LevelFlag,LevelScoreRatio"
            },
            { typeof(DB_RoomCondition), "ID,Name,Type,Param0,Param1,Param2" },
            { typeof(DB_RoomDoor), "ID,Name,Radius,Kind,MonsterID,EnterBuffID,GamingEffect,HoldMaxTeam,LevelID" },
            { typeof(DB_RoomDoorPrise), "ID,GateRes,InitLevel,Coefficient,Propety" },
            { typeof(DB_RoomPoint), "ID,Type,TermValue,PointType,PointValue,ConflictID,Priority" },
            {
                typeof(DB_RoomProperty),
                "ID,DataType,Name,DisplayName,IsScore,Score,ComboAddition,IsComboEffect,ScoreType"
            },
            {
                typeof(DB_GameRooms),
                "ID,Name,Time,FollowTime,MaxDoorCount,ResultWaitTime,PrepareWaitTime,GameRules,FristRooms,BOSSRooms,GameRooms,PrepareRooms"
            },
            { typeof(DB_GameRules), "ID,IsActive,TargetType,Conditions,Result,Desc" },
            { typeof(DB_GameResult), "ID,Name,TriggerType,Type,Param1,Param2,Param3,Param4,Param5" },
            {
                typeof(DB_GameRewardBall),
                "ID,Name,Type,MinCount,MaxCount,RewardType,IsUse,BallPrefebPath,RewardIcon,Desc"
            },
            {
                typeof(DB_GameRewardCondition),
                "ID,Name,Condition,ConditionType,Count,RewardType,TypeWeight,RewardBallType,BallWeight,Desc"
            },
            { typeof(DB_GameRewardRandom), "ID,Name,RewardBall,TypeWeight,Desc" },
            { typeof(DB_GameRewardSet), "ID,Name,int_val,Desc" },
            { typeof(DB_GameRewardType), "ID,RewardType,TypeWeight,RandomID,Desc" },
            {
                typeof(DB_LevelPrise),
                "ID,Name,Desc,Icon,Texture,Type,SubType,GateRes,MaxLevel,Level,NextID,EffectID,Weight"
            },
            {
                typeof(DB_LevelPriseEffect),
                "ID,Desc,TarType,TarID,TriggerType,FunType,AttrTar,AttrID,ValType,AttrValue,DamageTar,DamageName,DamageValue,PickValue,ResID,ResRate,ResNum,CreatID,CreatRate"
            },
            { typeof(DB_LevelPriseGet), "ID,GateType,MinLevelNum,MaxLevelNum,PriseTypeList,PriseTypeRate" },
            { typeof(DB_LevelResultPriseSet), "ID,GateType,ResultType,ResultNum,PriseTypeList,PriseTypeRate" },
            { typeof(DB_DoorAgainstInfo), "ID,LevelNum,WidthIndex" },
            { typeof(DB_DoorConstInfo), "ID,DataType,Value" },
            { typeof(DB_DoorExperInfo), "ID,ExperNum" },
            { typeof(DB_DoorExperLevelInfo), "ID,ExperNum,experLevel" },
            { typeof(DB_DoorPressureInfo), "ID,PressureIndex,WidthIndex" },
            {
                typeof(DB_LvlExpCondition),
                "ID,DataType,ConditionName,ConditionType,Rate1Factor,Rate2Factor,Rate3Factor"
            },
            { typeof(DB_MiniGameReward), "ID,IsWinner,RewardID,RewardRate" },
            { typeof(DB_RacingModelLevelBank), "ID,Type,Banks,QualifiedPlayerNum" },
            { typeof(DB_RankingReward), "ID,RewardID,RewardNum" },
            {
                typeof(DB_ScoreAdd),
                "ID,RoomID,ScoreAddType,ScoreAddVal,Score,ScoreName,IsComboEffect,ComboAddition,ScoreType"
            },
            { typeof(DB_SeasonRoom), "ID,SeasonRooms" },
        };

    /// <summary>
    /// Runs once for each row of Tables, so one changed table fails by itself and the others still
    /// report. The object is made because Columns is read through an instance. That needs a type
    /// with a public parameterless constructor that derives from DB_Base: without the constructor
    /// CreateInstance throws, and with another base the cast throws, both before anything is
    /// compared. The header is compared as one string and not as a set of names, so a moved column
    /// fails just as a missing one does. For DB_DoorExperInfo, "ExperNum,ID" would fail against
    /// "ID,ExperNum".
    /// </summary>
    [Theory]
    [MemberData(nameof(Tables))]
    public void Battle_tables_keep_their_columns_in_file_order(Type table, string columns) =>
        Assert.Equal(columns, ((DB_Base)Activator.CreateInstance(table)!).Columns.Header);

    /// <summary>
    /// Each row gives one word for each column, parted by single spaces and in the order of the
    /// header, so the word at a position belongs to the name at the same position in Tables. For
    /// DB_RoomDoorPrise, "ID,GateRes,InitLevel,Coefficient,Propety" goes with "int string int float
    /// int[]", which makes Coefficient the float and Propety the array. A name does not settle the
    /// kind: ObjectID is int in DB_GadgetsLibrary and int[] in DB_EpicObjectLibrary. Narrow types
    /// count as well, as with the byte of MaxCount in DB_SkillSummon. The words are those that Kind
    /// returns, so write "float" and not "Single".
    /// </summary>
    public static TheoryData<Type, string> Kinds =>
        new()
        {
            {
                typeof(DB_SceneMonster),
                "int string int string string int int int int int int int string string string float int int int int int int[] float float int int int float float float float[] float[] float[] float[] float[] float[] float[] float float int int string string string[] int int int int int int[] int[] string string string int int int int int int int float int int[] float int[] int int[] int[] bool int int float float float Vector3 Vector3 Vector3 bool float bool bool float float int float int float float int int[] float float bool int int int int bool float float int int int float float float float int string float bool string[] string[] int int int[] int int int int string bool bool"
            },
            {
                typeof(DB_SceneObjectFireInfo),
                "int string bool bool float float[] bool float bool float float bool bool bool bool float float float bool float string bool float int"
            },
            {
                typeof(DB_AI),
                "int string int int[] int[] string string int int float float float Vector3 float float float float float Vector3"
            },
            { typeof(DB_AISkill), "int int int bool float float int int int float float" },
            { typeof(DB_AIResponsibility), "int string int[] int[]" },
            { typeof(DB_SkillDisplay), "int string int string string int[] int string int int int int int int" },
            {
                typeof(DB_WeaponCollider),
                "int string int int int int[] int int int int[] int int float int int int int"
            },
            { typeof(DB_TagWeaponCollider), "int string bool float float string int int[]" },
            { typeof(DB_SkillSummon), "int string int int[] int int int int int string Vector3 byte int" },
            { typeof(DB_AnchorPartType), "int string string" },
            { typeof(DB_AnchorType), "int string string" },
            { typeof(DB_EpicObjectLibrary), "int int int int[] int[] int int[] int[]" },
            { typeof(DB_EpicObjectLim), "int int[] int int[] int" },
            { typeof(DB_GadgetsLibrary), "int int int" },
            { typeof(DB_RewardObjectLibrary), "int int int" },
            { typeof(DB_SceneObjectWeighted), "int int int[] int[]" },
            { typeof(DB_ShopLibrary), "int int int int int int int float[] int" },
            {
                typeof(DB_FlagState),
                "int int string int int int int int int int int int int int int int int int int int int int int int int int int int int int int"
            },
            { typeof(DB_Achievement), "int string int int[] int int int string string" },
            {
                typeof(DB_GameFormula),
                "int bool string string string[] string string string int int int string int[] int[]"
            },
            {
                typeof(DB_RoomRules),
                "int string string int string string string string int[] int int string int int int int int int int int int int int int int int[] int int int int Vector3 Vector3[] Vector3[] Vector3 Vector3 Vector3[] Vector3[] Vector3 Vector3 int string string string string string string int int int int int bool bool int int int[] Vector3[] Vector3[] int[] float"
            },
            { typeof(DB_RoomCondition), "int string int int int int" },
            { typeof(DB_RoomDoor), "int string float int int int int int int[]" },
            { typeof(DB_RoomDoorPrise), "int string int float int[]" },
            { typeof(DB_RoomPoint), "int int int int int int int" },
            { typeof(DB_RoomProperty), "int string string string bool int int bool int" },
            { typeof(DB_GameRooms), "int string int int int int int int[] int[] int[] int[] int[]" },
            { typeof(DB_GameRules), "int bool int int[] int[] string" },
            { typeof(DB_GameResult), "int string int int int int int int int" },
            { typeof(DB_GameRewardBall), "int string int int int int int string string string" },
            { typeof(DB_GameRewardCondition), "int string int int string int int int int string" },
            { typeof(DB_GameRewardRandom), "int string int[] int[] string" },
            { typeof(DB_GameRewardSet), "int string int string" },
            { typeof(DB_GameRewardType), "int int[] int[] int[] string" },
            { typeof(DB_LevelPrise), "int string string string string int int string int int int int int" },
            {
                typeof(DB_LevelPriseEffect),
                "int string int int int int int int int int int string int int int int int int int"
            },
            { typeof(DB_LevelPriseGet), "int int int int int[] int[]" },
            { typeof(DB_LevelResultPriseSet), "int int int int int[] int[]" },
            { typeof(DB_DoorAgainstInfo), "int int int" },
            { typeof(DB_DoorConstInfo), "int string int" },
            { typeof(DB_DoorExperInfo), "int int" },
            { typeof(DB_DoorExperLevelInfo), "int int int" },
            { typeof(DB_DoorPressureInfo), "int int int" },
            { typeof(DB_LvlExpCondition), "int string string int float float float" },
            { typeof(DB_MiniGameReward), "int bool int[] int[]" },
            { typeof(DB_RacingModelLevelBank), "int int int[] int" },
            { typeof(DB_RankingReward), "int int[] int[]" },
            { typeof(DB_ScoreAdd), "int int int[] int int string bool int int" },
            { typeof(DB_SeasonRoom), "int int[]" },
        };

    /// <summary>
    /// Compares one joined string, so a column that is added or dropped shifts the words after it
    /// and fails even where the remaining types are right. To find the column behind a difference,
    /// count the words up to it and take the header name at that count: in DB_AISkill the fourth
    /// word, "bool", is IsCheckTarget. The expected words are compared with the declared field
    /// types and not with values, so the test says nothing of how a cell is parsed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Battle_table_columns_have_their_kinds(Type table, string kinds) => Assert.Equal(kinds, KindsOf(table));

    /// <summary>
    /// Takes the names from the header and not from the type's list of fields, so the result
    /// follows column order and leaves out fields that are no column. GetField with a name alone
    /// finds public fields and heeds case. A header name that is misspelt, has a space beside it,
    /// or is backed by a property or a private field gives null, and reading FieldType then throws
    /// a NullReferenceException instead of showing a difference in text. An exception here while
    /// the header theory passes for the same table therefore points to a name without a matching
    /// public field.
    /// </summary>
    internal static string KindsOf(Type table) =>
        string.Join(
            ' ',
            ((DB_Base)Activator.CreateInstance(table)!)
                .Columns.Header.Split(',')
                .Select(name => Kind(table.GetField(name)!.FieldType))
        );

    /// <summary>
    /// Gives the C# keyword for the simple types, where Type.Name would give Int32 or Single, so
    /// that the expected strings read like the field declarations. An array is named by its element
    /// type and "[]" through a call to itself: float[] finds no match above, goes in again as float
    /// and comes back as "float[]". The rank is not kept, so int[,] would also read "int[]". Any
    /// other type falls through to its bare name without a namespace, as with HandKeyCode in
    /// DB_UIShortCutInfo; a long would read "Int64" until it is given a branch of its own.
    /// </summary>
    private static string Kind(Type type) =>
        type == typeof(int) ? "int"
        : type == typeof(float) ? "float"
        : type == typeof(string) ? "string"
        : type == typeof(bool) ? "bool"
        : type == typeof(byte) ? "byte"
        : type == typeof(Vector3) ? "Vector3"
        : type.IsArray ? Kind(type.GetElementType()!) + "[]"
        : type.Name;
}
