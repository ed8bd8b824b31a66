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
