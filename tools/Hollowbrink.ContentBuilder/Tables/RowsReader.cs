using System.Text.RegularExpressions;

namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>Reads one ".rows" file, which may add rows to any tables. docs/areas/tables.md shows its two forms.</summary>
internal sealed partial class RowsReader(SourceFile source, Action<int, string> fail)
{
    public const string Pattern = "*.rows";

    /// <summary>Starts a line that the rows pass over.</summary>
    public const string Comment = "#";

    private const string EveryOtherColumn = "*";

    // Stand-ins for a column position: the column "*", and a name that is told as no column.
    private const int EveryOther = -1;
    private const int Refused = -2;

    private static readonly Dictionary<string, TableFile> Tables = StartUpTables.All.ToDictionary(table => table.Name);

    private readonly List<SourceRow> _rows = [];
    private TableFile? _table;
    private SourceRow? _row;
    private int[]? _header;
    private bool _skipping;
    private int _headingLine;

    // A line of names that was refused: the cells of its rows are not counted against it, as that fault is told.
    private bool _namesRefused;

    // The line of the current grid's names, and its rows' cell counts where they differ from the names: when every
    // row differs alike, the names are at fault, and told once.
    private int _namesLine;
    private int _gridRows;
    private readonly List<(int Line, int Cells, string? Comma, bool AtEnd)> _uneven = [];

    // The line on which each column of the current keyed row was given, "*" among them.
    private readonly Dictionary<int, int> _given = [];

    /// <summary>
    /// Whether the file reads without a fault. Where one does not, a row that seems to be missing may be the row
    /// that its slip hides, and the slip is told where it is.
    /// </summary>
    public static bool ReadsWhole(SourceFile file)
    {
        var whole = true;
        new RowsReader(file, (_, _) => whole = false).Read();
        return whole;
    }

    public List<SourceRow> Read()
    {
        foreach (var (index, content) in source.Lines.Index())
        {
            var line = new SourceCell(content.Trim(), index + 1);
            if (line.Text is "" or ['#', ..])
                continue;
            // A comment in the way of other files is one fault of its own, and the rows around it read on.
            if (line.Text.StartsWith("//", StringComparison.Ordinal))
            {
                fail(line.Line, $"a comment starts with '{Comment}', not with '//'");
                continue;
            }
            if (Heading().Match(line.Text) is { Success: true } heading)
                BeginSection(line, heading);
            else if (line.Text.StartsWith('['))
                RefuseHeading(line);
            else if (line.Text.EndsWith(']') && Heading().IsMatch($"[{line.Text}"))
                PassOver(
                    line,
                    "this heading lacks its opening '['; a heading is written as [Global] or [SceneMonster 1001]"
                );
            else if (_row is not null)
                ReadAssignment(_row, line);
            else if (_table is not null)
                ReadGridLine(_table, line);
            else if (!_skipping)
                PassOver(
                    line,
                    "this line stands before any heading: a file starts with a heading such as [Global] or "
                        + $"[SceneMonster 1001], and a comment with '{Comment}'"
                );
        }
        EndGrid();
        return _rows;
    }

    [GeneratedRegex(@"^\[ *(?<table>\w+)(?: +(?<key>-?\d+)(?: *: *(?<parent>-?\d+))?)? *\]$")]
    private static partial Regex Heading();

    private void BeginSection(SourceCell line, Match heading)
    {
        EndGrid();
        (_row, _header, _headingLine) = (null, null, line.Line);
        _given.Clear();
        _skipping = !Tables.TryGetValue(heading.Groups["table"].Value, out _table);
        if (_table is null)
            fail(
                line.Line,
                $"unknown table {heading.Groups["table"]}; the tables, nearest first, are "
                    + Wording.NearestFirst(heading.Groups["table"].Value, Tables.Keys)
                    + Spelling.Meant(heading.Groups["table"].Value, Tables.Keys)
            );
        else if (heading.Groups["key"] is { Success: true } key)
        {
            var parent = heading.Groups["parent"];
            var row = new SourceRow(source, _table, line with { Text = key.Value })
            {
                Parent = parent.Success ? parent.Value : null,
            };
            // A refused heading still takes its lines, which would otherwise be blamed on the section before it.
            _row = row;
            if (IsPlainKey(key.Value, line.Line) && (row.Parent is null || IsPlainKey(row.Parent, line.Line)))
                _rows.Add(row);
        }
    }

