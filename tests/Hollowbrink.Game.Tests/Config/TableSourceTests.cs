using Hollowbrink.ContentBuilder;

namespace Hollowbrink.Game.Tests.Config;

public class TableSourceTests
{
    [Theory]
    [InlineData("[Globe]\nID\n1", 1, "unknown table Globe; the tables, nearest first, are Global,")]
    [InlineData("Key = a\nint_val = 1\n\nKey = b", 1, "this line stands before any heading")]
    // A comment in another file's way, cells parted by tabs and a heading that is none are each one fault.
    [InlineData("// rules\n[Global 1]\nKey = BreakStillTime", 1, "a comment starts with '#', not with '//'")]
    [InlineData("[Global]\nID, Key\n// the first\n1, BreakStillTime", 3, "a comment starts with '#', not with '//'")]
    [InlineData(
        "[Global]\nID, Key, float_val\n1\tBreakStillTime\t0.15",
        3,
        "cells are separated by commas, not by tabs"
    )]
    [InlineData(
        "[Global]\nID\tKey\tfloat_val\n1, BreakStillTime, 0.15",
        2,
        "cells are separated by commas, not by tabs"
    )]
    [InlineData(
        "[Global 1a]\nKey = BreakStillTime",
        1,
        "[Global 1a] is no heading: a heading is [Table], [Table key] or [Table key : parent], with whole numbers"
    )]
    // A heading without its '[' is told once; the lines under it are not blamed on it or on the row before it.
    [InlineData("# rules\nRoomRules 1]\nWaitTime = 3\nGameTime = 60", 2, "this heading lacks its opening '['")]
    [InlineData("[Global 1]\nKey = BreakStillTime\nGlobal 2]\nKey = LeftAxisBias", 3, "lacks its opening '['")]
    [InlineData("[Global 1]\n\nkey = a", 3, "no column key")]
    [InlineData("[Global]\nKey, ID", 2, "first column of Global is ID")]
    [InlineData("[Global]\nID, Key\n1, BreakStillTime, LeftAxisBias", 3, "cannot hold a comma")]
    [InlineData(
        "[Global]\nID, Key, float_val\n2, LeftAxisBias  0.35",
        3,
        "2 cells under 3 columns; is a comma missing?"
    )]
    [InlineData(
        "[Global 1]\nKey = BreakStillTime\n[Global 2\nKey = LeftAxisBias\nint_val = 1\n\n[Global 3]\nKey = WallAngleVal",
        3,
        "lacks its closing ']'"
    )]
    [InlineData("[Global 1]\nKey = BreakStillTime, LeftAxisBias", 2, "without commas")]
    [InlineData("[Global 1]\nint_val = 1.5", 2, "takes a whole number")]
    [InlineData("[Global 1]\nVector_val = 1;2;3|1;2", 2, "x;y;z")]
    [InlineData(
        "[Global 1]\n\n[Global 1]",
        3,
        "Global 1 is already in Faulty.rows (line 1); each row of Global takes its own key"
    )]
    [InlineData("[Global 1 : 2]", 1, "based on 2, which does not exist")]
    [InlineData("[Global 1 : 2]\n[Global 2 : 1]", 1, "based on itself")]
    [InlineData("[MainCharInfo 1]\nSceneMonsterID = 77", 2, "77")]
    [InlineData("[SceneMonster 1]\nPrefabPath = Model/None.prefab", 2, "Assets/GameData/Model/None.prefab")]
    [InlineData("[SceneMonster 1]\nRigidBodyPick = 0;5", 2, "unknown TagWeaponCollider \"5\"")]
    [InlineData(
        "[SceneMonster 1]\n\nSkillFlowNames = Mushrom",
        3,
        "unknown Main graph \"Mushrom\": none of GameData/Model/Interative/InterativeCommon/Design/Mushrom.flow, "
            + "BinaryFile/SkillFlowData/Main/Mushrom.flow is there"
    )]
    [InlineData(
        "[SceneMonster 1]\nAIFlowName = Idle",
        2,
        "Design/AI/Idle.flow, BinaryFile/AIFlowData/Idle.flow is there"
    )]
    [InlineData("[SceneMonster 1]\nMonsterType = 12", 2, "MonsterType takes 0 to 11, other than 6 and 8, not 12")]
    [InlineData("[SkillDisplay 1]\nHitInfo = Hit_Splosh", 2, "unknown template \"Hit_Splosh\"")]
    [InlineData("[SlotFlagClash 1]\nSlotName = JumpSlt", 2, "unknown slot \"JumpSlt\"")]
    [InlineData(
        "[RoomRules 1 : 990]\nWaitTime = 3\nGameTime = 60\nWaitTime = 8",
        4,
        "WaitTime is given twice, first on line 2"
    )]
    [InlineData(
        "[Global]\nID, Key, int_val, Key\n1, FriendStruggleNum, 1, LeftAxisBias",
        2,
        "Key is given twice, first as column 2"
    )]
    [InlineData("[Global]\nID, Kye, int_val\n1, a, 1\n2, b, 2", 2, "Global has no column Kye besides its key")]
    // A slip in a grid's names is told once, at the names, and not again at each row that it leaves uneven.
    [InlineData(
        "[SceneMonster 1]\nName = Crate",
        2,
        "SceneMonster has no column Name besides its key; did you mean name?"
    )]
    [InlineData(
        "[Global]\nID, Key, float_val, frFR\n1, BreakStillTime, 0.15\n2, LeftAxisBias, 0.35",
        2,
        "Global has no column frFR besides its key"
    )]
    [InlineData(
        "[Global]\nID, Key float_val\n1, BreakStillTime, 0.15\n2, LeftAxisBias, 0.35",
        2,
        "no column Key float_val besides its key; is a comma missing between two names?"
    )]
    [InlineData(
        "[Global]\nID, Key\n1, BreakStillTime, 0.15\n2, LeftAxisBias, 0.35",
        2,
        "this line names 2 columns, but each of the 2 rows under it gives 3 cells; name a column for each cell"
    )]
    [InlineData(
        "[Global]\nID, Key, int_val\n1, BreakStillTime, 0.15\n2, LeftAxisBias, 0.35\n3, WallAngleVal, 1",
        2,
        "Global.int_val takes a whole number, but 2 of the 3 rows under it give other values (\"0.15\" on line 3, "
            + "\"0.35\" on line 4); is it the column meant? Of Global's columns, float_val takes them all"
    )]
    // One row's slip is that row's.
    [InlineData(
        "[Global]\nID, Key, int_val\n1, FriendStruggleNum, 1\n2, LeftAxisBias, 0.35\n3, EnemyStruggleNum, 1",
        4,
        "Global.int_val takes a whole number, not \"0.35\""
    )]
    [InlineData(
        "[Global]\nID, Key, int_val\n1, FriendStruggleNum, 1\n2, LeftAxisBias, 2, 3\n3, EnemyStruggleNum, 1",
        4,
        "4 cells under 3 columns; a cell cannot hold a comma"
    )]
    // A comma in a text shifts the cells after it; the comma is the fault told, and the shifted cells are not.
    [InlineData(
        "[ElementStateChange]\nID, Desc, PrimeElement, NewElement, Event_1, Event_2, ReactionTime\n"
            + "24, Is shocked, out of it, 2, 4, 2;2, 1;4, 0.5",
        3,
        "ElementStateChange.Desc \"Is shocked, out of it\" holds a comma, where the game ends a cell: 8 cells "
            + "under 7 columns. A text cannot hold a comma; write it without one"
    )]
    [InlineData(
        "[Language_UI]\nid, zhCN, enUS\n190001, 得分！, Goal, at last!",
        3,
        "4 cells under 3 columns: a comma in zhCN or enUS would end a cell there. A text cannot hold a comma"
    )]
    // Where no one text explains the count, the row's cells are still not told one by one.
    [InlineData(
        "[ElementStateChange]\nID, PrimeElement, NewElement, Event_1\n21, 2, x, 1, 2;2",
        3,
        "5 cells under 4 columns; a cell cannot hold a comma"
    )]
    // A column given twice leaves the rows under it a cell short, which is that same fault.
    [InlineData(
        "[Global]\nID, Key, Key, int_val\n1, FriendStruggleNum, 1\n2, EnemyStruggleNum, 2",
        2,
        "Key is given twice, first as column 2"
    )]
    [InlineData(
        "[MiniLevel]\nSceneName = Yard\nSceneId = 2001\nResPath = Level/Yard",
        1,
        "[MiniLevel] gives no key, so the lines below it are a grid's"
    )]
    [InlineData(
        "[Global 1] # the first\nKey = BreakStillTime",
        1,
        "a heading ends with its ']', not with \"# the first\""
    )]
    [InlineData(
        "[Global 1]\nKey = WallAngleVal\n\n[Global]\nID, Key\n2, WallAngleVal",
        6,
        "Global 2 has the Key \"WallAngleVal\" of Global 1 (line 2); the game reads only the first"
    )]
    [InlineData("[SceneObjectFireInfo 1]\nFireDir = 0;0.12;1;5", 2, "FireDir takes three numbers, not 4")]
    [InlineData("[SceneObjectFireInfo 1]\nFireDir = 0;1", 2, "FireDir takes three numbers, not 2")]
    [InlineData("[MiniLevel 1]\nSize = 30;-12;30", 2, "MiniLevel.Size takes 0 or more, not -12")]
    [InlineData(
        "[RoomRules 1 : 990]\nGameTime = -60",
        2,
        "RoomRules.GameTime takes 1 or more, not -60: the round's length in seconds must be positive"
    )]
    [InlineData("[RoomRules 1 : 990]\nGameTime = 0", 2, "RoomRules.GameTime takes 1 or more, not 0")]
    [InlineData("[RoomRules 1 : 990]\nWaitTime = -3", 2, "RoomRules.WaitTime takes 0 or more, not -3")]
    [InlineData(
        "[GameFormula 1]\n* = 2",
        2,
        "* sets every whole-number and flag column that the row does not name, and some of them cannot take 2: a "
            + "flag takes 0 or 1; give a value that each of them takes, or those columns their own"
    )]
    // A value that several columns refuse is one slip, told once with all that refuse it.
    [InlineData(
        "[SceneMonster 1]\n* = 3",
        2,
        "some of them cannot take 3: a flag takes 0 or 1, SceneMonster.CanCarryUp takes 0 or 1, "
            + "SceneMonster.AddToTacticalBackpack takes 0 or 1, SceneMonster.RollingEndNeedProtect takes 0 or 1, "
            + "SceneMonster.ItemCostType takes 0 to 2; give"
    )]
    // A column that the row names, after "*" too, keeps its own value and is not told.
    [InlineData(
        "[SceneMonster 1]\n* = -1\nmove_speed = 5",
        2,
        "SceneMonster.AIID takes keys of AI rows, which are 1 or more, or 0 for none, SceneMonster.rotate_speed_air "
            + "takes 0 or more,"
    )]
    [InlineData("[Global 1]\nKey = BreakStillTime\n[Global 01]\nKey = LeftAxisBias", 3, "write the key 01 as 1")]
    [InlineData("[Global 2 : 01]\n[Global 1]", 1, "write the key 01 as 1")]
    [InlineData("[Global]\nID, Key\n1, BreakStillTime\n, LeftAxisBias", 4, "a row of a grid starts with its key")]
    [InlineData("[Global 1]\n= BreakStillTime", 2, "expected \"column = value\"")]
    [InlineData("[RoomRules 1 : 990]\nKind = 11", 2, "RoomRules.Kind takes 1 to 10, not 11")]
    [InlineData(
        "[MiniLevel 1]\nResPath = Level/Yrad",
        2,
        "unknown room folder \"Level/Yrad\": none of Assets/GameData/Level/Yrad/Level_Yrad.prefab is there"
    )]
    // A folder that differs in its case, or by a letter, is answered with the folder that was meant, as the cell takes it.
    [InlineData(
        "[MiniLevel 1]\nResPath = level/room",
        2,
        "none of Assets/GameData/level/room/Level_room.prefab is there; did you mean Level/Room?"
    )]
    [InlineData("[MiniLevel 1]\nResPath = Level/Rom", 2, "; did you mean Level/Room?")]
    [InlineData("[MiniLevel 1]\nResPath = Assets/GameData/Level/Room", 2, "; did you mean Level/Room?")]
    // The game reads a score formula up to the first character that it cannot take, and reads the rest as it can.
    [InlineData("[GameFormula 1]\nScoreView = [10044] * 2", 2, "ScoreView stops at the blank after \"[10044]\"")]
    [InlineData("[GameFormula 1]\nScoreView = [10044", 2, "ScoreView lacks a ']' at its end")]
    [InlineData("[GameFormula 1]\nScoreView = 2.5*4", 2, "ScoreView cannot hold '.' after \"2\"")]
    [InlineData("[GameFormula 1]\nScoreView = [1]+", 2, "ScoreView lacks a number at its end")]
    [InlineData("[GameFormula 1]\nScoreView = ([1]+2", 2, "ScoreView lacks a ')' at its end")]
    [InlineData("[GameFormula 1]\nScoreView = -[1]", 2, "ScoreView lacks a number before \"-\"")]
    [InlineData("[GameFormula 1]\nScoreView = [1]2", 2, "ScoreView lacks an operator after \"[1]\"")]
    [InlineData(
        "[SceneMonster 1]\nBaseJumpStepTimes = 0;0.1;0.4\nBaseJumpHeight = 0;0.75",
        3,
        "SceneMonster.BaseJumpHeight gives 2 values for the 3 of BaseJumpStepTimes; give one for each"
    )]
    [InlineData(
        "[SceneMonster 1]\nBaseJumpHeight = 0;2\n[SceneMonster 2 : 1]\nBaseJumpStepTimes = 0;0.1;0.4",
        4,
        "SceneMonster.BaseJumpHeight gives 2 values for the 3 of BaseJumpStepTimes"
    )]
    [InlineData(
        "[SceneMonster 1]\nMoveSpdStep = 50;80",
        2,
        "SceneMonster.MoveSpdBuff gives 0 values for the 2 of MoveSpdStep; give one for each"
    )]
    // The room's cells are read together when its time is checked.
    [InlineData(
        "[RoomRules 1 : 990]\nLevelID = three\nGameTime = 60",
        2,
        "RoomRules.LevelID takes a whole number, not \"three\""
    )]
    [InlineData(
        "[RoomRules 1 : 990]\nLevelID = 1\n\n[MiniLevel 1 : 990]\nSize = 30;12\nResPath = Level/Room",
        5,
        "MiniLevel.Size takes x;y;z, not \"30;12\""
    )]
    // Carrying takes a flag and a stack of one or more; the docs give both.
    [InlineData("[SceneMonster 1]\nCanCarryUp = 2", 2, "SceneMonster.CanCarryUp takes 0 or 1, not 2")]
    // The game reads these as on at 1 alone, so that a 2 is off.
    [InlineData("[Achievement 1]\nIsSingle = 2", 2, "Achievement.IsSingle takes 0 or 1, not 2")]
    [InlineData("[Pick 1]\nGetNearest = 2", 2, "Pick.GetNearest takes 0 or 1, not 2")]
    [InlineData("[Pick 1]\nGetNearest = -1", 2, "Pick.GetNearest takes 0 or 1, not -1")]
    [InlineData("[BuffType 1]\nIsRefresh = 2", 2, "BuffType.IsRefresh takes 0 or 1, not 2")]
    [InlineData("[Guide 1]\nOnce = 2", 2, "Guide.Once takes 0 or 1, not 2")]
    [InlineData("[MagicInfos 1]\nIsLocal = 2", 2, "MagicInfos.IsLocal takes 0 or 1, not 2")]
    [InlineData("[ActorProperty 1]\nRollingEndNeedProtect = 2", 2, "RollingEndNeedProtect takes 0 or 1, not 2")]
    // A number cell left empty reads as 0, and is refused where a 0 written out is, saying that it is empty.
    [InlineData(
        "[SceneMonster 1]\nBeforeSprintSpeedLimit =",
        2,
        "SceneMonster.BeforeSprintSpeedLimit is empty, which reads as 0, and it takes more than 0, up to 1"
    )]
    // A column that the game reads for characters alone counts on a thing that one is made of, or a row based on it.
    [InlineData(
        "[SceneMonster 1]\nSceneObjectType = 8\nBeforeSprintSpeedLimit = 0\n[SceneMonster 2 : 1]\nSceneObjectType = 1",
        3,
        "SceneMonster.BeforeSprintSpeedLimit takes more than 0, up to 1, not 0"
    )]
    [InlineData(
        "[SceneMonster 1]\nSceneObjectType = 8\njump_min = 0.5\njump_max = 0.1\n[SceneMonster 2 : 1]\nSceneObjectType = 0",
        3,
        "SceneMonster.jump_min is 0.5, above its jump_max of 0.1"
    )]
    [InlineData("[RoomRules 1 : 990]\nKind = ", 2, "RoomRules.Kind is empty, which reads as 0, and it takes 1 to 10")]
    // A bag holds as many slots as the character's row gives, and fewer than none is no count.
    [InlineData(
        "[SceneMonster 1]\nTacticalBackpack = -3",
        2,
        "SceneMonster.TacticalBackpack takes 0 or more, not -3: it is the number of the character's bag slots"
    )]
    [InlineData("[SceneMonster 1]\nAnchorPartType = 13", 2, "SceneMonster.AnchorPartType takes -1 to 12, not 13")]
    // A kind that the game's kinds leave out makes a thing of no kind.
    [InlineData(
        "[SceneMonster 1]\nMonsterType = 6",
        2,
        "SceneMonster.MonsterType takes 0 to 11, other than 6 and 8, not 6"
    )]
    [InlineData(
        "[SceneMonster 1]\nSceneObjectType = 5",
        2,
        "SceneMonster.SceneObjectType takes 0 to 24, other than 4, 5 and 6, not 5"
    )]
    // Where a bag takes the thing.
    [InlineData(
        "[SceneMonster 1]\nMonsterType = 2\nCanCarryUp = 1\nAddToTacticalBackpack = 2",
        4,
        "SceneMonster.AddToTacticalBackpack takes 0 or 1, not 2"
    )]
    [InlineData(
        "[SceneMonster 1]\nMonsterType = 2\nCanCarryUp = 1\nItemCostType = 3",
        4,
        "SceneMonster.ItemCostType takes 0 to 2, not 3"
    )]
    // The least of a span above its most: a jump held past its end, or a run between speeds that none lies between.
    [InlineData(
        "[SceneMonster 1]\njump_min = 0.5\njump_max = 0.4",
        2,
        "SceneMonster.jump_min is 0.5, above its jump_max of 0.4; it may be at most that"
    )]
    [InlineData(
        "[SceneMonster 1]\nBeforeRunSpeedLimit = 0.8\nBeforeSprintSpeedLimit = 0.75",
        2,
        "SceneMonster.BeforeRunSpeedLimit is 0.8, above its BeforeSprintSpeedLimit of 0.75"
    )]
    [InlineData(
        "[SceneMonster 1]\njump_min = 0.1\njump_max = 0.4\n[SceneMonster 2 : 1]\njump_max = 0.05",
        5,
        "SceneMonster.jump_min is 0.1, above its jump_max of 0.05"
    )]
    // The jump's height curve is searched in the order of its times.
    [InlineData(
        "[SceneMonster 1]\nBaseJumpStepTimes = 0;0.4;0.1\nBaseJumpHeight = 0;2;0.75",
        2,
        "SceneMonster.BaseJumpStepTimes takes values that rise, each above the one before, and 0.1 follows 0.4"
    )]
    // Template ids of 0 and less are none wherever they are named, so such a row could never be named.
    [InlineData("[SceneMonster -5]\nname = Ball", 1, "SceneMonster -5 can never be named")]
    [InlineData("[SceneMonster]\nid, name\n0, Ball", 3, "SceneMonster 0 can never be named")]
    [InlineData("[Language_UI]\nid, zhCN, enUS\n0, 鼠标, Mouse", 3, "Language_UI 0 can never be named")]
    [InlineData(
        "[MainCharInfo 1]\nSceneMonsterID = -5",
        2,
        "MainCharInfo.SceneMonsterID takes keys of SceneMonster rows, which are 1 or more, or 0 for none; not -5"
    )]
    [InlineData("[SceneMonster 1]\nAdditionalEquips = 1;-2", 2, "takes keys of SceneMonster rows")]
    [InlineData("[SceneMonster 1]\nMuzzlePoint = Thorw", 2, "unknown muzzle point \"Thorw\"")]
    // A key that nothing reads changes nothing; misspelt, it leaves the game on the value it would have had.
    [InlineData(
        "[Global 1]\nKey = BreakStilTime\nfloat_val = 0.15",
        2,
        "Global.Key \"BreakStilTime\" is read by nothing: the game reads no Global row by that key, nor row 1 by its id; "
            + "the keys that it reads nearest to it are BreakStillTime, "
    )]
    [InlineData(
        "[Global]\nID, Key, float_val\n1, BreakStillTime, 0.15\n2, LeftAxisBais, 0.35",
        4,
        "nearest to it are LeftAxisBias"
    )]
    // A line of a row that cannot be read is the one fault told of the row, not also what the row then lacks.
    [InlineData("[SceneObjectFireInfo 1]\nSpeed = 14\nFireDr = 0;0.1;1", 3, "has no column FireDr besides its key")]
    [InlineData("[SceneObjectFireInfo 1]\nSpeed = 14\nFireDir 0;0.1;1", 3, "expected \"column = value\"")]
    // A reaction names elements and actions that the game has, two numbers for each, and one row for each pair.
    [InlineData(
        "[ElementStateChange 1]\nPrimeElement = 2\nNewElement = 7",
        3,
        "ElementStateChange.NewElement is an element, one of 0 None, 1 Water, 2 Fire, 3 Ice, 4 Electricity, "
            + "9 StrongElectricity; not 7"
    )]
    [InlineData(
        "[ElementStateChange 1]\nEvent_1 = 9;2",
        2,
        "ElementStateChange.Event_1 is \"action;element\", and the action is one of 1 Carry, 2 Eliminate, 3 Refresh; not 9"
    )]
    [InlineData("[ElementStateChange 1]\nEvent_2 = 1;5", 2, "and the element is one of 0 None, 1 Water")]
    [InlineData("[ElementStateChange 1]\nEvent_1 = 2", 2, "ElementStateChange.Event_1 takes two numbers, not 1")]
    [InlineData("[ElementStateChange 1]\nEvent_2 = 2;2;2", 2, "ElementStateChange.Event_2 takes two numbers, not 3")]
    [InlineData(
        "[ElementStateChange]\nID, PrimeElement, NewElement, Event_1\n21, 2, 1, 2;2\n22, 2, 1, 3;2",
        4,
        "ElementStateChange 22 has the PrimeElement \"2\" and NewElement \"1\" of ElementStateChange 21 (line 3); "
            + "the game reads only the first"
    )]
    [InlineData(
        "[ElementStateChange 1]\nNewElement = 1\n[ElementStateChange 2]\nPrimeElement = 0\nNewElement = 1",
        4,
        "ElementStateChange 2 has the PrimeElement \"0\" and NewElement \"1\" of ElementStateChange 1 (line 2)"
    )]
    // A label shows nothing in a language that its text leaves out; a code text falls back to its Chinese.
    [InlineData(
        "[Language_UI]\nid, zhCN, enUS\n190001, 得分！, Goal!\n190002, 时间到！,",
        4,
        "Language_UI 190002 gives no enUS text, so a window or script shows nothing for it in English; a text row "
            + "gives both zhCN and enUS"
    )]
    [InlineData("[Language_UI]\nid, zhCN, enUS\n190001, , Goal!", 3, "Language_UI 190001 gives no zhCN text")]
    [InlineData("[Language_UI 190001]\nzhCN = 得分！", 1, "Language_UI 190001 gives no enUS text")]
    [InlineData("[Language 790001]\nenUS = Gold coins", 1, "Language 790001 gives no zhCN text")]
    [InlineData(
        "[Language_UI 190003]\nzhCN = 得分 {0}\nenUS = Score {1}.",
        3,
        "Language_UI 190003 holds the placeholder {0} in zhCN but the placeholder {1} in enUS; each language takes "
            + "the same"
    )]
    [InlineData(
        "[Language_UI 190003]\nzhCN = 得分\nenUS = Score {0} of {1}.",
        3,
        "Language_UI 190003 holds no placeholder in zhCN but the placeholders {0} {1} in enUS"
    )]
    [InlineData("[Language 1]\nzhCN = 得分 {0}\nenUS = Score {0.", 3, "a placeholder {0 in enUS that is never closed")]
    // A setting's explanation in two languages shows the half of the settings' language.
    [InlineData(
        "[OptionsInfo]\nID, Type, Name, Description\n1, 1, 音效, 音效的音量|How loud|Effects",
        3,
        "OptionsInfo 1 explains its setting in two languages as zhCN|enUS, with one '|', not 2: the settings would "
            + "show all of it"
    )]
    [InlineData(
        "[OptionsInfo 2]\nName = 音效\nDescription = 音效的音量|",
        3,
        "explains its setting in two languages as zhCN|enUS, but leaves its English out: the settings would show "
            + "nothing in English; give both"
    )]
    [InlineData("[OptionsInfo 3]\nName = 音效\nDescription =  | How loud", 3, "leaves its Chinese out")]
    // What the lobby's screens could not show as written.
    // A bag cell of a negative stack holds the rest alone, and the other items of it are never listed.
    [InlineData("[Item 1]\nStackLim = -10", 2, "Item.StackLim takes 0 or more, not -10")]
    // -1 hides the sell button; any other price below 0 is shown and paid.
    [InlineData("[Item 1]\nSellPrice = -5", 2, "Item.SellPrice takes -1 or more, not -5")]
    // The shared lookups know a hero, a skin and an item; goods of another kind show nothing.
    [InlineData("[StoreGoods 1]\nGoodsType = 4", 2, "StoreGoods.GoodsType takes 1 to 3, not 4")]
    [InlineData("[StoreGoods 1]\nGoodsType = 3\nGoodSID = -2", 3, "StoreGoods.GoodSID takes keys of Item rows")]
    // Below 0 nothing is left to buy, and a price below 0 buys fewer than none.
    [InlineData("[StoreGoods 1]\nLimNum = -1", 2, "StoreGoods.LimNum takes 0 or more, not -1")]
    [InlineData("[StoreGoods 1]\nPrice = -30", 2, "StoreGoods.Price takes 0 or more, not -30")]
    [InlineData("[StoreGoods 1]\nOriginalPrice = -50", 2, "StoreGoods.OriginalPrice takes 0 or more, not -50")]
    [InlineData("[StoreGoods 1]\nGiftValue = -5", 2, "StoreGoods.GiftValue takes 0 or more, not -5")]
    [InlineData("[BattlePassLevel 1]\nExp = -100\nType = 3", 2, "BattlePassLevel.Exp takes 0 or more, not -100")]
    [InlineData("[AvatarPart 1]\nChangeMode = 3", 2, "AvatarPart.ChangeMode takes 0 to 2, not 3")]
    [InlineData(
        "[MatchSection 1]\nMatchPointMin = 1000\nMatchPointMax = 999",
        2,
        "MatchSection.MatchPointMin is 1000, above its MatchPointMax of 999; it may be at most that"
    )]
    // A selling period the shop reads as a time, or it stops at it; the notices read theirs alike.
    [InlineData("[StoreCase 1]\nBeginTime = 2026-1-1", 2, "not \"2026-1-1\", which the game cannot read as a time")]
    [InlineData("[StoreCase 1]\nEndTime = 2026:13:1:0:0:0", 2, "StoreCase.EndTime takes a local time of six whole")]
    [InlineData("[StoreCase 1]\nBeginTime = 2026:1:1:0:0:0:5", 2, "year:month:day:hour:minute:second")]
    [InlineData("[ActivityAnnouncenment 1]\nEnd_Time = 2026:2:30:0:0:0", 2, "not \"2026:2:30:0:0:0\"")]
    // The node page shows two prior nodes and two prices; a third would be needed and never shown.
    [InlineData(
        "[TechnologyTree 12011]\nPreEffectID = 0;0;0",
        2,
        "TechnologyTree.PreEffectID takes two numbers at most, not 3"
    )]
    [InlineData(
        "[TechnologyTree 12011]\nUnlockItem = 0;0;0\nUnlockItemNum = 1;1;1",
        2,
        "TechnologyTree.UnlockItem takes two numbers at most, not 3"
    )]
    [InlineData("[TechnologyTree 1201]\nType = 2", 1, "TechnologyTree 1201 has 4 digits, where the tree places a node")]
    [InlineData("[TechnologyTree 1]\nType = 1", 1, "has 1 digit, where the tree places a node by them")]
    // A node needing what is shown or lit only after it, round a loop, is never lit.
    [InlineData(
        "[TechnologyTree 11000]\nType = 1\n[TechnologyTree 12000]\nType = 1\nMainEffectID = 11000\nPreEffectID = 22011\n"
            + "[TechnologyTree 22011]\nType = 2\nMainEffectID = 12000\nPreEffectID = 12000",
        6,
        "TechnologyTree 12000 can never be lit, nor what comes after it: 12000 (line 3), which needs 22011 (line 7), "
            + "which needs 12000 (line 3)"
    )]
    [InlineData(
        "[TechnologyTree 11000]\nType = 1\n[TechnologyTree 21011]\nType = 2\nMainEffectID = 11000\nPreEffectID = 21012\n"
            + "[TechnologyTree 21012]\nType = 2\nMainEffectID = 11000\nPreEffectID = 21011",
        6,
        "TechnologyTree 21011 can never be lit, nor what comes after it: 21011 (line 3), which needs 21012 (line 7)"
    )]
    // The card lists keep a card of type 1 to 6 alone, while that type's filter is on.
    [InlineData("[CardInfo 1]\nType = 7", 2, "CardInfo.Type takes 1 to 6, not 7")]
    // A price or a count of things below 0 is paid, or given, as fewer than none.
    [InlineData("[Character 1]\nComposeVal = -5", 2, "Character.ComposeVal takes 0 or more, not -5")]
    [InlineData("[CardDraw 1]\nCostValue = -10", 2, "CardDraw.CostValue takes 0 or more, not -10")]
    [InlineData("[CardGroupInfo 1]\nCostVal = -100", 2, "CardGroupInfo.CostVal takes 0 or more, not -100")]
    [InlineData("[SkinConfig 1]\nComposeChipCount = -3", 2, "SkinConfig.ComposeChipCount takes 0 or more, not -3")]
    [InlineData("[SkinConfig 1]\nExchangeCoinCount = -1", 2, "SkinConfig.ExchangeCoinCount takes 0 or more, not -1")]
    [InlineData("[ItemExchange 1]\nTrophyNum = -10", 2, "ItemExchange.TrophyNum takes 0 or more, not -10")]
    [InlineData("[Item 1]\nExchangeNum = -1", 2, "Item.ExchangeNum takes 0 or more, not -1")]
    [InlineData("[RankingReward 1]\nRewardNum = 1;-1", 2, "RankingReward.RewardNum takes 0 or more, not -1")]
    // Resistance below 0 speeds a thrown thing up without end; a reach below 0 sees no one.
    [InlineData("[SceneObjectFireInfo 1]\nResistanceAir = -0.2", 2, "ResistanceAir takes 0 or more, not -0.2")]
    [InlineData("[SceneObjectFireInfo 1]\nResistanceGround = -4", 2, "ResistanceGround takes 0 or more, not -4")]
    [InlineData("[AI 1]\nClearViewDistance = -4", 2, "AI.ClearViewDistance takes 0 or more, not -4")]
    [InlineData("[AI 1]\nBlurViewDistance = -8", 2, "AI.BlurViewDistance takes 0 or more, not -8")]
    [InlineData("[AI 1]\nAlarmDistance = -3", 2, "AI.AlarmDistance takes 0 or more, not -3")]
    // A slot beyond its kind's is an index past the model's parts.
    [InlineData(
        "[AvatarPart 1]\nChangeMode = 1\nIndex = 3",
        3,
        "AvatarPart.Index is 3, which is no slot of a replaced mesh (ChangeMode 1); it takes 0 Head, 1 Body or 2 Shoes"
    )]
    [InlineData("[AvatarPart 1]\nIndex = 6", 2, "of an attached object (ChangeMode 0); it takes 0 Back, 1 Ear,")]
    [InlineData(
        "[AvatarPart 1]\nChangeMode = 2\nParentIndex = 3",
        3,
        "AvatarPart.ParentIndex names the replaced mesh whose model takes the material, so it takes 0 Head, 1 Body or "
            + "2 Shoes; not 3"
    )]
    // A picture that a screen shows by its path, which no source makes: the screen shows none.
    [InlineData("[Item 1]\nIcon = View/Icons/Coins.png", 2, "Assets/GameData/View/Icons/Coins.png")]
    [InlineData("[Achievement 1]\nTextImage = UI/Result/Medal_Bset.png", 2, "Assets/GameData/UI/Result/Medal_Bset.png")]
    [InlineData("[BattlePass 1]\nBattleBg = View/Season/KeySeason.png", 2, "Assets/GameData/View/Season/KeySeason.png")]
    [InlineData("[StoreList 2]\nImageBanner = View/Season/Banner.png", 2, "Assets/GameData/View/Season/Banner.png")]
    // -1 is no limit; a collider of a limit below it hits nothing.
    [InlineData("[WeaponCollider 1]\nhitMaxCount = -2", 2, "WeaponCollider.hitMaxCount takes -1 or more, not -2")]
    [InlineData("[WeaponCollider 1]\nMaxTargetCount = -5", 2, "WeaponCollider.MaxTargetCount takes -1 or more, not -5")]
    // The rule table is indexed by buff state, and a row of a state that is none never counts.
    [InlineData("[FlagState 1]\nIndex = 70", 2, "FlagState.Index takes 0 to 63, not 70")]
    [InlineData(
        "[FlagState]\nID, Index, Jump\n1, 26, 0\n2, 26, 2",
        4,
        "FlagState 2 has the Index \"26\" of FlagState 1 (line 3); the game keeps only the last"
    )]
    [InlineData(
        "[BattlePass 1]\nNum = 1\n[BattlePassLevel 1]\nBattlePassID = 2\nType = 3",
        4,
        "BattlePassLevel.BattlePassID is 2, which is the Num of no BattlePass row (they give 1): a level belongs to "
            + "the season whose Num its BattlePassID gives, so this one is never shown"
    )]
    // A level of no season is told as that alone, not also as the last level of its pass without a special one.
    [InlineData(
        "[BattlePass 1]\nNum = 1\n[BattlePassLevel]\nID, BattlePassID, Type\n1, 2, 1\n2, 1, 3",
        5,
        "BattlePassLevel.BattlePassID is 2, which is the Num of no BattlePass row (they give 1)"
    )]
    // A season's number that is refused, or that its levels miss, is told once.
    [InlineData(
        "[BattlePass 1]\nNum = x\n[BattlePassLevel 1]\nBattlePassID = 1\nType = 3",
        2,
        "BattlePass.Num takes a whole number, not \"x\""
    )]
    [InlineData(
        "[BattlePass 1]\nNum = 2\n[BattlePassLevel]\nID, BattlePassID, Type\n1, 1, 1\n2, 1, 3\n3, 2, 3",
        5,
        "BattlePassLevel.BattlePassID is 1, which is the Num of no BattlePass row (they give 2): a level belongs to "
            + "the season whose Num its BattlePassID gives, so none of the 2 levels of pass 1 (line 5, line 6) is "
            + "ever shown"
    )]
    [InlineData(
        "[ItemExchange]\nID, BoxID, TrophyID, TrophyNum\n1, 0, 0, 10\n2, 0, 0, 10\n3, 0, 0, 10\n4, 0, 0, 10",
        6,
        "ItemExchange 4 is one row more than the 3 boxes whose trophies the main screen counts"
    )]
    // A product's and an announcement's times come in their order.
    [InlineData(
        "[StoreCase]\nID, BeginTime, EndTime\n1, 2026:3:1:0:0:0, 2026:2:1:0:0:0",
        3,
        "StoreCase.BeginTime is 2026:3:1:0:0:0, after its EndTime of 2026:2:1:0:0:0: the product is never on sale"
    )]
    [InlineData(
        "[ActivityAnnouncenment 1]\nStart_Time = 2026:3:1:0:0:0\nEnd_Time = 2026:2:1:12:0:0",
        2,
        "after its End_Time of 2026:2:1:12:0:0: the announcement is never current"
    )]
    // The levels of a pass are numbered by their order, the fixed ones before those that repeat, and every level
    // has a special one at or after it.
    [InlineData(
        "[BattlePassLevel]\nID, Level, Type\n1, 1, 1\n2, 2, 2\n3, 2, 3",
        5,
        "BattlePassLevel 3 gives Level 2, as BattlePassLevel 2 (line 4) of pass 0 does"
    )]
    [InlineData(
        "[BattlePassLevel]\nID, IsLoop, Type\n1, 0, 3\n2, 1, 3\n3, 0, 3",
        5,
        "BattlePassLevel 3 is a fixed level (IsLoop 0) after BattlePassLevel 2, which repeats"
    )]
    [InlineData(
        "[BattlePassLevel]\nID, IsLoop, Type\n1, 0, 3\n2, 1, 2\n3, 1, 1",
        5,
        "BattlePassLevel 3 ends the levels of pass 0 that repeat, and none of them is a special level (Type 3)"
    )]
    [InlineData(
        "[BattlePassLevel]\nID, Type\n1, 3\n2, 1",
        4,
        "BattlePassLevel 2, the last level of pass 0, is no special level (Type 3): the season window lists"
    )]
    public void A_faulty_source_fails_the_build_at_its_line(string rows, int line, string problem)
    {
        var error = Assert.Single(Build(rows).Errors);

        Assert.Equal(("Faulty.rows", line), (Path.GetFileName(error.File), error.Line));
        Assert.Contains(problem, error.Message);
    }

