namespace Hollowbrink.Game.Tests.Content;

/// <summary>
/// Slips whose message once pointed elsewhere: at a later word, at the opening brace, at every row that a heading
/// left out. Each is told once, where it stands, with what the file takes there.
/// </summary>
public sealed class MessageSlipTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private const string Coin = "GameData/Art/Props/Coin.model";
    private const string Sprout = "GameData/Art/Figures/Sprout.clips";
    private const string Texts = "GameData/Lua/UI/View_FightUI_New.rows";
    private const string Slots = "BinaryFile/SkillFlowData/slot_conf.slots";
    private const string Pictures = "GameData/View/Battle.pictures";

    /// <summary>A source, a text in it and what it becomes; then the error's line (0: the changed text's) and words.</summary>
    public static TheoryData<string, string, string, int, string> Slips =>
        new()
        {
            // The text formats comment differently, and each says which mark it takes.
            {
                Coin,
                "rings 6 colour sunny",
                "rings 6 colour sunny  # the rim",
                0,
                "a model's comments begin with \"//\", not \"#\""
            },
            {
                Sprout,
                "scale.y  1 .96 1",
                "scale.y  1 .96 1  // breathing",
                0,
                "clips' comments begin with \"#\", not \"//\""
            },
            // A closing brace moved up to the end of the last shape is told where it stands.
            {
                Coin,
                "bevel .025 colour sunny\n}",
                "bevel .025 colour sunny }",
                6,
                "a \"}\" stands on a line of its own"
            },
            // A misspelt language heading is told at the heading alone, not again at each row it leaves without text.
            { Texts, "id,     zhCN,", "id,     zhCn,", 3, "no column zhCn besides its key; did you mean zhCN?" },
            // A misspelt column of a grid is told at its names alone, not again as what its rows then seem to share.
            {
                "GameData/Config/Elements.rows",
                "PrimeElement, NewElement, Event_1",
                "PrimeElemnt, NewElement, Event_1",
                0,
                "ElementStateChange has no column PrimeElemnt besides its key; did you mean PrimeElement?"
            },
            {
                "GameData/Config/Avatars.rows",
                "ParentIndex, Path,",
                "ParentIndex, Pth,",
                0,
                "AvatarPart has no column Pth besides its key; did you mean Path?"
            },
            {
                "GameData/Config/Season.rows",
                "ID, Num, StartTime",
                "ID, Nm, StartTime",
                0,
                "BattlePass has no column Nm besides its key; did you mean Num?"
            },
            // A list left empty is told where it is empty; one that cannot be read is told as that alone, and a
            // part's row that cannot be read is not judged again at the character that wears it.
            {
                "GameData/Config/Lobby.rows",
                "UnlockItemNum = 5",
                "UnlockItemNum =",
                0,
                "CharacterBranch.UnlockItemNum is empty, and so gives 0 values for the 1 of UnlockItem; give one for each"
            },
            {
                "GameData/Config/Lobby.rows",
                "UnlockItemNum = 5",
                "UnlockItemNum = five",
                0,
                "CharacterBranch.UnlockItemNum takes whole numbers joined by ';', not \"five\""
            },
            {
                "GameData/Config/Avatars.rows",
                "3,   1,    1,",
                "3,   1,    one,",
                0,
                "AvatarPart.ChangeMode takes a whole number, not \"one\""
            },
            {
                "GameData/Config/Picks.rows",
                "Players who push me,     2,",
                "Players who push me,     two,",
                0,
                "Pick.SceneObjectType takes a whole number, not \"two\""
            },
            {
                "GameData/Model/Hero/Hero.rows",
                "jump_max = 0.4",
                "jump_max = 0.4s",
                0,
                "SceneMonster.jump_max takes a number, not \"0.4s\""
            },
            // A worn head whose mode is left empty is told at that cell, not at the character that then wears none.
            {
                "GameData/Config/Avatars.rows",
                "3,   1,    1,",
                "3,   1,     ,",
                0,
                "AvatarPart 3.ChangeMode is empty, which reads as 0, a part added on, so that SceneMonster 3101 wears no "
                    + "Head and shows none of its parts; a head, a body or shoes takes ChangeMode 1"
            },
            // The row of the runner's keys refused for its own slip is not told again as a stick that no row makes.
            {
                "GameData/Config/Controls.rows",
                "1,  Move,     2,    11,",
                "1,  Move,     ,    11,",
                0,
                "OperationInputKey 1: Type takes 1 (one key) or 2 (four keys), not 0"
            },
            {
                "GameData/Config/Controls.rows",
                "1,  Move,     2,    11,",
                "1,  Move,     2,    eleven,",
                0,
                "OperationInputKey.InputKey takes a whole number, not \"eleven\""
            },
            {
                "GameData/Config/Controls.rows",
                "1,  Move,     2,    11,",
                "1,  Move,     2,    0,",
                0,
                "OperationInputKey 1 binds four keys to X (0), which is no axis"
            },
            // An end of a span, or a season's number, left empty is told where it is empty.
            {
                "GameData/Model/Hero/Hero.rows",
                "jump_max = 0.4",
                "jump_max =",
                0,
                "SceneMonster.jump_max is empty, which reads as 0, below its jump_min of 0.1"
            },
            {
                "GameData/Config/Season.rows",
                "1,  1,   2026",
                "1,   ,   2026",
                0,
                "BattlePass 1.Num is empty, which reads as 0, so that no season gives the pass 1 of the 5 levels that "
                    + "name it (line 10, line 11, line 12, line 13, line 14) and none of them is ever shown"
            },
            // A movement column left empty is told where it is empty, not at the row that names the character.
            {
                "GameData/Model/Hero/Hero.rows",
                "move_speed = 8000",
                "move_speed =",
                0,
                "SceneMonster 1001.move_speed is empty, and MainCharInfo 991010 makes the player's character of this "
                    + "row: a character's row needs its movement columns"
            },
            // A comma left out between two members of one line is told in the file's terms, not the reader's.
            {
                "GameData/AI/Warden/Warden3101.json",
                "\"turnSpeed\": 240,",
                "\"turnSpeed\": 240",
                0,
                "This value is followed by '\"', where a ',' or the closing '}' or ']' stands: is a ',' missing before it?"
            },
            // A window's list that does not read is told at its line, once, not at the first line of each window.
            {
                "GameData/UIPrefab/Theme.include",
                "Speed=[60,140]",
                "Speed=[60,,140]",
                0,
                "[60,,140] is no list or object that this value takes: Two commas stand together"
            },
            // A text row that does not read is told there alone, not again at the script that reads its text.
            { Texts, "190003, ", "0190003, ", 0, "write the key 0190003 as 190003" },
            { Texts, "190001, ", "x190001, ", 0, "Language_UI.id takes a whole number, not \"x190001\"" },
            { Texts, "190001, 得分！,", "190001\t得分！\t", 0, "cells are separated by commas, not by tabs" },
            {
                Texts,
                "Score {0}. The next",
                "Score {0. The next",
                0,
                "Language_UI 190003 has a placeholder {0 in enUS that is never closed"
            },
            // A key's number that is no key's, nor a joystick button's, is no key.
            {
                Slots,
                "\"Key F\"",
                "\"Key 9999\"",
                0,
                "\"Key 9999\" names no key: 9999 is no key's number, nor a joystick button's, which are from 330 to 509; a key "
                    + "is named, as \"Key E\""
            },
            // A button with no name is told as the button, not as a key of its own name.
            { Slots, "\"Key F\"", "\"Key 400\"", 0, "ThrowSlot reads the joystick button 400, but OperationInputKey" },
            // Path data says where it goes wrong, and what a path takes.
            {
                Pictures,
                "0 1 1 62 10Z",
                "0 1 1 62Z",
                0,
                "d= is no path: A takes its numbers 7 at a time, and has 13 before 'Z' (character"
            },
            {
                Pictures,
                "M24 84 70 20C74",
                "M24 84 70 20K74",
                0,
                "d= is no path: 'K' (character 13) is no command; a path takes M, L, H, V, C, S, Q, T, A and Z"
            },
            // A drawing's definition gives a value twice on a line as a picture's own line does, and letters too large
            // for their picture are cut off at its edge.
            {
                "GameData/View/Bag.pictures",
                "oval box=4,4,92,92 colour=$top to=$foot",
                "oval box=4,4,92,92 colour=$top to=$foot colour=sky",
                0,
                "this line gives 'colour=' twice; give it once"
            },
            {
                "GameData/View/Shortcuts.pictures",
                "cap \"Tab\" $size=40",
                "cap \"Tab\" $size=4200",
                0,
                "the letters \"Tab\" of size 4200 reach past the picture's edge, which cuts them off; where they stand, "
                    + "they take a size of up to 63"
            },
            {
                "GameData/View/Bag.pictures",
                "pixels=128,128",
                "pixels=128,100000",
                0,
                "pixels= takes whole numbers from 1 to 4096, not 128,100000"
            },
            // A picture's file that the game would never read as one, or never find by the path as written.
            {
                "GameData/View/Hud.pictures",
                "file=View/$name.png",
                "file=View/$name.PNG",
                3,
                "file= ends in .png in small letters, not View/Icon/RES/Icon_RES_Gold.PNG: the game reads .PNG as a "
                    + "picture too, but finds a file by its path letter for letter, and its code asks for every "
                    + "picture that it names by a path that ends in .png or .jpg"
            },
            {
                "GameData/View/Hud.pictures",
                "file=View/$name.png",
                "file=View/$name.gif",
                3,
                "file= ends in .png or .jpg, by which the game reads a file as a picture (one that ends in .jpg is "
                    + "written as a JPEG), not View/Icon/RES/Icon_RES_Gold.gif"
            },
            {
                "GameData/View/Hud.pictures",
                "file=View/$name.png",
                "file=../$name.png",
                3,
                "file= is a path below GameData/ in steps apart by '/', as View/Icons/Coin.png, not "
                    + "../Icon/RES/Icon_RES_Gold.png: no step is empty, '.' or '..'"
            },
            // A whole number beyond those that the game holds is told as one, with the range.
            {
                "GameData/Art/Shiny.mat",
                "{ \"_Gloss\": 1 }",
                "{ \"_Gloss\": 1, \"queue\": 99999999999 }",
                0,
                "\"queue\": 99999999999 is beyond the whole numbers that this takes, -2147483648 to 2147483647"
            },
        };

    private const string Ground = "GameData/Level/Yard/Yard.ground";

    /// <summary>
    /// A patch laid over another panel's builds, as it may be meant, and is warned of at the later panel, whose cells
    /// there no one stands on.
    /// </summary>
    [Fact]
    public void A_panel_over_another_panel_is_warned_of_at_the_later_one()
    {
        var report = SampleEdit.Build(_temp.Path, Ground, "\"at\": [9, 0, -8]", "\"at\": [6, 0, -8]");

        Assert.Empty(report.Errors);
        var warning = Assert.Single(report.Warnings);
        Assert.Equal(SampleEdit.LineOf(Ground, "\"element\": \"Electricity\""), warning.Line);
        Assert.Contains(
            "this Electricity panel has a cell at x 6, z -8, where the Water panel on line 6, listed before it, has "
                + "one too: a character there stands on that panel's cell, not on this one's",
            warning.Message
        );
    }

    [Theory]
    [MemberData(nameof(Slips))]
    public void A_slip_is_told_once_where_it_stands_with_what_the_file_takes(
        string source,
        string text,
        string changed,
        int line,
        string message
    ) =>
        SampleEdit.AssertRefusedOnce(
            SampleEdit.Build(_temp.Path, source, text, changed),
            source,
            text,
            source,
            line,
            message
        );
}
