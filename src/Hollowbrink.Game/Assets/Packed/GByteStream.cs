namespace Hollowbrink.Game.Assets;

/// <summary>
/// A stream over an open pack that shows one packed file at a time: the last one opened and not yet closed.
/// Without a pack description it is a stream over a plain file. It belongs to one thread.
/// </summary>
public sealed class GByteStream : Stream
{
    /// <summary>A development mode in which closing pops nothing; never set in the built game.</summary>
    internal bool _isEditorOrUnAssetBundleMode { get; init; }

    private readonly BinaryInfo? _binaryInfo;
    private readonly Dictionary<string, long> _fileNameToPostionDic = [];
    private readonly List<string> m_LoadStack = [];
    private string _curFileName = "";

    /// <summary>The block that is the current file, in a pack of small files.</summary>
    private BlockInfo? _curBlockInfo;

    /// <summary>Null once the last file is closed, or when the pack was missing.</summary>
    private FileStream? _fileStream;

    public GByteStream(
        string path,
        BinaryInfo? binaryInfo,
        FileMode fileMode = FileMode.Open,
        FileAccess fileAccess = FileAccess.Read
    )
    {
        _binaryInfo = binaryInfo;
        var file =
            binaryInfo != null
                ? HotPatchConst.LocalPath(HotPatchConst.RESOURCE_FOLDER_NAME, binaryInfo.Name ?? "")
                : SafePath.Resolve(Path.GetDirectoryName(HotPatchConst.APPLICATION_DATA_PATH)!, path);
        if (File.Exists(file))
            _fileStream = new FileStream(file, fileMode, fileAccess, FileShare.ReadWrite, bufferSize: 0);
        else
            Debug.LogError("不存在：" + HostLog.Escaped(file));
    }

    public FileStream? FileStream => _fileStream;

    public override bool CanRead => FileStream?.CanRead ?? false;
    public override bool CanSeek => FileStream?.CanSeek ?? false;
    public override bool CanWrite => FileStream?.CanWrite ?? false;

    public override long Length =>
        _binaryInfo switch
        {
            null => FileStream?.Length ?? 0,
            { filePath: "" } => _curBlockInfo?.Length ?? 0,
            _ => _binaryInfo.fileLength,
        };

    public override long Position
    {
        get => _binaryInfo == null ? FileStream?.Position ?? 0 : Math.Max(0, GetFilePositon());
        set
        {
            if (_binaryInfo == null)
                FileStream?.Position = value;
            else
                _fileNameToPostionDic[_curFileName] = value;
        }
    }

    public bool IsDispose() => FileStream == null;

    /// <summary>Opens a file of the pack at its start, on top of those that are open.</summary>
    public void Init(string FileName)
    {
        m_LoadStack.Add(FileName);
        Show(FileName);
        Seek(0, SeekOrigin.Begin);
    }

    /// <summary>Opens a file, reads all of it and closes it again.</summary>
    public byte[] ReadWhole(string fileName)
    {
        Init(fileName);
        try
        {
            // The length comes from the downloaded list; no file of a pack is longer than the pack.
            if (Length < 0 || Length > (FileStream?.Length ?? 0))
                throw Damaged($"{fileName} claims {Length} bytes of a shorter pack.");
            var bytes = new byte[Length];
            ReadExactly(bytes);
            return bytes;
        }
        finally
        {
            Close();
        }
    }

    /// <summary>The current file's position; -1 when it has none.</summary>
    public long GetFilePositon()
    {
        if (_fileNameToPostionDic.TryGetValue(_curFileName, out var position))
            return position;

        Debug.LogError($"文件：{_curFileName}不存在GByteStream中");
        return -1;
    }

    public BlockInfo? GetBlockInfoFromBinaryInfo() => _curBlockInfo;