    [Theory]
    // A stack of fewer than one is full with its first, as at one; an empty cell is its 0.
    [InlineData(
        "[SceneMonster 1]\nMonsterType = 2\nCanCarryUp = 1\nFireInfoID = 0\nHeapUpMax = 0",
        "SceneMonster.HeapUpMax is 0, outside 1 or more: a stack is full when it holds as many, so that one of fewer "
            + "than 1 is full with its first, as at 1, and none stacks",
        5
    )]
    [InlineData(
        "[SceneMonster 1]\nMonsterType = 2\nCanCarryUp = 1\nFireInfoID = 0\nHeapUpMax = ",
        "SceneMonster.HeapUpMax is empty, which reads as 0, outside 1 or more: a stack is full",
        5
    )]
    [InlineData(
        "[SceneMonster 1]\nHeapUpMax = 2\n[SceneMonster 2 : 1]\nMonsterType = 2\nCanCarryUp = 1\nFireInfoID = 0\nHeapUpMax =",
        "SceneMonster.HeapUpMax is empty",
        7
    )]
    // A row that a carriable one is based on is read for it.
    [InlineData(
        "[SceneMonster]\nid, name, HeapUpMax\n1, Crate, -3\n[SceneMonster 2 : 1]\nMonsterType = 2\nCanCarryUp = 1\n"
            + "FireInfoID = 0",
        "SceneMonster.HeapUpMax is -3, outside 1 or more",
        3
    )]
    // A carried object's part beyond the list is the root, but only where it is carried.
    [InlineData(
        "[SceneMonster 1]\nBelongAnchorPart = 13",
        "SceneMonster.BelongAnchorPart is 13, outside 0 to 12: the game carries the object at its carrier's root, as 0"
    )]
    [InlineData("[SceneMonster 1]\nBelongAnchorPart = -1", "SceneMonster.BelongAnchorPart is -1, outside 0 to 12")]
    // A level or a task of a kind that the season window does not know plays as one of no kind.
    [InlineData(
        "[BattlePassLevel 1]\nType = 4\n[BattlePassLevel 2]\nType = 3",
        "BattlePassLevel.Type is 4, outside 1 to 3: the season window takes a level of another Type as a plain level"
    )]
    [InlineData(
        "[BattlePassQuest 1]\nType = 9",
        "BattlePassQuest.Type is 9, outside 1 to 5: a task of another Type is in none of the season window's groups"
    )]
    // Only a discount above 0 counts, as a mark.
    [InlineData("[StoreGoods 1]\nDiscount = 1.6", "StoreGoods.Discount is 1.6, outside 0 to 1: the game reads of it")]
    [InlineData("[StoreGoods 1]\nDiscount = -0.2", "StoreGoods.Discount is -0.2, outside 0 to 1")]
    // A reaction's lock-out below 0 locks out nothing, as 0.
    // A reaction's action that cannot act on what the holder then holds changes nothing; a row of none is no row.
    [InlineData(
        "[ElementStateChange]\nID, PrimeElement, NewElement, Event_1, Event_2\n2, 0, 2, 1;2, 2;3",
        "ElementStateChange.Event_2 \"2;3\" never acts: after Event_1 the holder holds 2 Fire or 0 None, and 2 Eliminate acts "
            + "only on the element that the holder holds",
        3
    )]
    [InlineData(
        "[ElementStateChange]\nID, PrimeElement, NewElement, Event_1, Event_2\n32, 3, 2, 1;1, 2;3",
        "ElementStateChange.Event_1 \"1;1\" never acts: the holder holds 3 Ice, and 1 Carry acts only on a holder of "
            + "0 None",
        3
    )]
    [InlineData(
        "[ElementStateChange]\nID, PrimeElement, NewElement, Event_1, Event_2\n11, 1, 1, , 3;2",
        "ElementStateChange.Event_2 \"3;2\" never acts: the holder holds 1 Water,",
        3
    )]
    [InlineData(
        "[ElementStateChange]\nID, PrimeElement, NewElement, Event_1, Event_2\n11, 1, 1, 3;2,",
        "ElementStateChange.Event_1 \"3;2\" never acts: the holder holds 1 Water, and 3 Refresh acts only on the "
            + "element that the holder holds",
        3
    )]
    [InlineData(
        "[ElementStateChange]\nID, Desc, PrimeElement, NewElement, Event_1, Event_2\n2, Catches fire, 0, 2, ,",
        "ElementStateChange 2 takes no action, as its Event_1 and Event_2 are empty: when 2 Fire reaches a holder of 0 "
            + "None, nothing happens, as with no row",
        3
    )]
    [InlineData(
        "[ElementStateChange 1]\nReactionTime = -0.5\nEvent_1 = 1;1",
        "ElementStateChange.ReactionTime is -0.5, outside 0 or more: the reaction locks out no further one, as 0 does"
    )]
    [InlineData(
        "[TeamInfo 1]\nTeamNUM = 1\n[TeamInfo 2]\nTeamNUM = 1",
        "TeamInfo 2 gives TeamNUM 1, but the game reads no TeamNUM: the battle screens show this row's name and logo "
            + "for group 2",
        4
    )]
    // The sprint's step times and accelerations are read by nothing that plays.
    [InlineData(
        "[SceneMonster 1]\nMoveStepTimes = 0;0\naccelerations = 1;2",
        "SceneMonster.MoveStepTimes takes values that rise, each above the one before, and 0 follows 0; but the game "
            + "reads it nowhere, so that it plays no part"
    )]
    [InlineData("[SceneMonster 1]\nBaseMoveStepTimes = 1;0.5\nBaseAccelerations = 1;2", "0.5 follows 1; but the game")]
    [InlineData(
        "[SceneMonster 1]\nBaseMoveStepTimes = 0;1;2\nBaseAccelerations = 1",
        "SceneMonster.BaseAccelerations gives 1 values for the 3 of BaseMoveStepTimes, but the game reads "
            + "BaseAccelerations nowhere, so that the pairs play no part",
        3
    )]
    [InlineData(
        "[SceneMonster 1]\nMoveStepTimes = 0;1;2\naccelerations = 40",
        "SceneMonster.accelerations gives 1 values for the 3 of MoveStepTimes, but the game reads MoveStepTimes "
            + "nowhere",
        3
    )]
    // A setting's explanation in Chinese alone is shown as it is in the English settings as well.
    [InlineData(
        "[OptionsInfo 1]\nName = 音效\nDescription = 音效的音量",
        "OptionsInfo 1 explains its setting in one text for both languages, as it has no '|', and it is Chinese, so "
            + "that the English settings show it as it is; give both, zhCN|enUS, as \"音效的音量|...\" with the English "
            + "after the '|'",
        3
    )]
    [InlineData(
        "[OptionsInfo]\nID, Type, Name, Description\n1, 1, 主摄像机灵敏度, 镜头转动的快慢",
        "OptionsInfo 1 explains its setting in one text for both languages",
        3
    )]
    // A score display mode that the display lacks shows no score panel, as none does.
    [InlineData(
        "[GameFormula 1]\nshow_mode = 7",
        "GameFormula.show_mode is 7, outside 0 to 5: the score display has no other mode, and shows no score panel"
    )]
    // A cell takes no quoting, so a text written in quotes is shown with them.
    [InlineData(
        "[Language_UI]\nid, zhCN, enUS\n190001, 得分！, \"Goal!\"",
        "Language_UI.enUS \"Goal!\" is shown with its quotes, as a cell takes no quoting; write Goal! to show it "
            + "without them",
        3
    )]
    [InlineData(
        "[Language_UI 190001]\nzhCN = \"得分！\"\nenUS = Goal!",
        "Language_UI.zhCN \"得分！\" is shown with its quotes"
    )]
    public void A_value_that_the_game_reads_as_another_builds_and_is_warned_of_at_its_line(
        string rows,
        string warning,
        int line = 2
    )
    {
        var report = Build(rows);

        Assert.Empty(report.Errors);
        var found = Assert.Single(report.Warnings);
        Assert.Equal(("Faulty.rows", line), (Path.GetFileName(found.File), found.Line));
        Assert.Contains(warning, found.Message);
    }

