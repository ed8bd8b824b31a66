using System.Globalization;
using System.Text.Json;

namespace Hollowbrink.ContentBuilder.SkillGraphs;

/// <summary>Slips in a slot table that build, and then do nothing or never stop.</summary>
internal static class SlotTableChecks
{
    // A name this close to a slot of the game's is more likely that slot misspelt than a slot of the table's own.
    private const int MostEdits = 2;

    private static readonly string[] Predefined =
    [
        .. Enum.GetValues<SlotType>().Except([SlotType.None, SlotType.MAX]).Select(type => type.ToString()),
    ];

    public static string? NearestPredefined(string name) =>
        Spelling.Nearest(name, Predefined, MostEdits).FirstOrDefault();

    /// <summary>
    /// A slot of the table's own named a letter or two from a slot of the game's is likely that slot misspelt. Where the
    /// game's slot is then given no input, and nothing calls the table's own, the slip has taken the game's slot its
    /// keys: that is refused, unless a graph calls the table's slot by its number. Otherwise it is only warned of: a
    /// battle server hears the slot's calls by its name, and may well know a slot of the table's own.
    /// </summary>
    public static void CheckNearNames(IReadOnlyList<SourceValue> members, List<SlotInfo> slots, Compilation output)
    {
        foreach (var member in members)
        {
            var slot = slots.First(slot => slot.name == member.Key);
            if (slot.def_type != SlotType.None || NearestPredefined(member.Key) is not { } meant)
                continue;
            var warning =
                $"{member.Key} is no slot of the game's, so it is one of this table's own, number {slot.id}, which "
                + $"only graphs that name that number call, and whose calls tell a battle server the name {member.Key}; "
                + $"is {meant} meant?";
            var game = slots.First(other => other.name == meant);
            if (game.inputs.Count > 0 || slots.Exists(other => other.inputs.Exists(input => input.slot_parent == slot)))
            {
                output.Warn(member.Line, warning);
                continue;
            }
            var inputs = string.Join(", ", member.Items.Select(input => $"\"{input.Text}\""));
            output.ErrorUnlessNamed(
                SlotTableCompiler.IdKind,
                slot.id.ToString(),
                member.Line,
                $"{member.Key} is no slot of the game's, so it is one of this table's own, number {slot.id}, which no "
                    + $"graph calls; and {meant}, a letter or two from it, is given no input here, so that {meant} has "
                    + $"no key and {inputs} call nothing: is {meant} meant? Name the slot so, or have a graph call "
                    + $"number {slot.id}",
                warning
            );
        }
    }

    /// <summary>
    /// A slot whose input is another slot is called whenever that one is; bound in a ring, a call would go round for
    /// ever. The ring is refused at the first of its slots in the table.
    /// </summary>
    public static void RefuseRings(IReadOnlyList<SourceValue> members, List<SlotInfo> slots)
    {
        foreach (var member in members)
        {
            var slot = slots.First(slot => slot.name == member.Key);
            if (RingFrom(slot, slot, []) is { } ring)
                throw member.Error(
                    $"{slot.name} is bound to itself, through {string.Join(", ", ring.Select(link => link.name))}: "
                        + "a call of it would call it again without end"
                );
        }
    }

    /// <summary>
    /// Every slot whose input holds is called in the frame, in the table's order, with no priority and no exclusion,
    /// so that a key or button that two slots read in the same state calls both at once. That may be meant, as one key
    /// given to two sticks may, and is warned of at the later slot's input.
    /// </summary>
    public static void WarnOfSharedInputs(IReadOnlyList<SourceValue> members, List<SlotInfo> slots, Compilation output)
    {
        List<(SourceValue Member, SlotInput Input)> read = [];
        foreach (var member in members)
        {
            var slot = slots.First(slot => slot.name == member.Key);
            foreach (var (input, text) in slot.inputs.Zip(member.Items))
            {
                var first = read.Find(earlier => earlier.Member != member && IsSame(earlier.Input, input));
                read.Add((member, input));
                if (first.Member is null)
                    continue;
                output.Warn(
                    text.Line,
                    $"{member.Key} reads \"{text.Text}\", which {first.Member.Key} (line {first.Member.Line}) reads "
                        + $"too: {(input.type == InputType.Key ? input.key_code : input.hand_code)} calls both slots in "
                        + $"the same frame, {first.Member.Key} first; give one of them another key, if that was not meant"
                );
            }
        }
    }

