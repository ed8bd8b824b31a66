/*
 * Turns game-data files into packs, each returned with the record of its blocks. Files are sorted
 * and split by size, small ones are grouped by folder, and both kinds go through one routine that
 * joins blocks and notes where each begins.
 */
namespace Hollowbrink.ContentBuilder;

/// <summary>Packs game-data files: small ones together, a block each, and every large one alone, cut into blocks.</summary>
internal static class Packs
{
    /// <summary>Small files share a pack when their paths agree this deep: "Assets/GameData/Lua".</summary>
    private const int FolderDepth = 3;

    public static IEnumerable<(BinaryInfo Info, byte[] Bytes)> Of(IEnumerable<OutputFile> files)
    {
        // Ordinal sorting keeps pack bytes independent of the input order, since grouping
        // preserves it. A file of exactly BlockSize counts as small.
        var isLarge = files
            .OrderBy(file => file.Path, StringComparer.Ordinal)
            .ToLookup(file => file.Bytes.Length > GameConfig.BlockSize);

        foreach (var folder in isLarge[false].GroupBy(file => FolderOf(file.Path)))
            yield return Pack(folder.Key, "", folder.Select(file => (file.Path, file.Bytes)));

        foreach (var (_, path, bytes) in isLarge[true])
            yield return Pack(path, path, bytes.Chunk((int)GameConfig.BlockSize).Select(block => ("", block)));
    }

    /// <summary>
    /// The file name is dropped before counting, so "Assets/GameData/Lua/ui/a.lua" gives
    /// "Assets/GameData/Lua", and "Assets/a.txt" gives just "Assets".
    /// </summary>
    private static string FolderOf(string path) => string.Join('/', path.Split('/').SkipLast(1).Take(FolderDepth));

    private static (BinaryInfo, byte[]) Pack(string title, string largeFile, IEnumerable<(string, byte[])> blocks)
    {
        var info = new BinaryInfo
        {
            Name = $"{HotPatchConst.ComplexBinaryName}_{AssetBundleManager.FormatBundleName(title)}",
            filePath = largeFile,
        };
        using var pack = new MemoryStream();
        foreach (var (path, bytes) in blocks)
        {
            var digest = ABMD5Manager.Digest(bytes);
            // Must precede the write, because the pack's length so far is the block's start:
            // blocks of 10 and 5 bytes start at 0 and 10.
            info.BlockInfoList.Add(
                new BlockInfo
                {
                    filePath = path,
                    Md5 = digest,
                    StartPos = pack.Length,
                    Length = bytes.Length,
                    AfterMd5 = digest,
                    AfterStartPos = pack.Length,
                    AfterLength = bytes.Length,
                }
            );
            pack.Write(bytes);
        }

        var whole = pack.ToArray();
        info.md5 = ABMD5Manager.Digest(whole);
        info.fileLength = whole.Length;
        return (info, whole);
    }
}