    [Fact]
    public void Rows_alike_whose_texts_each_hold_a_comma_are_told_each_at_its_own_line_and_the_names_are_not() =>
        Assert.Equal(
            [
                (3, "ElementStateChange.Desc \"Is put out, by water\" holds a comma"),
                (4, "ElementStateChange.Desc \"Burns, still\" holds a comma"),
            ],
            Build("[ElementStateChange]\nID, Desc, PrimeElement\n21, Is put out, by water, 2\n22, Burns, still, 2")
                .Errors.Select(error => (error.Line, error.Message[..error.Message.IndexOf(" comma")] + " comma"))
        );

    [Theory]
    // The game reads the number, as it does everywhere.
    [InlineData(
        "[SceneMonster 1]\nmove_speed = 8000\nrotate_speed = 12000\naccelerations = 40;40;40\ngravity_instance = 25\n"
            + "ori_down_speed = 20\nBeforeRunSpeedLimit = 0.375\nBeforeSprintSpeedLimit = 0.75\n"
            + "PrefabPath = Model/Body.prefab\nSkillFlowNames = Body\n[MainCharInfo 1]\nSceneMonsterID = 01"
    )]
    // A character's movement may come from the row it is based on.
    [InlineData(
        "[SceneMonster 1]\nmove_speed = 8000\nrotate_speed = 12000\naccelerations = 40;40;40\ngravity_instance = 25\n"
            + "ori_down_speed = 20\nBeforeRunSpeedLimit = 0.375\nBeforeSprintSpeedLimit = 0.75\n"
            + "PrefabPath = Model/Body.prefab\nSkillFlowNames = Body\n[SceneMonster 2 : 1]\nname = Twin\n[MainCharInfo 1]\n"
            + "SceneMonsterID = 2"
    )]
    // Blanks inside a heading's brackets do not count, as they do not around a line.
    [InlineData("[ Global 1 ]\nKey = BreakStillTime\n[ Global 2 : 1 ]\nKey = LeftAxisBias")]
    [InlineData("[Global]\n\tID,\tKey\n\t1,\tBreakStillTime\n\n[Global 2]\n\tKey = LeftAxisBias")]
    // "*" sets only what the row does not name, before or after it.
    [InlineData("[Global 1]\n* = 1\nint_val = 5\n[Global 2]\nint_val = 5\n* = 1")]
    // Speeds by kind need no times.
    [InlineData("[SceneMonster 1]\naccelerations = 40;40;40\nBaseJumpStepTimes = 0;1\nBaseJumpHeight = 0;1;2")]
    [InlineData("[GameFormula 1]\nScoreView = ([10044]-[3])*2/(1+[7])\nFormula = carried for scripts as written")]
    // A count of carries: the object may be carried that many times in its life; -1 is no limit.
    [InlineData("[SceneMonster 1]\nMonsterType = 2\nCanCarryUp = 1\nHeapUpMax = 1\nBeHugMaxCount = 3")]
    [InlineData("[SceneMonster 1]\nBaseJumpStepTimes = 0;0.1;0.4\nBaseJumpHeight = 0;0.75;2")]
    // An empty number cell is its 0, which these columns take: no bag, no stack rule, a thing that stays put.
    [InlineData("[SceneMonster 1]\nTacticalBackpack = \nCanCarryUp = \nmax_hp = \nMaxStepHeight =")]
    // What a bag stacks to is never read where no bag takes the thing, and how a character walks and jumps never
    // for a thing: empty, 0 or beyond their sense, they build.
    [InlineData("[SceneMonster 1]\nMonsterType = 2\nCanCarryUp = 0\nHeapUpMax =\nAddToTacticalBackpack = 3")]
    [InlineData("[SceneMonster 1]\nMonsterType = 2\nHeapUpMax = 0\nItemCostType = 7")]
    [InlineData(
        "[SceneMonster 1]\nSceneObjectType = 8\nBeforeSprintSpeedLimit =\nBeforeRunSpeedLimit = 0.5\n"
            + "jump_min = 0.5\njump_max = 0.1\naccelerations = 0\nTacticalBackpack = -1\nmove_speed = -5"
    )]
    [InlineData("[SceneMonster 1]\nSceneObjectType = 2\nBaseJumpStepTimes = 0;0.4;0.1\nBaseJumpHeight = 0;-1")]
    [InlineData(
        "[ElementStateChange]\nID, PrimeElement, NewElement, Event_1, Event_2, ReactionTime\n1, 0, 9, 1;9, , \n2, 1, 9, 2;1, 1;9, 0.5"
    )]
    [InlineData("[Language 790001]\nzhCN = 金币\n[Language_UI 1]\nzhCN = {1}：{0}\nenUS = {0}: {1}")]
    // One text alone explains its setting in either language.
    [InlineData(
        "[OptionsInfo 1]\nName = 音效\nDescription = 音效的音量\n[OptionsInfo 2]\nName = 分辨率\nDescription = 画面的大小|Screen size"
    )]
    // A room takes its level and formula from the row it is based on; a level that no room names is never loaded.
    [InlineData("[RoomRules 2 : 990]\nName = Second room\n[MiniLevel 3]\nSize = 10;10;10")]
    // Cells that the game reads nowhere, kept for scripts: a scene's flags, a season's and its tasks' times, a pass's cost.
    [InlineData(
        "[SceneInfo]\nid, SceneName, LoadScene\n991, Room, 2\n[SceneInfo 992]\nSceneName = Room\nIsBigWorld = -1"
    )]
    [InlineData(
        "[BattlePass 1]\nStartTime = 2026-1-1 0:0:0\nOffseasonTime = 2027:2:1:0:0:0\nEndTime = 2027:1:1:0:0:0\n"
            + "[BattlePassQuest 1]\nType = 1\nBeginTime = 2026:3:1:0:0:0\nEndTime = 2026-2-1\n"
            + "[VantageBattlePass 2]\nCost = -30"
    )]
    public void A_sound_source_builds_as_written(string rows) => Assert.Empty(Build(rows).Errors);

