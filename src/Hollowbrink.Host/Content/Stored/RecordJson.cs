/*
 * Turns a record into JSON text and back, walking the stored members that StoredShape lists.
 * Writing starts at WriteValue, which picks a JSON form by the value's runtime type and recurses
 * through the list, dictionary and object writers, all on one Utf8JsonWriter. Reading hands the
 * parsed text to a single shared lenient StoredReader, which either makes a new object or fills an
 * existing one.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Hollowbrink.Host.Content;

/// <summary>Plain records to and from JSON, by their stored members. Missing members keep their defaults.</summary>
public static class RecordJson
{
    /// <summary>
    /// Lenient, so unknown members are passed over and a name in another letter case still finds
    /// its member; of repeated members the last one wins.
    /// </summary>
    private static readonly StoredReader Reader = new(isLenient: true);

    /// <summary>Blank text gives null.</summary>
    /// <exception cref="ContentException">The text is not JSON, or a value has the wrong kind.</exception>
    public static T? Read<T>(string json) => Read(json, typeof(T)) is T record ? record : default;

    public static object? Read(string json, Type type) =>
        string.IsNullOrWhiteSpace(json) ? null : Reader.Read(SourceValue.ParseRecord(type.Name, json), type);

    /// <summary>
    /// Members that the text leaves out keep their present values. A structure passed here is
    /// boxed, so only the box changes, not the caller's variable.
    /// </summary>
    public static void Overwrite(object record, string json) =>
        Reader.Fill(record, SourceValue.ParseRecord(record.GetType().Name, json));

    /// <summary>Enumerations are written as numbers. Nodes, components and assets that it refers to are left out.</summary>
    public static string Write(object record, bool indented = false)
    {
        // The writer buffers, so it must be disposed, and thereby flushed, before the stream's
        // bytes are taken.
        using var stream = new MemoryStream();
        using (
            var writer = new Utf8JsonWriter(
                stream,
                new() { Indented = indented, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }
            )
        )
            WriteValue(writer, record, record.GetType());
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// The order of cases matters: a bool or char reaching the primitive case would be written raw,
    /// as True or a bare letter, which is not JSON. NaN and infinities have no JSON number, so they
    /// go out as strings.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter writer, object? value, Type declared)
    {
        // csharpier-ignore
        switch (value)
        {
            case null:
            // Depth is 0 only for the record itself, so a HostObject can be written as the root,
            // while one inside a list becomes null and the items after it keep their places.
            case HostObject when writer.CurrentDepth > 0: writer.WriteNullValue(); break;
            case bool flag: writer.WriteBooleanValue(flag); break;
            case Enum named: writer.WriteRawValue(named.ToString("D")); break;
            case string or char: writer.WriteStringValue(value.ToString()); break;
            case float or double when !double.IsFinite(Convert.ToDouble(value)): writer.WriteStringValue(value.ToString()); break;
            case IConvertible number when value.GetType().IsPrimitive: writer.WriteRawValue(number.ToString(CultureInfo.InvariantCulture)); break;
            case IDictionary map when StoredShape.IsDictionary(map.GetType()): WriteDictionary(writer, map); break;
            case IList list when list is Array || StoredShape.IsList(list.GetType()): WriteList(writer, list); break;
            default: WriteObject(writer, value, declared); break;
        }
    }

    private static void WriteList(Utf8JsonWriter writer, IList list)
    {
        // An array tells its element type directly, a list through its generic argument. Items of
        // a subclass differ from it and so get their class name written.
        var itemType = list.GetType().GetElementType() ?? list.GetType().GenericTypeArguments[0];
        writer.WriteStartArray();
        foreach (var item in list)
            WriteValue(writer, item, itemType);
        writer.WriteEndArray();
    }

    private static void WriteDictionary(Utf8JsonWriter writer, IDictionary dictionary)
    {
        writer.WriteStartObject();
        foreach (DictionaryEntry entry in dictionary)
        {
            // An enumeration used as a key is written by name, though as a value it is a number;
            // StoredLiterals.Parse reads either.
            writer.WritePropertyName(entry.Key.ToString()!);
            WriteValue(writer, entry.Value, dictionary.GetType().GenericTypeArguments[1]);
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// BeforeStore runs first, so that the members read below are up to date. The class name is
    /// written only where the declared type would not tell it, never at the root; structures are
    /// excepted, as one in a nullable member differs from its declared type too.
    /// </summary>
    private static void WriteObject(Utf8JsonWriter writer, object record, Type declared)
    {
        (record as IStoreHooks)?.BeforeStore();
        var type = record.GetType();
        writer.WriteStartObject();
        if (type != declared && !type.IsValueType)
            writer.WriteString(StoredReader.TypeKey, type.Name);

        foreach (var member in StoredShape.Of(type).Where(member => !member.Type.IsSubclassOf(typeof(HostObject))))
        {
            // Files have always spelled the parts of vectors and colours in lower case.
            writer.WritePropertyName(
                type.IsValueType && member.Name.Length == 1 ? member.Name.ToLowerInvariant() : member.Name
            );
            WriteValue(writer, member.Get(record), member.Type);
        }
        writer.WriteEndObject();
    }
}
