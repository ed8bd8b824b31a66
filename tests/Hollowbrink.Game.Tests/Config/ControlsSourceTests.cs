using Hollowbrink.ContentBuilder;

namespace Hollowbrink.Game.Tests.Config;

public sealed class ControlsSourceTests
{
    private const string Heading =
        "[OperationInputKey]\nid, Name, Type, InputKey, KeyCode1, KeyCode2, KeyCode3, KeyCode4\n";
    private const string SlotTable = "BinaryFile/SkillFlowData/slot_conf.slots";
    private const string DesignSlotTable = "GameData/Model/Character/CharacterCommon/Design/slot_conf.slots";

    [Theory]
    // A single key acts through the slot that reads it, so a row that names one is right only where a slot does.
    [InlineData("5, Grab, 1, 3, 101, 0, 0, 0", null, null)]
    [InlineData("4, Sprint, 1, 7, 304, 0, 0, 0", null, null)]
    [InlineData("5, Grab, 1, 9, 103, 0, 0, 0", 3, "the key G (103) alone, which no slot of " + SlotTable + " reads")]
    [InlineData("8, Settings, 1, 14, 27, 0, 0, 0", 3, "the key Escape (27) alone, which no slot of")]
    // The grab's row given the throw's key: F still throws, and E still grabs.
    [InlineData(
        "5, Grab, 1, 3, 102, 0, 0, 0",
        3,
        "OperationInputKey 5 gives the key F (102) for its Gamepad B, which InteractionSlot of "
            + SlotTable
            + " reads "
            + "with the key E (101), so the row changes nothing: a single key acts only through a slot that reads it "
            + "there, and F calls ThrowSlot; to press InteractionSlot with F, read \"Key F\" there, or give this row "
            + "101 (E)"
    )]
    [InlineData("5, Grab, 1, 3, 0, 0, 0, 0", 3, "OperationInputKey 5: KeyCode1 = 0 is no key")]
    // Four keys make a stick, which only an axis carries.
    [InlineData("1, Move, 2, 11, 119, 115, 97, 100", null, null)]
    // The right stick beside the left one, without which no key walks.
    [InlineData("1, Move, 2, 11, 119, 115, 97, 100\n2, Look, 2, 4, 105, 107, 106, 108", null, null)]
    [InlineData("1, Move, 2, 2, 119, 115, 97, 100", 3, "binds four keys to A (2), which is no axis")]
    [InlineData("1, Move, 2, 11, 119, 115, 97, 200", 3, "KeyCode4 = 200 is no key")]
    [InlineData("1, Move, 2, 11, 119, 115, 97, -4", 3, "KeyCode4 = -4 is no key")]
    [InlineData("1, Move, 2, 11, 119, 115, 97, 331", null, null)]
    [InlineData("1, Move, 2, 11, 119, 115, 97, 509", null, null)]
    [InlineData("1, Move, 2, 11, 119, 115, 97, 510", 3, "KeyCode4 = 510 is no key")]
    [InlineData("1, Move, 2, 11, 119, 115, 97, 100000", 3, "KeyCode4 = 100000 is no key")]
    // One key in two sticks moves both: D walks right and turns the view right.
    [InlineData("1, Move, 2, 11, 119, 115, 97, 100\n2, Look, 2, 4, 105, 107, 106, 100", null, null)]
    // A stick's key of 0 is none: that way never moves, and a stick of none never moves at all.
    [InlineData("1, Move, 2, 11, 119, 115, 0, 100", 3, "gives no key for left, as KeyCode3 is 0")]
    [InlineData("1, Move, 2, 11, 0, 0, 0, 0", 3, "makes a stick of no keys")]
    [InlineData("1, Move, 4, 11, 119, 115, 97, 100", 3, "Type takes 1 (one key) or 2 (four keys), not 4")]
    [InlineData("9, Turn, 3, 10, 0, 0, 0, 0", 3, "a mouse row does nothing")]
    // A row that is refused already is not refused again for what that leaves out.
    [InlineData("5, Grab, 1, 3, 101, 0, 0, 0\n5, Grab, 1, 3, 101, 0, 0, 0", 4, "OperationInputKey 5 is already in")]
    [InlineData("5, Grab, 1", 3, "3 cells under 8 columns")]
    [InlineData("5, Grab, 1, 3, 103, 0, 0, 0, 0", 3, "9 cells under 8 columns")]
    [InlineData("5, Grab, one, 3, 101, 0, 0, 0", 3, "OperationInputKey.Type takes a whole number")]
    public void A_controls_row_that_would_do_nothing_is_refused_at_its_line(string row, int? line, string? problem)
    {
        var errors = Build((SlotTable, Slots), ("GameData/Config/Controls.rows", Heading + row));

        if (problem is null)
            Assert.Empty(errors);
        else
        {
            var error = Assert.Single(errors);
            Assert.Equal(("Controls.rows", line), (Path.GetFileName(error.File), (int?)error.Line));
            Assert.Contains(problem, error.Message);
        }
    }

