using System.Reflection;

namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>Checks one file of rows and declares them by table and key. <see cref="TablesCompiler"/> writes them.</summary>
public sealed class RowsCompiler : ContentCompiler
{
    public override string[] Patterns => [RowsReader.Pattern];

    public override void Compile(SourceFile source, Compilation output)
    {
        EmptySource.Refuse(source, RowsReader.Comment);
        var whole = true;
        var rows = new RowsReader(source, (line, problem) =>
        {
            whole = false;
            output.Error(line, problem);
        }).Read();
        var misnamed = MisnamedColumns(rows, output);
        var swappedHeadings = LanguageCheck.SwappedHeadings(rows);
        var unread = GlobalKeyCheck.KeysGivenBefore(rows);
        // A key given twice is refused once where the tables are written, at its second heading: which of the two
        // rows is meant is not known, and what either seems to lack would be that slip told again.
        var repeated = rows.GroupBy(row => (row.Table, row.Key.Text))
            .Where(same => same.Count() > 1)
            .SelectMany(same => same)
            .ToHashSet();
        // A row that does not read is told at its own line, and not again as one that the settings lack.
        if (whole)
            SettingsTextCheck.Check(source, rows, output);
        foreach (var row in rows)
        {
            output.Declare(row.Table.Name, row.Key.Text);
            if (row.CellsUnread)
                continue;
            LanguageCheck.Check(row, swappedHeadings, output);
            // A cell that its column cannot take is refused at the cell, and read as the column's default it would
            // only be told again by what the row then seems to mean.
            if (ReadsWhole(row) && !repeated.Contains(row))
                CheckMeaning(row, whole, unread.Contains(row), output);
            var blank = row.Table.NewRow();
            if (CanNeverBeNamed(row))
                output.Error(
                    row.Key.Line,
                    $"{row.Table.Name} {row.Key.Text} can never be named: what names {Articles.A(row.Table.Name)} row reads a key "
                        + "of 0 or less as none, so its key is 1 or more"
                );
            // A column that the game reads only for objects of a kind that it makes none of holds its value in vain.
            HashSet<TemplateKind>? kinds = null;
            bool Reads(FieldInfo? field) =>
                TemplateKinds.Reads(field, () =>
                    kinds ??= TemplateKinds.Of(row, other => Filled(other, output), output)
                );
            // The value of "*" is one slip however many of its columns refuse it.
            var toldOnce = EveryOtherRefused(row, blank, output) ? row.SetByEveryOther : [];
            foreach (
                var (index, cell) in row.Cells.Where(cell => cell.Value.Text != "" && !toldOnce.Contains(cell.Key))
            )
            {
                var column = $"{row.Table.Name}.{blank.Columns[index]}";
                var kind = blank.ColumnAt(index).Kind;
                var bounds = blank.GetType().GetField(blank.Columns[index])?.GetCustomAttribute<ValueRangeAttribute>();
                if (CellSyntax.Expected(kind, cell.Text, bounds) is { } expected)
                {
                    if (!misnamed.Contains((row.NamesLine, index)))
                        output.Error(
                            cell.Line,
                            TooLongKeys(column, blank.GetType().GetField(blank.Columns[index]), cell.Text)
                                ?? CellSyntax.Refused(column, kind, expected, cell.Text)
                        );
                }
                else if (blank.GetType().GetField(blank.Columns[index]) is { } field && Reads(field))
                {
                    Check(row, column, field, ValuesOf(kind, cell.Text), cell.Line, output);
                    WarnQuoted(column, kind, cell, output);
                }
            }
            // An empty cell is the column's default, but not where the game loads a path from it whatever it holds,
            // nor where that default is a number that the column does not take.
            foreach (var (index, cell) in row.Cells.Where(cell => cell.Key > 0 && cell.Value.Text == ""))
            {
                if (blank.GetType().GetField(blank.Columns[index]) is not { } field || !Reads(field))
                    continue;
                var column = $"{row.Table.Name}.{blank.Columns[index]}";
                if (field.GetCustomAttribute<AssetPathAttribute>() is { NotEmpty: true })
                    FieldLinks.Check(column, field, [""], cell.Line, output);
                else if (!output.HasErrorAt(cell.Line))
                    CheckEmptyNumber(column, field, cell.Line, output);
            }
            CheckPairs(row, blank, Reads, output);
            CheckSpans(row, blank, Reads, output);
            GlobalKeyCheck.Check(row, misnamed, output);
        }
        StickCheck.Check(source, output);
        SceneNameCheck.Check(source, output);
        // A label that another slip of the file takes away, or turns, takes its explanation with it: that is told alone.
        if (output.Errors.Count == 0)
            SettingsTextCheck.CheckExplanations(rows, output);
    }

