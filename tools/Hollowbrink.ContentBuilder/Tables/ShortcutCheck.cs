using System.Globalization;

namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>
/// A shortcut row presses the buttons of the windows' shortcuts that name it by its keys, and shows the first: a key
/// code that the host has no key for is never pressed, and a row of no key is pressed by none, so that Esc no longer
/// closes the menu. A gamepad button of no number is never pressed either.
/// </summary>
internal static class ShortcutCheck
{
    private const string Table = "UIShortCutInfo";

    private static readonly string[] KeyColumns = [nameof(DB_UIShortCutInfo.PC_1), nameof(DB_UIShortCutInfo.PC_2)];

    private static readonly string[] ButtonColumns =
    [
        nameof(DB_UIShortCutInfo.XBOX_Series_1),
        nameof(DB_UIShortCutInfo.XBOX_Series_2),
    ];

    public static void Check(SourceRow row, Func<SourceRow, DB_Base> filled, Compilation output)
    {
        // A cell that is no whole number is refused already, where it is.
        if (row.Table.Name != Table || output.HasErrorAt(row.Key.Line) || filled(row) is not DB_UIShortCutInfo shortcut)
            return;

        var name = $"{Table} {row.Key.Text}{(string.IsNullOrWhiteSpace(shortcut.Des) ? "" : $" ({shortcut.Des})")}";
        int[] keys = [(int)shortcut.PC_1, (int)shortcut.PC_2];
        var unknown = false;
        for (var index = 0; index < keys.Length; index++)
        {
            if (keys[index] == 0 || Enum.IsDefined((Key)keys[index]))
                continue;
            unknown = true;
            output.Error(
                LineOf(row, KeyColumns[index]),
                $"{name}: {KeyColumns[index]} = {keys[index]} is no key, so that no key presses the buttons of its "
                    + "shortcuts: a key code is one of the keyboard's or the mouse's, such as 27 for Esc, 13 for Enter "
                    + "or 323 for the left mouse button"
            );
        }
        if (!unknown && keys is [0, 0])
            output.Error(
                LineOf(row, KeyColumns[0]),
                $"{name} gives no key, as {KeyColumns[0]} is {Told(row, KeyColumns[0])} and {KeyColumns[1]} "
                    + $"{(Given(row, KeyColumns[1]) ? $"is {Told(row, KeyColumns[1])}" : "is not given")}, so that no "
                    + "key presses the buttons of its shortcuts and they show no key: give "
                    + $"{KeyColumns[0]} a key code of the keyboard or the mouse, such as 27 for Esc, and {KeyColumns[1]} "
                    + "a second one if two are to press them"
            );

        int[] buttons = [(int)shortcut.XBOX_Series_1, (int)shortcut.XBOX_Series_2];
        for (var index = 0; index < buttons.Length; index++)
        {
            if (buttons[index] == 0 || Enum.IsDefined((UIInputCode)buttons[index]))
                continue;
            var named = Enum.GetValues<UIInputCode>().Where(button => button != UIInputCode.None);
            output.Error(
                LineOf(row, ButtonColumns[index]),
                $"{name}: {ButtonColumns[index]} = {buttons[index]} is no gamepad button, so that no button presses "
                    + "its shortcuts by it: a gamepad button is one of "
                    + string.Join(", ", named.Select(button => $"{(int)button} ({button})"))
                    + ", or 0 for none"
            );
        }
    }

    private static bool Given(SourceRow row, string column) => row.Cells.ContainsKey(row.Table.Columns.IndexOf(column));

    private static string Told(SourceRow row, string column) =>
        row.Cells.TryGetValue(row.Table.Columns.IndexOf(column), out var cell) && cell.Text.Trim() != ""
            ? int.Parse(cell.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture).ToString()
        : Given(row, column) ? "empty"
        : "not given";

    /// <summary>The line of a cell that this row gives itself, or else of the row's heading.</summary>
    private static int LineOf(SourceRow row, string column) =>
        row.Cells.TryGetValue(row.Table.Columns.IndexOf(column), out var cell) ? cell.Line : row.Key.Line;
}
