namespace Hollowbrink.Protocol.Codec;

/// <summary>What the codec and the pool know of one message class.</summary>
internal sealed class ProtoLayout(Type type, int id, CustomTypeSerializer[] fields)
{
    private const int FirstBattleId = 60000;

    public int Id => id;

    /// <summary>In ascending tag order.</summary>
    public CustomTypeSerializer[] Fields => fields;

    public Queue<BaseProtoEntityRecycle> Pooled { get; } = new();

    /// <summary>Lobby classes pass on the fields that they do not know; battle classes only keep them.</summary>
    public bool WritesUnknownFields => id < FirstBattleId;

    public static ProtoLayout Of(Type type) => Construct(type).ProtoLayout;

    public static ProtoLayout Of<T>()
        where T : BaseProtoEntityRecycle => Cache<T>.Layout;

    public static BaseProtoEntityRecycle Construct(Type type) =>
        (BaseProtoEntityRecycle)Activator.CreateInstance(type)!;

    public BaseProtoEntityRecycle Construct() => Construct(type);

    public CustomTypeSerializer? Find(int tag)
    {
        foreach (var field in fields)
        {
            if (field.fieldNumber == tag)
                return field;
        }
        return null;
    }

    private static class Cache<T>
    {
        public static readonly ProtoLayout Layout = Of(typeof(T));
    }
}
