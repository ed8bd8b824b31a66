namespace Hollowbrink.Protocol.Codec;

// A message is its mask and then its present fields; a mask whose bit 0 is clear stands for null.
public static partial class ProtoTools
{
    private const ulong PresenceBit = 1;

    /// <summary>Whether the field of that ordinal follows in the stream: a set bit means omitted.</summary>
    public static bool CheckMask(ulong field_mask, int idx) => (field_mask & (1UL << idx)) == 0;

    public static void WriteProto(this ProtoStream stream, BaseProtoEntityRecycle? proto)
    {
        if (proto is null)
            stream.WriteULong(0);
        else
            proto.Write(stream);
    }

    /// <summary>Refills the given message, or one from the pool when none is given.</summary>
    public static T? ReadProto<T>(this ProtoStream stream, T? proto)
        where T : BaseProtoEntityRecycle
    {
        var mask = stream.ReadULong();
        if ((mask & PresenceBit) == 0)
            return null;

        // Made by type, so that a record outside the registry is made too: refusing one would fail a sound body.
        proto ??= ProtoPool.Create<T>();
        proto.Read(mask, stream);
        return proto;
    }

    public static BaseProtoEntityRecycle? ReadProto(this ProtoStream stream, int protoIndex)
    {
        var mask = stream.ReadULong();
        if ((mask & PresenceBit) == 0)
            return null;

        var proto = ProtoDic.CreateProtoByIndex(protoIndex);
        proto.Read(mask, stream);
        return proto;
    }

    public static void WriteProtoList<T>(this ProtoStream stream, List<T>? list)
        where T : BaseProtoEntityRecycle => stream.WriteList(list, WriteProto);

    public static List<T>? ReadProtoList<T>(this ProtoStream stream, List<T>? list)
        where T : BaseProtoEntityRecycle => stream.ReadList(list, static from => DeserializeProto<T>(from)!);

    public static void WriteProtoArr<T>(this ProtoStream stream, T?[]? arr)
        where T : BaseProtoEntityRecycle => stream.WriteArr(arr, WriteProto);

    public static T?[]? ReadProtoArr<T>(this ProtoStream stream, T?[]? arr)
        where T : BaseProtoEntityRecycle
    {
        if (!TryResize(stream, ref arr))
            return null;

        foreach (ref var element in arr.AsSpan())
            element = stream.ReadProto(element);
        return arr;
    }

    public static void SerializeProto(ProtoStream stream, BaseProtoEntityRecycle? t) => stream.WriteProto(t);

    public static T? DeserializeProto<T>(ProtoStream stream)
        where T : BaseProtoEntityRecycle => stream.ReadProto<T>(null);

    public static BaseProtoEntityRecycle? DeserializeProto(ProtoStream stream, int protoIndex) =>
        stream.ReadProto(protoIndex);
}
