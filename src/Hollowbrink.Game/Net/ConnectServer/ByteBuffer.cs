/*
 * Wraps one memory stream in a writer and a reader that share its position, so a buffer is either
 * filled from the start or read from the start, not both at once. Values carry no type marks: the
 * reader must ask for them in the order and widths in which they were written. Strings carry a
 * 16-bit byte count, and the parameterless ReadBytes expects a 32-bit one. NetEndpoint.SendMessage
 * takes the finished bytes with ToBytes and then closes the buffer.
 */
using System.Buffers.Binary;
using System.Text;

namespace Hollowbrink.Game.Net.ConnectServer;

/// <summary>Builds or reads a frame of the test link. Integers are little-endian, but floats are big-endian.</summary>
public sealed class ByteBuffer
{
    private static readonly ByteBuffer Shared = new();

    private readonly MemoryStream _stream;
    private readonly BinaryWriter _writer;
    private readonly BinaryReader _reader;

    public ByteBuffer(byte[]? data = null)
    {
        // A stream over given data cannot grow, so writing past its end throws; only a buffer made
        // without data expands.
        _stream = data == null ? new MemoryStream() : new MemoryStream(data);
        (_writer, _reader) = (new BinaryWriter(_stream), new BinaryReader(_stream));
    }

    /// <summary>One shared buffer, emptied each time that it is taken.</summary>
    public static ByteBuffer Empty
    {
        get
        {
            Shared.Clear();
            return Shared;
        }
    }

    public void Write(bool value) => _writer.Write(value);

    public void Write(byte value) => _writer.Write(value);

    public void Write(ushort value) => _writer.Write(value);

    public void Write(int value) => _writer.Write(value);

    public void Write(uint value) => _writer.Write(value);

    public void Write(long value) => _writer.Write(value);

    /// <summary>
    /// The writer emits the low byte first, so the bits are reversed beforehand: 1.0 is 3F800000 in
    /// hex, and goes out as 3F 80 00 00.
    /// </summary>
    public void Write(float value) => Write(BinaryPrimitives.ReverseEndianness(BitConverter.SingleToInt32Bits(value)));

    public void Write(double value) => Write(BinaryPrimitives.ReverseEndianness(BitConverter.DoubleToInt64Bits(value)));

    /// <summary>
    /// Writes no length; whoever reads it with the parameterless ReadBytes needs an int count
    /// written first.
    /// </summary>
    public void Write(byte[] value) => _writer.Write(value);

    public void Write(Vector3 value)
    {
        Write(value.X);
        Write(value.Y);
        Write(value.Z);
    }

    public void Write(Quaternion value)
    {
        Write(new Vector3(value.X, value.Y, value.Z));
        Write(value.W);
    }

    public void Write(string value)
    {
        var bytes = Encoding.UTF8.GetBytes(value);
        // Counts UTF-8 bytes, not characters. Above 65535 the cast throws before anything is
        // written, so no truncated length goes out.
        Write(checked((ushort)bytes.Length));
        Write(bytes);
    }

    public byte ReadByte() => _reader.ReadByte();

    public short ReadShort() => _reader.ReadInt16();

    public ushort ReadUShort() => _reader.ReadUInt16();

    public int ReadInt() => _reader.ReadInt32();

    public int ReadUInt() => ReadInt();

    public long ReadLong() => _reader.ReadInt64();

    public ulong ReadULong() => _reader.ReadUInt64();

    public float ReadFloat() => BitConverter.Int32BitsToSingle(BinaryPrimitives.ReverseEndianness(ReadInt()));

    public double ReadDouble() => BitConverter.Int64BitsToDouble(BinaryPrimitives.ReverseEndianness(ReadLong()));

    /// <summary>
    /// Arguments are evaluated left to right, which keeps the reads in the order X, Y, Z.
    /// </summary>
    public Vector3 ReadVector3() => new(ReadFloat(), ReadFloat(), ReadFloat());

    public Quaternion ReadQuaternion() => new(ReadVector3(), ReadFloat());

    public string ReadString() => Encoding.UTF8.GetString(ReadBytes(ReadUShort()));

    public byte[] ReadBytes() => ReadBytes(ReadInt());

    // A negative count is as damaged as one longer than the rest.
    public byte[] ReadBytes(int len) =>
        len >= 0 && len <= _stream.Length - _stream.Position
            ? _reader.ReadBytes(len)
            : throw new EndOfStreamException();

    public byte[] ToBytes() => _stream.ToArray();

    /// <summary>
    /// Shortening the stream also pulls its position back to 0, so the next write starts at the
    /// front.
    /// </summary>
    public void Clear() => _stream.SetLength(0);

    public void Flush() => _writer.Flush();

    /// <summary>The shared buffer stays open for its next user.</summary>
    public void Close()
    {
        if (this != Shared)
            _stream.Dispose();
    }
}
