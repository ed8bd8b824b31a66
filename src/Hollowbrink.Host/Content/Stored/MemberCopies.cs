using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Hollowbrink.Host.Content;

/// <summary>Sets the stored members of a copy from the original's, through the copier for what the tree may share.</summary>
internal delegate void MembersCopy(object original, object copy, TreeCopier copier);

/// <summary>
/// Compiled copies of stored members. Reflection hands a value-typed member over in a new box each way, and a
/// template's copy reads and writes a few hundred of them.
/// </summary>
internal static class MemberCopies
{
    private static readonly Type[] PlainStructures =
    [
        typeof(Vector2),
        typeof(Vector3),
        typeof(Vector4),
        typeof(Quaternion),
        typeof(Colour),
        typeof(Matrix4x4),
    ];

    private static readonly MethodInfo CopyValue = typeof(TreeCopier).GetMethod(
        nameof(TreeCopier.CopyValue),
        BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public
    )!;

    private static readonly MethodInfo ReflectionCopy = typeof(MemberCopies).GetMethod(
        nameof(ByReflection),
        BindingFlags.NonPublic | BindingFlags.Static
    )!;

    private static readonly ConcurrentDictionary<Type, bool> Plain = [];
    private static readonly ConcurrentDictionary<Type, MembersCopy> Types = [];

    /// <summary>
    /// Values that a copy takes as they stand: numbers, texts, enumerations, vectors, and structures of nothing
    /// else whose members keep their values as given.
    /// </summary>
    public static bool IsPlain(Type type) =>
        type == typeof(string) || type.IsValueType && Plain.GetOrAdd(type, IsPlainValue);

    /// <summary>Copies every stored member that suits templates, in their order, made the first time a type is copied.</summary>
    public static MembersCopy Of(Type type) => Types.GetOrAdd(type, Compile);

    private static MembersCopy Compile(Type type)
    {
        var members = StoredShape.Of(type).Where(member => member.SuitsTemplates).ToArray();
        if (type.IsValueType)
            return (original, copy, copier) =>
            {
                foreach (var member in members)
                    ByReflection(member, original, copy, copier);
            };

        // One compiled method for each type: making one costs far more than making it longer.
        var original = Expression.Parameter(typeof(object));
        var copy = Expression.Parameter(typeof(object));
        var copier = Expression.Parameter(typeof(TreeCopier));
        var (from, to) = (Expression.Variable(type), Expression.Variable(type));
        List<Expression> steps =
        [
            Expression.Assign(from, Expression.Convert(original, type)),
            Expression.Assign(to, Expression.Convert(copy, type)),
        ];
        foreach (var member in members)
            steps.Add(CopyMember(member, from, to, original, copy, copier));
        if (steps.Count == 2)
            return static (_, _, _) => { };
        var body = Expression.Block([from, to], steps);
        return Expression.Lambda<MembersCopy>(body, original, copy, copier).Compile();
    }

    private static Expression CopyMember(
        StoredMember member,
        ParameterExpression from,
        ParameterExpression to,
        ParameterExpression original,
        ParameterExpression copy,
        ParameterExpression copier
    )
    {
        if (!IsWritable(member))
            return Expression.Call(ReflectionCopy, Expression.Constant(member), original, copy, copier);

        var source = Expression.MakeMemberAccess(from, member.Source);
        var target = Expression.MakeMemberAccess(to, member.Source);
        return IsPlain(member.Type) ? Expression.Assign(target, source)
            : CopiesInPlace(member.Type) ? CopyStructure(source, target, copier)
            : Expression.Assign(target, Copied(source, copier));
    }

    private static void ByReflection(StoredMember member, object original, object copy, TreeCopier copier) =>
        member.Set(copy, copier.CopyValue(member.Get(original)));

    private static bool IsPlainValue(Type type)
    {
        if (typeof(IConvertible).IsAssignableFrom(type) || PlainStructures.Contains(type))
            return true;
        if (Nullable.GetUnderlyingType(type) is { } underlying)
            return IsPlain(underlying);
        return !type.IsAssignableTo(typeof(IStoreHooks))
            && StoredShape
                .Of(type)
                .All(member => !member.SuitsTemplates || IsPlain(member.Type) && KeepsAsGiven(member));
    }

    /// <summary>A structure whose members the copy can replace one by one in a copy of it, as a box of it would be.</summary>
    private static bool CopiesInPlace(Type type) =>
        type.IsValueType
        && Nullable.GetUnderlyingType(type) == null
        && !type.IsAssignableTo(typeof(IStoreHooks))
        && StoredShape
            .Of(type)
            .All(member =>
                !member.SuitsTemplates || IsPlain(member.Type) && KeepsAsGiven(member) || IsWritable(member)
            );

    /// <summary>Takes a copy of the structure and replaces what it refers to, leaving its plain members as they are.</summary>
    private static BlockExpression CopyStructure(Expression from, Expression to, ParameterExpression copier)
    {
        var value = Expression.Variable(from.Type);
        List<Expression> steps = [Expression.Assign(value, from)];
        foreach (var member in StoredShape.Of(from.Type))
        {
            if (!member.SuitsTemplates || IsPlain(member.Type) && KeepsAsGiven(member))
                continue;
            var part = Expression.MakeMemberAccess(value, member.Source);
            steps.Add(Expression.Assign(part, IsPlain(member.Type) ? part : Copied(part, copier)));
        }
        steps.Add(Expression.Assign(to, value));
        return Expression.Block([value], steps);
    }

    private static UnaryExpression Copied(Expression value, ParameterExpression copier) =>
        Expression.Convert(Expression.Call(copier, CopyValue, Expression.Convert(value, typeof(object))), value.Type);

    /// <summary>Setting the member to its own value changes nothing: a field, or a property without code of its own.</summary>
    private static bool KeepsAsGiven(StoredMember member) =>
        member.Source switch
        {
            FieldInfo => true,
            PropertyInfo property => property.GetMethod?.IsDefined(typeof(CompilerGeneratedAttribute)) == true
                && property.SetMethod?.IsDefined(typeof(CompilerGeneratedAttribute)) == true,
            _ => false,
        };

    private static bool IsWritable(StoredMember member) =>
        member.Source is FieldInfo { IsInitOnly: false } or PropertyInfo { SetMethod: not null };
}
