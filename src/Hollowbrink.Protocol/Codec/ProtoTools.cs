using System.Collections.Concurrent;
using Google.Protobuf;

namespace Hollowbrink.Protocol.Codec;

/// <summary>The codec: the compact mask encoding of the battle link, and standard Protocol Buffers for lobby and chat.</summary>
public static partial class ProtoTools
{
    private const int StreamCapacity = 51200;
    private const int WriterBufferSize = 256;

    private static readonly ConcurrentQueue<MemoryStream> m_QueueStream = new();
    private static readonly char[] new_line = ['/', '\\'];

    /// <summary>Whether the battle link carries the compact encoding.</summary>
    public static bool UserNewProto { get; set; } = true;

    /// <summary>Encodes in the standard encoding.</summary>
    public static byte[] Serialize(BaseProtoEntityRecycle t) =>
        Encode(dest => StandardEncoding.WriteFields(t, dest), t);

    public static T Deserialize<T>(byte[] bytes)
        where T : BaseProtoEntityRecycle => Deserialize<T>(bytes, bytes.Length);

    public static T Deserialize<T>(byte[] bytes, int count)
        where T : BaseProtoEntityRecycle => (T)Deserialize(typeof(T), bytes, count);

    public static BaseProtoEntityRecycle Deserialize(Type type, byte[] bytes) => Deserialize(type, bytes, bytes.Length);

    /// <summary>Decodes the standard encoding into a newly constructed message.</summary>
    public static BaseProtoEntityRecycle Deserialize(Type type, byte[] bytes, int len) =>
        StandardEncoding.Merge(ProtoLayout.Construct(type), bytes, len);

    public static BaseProtoEntityRecycle Deserialize(Type type, MemoryStream ms, int offset) =>
        Deserialize(type, ms.ToArray()[offset..]);

    /// <summary>A stream to give back with <see cref="Release"/>; it holds whatever its last user left.</summary>
    public static MemoryStream GetStream() => m_QueueStream.TryDequeue(out var stream) ? stream : new(StreamCapacity);

    public static void Release(MemoryStream stream) => m_QueueStream.Enqueue(stream);

    /// <summary>The name up to its first dot. A path without a folder comes back whole, extension included.</summary>
    public static string GetFileNameWithoutExtension(string path)
    {
        var start = path.LastIndexOfAny(new_line) + 1;
        if (start == 0)
            return path;

        var dot = path.IndexOf('.', start);
        return dot < 0 ? path[start..] : path[start..dot];
    }

    internal static byte[] Encode(Action<CodedOutputStream> write, BaseProtoEntityRecycle? owner = null)
    {
        var stream = GetStream();
        stream.SetLength(0);
        using (var dest = new CodedOutputStream(stream, WriterBufferSize, leaveOpen: true))
            write(dest);
        if (owner is { ProtoLayout.WritesUnknownFields: true })
            owner.GetExtensionObject(createIfMissing: false)?.WriteTo(stream);

        var bytes = stream.ToArray();
        Release(stream);
        return bytes;
    }
}
