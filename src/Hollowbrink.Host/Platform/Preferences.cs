using System.Text.Json;

namespace Hollowbrink.Host.Platform;

/// <summary>Small values kept from run to run. They reach the disk on <see cref="Save"/> and when the program ends.</summary>
public static class Preferences
{
    private static Dictionary<string, string> s_values = [];
    private static bool s_hasChanges;

    private static string FilePath => Path.Combine(Folders.Data, "preferences.json");

    public static bool Has(string key) => s_values.ContainsKey(key);

    public static string GetString(string key, string fallback = "") => s_values.GetValueOrDefault(key, fallback);

    public static int GetInt(string key, int fallback = 0) =>
        int.TryParse(GetString(key), out var value) ? value : fallback;

    public static float GetFloat(string key, float fallback = 0) =>
        float.TryParse(GetString(key), out var value) ? value : fallback;

    public static void SetString(string key, string value)
    {
        s_hasChanges |= s_values.GetValueOrDefault(key) != value;
        s_values[key] = value;
    }

    public static void SetInt(string key, int value) => SetString(key, value.ToString());

    public static void SetFloat(string key, float value) => SetString(key, value.ToString());

    public static void Delete(string key) => s_hasChanges |= s_values.Remove(key);

    public static void DeleteAll()
    {
        s_hasChanges |= s_values.Count > 0;
        s_values.Clear();
    }

    public static void Save()
    {
        if (!s_hasChanges)
            return;
        try
        {
            AtomicFile.Write(FilePath, Serialize());
            s_hasChanges = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            HostLog.Error($"The preferences could not be saved: {exception.Message}");
        }
    }

    /// <summary>Forgets what is in memory and reads the file. A corrupt one is set aside.</summary>
    public static void Load()
    {
        (s_values, s_hasChanges) = ([], false);
        if (!File.Exists(FilePath))
            return;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            s_values = document
                .RootElement.EnumerateObject()
                .ToDictionary(entry => entry.Name, entry => entry.Value.GetString() ?? "");
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or ArgumentException)
        {
            File.Move(FilePath, FilePath + ".corrupt", overwrite: true);
            var problem = exception is JsonException json ? JsonFault.Describe(json) : exception.Message;
            HostLog.Warning($"The preferences were unreadable and have been set aside: {problem}");
        }
    }

    private static byte[] Serialize()
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new() { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in s_values)
                writer.WriteString(key, value);
            writer.WriteEndObject();
        }
        return stream.ToArray();
    }
}
