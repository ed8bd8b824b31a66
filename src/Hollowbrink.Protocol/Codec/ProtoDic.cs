namespace Hollowbrink.Protocol.Codec;

/// <summary>The registry of every class marked [Message], in ascending id order. An index means nothing outside the process.</summary>
public static partial class ProtoDic
{
    private static readonly int[] _protoId;
    private static readonly Type[] _protoType;

    // Filled on first use, so that a start does not pay for hundreds of classes that never arrive.
    private static readonly ProtoLayout?[] _protoGenerator;

    static ProtoDic()
    {
        var declared = Declared();
        _protoId = Array.ConvertAll(declared, message => message.Id);
        _protoType = Array.ConvertAll(declared, message => message.Type);
        _protoGenerator = new ProtoLayout?[declared.Length];
    }

    public static int Count => _protoId.Length;

    /// <summary>-1 for an id that is not registered.</summary>
    public static int GetProtoIndexByProtoId(int protoId) => Math.Max(-1, Array.BinarySearch(_protoId, protoId));

    public static Type GetProtoTypeByProtoId(int protoId) => GetProtoTypeByIndex(GetProtoIndexByProtoId(protoId));

    public static Type GetProtoTypeByIndex(int index) => _protoType[Checked(index)];

    public static int GetProtoIdByProtoType(object message) => ((BaseProtoEntityRecycle)message).msgID;

    public static BaseProtoEntityRecycle CreateProto(Type type) => CreateProtoByIndex(Array.IndexOf(_protoType, type));

    public static BaseProtoEntityRecycle CreateProtoByIndex(int index) =>
        ProtoPool.Take(LayoutAt(index), recycle: false);

    public static bool ContainProtoId(int protoId) => GetProtoIndexByProtoId(protoId) >= 0;

    public static bool ContainProtoType(Type type) => Array.IndexOf(_protoType, type) >= 0;

    internal static ProtoLayout LayoutAt(int index) =>
        _protoGenerator[Checked(index)] ??= ProtoLayout.Of(_protoType[index]);

    private static int Checked(int index) =>
        (uint)index < (uint)Count ? index : throw new ArgumentOutOfRangeException(nameof(index), "No such message.");

    private static partial (int Id, Type Type)[] Declared();
}
