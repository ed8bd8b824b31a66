/*
 * Stores an ABMD5 list as binary and reads it back. The layout is a count and then the records; a
 * record may carry a pack, which ends in its own counted list of blocks. ReadList and WriteList
 * handle the counts and call the matching Read or Write method for each item. The data has no
 * field names or version mark, so a change to the order or type of a field must be made in both
 * methods of a pair, and data stored before it no longer reads correctly.
 */
namespace Hollowbrink.Game.Util;

public static partial class BinarySerializeOpt
{
    public static ABMD5 ABMD5BinaryDeserialize(byte[] bytes) => Abmd5BinaryReader(new MemoryStream(bytes));

    public static ABMD5 ABMD5BinaryDeserialize(string FilePath) => ABMD5BinaryDeserialize(File.ReadAllBytes(FilePath));

    /// <summary>Writes the list beside the old one and then replaces it, so that a failure loses nothing.</summary>
    public static void ABMD5BinarySerialize(string FilePath, ABMD5 abmd5) =>
        AtomicFile.Write(FilePath, ABMD5BinarySerialize(abmd5));

    /// <summary>The stored form of the list. Each record's offset is set to where its flags lie in it.</summary>
    public static byte[] ABMD5BinarySerialize(ABMD5 abmd5)
    {
        var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes);
        WriteList(writer, abmd5.ABMD5List, WriteRecord);
        // BinaryWriter hands each value straight to the stream, so the array is complete before
        // the writer is disposed.
        return bytes.ToArray();
    }

    /// <summary>
    /// Takes over the stream and closes it with the reader. Data that ends inside a record throws
    /// EndOfStreamException, so no partial list is returned.
    /// </summary>
    private static ABMD5 Abmd5BinaryReader(Stream stream)
    {
        using var reader = new BinaryReader(stream);
        return new ABMD5 { ABMD5List = ReadList(reader, ReadRecord) };
    }

    /// <summary>
    /// Initialisers run from top to bottom, so the order of these lines is the storage order and
    /// must match WriteRecord.
    /// </summary>
    private static ABMD5DataBase ReadRecord(BinaryReader reader) =>
        new()
        {
            name = reader.ReadString(),
            md5 = reader.ReadString(),
            length = reader.ReadInt64(),
            relativePath = reader.ReadString(),
            offset = reader.ReadInt64(),
            IsNecessary = reader.ReadBoolean(),
            IsPersistentRes = reader.ReadBoolean(),
            DownLoadDirName = reader.ReadString(),
            BinaryInfo = reader.ReadBoolean() ? ReadPack(reader) : null,
        };

    private static void WriteRecord(BinaryWriter writer, ABMD5DataBase record)
    {
        writer.Write(record.name);
        writer.Write(record.md5);
        writer.Write(record.length);
        writer.Write(record.relativePath);
        // Position is where the offset itself will go, and its eight bytes come before the flags.
        // If the first record has one-letter texts, 4 + 2 + 2 + 8 + 2 bytes precede it, so the
        // offset is 18 + 8 = 26. This changes the caller's record, and a field added between
        // offset and IsNecessary would break the rule.
        record.offset = writer.BaseStream.Position + sizeof(long);
        writer.Write(record.offset);
        writer.Write(record.IsNecessary);
        writer.Write(record.IsPersistentRes);
        writer.Write(record.DownLoadDirName);
        // This flag tells ReadRecord whether a pack follows; without one, no further bytes are
        // written.
        writer.Write(record.BinaryInfo is not null);
        if (record.BinaryInfo is { } pack)
            WritePack(writer, pack);
    }

    private static BinaryInfo ReadPack(BinaryReader reader) =>
        new()
        {
            Name = reader.ReadString(),
            ComplexFileName = reader.ReadString(),
            filePath = reader.ReadString(),
            md5 = reader.ReadString(),
            startFilePos = reader.ReadInt64(),
            fileLength = reader.ReadInt64(),
            BlockInfoList = ReadList(reader, ReadBlock),
        };

    // The list has no absent text, and a pack's texts start as none: written as they are, a record that left
    // one unset (the packer sets no complex name) would fail the whole list. So none is stored as the empty text.
    private static void WritePack(BinaryWriter writer, BinaryInfo pack)
    {
        writer.Write(pack.Name ?? "");
        writer.Write(pack.ComplexFileName ?? "");
        // Has no fallback, so it must be set: BinaryWriter throws on null.
        writer.Write(pack.filePath);
        writer.Write(pack.md5 ?? "");
        writer.Write(pack.startFilePos);
        writer.Write(pack.fileLength);
        WriteList(writer, pack.BlockInfoList, WriteBlock);
    }

    private static BlockInfo ReadBlock(BinaryReader reader) =>
        new()
        {
            filePath = reader.ReadString(),
            Md5 = reader.ReadString(),
            StartPos = reader.ReadInt64(),
            Length = reader.ReadInt64(),
            AfterMd5 = reader.ReadString(),
            AfterStartPos = reader.ReadInt64(),
            AfterLength = reader.ReadInt64(),
            Flag = reader.ReadInt32(),
        };

    /// <summary>
    /// A block's unset hashes are stored as empty text too, so they read back as "" and not as
    /// null.
    /// </summary>
    private static void WriteBlock(BinaryWriter writer, BlockInfo block)
    {
        writer.Write(block.filePath);
        writer.Write(block.Md5 ?? "");
        writer.Write(block.StartPos);
        writer.Write(block.Length);
        writer.Write(block.AfterMd5 ?? "");
        writer.Write(block.AfterStartPos);
        writer.Write(block.AfterLength);
        writer.Write(block.Flag);
    }

    /// <summary>
    /// The spread runs the lazy Select to its end here, so the items are read in order while the
    /// reader is still open.
    /// </summary>
    private static List<T> ReadList<T>(BinaryReader reader, Func<BinaryReader, T> readItem) =>
        [.. Enumerable.Range(0, reader.ReadCount()).Select(_ => readItem(reader))];

    private static void WriteList<T>(BinaryWriter writer, List<T> items, Action<BinaryWriter, T> writeItem)
    {
        // The count must come first, because nothing marks the end of the items. An empty list is
        // just a zero.
        writer.Write(items.Count);
        foreach (var item in items)
            writeItem(writer, item);
    }
}