    /// <summary>
    /// A slot is called once in a frame however many of its inputs hold, so that an input that it reads twice in the
    /// same state adds nothing: warned of at the second, where another key or button was most likely meant. Where a row
    /// of the controls gives that key for a gamepad input that no slot reads any more, the button was replaced by the
    /// key, and that is told at the row.
    /// </summary>
    public static void WarnOfRepeatedInputs(SourceFile table, List<SlotInfo> slots, Compilation output)
    {
        var replaced = Tables.ControlsCheck.KeysOfUnreadButtons(table, output);
        foreach (var member in table.Json.Members)
        {
            var inputs = slots.First(slot => slot.name == member.Key).inputs.Zip(member.Items).ToArray();
            foreach (var (index, (input, text)) in inputs.Index())
            {
                var first = Array.Find(inputs[..index], earlier => IsSame(earlier.First, input)).Second;
                if (first is null || input.type == InputType.Key && replaced.Contains(input.key_code))
                    continue;
                output.Warn(
                    text.Line,
                    $"{member.Key} reads \"{text.Text}\" again, as on line {first.Line}: a slot is called once however "
                        + "many of its inputs hold, so that this one adds nothing; give another key or button, or "
                        + "delete it"
                );
            }
        }
    }

    /// <summary>
    /// A slot is called by its keys and gamepad inputs, by the slots that it reads, or by a graph's node that calls it.
    /// One that a graph listens for, or one that starts or ends the game's own jump, and that none of these calls, never
    /// acts for the player: a row of the table deleted, or one that reads only a slot whose inputs were deleted. It is
    /// refused where it is mended: at the slot that it reads, or, where the table gives it no input at all, where a
    /// graph listens for it. The bots call four of the game's slots by themselves, and a graph may listen for those
    /// without a key; a graph node that calls a slot given by a link may call any, and then none is refused.
    /// </summary>
    public static void RefuseUncalled(SourceFile table, List<SlotInfo> slots, Compilation output)
    {
        // A key of the controls that no slot reads any more is told at its row there, once for the row that lost it.
        if (Tables.ControlsCheck.UnreadKeys(table, output).Any())
            return;
        List<(SourceFile Graph, SourceValue Slot, SlotInfo Listened)> listeners = [];
        var rows = table.Json.Members;
        // A game's slot misspelt is told for its misspelling, not for all that reads it.
        HashSet<SlotInfo> called =
        [
            .. slots.Where(slot =>
                slot.inputs.Exists(input => input.type is not InputType.Slot) || IsMisspeltHere(slot, rows)
            ),
        ];
        foreach (var graph in output.ReadAll("*" + GraphCompiler.Extension))
        {
            foreach (var node in NodesOf(graph))
            {
                var type = node["type"] is { Kind: JsonValueKind.String } named ? named.Text : "";
                if (type == nameof(FlowSlotEvent) && SlotOf(node["slot"], slots) is { } listened)
                    listeners.Add((graph, node["slot"]!, listened));
                else if (type == nameof(FlowCallSlot) && node["Slot"] is { } slot)
                {
                    if (SlotOf(slot, slots) is not { } calledSlot)
                        return;
                    called.Add(calledSlot);
                }
            }
        }
        while (slots.Find(slot => !called.Contains(slot) && slot.inputs.Exists(ReadsCalled)) is { } reached)
            called.Add(reached);

        foreach (var slot in slots.Where(slot => !called.Contains(slot) && !BotsCall.Contains(slot.def_type)))
        {
            var listener = listeners.Find(listener => listener.Listened == slot);
            var reading = rows.FirstOrDefault(row => row.Key == slot.name)
                ?.Items.Zip(slot.inputs)
                .FirstOrDefault(pair => pair.Second.slot_parent is not null)
                .First;
            if (reading is not null && (listener.Graph is not null || JumpsOf.Contains(slot.def_type)))
            {
                var parent = slot.inputs.First(input => input.slot_parent is not null).slot_parent!.name;
                output.Error(
                    reading.Line,
                    $"{slot.name} reads \"{reading.Text}\", and nothing calls {parent}: this table gives it no key or "
                        + $"gamepad input, nor a slot that has one, and no graph calls it; so no key calls {slot.name}, "
                        + (
                            listener.Graph is { } graph
                                ? $"and {graph.Path} (line {listener.Slot.Line}) never hears it"
                                : $"and the runner never {(slot.def_type == SlotType.JumpSlot ? "jumps" : "ends a jump")}"
                        )
                        + $": give {parent} its keys again, or {slot.name} keys of its own"
                );
            }
            else if (reading is null && listener.Graph is { } graph)
                output.ErrorIn(
                    graph,
                    listener.Slot.Line,
                    $"{slot.name} has no input in {table.Path}, and no graph calls it, so that no key calls it and "
                        + $"this event never starts: give {slot.name} an input there, a key, a gamepad input, or a "
                        + "slot that has one"
                );
        }

        bool ReadsCalled(SlotInput input) => input.slot_parent is { } parent && called.Contains(parent);
    }

