/*
 * Checks how table rows turn cells into typed fields and back into text. Rows are filled cell by
 * cell through SetValue, or whole tables are loaded through qkCSVOptimize from text or from a key
 * index plus a binary stream, and the results are read back with Find, GetStrValue and the fields.
 * DB_EveryKind gives each column kind one place to be tried, while the game's own tables show
 * where their rules differ. Loaded tables and qkCSVLoadInfo.reader are reached statically, so a
 * test has to load, set the reader and look up in that order.
 */
using System.Text;

namespace Hollowbrink.Game.Tests.Config;

/// <summary>A row with a column of every kind.</summary>
[Table]
public sealed partial class DB_EveryKind
{
    public int id;

    /// <summary>
    /// The skipped cell takes position 1, so Small is column 2 and each later column sits one
    /// further along: Point is 6, Texts 9, Points 10 and Text 11. The tests below use these numbers
    /// directly.
    /// </summary>
    [AfterIgnoredCell]
    public byte Small;
    /// <summary>
    /// Renders as 1 or 0. From text only the number 1 turns it on, while the binary form further
    /// down turns it on with a byte of 2.
    /// </summary>
    public bool Flag;
    public float Number;
    public HandKeyCode Key;
    public Vector3 Point;
    public int[]? Ints;
    public float[]? Floats;
    public string[]? Texts;
    public Vector3[]? Points;
    public string? Text;

    /// <summary>
    /// Kept out of the columns, so Clone leaves it at 0 even when the source row holds 1.
    /// </summary>
    [NotColumn]
    public int Extra;
}

public class RowTests
{
    [Fact]
    public void Every_table_keeps_distinct_values_through_bytes_text_and_copies()
    {
        // Finds the tables by their attribute, so a table newly added to the assembly of DB_Base
        // is covered without a change here.
        var types = typeof(DB_Base).Assembly.GetTypes().Where(type => type.IsDefined(typeof(TableAttribute), false));
        // Without this check an empty search would let the loop below pass having tested nothing.
        Assert.NotEmpty(types);
        foreach (var type in types)
        {
            var (fromBytes, fromText) = (
                (DB_Base)Activator.CreateInstance(type)!,
                (DB_Base)Activator.CreateInstance(type)!
            );
            // The row is needed only for its column kinds; the same cells then go in as bytes and
            // as text, so both readers must agree on them.
            var cells = DistinctCells(fromBytes);
            Fill(fromBytes, cells);
            // The text form of SetValue answers 1 for a cell it could take; a bad number answers
            // 0.
            foreach (var (index, cell) in cells.Index())
                Assert.Equal(1, fromText.SetValue(index, cell));
            // Only the concrete type is known here, so Clone is called by reflection; the empty
            // type list picks the overload without parameters.
            var copy = (DB_Base)type.GetMethod("Clone", [])!.Invoke(fromBytes, [])!;

            // Header names line up with cells by position. An ignored cell has an empty name and
            // no field, so it is dropped only after the pairing; dropping it earlier would shift
            // the later pairs.
            foreach (var (name, cell) in copy.Columns.Header.Split(',').Zip(cells).Where(column => column.First != ""))
            {
                // Compares rendered text with the cell itself, which works only while
                // DistinctCells writes cells exactly as GetStrValue renders them.
                Assert.All([fromBytes, fromText, copy], row => Assert.Equal(cell, row.GetStrValue(name)));
                // A copy that shared its array with the source would still render alike, so
                // identity is checked too. Columns without a list, or with a null one, fail the
                // pattern and are passed over.
                if (type.GetField(name)!.GetValue(copy) is Array list)
                    Assert.NotSame(type.GetField(name)!.GetValue(fromBytes), list);
            }
        }
    }

    [Fact]
    public void Cells_land_in_the_fields_of_their_positions()
    {
        var monster = new DB_SceneMonster();
        // Each cell carries its position plus 1, so the expected values below give the column:
        // "t4" is position 3, 41 is position 40 and 116 is position 115. Inserting a column shifts
        // all that follow it.
        Fill(monster, DistinctCells(monster));
        // The path is set on the row outside its columns; the last assertion shows that Clone does
        // not carry it over.
        monster.SetFlowPath("Jump", "Graphs/Jump.bytes");

        Assert.Equal((1, "t4", 41, 116), (monster.id, monster.PrefabPath, monster.TacticalBackpack, monster.HeapUpMax));
        Assert.Equal(new Vector3(77, 0, -1), monster.ThrowPower);
        Assert.Equal(["t44", "u"], monster.SkillFlowNames!.AsEnumerable());
        Assert.Equal((124, true), (monster.Columns.Count, monster.InitCloseGravity));
        // Names are matched by case: the column is id, so ID finds nothing. An unknown or null
        // name answers null and does not throw.
        Assert.Null(monster.GetStrValue("ID"));
        Assert.Null(monster.GetStrValue(null!));
        Assert.Null(monster.Clone().GetFlowPath("Jump"));
    }