    /// <summary>A line that should have been a heading is one error, and the lines under it wait for the next heading.</summary>
    private void PassOver(SourceCell line, string problem)
    {
        EndGrid();
        (_table, _row, _header, _skipping) = (null, null, null, true);
        fail(line.Line, problem);
    }

    /// <summary>
    /// A heading that cannot be read is one error; the lines under it are passed over, since they would only be
    /// blamed on the section before it.
    /// </summary>
    private void RefuseHeading(SourceCell line)
    {
        EndGrid();
        (_table, _row, _header, _skipping) = (null, null, null, true);
        fail(
            line.Line,
            line.Text.EndsWith(']')
                    ? $"{line.Text} is no heading: a heading is [Table], [Table key] or [Table key : parent], with whole "
                        + "numbers as keys, as [Global] or [SceneMonster 1001]"
                : line.Text.IndexOf(']') is > 0 and var end
                    ? $"a heading ends with its ']', not with \"{line.Text[(end + 1)..].Trim()}\"; a comment takes a line "
                        + "of its own, with '#' as its first character"
                : "this heading lacks its closing ']'"
        );
    }

    private void ReadAssignment(SourceRow row, SourceCell line)
    {
        if (line.Text.Split('=', 2, StringSplitOptions.TrimEntries) is not [var column, var value])
        {
            row.CellsUnread = true;
            if (GridNamed(line.Text) is { } grid)
                PassOver(line, grid);
            else
                fail(line.Line, "expected \"column = value\"");
            return;
        }

        var index = ColumnOf(row.Table, column);
        if (index == Refused && LostWithHeading(row.Table, column, line.Line) is { } missing)
        {
            // The lines that follow are the missing heading's too, and each would be told as a column of none.
            fail(line.Line, missing);
            row.CellsUnread = true;
            EndGrid();
            (_table, _row, _header, _skipping) = (null, null, null, true);
        }
        else if (column == "" || index == Refused)
        {
            fail(line.Line, column == "" ? "expected \"column = value\"" : NoSuchColumn(row.Table, column));
            row.CellsUnread = true;
        }
        else if (_given.TryGetValue(index, out var first))
        {
            if ((HeadingLostAbove(row.Table, column, line.Line) ?? RowLostAbove(row.Table, line.Line)) is not { } lost)
            {
                fail(line.Line, $"{column} is given twice, first on line {first}; give it once");
                return;
            }
            // A column given again where a row's heading was lost starts that row: the fault is told here, once, and
            // not again at each line that follows.
            row.CellsUnread = true;
            PassOver(line, $"{column} is given twice, first on line {first}, and {lost}");
        }
        else
        {
            _given[index] = line.Line;
            Set(row, index, line with { Text = value });
        }
    }

    private void ReadGridLine(TableFile table, SourceCell line)
    {
        var cells = line.Text.Split(',', StringSplitOptions.TrimEntries);
        // Cells parted by tabs would be one cell, and every fault of the line would be told of that one.
        if (Array.Exists(cells, cell => cell.Contains('\t')))
        {
            fail(line.Line, "cells are separated by commas, not by tabs");
            if (_header is null)
                (_table, _skipping) = (null, true);
            return;
        }
        if (_header is not null && GridLost(table, cells, line.Line) is { } lost)
        {
            PassOver(line, lost);
            return;
        }
        if (_header is null)
        {
            if (line.Text.Contains('='))
            {
                // A row's "column = value" lines under a heading that lacks the row's key.
                (_table, _skipping) = (null, true);
                fail(
                    _headingLine,
                    $"[{table.Name}] gives no key, so the lines below it are a grid's; give the row's key in the "
                        + $"heading, as [{table.Name} 1001], or start the grid with a line of column names"
                );
                return;
            }
            _header = ReadNames(table, cells, line.Line);
            (_namesLine, _gridRows) = (line.Line, 0);
            _uneven.Clear();
            return;
        }
        _gridRows++;
        // The cells of a row that gives another count than its names are not those of the columns named above them,
        // and each would be told of as another column's; the count is the one fault told.
        var uneven = !_namesRefused && cells.Length != _header.Length;
        if (uneven)
        {
            var (comma, atEnd) = CommaInText(table, line.Text.Split(','));
            _uneven.Add((line.Line, cells.Length, comma, atEnd));
        }

        if (cells[0] == "")
        {
            fail(line.Line, "a row of a grid starts with its key");
            return;
        }
        if (!IsPlainKey(cells[0], line.Line))
            return;

        // Under a line of names that was refused, a row lacks the cells of the names told there: what it then seems
        // to lack, or to share with another row, is that one fault again.
        var row = new SourceRow(source, table, line with { Text = cells[0] })
        {
            NamesLine = _namesLine,
            CellsUnread = uneven || _namesRefused,
        };
        foreach (var (index, value) in _header.Zip(cells).Skip(1))
        {
            if (index != Refused && !uneven)
                Set(row, index, line with { Text = value });
        }
        _rows.Add(row);
    }

