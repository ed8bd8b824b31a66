using Google.Protobuf;
using Google.Protobuf.Reflection;
using static Google.Protobuf.WireFormat;

namespace Hollowbrink.Host.Scripting;

/// <summary>Protocol Buffers for scripts: messages are tables, described by a compiled descriptor set.</summary>
internal sealed class ProtobufModule(ScriptMachine machine)
{
    private const int MaxDepth = 64;

    private static readonly Dictionary<FieldType, ScalarCodec> Scalars = new()
    {
        [FieldType.Double] = Scalar<double>(
            WireType.Fixed64,
            (to, value) => to.WriteDouble(value),
            from => from.ReadDouble()
        ),
        [FieldType.Float] = Scalar<float>(
            WireType.Fixed32,
            (to, value) => to.WriteFloat(value),
            from => from.ReadFloat()
        ),
        [FieldType.Int32] = Scalar<int>(WireType.Varint, (to, value) => to.WriteInt32(value), from => from.ReadInt32()),
        [FieldType.Enum] = Scalar<int>(WireType.Varint, (to, value) => to.WriteEnum(value), from => from.ReadEnum()),
        [FieldType.Int64] = Scalar<long>(
            WireType.Varint,
            (to, value) => to.WriteInt64(value),
            from => from.ReadInt64()
        ),
        [FieldType.UInt32] = Scalar<uint>(
            WireType.Varint,
            (to, value) => to.WriteUInt32(value),
            from => from.ReadUInt32()
        ),
        [FieldType.UInt64] = Scalar<ulong>(
            WireType.Varint,
            (to, value) => to.WriteUInt64(value),
            from => from.ReadUInt64()
        ),
        [FieldType.SInt32] = Scalar<int>(
            WireType.Varint,
            (to, value) => to.WriteSInt32(value),
            from => from.ReadSInt32()
        ),
        [FieldType.SInt64] = Scalar<long>(
            WireType.Varint,
            (to, value) => to.WriteSInt64(value),
            from => from.ReadSInt64()
        ),
        [FieldType.Fixed32] = Scalar<uint>(
            WireType.Fixed32,
            (to, value) => to.WriteFixed32(value),
            from => from.ReadFixed32()
        ),
        [FieldType.Fixed64] = Scalar<ulong>(
            WireType.Fixed64,
            (to, value) => to.WriteFixed64(value),
            from => from.ReadFixed64()
        ),
        [FieldType.SFixed32] = Scalar<int>(
            WireType.Fixed32,
            (to, value) => to.WriteSFixed32(value),
            from => from.ReadSFixed32()
        ),
        [FieldType.SFixed64] = Scalar<long>(
            WireType.Fixed64,
            (to, value) => to.WriteSFixed64(value),
            from => from.ReadSFixed64()
        ),
        [FieldType.Bool] = Scalar<bool>(WireType.Varint, (to, value) => to.WriteBool(value), from => from.ReadBool()),
        [FieldType.String] = Scalar<string>(
            WireType.LengthDelimited,
            (to, value) => to.WriteString(value),
            from => from.ReadString()
        ),
        [FieldType.Bytes] = Scalar<byte[]>(
            WireType.LengthDelimited,
            (to, value) => to.WriteBytes(ByteString.CopyFrom(value)),
            from => from.ReadBytes().ToByteArray()
        ),
    };

    private readonly Dictionary<string, MessageDescriptor> _messages = [];

    private sealed record ScalarCodec(
        WireType Wire,
        Action<CodedOutputStream, ScriptTable, object> Write,
        Func<CodedInputStream, object> Read
    );

    public ScriptTable Open()
    {
        var module = machine.NewTable();
        module["load"] = (Delegate)Load;
        module["encode"] = (string type, ScriptTable message) => Encode(Find(type), message, 0);
        module["decode"] = (string type, byte[] bytes) => Decode(Find(type), bytes, 0);
        return module;
    }