    [Fact]
    public void A_field_set_by_the_game_is_neither_rendered_nor_copied()
    {
        // Loop differs from the Normal that a new row holds, so a copied value would show.
        var magic = new DB_MagicInfos { m_MagicType = MagicType.Loop };

        Assert.Equal(MagicType.Normal, magic.Clone().m_MagicType);
        Assert.Null(magic.GetStrValue("m_MagicType"));
    }

    /// <summary>
    /// Each case gives a column, a cell and the text it renders as afterwards. A byte keeps the low
    /// eight bits, so 300 becomes 300 - 256 = 44. A separator at the end of a list opens one more
    /// element, so "-;2;" gives three numbers, the lone sign and the empty end both reading as 0.
    /// In a text, a backslash followed by n becomes a real line break.
    /// </summary>
    [Theory]
    [InlineData("Small", "300", "44")]
    [InlineData("Flag", "01", "1")]
    [InlineData("Flag", "2", "0")]
    [InlineData("Flag", "-1", "0")]
    [InlineData("Flag", "true", "0")]
    [InlineData("Key", "97", "97")]
    [InlineData("Number", "-", "0")]
    [InlineData("Ints", "-;2;", "0;2;0")]
    [InlineData("Points", "1.5f;-;-2|", "1.5;0;-2|0;0;0")]
    [InlineData("Floats", "", "")]
    [InlineData("Number", ".5", "0.5")]
    [InlineData("Floats", "-.5;.25", "-0.5;0.25")]
    [InlineData("Points", "0;.12;1", "0;0.12;1")]
    [InlineData("Text", @"a\nb", "a\nb")]
    public void Odd_cells_read_as_documented(string column, string cell, string text)
    {
        var row = new DB_EveryKind();
        // The length passed counts characters, which equals the byte count only because these
        // cells are ASCII.
        row.SetValue(row.Columns.IndexOf(column), Encoding.UTF8.GetBytes(cell), 0, cell.Length);
        Assert.Equal(text, row.GetStrValue(column));
    }

    [Fact]
    public void A_written_actor_property_line_fills_all_its_columns() =>
        FreshWorld.Run(_ =>
        {
            const string line =
                "11,Porter,3,40,50,6,700,800,90,2,0.1,0.2,0.6,1.5,9,0.25,5,180,720,30,1,-9.8,2,3,6,0;0.5;1,2;4;8,"
                + "0;0.3,10;-5,0.1,,1.25,20,4,2,0.2,1,3,0.9,0.8,0;-20;0,0;6;12,1;1;1,1,90,2,Porter_AI,Grab;Throw,"
                + "1,0,0.5,1,0.3,-1,2,3,4,1.5,7";
            // The first line is skipped whatever it holds, so a header has to stand before the
            // row.
            qkCSVOptimize<DB_ActorProperty>.LoadFrom(Encoding.UTF8.GetBytes("header\n" + line));
            var row = DB_ActorProperty.Find(11)!;

            // Values from the start, middle and end of the line are checked, since one missing or
            // extra column would shift everything after it.
            Assert.Equal((59, "Porter", 40, 50, 700), (row.Columns.Count, row.name, row.hp, row.max_hp, row.StunTime));
            Assert.Equal((-9.8f, 0.8f, 7), (row.gravity_instance, row.WallResistanceInstance, row.CoinDrop));
            Assert.Equal([2f, 4, 8], row.accelerations!);
            Assert.Equal([10f, -5], row.BaseJumpAccelerations!);
            // The cell between 0.1 and 1.25 is empty, and an empty list cell leaves the field
            // null, not an empty array.
            Assert.Null(row.BaseAccelerations);
            Assert.Equal(
                (new Vector3(0, 6, 12), true, false),
                (row.ThrowPower, row.ThrowHitRebound, row.IsAlwaysSuperArmor)
            );
            Assert.Equal(["Grab", "Throw"], row.SkillFlowNames!.AsEnumerable());
            Assert.Equal(("Porter_AI", -1, 1.5f), (row.AIFlowName, row.BeHugMaxCount, row.TwinkleProtectedTime));
            Assert.Equal("0;-20;0", row.GetStrValue("ThrowGravity"));
        });

