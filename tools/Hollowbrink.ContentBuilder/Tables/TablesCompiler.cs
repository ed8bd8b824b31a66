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
            if (!byKey.TryAdd(row.Key.Text, row))
                throw row.Fault($"is already in {byKey[row.Key.Text].Source.Path}");
        }

        var text = new StringBuilder(table.Columns.Header).Append('\n');
        foreach (var row in rows)
        {
            var lineage = Lineage(row, byKey);
            text.AppendJoin(',', Enumerable.Range(0, table.Columns.Count).Select(column => CellOf(lineage, column)));
            text.Append('\n');
        }
        return text.ToString();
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
