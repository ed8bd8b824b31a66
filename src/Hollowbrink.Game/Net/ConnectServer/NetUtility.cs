using System.Buffers.Binary;

namespace Hollowbrink.Game.Net.ConnectServer;

/// <summary>The frames of the test link: a length that counts the id, the message id, a standard-encoding payload.</summary>
public static class NetUtility
{
    public const int HEADER_LENGTH = 8;
    public const int ReceiveBufferLength = 0x20000;

    public delegate void Dispatch(int protoID, byte[] buffer);

    public static ByteBuffer Frame(BaseProtoEntityRecycle message)
    {
        var payload = ProtoTools.Serialize(message);
        var frame = new ByteBuffer();
        frame.Write(payload.Length + sizeof(int));
        frame.Write(message.msgID);
        frame.Write(payload);
        return frame;
    }

    /// <summary>Dispatches the first frame if it is whole, and returns the bytes that it took.</summary>
    /// <exception cref="InvalidDataException">No frame can have that length.</exception>
    public static int ParsePackageLength(byte[] data, int offset, int size, Dispatch dm)
    {
        if (size < HEADER_LENGTH)
            return 0;

        var length = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(offset));
        var id = BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(offset + sizeof(int)));
        if (length is < sizeof(int) or > ReceiveBufferLength - sizeof(int))
            throw new InvalidDataException($"Bad frame length {length}");

        var total = length + sizeof(int);
        if (size < total)
        {
            Debug.LogWarning($"Missing data msgLen:{length}  mainID:{id}  realSize:{total}  size:{size}");
            return 0;
        }
        dm(id, data[(offset + HEADER_LENGTH)..(offset + total)]);
        return total;
    }
}
