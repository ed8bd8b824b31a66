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

        if (isArea)
            CheckKinds(row, pick, kindCell, output);

        if (isArea && pick.AoeMaxTarget < 1 && (Cell(row, nameof(DB_Pick.AoeMaxTarget)) ?? kindCell) is { } most)
            output.Error(
                most.Line,
                $"Pick.AoeMaxTarget is the most targets that an area keeps, so it takes 1 or more, not "
                    + $"{pick.AoeMaxTarget}: with it the area picks no one"
            );
    }

    /// <summary>Each bit of the kind mask is 2 to the power of a scene-object kind; -1 sets them all.</summary>
    private static readonly SceneObjectType[] Kinds =
    [
        .. Enum.GetValues<SceneObjectType>().Where(kind => kind is not (SceneObjectType.None or SceneObjectType.Max)),
    ];

    private static readonly int AllKinds = Kinds.Aggregate(0, (mask, kind) => mask | (1 << (int)kind));

    /// <summary>
    /// An area's camps other than the picker gather only the kinds that the mask sets; the picker itself is gathered
    /// whatever its kind, unless its friends or the neutral are gathered too, which take it out again.
    /// </summary>
    private static void CheckKinds(SourceRow row, DB_Pick pick, SourceCell? kindCell, Compilation output)
    {
        if ((Cell(row, nameof(DB_Pick.SceneObjectType)) ?? kindCell) is not { } cell || pick.SceneObjectType == -1)
            return;
        var kinds = string.Join(", ", Kinds.Select(kind => $"{1 << (int)kind} {kind}"));
        if ((pick.SceneObjectType & ~AllKinds) is var strays and not 0)
        {
            uint[] values =
            [
                .. Enumerable.Range(0, 32).Where(bit => (strays >> bit & 1) != 0).Select(bit => 1u << bit),
            ];
            output.Error(
                cell.Line,
                $"Pick.SceneObjectType {pick.SceneObjectType} holds {string.Join(" and ", values)}, which "
                    + $"{(values.Length == 1 ? "stands" : "stand")} for no kind of scene object: it is a sum of the kinds "
                    + $"that the area gathers, {kinds}, or -1 for every kind"
            );
            return;
        }

        var picksItself = (pick.TargetType & 1) != 0 && (pick.TargetType & 12) == 0;
        if (pick.SceneObjectType == 0 && !picksItself && pick.TargetType != 0)
            output.Error(
                cell.Line,
                $"Pick.SceneObjectType is 0, which gathers no kind of scene object, so that the area picks no one: give "
                    + $"it the sum of the kinds that it gathers, {kinds}, or -1 for every kind"
            );
    }

    private static string Told((SKillAreaType Kind, string Spoken) area) => $"{(int)area.Kind} ({area.Spoken})";

    private static SourceCell? Cell(SourceRow row, string column) =>
        row.Cells.TryGetValue(row.Table.Columns.IndexOf(column), out var cell) ? cell : null;
}
