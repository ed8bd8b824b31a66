/*
 * Gives the platform's binary and text streams defaults for encoding and buffer size. The binary
 * reader's ref methods delegate to BinaryStreamExtensions, and the path constructors open a file
 * and pass it to the stream constructors.
 */
using System.Text;

namespace Hollowbrink.Game.Util;

/// <summary>A binary reader that fills vectors, rotations and colours in place.</summary>
public class ExtBinaryReader(Stream input, Encoding? encoding = null) : BinaryReader(input, encoding ?? Encoding.UTF8)
{
    /// <summary>
    /// The call without arguments binds to the extension method, not to this overload. The target
    /// is assigned only after a complete read, so a stream that ends early leaves it unchanged.
    /// </summary>
    public void ReadVector3(ref Vector3 value) => value = this.ReadVector3();

    public void ReadQuaternion(ref Quaternion value) => value = this.ReadQuaternion();

    public void ReadColor(ref Colour value) => value = this.ReadColor();
}

/// <summary>The writer that matches <see cref="ExtBinaryReader"/>; see <see cref="BinaryStreamExtensions"/>.</summary>
public class ExtBinaryWriter(Stream output, Encoding? encoding = null, bool leaveOpen = false)
    : BinaryWriter(output, encoding ?? Encoding.UTF8, leaveOpen);

public class ExtStreamReader : StreamReader
{
    public ExtStreamReader(
        Stream stream,
        Encoding? encoding = null,
        bool detectByteOrderMark = true,
        int bufferSize = -1
    )
        : base(stream, encoding, detectByteOrderMark, bufferSize) { }

    /// <summary>
    /// The reader owns the opened file, so disposing the reader closes it.
    /// </summary>
    public ExtStreamReader(string path, Encoding? encoding = null, bool detectByteOrderMark = true, int bufferSize = -1)
        : this(File.OpenRead(path), encoding, detectByteOrderMark, bufferSize) { }
}

public class ExtStreamWriter : StreamWriter
{
    public ExtStreamWriter(Stream stream, Encoding? encoding = null, int bufferSize = -1)
        : base(stream, encoding, bufferSize) { }

    /// <summary>
    /// Without append an existing file is emptied; others may read it while it is being written.
    /// </summary>
    public ExtStreamWriter(string path, bool append = false, Encoding? encoding = null, int bufferSize = -1)
        : this(
            File.Open(path, append ? FileMode.Append : FileMode.Create, FileAccess.Write, FileShare.Read),
            encoding,
            bufferSize
        ) { }
}
