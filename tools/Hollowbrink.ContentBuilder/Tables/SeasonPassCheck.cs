namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>
/// A pass level belongs to the season whose <c>BattlePass.Num</c> its <c>BattlePassID</c> gives, not to a row by
/// its key: a level of a number that no season gives is in no season's list, and is never shown nor reached. 0 is
/// the pass of a season that has no row.
/// </summary>
internal static class SeasonPassCheck
{
    public static void Check(SourceRow row, Func<SourceRow, DB_Base> filled, Compilation output)
    {
        if (row.Table.Name != "BattlePassLevel")
            return;
        var cell = row.Cells.GetValueOrDefault(row.Table.Columns.IndexOf(nameof(DB_BattlePassLevel.BattlePassID)));
        if (cell.Text is null || !int.TryParse(cell.Text, out var pass) || pass == 0)
            return;

        var numbers = output
            .ReadAll(RowsReader.Pattern)
            .SelectMany(file => new RowsReader(file, fail: (_, _) => { }).Read())
            .Where(other => other.Table.Name == "BattlePass")
            .Select(season => ((DB_BattlePass)filled(season)).Num)
            .Distinct()
            .Order()
            .ToArray();
        if (Array.IndexOf(numbers, pass) >= 0)
            return;
        output.Error(
            cell.Line,
            $"BattlePassLevel.BattlePassID is {pass}, which is the Num of no BattlePass row"
                + (numbers is [] ? "" : $" (they give {string.Join(", ", numbers)})")
                + ": a level belongs to the season whose Num its BattlePassID gives, so this one is never shown"
        );
    }
}
