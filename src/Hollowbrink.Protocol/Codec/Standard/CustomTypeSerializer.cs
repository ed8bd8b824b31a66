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
internal sealed record CustomTypeSerializer(int fieldNumber, string Name, bool IsSecret = false)
{
    public void Write(BaseProtoEntityRecycle message, CodedOutputStream dest)
    {
        if (ProtoOptimizeConfig.UseCustomSerializerRWFunc || message.GetValue(message, fieldNumber) is not null)
            message.Write(message, fieldNumber, dest);
    }

    public void Read(BaseProtoEntityRecycle message, WireFormat.WireType wireType, CodedInputStream source)
    {
        if (ProtoOptimizeConfig.UseCustomSerializerRWFunc || IsList(message))
        {
            message.Read(message, fieldNumber, wireType, source);
            return;
        }

        var scratch = message.ProtoLayout.Construct();
        message.SetValue(scratch, message.GetValue(message, fieldNumber), fieldNumber);
        message.Read(scratch, fieldNumber, wireType, source);
        message.SetValue(message, message.GetValue(scratch, fieldNumber), fieldNumber);
    }

    private bool IsList(BaseProtoEntityRecycle message) =>
        message.GetValue(message, fieldNumber) is IList and not byte[];
}