    /// <summary>A text wholly in double quotes, which the game shows with them, as a cell takes no quoting.</summary>
    private static void WarnQuoted(string column, ColumnKind kind, SourceCell cell, Compilation output)
    {
        if (
            kind == ColumnKind.Text
            && cell.Text is ['"', .. var inner, '"']
            && inner.Length > 0
            && !inner.Contains('"')
            && !output.HasErrorAt(cell.Line)
        )
            output.Warn(
                cell.Line,
                $"{column} {cell.Text} is shown with its quotes, as a cell takes no quoting; write {inner} to show it "
                    + "without them"
            );
    }

    /// <summary>
    /// Refuses an empty number cell, which reads as 0, where the column's range does not take 0, as it refuses a 0
    /// written out; where the game reads a number outside the range as another, it is warned of.
    /// </summary>
    private static void CheckEmptyNumber(string column, FieldInfo field, int line, Compilation output)
    {
        if (
            field.FieldType != typeof(int) && field.FieldType != typeof(float)
            || field.GetCustomAttribute<ValueRangeAttribute>() is not { } range
            || range.Holds(0)
        )
            return;
        var bounds = FieldLinks.RangeText(range, whole: field.FieldType == typeof(int));
        var why = range.Why is { } says ? $": {says}" : "";
        if (range.ReadAsAnother)
            output.Warn(line, $"{column} is empty, which reads as 0, outside {bounds}{why}");
        else
            output.Error(line, $"{column} is empty, which reads as 0, and it takes {bounds}{why}; give it a value");
    }

    /// <summary>
    /// A key too long to keep names no row: a column of keys is told the keys that it takes, not the whole numbers'
    /// full range.
    /// </summary>
    private static string? TooLongKeys(string column, FieldInfo? field, string cell) =>
        field?.GetCustomAttribute<RowKeysAttribute>() is { } keys
        && cell.Split(';') is var parts
        && parts.All(part => long.TryParse(part, out _))
        && !parts.All(part => int.TryParse(part, out _))
            ? $"{column} takes keys of {FieldLinks.TableOf(keys.Row)} rows, which are 1 to {int.MaxValue}, or 0 for "
                + $"none; not \"{cell}\""
            : null;

