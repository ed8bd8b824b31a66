using System.Globalization;
using Hollowbrink.ContentBuilder.SkillGraphs;

namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>
/// On the keyboard the runner walks only by a row of four keys for the left stick, and each stick takes one such row:
/// a second one for the same stick fights the first, and the other stick is then left without keys. Checked over the
/// rows of every file, and told in the file where the fault is.
/// </summary>
internal static class StickCheck
{
    private const string Table = "OperationInputKey";
    private const int FourKeys = (int)KeyToInput.KeyToHandAxis;

    public static void Check(SourceFile source, Compilation output)
    {
        var all = output
            .ReadAll(RowsReader.Pattern)
            .SelectMany(file => new RowsReader(file, fail: (_, _) => { }).Read())
            .Where(row => row.Table.Name == Table)
            .ToList();
        // A row of four keys for what is no axis is refused at its own line.
        var sticks = all.Where(row =>
                Number(row, "Type") == FourKeys
                && Number(row, "InputKey") is { } axis
                && InputData.IsVector((InputCode)axis)
            )
            .ToList();

        var shared = false;
        foreach (var group in sticks.GroupBy(row => Number(row, "InputKey")))
        {
            var first = group.First();
            foreach (var second in group.Skip(1))
            {
                shared = true;
                if (second.Source == source)
                    output.Error(
                        Cell(second, "InputKey").Line,
                        $"{Table} {second.Key.Text} makes a second stick of four keys for {Axis(group.Key!.Value)}, "
                            + $"which {Table} {first.Key.Text} ({Place(first, source)}line {Cell(first, "InputKey").Line}) "
                            + $"makes already: each stick takes one row, {Axis((int)InputCode.AxisL)} walking the "
                            + $"runner and {Axis((int)InputCode.AxisR)} turning the view"
                    );
            }
        }

        if (!shared)
            WarnOfSharedKeys(sticks, source, output);

        // Told once, in the first file that binds keys, of keys that make sticks; a stick given twice is the likelier
        // slip, and is told above.
        if (shared || sticks.Count == 0 || all[0].Source != source)
            return;
        // A row that cannot be read, or that is refused for its kind or its axis, may be the stick meant: its own
        // error tells it.
        if (all.Exists(IsRefused))
            return;
        if (!sticks.Exists(row => Number(row, "InputKey") == (int)InputCode.AxisL))
            output.Error(
                all[0].Key.Line,
                $"no {Table} row makes a stick of four keys (Type {FourKeys}) for {Axis((int)InputCode.AxisL)}, so no "
                    + $"key walks the runner: give one, as \"1, Move, {FourKeys}, {(int)InputCode.AxisL}, 119, 115, 97, "
                    + "100\" for W, S, A and D"
            );
    }

    private static bool IsRefused(SourceRow row) =>
        !RowsCompiler.ReadsWhole(row)
        || Number(row, "Type") is not (1 or FourKeys)
        || Number(row, "Type") == FourKeys
            && !(Number(row, "InputKey") is { } axis && InputData.IsVector((InputCode)axis));

    private static readonly string[] Ways = ["up", "down", "left", "right"];

    /// <summary>
    /// The game reads each stick's keys alone, so that a key in two sticks, or in a stick and a slot, moves both at
    /// once: D that walks right and turns the view right. That may be meant, and is warned of at the later row.
    /// </summary>
    private static void WarnOfSharedKeys(List<SourceRow> sticks, SourceFile source, Compilation output)
    {
        var table = SlotTables.Select(path => output.ReadAll(path)).FirstOrDefault(found => found.Length > 0)?[0];
        // A slot table that cannot be read is refused where it is.
        var slots =
            table is not null && SlotTableCompiler.KeysOf(table) is not null
                ? table.Json.Members.Select(slot => (slot.Key, Keys: SlotTableCompiler.KeysOf(slot) ?? [])).ToList()
                : null;
        for (var index = 0; index < sticks.Count; index++)
        {
            var row = sticks[index];
            if (row.Source != source)
                continue;
            for (var way = 0; way < Ways.Length; way++)
            {
                if (Number(row, $"KeyCode{way + 1}") is not (> 0 and var code) || !Enum.IsDefined((Key)code))
                    continue;
                var told = $"{Table} {row.Key.Text} gives the key {(Key)code} ({code}) for {Ways[way]}, which";
                var line = Cell(row, $"KeyCode{way + 1}").Line;
                if (Earlier(sticks, index, code) is var (other, otherWay))
                    output.Warn(
                        line,
                        $"{told} {Table} {other.Key.Text} ({Place(other, source)}line {Cell(other, $"KeyCode{otherWay + 1}").Line}) "
                            + $"gives for {Ways[otherWay]}: the game reads each stick alone, so that {(Key)code} moves "
                            + "both sticks at once; give each stick keys of its own, if that was not meant"
                    );
                else if (slots?.Find(slot => slot.Keys.Contains((Key)code)) is ({ } slot, _))
                    output.Warn(
                        line,
                        $"{told} {slot} of {table!.Path} reads too: {(Key)code} moves the stick and calls {slot} at "
                            + "once; give the stick a key that no slot reads, if that was not meant"
                    );
            }
        }
    }

    /// <summary>A stick before this one in the rows, and its way, that is moved by the key.</summary>
    private static (SourceRow Row, int Way)? Earlier(List<SourceRow> sticks, int index, int code)
    {
        for (var before = 0; before < index; before++)
        {
            for (var way = 0; way < Ways.Length; way++)
            {
                if (Number(sticks[before], $"KeyCode{way + 1}") == code)
                    return (sticks[before], way);
            }
        }
        return null;
    }

    private static string[] SlotTables => SlotTableCompiler.GameTables;

    private static SourceCell Cell(SourceRow row, string column) =>
        row.Cells.TryGetValue(row.Table.Columns.IndexOf(column), out var cell) ? cell : row.Key;

    private static int? Number(SourceRow row, string column) =>
        row.Cells.TryGetValue(row.Table.Columns.IndexOf(column), out var cell)
        && int.TryParse(cell.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            ? number
            : null;

    private static string Axis(int code) => $"{(InputCode)code} ({code})";

    private static string Place(SourceRow row, SourceFile source) => row.Source == source ? "" : $"{row.Source.Path}, ";
}
