using System.Text.RegularExpressions;

namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>Reads one ".rows" file, which may add rows to any tables. docs/areas/tables.md shows its two forms.</summary>
internal sealed partial class RowsReader(SourceFile source, Action<int, string> fail)
{
    public const string Pattern = "*.rows";

    private const string EveryOtherColumn = "*";

    private static readonly Dictionary<string, TableFile> Tables = StartUpTables.All.ToDictionary(table => table.Name);

    private readonly List<SourceRow> _rows = [];
    private TableFile? _table;
    private SourceRow? _row;
    private string[]? _header;
    private bool _skipping;

    public List<SourceRow> Read()
    {
        foreach (var (index, content) in source.Lines.Index())
        {
            var line = new SourceCell(content.Trim(), index + 1);
            if (line.Text is "" or ['#', ..])
                continue;
            if (Heading().Match(line.Text) is { Success: true } heading)
                BeginSection(line, heading);
            else if (line.Text.StartsWith('['))
                RefuseHeading(line);
            else if (_row is not null)
                ReadAssignment(_row, line);
            else if (_table is not null)
                ReadGridLine(_table, line);
            else if (!_skipping)
                fail(line.Line, "expected a heading such as [Global] or [SceneMonster 1001]");
        }
        return _rows;
    }

    [GeneratedRegex(@"^\[(?<table>\w+)(?: +(?<key>-?\d+)(?: *: *(?<parent>-?\d+))?)?\]$")]
    private static partial Regex Heading();

    private void BeginSection(SourceCell line, Match heading)
    {
        (_row, _header) = (null, null);
        _skipping = !Tables.TryGetValue(heading.Groups["table"].Value, out _table);
        if (_table is null)
            fail(line.Line, $"unknown table {heading.Groups["table"]}");
        else if (heading.Groups["key"] is { Success: true } key)
        {
            var parent = heading.Groups["parent"];
            _row = new SourceRow(source, _table, line with { Text = key.Value })
            {
                Parent = parent.Success ? parent.Value : null,
            };
            _rows.Add(_row);
        }
    }

    /// <summary>
    /// A heading that cannot be read is one error; the lines under it are passed over, since they would only be
    /// blamed on the section before it.
    /// </summary>
    private void RefuseHeading(SourceCell line)
    {
        (_table, _row, _header, _skipping) = (null, null, null, true);
        fail(
            line.Line,
            line.Text.EndsWith(']')
                ? "expected a heading such as [Global] or [SceneMonster 1001]"
                : "this heading lacks its closing ']'"
        );
    }

    private void ReadAssignment(SourceRow row, SourceCell line)
    {
        if (line.Text.Split('=', 2, StringSplitOptions.TrimEntries) is [var column, var value])
            Set(row, column, line with { Text = value });
        else
            fail(line.Line, "expected \"column = value\"");
    }

    private void ReadGridLine(TableFile table, SourceCell line)
    {
        var cells = line.Text.Split(',', StringSplitOptions.TrimEntries);
        if (_header is null)
        {
            _header = cells;
            if (cells[0] != table.Columns[0])
                fail(line.Line, $"the first column of {table.Name} is {table.Columns[0]}");
            return;
        }
        if (cells.Length > _header.Length)
            fail(line.Line, $"{cells.Length} cells under {_header.Length} columns; a cell cannot hold a comma");
        else if (cells.Length < _header.Length)
            fail(line.Line, $"{cells.Length} cells under {_header.Length} columns; is a comma missing?");

        var row = new SourceRow(source, table, line with { Text = cells[0] });
        foreach (var (column, value) in _header.Zip(cells).Skip(1))
            Set(row, column, line with { Text = value });
        _rows.Add(row);
    }

    private void Set(SourceRow row, string column, SourceCell cell)
    {
        if (column == EveryOtherColumn)
            FillNumbers(row, cell);
        else if (row.Table.Columns.IndexOf(column) is var index and > 0)
            row.Cells[index] = cell;
        else
            fail(cell.Line, $"{row.Table.Name} has no column {column} besides its key");
    }

    private static void FillNumbers(SourceRow row, SourceCell cell)
    {
        var blank = row.Table.NewRow();
        for (var index = 1; index < blank.Columns.Count; index++)
        {
            if (blank.ColumnAt(index).Kind is ColumnKind.Int or ColumnKind.Bool)
                row.Cells.TryAdd(index, cell);
        }
    }
}