    /// <summary>
    /// Refuses a value of "*" that some of the columns that it sets cannot take, once with them all: a flag that it
    /// cannot set, a range that it is outside, or keys of rows below 1 where those are no keys.
    /// </summary>
    private static bool EveryOtherRefused(SourceRow row, DB_Base blank, Compilation output)
    {
        if (row.EveryOther is not { } every || !double.TryParse(every.Text, out var value))
            return false;
        List<string> refusing = [];
        var flagsLeft = Enumerable
            .Range(1, blank.Columns.Count - 1)
            .Any(index => blank.ColumnAt(index).Kind == ColumnKind.Bool && !row.Cells.ContainsKey(index));
        if (flagsLeft && every.Text is not ("0" or "1"))
            refusing.Add("a flag takes 0 or 1");
        foreach (var index in row.SetByEveryOther.Order())
        {
            var column = $"{row.Table.Name}.{blank.Columns[index]}";
            var field = blank.GetType().GetField(blank.Columns[index]);
            if (
                field?.GetCustomAttribute<ValueRangeAttribute>() is { ReadAsAnother: false } range
                && !range.Holds(value)
            )
                refusing.Add($"{column} takes {FieldLinks.RangeText(range, whole: true)}");
            if (field?.GetCustomAttribute<RowKeysAttribute>() is { NoneBelowOne: false } keys && value < 0)
                refusing.Add(
                    $"{column} takes keys of {FieldLinks.TableOf(keys.Row)} rows, which are 1 or more, or 0 for none"
                );
        }
        if (refusing.Count == 0)
            return false;
        output.Error(
            every.Line,
            $"* sets every whole-number and flag column that the row does not name, and some of them cannot take "
                + $"{every.Text}: {string.Join(", ", refusing)}; give a value that each of them takes, or those "
                + "columns their own"
        );
        return true;
    }

    /// <summary>What a room names its level by: its folder below the game's data, which holds the level's template.</summary>
    internal const string RoomFolder = "room folder";

    /// <summary>What the row means to the game, and what it asks of other rows; a slip in its file may hide a row.</summary>
    private static void CheckMeaning(SourceRow row, bool whole, bool unread, Compilation output)
    {
        DB_Base OtherFilled(SourceRow other) => Filled(other, output);

        // What a row lacks may be what a slip in its file hides, as a misspelt column does: that is told alone.
        if (whole)
            RoundTimeCheck.Check(row, OtherFilled, output);
        ControlsCheck.Check(row, OtherFilled, output);
        ShortcutCheck.Check(row, OtherFilled, output);
        // A value that the game never reads, as one under a key that an earlier row has, plays as nothing at all.
        if (!unread)
            TuningCheck.Check(row, output);
        PickCheck.Check(row, OtherFilled, output);
        CarryCheck.Check(row, OtherFilled, output);
        MotionCheck.Check(row, OtherFilled, output);
        ElementsCheck.Check(row, output);
        DropFeelCheck.Check(row, output);
        ObjectKindCheck.Check(row, OtherFilled, output);
        SeasonPassCheck.Check(row, OtherFilled, output);
        LobbyRowsCheck.Check(row, OtherFilled, output);
        PlaceCheck.Check(row, OtherFilled, output);
        LevelTemplateCheck.Check(row, OtherFilled, output);
        AvatarCheck.Check(row, OtherFilled, output);
        SightCheck.Check(row, OtherFilled, output);
        if (whole)
        {
            NeededCheck.Check(row, OtherFilled, output);
            MainCharCheck.Check(row, output);
        }
    }

    /// <summary>
    /// The columns of grids whose rows give values of another kind, in two rows or more and in half of them or more:
    /// told once, at the line that names the column, as a slip there, and not again at each row.
    /// </summary>
    private static HashSet<(int NamesLine, int Column)> MisnamedColumns(List<SourceRow> rows, Compilation output)
    {
        HashSet<(int, int)> misnamed = [];
        var columns =
            from row in rows
            where row.NamesLine > 0
            from cell in row.Cells
            where cell.Key > 0 && cell.Value.Text != ""
            group cell.Value by (row.Table, row.NamesLine, Column: cell.Key);
        foreach (var column in columns)
        {
            var (table, namesLine, index) = column.Key;
            var blank = table.NewRow();
            var kind = blank.ColumnAt(index).Kind;
            SourceCell[] cells = [.. column];
            SourceCell[] faults = [.. cells.Where(cell => CellSyntax.Expected(kind, cell.Text) is not null)];
            if (faults.Length < 2 || faults.Length * 2 < cells.Length)
                continue;

            misnamed.Add((namesLine, index));
            var shown = string.Join(", ", faults.Take(2).Select(cell => $"\"{cell.Text}\" on line {cell.Line}"));
            var others = faults.Length > 2 ? $" and {faults.Length - 2} more" : "";
            var fitting = Enumerable
                .Range(1, blank.Columns.Count - 1)
                .Where(other =>
                    blank.ColumnAt(other).Kind is not (ColumnKind.Text or ColumnKind.TextList)
                    && Array.TrueForAll(cells, cell =>
                        CellSyntax.Expected(blank.ColumnAt(other).Kind, cell.Text) is null
                    )
                )
                .Select(other => blank.Columns[other])
                .ToArray();
            output.Error(
                namesLine,
                $"{table.Name}.{blank.Columns[index]} takes {CellSyntax.Expected(kind, faults[0].Text)}, but {faults.Length} "
                    + $"of the {cells.Length} rows under it give other values ({shown}{others}); is it the column meant?"
                    + (
                        fitting is []
                            ? ""
                            : $" Of {table.Name}'s columns, {string.Join(" and ", fitting)} takes them all"
                    )
            );
        }
        return misnamed;
    }