    /// <summary>An explanation without a '|' that reads alike in either language is shown as it is in both.</summary>
    [Theory]
    [InlineData("[OptionsInfo 1]\nName = 音效\nDescription = Volume of the effects")]
    [InlineData("[OptionsInfo 1]\nName = 音效\nDescription = 1080p")]
    public void An_explanation_in_one_text_that_is_not_chinese_builds_without_a_word(string rows)
    {
        var report = Build(rows);

        Assert.Empty(report.Errors);
        Assert.Empty(report.Warnings);
    }

    // What the lobby's screens show for an id is found in the table the column names; an id without a row there
    // shows an empty cell, or no text.
    [Theory]
    [InlineData("BattlePass", "PrizeInfo", "10002", "Item", "10002")]
    [InlineData("BattlePassLevel", "Type = 3\nNomalPrizeVal = 100\nNomalPrize", "10001", "Item", "10001")]
    [InlineData("BattlePassLevel", "Type = 3\nVantagePrizeVal = 0;3\nVantagePrize", "0;10009", "Item", "10009")]
    [InlineData("VantageBattlePass", "PrizeNum = 2\nPrize", "20001", "Item", "20001")]
    [InlineData("BattlePassQuest", "RewardCount = 50\nRewardID", "10001", "Item", "10001")]
    [InlineData("BattlePassQuest", "ConditionCount = 1\nConditionID", "21", "BattlePassQuestCondition", "21")]
    [InlineData("CardInfo", "CardSlot", "6", "CardSlotInfo", "6")]
    [InlineData("CardGroupInfo", "CostType", "10001", "Item", "10001")]
    [InlineData("CardDraw", "CostType", "10002", "Item", "10002")]
    [InlineData("Character", "NickName", "791011", "Language", "791011")]
    [InlineData("Character", "Desc", "791012", "Language", "791012")]
    [InlineData("Character", "Avatar", "101001", "SkinConfig", "101001")]
    [InlineData("Character", "ComposeItem", "10009", "Item", "10009")]
    [InlineData("Character", "ExchangeCurrency", "10001", "Item", "10001")]
    [InlineData("Character", "SkillList", "101001", "SkillDisplay", "101001")]
    [InlineData("Character", "PassiveSkillList", "101003", "SkillDisplay", "101003")]
    [InlineData("Character", "PlusSkillList", "101004", "SkillDisplay", "101004")]
    [InlineData("CharacterBranch", "CharID", "1011", "Character", "1011")]
    [InlineData("CharacterBranch", "UnlockNeedChar", "1010", "Character", "1010")]
    [InlineData("CharacterBranch", "UnlockItemNum = 5\nUnlockItem", "10009", "Item", "10009")]
    [InlineData("SkinConfig", "Name", "791013", "Language", "791013")]
    [InlineData("SkinConfig", "Story", "791015", "Language", "791015")]
    [InlineData("SkinConfig", "Label", "1", "SkinLabelConfig", "1")]
    [InlineData("SkinConfig", "Source", "2", "SkinSourceConfig", "2")]
    [InlineData("SkinConfig", "ComposeChipID", "10009", "Item", "10009")]
    [InlineData("SkinConfig", "ExchangeCoinId", "10014", "Item", "10014")]
    [InlineData("Item", "ExpIItemID", "1010", "Character", "1010")]
    [InlineData("Item", "ComposeID", "1011", "Character", "1011")]
    [InlineData("ItemExchange", "BoxID", "20001", "Item", "20001")]
    [InlineData("ItemExchange", "TrophyID", "10011", "Item", "10011")]
    [InlineData("TechnologyTree", "PreEffectID", "11000;0", "TechnologyTree", "11000")]
    [InlineData("TechnologyTree", "MainEffectID", "12000", "TechnologyTree", "12000")]
    [InlineData("TechnologyTree", "UnlockItemNum = 100\nUnlockItem", "10001", "Item", "10001")]
    [InlineData("AvatarSuit", "SuitItems", "3", "AvatarPart", "3")]
    [InlineData("RankingReward", "RewardID", "9001", "Item", "9001")]
    // Goods sell a hero, a skin or an item as their kind says, and an exchange item offers heroes or items.
    [InlineData("StoreGoods", "GoodsType = 1\nGoodSID", "1010", "Character", "1010")]
    [InlineData("StoreGoods", "GoodsType = 2\nGoodSID", "101001", "SkinConfig", "101001")]
    [InlineData("StoreGoods", "GoodsType = 3\nGoodSID", "10001", "Item", "10001")]
    [InlineData("Item", "ExchangeType = 2\nExchangeList", "1010", "Character", "1010")]
    [InlineData("Item", "ExchangeType = 4\nExchangeList", "10007", "Item", "10007")]
    public void An_id_that_names_no_row_of_its_table_fails_the_build_at_its_cell(
        string table,
        string column,
        string value,
        string named,
        string missing
    )
    {
        var rows = $"[{table} 12011]\n{column} = {value}";
        var error = Assert.Single(Build(rows).Errors);

        Assert.Equal(rows.Split('\n').Length, error.Line);
        Assert.Contains($"unknown {named} \"{missing}\"", error.Message);
    }