    /// <summary>
    /// What to tell of a row with more cells than names, where a comma within a text would explain them: the text
    /// columns whose cell, joined with what its commas parted off, leaves every other cell one that its column takes.
    /// Null where none does; and whether the one text that would explain them is the row's last named cell, so that
    /// a name left out of the end of the line of names explains them as well.
    /// </summary>
    private (string? Told, bool AtEnd) CommaInText(TableFile table, string[] cells)
    {
        var extra = cells.Length - _header!.Length;
        if (extra <= 0)
            return (null, false);
        var blank = table.NewRow();
        List<(string Column, string Text, int Position)> fits = [];
        for (var position = 1; position < _header.Length; position++)
        {
            // A comma within a text parts words, so what it parted off holds a letter; a number one cell too many,
            // after a text column, is no part of the text.
            if (
                _header[position] < 0
                || blank.ColumnAt(_header[position]).Kind is not ColumnKind.Text
                || !cells[(position + 1)..(position + extra + 1)].All(piece => piece.Any(char.IsLetter))
            )
                continue;
            string[] joined =
            [
                .. cells[..position],
                string.Join(',', cells[position..(position + extra + 1)]),
                .. cells[(position + extra + 1)..],
            ];
            var others = Enumerable
                .Range(1, _header.Length - 1)
                .Where(other => other != position && _header[other] >= 0);
            if (
                others.All(other =>
                    CellSyntax.Expected(blank.ColumnAt(_header[other]).Kind, joined[other].Trim()) is null
                )
            )
                fits.Add((table.Columns[_header[position]], joined[position].Trim(), position));
        }
        return fits switch
        {
            [var (column, text, position)] => (
                $"{table.Name}.{column} \"{text}\" holds a comma, where the game ends a cell: "
                    + $"{cells.Length} cells under {_header.Length} columns. A text cannot hold a comma; write it "
                    + "without one",
                position == _header.Length - 1
            ),
            [_, ..] => (
                $"{cells.Length} cells under {_header.Length} columns: a comma in "
                    + $"{string.Join(" or ", fits.Select(fit => fit.Column))} would end a cell there. A text cannot "
                    + "hold a comma; write it without one",
                false
            ),
            [] => (null, false),
        };
    }

    /// <summary>
    /// Tells the rows of the grid that ends whose cells do not match its names: at the line of names when every row
    /// gives the same other count, which a slip in the names makes, and otherwise at each row.
    /// </summary>
    private void EndGrid()
    {
        if (_header is null || _uneven.Count == 0)
            return;
        var columns = _header.Length;
        // Rows alike whose texts each hold a comma are slips of those rows, not of the names; unless each row's
        // surplus follows its last named cell, as it does under a line of names whose last name was left out.
        var atEnd = _uneven.TrueForAll(row => row.AtEnd);
        if (
            _uneven.Count == _gridRows
            && _gridRows > 1
            && _uneven.TrueForAll(row => row.Cells == _uneven[0].Cells)
            && (atEnd || !_uneven.TrueForAll(row => row.Comma is not null))
        )
        {
            var cells = _uneven[0].Cells;
            fail(
                _namesLine,
                $"this line names {columns} columns, but each of the {_gridRows} rows under it gives {cells} cells; "
                    + (
                        cells <= columns ? "leave out the names that the rows give no cell for"
                        : atEnd ? LeftOutAtEnd(cells - columns)
                        : "name a column for each cell: is a comma missing between two names?"
                    )
            );
        }
        else if (LostGridAbove() is { } lost)
            fail(_uneven[0].Line, lost);
        else
        {
            foreach (var (line, cells, comma, _) in _uneven)
                fail(
                    line,
                    comma
                        ?? $"{cells} cells under {columns} columns; "
                            + (cells > columns ? "a cell cannot hold a comma" : "is a comma missing?")
                );
        }
        _uneven.Clear();
    }

