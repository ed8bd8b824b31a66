namespace Hollowbrink.Protocol.Codec;

/// <summary>What the codec and the pool know of one message class.</summary>
internal sealed class ProtoLayout
{
    private const int FirstBattleId = 60000;

    private readonly Type type;
    private readonly int id;
    private readonly CustomTypeSerializer[] fields;
    private ICustomProtoSerializer? _hooks;

    public ProtoLayout(Type type, int id, CustomTypeSerializer[] fields)
    {
        (this.type, this.id, this.fields) = (type, id, fields);
        foreach (var field in fields)
            field.Describe(this);
    }

    public int Id => id;

    public Type Type => type;

    /// <summary>An instance made only for its field hooks, which act on the message that they are given.</summary>
    public ICustomProtoSerializer Hooks => _hooks ??= Construct();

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
