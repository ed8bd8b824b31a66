namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>The template rows of the content, as the game holds them, found by their ids for the sources that place them.</summary>
internal sealed class Templates(Compilation output)
{
    private ILookup<int, SourceRow>? _rows;

    /// <summary>The row of a template id with the cells that it takes from the rows it is based on; null for none.</summary>
    public DB_SceneMonster? Find(int id)
    {
        // A missing id is refused where it is named, and a row that is no template's where it is written.
        _rows ??= output
            .ReadAll(RowsReader.Pattern)
            .SelectMany(file => new RowsReader(file, fail: (_, _) => { }).Read())
            .Where(row => row.Table.Name == "SceneMonster")
            .ToLookup(row => int.TryParse(row.Key.Text, out var key) ? key : 0);
        return _rows[id].FirstOrDefault() is { } row ? RowsCompiler.Filled(row, output) as DB_SceneMonster : null;
    }
}
