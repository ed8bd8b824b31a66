namespace Hollowbrink.Game.Assets;

/// <summary>Describes a pack: many small files, a block each, or one large file cut into blocks.</summary>
public sealed class BinaryInfo
{
    public string? Name;
    public string? ComplexFileName;

    /// <summary>The path of the large file; empty for a pack of small files.</summary>
    public string filePath = "";

    public string? md5;
    public long startFilePos;
    public long fileLength;
    public List<BlockInfo> BlockInfoList = [];
}

/// <summary>One block of a pack. The "After" values place it in the pack file, the others in the unpacked data.</summary>
public sealed class BlockInfo
{
    public const int FlagDownloaded = -1;
    public const int FlagCopy = 0;
    public const int FlagDownload = 1;

    /// <summary>The small file that this block is.</summary>
    public string filePath = "";

    public string? Md5;
    public long StartPos;
    public long Length;
    public string? AfterMd5;
    public long AfterStartPos;
    public long AfterLength;
    public int Flag = FlagDownload;

    /// <summary>Where the installed pack has this block, for <see cref="FlagCopy"/>. Not stored in the list.</summary>
    public long OldStartPos;
}

/// <summary>A list of pack descriptions.</summary>
public sealed class BinaryInfos
{
    public List<BinaryInfo> BinaryInfoList = [];
}