    [Theory]
    // Where a slot reads the row's gamepad input, the two disagree on its key, and that is told where keys are bound:
    // at the slot's key, or at the slot that reads none.
    [InlineData(
        "5, Grab, 1, 3, 103, 0, 0, 0",
        2,
        "InteractionSlot reads the key E (101), but OperationInputKey 5 of Controls.rows(3), the row for its Gamepad B, "
            + "gives the key G (103), which no slot reads: change that row's KeyCode1 to 101 (E)"
    )]
    [InlineData(
        "4, Sprint, 1, 7, 304, 0, 0, 0",
        3,
        "SrpintSlot reads no key, but OperationInputKey 4 of Controls.rows(3), the row for its Gamepad RT, gives the "
            + "key LeftShift (304), which no slot reads: read \"Key LeftShift\" here, or delete that row"
    )]
    public void A_row_whose_key_the_slot_of_its_input_does_not_read_is_told_at_the_slot(
        string row,
        int line,
        string problem
    )
    {
        const string slots = """
            { "InteractionSlot": ["Gamepad A",
              "Key E", "Gamepad B"],
              "SrpintSlot": ["Gamepad RT Hold"] }
            """;
        var error = Assert.Single(Build((SlotTable, slots), ("Controls.rows", Heading + row)));

        Assert.Equal(("slot_conf.slots", line), (Path.GetFileName(error.File), error.Line));
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_single_key_given_by_its_column_is_refused_at_that_line()
    {
        var error = Assert.Single(
            Build((SlotTable, Slots), ("Controls.rows", "[OperationInputKey 5]\nName = Grab\nType = 1\nKeyCode1 = 103"))
        );

        Assert.Equal(4, error.Line);
    }

    [Fact]
    public void The_slots_that_count_are_those_of_the_table_that_the_game_reads_first()
    {
        var rows = ("Controls.rows", Heading + "5, Grab, 1, 3, 103, 0, 0, 0");

        const string Design = """{ "InteractionSlot": ["Key G", "Gamepad B"] }""";

        Assert.Empty(Build((SlotTable, Slots), (DesignSlotTable, Design), rows));
        Assert.EndsWith(
            DesignSlotTable,
            Assert.Single(Build((SlotTable, Design), (DesignSlotTable, Slots), rows)).File
        );
    }

    [Theory]
    [InlineData("{ \"InteractionSlot\": [\"Key E\"],\n\"InteractionSlot\": [\"Key G\"] }")]
    // An input that cannot be read may have been meant for the row's key.
    [InlineData("{ \"JumpSlot\": [\"Key Space\"],\n\"InteractionSlot\": [\"Key EE\"] }")]
    [InlineData("{ \"JumpSlot\": [\"Key Space\"],\n\"InteractionSlot\": [\"key E\"] }")]
    public void A_slot_table_that_cannot_be_read_is_refused_alone_and_not_again_in_the_rows_it_serves(string slots)
    {
        var error = Assert.Single(
            Build((SlotTable, slots), ("GameData/Config/Controls.rows", Heading + "5, Grab, 1, 3, 101, 0, 0, 0"))
        );

        Assert.Equal(("slot_conf.slots", 2), (Path.GetFileName(error.File), error.Line));
    }

    [Fact]
    public void The_sample_s_controls_build_with_its_slots() =>
        Assert.Empty(Build(TestContent.FromSample(SlotTable), TestContent.FromSample("GameData/Config/Controls.rows")));

    private const string Slots = """
        { "JumpandStruSlot": ["Key Space"], "InteractionSlot": ["Key E", "Gamepad B"],
          "SrpintSlot": ["Key LeftShift Hold", "Gamepad RT Hold"], "ThrowSlot": ["Key F", "Gamepad Y"] }
        """;

    private static List<ContentError> Build(params (string Path, string Text)[] sources) =>
        TestContent.Report(sources).Errors.ToList();
}
