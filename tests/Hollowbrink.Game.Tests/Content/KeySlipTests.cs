using Hollowbrink.ContentBuilder;

namespace Hollowbrink.Game.Tests.Content;

/// <summary>Slips in what binds the keys, each refused once where it is, or warned of where it may be meant.</summary>
public sealed class KeySlipTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private const string Slots = "BinaryFile/SkillFlowData/slot_conf.slots";
    private const string HeroFlow = "BinaryFile/SkillFlowData/Main/Hero.flow";
    private const string Controls = "GameData/Config/Controls.rows";
    private const string Battle = "GameData/UIPrefab/View_FightUI_New.window";
    private const string Shortcuts = "GameData/UIPrefab/Windows.rows";
    private const string Back = "1,  Back,    27,   4,             15";
    private const string Move = "1,  Move,     2,    11,       119,      115,      97,       100";

    /// <summary>A source, a text in it and what it becomes; then the error's file, line (0: the changed text's) and words.</summary>
    public static TheoryData<string, string, string, string, int, string> Slips =>
        new()
        {
            // A slot whose row is deleted has no key, and the graph that listens for it never hears it.
            {
                Slots,
                "\"HugSlot\": [\"Slot InteractionSlot\"],\n",
                "",
                HeroFlow,
                SampleEdit.LineOf(HeroFlow, "\"slot\": \"HugSlot\""),
                "HugSlot has no input in BinaryFile/SkillFlowData/slot_conf.slots, and no graph calls it, so that no "
                    + "key calls it and this event never starts"
            },
            // A slot that reads only a slot whose row is deleted is told where it reads it.
            {
                Slots,
                "\"JumpandStruSlot\": [\"Key Space\", \"Gamepad A\"],\n",
                "",
                Slots,
                SampleEdit.LineOf(Slots, "\"JumpSlot\":") - 1,
                "JumpSlot reads \"Slot JumpandStruSlot\", and nothing calls JumpandStruSlot: this table gives it no key "
                    + "or gamepad input, nor a slot that has one, and no graph calls it; so no key calls JumpSlot, and the "
                    + "runner never jumps: give JumpandStruSlot its keys again, or JumpSlot keys of its own"
            },
            // A slot row deleted whose key the controls give is told there, not again for each slot that reads it.
            {
                Slots,
                "\"InteractionSlot\": [\"Key E\", \"Gamepad B\"],\n",
                "",
                Controls,
                SampleEdit.LineOf(Controls, "5,  Grab"),
                "OperationInputKey 5 gives the key E (101) alone, which no slot of "
                    + "BinaryFile/SkillFlowData/slot_conf.slots reads"
            },
            // A controls row whose gamepad input its slot no longer reads tells of a button that does nothing.
            {
                Slots,
                "\"ThrowSlot\": [\"Key F\", \"Gamepad Y\"]",
                "\"ThrowSlot\": [\"Key F\"]",
                Controls,
                SampleEdit.LineOf(Controls, "6,  Throw"),
                "OperationInputKey 6 gives the key F (102) for its Gamepad Y (1), which no slot of "
                    + "BinaryFile/SkillFlowData/slot_conf.slots reads, so that the row tells of a button that does "
                    + "nothing: F calls ThrowSlot; read \"Gamepad Y\" under ThrowSlot there, or delete the row"
            },
            {
                Slots,
                "\"SkillASlot\": [\"Key R\", \"Gamepad X\"]",
                "\"SkillASlot\": [\"Key R\", \"Gamepad LB\"]",
                Controls,
                SampleEdit.LineOf(Controls, "7,  Attack"),
                "read \"Gamepad X\" under SkillASlot there, or give this row InputKey = 8, the Gamepad LB that "
                    + "SkillASlot reads, or delete the row"
            },
            // A game's slot misspelt is a slot of the table's own, which no graph calls, and the game's has no key.
            {
                Slots,
                "\"ThrowSlot\":",
                "\"ThrwSlot\":",
                Slots,
                0,
                "ThrwSlot is no slot of the game's, so it is one of this table's own, number 101, which no graph calls; "
                    + "and ThrowSlot, a letter or two from it, is given no input here, so that ThrowSlot has no key and "
                    + "\"Key F\", \"Gamepad Y\" call nothing: is ThrowSlot meant?"
            },
            {
                Slots,
                "\"InteractionSlot\":",
                "\"InteractionSlott\":",
                Slots,
                0,
                "so that InteractionSlot has no key and \"Key E\", \"Gamepad B\" call nothing: is InteractionSlot meant?"
            },
            // A slot of the table's own is known by its name, which the game reads as the slot "None" when it is empty.
            {
                Slots,
                "\"ThrowSlot\": [\"Key F\", \"Gamepad Y\"]",
                "\"\": [\"Key G\"],\n\"ThrowSlot\": [\"Key F\", \"Gamepad Y\"]",
                Slots,
                0,
                "a slot needs a name: one of the game's, as \"ThrowSlot\", or one of this table's own"
            },
            // An input of another count of words is quoted, with the form it takes.
            {
                Slots,
                "\"ThrowSlot\": [\"Key F\", \"Gamepad Y\"]",
                "\"ThrowSlot\": [\"Key F Down Up\", \"Gamepad Y\"]",
                Slots,
                0,
                "\"Key F Down Up\" is no input: an input is a kind (Key, Gamepad or Slot), a name and perhaps a state "
                    + "(Down, the default, Hold or Up), as \"Key Space Up\""
            },
            {
                Slots,
                "\"ThrowSlot\": [\"Key F\", \"Gamepad Y\"]",
                "\"ThrowSlot\": [\"Key F\", \"\"]",
                Slots,
                0,
                "\"\" is no input: an input is a kind"
            },
            // A shortcut presses its button by its keys alone, which are the host's key codes: Esc is 27.
            {
                Shortcuts,
                Back,
                "1,  Back,    ,     4,             15",
                Shortcuts,
                0,
                "UIShortCutInfo 1 (Back) gives no key, as PC_1 is empty and PC_2 is not given, so that no key presses "
                    + "the buttons of its shortcuts and they show no key: give PC_1 a key code of the keyboard or the "
                    + "mouse, such as 27 for Esc, and PC_2 a second one if two are to press them"
            },
            {
                Shortcuts,
                Back,
                "1,  Back,    0,    4,             15",
                Shortcuts,
                0,
                "UIShortCutInfo 1 (Back) gives no key, as PC_1 is 0 and PC_2 is not given"
            },
            {
                Shortcuts,
                Back,
                "1,  Back,    99999, 4,            15",
                Shortcuts,
                0,
                "UIShortCutInfo 1 (Back): PC_1 = 99999 is no key, so that no key presses the buttons of its shortcuts: "
                    + "a key code is one of the keyboard's or the mouse's, such as 27 for Esc, 13 for Enter or 323 for "
                    + "the left mouse button"
            },
            {
                Shortcuts,
                Back,
                "1,  Back,    27,   4,             99",
                Shortcuts,
                0,
                "UIShortCutInfo 1 (Back): XBOX_Series_2 = 99 is no gamepad button, so that no button presses its "
                    + "shortcuts by it: a gamepad button is one of 1 (X), 2 (Y), 3 (A), 4 (B)"
            },
            // A clash row of no slot is found for none: the runner jumps while dead or stunned.
            {
                Controls,
                "SlotName = JumpSlot",
                "SlotName =",
                Controls,
                0,
                "SlotFlagClash 2 gives no SlotName; without one the row is found for no slot, and the slot that it was "
                    + "written for is blocked by no state, so every SlotFlagClash row gives one"
            },
            // What the rolling ball hits raises the event of its collider's row, which the ball's graph listens for.
            {
                "GameData/Model/Ball/Ball.rows",
                "ExecuteEvent = 5",
                "ExecuteEvent = 99999",
                "GameData/Model/Ball/Ball.rows",
                0,
                "WeaponCollider.ExecuteEvent takes 0 to 38, other than 4 and 10, not 99999: an event of no number "
                    + "reaches no graph"
            },
            // A stick's way without a key never moves that way, and the key bar still shows its letter.
            {
                Controls,
                Move,
                "1,  Move,     2,    11,       119,      115,      97,       0",
                Controls,
                0,
                "OperationInputKey 1 gives no key for right, as KeyCode4 is 0, so that the stick never moves right: "
                    + "give each of up, down, left and right a key, such as 100 for D"
            },
            {
                Controls,
                Move,
                "1,  Move,     2,    11,       119,      115,      97,",
                Controls,
                0,
                "OperationInputKey 1 gives no key for right, as KeyCode4 is empty, so that the stick never moves right"
            },
            {
                Controls,
                Move,
                "1,  Move,     2,    11,       0,        115,      97,       100",
                Controls,
                0,
                "OperationInputKey 1 gives no key for up, as KeyCode1 is 0, so that the stick never moves up: give "
                    + "each of up, down, left and right a key, such as 119 for W"
            },
            // A graph that names a number the table lacks is told the numbers that there are.
            {
                HeroFlow,
                "\"slot\": \"HugSlot\"",
                "\"slot\": 105",
                HeroFlow,
                0,
                "unknown slot number \"105\": the slot table (slot_conf.slots) has no slot numbered 105; it has no slot "
                    + "of its own, which it would number from 101 in its order; the game's slots, numbered 1 to 20, are "
                    + "named, as \"slot\": \"JumpSlot\""
            },
        };

    /// <summary>A source, a text in it and what it becomes; then the line (0: the changed text's) and words of the warning.</summary>
    public static TheoryData<string, string, string, int, string> Doubts =>
        new()
        {
            // A key in two sticks, or in a stick and a slot, moves both at once, which may be meant.
            {
                Controls,
                "2,  Look,     2,    4,        105,      107,      106,      108",
                "2,  Look,     2,    4,        105,      107,      106,      100",
                0,
                "OperationInputKey 2 gives the key D (100) for right, which OperationInputKey 1 (line "
                    + $"{SampleEdit.LineOf(Controls, "1,  Move")}) gives for right: the game reads each stick alone, so "
                    + "that D moves both sticks at once"
            },
            {
                Controls,
                "2,  Look,     2,    4,        105,      107,      106,      108",
                "2,  Look,     2,    4,        105,      107,      106,      101",
                0,
                "OperationInputKey 2 gives the key E (101) for right, which InteractionSlot of "
                    + "BinaryFile/SkillFlowData/slot_conf.slots reads too: E moves the stick and calls InteractionSlot at once"
            },
            // One press that two slots read calls both, in the table's order, which may be meant.
            {
                Slots,
                "\"SkillASlot\": [\"Key R\", \"Gamepad X\"]",
                "\"SkillASlot\": [\"Key R\", \"Gamepad X\", \"Gamepad Y\"]",
                0,
                "SkillASlot reads \"Gamepad Y\", which ThrowSlot (line "
                    + $"{SampleEdit.LineOf(Slots, "\"ThrowSlot\"")}) reads too: Y calls both slots in the same frame, "
                    + "ThrowSlot first"
            },
            // A slot is called once however many of its inputs hold: an input given twice adds nothing.
            {
                Slots,
                "\"ThrowSlot\": [\"Key F\", \"Gamepad Y\"]",
                "\"ThrowSlot\": [\"Key F\", \"Gamepad Y\", \"Gamepad Y Down\"]",
                0,
                "ThrowSlot reads \"Gamepad Y Down\" again, as on line "
                    + $"{SampleEdit.LineOf(Slots, "\"ThrowSlot\"")}: a slot is called once however many of its inputs "
                    + "hold, so that this one adds nothing"
            },
        };

    /// <summary>
    /// The key bar's pictures are the window's own text: a key moved in the slot table and its controls row leaves the
    /// old key's picture, which is warned of once at its line with the key that now acts; moved there too, it builds.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_key_moved_elsewhere_than_its_picture_is_warned_of_once_at_the_picture(bool pictureMoved)
    {
        List<(string, string, string)> edits =
        [
            (Slots, "\"SkillASlot\": [\"Key R\"", "\"SkillASlot\": [\"Key T\""),
            (Controls, "7,  Attack,   1,    0,        114", "7,  Attack,   1,    0,        116"),
        ];
        if (pictureMoved)
            edits.Add((Battle, "keycap $key=R", "keycap $key=T"));

        var report = SampleEdit.Build(_temp.Path, [.. edits]);

        Assert.Empty(report.Errors);
        if (pictureMoved)
        {
            Assert.Empty(report.Warnings);
            return;
        }
        var warning = Assert.Single(report.Warnings);
        Assert.Equal(
            (Battle, SampleEdit.LineOf(Battle, "keycap $key=R")),
            (warning.File.Replace('\\', '/')[^Battle.Length..], warning.Line)
        );
        Assert.Contains(
            "this picture shows the key R, which nothing reads: no slot of BinaryFile/SkillFlowData/slot_conf.slots "
                + "reads it, nor a stick of the controls' rows, nor a script, so that the key bar tells of a key that "
                + "does nothing; the keys of the slots that no picture here shows are T (SkillASlot)",
            warning.Message
        );
    }

    /// <summary>
    /// A key moved in the slot table alone is one slip, told once at the slot, with the controls row and the key bar's
    /// picture that still give the old key, and not again at the picture.
    /// </summary>
    [Fact]
    public void A_key_moved_in_the_slots_alone_is_told_once_at_the_slot_with_the_key_bar_to_change_too()
    {
        var report = SampleEdit.Build(
            _temp.Path,
            Slots,
            "\"InteractionSlot\": [\"Key E\"",
            "\"InteractionSlot\": [\"Key G\""
        );

        var error = Assert.Single(report.Errors);
        Assert.Equal(
            (Slots, SampleEdit.LineOf(Slots, "\"InteractionSlot\"")),
            (error.File.Replace('\\', '/')[^Slots.Length..], error.Line)
        );
        Assert.Contains(
            "change that row's KeyCode1 to 103 (G), or delete the row (or read \"Key E\" here, to press it with E); and "
                + $"{Battle}({SampleEdit.LineOf(Battle, "keycap $key=E")}) pictures the key E in its key bar, whose "
                + "pictures of keys are the window's own text: change it there to G too",
            error.Message
        );
        Assert.DoesNotContain(report.Warnings, warning => warning.Message.Contains("this picture shows the key"));
    }

    /// <summary>
    /// A button replaced by a second key is one slip: told at the controls row that still names the button, with the
    /// key given twice, and not again at the slot.
    /// </summary>
    [Fact]
    public void A_button_replaced_by_its_slot_s_key_again_is_told_once_at_the_row_that_names_it()
    {
        var report = SampleEdit.Build(
            _temp.Path,
            Slots,
            "\"ThrowSlot\": [\"Key F\", \"Gamepad Y\"]",
            "\"ThrowSlot\": [\"Key F\", \"Key F\"]"
        );

        var error = Assert.Single(report.Errors);
        Assert.Equal(
            (Controls, SampleEdit.LineOf(Controls, "6,  Throw")),
            (error.File.Replace('\\', '/')[^Controls.Length..], error.Line)
        );
        Assert.Contains("F calls ThrowSlot, which reads \"Key F\" twice", error.Message);
        Assert.Empty(report.Warnings);
    }

    /// <summary>
    /// A slot of the table's own near a game's slot is only warned of where something calls it, or where the game's
    /// slot keeps its keys; far from every game's slot it is not told at all.
    /// </summary>
    [Theory]
    // Left without keys, the game's slot is what was meant: refused.
    [InlineData("\"JumpSlot\": [\"Key Space\"],\n\"ThrwSlot\": [\"Key F\"]", null, true)]
    // A graph that calls the table's slot by its number shows that it was meant.
    [InlineData("\"JumpSlot\": [\"Key Space\"],\n\"ThrwSlot\": [\"Key F\"]", 101, false)]
    // So does a slot that is called with it.
    [InlineData("\"ThrowSlot\": [\"Slot ThrwSlot\"],\n\"ThrwSlot\": [\"Key F\"]", null, false)]
    [InlineData("\"HugSlot\": [\"Slot ThrwSlot\"],\n\"ThrwSlot\": [\"Key F\"]", null, false)]
    // The game's slot keeps keys of its own.
    [InlineData("\"ThrowSlot\": [\"Key G\"],\n\"ThrwSlot\": [\"Key F\"]", null, false)]
    // A name far from every game's slot is a slot of the table's own, as meant.
    [InlineData("\"JumpSlot\": [\"Key Space\"],\n\"Dash\": [\"Key Q\"]", null, null)]
    public void A_slot_named_near_a_game_s_slot_is_refused_only_where_it_leaves_that_slot_without_keys(
        string slots,
        int? called,
        bool? refused
    )
    {
        List<(string, string)> sources = [(Slots, $"{{ {slots} }}")];
        if (called is { } number)
            sources.Add(
                (
                    "BinaryFile/SkillFlowData/Main/Dash.flow",
                    $$"""{ "nodes": { "dash": { "type": "FlowSlotEvent", "slot": {{number}} } } }"""
                )
            );

        var report = TestContent.Report([.. sources]);

        var told = refused is true ? Assert.Single(report.Errors) : null;
        if (refused is true)
            Assert.Empty(report.Warnings);
        else
        {
            Assert.Empty(report.Errors);
            if (refused is false)
                told = Assert.Single(report.Warnings);
            else
                Assert.Empty(report.Warnings);
        }
        if (told is not null)
        {
            Assert.Equal(("slot_conf.slots", 2), (Path.GetFileName(told.File), told.Line));
            Assert.Contains("ThrwSlot is no slot of the game's", told.Message);
            if (refused is false)
                Assert.Contains(
                    "whose calls tell a battle server the name ThrwSlot; is ThrowSlot meant?",
                    told.Message
                );
        }
    }

    /// <summary>
    /// A slot that no key calls is still heard where something else calls it: a graph's node, by its name or through a
    /// link that may name any slot, or the bots, who call four of the game's slots by themselves. A row written empty,
    /// that nothing listens for, is a slot left out as meant.
    /// </summary>
    [Theory]
    [InlineData(
        "\"ThrowSlot\": [\"Key F\"]",
        "\"on\": {Hug}, {Throw}, \"call\": { \"type\": \"FlowCallSlot\", \"Slot\": \"HugSlot\" }"
    )]
    [InlineData(
        "\"ThrowSlot\": [\"Key F\"]",
        "\"on\": {Hug}, {Throw}, \"call\": { \"type\": \"FlowCallSlot\", \"Slot\": \"@go.slot\" }"
    )]
    [InlineData("\"ThrowSlot\": [\"Key F\"],\n\"HugSlot\": [\"Slot ThrowSlot\"]", "\"on\": {Hug}")]
    [InlineData("\"ThrowSlot\": [\"Key F\"]", "\"use\": { \"type\": \"FlowSlotEvent\", \"slot\": \"UseSlot\" }")]
    [InlineData("\"JumpSlot\": []", "")]
    public void A_slot_that_no_key_calls_builds_where_something_else_calls_it(string slots, string nodes)
    {
        var hug = """{ "type": "FlowSlotEvent", "slot": "HugSlot" }""";
        var go = """ "go": { "type": "FlowSlotEvent", "slot": "ThrowSlot", "output": "call" }""";
        var report = TestContent.Report(
            (Slots, $"{{ {slots} }}"),
            (
                "BinaryFile/SkillFlowData/Main/Hands.flow",
                $$"""{ "nodes": { {{nodes.Replace("{Hug}", hug).Replace("{Throw}", go)}} } }"""
            )
        );

        Assert.Empty(report.Errors);
    }

    /// <summary>
    /// Two slots that one key calls in the same state are both called in its frame, which may be meant, as the grab
    /// given the throw's F; another state of the key, or a slot bound to the other, is a second action by design.
    /// </summary>
    [Theory]
    [InlineData("\"InteractionSlot\": [\"Key F\"],\n\"ThrowSlot\": [\"Key F\", \"Gamepad Y\"]", true)]
    [InlineData("\"InteractionSlot\": [\"Key F Hold\"],\n\"ThrowSlot\": [\"Key E\", \"Key F Hold\"]", true)]
    [InlineData("\"JumpSlot\": [\"Key Space\"],\n\"JumpSlotUp\": [\"Key Space Up\"]", false)]
    [InlineData("\"SrpintSlot\": [\"Key LeftShift Hold\"],\n\"SkillASlot\": [\"Key LeftShift\"]", false)]
    [InlineData("\"InteractionSlot\": [\"Key F\"],\n\"ThrowSlot\": [\"Slot InteractionSlot\"]", false)]
    public void A_key_that_two_slots_read_alike_builds_with_a_warning_at_the_later(string slots, bool warned)
    {
        var report = TestContent.Report((Slots, $"{{ {slots} }}"));

        Assert.Empty(report.Errors);
        if (!warned)
        {
            Assert.Empty(report.Warnings);
            return;
        }
        var warning = Assert.Single(report.Warnings);
        Assert.Equal(("slot_conf.slots", 2), (Path.GetFileName(warning.File), warning.Line));
        Assert.Contains(
            "which InteractionSlot (line 1) reads too: F calls both slots in the same frame, InteractionSlot first; "
                + "give one of them another key, if that was not meant",
            warning.Message
        );
    }

    [Theory]
    [InlineData(new int[0], "it has no slot of its own, which it would number from 101 in its order")]
    [InlineData(new[] { 101 }, "its one slot of its own is 101; the game's slots, numbered 1 to 20")]
    [InlineData(new[] { 101, 102, 103 }, "its own slots are 101 to 103, in its order")]
    public void A_slot_number_that_the_table_lacks_is_told_the_numbers_that_it_has(int[] own, string message)
    {
        var slots = string.Join(",\n", own.Select((_, index) => $"\"Dash{index}\": [\"Key {(char)('Q' + index)}\"]"));
        var graph = """{ "nodes": { "dash": { "type": "FlowSlotEvent", "slot": 150 } } }""";

        var error = Assert.Single(
            TestContent
                .Report(
                    (Slots, $"{{ \"JumpSlot\": [\"Key Space\"]{(own.Length > 0 ? ",\n" : "")}{slots} }}"),
                    (HeroFlow, graph)
                )
                .Errors
        );

        Assert.Contains(message, error.Message);
    }

    /// <summary>The slot table renamed or deleted is told once, where it is, or at the first key that it would bind.</summary>
    [Theory]
    [InlineData(
        "BinaryFile/SkillFlowData/slots.slots",
        "BinaryFile/SkillFlowData/slots.slots",
        null,
        "the game reads its slots from BinaryFile/SkillFlowData/slot_conf.slots (or, before it, "
            + "GameData/Model/Character/CharacterCommon/Design/slot_conf.slots) alone, and that is missing, so that no "
            + "key but the sticks' calls anything and nothing reads this table: name it "
            + "BinaryFile/SkillFlowData/slot_conf.slots"
    )]
    [InlineData(
        null,
        Controls,
        "3,  Jump",
        "a key of a row of Type 1 acts through the slot that reads it in the slot table, "
            + "BinaryFile/SkillFlowData/slot_conf.slots, and there is none, so that no such key does anything"
    )]
    public void A_slot_table_that_the_game_does_not_find_is_told_once(
        string? movedTo,
        string file,
        string? at,
        string message
    )
    {
        var error = Assert.Single(SampleEdit.BuildMoved(_temp.Path, Slots, movedTo).Errors);

        var line = at is null ? 1 : SampleEdit.LineOf(Controls, at);
        Assert.Equal((file, line), (error.File.Replace('\\', '/')[^file.Length..], error.Line));
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_second_slot_table_is_refused_as_one_that_nothing_reads()
    {
        var report = TestContent.Report(
            (Slots, """{ "JumpSlot": ["Key Space"] }"""),
            ("GameData/Config/Keys.slots", """{ "ThrowSlot": ["Key F"] }""")
        );

        var error = Assert.Single(report.Errors);
        Assert.Equal(("Keys.slots", 1), (Path.GetFileName(error.File), error.Line));
        Assert.Contains(
            "the game reads its slots from BinaryFile/SkillFlowData/slot_conf.slots alone, so that nothing reads this "
                + "table: give its slots there, or delete it",
            error.Message
        );
    }
}
