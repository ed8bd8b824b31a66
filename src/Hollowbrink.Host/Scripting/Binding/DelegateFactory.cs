/*
 * Turns a typed delegate call into one CallFor on a script function, with boxed arguments and a
 * cast result. Create compiles a wrapper once for a delegate type, caches it, and applies it to
 * each function given.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;

namespace Hollowbrink.Host.Scripting;

/// <summary>Wraps a script function in a delegate of any type.</summary>
internal static class DelegateFactory
{
    private static readonly ConcurrentDictionary<Type, Func<ScriptFunction, Delegate>> Wrappers = [];

    public static Delegate Create(Type type, ScriptFunction function) => Wrappers.GetOrAdd(type, Compile)(function);

    private static Func<ScriptFunction, Delegate> Compile(Type type)
    {
        var signature = type.GetMethod("Invoke")!;
        var function = Expression.Parameter(typeof(ScriptFunction));
        var parameters = signature.GetParameters().Select(each => Expression.Parameter(each.ParameterType)).ToArray();
        // An object array initialiser does not box value types by itself, so each argument is
        // converted first.
        Expression arguments =
            parameters.Length == 0
                ? Expression.Constant(Array.Empty<object>())
                : Expression.NewArrayInit(
                    typeof(object),
                    parameters.Select(each => Expression.Convert(each, typeof(object)))
                );

        Expression body = Expression.Call(
            ((Delegate)Call).Method,
            function,
            Expression.Constant(signature.ReturnType, typeof(Type)),
            arguments
        );
        // Unboxing is strict: for an int result, a null or a boxed long from CallFor throws.
        if (signature.ReturnType != typeof(void))
            body = Expression.Convert(body, signature.ReturnType);
        // Func<int, bool> becomes f => x => (bool)Call(f, typeof(bool), new object[] { (object)x
        // }), so the cached outer lambda is tied to no one function.
        return Expression
            .Lambda<Func<ScriptFunction, Delegate>>(Expression.Lambda(type, body, parameters), function)
            .Compile();
    }

    private static object? Call(ScriptFunction function, Type result, object?[] arguments) =>
        function.CallFor(result, arguments);
}
