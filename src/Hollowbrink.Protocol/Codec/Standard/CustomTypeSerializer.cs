using System.Collections;
using Google.Protobuf;

namespace Hollowbrink.Protocol.Codec;

/// <summary>Switches of the standard encoding.</summary>
public static class ProtoOptimizeConfig
{
    /// <summary>When off, fields are moved boxed, through GetValue and SetValue.</summary>
    public static bool UseCustomSerializerRWFunc { get; set; } = true;

    public static bool ReuseWriterReader { get; set; } = true;
    public static bool UseRecyclePool { get; set; } = true;

    public static void SetOptimization(bool on) => UseCustomSerializerRWFunc = ReuseWriterReader = UseRecyclePool = on;
}

/// <summary>One field of a message class in the standard encoding.</summary>
/// <remarks>Its hooks belong to an instance of the class made for the purpose, which acts only on the message passed in.</remarks>
internal sealed record CustomTypeSerializer(int fieldNumber, string Name, bool IsSecret = false)
{
    private ProtoLayout? _layout;

    /// <summary>The message class.</summary>
    public Type forType => Layout.Type;

    public ICustomProtoSerializer customSerializer => Layout.Hooks;

    /// <summary>Whether the field is a list of numbers, which goes as one length-delimited run.</summary>
    public bool isPacked =>
        customSerializer.GetValue(customSerializer, fieldNumber)?.GetType() is { IsGenericType: true } list
        && list.GetGenericTypeDefinition() == typeof(List<>)
        && list.GetGenericArguments()[0] is { IsPrimitive: true } element
        && element != typeof(bool);

    private ProtoLayout Layout => _layout ?? throw new InvalidOperationException($"{Name} belongs to no class.");

    public void Write(BaseProtoEntityRecycle message, CodedOutputStream dest)
    {
        if (ProtoOptimizeConfig.UseCustomSerializerRWFunc || message.GetValue(message, fieldNumber) is not null)
            customSerializer.Write(message, fieldNumber, dest);
    }

    public void Read(BaseProtoEntityRecycle message, WireFormat.WireType wireType, CodedInputStream source)
    {
        if (ProtoOptimizeConfig.UseCustomSerializerRWFunc || IsList(message))
        {
            customSerializer.Read(message, fieldNumber, wireType, source);
            return;
        }

        var scratch = message.ProtoLayout.Construct();
        customSerializer.SetValue(scratch, customSerializer.GetValue(message, fieldNumber), fieldNumber);
        customSerializer.Read(scratch, fieldNumber, wireType, source);
        customSerializer.SetValue(message, customSerializer.GetValue(scratch, fieldNumber), fieldNumber);
    }

    /// <summary>Binds the field to its class, once, when the class's layout is built.</summary>
    internal void Describe(ProtoLayout layout) => _layout = layout;

    private bool IsList(BaseProtoEntityRecycle message) =>
        customSerializer.GetValue(message, fieldNumber) is IList and not byte[];
}