    /// <summary>
    /// The rows of a grid after a blank line that each give the same other count than the names, where the rows above
    /// the blank line give theirs: a grid of its own, whose heading and line of names were lost, and told once at its
    /// first row. Null where the uneven rows are not those after a blank line.
    /// </summary>
    private string? LostGridAbove()
    {
        if (_uneven is not [var first, _, ..] || _uneven.Count == _gridRows)
            return null;
        var lastLine = _uneven[^1].Line;
        if (
            !_uneven.TrueForAll(row => row.Cells == first.Cells && row.Comma is null)
            || lastLine - first.Line + 1 < _uneven.Count
            || first.Line < 2
            || source.Lines[first.Line - 2].Trim() != ""
            || source.Lines.Skip(first.Line - 1).Take(lastLine - first.Line + 1).Any(text => text.Trim() == "")
        )
            return null;
        // Each row of the grid below the blank line is uneven, and none above it.
        var rowsBelow = source
            .Lines.Skip(first.Line - 1)
            .Take(lastLine - first.Line + 1)
            .Count(text => text.Trim() is not ("" or ['#', ..]));
        if (rowsBelow != _uneven.Count)
            return null;
        var table = _table?.Name ?? "";
        return $"this row and the {_uneven.Count - 1} below it give {first.Cells} cells each, where the rows of the "
            + $"grid above the blank line give the {_header!.Length} that line {_namesLine} names: is the heading of "
            + $"a grid of their own, as [{table}], and its line of column names missing above this row? A grid's "
            + "names hold down to the next heading";
    }

    /// <summary>What to do where each row gives cells after those of the last name: the table's next columns, named.</summary>
    private string LeftOutAtEnd(int extra)
    {
        if (_table is not { } table || _header is not [.., >= 0])
            return "name a column for each cell";
        var header = _header!;
        var named = header.Where(column => column >= 0).ToHashSet();
        List<string> next =
        [
            .. Enumerable
                .Range(header[^1] + 1, Math.Max(0, table.Columns.Count - header[^1] - 1))
                .Where(column => !named.Contains(column))
                .Take(extra)
                .Select(column => table.Columns[column]),
        ];
        return "name a column for each cell"
            + (next is [] ? "" : $": is {string.Join(", ", next)}, which {table.Name} has next, left out of it?")
            + " A text cannot hold a comma";
    }

    /// <summary>
    /// False, and told, for a key that the game reads as another one's number: it finds rows by the number, so 01 would
    /// be row 1 as well. A key that is no number is refused with the other cells.
    /// </summary>
    private bool IsPlainKey(string key, int line)
    {
        if (!int.TryParse(key, out var number) || number.ToString() == key)
            return true;
        fail(line, $"write the key {key} as {number}");
        return false;
    }

    /// <summary>The column of each name of a grid's line of names; a name that cannot be one is told here, once.</summary>
    private int[] ReadNames(TableFile table, string[] names, int line)
    {
        var columns = new int[names.Length];
        _namesRefused = false;
        if (names[0] != table.Columns[0])
        {
            // A line that names no column at all is a row where the line of names was deleted above it.
            fail(
                line,
                Array.TrueForAll(names, name => ColumnOf(table, name) == Refused)
                    ? $"the line of column names is missing here: under [{table.Name}] a grid's first line names its "
                        + $"columns, from {table.Columns[0]}, and this line names none of them; give the line of names "
                        + "above the rows"
                    : $"the first column of {table.Name} is {table.Columns[0]}"
            );
            Array.Fill(columns, Refused);
            _namesRefused = true;
            return columns;
        }

        for (var position = 1; position < names.Length; position++)
        {
            var name = names[position];
            var index = ColumnOf(table, name);
            var first = index == Refused ? -1 : Array.IndexOf(columns, index, 1, position - 1);
            if (index == Refused)
            {
                fail(line, NoSuchColumn(table, name));
                _namesRefused = true;
            }
            else if (first > 0)
            {
                fail(line, $"{name} is given twice, first as column {first + 1}; give it once");
                _namesRefused = true;
            }
            columns[position] = first > 0 ? Refused : index;
        }
        return columns;
    }

