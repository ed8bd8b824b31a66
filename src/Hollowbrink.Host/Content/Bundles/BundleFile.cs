/*
 * Packs files into one byte array with all paths and lengths ahead of the contents, so that
 * ReadIndex can work out where each file lies from that header alone, without reading the
 * contents.
 */
namespace Hollowbrink.Host.Content;

/// <summary>The stored form of a bundle: a mark, the number of files, the path and length of each, then their bytes.</summary>
public static class BundleFile
{
    private static ReadOnlySpan<byte> Magic => "HBND\x01"u8;

    public static byte[] Write(IReadOnlyCollection<(string Path, byte[] Bytes)> files)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(Magic);
        writer.Write(files.Count);
        foreach (var (path, bytes) in files)
        {
            writer.Write(path);
            writer.Write(bytes.Length);
        }
        foreach (var (_, bytes) in files)
            writer.Write(bytes);
        return stream.ToArray();
    }

    /// <summary>Where each file lies in the stream.</summary>
    internal static Dictionary<string, (long Start, int Length)> ReadIndex(Stream stream)
    {
        var reader = new BinaryReader(stream);
        if (!Magic.SequenceEqual(reader.ReadBytes(Magic.Length)))
            throw new IOException("It is not a bundle.");

        List<(string Path, int Length)> files = [];
        for (var count = reader.ReadInt32(); files.Count < count; )
            files.Add((reader.ReadString(), reader.ReadInt32()));

        Dictionary<string, (long, int)> index = [];
        // The contents begin where the header ends: in a stream read from 0, files a and b of 10
        // and 5 bytes have a header of 5 + 4 + 6 + 6 = 21 bytes, so they start at 21 and 31.
        var start = stream.Position;
        foreach (var (path, length) in files)
        {
            if (length < 0 || length > stream.Length - start)
                throw new EndOfStreamException($"It ends inside {path}.");
            // A path that occurs twice keeps its later place, while start still moves past both.
            index[path] = (start, length);
            start += length;
        }
        return index;
    }
}
