using System.Reflection;
using System.Text;

namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>Gathers the rows of all sources and writes every start-up table; one without rows is its header alone.</summary>
public sealed class TablesCompiler : ContentCompiler
{
    /// <summary>The ending of the one source that stands for every start-up table, as "Config/StartUp.tables".</summary>
    public const string Extension = ".tables";

    public override string[] Patterns => ["*" + Extension];

    public override void Compile(SourceFile source, Compilation output)
    {
        RefuseBody(source, output);

        // Faults within a file are reported when that file is compiled.
        var files = output.ReadAll(RowsReader.Pattern).Append(Windows.WindowTexts.AsRows(output)).ToArray();
        var rows = files
            .SelectMany(file => new RowsReader(file, fail: (_, _) => { }).Read())
            .ToLookup(row => row.Table);
        var whole = Array.TrueForAll(files, RowsReader.ReadsWhole);
        foreach (var table in StartUpTables.All)
            output.AddAsset(table.Path, Write(table, rows[table], whole, output));
    }

    /// <summary>
    /// The file only stands for the tables, and nothing reads what it holds: a row written there would be dropped
    /// without a word, so the first line that is no comment or blank is refused, once for the file.
    /// </summary>
    private static void RefuseBody(SourceFile source, Compilation output)
    {
        var read = source
            .Lines.Index()
            .Where(line => line.Item.Trim() is not ("" or ['#', ..]))
            .Select(line => line.Index + 1)
            .ToArray();
        if (read is [])
            return;
        var more = read.Length > 1 ? $" (nor the {read.Length - 1} more after it)" : "";
        output.Error(
            read[0],
            $"this line is not read{more}: a \"{Extension}\" file stands for every start-up table and may hold only "
                + $"comments, starting with '{RowsReader.Comment}', and blank lines; write rows in a \".rows\" file, "
                + "as GameData/Config/Tuning.rows (docs/areas/tables.md)"
        );
    }

    /// <summary>The table's text; when a rows file has a slip, a row based on one that it may hide is not blamed.</summary>
    private static string Write(TableFile table, IEnumerable<SourceRow> rows, bool whole, Compilation output)
    {
        var byKey = new Dictionary<string, SourceRow>();
        foreach (var row in rows)
        {
            if (byKey.TryGetValue(row.Key.Text, out var first))
            {
                var ownKey = $"each row of {table.Name} takes its own key";
                // A row written with its key and its base the wrong way round is based on the new row that it meant.
                if (row.Parent is { } parent && !rows.Any(other => other.Key.Text == parent))
                    ownKey +=
                        $", and it is based on {parent}, which no row is: is [{table.Name} {parent} : {row.Key.Text}] "
                        + "meant, a new row based on this one?";
                if (first.Source == row.Source)
                    throw row.Fault($"is already in {first.Source.Path} (line {first.Key.Line}); {ownKey}");
                // Files are read in the order of their paths, which is not the order they were written in: either
                // may be the row that was added, so each is told where it is, with the other.
                output.ErrorIn(
                    first.Source,
                    first.Key.Line,
                    $"{table.Name} {row.Key.Text} is given again in {row.Source.Path} (line {row.Key.Line}); {ownKey}"
                );
                output.ErrorIn(
                    row.Source,
                    row.Key.Line,
                    $"{table.Name} {row.Key.Text} is already in {first.Source.Path} (line {first.Key.Line}); {ownKey}"
                );
                continue;
            }
            byKey[row.Key.Text] = row;
        }

        // The main screen counts the trophies of a few boxes; with a row more it logs an error and counts none.
        if (table.Name == "ItemExchange" && rows.Skip(GameItemManager.MostBoxKinds).FirstOrDefault() is { } extra)
            throw extra.Fault(
                $"is one row more than the {GameItemManager.MostBoxKinds} boxes whose trophies the main screen counts: "
                    + $"with more, it shows no box at all; give {GameItemManager.MostBoxKinds} ItemExchange rows at most"
            );

        foreach (var (column, lastKept) in UniqueColumns(table))
            RefuseShared(table, [column], rows, byKey, whole, lastKept ? "the game keeps only the last" : ReadsFirst);
        foreach (var pair in UniquePairs(table))
            RefuseShared(table, pair, rows, byKey, whole, ReadsFirst);

        var text = new StringBuilder(table.Columns.Header).Append('\n');
        foreach (var row in rows)
        {
            var lineage = Lineage(row, byKey, whole);
            text.AppendJoin(',', Enumerable.Range(0, table.Columns.Count).Select(column => CellOf(lineage, column)));
            text.Append('\n');
        }
        return text.ToString();
    }