    /// <summary>What a row of the table needs besides the cells tried: a pass's last level is a special one.</summary>
    private static string Whole(string table) => table == "BattlePassLevel" ? "\nType = 3" : "";

    /// <summary>Lists of counts that the screens read beside a list of ids, by position.</summary>
    public static readonly TheoryData<string, string, string> CountLists = new()
    {
        { "BattlePassLevel", "NomalPrize", "NomalPrizeVal" },
        { "BattlePassLevel", "VantagePrize", "VantagePrizeVal" },
        { "VantageBattlePass", "Prize", "PrizeNum" },
        { "BattlePassQuest", "RewardID", "RewardCount" },
        { "BattlePassQuest", "ConditionID", "ConditionCount" },
        { "CharacterBranch", "UnlockItem", "UnlockItemNum" },
        { "TechnologyTree", "UnlockItem", "UnlockItemNum" },
    };

    // A list of counts that falls short shows a reward of 0, or an item that is never asked for.
    [Theory]
    [MemberData(nameof(CountLists))]
    public void A_list_of_counts_shorter_than_its_ids_fails_the_build_at_its_cell(
        string table,
        string ids,
        string counts
    )
    {
        var error = Assert.Single(Build($"[{table} 12011]\n{ids} = 0;0\n{counts} = 5{Whole(table)}").Errors);

        Assert.Equal(3, error.Line);
        Assert.Contains($"{table}.{counts} gives 1 values for the 2 of {ids}; give one for each", error.Message);
    }

