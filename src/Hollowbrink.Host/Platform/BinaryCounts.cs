namespace Hollowbrink.Host.Platform;

/// <summary>Counts read from outside data, checked against the bytes left before anything is made for them.</summary>
public static class BinaryCounts
{
    /// <summary>
    /// The most entries a count may give when an entry can take no bytes at all, so that the bytes left bound nothing:
    /// that many empty slots cost half a megabyte, and no stored list comes near it.
    /// </summary>
    public const int MostEmptyEntries = 1 << 16;

    /// <summary>
    /// An int32 count, refused when the bytes left cannot hold that many entries of the least size given. An entry
    /// that can take no bytes (a least size of 0) is bounded by <see cref="MostEmptyEntries"/> instead.
    /// </summary>
    public static int ReadCount(this BinaryReader reader, int leastBytesEach = 1)
    {
        var stream = reader.BaseStream;
        var at = stream.CanSeek ? stream.Position : -1;
        var count = reader.ReadInt32();
        var left = stream.CanSeek ? stream.Length - stream.Position : long.MaxValue;
        if (count < 0 || (long)count * Math.Max(leastBytesEach, 0) > left)
            throw new InvalidDataException(
                $"KHV: the count {count}{Place(stream, at)} does not fit the {left} bytes left"
            );
        if (leastBytesEach <= 0 && count > MostEmptyEntries)
            throw new InvalidDataException(
                $"KHV: the count {count}{Place(stream, at)} is more than the {MostEmptyEntries} empty entries a list may hold"
            );
        return count;
    }

    /// <summary>
    /// An int32 number of entries that the data does not store one by one, such as the ports a unit makes from a
    /// stored number: kept as read, a negative number included, and refused above <paramref name="most"/>.
    /// </summary>
    public static int ReadNumberUpTo(this BinaryReader reader, int most, string what)
    {
        var stream = reader.BaseStream;
        var at = stream.CanSeek ? stream.Position : -1;
        var number = reader.ReadInt32();
        if (number > most)
            throw new InvalidDataException(
                $"KHV: the {what} count {number}{Place(stream, at)} is beyond any real one, which is at most {most}"
            );
        return number;
    }

    /// <summary>Where a count was read: its byte, and the file when the stream is one.</summary>
    private static string Place(Stream stream, long at) =>
        (at >= 0 ? $" at byte {at}" : "") + (stream is FileStream file ? $" of {file.Name}" : "");
}
