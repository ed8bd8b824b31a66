using Google.Protobuf;

namespace Hollowbrink.Protocol.Codec;

/// <summary>Whole messages in the Protocol Buffers wire format: fields by ascending tag, defaults written too.</summary>
internal static class StandardEncoding
{
    public static void WriteFields(BaseProtoEntityRecycle message, CodedOutputStream dest)
    {
        foreach (var field in message.ProtoLayout.Fields)
            field.Write(message, dest);
    }

    public static T Merge<T>(T message, byte[] bytes, int length)
        where T : BaseProtoEntityRecycle
    {
        var source = new CodedInputStream(bytes, 0, length);
        while (!source.IsAtEnd)
        {
            var start = (int)source.Position;
            var key = source.ReadTag();
            if (message.ProtoLayout.Find(WireFormat.GetTagFieldNumber(key)) is { } field)
            {
                field.Read(message, WireFormat.GetTagWireType(key), source);
                continue;
            }
            source.SkipLastField();
            message.GetExtensionObject(createIfMissing: true)!.Write(bytes, start, (int)source.Position - start);
        }
        return message;
    }
}

/// <summary>Hands the field that a message selects to the matching reading routine.</summary>
internal sealed class FieldReader(CodedInputStream source, WireFormat.WireType wireType) : FieldVisitor
{
    public override void VisitValue<T>(ref T value) => value = CustomSerializerHelper.Read<T>(source, wireType);

    public override void VisitEnum<T>(ref T value) =>
        value = (T)Enum.ToObject(typeof(T), CustomSerializerHelper.Read<int>(source, wireType));

    public override void VisitBytes(ref byte[]? value) =>
        value = CustomSerializerHelper.ReadBytes(value, source, wireType);

    public override void VisitEntity<T>(ref T? value)
        where T : class => value = CustomSerializerHelper.ReadEntity(value, source, wireType);

    public override void VisitValueList<T>(List<T> list) =>
        CustomSerializerHelper.ReadPrimitiveList(list, source, wireType);

    public override void VisitEntityList<T>(List<T> list) =>
        CustomSerializerHelper.ReadEntityList(list, source, wireType);
}

/// <summary>Hands the field that a message selects to the matching writing routine.</summary>
internal sealed class FieldWriter(CodedOutputStream dest, int tag) : FieldVisitor
{
    public override void VisitValue<T>(ref T value) => CustomSerializerHelper.Write(value, dest, tag);

    public override void VisitEnum<T>(ref T value) => CustomSerializerHelper.Write(Convert.ToInt32(value), dest, tag);

    public override void VisitBytes(ref byte[]? value) => CustomSerializerHelper.WriteBytes(value, dest, tag);

    public override void VisitEntity<T>(ref T? value)
        where T : class => CustomSerializerHelper.WriteEntity(value, dest, tag);

    public override void VisitValueList<T>(List<T> list) => CustomSerializerHelper.WritePrimitiveList(list, dest, tag);

    public override void VisitEntityList<T>(List<T> list) => CustomSerializerHelper.WriteEntityList(list, dest, tag);
}
