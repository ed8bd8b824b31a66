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
        Predefined
            .Select(known => (Name: known, Edits: Edits(name.ToLowerInvariant(), known.ToLowerInvariant())))
            .Where(candidate => candidate.Edits <= MostEdits)
            .OrderBy(candidate => candidate.Edits)
            .Select(candidate => candidate.Name)
            .FirstOrDefault();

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

    private static int Edits(string a, string b)
    {
        var previous = Enumerable.Range(0, b.Length + 1).ToArray();
        for (var i = 1; i <= a.Length; i++)
        {
            var current = new int[b.Length + 1];
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
                current[j] = Math.Min(
                    Math.Min(current[j - 1] + 1, previous[j] + 1),
                    previous[j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1)
                );
            previous = current;
        }
        return previous[b.Length];
    }
}
