using System.Reflection;
using System.Runtime.CompilerServices;

namespace Hollowbrink.Host.Scripting;

/// <summary>A type as scripts see it: the holder of its static members and constructors.</summary>
internal sealed record Statics(Type Type)
{
    public override string ToString() => Type.Name;
}

/// <summary>The types that scripts can name, and the extension members they bring.</summary>
internal sealed class TypeCatalogue
{
    private readonly Dictionary<(string Root, string Name), Type> _types = [];
    private readonly List<Type> _extensionClasses = [];
    private readonly Dictionary<(string Root, string Scope), Func<string, string, Type?>> _scopes = [];

    public void Add(string root, IEnumerable<Type> types)
    {
        foreach (var type in types.Where(type => !type.IsNested && !type.ContainsGenericParameters))
        {
            _types.TryAdd((root, ShortName(type)), type);
            _types.TryAdd((root, type.FullName!), type);
            if (type is { IsAbstract: true, IsSealed: true } && type.IsDefined(typeof(ExtensionAttribute)))
                _extensionClasses.Add(type);
        }
    }

    public void AddScopes(string root, IEnumerable<string> scopes, Func<string, string, Type?> find)
    {
        foreach (var scope in scopes)
            _scopes[(root, scope)] = find;
    }

    /// <summary>A scope hides a type of the same short name, which stays reachable by its full name.</summary>
    public bool IsScope(string root, string name) => _scopes.ContainsKey((root, name));

    public Statics? Find(string root, string name) => _types.TryGetValue((root, name), out var type) ? new(type) : null;

    /// <summary>The short names by which scripts reach the types of a root.</summary>
    public IEnumerable<string> ShortNames(string root) =>
        _types
            .Where(entry => entry.Key.Root == root && entry.Key.Name == ShortName(entry.Value))
            .Select(entry => entry.Key.Name);

    public Statics? Find(string root, string scope, string name) =>
        _scopes.TryGetValue((root, scope), out var find) && find(scope, name) is { } type ? new(type) : null;

    public IEnumerable<MethodInfo> ExtensionsOf(Type type, string name) =>
        _extensionClasses
            .SelectMany(holder => holder.GetMember(name, MemberTypes.Method, BindingFlags.Public | BindingFlags.Static))
            .Cast<MethodInfo>()
            .Where(method =>
                method.GetParameters() is [var receiver, ..] && receiver.ParameterType.IsAssignableFrom(type)
            );

    /// <summary>The names of the extension methods that an object of the type has.</summary>
    public IEnumerable<string> ExtensionNamesOf(Type type) =>
        _extensionClasses
            .SelectMany(holder => holder.GetMethods(BindingFlags.Public | BindingFlags.Static))
            .Where(method =>
                method.GetParameters() is [var receiver, ..] && receiver.ParameterType.IsAssignableFrom(type)
            )
            .Select(method => method.Name);

    /// <summary>A list of int is "List_Int32".</summary>
    private static string ShortName(Type type) =>
        string.Join('_', type.GenericTypeArguments.Select(ShortName).Prepend(type.Name.Split('`')[0]));
}
