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