    private static int ColumnOf(TableFile table, string name) =>
        name == EveryOtherColumn ? EveryOther
        : table.Columns.IndexOf(name) is > 0 and var index ? index
        : Refused;

    private static string NoSuchColumn(TableFile table, string name) =>
        $"{table.Name} has no column {name} besides its key"
        + (
            name.Any(char.IsWhiteSpace) ? "; is a comma missing between two names?"
            : Spelling.Nearest(name, ColumnsOf(table), MostEdits).FirstOrDefault() is { } meant
                ? $"; did you mean {meant}?"
            : ""
        );

    /// <summary>
    /// What a column of other tables alone is told under a row of one that has none near it: most likely the heading
    /// of the other table's row above it was lost. The tables named are those with the most of the columns given down
    /// to the next heading. Null for a column of no table, or one near a column of this one.
    /// </summary>
    private static string? HeadingMissing(TableFile table, string column, string[] below) =>
        TablesHaving(table, column, below) is { } others
            ? $"{NoSuchColumn(table, column)}, but {Named(others)} has it: {LostHeading(others)}"
            : null;

    /// <summary>A column that the row's table lacks, where it and the lines below it are those of a lost heading.</summary>
    private string? LostWithHeading(TableFile table, string column, int line) =>
        HeadingMissing(table, column, ColumnsBelow(line))
        ?? (
            HeadingLostAbove(table, column, line) is { } lost
                ? $"{table.Name} has no column {column} besides its key, and {lost}"
                : null
        );

    /// <summary>
    /// What to tell of a column given twice, or one that is a letter or two from a column of the row's table, that
    /// starts the lines of a lost heading: those down to the next heading give a column that the row's table lacks,
    /// and the tables that have it have the first column as well. Null where the lines below tell of no lost heading.
    /// </summary>
    private string? HeadingLostAbove(TableFile table, string column, int line)
    {
        var below = ColumnsBelow(line);
        // A stray a letter or two from a column of this table may be a slip of its own, but another below it that
        // only other tables have tells of the lost heading, as a warden's Camp above its sight angles.
        foreach (var stray in below.Skip(1).Where(name => name != "" && ColumnOf(table, name) == Refused))
        {
            if (TablesHaving(table, stray, below) is not { } tables)
                continue;
            string[] others = [.. tables.Where(other => ColumnsOf(Tables[other]).Contains(column))];
            return others.Length == 0
                ? null
                : $"{stray} below it is no column of {table.Name}, but {Named(others)} has both: {LostHeading(others)}";
        }
        return null;
    }

    /// <summary>
    /// What to tell of a column given twice where the lines below it give more of the row's columns again: the heading
    /// of another row of the same table is most likely lost above it. Null where none is given again.
    /// </summary>
    private string? RowLostAbove(TableFile table, int line)
    {
        string[] again =
        [
            .. ColumnsBelow(line)
                .Skip(1)
                .Where(name => ColumnOf(table, name) is >= 0 and var index && _given.ContainsKey(index))
                .Distinct(),
        ];
        return again.Length == 0
            ? null
            : $"so {(again.Length == 1 ? "is" : "are")} {string.Join(", ", again)} below it: is the heading of "
                + $"another row of {table.Name}, as [{table.Name} <key>], missing above this line? The lines down to "
                + "the next heading are passed over";
    }

    /// <summary>
    /// What to tell of a line among a grid's rows that starts another section whose heading was lost: the names of a
    /// grid's columns, or a row's "column = value". Null for a line that may be a row of the grid.
    /// </summary>
    private string? GridLost(TableFile table, string[] cells, int line)
    {
        if (GridNamed(string.Join(',', cells)) is { } grid)
            return grid;
        if (cells is not [var only] || only.Split('=', 2, StringSplitOptions.TrimEntries) is not [var column, _])
            return null;
        var tables = TablesWith(column, ColumnsBelow(line));
        return tables is null
            ? null
            : $"{column} is set here as in a row of its own, where the lines above are rows of a grid of {table.Name}: "
                + $"is the heading of a row of {Named(tables)}, as [{tables[0]} <key>], missing above this line? The "
                + "lines down to the next heading are passed over";
    }

