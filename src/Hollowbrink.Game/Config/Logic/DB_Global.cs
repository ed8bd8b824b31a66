namespace Hollowbrink.Game.Config;

// The getters fall back silently until InitData has run. A class that caches one in a static field needs an explicit
// static constructor, or the runtime may read it before the tables are there.
public sealed partial class DB_Global
{
    private static readonly Dictionary<string, DB_Global> dic_data = [];

    /// <summary>Indexes the rows by name; the first row of a name wins.</summary>
    public static void InitData()
    {
        dic_data.Clear();
        foreach (var row in GetList() ?? [])
        {
            if (row.Key is not null && !dic_data.TryAdd(row.Key, row))
                Debug.LogError("global表有重复key : " + row.Key);
        }
    }

    public static DB_Global? GetData(string? key) => key is null ? null : dic_data.GetValueOrDefault(key);

    public static int GetInt(string? key) => GetData(key)?.int_val ?? 0;

    public static float GetFloat(string? key, float def = 0) => GetData(key)?.float_val ?? def;

    public static string? GetString(string? key) => GetData(key)?.string_val;

    public static Vector3[]? GetVector(string? key) => GetData(key)?.Vector_val;
}
