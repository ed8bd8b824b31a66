namespace Hollowbrink.Host.Content;

/// <summary>The classes that data may name: components, assets and stored classes. Generated code fills it.</summary>
public static class StoredTypes
{
    private static readonly Lock Gate = new();
    private static readonly List<Func<string, Type[]?>> Catalogues = [];

    /// <summary>Adds an assembly's lookup from a class name to the classes of that name.</summary>
    public static void Register(Func<string, Type[]?> catalogue)
    {
        lock (Gate)
            Catalogues.Add(catalogue);
    }

    /// <summary>Finds the class of a name that is, or derives from, the expected type.</summary>
    public static Type? Find(string name, Type expected)
    {
        lock (Gate)
            return Catalogues.SelectMany(catalogue => catalogue(name) ?? []).FirstOrDefault(expected.IsAssignableFrom);
    }

    internal static Type Resolve(SourceValue name, Type expected) =>
        Find(name.Text, expected) ?? throw name.Error($"there is no {expected.Name} called '{name.Text}'");
}