    private const string ReadsFirst = "the game reads only the first";

    private static IEnumerable<(int Column, bool LastKept)> UniqueColumns(TableFile table)
    {
        var blank = table.NewRow();
        for (var index = 1; index < blank.Columns.Count; index++)
        {
            if (
                blank.GetType().GetField(blank.Columns[index])?.GetCustomAttribute<UniqueValuesAttribute>() is
                { } unique
            )
                yield return (index, unique.LastKept);
        }
    }

    /// <summary>The pairs of columns that the game reads together, the first of each marked with the second.</summary>
    private static IEnumerable<int[]> UniquePairs(TableFile table)
    {
        var blank = table.NewRow();
        for (var index = 1; index < blank.Columns.Count; index++)
        {
            if (blank.GetType().GetField(blank.Columns[index])?.GetCustomAttribute<UniqueWithAttribute>() is { } with)
                yield return [index, blank.Columns.IndexOf(with.Column)];
        }
    }

    /// <summary>
    /// Refuses the second of two rows that give the columns the same values, where the game would find only the first.
    /// Of columns read together, an empty cell is the 0 that the game reads.
    /// </summary>
    private static void RefuseShared(
        TableFile table,
        int[] columns,
        IEnumerable<SourceRow> rows,
        Dictionary<string, SourceRow> byKey,
        bool whole,
        string kept
    )
    {
        var firsts = new Dictionary<string, (SourceRow Row, int Line)>();
        foreach (var row in rows.Where(row => !row.CellsUnread))
        {
            // A row that takes the values from the row it is based on is blamed at its heading.
            var lineage = Lineage(row, byKey, whole);
            string[] values = [.. columns.Select(column => CellOf(lineage, column))];
            var line = columns.Select(column => row.Cells.GetValueOrDefault(column).Line).FirstOrDefault(l => l > 0);
            if (line == 0)
                line = row.Key.Line;
            if (values is [""])
                continue;
            if (values.Length > 1)
                values = [.. values.Select(value => value == "" ? "0" : value)];
            var value = string.Join(",", values);
            if (firsts.TryGetValue(value, out var first))
            {
                var place = first.Row.Source == row.Source ? "" : $"{first.Row.Source.Path}, ";
                var given = string.Join(
                    " and ",
                    columns.Select((column, i) => $"{table.Columns[column]} \"{values[i]}\"")
                );
                throw row.Source.Fault(
                    line,
                    $"{table.Name} {row.Key.Text} has the {given} of {table.Name} "
                        + $"{first.Row.Key.Text} ({place}line {first.Line}); {kept}"
                );
            }
            firsts[value] = (row, line);
        }
    }

    /// <summary>The row, its parent, and so on.</summary>
    private static List<SourceRow> Lineage(SourceRow row, Dictionary<string, SourceRow> byKey, bool whole)
    {
        List<SourceRow> lineage = [row];
        while (lineage[^1] is { Parent: { } key } child)
        {
            if (!byKey.TryGetValue(key, out var parent))
            {
                if (!whole)
                    break;
                throw child.Fault($"is based on {key}, which does not exist");
            }
            if (lineage.Contains(parent))
                throw parent.Fault("is based on itself");
            lineage.Add(parent);
        }
        return lineage;
    }

    private static string CellOf(List<SourceRow> lineage, int column) =>
        lineage.Find(row => row.Cells.ContainsKey(column))?.Cells[column].Text ?? "";
}
