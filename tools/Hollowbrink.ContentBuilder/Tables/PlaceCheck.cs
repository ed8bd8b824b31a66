namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>
/// Rows whose place the game reads from their numbers: an avatar part takes a slot of its kind, and a technology node
/// lies where the digits of its id say.
/// </summary>
internal static class PlaceCheck
{
    public static void Check(SourceRow row, Func<SourceRow, DB_Base> filled, Compilation output)
    {
        switch (row.Table.Name)
        {
            case "AvatarPart":
                CheckPart(row, (DB_AvatarPart)filled(row), output);
                break;
            case "TechnologyTree":
                CheckNode(row, (DB_TechnologyTree)filled(row), output);
                CheckNeeds(row, (DB_TechnologyTree)filled(row), filled, output);
                break;
        }
    }

    /// <summary>The slots of each kind of part, as its ChangeMode numbers them.</summary>
    private static readonly (string Kind, string[] Slots)[] PartKinds =
    [
        ("an attached object", Enum.GetNames<AddPart>()[..(int)AddPart.max]),
        ("a replaced mesh", Enum.GetNames<ExchangePart>()[..(int)ExchangePart.max]),
        ("a replaced material", Enum.GetNames<ReplaceMaterial>()[..(int)ReplaceMaterial.max]),
    ];

    // A slot beyond its kind's is an index past the model's parts: the avatar stops at it.
    private static void CheckPart(SourceRow row, DB_AvatarPart part, Compilation output)
    {
        if (part.ChangeMode is < 0 or > 2)
            return;
        var (kind, slots) = PartKinds[part.ChangeMode];
        if (part.Index < 0 || part.Index >= slots.Length)
            Tell(
                row,
                nameof(DB_AvatarPart.Index),
                $"AvatarPart.Index is {part.Index}, which is no slot of {kind} (ChangeMode {part.ChangeMode}); it takes "
                    + Slots(slots),
                output
            );
        if (part.ChangeMode == 2 && part.ParentIndex is < 0 or >= (int)ExchangePart.max)
            Tell(
                row,
                nameof(DB_AvatarPart.ParentIndex),
                "AvatarPart.ParentIndex names the replaced mesh whose model takes the material, so it takes "
                    + $"{Slots(PartKinds[1].Slots)}; not {part.ParentIndex}",
                output
            );
    }

    /// <summary>Told at the column's cell, or at the kind where the row takes the value from the row it is based on.</summary>
    private static void Tell(SourceRow row, string column, string problem, Compilation output)
    {
        if ((Blamed(row, column) ?? Blamed(row, nameof(DB_AvatarPart.ChangeMode))) is { Line: var line })
            output.Error(line, problem);
    }

    private static string Slots(string[] slots) =>
        string.Join(", ", slots[..^1].Select((name, i) => $"{i} {name}")) + $" or {slots.Length - 1} {slots[^1]}";

    // The second digit of a node's id is its row, the fourth its side and the fifth its steps from the main column.
    private const int MainNode = 1;

    private static void CheckNode(SourceRow row, DB_TechnologyTree node, Compilation output)
    {
        var digits = node.ID.ToString().Length;
        var needed = node.Type == MainNode ? 2 : 5;
        if (node.ID > 0 && digits < needed)
            output.Error(
                row.Key.Line,
                $"TechnologyTree {node.ID} has {digits} digit{(digits == 1 ? "" : "s")}, where the tree places a node by them: the second is its "
                    + "row, and for a node that is not a main one (Type 1) the fourth its side and the fifth its steps "
                    + $"from the main column, so its id takes {needed} digits or more"
            );
    }

    /// <summary>
    /// A node is lit only after all that it needs: a main node its key branches (PreEffectID), and a node after the
    /// first main node the main node before it or that it hangs off (MainEffectID), before which it is not shown; a
    /// branch the first node of its PreEffectID too. Nodes that need one another round a loop are never lit, and
    /// nor is all that comes after them: the loop is told once, at the first of its rows.
    /// </summary>
    private static void CheckNeeds(
        SourceRow row,
        DB_TechnologyTree node,
        Func<SourceRow, DB_Base> filled,
        Compilation output
    )
    {
        if (Needs(node) is [])
            return;
        var rows = output
            .ReadAll(RowsReader.Pattern)
            .SelectMany(file => new RowsReader(file, fail: (_, _) => { }).Read())
            .Where(other => other.Table.Name == row.Table.Name && !other.CellsUnread)
            .ToArray();
        Dictionary<int, (SourceRow Row, DB_TechnologyTree Node)> nodes = [];
        foreach (var other in rows)
            nodes.TryAdd(((DB_TechnologyTree)filled(other)).ID, (other, (DB_TechnologyTree)filled(other)));
        if (LoopBack(node.ID, nodes) is not { } loop)
            return;
        var first = loop.Select(id => nodes[id].Row).MinBy(other => (other.Source.Path, other.Key.Line))!;
        if (first.Source.Path != row.Source.Path || first.Key.Line != row.Key.Line)
            return;
        output.Error(
            (Blamed(row, nameof(DB_TechnologyTree.PreEffectID)) ?? row.Key).Line,
            $"TechnologyTree {node.ID} can never be lit, nor what comes after it: "
                + string.Join(", which needs ", loop.Append(node.ID).Select(id => Told(id, nodes[id].Row, row)))
                + ": a main node needs its key branches (PreEffectID) lit first, and a node the main node of its "
                + "MainEffectID and the first node of its PreEffectID; name nodes that come before it"
        );
    }

    /// <summary>What must be lit before the node, by the ids of other nodes.</summary>
    private static int[] Needs(DB_TechnologyTree node)
    {
        var pre = node.PreEffectID ?? [];
        if (node.Type == MainNode)
            return node.MainEffectID == 0 ? [] : [node.MainEffectID, .. pre.Where(id => id != 0)];
        return [.. new[] { node.MainEffectID, pre.FirstOrDefault() }.Where(id => id != 0)];
    }

    /// <summary>The nodes from the given one round a loop of needs back to it, the given one first; none if no loop.</summary>
    private static List<int>? LoopBack(int start, Dictionary<int, (SourceRow Row, DB_TechnologyTree Node)> nodes)
    {
        Dictionary<int, int> cameFrom = [];
        Queue<int> next = new([start]);
        while (next.TryDequeue(out var id))
        {
            foreach (var needed in nodes.TryGetValue(id, out var at) ? Needs(at.Node) : [])
            {
                if (needed == start)
                {
                    List<int> loop = [id];
                    while (loop[0] != start)
                        loop.Insert(0, cameFrom[loop[0]]);
                    return loop;
                }
                if (nodes.ContainsKey(needed) && cameFrom.TryAdd(needed, id))
                    next.Enqueue(needed);
            }
        }
        return null;
    }

    private static string Told(int id, SourceRow row, SourceRow from) =>
        $"{id} ({(row.Source.Path == from.Source.Path ? "" : row.Source.Path + ", ")}line {row.Key.Line})";

    private static SourceCell? Blamed(SourceRow row, string column) =>
        row.Cells.TryGetValue(row.Table.Columns.IndexOf(column), out var cell) && cell.Text != "" ? cell : null;
}
