using System.Globalization;
using System.Text.Json;

namespace Hollowbrink.Host.Platform;

/// <summary>Small values kept from run to run. They reach the disk on <see cref="Save"/> and when the program ends.</summary>
/// <remarks>Numbers are kept in one form, whatever the culture: a point for decimals, and the shortest text that reads back as the same value.</remarks>
public static class Preferences
{
    private const string FileName = "preferences.json";
    private const string SetAsideEnding = ".corrupt";

    private static Dictionary<string, string> s_values = [];
    private static List<string> s_notes = [];
    private static bool s_hasChanges;

    private static string FilePath => Path.Combine(Folders.Data, FileName);

    /// <summary>Whether everything set has reached the disk.</summary>
    public static bool IsSaved => !s_hasChanges;

    public static bool Has(string key) => s_values.ContainsKey(key);

    public static string GetString(string key, string fallback = "") => s_values.GetValueOrDefault(key, fallback);

    public static int GetInt(string key, int fallback = 0) =>
        int.TryParse(GetString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : fallback;

    public static float GetFloat(string key, float fallback = 0) => TryGetFloat(key, out var value) ? value : fallback;

    /// <summary>False for a value that is missing, no number, or no finite one.</summary>
    public static bool TryGetFloat(string key, out float value) =>
        float.TryParse(GetString(key), NumberStyles.Float, CultureInfo.InvariantCulture, out value)
        && float.IsFinite(value);

    public static void SetString(string key, string value)
    {
        s_hasChanges |= s_values.GetValueOrDefault(key) != value;
        s_values[key] = value;
    }

    public static void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetFloat(string key, float value) =>
        SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public static void Delete(string key) => s_hasChanges |= s_values.Remove(key);

    public static void DeleteAll()
    {
        s_hasChanges |= s_values.Count > 0;
        s_values.Clear();
    }

    /// <summary>False when the values could not be written; they are kept, and the next save tries again.</summary>
    public static bool Save()
    {
        if (!s_hasChanges)
            return true;
        try
        {
            AtomicFile.Write(FilePath, Serialize());
            s_hasChanges = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            HostLog.Error($"The preferences could not be saved: {exception.Message}");
        }
        return !s_hasChanges;
    }

    /// <summary>
    /// Forgets what is in memory and reads the file. A value that is not text is read as its text, or left out alone
    /// when it has none; a file that is no set of values is set aside, beside any that an earlier run set aside.
    /// </summary>
    public static void Load()
    {
        (s_values, s_notes, s_hasChanges) = ([], [], false);
        if (!File.Exists(FilePath))
            return;
        var text = File.ReadAllBytes(FilePath);
        try
        {
            using var document = JsonDocument.Parse(text);
            foreach (var entry in document.RootElement.EnumerateObject())
                Take(entry);
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException)
        {
            s_values = [];
            var setAside = FreeSetAsidePath();
            File.Move(FilePath, setAside);
            var problem =
                text.AsSpan().Trim(" \t\r\n"u8).IsEmpty ? "The file is empty."
                : exception is JsonException json ? JsonFault.Describe(json)
                : exception.Message;
            s_notes.Add(
                $"The preferences were unreadable and have been set aside as {Path.GetFileName(setAside)}: {problem}"
            );
        }
    }

    /// <summary>What the last load could not read, once: the log that should hear it may open after the load.</summary>
    public static IReadOnlyList<string> TakeNotes()
    {
        var notes = s_notes;
        s_notes = [];
        return notes;
    }

    private static void Take(JsonProperty entry)
    {
        var text = entry.Value.ValueKind switch
        {
            JsonValueKind.String => entry.Value.GetString(),
            JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => entry.Value.GetRawText(),
            _ => null,
        };
        if (text is null)
        {
            s_notes.Add(
                $"The preference \"{entry.Name}\" holds {Describe(entry.Value.ValueKind)}, not a value; it is left out."
            );
            return;
        }
        if (s_values.ContainsKey(entry.Name))
            s_notes.Add($"The preference \"{entry.Name}\" is given twice in {FileName}; the last is kept.");
        s_values[entry.Name] = text;
    }

    private static string Describe(JsonValueKind kind) =>
        kind switch
        {
            JsonValueKind.Array => "a list",
            JsonValueKind.Object => "a set of values",
            _ => "null",
        };

    private static string FreeSetAsidePath()
    {
        var path = FilePath + SetAsideEnding;
        for (var count = 2; File.Exists(path) || Directory.Exists(path); count++)
            path = $"{FilePath}{SetAsideEnding}.{count}";
        return path;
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
