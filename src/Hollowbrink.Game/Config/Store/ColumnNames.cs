namespace Hollowbrink.Game.Config;

/// <summary>The names of a table's columns by position; an ignored cell has the empty name.</summary>
public sealed class ColumnNames(string header)
{
    private string[]? _names;
    private Dictionary<string, int>? _indices;

    /// <summary>The first line of the table's file.</summary>
    public string Header => header;

    public int Count => Names.Length;

    public string this[int index] => Names[index];

    // Loading goes by position, so most tables never need their names apart.
    private string[] Names => _names ??= header.Split(',');

    /// <summary>The position of the column with exactly this name, or -1.</summary>
    public int IndexOf(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return -1;
        _indices ??= Names.Index().Where(column => column.Item != "").ToDictionary(c => c.Item, c => c.Index);
        return _indices.GetValueOrDefault(name, -1);
    }
}