    /// <summary>
    /// The tables that are also looked up by a number read from a message or a script, where a text that is no number
    /// reads as 0: their row 0 is found, as an announcement naming no text finds language text 0.
    /// </summary>
    private static readonly HashSet<Type> FoundByAnyNumber = [typeof(DB_Language)];

    /// <summary>The tables whose rows no table names, but the game's code and its scripts ask for by key.</summary>
    private static readonly HashSet<Type> NamedByCode = [typeof(DB_Language_UI)];

    /// <summary>A row whose key is 0 or less in a table whose rows are named by key, which is refused at its key.</summary>
    internal static bool CanNeverBeNamed(SourceRow row) =>
        row.Table.NewRow().GetType() is var type
        && (FieldLinks.NamedByKey.Contains(type) || NamedByCode.Contains(type))
        && !FoundByAnyNumber.Contains(type)
        && int.TryParse(row.Key.Text, out var key)
        && key <= 0;

    /// <summary>
    /// Refuses a list that gives fewer values than the list that it is read beside, as the game will hold them, and
    /// warns of one that gives more, whose last values the game never reads unless it reads the list alone too. Where
    /// the game reads one of the two nowhere, either is only warned of.
    /// </summary>
    private static void CheckPairs(SourceRow row, DB_Base blank, Func<FieldInfo?, bool> reads, Compilation output)
    {
        foreach (var field in blank.GetType().GetFields())
        {
            if (field.GetCustomAttribute<OnePerAttribute>() is not { Column: var other, ReadAlone: var alone })
                continue;
            if (!reads(field) || !reads(blank.GetType().GetField(other)))
                continue;
            var (index, otherIndex) = (blank.Columns.IndexOf(field.Name), blank.Columns.IndexOf(other));
            var given = row.Cells.GetValueOrDefault(index);
            var givenOther = row.Cells.GetValueOrDefault(otherIndex);
            if (given.Text is null or "" && givenOther.Text is null or "")
                continue;
            // A list that cannot be read is refused at its own cell, and counts nothing here.
            if (!IsReadable(blank, index, given) || !IsReadable(blank, otherIndex, givenOther))
                continue;

            // Told on a row that gives one of the two lists, at its own cell; one that inherits both is told in its parent.
            var filled = Filled(row, output);
            var count = (field.GetValue(filled) as Array)?.Length ?? 0;
            if (filled.GetType().GetField(other)?.GetValue(filled) is not Array { Length: var needed })
                continue;
            // A list given empty is told where it is empty.
            var line = given.Text is null ? givenOther.Line : given.Line;
            var unread = new[] { field.Name, other }.FirstOrDefault(column =>
                blank.GetType().GetField(column)?.IsDefined(typeof(UnreadAttribute)) == true
            );
            if (count == needed || count > needed && (needed == 0 || alone))
                continue;
            if (unread is not null)
                output.Warn(
                    line,
                    $"{row.Table.Name}.{field.Name} gives {count} values for the {needed} of {other}, but the game "
                        + $"reads {unread} nowhere, so that the pairs play no part"
                );
            else if (count < needed)
                output.Error(
                    line,
                    $"{row.Table.Name}.{field.Name} "
                        + (given.Text == "" ? "is empty, and so " : "")
                        + $"gives {count} values for the {needed} of {other}; give one for each"
                        + (givenOther.Text is null ? "" : $" ({other} is at line {givenOther.Line})")
                );
            else
                output.Warn(
                    line,
                    $"{row.Table.Name}.{field.Name} gives {count} values for the {needed} of {other}: the game reads "
                        + $"them in pairs, so the last {count - needed} never counts; give one for each"
                );
        }
    }

