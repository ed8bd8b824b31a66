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
    }

    private static bool IsAction(int value) =>
        Enum.IsDefined((ElementActType)value) && (ElementActType)value != ElementActType.None;

    private static bool IsElement(int value) =>
        Enum.IsDefined((ElementalType)value) && (ElementalType)value != ElementalType.Max;

    private static SourceCell? Cell(SourceRow row, string column) =>
        row.Cells.TryGetValue(row.Table.Columns.IndexOf(column), out var cell) && cell.Text != "" ? cell : null;
}
