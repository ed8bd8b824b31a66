using Hollowbrink.Host.Rendering;

namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>
/// A dressed character shows only once its head, body and shoes have loaded and are joined into one mesh: a wearer
/// without one of them is invisible, a second part of a slot puts out the first, and a part's meshes and the meshes
/// that a material part recolours are found by their node names in the part's model.
/// </summary>
internal static class AvatarCheck
{
    private const int Exchanged = 1,
        Material = 2;

    private static readonly int ModeColumn = StartUpTables
        .All.First(table => table.Name == "AvatarPart")
        .Columns.IndexOf(nameof(DB_AvatarPart.ChangeMode));

    private static readonly ExchangePart[] Slots = [ExchangePart.Head, ExchangePart.Body, ExchangePart.Shoes];

    public static void Check(SourceRow row, Func<SourceRow, DB_Base> filled, Compilation output)
    {
        switch (row.Table.Name)
        {
            case "SceneMonster" when filled(row) is DB_SceneMonster { AvatarParts: [_, ..] worn }:
                CheckWearer(row, worn, filled, output);
                break;
            case "AvatarPart" when filled(row) is DB_AvatarPart part && IsOfItsKind(row, part, output):
                if (part.ChangeMode == Exchanged)
                    CheckExchanged(row, part, output);
                break;
        }
    }

    /// <summary>A hung-on object and a replaced head, body or shoes are made from a model; a recolouring is a material.</summary>
    private static readonly string[] Models = [".model", ".prefab"];

    /// <summary>Whether the part's path names the kind of asset that its mode loads; told at the path where not.</summary>
    private static bool IsOfItsKind(SourceRow row, DB_AvatarPart part, Compilation output)
    {
        if (string.IsNullOrEmpty(part.Path) || part.ChangeMode is < 0 or > Material)
            return true;
        var extension = Path.GetExtension(part.Path);
        var isModel = Models.Contains(extension, StringComparer.Ordinal);
        var isMaterial = extension == MaterialFile.Extension;
        if (part.ChangeMode == Material ? isMaterial : isModel)
            return true;
        var given =
            isModel ? "a model"
            : isMaterial ? "a material"
            : $"no model or material ({(extension == "" ? "no extension" : extension)})";
        var mode = part.ChangeMode switch
        {
            0 => "ChangeMode 0 hangs a model on a socket of the wearer",
            Exchanged => "ChangeMode 1 puts a model in place of the wearer's head, body or shoes",
            _ => "ChangeMode 2 recolours a node of the wearer's head, body or shoes with a material",
        };
        var (lost, meant) =
            part.ChangeMode == Material
                ? (
                    "the game loads no material and the node keeps its own colour",
                    $"give it a material ({MaterialFile.Extension}), or the mode of the part that it is"
                )
                : (
                    "the game cannot make the part and the wearer shows without it",
                    $"give it a model ({string.Join(" or ", Models)}); a material is given in a part of ChangeMode 2"
                );
        output.Error(
            PathLine(row),
            $"AvatarPart {row.Key.Text}.Path is {part.Path}, {given}, and {mode}, so that {lost}; {meant}"
        );
        return false;
    }

    private static int PathLine(SourceRow row) =>
        row.Cells.TryGetValue(row.Table.Columns.IndexOf("Path"), out var cell) ? cell.Line : row.Key.Line;

    /// <summary>Whether a node of the part's model is found as the meshes of that slot.</summary>
    private static bool IsOf(ExchangePart slot, string node) =>
        slot switch
        {
            ExchangePart.Head => node.Contains(AvatarDefine.Dict_MaterialAndName[ReplaceMaterial.Skin]),
            ExchangePart.Body => node.Contains(AvatarDefine.Str_BodyName),
            _ => node == AvatarDefine.Str_ShoesName,
        };

    private static string NodeOf(ExchangePart slot) =>
        slot switch
        {
            ExchangePart.Head => $"\"{AvatarDefine.Dict_MaterialAndName[ReplaceMaterial.Skin]}\"",
            ExchangePart.Body => $"one whose name holds \"{AvatarDefine.Str_BodyName}\"",
            _ => $"\"{AvatarDefine.Str_ShoesName}\"",
        };

    /// <summary>A head, body or shoes whose model holds the meshes of another of them, and none of its own.</summary>
    private static void CheckExchanged(SourceRow row, DB_AvatarPart part, Compilation output)
    {
        if (part.Index is < 0 or >= (int)ExchangePart.max || NodesOf(part.Path, output) is not { } nodes)
            return;
        var slot = (ExchangePart)part.Index;
        if (OtherSlot(slot, nodes) is not { } other)
            return;
        output.Error(
            PathLine(row),
            $"AvatarPart {row.Key.Text} is the {slot} (Index {part.Index}), but {part.Path} holds the meshes of the "
                + $"{other} ({string.Join(", ", nodes)}) and none of the {slot}'s, so that the wearer shows two of one "
                + $"and no {slot}; give the {slot}'s model, whose node is {NodeOf(slot)}"
        );
    }

