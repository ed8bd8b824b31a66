using System.Text;

namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>Gathers the rows of all sources and writes every start-up table; one without rows is its header alone.</summary>
public sealed class TablesCompiler : ContentCompiler
{
    public override string[] Patterns => ["*.tables"];

    public override void Compile(SourceFile source, Compilation output)
    {
        // Faults within a file are reported when that file is compiled.
        var rows = output
            .ReadAll(RowsReader.Pattern)
            .Append(Windows.WindowTexts.AsRows(output))
            .SelectMany(file => new RowsReader(file, fail: (_, _) => { }).Read())
            .ToLookup(row => row.Table);
        foreach (var table in StartUpTables.All)
            output.AddAsset(table.Path, Write(table, rows[table]));
    }

    private static string Write(TableFile table, IEnumerable<SourceRow> rows)
    {
        var byKey = new Dictionary<string, SourceRow>();
        foreach (var row in rows)
        {
            if (byKey.TryGetValue(row.Key.Text, out var first))
                throw row.Fault(
                    $"is already in {first.Source.Path} (line {first.Key.Line}); each row of {table.Name} takes its own key"
                );
            byKey[row.Key.Text] = row;
        }

        foreach (var column in UniqueColumns(table))
            RefuseShared(table, column, rows, byKey);

        var text = new StringBuilder(table.Columns.Header).Append('\n');
        foreach (var row in rows)
        {
            var lineage = Lineage(row, byKey);
            text.AppendJoin(',', Enumerable.Range(0, table.Columns.Count).Select(column => CellOf(lineage, column)));
            text.Append('\n');
        }
        return text.ToString();
    }

    private static IEnumerable<int> UniqueColumns(TableFile table)
    {
        var blank = table.NewRow();
        for (var index = 1; index < blank.Columns.Count; index++)
        {
            if (blank.GetType().GetField(blank.Columns[index])?.IsDefined(typeof(UniqueValuesAttribute), false) == true)
                yield return index;
        }
    }

    /// <summary>Refuses the second of two rows that give a column the same value, where the game would find only the first.</summary>
    private static void RefuseShared(
        TableFile table,
        int column,
        IEnumerable<SourceRow> rows,
        Dictionary<string, SourceRow> byKey
    )
    {
        var firsts = new Dictionary<string, (SourceRow Row, int Line)>();
        foreach (var row in rows)
        {
            // A row that takes the value from the row it is based on is blamed at its heading.
            var value = CellOf(Lineage(row, byKey), column);
            var line = row.Cells.TryGetValue(column, out var own) ? own.Line : row.Key.Line;
            if (value == "")
                continue;
            if (firsts.TryGetValue(value, out var first))
            {
                var place = first.Row.Source == row.Source ? "" : $"{first.Row.Source.Path}, ";
                throw row.Source.Fault(
                    line,
                    $"{table.Name} {row.Key.Text} has the {table.Columns[column]} \"{value}\" of {table.Name} "
                        + $"{first.Row.Key.Text} ({place}line {first.Line}); the game reads only the first"
                );
            }
            firsts[value] = (row, line);
        }
    }

    /// <summary>The row, its parent, and so on.</summary>
    private static List<SourceRow> Lineage(SourceRow row, Dictionary<string, SourceRow> byKey)
    {
        List<SourceRow> lineage = [row];
        while (lineage[^1] is { Parent: { } key } child)
        {
            var parent = byKey.GetValueOrDefault(key) ?? throw child.Fault($"is based on {key}, which does not exist");
            if (lineage.Contains(parent))
                throw parent.Fault("is based on itself");
            lineage.Add(parent);
        }
        return lineage;
    }

    private static string CellOf(List<SourceRow> lineage, int column) =>
        lineage.Find(row => row.Cells.ContainsKey(column))?.Cells[column].Text ?? "";
}
