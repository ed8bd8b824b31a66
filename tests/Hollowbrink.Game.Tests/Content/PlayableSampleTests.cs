/*
 * Each test makes one edit to the sample content, builds it in a temporary folder through
 * SampleEdit, and reads the errors and warnings of the report that comes back. The edit is either
 * a text swapped for another or a whole source moved or taken away. Changes holds edits as data
 * only, while the test methods below it cover moved sources, warnings, and edits that must build
 * without an error. The path constants serve both as the source to edit and as the file where the
 * message is expected. Many expected line numbers are fixed, so a line added near the top of a
 * sample source can fail tests here although the builder is unchanged.
 */
namespace Hollowbrink.Game.Tests.Content;

/// <summary>
/// A change to the sample that would leave the game hanging, empty or unplayable is refused once, where it was made.
/// </summary>
public sealed class PlayableSampleTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case and disposes of it afterwards, so
    /// every case builds in its own folder and no edit is carried into the next one.
    /// </summary>
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// A source of the sample, a text in it and what it becomes; then the error's file, line (0 for the line where the
    /// text stands, in a source that others edit often) and message. Each is built and checked with the designer's
    /// slips, in <see cref="SampleSlipTests"/>.
    /// </summary>
    public static TheoryData<string, string, string, string, int, string> Changes =>
        new()
        {
            // A belt's speed beyond any that a level can show, or beyond any number.
            { Yard, "\"speed\": 15", "\"speed\": 1e12", Yard, 44, "\"speed\": a belt moves at -1000 to 1000" },
            { Yard, "\"speed\": 15", "\"speed\": -1e30", Yard, 44, "\"speed\": a belt moves at -1000 to 1000" },
            { Yard, "\"speed\": 15", "\"speed\": 1e400", Yard, 44, "\"speed\": 1e400 is beyond the largest number" },
            { Yard, "\"length\": 6", "\"length\": 1e6", Yard, 42, "\"length\": a belt takes a length of up to 1000" },
            { Yard, "\"height\": 1", "\"height\": 5000", Yard, 40, "\"height\": a belt takes a height of up to 1000" },
            // A seesaw that may tip less than level either way cannot tip at all.
            { Yard, "\"m_LimitAngle\": 12", "\"m_LimitAngle\": -12", Yard, 62, "m_LimitAngle takes" },
            // The rows that a fresh installation starts with.
            {
                Rooms,
                "[RoomRules 90069]",
                "[RoomRules 90070]",
                Rooms,
                2,
                "a fresh installation first plays the room of RoomRules 90069 (its setting m_FirstRoomID), but no "
                    + "rows file gives [RoomRules 90069]; this row is RoomRules 90070, so give it the key 90069"
            },
            {
                Scenes,
                "1003, Login",
                "1004, Login",
                Boot,
                4,
                "first loads the scene of SceneInfo 1003 (its setting m_FirshScene), but no rows file gives [SceneInfo 1003]"
            },
            // The boot object starts the game with its settings, once.
            {
                Boot,
                BootKinds,
                "[{ \"type\": \"GameRoot\" }]",
                Boot,
                4,
                "GameRoot starts the game with the settings of the qkGlobalDatabase on its own node, which holds the game's managers, and there is none"
            },
            {
                Boot,
                BootKinds,
                "[{ \"type\": \"qkGlobalDatabase\" }] }, { \"name\": \"Start\", \"components\": [{ \"type\": \"GameRoot\" }]",
                Boot,
                4,
                "and this node has none, as the one on line 4 is on another node, so the game cannot start"
            },
            {
                Boot,
                BootKinds,
                "[{ \"type\": \"qkGlobalDatabase\" }]",
                Boot,
                2,
                "the boot scene starts the game by the GameRoot that it holds, and holds none"
            },
            {
                Boot,
                BootKinds,
                "[\n{ \"type\": \"qkGlobalDatabase\" },\n{ \"type\": \"GameRoot\" },\n{ \"type\": \"GameRoot\" }]",
                Boot,
                7,
                "a second GameRoot: the one on line 6 starts the game, and the game removes this one as it is made, and logs that; keep one"
            },
            {
                Boot,
                BootKinds,
                "[{ \"type\": \"qkGlobalDatabase\" }, { \"type\": \"GameRoot\" }] }, { \"name\": \"Again\", \"components\": [{ \"type\": \"GameRoot\" }]",
                Boot,
                4,
                "a second GameRoot: the one before it starts the game, and one made after it removes its own node, with all that is on and below it; keep one"
            },
            {
                Boot,
                BootKinds,
                "[{ \"type\": \"qkGlobalDatabase\" }, { \"type\": \"GameRoot\" }, { \"type\": \"qkGlobalDatabase\" }]",
                Boot,
                4,
                "a second qkGlobalDatabase on the boot node: the game takes its settings from the one before it and passes over this one"
            },
            {
                Boot,
                "{ \"name\": \"GameRoot\",",
                "{ \"name\": \"GameRoot\",\n\"active\": false,",
                Boot,
                5,
                "\"active\": false: the GameRoot on line 5 is made only on an active node, and this one starts the game, "
                    + "so that the game never starts and its window stays black"
            },
            // A node holds one camera, which the camera brain drives.
            {
                CameraController,
                "{ \"type\": \"Camera\", \"LayerMask\": -65537 },",
                "{ \"type\": \"Camera\", \"LayerMask\": -65537 },\n{ \"type\": \"Camera\", \"LayerMask\": -65537 },",
                CameraController,
                13,
                "a second Camera on this node, beside the one on line 12: a node holds one, and the camera brain and the "
                    + "game drive the first, and this one draws over it by its own settings, as a field of view of 60"
            },
            {
                HeroModel,
                "{ \"type\": \"AnimStateMachine\", \"m_MachinePath\": \"Hero\" },",
                "{ \"type\": \"AnimStateMachine\", \"m_MachinePath\": \"Hero\" }, { \"type\": \"ElementalDataShell\" },",
                HeroModel,
                0,
                "a second ElementalDataShell on this node, beside the one on line 11: a node holds one, and its object "
                    + "takes its elements from the first, passing over this one, and logs that as an error each time"
            },
            {
                "GameData/Model/Hero/Hit_Punch.prefab",
                "\"Curve\": \"Assets/GameData/Model/Hero/Knock.asset\" }] }",
                "\"Curve\": \"Assets/GameData/Model/Hero/Knock.asset\" }] },\n    { \"type\": \"HitInfoPrefabObject\", \"HitProtectTime\": 2 }",
                "GameData/Model/Hero/Hit_Punch.prefab",
                8,
                "a second HitInfoPrefabObject on this node, beside the one on line 6: a node holds one, and the game reads "
                    + "the first alone, and never this one; keep one"
            },
            // Keys that walk the runner: a stick of four keys for the left stick, and one stick for each.
            {
                Controls,
                "1,  Move,     2,    11,       119,      115,      97,       100\n",
                "",
                Controls,
                9,
                "no OperationInputKey row makes a stick of four keys (Type 2) for AxisL (11), so no key walks the runner"
            },
            {
                Controls,
                "1,  Move,     2,    11,",
                "1,  Move,     2,    4, ",
                Controls,
                10,
                "OperationInputKey 2 makes a second stick of four keys for AxisR (4), which OperationInputKey 1 (line 9) "
                    + "makes already"
            },
            {
                Controls,
                "2,  Look,     2,    4, ",
                "2,  Look,     2,    11,",
                Controls,
                10,
                "OperationInputKey 2 makes a second stick of four keys for AxisL (11)"
            },
            // Values that no character or level can mean.
            {
                Tuning,
                "LeftAxisBias,                  0.35",
                "LeftAxisBias,                  35",
                Tuning,
                5,
                "LeftAxisBias is the stick's dead zone: a push shorter than it moves nothing, and a whole push is 1 "
                    + "long, so it takes 0 to below 1, not 35"
            },
            {
                Hero,
                "BeforeSprintSpeedLimit = 0.75",
                "BeforeSprintSpeedLimit = -0.75",
                Hero,
                22,
                "SceneMonster.BeforeSprintSpeedLimit takes more than 0, up to 1, not -0.75"
            },
            {
                Hero,
                "BeforeRunSpeedLimit = 0.375",
                "BeforeRunSpeedLimit = 1.5",
                Hero,
                21,
                "SceneMonster.BeforeRunSpeedLimit takes 0 to 1, not 1.5"
            },
            {
                Yard,
                "[30, 12, 30]",
                "[3, 12, 3]",
                Yard,
                8,
                "\"m_OutDestorySize\": the level removes whatever leaves its box of [3, 12, 3] about [0, 0, 0], and "
                    + "\"Belt\" is placed outside it, at [7, -0.57, 0]"
            },
            // A name or a path that names nothing.
            {
                Scenes,
                "2001, Yard,",
                "2001, Yrd, ",
                Scenes,
                5,
                "SceneInfo 2001 loads the scene \"Yrd\", which no .scene file is named: a scene is loaded by its file "
                    + "name, here, nearest first, one of Yard, Boot, Login"
            },
            {
                Yard,
                "\"MontagePathSelfActive\": \"Level/Yard/FlagLit.montage\"",
                "\"MontagePathSelfActive\": \"Level/Yard/FlagLt.montage\"",
                Yard,
                0,
                "unknown asset \"Assets/GameData/Level/Yard/FlagLt.montage\""
            },
            // A name misspelt where a field takes names, answered with the names nearest to it.
            {
                Yard,
                "\"Building\", \"m_SceneObjectData\": { \"type\": \"ActBuildingParam\", \"TID\": 2001",
                "\"Buildin\", \"m_SceneObjectData\": { \"type\": \"ActBuildingParam\", \"TID\": 2001",
                Yard,
                0,
                "\"m_SceneObjectType\": 'Buildin' is not a SceneObjectType: it takes Building, Bullet, "
            },
            {
                Yard,
                "\"Building\", \"m_SceneObjectData\": { \"type\": \"ActBuildingParam\", \"TID\": 2001",
                "26, \"m_SceneObjectData\": { \"type\": \"ActBuildingParam\", \"TID\": 2001",
                Yard,
                0,
                "\"m_SceneObjectType\": 26 is no SceneObjectType; it takes Max (25), Seesaw (24), "
            },
            // Of names joined by commas, the misspelt one.
            {
                "GameData/Model/Hero/Hit_Punch.prefab",
                "\"HitType\": \"EnemyMonster\"",
                "\"HitType\": \"EnemyMonster, EnemyPlayr\"",
                "GameData/Model/Hero/Hit_Punch.prefab",
                0,
                "\"HitType\": 'EnemyMonster, EnemyPlayr': 'EnemyPlayr' is not a HitTypeEnum: it takes EnemyPlayer, "
            },
            {
                Rules,
                "\"S_TeamMod_AddScore\"",
                "\"S_TeamMod_AddScor\"",
                Rules,
                7,
                "\"levelDataType\": 'S_TeamMod_AddScor' is not a LevelDataType: it takes S_TeamMod_AddScore, "
            },
            {
                Body,
                "\"speed\": { \"type\": \"AnimStateParamNode\", \"key\": \"RoleMoveSpeed\" },\n        \"fast\"",
                "\"speed\": { \"type\": \"AnimStateParamNode\", \"key\": \"RoleMoveSped\" },\n        \"fast\"",
                Body,
                21,
                "\"key\": 'RoleMoveSped' is not an AnimStateParam: it takes RoleMoveSpeed, "
            },
            {
                Ball,
                "\"RollingCollider\"",
                "\"RolingCollider\"",
                Ball,
                0,
                "\"ActionType\": 'RolingCollider' is not an ActionType: it takes RollingCollider, RollingCollider_Be, "
            },
            {
                HeroGraph,
                "\"flames\": [\"GameMagic\"]",
                "\"flames\": [\"GameMagc\"]",
                HeroGraph,
                0,
                "there is no kind or enumeration called 'GameMagc'; the nearest are GameMagic, "
            },
            // A template or a row named by a key that no rows file gives, with the keys nearest to it.
            {
                Yard,
                "\"TID\": 2001",
                "\"TID\": 2009",
                Yard,
                0,
                "unknown SceneMonster \"2009\": no template has the id (TID) 2009, which a rows file gives as "
                    + "[SceneMonster 2009]; the nearest template ids are 2003, 2002, 2001"
            },
            {
                Rooms,
                "[MiniLevel 90069]",
                "[MiniLevel 90068]",
                Rooms,
                4,
                "unknown MiniLevel \"90069\": no rows file gives [MiniLevel 90069]; the nearest keys are 90068, "
            },
            // A node shrunk to nothing in some axis, with all that it holds.
            {
                Yard,
                "\"position\": [1.5, 0, -2.5],",
                "\"position\": [1.5, 0, -2.5], \"scale\": [0, 0, 0],",
                Yard,
                0,
                "\"scale\": a node scaled by 0 in an axis is gone, with all below it; give each axis a number other "
                    + "than 0 (1 keeps the size, and one below 0 mirrors)"
            },
            {
                Yard,
                "\"position\": [1.5, 0, -2.5],",
                "\"position\": [1.5, 0, -2.5], \"scale\": [1, 0, 1],",
                Yard,
                0,
                "\"scale\": a node scaled by 0 in an axis is gone"
            },
            {
                Scenery,
                "\"scale\": 1.3",
                "\"scale\": 0",
                Scenery,
                0,
                "\"scale\": a node scaled by 0 in an axis is gone"
            },
            // Four numbers are a quaternion, which turns only at a length of 1; angles are three.
            {
                Yard,
                "\"rotation\": [0, 180, 0]",
                "\"rotation\": [0, 90, 0, 5]",
                Yard,
                0,
                "\"rotation\": 4 numbers are a quaternion x, y, z, w of length 1, and [0, 90, 0, 5] is 90.139 long; "
                    + "a rotation in degrees takes 3 angles about x, y and z"
            },
            {
                Yard,
                "\"rotation\": [0, 180, 0]",
                "\"rotation\": [0, 180, 0, 1]",
                Yard,
                0,
                "[0, 180, 0, 1] is 180.003 long"
            },
            // An area whose kind and shape say different things.
            {
                Yard,
                "\"m_Type\": \"Box\", \"m_AreaShape\": { \"type\": \"Box\"",
                "\"m_Type\": \"Round\", \"m_AreaShape\": { \"type\": \"Box\"",
                Yard,
                0,
                "\"m_Type\": Round over a shape of \"type\" Box: the area is made as its shape's \"type\" says, a Box; "
                    + "give both the same kind, one of Sphere, Box, Round"
            },
            {
                Yard,
                "\"m_Type\": \"Round\", \"m_AreaShape\": { \"type\": \"Round\"",
                "\"m_Type\": 0, \"m_AreaShape\": { \"type\": \"Round\"",
                Yard,
                0,
                "\"m_Type\": Sphere over a shape of \"type\" Round"
            },
            // A template whose model is left out: the object is made, and never seen.
            {
                BallRows,
                "PrefabPath = Model/Ball/Ball.prefab",
                "PrefabPath =",
                BallRows,
                6,
                "SceneMonster.PrefabPath takes the path of what the game loads for it, below Assets/GameData/, such as "
                    + "Model/Ball/Ball.prefab; an empty one loads nothing"
            },
            {
                Hero,
                "PrefabPath = Model/Hero/Hero.prefab",
                "PrefabPath = ",
                Hero,
                0,
                "an empty one loads nothing, and the object is never seen"
            },
            // A node that a window's script looks for by name, renamed in the window or misspelt in the script.
            {
                Display,
                "heading ScoreText",
                "heading ScoreTxt",
                Script,
                39,
                "the script looks for a node \"ScoreText\", but no node of GameData/UIPrefab/View_FightUI_New.window has "
                    + "that name, so it would find none and fail where it uses it; its node \"ScoreTxt\" (line 13) is "
                    + "named nearly so, which the search tells apart: give the two one name"
            },
            {
                Display,
                "heading ScoreText",
                "heading scoreText",
                Script,
                39,
                "its node \"scoreText\" (line 13) is named in another letter case, which the search tells apart"
            },
            {
                Script,
                "self:Find(\"Holding\")",
                "self:Find(\"Holdin\")",
                Script,
                40,
                "its node \"Holding\" (line 14) is named nearly so"
            },
            // A name far from every node's is told the nearest ones.
            { Script, "self:Find(\"Holding\")", "self:Find(\"Bogus\")", Script, 40, "the nearest nodes are" },
            {
                "GameData/Lua/UI/View_GameResult_Racing.lua",
                "show(\"Gold\"",
                "show(\"Golld\"",
                "GameData/Lua/UI/View_GameResult_Racing.lua",
                10,
                "the script looks for a node \"Golld\""
            },
            // A montage's track in a slot that no animation graph shows.
            {
                "GameData/Model/Hero/Throw.montage",
                "\"m_SlotName\": \"Upper\"",
                "\"m_SlotName\": \"Uper\"",
                "GameData/Model/Hero/Throw.montage",
                3,
                "\"m_SlotName\": no animation graph has a slot \"Uper\", so nothing would show the track; the slots are "
                    + "LevelObjectSlot, Upper (did you mean Upper?)"
            },
            // The coins' chime, renamed in the bank or misspelt where the coin plays it.
            { Arena, "\"Coin\": {", "\"Coinn\": {", CoinFeel, 1, "unknown sound \"Coin\"" },
            { CoinFeel, "{\"SoundName\":\"Coin\"}", "{\"SoundName\":\"Coni\"}", CoinFeel, 1, "unknown sound \"Coni\"" },
            // The throw's whoosh and the display's start, misspelt where they are played; the buttons' click in its bank.
            {
                Throw,
                "\"m_BankEventName\": \"Throw\"",
                "\"m_BankEventName\": \"Thorw\"",
                Throw,
                6,
                "unknown sound \"Thorw\""
            },
            { Script, "play(\"UI_go\")", "play(\"UI_og\")", Script, 0, "unknown sound \"UI_og\"" },
            {
                Interface,
                "\"UI_click_common\": {",
                "\"UI_click_comon\": {",
                Interface,
                2,
                "the game plays \"UI_click_common\" at the click of every window button that has no sound of its own, "
                    + "and no bank has it: is this cue meant?"
            },
            // A state machine enters each of its start states at once.
            {
                Body,
                "\"Name\": \"Run\",",
                "\"Name\": \"Run\", \"IsStart\": true,",
                Body,
                9,
                "\"IsStart\": a state machine starts in one state, and \"idle\" (line 6) starts this one already; \"run\" "
                    + "would play over it"
            },
            // A round won by a score that the first point already reaches.
            {
                Rules,
                "\"targetScore\": 5",
                "\"targetScore\": -5",
                Rules,
                7,
                "\"targetScore\": GroupEnoughScoreUnit takes 1 or more, not -5"
            },
            {
                Rules,
                "\"targetScore\": 5",
                "\"targetScore\": 0",
                Rules,
                7,
                "\"targetScore\": GroupEnoughScoreUnit takes 1 or more, not 0"
            },
            // A text that the battle display's script names, deleted.
            {
                "GameData/Lua/UI/View_FightUI_New.rows",
                "190016, 看守,                     Warden\n",
                "",
                Script,
                8,
                "190016 is a text id, among the Language_UI texts 190001 to 190017 of "
                    + "GameData/Lua/UI/View_FightUI_New.rows, but no text has it"
            },
            // A tag that the game would read but for a slip.
            {
                Yard,
                "\"tag\": \"MovingPlatform\"",
                "\"tag\": \"MovingPlatfrom\"",
                Yard,
                0,
                "\"tag\": nothing reads \"MovingPlatfrom\"; did you mean \"MovingPlatform\"? The game reads a tag that holds "
                    + "MovingPlatform, SlopePlatform, ClimbWall, land, wall, Terrain, MainCamera, Untagged, or one that a "
                    + "TagWeaponCollider row's Tag names"
            },
            { Yard, "\"tag\": \"MovingPlatform\"", "\"tag\": \"Land\"", Yard, 0, "did you mean \"land\"?" },
            // A short tag with a letter left out, swapped or struck by the key beside it.
            { Yard, "\"tag\": \"MovingPlatform\"", "\"tag\": \"wal\"", Yard, 0, "did you mean \"wall\"?" },
            { Yard, "\"tag\": \"MovingPlatform\"", "\"tag\": \"lnd\"", Yard, 0, "did you mean \"land\"?" },
            { Yard, "\"tag\": \"MovingPlatform\"", "\"tag\": \"lnad\"", Yard, 0, "did you mean \"land\"?" },
            { Yard, "\"tag\": \"MovingPlatform\"", "\"tag\": \"lamd\"", Yard, 0, "did you mean \"land\"?" },
            // A ground patch beyond the box that the level keeps, where nothing can stand.
            {
                Ground,
                "\"at\": [8.5, 0, 8]",
                "\"at\": [80.5, 0, 8]",
                Ground,
                0,
                "this patch reaches from x 78.5 to 82.5 and z 6.5 to 9.5, outside the level's box of [30, 12, 30] about "
                    + "[0, 0, 0] (its \"m_OutDestorySize\"), which removes whatever leaves it; place the patch within x "
                    + "-15 to 15 and z -15 to 15"
            },
            { Ground, "\"at\": [8.5, 0, 8]", "\"at\": [14, 0, 8]", Ground, 0, "this patch reaches from x 12 to 16" },
            // A number in quotes, which JSON reads as a text, wherever it stands.
            {
                Rules,
                "\"groupMask\": 2",
                "\"groupMask\": \"2\"",
                Rules,
                7,
                "\"groupMask\": a number is written without quotes: 2, not \"2\""
            },
            { Yard, "\"width\": 2", "\"width\": \"2\"", Yard, 0, "\"width\": a number is written without quotes" },
            {
                Yard,
                "\"position\": [-2, 0, -2.5]",
                "\"position\": [-2, \"0\", -2.5]",
                Yard,
                0,
                "a number is written without quotes: 0, not \"0\""
            },
            {
                Ground,
                "\"gridSize\": 0.5",
                "\"gridSize\": \"0.5\"",
                Ground,
                4,
                "\"gridSize\": a number is written without quotes"
            },
            // A source of blanks and comments alone.
            { "GameData/Art/Props/Crate.model", "", "", "GameData/Art/Props/Crate.model", 1, "The file is empty" },
            { Script, "", "", Script, 1, "The file is empty" },
            { Rooms, "", "", Rooms, 1, "The file is empty" },
            { Controls, "", "", Controls, 1, "The file is empty" },
            // Not at the window or the raft that would find no picture or clip.
            { "GameData/View/Loading.pictures", "", "", "GameData/View/Loading.pictures", 1, "The file is empty" },
            {
                "GameData/Level/Yard/Platform.clips",
                "",
                "",
                "GameData/Level/Yard/Platform.clips",
                1,
                "The file is empty"
            },
        };

    private const string Controls = "GameData/Config/Controls.rows";
    /// <summary>
    /// The dead zone's range includes 0 and stops short of 1, as a whole push is 1 long: 0.35 is
    /// accepted and 35 is not. The spaces between name and value belong to the searched text.
    /// </summary>
    private const string Tuning = "GameData/Config/Tuning.rows";
    private const string Hero = "GameData/Model/Hero/Hero.rows";
    private const string HeroModel = "GameData/Model/Hero/Hero.prefab";
    /// <summary>
    /// The test of a collider row's tag spells this same path out, so moving the source means
    /// changing both places.
    /// </summary>
    private const string BallRows = "GameData/Model/Ball/Ball.rows";
    private const string Script = "GameData/Lua/UI/View_FightUI_New.lua";
    private const string Display = "GameData/UIPrefab/View_FightUI_New.window";
    /// <summary>
    /// Renaming the Coin cue in this bank is reported in the effect that plays it, as the name that
    /// can no longer be found is the one written there.
    /// </summary>
    private const string Arena = "Audio/Arena.sounds";
    private const string CoinFeel = "BinaryFile/Feel/Feel_Effect_1019.feel";
    /// <summary>
    /// The button click is played by the game itself and not by a source that names it, so a
    /// misspelt cue is reported at its own line in the bank. The other sound cases are reported
    /// where the sound is played.
    /// </summary>
    private const string Interface = "Audio/Interface.sounds";
    private const string Throw = "GameData/Model/Hero/Throw.montage";
    /// <summary>
    /// Fixed lines in this prefab are 8 for the level's own settings, 40 to 44 for the belt, 62 for
    /// the seesaw and 82 for the start point's flag. In the case of the small box, a size of 3
    /// reaches 1.5 either way from the middle, so the belt at x 7 is outside. In the quaternion
    /// case, [0, 90, 0, 5] has the length of the square root of 8100 + 25, which is 90.139, where 1
    /// is needed.
    /// </summary>
    private const string Yard = "GameData/Level/Yard/Level_Yard.prefab";
    /// <summary>
    /// Changing a row's key is told as the old key missing, because that is the key still asked
    /// for. With MiniLevel 90069 renamed to 90068, the message names 90069 as unknown and offers
    /// 90068 first among the nearest keys.
    /// </summary>
    private const string Rooms = "GameData/Level/Yard/Yard.rows";
    /// <summary>
    /// The two edits here are reported in different places. Without scene 1003 the error is in the
    /// boot scene, whose setting asks for it; a row that names a scene file which does not exist is
    /// refused at its own line, 5.
    /// </summary>
    private const string Scenes = "GameData/Scene/Scenes.rows";
    private const string Boot = "BuiltIn/Boot.scene";
    private const string CameraController = "GameData/Prefab/CameraController.prefab";
    private const string BootKinds = "[{ \"type\": \"qkGlobalDatabase\" }, { \"type\": \"GameRoot\" }]";
    /// <summary>
    /// The patch is 4 wide in x and 3 deep in z, and the level's box of 30 reaches from -15 to 15.
    /// At x 80.5 it spans 78.5 to 82.5, wholly outside. At x 14 its middle is inside, but it spans
    /// 12 to 16 and is refused as well, which shows that the whole extent is measured and not the
    /// middle alone.
    /// </summary>
    private const string Ground = "GameData/Level/Yard/Yard.ground";
    /// <summary>
    /// Here the scale is a single number and not three, so this case covers the short form: a lone
    /// 0 is refused just as a 0 in one of three axes is.
    /// </summary>
    private const string Scenery = "GameData/Level/Yard/Art_Yard.prefab";
    private const string Rules = "GameData/Level/Yard/Yard.levelgraph";
    private const string Body = "BinaryFile/AnimStateMachine/Hero.animgraph";
    /// <summary>
    /// The quotes on both sides belong to the searched text, so that a longer name such as
    /// RollingCollider_Be is not matched by its beginning.
    /// </summary>
    private const string Ball = "BinaryFile/SkillFlowData/Main/Ball.flow";
    /// <summary>
    /// The misspelt name is answered with kinds and enumerations together, as the message covers
    /// both, and the nearest of them must come first.
    /// </summary>
    private const string HeroGraph = "BinaryFile/SkillFlowData/Main/Hero.flow";

    /// <summary>
    /// The script is taken away, renamed in letter case alone (UI to Ui), or moved one folder up.
    /// The second case requires names to be compared by case even on a file system that ignores it,
    /// and requires the near miss to be named first. The line numbers are those of the window's
    /// source, as the missing script has none.
    /// </summary>
    [Theory]
    [InlineData(Script, null, "View_FightUI_New.window", 7, "View_FightUI_New", "the nearest scripts are")]
    [InlineData(
        Script,
        "GameData/Lua/UI/View_FightUi_New.lua",
        "View_FightUI_New.window",
        7,
        "View_FightUI_New",
        "the nearest scripts are View_FightUi_New.lua"
    )]
    [InlineData(
        "GameData/Lua/UI/View_Lobby.lua",
        "GameData/Lua/View_Lobby.lua",
        "View_Lobby.window",
        2,
        "View_Lobby",
        "the nearest scripts are"
    )]
    public void A_window_that_the_game_opens_by_its_script_is_refused_without_that_script(
        string script,
        string? movedTo,
        string file,
        int line,
        string window,
        string nearest
    )
    {
        // A null movedTo builds the sample without the script; otherwise the script is built under
        // its new path with its contents as they were.
        var report = SampleEdit.BuildMoved(_temp.Path, script, movedTo);

        // Single fails on a second error as well as on none, so this also proves that the missing
        // script is not told again by another check.
        var error = Assert.Single(report.Errors);
        // The tuple compares file and line at once, so that a failure shows both. The folder is
        // left out of the comparison, which lets the cases give the bare name of the window's
        // source.
        Assert.Equal((file, line), (Path.GetFileName(error.File), error.Line));
        Assert.Contains(
            $"the game opens {window} as a window that its script drives, but there is no script "
                + $"GameData/Lua/UI/{window}.lua",
            error.Message
        );
        // Where the test data stops at "are", just the presence of the list is required and its
        // names are left open, so adding a script to the sample does not disturb those cases.
        Assert.Contains(nearest, error.Message);
    }

    [Fact]
    public void Content_without_its_tables_source_is_refused_where_a_fresh_installation_starts()
    {
        var report = SampleEdit.BuildMoved(_temp.Path, "GameData/Config/StartUp.tables", movedTo: null);

        var error = Assert.Single(report.Errors);
        Assert.Equal(("Boot.scene", 4), (Path.GetFileName(error.File), error.Line));
        // The count of 142 is part of the expected text, so a change in the number of start-up
        // tables has to be made here too.
        Assert.Contains(
            "a fresh installation first loads the 142 start-up tables, but no source makes them: a file ending in "
                + "\".tables\", as GameData/Config/StartUp.tables, stands for them all",
            error.Message
        );
    }

    /// <summary>
    /// This differs from deleting one text, which Changes covers with 190016: there the message can
    /// give the range of ids that remain, and here no text of that range is left to measure it by.
    /// </summary>
    [Fact]
    public void A_script_whose_whole_file_of_texts_is_gone_is_refused_where_it_names_the_first_of_them()
    {
        var report = SampleEdit.BuildMoved(_temp.Path, "GameData/Lua/UI/View_FightUI_New.rows", movedTo: null);

        var error = Assert.Single(report.Errors);
        Assert.Equal(("View_FightUI_New.lua", 4), (Path.GetFileName(error.File), error.Line));
        // The bounds 190000 to 190099 are the hundred ids around 190001, and not the range of the
        // deleted texts, which ran from 190001 to 190017.
        Assert.Contains(
            "190001 is a text id, as the script reads texts by id, but no text has an id from 190000 to 190099",
            error.Message
        );
    }

    /// <summary>
    /// Having no start state is a warning and the content still builds, while having two is an
    /// error, as the case in Changes shows.
    /// </summary>
    [Fact]
    public void A_state_machine_with_no_start_state_builds_with_a_warning_that_it_plays_nothing()
    {
        // Taking out the flag leaves the line breaks alone, so the graph's lines keep their
        // numbers.
        var report = SampleEdit.Build(
            _temp.Path,
            Body,
            "\"Name\": \"Idle\", \"IsStart\": true,",
            "\"Name\": \"Idle\","
        );

        Assert.Empty(report.Errors);
        var warning = Assert.Single(report.Warnings);
        Assert.Equal((Body, 5), (warning.File.Replace('\\', '/')[^Body.Length..], warning.Line));
        Assert.Contains(
            "no state of this machine has \"IsStart\": true, so it stays idle and plays nothing",
            warning.Message
        );
    }

    /// <summary>
    /// A search below another window's root looks in that window, so its names are not this window's nodes: so does a
    /// search below what such a search found.
    /// </summary>
    [Theory]
    [InlineData("Game.LuaTools.Find(login.transform, \"LoginPanel\"):SetActive(seconds_left == nil)")]
    [InlineData(
        "local panel = Game.LuaTools.Find(login.transform, \"LoginPanel\")\n"
            + "    Game.LuaTools.Find(panel, \"ConnectTips\"):SetActive(seconds_left == nil)"
    )]
    public void A_node_that_a_script_looks_for_in_another_window_builds(string search)
    {
        // The edit keeps the window that open_login returns in a local, so that the added search
        // starts from that window's root. The button is still set as before, and the search is
        // placed under a check for nil, as a script would write it. The second case searches below
        // the panel that the first search found, so the check has to follow the window through a
        // local as well.
        var report = SampleEdit.Build(
            _temp.Path,
            "GameData/Lua/UI/View_Common_Announce.lua",
            "  offline_button:SetActive(open_login() ~= nil)",
            "  local login = open_login()\n  offline_button:SetActive(login ~= nil)\n  if login then\n    "
                + search
                + "\n  end"
        );

        // Were the names looked up in the announcement's own window, LoginPanel or ConnectTips
        // would be reported here as a missing node. Warnings are not looked at.
        Assert.Empty(report.Errors);
    }

    /// <summary>
    /// Code commented out as a block, or written in a long text, is not run: the hooks, sounds and nodes that it names
    /// are not checked, as those of a line's comment are not.
    /// </summary>
    [Theory]
    [InlineData("--[[\nfunction Tik() end\n]]")]
    [InlineData("--[==[\nGame.Engine.SoundSystem:PlaySoundByName(\"Nope\", 1, 1)\n]==]")]
    [InlineData("--[[\nGame.LuaTools.Find(pawnling, \"Gone\", \"Label\")\n]]")]
    [InlineData("local example = [[ self:Find(\"Nope\") ]]\nprint(example)")]
    public void What_a_script_comments_out_as_a_block_is_not_checked(string snippet)
    {
        // The snippet goes in before OnShow, at the top level of the script, where a misspelt
        // hook, sound or node in running code would be seen. The cases name one of each: Tik, the
        // sound Nope and the node Gone. The second comment opens with two equals signs, and in Lua
        // just a closing bracket with as many ends it. The last case is a text and not a comment,
        // with real code after it.
        var report = SampleEdit.Build(
            _temp.Path,
            "GameData/Lua/UI/View_GameResult_Racing.lua",
            "function OnShow()",
            snippet + "\n\nfunction OnShow()"
        );

        Assert.Empty(report.Errors);
    }

    /// <summary>
    /// A script may define a function that finds nodes by the name it is given twice, as Lua lets a local be given
    /// again: the calls of it are checked as those of one.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("show(\"Golld\")\n", "the script looks for a node \"Golld\"")]
    public void A_function_that_finds_nodes_defined_twice_is_checked_as_one(string call, string? message)
    {
        const string Racing = "GameData/Lua/UI/View_GameResult_Racing.lua";
        var report = SampleEdit.Build(
            _temp.Path,
            Racing,
            "local function show(name, value)",
            "local function show(name)\n  Game.LuaTools.Find(pawnling, name):SetActive(true)\nend\n"
                + call
                + "local function show(name, value)"
        );

        // A null message marks the case that must build. The other must be refused once, although
        // two definitions of the function could each report the same call.
        if (message is null)
            Assert.Empty(report.Errors);
        else
            SampleEdit.AssertRefusedOnce(report, Racing, "", Racing, 5, message);
    }

    /// <summary>
    /// Ball, hand and well are each one letter away from wall or land, yet they must build: they
    /// are words of their own, and the differing letters are not neighbours on the keyboard, unlike
    /// the m of "lamd" that Changes has refused. The last tag is accepted because it holds tags
    /// that the game reads, which need not be the whole of it.
    /// </summary>
    [Theory]
    [InlineData("Raft")]
    [InlineData("ball")]
    [InlineData("hand")]
    [InlineData("well")]
    [InlineData("land_MovingPlatform")]
    public void A_tag_of_the_designer_s_own_or_holding_one_that_the_game_reads_builds(string tag)
    {
        var report = SampleEdit.Build(_temp.Path, Yard, "\"tag\": \"MovingPlatform\"", $"\"tag\": \"{tag}\"");

        Assert.Empty(report.Errors);
    }

    /// <summary>A summon's collider fires on a node whose tag holds its row's Tag, which reads a word a slip from land.</summary>
    [Fact]
    public void A_tag_that_a_collider_row_names_builds_though_a_letter_from_one_of_the_game_s()
    {
        // Both edits go into one build, and the second is what makes the first acceptable. "lane"
        // differs from "land" by e for d, keys that lie side by side, so alone it would look like
        // a slip of the kind refused in Changes. The added Tag line makes it a name that a
        // collider row reads.
        var report = SampleEdit.Build(
            _temp.Path,
            (Yard, "\"tag\": \"MovingPlatform\"", "\"tag\": \"lane\""),
            (
                "GameData/Model/Ball/Ball.rows",
                "strName = Ball on anything\n",
                "strName = Ball on anything\nTag = lane\n"
            )
        );

        Assert.Empty(report.Errors);
    }

    /// <summary>
    /// A start point needs all three flags true. The first case turns one of them off and the
    /// second takes the other two out, so each way of falling short is tried. Both keep the number
    /// of lines, as the second leaves the rest of its line and its line break in place.
    /// </summary>
    [Theory]
    [InlineData("\"m_IsOriginBorn\": true", "\"m_IsOriginBorn\": false")]
    [InlineData("\"m_IsRebirth\": true, \"m_CanRebirth\": true, \"m_Useful\": true,\n", "\"m_Useful\": true,\n")]
    public void A_level_with_record_points_but_none_to_start_at_builds_with_a_warning_where_the_runner_starts(
        string text,
        string changed
    )
    {
        var report = SampleEdit.Build(_temp.Path, Yard, text, changed);

        Assert.Empty(report.Errors);
        var warning = Assert.Single(report.Warnings);
        Assert.Equal((Yard, 8), (warning.File.Replace('\\', '/')[^Yard.Length..], warning.Line));
        Assert.Contains(
            "no record point of this level starts the runners: one does with \"m_IsOriginBorn\", \"m_IsRebirth\" and "
                + "\"m_CanRebirth\" all true, so they start at the level's \"m_DefaultRebirthPosition\", [0, 0, 0], "
                + "where \"Dummy\" stands",
            warning.Message
        );
    }

    /// <summary>A start point's flag of another type is refused at its line, and not told again as no start.</summary>
    [Fact]
    public void A_start_point_s_flag_of_another_type_is_told_once_as_its_type()
    {
        // The text "yes" stands where true or false is needed. A check that merely asked whether
        // the flag is true would take this point for no start and add the warning of the test
        // above.
        var report = SampleEdit.Build(_temp.Path, Yard, "\"m_IsOriginBorn\": true", "\"m_IsOriginBorn\": \"yes\"");

        var error = Assert.Single(report.Errors);
        Assert.Equal((Yard, 82), (error.File.Replace('\\', '/')[^Yard.Length..], error.Line));
        // Other warnings are allowed here. The words searched for are a piece of the warning that
        // the test above expects, so if its wording changes this piece has to change with it, or
        // the assertion would no longer notice the warning.
        Assert.DoesNotContain(report.Warnings, warning => warning.Message.Contains("starts the runners"));
    }
}
