using System.Collections;
using System.Collections.Concurrent;
using System.Collections.Specialized;
using System.Diagnostics.CodeAnalysis;

namespace Hollowbrink.Host.FlowGraph;

/// <summary>
/// The names by which graph files store value types, both ways. The names are file format, so they are
/// registered as written and never taken from our own class names.
/// </summary>
public static class FlowTypes
{
    private static readonly ConcurrentDictionary<string, FlowType> ByName = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<Type, FlowType> ByType = new();

    static FlowTypes()
    {
        Register<short>("System.Int16");
        Register<int>("System.Int32");
        Register<long>("System.Int64");
        Register<ushort>("System.UInt16");
        Register<uint>("System.UInt32");
        Register<ulong>("System.UInt64");
        Register<float>("System.Single");
        Register<double>("System.Double");
        Register<string>("System.String");
        Register<bool>("System.Boolean");
        Register<byte>("System.Byte");
        Register<sbyte>("System.SByte");
        Register<char>("System.Char");
        Register<object>("System.Object");
        Register<Type>("System.Type");
        Register<Vector2>("QuenmarEngine.Vector2");
        Register<Vector3>("QuenmarEngine.Vector3");
        Register<Vector4>("QuenmarEngine.Vector4");
        Register<Quaternion>("QuenmarEngine.Quaternion");
        Register<Vector2Int>("QuenmarEngine.Vector2Int");
        Register<Vector3Int>("QuenmarEngine.Vector3Int");
        Register<Colour>("QuenmarEngine.Color");
        Register<Curve>("QuenmarEngine.AnimationCurve");
        Register<ArrayList>("System.Collections.ArrayList");
        Register<OrderedDictionary>("System.Collections.Specialized.OrderedDictionary");
        Register<SceneNode>("QuenmarEngine.GameObject");
        Register<NodeComponent>("QuenmarEngine.Component");
        Register<HostObject>("QuenmarEngine.Object");
        Register<Exception>("System.Exception");
        RegisterCustom<Member>("Vannic.Member");
    }

    /// <summary>Makes a type storable under a name, with its list and array forms.</summary>
    public static void Register<T>(string name)
    {
        Add(
            new FlowType(typeof(T), name, static () => new List<T>(), static count => new T[count])
            {
                Default = static () => default(T),
            }
        );
        Add(
            new FlowType(typeof(List<T>), ListName(name), static () => new List<List<T>>(), static n => new List<T>[n])
        );
        Add(new FlowType(typeof(T[]), name + "[]", static () => new List<T[]>(), static n => new T[n][]));
    }

    /// <summary>Makes a type that writes its own body storable. The type must bear the mark itself.</summary>
    public static void RegisterCustom<T>(string name)
        where T : ICustomBinary, new()
    {
        if (!typeof(T).IsDefined(typeof(CustomBinaryAttribute), inherit: false))
            throw new InvalidOperationException($"{typeof(T)} does not bear {nameof(CustomBinaryAttribute)}");

        Register<T>(name);
        ByType[typeof(T)] = ByType[typeof(T)] with { New = static () => new T() };
    }

    /// <summary>Whether a type was registered as one that writes its own body.</summary>
    public static bool HasOwnBody(Type type) => ByType.TryGetValue(type, out var entry) && entry.New != null;

    /// <summary>A new instance of a type registered with its own body, or null.</summary>
    public static ICustomBinary? NewCustom(Type type) =>
        ByType.TryGetValue(type, out var entry) ? entry.New?.Invoke() as ICustomBinary : null;

    /// <summary>Makes a dictionary type storable; its name follows from those of its key and value types.</summary>
    public static void RegisterDictionary<TKey, TValue>()
        where TKey : notnull
    {
        var name = $"System.Collections.Generic.Dictionary`2[[{NameOf(typeof(TKey))}],[{NameOf(typeof(TValue))}]]";
        Add(
            new FlowType(
                typeof(Dictionary<TKey, TValue>),
                name,
                static () => new List<Dictionary<TKey, TValue>>(),
                static n => new Dictionary<TKey, TValue>[n]
            )
            {
                NewDictionary = static () => new Dictionary<TKey, TValue>(),
            }
        );
    }

    public static string ListName(string elementName) => $"System.Collections.Generic.List`1[[{elementName}]]";

    public static bool TryResolve(string? name, [NotNullWhen(true)] out Type? type)
    {
        type = name != null && ByName.TryGetValue(name, out var entry) ? entry.Type : null;
        return type != null;
    }

    public static Type? Resolve(string? name) => TryResolve(name, out var type) ? type : null;

    /// <summary>The names by which a type may be written.</summary>
    public static IEnumerable<string> Names => ByName.Keys;

    /// <summary>The stored name of a type, or of its nearest registered base.</summary>
    public static string NameOf(Type type) => Find(type)?.Name ?? type.FullName ?? type.Name;

    public static bool IsRegistered(Type type) => ByType.ContainsKey(type);

    /// <summary>A new empty list of a registered element type, or null.</summary>
    public static IList? NewList(Type elementType) =>
        ByType.TryGetValue(elementType, out var entry) ? entry.NewList() : null;

    /// <summary>A new array of a registered element type, or null.</summary>
    public static Array? NewArray(Type elementType, int count) =>
        ByType.TryGetValue(elementType, out var entry) ? entry.NewArray(count) : null;

    /// <summary>The default value of a registered type: a value type's zero, or null.</summary>
    public static object? DefaultOf(Type type) =>
        ByType.TryGetValue(type, out var entry) ? entry.Default?.Invoke() : null;

    public static IDictionary? NewDictionary(Type dictionaryType) =>
        ByType.TryGetValue(dictionaryType, out var entry) ? entry.NewDictionary?.Invoke() : null;

    private static FlowType? Find(Type type)
    {
        for (var current = type; current != null; current = current.BaseType)
        {
            if (ByType.TryGetValue(current, out var entry))
                return entry;
        }
        return null;
    }

    private static void Add(FlowType entry)
    {
        ByName[entry.Name] = entry;
        ByType.TryAdd(entry.Type, entry);
    }

    private sealed record FlowType(Type Type, string Name, Func<IList> NewList, Func<int, Array> NewArray)
    {
        public Func<IDictionary>? NewDictionary { get; init; }

        public Func<object>? New { get; init; }

        public Func<object?>? Default { get; init; }
    }
}

/// <summary>Two whole numbers, as graph files store them.</summary>
public readonly record struct Vector2Int(int x, int y);

/// <summary>Three whole numbers, as graph files store them.</summary>
public readonly record struct Vector3Int(int x, int y, int z);
