using System.Globalization;

namespace Hollowbrink.ContentBuilder.SkillGraphs;

/// <summary>Builds the slot table from an object that gives each slot's inputs, such as "Key Space Up".</summary>
public sealed class SlotTableCompiler : ContentCompiler
{
    private const int FirstCustomId = 101;

    /// <summary>What graphs name a slot of the table's own by: its number.</summary>
    public const string IdKind = "slot number";

    public const string Extension = ".slots";

    public override string[] Patterns => ["*" + Extension];

    /// <summary>Where the game looks for the slot table, first to last, as sources.</summary>
    internal static readonly string[] GameTables =
    [
        .. new[] { FlowManager.SlotConfPath_New, FlowManager.SlotConfPath_Old }.Select(path =>
            path[SourceFile.AssetRoot.Length..^".bytes".Length] + Extension
        ),
    ];

    public override void Compile(SourceFile source, Compilation output)
    {
        RefuseUnread(source, output);
        // Graphs name predefined slots by type, so all of them exist, with their type as their id.
        List<SlotInfo> slots =
        [
            .. Enum.GetValues<SlotType>().Except([SlotType.None, SlotType.MAX]).Select(SlotInfo.Predefined),
        ];
        foreach (var member in source.Json.Members.Where(member => slots.TrueForAll(slot => slot.name != member.Key)))
        {
            // The game reads a slot of no name as the slot "None", as it reads an unnamed slot of none of its types.
            if (member.Key.Length == 0)
                throw member.Error(
                    $"a slot needs a name: one of the game's, as \"{SlotType.ThrowSlot}\", or one of this table's own"
                );
            var slot = new SlotInfo
            {
                id = FirstCustomId + slots.Count(slot => slot.def_type == SlotType.None),
                name = member.Key,
            };
            slots.Add(slot);
        }

        foreach (var member in source.Json.Members)
            slots
                .First(slot => slot.name == member.Key)
                .inputs.AddRange(member.Items.Select(item => ReadInput(item, slots)));
        SlotTableChecks.RefuseRings(source.Json.Members, slots);
        SlotTableChecks.CheckNearNames(source.Json.Members, slots, output);
        SlotTableChecks.WarnOfSharedInputs(source.Json.Members, slots, output);
        SlotTableChecks.WarnOfRepeatedInputs(source, slots, output);
        SlotTableChecks.RefuseUncalled(source, slots, output);

        foreach (var slot in slots)
        {
            output.Declare(DeclaredNamesAttribute.Slot, slot.name);
            output.Declare(IdKind, slot.id.ToString());
        }
        RefuseRowsOfOtherKeys(source, output);
        output.AddPacked(source.AssetPathAs(".bytes"), writer =>
            SlotManager.Write(writer, slots, new FlowNodeContainer(null))
        );
    }

    /// <summary>
    /// The game reads its slot table from one path of two, and no other: a table elsewhere is read by nothing, and,
    /// where the game's is missing too, every key but the sticks' does nothing.
    /// </summary>
    private static void RefuseUnread(SourceFile source, Compilation output)
    {
        if (GameTables.Contains(source.Path))
            return;
        var read = GameTables.Select(path => output.ReadAll(path)).FirstOrDefault(found => found.Length > 0);
        throw source.Fault(
            1,
            read is [var game]
                ? $"the game reads its slots from {game.Path} alone, so that nothing reads this table: give its slots "
                    + "there, or delete it"
                : $"the game reads its slots from {GameTables[^1]} (or, before it, {GameTables[0]}) alone, and that is "
                    + "missing, so that no key but the sticks' calls anything and nothing reads this table: name it "
                    + GameTables[^1]
        );
    }

    /// <summary>
    /// How the numbers of a table's slots go, for a graph that names one it lacks: the game's slots are named, and the
    /// table's own are numbered from 101 in their order.
    /// </summary>
    internal static string Numbering(IEnumerable<int> declared)
    {
        var own = declared.Where(id => id >= FirstCustomId).Order().ToArray();
        var game =
            $"the game's slots, numbered 1 to {(int)SlotType.MAX - 1}, are named, as \"slot\": \"{SlotType.JumpSlot}\"";
        return own switch
        {
            [] => $"it has no slot of its own, which it would number from {FirstCustomId} in its order; {game}",
            [var only] => $"its one slot of its own is {only}; {game}",
            _ => $"its own slots are {own[0]} to {own[^1]}, in its order; {game}",
        };
    }

    /// <summary>
    /// A row of one key names the key that stands for a gamepad input; the slot that reads that input and reads another
    /// key is where the key was changed, as the docs tell it, and is told what else to change.
    /// </summary>
    private static void RefuseRowsOfOtherKeys(SourceFile source, Compilation output)
    {
        if (GameTables.Select(path => output.ReadAll(path)).FirstOrDefault(found => found.Length > 0) is not [var read])
            return;
        if (read.Path != source.Path)
            return;
        foreach (var (slot, row, keys) in Tables.ControlsCheck.Disagreements(source, output))
            output.Error(
                slot.Items.FirstOrDefault(input => input.Text.StartsWith(nameof(InputType.Key) + " "))?.Line
                    ?? slot.Line,
                Tables.ControlsCheck.Disagreement(slot, row, keys)
                    + Windows.KeyPictures.ChangedToo(
                        (Key)keys.KeyCode1,
                        KeysOf(slot) is [var first, ..] ? first : null,
                        KeysOf(source) ?? [],
                        output
                    )
            );
    }

