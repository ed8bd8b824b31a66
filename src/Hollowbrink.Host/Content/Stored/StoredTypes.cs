using System.Reflection;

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

    /// <summary>The member of a type that a template stores under a name, as a template's reader finds it; null if none.</summary>
    public static MemberInfo? StoredMember(Type type, string name) =>
        StoredShape.Find(type, name, isLenient: false)?.Source;

    /// <summary>The names of the members that a template of the type stores, base class first.</summary>
    public static IEnumerable<string> StoredMemberNames(Type type) =>
        StoredShape.Of(type).Where(member => member.SuitsTemplates).Select(member => member.Name).Distinct();

    internal static Type Resolve(SourceValue name, Type expected) =>
        Find(name.Text, expected)
        ?? throw name.Error(
            $"there is no {expected.Name} called '{name.Text}'"
                + (
                    Spelling.Nearest(name.Text, NamesOf(expected), int.MaxValue).Take(NearestTold).ToArray()
                        is [_, ..] nearest
                        ? $"; {Spelling.TheNearest(nearest)}"
                        : ""
                )
        );

    private const int NearestTold = 8;

    /// <summary>
    /// The names by which data may give a class of the type, for a message: the game's own classes that a catalogue
    /// finds by their names. It looks through them all, so it is for a fault, not for reading.
    /// </summary>
    public static IEnumerable<string> NamesOf(Type expected) =>
        AppDomain
            .CurrentDomain.GetAssemblies()
            .Where(assembly => assembly.GetName().Name?.StartsWith(OwnAssemblies, StringComparison.Ordinal) == true)
            .SelectMany(TypesOf)
            .Where(type => !type.IsAbstract && expected.IsAssignableFrom(type) && Find(type.Name, expected) == type)
            .Select(type => type.Name)
            .Distinct();

    private const string OwnAssemblies = "Hollowbrink";

    private static Type[] TypesOf(System.Reflection.Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (System.Reflection.ReflectionTypeLoadException partly)
        {
            return [.. partly.Types.OfType<Type>()];
        }
    }
}
