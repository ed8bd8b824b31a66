/*
 * Works out by reflection which fields and properties of a type make up its stored data, and
 * caches the answer per type. Of joins the base type's list to the members the type itself
 * declares, with IsStored deciding on each, and Find looks a name up in the result. The cached
 * arrays are handed out as they are, so callers must only read them.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Hollowbrink.Host.Content;

internal sealed record StoredMember(
    string Name,
    Type Type,
    Func<object, object?> Get,
    Action<object, object?> Set,
    MemberInfo Source
)
{
    /// <summary>False for a plain class, which a record may hold but a template may not.</summary>
    public bool SuitsTemplates { get; } = StoredShape.SuitsTemplates(Type);
}

/// <summary>
/// Which members of a type are stored, base class first: public fields, public properties that keep
/// their own value, and whatever is marked <see cref="StoredAttribute"/>.
/// </summary>
internal static class StoredShape
{
    /// <summary>
    /// DeclaredOnly leaves base members to the recursion in FindMembers. NonPublic lets in marked
    /// private members and the backing fields that KeepsOwnValue looks for.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, StoredMember[]> Shapes = [];

    public static StoredMember[] Of(Type type) => Shapes.GetOrAdd(type, FindMembers);

    public static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    public static bool IsDictionary(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>);

    /// <summary>
    /// Containers are judged by what they hold, to any depth: a list of int arrays passes by way of
    /// int, while a dictionary with a plain unmarked class as its value type fails.
    /// </summary>
    public static bool SuitsTemplates(Type type) =>
        type.IsValueType
        || type == typeof(string)
        || type.IsSubclassOf(typeof(HostObject))
        || type.IsDefined(typeof(StoredAttribute))
        || (type.IsSZArray && SuitsTemplates(type.GetElementType()!))
        || ((IsList(type) || IsDictionary(type)) && type.GenericTypeArguments.All(SuitsTemplates));

    /// <summary>The stored member of a name, in its own letter case where one has it, else in any case; the last wins.</summary>
    public static StoredMember? Find(Type type, string name, bool isLenient)
    {
        var members = Of(type).Where(member => isLenient || member.SuitsTemplates);
        // Base members come first, so when a class hides one, the last match is the most derived.
        return members.LastOrDefault(member => member.Name == name)
            ?? members.LastOrDefault(member => member.Name.Equals(name, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// Needs a parameterless constructor, which may be private; a class without one throws here.
    /// </summary>
    public static object Create(Type type) => Activator.CreateInstance(type, nonPublic: true)!;

    private static StoredMember[] FindMembers(Type type)
    {
        var fields = type.GetFields(Declared)
            .Where(field => IsStored(field, field.FieldType, field.IsPublic && !field.IsInitOnly))
            .Select(field => new StoredMember(field.Name, field.FieldType, field.GetValue, field.SetValue, field));
        var properties = type.GetProperties(Declared)
            .Where(property => IsStored(property, property.PropertyType, KeepsOwnValue(property)))
            .Select(property => new StoredMember(
                property.Name,
                property.PropertyType,
                property.GetValue,
                property.SetValue,
                property
            ));
        return [.. type.BaseType == null ? [] : Of(type.BaseType), .. fields, .. properties];
    }

    /// <summary>
    /// The stored mark wins even on a read-only field or a delegate; the not-stored mark only turns
    /// off the default.
    /// </summary>
    private static bool IsStored(MemberInfo member, Type type, bool byDefault) =>
        member.IsDefined(typeof(StoredAttribute), inherit: false)
        || (
            byDefault
            && !type.IsSubclassOf(typeof(Delegate))
            && !member.IsDefined(typeof(NotStoredAttribute), inherit: false)
        );

    /// <summary>
    /// An auto-property has a hidden field of this name; one computed from other members has none.
    /// </summary>
    private static bool KeepsOwnValue(PropertyInfo property) =>
        property is { GetMethod.IsPublic: true, SetMethod.IsPublic: true }
        && property.DeclaringType!.GetField($"<{property.Name}>k__BackingField", Declared) != null;
}