    /// <summary>
    /// The keys that the slots of a table read; null when the table is no JSON of members, or when an input that could
    /// be a key cannot be read: that is refused in the table, and the keys it may have meant are not known.
    /// </summary>
    public static HashSet<Key>? KeysOf(SourceFile table)
    {
        HashSet<Key> keys = [];
        try
        {
            foreach (var member in table.Json.Members)
            {
                if (KeysOf(member) is not { } read)
                    return null;
                keys.UnionWith(read);
            }
        }
        catch (ContentException)
        {
            return null;
        }
        return keys;
    }

    /// <summary>The keys that one slot reads, in its order; null as for a table.</summary>
    public static List<Key>? KeysOf(SourceValue slot)
    {
        List<Key> keys = [];
        try
        {
            foreach (var input in slot.Items)
            {
                switch (input.Text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                {
                    case [nameof(InputType.Key), var name, ..]:
                        if (KeyNamed(name) is not { } key)
                            return null;
                        keys.Add(key);
                        break;
                    case [nameof(InputType.Gamepad) or nameof(InputType.Slot) or nameof(InputType.Mouse), ..]:
                        break;
                    default:
                        return null;
                }
            }
        }
        catch (ContentException)
        {
            return null;
        }
        return keys;
    }

    // Joystick buttons have no names, so a key may also be given by its number: a named key's, or a button's.
    private const int FirstJoystickButton = Tables.ControlsCheck.FirstJoystickButton;
    private const int LastJoystickButton = Tables.ControlsCheck.LastJoystickButton;

    /// <summary>The key that a slot's input names, by its name or number, or null for none.</summary>
    internal static Key? KeyNamed(string name) =>
        KeyNumber(name) is { } code
            ? (Enum.IsDefined((Key)code) || code is >= FirstJoystickButton and <= LastJoystickButton ? (Key)code : null)
        : Enum.GetNames<Key>().Contains(name) ? Enum.Parse<Key>(name)
        : null;

    private static int? KeyNumber(string name) =>
        int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var code) ? code : null;

    /// <summary>How a key that the table reads is told: by its name, or as the joystick button it is.</summary>
    internal static string Told(Key key) =>
        Enum.IsDefined(key) ? $"the key {key} ({(int)key})" : $"the joystick button {(int)key}";

    private static SlotInput ReadInput(SourceValue text, List<SlotInfo> slots)
    {
        var words = text.Text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length is not (2 or 3))
            throw text.Error(
                $"\"{text.Text}\" is no input: an input is a kind (Key, Gamepad or Slot), a name and perhaps a state "
                    + "(Down, the default, Hold or Up), as \"Key Space Up\""
            );

        var name = words[1];
        var input = Parse<InputType>(words[0], Kinds) switch
        {
            InputType.Gamepad => Parse<InputCode>(name, GamepadInputs)
                is > InputCode.None
                    and < InputCode.Max
                    and var code
                ? new SlotInput { hand_code = code }
                : throw text.Error($"\"{text.Text}\" names no gamepad input"),
            InputType.Key => KeyNumber(name) is { } number && KeyNamed(name) is null
                ? throw text.Error(
                    $"\"{text.Text}\" names no key: {number} is no key's number, nor a joystick button's, which are "
                        + $"from {FirstJoystickButton} to {LastJoystickButton}; a key is named, as \"Key E\": {Wording.NearestFirst(name, Keys)}"
                )
            : (KeyNamed(name) ?? Parse<Key>(name, Keys)) is not Key.None and var key ? new SlotInput { key_code = key }
            : throw text.Error($"\"{text.Text}\" names no key"),
            // The game hears no mouse button in a slot, so that such an input would never call it.
            InputType.Mouse => throw text.Error(
                "a mouse button calls no slot: a slot hears keys, gamepad inputs and other slots"
            ),
            _ => new SlotInput
            {
                slot_parent = slots.Find(slot => slot.name == name)
                    ?? throw text.Error(
                        $"there is no slot {name}; the slots are {Wording.NearestFirst(name, [.. slots.Select(slot => slot.name)])}"
                    ),
            },
        };
        input.input_state = words is [_, _, var state] ? Parse<InputState>(state, States) : InputState.Down;
        return input;

        // A name of the kind that is none to give, as None, is told by what reads it.
        T Parse<T>(string word, string[] told)
            where T : struct, Enum =>
            Enum.GetNames<T>().Contains(word)
                ? Enum.Parse<T>(word)
                : throw text.Error($"{word} is no {typeof(T).Name}: it takes {Wording.NearestFirst(word, told)}");
    }

    // A mouse button is a kind of input that a slot refuses with its own reason.
    private static readonly string[] Kinds =
    [
        .. new[] { InputType.Key, InputType.Gamepad, InputType.Slot, InputType.Mouse }.Select(kind => kind.ToString()),
    ];

    private static readonly string[] GamepadInputs =
    [
        .. Enum.GetValues<InputCode>()
            .Where(code => code is > InputCode.None and < InputCode.Max)
            .Select(code => code.ToString()),
    ];

    private static readonly string[] Keys = [.. Enum.GetNames<Key>().Where(name => name != nameof(Key.None))];

    private static readonly string[] States = [nameof(InputState.Down), nameof(InputState.Hold), nameof(InputState.Up)];
}