    // A battle table reads a lone sign as the digit its code gives; a lobby table reads it as nothing,
    // a vector short of its three parts as zero, and an empty list as no list.
    [Theory]
    [InlineData(typeof(DB_SceneMonster), "SceneObjectType", "-", "-3")]
    [InlineData(typeof(DB_SceneMonster), "MaxStepHeight", "-", "-3")]
    [InlineData(typeof(DB_SceneMonster), "ThrowPower", "-;1;2", "-3;1;2")]
    [InlineData(typeof(DB_SceneMonster), "ElementLifetime", "-;1", "-3;1")]
    [InlineData(typeof(DB_SceneMonster), "MoveStepTimes", "1;-", "1;-3")]
    [InlineData(typeof(DB_SceneMonster), "IsStayCheck", "-", "0")]
    [InlineData(typeof(DB_ActorProperty), "hp", "-", "0")]
    [InlineData(typeof(DB_ActorProperty), "jump_min", "-", "0")]
    [InlineData(typeof(DB_ActorProperty), "ThrowGravity", "-;1;2", "0;1;2")]
    [InlineData(typeof(DB_ActorProperty), "MoveStepTimes", "1;-", "1;0")]
    [InlineData(typeof(DB_ActorProperty), "ThrowHitRebound", "-", "0")]
    [InlineData(typeof(DB_ActorProperty), "ThrowGravity", "0;-9.8", "0;0;0")]
    [InlineData(typeof(DB_ActorProperty), "SkillFlowNames", "", "")]
    public void A_lone_sign_or_a_short_cell_reads_by_the_tables_own_rule(
        Type table,
        string column,
        string cell,
        string text
    )
    {
        var row = (DB_Base)Activator.CreateInstance(table)!;
        // The sign's code is 45 and that of '0' is 48, so taking it for a digit gives 45 - 48 = -3
        // in DB_SceneMonster. The flag IsStayCheck still renders 0 there.
        row.SetValue(row.Columns.IndexOf(column), Encoding.UTF8.GetBytes(cell), 0, cell.Length);
        Assert.Equal(text, row.GetStrValue(column));
    }

    [Fact]
    public void The_text_form_differs_from_the_file_form() =>
        FreshWorld.Run(world =>
        {
            var row = new DB_EveryKind { id = 5, Extra = 1 };
            // The string overload makes a list of one empty text from an empty string.
            row.SetValue(9, "");
            row.SetValue(11, @"a\nb");

            Assert.Equal([""], row.Texts!);
            // The backslash and the n stay two characters here, where the byte overload turns them
            // into a line break.
            Assert.Equal(@"a\nb", row.Text);
            // A vector of two parts throws here, though the byte overload reads such a cell as
            // zero in a DB_ActorProperty row.
            Assert.Throws<FormatException>(() => row.SetValue(6, "1;2"));
            Assert.ThrowsAny<Exception>(() => row.SetValue(9, null));
            // The separator at the end opens a second vector, which reads as zero.
            row.SetValue(10, "1;2;3|");
            Assert.Equal([new Vector3(1, 2, 3), Vector3.Zero], row.Points!);
            Assert.Equal(5, row.SetValue(-1, null));
            Assert.Equal(-1, new DB_EveryKind().__position);
            // A new row starts at -1, so 12 is set to show that Clone goes back to that start and
            // does not copy the position.
            row.__position = 12;
            Assert.Equal((0, -1), (row.Clone().Extra, row.Clone().__position));
            // Text that is no number is not thrown: the call answers 0 and logs one error that
            // quotes the text.
            Assert.Equal(0, row.SetValue(0, "1a"));
            Assert.Contains("string to int  val : 1a", Assert.Single(world.Errors));
        });

