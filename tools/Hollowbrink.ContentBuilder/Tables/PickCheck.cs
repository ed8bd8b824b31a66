namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>
/// A pick row that could never pick anyone: an area of a kind that the picker does not test, a camp mask of bits
/// that gather no one, or a limit that keeps no target. Told at the cell that the row gives, or at the kind that
/// makes its inherited cells count.
/// </summary>
internal static class PickCheck
{
    private const string Table = "Pick";

    /// <summary>The area kinds that the picker tests, and what a designer calls each.</summary>
    private static readonly (SKillAreaType Kind, string Spoken)[] Areas =
    [
        (SKillAreaType.Target, "the picker's target"),
        (SKillAreaType.Attacker, "the picker itself"),
        (SKillAreaType.Round, "round"),
        (SKillAreaType.Face_Ace, "a slice"),
        (SKillAreaType.Rect, "a box"),
        (SKillAreaType.Ring, "a ring"),
        (SKillAreaType.Sphere, "a ball"),
    ];

    // Self 1, enemies 2, friends 4 and the neutral 8; higher bits gather no one.
    private const int AllCamps = 15;

    public static void Check(SourceRow row, Func<SourceRow, DB_Base> filled, Compilation output)
    {
        if (row.Table.Name != Table)
            return;
        var pick = (DB_Pick)filled(row);
        var kindCell = Cell(row, nameof(DB_Pick.AoeAreaType));
        if (kindCell is { } kind && !Array.Exists(Areas, area => (int)area.Kind == pick.AoeAreaType))
        {
            output.Error(
                kind.Line,
                $"Pick.AoeAreaType takes "
                    + string.Join(", ", Areas[..^1].Select(Told))
                    + $" or {Told(Areas[^1])}, not {kind.Text}: an area of any other kind picks no one"
            );
            return;
        }

        // The picker's own target and itself are picked whatever the camps and the limit say.
        var isArea = pick.AoeAreaType >= (int)SKillAreaType.Round;
        if (Cell(row, nameof(DB_Pick.TargetType)) is { } camps && pick.TargetType is < 0 or > AllCamps)
            output.Error(
                camps.Line,
                $"Pick.TargetType is a sum of the camps that it gathers, 1 the picker, 2 its enemies, 4 its friends "
                    + $"and 8 the neutral, so it takes 0 to {AllCamps}, not {camps.Text}"
            );
        else if (isArea && pick.TargetType == 0 && (Cell(row, nameof(DB_Pick.TargetType)) ?? kindCell) is { } blamed)
            output.Error(
                blamed.Line,
                "Pick.TargetType is 0, which gathers no one, so that the area picks no one: give it the sum of the camps "
                    + "that it gathers, 1 the picker, 2 its enemies, 4 its friends and 8 the neutral"
            );

        if (isArea && pick.AoeMaxTarget < 1 && (Cell(row, nameof(DB_Pick.AoeMaxTarget)) ?? kindCell) is { } most)
            output.Error(
                most.Line,
                $"Pick.AoeMaxTarget is the most targets that an area keeps, so it takes 1 or more, not "
                    + $"{pick.AoeMaxTarget}: with it the area picks no one"
            );
    }

    private static string Told((SKillAreaType Kind, string Spoken) area) => $"{(int)area.Kind} ({area.Spoken})";

    private static SourceCell? Cell(SourceRow row, string column) =>
        row.Cells.TryGetValue(row.Table.Columns.IndexOf(column), out var cell) ? cell : null;
}
