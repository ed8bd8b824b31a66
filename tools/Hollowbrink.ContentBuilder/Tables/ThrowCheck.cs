namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>
/// A thing that can be carried is thrown along the flight of the fire-information row that its template names: one
/// that names none leaves the hands at no speed, and falls at the thrower's feet with no aim line shown. Written as
/// <c>FireInfoID = 0</c>, that is a thing that is only set down, and builds; left out, it is warned of at the heading.
/// </summary>
internal static class ThrowCheck
{
    public static void Check(SourceRow row, Func<SourceRow, DB_Base> filled, Compilation output)
    {
        if (row.Table.Name != "SceneMonster" || !IsThrownWithout((DB_SceneMonster)filled(row)))
            return;
        if (row.Cells.ContainsKey(row.Table.Columns.IndexOf(nameof(DB_SceneMonster.FireInfoID))))
            return;

        // A row based on one that is told already shares its slip.
        if (
            row.Parent is { } key
            && Parent(row, key, output) is { } parent
            && IsThrownWithout((DB_SceneMonster)filled(parent))
        )
            return;

        output.Warn(
            row.Key.Line,
            $"SceneMonster {row.Key.Text} can be carried and gives no FireInfoID: a throw takes its speed and direction "
                + "from the SceneObjectFireInfo row that FireInfoID names, so this one falls at the thrower's feet, "
                + "with no aim line; name one, as the sample crate's FireInfoID = 2002, or write FireInfoID = 0 for a "
                + "thing that is only set down (docs/areas/carrying-and-elements.md)"
        );
    }

    private static bool IsThrownWithout(DB_SceneMonster template) =>
        template is { CanCarryUp: 1, MonsterType: not 0, FireInfoID: 0 };

    private static SourceRow? Parent(SourceRow row, string key, Compilation output) =>
        output
            .ReadAll(RowsReader.Pattern)
            .SelectMany(file => new RowsReader(file, fail: (_, _) => { }).Read())
            .FirstOrDefault(other => other.Table == row.Table && other.Key.Text == key);
}