    [Fact]
    public void A_binary_row_is_read_once_when_it_is_first_found() =>
        FreshWorld.Run(_ =>
        {
            // At 130 characters the length no longer fits one byte of a binary string: it is
            // written 82 01, which is 2 + 1 * 128.
            var longText = new string('x', 130);
            // The columns follow two bytes of padding, little-endian and in column order, with no
            // bytes for the ignored cell. Lists start with their count, so a single 00 stands for
            // the empty Ints and Points.
            byte[] stream =
            [
                .. Convert.FromHexString("EEEE" + "07000000" + "2C" + "02" + "0000C03F" + "61000000"),
                .. Convert.FromHexString("0000803F" + "00000040" + "00004040"),
                .. Convert.FromHexString("00" + "010000003F" + "0201610162" + "00" + "8201"),
                .. Encoding.UTF8.GetBytes(longText),
            ];
            qkCSVOptimize<DB_EveryKind>.LoadFrom(
                Encoding.UTF8.GetBytes("\n7,,44,1,1.5,97,1;2;3,,0.5,a;b,," + longText)
            );
            // Taken before the binary load, after which key 7 is looked up in the newly loaded
            // index.
            var fromText = DB_EveryKind.Find(7)!;

            qkCSVLoadInfo.reader = new BinaryReader(new MemoryStream(stream));
            // The index holds a count of 1, then key 7 with offset 2, which is just past the
            // padding.
            qkCSVOptimize<DB_EveryKind>.LoadIDByBytes(
                new(new MemoryStream(Convert.FromHexString("010000000700000002000000")))
            );
            // Loading the index reads nothing of the row; the first Find does, so the reader must
            // stay open until then.
            Assert.Equal(0, qkCSVLoadInfo.reader.BaseStream.Position);
            var row = DB_EveryKind.Find(7)!;
            qkCSVLoadInfo.CloseStream();

            // The stream is closed by now, so this can only succeed with the row kept from the
            // first Find.
            Assert.Same(row, DB_EveryKind.Find(7));
            Assert.Null(row.Ints);
            Assert.All(row.Columns.Header.Split(','), name =>
                Assert.Equal(fromText.GetStrValue(name), row.GetStrValue(name))
            );
            // The four bytes are a count of 2,147,483,647 with no entries behind it, which must be
            // refused as invalid data.
            Assert.Throws<InvalidDataException>(() =>
                qkCSVOptimize<DB_EveryKind>.LoadIDByBytes(new(new MemoryStream([0xFF, 0xFF, 0xFF, 0x7F])))
            );
        });

    [Fact]
    public void A_table_keyed_by_text_finds_rows_by_the_hash_of_their_first_cell() =>
        FreshWorld.Run(world =>
        {
            qkCSVOptimize<DB_EveryKind>.LoadFrom("\nabc,,1\n7,,2"u8.ToArray(), CSVKeyType.String);

            Assert.True(qkCSVOptimize<DB_EveryKind>.ContainsKey("abc"));
            // The number equals (97 * 131 + 98) * 131 + 99, worked from the character codes of
            // "abc".
            Assert.Equal(1, DB_EveryKind.Find(1677554)!.Small);
            Assert.Equal(2, qkCSVOptimize<DB_EveryKind>.Find("7")!.Small);
            // The second row starts with 7 but is stored under the hash of the text "7", so the
            // number 7 misses and logs an error.
            Assert.Null(DB_EveryKind.Find(7));
            Assert.Contains("id:7", Assert.Single(world.Errors));
        });

    [Theory]
    [InlineData("\n2,0.5,30\n1,0.25,60", 1)]
    [InlineData("\n2,0.5,30", null)]
    public void The_common_values_are_the_row_with_key_1_and_none_without_it(string rows, int? key) =>
        FreshWorld.Run(_ =>
        {
            // In the first case the row with key 1 stands second, so taking simply the first row
            // would fail.
            qkCSVOptimize<DB_CommonInfo>.LoadFrom(Encoding.UTF8.GetBytes(rows));
            Assert.Equal(key, GlobalConfig.Instance.config?.ID);
        });

