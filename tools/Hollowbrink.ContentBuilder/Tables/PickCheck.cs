namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>
/// A pick row that could never pick anyone: an area of a kind that the picker does not test, a camp or kind mask of
/// bits that gather no one, a limit that keeps no target, or a round area without height about kinds without a
/// radius. Bits of no camp or kind beside ones that gather, and such an area beside characters, are warned of. Told
/// at the cell that the row gives, or at the kind that makes its inherited cells count.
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

        // The picker's own target and itself are picked whatever the camps, the sizes and the limit say.
        var isArea = pick.AoeAreaType >= (int)SKillAreaType.Round;
        if (isArea)
            CheckFirstSize(row, pick, kindCell, output);
        CheckSecondSize(row, pick, output);

        if (!CheckCamps(row, pick, isArea, kindCell, output) && isArea && !CheckKinds(row, pick, kindCell, output))
            PickOpening.Check(row, pick, kindCell, output);

        if (isArea && pick.AoeMaxTarget < 1 && (Cell(row, nameof(DB_Pick.AoeMaxTarget)) ?? kindCell) is { } most)
            output.Error(
                most.Line,
                $"Pick.AoeMaxTarget is the most targets that an area keeps, so it takes 1 or more, not "
                    + $"{pick.AoeMaxTarget}: with it the area picks no one"
            );
    }

    /// <summary>What the first size of each area kind measures.</summary>
    private static readonly Dictionary<SKillAreaType, string> FirstSizes = new()
    {
        [SKillAreaType.Round] = "the round area's radius",
        [SKillAreaType.Face_Ace] = "the slice's radius",
        [SKillAreaType.Rect] = "the box's reach along its direction",
        [SKillAreaType.Ring] = "the ring's outer radius",
        [SKillAreaType.Sphere] = "the ball's radius",
    };

    /// <summary>
    /// The first size is how far an area reaches: one of 0 reaches only a character whose body covers its
    /// centre, and never a thing, so that the runner's grab takes nothing.
    /// </summary>
    private static void CheckFirstSize(SourceRow row, DB_Pick pick, SourceCell? kindCell, Compilation output)
    {
        var cell = Cell(row, nameof(DB_Pick.AoeAreaData0));
        // A size below 0 is refused by its range already.
        if (pick.AoeAreaData0 != 0 || (cell ?? kindCell) is not { } blamed)
            return;
        var given =
            cell is null ? " (left out)"
            : cell.Value.Text.Trim() == "" ? " (empty)"
            : "";
        output.Error(
            blamed.Line,
            $"Pick.AoeAreaData0 is {FirstSizes[(SKillAreaType)pick.AoeAreaType]} in thousandths of a unit, and takes 1 "
                + $"or more, not {pick.AoeAreaData0}{given}: an area of no size reaches only a character whose body "
                + "covers its very centre, so that it picks next to no one; give it its reach, such as 1800 for 1.8 units"
        );
    }

    /// <summary>
    /// The second size is a slice's angle, a box's half width or a ring's hole, none of which is below 0; a ring's
    /// hole below 0 leaves no hole, as 0 does, where a slice or a box below 0 is narrower than one of no width.
    /// </summary>
    private static void CheckSecondSize(SourceRow row, DB_Pick pick, Compilation output)
    {
        if (pick.AoeAreaData1 >= 0 || Cell(row, nameof(DB_Pick.AoeAreaData1)) is not { } cell)
            return;
        if (pick.AoeAreaType == (int)SKillAreaType.Ring)
            output.Warn(
                cell.Line,
                $"Pick.AoeAreaData1 is the ring's hole, which is 0 or more, and {cell.Text} builds: a hole below 0 "
                    + "is none, as at 0"
            );
        else
            output.Error(cell.Line, $"Pick.AoeAreaData1 takes 0 or more, not {cell.Text}");
    }

    /// <summary>
    /// The camps are gathered bit by bit, and a bit above 8 gathers no one: a mask that also holds such bits gathers
    /// by its others alone, and one that holds no other gathers no one, so that an area picks no one.
    /// </summary>
    private static bool CheckCamps(SourceRow row, DB_Pick pick, bool isArea, SourceCell? kindCell, Compilation output)
    {
        var (camps, strays) = (pick.TargetType & AllCamps, pick.TargetType & ~AllCamps);
        var cell = Cell(row, nameof(DB_Pick.TargetType));
        const string Sum =
            "the sum of the camps that it gathers, 1 the picker, 2 its enemies, 4 its friends and 8 the neutral";
        if (isArea && camps == 0 && (cell ?? kindCell) is { } blamed)
        {
            output.Error(
                blamed.Line,
                pick.TargetType == 0
                    ? $"Pick.TargetType is 0, which gathers no one, so that the area picks no one: give it {Sum}"
                    : $"Pick.TargetType {pick.TargetType} holds {Bits(strays)}, which {Stand(strays)} for no camp, and "
                        + $"no camp beside, so that the area picks no one: give it {Sum}"
            );
            return true;
        }
        if (strays != 0 && cell is { } stray)
            output.Warn(
                stray.Line,
                $"Pick.TargetType {pick.TargetType} holds {Bits(strays)}, which {Stand(strays)} for no camp and "
                    + $"{(Count(strays) == 1 ? "gathers" : "gather")} no one, and builds: "
                    + (
                        isArea
                            ? $"the row gathers by {camps} alone"
                            : "the picker's target or itself, which this row picks, is picked whatever the camps"
                    )
                    + $"; it is {Sum}, 0 to {AllCamps}"
            );
        return false;
    }

    /// <summary>Each bit of the kind mask is 2 to the power of a scene-object kind; -1 sets them all.</summary>
    private static readonly SceneObjectType[] Kinds =
    [
        .. Enum.GetValues<SceneObjectType>().Where(kind => kind is not (SceneObjectType.None or SceneObjectType.Max)),
    ];

    private static readonly int AllKinds = Kinds.Aggregate(0, (mask, kind) => mask | (1 << (int)kind));

    /// <summary>Only a character has a radius, its body's, by which an area reaches further.</summary>
    internal const int Characters = 1 << (int)SceneObjectType.Actor;

    /// <summary>The kinds that an area's camps other than the picker gather, with the bits of no kind left out.</summary>
    internal static int Gathered(DB_Pick pick) =>
        pick.SceneObjectType == -1 ? AllKinds : pick.SceneObjectType & AllKinds;

    /// <summary>Whether the picker itself is gathered, whatever its kind.</summary>
    internal static bool PicksItself(DB_Pick pick) => (pick.TargetType & 1) != 0 && (pick.TargetType & 12) == 0;

    /// <summary>
    /// An area's camps other than the picker gather only the kinds that the mask sets, and a bit of no kind gathers
    /// nothing; the picker itself is gathered whatever its kind, unless its friends or the neutral are gathered too,
    /// which take it out again.
    /// </summary>
    /// <returns>Whether the row is refused.</returns>
    private static bool CheckKinds(SourceRow row, DB_Pick pick, SourceCell? kindCell, Compilation output)
    {
        var cell = Cell(row, nameof(DB_Pick.SceneObjectType));
        if ((cell ?? kindCell) is not { } blamed)
            return false;
        var (kinds, strays) = (Gathered(pick), pick.SceneObjectType == -1 ? 0 : pick.SceneObjectType & ~AllKinds);
        var told = string.Join(", ", Kinds.Select(kind => $"{1 << (int)kind} {kind}"));
        var picksItself = PicksItself(pick);
        if (kinds == 0 && !picksItself)
        {
            output.Error(
                blamed.Line,
                strays == 0
                    ? $"Pick.SceneObjectType is 0, which gathers no kind of scene object, so that the area picks no one: "
                        + $"give it the sum of the kinds that it gathers, {told}, or -1 for every kind"
                    : $"Pick.SceneObjectType {pick.SceneObjectType} holds {Bits(strays)}, which {Stand(strays)} for no "
                        + $"kind of scene object, and no kind beside, so that the area picks no one: it is a sum of the "
                        + $"kinds that the area gathers, {told}, or -1 for every kind"
            );
            return true;
        }
        if (strays != 0 && cell is { } stray)
            output.Warn(
                stray.Line,
                $"Pick.SceneObjectType {pick.SceneObjectType} holds {Bits(strays)}, which {Stand(strays)} for no kind "
                    + $"of scene object and {(Count(strays) == 1 ? "gathers" : "gather")} nothing, and builds: the area "
                    + $"gathers {string.Join(", ", Named(kinds))} alone; it is a sum of the kinds, {told}, or -1 for "
                    + "every kind"
            );

        // A round area stands as high above its centre as below, and widens by each target's radius: without height it
        // reaches only what has a radius about its level.
        if (
            pick.AoeAreaType != (int)SKillAreaType.Round
            || pick.AoeAreaData2 != 0
            || (Cell(row, nameof(DB_Pick.AoeAreaData2)) ?? cell ?? kindCell) is not { } flat
        )
            return false;
        var unreached = Named(kinds & ~Characters);
        if ((kinds & Characters) == 0 && !picksItself)
        {
            output.Error(
                flat.Line,
                $"Pick.AoeAreaData2 is 0, which gives the round area no height, so that it reaches a target only within "
                    + $"the target's own radius of its level; only a character has one, its body's, and the area gathers "
                    + $"things of {OfKinds(unreached)} alone, so that it picks no one: give it the height that it spans, such "
                    + "as 2000 for a unit above and below its centre"
            );
            return true;
        }
        if (unreached.Length > 0)
            output.Warn(
                flat.Line,
                $"Pick.AoeAreaData2 is 0, which gives the round area no height, and builds: it reaches a target only "
                    + $"within the target's own radius of its level, and only a character has one, its body's, so that "
                    + $"it reaches characters about level with it and never a thing of {OfKinds(unreached)}; give it "
                    + "the height that it spans, such as 2000 for a unit above and below its centre"
            );
        return false;
    }

    internal static string[] Named(int kinds) =>
        [.. Kinds.Where(kind => (kinds >> (int)kind & 1) != 0).Select(kind => kind.ToString())];

    internal static string OfKinds(string[] named) =>
        $"the kind{(named.Length == 1 ? "" : "s")} {string.Join(", ", named)}";

    private static int Count(int bits) => System.Numerics.BitOperations.PopCount((uint)bits);

    private static string Stand(int bits) => Count(bits) == 1 ? "stands" : "stand";

    /// <summary>The values of the bits, or how many from where when they are many, as in a negative mask.</summary>
    private static string Bits(int bits)
    {
        uint[] values = [.. Enumerable.Range(0, 32).Where(bit => (bits >> bit & 1) != 0).Select(bit => 1u << bit)];
        return values.Length <= 3 ? string.Join(" and ", values) : $"{values.Length} bits, from {values[0]} up";
    }

    private static string Told((SKillAreaType Kind, string Spoken) area) => $"{(int)area.Kind} ({area.Spoken})";

    internal static SourceCell? Cell(SourceRow row, string column) =>
        row.Cells.TryGetValue(row.Table.Columns.IndexOf(column), out var cell) ? cell : null;
}
