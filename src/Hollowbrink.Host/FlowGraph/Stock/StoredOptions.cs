namespace Hollowbrink.Host.FlowGraph;

/// <summary>
/// How a list of options is stored: its count, then each option. A stored count the file cannot hold is refused,
/// and so is one of more options than a unit may have ports. <paramref name="kept"/> gives the option as it is
/// written, and as the list holds it from then on.
/// </summary>
public sealed class OptionForm<T>(
    Action<BinaryWriter, T> write,
    Func<BinaryReader, T> read,
    int leastBytesEach = 1,
    Func<T, T>? kept = null
)
{
    public void Write(BinaryWriter writer, List<T> options)
    {
        writer.Write(options.Count);
        for (var i = 0; i < options.Count; i++)
        {
            if (kept != null)
                options[i] = kept(options[i]);
            write(writer, options[i]);
        }
    }

    public List<T> Read(BinaryReader reader)
    {
        var at = reader.BaseStream.CanSeek ? reader.BaseStream.Position : -1;
        var count = reader.ReadCount(leastBytesEach);
        if (count > StockLimits.MostPorts)
            throw new InvalidDataException(
                $"KHV: the option count {count} at byte {at} is beyond any real one, which is at most {StockLimits.MostPorts}"
            );
        var options = new List<T>(count);
        for (var i = 0; i < count; i++)
            options.Add(read(reader));
        return options;
    }
}

/// <summary>The stored forms of options that several stock units share.</summary>
public static class StoredOptions
{
    public static readonly OptionForm<int> Integers = new(
        static (w, option) => w.Write(option),
        static r => r.ReadInt32(),
        sizeof(int)
    );

    public static readonly OptionForm<float> Floats = new(
        static (w, option) => w.Write(option),
        static r => r.ReadSingle(),
        sizeof(float)
    );

    /// <summary>Texts, with a missing one written as, and kept as, the empty text.</summary>
    public static readonly OptionForm<string> Texts = new(
        static (w, option) => w.Write(option),
        static r => r.ReadString(),
        kept: static option => option ?? ""
    );

    /// <summary>Whether a value is the text of an option, with or without regard to case.</summary>
    public static bool TextMatches(string option, object? value, bool ignoreCase) =>
        value is string text
        && string.Equals(option, text, ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
}