    [Fact]
    public void A_match_score_line_passes_over_its_second_cell_in_text_and_has_no_room_for_it_in_bytes() =>
        FreshWorld.Run(_ =>
        {
            // The second and third cells differ in both rows, so reading IsOpen from the wrong one
            // would turn both flags around.
            qkCSVOptimize<DB_MatchScore>.LoadFrom("\n7,0,1,300,40,Top,Kept\n8,1,0,5,6,,"u8.ToArray());
            var (top, low) = (DB_MatchScore.Find(7)!, DB_MatchScore.Find(8)!);
            Assert.Equal(
                (true, 300, 40, "Top", "Kept"),
                (top.IsOpen, top.MatchScore, top.ExperienceScore, top.Info, top.Remarks)
            );
            Assert.Equal((false, 5, 6), (low.IsOpen, low.MatchScore, low.ExperienceScore));

            // Id, open flag, two scores and two texts, after two bytes of padding: nothing is left over.
            byte[] stream = Convert.FromHexString(
                "EEEE" + "09000000" + "01" + "2C010000" + "28000000" + "03546F70" + "044B657074"
            );
            qkCSVLoadInfo.reader = new BinaryReader(new MemoryStream(stream));
            qkCSVOptimize<DB_MatchScore>.LoadIDByBytes(
                new(new MemoryStream(Convert.FromHexString("010000000900000002000000")))
            );
            var row = DB_MatchScore.Find(9)!;
            // The fields take 2 + 4 + 1 + 4 + 4 + 4 + 5 = 24 bytes. Reading a byte for the cell
            // that only text has would run past the end or misplace the later fields.
            Assert.Equal(stream.Length, qkCSVLoadInfo.reader.BaseStream.Position);
            qkCSVLoadInfo.CloseStream();
            Assert.Equal(
                (9, true, 300, 40, "Top", "Kept"),
                (row.ID, row.IsOpen, row.MatchScore, row.ExperienceScore, row.Info, row.Remarks)
            );
        });

    [Fact]
    public void The_first_global_of_a_name_wins_and_an_empty_cell_is_not_the_default() =>
        FreshWorld.Run(world =>
        {
            qkCSVOptimize<DB_Global>.LoadFrom("\n1,Wall,,,0.5\n2,Wall,,,0.9\n3,Empty,,,,,0;1;0|1;0;0\n4"u8.ToArray());
            // Builds the index by name that the getters below use, so it has to follow the load.
            // The repeated Wall is reported here or during the load, once, and the first row's 0.5
            // stays.
            DB_Global.InitData();

            // The default of 7 is given only for a name that is missing; Empty has a row, so its
            // blank number reads as 0.
            Assert.Equal(
                (0.5f, 0f, 7f),
                (DB_Global.GetFloat("Wall"), DB_Global.GetFloat("Empty", 7), DB_Global.GetFloat("None", 7))
            );
            Assert.Equal([new Vector3(0, 1, 0), new Vector3(1, 0, 0)], DB_Global.GetVector("Empty")!);
            Assert.Contains("global表有重复key : Wall", Assert.Single(world.Errors));

            // A row's empty text reads as empty; only a missing name gives none.
            Assert.Equal(("", null), (DB_Global.GetString("Empty"), DB_Global.GetString("None")));
            Assert.Equal((0, 0), (DB_Global.GetInt("Empty"), DB_Global.GetInt("None")));
            // Wall has a row without vectors and None has no row, yet both answer null, so a
            // caller cannot tell them apart.
            Assert.Null(DB_Global.GetVector("Wall"));
            Assert.Null(DB_Global.GetVector("None"));
        });

    /// <summary>
    /// Sets the cells by position through the byte overload. The cells must be ASCII, because their
    /// character count is passed as the byte count.
    /// </summary>
    private static void Fill(DB_Base row, string[] cells)
    {
        foreach (var (index, cell) in cells.Index())
            row.SetValue(index, Encoding.UTF8.GetBytes(cell), 0, cell.Length);
    }

    /// <summary>
    /// Makes one cell per column from its position plus 1, so that a value landing in the wrong
    /// column shows up. Flags can only alternate: position 0 gives 0 and position 1 gives 1. A
    /// vector at position 76 gives 77;0;-1. A new column kind falls to the plain number unless it
    /// gets its own case.
    /// </summary>
    private static string[] DistinctCells(DB_Base row) =>
        [
            .. Enumerable
                .Range(1, row.Columns.Count)
                .Select(n =>
                    row.ColumnAt(n - 1).Kind switch
                    {
                        ColumnKind.Bool => n % 2 == 0 ? "1" : "0",
                        ColumnKind.Text => $"t{n}",
                        ColumnKind.Vector => $"{n};0;-1",
                        ColumnKind.IntList or ColumnKind.FloatList => $"{n};-2",
                        ColumnKind.TextList => $"t{n};u",
                        ColumnKind.VectorList => $"{n};0;1|2;3;4",
                        _ => $"{n}",
                    }
                ),
        ];
}
