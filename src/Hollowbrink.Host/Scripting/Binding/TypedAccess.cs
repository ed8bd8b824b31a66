using System.Linq.Expressions;
using System.Reflection;
using KeraLua;

namespace Hollowbrink.Host.Scripting;

/// <summary>Pushes a member's value, read from the target, onto the stack.</summary>
internal delegate void ValuePush(Marshaller values, Lua state, object target);

/// <summary>Calls a method on the target with the arguments read, and pushes its result.</summary>
internal delegate void CallPush(Marshaller values, Lua state, object? target, object?[] arguments);

/// <summary>
/// Compiled reads and calls for members whose value is a number, a flag or an enumeration member. Reflection hands
/// such a value over in a new box each time, and scripts read a few of them in every frame.
/// </summary>
internal static class TypedAccess
{
    private static readonly MethodInfo PushValue = typeof(Marshaller).GetMethod(nameof(Marshaller.PushValue))!;
    private static readonly MethodInfo Argument = typeof(TypedAccess).GetMethod(
        nameof(ArgumentAs),
        BindingFlags.NonPublic | BindingFlags.Static
    )!;

    /// <summary>The values that reach a script as a number, a flag or a shared proxy, and so need no box of their own.</summary>
    public static bool IsPushedUnboxed(Type type) =>
        type.IsEnum || type.IsPrimitive && type != typeof(nint) && type != typeof(nuint);

    /// <summary>A compiled read of a field or property of such a type; null for any other.</summary>
    public static ValuePush? Reader(MemberInfo member)
    {
        var (type, isStatic) = member switch
        {
            FieldInfo field => (field.FieldType, field.IsStatic),
            PropertyInfo { GetMethod: { } getter } property => (property.PropertyType, getter.IsStatic),
            _ => (typeof(object), true),
        };
        if (!IsPushedUnboxed(type) || member.DeclaringType is not { IsValueType: false } owner)
            return null;

        var values = Expression.Parameter(typeof(Marshaller));
        var state = Expression.Parameter(typeof(Lua));
        var target = Expression.Parameter(typeof(object));
        var read = Expression.MakeMemberAccess(isStatic ? null : Expression.Convert(target, owner), member);
        var push = Expression.Call(values, PushValue.MakeGenericMethod(type), state, read);
        return Expression.Lambda<ValuePush>(push, values, state, target).Compile();
    }

    /// <summary>
    /// A compiled call of a method that gives such a type; null for any other, and for those whose arguments are
    /// written back or whose target is a copied structure, which stay with reflection.
    /// </summary>
    public static CallPush? Caller(MethodInfo method)
    {
        if (
            !IsPushedUnboxed(method.ReturnType)
            || method.DeclaringType is not { IsValueType: false } owner
            || method.ContainsGenericParameters
            || method.GetParameters().Any(parameter => parameter.ParameterType.IsByRef)
        )
            return null;

        var values = Expression.Parameter(typeof(Marshaller));
        var state = Expression.Parameter(typeof(Lua));
        var target = Expression.Parameter(typeof(object));
        var arguments = Expression.Parameter(typeof(object?[]));
        var passed = method
            .GetParameters()
            .Select(
                (parameter, index) =>
                    (Expression)
                        Expression.Call(
                            Argument.MakeGenericMethod(parameter.ParameterType),
                            Expression.ArrayIndex(arguments, Expression.Constant(index))
                        )
            );
        var call = Expression.Call(method.IsStatic ? null : Expression.Convert(target, owner), method, passed);
        var push = Expression.Call(values, PushValue.MakeGenericMethod(method.ReturnType), state, call);
        return Expression.Lambda<CallPush>(push, values, state, target, arguments).Compile();
    }

    /// <summary>As reflection passes an argument: nothing stands for a structure's default.</summary>
    private static T ArgumentAs<T>(object? value) => value is null ? default! : (T)value;
}
