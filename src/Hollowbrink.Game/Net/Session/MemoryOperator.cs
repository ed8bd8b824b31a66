namespace Hollowbrink.Game.Net;

/// <summary>A growable stream of bytes in memory, rewound for each use rather than emptied.</summary>
public class BaseMemoryOperator
{
    public MemoryStream memoryStream_ { get; } = new();

    /// <summary>Moves to the start; the length and the bytes stay.</summary>
    public void seek_to_begin() => memoryStream_.Position = 0;

    public void append(byte[] data, int len) => memoryStream_.Write(data, 0, len);

    /// <summary>The stream's own buffer, which may run past what its last user wrote.</summary>
    public byte[] get_all_data() => memoryStream_.GetBuffer();
}

/// <summary>The same, with a reader and a writer of little-endian integers and of texts in the link's encoding.</summary>
public sealed class MemoryOperator : BaseMemoryOperator
{
    private readonly BinaryReader binaryReader_;
    private readonly BinaryWriter binaryWriter_;

    public MemoryOperator()
    {
        binaryReader_ = new(memoryStream_, TcpSession.g_encoding, leaveOpen: true);
        binaryWriter_ = new(memoryStream_, TcpSession.g_encoding, leaveOpen: true);
    }

    public BinaryReader Reader => binaryReader_;
    public BinaryWriter Writer => binaryWriter_;
}