    [Theory]
    [MemberData(nameof(CountLists))]
    public void A_count_below_0_fails_the_build_at_its_cell(string table, string ids, string counts)
    {
        var error = Assert.Single(Build($"[{table} 12011]\n{ids} = 0;0\n{counts} = 5;-5{Whole(table)}").Errors);

        Assert.Equal(3, error.Line);
        Assert.Contains($"{table}.{counts} takes 0 or more, not -5", error.Message);
    }

    [Fact]
    public void Lobby_ids_that_name_rows_or_none_build_as_written() =>
        Assert.Empty(
            Build(
                "[Item 10001]\nSellPrice = -1\nStackLim = 0\nExchangeType = 3\nExchangeList = 10001;0\n"
                    + "[Character 1010]\nComposeItem = 10001\n[SkinConfig 101001]\nRoleID = 1010\n"
                    + "[StoreGoods]\nID, GoodsType, GoodSID, Price\n1, 1, 1010, 0\n2, 2, 101001, 30\n3, 3, 0, 5\n"
                    + "[BattlePass 1]\nNum = 1\n[BattlePassLevel]\nID, BattlePassID, Type, NomalPrize, NomalPrizeVal\n"
                    + "1, 1, 3, 10001;10001, 100;5\n2, 0, 3, , \n"
                    + "[FlagState]\nID, Index\n1, 26\n2, 0"
            ).Errors
        );

