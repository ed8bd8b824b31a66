using Hollowbrink.Game.Debugging;

namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>
/// A scene row whose scene the game loads names a scene file: the first scene, and the scene of each room's level.
/// Other rows, such as those of the stop between rooms, lend a room only their other columns, and may name a scene
/// that no file makes.
/// </summary>
internal static class SceneNameCheck
{
    public static void Check(SourceFile source, Compilation output)
    {
        var all = output
            .ReadAll(RowsReader.Pattern)
            .SelectMany(file => new RowsReader(file, fail: (_, _) => { }).Read())
            .ToList();
        if (!all.Exists(row => row.Source == source && row.Table.Name == "SceneInfo"))
            return;

        var levels = Cells(all, "RoomRules", "LevelID").ToHashSet();
        var loaded = Cells(all, "MiniLevel", "SceneId", levels)
            .Append(DataBaseConfig.FreshFirstScene.ToString())
            .ToHashSet();
        var scenes = output.ReadAll("*" + Bundle.SceneExtension).Select(scene => scene.Name).ToHashSet();
        foreach (var row in all.Where(row => row.Source == source && row.Table.Name == "SceneInfo"))
        {
            if (
                loaded.Contains(row.Key.Text)
                && row.Cells.TryGetValue(row.Table.Columns.IndexOf("SceneName"), out var name)
                && !scenes.Contains(name.Text)
            )
                output.Error(
                    name.Line,
                    $"SceneInfo {row.Key.Text} loads the scene \"{name.Text}\", which no {Bundle.SceneExtension} file is "
                        + $"named: a scene is loaded by its file name, here, nearest first, one of "
                        + Wording.NearestFirst(name.Text, scenes.Order(StringComparer.Ordinal))
                );
        }
    }

    /// <summary>The texts of a column in the rows of a table, or in those of them whose keys are listed.</summary>
    private static IEnumerable<string> Cells(
        List<SourceRow> rows,
        string table,
        string column,
        HashSet<string>? keys = null
    ) =>
        from row in rows
        where row.Table.Name == table && (keys is null || keys.Contains(row.Key.Text))
        let index = row.Table.Columns.IndexOf(column)
        where row.Cells.ContainsKey(index)
        select row.Cells[index].Text;
}
