namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>
/// A pass level belongs to the season whose <c>BattlePass.Num</c> its <c>BattlePassID</c> gives, not to a row by
/// its key: a level of a number that no season gives is in no season's list, and is never shown nor reached. 0 is
/// the pass of a season that has no row.
/// <para>
/// The season manager takes a pass's levels in table order: the fixed ones first, then the looping ones, which
/// repeat without end. The season window lists the levels up to the next special one (Type 3) from the player's,
/// so a pass whose levels end in none shows a player past its last special level no level at all.
/// </para>
/// </summary>
internal static class SeasonPassCheck
{
    private const int SpecialLevel = 3;

    public static void Check(SourceRow row, Func<SourceRow, DB_Base> filled, Compilation output)
    {
        if (row.Table.Name != "BattlePassLevel")
            return;
        // The levels of a pass that no season gives are never shown, so their place among them is told of no more.
        if (!IsOfNoSeason(row, filled, output))
            CheckPlace(row, filled, output);
    }

    /// <summary>Whether the level's pass is the number of no season, which is told at the first level of it.</summary>
    private static bool IsOfNoSeason(SourceRow row, Func<SourceRow, DB_Base> filled, Compilation output)
    {
        var cell = row.Cells.GetValueOrDefault(row.Table.Columns.IndexOf(nameof(DB_BattlePassLevel.BattlePassID)));
        if (cell.Text is null || !int.TryParse(cell.Text, out var pass) || pass == 0)
            return false;

        var seasons = RowsOf(output, "BattlePass").ToArray();
        // A season's number that is refused, or a season whose cells could not be read, is no number to miss: its
        // own error tells it. So are the seasons of lines that a file's slip passes over, as those under a lost heading.
        if (
            !Array.TrueForAll(output.ReadAll(RowsReader.Pattern), RowsReader.ReadsWhole)
            || Array.Exists(seasons, season =>
                season.CellsUnread
                || Cell(season, nameof(DB_BattlePass.Num)) is { Text.Length: > 0 } num && !int.TryParse(num.Text, out _)
            )
        )
            return false;
        var numbers = seasons.Select(season => ((DB_BattlePass)filled(season)).Num).Distinct().Order().ToArray();
        if (Array.IndexOf(numbers, pass) >= 0)
            return false;
        // The levels of one missed number are one slip, told at the first of them.
        var missed = RowsOf(output, row.Table.Name)
            .Where(other =>
                !other.CellsUnread
                && Cell(other, nameof(DB_BattlePassLevel.BattlePassID)) is { } id
                && int.TryParse(id.Text, out var given)
                && given == pass
            )
            .ToArray();
        if (missed.Length > 0 && !Same(missed[0], row))
            return true;
        // A season whose number was left empty reads as 0, and is most likely the one that the levels meant.
        if (
            seasons.FirstOrDefault(season => Cell(season, nameof(DB_BattlePass.Num)) is { Text: "" }) is { } emptied
            && numbers.Count(number => number == 0) == 1
        )
        {
            output.ErrorIn(
                emptied.Source,
                Cell(emptied, nameof(DB_BattlePass.Num))!.Value.Line,
                $"BattlePass {emptied.Key.Text}.Num is empty, which reads as 0, so that no season gives the pass "
                    + $"{pass} of {(missed.Length > 1 ? $"the {missed.Length} levels" : "the level")} that name it "
                    + $"({string.Join(", ", missed.Select(level => Place(level, emptied)))}) and none of them is ever "
                    + "shown: give the season's number"
            );
            return true;
        }
        output.Error(
            cell.Line,
            $"BattlePassLevel.BattlePassID is {pass}, which is the Num of no BattlePass row"
                + (numbers is [] ? "" : $" (they give {string.Join(", ", numbers)})")
                + ": a level belongs to the season whose Num its BattlePassID gives, so "
                + (
                    missed.Length > 1
                        ? $"none of the {missed.Length} levels of pass {pass} "
                            + $"({string.Join(", ", missed.Select(level => Place(level, row)))}) is ever shown"
                        : "this one is never shown"
                )
        );
        return true;
    }