    /// <summary>The slot whose meshes the model holds where it holds none of its own slot's, if any.</summary>
    private static ExchangePart? OtherSlot(ExchangePart slot, List<string> nodes) =>
        nodes.Exists(node => IsOf(slot, node))
            ? null
            : Slots
                .Where(other => other != slot && nodes.Exists(node => IsOf(other, node)))
                .Cast<ExchangePart?>()
                .FirstOrDefault();

    private static void CheckWearer(SourceRow row, int[] worn, Func<SourceRow, DB_Base> filled, Compilation output)
    {
        var line = row.Cells.TryGetValue(row.Table.Columns.IndexOf("AvatarParts"), out var cell)
            ? cell.Line
            : row.Key.Line;
        SourceRow[] given =
        [
            .. output
                .ReadAll(RowsReader.Pattern)
                .SelectMany(file => new RowsReader(file, fail: (_, _) => { }).Read())
                .Where(other => other.Table.Name == "AvatarPart"),
        ];
        // A part row whose cells could not be read, told where it is, is no part to judge the wearer by.
        if (!Array.TrueForAll(given, RowsCompiler.ReadsWhole))
            return;
        var rows = given.Select(other => filled(other)).OfType<DB_AvatarPart>().ToLookup(part => part.id);
        // A part that no row has is told by the column's own check; the last row of a key is the one that is read.
        var parts = worn.Where(id => rows[id].Any()).Select(id => rows[id].Last()).ToList();
        var name = $"{row.Table.Name} {row.Key.Text}";

        foreach (var mode in new[] { 0, Exchanged })
        {
            foreach (var twice in parts.Where(part => part.ChangeMode == mode).GroupBy(part => part.Index))
            {
                if (twice.Count() < 2)
                    continue;
                var slot = mode == Exchanged ? ((ExchangePart)twice.Key).ToString() : ((AddPart)twice.Key).ToString();
                output.Error(
                    line,
                    $"{name} wears {string.Join(" and ", twice.Select(part => part.id))}, each the {slot}, and a "
                        + $"slot holds one part: the later puts out the earlier; wear one {slot}"
                );
                return;
            }
        }

        var exchanged = parts
            .Where(part => part.ChangeMode == Exchanged)
            .ToDictionary(part => (ExchangePart)part.Index);
        if (exchanged.Count > 0 && Slots.Where(slot => !exchanged.ContainsKey(slot)).ToList() is [_, ..] missing)
        {
            // A worn part of a missing slot whose mode was left empty reads as 0, a part added on: that cell is the
            // slip.
            var emptied = parts
                .Where(part => missing.Contains((ExchangePart)part.Index))
                .Select(part => given.LastOrDefault(other => other.Key.Text == part.id.ToString()))
                .Select(part => (Part: part, Mode: part?.Cells.GetValueOrDefault(ModeColumn)))
                .FirstOrDefault(part => part.Mode is { Text: "" });
            if (emptied is { Part: { } part, Mode: { } mode })
            {
                output.ErrorIn(
                    part.Source,
                    mode.Line,
                    $"AvatarPart {part.Key.Text}.ChangeMode is empty, which reads as 0, a part added on, so that {name} "
                        + $"wears no {string.Join(" and no ", missing)} and shows none of its parts; a head, a body or "
                        + "shoes takes ChangeMode 1"
                );
                return;
            }
            output.Error(
                line,
                $"{name} wears no {string.Join(" and no ", missing)}: a dressed character is joined into one mesh "
                    + "only once it wears a head, a body and shoes (ChangeMode 1, Index 0, 1 and 2), and until then "
                    + "shows none of them; wear one part of each"
            );
            return;
        }

        foreach (var material in parts.Where(part => part.ChangeMode == Material))
        {
            if (
                material.Index is < 0 or >= (int)ReplaceMaterial.max
                || !exchanged.TryGetValue((ExchangePart)material.ParentIndex, out var holder)
                || NodesOf(holder.Path, output) is not { } nodes
                // A model of another slot is told at its part's row.
                || OtherSlot((ExchangePart)material.ParentIndex, nodes) is not null
            )
                continue;
            var node = AvatarDefine.Dict_MaterialAndName[(ReplaceMaterial)material.Index];
            if (!nodes.Contains(node))
                output.Error(
                    line,
                    $"{name} wears {material.id}, which recolours the node \"{node}\" of its "
                        + $"{(ExchangePart)material.ParentIndex}, {holder.id} ({holder.Path}), and that model has no "
                        + $"node of that name, only {string.Join(", ", nodes)}: name the node {node}"
                );
        }
    }

    /// <summary>The nodes of a part's model, or none where it is no model source that this check can read.</summary>
    private static List<string>? NodesOf(string? path, Compilation output)
    {
        if (path is null || !path.EndsWith(".model", StringComparison.Ordinal))
            return null;
        if (output.ReadAll("GameData/" + path) is not [var source])
            return null;
        try
        {
            List<string> nodes = [];
            Collect(ModelStatement.Parse(source), nodes);
            return nodes.Count > 0 ? nodes : null;
        }
        catch (ContentException)
        {
            return null;
        }
    }

    private static void Collect(List<ModelStatement> statements, List<string> nodes)
    {
        foreach (var statement in statements)
        {
            if (statement.Verb == "part")
                nodes.Add(statement.Name);
            Collect(statement.Body, nodes);
        }
    }
}