    public override long Seek(long offset, SeekOrigin origin)
    {
        if (_binaryInfo == null)
            return FileStream?.Seek(offset, origin) ?? 0;

        var position = Position =
            offset
            + origin switch
            {
                SeekOrigin.Begin => _binaryInfo.startFilePos,
                SeekOrigin.Current => Position,
                _ => Length,
            };
        if (position > Length)
            Debug.LogError($"FileName:{_curFileName}  pos：{position}  超出了文件的长度：{Length}");
        return position;
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int ReadByte()
    {
        Span<byte> one = stackalloc byte[1];
        return Read(one) == 1 ? one[0] : -1;
    }

    public override int Read(Span<byte> buffer)
    {
        ObjectDisposedException.ThrowIf(FileStream == null, this);
        if (_binaryInfo == null)
            return FileStream.Read(buffer);

        var position = Position;
        var count = (int)Math.Clamp((_curBlockInfo?.AfterLength ?? Length) - position, 0, buffer.Length);
        if (_curBlockInfo != null)
            ReadAt(_curBlockInfo.AfterStartPos + position, buffer[..count]);
        else
            ReadAcrossBlocks(_binaryInfo.BlockInfoList, position, buffer[..count]);
        Position = position + count;
        return count;
    }

    /// <summary>Closes the current file. The one opened before it goes on where it was; after the last the pack is closed.</summary>
    public override void Close()
    {
        if (!_isEditorOrUnAssetBundleMode)
            PopCurrent();
        if (m_LoadStack is [.., var outer])
        {
            Show(outer);
            return;
        }

        _fileStream?.Dispose();
        _fileStream = null;
        _curBlockInfo = null;
        base.Close();
    }

    /// <summary>Copies the current file from its position to its end; nothing without a target.</summary>
    public override void CopyTo(Stream destination, int bufferSize)
    {
        // Only to the end: a buffer of the file's whole length, filled from a later position, would end in zero bytes
        // that the file does not have.
        if (destination != null)
            base.CopyTo(destination, bufferSize);
    }

    public override void SetLength(long value) => FileStream?.SetLength(value);

    public override void Write(byte[] buffer, int offset, int count) => FileStream?.Write(buffer, offset, count);

    public override void Flush() => FileStream?.Flush();

    private void PopCurrent()
    {
        if (m_LoadStack.Count == 0)
            Debug.LogError("Gstream 炸了， close多了");
        else
            m_LoadStack.RemoveAt(m_LoadStack.Count - 1);
    }

    private void Show(string fileName)
    {
        _curFileName = fileName;
        _curBlockInfo = _binaryInfo is { filePath: "" }
            ? _binaryInfo.BlockInfoList.Find(block => block.filePath == fileName)
            : null;
    }

    private void ReadAcrossBlocks(List<BlockInfo> blocks, long position, Span<byte> target)
    {
        for (var index = (int)(position / GameConfig.BlockSize); !target.IsEmpty; index++)
        {
            var block = (uint)index < (uint)blocks.Count ? blocks[index] : throw Damaged("The pack ends early.");
            var held = block.StartPos + block.Length - position;
            if (held <= 0 || position < block.StartPos)
                throw Damaged($"Block {index} of the pack does not hold position {position}.");
            var count = (int)Math.Min(held, target.Length);
            ReadAt(block.AfterStartPos + position - block.StartPos, target[..count]);
            position += count;
            target = target[count..];
        }
    }

    /// <summary>A pack that does not hold what its description says was cut short or changed since it was installed.</summary>
    private static InvalidDataException Damaged(string problem)
    {
        ContentRepair.Notice();
        return new InvalidDataException(problem);
    }

    private void ReadAt(long packPosition, Span<byte> target)
    {
        // A seek may leave the position past the file's end; a read there copies nothing.
        if (target.IsEmpty)
            return;
        if (packPosition < 0 || packPosition > FileStream!.Length - target.Length)
            throw Damaged($"A block at {packPosition} lies outside the pack.");
        FileStream.Position = packPosition;
        FileStream.ReadExactly(target);
    }
}