    // The game's own jump: the first takes off, the second ends a held jump.
    private static readonly SlotType[] JumpsOf = [SlotType.JumpSlot, SlotType.JumpSlotUp];

    // The bots' controller calls these by itself, whether or not a key does.
    private static readonly SlotType[] BotsCall =
    [
        SlotType.JumpandStruSlot,
        SlotType.InteractionSlot,
        SlotType.TestSlot,
        SlotType.UseSlot,
    ];

    /// <summary>A game's slot that a slot of the table's own misspells, which the check of near names tells.</summary>
    private static bool IsMisspeltHere(SlotInfo slot, IReadOnlyList<SourceValue> rows) =>
        slot.def_type != SlotType.None
        && rows.Any(row => row.Key != slot.name && NearestPredefined(row.Key) == slot.name);

    private static IEnumerable<SourceValue> NodesOf(SourceFile graph)
    {
        try
        {
            return graph.Json["nodes"] is { Kind: JsonValueKind.Object } nodes
                ? nodes.Members.Where(node => node.Kind == JsonValueKind.Object)
                : [];
        }
        catch (ContentException)
        {
            // A graph that cannot be read is refused where it is.
            return [];
        }
    }

    /// <summary>The slot that a graph names by its type or number; null for one the table lacks, or given by a link.</summary>
    private static SlotInfo? SlotOf(SourceValue? value, List<SlotInfo> slots) =>
        value?.Kind switch
        {
            JsonValueKind.String => slots.Find(slot => slot.def_type != SlotType.None && slot.name == value.Text),
            JsonValueKind.Number => slots.Find(slot => slot.id.ToString(CultureInfo.InvariantCulture) == value.Digits),
            _ => null,
        };

    private static bool IsSame(SlotInput one, SlotInput other) =>
        one.type == other.type
        && one.input_state == other.input_state
        && one.type switch
        {
            InputType.Key => one.key_code == other.key_code,
            InputType.Gamepad => one.hand_code == other.hand_code,
            _ => false,
        };

    /// <summary>The slots, from the one that <paramref name="slot"/> listens to on, that lead back to the start.</summary>
    private static List<SlotInfo>? RingFrom(SlotInfo start, SlotInfo slot, List<SlotInfo> path)
    {
        foreach (var input in slot.inputs)
        {
            if (input.slot_parent is not { } parent || path.Contains(parent))
                continue;
            List<SlotInfo> longer = [.. path, parent];
            if (parent == start)
                return longer;
            if (RingFrom(start, parent, longer) is { } ring)
                return ring;
        }
        return null;
    }
}
