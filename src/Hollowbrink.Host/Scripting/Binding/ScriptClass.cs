/*
 * Resolves the names that scripts use on an object or a type into members, by reflection. Find
 * caches what Search returns, and Search tries the sources in a fixed order until one yields a
 * member. A name becomes either a ValueMember, which reads and perhaps writes one value, or a
 * MethodGroup, which picks an overload at each call. ValueMember.Push starts with the reflection
 * getter and moves to a typed reader if one can be had.
 */
using System.Reflection;
using KeraLua;

namespace Hollowbrink.Host.Scripting;

internal abstract record Member(string Name);

/// <summary>A field, a property or a nested type.</summary>
internal sealed record ValueMember(
    string Name,
    Type Type,
    Func<object, object?> Get,
    Action<object, object?>? Set = null,
    MemberInfo? Source = null
) : Member(Name)
{
    private const int ReadsBeforeCompiling = 1;

    /// <summary>
    /// Goes to 1 on the first read and to 2 on the second, when a typed reader is asked for. It
    /// stops there, so a null reader is not asked for again and Get stays in use.
    /// </summary>
    private int _reads;
    private ValuePush? _typedRead;

    /// <summary>Pushes the target's value; a number, flag or enumeration member is read unboxed from the second read on.</summary>
    public void Push(Marshaller values, Lua state, object target)
    {
        if (_reads < ReadsBeforeCompiling)
            _reads++;
        else if (_reads == ReadsBeforeCompiling)
            (_typedRead, _reads) = (Source is null ? null : TypedAccess.Reader(Source), _reads + 1);

        if (_typedRead is null)
            values.Push(state, Get(target));
        else
            _typedRead(values, state, target);
    }
}

/// <summary>Finds the public members of a type's objects, or its static ones, when a script first names them.</summary>
internal sealed class ScriptClass(Type type, bool statics, TypeCatalogue catalogue)
{
    /// <summary>
    /// A null entry records a miss, so an unknown name is searched for only once.
    /// </summary>
    private readonly Dictionary<string, Member?> _found = [];
    /// <summary>
    /// Inherited static members are found only with FlattenHierarchy; inherited instance members
    /// need no such flag.
    /// </summary>
    private readonly BindingFlags _visible =
        BindingFlags.Public | (statics ? BindingFlags.Static | BindingFlags.FlattenHierarchy : BindingFlags.Instance);

    public MethodGroup Constructors => field ??= new MethodGroup(type.Name, type.GetConstructors());

    public Member? Find(string name)
    {
        if (!_found.TryGetValue(name, out var member))
            _found[name] = member = Search(name);
        return member;
    }

    private Member? Search(string name)
    {
        // Operators are static methods, so they are looked up as such even for the class of an
        // object.
        if (name.StartsWith("op_", StringComparison.Ordinal))
            return Methods(name, type.GetMember(name, BindingFlags.Public | BindingFlags.Static));
        // Wrapped in Statics, so that the script reaches the nested type's static members and not
        // those of the Type object.
        if (statics && type.GetNestedType(name) is { } nested)
            return new ValueMember(name, typeof(Type), _ => new Statics(nested));
        if (statics)
            return Describe(name, type.GetMember(name, _visible));
        if (type.IsEnum && name == "value")
            return new ValueMember(name, typeof(long), member => Convert.ToInt64(member));

        // The first source with a result wins: the type's own members, then its visible
        // interfaces, which add explicitly implemented members, then extension methods, then
        // extension getters. An extension therefore can't replace a member of the type.
        return Describe(name, [.. type.GetMember(name, _visible).Where(member => member is not Type)])
            ?? Describe(
                name,
                [
                    .. type.GetInterfaces()
                        .Where(face => face.IsVisible)
                        .SelectMany(face => face.GetMember(name, _visible)),
                ]
            )
            ?? Methods(name, catalogue.ExtensionsOf(type, name))
            ?? ExtensionProperty(name);
    }

    /// <summary>
    /// For "Size" this looks for an extension method "get_Size" and calls it with the target as its
    /// argument. The member has no setter.
    /// </summary>
    private Member? ExtensionProperty(string name) =>
        catalogue.ExtensionsOf(type, "get_" + name).FirstOrDefault() is { } getter
            ? new ValueMember(name, getter.ReturnType, target => getter.Invoke(null, [target]))
            : null;

    /// <summary>
    /// The first member decides the kind. Only public accessors count: a property with a private
    /// setter gets no Set, and one without a public getter reads as null. An indexer falls through
    /// to Methods.
    /// </summary>
    private static Member? Describe(string name, MemberInfo[] members) =>
        members switch
        {
            [FieldInfo { IsLiteral: true } constant, ..] => Constant(name, constant),
            [FieldInfo data, ..] => new ValueMember(
                name,
                data.FieldType,
                data.GetValue,
                data.IsLiteral || data.IsInitOnly ? null : data.SetValue,
                data
            ),
            [PropertyInfo property, ..] when property.GetIndexParameters().Length == 0 => new ValueMember(
                name,
                property.PropertyType,
                property.GetGetMethod() is null ? _ => null : property.GetValue,
                property.GetSetMethod() is null ? null : property.SetValue,
                property.GetGetMethod() is null ? null : property
            ),
            _ => Methods(name, members),
        };

    /// <summary>A constant is read once: reading it through reflection makes a new box each time.</summary>
    private static ValueMember Constant(string name, FieldInfo constant)
    {
        var value = constant.GetValue(null);
        return new ValueMember(name, constant.FieldType, _ => value);
    }

    /// <summary>
    /// Open generic methods are left out, as reflection can't invoke them without type arguments.
    /// The result is null and not an empty group when none remain, which lets Search go on to its
    /// next source.
    /// </summary>
    private static MethodGroup? Methods(string name, IEnumerable<MemberInfo> members) =>
        members.OfType<MethodInfo>().Where(method => !method.ContainsGenericParameters).ToArray() is [_, ..] methods
            ? new MethodGroup(name, methods)
            : null;
}