    /// <summary>
    /// Refuses the lower end of a span above its upper end, at the cell of the two that the row gives; of times, one
    /// that comes after the end, where an end left empty or unreadable, told at its own cell, closes no span.
    /// </summary>
    private static void CheckSpans(SourceRow row, DB_Base blank, Func<FieldInfo?, bool> reads, Compilation output)
    {
        foreach (var field in blank.GetType().GetFields())
        {
            if (field.GetCustomAttribute<AtMostAttribute>() is not { } span)
                continue;
            if (!reads(field) || !Array.TrueForAll(span.Columns, column => reads(blank.GetType().GetField(column))))
                continue;
            var filled = Filled(row, output);
            var given = span.Columns.FirstOrDefault(column =>
                filled.GetType().GetField(column)!.GetValue(filled) is not (null or "")
            );
            if (given is null)
                continue;
            var (lowCell, highCell) = (
                row.Cells.GetValueOrDefault(blank.Columns.IndexOf(field.Name)),
                row.Cells.GetValueOrDefault(blank.Columns.IndexOf(given))
            );
            if (lowCell.Text is null or "" && highCell.Text is null or "")
                continue;
            // An end that cannot be read is refused at its own cell, and closes no span.
            if (
                !IsReadable(blank, blank.Columns.IndexOf(field.Name), lowCell)
                || !IsReadable(blank, blank.Columns.IndexOf(given), highCell)
            )
                continue;

            var upperField = filled.GetType().GetField(given)!;
            var (low, high) = (field.GetValue(filled), upperField.GetValue(filled));
            // An end given empty reads as 0, and is the slip where it closes the span wrongly.
            var line =
                highCell.Text == "" ? highCell.Line
                : lowCell.Text is null or "" ? highCell.Line
                : lowCell.Line;
            var why = span.Why is { } says ? $": {says}" : "";
            if (field.IsDefined(typeof(LocalTimeAttribute)))
            {
                if (
                    FieldLinks.LocalTime(low as string) is { } begins
                    && FieldLinks.LocalTime(high as string) is { } ends
                    && begins > ends
                )
                    output.Error(
                        line,
                        $"{row.Table.Name}.{field.Name} is {low}, after its {given} of {high}{why}; a span may end "
                            + "no sooner than it begins"
                    );
                continue;
            }

            // An end outside its own range is refused at its own cell, and says nothing of the span.
            if (OutOfRange(field, low) || OutOfRange(upperField, high))
                continue;
            if (Convert.ToDouble(low) > Convert.ToDouble(high))
                output.Error(
                    line,
                    highCell.Text == ""
                        ? $"{row.Table.Name}.{given} is empty, which reads as {high}, below its {field.Name} of {low}"
                            + $"{why}; give it {low} or more"
                        : $"{row.Table.Name}.{field.Name} is {low}, above its {given} of {high}{why}; it may be at most that"
                );
        }
    }

    /// <summary>The first number of a formula, to show it as the level data type that it may have been meant for.</summary>
    private static string LevelDataOf(string formula) =>
        new([.. formula.SkipWhile(character => !char.IsAsciiDigit(character)).TakeWhile(char.IsAsciiDigit)]);

    private static bool IsReadable(DB_Base blank, int index, SourceCell cell) =>
        cell.Text is null or "" || CellSyntax.Expected(blank.ColumnAt(index).Kind, cell.Text) is null;

