using System.Globalization;
using Hollowbrink.ContentBuilder.SkillGraphs;

namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>
/// Of the rows of keys, only four keys that make a stick move anything: a single key acts through the slot that reads
/// it in the slot table, and the game reads no mouse motion. A row that would do nothing is refused, so that a key
/// changed there is not taken for a key changed in play.
/// </summary>
internal static class ControlsCheck
{
    private const string Table = "OperationInputKey";

    // Joystick buttons have numbers from here up, and no names.
    private const int FirstJoystickButton = 330;

    private static readonly string[] KeyColumns = ["KeyCode1", "KeyCode2", "KeyCode3", "KeyCode4"];

    // Where the game looks for the slot table, first to last, as sources.
    private static readonly string[] SlotTables =
    [
        .. new[] { FlowManager.SlotConfPath_New, FlowManager.SlotConfPath_Old }.Select(path =>
            path[SourceFile.AssetRoot.Length..^".bytes".Length] + SlotTableCompiler.Extension
        ),
    ];

    public static void Check(SourceRow row, Func<SourceRow, DB_Base> filled, Compilation output)
    {
        // A cell that is no whole number, or a line of too few or too many cells, is refused already.
        if (
            row.Table.Name != Table
            || output.HasErrorAt(row.Key.Line)
            || !HasWholeNumbers(row)
            || filled(row) is not DB_OperationInputKey keys
        )
            return;

        var name = $"{Table} {row.Key.Text}";
        switch ((KeyToInput)keys.Type)
        {
            case KeyToInput.KeyToHandInput when KeyError(row, keys, 0) is { } error:
                output.Error(error.Line, $"{name}: {error.Message}");
                break;
            case KeyToInput.KeyToHandInput:
                CheckSlotsRead(row, (Key)keys.KeyCode1, name, output);
                break;
            case KeyToInput.KeyToHandAxis when !InputData.IsVector((InputCode)keys.InputKey):
                output.Error(
                    LineOf(row, "InputKey"),
                    $"{name} binds four keys to {CodeName(keys.InputKey)}, which is no axis: four keys make a stick, "
                        + $"which only {CodeName((int)InputCode.AxisL)}, {CodeName((int)InputCode.AxisR)}, "
                        + $"{CodeName((int)InputCode.AxisDirection)} and {CodeName((int)InputCode.MouseMove)} carry"
                );
                break;
            // A stick's key of 0 is none, and that way is left unbound; a stick of no keys never moves.
            case KeyToInput.KeyToHandAxis when keys is { KeyCode1: 0, KeyCode2: 0, KeyCode3: 0, KeyCode4: 0 }:
                output.Error(
                    LineOf(row, KeyColumns[0]),
                    $"{name} makes a stick of no keys, which never moves: give the keys for up, down, left and right, "
                        + "0 for a way that no key moves"
                );
                break;
            case KeyToInput.KeyToHandAxis:
                for (var index = 0; index < KeyColumns.Length; index++)
                {
                    if (KeyCode(keys, index) != 0 && KeyError(row, keys, index) is { } error)
                        output.Error(error.Line, $"{name}: {error.Message}");
                }
                break;
            case KeyToInput.MouseToHandAxis:
                output.Error(
                    LineOf(row, "Type"),
                    $"{name} is a mouse row, and a mouse row does nothing: the game reads no mouse motion, so only "
                        + "four keys (Type 2) and the sticks move and look; the other keys and buttons are bound in "
                        + SlotTables[^1]
                );
                break;
            default:
                output.Error(LineOf(row, "Type"), $"{name}: Type takes 1 (one key) or 2 (four keys), not {keys.Type}");
                break;
        }
    }

    private static void CheckSlotsRead(SourceRow row, Key key, string name, Compilation output)
    {
        var table = SlotTables.Select(path => output.ReadAll(path)).FirstOrDefault(found => found.Length > 0)?[0];
        HashSet<Key>? keys = table is null ? [] : SlotTableCompiler.KeysOf(table);

        // A table that cannot be read is refused where it is, and tells nothing of the keys.
        if (keys is null || keys.Contains(key))
            return;
        output.Error(
            LineOf(row, KeyColumns[0]),
            $"{name} gives the key {key} ({(int)key}) alone, which no slot of {table?.Path ?? SlotTables[^1]} reads, "
                + $"so the row does nothing: a single key acts only through a slot that reads it there, as \"Key {key}\" "
                + "(docs/areas/movement.md tells which file binds which key)"
        );
    }

    private static int KeyCode(DB_OperationInputKey keys, int index) =>
        index switch
        {
            0 => keys.KeyCode1,
            1 => keys.KeyCode2,
            2 => keys.KeyCode3,
            _ => keys.KeyCode4,
        };

    private static (int Line, string Message)? KeyError(SourceRow row, DB_OperationInputKey keys, int index)
    {
        var code = KeyCode(keys, index);
        if (code != 0 && Enum.IsDefined((Key)code) || code >= FirstJoystickButton)
            return null;
        var column = KeyColumns[index];
        return (
            LineOf(row, column),
            $"{column} = {code} is no key: a key code is one of the keyboard's or the mouse's, such as 119 for W, "
                + $"or a joystick button's, from {FirstJoystickButton} up"
        );
    }

    private static string CodeName(int code) =>
        Enum.IsDefined((InputCode)code) ? $"{(InputCode)code} ({code})" : code.ToString(CultureInfo.InvariantCulture);

    private static bool HasWholeNumbers(SourceRow row) =>
        row.Cells.All(pair =>
            pair.Key == 0
            || row.Table.Columns[pair.Key] == nameof(DB_OperationInputKey.Name)
            || pair.Value.Text == ""
            || int.TryParse(pair.Value.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)
        );

    /// <summary>The line of a cell that this row gives itself, or else of the row's heading.</summary>
    private static int LineOf(SourceRow row, string column) =>
        row.Cells.TryGetValue(row.Table.Columns.IndexOf(column), out var cell) ? cell.Line : row.Key.Line;
}