    [Fact]
    public void A_global_row_that_the_game_reads_by_its_id_or_a_script_by_its_key_builds_with_any_key() =>
        Assert.Empty(
            TestContent
                .Report(
                    ("Energy.rows", "[Global 32]\nKey = EnergyOfCrystl\nint_val = 25\n[Global 90]\nKey = ShopDiscount"),
                    ("GameData/Lua/UI/View_Shop.lua", "local discount = Game.DB_Global.GetFloat(\"ShopDiscount\")\n")
                )
                .Errors
        );

    [Fact]
    public void A_cell_that_the_build_refuses_is_not_read_on_the_way() =>
        FreshWorld.Run(world =>
        {
            Assert.Single(Build("[RoomRules 1 : 990]\nLevelID = three\nGameTime = 60").Errors);
            Assert.DoesNotContain(world.Log, entry => entry.Message.Contains("val : three"));
        });

    private static BuildReport Build(string rows)
    {
        using TempFolder content = new(),
            output = new();
        File.WriteAllText(Path.Combine(content.Path, "All.tables"), "");
        File.WriteAllText(Path.Combine(content.Path, "Faulty.rows"), rows);
        WriteRoom(content.Path);
        return ContentBuild.Run(output.Path, content.Path);
    }

    /// <summary>
    /// A whole room, 990, for rows of a room or a level to be based on, which give only what they try, and a model,
    /// Model/Body.prefab, and a graph, Body, for a character's row to load and start.
    /// </summary>
    private static void WriteRoom(string content)
    {
        File.WriteAllText(
            Path.Combine(content, "Room.rows"),
            "[RoomRules 990]\nLevelID = 990\nFormulaId = 990\n\n[GameFormula 990]\nScoreView = [1]\n\n"
                + "[MiniLevel 990]\nSceneId = 990\nResPath = Level/Room\n\n[SceneInfo 990]\nSceneName = Room"
        );
        File.WriteAllText(Path.Combine(content, "Room.scene"), "{}");
        Directory.CreateDirectory(Path.Combine(content, "GameData", "Level", "Room"));
        File.WriteAllText(Path.Combine(content, "GameData", "Level", "Room", "Level_Room.prefab"), "{}");
        Directory.CreateDirectory(Path.Combine(content, "GameData", "Model"));
        File.WriteAllText(Path.Combine(content, "GameData", "Model", "Body.prefab"), "{}");
        Directory.CreateDirectory(Path.Combine(content, "BinaryFile", "SkillFlowData", "Main"));
        File.WriteAllText(
            Path.Combine(content, "BinaryFile", "SkillFlowData", "Main", "Body.flow"),
            "{ \"nodes\": {} }"
        );
    }
}