    /// <summary>
    /// What to tell of a line that names the columns of a grid where none begins: the heading above it is most likely
    /// lost. Null for a line that names no table's columns.
    /// </summary>
    private static string? GridNamed(string text)
    {
        var names = text.Split(',', StringSplitOptions.TrimEntries);
        if (names.Length < 2)
            return null;
        string[] tables =
        [
            .. Tables
                .Values.Where(table =>
                    table.Columns[0] == names[0] && names.Skip(1).All(name => ColumnOf(table, name) != Refused)
                )
                .Select(table => table.Name)
                .Order(),
        ];
        return tables.Length == 0
            ? null
            : $"this line names the columns of a grid of {Named(tables)}, where no grid begins: is its heading, as "
                + $"[{tables[0]}], missing above this line? The lines down to the next heading are passed over";
    }

    /// <summary>
    /// The tables other than this one that have the column, those with the most of the columns below first; null for
    /// a column of none, or one near a column of this one.
    /// </summary>
    private static string[]? TablesHaving(TableFile table, string column, string[] below) =>
        column == "" || Spelling.Nearest(column, ColumnsOf(table), MostEdits).Any()
            ? null
            : TablesWith(column, below, table);

    /// <summary>The tables but one that have the column, those with the most of the columns below first; null for none.</summary>
    private static string[]? TablesWith(string column, string[] below, TableFile? other = null) =>
        Tables
            .Values.Where(table => table != other && ColumnsOf(table).Contains(column))
            .GroupBy(table => below.Count(ColumnsOf(table).Contains))
            .MaxBy(group => group.Key)
            ?.Select(table => table.Name)
            .Order()
            .ToArray();

    private static string Named(string[] tables) =>
        string.Join(" or ", tables.Take(3)) + (tables.Length > 3 ? " or another" : "");

    private static string LostHeading(string[] tables) =>
        $"is the heading of a row of it, as [{tables[0]} <key>], missing above this line? The lines down to the next "
        + "heading are passed over";

    /// <summary>The columns that the lines from this one down to the next heading give.</summary>
    private string[] ColumnsBelow(int line) =>
        [
            .. source
                .Lines.Skip(line - 1)
                .Select(text => text.Trim())
                .TakeWhile(text => !text.StartsWith('['))
                .Where(text => text.Contains('=') && !text.StartsWith('#'))
                .Select(text => text.Split('=', 2)[0].Trim()),
        ];

    private static IEnumerable<string> ColumnsOf(TableFile table) =>
        Enumerable.Range(1, table.Columns.Count - 1).Select(index => table.Columns[index]);

    /// <summary>How far a misspelt column may be from the one it is taken for.</summary>
    private const int MostEdits = 2;

    private void Set(SourceRow row, int index, SourceCell cell)
    {
        if (index == EveryOther)
            FillNumbers(row, cell);
        else
        {
            row.Cells[index] = cell;
            row.SetByEveryOther.Remove(index);
        }
    }

    /// <summary>
    /// Sets the whole-number and flag columns that the row does not name. A value that is no whole number is told
    /// here; one that some of the columns cannot take is told once, with them all, where the rows are checked.
    /// </summary>
    private void FillNumbers(SourceRow row, SourceCell cell)
    {
        if (CellSyntax.Expected(ColumnKind.Int, cell.Text) is { } expected)
        {
            fail(cell.Line, CellSyntax.Refused(EveryOtherColumn, ColumnKind.Int, expected, cell.Text));
            return;
        }

        row.EveryOther = cell;
        var blank = row.Table.NewRow();
        var isFlag = CellSyntax.Expected(ColumnKind.Bool, cell.Text) is null;
        for (var index = 1; index < blank.Columns.Count; index++)
        {
            var kind = blank.ColumnAt(index).Kind;
            if ((kind == ColumnKind.Int || kind == ColumnKind.Bool && isFlag) && row.Cells.TryAdd(index, cell))
                row.SetByEveryOther.Add(index);
        }
    }
}
