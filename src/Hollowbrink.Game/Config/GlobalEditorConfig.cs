namespace Hollowbrink.Game.Config;

/// <summary>Developer settings in the working folder: a count line, then a key line and a value line for each.</summary>
public static class GlobalEditorConfig
{
    private const string CONFIG_PATH = "editor.conf";

    private static readonly Dictionary<string, string?> dic_data = [];
    private static bool _loaded;

    private static string FilePath => Path.Combine(Environment.CurrentDirectory, CONFIG_PATH);

    // Not a static constructor: one that failed on a damaged file would leave the class unusable for good.
    private static Dictionary<string, string?> Entries
    {
        get
        {
            if (!_loaded)
                Load();
            return dic_data;
        }
    }

    public static void Load()
    {
        _loaded = true;
        dic_data.Clear();
        if (!File.Exists(FilePath))
            return;

        using var file = File.OpenText(FilePath);
        var count = int.TryParse(file.ReadLine(), out var announced) ? announced : 0;
        for (var i = 0; i < count; i++)
        {
            var key = file.ReadLine() ?? throw new InvalidDataException($"{CONFIG_PATH} ends after {i} entries.");
            if (!dic_data.TryAdd(key, file.ReadLine()))
                throw new InvalidDataException($"{CONFIG_PATH} holds the key \"{key}\" twice.");
        }
    }

    public static string? GetString(string key, string? def = null) => Entries.GetValueOrDefault(key, def);

    public static void SetString(string key, string? val)
    {
        Entries[key] = val;
        Save();
    }

    public static void DeleteKey(string key)
    {
        Entries.Remove(key);
        Save();
    }

    public static void Clear()
    {
        Entries.Clear();
        Save();
    }

    public static void Save()
    {
        var entries = Entries;
        // Written over from the start; a longer old file keeps its tail, which reading stops before.
        using var file = new StreamWriter(
            File.Open(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite)
        );
        file.WriteLine(entries.Count);
        foreach (var (key, value) in entries)
        {
            file.WriteLine(key);
            file.WriteLine(value);
        }
    }
}
