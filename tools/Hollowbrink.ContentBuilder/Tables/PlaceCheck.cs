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

    private static SourceCell? Blamed(SourceRow row, string column) =>
        row.Cells.TryGetValue(row.Table.Columns.IndexOf(column), out var cell) && cell.Text != "" ? cell : null;
}
