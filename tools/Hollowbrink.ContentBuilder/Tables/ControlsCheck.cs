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

    // Joystick buttons have numbers from the first to the last, and no names; a code beyond them is never pressed.
    internal const int FirstJoystickButton = 330;
    internal const int LastJoystickButton = 509;

    private static readonly string[] KeyColumns = ["KeyCode1", "KeyCode2", "KeyCode3", "KeyCode4"];

    private static string[] SlotTables => SlotTableCompiler.GameTables;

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
                CheckSlotsRead(row, keys, name, output);
                break;
            case KeyToInput.KeyToHandAxis when !InputData.IsVector((InputCode)keys.InputKey):
                output.Error(
                    LineOf(row, "InputKey"),
                    $"{name} binds four keys to {CodeName(keys.InputKey)}, which is no axis: four keys make a stick, "
                        + $"which only {CodeName((int)InputCode.AxisL)}, {CodeName((int)InputCode.AxisR)}, "
                        + $"{CodeName((int)InputCode.AxisDirection)} and {CodeName((int)InputCode.MouseMove)} carry"
                );
                break;
            // A stick's key of 0 is none, and a stick of no keys never moves.
            case KeyToInput.KeyToHandAxis when keys is { KeyCode1: 0, KeyCode2: 0, KeyCode3: 0, KeyCode4: 0 }:
                output.Error(
                    LineOf(row, KeyColumns[0]),
                    $"{name} makes a stick of no keys, which never moves: give the keys for up, down, left and right"
                );
                break;
            // One key for two ways pushes the stick both ways at once, which is no way at all.
            case KeyToInput.KeyToHandAxis when RepeatedKey(keys) is var (first, second):
                output.Error(
                    LineOf(row, KeyColumns[second]),
                    $"{name} gives the key {(Key)KeyCode(keys, second)} ({KeyCode(keys, second)}) for both "
                        + $"{Ways[first]} and {Ways[second]}, so that both ways cancel out and neither moves: give "
                        + "each of up, down, left and right a key of its own"
                );
                break;
            // A way of 0 is left without a key, and the stick never goes that way, while the key bar, whose letters
            // are the window's own text, still shows its key.
            case KeyToInput.KeyToHandAxis:
                for (var index = 0; index < KeyColumns.Length; index++)
                {
                    if (KeyCode(keys, index) == 0)
                        output.Error(
                            LineOf(row, KeyColumns[index]),
                            $"{name} gives no key for {Ways[index]}, as {KeyColumns[index]} is "
                                + $"{(IsEmpty(row, KeyColumns[index]) ? "empty" : "0")}, so that the stick never moves "
                                + $"{Ways[index]}: give each of up, down, left and right a key, such as "
                                + $"{(int)WalkingKeys[index]} for {WalkingKeys[index]}"
                        );
                    else if (KeyError(row, keys, index) is { } error)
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

    private static void CheckSlotsRead(SourceRow row, DB_OperationInputKey keys, string name, Compilation output)
    {
        var table = SlotTables.Select(path => output.ReadAll(path)).FirstOrDefault(found => found.Length > 0)?[0];
        if (table is null)
        {
            NoSlotTable(row, output);
            return;
        }
        var read = SlotTableCompiler.KeysOf(table);
        var key = (Key)keys.KeyCode1;

        // A table that cannot be read is refused where it is, and tells nothing of the keys.
        if (read is null)
            return;
        var slot = SlotReading(table, keys);
        if (read.Contains(key))
        {
            // Read by another slot than the one of the row's gamepad input, the key stays that slot's.
            if (slot is not null && SlotTableCompiler.KeysOf(slot) is { } its && !its.Contains(key))
                output.Error(LineOf(row, KeyColumns[0]), OtherSlots(table, slot, keys, its, name));
            // The key acts, and the gamepad input that the row gives it for does nothing; a gamepad input that the
            // table misnames is refused there, and may be the one meant.
            else if (slot is null && NamesEveryGamepadInput(table))
                output.Error(LineOf(row, "InputKey"), UnreadButton(table, keys, name));
            return;
        }
        // Where a slot reads the row's gamepad input, the two disagree on its key, and that is told at the slot, where
        // keys are changed.
        if (slot is not null)
            return;
        output.Error(
            LineOf(row, KeyColumns[0]),
            $"{name} gives the key {key} ({(int)key}) alone, which no slot of {table.Path} reads, "
                + $"nor its {CodeName(keys.InputKey)}, so the row does nothing: a single key acts only through a slot "
                + $"that reads it there, as \"Key {key}\"; give it to a slot there, or delete the row "
                + "(docs/areas/movement.md tells which file binds which key)"
        );
    }

    /// <summary>A row whose key other slots read than the one that reads its gamepad input, which keeps its keys.</summary>
    private static string OtherSlots(
        SourceFile table,
        SourceValue slot,
        DB_OperationInputKey keys,
        List<Key> its,
        string name
    )
    {
        var key = (Key)keys.KeyCode1;
        var others = table.Json.Members.Where(member => SlotTableCompiler.KeysOf(member)?.Contains(key) == true);
        var kept = its is [var first, ..] ? SlotTableCompiler.Told(first) : "no key";
        return $"{name} gives the key {key} ({(int)key}) for its Gamepad {(InputCode)keys.InputKey}, which {slot.Key} "
            + $"of {table.Path} reads with {kept}, so the row changes nothing: a single key acts only through a slot that "
            + $"reads it there, and {key} calls {string.Join(" and ", others.Select(other => other.Key))}; to press "
            + $"{slot.Key} with {key}, read \"Key {key}\" there"
            + (its is [var own, ..] ? $", or give this row {(int)own}{(Enum.IsDefined(own) ? $" ({own})" : "")}" : "");
    }

    /// <summary>
    /// A row whose key a slot reads, and whose gamepad input none does: the row tells of a button that does nothing,
    /// as when a slot's button was given a second key in its place.
    /// </summary>
    private static string UnreadButton(SourceFile table, DB_OperationInputKey keys, string name)
    {
        var key = (Key)keys.KeyCode1;
        SourceValue[] callers =
        [
            .. table.Json.Members.Where(member => SlotTableCompiler.KeysOf(member)?.Contains(key) == true),
        ];
        var slot = callers[0];
        SourceValue[] written = [.. slot.Items.Where(input => IsKey(input, key))];
        var twice = written is [var first, _, ..]
            ? $", which reads \"{first.Text}\" {(written.Length == 2 ? "twice" : $"{written.Length} times")} "
                + $"(line {first.Line}), and a slot is called once however many of its inputs hold"
            : "";
        var button = slot.Items.Select(input => GamepadOf(input)).FirstOrDefault(code => code is not null);
        return $"{name} gives the key {key} ({(int)key}) for its Gamepad {CodeName(keys.InputKey)}, which no slot of "
            + $"{table.Path} reads, so that the row tells of a button that does nothing: {key} calls "
            + $"{string.Join(" and ", callers.Select(caller => caller.Key))}{twice}; read "
            + $"\"Gamepad {(InputCode)keys.InputKey}\" under {slot.Key} there"
            + (
                button is { } code
                    ? $", or give this row InputKey = {(int)code}, the Gamepad {code} that {slot.Key} reads"
                    : ""
            )
            + ", or delete the row (docs/areas/movement.md tells which file binds which key)";
    }

    private static bool NamesEveryGamepadInput(SourceFile table) =>
        table.Json.Members.All(slot =>
            slot.Items.All(input =>
                input.Text.Split(' ', StringSplitOptions.RemoveEmptyEntries) is not [nameof(InputType.Gamepad), ..]
                || GamepadOf(input) is not null
            )
        );

    private static bool IsKey(SourceValue input, Key key) =>
        input.Text.Split(' ', StringSplitOptions.RemoveEmptyEntries) is [nameof(InputType.Key), var name, ..]
        && SlotTableCompiler.KeyNamed(name) == key;

    private static InputCode? GamepadOf(SourceValue input) =>
        input.Text.Split(' ', StringSplitOptions.RemoveEmptyEntries) is [nameof(InputType.Gamepad), var code, ..]
        && Enum.GetNames<InputCode>().Contains(code)
            ? Enum.Parse<InputCode>(code)
            : null;

    /// <summary>
    /// The keys of the rows of one key whose key a slot of the game's table reads and whose gamepad input none does:
    /// each such row is refused at its own line, which tells the slot's keys too.
    /// </summary>
    public static HashSet<Key> KeysOfUnreadButtons(SourceFile table, Compilation output)
    {
        HashSet<Key> keys = [];
        if (SlotTableCompiler.KeysOf(table) is not { } read)
            return keys;
        foreach (var (row, given) in RowsOfOneKey(output))
        {
            if (
                read.Contains((Key)given.KeyCode1)
                && SlotReading(table, given) is null
                && NamesEveryGamepadInput(table)
            )
                keys.Add((Key)given.KeyCode1);
        }
        return keys;
    }

    /// <summary>
    /// Without the slot table, no single key acts: that is told once, at the first such row of a file, unless a slot
    /// table that the game does not read is there, which is told where it is.
    /// </summary>
    private static void NoSlotTable(SourceRow row, Compilation output)
    {
        var message =
            $"a key of a row of Type 1 acts through the slot that reads it in the slot table, {SlotTables[^1]}, and "
            + "there is none, so that no such key does anything; the slot table binds the keys (docs/areas/movement.md "
            + "tells which file binds which key)";
        if (output.ReadAll("*" + SlotTableCompiler.Extension).Length > 0 || output.HasError(message))
            return;
        output.Error(LineOf(row, KeyColumns[0]), message);
    }

    /// <summary>
    /// Of the game's slot table, each slot that reads the gamepad input of a row of one key whose key no slot reads, with
    /// the row; the rows are those of every rows file, as the game holds them.
    /// </summary>
    public static IEnumerable<(SourceValue Slot, SourceRow Row, DB_OperationInputKey Keys)> Disagreements(
        SourceFile table,
        Compilation output
    ) =>
        from unread in UnreadKeys(table, output)
        let slot = SlotReading(table, unread.Keys)
        where slot is not null
        select (slot, unread.Row, unread.Keys);

    /// <summary>
    /// The rows of one key whose key no slot of the game's table reads: each is refused, at the row or at the slot
    /// that reads its gamepad input.
    /// </summary>
    public static IEnumerable<(SourceRow Row, DB_OperationInputKey Keys)> UnreadKeys(
        SourceFile table,
        Compilation output
    )
    {
        if (SlotTableCompiler.KeysOf(table) is not { } read)
            return [];
        return RowsOfOneKey(output).Where(row => !read.Contains((Key)row.Keys.KeyCode1));
    }

    /// <summary>The readable rows of one key of every rows file, as the game holds them.</summary>
    private static IEnumerable<(SourceRow Row, DB_OperationInputKey Keys)> RowsOfOneKey(Compilation output)
    {
        foreach (var file in output.ReadAll(RowsReader.Pattern))
        {
            // A row that is refused in its own file is not refused again for what that leaves out.
            HashSet<int> faulty = [];
            foreach (var row in new RowsReader(file, fail: (line, _) => faulty.Add(line)).Read())
            {
                if (
                    row.Table.Name == Table
                    && !row.Cells.Values.Any(cell => faulty.Contains(cell.Line))
                    && HasWholeNumbers(row)
                    && RowsCompiler.Filled(row, output)
                        is DB_OperationInputKey { Type: (int)KeyToInput.KeyToHandInput } keys
                    && KeyError(row, keys, 0) is null
                )
                    yield return (row, keys);
            }
        }
    }

    /// <summary>Tells a slot that reads a row's gamepad input, and another key than the row's, what to change.</summary>
    public static string Disagreement(SourceValue slot, SourceRow row, DB_OperationInputKey keys)
    {
        var key = (Key)keys.KeyCode1;
        var rowAt = $"{Table} {row.Key.Text} of {row.Source.Path}({LineOf(row, KeyColumns[0])})";
        var its =
            $"the row for its Gamepad {(InputCode)keys.InputKey}, gives the key {key} ({(int)key}), which no slot reads";
        return SlotTableCompiler.KeysOf(slot) is [var first, ..]
            ? $"{slot.Key} reads {SlotTableCompiler.Told(first)}, but {rowAt}, {its}: change that row's KeyCode1 to "
                + $"{(int)first}{(Enum.IsDefined(first) ? $" ({first})" : "")}, or delete the row (or read \"Key {key}\" here, "
                + $"to press it with {key})"
            : $"{slot.Key} reads no key, but {rowAt}, {its}: read \"Key {key}\" here, or delete that row";
    }

    /// <summary>The first slot of the table that reads the gamepad input that the row gives its key for.</summary>
    private static SourceValue? SlotReading(SourceFile table, DB_OperationInputKey keys) =>
        table.Json.Members.FirstOrDefault(slot =>
            slot.Items.Any(input =>
                input.Text.Split(' ', StringSplitOptions.RemoveEmptyEntries)
                    is [nameof(InputType.Gamepad), var code, ..]
                && code == ((InputCode)keys.InputKey).ToString()
            )
        );

    private static readonly string[] Ways = ["up", "down", "left", "right"];

    private static readonly Key[] WalkingKeys = [Key.W, Key.S, Key.A, Key.D];

    private static bool IsEmpty(SourceRow row, string column) =>
        !row.Cells.TryGetValue(row.Table.Columns.IndexOf(column), out var cell) || cell.Text.Trim() == "";

    /// <summary>The first two ways of a stick that share a key other than none.</summary>
    private static (int First, int Second)? RepeatedKey(DB_OperationInputKey keys)
    {
        for (var second = 1; second < KeyColumns.Length; second++)
        for (var first = 0; first < second; first++)
        {
            if (KeyCode(keys, second) != 0 && KeyCode(keys, first) == KeyCode(keys, second))
                return (first, second);
        }
        return null;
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
        if (code != 0 && Enum.IsDefined((Key)code) || code is >= FirstJoystickButton and <= LastJoystickButton)
            return null;
        var column = KeyColumns[index];
        return (
            LineOf(row, column),
            $"{column} = {code} is no key: a key code is one of the keyboard's or the mouse's, such as 119 for W, "
                + $"or a joystick button's, from {FirstJoystickButton} to {LastJoystickButton}"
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