    /// <summary>The row's place among its pass's levels: a level number given before, a fixed level after a looping one, or the last of its pass without a special level after it.</summary>
    private static void CheckPlace(SourceRow row, Func<SourceRow, DB_Base> filled, Compilation output)
    {
        var level = (DB_BattlePassLevel)filled(row);
        var levels = RowsOf(output, row.Table.Name)
            .Where(other => !other.CellsUnread)
            .Select(other => (Row: other, Level: (DB_BattlePassLevel)filled(other)))
            .Where(other => other.Level.BattlePassID == level.BattlePassID)
            .ToArray();
        var place = Array.FindIndex(levels, other => Same(other.Row, row));
        if (place < 0)
            return;
        var pass = level.BattlePassID;

        if (Cell(row, nameof(DB_BattlePassLevel.Level)) is { Text.Length: > 0 } number)
        {
            var before = Array.FindIndex(levels, 0, place, other => other.Level.Level == level.Level);
            if (before >= 0)
                output.Error(
                    number.Line,
                    $"BattlePassLevel {row.Key.Text} gives Level {level.Level}, as BattlePassLevel "
                        + $"{levels[before].Row.Key.Text} ({Place(levels[before].Row, row)}) of pass {pass} does: the "
                        + "season window numbers a pass's levels by their order, 1 up, and reads no Level, so give "
                        + "each level of a pass its own"
                );
        }

        if (!level.IsLoop && Array.FindIndex(levels, 0, place, other => other.Level.IsLoop) is >= 0 and var looping)
            output.Error(
                Cell(row, nameof(DB_BattlePassLevel.IsLoop))?.Line ?? row.Key.Line,
                $"BattlePassLevel {row.Key.Text} is a fixed level (IsLoop 0) after BattlePassLevel "
                    + $"{levels[looping].Row.Key.Text}, which repeats: the levels of pass {pass} that repeat follow "
                    + "all its fixed ones, where the season manager counts them, so this one would be shown in "
                    + "another's place"
            );

        // A level whose cells could not be read may be the special one after it: its own error tells it.
        if (place != levels.Length - 1 || !RowsOf(output, row.Table.Name).All(RowsCompiler.ReadsWhole))
            return;
        var repeating = levels.Where(other => other.Level.IsLoop).ToArray();
        var last = repeating is [] ? levels[^1..] : repeating;
        if (Array.Exists(last, other => other.Level.Type == SpecialLevel))
            return;
        output.Error(
            Cell(row, nameof(DB_BattlePassLevel.Type))?.Line ?? row.Key.Line,
            (
                repeating is []
                    ? $"BattlePassLevel {row.Key.Text}, the last level of pass {pass}, is no special level (Type 3)"
                    : $"BattlePassLevel {row.Key.Text} ends the levels of pass {pass} that repeat, and none of them "
                        + "is a special level (Type 3)"
            )
                + ": the season window lists the levels up to the next special one, so a player past the last "
                + "special level would be shown none; every level takes a special one at or after it"
        );
    }

    private static IEnumerable<SourceRow> RowsOf(Compilation output, string table) =>
        output
            .ReadAll(RowsReader.Pattern)
            .SelectMany(file => new RowsReader(file, fail: (_, _) => { }).Read())
            .Where(other => other.Table.Name == table);

    private static bool Same(SourceRow one, SourceRow other) =>
        one.Source.Path == other.Source.Path && one.Key.Line == other.Key.Line;

    private static string Place(SourceRow earlier, SourceRow row) =>
        (earlier.Source.Path == row.Source.Path ? "" : $"{earlier.Source.Path}, ") + $"line {earlier.Key.Line}";

    /// <summary>The cell that the row or a row it is based on gives, if one does; a row based on another is blamed at its heading.</summary>
    private static SourceCell? Cell(SourceRow row, string column) =>
        row.Cells.TryGetValue(row.Table.Columns.IndexOf(column), out var cell) ? cell : null;
}
