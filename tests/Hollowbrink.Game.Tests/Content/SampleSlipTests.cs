using Hollowbrink.ContentBuilder;

namespace Hollowbrink.Game.Tests.Content;

/// <summary>A designer's slip in the sample, where it is told, and what the message says to do.</summary>
public sealed class SampleSlipTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private const string Slots = "BinaryFile/SkillFlowData/slot_conf.slots";
    private const string Controls = "GameData/Config/Controls.rows";
    private const string Palette = "GameData/Art/Palette.include";
    private const string Sounds = "Audio/Arena.sounds";
    private const string Fence = "GameData/Level/Yard/Fence.model";
    private const string Feel = "BinaryFile/Feel/Feel_Effect_1019.feel";
    private const string Flag = "GameData/Level/Yard/FlagLit.prefab";
    private const string Knock = "GameData/Model/Hero/Knock.asset";
    private const string Yard = "GameData/Level/Yard/Level_Yard.prefab";
    private const string Hero = "GameData/Model/Hero/Hero.rows";
    private const string Theme = "GameData/UIPrefab/Theme.include";
    private const string Battle = "GameData/UIPrefab/View_FightUI_New.window";
    private const string HeroFlow = "BinaryFile/SkillFlowData/Main/Hero.flow";
    private const string Rules = "GameData/Level/Yard/Yard.levelgraph";
    private const string Ground = "GameData/Level/Yard/Yard.ground";
    private const string Scorch = "GameData/Level/Yard/BurningGrass.model";
    private const string HeroGraph = "BinaryFile/AnimStateMachine/Hero.animgraph";
    private const string Rooms = "GameData/Level/Yard/Yard.rows";
    private const string Crate = "GameData/Model/Crate/Crate.rows";
    private const string StartUp = "GameData/Config/StartUp.tables";
    private const string Dummy = "BinaryFile/SkillFlowData/Main/Dummy.flow";

    /// <summary>The yard's time-out and goal, from the wait before the time-out to the links that lead to them.</summary>
    private const string RoundEnds = """
        "limit": { "type": "DelayUnit", "Duriation": 60, "IsRecordData": true },
            "timeUp": { "type": "TimeOutEndLevelUnit" },
            "goal": { "type": "GroupEnoughScoreUnit", "groupMask": 2, "levelDataType": "S_TeamMod_AddScore", "targetScore": 5 },
            "won": { "type": "EndLevelUnit" }
          },
          "control": [["play.trigger", "limit.Enter"], ["limit.Completed", "timeUp"], 
        """;

    /// <summary>A source, a text in it and what it becomes; then the error's file, line and message.</summary>
    public static TheoryData<string, string, string, string, int, string> Slips =>
        new()
        {
            // A member goes by its key or by its field's name: given under both, the game would read one and leave
            // the other.
            {
                Dummy,
                "\"addVal\": 1,",
                "\"addVal\": 2, \"AddVal\": 3,",
                Dummy,
                0,
                "\"AddVal\": this is \"addVal\" again, given on line "
            },
            // A stored member is read by its name in any letter case where none has it exactly: given again in
            // another case, it is read in place of the first, and the seesaw's plank, a belt's speed, a collider's
            // size or a montage's length is what the later one says.
            {
                Yard,
                "\"modelPath\": \"Level/Yard/SeesawPlank.prefab\",",
                "\"modelPath\": \"Level/Yard/SeesawPlank.prefab\", \"modelpath\": \"x\",",
                Yard,
                0,
                "\"modelpath\": SeesawParam reads this as its modelPath, which \"modelPath\" on line 60 gives already"
            },
            { Yard, "\"m_Length\": 8,", "\"m_Length\": 8, \"m_length\": 2,", Yard, 0, "\"m_Length\" on line 61" },
            { Yard, "\"speed\": 15", "\"Speed\": 3, \"speed\": 15", Yard, 0, "BeltParam reads this as its speed" },
            {
                "GameData/Level/Yard/SeesawPlank.prefab",
                "\"Size\": [8, 0.24, 2]",
                "\"Size\": [8, 0.24, 2], \"size\": [1, 1, 1]",
                "GameData/Level/Yard/SeesawPlank.prefab",
                0,
                "PhysicsBox reads this as its Size"
            },
            {
                "GameData/Level/Yard/FlagDark.montage",
                "\"m_Duration\": 0.1,",
                "\"m_Duration\": 0.1, \"M_duration\": 3,",
                "GameData/Level/Yard/FlagDark.montage",
                0,
                "MontageData reads this as its m_Duration"
            },
            {
                Feel,
                "\"Duration\":0.3,",
                "\"Duration\":0.3,\"duration\":3,",
                Feel,
                1,
                "FxFeedbackScale: \"duration\": FxFeedbackScale reads this as its Duration"
            },
            {
                "Server/VK_OutServer/Android/OuerServerConfig.json",
                "\"UsingUpdate\": false",
                "\"UsingUpdate\": false, \"usingUpdate\": true",
                "Server/VK_OutServer/Android/OuerServerConfig.json",
                0,
                "OuterServerConfig reads this as its UsingUpdate"
            },
            // Alone in another letter case, it is read as the member by the game, while every check of the content
            // looks for the name as the class writes it: the crate's template would be told missing, a collider's
            // size would go unchecked.
            {
                Yard,
                "\"TID\": 2001",
                "\"Tid\": 2001",
                Yard,
                0,
                "\"Tid\": ActBuildingParam writes this member \"TID\", in that letter case"
            },
            {
                Yard,
                "\"Size\": [2.4, 0.38, 2.4]",
                "\"size\": [2.4, 0.38, 2.4]",
                Yard,
                0,
                "\"size\": PhysicsBox writes this member \"Size\""
            },
            // A sound's layer writes its members in small letters, as the docs do.
            {
                "Audio/Interface.sounds",
                "\"volume\": 0.35",
                "\"volume\": 0.35, \"Volume\": 1",
                "Audio/Interface.sounds",
                0,
                "\"Volume\": unknown here; expected one of wave, notes, repeat, at, step, seconds, slide, volume, attack, decay; did you mean volume?"
            },
            // A slider's explanation is found by its label as it is shown: one explained in one language alone shows
            // nothing under it in the other.
            {
                "GameData/UIPrefab/Windows.rows",
                "2,  1,    Camera sensitivity,       镜头转动的快慢|How fast the view turns\n",
                "",
                "GameData/UIPrefab/Windows.rows",
                80,
                "OptionsInfo 1 explains the slider 主摄像机灵敏度, which the English settings label Camera sensitivity, "
                    + "and no row explains Camera sensitivity"
            },
            {
                "GameData/UIPrefab/Windows.rows",
                "1,  1,    主摄像机灵敏度,           镜头转动的快慢|How fast the view turns\n",
                "",
                "GameData/UIPrefab/Windows.rows",
                80,
                "OptionsInfo 2 explains the slider Camera sensitivity, which the Chinese settings label 主摄像机灵敏度"
            },
            // A template that the level places makes an object of its model, which a row without one lacks.
            {
                "GameData/Model/Barrel/Barrel.rows",
                "PrefabPath = Model/Barrel/Barrel.prefab\n",
                "",
                "GameData/Model/Barrel/Barrel.rows",
                2,
                "SceneMonster 2003 gives no PrefabPath; without one the object loads no model and is never seen, and a "
                    + "player's character never comes into play, so every SceneMonster row that another row names or a "
                    + "level or a graph places gives one"
            },
            // A model of colours alone draws nothing.
            {
                "GameData/Level/Yard/Fulcrum.model",
                "\n\nbox 1 .8 1.6 bevel .12 at 0 .4 0 colour grape\nbox 1.3 .12 1.9 bevel .04 at 0 .06 0 colour grape*.8",
                "",
                "GameData/Level/Yard/Fulcrum.model",
                2,
                "the model gives no shape, so it draws nothing and what shows it is never seen"
            },
            // A key given twice is one slip, told at the second heading, whichever of the two rows is the new one: what
            // either then seems to lack is not told as well.
            {
                Hero,
                "[MainCharInfo 991010]",
                "[SceneMonster 1001]\nname = Sprout's double\n\n[MainCharInfo 991010]",
                Hero,
                9,
                "SceneMonster 1001 is already in GameData/Model/Hero/Hero.rows (line 2); each row of SceneMonster takes "
                    + "its own key"
            },
            {
                Hero,
                "SkillFlowNames = Hero\n",
                "SkillFlowNames = Hero\n\n[SceneMonster 1001]\n",
                Hero,
                38,
                "SceneMonster 1001 is already in GameData/Model/Hero/Hero.rows (line 6)"
            },
            // A model without its palette's include knows none of its names: the include is what is missing.
            {
                "GameData/Art/Props/Ball.model",
                "include GameData/Art/Palette.include\n",
                "\n",
                "GameData/Art/Props/Ball.model",
                4,
                "; this model takes in no palette, and GameData/Art/Palette.include declares coral: is the line "
                    + "\"include GameData/Art/Palette.include\" missing?"
            },
            // A slip that two readers of one file, or two checks of one row, would each find: told once, by the first.
            {
                Palette,
                "colour ink    #2b2440",
                "colour ink    #2b2440\ncolor mint #7be0b0",
                Palette,
                3,
                "'color' is no statement of a palette, which windows and models both take in and which holds colour "
                    + "lines alone; did you mean colour?"
            },
            {
                Rules,
                "\"Duriation\": 60",
                "\"Duration\": 60",
                Rules,
                0,
                "\"Duration\": DelayUnit has neither a setting nor a value input of that name; did you mean Duriation?"
            },
            // A link given twice is told by its units, with the first, and what to keep.
            {
                Rules,
                "[\"goal.enough\", \"won\"]]",
                "[\"goal.enough\", \"won\"], [\"goal.enough\", \"timeUp\"]]",
                Rules,
                0,
                "\"goal.enough\" leads on to \"won\" already, on line 10, and an output leads on to one input alone; keep "
                    + "one of the two links, or lead the second from another output"
            },
            {
                "GameData/Model/Ball/Ball.rows",
                "FireInfoID = 2001",
                "FireInfoID = 2001\n[SceneMonster 2001 : 2005]\nname = Big ball",
                "GameData/Model/Ball/Ball.rows",
                SampleEdit.LineOf("GameData/Model/Ball/Ball.rows", "FireInfoID = 2001") + 1,
                "SceneMonster 2001 is already in GameData/Model/Ball/Ball.rows (line 2); each row of SceneMonster takes "
                    + "its own key, and it is based on 2005, which no row is: is [SceneMonster 2005 : 2001] meant, a new "
                    + "row based on this one?"
            },
            {
                "GameData/Model/Ball/Ball.rows",
                "FireInfoID = 2001",
                "FireInfoID = 2001\n[SceneMonster 2005 : 2009]\nname = Big ball",
                "GameData/Model/Ball/Ball.rows",
                SampleEdit.LineOf("GameData/Model/Ball/Ball.rows", "FireInfoID = 2001") + 1,
                "SceneMonster 2005 is based on 2009, which does not exist"
            },
            // A template that the game reads for a component, or a path that it reads as a kind of asset, given one
            // of another kind: each punch would log the lack and never score, or its effect would fail to load.
            {
                "GameData/Model/Hero/DT_Punch.prefab",
                "Hero/Hit_Punch.prefab",
                "Ball/Ball.prefab",
                "GameData/Model/Hero/DT_Punch.prefab",
                0,
                "\"Assets/GameData/Model/Ball/Ball.prefab\" holds no HitInfoPrefabObject at its root, which the game "
                    + "reads it for; the templates that hold one are \"Assets/GameData/Model/Ball/Hit_Splash.prefab\", "
                    + "\"Assets/GameData/Model/Hero/Hit_Punch.prefab\""
            },
            {
                "GameData/Model/Hero/DT_Punch.prefab",
                "Prefab/Effect/Hits/FX_Hit_Punch.prefab",
                "Art/Toon.mat",
                "GameData/Model/Hero/DT_Punch.prefab",
                0,
                "EffectPath takes the path of a template, which the game makes an object of, a file ending in .com or "
                    + ".model or .prefab or .scene; \"Art/Toon.mat\" is a Material"
            },
            {
                Dummy,
                "\"Path\": \"Assets/GameData/Prefab/Effect/Burning/FX_Burning_Loop.prefab\"",
                "\"Path\": \"Assets/GameData/Art/Toon.mat\"",
                Dummy,
                0,
                "Path takes the path of a template"
            },
            {
                HeroFlow,
                "\"Path\": \"Assets/GameData/Model/Hero/DT_Punch.prefab\"",
                "\"Path\": \"Assets/GameData/Model/Hero/Hit_Punch.prefab\"",
                HeroFlow,
                0,
                "Path: \"Assets/GameData/Model/Hero/Hit_Punch.prefab\" holds no DamageTriggerPrefabObject at its root"
            },
            {
                "GameData/Model/Ball/Ball.rows",
                "PrefabPath = Model/Ball/Ball.prefab",
                "PrefabPath = Art/Toon.mat",
                "GameData/Model/Ball/Ball.rows",
                0,
                "PrefabPath takes the path of a template"
            },
            {
                HeroGraph,
                "\"ClipPath\": \"Assets/GameData/Art/Figures/Sprout/Run.anim\"",
                "\"ClipPath\": \"Assets/GameData/Art/Toon.mat\"",
                HeroGraph,
                0,
                "ClipPath takes the path of an animation clip, a file ending in .anim; \"Assets/GameData/Art/Toon.mat\" "
                    + "is a Material"
            },
            {
                "GameData/Level/Yard/FlagLit.montage",
                "\"m_AssetPath\": \"Assets/GameData/Level/Yard/FlagLit.prefab\"",
                "\"m_AssetPath\": \"Assets/GameData/Art/Toon.mat\"",
                "GameData/Level/Yard/FlagLit.montage",
                0,
                "m_AssetPath takes the path of a template"
            },
            // A name that is a letter or two from what the game reads, and reads nothing.
            {
                "GameData/Art/Toon.mat",
                "\"_Gloss\"",
                "\"_Glos\"",
                "GameData/Art/Toon.mat",
                2,
                "\"_Glos\" is no value that the shaders read, so it changes nothing; did you mean _Gloss?"
            },
            {
                "BinaryFile/SkillFlowData/Main/Hero.flow",
                "\"type\": \"FlowGetPrivateParam\", \"key\": \"flames\"",
                "\"type\": \"FlowGetPrivateParam\", \"key\": \"flame\"",
                "BinaryFile/SkillFlowData/Main/Hero.flow",
                0,
                "\"key\": the graph has no variable \"flame\", which it neither declares nor writes, so the node reads "
                    + "nothing; its variables, nearest first, are flames, frost, sparks"
            },
            // A variable written by a key that nothing reads: the write is lost.
            {
                HeroFlow,
                "\"type\": \"FlowSetPrivateParam\", \"key\": \"flames\"",
                "\"type\": \"FlowSetPrivateParam\", \"key\": \"flame\"",
                HeroFlow,
                0,
                "\"key\": the graph neither declares nor reads a variable \"flame\", so what the node writes is never "
                    + "read; the variables that it reads, nearest first, are flames,"
            },
            // An element named otherwise than the nodes give it: the comparison is never true, the setter sets none.
            {
                HeroFlow,
                "\"String2\": \"Fire\"",
                "\"String2\": \"Fier\"",
                HeroFlow,
                0,
                "\"String2\": \"Fier\" is no element's name as FlowElementSwitchEvent gives it in \"New Element\", so the "
                    + "comparison is never true; the names, nearest first, are Fire,"
            },
            {
                HeroFlow,
                "\"String2\": \"Electric\"",
                "\"String2\": \"Electricity\"",
                HeroFlow,
                0,
                "the element Electricity is \"Electric\" here, as the nodes name it; the names, nearest first, are "
                    + "Electric,"
            },
            {
                "BinaryFile/SkillFlowData/Main/Dummy.flow",
                "\"ElementType\": \"Water\"",
                "\"ElementType\": \"water\"",
                "BinaryFile/SkillFlowData/Main/Dummy.flow",
                0,
                "\"ElementType\": \"water\" is no element's name, so FlowEffectSetElement sets none; the names, nearest "
                    + "first, are Water,"
            },
            // A round whose time-out or win no run reaches never ends by it.
            {
                Rules,
                "[\"play.trigger\", \"limit.Enter\"], ",
                "",
                Rules,
                5,
                "\"limit\": this DelayUnit leads to \"timeUp\" (TimeOutEndLevelUnit), which ends the round when its time "
                    + "is up, but no link leads to it, so neither runs; \"play.trigger\" leads nowhere: is "
                    + "[\"play.trigger\", \"limit.Enter\"] missing under \"control\"?"
            },
            {
                Rules,
                ", [\"goal.enough\", \"won\"]",
                "",
                Rules,
                8,
                "\"won\": this EndLevelUnit ends the level, but no link leads to it, so it never runs; \"goal.enough\" "
                    + "leads nowhere: is [\"goal.enough\", \"won\"] missing under \"control\"?"
            },
            // The player made of a template that no character's movement columns move.
            {
                Hero,
                "SceneMonsterID = 1001",
                "SceneMonsterID = 2001",
                Hero,
                0,
                "MainCharInfo 991010 makes the player's character of SceneMonster 2001 (Ball), which gives no move_speed, "
                    + "rotate_speed, accelerations, gravity_instance, ori_down_speed, BeforeRunSpeedLimit, "
                    + "BeforeSprintSpeedLimit: a character's row needs its movement columns"
            },
            // One slip, told once where it is: not again by what it leaves missing elsewhere.
            {
                Rooms,
                "[RoomRules 90069]",
                "[RoomRule 90069]",
                Rooms,
                2,
                "unknown table RoomRule; the tables, nearest first, are RoomRules"
            },
            // A name in the wrong letter case is told the name.
            { Hero, "[SceneMonster 1001]", "[scenemonster 1001]", Hero, 0, "; did you mean SceneMonster?" },
            {
                Ground,
                "\"element\": \"Ice\"",
                "\"element\": \"ice\"",
                Ground,
                0,
                "there is no element \"ice\"; the elements are Water, Fire, Ice, Electricity, StrongElectricity; did "
                    + "you mean Ice?"
            },
            // A name a letter or two from one of a closed list is told the one meant, as one in another case is.
            {
                Ground,
                "\"element\": \"Ice\"",
                "\"element\": \"Icee\"",
                Ground,
                0,
                "there is no element \"Icee\"; the elements are Water, Fire, Ice, Electricity, StrongElectricity; "
                    + "did you mean Ice?"
            },
            {
                Ground,
                "\"seconds\": { \"Electricity\": 2 }",
                "\"seconds\": { \"Electricty\": 2 }",
                Ground,
                0,
                "\"Electricty\": unknown here; expected one of Water, Fire, Ice, Electricity, StrongElectricity; did "
                    + "you mean Electricity?"
            },
            {
                "GameData/Model/Ball/Ball.prefab",
                "\"layer\": \"LevelItem\"",
                "\"layer\": \"Levelitem\"",
                "GameData/Model/Ball/Ball.prefab",
                0,
                "MovingPlatform, ClimbWall, TVUI, ClipWall; did you mean LevelItem?"
            },
            // A row renamed under its users is one slip: told at the first of them, with the others.
            {
                Crate,
                "[SceneMonster 2002]",
                "[SceneMonster 2005]",
                Yard,
                127,
                "unknown SceneMonster \"2002\": no template has the id (TID) 2002, which a rows file gives as "
                    + "[SceneMonster 2002]; the nearest template ids are 2001, 2003, 2005; it is named also at "
                    + "GameData/Level/Yard/Level_Yard.prefab(135), GameData/Level/Yard/Level_Yard.prefab(143), "
                    + "GameData/Model/Crate/Crate.rows(36)"
            },
            { Hero, "[SceneMonster 1001]", "[SceneMonster 1001", Hero, 6, "this heading lacks its closing ']'" },
            {
                Rooms,
                "GameTime = 60",
                "GameTim = 60",
                Rooms,
                7,
                "no column GameTim besides its key; did you mean GameTime?"
            },
            {
                Palette,
                "colour wood   #e0a05c",
                "colour wood #e0a05c #ffffff",
                Palette,
                6,
                "a colour is declared by its name and its value alone, as \"colour teal #2fc4b8\""
            },
            {
                "GameData/Model/Hero/Punch.montage",
                "{ \"m_Duration\": 0.35, \"m_Tracks\"",
                "{ \"m_Duration\": -1, \"m_Tracks\"",
                "GameData/Model/Hero/Punch.montage",
                2,
                "\"m_Duration\": a montage lasts 0 s or more, not -1"
            },
            {
                "GameData/Lua/UI/View_FightUI_New.rows",
                "190002,",
                "190001,",
                "GameData/Lua/UI/View_FightUI_New.rows",
                5,
                "Language_UI 190001 is already in GameData/Lua/UI/View_FightUI_New.rows (line 4)"
            },
            // A shortcut row deleted that a style of the theme names: every window's Esc key would show and do nothing.
            {
                "GameData/UIPrefab/Windows.rows",
                "1,  Back,    27,   4,             15\n",
                "",
                Theme,
                81,
                "unknown UIShortCutInfo \"1\": no rows file gives [UIShortCutInfo 1]"
            },
            // A text row deleted that the script names and also walks over in a loop: told once, where it is named.
            {
                "GameData/UIPrefab/Windows.rows",
                "107101, 开, On\n",
                "",
                "GameData/Lua/main.lua",
                3,
                "107101 is a text id, among the Language_UI texts 107102 to 107128 of GameData/UIPrefab/Windows.rows, "
                    + "but no text has it"
            },
            // A settings label's row deleted: the settings ask for it by the id that the game's code gives it.
            {
                "GameData/UIPrefab/Windows.rows",
                "107003, 主摄像机灵敏度, Camera sensitivity\n",
                "",
                "GameData/UIPrefab/Windows.rows",
                8,
                "Language_UI has no row 107003, which the settings show the setting 主摄像机灵敏度 by, so it would be "
                    + "labelled 主摄像机灵敏度 in English as well, or not at all; give it its row"
            },
            // A script's text id changed to one that nothing can name is told at its row, not again at the script.
            {
                "GameData/Lua/UI/View_FightUI_New.rows",
                "190002, 时间到！",
                "0, 时间到！",
                "GameData/Lua/UI/View_FightUI_New.rows",
                0,
                "Language_UI 0 can never be named"
            },
            // A settings label's id changed is told once, at its row: to one that nothing can name, or to another.
            {
                "GameData/UIPrefab/Windows.rows",
                "107003, 主摄像机灵敏度, Camera sensitivity",
                "0, 主摄像机灵敏度, Camera sensitivity",
                "GameData/UIPrefab/Windows.rows",
                0,
                "Language_UI 0 can never be named"
            },
            {
                "GameData/UIPrefab/Windows.rows",
                "107003, 主摄像机灵敏度, Camera sensitivity",
                "99999, 主摄像机灵敏度, Camera sensitivity",
                "GameData/UIPrefab/Windows.rows",
                0,
                "Language_UI has no row 107003, which the settings show the setting 主摄像机灵敏度 by, so it would be "
                    + "labelled 主摄像机灵敏度 in English as well, or not at all; this row gives 主摄像机灵敏度 under the id "
                    + "99999, which the settings do not ask for: give it the id 107003, or give 107003 a row of its own"
            },
            // A settings text's id mistyped is told once, at its row, and not again as a row that the settings lack.
            {
                "GameData/UIPrefab/Windows.rows",
                "107006, 鼠标平滑度, Mouse smoothing",
                "107006x, 鼠标平滑度, Mouse smoothing",
                "GameData/UIPrefab/Windows.rows",
                0,
                "107006x"
            },
            // A text on a kind that shows none is lost, and a size written in quotes with it, though a line below it
            // shows a text of its own.
            {
                Battle,
                "chip Clock ~x96",
                "chip Clock \"~x96\"",
                Battle,
                0,
                "this line gives chip the text \"~x96\", and neither the lines of chip, defined on "
                    + "GameData/UIPrefab/Theme.include(43), nor those below this one show it, as none reads $text, so "
                    + "that it shows nowhere; a size, a place or a value is written without quotes, as ~x96"
            },
            {
                Battle,
                "chip Clock ~x96",
                "chip Clock ~x96 \"Time\"",
                Battle,
                0,
                "this line gives chip the text \"Time\", and neither the lines of chip"
            },
            // A colour of the palette declared again in the theme would change it for every window.
            {
                Theme,
                "colour night  #221c3d",
                "colour night  #221c3d\ncolour snow   #ff0000",
                Theme,
                4,
                "colour snow is declared already, in GameData/Art/Palette.include(3); give this one another name"
            },
            // A value of the game's enumerations is an object of its own, never equal to a text or a number: the
            // round's end would never be shown.
            {
                "GameData/Lua/UI/View_FightUI_New.lua",
                "if state == states.Running then\n    last_points",
                "if state == \"Running\" then\n    last_points",
                "GameData/Lua/UI/View_FightUI_New.lua",
                0,
                "state == \"Running\" compares a State with a text, which a State never equals, so it is never true: "
                    + "compare it with the State's own Running, as states.Running"
            },
            {
                "GameData/Lua/UI/View_FightUI_New.lua",
                "state == states.Wait",
                "4 ~= state",
                "GameData/Lua/UI/View_FightUI_New.lua",
                0,
                "4 ~= state compares a State with a number, which a State never equals, so it is always true: compare it "
                    + "with the State's own Wait, as states.Wait"
            },
            {
                "GameData/Lua/UI/View_FightUI_New.lua",
                "state == states.Wait",
                "state == Host.Key.Escape",
                "GameData/Lua/UI/View_FightUI_New.lua",
                0,
                "state == Host.Key.Escape compares a State with a Key, which are never equal, so it is never true"
            },
            // A misspelt type or member of the game's or the host's public types, which the script would read as nil.
            {
                "GameData/Lua/UI/View_FightUI_New.lua",
                "Host.Key.Escape.value",
                "Host.Key.Escap.value",
                "GameData/Lua/UI/View_FightUI_New.lua",
                0,
                "Host.Key has no static member or type Escap, so the script reads nil there; of its own, nearest first: "
                    + "Escape,"
            },
            {
                "GameData/Lua/UI/View_FightUI_New.lua",
                "Game.Room.State",
                "Game.Room.Stat",
                "GameData/Lua/UI/View_FightUI_New.lua",
                11,
                "Game.Room has no static member or type Stat, so the script reads nil there; of its own, nearest first: "
                    + "State,"
            },
            {
                "GameData/Lua/UI/View_FightUI_New.lua",
                "Game.LuaTools.Find(",
                "Game.LuaTool.Find(",
                "GameData/Lua/UI/View_FightUI_New.lua",
                34,
                "Game.LuaTool is no public type, so the script reads nil there; the types nearest to it are LuaTools"
            },
            // A static method called with a colon is handed the type itself as one value more than the script writes.
            {
                "GameData/Lua/UI/View_FightUI_New.lua",
                "Game.LuaTools.Find(",
                "Game.LuaTools:Find(",
                "GameData/Lua/UI/View_FightUI_New.lua",
                34,
                "Game.LuaTools:Find is called with a colon, which hands the type LuaTools to it as a first value, so it "
                    + "is given 4 values, and no form of LuaTools.Find takes that many: the call fails where it is "
                    + "reached; write Game.LuaTools.Find(...), and its forms are "
            },
            // A script that does not compile is told by its compile error alone, and not by what its window's checks
            // make of its text.
            {
                "GameData/Lua/UI/View_FightUI_New.lua",
                "\"×\" .. count end",
                "count .. \" ×\"",
                "GameData/Lua/UI/View_FightUI_New.lua",
                84,
                "the script does not compile: 'end' expected (to close 'function' at line 72) near <eof>; by the "
                    + "script's indents it is the 'if' of line 84 that is left open: the 'end' of line 85, which lines "
                    + "up with line 72, closes it"
            },
            // A count of copies some zeros too large, which would keep the build at it for hours.
            {
                "GameData/Art/Props/Crate.model",
                "repeat 2 0 .84 0",
                "repeat 2000000 0 .84 0",
                "GameData/Art/Props/Crate.model",
                6,
                "\"repeat\" and \"around\" make 2000000 copies of this line's shape here, and a line makes at most 1000"
            },
            {
                "GameData/Art/Props/Crate.model",
                "repeat 2 0 .84 0",
                "repeat 999 0 .84 0 repeat 3 0 0 .1",
                "GameData/Art/Props/Crate.model",
                6,
                "make 2997 copies of this line's shape here, and a line makes at most 1000"
            },
            // Copies of copies: 1,000 groups of eleven boxes.
            {
                "GameData/Art/Props/Crate.model",
                "around 4 colour wood*1.12 {\n  box .16 1 .16 bevel .04 at .42 .5 .42\n  box .8 .15 .14 bevel .035 at 0 .08 .42 repeat 2",
                "around 1000 colour wood*1.12 {\n  box .16 1 .16 bevel .04 at .42 .5 .42\n  box .8 .15 .14 bevel .035 at 0 .08 .42 repeat 9",
                "GameData/Art/Props/Crate.model",
                6,
                "the model has 10002 shapes by this line, with the copies of the groups around it, and a model has at most "
                    + "10000"
            },
            // One placement outside the level's box is told where it is placed.
            {
                Yard,
                "\"position\": [1.5, 0, -2.5]",
                "\"position\": [1000, 0, -2.5]",
                Yard,
                0,
                "\"Ball\" is placed at [1000, 0, -2.5], outside the level's box of [30, 12, 30] about [0, 0, 0] (its "
                    + "\"m_OutDestorySize\", line 8), which removes whatever leaves it, so it would be gone as soon as it "
                    + "is made; place it within x -15 to 15, y -6 to 6, z -15 to 15 of the level"
            },
            // A group event whose mask watches no group never fires, and the round is never won.
            {
                Rules,
                "\"groupMask\": 2",
                "\"groupMask\": 0",
                Rules,
                7,
                "\"groupMask\": 0 sets no group's bit, so GroupEnoughScoreUnit watches no group and never fires; bit g "
                    + "of the mask watches group g, for groups 0 to 47: 2 watches group 1"
            },
            {
                Rules,
                "\"groupMask\": 2, ",
                "",
                Rules,
                7,
                "\"goal\": GroupEnoughScoreUnit gives no groupMask, so it watches no group"
            },
            {
                Rules,
                "\"groupMask\": 2",
                "\"groupMask\": 281474976710656",
                Rules,
                7,
                "281474976710656 sets no group's bit"
            },
            // A room or level that names none of what it is played with: the game finds none in silence.
            {
                Rooms,
                "LevelID = 90069\n",
                "",
                Rooms,
                2,
                "RoomRules 90069 gives no LevelID; without one the room loads no scene and no level, and the runner "
                    + "falls through an empty sky, so every RoomRules row gives one"
            },
            {
                Rooms,
                "SceneId = 2001",
                "SceneId = 0",
                Rooms,
                15,
                "MiniLevel.SceneId is 0, which names none; without one"
            },
            {
                Rooms,
                "SceneId = 2001\n",
                "",
                Rooms,
                13,
                "MiniLevel 90069 gives no SceneId; without one the level loads no scene, and its room is an empty sky, "
                    + "so every MiniLevel row that another row names gives one"
            },
            {
                Rooms,
                "ResPath = Level/Yard\n",
                "",
                Rooms,
                13,
                "MiniLevel 90069 gives no ResPath; without one the level loads none of its templates"
            },
            {
                Rooms,
                "ScoreView = [10044]\n",
                "",
                Rooms,
                20,
                "GameFormula 90069 gives no ScoreView; without one the score that it counts stays 0"
            },
            // A bag of fewer slots than none: the runner's grab would take nothing.
            {
                Hero,
                "TacticalBackpack = 3",
                "TacticalBackpack = -3",
                Hero,
                0,
                "SceneMonster.TacticalBackpack takes 0 or more, not -3: it is the number of the character's bag slots"
            },
            // A formula of numbers alone counts nothing: the score shows that number all round.
            {
                Rooms,
                "ScoreView = [10044]",
                "ScoreView = 10044",
                Rooms,
                0,
                "GameFormula.ScoreView reads no level data, so that the score is 10044 whatever happens in the round: "
                    + "a level data type is written in brackets, as [10044]"
            },
            {
                Rooms,
                "ScoreView = [10044]",
                "ScoreView = 2*(3+1)",
                Rooms,
                0,
                "GameFormula.ScoreView reads no level data, so that the score is 8 whatever happens in the round"
            },
            // The player's character: a battle without it stays on its loading screen.
            {
                Hero,
                "SceneMonsterID = 1001\n",
                "",
                Hero,
                2,
                "MainCharInfo 991010 gives no SceneMonsterID; without one the battle never makes the player's character"
            },
            {
                Hero,
                "SceneMonsterID = 1001",
                "SceneMonsterID =",
                Hero,
                4,
                "MainCharInfo 991010 gives no SceneMonsterID"
            },
            { Hero, "SceneMonsterID = 1001", "SceneMonsterID = 0", Hero, 4, "MainCharInfo.SceneMonsterID is 0" },
            {
                Hero,
                "[MainCharInfo 991010]",
                "[MainCharInfo 991011]",
                Hero,
                2,
                "no rows file gives [MainCharInfo 991010]; this row is MainCharInfo 991011, so give it the key 991010"
            },
            // A model's path left out is the empty path that loads nothing; a row based on it is not told again.
            {
                Hero,
                "PrefabPath = Model/Hero/Hero.prefab\n",
                "",
                Hero,
                6,
                "SceneMonster 1001 gives no PrefabPath; without one the object loads no model and is never seen"
            },
            {
                "GameData/Model/Ball/Ball.rows",
                "PrefabPath = Model/Ball/Ball.prefab\n",
                "",
                "GameData/Model/Ball/Ball.rows",
                2,
                "SceneMonster 2001 gives no PrefabPath"
            },
            // A key changed in the slot table, as the docs say, is told at the slot with the row that names the old key.
            {
                Slots,
                "\"Key F\"",
                "\"Key G\"",
                Slots,
                12,
                "ThrowSlot reads the key G (103), but OperationInputKey 6 of GameData/Config/Controls.rows(17), the row "
                    + "for its Gamepad Y, gives the key F (102), which no slot reads: change that row's KeyCode1 to 103 "
                    + "(G), or delete the row"
            },
            {
                Slots,
                "\"Key F\", ",
                "",
                Slots,
                12,
                "ThrowSlot reads no key, but OperationInputKey 6 of GameData/Config/Controls.rows(17), the row for its "
                    + "Gamepad Y, gives the key F (102), which no slot reads: read \"Key F\" here, or delete that row"
            },
            // Changed in the row alone, the key is told at the slot too, which is where a key is bound.
            {
                Controls,
                "5,  Grab,     1,    3,        101",
                "5,  Grab,     1,    3,        103",
                Slots,
                10,
                "change that row's KeyCode1 to 101 (E), or delete the row (or read \"Key G\" here, to press it with G)"
            },
            // With no slot for its gamepad input, the row is told where it is.
            {
                Slots,
                "\"Key F\", \"Gamepad Y\"",
                "\"Key G\"",
                Controls,
                17,
                "OperationInputKey 6 gives the key F (102) alone, which no slot of "
                    + "BinaryFile/SkillFlowData/slot_conf.slots reads, nor its Y (1), so the row does nothing"
            },
            // A palette line indented by a slip: windows nest it below the line above, where it would be lost.
            {
                Palette,
                "colour coral  #ff6b5e",
                "    colour coral  #ff6b5e",
                Palette,
                8,
                "this line is indented below line 7, a colour line, which holds no lines below it, so this one would "
                    + "be lost; indent it as line 7 to stand beside it"
            },
            // A palette colour misspelt where it is used is asked about as the name meant, not as one to rename.
            {
                "GameData/Art/Props/Ball.model",
                "coral/snow/sunny/",
                "coral/snow/suny/",
                "GameData/Art/Props/Ball.model",
                4,
                "\"suny\" is no colour: a colour is a palette name or #rgb or #rrggbb, or #rgba or #rrggbbaa with its "
                    + "opacity, times a brightness as in wood*0.8; the names, nearest first, are sunny, sand, sky, ink, "
                    + "snow, tangy, stone, grey, and 22 more; did you mean sunny, declared at "
                    + "GameData/Art/Palette.include(11)?"
            },
            // A palette colour renamed: one slip, told at its first user with how many more there are.
            {
                Palette,
                "colour coral  #ff6b5e",
                "colour corall #ff6b5e",
                "GameData/Art/Figures/Sprout.model",
                31,
                "did you mean corall, declared at GameData/Art/Palette.include(8)? 29 "
                    + "more lines use this colour coral as well, at GameData/Art/Props/Ball.model(4), "
                    + "GameData/Art/Props/Barrel.model(3), GameData/Level/Yard/BeltFrame.model(6) and 26 more"
            },
            // A palette name that no window or model could use.
            {
                Palette,
                "colour coral  #ff6b5e",
                "colour co/ral #ff6b5e",
                Palette,
                8,
                "a colour's name holds no '/', which windows read as the start of an opacity (coral/0.5) and models as "
                    + "the next of its stripes (coral/snow), so that no line could use co/ral"
            },
            // A kind or style of the theme renamed: one slip, told at its first user with how many more there are.
            {
                Theme,
                "define chip    = ",
                "define chipp   = ",
                "GameData/UIPrefab/View_Card.window",
                76,
                "there is no kind 'chip'; the kinds, nearest first, are chipp, col, grid, shape, cell, card, dim, check, "
                    + "and 54 more; did you mean chipp, declared at GameData/UIPrefab/Theme.include(43)? 14 more lines use this kind chip as well, at "
                    + "GameData/UIPrefab/View_Common_Announce.window(5),"
            },
            {
                Theme,
                "style right    = ",
                "style rigth    = ",
                "BuiltIn/prefab/View_ResCheck.window",
                19,
                "did you mean rigth, declared at GameData/UIPrefab/Theme.include(53)? "
                    + "12 more lines use this word right as well, at GameData/UIPrefab/Shop.include(14),"
            },
            // A kind of the window's own misspelt where it is defined: told there, once, for the lines that use it.
            {
                "GameData/UIPrefab/View_FightUI_New.window",
                "define keycap = ",
                "define keycp = ",
                "GameData/UIPrefab/View_FightUI_New.window",
                3,
                "define keycp declares a kind that no line uses, and lines use 'keycap', which nothing declares, first "
                    + "on line 24: name it keycap, or write keycp on those lines"
            },
            // A kind of the pictures' prelude renamed: told at its first user, with the line that declares the new name.
            {
                "GameData/View/Drawing.include",
                "define icon = ",
                "define icn = ",
                "GameData/View/Icons.pictures",
                1,
                "there is no kind 'icon': a line at the left begins a picture, as \"picture\" or a kind that a "
                    + "definition makes of one; the kinds, nearest first, are icn, line, picture, quality; "
                    + "did you mean icn, declared at GameData/View/Drawing.include(3)?"
            },
            {
                "GameData/View/Drawing.include",
                "define line = ",
                "define lin = ",
                "GameData/View/Icons.pictures",
                3,
                "there is no shape 'line'; the shapes, nearest first, are lin, rect, oval, path, icon, letters, quality; "
                    + "did you mean lin, declared at GameData/View/Drawing.include(4)? 1 "
                    + "more line uses this kind line as well, at GameData/View/Shortcuts.pictures(8)"
            },
            // A colour renamed to one that the palette has: the models that used the old name follow from it.
            {
                Palette,
                "colour snow",
                "colour ink",
                Palette,
                3,
                "colour ink is declared twice, first on line 2; declare it once"
            },
            // A name that an input does not take is answered with those it does, nearest first.
            { Slots, "\"Gamepad B\"", "\"Gamepad Q\"", Slots, 10, "Q is no InputCode: it takes X, Y, A, B, LT, RT" },
            {
                Slots,
                "\"Key LeftShift Hold\"",
                "\"Key LeftShift hold\"",
                Slots,
                16,
                "hold is no InputState: it takes Hold, Down, Up"
            },
            {
                Slots,
                "\"Slot InteractionSlot\"",
                "\"Slot InteractSlot\"",
                Slots,
                11,
                "there is no slot InteractSlot; the slots are InteractionSlot,"
            },
            // A misspelt kind or colour is answered with the names that there are, nearest first.
            {
                "GameData/UIPrefab/TestUnit_Main.window",
                "    title \"窗口",
                "    titel \"窗口",
                "GameData/UIPrefab/TestUnit_Main.window",
                4,
                "there is no kind 'titel'; the kinds, nearest first, are title, tile,"
            },
            {
                Fence,
                "colour wood flat",
                "colour woood flat",
                Fence,
                4,
                "\"woood\" is no colour: a colour is a palette name or #rgb or #rrggbb, or #rgba or #rrggbbaa with its "
                    + "opacity, times a brightness as in wood*0.8; the "
                    + "names, nearest first, are wood, snow,"
            },
            {
                Theme,
                "well    = box colour=night/0.7",
                "well    = box colour=nigth/0.7",
                Theme,
                0,
                "'nigth/0.7' is not a colour: a colour is a palette name or #rgb or #rrggbb, or #rgba or #rrggbbaa with "
                    + "its opacity, and /0.5 for half its opacity; the "
                    + "names, nearest first, are night,"
            },
            {
                Palette,
                "colour snow   #fffaf0",
                "colour snow   #fffaf",
                Palette,
                3,
                "\"#fffaf\" is no colour: a colour is a name declared above it or #rgb or #rrggbb, or #rgba or "
                    + "#rrggbbaa with its opacity, times a brightness where one is written, as in wood*0.8 or "
                    + "#2fc4b8*0.8; #fffaf has 5 digits"
            },
            // Models and windows read the palette alike, and a line of it is told once, in one set of words.
            {
                Palette,
                "colour teal   #2fc4b8",
                "colour teal   #2fc4b8*-1",
                Palette,
                15,
                "\"#2fc4b8*-1\": a brightness takes 0 (black) or more, 1 as #2fc4b8 is, not -1"
            },
            // A model parts "0,8" into two words, and a window reads it whole: both tell it as the brightness it is.
            {
                Palette,
                "colour teal   #2fc4b8",
                "colour teal   #2fc4b8*0,8",
                Palette,
                15,
                "\"#2fc4b8*0,8\": '0,8' is no brightness, which is a number of 0 (black) or more, 1 as #2fc4b8 is; a "
                    + "number takes a '.' before its decimals"
            },
            {
                Palette,
                "colour teal   #2fc4b8",
                "colour teal   #2fc4b8*NaN",
                Palette,
                15,
                "\"#2fc4b8*NaN\": a brightness is a number of 0 (black) or more, 1 as #2fc4b8 is, not NaN"
            },
            {
                Palette,
                "colour teal   #2fc4b8",
                "colour teal   #2fc4b8*0.8*2",
                Palette,
                15,
                "times a brightness where one is written, as in wood*0.8 or #2fc4b8*0.8; a colour takes one brightness, "
                    + "after one '*'"
            },
            {
                Palette,
                "colour teal   #2fc4b8",
                "colour teal   sky*1.2",
                Palette,
                15,
                "\"sky*1.2\" is no colour: a colour is a name declared above it or #rgb or #rrggbb, or #rgba or "
                    + "#rrggbbaa with its opacity, times a brightness where one is written, as in wood*0.8 or "
                    + "#2fc4b8*0.8; sky is declared below it, on line 16: move this line below that one"
            },
            {
                Theme,
                "colour dusk   #3a3170",
                "colour dusk   plum*0.8",
                Theme,
                4,
                "plum is declared below it, on line 5: move this line below that one"
            },
            // A level graph's unit, port or link end that is misspelt is answered with those there are.
            {
                Rules,
                "limit.Completed",
                "limit.Complete",
                Rules,
                10,
                "no control output \"Complete\"; its control outputs are \"Completed\""
            },
            {
                Rules,
                "\"TimeOutEndLevelUnit\"",
                "\"TimeOutEndLevelUnt\"",
                Rules,
                6,
                "no unit is called \"TimeOutEndLevelUnt\"; the units, nearest first, are TimeOutEndLevelUnit, EndLevelUnit,"
            },
            {
                Rules,
                "[\"goal.enough\", \"won\"]",
                "[\"goal.enough\", \"wonn\"]",
                Rules,
                10,
                "no unit is called \"wonn\" in this graph; its units, nearest first, are won, goal,"
            },
            // A sound, asset, node or table that is misspelt is answered with the nearest that there are.
            {
                HeroFlow,
                "\"EventName\": \"Punch\"",
                "\"EventName\": \"Pnch\"",
                HeroFlow,
                47,
                "unknown sound \"Pnch\"; the nearest is \"Punch\""
            },
            {
                "GameData/Model/Ball/Ball.rows",
                "Ball/Ball.prefab",
                "Ball/Bal.prefab",
                "GameData/Model/Ball/Ball.rows",
                6,
                "unknown asset \"Assets/GameData/Model/Ball/Bal.prefab\"; the nearest is \"Model/Ball/Ball.prefab\""
            },
            // The nearest of a path below Assets/GameData/ is offered as the field takes it, below that too.
            {
                Yard,
                "\"MontagePathSelfActive\": \"Level/Yard/FlagLit.montage\"",
                "\"MontagePathSelfActive\": \"Level/Yard/FlagLt.montage\"",
                Yard,
                0,
                "unknown asset \"Assets/GameData/Level/Yard/FlagLt.montage\"; the nearest is \"Level/Yard/FlagLit.montage\""
            },
            // A path in the other form: a template's is whole, from Assets/; a row's and a field's are below
            // Assets/GameData/.
            {
                "GameData/Level/Yard/Art_Yard.prefab",
                "\"template\": \"Assets/GameData/Art/Props/Tree.model\"",
                "\"template\": \"Art/Props/Tree.model\"",
                "GameData/Level/Yard/Art_Yard.prefab",
                0,
                "\"template\": there is no asset 'Art/Props/Tree.model'; a path here is whole, from Assets/, as "
                    + "\"Assets/GameData/Art/Props/Tree.model\""
            },
            {
                "GameData/Level/Yard/Art_Yard.prefab",
                "\"template\": \"Assets/GameData/Art/Props/Tree.model\"",
                "\"template\": \"GameData/Art/Props/Tree.model\"",
                "GameData/Level/Yard/Art_Yard.prefab",
                0,
                "\"template\": there is no asset 'GameData/Art/Props/Tree.model'; a path here is whole, from Assets/, "
                    + "as \"Assets/GameData/Art/Props/Tree.model\""
            },
            // A path that is whole elsewhere, written from GameData/, or a model's path written whole, is told the path
            // as it is written there; and a source is named by its path in the content folder.
            {
                Yard,
                "\"m_MacroBytesPath\": \"Assets/GameData/Level/Yard/Yard.bytes\"",
                "\"m_MacroBytesPath\": \"GameData/Level/Yard/Yard.bytes\"",
                Yard,
                0,
                "unknown asset \"GameData/Level/Yard/Yard.bytes\"; a path here is whole, from Assets/, as "
                    + "\"Assets/GameData/Level/Yard/Yard.bytes\""
            },
            {
                Yard,
                "\"m_MacroBytesPath\": \"Assets/GameData/Level/Yard/Yard.bytes\"",
                "\"m_MacroBytesPath\": \"GameData/Level/Yard/Yard.levelgraph\"",
                Yard,
                0,
                "unknown asset \"GameData/Level/Yard/Yard.levelgraph\": \"GameData/Level/Yard/Yard.levelgraph\" is a "
                    + "source; name what it is built as: \"Assets/GameData/Level/Yard/Yard.bytes\""
            },
            {
                "GameData/Model/Hero/Punch.montage",
                "\"Assets/GameData/Art/Figures/Sprout/Punch.anim\"",
                "\"GameData/Art/Figures/Sprout/Punch.anim\"",
                "GameData/Model/Hero/Punch.montage",
                0,
                "; a path here is whole, from Assets/, as \"Assets/GameData/Art/Figures/Sprout/Punch.anim\""
            },
            {
                "GameData/Art/Figures/Dummy.model",
                "group material GameData/Art/Toon.mat {",
                "group material Assets/GameData/Art/Toon.mat {",
                "GameData/Art/Figures/Dummy.model",
                0,
                "unknown asset \"Assets/Assets/GameData/Art/Toon.mat\"; a path here is below Assets/, as "
                    + "\"GameData/Art/Toon.mat\""
            },
            {
                "GameData/Art/Props/Ball.model",
                "include GameData/Art/Palette.include",
                "include Assets/GameData/Art/Palette.include",
                "GameData/Art/Props/Ball.model",
                0,
                "there is no source \"Assets/GameData/Art/Palette.include\"; a source is named from the content "
                    + "folder, as \"GameData/Art/Palette.include\""
            },
            {
                "GameData/UIPrefab/View_SeasonStart.window",
                "use GameData/UIPrefab/Theme.include",
                "use UIPrefab/Theme.include",
                "GameData/UIPrefab/View_SeasonStart.window",
                0,
                "there is no source \"UIPrefab/Theme.include\"; a source is named from the content folder, as "
                    + "\"GameData/UIPrefab/Theme.include\""
            },
            {
                "GameData/Model/Ball/Ball.rows",
                "PrefabPath = Model/Ball/Ball.prefab",
                "PrefabPath = Assets/GameData/Model/Ball/Ball.prefab",
                "GameData/Model/Ball/Ball.rows",
                0,
                "unknown asset \"Assets/GameData/Assets/GameData/Model/Ball/Ball.prefab\"; a path here is below "
                    + "Assets/GameData/, as \"Model/Ball/Ball.prefab\""
            },
            // A path that differs only in its case names nothing, as the game's are compared as written.
            {
                "GameData/Model/Ball/Ball.prefab",
                "Assets/GameData/Art/Props/Ball.model",
                "Assets/GameData/art/props/ball.model",
                "GameData/Model/Ball/Ball.prefab",
                6,
                "\"template\": there is no asset 'Assets/GameData/art/props/ball.model'; the nearest are "
                    + "\"Assets/GameData/Art/Props/Ball.model\""
            },
            // Links that lead round with nothing between that waits: a run would go round without end in one frame.
            {
                HeroFlow,
                "\"EventName\": \"Splash\" }",
                "\"EventName\": \"Splash\", \"output\": \"splash\" }",
                HeroFlow,
                77,
                "\"output\": splash leads back to itself, through splash, and none of these nodes waits"
            },
            {
                HeroFlow,
                "\"EventName\": \"Splash\" }",
                "\"EventName\": \"Splash\", \"output\": \"wetting\" }",
                HeroFlow,
                77,
                "\"output\": wetting leads back to itself, through splash, wetting, and none of these nodes waits"
            },
            // A setter of an element finishes at once, as a sound does.
            {
                "BinaryFile/SkillFlowData/Main/Dummy.flow",
                "\"EventName\": \"Splash\" }",
                "\"EventName\": \"Splash\", \"output\": \"wet\" }",
                "BinaryFile/SkillFlowData/Main/Dummy.flow",
                24,
                "\"output\": wet leads back to itself, through splash, wet, and none of these nodes waits"
            },
            // A feedback effect goes by the number of its source, and a number that none has plays or stops nothing.
            {
                HeroFlow,
                "\"EventName\": \"Splash\" }",
                "\"EventName\": \"Splash\", \"output\": \"ripple\" }, \"ripple\": { \"type\": \"FlowPlayFeel\", \"Source\": \"@self\", \"FeelID\": 7 }",
                HeroFlow,
                0,
                "\"FeelID\": 7 names no feedback effect, as there is no BinaryFile/Feel/Feel_Effect_7.feel, so "
                    + "FlowPlayFeel plays nothing; the feedback effects, by the numbers of their sources in "
                    + "BinaryFile/Feel/, nearest first, are 1019"
            },
            {
                HeroFlow,
                "\"EventName\": \"Splash\" }",
                "\"EventName\": \"Splash\", \"output\": \"still\" }, \"still\": { \"type\": \"FlowStopFeel\", \"Source\": \"@self\" }",
                HeroFlow,
                0,
                "FlowStopFeel gives no \"FeelID\", which then reads 0, and there is no BinaryFile/Feel/Feel_Effect_0.feel, "
                    + "so FlowStopFeel stops nothing"
            },
            {
                HeroGraph,
                "\"ClipPath\": \"Assets/GameData/Art/Figures/Sprout/Idle.anim\", \"Loop\": true",
                "\"ClipPath\": \"Assets/GameData/Art/Figures/Sprout/Idle.anim\", \"Loop\": true, \"feels\": [{ \"FeelID\": 1019 }, { \"FeelID\": 1109 }]",
                HeroGraph,
                0,
                "\"FeelID\": 1109 names no feedback effect, as there is no BinaryFile/Feel/Feel_Effect_1109.feel, so the "
                    + "clip's entry plays nothing"
            },
            // A public variable that no settings declare: a setter of it writes nothing.
            {
                HeroFlow,
                "\"self\": { \"type\": \"FlowAttacker\" },",
                "\"self\": { \"type\": \"FlowAttacker\" }, \"lit\": { \"type\": \"FlowSetParam\", \"key\": \"flames\", \"actor\": \"@self\", \"val\": \"@light.Effect\" },",
                HeroFlow,
                0,
                "\"key\": no .flowsettings file declares a public variable \"flames\" under \"variables\", so FlowSetParam "
                    + "writes nothing; \"flames\" is one of the graph's own variables, which FlowSetPrivateParam takes"
            },
            {
                HeroFlow,
                "\"self\": { \"type\": \"FlowAttacker\" },",
                "\"self\": { \"type\": \"FlowAttacker\" }, \"lean\": { \"type\": \"FlowSetABPParam\", \"key\": \"lean\", \"actor\": \"@self\", \"val\": 2 },",
                HeroFlow,
                0,
                "\"key\": no .flowsettings file declares an animation variable \"lean\" under \"animationVariables\", so "
                    + "FlowSetABPParam writes nothing; declare it there, as \"animationVariables\": { \"lean\": \"Float\" }"
            },
            // Off line only the level graph ends a round when its time is up.
            {
                Rules,
                RoundEnds,
                RoundEnds[RoundEnds.IndexOf("\"goal\"")..RoundEnds.IndexOf("[[")] + "[",
                Rooms,
                SampleEdit.LineOf(Rooms, "GameTime = 60"),
                "RoomRules 90069 runs for GameTime = 60 s, but no level graph of its level "
                    + "(GameData/Level/Yard/Yard.levelgraph) has a TimeOutEndLevelUnit, or an EndLevelUnit after a "
                    + "DelayUnit, so off line the round never ends when its time is up and the clock stands at 0:00"
            },
            // A delay or a timer of 0 s or less goes on in the frame that it is entered, and waits nothing.
            {
                HeroFlow,
                "\"EventName\": \"Splash\" }",
                "\"EventName\": \"Splash\", \"output\": \"drip\" }, \"drip\": { \"type\": \"FlowDelay\", \"time\": 0, \"output\": \"splash\" }",
                HeroFlow,
                0,
                "\"output\": splash leads back to itself, through drip, splash, and none of these nodes waits (drip, a "
                    + "FlowDelay of 0 s, goes on in the frame it is entered)"
            },
            {
                HeroFlow,
                "\"EventName\": \"Splash\" }",
                "\"EventName\": \"Splash\", \"output\": \"drip\" }, \"drip\": { \"type\": \"FlowDelay\", \"time\": -1, \"output\": \"splash\" }",
                HeroFlow,
                0,
                "(drip, a FlowDelay of -1 s, goes on in the frame it is entered)"
            },
            {
                HeroFlow,
                "\"EventName\": \"Splash\" }",
                "\"EventName\": \"Splash\", \"output\": \"drip.Restart\" }, \"drip\": { \"type\": \"FlowTimer\", \"time\": 0, \"Finish\": \"splash\" }",
                HeroFlow,
                0,
                "\"Finish\": splash leads back to itself, through drip, splash, and none of these nodes waits (drip, a "
                    + "FlowTimer of 0 s, goes on in the frame it is entered)"
            },
            {
                HeroFlow,
                "\"type\": \"FlowPlaySound\", \"actor\": \"@self\", \"EventName\": \"Punch\"",
                "\"type\": \"FlowPlaySond\", \"actor\": \"@self\", \"EventName\": \"Punch\"",
                HeroFlow,
                47,
                "there is no node called 'FlowPlaySond'; the nodes, nearest first, are FlowPlaySound,"
            },
            {
                HeroFlow,
                "\"output\": \"punch\"",
                "\"output\": \"pnch\"",
                HeroFlow,
                47,
                "there is no node 'pnch' in this graph; its nodes, nearest first, are punch,"
            },
            {
                Yard,
                "\"type\": \"BeltParam\"",
                "\"type\": \"BeltParm\"",
                Yard,
                37,
                "there is no SceneObjectParam called 'BeltParm'; the nearest are BeltParam,"
            },
            {
                "GameData/Prefab/Effect/Common/FX_P_Normal_01@Camera_Character_Bubble_Start.prefab",
                "\"Colour\": \"#bfe8ff\"",
                "\"Colour\": \"bfe8ff\"",
                "GameData/Prefab/Effect/Common/FX_P_Normal_01@Camera_Character_Bubble_Start.prefab",
                0,
                "'bfe8ff' is not a colour: a colour is #rgb or #rrggbb, or #rgba or #rrggbbaa with its opacity, or one of "
                    + "black,"
            },
            {
                "GameData/Model/Dummy/Dummy.prefab",
                "\"Root/Spring/Body/ChestHitPoint\": {",
                "\"Root/Spring/Body/ChestHitPont\": {",
                "GameData/Model/Dummy/Dummy.prefab",
                0,
                "there is no such node; the nodes below, nearest first, are Root/Spring/Body/ChestHitPoint,"
            },
            {
                "GameData/Model/Warden/Warden.prefab",
                "Head/HUDRoot\"",
                "Head/HUDRot\"",
                "GameData/Model/Warden/Warden.prefab",
                26,
                "there is no node 'Root/Spring/Body/Head/HUDRot'; the nodes, nearest first, are Root/Spring/Body/Head/HUDRoot,"
            },
            {
                "GameData/UIPrefab/View_Bag.window",
                "View/Icons/$icon.png",
                "View/Icons/$icn.png",
                "GameData/UIPrefab/View_Bag.window",
                47,
                "$icn has no value; the values given here, nearest first, are $icon,"
            },
            {
                "GameData/UIPrefab/View_Card.window",
                "use GameData/UIPrefab/Theme.include",
                "use GameData/UIPrefab/Theme.includ",
                "GameData/UIPrefab/View_Card.window",
                0,
                "there is no source \"GameData/UIPrefab/Theme.includ\"; did you mean \"GameData/UIPrefab/Theme.include\"?"
            },
            // A null where a number, flag or structure is expected is no zero: it is told with what the member takes.
            {
                Yard,
                "\"TID\": 2001",
                "\"TID\": null",
                Yard,
                0,
                "\"TID\": null is no value here: this takes a whole number"
            },
            {
                Yard,
                "\"width\": 2,",
                "\"width\": null,",
                Yard,
                41,
                "\"width\": null is no value here: this takes a number"
            },
            {
                Yard,
                "\"speed\": 15",
                "\"speed\": null",
                Yard,
                44,
                "\"speed\": null is no value here: this takes a number"
            },
            {
                Yard,
                "\"m_LimitAngle\": 12",
                "\"m_LimitAngle\": null",
                Yard,
                62,
                "null is no value here: this takes a number"
            },
            {
                "GameData/Level/Yard/Yard.levelgraph",
                "\"Duriation\": 60",
                "\"Duriation\": null",
                "GameData/Level/Yard/Yard.levelgraph",
                5,
                "\"Duriation\": null is no value here: this takes a number"
            },
            // A style or kind declared again would replace the first for every line that uses it.
            {
                Theme,
                "style fit      = ~x~\n",
                "style fit      = ~x~\nstyle fit = *x*\n",
                Theme,
                12,
                "style fit is declared twice, first on line 11; declare it once"
            },
            {
                Battle,
                "define control = chip ~x64 gap=8 pad=16,0\n",
                "define control = chip ~x64 gap=8 pad=16,0\ndefine keycap = chip ~x64\n",
                Battle,
                5,
                "define keycap is declared twice, first on line 3; declare it once"
            },
            {
                Battle,
                "define control = chip ~x64 gap=8 pad=16,0\n",
                "define control = chip ~x64 gap=8 pad=16,0\ndefine title = chip ~x64\n",
                Battle,
                5,
                "define title is declared already, in GameData/UIPrefab/Theme.include(60); give this one another name"
            },
            {
                "GameData/View/Hud.pictures",
                "define hint = ",
                "define hudpic = picture\ndefine hint = ",
                "GameData/View/Hud.pictures",
                15,
                "define hudpic is declared twice, first on line 2; declare it once"
            },
            // A number whose sign a player would see turned about: a runner walking backwards, a ball falling up.
            { Hero, "move_speed = 8000", "move_speed = -8000", Hero, 17, "move_speed takes 0 or more, not -8000" },
            // A turn below 0 faces the runner away from where the stick points.
            {
                Hero,
                "rotate_speed = 12000",
                "rotate_speed = -12000",
                Hero,
                18,
                "rotate_speed takes 0 or more, not -12000"
            },
            {
                Hero,
                "rotate_speed_air = 6000",
                "rotate_speed_air = -6000",
                Hero,
                19,
                "rotate_speed_air takes 0 or more, not -6000"
            },
            {
                Hero,
                "BaseJumpHeight = 0;0.75;2",
                "BaseJumpHeight = 0;0.75;-2",
                Hero,
                35,
                "BaseJumpHeight takes 0 or more, not -2"
            },
            {
                "GameData/Model/Ball/Ball.rows",
                "Mass = 1",
                "Mass = -1",
                "GameData/Model/Ball/Ball.rows",
                26,
                "Mass takes 0 or more, not -1"
            },
            // Tuning whose sign or zero the game reads as no motion, or as the motion turned about: a jump that never
            // comes down, a runner that never starts or speeds up when let go, a fall sent up, a throw behind.
            {
                Hero,
                "gravity_instance = 25",
                "gravity_instance = -25",
                Hero,
                0,
                "gravity_instance takes 0 or more, not -25: it is the strength of the gravity"
            },
            {
                Hero,
                "accelerations = 40;40;40",
                "accelerations = 0;0;0",
                Hero,
                0,
                "accelerations takes more than 0, not 0: each is how fast a push of the stick"
            },
            {
                Hero,
                "stop_acceleration_instance = 60",
                "stop_acceleration_instance = -60",
                Hero,
                0,
                "stop_acceleration_instance takes 0 or more, not -60"
            },
            {
                Hero,
                "ori_down_speed = 20",
                "ori_down_speed = -20",
                Hero,
                0,
                "ori_down_speed takes 0 or more, not -20: it is a speed down"
            },
            {
                Hero,
                "revert_down_speed = 20",
                "revert_down_speed = -20",
                Hero,
                0,
                "revert_down_speed takes 0 or more, not -20"
            },
            {
                Hero,
                "AirResistanceInstance = 1",
                "AirResistanceInstance = -1",
                Hero,
                0,
                "AirResistanceInstance takes 0 or more, not -1"
            },
            {
                Hero,
                "GroundResistanceInstance = 0.2",
                "GroundResistanceInstance = -0.2",
                Hero,
                0,
                "GroundResistanceInstance takes 0 or more, not -0.2"
            },
            { Hero, "MaxStepHeight = 0.3", "MaxStepHeight = -0.3", Hero, 0, "MaxStepHeight takes 0 or more, not -0.3" },
            {
                Hero,
                "jump_allow_bias = 0.12",
                "jump_allow_bias = -0.12",
                Hero,
                0,
                "jump_allow_bias takes 0 or more, not -0.12"
            },
            { Hero, "max_hp = 100", "max_hp = -100", Hero, 0, "max_hp takes 0 or more, not -100" },
            {
                Hero,
                "acceleration_air = 20",
                "acceleration_air = -20",
                Hero,
                0,
                "acceleration_air takes 0 or more, not -20: it is how fast a push of the stick steers"
            },
            { Hero, "jump_min = 0.1", "jump_min = -0.1", Hero, 0, "jump_min takes 0 or more, not -0.1" },
            { Hero, "jump_max = 0.4", "jump_max = -0.4", Hero, 0, "jump_max takes 0 or more, not -0.4" },
            {
                Hero,
                "jump_max = 0.4",
                "revert_time = -1\njump_max = 0.4",
                Hero,
                0,
                "revert_time takes 0 or more, not -1"
            },
            {
                Crate,
                "Speed = 11",
                "Speed = -11",
                Crate,
                0,
                "Speed takes 0 or more, not -11: it is the launch speed, and FireDir gives the way"
            },
            {
                Crate,
                "FireDir = 0;0.15;1",
                "FireDir = 0;0;0",
                Crate,
                0,
                "SceneObjectFireInfo 2002 has a Speed of 11 and no direction to throw at it (FireDir 0;0;0)"
            },
            {
                Crate,
                "Speed = 11\nFireDir = 0;0.15;1\n",
                "Speed = 11\n",
                Crate,
                0,
                "SceneObjectFireInfo 2002 has a Speed of 11 and no direction to throw at it (FireDir left out)"
            },
            // A carriable thing of kind 0, a fixture, is never carried.
            {
                Crate,
                "MonsterType = 2\n",
                "",
                Crate,
                6,
                "SceneMonster 2002.CanCarryUp is 1, but its MonsterType is left out, which reads 0, a fixture, and a "
                    + "fixture is never carried: give the kind of thing that a bag holds it as, as the sample crate's "
                    + "MonsterType = 2, a prop; or CanCarryUp = 0 for a thing that stays where it is"
            },
            {
                Crate,
                "MonsterType = 2",
                "MonsterType = 0",
                Crate,
                7,
                "SceneMonster 2002.CanCarryUp is 1, but its MonsterType is 0, a fixture"
            },
            // A direction with its speed left out drops the object as surely, where a speed of 0 written is a drop meant.
            {
                Crate,
                "Speed = 11\nFireDir = 0;0.15;1\n",
                "FireDir = 0;0.15;1\n",
                Crate,
                0,
                "SceneObjectFireInfo 2002 has a FireDir and no Speed to throw at (Speed left out), so that the object "
                    + "drops where it is let go: give Speed, in units a second, such as the sample crate's 11; or Speed = "
                    + "0 for a drop"
            },
            {
                "GameData/Level/Yard/Yard.rows",
                "ResurrectionTime = 0",
                "ResurrectionTime = -5",
                "GameData/Level/Yard/Yard.rows",
                11,
                "ResurrectionTime takes 0 or more, not -5"
            },
            // The start-up tables' source only stands for them: a row or a line written in it would be dropped.
            {
                StartUp,
                "# docs/areas/tables.md",
                "docs/areas/tables.md",
                StartUp,
                0,
                "this line is not read: a \".tables\" file stands for every start-up table and may hold only comments"
            },
            {
                StartUp,
                "# docs/areas/tables.md",
                "[Global]\nID, Key, float_val\n7, DeathShowTime, 3\n# docs/areas/tables.md",
                StartUp,
                0,
                "this line is not read (nor the 2 more after it): a \".tables\" file stands for every start-up table"
            },
            {
                StartUp,
                "# docs/areas/tables.md",
                "[Pick 1001]\n# docs/areas/tables.md",
                StartUp,
                0,
                "write rows in a \".rows\" file, as GameData/Config/Tuning.rows"
            },
            {
                "GameData/Model/Hero/Throw.montage",
                "\"m_PlaySpeed\": 1",
                "\"m_PlaySpeed\": -1",
                "GameData/Model/Hero/Throw.montage",
                5,
                "\"m_PlaySpeed\": a clip plays at a speed of 0 or more, 1 as it was made, not -1"
            },
            // A frozen slide whose speed factor starts above 1 or rises: the runner shoots off at hundreds of metres a second.
            {
                "GameData/Config/Tuning.rows",
                "Ice_BeginSpeedScale,           1",
                "Ice_BeginSpeedScale,           1.5",
                "GameData/Config/Tuning.rows",
                18,
                "Ice_BeginSpeedScale is the factor by which a frozen runner's speed is first multiplied at a step, so it "
                    + "takes 0 to 1, not 1.5"
            },
            {
                "GameData/Config/Tuning.rows",
                "Ice_VelocityDamp,              -0.001",
                "Ice_VelocityDamp,              0.01",
                "GameData/Config/Tuning.rows",
                21,
                "Ice_VelocityDamp is what that factor changes by at each step, so it takes 0 or less, not 0.01: a factor "
                    + "that rises gets above 1"
            },
            {
                "GameData/Config/Tuning.rows",
                "Ice_VelocityDamp_Min,          0.94",
                "Ice_VelocityDamp_Min,          1.5",
                "GameData/Config/Tuning.rows",
                22,
                "Ice_VelocityDamp_Min is the least factor by which a frozen runner's speed is multiplied at each step, so "
                    + "it takes 0 to 1, not 1.5: above 1 the slide gets faster at every step, until a wall stops it"
            },
            // A colour beyond what can be drawn: an opacity above whole, a brightness below black.
            {
                "GameData/UIPrefab/View_Bag.window",
                "colour=night/0.55 radius=22 pointer",
                "colour=night/9.2 radius=22 pointer",
                "GameData/UIPrefab/View_Bag.window",
                5,
                "'night/9.2': an opacity after '/' takes 0 (unseen) to 1 (whole), such as night/0.5, not 9.2"
            },
            {
                Fence,
                "colour wood*.9 flat",
                "colour wood*-1 flat",
                Fence,
                5,
                "\"wood*-1\": a brightness takes 0 (black) or more, 1 as wood is, not -1"
            },
            // The yard without its sun, lit flat by the sky alone.
            {
                "GameData/Scene/Yard.scene",
                "{ \"type\": \"Light\", \"Intensity\": 1.1 }, ",
                "",
                "GameData/Scene/Yard.scene",
                3,
                "the scene shows models but has no Light, the sun, so that they are lit flat by the sky alone and cast no "
                    + "shadow"
            },
            // A second node of the clock's name, in the chip of what is held: the script fills one of the two.
            {
                Battle,
                "    heading HoldingCount \"\" fit accent hidden",
                "    heading HoldingCount \"\" fit accent hidden\n    heading Time \"\" fit",
                Battle,
                18,
                "a second node \"Time\" of this window, after the one on line 10, and "
                    + "GameData/Lua/UI/View_FightUI_New.lua(39) finds one of them by that name alone"
            },
            // A local function misspelt where it is called: the script compiles, and fails when it gets there.
            {
                "GameData/Lua/UI/View_FightUI_New.lua",
                "clock, score = find_label(\"Time\")",
                "clock, score = find_lable(\"Time\")",
                "GameData/Lua/UI/View_FightUI_New.lua",
                39,
                "the script calls find_lable, which neither it, nor another script, nor the game gives, so the call fails "
                    + "when it is reached; the names nearest to it are find_label"
            },
            // A grab that could never find anything: an area of no kind that is tested, no camp, no target kept, less
            // than no room.
            {
                Hero,
                "AoeAreaType = 2",
                "AoeAreaType = 4",
                Hero,
                44,
                "Pick.AoeAreaType takes 0 (the picker's target), 1 (the picker itself), 2 (round), 3 (a slice), 5 (a box), "
                    + "9 (a ring) or 10 (a ball), not 4: an area of any other kind picks no one"
            },
            { Hero, "TargetType = 14", "TargetType = 0", Hero, 43, "Pick.TargetType is 0, which gathers no one" },
            {
                Hero,
                "AoeMaxTarget = 1",
                "AoeMaxTarget = 0",
                Hero,
                47,
                "Pick.AoeMaxTarget is the most targets that an area keeps, so it takes 1 or more, not 0"
            },
            {
                Hero,
                "AoeAreaData0 = 1800",
                "AoeAreaData0 = -1800",
                Hero,
                45,
                "Pick.AoeAreaData0 takes 0 or more, not -1800"
            },
            {
                "GameData/Scene/Yard.scene",
                "\"Intensity\": 1.1",
                "\"Intensity\": -1.1",
                "GameData/Scene/Yard.scene",
                8,
                "\"Intensity\": a light shines with 0 or more, 1 as the sun, not -1.1"
            },
            // A member misspelt is answered with the one it is nearest to.
            { Yard, "\"m_Length\": 8", "\"m_Lenght\": 8", Yard, 61, "(did you mean m_Length?)" },
            // A list that ends in its separator would be read with one more entry, at its zero.
            {
                Hero,
                "accelerations = 40;40;40\n",
                "accelerations = 40;40;40;\n",
                Hero,
                23,
                "with nothing after the last ';', which would add a last entry of 0, not \"40;40;40;\""
            },
            {
                "GameData/Model/Ball/Ball.rows",
                "SkillFlowNames = Ball\n",
                "SkillFlowNames = Ball;\n",
                "GameData/Model/Ball/Ball.rows",
                15,
                "with nothing after the last ';', which would add a last entry of none, not \"Ball;\""
            },
            // One key for two ways of a stick cancels both.
            {
                Controls,
                "1,  Move,     2,    11,       119,      115,",
                "1,  Move,     2,    11,       119,      119,",
                Controls,
                9,
                "OperationInputKey 1 gives the key W (119) for both up and down, so that both ways cancel out and "
                    + "neither moves: give each of up, down, left and right a key of its own"
            },
            // A sound that the file gives, but that would never sound as written.
            {
                Sounds,
                "\"First_Person\": [",
                "\"First_Persn\": [",
                Sounds,
                5,
                "PlayerType is never First_Persn: the game sets it to First_Person or Third_Person"
            },
            // Choices that no selector chooses among.
            {
                Sounds,
                "    \"selector\": \"PlayerType\",\n",
                "",
                Sounds,
                4,
                "\"when\": chooses by the value of the cue's \"selector\", and this cue gives none, so that its "
                    + "\"layers\" always play and these never do"
            },
            {
                Sounds,
                "\"seconds\": 0.18, \"volume\": 0.15",
                "\"secnds\": 0.18, \"volume\": 0.15",
                Sounds,
                4,
                "\"secnds\": unknown here; expected one of wave, notes, repeat, at, step, seconds,"
            },
            { Sounds, "\"notes\": \"380 570\"", "\"notes\": \"\"", Sounds, 8, "\"notes\": takes one note or more" },
            { Sounds, "\"notes\": \"380 570\"", "\"notes\": \"380 -570\"", Sounds, 8, "'-570' is no pitch" },
            { Sounds, "\"attack\": 0.08", "\"attack\": 5", Sounds, 9, "takes more than 0, up to its seconds (0.28)" },
            {
                Sounds,
                "\"layers\": [{ \"notes\": \"130\", \"slide\": 0.5, \"seconds\": 0.1 }, { \"wave\": \"Noise\", \"notes\": \"500\", \"seconds\": 0.07, \"volume\": 0.2 }]",
                "\"layers\": []",
                Sounds,
                7,
                "\"layers\": takes one layer or more"
            },
            // A shape or an action that cannot be as written.
            {
                Fence,
                "bevel .06",
                "bevel 5",
                Fence,
                4,
                "\"bevel\" 5 is more than this box can round: a bevel takes up to half of its thinnest size, here 0.15"
            },
            {
                Feel,
                "[1,0]]",
                "[1.5,0]]",
                Feel,
                1,
                "FxFeedbackScale: \"ScaleCurve\": a key at 1.5 is outside the action"
            },
            { Feel, "\"Duration\":0.3", "\"Duration\":-0.3", Feel, 1, "an action's duration is 0 s or more, not -0.3" },
            { Feel, "\"InitialDelay\":0", "\"InitialDelay\":-1", Feel, 1, "an action's delay is 0 s or more, not -1" },
            // An emitter's particles that would live, come or measure less than nothing; an event before its timeline.
            {
                Flag,
                "\"Lifetime\": [1.2, 1.6]",
                "\"Lifetime\": [-1.2, 1.6]",
                Flag,
                5,
                "a particle lives 0 s or more, not -1.2"
            },
            {
                Flag,
                "\"RateOverTime\": 16",
                "\"RateOverTime\": -16",
                Flag,
                5,
                "emits 0 or more particles a second, not -16"
            },
            { Flag, "\"Size\": [1.5, 2]", "\"Size\": [1.5, -2]", Flag, 6, "a particle's size is 0 or more, not -2" },
            {
                Knock,
                "\"m_CurveInfoList\": [",
                "\"m_Events\": [{ \"m_Time\": -0.5 }], \"m_CurveInfoList\": [",
                Knock,
                3,
                "\"m_Time\": an event takes a time of 0 or more, from the timeline's start, not -0.5"
            },
            { Flag, "\"MaxParticles\": 40", "\"MaxParticles\": -40", Flag, 6, "keeps 0 or more particles at once" },
            // A seesaw feels who stands on it through its area's shapes alone.
            {
                Yard,
                "\"m_Shapes\": [{ \"m_Type\": \"Box\", \"m_AreaShape\": { \"type\": \"Box\", \"m_Position\": [0, 0.7, 0], \"m_Scale\": [8, 1.2, 2] } }]",
                "\"m_Shapes\": []",
                Yard,
                0,
                "\"m_Shapes\": the seesaw's area has no shape, so it feels no one who stands on it, and never tips"
            },
            // An area's shape of a kind with no shape given is a new shape's, a sphere.
            {
                Yard,
                "\"m_Shapes\": [{ \"m_Type\": \"Box\", \"m_AreaShape\": { \"type\": \"Box\", \"m_Position\": [0, 0.7, 0], \"m_Scale\": [8, 1.2, 2] } }]",
                "\"m_Shapes\": [{ \"m_Type\": \"Box\" }]",
                Yard,
                0,
                "\"m_Type\": Box with no \"m_AreaShape\": the area is made as its shape says, and without one it is a "
                    + "sphere of 0.5 about its owner"
            },
            // A collider in a slot that hits is an attacker, and one in a slot that is hit a body.
            {
                "GameData/Model/Ball/Ball.prefab",
                "\"m_Type\": \"Attacker\", ",
                "",
                "GameData/Model/Ball/Ball.prefab",
                0,
                "\"m_Type\" is missing, which is Body: this collider is the RollingDamage of the anchor point "
                    + "(m_AnchorBone 5, \"Root/Splash\"), which the game takes as an attacker, and a body never searches, "
                    + "so that it hits no one; give \"m_Type\": \"Attacker\""
            },
            {
                "GameData/Model/Hero/Hero.prefab",
                "{ \"type\": \"ActCollider\", \"m_Radius\": 0.45",
                "{ \"type\": \"ActCollider\", \"m_Type\": \"Attacker\", \"m_Radius\": 0.45",
                "GameData/Model/Hero/Hero.prefab",
                0,
                "\"m_Type\": Attacker: this collider is the BeHit of the anchor point (m_AnchorBone 6, "
                    + "\"Hips/Spine/ChestHitPoint\"), which the game takes as a body, and an attacker is never hit"
            },
            // A node in slots of both kinds is switched off as an attacker when the object is built, and so never hit.
            {
                "GameData/Model/Dummy/Dummy.prefab",
                "{ \"type\": \"ActCollider\", \"m_Radius\": 0.5",
                "{ \"type\": \"ActCollider\", \"m_Type\": \"Attacker\", \"m_Radius\": 0.5",
                "GameData/Model/Dummy/Dummy.prefab",
                0,
                "\"m_Type\": Attacker: this collider is the BeHit of the anchor point (m_AnchorBone 6, "
                    + "\"Root/Spring/Body/ChestHitPoint\"), which the game takes as a body, and an attacker is never hit"
            },
            // A cross-fade below 0 s switches at once, whatever the number says.
            {
                HeroGraph,
                "\"time\": 0.15, \"source\": \"idle\"",
                "\"time\": -0.15, \"source\": \"idle\"",
                HeroGraph,
                20,
                "\"time\": a cross-fade takes 0 s or more, 0 to switch at once, not -0.15"
            },
            // A timeline's curve that the game would not find, or would read wrongly.
            {
                Knock,
                "\"System.Numerics.Vector3\", \"m_PropertyName\": \"Move.x\"",
                "\"System.Numerics.Vectr3\", \"m_PropertyName\": \"Move.x\"",
                Knock,
                4,
                "\"m_TypeName\": System.Numerics.Vectr3 is no kind of curve; it takes System.Single, System.Numerics.Vector3"
            },
            {
                Knock,
                "\"m_PropertyName\": \"Move.y\"",
                "\"m_PropertyName\": \"Move.w\"",
                Knock,
                5,
                "a curve of a Vector3 gives one component, so its name ends in .x, .y, .z; Move.w does not"
            },
            {
                Knock,
                "[[0, 0], [0.12, 0.35], [0.35, 0]]",
                "[[0, 0], [0.35, 0], [0.12, 0.35]]",
                Knock,
                5,
                "a key at 0.12 s after one at 0.35 s"
            },
        };

    /// <summary>A source, a text in it and what it becomes; then the line and words of the warning.</summary>
    public static TheoryData<string, string, string, int, string> Doubts =>
        new()
        {
            // A model draws a colour's opacity only under a material that blends, and so is told once, where it is.
            {
                "GameData/Level/Yard/Fulcrum.model",
                "colour grape*.8",
                "colour #8f6bf080",
                0,
                "#8f6bf080 has an opacity of 50.2%, and a model draws its colours solid"
            },
            // A seesaw's inertia below 0 is read as the least, 0.001.
            {
                Yard,
                "\"m_MonmentOfInertia\": 0.05",
                "\"m_MonmentOfInertia\": -5",
                0,
                "m_MonmentOfInertia is -5, outside 0 or more: the seesaw reads one below 0 as 0.001"
            },
            // A stack of fewer than one is full with its first, as at one: a number left empty is its 0.
            {
                "GameData/Model/Ball/Ball.rows",
                "HeapUpMax = 1",
                "HeapUpMax = ",
                0,
                "SceneMonster.HeapUpMax is empty, which reads as 0, outside 1 or more: a stack is full when it holds as "
                    + "many, so that one of fewer than 1 is full with its first, as at 1, and none stacks"
            },
            {
                Crate,
                "HeapUpMax = 3",
                "HeapUpMax = -3",
                0,
                "SceneMonster.HeapUpMax is -3, outside 1 or more: a stack is full when it holds as many"
            },
            // A thing carried without fire information is thrown at no speed, and drops at the thrower's feet.
            {
                Crate,
                "FireInfoID = 2002\n",
                "",
                2,
                "SceneMonster 2002 can be carried and gives no FireInfoID: a throw takes its speed and direction from "
                    + "the SceneObjectFireInfo row that FireInfoID names, so this one falls at the thrower's feet"
            },
            // A row based on it shares the slip, told once.
            {
                Crate,
                "FireInfoID = 2002\nRigidBodyPick = 2002\nmax_hp = 1\n",
                "RigidBodyPick = 2002\nmax_hp = 1\n\n[SceneMonster 2006 : 2002]\nname = Heavy crate\n",
                2,
                "SceneMonster 2002 can be carried and gives no FireInfoID"
            },
            // An object placed under the floor falls out of the level as soon as it is made.
            {
                Yard,
                "\"position\": [-2.6, 0, -1.3]",
                "\"position\": [-2.6, -3, -1.3]",
                0,
                "\"Crate3\" is placed at [-2.6, -3, -1.3], below the ground there, a floor from y -1 to 0 "
                    + "(GameData/Level/Yard/Collider_Yard.prefab, line"
            },
            // Off line the player's character takes the players' group from its kind alone.
            {
                Hero,
                "MonsterType = 5\n",
                "",
                6,
                "SceneMonster 1001 gives no MonsterType, and MainCharInfo 991010 makes the player's character of this "
                    + "row: off line a character takes its group from MonsterType, and only 5, a player, puts it in the "
                    + "players' group 1; with 0 it plays in group 0, so that what it scores for its group counts for no "
                    + "goal or score of the players'; give MonsterType = 5"
            },
            // A player's character with no jump curve never rises off the ground.
            {
                Hero,
                "BaseJumpStepTimes = 0;0.1;0.4\nBaseJumpHeight = 0;0.75;2\n",
                "",
                6,
                "SceneMonster 1001 gives no BaseJumpStepTimes and no BaseJumpHeight, and MainCharInfo 991010 makes the "
                    + "player's character of this row: they are the keys of its jump's height curve, and without them its "
                    + "jump never rises; give them, as the sample runner's BaseJumpStepTimes = 0;0.1;0.4 and "
                    + "BaseJumpHeight = 0;0.75;2"
            },
            // A goal without its kind of level data counts the coins that the group picks up, of which the yard has
            // none.
            {
                Rules,
                "\"levelDataType\": \"S_TeamMod_AddScore\", ",
                "",
                7,
                "\"goal\": GroupEnoughScoreUnit gives no \"levelDataType\", and counts [10001] Get_GoldNum, the coins "
                    + "that a group picks up, without it; write the kind of level data that the goal counts, as "
                    + "\"levelDataType\": \"S_TeamMod_AddScore\""
            },
            // A clip on a track of another type plays by its kind, without what its own track does for it.
            {
                "GameData/Level/Yard/FlagLit.montage",
                "\"m_Type\": 1",
                "\"m_Type\": 9",
                4,
                "a track of type 9 (FeelPPDepthOfField) holds a MontageEffectClipData, which belongs on a track of type "
                    + "1 (Effect)"
            },
            {
                Sounds,
                "\"selector\": \"PlayerType\"",
                "\"selector\": \"PlayerTipe\"",
                3,
                "PlayerTipe is no switch of the game's, so only content that sets it chooses here; is PlayerType meant"
            },
            // A public variable that no settings declare reads only a default, which a graph may want.
            {
                HeroFlow,
                "\"self\": { \"type\": \"FlowAttacker\" },",
                "\"self\": { \"type\": \"FlowAttacker\" }, \"selff\": { \"type\": \"FlowGetParam\", \"key\": \"selff\" },",
                0,
                "\"key\": no .flowsettings file declares a public variable \"selff\" under \"variables\", so FlowGetParam "
                    + "reads no value, only the default of the kind asked for (nothing for an object); declare it there"
            },
            // A character that floats, or a flight without gravity, may be meant; with a jump or a throw it flies off.
            {
                Hero,
                "gravity_instance = 25",
                "gravity_instance = 0",
                0,
                "SceneMonster 1001 jumps (BaseJumpHeight rises) with no gravity (gravity_instance 0), so that a jump of "
                    + "it never comes down"
            },
            {
                Crate,
                "Mass = 2",
                "Mass = 0",
                0,
                "SceneObjectFireInfo 2002 has a Mass of 0, which takes the flight's gravity away"
            },
            // The server or the level's graph may give the room's groups their score formula.
            {
                Rooms,
                "FormulaId = 90069\n",
                "",
                2,
                "RoomRules 90069 gives no FormulaId; without one no group's score is counted"
            },
            // A patch moved or resized without the squares that the yard draws for it: they stay where they were.
            {
                Ground,
                "\"at\": [3.5, 0, 8.5]",
                "\"at\": [-3.5, 0, 8.5]",
                0,
                "GameData/Level/Yard/BurningGrass.model draws, on its lines 7 to 11, 23 squares of 0.5 over x 2 to 5.5 and z 7.5 to 10, where "
                    + "this Fire panel's cells act on 23 over x -5.5 to -2 and z 7.5 to 10: the game draws the model's "
                    + "squares where they are, and the cells act where this file puts them"
            },
            {
                Ground,
                "\"size\": [3, 2.5]",
                "\"size\": [4, 2.5]",
                0,
                "BurningGrass.model draws, on its lines 7 to 11, 23 squares of 0.5 over x 2 to 5.5 and z 7.5 to 10, where "
                    + "this Fire panel's "
                    + "cells act on 33 over x 1.5 to 6 and z 7.5 to 10"
            },
            // A panel without its element lays nothing, as one of None does: the wire is gone from the yard.
            {
                Ground,
                "{ \"element\": \"Electricity\", \"patches\"",
                "{ \"patches\"",
                0,
                "this panel gives no \"element\", which reads as None: its cells start with no element and hold only "
                    + "what something lays on them; name the element, one of Water, Fire, Ice, Electricity, "
                    + "StrongElectricity, or write \"element\": \"None\" if that is meant"
            },
            // Level data that nothing here writes keeps the score at 0 off line, though a server may send it.
            {
                Rooms,
                "ScoreView = [10044]",
                "ScoreView = [10045]",
                0,
                "GameFormula.ScoreView reads the level data [10045] S_AloneMod_AddScore, which no level graph, skill "
                    + "graph, script or template writes for a group: off line its score stays 0; the level data that "
                    + "they write is [10044] S_TeamMod_AddScore"
            },
        };

    /// <summary>
    /// A folder of changes beside the content, its name before or after the content's: the warnings come in the order
    /// of their files' paths below the content either way, as the one folder's would.
    /// </summary>
    [Theory]
    [InlineData("a-changes")]
    [InlineData("z-changes")]
    public void Faults_come_in_the_order_of_their_paths_below_the_content_wherever_the_changes_lie(string changes)
    {
        var sample = SampleEdit.CopySample(Path.Combine(_temp.Path, "m-content"));

        var folder = Path.Combine(_temp.Path, changes);
        var report = SampleEdit.Build(sample, folder, _temp.Path, (Dummy, "\"IsGroup\": true", "\"IsGroup\": false"));

        // The slip's warnings are folded into the first of them, with the others' places in their order.
        var warning = Assert.Single(report.Warnings);
        Assert.Equal(Dummy, Path.GetRelativePath(folder, warning.File).Replace('\\', '/'));
        Assert.EndsWith(
            "at GameData/Level/Yard/Yard.levelgraph(7), GameData/Level/Yard/Yard.rows(22)",
            warning.Message
        );
    }

    /// <summary>
    /// A slip in a file that two windows take is told by each at the same line, in the order of the windows' paths,
    /// as the rest are: not in the order in which the builder's threads happened to finish them.
    /// </summary>
    [Fact]
    public void Faults_that_two_sources_find_at_one_line_come_in_the_order_of_those_sources()
    {
        const string Notice = "GameData/UIPrefab/Login.include";
        var report = SampleEdit.Build(
            _temp.Path,
            Notice,
            "    title StopTipTitle accent\n",
            "    title StopTipTitle accent\n    title StopTipTitle accent\n"
        );

        Assert.Equal(
            [("Login.include", 5, "View_Login "), ("Login.include", 5, "View_LoginSteam ")],
            report.Errors.Select(error =>
                (
                    Path.GetFileName(error.File),
                    error.Line,
                    error.Message.Contains("View_LoginSteam ") ? "View_LoginSteam " : "View_Login "
                )
            )
        );
    }

    /// <summary>
    /// The dummy's graph scoring another kind of level data, scoring the puncher alone, or adding nothing: the yard's
    /// goal and its display read a group's score that nothing then writes. The one slip is told once, where the node
    /// scores, with the goal that it leaves out of reach and the places that read the score; and so again when the
    /// build is run anew.
    /// </summary>
    [Theory]
    [InlineData(
        "\"type\": 10044",
        "\"type\": 10045",
        "\"type\": the node adds to the level data [10045] S_AloneMod_AddScore"
    )]
    [InlineData(
        "\"IsGroup\": true",
        "\"IsGroup\": false",
        "\"IsGroup\": false adds the score to the actor alone, not to a group"
    )]
    [InlineData("\"addVal\": 1", "\"addVal\": 0", "\"addVal\": 0 adds nothing to the score")]
    [InlineData("\"addVal\": 1,", "", "with no \"addVal\" the node adds 0 to the score")]
    public void A_score_that_the_graphs_no_longer_write_for_the_group_is_warned_of_once_with_where_the_room_reads_it(
        string text,
        string changed,
        string told
    )
    {
        var first = SampleEdit.Build(_temp.Path, Dummy, text, changed);
        var again = ContentBuild.Run(
            Path.Combine(_temp.Path, "built"),
            Path.Combine(Repository.Root, "content"),
            Path.Combine(_temp.Path, "changes")
        );

        foreach (var report in new[] { first, again })
        {
            Assert.Empty(report.Errors);
            var warning = Assert.Single(report.Warnings);
            Assert.Equal(
                (Dummy, SampleEdit.LineOf(Dummy, text)),
                (warning.File.Replace('\\', '/')[^Dummy.Length..], warning.Line)
            );
            Assert.Equal(
                $"{told}, where the goal \"goal\" of {Rules}(7) counts [10044] S_TeamMod_AddScore of a group, which "
                    + "nothing writes for one, so off line it is never reached; 2 more lines use this level data [10044] "
                    + "S_TeamMod_AddScore as well, at GameData/Level/Yard/Yard.levelgraph(7), GameData/Level/Yard/Yard.rows(22)",
                warning.Message
            );
        }
    }

    /// <summary>
    /// A score node's members may go by their fields' names: the dummy's, so written, scores for the group as the
    /// sample's does, and its slips are told as the same slips written by the pins' keys. A member written as null is
    /// left out, and told as one left out.
    /// </summary>
    [Theory]
    [InlineData("\"m_IsGroup\": true, \"m_DataType\": 10044, \"m_AddVal\": 1", "")]
    [InlineData("\"IsGroup\": true, \"DataType\": 10044, \"AddVal\": 1", "")]
    [InlineData(
        "\"m_IsGroup\": false, \"m_DataType\": 10044, \"m_AddVal\": 1",
        "\"m_IsGroup\": false adds the score to the actor alone, not to a group"
    )]
    [InlineData("\"IsGroup\": true, \"type\": 10044, \"m_AddVal\": 0", "\"m_AddVal\": 0 adds nothing to the score")]
    [InlineData(
        "\"IsGroup\": null, \"type\": 10044, \"addVal\": 1",
        "with no \"IsGroup\": true the node adds the score to the actor alone"
    )]
    [InlineData(
        "\"IsGroup\": true, \"type\": 10044, \"addVal\": null",
        "with no \"addVal\" the node adds 0 to the score"
    )]
    public void A_score_node_written_by_its_fields_names_or_with_null_scores_as_written(string members, string told)
    {
        var report = SampleEdit.Build(_temp.Path, Dummy, "\"IsGroup\": true, \"type\": 10044, \"addVal\": 1", members);

        Assert.Empty(report.Errors);
        if (told == "")
            Assert.Empty(report.Warnings);
        else
            Assert.StartsWith(told, Assert.Single(report.Warnings).Message);
    }

    /// <summary>
    /// Level data is kept under any number, a kind of the game's or not: the dummy's graph scoring a number of its
    /// own, and the yard's goal or its score display reading that number, play as the sample does and build.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_score_kept_under_a_number_of_its_own_builds_where_the_goal_or_the_display_reads_that_number(
        bool goalReadsIt
    )
    {
        (string, string, string)[] edits =
        [
            ("BinaryFile/SkillFlowData/Main/Dummy.flow", "\"type\": 10044", "\"type\": 10064"),
            (Rooms, "[10044]", "[10064]"),
        ];
        if (goalReadsIt)
            edits = [.. edits, (Rules, "\"levelDataType\": \"S_TeamMod_AddScore\"", "\"levelDataType\": 10064")];

        var report = SampleEdit.Build(_temp.Path, edits);

        Assert.Empty(report.Errors);
        Assert.DoesNotContain(report.Warnings, warning => warning.Message.Contains("10064"));
    }

    [Theory]
    [MemberData(nameof(Doubts))]
    [MemberData(nameof(MotionSlipTests.Doubts), MemberType = typeof(MotionSlipTests))]
    [MemberData(nameof(UnplayableSlipTests.Doubts), MemberType = typeof(UnplayableSlipTests))]
    [MemberData(nameof(KeySlipTests.Doubts), MemberType = typeof(KeySlipTests))]
    [MemberData(nameof(TuningUnitTests.Doubts), MemberType = typeof(TuningUnitTests))]
    [MemberData(nameof(GraphSlipTests.Doubts), MemberType = typeof(GraphSlipTests))]
    [MemberData(nameof(PlacementSlipTests.Doubts), MemberType = typeof(PlacementSlipTests))]
    [MemberData(nameof(TwoLanguageSlipTests.Doubts), MemberType = typeof(TwoLanguageSlipTests))]
    public void A_slip_that_may_be_meant_builds_and_is_warned_of_once_where_it_is(
        string source,
        string text,
        string changed,
        int line,
        string message
    )
    {
        var report = SampleEdit.Build(_temp.Path, source, text, changed);
        if (line == 0)
            line = SampleEdit.LineOf(source, text);

        Assert.Empty(report.Errors);
        var warning = Assert.Single(report.Warnings);
        Assert.Equal((source, line), (warning.File.Replace('\\', '/')[^source.Length..], warning.Line));
        Assert.Contains(message, warning.Message);
    }

    /// <summary>
    /// A see-through colour is drawn so under a material that blends, and by windows and pictures, which include the
    /// palette too; a model that draws one solid is told once, at its first use of it.
    /// </summary>
    [Fact]
    public void A_see_through_colour_is_told_only_where_a_model_draws_it_solid()
    {
        var unused = SampleEdit.Build(
            _temp.Path + "/unused",
            Palette,
            "colour grape  #8f6bf0",
            "colour grape  #8f6bf0\ncolour glass  #ffffff80"
        );
        var blended = SampleEdit.Build(
            _temp.Path + "/blended",
            ("GameData/Art/Shiny.mat", "{ \"_Gloss\": 1 }", "{ \"_Gloss\": 1, \"blend\": \"Alpha\" }"),
            ("GameData/Art/Props/Ball.model", "rings 3 colour snow", "rings 3 colour #ff806080")
        );
        var used = SampleEdit.Build(_temp.Path + "/used", Palette, "colour grape  #8f6bf0", "colour grape  #8f6bf080");

        Assert.Empty(unused.Warnings);
        Assert.Empty(blended.Warnings);
        Assert.Empty(used.Errors);
        Assert.Equal(
            [("Fulcrum.model", 4), ("Bolt.model", 5)],
            used.Warnings.Select(warning => (System.IO.Path.GetFileName(warning.File), warning.Line))
                .OrderByDescending(at => at.Item1)
        );
        Assert.All(used.Warnings, warning => Assert.StartsWith("grape has an opacity of 50.2%", warning.Message));
    }

    [Theory]
    [MemberData(nameof(Slips))]
    [MemberData(nameof(PlayableSampleTests.Changes), MemberType = typeof(PlayableSampleTests))]
    [MemberData(nameof(MotionSlipTests.Slips), MemberType = typeof(MotionSlipTests))]
    [MemberData(nameof(UnplayableSlipTests.Slips), MemberType = typeof(UnplayableSlipTests))]
    [MemberData(nameof(KeySlipTests.Slips), MemberType = typeof(KeySlipTests))]
    [MemberData(nameof(TwoLanguageSlipTests.Slips), MemberType = typeof(TwoLanguageSlipTests))]
    [MemberData(nameof(NumberSlipTests.Slips), MemberType = typeof(NumberSlipTests))]
    [MemberData(nameof(GraphSlipTests.Slips), MemberType = typeof(GraphSlipTests))]
    [MemberData(nameof(PlacementSlipTests.Slips), MemberType = typeof(PlacementSlipTests))]
    [MemberData(nameof(CharacterRowSlipTests.Slips), MemberType = typeof(CharacterRowSlipTests))]
    [MemberData(nameof(WindowSlipTests.Slips), MemberType = typeof(WindowSlipTests))]
    public void A_slip_is_refused_once_where_it_is_with_what_to_do(
        string source,
        string text,
        string changed,
        string file,
        int line,
        string message
    ) =>
        SampleEdit.AssertRefusedOnce(
            SampleEdit.Build(_temp.Path, source, text, changed),
            source,
            text,
            file,
            line,
            message
        );

    [Theory]
    [InlineData("\"TID\": 2001", "\"tid\": 2001", "TID")]
    [InlineData(
        "\"m_SceneObjectData\": { \"type\": \"ActBuildingParam\", \"TID\": 2001",
        "\"m_sceneObjectData\": { \"type\": \"ActBuildingParam\", \"TID\": 2001",
        "m_SceneObjectData"
    )]
    [InlineData(
        "\"m_SceneObjectType\": \"Building\", \"m_SceneObjectData\": { \"type\": \"ActBuildingParam\", \"TID\": 2001",
        "\"m_sceneObjectType\": \"Building\", \"m_SceneObjectData\": { \"type\": \"ActBuildingParam\", \"TID\": 2001",
        "m_SceneObjectType"
    )]
    public void A_shell_member_in_another_letter_case_is_told_as_that_alone_and_not_as_missing(
        string text,
        string changed,
        string member
    )
    {
        var report = SampleEdit.Build(_temp.Path, Yard, text, changed);

        Assert.Contains($"write \"{member}\"", Assert.Single(report.Errors).Message);
        Assert.Empty(report.Warnings);
    }

    /// <summary>
    /// Tuning that reads oddly and plays as written: a lean out of the turn, a jump whose curve comes down again, hits
    /// that cost no one anything, carries without limit, a carry or rolling delay of less than 0 for none, a throw
    /// that drops, a flight without gravity or that never stops by speed.
    /// </summary>
    [Theory]
    [InlineData(Hero, "far_rotate_angle = 12", "far_rotate_angle = -12")]
    [InlineData(Hero, "BaseJumpHeight = 0;0.75;2", "BaseJumpHeight = 0;2;0.75")]
    [InlineData(Hero, "max_hp = 100", "max_hp = 0")]
    [InlineData(Crate, "BeHugMaxCount = -1", "BeHugMaxCount = -5")]
    [InlineData(Crate, "Speed = 11\nFireDir = 0;0.15;1", "Speed = 0\nFireDir = 0;0;0")]
    [InlineData(Crate, "Mass = 2", "Mass = 0\nNoneGravity = 1")]
    [InlineData(
        HeroFlow,
        "\"EventName\": \"Splash\" }",
        "\"EventName\": \"Splash\", \"output\": \"drip\" },\n\"drip\": { \"type\": \"FlowDelay\", \"time\": 0.5, \"output\": \"wetting\" }"
    )]
    [InlineData(
        HeroFlow,
        "\"EventName\": \"Splash\" }",
        "\"EventName\": \"Splash\", \"output\": \"drip.Stop\" },\n\"drip\": { \"type\": \"FlowTimer\", \"time\": 0, \"Finish\": \"splash\" }"
    )]
    [InlineData(Rules, "\"levelDataType\": \"S_TeamMod_AddScore\"", "\"levelDataType\": \"Get_GoldNum\"")]
    // A curve's keys are read in the order of their times, in whatever order they are written.
    [InlineData(Feel, "\"ScaleCurve\":[[0,0],[0.4,1],[1,0]]", "\"ScaleCurve\":[[0.4,1],[0,0],[1,0]]")]
    // A palette's colour, as a model's, may be a colour or one declared above it times a brightness.
    [InlineData(Palette, "colour teal   #2fc4b8", "colour teal   #2fc4b8*0.8")]
    [InlineData(Palette, "colour teal   #2fc4b8", "colour teal   red*0.8")]
    [InlineData(Theme, "colour dusk   #3a3170", "colour dusk   grape*0.8")]
    [InlineData(Crate, "max_hp = 1", "max_hp = 1\nBeHugBuff = -1")]
    [InlineData(Crate, "max_hp = 1", "max_hp = 1\nRollingEndDelayTime = -1")]
    [InlineData(Crate, "MoveStop = 0.5", "MoveStop = -1")]
    [InlineData(Crate, "FireInfoID = 2002", "FireInfoID = 0")]
    [InlineData(Crate, "Speed = 11", "Speed = 0")]
    // A seesaw of no inertia tips at its full rate; a collider without its radius is one of 0.1.
    [InlineData(Yard, "\"m_MonmentOfInertia\": 0.05", "\"m_MonmentOfInertia\": 0")]
    [InlineData("GameData/Model/Ball/Ball.prefab", "\"m_Radius\": 0.5, ", "")]
    // A panel of no element written as such lays nothing, as meant.
    [InlineData(Ground, "{ \"element\": \"Electricity\", \"patches\"", "{ \"element\": \"None\", \"patches\"")]
    // A value that a script's own function takes and tests for nil may be left out of a call of it.
    [InlineData(
        "GameData/Lua/UI/View_FightUI_New.lua",
        "local function as_clock(seconds)\n  local whole = math.max(0, math.ceil(seconds))",
        "local function as_clock(seconds, round)\n  round = round or math.ceil\n  local whole = math.max(0, round(seconds))"
    )]
    [InlineData(
        "GameData/Lua/UI/View_FightUI_New.lua",
        "local function play(cue)\n  local sounds = Game.Engine.SoundSystem",
        "local function play(cue, volume)\n  if volume == nil then volume = 1 end\n  local sounds = Game.Engine.SoundSystem"
    )]
    [InlineData(
        "GameData/Lua/UI/View_FightUI_New.lua",
        "local function as_clock(seconds)\n  local whole = math.max(0, math.ceil(seconds))",
        "local function as_clock(seconds, round)\n  local whole = math.max(0, math.ceil(seconds))\n  if seconds > 0 and round then whole = round(seconds) end"
    )]
    [InlineData(
        "GameData/Lua/UI/View_FightUI_New.lua",
        "local function as_clock(seconds)\n  local whole = math.max(0, math.ceil(seconds))",
        "local function as_clock(seconds, round)\n  local whole = math.max(0, math.ceil(seconds))\n  if type(round) == \"function\" then whole = round(seconds) end"
    )]
    // A value that the function only prints, whole or as its text, is printed as nil.
    [InlineData(
        "GameData/Lua/UI/View_FightUI_New.lua",
        "local function play(cue)\n  local sounds = Game.Engine.SoundSystem",
        "local function play(cue, why)\n  print(why)\n  print(\"cue\", cue, tostring(why))\n  local sounds = Game.Engine.SoundSystem"
    )]
    // A state's name is the designer's own word: transitions name states by their ids.
    [InlineData(HeroGraph, "\"Name\": \"Run\"", "\"Name\": \"Idle\"")]
    [MemberData(nameof(WindowSlipTests.Builds), MemberType = typeof(WindowSlipTests))]
    public void A_tuning_that_plays_as_written_builds_without_a_word(string source, string text, string changed)
    {
        var report = SampleEdit.Build(_temp.Path, source, text, changed);

        Assert.Empty(report.Errors);
        Assert.Empty(report.Warnings);
    }

    /// <summary>
    /// A fixture is carried where a graph makes it straight into a bag, which holds it whatever its kind, so that it
    /// needs its CanCarryUp of 1 there; a graph that makes another template leaves it uncarried, and told.
    /// </summary>
    [Theory]
    [InlineData(2002, 0)]
    [InlineData(2001, 7)]
    public void A_fixture_that_a_graph_makes_into_the_hands_builds_without_a_word(int made, int refusedAt)
    {
        var report = SampleEdit.Build(
            _temp.Path,
            (Crate, "MonsterType = 2", "MonsterType = 0"),
            (
                HeroFlow,
                "\"self\": { \"type\": \"FlowAttacker\" },",
                "\"self\": { \"type\": \"FlowAttacker\" },\n"
                    + "\"born\": { \"type\": \"FlowOnStartEvent\", \"Trigger\": \"give\" },\n"
                    + $"\"give\": {{ \"type\": \"FlowSpawnActorto\", \"Owner(拥有者)\": \"@self\", \"TID\": {made} }},"
            )
        );

        Assert.Empty(report.Warnings);
        Assert.Equal(refusedAt == 0 ? [] : [refusedAt], report.Errors.Select(error => error.Line));
    }

    /// <summary>
    /// A throw flies at the speed and along the direction that a skill graph sets before it, which the row, or the
    /// template's whole row of them, may leave out; a graph that sets the other one leaves the row's slip told.
    /// </summary>
    [Theory]
    [InlineData("Speed = 11\n", "\"修改Speed\": true, \"  发射速度\": 11", 0)]
    [InlineData("FireDir = 0;0.15;1\n", "\"修改FireDir\": true, \"  发射方向\": [0, 0.15, 1]", 0)]
    [InlineData(
        "FireInfoID = 2002\n",
        "\"修改Speed\": true, \"  发射速度\": 11, \"修改FireDir\": true, \"  发射方向\": [0, 0.15, 1]",
        0
    )]
    [InlineData("Speed = 11\n", "\"修改FireDir\": true, \"  发射方向\": [0, 0.15, 1]", 21)]
    public void A_throw_that_a_graph_sets_before_it_builds_without_a_word(string leftOut, string set, int refusedAt)
    {
        var report = SampleEdit.Build(
            _temp.Path,
            (Crate, leftOut, ""),
            (
                HeroFlow,
                "\"Output\": \"throw\" },",
                "\"Output\": \"aim\" },\n"
                    + $"\"aim\": {{ \"type\": \"FlowSetFireInfo\", \"Owner(目标)\": \"@held.交互物\", {set}, \"output\": \"throw\" }},"
            )
        );

        Assert.Empty(report.Warnings);
        Assert.Equal(refusedAt == 0 ? [] : [refusedAt], report.Errors.Select(error => error.Line));
    }

    /// <summary>
    /// A row copied into another file gives its key twice: told in both files, where either may be the one added, and
    /// as nothing that the copy then seems to lack.
    /// </summary>
    [Fact]
    public void A_row_given_again_in_another_file_is_told_there_and_as_nothing_else()
    {
        var report = SampleEdit.Build(
            _temp.Path,
            "GameData/Model/Ball/Ball.rows",
            "[SceneMonster 2001]",
            "[SceneMonster 2002]\nname = Crate\n\n[SceneMonster 2001]"
        );

        Assert.Collection(
            report.Errors,
            ball => Assert.Equal(("Ball.rows", 2), (Path.GetFileName(ball.File), ball.Line)),
            crate => Assert.Equal(("Crate.rows", 2), (Path.GetFileName(crate.File), crate.Line))
        );
        Assert.All(report.Errors, error =>
            Assert.EndsWith("each row of SceneMonster takes its own key", error.Message)
        );
    }

    /// <summary>
    /// A patch moved with the squares that the yard draws for it, and a flat model under the whole yard, which draws
    /// no patch, build without a word.
    /// </summary>
    [Fact]
    public void Ground_squares_that_follow_their_patch_or_draw_none_build_without_a_word()
    {
        var moved = SampleEdit.Build(
            _temp.Path,
            (Ground, "\"at\": [3.5, 0, 8.5]", "\"at\": [3.5, 0, -4]"),
            (Scorch, "box 1.5 .01 .5 at 3.75 .005 7.75", "box 1.5 .01 .5 at 3.75 .005 -4.75"),
            (Scorch, "box 2.5 .01 .5 at 3.75 .005 8.25", "box 2.5 .01 .5 at 3.75 .005 -4.25"),
            (Scorch, "box 3.5 .01 .5 at 3.75 .005 8.75", "box 3.5 .01 .5 at 3.75 .005 -3.75"),
            (Scorch, "box 2.5 .01 .5 at 3.75 .005 9.25", "box 2.5 .01 .5 at 3.75 .005 -3.25"),
            (Scorch, "box 1.5 .01 .5 at 3.75 .005 9.75", "box 1.5 .01 .5 at 3.75 .005 -2.75")
        );
        using var other = new TempFolder();
        var lawn = SampleEdit.Build(
            other.Path,
            Scorch,
            "box 1.5 .01 .5 at 3.75 .005 7.75",
            "box 24 .01 24 at 0 .005 0 colour grass flat\nbox 1.5 .01 .5 at 3.75 .005 7.75"
        );

        Assert.All([moved, lawn], report => Assert.Empty(report.Errors.Concat(report.Warnings)));
    }

    /// <summary>
    /// Squares that draw the fire's cells exactly draw the fire, though a puddle listed before it covers it and more:
    /// only the overlap of the two panels is told.
    /// </summary>
    [Fact]
    public void Ground_squares_that_draw_their_patch_exactly_are_not_told_of_at_a_panel_that_covers_it()
    {
        var report = SampleEdit.Build(
            _temp.Path,
            Ground,
            "    { \"element\": \"Fire\"",
            "    { \"element\": \"Water\", \"patches\": [{ \"at\": [3.5, 0, 8.5], \"size\": [3.5, 3], \"round\": true }] },\n"
                + "    { \"element\": \"Fire\""
        );

        Assert.Empty(report.Errors);
        var warning = Assert.Single(report.Warnings);
        Assert.StartsWith("this Fire panel has a cell at x 3.5, z 8.5, where the Water panel", warning.Message);
    }

    /// <summary>
    /// A row of the squares moved off its cells, north or east, where the other rows lie on theirs, is the slip: told at
    /// that row, with the patch that it parts from and where the two part.
    /// </summary>
    [Theory]
    [InlineData(
        "box 2.5 .01 .5 at 3.75 .005 9.75",
        "2 of its squares of 0.5 over x 2.5 to 5 and z 9.5 to 10",
        "2 squares lie on no cell (the first at x 2.5, z 9.5), and 5 cells have none (the first at x 2.5, z 9)"
    )]
    [InlineData(
        "box 2.5 .01 .5 at 4.25 .005 9.25",
        "1 of its squares of 0.5 over x 5 to 5.5 and z 9 to 9.5",
        "1 square lies on no cell (the first at x 5, z 9), and 1 cell has none (the first at x 2.5, z 9)"
    )]
    public void Ground_squares_with_a_row_moved_off_its_cells_are_warned_of_at_that_row(
        string moved,
        string stray,
        string parted
    )
    {
        var report = SampleEdit.Build(_temp.Path, Scorch, "box 2.5 .01 .5 at 3.75 .005 9.25", moved);

        Assert.Empty(report.Errors);
        var warning = Assert.Single(report.Warnings);
        Assert.Equal(
            (Scorch, SampleEdit.LineOf(Scorch, "box 2.5 .01 .5 at 3.75 .005 9.25")),
            (warning.File.Replace('\\', '/')[^Scorch.Length..], warning.Line)
        );
        Assert.StartsWith(
            $"this box draws {stray}, where no cell of the Fire panel of {Ground}("
                + $"{SampleEdit.LineOf(Ground, "\"at\": [3.5, 0, 8.5]")}) acts, and the model's other boxes draw that "
                + "panel's squares",
            warning.Message
        );
        Assert.Contains($"where the patch puts them; {parted}; move the box back", warning.Message);
    }

    /// <summary>Every square moved, or the patch: either may be the slip, and the patch is told with the model's lines.</summary>
    [Fact]
    public void Ground_squares_all_moved_off_their_cells_are_warned_of_at_the_patch_with_the_model_s_lines()
    {
        var squares = string.Join(
            '\n',
            [
                .. ((string[])["1.5", "2.5", "3.5", "2.5", "1.5"]).Select(
                    (width, row) => $"box {width} .01 .5 at 3.75 .005 {7.75 + row * 0.5:0.00} colour bark*.8 flat"
                ),
            ]
        );
        var report = SampleEdit.Build(_temp.Path, Scorch, squares, squares.Replace("at 3.75", "at 1.75"));

        Assert.Empty(report.Errors);
        var warning = Assert.Single(report.Warnings);
        Assert.Equal(
            (Ground, SampleEdit.LineOf(Ground, "\"at\": [3.5, 0, 8.5]")),
            (warning.File.Replace('\\', '/')[^Ground.Length..], warning.Line)
        );
        Assert.StartsWith(
            $"{Scorch} draws, on its lines 7 to 11, 23 squares of 0.5 over x 0 to 3.5 and z 7.5 to 10, where",
            warning.Message
        );
    }

    /// <summary>A square of the drawing that is refused draws nothing: it is told at its own line, and not again at the patch.</summary>
    [Theory]
    [InlineData("box -1.5 .01 .5 at 3.75 .005 7.75", "\"box\" takes sizes above 0, not -1.5")]
    [InlineData("box 1.5 .01 0 at 3.75 .005 7.75", "\"box\" takes sizes above 0, not 0")]
    public void A_refused_square_of_a_ground_drawing_is_told_at_its_line_alone(string refused, string message)
    {
        const string Square = "box 1.5 .01 .5 at 3.75 .005 7.75";
        var report = SampleEdit.Build(_temp.Path, Scorch, Square, refused);

        SampleEdit.AssertRefusedOnce(report, Scorch, Square, Scorch, 0, message);
        Assert.Empty(report.Warnings);
    }

    /// <summary>A graph's animation event waits for the name that the runner's animation graph gives, letter for letter.</summary>
    [Theory]
    [InlineData("ran", 14)]
    [InlineData("Ran", 0)]
    public void An_animation_event_named_in_another_case_than_the_animation_graph_gives_is_refused(
        string name,
        int line
    )
    {
        var report = SampleEdit.Build(
            _temp.Path,
            (HeroGraph, "\"t/f\": \"@fast.A > B\" }", "\"t/f\": \"@fast.A > B\", \"EventNotify\": \"Ran\" }"),
            (
                HeroFlow,
                "\"nodes\": {",
                $"\"nodes\": {{\n    \"ran\": {{ \"type\": \"FlowAnimStateEvent\", \"Event\": \"{name}\" }},"
            )
        );

        Assert.Equal(
            line == 0 ? [] : [(HeroFlow, line)],
            report.Errors.Select(error => (error.File.Replace('\\', '/')[^HeroFlow.Length..], error.Line))
        );
        if (line > 0)
            Assert.EndsWith(
                "\"Event\": no animation event is named \"ran\", and animation event names are told apart by case, so "
                    + "the node never goes on; BinaryFile/AnimStateMachine/Hero.animgraph(23) gives the animation event "
                    + "\"Ran\": write one name, letter for letter, in both, \"Ran\" here or \"ran\" there",
                report.Errors[0].Message
            );
    }

    /// <summary>The game reads an animation clip's path with its backslashes as slashes.</summary>
    [Fact]
    public void A_montage_clip_path_written_with_backslashes_builds_as_the_game_reads_it() =>
        Assert.Empty(
            SampleEdit
                .Build(
                    _temp.Path,
                    "GameData/Model/Hero/Throw.montage",
                    "\"Assets/GameData/Art/Figures/Sprout/Throw.anim\"",
                    "\"Assets\\\\GameData\\\\Art\\\\Figures\\\\Sprout\\\\Throw.anim\""
                )
                .Errors
        );

    /// <summary>Bits above the 48 groups are passed over, so a mask that also sets one of theirs watches as written.</summary>
    [Theory]
    [InlineData("-1")]
    [InlineData("281474976710658")]
    public void A_group_mask_that_watches_a_group_builds_whatever_bits_above_the_groups_it_sets(string mask) =>
        Assert.Empty(SampleEdit.Build(_temp.Path, Rules, "\"groupMask\": 2", $"\"groupMask\": {mask}").Errors);
}
