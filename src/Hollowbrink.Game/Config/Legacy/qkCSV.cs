namespace Hollowbrink.Game.Config;

/// <summary>A comma-separated table of texts, keyed by its first cell.</summary>
public sealed class qkCSV
{
    public readonly Dictionary<int, string[]> table = [];

    /// <summary>The game reads no loose table files, so this always fails.</summary>
    public bool LoadFromFile(string name) => false;

    public bool Load(string content)
    {
        foreach (var line in content.Replace("\r\n", "\n").Split('\n').Skip(1).Where(line => line != ""))
        {
            var cells = line.Split(',');
            table[int.Parse(cells[0])] = cells;
        }
        return true;
    }

    public string[]? Find(int id) => table.GetValueOrDefault(id);

    public string? Find(int id, int value_index) => Find(id)?[value_index];
}