    /// <summary>
    /// Whether every cell of the row reads as its column takes it: a row that does not is refused at its cells, and
    /// what another row's check makes of it would only tell that again.
    /// </summary>
    internal static bool ReadsWhole(SourceRow row)
    {
        if (row.CellsUnread)
            return false;
        var blank = row.Table.NewRow();
        return row.Cells.All(cell => cell.Key == 0 || IsReadable(blank, cell.Key, cell.Value));
    }

    private static bool OutOfRange(FieldInfo field, object? value) =>
        field.GetCustomAttribute<ValueRangeAttribute>() is { } range && !range.Holds(Convert.ToDouble(value));

    private static string[] ValuesOf(ColumnKind kind, string cell) =>
        kind switch
        {
            ColumnKind.IntList or ColumnKind.FloatList or ColumnKind.TextList or ColumnKind.Vector => cell.Split(';'),
            ColumnKind.VectorList => cell.Split('|', ';'),
            _ => [cell],
        };

    private static void Check(
        SourceRow row,
        string column,
        FieldInfo field,
        string[] values,
        int line,
        Compilation output
    )
    {
        FieldLinks.Check(column, field, values, line, output);
        if (field.IsDefined(typeof(ScoreFormulaAttribute), false))
        {
            if (ScoreFormula.Problem(values[0]) is { } problem)
                output.Error(line, $"{column} {problem}");
            else if (ScoreFormula.Constant(values[0]) is { } score)
                output.Error(
                    line,
                    $"{column} reads no level data, so that the score is {score} whatever happens in the round: a "
                        + $"level data type is written in brackets, as [{LevelDataOf(values[0])}]"
                );
            else
                ScoreDataCheck.Check(column, values[0], line, output);
        }
        if (field.IsDefined(typeof(RoomFolderAttribute), false))
        {
            var level = $"{values[0]}/{string.Format(Room.LevelPath, Room.LevelNameOf(values[0]))}";
            output.RequireOneOf(RoomFolder, values[0], [GlobalConfig.gameDataPath + level], line);
        }
        if (field.GetCustomAttribute<GraphNamesAttribute>() is not { Kind: var kind })
            return;

        // Where a graph is looked for depends on other cells of the row, which it may take from the row it is based on.
        var template = (DB_SceneMonster)Filled(row, output);
        foreach (var name in values)
        {
            var places =
                kind == SkillFlow.Type.AIFlow
                    ? BehaviorTreeComponent.AIFlowPlaces(template, name)
                    : SkillFlowDataManager.PlacesOf(template, kind, name);
            output.RequireOneOf($"{kind} graph", name, places, line);
        }
    }

    /// <summary>The row as the game will hold it, with the cells it takes from the rows it is based on.</summary>
    internal static DB_Base Filled(SourceRow row, Compilation output)
    {
        List<SourceRow> lineage = [row];
        if (row.Parent is not null)
        {
            // A missing or circular parent is reported where the tables are written.
            var byKey = output
                .ReadAll(RowsReader.Pattern)
                .SelectMany(file => new RowsReader(file, fail: (_, _) => { }).Read())
                .Where(other => other.Table == row.Table)
                .ToLookup(other => other.Key.Text);
            while (
                lineage[^1].Parent is { } key && byKey[key].FirstOrDefault() is { } parent && !lineage.Contains(parent)
            )
                lineage.Add(parent);
        }

        // A cell that its column cannot take is refused where it is; read, it would only be logged or thrown here.
        var filled = row.Table.NewRow();
        for (var generation = lineage.Count - 1; generation >= 0; generation--)
        {
            foreach (var (index, cell) in lineage[generation].Cells)
            {
                if (CellSyntax.Expected(filled.ColumnAt(index).Kind, cell.Text) is null)
                    filled.SetValue(index, cell.Text);
            }
        }
        return filled;
    }
}
