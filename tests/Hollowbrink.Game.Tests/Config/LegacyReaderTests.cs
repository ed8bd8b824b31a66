/*
 * Pins edge cases of five small stores and readers: the choice of new ids, repeated keys in a CSV
 * table, removal from an indexed hashtable, the end of a placement list, and the saving and
 * loading of editor settings. Each test stands alone and states the exact result for awkward
 * input, such as blank lines, short rows, gaps between keys and a file cut off early. Some of the
 * classes under test are reached through static members or a shared instance, so what a test puts
 * there can outlast it.
 */
namespace Hollowbrink.Game.Tests.Config;

public class LegacyReaderTests
{
    [Fact]
    public void New_ids_follow_the_largest_key_or_fill_the_next_gap()
    {
        // The table is static and must still be empty here: with no keys, the first id is 1. A row
        // added to DB_LoadingTip earlier in the same process would break this line.
        Assert.Equal(1, ExcelDB<DB_LoadingTip>.GetNewID(-1));
        foreach (var id in (int[])[5, 6, 2])
            ExcelDB<DB_LoadingTip>.Add(new() { Id = id });

        // The keys are now 2, 5 and 6. The argument -1 gives the largest key plus one, 7. The
        // argument 4 steps past the taken 5 and 6 to 7, and 2 finds 3 free at once. The first two
        // calls both give 7, so asking for an id does not reserve it.
        Assert.Equal([7, 7, 3], new[] { -1, 4, 2 }.Select(ExcelDB<DB_LoadingTip>.GetNewID));
    }

    [Fact]
    public void A_later_line_replaces_an_earlier_one_of_the_same_key()
    {
        var table = new qkCSV();
        // The blank line between the two rows is passed over and does not end the table. The
        // second row replaces the first as a whole: a merge would have kept "b" as a third cell.
        // The key stays in the row as its first cell.
        table.Load("id,x\r\n3,a,b\r\n\r\n3,c");
        Assert.Equal(["3", "c"], table.Find(3)!);
    }

    [Fact]
    public void Removing_a_key_keeps_the_other_indices()
    {
        var row = new qkHashtable
        {
            HeaderString = [],
            ["a"] = 1,
            ["b"] = 2,
        };
        // Removal empties the slot but does not close the gap. Count stays 2, index 0 gives null,
        // and "b" is still at index 1, so indices taken before the removal still hold. Count is
        // thus no measure of the keys that remain.
        row.Remove("a");
        Assert.Equal((2, null, 2, "b"), (row.Count, row.ValueByIndex(0), row["b"], row.KeyByIndex(1)));
    }

    [Fact]
    public void Placements_end_at_the_first_empty_line()
    {
        using var folder = new TempFolder();
        // The first line is a heading and gives no placement. "short,1" has too few cells and is
        // skipped without ending the list, while the empty line does end it, so "late" is never
        // reached. The rotation "0-90-0" reads as (0, 90, 0); "0--9-0", with its doubled dash,
        // does not become a negative angle but leaves the rotation at zero.
        File.WriteAllText(
            Path.Combine(folder.Path, "a.csv"),
            "head\ntree,2,0-90-0,T\nshort,1\nrock,1,0--9-0,R\n\nlate,1,,L"
        );

        CSVDataObject.GetInstance().LoadCsvFile(folder.Path, "a.csv");

        Assert.Equal(
            [new("tree", 2, new(0, 90, 0), "T"), new CsvData("rock", 1, Vector3.Zero, "R")],
            CSVDataObject.GetInstance().csvDataList
        );
    }

    [Fact]
    public void Developer_settings_survive_a_reload_and_a_damaged_file_keeps_what_came_before() =>
        FreshWorld.Run(_ =>
        {
            // The settings file is opened by a relative name, so the working directory must be set
            // before the first SetString. The first line of the file counts the pairs that follow.
            // The save after DeleteKey writes "1", "a", "1" over the start of the longer file
            // without cutting it: those six characters, line ends included, cover "2", its line
            // end and "long", which leaves " key" and the old lines behind. Load stops after the
            // one counted pair, so this tail is never taken for settings.
            Environment.CurrentDirectory = Directory.CreateDirectory(Folders.Data).FullName;
            GlobalEditorConfig.SetString("long key", "long value");
            GlobalEditorConfig.SetString("a", "1");
            GlobalEditorConfig.DeleteKey("long key");
            Assert.Equal(["1", "a", "1", " key", "long value", "a", "1"], File.ReadAllLines("editor.conf"));
            GlobalEditorConfig.Load();
            Assert.Equal(
                ("1", "none"),
                (GlobalEditorConfig.GetString("a"), GlobalEditorConfig.GetString("long value", "none"))
            );

            // The count promises three pairs, but the file ends after one, so Load throws. The
            // pair read before that point stays, b = 2, while "a" from the earlier load is gone:
            // the old settings are dropped before reading starts. The mixed line ends show that a
            // lone carriage return ends a line too.
            File.WriteAllText("editor.conf", "3\r\nb\r2\n");
            Assert.Throws<InvalidDataException>(GlobalEditorConfig.Load);
            Assert.Equal(("2", "gone"), (GlobalEditorConfig.GetString("b"), GlobalEditorConfig.GetString("a", "gone")));
        });
}
