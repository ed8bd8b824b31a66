using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Hollowbrink.Host.Scripting;

/// <summary>JSON for scripts. A table with the keys 1 to n is an array, any other an object.</summary>
internal sealed class JsonModule(ScriptMachine machine)
{
    // Also ends a table that contains itself.
    private const int MaxDepth = 64;

    public ScriptTable Open()
    {
        var module = machine.NewTable();
        module["null"] = DBNull.Value;
        module["encode"] = (Delegate)Encode;
        module["decode"] = (Delegate)Decode;
        return module;
    }

    private static byte[] Encode(object? value, ScriptTable? options = null)
    {
        var text = new ArrayBufferWriter<byte>();
        var style = new JsonWriterOptions
        {
            Indented = options?["pretty"] is true,
            MaxDepth = MaxDepth,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        using (var writer = new Utf8JsonWriter(text, style))
            Write(writer, value);
        return text.WrittenSpan.ToArray();
    }

    private object? Decode(byte[] text, out string? error)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            error = null;
            return Read(document.RootElement);
        }
        catch (JsonException failure)
        {
            error = JsonFault.Describe(failure);
            return null;
        }
    }

    private static void Write(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null or DBNull:
                writer.WriteNullValue();
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case long whole:
                writer.WriteNumberValue(whole);
                break;
            case double number:
                writer.WriteNumberValue(number);
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case ScriptTable table:
                WriteTable(writer, table);
                break;
            default:
                throw new ScriptException($"{Articles.A(value.GetType().Name)} has no JSON form");
        }
    }

    private static void WriteTable(Utf8JsonWriter writer, ScriptTable table)
    {
        var keys = table.Keys();
        if (keys.Count > 0 && keys.Count == table.Length)
        {
            writer.WriteStartArray();
            for (var i = 1; i <= keys.Count; i++)
                Write(writer, table[i]);
            writer.WriteEndArray();
            return;
        }

        writer.WriteStartObject();
        foreach (var key in keys.OrderBy(key => key.ToString(), StringComparer.Ordinal))
        {
            writer.WritePropertyName(key.ToString()!);
            Write(writer, table[key]);
        }
        writer.WriteEndObject();
    }

    private object? Read(JsonElement element) =>
        element.ValueKind switch
        {
            JsonValueKind.Object => TableOf(
                element.EnumerateObject().Select(field => ((object)field.Name, field.Value))
            ),
            JsonValueKind.Array => TableOf(
                element.EnumerateArray().Select((item, index) => ((object)(index + 1), item))
            ),
            JsonValueKind.String => element.GetString(),
            JsonValueKind.Number => element.TryGetInt64(out var whole) ? (object)whole : element.GetDouble(),
            JsonValueKind.True or JsonValueKind.False => element.GetBoolean(),
            _ => DBNull.Value,
        };

    private ScriptTable TableOf(IEnumerable<(object Key, JsonElement Value)> entries)
    {
        var table = machine.NewTable();
        foreach (var (key, value) in entries)
            table[key] = Read(value);
        return table;
    }
}
