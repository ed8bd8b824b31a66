using System.Text;

namespace Hollowbrink.Game.Render;

/// <summary>
/// The container of a feedback effect file: a serialisation stream whose only object is one text. Only that layout
/// is read; any other record is refused, so a file can never name a type to create.
/// </summary>
public static class FeedbackFile
{
    private const byte HeaderRecord = 0;
    private const byte StringRecord = 6;
    private const byte EndRecord = 11;
    private const int RootId = 1;
    private const int HeaderId = -1;
    private const int MajorVersion = 1;
    private const int MinorVersion = 0;
    private const int MaxLengthBytes = 5;

    public static byte[] Write(string text)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(HeaderRecord);
            writer.Write(RootId);
            writer.Write(HeaderId);
            writer.Write(MajorVersion);
            writer.Write(MinorVersion);
            writer.Write(StringRecord);
            writer.Write(RootId);
            writer.Write(text); // The length goes first, seven bits to a byte, low group first.
            writer.Write(EndRecord);
        }

        return stream.ToArray();
    }

    /// <exception cref="InvalidDataException">The stream is not one text in that layout.</exception>
    public static string Read(Stream stream)
    {
        using var reader = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
        try
        {
            Expect(reader.ReadByte() == HeaderRecord, "header record");
            var root = reader.ReadInt32();
            Expect(reader.ReadInt32() == HeaderId, "header id");
            Expect(reader.ReadInt32() == MajorVersion && reader.ReadInt32() == MinorVersion, "version");
            Expect(reader.ReadByte() == StringRecord, "a text as the root object");
            Expect(reader.ReadInt32() == root, "root id");
            var length = ReadLength(reader);
            Expect(length <= stream.Length - stream.Position, "text length");
            var text = Encoding.UTF8.GetString(reader.ReadBytes(length));
            Expect(reader.ReadByte() == EndRecord, "end record");
            return text;
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("The feedback file ends early.");
        }
    }

    private static int ReadLength(BinaryReader reader)
    {
        var length = 0;
        for (var shift = 0; shift < 7 * MaxLengthBytes; shift += 7)
        {
            var part = reader.ReadByte();
            length |= (part & 0x7f) << shift;
            if ((part & 0x80) == 0)
                return length >= 0 ? length : throw new InvalidDataException("The feedback text length is negative.");
        }

        throw new InvalidDataException("The feedback text length is too long.");
    }

    private static void Expect(bool condition, string what)
    {
        if (!condition)
            throw new InvalidDataException($"The feedback file has an unexpected {what}.");
    }
}
