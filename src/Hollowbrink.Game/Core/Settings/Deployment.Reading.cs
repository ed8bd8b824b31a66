using System.Reflection;
using System.Text.Json;

namespace Hollowbrink.Game.Core;

// The file is an operator's hand-edit: each value is read alone, so that one slip costs only itself.
public sealed partial class Deployment
{
    private static readonly FieldInfo[] Fields = typeof(Deployment).GetFields(
        BindingFlags.Public | BindingFlags.Instance
    );

    private static readonly Deployment Defaults = new();

    private static readonly JsonReaderOptions Tolerant = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The names of the settings, as the file spells them.</summary>
    public static IEnumerable<string> Keys => Fields.Select(member => member.Name);

    /// <summary>
    /// The settings in a file's bytes, and a note for each value that could not be used. A text setting takes a text
    /// or a number, as it is written; a list takes a list of them. A value of another kind, an item of another kind
    /// and a key that is no setting are each passed over alone; a file that breaks off keeps what came before the
    /// break. A name differing only in case is the setting's.
    /// </summary>
    public static (Deployment Settings, List<string> Notes) Read(ReadOnlySpan<byte> text, string origin)
    {
        var settings = new Deployment();
        var notes = new List<string>();
        var given = new HashSet<FieldInfo>();
        var taken = 0;
        if (text.StartsWith("\uFEFF"u8))
            text = text[3..];
        if (text.Trim(" \t\r\n"u8).IsEmpty)
            return (settings, notes);

        var reader = new Utf8JsonReader(text, Tolerant);
        try
        {
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                var kind = reader.TokenType == JsonTokenType.StartArray ? "a list" : "a single value";
                notes.Add($"{origin} holds {kind}, not a set of named values; everything stays loopback or empty.");
                return (settings, notes);
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = Decoded(ref reader);
                reader.Read();
                using var value = JsonDocument.ParseValue(ref reader);
                if (key is null)
                    notes.Add($"A key in {origin} is not UTF-8 text; it is passed over with its value.");
                else
                    taken += Take(key, value.RootElement) ? 1 : 0;
            }
            // Anything after the closing brace is a break too.
            reader.Read();
        }
        catch (JsonException broken)
        {
            var used = taken switch
            {
                0 => "none of it is used; everything stays loopback or empty",
                1 => "the 1 value before it is used; what follows stays loopback or empty",
                _ => $"the {taken} values before it are used; what follows stays loopback or empty",
            };
            // The reader's own words are left out: they may quote the file, and a secret with it.
            var (line, position) = (broken.LineNumber ?? 0, broken.BytePositionInLine ?? 0);
            var ending = EndsAt(text, line, position) ? ", where the file ends too soon" : "";
            notes.Add($"{origin} cannot be read past line {line + 1}, position {position + 1}{ending}, so {used}.");
        }
        return (settings, notes);

        bool Take(string key, JsonElement value)
        {
            if (
                (
                    Fields.FirstOrDefault(field => field.Name == key)
                    ?? Fields.FirstOrDefault(field => field.Name.Equals(key, StringComparison.OrdinalIgnoreCase))
                )
                is not { } field
            )
            {
                var meant = Spelling.Nearest(key, Keys, 2).FirstOrDefault() is { } near
                    ? $" (did you mean {near}?)"
                    : "";
                notes.Add($"The key {HostLog.Quote(key)} in {origin} is no setting{meant}; it is passed over.");
                return false;
            }
            if (!given.Add(field))
                notes.Add($"The setting \"{field.Name}\" is given twice in {origin}; the last is kept.");

            if (field.FieldType == typeof(string))
            {
                if (TextOf(value) is { } setting)
                {
                    field.SetValue(settings, setting);
                    return true;
                }
                notes.Add(
                    $"The setting \"{field.Name}\" in {origin} holds {What(value)}, not a text; {Instead(field)}."
                );
                return false;
            }

            if (value.ValueKind != JsonValueKind.Array)
            {
                notes.Add(
                    $"The setting \"{field.Name}\" in {origin} holds {What(value)}, not a list of texts; {Instead(field)}."
                );
                return false;
            }
            var items = new List<string>();
            foreach (var (item, number) in value.EnumerateArray().Select((item, at) => (item, at + 1)))
            {
                if (TextOf(item) is { } text)
                    items.Add(text);
                else
                    notes.Add(
                        $"The setting \"{field.Name}\" in {origin} holds {What(item)} as its item "
                            + $"{number}, not a text; that item is left out."
                    );
            }
            field.SetValue(settings, field.FieldType.IsArray ? items.ToArray() : items);
            return true;
        }

        // The defaults are the game's own; what the file gave may be a secret.
        string Instead(FieldInfo field) =>
            (Shown(field.GetValue(settings)), Shown(field.GetValue(Defaults))) switch
            {
                var (kept, fresh) when kept != fresh => "the value given earlier is used",
                ("", _) => "it stays empty",
                var (fresh, _) => $"{HostLog.Quote(fresh)} is used",
            };

        static string Shown(object? value) => value as string ?? string.Join('\n', (IEnumerable<string>)value!);
    }

    /// <summary>A number is taken as the text of its digits: an id is often written without quotes.</summary>
    private static string? TextOf(JsonElement value) =>
        value.ValueKind switch
        {
            JsonValueKind.String => Decoded(value),
            JsonValueKind.Number => value.GetRawText(),
            _ => null,
        };

    /// <summary>Null for a text whose bytes are not UTF-8.</summary>
    private static string? Decoded(JsonElement value)
    {
        try
        {
            return value.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static string? Decoded(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>The kind of a value, never the value: a slip may have put a secret under another key.</summary>
    private static string What(JsonElement value) =>
        value.ValueKind switch
        {
            JsonValueKind.String when Decoded(value) is null => "a text that is not UTF-8",
            JsonValueKind.String => "a text",
            JsonValueKind.Number => "a number",
            JsonValueKind.True or JsonValueKind.False => "a flag",
            JsonValueKind.Array => "a list",
            JsonValueKind.Object => "a set of values",
            _ => "null",
        };

    /// <summary>Whether only blanks follow the place, counted from 0, of the text's break.</summary>
    private static bool EndsAt(ReadOnlySpan<byte> text, long line, long position)
    {
        for (; line > 0 && text.IndexOf((byte)'\n') is >= 0 and var end; line--)
            text = text[(end + 1)..];
        return line == 0 && text[(int)Math.Min(position, text.Length)..].Trim(" \t\r\n"u8).IsEmpty;
    }
}
