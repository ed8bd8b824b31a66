using System.Buffers.Binary;
using static Hollowbrink.Game.Net.Kcp.BinaryHelper.LittleEndian;

namespace Hollowbrink.Game.Net.Kcp;

/// <summary>The link's own messages. Every id outside these bounds belongs to the application.</summary>
public enum BaseId : uint
{
    BaseId_Min,
    BaseId_HandShake_Req,
    BaseId_HandShake_Ack,
    BaseId_Close_Req,
    BaseId_Close_Ack,
    BaseId_Ping,
    BaseId_Pong,
    BaseId_Max = 10,
}

/// <summary>Turns the payload of an application message into an object; null drops the message.</summary>
public delegate object? CustomDecode(uint msgid, ReadOnlySpan<byte> payload);

/// <summary>Frames messages in the link's byte stream: total length, message id, payload.</summary>
public sealed class KcpCoder
{
    /// <summary>Far above the 64 KiB that one send can carry; a longer frame can only be a lie.</summary>
    private const int LongestFrame = 1 << 20;

    private readonly KcpPool<MsgData> pool_ = new();
    private MsgData? msg_data_;

    /// <summary>The frame lies at the start of an array that goes back to <see cref="KcpBufferManager"/>.</summary>
    public static SpanByte Encode(uint msg_id, ReadOnlySpan<byte> payload)
    {
        var total = MsgData.HeadLength + payload.Length;
        var frame = KcpBufferManager.Alloc(total);
        WriteInt32(frame, 0, 0, total);
        WriteUInt32(frame, 0, sizeof(int), msg_id);
        payload.CopyTo(frame.AsSpan(MsgData.HeadLength));
        return new(frame, 0, total);
    }

    public static SpanByte Encode(uint msg_id, byte[] custom_data, int custom_len) =>
        Encode(msg_id, custom_data.AsSpan(0, custom_len));

    /// <summary>
    /// A frame of custom_len payload bytes, which hold a number in little-endian order (a byte or an integer of
    /// 16, 32 or 64 bits), the leading bytes of an array, or nothing. What the value does not fill is 0.
    /// </summary>
    /// <exception cref="ArgumentException">The value is of another kind.</exception>
    public static SpanByte Encode(uint msg_id, object? custom_data, int custom_len)
    {
        if (custom_data is byte[] bytes)
            return Encode(msg_id, bytes, custom_len);

        ArgumentOutOfRangeException.ThrowIfNegative(custom_len);
        var (bits, size) = custom_data switch
        {
            null => (0ul, 0),
            byte value => (value, sizeof(byte)),
            short value => (unchecked((ulong)value), sizeof(short)),
            ushort value => (value, sizeof(ushort)),
            int value => (unchecked((ulong)value), sizeof(int)),
            uint value => (value, sizeof(uint)),
            long value => (unchecked((ulong)value), sizeof(long)),
            ulong value => (value, sizeof(ulong)),
            _ => throw new ArgumentException(
                $"A frame cannot carry {Articles.A(custom_data.GetType().Name)}.",
                nameof(custom_data)
            ),
        };
        Span<byte> number = stackalloc byte[sizeof(ulong)];
        BinaryPrimitives.WriteUInt64LittleEndian(number, bits);
        var payload = custom_len <= number.Length ? stackalloc byte[custom_len] : new byte[custom_len];
        payload.Clear();
        number[..Math.Min(size, custom_len)].CopyTo(payload);
        return Encode(msg_id, payload);
    }

    /// <summary>Consumes at most one frame. Null when it continues in the next bytes, or its payload was refused.</summary>
    /// <exception cref="InvalidDataException">The bytes cannot be a frame, so the stream is lost.</exception>
    public MsgData? Decode(SpanByte data, out int decode_len, CustomDecode? func)
    {
        decode_len = msg_data_ == null ? MsgData.HeadLength : 0;
        var frame = msg_data_ ??= Begin(data);
        decode_len += frame.Collect(data.Slice(decode_len));
        if (!frame.IsFull)
            return null;

        msg_data_ = null;
        if (frame.IsBase || func == null)
        {
            frame.MovePayloadToData();
            return frame;
        }
        if ((frame.custom_data = func(frame.msg_id, frame.Payload)) != null)
            return frame;

        Debug.LogError($"{frame.msg_id} Decode error ， warning warning warning!");
        Release(frame);
        return null;
    }

    public void Release(MsgData msg)
    {
        msg.Release();
        pool_.Release(msg);
    }

    private MsgData Begin(SpanByte data)
    {
        if (data.Length < MsgData.HeadLength)
            throw new InvalidDataException($"{data.Length} stray bytes");

        var total = ReadInt32(data.array, data.start, 0);
        if (total is < MsgData.HeadLength or > LongestFrame)
            throw new InvalidDataException($"a frame of {total} bytes");

        var frame = pool_.Fetch();
        frame.Begin(total, ReadUInt32(data.array, data.start, sizeof(int)));
        return frame;
    }

    /// <summary>A received frame.</summary>
    public sealed class MsgData
    {
        public const int HeadLength = 8;

        private byte[]? custom_bytes;
        private int custom_index;

        public int total_len { get; private set; }
        public uint msg_id { get; private set; }

        /// <summary>What the owner's decoder made of the payload; for a base frame, or without a decoder, the payload's array.</summary>
        public object? custom_data { get; internal set; }

        /// <summary>The payload's bytes, wherever the frame keeps them.</summary>
        public SpanByte Payload =>
            (custom_bytes ?? custom_data as byte[]) is { } bytes ? new(bytes, 0, custom_index) : default;

        internal bool IsBase => (BaseId)msg_id is > BaseId.BaseId_Min and < BaseId.BaseId_Max;
        internal bool IsFull => Remaining == 0;

        private int Remaining => total_len - HeadLength - custom_index;

        internal void Begin(int totalLength, uint id)
        {
            (total_len, msg_id) = (totalLength, id);
            custom_bytes = KcpBufferManager.Alloc(Remaining);
        }

        internal int Collect(ReadOnlySpan<byte> data)
        {
            var count = Math.Min(data.Length, Remaining);
            data[..count].CopyTo(custom_bytes.AsSpan(custom_index));
            custom_index += count;
            return count;
        }

        /// <summary>Hands the collected array over to <see cref="custom_data"/>, which then owns it.</summary>
        internal void MovePayloadToData() => (custom_data, custom_bytes) = (custom_bytes, null);

        internal void Release()
        {
            KcpBufferManager.Free(custom_bytes);
            if (custom_data is byte[] data)
                KcpBufferManager.Free(data);
            (total_len, msg_id, custom_index, custom_bytes, custom_data) = (0, 0, 0, null, null);
        }
    }
}
