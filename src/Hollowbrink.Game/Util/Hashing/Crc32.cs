namespace Hollowbrink.Game.Util;

/// <summary>The CRC-32 that keys asset paths and bundle names.</summary>
public static class Crc32
{
    private const uint Polynomial = 0xEDB88320;

    private static readonly uint[] crcTable = [.. Enumerable.Range(0, 256).Select(TableEntry)];

    /// <summary>Only the low byte of each UTF-16 unit counts; stored dependency tables rely on that.</summary>
    public static uint GetCrc32(ReadOnlySpan<char> text)
    {
        var crc = uint.MaxValue;
        foreach (var unit in text)
            crc = Append(crc, (byte)unit);
        return ~crc;
    }

    /// <summary>The CRC of a file continued from <paramref name="crc"/>, or 0 when there is no such file.</summary>
    public static uint GetFileSympleCRC(string? path, uint crc) =>
        File.Exists(path) ? ~File.ReadAllBytes(path).Aggregate(crc, Append) : 0;

    private static uint Append(uint crc, byte value) => crcTable[(byte)(crc ^ value)] ^ (crc >> 8);

    private static uint TableEntry(int index)
    {
        var entry = (uint)index;
        for (var bit = 0; bit < 8; bit++)
            entry = (entry & 1) != 0 ? (entry >> 1) ^ Polynomial : entry >> 1;
        return entry;
    }
}
