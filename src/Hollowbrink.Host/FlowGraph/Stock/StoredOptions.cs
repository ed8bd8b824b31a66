namespace Hollowbrink.Host.FlowGraph;

/// <summary>The stored forms that several stock units share: option lists and an enumeration type.</summary>
public static class StoredOptions
{
    public static void Write<T>(BinaryWriter writer, List<T> options, Action<BinaryWriter, T> write)
    {
        writer.Write(options.Count);
        foreach (var option in options)
            write(writer, option);
    }

    /// <summary>A new list of the stored count, refused when the file cannot hold that many.</summary>
    public static List<T> Read<T>(BinaryReader reader, Func<BinaryReader, T> read, int leastBytesEach = 1)
    {
        var count = reader.ReadCount(leastBytesEach);
        var options = new List<T>(count);
        for (var i = 0; i < count; i++)
            options.Add(read(reader));
        return options;
    }

    /// <summary>Texts, with a missing one written as, and kept as, the empty text.</summary>
    public static void WriteTexts(BinaryWriter writer, List<string> options)
    {
        for (var i = 0; i < options.Count; i++)
            options[i] ??= "";
        Write(writer, options, static (w, text) => w.Write(text));
    }

    /// <summary>Whether a value is the text of an option, with or without regard to case.</summary>
    public static bool TextMatches(string option, object? value, bool ignoreCase) =>
        value is string text
        && string.Equals(option, text, ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);

    public static void WriteEnumType(BinaryWriter writer, Type? enumType) =>
        writer.Write(enumType == null ? "" : FlowTypes.NameOf(enumType));

    /// <summary>The stored enumeration type, or null with the logged line when it names none.</summary>
    public static Type? ReadEnumType(BinaryReader reader)
    {
        var typeName = reader.ReadString();
        if (FlowTypes.TryResolve(typeName, out var resolved) && resolved.IsEnum)
            return resolved;
        HostLog.Error("Deserialize Fail type : " + typeName);
        return null;
    }
}
