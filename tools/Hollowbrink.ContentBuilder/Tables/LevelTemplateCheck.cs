namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>
/// A level's room loads its templates from the level's folder by name alone, the prefix and the folder's last name,
/// and loads on without one that is missing. A template named a letter or two off is therefore dropped without a
/// word, and a level without its colliders is a void that everything falls through.
/// </summary>
internal static class LevelTemplateCheck
{
    /// <summary>
    /// The seven templates loaded before the level object, by prefix, each with what the level lacks without it. The
    /// level object's own name is checked by the sources that look for the level.
    /// </summary>
    private static readonly (string Prefix, string Holds)[] Templates =
    [
        ("Art_", "its look, as the lawn and fences"),
        ("Collider_", "its floor and walls, so that whatever stands in it falls through"),
        ("Audio_", "its sounds"),
        ("FxEffect_", "its effects"),
        ("WB_", "its walls"),
        ("GuideSystem_", "its guide system"),
        ("Client_", "its client part and camera"),
    ];

    private const string Extension = ".prefab";

    private const int MostEdits = 2;

    public static void Check(SourceRow row, Func<SourceRow, DB_Base> filled, Compilation output)
    {
        if (row.Table.Name != "MiniLevel" || filled(row) is not DB_MiniLevel { ResPath: { Length: > 0 } folder })
            return;
        folder = folder.TrimEnd('/');
        var name = folder.Split('/')[^1];
        var inFolder = output
            .ReadAll($"GameData/{folder}/*{Extension}")
            .Where(file => file.Path.LastIndexOf('/') == $"GameData/{folder}".Length)
            .ToList();
        var names = inFolder.Select(file => Path.GetFileName(file.Path)).ToHashSet();
        var absent = Templates.Where(template => !names.Contains(template.Prefix + name + Extension)).ToList();

        var misnamed = new HashSet<string>();
        foreach (var file in inFolder)
        {
            var written = Path.GetFileNameWithoutExtension(file.Path);
            if (absent.FirstOrDefault(template => Near(written, template.Prefix + name)) is not ({ } prefix, var holds))
                continue;
            misnamed.Add(prefix);
            var message =
                $"the room of the level GameData/{folder} loads its templates by name, and {prefix}{name}{Extension} "
                + $"is not here, so the level loads without {holds}; this file is a letter or two from that name, "
                + $"and nothing loads it as a template: name it {prefix}{name}{Extension}";
            if (!output.HasError(message))
                output.ErrorIn(file, 1, message);
        }

        // A folder of no template at all is no level of this content's, and is told by what names it.
        const string collider = "Collider_";
        if (
            absent.Exists(template => template.Prefix == collider)
            && absent.Count < Templates.Length
            && !misnamed.Contains(collider)
            && ResPathLine(row) is var line
        )
        {
            var expected = collider + name + Extension;
            var elsewhere = output
                .ReadAll("*/" + expected)
                .Select(file => file.Path)
                .Where(path => path != $"GameData/{folder}/{expected}")
                .ToList();
            output.Warn(
                line,
                $"MiniLevel {row.Key.Text} loads the floor and walls of its level from GameData/{folder}/{expected}, "
                    + "and there is none: the level loads without them, and whatever stands in it falls through"
                    + (elsewhere is [var other, ..] ? $"; {other} is not in the level's folder, so it is not read" : "")
            );
        }
    }

    /// <summary>A letter or two apart, in whichever case.</summary>
    private static bool Near(string written, string template) =>
        Spelling.Edits(written.ToLowerInvariant(), template.ToLowerInvariant()) <= MostEdits;

    private static int ResPathLine(SourceRow row) =>
        row.Cells.TryGetValue(row.Table.Columns.IndexOf("ResPath"), out var cell) ? cell.Line : row.Key.Line;
}
