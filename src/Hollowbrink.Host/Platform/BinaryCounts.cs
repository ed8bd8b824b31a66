namespace Hollowbrink.Host.Platform;

/// <summary>Counts read from outside data, checked against the bytes left before anything is made for them.</summary>
public static class BinaryCounts
{
    /// <summary>An int32 count, refused when the bytes left cannot hold that many entries of the least size given.</summary>
    public static int ReadCount(this BinaryReader reader, int leastBytesEach = 1)
    {
        var count = reader.ReadInt32();
        var left = reader.BaseStream.CanSeek ? reader.BaseStream.Length - reader.BaseStream.Position : long.MaxValue;
        if (count < 0 || (long)count * Math.Max(leastBytesEach, 0) > left)
            throw new InvalidDataException($"KHV: count {count} does not fit the {left} bytes left");
        return count;
    }
}
