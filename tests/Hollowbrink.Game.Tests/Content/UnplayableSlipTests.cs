namespace Hollowbrink.Game.Tests.Content;

/// <summary>Slips that build into content that cannot play: the start never ends, a key does nothing, a round never ends.</summary>
public sealed class UnplayableSlipTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private const string ServerConfig = "Server/VK_OutServer/Android/OuerServerConfig.json";
    private const string Hero = "GameData/Model/Hero/Hero.rows";
    private const string Rules = "GameData/Level/Yard/Yard.levelgraph";
    private const string Battle = "GameData/Lua/UI/View_FightUI_New.lua";
    private const string Countdown = "GameData/Lua/UI/View_RoomStartDowncount.lua";
    private const string Tuning = "GameData/Config/Tuning.rows";
    private const string Windows = "GameData/UIPrefab/Windows.rows";
    private const string Rooms = "GameData/Level/Yard/Yard.rows";
    private const string BattleTexts = "GameData/Lua/UI/View_FightUI_New.rows";
    private const string Lobby = "GameData/Config/Lobby.rows";
    private const string Dummy = "GameData/Model/Dummy/Dummy.rows";
    private const string Level = "GameData/Level/Yard/Level_Yard.prefab";

    /// <summary>A source, a text in it and what it becomes; then the error's file, line (0: the changed text's) and words.</summary>
    public static TheoryData<string, string, string, string, int, string> Slips =>
        new()
        {
            // A kind's value given under a name that it does not read: the row keeps the kind's own highlight.
            {
                "GameData/UIPrefab/View_Option.window",
                "setting IteamTypeDropDown $hover=DropDownHover",
                "setting IteamTypeDropDown $hovr=DropDownHover",
                "GameData/UIPrefab/View_Option.window",
                0,
                "$hovr is given here, and neither the lines of setting nor those below this one read it, so that its "
                    + "value is lost; setting reads $hover, $caption"
            },
            // The same slip made where the kind reads the value is told there, not where the kind is used.
            {
                "GameData/UIPrefab/View_Option.window",
                "  tint $hover",
                "  tint $hovr",
                "GameData/UIPrefab/View_Option.window",
                0,
                "$hovr is read here, and neither setting nor a line that uses it gives it a value, where line 42 gives "
                    + "setting $hover, which none of its lines reads: name the two alike"
            },
            // A tab with its text deleted shows an empty box, and the player cannot tell which page it opens.
            {
                "GameData/UIPrefab/View_Option.window",
                "tab Personal \"个人|Personal\"",
                "tab Personal",
                "GameData/UIPrefab/View_Option.window",
                0,
                "the tab Personal shows no label, as its text is empty and neither the game's code nor the window's "
                    + "script writes one; give it its text on its line, as \"中文|English\""
            },
            // A deleted line whose names one sub-panel looks for together is told once, with the sub-panel.
            {
                "GameData/UIPrefab/View_Option.window",
                "      stepper $less=OptionSwitchDown $more=OptionSwitchUp $state=OptionSwitchCur\n",
                "",
                "GameData/UIPrefab/View_Option.window",
                11,
                "View_Option looks for the nodes \"OptionSwitchDown\", \"OptionSwitchUp\" and \"OptionSwitchCur\" in this "
                    + "window, which its OptionUI_IteamTypeSwitch finds together in its part of it, and no node of it has "
                    + "them, so what they show would stay empty: is the line that made them missing, or were they renamed?"
            },
            // A kind's line that shows its text deleted: every line of the kind loses its text, the key bar its words.
            {
                "GameData/UIPrefab/View_FightUI_New.window",
                "  small \"$text\" fit\n",
                "",
                "GameData/UIPrefab/View_FightUI_New.window",
                22,
                "this line gives control the text \"移动|Move\", and neither the lines of control, defined on line 4, nor "
                    + "those below this one show it, as none reads $text, so that it shows nowhere"
            },
            // A tab indented a step too shallow stands beside its tabs, and its group is then the node above them.
            {
                "GameData/UIPrefab/View_Option.window",
                "      tab Personal",
                "    tab Personal",
                "GameData/UIPrefab/View_Option.window",
                0,
                "this line is indented as line 21, the ChoiceGroup beside it, and not under it, so that its Group=.. "
                    + "names Option on line 20, which has no ChoiceGroup: indent it a step deeper, under line 21"
            },
            // A slip in a definition's body is told there, once, however many lines use the kind: a picture's name
            // given there, and a node that a member names below the body's node.
            {
                "GameData/UIPrefab/View_Option.window",
                "  knob $more @r $icon=Right",
                "  knob $more @r $icon=Rigth",
                "GameData/UIPrefab/View_Option.window",
                0,
                "unknown asset \"Assets/GameData/View/Icons/Rigth.png\"; the nearest is \"View/Icons/Right.png\""
            },
            // A path with its first folder left out is offered the path that it ends.
            {
                "GameData/Config/Season.rows",
                "View/Season/Key_Season.png",
                "Season/Key_Season.png",
                "GameData/Config/Season.rows",
                0,
                "unknown asset \"Assets/GameData/Season/Key_Season.png\"; the nearest is \"View/Season/Key_Season.png\""
            },
            {
                "GameData/UIPrefab/View_Option.window",
                "  tint $hover\n",
                "  tint $hover +CheckBox Mark=./Nope\n",
                "GameData/UIPrefab/View_Option.window",
                0,
                "Mark: there is no node './Nope' below the node that it is set on, which has none below it"
            },
            // A line that a definition repeats is one place, however many lines use the definition and whatever
            // number the repeat gives it.
            {
                "GameData/UIPrefab/View_Card.window",
                "        shape quality$i 14x14 colour=sunny round hidden\n",
                "        shape quality$i 14x14 colour=sunny round hidden +Picture Sprite=View/Nope$i.png\n",
                "GameData/UIPrefab/View_Card.window",
                0,
                "unknown asset \"Assets/GameData/View/Nope1.png\"; this line also names 5 more unknown assets: "
                    + "\"Assets/GameData/View/Nope2.png\", \"Assets/GameData/View/Nope3.png\""
            },
            // A deleted question takes its title, text and buttons with it: one slip, told once, at the window.
            {
                "GameData/UIPrefab/View_Option.window",
                "  question View_CommonDialog hidden above SortingOrder=60\n",
                "",
                "GameData/UIPrefab/View_Option.window",
                11,
                "View_Option looks for the nodes \"btn_cancel\", \"btn_sure\", \"View_CommonDialog\", \"txt_title\" and "
                    + "\"txt_content\" in this window, and no node of it has them, so what they show would stay empty; "
                    + "\"btn_cancel\", \"btn_sure\", \"txt_title\" and \"txt_content\" are what a line of question makes: "
                    + "is a line of question missing?"
            },
            {
                "GameData/UIPrefab/View_Common_Prop_Small.window",
                "  question $title=contenttips\n",
                "",
                "GameData/UIPrefab/View_Common_Prop_Small.window",
                1,
                "\"txt_content\" and \"btn_sure\" are what a line of question makes"
            },
            // "/" gives a number with a point, which the clock's %d takes only on the minute: it stops all round.
            {
                Battle,
                "whole // 60, whole % 60",
                "whole / 60, whole % 60",
                Battle,
                0,
                "whole / 60 gives a number with a point, as / always does, and %d takes one only where it is whole, so "
                    + "string.format fails there for every value that / does not divide evenly: whole // 60 gives the "
                    + "whole part"
            },
            // A button given its sibling's name is one slip with the button of the name that it had, now missing.
            {
                "GameData/UIPrefab/View_Option.window",
                "button OptionBTN \"设置|Settings\"",
                "button ReturnGameBTN \"设置|Settings\"",
                "GameData/UIPrefab/View_Option.window",
                0,
                "this node is named ReturnGameBTN, as its sibling on line 15 is, and View_Option looks for a node "
                    + "\"ReturnGameBTN\": a search finds the one on line 15 alone, so this one would stay as the window "
                    + "gives it; give it a name of its own, as OptionBTN, which View_Option looks for and no node of this "
                    + "window has, if this node was it"
            },
            // A shortcut's style misspelt is taken for the node's name: the menu's Resume loses its Esc.
            {
                "GameData/UIPrefab/View_Option.window",
                "      shortcut esc\n    button OptionBTN",
                "      shortcut ecs\n    button OptionBTN",
                "GameData/UIPrefab/View_Option.window",
                0,
                "this shortcut names no row of UIShortCutInfo, as it gives no DB_ID, so that it shows no key and its key "
                    + "presses nothing: 'ecs' is taken for its name, and is a letter or two from the style esc; give it a "
                    + "style that names one of its rows, esc (DB_ID=1), enter (DB_ID=2)"
            },
            // A setting's explanation is found by its label: one renamed on either side is never shown.
            {
                Windows,
                "107003, 主摄像机灵敏度, Camera sensitivity",
                "107003, 主摄像机灵敏度, View speed",
                Windows,
                SampleEdit.LineOf(Windows, "2,  1,    Camera sensitivity"),
                "OptionsInfo 2 explains Camera sensitivity, which no setting is labelled, so that its explanation is "
                    + "never shown: a row names a slider by its label as it is shown, in Chinese or English, and another "
                    + "setting by its Chinese label; no row explains View speed"
            },
            {
                Windows,
                "107003, 主摄像机灵敏度, Camera sensitivity",
                "107003, 摄像机灵敏度, Camera sensitivity",
                Windows,
                SampleEdit.LineOf(Windows, "1,  1,    主摄像机灵敏度"),
                "OptionsInfo 1 explains 主摄像机灵敏度, which no setting is labelled, so that its explanation is "
                    + "never shown: a row names a slider by its label as it is shown, in Chinese or English, and another "
                    + "setting by its Chinese label; no row explains 摄像机灵敏度"
            },
            {
                Windows,
                "3,  2,    镜头旋转阈值",
                "3,  2,    镜头旋转阀值",
                Windows,
                0,
                "OptionsInfo 3 explains 镜头旋转阀值, which no setting is labelled,"
            },
            // A row of no name explains no setting, and the one that it did shows nothing below it.
            {
                Windows,
                "17, 3,    当前语言,",
                "17, 3,    ,",
                Windows,
                0,
                "OptionsInfo 17 names no setting, as its Name is empty, so that its explanation is never shown: a row "
                    + "names a slider by its label as it is shown, in Chinese or English, and another setting by its "
                    + "Chinese label; no row explains 当前语言"
            },
            // Of two rows for one setting the first is shown.
            {
                Windows,
                "2,  1,    Camera sensitivity",
                "2,  1,    主摄像机灵敏度",
                Windows,
                0,
                "OptionsInfo 2 explains 主摄像机灵敏度, as OptionsInfo 1 does at line "
            },
            // A row's heading lost: its lines are told once, as the columns of the table whose heading it was.
            {
                Rooms,
                "[MiniLevel 90069]\n",
                "",
                Rooms,
                SampleEdit.LineOf(Rooms, "[MiniLevel 90069]"),
                "RoomRules has no column SceneName besides its key, but MiniLevel has it: is the heading of a row of "
                    + "it, as [MiniLevel <key>], missing above this line? The lines down to the next heading are passed over"
            },
            // Lost where the row's first line is a column of the row above too, it is told there, not again below.
            {
                Hero,
                "[SceneMonster 1001]\n",
                "",
                Hero,
                SampleEdit.LineOf(Hero, "[SceneMonster 1001]"),
                "name is given twice, first on line 3, and SceneObjectType below it is no column of MainCharInfo, but "
                    + "SceneMonster has both: is the heading of a row of it, as [SceneMonster <key>], missing above this "
                    + "line? The lines down to the next heading are passed over"
            },
            // Or where a column below the first one that only the lost heading's table has tells of it, and the
            // first is a letter or two from a column of the row above.
            {
                "GameData/Model/Warden/Warden.rows",
                "[AI 3201]\n",
                "",
                "GameData/Model/Warden/Warden.rows",
                SampleEdit.LineOf("GameData/Model/Warden/Warden.rows", "[AI 3201]"),
                "name is given twice, first on line 3, and ClearViewAngle below it is no column of SceneMonster, but "
                    + "AI has both: is the heading of a row of it, as [AI <key>], missing above this line?"
            },
            {
                "GameData/Model/Crate/Crate.rows",
                "Position = 0;-0.5;0.65\n",
                "Position = 0;-0.5;0.65\n\nname = Big crate\nHeapUpMax = 1\n",
                "GameData/Model/Crate/Crate.rows",
                SampleEdit.LineOf("GameData/Model/Crate/Crate.rows", "Position = 0;-0.5;0.65") + 2,
                "OffsetInfo has no column name besides its key, and HeapUpMax below it is no column of OffsetInfo, but "
                    + "SceneMonster has both: is the heading of a row of it, as [SceneMonster <key>], missing above"
            },
            // So where a row of the same table follows, or a row or a grid follows a grid, or a grid follows a row:
            // once, where the lost section begins.
            {
                Lobby,
                "[SkillDisplay 101002]\n",
                "",
                Lobby,
                0,
                "Name is given twice, first on line 36, and so are Type, Desc, Icon below it: is the heading of another "
                    + "row of SkillDisplay, as [SkillDisplay <key>], missing above this line?"
            },
            {
                "GameData/Config/Cards.rows",
                "[CardDraw 1001]\n",
                "",
                "GameData/Config/Cards.rows",
                0,
                "Name is set here as in a row of its own, where the lines above are rows of a grid of CardGroupInfo: is "
                    + "the heading of a row of CardDraw, as [CardDraw <key>], missing above this line?"
            },
            {
                Tuning,
                "[Global]\nID, Key,                           int_val\n20,",
                "ID, Key,                           int_val\n20,",
                Tuning,
                SampleEdit.LineOf(Tuning, "20, FriendStruggleNum") - 2,
                "this line names the columns of a grid of Global, where no grid begins: is its heading, as [Global], "
                    + "missing above this line? The lines down to the next heading are passed over"
            },
            {
                Lobby,
                "runs.\n[Global]\n",
                "runs.\n",
                Lobby,
                SampleEdit.LineOf(Lobby, "4001, LOBBY_FLOW_NAME") - 2,
                "this line names the columns of a grid of Global, where no grid begins"
            },
            // Nor again by the texts or the seasons that the lines passed over leave missing elsewhere.
            {
                Windows,
                "[Language_UI]\nid, zhCN, enUS\n107101",
                "id, zhCN, enUS\n107101",
                Windows,
                SampleEdit.LineOf(Windows, "107101, 开, On") - 2,
                "this line names the columns of a grid of Language or Language_UI, where no grid begins"
            },
            {
                "GameData/Config/Season.rows",
                "[BattlePass]\nID, Num",
                "ID, Num",
                "GameData/Config/Season.rows",
                0,
                "this line stands before any heading"
            },
            {
                "GameData/Config/Season.rows",
                "20001;10002,  2;30",
                "20001;10002",
                "GameData/Config/Season.rows",
                0,
                "9 cells under 10 columns; is a comma missing?"
            },
            // A grid's heading and names lost after a blank line: its rows read under the grid above, told once.
            {
                "GameData/Config/Controls.rows",
                "[OperationInputKey]\nid, Name,     Type, InputKey, KeyCode1\n3,  Jump",
                "3,  Jump",
                "GameData/Config/Controls.rows",
                12,
                "this row and the 4 below it give 5 cells each, where the rows of the grid above the blank line give "
                    + "the 8 that line 8 names: is the heading of a grid of their own, as [OperationInputKey], and its "
                    + "line of column names missing above this row?"
            },
            // A file of texts with a line that does not read is told there, and not again at the script that reads
            // the text that the line may have given.
            { BattleTexts, "190001, 得分！", ", 得分！", BattleTexts, 0, "a row of a grid starts with its key" },
            {
                BattleTexts,
                "id,     zhCN,                     enUS\n",
                "",
                BattleTexts,
                SampleEdit.LineOf(BattleTexts, "id,     zhCN"),
                "the line of column names is missing here: under [Language_UI] a grid's first line names its columns, "
                    + "from id, and this line names none of them"
            },
            // The lobby's characters run the graph that LOBBY_FLOW_NAME names, as a graph of their template.
            {
                "GameData/Config/Lobby.rows",
                "LOBBY_FLOW_NAME, Lobby",
                "LOBBY_FLOW_NAME, Lobbby",
                "GameData/Config/Lobby.rows",
                0,
                "unknown lobby graph (LOBBY_FLOW_NAME) \"Lobbby\": none of GameData/Model/Character/CharacterCommon/"
                    + "Design/Lobbby.flow, BinaryFile/SkillFlowData/Main/Lobbby.flow is there; did you mean Lobby "
                    + "(BinaryFile/SkillFlowData/Main/Lobby.flow)?"
            },
            // The start-up check asks for the lobby's configuration until it can read it.
            // Told where the file ends, naming the line that opened the object.
            {
                ServerConfig,
                "false }",
                "false ",
                ServerConfig,
                2,
                "The object opened on line 1 lacks its closing '}'"
            },
            { ServerConfig, "false", "\"no\"", ServerConfig, 1, "true or false" },
            { ServerConfig, "{ \"UsingUpdate\": false }", "", ServerConfig, 1, "{} keeps every setting's default" },
            { ServerConfig, "{ \"UsingUpdate\": false }", "[]", ServerConfig, 1, "{} keeps every setting's default" },
            // A key of the game is read from one value column alone: in a grid without it, or left empty, it is none.
            {
                Tuning,
                "7,  DeathShowTime,                 1.5\n8,  BrakeMachineUpLerpTime,        1.5\n9,  ThrowProjectedTime,            0.5\n10, LauncherBreakTime,             0.4",
                "8,  BrakeMachineUpLerpTime,        1.5\n9,  ThrowProjectedTime,            0.5\n10, LauncherBreakTime,             0.4\n\n[Global]\nID, Key, int_val\n7, DeathShowTime, 2",
                Tuning,
                16,
                "Global.Key \"DeathShowTime\" is read from float_val alone, and this row gives int_val, which the "
                    + "game does not read for it, so that it reads none: give it in a grid headed ID, Key, float_val"
            },
            {
                Tuning,
                "7,  DeathShowTime,                 1.5",
                "7,  DeathShowTime,",
                Tuning,
                0,
                "Global.Key \"DeathShowTime\" is read from float_val alone, which is empty here"
            },
            {
                Tuning,
                "20, FriendStruggleNum,             1",
                "20, FriendStruggleNum,",
                Tuning,
                0,
                "Global.Key \"FriendStruggleNum\" is read from int_val alone, which is empty here"
            },
            // An area gathers only the kinds that its mask sets, and the picker only when no other camp takes it out.
            {
                Hero,
                "SceneObjectType = 258",
                "SceneObjectType = 0",
                Hero,
                0,
                "Pick.SceneObjectType is 0, which gathers no kind of scene object, so that the area picks no one: give "
                    + "it the sum of the kinds that it gathers, 2 Actor, 4 Summon, 8 DropItem, 128 Route, 256 Building,"
            },
            {
                Hero,
                "SceneObjectType = 258\nTargetType = 14",
                "SceneObjectType = 0\nTargetType = 5",
                Hero,
                0,
                "Pick.SceneObjectType is 0, which gathers no kind of scene object"
            },
            {
                Hero,
                "SceneObjectType = 258",
                "SceneObjectType = 1",
                Hero,
                0,
                "Pick.SceneObjectType 1 holds 1, which stands for no kind of scene object, and no kind beside, so that "
                    + "the area picks no one"
            },
            // An area of no size reaches only a character whose body covers its very centre: the grab takes nothing.
            {
                Hero,
                "AoeAreaData0 = 1800",
                "AoeAreaData0 = 0",
                Hero,
                0,
                "Pick.AoeAreaData0 is the round area's radius in thousandths of a unit, and takes 1 or more, not 0: an "
                    + "area of no size reaches only a character whose body covers its very centre, so that it picks "
                    + "next to no one; give it its reach, such as 1800 for 1.8 units"
            },
            {
                Hero,
                "AoeAreaData0 = 1800\n",
                "",
                Hero,
                SampleEdit.LineOf(Hero, "AoeAreaType = 2"),
                "Pick.AoeAreaData0 is the round area's radius in thousandths of a unit, and takes 1 or more, not 0 "
                    + "(left out)"
            },
            {
                Hero,
                "AoeAreaType = 2\nAoeAreaData0 = 1800",
                "AoeAreaType = 9\nAoeAreaData0 = 0",
                Hero,
                SampleEdit.LineOf(Hero, "AoeAreaData0 = 1800"),
                "Pick.AoeAreaData0 is the ring's outer radius in thousandths of a unit, and takes 1 or more, not 0:"
            },
            {
                Hero,
                "AoeAreaType = 2\nAoeAreaData0 = 1800",
                "AoeAreaType = 5\nAoeAreaData0 =",
                Hero,
                SampleEdit.LineOf(Hero, "AoeAreaData0 = 1800"),
                "Pick.AoeAreaData0 is the box's reach along its direction in thousandths of a unit, and takes 1 or "
                    + "more, not 0 (empty)"
            },
            // A slice's opening below 0 is narrower than none.
            {
                Hero,
                "AoeAreaType = 2\nAoeAreaData0 = 1800",
                "AoeAreaType = 3\nAoeAreaData0 = 1800\nAoeAreaData1 = -500",
                Hero,
                SampleEdit.LineOf(Hero, "AoeAreaData0 = 1800") + 1,
                "Pick.AoeAreaData1 takes 0 or more, not -500"
            },
            // A ring whose hole covers its reach, a slice of no opening and a box of no width take no thing, and a
            // character only by its body's edge: the grab holds nothing.
            {
                Hero,
                "AoeAreaType = 2",
                "AoeAreaType = 9\nAoeAreaData1 = 3000",
                Hero,
                SampleEdit.LineOf(Hero, "AoeAreaType = 2") + 1,
                "Pick.AoeAreaData1 3000, the ring's hole, is not below its reach, AoeAreaData0 1800 (the ring takes "
                    + "what lies between the two): it never picks a thing of the kind Building, which has no radius, and "
                    + "picks a character only where its body reaches over the rim, which none does, as the widest body "
                    + "of the models has a radius of 0.4 units, so that it picks no one; give it a hole below 1800"
            },
            {
                "GameData/Config/Picks.rows",
                "0,             2,           1000,         0,",
                "0,             9,           1000,         2000,",
                "GameData/Config/Picks.rows",
                0,
                "Pick.AoeAreaData1 2000, the ring's hole, is not below its reach, AoeAreaData0 1000 (the ring takes "
                    + "what lies between the two): it picks a character only where its body reaches over the rim, which "
                    + "none does"
            },
            {
                Hero,
                "SceneObjectType = 258\nTargetType = 14\nAoeAreaType = 2",
                "SceneObjectType = 256\nTargetType = 14\nAoeAreaType = 9\nAoeAreaData1 = 1800",
                Hero,
                SampleEdit.LineOf(Hero, "AoeAreaType = 2") + 1,
                "it never picks a thing of the kind Building, which has no radius, and the area gathers no character, "
                    + "so that it picks no one"
            },
            {
                Hero,
                "SceneObjectType = 258\nTargetType = 14\nAoeAreaType = 2",
                "SceneObjectType = 256\nTargetType = 14\nAoeAreaType = 3",
                Hero,
                SampleEdit.LineOf(Hero, "AoeAreaType = 2"),
                "Pick.AoeAreaData1 is 0, a slice of no opening: it never picks a thing of the kind Building, which has "
                    + "no radius, and the area gathers no character, so that it picks no one; give it its opening"
            },
            {
                Hero,
                "SceneObjectType = 258\nTargetType = 14\nAoeAreaType = 2",
                "SceneObjectType = 256\nTargetType = 14\nAoeAreaType = 5\nAoeAreaData1 = 0",
                Hero,
                SampleEdit.LineOf(Hero, "AoeAreaType = 2") + 1,
                "Pick.AoeAreaData1 is 0, a box of no width: it picks a thing of the kind Building only where its middle "
                    + "lies on that very line, next to never, and the area gathers no character, so that it picks no one"
            },
            // Camps above 8 gather no one, and a round area without height reaches only what has a radius: a character.
            {
                Hero,
                "TargetType = 14",
                "TargetType = 16",
                Hero,
                0,
                "Pick.TargetType 16 holds 16, which stands for no camp, and no camp beside, so that the area picks no one"
            },
            {
                Hero,
                "SceneObjectType = 258\nTargetType = 14\nAoeAreaType = 2\nAoeAreaData0 = 1800\nAoeAreaData2 = 2000",
                "SceneObjectType = 256\nTargetType = 14\nAoeAreaType = 2\nAoeAreaData0 = 1800\nAoeAreaData2 = 0",
                Hero,
                SampleEdit.LineOf(Hero, "AoeAreaData2 = 2000"),
                "Pick.AoeAreaData2 is 0, which gives the round area no height, so that it reaches a target only within "
                    + "the target's own radius of its level; only a character has one, its body's, and the area gathers "
                    + "things of the kind Building alone, so that it picks no one"
            },
            // Tuning that the game reads to no purpose, or that breaks it.
            {
                "GameData/Art/Toon.mat",
                "\"_Outline_Width\": 0.3",
                "\"_Outline_Width\": -0.3",
                "GameData/Art/Toon.mat",
                0,
                "_Outline_Width is how far the ink line stands out from the figure, 0 to 1 as a rule (the game gives "
                    + "the main character's 0.5), and this one is -0.3: below 0 the line lies inside the figure"
            },
            // A blend by a number that names none would be drawn as another.
            {
                "GameData/Art/Toon.mat",
                "{ \"outline\"",
                "{ \"blend\": 7, \"outline\"",
                "GameData/Art/Toon.mat",
                0,
                "\"blend\": 7 is no blend; a material's blend is Opaque (0), Alpha (1), Additive (2), Multiply (3)"
            },
            {
                "GameData/Art/Toon.mat",
                "{ \"outline\"",
                "{ \"blend\": -1, \"outline\"",
                "GameData/Art/Toon.mat",
                0,
                "\"blend\": -1 is no blend"
            },
            // Messages that say what is wrong: the slots come from the slot table, and a cell is read digit by digit.
            {
                "BinaryFile/SkillFlowData/Main/Hero.flow",
                "\"slot\": \"HugSlot\"",
                "\"slot\": 105",
                "BinaryFile/SkillFlowData/Main/Hero.flow",
                0,
                "unknown slot number \"105\": the slot table (slot_conf.slots) has no slot numbered 105; it has no slot "
                    + "of its own"
            },
            {
                "GameData/Config/Elements.rows",
                "Gets wet,              0,            1,          1;1,     ,",
                "Gets wet,              0,            1,          1;1,     , 1e40",
                "GameData/Config/Elements.rows",
                0,
                "ElementStateChange.ReactionTime takes a number written out in digits, without an exponent (e or E), which the "
                    + "game reads as a digit, not \"1e40\""
            },
            // A method that the object's type lacks is nil, and the call fails each time it is reached.
            {
                Battle,
                "settings.OptionManager:OpenSettingWindow()",
                "settings.OptionManager:OpenSettingsWindow()",
                Battle,
                0,
                "settings.OptionManager is an OptionManager, which has no method OpenSettingsWindow, so the call fails "
                    + "where it is reached; the OptionManager's, nearest first: OpenSettingWindow,"
            },
            {
                Battle,
                "self:SetOverInput(false)",
                "self:SetOverInputs(false)",
                Battle,
                0,
                "self is a LuaWindow, which has no method SetOverInputs, so the call fails where it is reached; the "
                    + "LuaWindow's, nearest first: SetOverInput,"
            },
            {
                Battle,
                "self:SetOverInput(false)",
                "self:show_hero()",
                Battle,
                0,
                "self is a LuaWindow, which has no method show_hero, so the call fails where it is reached; the "
                    + "script's own function show_hero is called as show_hero(...);"
            },
            {
                Battle,
                "self:SetOverInput(false)",
                "Game.qkGlobalDatabase.GameActorManager:MainCharr()",
                Battle,
                0,
                "Game.qkGlobalDatabase.GameActorManager is a GameActorManager, which has no method MainCharr"
            },
            // An operation on values of plain kinds that fails each time that it is reached: a count compared with a
            // text, a text that is no number worked on, a flag joined, a number called or indexed.
            {
                Battle,
                "holding_count:SetActive(count > 1)",
                "holding_count:SetActive(count > \"1\")",
                Battle,
                0,
                "count > \"1\" compares a number with a text, so it fails whenever it is reached: > compares two "
                    + "numbers or two texts, and == or ~= any two values"
            },
            {
                Battle,
                "info.val > 0.5",
                "info.val > \"0.5\"",
                Battle,
                0,
                "info.val > \"0.5\" compares a number with a text, so it fails whenever it is reached"
            },
            {
                Battle,
                "holding_count_text.Text = \"×\" .. count",
                "holding_count_text.Text = \"×\" + count",
                Battle,
                0,
                "\"×\" + count works out + on a text that is no number, so it fails whenever it is reached: + takes "
                    + "numbers, or texts that read as numbers"
            },
            {
                Battle,
                "holding_count_text.Text = \"×\" .. count",
                "holding_count_text.Text = \"×\" .. (count > 1)",
                Battle,
                0,
                "\"×\" .. (count > 1) joins a flag with .., so it fails whenever it is reached: .. joins texts and "
                    + "numbers, and tostring(...) makes a text of any value"
            },
            // A member that the label lacks, set, is refused by the label.
            {
                Battle,
                "holding_count_text.Text = \"×\" .. count",
                "holding_count_text.Txt = \"×\" .. count",
                Battle,
                0,
                "holding_count_text is a Label, which has no member Txt, so setting it fails where it is reached; the "
                    + "Label's, nearest first: Text,"
            },
            // A library's function given fewer values than it always needs, a text's called with a dot, a member that
            // holds a text called with a colon, and arithmetic on a table that the script keeps to itself.
            {
                Battle,
                "local whole = math.max(0, math.ceil(seconds))",
                "local whole = math.max()",
                Battle,
                0,
                "math.max is given no values, and it takes at least one value, as math.max(x, ...), so the call fails "
                    + "whenever it is reached"
            },
            {
                Battle,
                "show(score, tostring(points))",
                "show(score, tostring())",
                Battle,
                0,
                "tostring is given no values, and it takes at least one value, as tostring(v)"
            },
            {
                Battle,
                "(texts[NEXT_ROUND_TEXT]:gsub(\"{0}\", tostring(points)))",
                "(texts[NEXT_ROUND_TEXT].gsub(\"{0}\", tostring(points)))",
                Battle,
                0,
                "texts[NEXT_ROUND_TEXT].gsub(...) is called with a dot, so string.gsub is handed its values alone, not "
                    + "texts[NEXT_ROUND_TEXT]: it is given 2 values, and it takes at least 3 values"
            },
            {
                Battle,
                "  label.Text = text",
                "  label:Text(text)",
                Battle,
                0,
                "label:Text(...) calls a Label's Text, which is no method but a member that holds a text, so the call "
                    + "fails where it is reached: a member is set as label.Text = text, and read as label.Text"
            },
            {
                Battle,
                "show(score, tostring(points))",
                "show(score, tostring(texts + 1))",
                Battle,
                0,
                "texts + 1 works out + on a table, so it fails whenever it is reached"
            },
            // What the game declares a method to return, and what the language's libraries give.
            {
                Battle,
                "show(score, tostring(points))",
                "show(score, tostring(points > \"0\"))",
                Battle,
                0,
                "points > \"0\" compares a number with a text, so it fails whenever it is reached"
            },
            {
                Battle,
                "local whole = math.max(0, math.ceil(seconds))",
                "local whole = math.max(0, math.ceil(seconds)) > \"0\"",
                Battle,
                0,
                "math.max(0, math.ceil(seconds)) > \"0\" compares a number with a text"
            },
            {
                Battle,
                "string.format(\"%d:%02d\", whole // 60, whole % 60)",
                "string.format(\"%d:%02d\", whole // 60)",
                Battle,
                0,
                "string.format(\"%d:%02d\", ...) is given one value for its format, which takes 2 values"
            },
            {
                Battle,
                "string.format(\"%d:%02d\", whole // 60, whole % 60)",
                "string.format(\"%d:%02d\", whole // 60, whole % 60) .. {}",
                Battle,
                0,
                "string.format(\"%d:%02d\", whole // 60,... .. {} joins a table with .., so it fails whenever it is "
                    + "reached: .. joins texts and numbers"
            },
            {
                Battle,
                "result:SetActive(ended == true)",
                "result:SetActive(ended + 0 == 1)",
                Battle,
                0,
                "ended + 0 works out + on a flag, so it fails whenever it is reached"
            },
            {
                Battle,
                "GetViewScore(room, PLAYERS)",
                "GetViewScore(room, PLAYERS())",
                Battle,
                0,
                "PLAYERS is a number, which is called here, so the call fails whenever it is reached"
            },
            {
                Battle,
                "info.hold_time < PRESS_HOLD_TIME",
                "info.hold_time < PRESS_HOLD_TIME.value",
                Battle,
                0,
                "PRESS_HOLD_TIME is a number, whose member is read here, so it fails whenever it is reached"
            },
            // A local whose line is deleted is a global where it was read, which nothing gives, though other functions
            // and scripts have locals of its name.
            {
                Battle,
                "  local room = actor.m_CurRoom\n",
                "",
                Battle,
                SampleEdit.LineOf(Battle, "show_parts(room ~= nil)") - 1,
                "the script reads room, which neither it, nor another script, nor the game gives, so it reads nil and "
                    + "fails where that is used (a local room of the script is seen only below it, in its own block)"
            },
            // A method called with a dot is given no object, and one given too few values fits no form of it.
            {
                Battle,
                "settings.OptionManager:OpenSettingWindow()",
                "settings.OptionManager.OpenSettingWindow()",
                Battle,
                0,
                "settings.OptionManager.OpenSettingWindow is a method of an OptionManager, called with a dot: it is "
                    + "given no object to work on, so the call fails where it is reached; write "
                    + "settings.OptionManager:OpenSettingWindow(...), and its forms are OpenSettingWindow()"
            },
            {
                Battle,
                "settings.LanguageManager:GetLanguage_UI(id)",
                "settings.LanguageManager:GetLanguage_UI()",
                Battle,
                0,
                "settings.LanguageManager:GetLanguage_UI is given no values, and no form of a LanguageManager's "
                    + "GetLanguage_UI takes that many, so the call fails where it is reached; its forms are "
                    + "GetLanguage_UI(Int32 id)"
            },
            {
                Battle,
                "settings.LanguageManager:GetLanguage_UI(id)",
                "settings.LanguageManager:GetLanguage_UI(id, 2)",
                Battle,
                0,
                "settings.LanguageManager:GetLanguage_UI is given 2 values, and no form of a LanguageManager's "
                    + "GetLanguage_UI takes that many, so the call fails where it is reached; its forms are "
                    + "GetLanguage_UI(Int32 id)"
            },
            // A local that the script gives only what a method of a known type returns is of that type.
            {
                Battle,
                "holding:SetActive(item ~= nil)",
                "holding:SetActve(item ~= nil)",
                Battle,
                0,
                "holding is a SceneNode, which has no method SetActve, so the call fails where it is reached; the "
                    + "SceneNode's, nearest first: SetActive,"
            },
            // A loop's variable that walks a table of the script's own, of one known type, is of that type.
            {
                Battle,
                "for _, part in ipairs(parts) do part:SetActive(visible) end",
                "for _, part in ipairs(parts) do part:SetActiv(visible) end",
                Battle,
                0,
                "part is a SceneNode, which has no method SetActiv, so the call fails where it is reached; the "
                    + "SceneNode's, nearest first: SetActive,"
            },
            {
                Battle,
                "for _, part in ipairs(parts) do part:SetActive(visible) end",
                "for _, part in pairs(parts) do part:SetActiv(visible) end",
                Battle,
                0,
                "part is a SceneNode, which has no method SetActiv"
            },
            {
                Battle,
                "for _, id in pairs(HELD_NAMES) do texts[id] = ui_text(id) end",
                "for _, id in pairs(HELD_NAMES) do texts[id] = ui_text(id) end\n"
                    + "  for _, node in ipairs({ holding, self:Find(\"Holding\") }) do node:SetActve(true) end",
                Battle,
                SampleEdit.LineOf(Battle, "for _, id in pairs(HELD_NAMES) do texts[id] = ui_text(id) end") + 1,
                "node is a SceneNode, which has no method SetActve"
            },
            // A name that a statement leaves nil by too few values is told once, at the statement, with where it is
            // first used: a table holds nothing under nil.
            {
                Battle,
                "local GOAL_TEXT, TIME_UP_TEXT, NEXT_ROUND_TEXT = 190001, 190002, 190003",
                "local GOAL_TEXT, TIME_UP_TEXT, NEXT_ROUND_TEXT = 190001, 190002",
                Battle,
                0,
                "this statement gives 2 values to 3 names (GOAL_TEXT, TIME_UP_TEXT, NEXT_ROUND_TEXT), so "
                    + "NEXT_ROUND_TEXT is nil, and nothing gives it another value, where line "
                    + $"{SampleEdit.LineOf(Battle, "texts[NEXT_ROUND_TEXT]:gsub")} uses it as a key, and a table holds "
                    + "nothing under nil: give each name its value, or take out the names too many"
            },
            {
                Countdown,
                "local COUNTDOWN_SECONDS, BACK_TO_LOBBY = 5, 1",
                "local COUNTDOWN_SECONDS, BACK_TO_LOBBY = 5",
                Countdown,
                0,
                "this statement gives one value to 2 names (COUNTDOWN_SECONDS, BACK_TO_LOBBY), so BACK_TO_LOBBY is "
                    + "nil, and nothing gives it another value, where line "
                    + $"{SampleEdit.LineOf(Countdown, "message.msgID ~= BACK_TO_LOBBY")} compares it with ~="
            },
            {
                Battle,
                "function OnShow()\n  texts = {}",
                "function OnShow()\n  texts = nil",
                Battle,
                SampleEdit.LineOf(Battle, "function OnShow()") + 2,
                "texts is nil, whose member is set here, so it fails whenever it is reached: only a table or an object "
                    + "of the game's has members that a script sets; texts is nil here: line "
                    + $"{SampleEdit.LineOf(Battle, "function OnShow()") + 1} sets it to nil, and nothing gives it another "
                    + "value before this"
            },
            // A search for the wrong component fails wherever what it finds is used: told once, at the search.
            {
                Battle,
                "Game.LuaTools.Find(self.transform, name, \"Label\")",
                "Game.LuaTools.Find(self.transform, name, \"Picture\")",
                Battle,
                0,
                "Game.LuaTools.Find looks for a component \"Picture\" here, and the script uses what it finds as no "
                    + "Picture is: a Picture has no member Text, which lines "
            },
            // A component named where a wrapper hands it on to the search.
            {
                Battle,
                "local function find_label(name) return Game.LuaTools.Find(self.transform, name, \"Label\") end",
                "local function find(name, kind) return Game.LuaTools.Find(self.transform, name, kind) end\n"
                    + "local function find_label(name) return find(name, \"Lable\") end",
                Battle,
                SampleEdit.LineOf(Battle, "local function find_label(name)") + 1,
                "find hands \"Lable\" to Game.LuaTools.Find as the component to look for, which no component is, so "
                    + "it finds none on any node and the script fails where it uses what it found; the nearest "
                    + "components are Label,"
            },
            // A number handed to the text lookup is a text id, of any size, and a placeholder filled is one it holds.
            {
                Battle,
                "local GOAL_TEXT, TIME_UP_TEXT, NEXT_ROUND_TEXT = 190001, 190002, 190003",
                "local GOAL_TEXT, TIME_UP_TEXT, NEXT_ROUND_TEXT = 19001, 190002, 190003",
                Battle,
                0,
                "19001 is handed to the script's lookup of Language_UI texts as a text id, but no Language_UI text has "
                    + "it, so the script finds none there and what it fills shows nothing; the nearest ids are 190001,"
            },
            {
                Battle,
                "[2001] = 190011,",
                "[2001] = 19011,",
                Battle,
                0,
                "19011 is handed to the script's lookup of Language_UI texts as a text id, but no Language_UI text has it"
            },
            {
                Battle,
                "(texts[NEXT_ROUND_TEXT]:gsub(\"{0}\", tostring(points)))",
                "(texts[NEXT_ROUND_TEXT]:gsub(\"{1}\", tostring(points)))",
                Battle,
                0,
                "texts[NEXT_ROUND_TEXT]:gsub(\"{1}\", ...) fills {1}, but Language_UI 190003 holds it in neither "
                    + "language, so nothing is replaced and the text shows as it is, with {0} unfilled"
            },
            // A list's members are the game's, and a name that it lacks reads nil.
            {
                Battle,
                "stack.m_so.Count",
                "stack.m_so.Cout",
                Battle,
                0,
                "stack.m_so is a List<SceneObject>, which has no member Cout, so the script reads nil there; the "
                    + "List<SceneObject>'s, nearest first: Count,"
            },
            // A member that an object of a known type lacks reads nil there.
            {
                Battle,
                "settings.LanguageManager:GetLanguage_UI(id)",
                "settings.LanguageManagr:GetLanguage_UI(id)",
                Battle,
                0,
                "settings is the type qkGlobalDatabase, which has no static member or type LanguageManagr, so the "
                    + "script reads nil there; the qkGlobalDatabase's, nearest first: LanguageManager,"
            },
            // What the window hands a hook, and what every call of the script's own function hands it, is known.
            {
                Battle,
                "info.key_code.value == ESCAPE",
                "info.key_cod.value == ESCAPE",
                Battle,
                0,
                "info is an InputInfo, which has no member key_cod, so the script reads nil there; the InputInfo's, "
                    + "nearest first: key_code,"
            },
            {
                Battle,
                "local remaining = room.m_RemainderTime",
                "local remaining = room.m_RemaindrTime",
                Battle,
                0,
                "room is a Room, which has no member m_RemaindrTime, so the script reads nil there; the Room's, nearest "
                    + "first: m_RemainderTime,"
            },
            // A hook that the script calls itself with a message that it makes is handed a message still.
            {
                "GameData/Lua/UI/View_Common_Announce.lua",
                "if message.msgID == SHOW",
                "if message.msgId == SHOW",
                "GameData/Lua/UI/View_Common_Announce.lua",
                0,
                "message is a WindowMessageParam, which has no member msgId, so the script reads nil there; the "
                    + "WindowMessageParam's, nearest first: msgID,"
            },
            // What an interface declares is an object of a type that implements it, and a method declares what it gives.
            {
                Battle,
                "windows:FindWindow(\"View_Option\")",
                "windows:FindWindw(\"View_Option\")",
                Battle,
                0,
                "windows is an IUISystemModule, which has no method FindWindw, so the call fails where it is reached; "
                    + "the IUISystemModule's, nearest first: FindWindow,"
            },
            // A window is found by the name that it was opened under, and no window is opened under a misspelt one.
            {
                Battle,
                "windows:FindWindow(\"View_Option\")",
                "windows:FindWindow(\"View_Optoin\")",
                Battle,
                0,
                "no window is named \"View_Optoin\", so windows:FindWindow finds none wherever it is reached and gives "
                    + "nil; a window is named after its class or its template below GameData/UIPrefab/, and the windows' "
                    + "names, nearest first: View_Option,"
            },
            {
                Battle,
                "windows:FindWindow(\"View_Option\")",
                "windows:FindWindow([[View_Optoin]])",
                Battle,
                0,
                "no window is named \"View_Optoin\", so windows:FindWindow finds none"
            },
            {
                Battle,
                "option.IsOpen",
                "option.IsOpn",
                Battle,
                0,
                "option is a Window, which has no member IsOpn, so the script reads nil there; the Window's, nearest "
                    + "first: IsOpen,"
            },
            // The score hung past the screen's right edge.
            {
                "GameData/UIPrefab/View_FightUI_New.window",
                "chip Score ~x80 @tl:40,44",
                "chip Score ~x80 @tl:4000,44",
                "GameData/UIPrefab/View_FightUI_New.window",
                0,
                "'@tl:4000,44' hangs this node 4000 in from where it hangs, so that the canvas draws it from x 4000 on, "
                    + "past the width of the screen of 1920 x 1080, off the screen"
            },
            // A member read on what a call gives, where the call's declared result is one type.
            {
                "GameData/Lua/main.lua",
                "Game.DB_Language_UI.Find(id).zhCN",
                "Game.DB_Language_UI.Find(id).zhcn",
                "GameData/Lua/main.lua",
                0,
                "Game.DB_Language_UI.Find(id) is a DB_Language_UI, which has no member zhcn, so the script reads nil "
                    + "there; the DB_Language_UI's, nearest first: zhCN,"
            },
            // What an index reads of a list of the game's, or of a table of the script's own of one type, is of it.
            {
                "GameData/Lua/main.lua",
                "options.LanguageIDDic[Game.DB_Language_UI.Find(id).zhCN] = id",
                "local row = Game.DB_Language_UI.GetList()[id - FIRST_SETTINGS_TEXT]\n    "
                    + "options.LanguageIDDic[row.zhcn] = id",
                "GameData/Lua/main.lua",
                SampleEdit.LineOf("GameData/Lua/main.lua", "options.LanguageIDDic[") + 1,
                "row is a DB_Language_UI, which has no member zhcn, so the script reads nil there; the "
                    + "DB_Language_UI's, nearest first: zhCN,"
            },
            {
                Battle,
                "self:Find(\"Controls\") }, nil\n",
                "self:Find(\"Controls\") }, nil\n  local first = parts[1]\n  first:SetActiv(false)\n",
                Battle,
                SampleEdit.LineOf(Battle, "self:Find(\"Controls\") }, nil") + 2,
                "first is a SceneNode, which has no method SetActiv"
            },
            // On from an index by any key, with no local between: a method, a member of what it holds, and a number
            // called.
            {
                Battle,
                "self:Find(\"Controls\") }, nil\n",
                "self:Find(\"Controls\") }, nil\n  for i = 1, #parts do parts[i]:SetActiv(false) end\n",
                Battle,
                SampleEdit.LineOf(Battle, "self:Find(\"Controls\") }, nil") + 1,
                "parts[i] is a SceneNode, which has no method SetActiv, so the call fails where it is reached"
            },
            {
                Battle,
                "self:Find(\"Controls\") }, nil\n",
                "self:Find(\"Controls\") }, nil\n  local k = 2\n  parts[k].Position.x = 0\n",
                Battle,
                SampleEdit.LineOf(Battle, "self:Find(\"Controls\") }, nil") + 2,
                "parts[k].Position is a Vector3, which has no member x, so setting it fails where it is reached"
            },
            {
                Battle,
                "self:Find(\"Controls\") }, nil\n",
                "self:Find(\"Controls\") }, nil\n  local k = 2\n  local x = parts[k].Position.X()\n",
                Battle,
                SampleEdit.LineOf(Battle, "self:Find(\"Controls\") }, nil") + 2,
                "parts[k].Position.X is a number, which is called here, so the call fails whenever it is reached"
            },
            // The main script's table under a name that the game never calls: the settings' texts are never taken.
            {
                "GameData/Lua/main.lua",
                "on_update = on_update }",
                "on_updat = on_update }",
                "GameData/Lua/main.lua",
                0,
                "the game calls no function on_updat of the main script's table, so it is never run; did you mean "
                    + "on_update? the game calls init, on_update, on_fixed_update, on_lated_update, on_destroy"
            },
            {
                "GameData/Lua/main.lua",
                "return { init = init,",
                "return { int = init,",
                "GameData/Lua/main.lua",
                0,
                "the game calls no function int of the main script's table, so it is never run; did you mean init?"
            },
            {
                "GameData/Lua/main.lua",
                "return { init = init, ",
                "return { ",
                "GameData/Lua/main.lua",
                0,
                "the main script's table has no init, which the game calls to start, so the game would not start"
            },
            // A block opened once too often is told where it opens, not at the end of the file.
            {
                "GameData/Lua/main.lua",
                "LAST_SETTINGS_TEXT do\n",
                "LAST_SETTINGS_TEXT do do\n",
                "GameData/Lua/main.lua",
                0,
                "near <eof>; by the script's indents it is the 'for' of line 90 that is left open: the 'end' of line "
                    + "93, which lines up with line 87, closes it"
            },
            // A key in brackets is a key, as the game looks it up.
            {
                "GameData/Lua/main.lua",
                "return { init = init,",
                "return { [\"int\"] = init,",
                "GameData/Lua/main.lua",
                0,
                "the game calls no function int of the main script's table, so it is never run; did you mean init?"
            },
            {
                "GameData/Lua/main.lua",
                "on_update = on_update }",
                "[ [[on_updat]] ] = on_update }",
                "GameData/Lua/main.lua",
                0,
                "the game calls no function on_updat of the main script's table, so it is never run; did you mean "
                    + "on_update?"
            },
            // A lobby message misspelt in its package is nil, and the handler registered for it never hears it.
            {
                "GameData/Lua/main.lua",
                "on(Game.Friend.rsp_add_black_list_ntf,",
                "on(Game.Friend.rsp_add_blacklist_ntf,",
                "GameData/Lua/main.lua",
                0,
                "Game.Friend has no type rsp_add_blacklist_ntf, so the script reads nil there; the types of Game.Friend "
                    + "nearest to it are rsp_add_black_list_ntf,"
            },
            // A misspelt function of the language's own libraries is nil, and the clock stands still.
            {
                Battle,
                "string.format(\"%d:%02d\"",
                "string.fromat(\"%d:%02d\"",
                Battle,
                0,
                "the string library has no fromat, so the script reads nil there and fails where it uses it; the string "
                    + "library's names, nearest first: format,"
            },
            {
                Battle,
                "holding:SetActive(item ~= nil)",
                "holding:SetActive()",
                Battle,
                0,
                "holding:SetActive is given no values, and no form of a SceneNode's SetActive takes that many"
            },
            // A value that no form of the method reads in its place fails the call, and the display with it.
            {
                Battle,
                "holding:SetActive(item ~= nil)",
                "holding:SetActive(\"yes\")",
                Battle,
                0,
                "holding:SetActive is handed a text as its first value, which no form of a SceneNode's SetActive takes, "
                    + "so the call fails where it is reached: SetActive takes a flag (true or false) here, not a text"
            },
            {
                Battle,
                "holding_count_text.Text = \"×\" .. count",
                "holding_count_text.Text = count > 1",
                Battle,
                0,
                "holding_count_text.Text is given a flag, which a Label's Text cannot hold, so the script fails where it "
                    + "is reached: Text takes a text or a number here, not a flag"
            },
            {
                Battle,
                "self:SetOverInput(false)",
                "self:SetOverInput(false, \"now\")",
                Battle,
                0,
                "self:SetOverInput is given 2 values, and no form of a LuaWindow's SetOverInput takes that many"
            },
            {
                Battle,
                "Game.LuaTools.Find(self.transform, name, \"Label\")",
                "Game.LuaTools.Find(name)",
                Battle,
                0,
                "Game.LuaTools.Find is given one value, and no form of LuaTools.Find takes that many, so the call fails "
                    + "where it is reached; its forms are Find(SceneNode parent, String name), Find(SceneNode parent, "
                    + "String name, String type), Find(SceneNode parent, String name, Type type)"
            },
            {
                "GameData/Lua/UI/View_Common_Announce.lua",
                "Game.WindowMessageParam(HIDE)",
                "Game.WindowMessageParam(HIDE, 1, 2, 3, 4)",
                "GameData/Lua/UI/View_Common_Announce.lua",
                0,
                "Game.WindowMessageParam is given 5 values, and no constructor of a WindowMessageParam takes that many, "
                    + "so the call fails where it is reached; its forms are WindowMessageParam(Int32 msgID, Object "
                    + "param1, Object param2, Object param3)"
            },
            // A value left out that the script's own function hands to the game's where nil is taken nowhere.
            {
                Battle,
                "NEXT_ROUND_TEXT }) do texts[id] = ui_text(id) end",
                "NEXT_ROUND_TEXT }) do texts[id] = ui_text() end",
                Battle,
                0,
                "ui_text is given no values here, and takes id: id is nil in it, and ui_text hands id to "
                    + "settings.LanguageManager:GetLanguage_UI, which takes a whole number there, not nil, so the call "
                    + "fails each time that it is reached"
            },
            // A level without its graph has nothing that ends a round off line: told at the level's own template.
            {
                Level,
                ",\n    { \"type\": \"CustomFlowMachine\", \"m_MacroBytesPath\": \"Assets/GameData/Level/Yard/Yard.bytes\" }",
                "",
                Level,
                SampleEdit.LineOf(Level, "\"type\": \"LevelShell\""),
                "Level_Yard runs no level graph: it has no CustomFlowMachine, whose m_MacroBytesPath names the graph "
                    + "that the level runs, so off line no round ends, by its score or when its time is up, and the "
                    + "clock stands at 0:00; add { \"type\": \"CustomFlowMachine\", \"m_MacroBytesPath\": "
                    + "\"Assets/GameData/Level/Yard/Yard.bytes\" } to its components"
            },
            {
                Level,
                "{ \"type\": \"CustomFlowMachine\", \"m_MacroBytesPath\": \"Assets/GameData/Level/Yard/Yard.bytes\" }",
                "{ \"type\": \"CustomFlowMachine\" }",
                Level,
                0,
                "Level_Yard runs no level graph: its CustomFlowMachine has no m_MacroBytesPath, which names the graph "
                    + "that the level runs, so off line no round ends, by its score or when its time is up, and the "
                    + "clock stands at 0:00; give it \"m_MacroBytesPath\": \"Assets/GameData/Level/Yard/Yard.bytes\""
            },
            // A component that no component class is named finds nothing on any node: told once, at the search.
            {
                Battle,
                "Game.LuaTools.Find(self.transform, name, \"Label\")",
                "Game.LuaTools.Find(self.transform, name, \"Lable\")",
                Battle,
                0,
                "Game.LuaTools.Find looks for a component \"Lable\", which no component is, so it finds none on any node "
                    + "and the script fails where it uses what it found; the nearest components are Label,"
            },
            {
                Battle,
                "Game.LuaTools.Find(self.transform, name, \"Label\")",
                "Game.LuaTools.Find(self.transform, name, \"label\")",
                Battle,
                0,
                "Game.LuaTools.Find looks for a component \"label\", which no component is, so it finds none on any node "
                    + "and the script fails where it uses what it found; the nearest components are Label,"
            },
        };

    /// <summary>A source, a text in it and what it becomes; then the warning's line and words.</summary>
    public static TheoryData<string, string, string, int, string> Doubts =>
        new()
        {
            // A brightness whose dot is lost draws the burning grass white.
            {
                "GameData/Level/Yard/BurningGrass.model",
                "box 1.5 .01 .5 at 3.75 .005 7.75 colour bark*.8 flat",
                "box 1.5 .01 .5 at 3.75 .005 7.75 colour bark*8 flat",
                0,
                "\"bark*8\" takes every channel of bark past full, and the game draws none brighter than full: in full "
                    + "light it is drawn as #ffffff, however bright it is written; a brightness above 1 lightens bark up "
                    + "to 1.63, where its brightest channel is full; is bark*.8 meant?"
            },
            // A global set by a slip is lost, and the local meant keeps its old value.
            {
                Battle,
                "  shown_count = count",
                "  shown_cout = count",
                0,
                "the script sets shown_cout, a global that neither it, nor another script, nor the game reads, so what "
                    + "it is given is lost; shown_count, a letter or two from it, keeps what it held: is shown_count meant?"
            },
            // A line that sets several names sets the slip too: it is written there, not read.
            {
                Battle,
                "holding_count, holding_count_text, shown_count = ",
                "holding_count, holding_count_text, shown_cont = ",
                0,
                "the script sets shown_cont, a global that neither it, nor another script, nor the game reads, so what "
                    + "it is given is lost; shown_count, a letter or two from it, keeps what it held: is shown_count meant?"
            },
            // The name meant is the one seen there, not a local of another function as near to it.
            {
                Battle,
                "    counted = second",
                "    countd = second",
                0,
                "the script sets countd, a global that neither it, nor another script, nor the game reads, so what it "
                    + "is given is lost; counted, a letter or two from it, keeps what it held: is counted meant?"
            },
            // A value left out of a call of the script's own function is nil in it, where nothing tests for nil.
            {
                Battle,
                "show(score, tostring(points))",
                "show(score)",
                0,
                "show is given one value here, and takes label, text: text is nil in it, and show never tests text "
                    + "for nil, so it works on nil where a value is meant"
            },
            // A call in the last place may give any number of values, but these give one: a text made of a value, a
            // value in brackets, and an operation on what a call gives.
            {
                Battle,
                "show(score, tostring(points))",
                "show(tostring(points))",
                0,
                "show is given one value here, and takes label, text: text is nil in it"
            },
            {
                Battle,
                "show(score, tostring(points))",
                "show((next({ points })))",
                0,
                "show is given one value here, and takes label, text: text is nil in it"
            },
            {
                Battle,
                "show(score, tostring(points))",
                "show(\"Score \" .. tostring(points))",
                0,
                "show is given one value here, and takes label, text: text is nil in it"
            },
            // Printed, nil is written as "nil"; joined to a text, or turned to one and shown, it is no value meant.
            {
                Battle,
                "local function show_end(points)",
                "local function show_end(points, why)\n  print(\"ended: \" .. why)",
                SampleEdit.LineOf(Battle, "show_end(room == round") + 1,
                "why is nil in it, and show_end never tests why for nil"
            },
            // The game passes over a setting that it does not know.
            {
                ServerConfig,
                "false }",
                "false,\n  \"UsingUpdates\": true }",
                2,
                "\"UsingUpdates\" is no setting of the lobby's configuration, so the game passes over it; is "
                    + "UsingUpdate meant?"
            },
            // An ink line wider than the game's own is drawn as written, as a dark cloud around the figure.
            {
                "GameData/Art/Toon.mat",
                "\"_Outline_Width\": 0.3",
                "\"_Outline_Width\": 30",
                0,
                "0 to 1 as a rule (the game gives the main character's 0.5), and this one is 30: it is drawn as written, "
                    + "and a line this wide stands off the figure as a dark cloud, which hides what stands near it"
            },
            // Without a server every player is in group 1, which alone scores; a server may give other teams.
            {
                Rules,
                "\"groupMask\": 2",
                "\"groupMask\": 4",
                0,
                "GroupEnoughScoreUnit watches group 2, which no one is in where no server gives the teams: there every "
                    + "player is in group 1 (2 in the mask) and scores for it, so that the unit never fires"
            },
            { Rules, "\"groupMask\": 2", "\"groupMask\": 13", 0, "GroupEnoughScoreUnit watches groups 0, 2 and 3," },
            // Bits of no kind or camp gather nothing, and the row picks by its others as written.
            {
                Hero,
                "SceneObjectType = 258",
                "SceneObjectType = 99999",
                0,
                "Pick.SceneObjectType 99999 holds 1 and 16, which stand for no kind of scene object and gather nothing, "
                    + "and builds: the area gathers Actor, Summon, DropItem, Route, Panel, RecordPoint, DropObject, Sound "
                    + "alone"
            },
            {
                Hero,
                "TargetType = 14",
                "TargetType = 30",
                0,
                "Pick.TargetType 30 holds 16, which stands for no camp and gathers no one, and builds: the row gathers "
                    + "by 14 alone"
            },
            {
                Hero,
                "TargetType = 14",
                "TargetType = -14",
                0,
                "Pick.TargetType -14 holds 28 bits, from 16 up, which stand for no camp and gather no one, and builds: "
                    + "the row gathers by 2 alone"
            },
            // A ring's hole at its reach, a slice of no opening and a box of no width take characters by their bodies'
            // edges, and never the ball or a crate.
            {
                Hero,
                "AoeAreaType = 2",
                "AoeAreaType = 9\nAoeAreaData1 = 1800",
                SampleEdit.LineOf(Hero, "AoeAreaType = 2") + 1,
                "Pick.AoeAreaData1 1800, the ring's hole, is not below its reach, AoeAreaData0 1800 (the ring takes "
                    + "what lies between the two), and builds: it picks a character only where its body reaches over "
                    + "the rim, and never picks a thing of the kind Building"
            },
            {
                Hero,
                "AoeAreaType = 2",
                "AoeAreaType = 3",
                0,
                "Pick.AoeAreaData1 is 0, a slice of no opening, and builds: it picks a character only where its body "
                    + "crosses the slice's middle line, and never picks a thing of the kind Building"
            },
            {
                Hero,
                "AoeAreaType = 2",
                "AoeAreaType = 5",
                0,
                "Pick.AoeAreaData1 is 0, a box of no width, and builds: it picks a character only where its body "
                    + "crosses the box's middle line, and picks a thing of the kind Building only where its middle lies "
                    + "on that very line, next to never"
            },
            // A ring's hole below 0 is none.
            {
                Hero,
                "AoeAreaType = 2\nAoeAreaData0 = 1800",
                "AoeAreaType = 9\nAoeAreaData0 = 1800\nAoeAreaData1 = -500",
                SampleEdit.LineOf(Hero, "AoeAreaData0 = 1800") + 1,
                "Pick.AoeAreaData1 is the ring's hole, which is 0 or more, and -500 builds: a hole below 0 is none, as at 0"
            },
            // The grab without height takes the dummy, the villager and the warden level with the runner, and never
            // the ball or a crate before him.
            {
                Hero,
                "AoeAreaData2 = 2000",
                "AoeAreaData2 = 0",
                0,
                "Pick.AoeAreaData2 is 0, which gives the round area no height, and builds: it reaches a target only "
                    + "within the target's own radius of its level, and only a character has one, its body's, so that "
                    + "it reaches characters about level with it and never a thing of the kind Building;"
            },
        };

    /// <summary>
    /// Picks that pick as written: the picker alone, every kind, a random choice among more hits than are kept, and a
    /// round area without height about characters alone, which takes those whose own radius reaches the area's level.
    /// </summary>
    [Theory]
    [InlineData("TargetType = 14", "TargetType = 1")]
    [InlineData("SceneObjectType = 258\nTargetType = 14", "SceneObjectType = 0\nTargetType = 1")]
    [InlineData("SceneObjectType = 258", "SceneObjectType = -1")]
    [InlineData("GetNearest = 1", "GetNearest = 0")]
    [InlineData(
        "SceneObjectType = 258\nTargetType = 14\nAoeAreaType = 2\nAoeAreaData0 = 1800\nAoeAreaData2 = 2000",
        "SceneObjectType = 2\nTargetType = 14\nAoeAreaType = 2\nAoeAreaData0 = 1800\nAoeAreaData2 = 0"
    )]
    public void A_pick_that_can_pick_someone_builds_without_a_word(string text, string changed) =>
        AssertBuildsWithoutAWord(Hero, text, changed);

    /// <summary>
    /// A ring about characters alone takes those whose body reaches over its rim, with a hole up to its reach, and
    /// beyond it while a body of 0.4 units still reaches in; a hole within the reach takes things as well.
    /// </summary>
    [Theory]
    [InlineData("0,             2,           1000,         0,", "0,             9,           1000,         1000,")]
    [InlineData("0,             2,           1000,         0,", "0,             9,           1000,         1100,")]
    [InlineData("0,             2,           1000,         0,", "0,             3,           1000,         0,")]
    public void A_narrow_pick_about_characters_alone_builds_without_a_word(string text, string changed) =>
        AssertBuildsWithoutAWord("GameData/Config/Picks.rows", text, changed);

    [Fact]
    public void A_ring_whose_hole_lies_within_its_reach_builds_without_a_word() =>
        AssertBuildsWithoutAWord(Hero, "AoeAreaType = 2", "AoeAreaType = 9\nAoeAreaData1 = 1700");

    /// <summary>
    /// The dummy's graph alone scores the yard's goal, and only its row starts it: without the row's line the goal is
    /// never reached off line, which the goal is warned of with the row that lost the line.
    /// </summary>
    /// <summary>
    /// A kind of the shared theme that reads a value, given it under another name on one window's line: the slip is
    /// that line where another window gives the value as the theme reads it, and the theme's read where none does.
    /// </summary>
    [Theory]
    [InlineData("$tone", "$tone", "$tnoe", "GameData/UIPrefab/TestUnit_Multi.window", 6, "$tnoe is given here")]
    [InlineData("$tnoe", "$tone", "$tone", "GameData/UIPrefab/Theme.include", 0, "$tnoe is read here")]
    public void A_value_of_a_shared_kind_named_otherwise_is_refused_where_the_others_disagree(
        string read,
        string given,
        string otherGiven,
        string file,
        int line,
        string message
    )
    {
        const string Theme = "GameData/UIPrefab/Theme.include";
        const string Heading = "# Type. A text shrinks";
        var report = SampleEdit.Build(
            _temp.Path,
            (Theme, Heading, $"define swatch  = shape 40x40 colour={read}\n{Heading}"),
            ("GameData/UIPrefab/TestUnit_Main.window", "accent\n", $"accent\n    swatch {given}=coral\n"),
            ("GameData/UIPrefab/TestUnit_Multi.window", "@l:30,-30\n", $"@l:30,-30\n      swatch {otherGiven}=lime\n")
        );

        var error = Assert.Single(report.Errors);
        Assert.Equal(
            (file, line == 0 ? SampleEdit.LineOf(Theme, Heading) : line),
            (error.File.Replace('\\', '/')[^file.Length..], error.Line)
        );
        Assert.StartsWith(message, error.Message);
    }

    [Fact]
    public void A_score_graph_that_nothing_starts_is_warned_of_at_the_goal_with_the_row_named_after_it()
    {
        var report = SampleEdit.Build(_temp.Path, Dummy, "SkillFlowNames = Dummy\n", "");

        Assert.Empty(report.Errors);
        var warning = Assert.Single(report.Warnings);
        Assert.Equal((Rules, 7), (warning.File.Replace('\\', '/')[^Rules.Length..], warning.Line));
        Assert.Contains(
            "; BinaryFile/SkillFlowData/Main/Dummy.flow writes it, but nothing starts that graph: no row's "
                + "SkillFlowNames, placement's Flows, script or other graph names it; SceneMonster 3001 of "
                + "GameData/Model/Dummy/Dummy.rows(2) is named Dummy and starts no graph: is SkillFlowNames = Dummy "
                + "meant there?",
            warning.Message
        );
    }

    /// <summary>A placement may start the graph in the row's place.</summary>
    [Fact]
    public void A_score_graph_that_a_placement_starts_builds_without_a_word()
    {
        var report = SampleEdit.Build(
            _temp.Path,
            (Dummy, "SkillFlowNames = Dummy\n", ""),
            ("GameData/Level/Yard/Level_Yard.prefab", "\"TID\": 3001 }", "\"TID\": 3001, \"Flows\": [\"Dummy\"] }")
        );

        Assert.Empty(report.Errors);
        Assert.Empty(report.Warnings);
    }

    /// <summary>A timed round whose wait leads through a notice to the level's end ends in time.</summary>
    [Fact]
    public void A_round_that_ends_after_its_wait_through_a_notice_builds_without_a_word()
    {
        var rules = File.ReadAllText(Path.Combine(Repository.Root, "content", Rules));
        AssertBuildsWithoutAWord(
            Rules,
            rules,
            rules
                .Replace(
                    "{ \"type\": \"TimeOutEndLevelUnit\" }",
                    "{ \"type\": \"LevelNotifyProgramUnit\", \"m_ParamCount\": 0, \"Event\": \"LevelReportUI\" }"
                )
                .Replace(
                    "[\"limit.Completed\", \"timeUp\"]",
                    "[\"limit.Completed\", \"timeUp.Input\"], [\"timeUp.Output\", \"won\"]"
                )
        );
    }

    /// <summary>A value left out that the script's own functions hand on, untested, to the game's where nil is taken nowhere.</summary>
    [Fact]
    public void A_value_left_nil_and_handed_on_to_a_call_that_takes_no_nil_is_refused_at_the_first_call()
    {
        const string Lookup = "local function ui_text(id) return settings.LanguageManager:GetLanguage_UI(id) end";
        const string Call = "NEXT_ROUND_TEXT }) do texts[id] = ui_text(id) end";
        AssertBattleScriptRefused(
            script =>
                script
                    .Replace(
                        Lookup,
                        "local function text_of(id) return settings.LanguageManager:GetLanguage_UI(id) end\n"
                            + "local function ui_text(id) return text_of(id) end"
                    )
                    .Replace(Call, "NEXT_ROUND_TEXT }) do texts[id] = ui_text() end"),
            SampleEdit.LineOf(Battle, Call) + 1,
            "ui_text is given no values here, and takes id: id is nil in it, and ui_text hands id on through text_of "
                + "to settings.LanguageManager:GetLanguage_UI, which takes a whole number there, not nil"
        );
    }

    /// <summary>A loop over a table that the script fills by its keys takes what it is filled with.</summary>
    [Fact]
    public void A_loop_over_a_table_filled_with_nodes_knows_them_as_nodes()
    {
        const string Parts =
            "parts, parts_shown = { self:Find(\"Clock\"), self:Find(\"Score\"), self:Find(\"Controls\") }, nil";
        const string Loop = "for _, part in ipairs(parts) do part:SetActive(visible) end";
        AssertBattleScriptRefused(
            script =>
                script
                    .Replace(
                        Parts,
                        "parts, parts_shown = {}, nil\n"
                            + "  for i, name in ipairs({ \"Clock\", \"Score\", \"Controls\" }) do parts[i] = self:Find(name) end"
                    )
                    .Replace(Loop, "for _, part in ipairs(parts) do part:SetActiv(visible) end"),
            SampleEdit.LineOf(Battle, Loop),
            "part is a SceneNode, which has no method SetActiv"
        );
    }

    /// <summary>A search through the script's own function finds the component that each call of it names.</summary>
    [Fact]
    public void A_label_found_through_a_wrapper_is_known_as_a_label()
    {
        const string Find =
            "local function find_label(name) return Game.LuaTools.Find(self.transform, name, \"Label\") end";
        const string Count = "holding_count_text.Text = \"×\" .. count";
        AssertBattleScriptRefused(
            script =>
                script
                    .Replace(
                        Find,
                        "local function find(name, kind)\n  local found = Game.LuaTools.Find(self.transform, name, kind)\n"
                            + "  return found\nend\nlocal function find_label(name) return find(name, \"Label\") end\n"
                            + "local function find_picture(name) return find(name, \"Picture\") end"
                    )
                    .Replace(
                        Count,
                        "find_picture(\"Holding\").Fill = nil\n    holding_count_text.Txt = \"×\" .. count"
                    ),
            SampleEdit.LineOf(Battle, Count) + 6,
            "holding_count_text is a Label, which has no member Txt, so setting it fails where it is reached"
        );
    }

    /// <summary>The battle display's script changed in several places, refused once at the line and with the words.</summary>
    private void AssertBattleScriptRefused(Func<string, string> change, int line, string message)
    {
        var script = File.ReadAllText(Path.Combine(Repository.Root, "content", Battle));
        SampleEdit.AssertRefusedOnce(
            SampleEdit.Build(_temp.Path, Battle, script, change(script)),
            Battle,
            script,
            Battle,
            line,
            message
        );
    }

    /// <summary>
    /// A node hung outwards past its own edge, for code to slide it in, or near the far edge and within it, is on
    /// purpose. The score chip takes 124 pixels before its text.
    /// </summary>
    [Theory]
    [InlineData("chip Score ~x80 @tl:-300,44")]
    [InlineData("chip Score ~x80 @tl:1790,1000")]
    public void A_node_hung_off_the_screen_to_slide_in_builds_without_a_word(string changed) =>
        AssertBuildsWithoutAWord("GameData/UIPrefab/View_FightUI_New.window", "chip Score ~x80 @tl:40,44", changed);

    /// <summary>A round goal that watches the players' group, among others, can be won.</summary>
    [Theory]
    [InlineData("6")]
    [InlineData("-1")]
    public void A_goal_that_watches_the_players_group_builds_without_a_word(string mask) =>
        AssertBuildsWithoutAWord(Rules, "\"groupMask\": 2", $"\"groupMask\": {mask}");

    /// <summary>
    /// Calls that the builder cannot know to fail: on what a call gives, on a local that is given something else, and
    /// on "self" where a function defined with a colon makes it another object. A window's name joined of texts is
    /// known only as it runs, and one written as a long text is the name that it holds.
    /// </summary>
    [Theory]
    [InlineData("windows:FindWindow(\"View_Option\")", "windows:FindWindow(\"View_\" .. \"Option\")")]
    [InlineData(
        "windows:FindWindow(\"View_Option\")",
        "windows:FindWindow(\"View_\" .. (self and \"Option\" or \"Lobby\") .. \"\")"
    )]
    [InlineData("windows:FindWindow(\"View_Option\")", "windows:FindWindow([[View_Option]])")]
    [InlineData("windows:FindWindow(\"View_Option\")", "windows:FindWindow([==[View_Option]==])")]
    [InlineData("self:SetOverInput(false)", "self:Find(\"Holding\"):Anything()")]
    [InlineData("self:SetOverInput(false)", "local helper = {}\n  function helper:Open() self:Anything() end")]
    [InlineData(
        "local settings, windows = Game.qkGlobalDatabase, Game.Engine.UISystem",
        "local settings, windows = Game.qkGlobalDatabase, Game.Engine.UISystem\n"
            + "local function swap() settings = {}; settings.OptionManager:Anything() end"
    )]
    // A name set to nil and given a value again before it is used, or tested first.
    [InlineData("function OnShow()\n  texts = {}", "function OnShow()\n  texts = nil\n  texts = {}")]
    [InlineData(
        "function OnShow()\n  texts = {}",
        "function OnShow()\n  texts = nil\n  if texts then texts.x = 1 end\n  if not texts then texts = {} end"
    )]
    [InlineData(
        "function OnShow()\n  texts = {}",
        "function OnShow()\n  texts = nil\n  for i = 1, 2 do\n    if i > 1 then texts.x = 1 end\n    texts = {}\n  end"
    )]
    // A component that a wrapper hands on to the search, which finds it.
    [InlineData(
        "local function find_label(name) return Game.LuaTools.Find(self.transform, name, \"Label\") end",
        "local function find(name, kind) return Game.LuaTools.Find(self.transform, name, kind) end\n"
            + "local function find_label(name) return find(name, \"Label\") end"
    )]
    // An index of a table of more than one type, or of a value that a test or a fallback may leave nil.
    [InlineData(
        "show_parts(false)",
        "show_parts(false)\n  local mixed = { self:Find(\"Clock\"), 3 }\n  local first = mixed[1]\n  first:Anything(true)"
    )]
    [InlineData(
        "show_parts(false)",
        "show_parts(false)\n  local first = parts[1] or {}\n  first.shown = true\n  if parts[2] then parts[2]:SetActive(false) end"
    )]
    [InlineData(
        "show_parts(false)",
        "show_parts(false)\n  local mixed = { self:Find(\"Clock\"), 3 }\n  local k = 1\n  mixed[k]:Anything(mixed[k].Anything)"
    )]
    // What is read on from an index by a key is what the game declares.
    [InlineData(
        "show_parts(false)",
        "show_parts(false)\n  local k = #parts\n  parts[k]:SetActive(parts[k].Position.X + parts[k].Name:len() > 0)"
    )]
    // A search through a wrapper whose component is known only as it runs.
    [InlineData(
        "local function find_label(name) return Game.LuaTools.Find(self.transform, name, \"Label\") end",
        "local function find(name, kind) return Game.LuaTools.Find(self.transform, name, kind) end\n"
            + "local function find_label(name) return find(name, settings and \"Label\" or \"Picture\") end"
    )]
    // A loop over a table handed on, or one that holds more than one type.
    [InlineData(
        "for _, part in ipairs(parts) do part:SetActive(visible) end",
        "for _, part in ipairs(parts) do part:Anything(visible) end\n  table.insert(parts, {})"
    )]
    [InlineData(
        "for _, part in ipairs(parts) do part:SetActive(visible) end",
        "for _, part in ipairs({ self, self:Find(\"Clock\") }) do part:Anything(visible) end"
    )]
    // A call in the last place that may give both values that the function takes.
    [InlineData("show(score, tostring(points))", "show(next({ [score] = tostring(points) }))")]
    // A text id that the script adds up from a base of its hundred and an offset.
    [InlineData(
        "for _, id in pairs(HELD_NAMES) do texts[id] = ui_text(id) end",
        "for _, id in pairs(HELD_NAMES) do texts[id] = ui_text(id) end\n  texts[0] = ui_text(190000 + PLAYERS)"
    )]
    public void A_call_known_only_as_the_script_runs_builds_without_a_word(string text, string changed) =>
        AssertBuildsWithoutAWord(Battle, text, changed);

    /// <summary>
    /// Operations that the language allows: arithmetic on a text that reads as a number, and a number joined to a text.
    /// </summary>
    [Theory]
    [InlineData("holding_count:SetActive(count > 1)", "holding_count:SetActive(count + \"0\" > 1)")]
    [InlineData("holding_count_text.Text = \"×\" .. count", "holding_count_text.Text = count .. \"×\" .. 1")]
    public void An_operation_that_the_language_allows_builds_without_a_word(string text, string changed) =>
        AssertBuildsWithoutAWord(Battle, text, changed);

    /// <summary>
    /// Tuning that plays as written: a function's parameters fill a buffer that grows from its least size, the
    /// preparation screen shows the largest count that it is given, the first struggle frees a runner at 0, and a wall
    /// is what is steeper than level ground at 1.
    /// </summary>
    [Theory]
    [InlineData(Tuning, "SkillFlowFunctionParamByteLength, 256", "SkillFlowFunctionParamByteLength, 0")]
    [InlineData(Tuning, "prepare_MaxPeopleCount,        8", "prepare_MaxPeopleCount,        0")]
    [InlineData(Tuning, "EnemyStruggleNum,              6", "EnemyStruggleNum,              0")]
    [InlineData(Tuning, "WallAngleVal,                  0.766", "WallAngleVal,                  1")]
    [InlineData("GameData/Art/Toon.mat", "\"_Outline_Width\": 0.3", "\"_Outline_Width\": 0")]
    [InlineData("GameData/Art/Toon.mat", "\"_Outline_Width\": 0.3", "\"_Outline_Width\": 1")]
    [InlineData("GameData/Art/Toon.mat", "{ \"outline\"", "{ \"blend\": 3, \"outline\"")]
    public void A_tuning_at_the_edge_of_its_sense_builds_without_a_word(string source, string text, string changed) =>
        AssertBuildsWithoutAWord(source, text, changed);

    /// <summary>
    /// Tuning beyond its sense that plays as a value within it does: a protection or a count below 0 is over at once,
    /// as at 0, every landing rebounds below 0, a wall angle beyond -1 to 1 makes every surface a wall, or none, a
    /// frozen runner thrown by a curve is thrown down, which on the ground is as a throw without rise, an ice factor
    /// below 0 stops the slide as 0 does, a death shown for less than no time is not shown, and a dead zone below 0 is
    /// none.
    /// </summary>
    [Theory]
    [InlineData(
        "ThrowProjectedTime,            0.5",
        "ThrowProjectedTime,            -0.5",
        "ThrowProjectedTime is the seconds of a throw's projected flight, which is 0 or more, and -0.5 builds: below 0 it ends as the throw begins, as at 0"
    )]
    [InlineData(
        "Ice_ReboundThreshold,          4",
        "Ice_ReboundThreshold,          -4",
        "which is 0 or more, and -4 builds: a speed is never below 0, so that below it every landing rebounds"
    )]
    [InlineData(
        "WallAngleVal,                  0.766",
        "WallAngleVal,                  7.66",
        "which is -1 to 1, and 7.66 builds: a normal's upward part is -1 to 1, so that above 1 every surface"
    )]
    [InlineData("WallAngleVal,                  0.766", "WallAngleVal,                  -2", "and -2 builds:")]
    [InlineData(
        "Ice_CurveGravityScale,         0.5",
        "Ice_CurveGravityScale,         -5",
        "which is 0 or more, and -5 builds: below 0 he is thrown down by it: on the ground he slides off as at 0"
    )]
    [InlineData(
        "Ice_BeginSpeedScale,           1",
        "Ice_BeginSpeedScale,           -1",
        "which is 0 to 1, and -1 builds: the factor is lifted to its least at the first step on the ground, as from 0"
    )]
    [InlineData(
        "Ice_VelocityDamp_Min,          0.94",
        "Ice_VelocityDamp_Min,          -0.5",
        "which is 0 to 1, and -0.5 builds: a factor below 0 stops the slide as 0 does"
    )]
    [InlineData(
        "Ice_VelocityDamp_Min_OnIceSurface, 0.99",
        "Ice_VelocityDamp_Min_OnIceSurface, -0.99",
        "Ice_VelocityDamp_Min_OnIceSurface is the same least factor on ice, which is 0 to 1, and -0.99 builds"
    )]
    [InlineData(
        "DeathShowTime,                 1.5",
        "DeathShowTime,                 -1.5",
        "DeathShowTime is how long a fall's death is shown before the runner is back, which is 0 s or more, and -1.5 "
            + "builds: a wait below 0 is over at once, so that the death is not shown, as at 0"
    )]
    [InlineData(
        "LeftAxisBias,                  0.35",
        "LeftAxisBias,                  -0.35",
        "LeftAxisBias is the stick's dead zone, which is 0 to below 1, and -0.35 builds: no push is shorter than it"
    )]
    [InlineData(
        "EnemyStruggleNum,              6",
        "EnemyStruggleNum,              -6",
        "EnemyStruggleNum is how many struggles free a runner that an enemy carries, which is 0 or more, and -6 builds"
    )]
    public void A_tuning_beyond_its_sense_that_plays_as_one_within_it_builds_with_a_warning(
        string text,
        string changed,
        string message
    )
    {
        var report = SampleEdit.Build(_temp.Path, Tuning, text, changed);

        Assert.Empty(report.Errors);
        var warning = Assert.Single(report.Warnings);
        Assert.Equal(Path.GetFileName(Tuning), Path.GetFileName(warning.File));
        Assert.Contains(message, warning.Message);
    }

    /// <summary>
    /// The game looks the main script's table up by its own keys: names inside a function written out in it are no
    /// keys, a key in brackets is one, and a value that is no function is data for the scripts, which the game leaves.
    /// </summary>
    [Theory]
    [InlineData("on_update = function() local seen, left = on_update(), 0 end }")]
    [InlineData("\n  on_update = function()\n    local a, b = 1, 2\n    if a < b then on_update() end\n  end,\n}")]
    [InlineData("on_update = on_update, version = 3 }")]
    [InlineData("on_update = on_update, version = 3, names = { first = 1 } }")]
    public void A_main_table_that_the_game_reads_by_its_own_keys_builds_without_a_word(string changed) =>
        AssertBuildsWithoutAWord("GameData/Lua/main.lua", "on_update = on_update }", changed);

    [Fact]
    public void A_main_table_whose_init_is_under_a_key_in_brackets_builds_without_a_word() =>
        AssertBuildsWithoutAWord("GameData/Lua/main.lua", "return { init = init,", "return { [\"init\"] = init,");

    /// <summary>A function of the main table that another script requires the table for may be called there.</summary>
    [Fact]
    public void A_main_table_function_that_a_script_requiring_the_table_may_call_builds_without_a_word()
    {
        var report = SampleEdit.Build(
            _temp.Path,
            ("GameData/Lua/main.lua", "on_update = on_update }", "on_update = on_update, texts = function() end }"),
            (Battle, "local settings, windows =", "local main = require \"main\"\nlocal settings, windows =")
        );

        Assert.Empty(report.Errors);
        Assert.Empty(report.Warnings);
    }

    private void AssertBuildsWithoutAWord(string source, string text, string changed)
    {
        var report = SampleEdit.Build(_temp.Path, source, text, changed);

        Assert.Empty(report.Errors);
        Assert.Empty(report.Warnings);
    }

    /// <summary>Settings as the game reads them: in any case, and each of its kind.</summary>
    [Theory]
    [InlineData("{ \"usingupdate\": false, \"DownloadCDN\": [\"a.example\"], \"SpecialDevice\": \"a,b\" }")]
    [InlineData("{}")]
    public void A_lobby_configuration_that_the_game_reads_builds_without_a_word(string text)
    {
        var report = SampleEdit.Build(_temp.Path, ServerConfig, "{ \"UsingUpdate\": false }", text);

        Assert.Empty(report.Errors);
        Assert.Empty(report.Warnings);
    }
}
