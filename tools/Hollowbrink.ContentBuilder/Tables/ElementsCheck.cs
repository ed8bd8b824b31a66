using Hollowbrink.Game.Combat;

namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>The reaction rows' elements and actions, of which the game acts only on those that it names.</summary>
internal static class ElementsCheck
{
    private const string Table = "ElementStateChange";

    private static readonly string[] ElementColumns = ["PrimeElement", "NewElement"];
    private static readonly string[] EventColumns = ["Event_1", "Event_2"];

    private static readonly string Elements = string.Join(
        ", ",
        Enum.GetValues<ElementalType>().Where(element => element != ElementalType.Max).Select(e => $"{(int)e} {e}")
    );

    private static readonly string Actions = string.Join(
        ", ",
        Enum.GetValues<ElementActType>().Where(act => act != ElementActType.None).Select(act => $"{(int)act} {act}")
    );

    public static void Check(SourceRow row, Compilation output)
    {
        if (row.Table.Name != Table)
            return;
        foreach (var column in ElementColumns)
        {
            if (Cell(row, column) is { } cell && int.TryParse(cell.Text, out var value) && !IsElement(value))
                output.Error(cell.Line, $"{Table}.{column} is an element, one of {Elements}; not {cell.Text}");
        }

        // A count other than two is refused as such; the game would read the row as no reaction.
        foreach (var column in EventColumns)
        {
            if (Cell(row, column) is not { } cell || cell.Text.Split(';') is not [var act, var element])
                continue;
            if (int.TryParse(act, out var action) && !IsAction(action))
                output.Error(
                    cell.Line,
                    $"{Table}.{column} is \"action;element\", and the action is one of {Actions}; not {act}"
                );
            else if (int.TryParse(element, out var value) && !IsElement(value))
                output.Error(
                    cell.Line,
                    $"{Table}.{column} is \"action;element\", and the element is one of {Elements}; not {element}"
                );
        }
        WarnOfIdleActions(row, output);
    }

    /// <summary>
    /// A reaction acts on what its holder holds: its first action on the row's PrimeElement, its second on what the
    /// first leaves. An action that cannot act there changes nothing (the row still counts as a reaction), and a row
    /// with neither is no reaction at all. Both build as the game plays them, with a word.
    /// </summary>
    private static void WarnOfIdleActions(SourceRow row, Compilation output)
    {
        // A row that takes its cells from another is told at that one.
        if (row.Parent is not null)
            return;
        var prime = Cell(row, "PrimeElement") is { } primeCell ? Whole(primeCell.Text) : 0;
        var incoming = Cell(row, "NewElement") is { } newCell ? Whole(newCell.Text) : 0;
        if (prime is not { } held || !IsElement(held) || incoming is not { } element || !IsElement(element))
            return;
        var events = EventColumns.Select(column => (Column: column, Cell: Cell(row, column))).ToArray();
        if (events.All(written => written.Cell is null))
        {
            output.Warn(
                row.Key.Line,
                $"{Table} {row.Key.Text} takes no action, as its Event_1 and Event_2 are empty: when "
                    + $"{Named(element)} reaches a holder of {Named(held)}, nothing happens, as with no row; give "
                    + "Event_1 an \"action;element\", such as 1;2 to carry fire"
            );
            return;
        }

        // What the holder may hold before each action: a carry can also fail, on a holder immune to its element.
        HashSet<ElementalType> holds = [(ElementalType)held];
        foreach (var (column, cell) in events)
        {
            if (cell is not { } written)
                continue;
            if (
                written.Text.Split(';') is not [var actText, var elementText]
                || Whole(actText) is not { } act
                || !IsAction(act)
                || Whole(elementText) is not { } actedOn
                || !IsElement(actedOn)
            )
                return;
            var (kind, target) = ((ElementActType)act, (ElementalType)actedOn);
            bool Acts(ElementalType before) =>
                kind == ElementActType.Carry ? before == ElementalType.None : before == target;
            HashSet<ElementalType> after = [];
            foreach (var before in holds)
            {
                if (Acts(before))
                    after.Add(
                        kind switch
                        {
                            ElementActType.Carry => target,
                            ElementActType.Eliminate => ElementalType.None,
                            _ => before,
                        }
                    );
                if (!Acts(before) || kind == ElementActType.Carry)
                    after.Add(before);
            }
            if (!holds.Any(Acts))
                output.Warn(
                    written.Line,
                    $"{Table}.{column} \"{written.Text}\" never acts: "
                        + (
                            column == EventColumns[0] || events[0].Cell is null
                                ? "the holder holds "
                                : "after Event_1 the holder holds "
                        )
                        + string.Join(" or ", holds.Select(element => Named((int)element)))
                        + $", and {act} {kind} acts only on "
                        + (
                            kind == ElementActType.Carry
                                ? $"a holder of {Named((int)ElementalType.None)}"
                                : "the element that the holder holds"
                        )
                        + "; the row still counts as a reaction"
                );
            holds = after;
        }
    }

    private static int? Whole(string text) => int.TryParse(text.Trim(), out var value) ? value : null;

    private static string Named(int element) => $"{element} {(ElementalType)element}";

    private static bool IsAction(int value) =>
        Enum.IsDefined((ElementActType)value) && (ElementActType)value != ElementActType.None;

    private static bool IsElement(int value) =>
        Enum.IsDefined((ElementalType)value) && (ElementalType)value != ElementalType.Max;

    private static SourceCell? Cell(SourceRow row, string column) =>
        row.Cells.TryGetValue(row.Table.Columns.IndexOf(column), out var cell) && cell.Text != "" ? cell : null;
}