    private static ScalarCodec Scalar<T>(
        WireType wire,
        Action<CodedOutputStream, T> write,
        Func<CodedInputStream, T> read
    )
        where T : notnull => new(wire, (output, table, key) => write(output, table.Get<T>(key)!), input => read(input));

    private bool Load(byte[] descriptorSet)
    {
        var files = FileDescriptorSet.Parser.ParseFrom(descriptorSet).File.Select(file => file.ToByteString());
        foreach (var message in FileDescriptor.BuildFromByteStrings(files).SelectMany(file => file.MessageTypes))
            Register(message);
        return true;
    }

    private void Register(MessageDescriptor message)
    {
        _messages[message.FullName] = message;
        foreach (var nested in message.NestedTypes)
            Register(nested);
    }

    private MessageDescriptor Find(string type) =>
        _messages.GetValueOrDefault(type.TrimStart('.')) ?? throw new ScriptException($"unknown message type '{type}'");

    private static void CheckDepth(int depth)
    {
        if (depth > MaxDepth)
            throw new ScriptException("the message is nested too deeply");
    }

    private byte[] Encode(MessageDescriptor type, ScriptTable message, int depth)
    {
        CheckDepth(depth);
        var bytes = new MemoryStream();
        var output = new CodedOutputStream(bytes);
        foreach (var field in type.Fields.InFieldNumberOrder().Where(field => message[field.Name] is not null))
        {
            if (!field.IsRepeated)
            {
                WriteField(output, field, message, field.Name, depth);
                continue;
            }
            var items = message.Get<ScriptTable>(field.Name)!;
            if (field.IsMap)
                items = EntriesOf(items);
            for (var i = 1; i <= items.Length; i++)
                WriteField(output, field, items, i, depth);
        }
        output.Flush();
        return bytes.ToArray();
    }

    private ScriptTable EntriesOf(ScriptTable map)
    {
        var entries = machine.NewTable();
        foreach (var key in map.Keys())
        {
            var entry = machine.NewTable();
            (entry["key"], entry["value"]) = (key, map[key]);
            entries[entries.Length + 1] = entry;
        }
        return entries;
    }

    private void WriteField(CodedOutputStream output, FieldDescriptor field, ScriptTable holder, object key, int depth)
    {
        var scalar = Scalars.GetValueOrDefault(field.FieldType);
        output.WriteTag(field.FieldNumber, scalar?.Wire ?? WireType.LengthDelimited);
        if (scalar is null)
            output.WriteBytes(ByteString.CopyFrom(Encode(field.MessageType, holder.Get<ScriptTable>(key)!, depth + 1)));
        else
            scalar.Write(output, holder, key);
    }

    private ScriptTable Decode(MessageDescriptor type, byte[] bytes, int depth)
    {
        CheckDepth(depth);
        var message = machine.NewTable();
        var input = new CodedInputStream(bytes);
        while (input.ReadTag() is var tag and not 0)
        {
            if (type.FindFieldByNumber(GetTagFieldNumber(tag)) is not { } field)
                input.SkipLastField();
            else if (!Scalars.TryGetValue(field.FieldType, out var scalar))
                Store(message, field, Decode(field.MessageType, input.ReadBytes().ToByteArray(), depth + 1));
            else if (GetTagWireType(tag) == scalar.Wire)
                Store(message, field, scalar.Read(input));
            else
                for (var packed = input.ReadBytes().CreateCodedInput(); !packed.IsAtEnd; )
                    Store(message, field, scalar.Read(packed));
        }
        return message;
    }

    private void Store(ScriptTable message, FieldDescriptor field, object value)
    {
        if (!field.IsRepeated)
        {
            message[field.Name] = value;
            return;
        }
        var items = (ScriptTable)(message[field.Name] ??= machine.NewTable());
        if (field.IsMap && value is ScriptTable entry)
            items[entry["key"] ?? (field.MessageType.Fields[1].FieldType == FieldType.String ? "" : 0)] = entry[
                "value"
            ];
        else
            items[items.Length + 1] = value;
    }
}
