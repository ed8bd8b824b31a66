using System.Reflection;
using System.Runtime.CompilerServices;
using KeraLua;

namespace Hollowbrink.Host.Scripting;

/// <summary>The overloads of one name. A call takes the one that its arguments fit best.</summary>
internal sealed record MethodGroup : Member
{
    private readonly Overload[] _overloads;

    public MethodGroup(string name, IEnumerable<MethodBase> methods)
        : base(name) => _overloads = [.. methods.Where(IsCallable).Select(method => new Overload(method))];

    public bool Accepts(Marshaller values, Lua state, int first) => Choose(values, state, first) is not null;

    /// <summary>Whether an overload takes so many values, the object first for one of an object's.</summary>
    public bool Takes(int values) => _overloads.Any(overload => overload.Takes(values));

    /// <summary>
    /// The types that the overloads which take so many values read the value at the place as, the object being the first
    /// for one of an object's; null for an overload where that value falls to a params array, which takes it loose or as
    /// the array itself.
    /// </summary>
    public IEnumerable<Type?> TypesAt(int values, int place) =>
        _overloads.Where(overload => overload.Takes(values)).Select(overload => overload.TypeAt(place));

    /// <summary>Each overload as a script calls it: on an object, by what it takes after the object.</summary>
    public IReadOnlyList<string> Forms(bool onObject) => [.. _overloads.Select(overload => overload.Form(onObject))];

    /// <summary>Calls with the stack from <paramref name="first"/> up; pushes the result, then the out-results.</summary>
    public int Call(Marshaller values, Lua state, int first) =>
        Choose(values, state, first)?.Call(values, state, first)
        ?? throw new ScriptException($"no '{Name}' takes ({DescribeArguments(values, state, first)})");

    private static bool IsCallable(MethodBase method) =>
        method.GetParameters().All(parameter => parameter.ParameterType is { IsByRefLike: false, IsPointer: false });

    private static string DescribeArguments(Marshaller values, Lua state, int first) =>
        string.Join(
            ", ",
            Enumerable
                .Range(first, state.GetTop() - first + 1)
                .Select(index => values.ObjectAt(state, index)?.GetType().Name ?? state.TypeName(index))
        );

    private Overload? Choose(Marshaller values, Lua state, int first)
    {
        Overload? best = null;
        var lowest = Marshaller.NoMatch;
        foreach (var overload in _overloads)
        {
            var cost = overload.Cost(values, state, first);
            if (cost < lowest)
                (best, lowest) = (overload, cost);
        }
        return best;
    }

    private readonly record struct Parameter(
        Type Type,
        bool IsOut,
        bool IsByRef,
        bool IsRest,
        bool IsOptional,
        object? Default
    );

    private sealed class Overload(MethodBase method)
    {
        private const int CallsBeforeCompiling = 1;

        private readonly bool _hasTarget = method is MethodInfo { IsStatic: false };
        private readonly Parameter[] _parameters = [.. method.GetParameters().Select(Describe)];

        /// <summary>The argument array of the last call, kept for the next; a call made inside a call makes its own.</summary>
        private object?[]? _spare;

        private int _calls;
        private CallPush? _typedCall;

        public int Cost(Marshaller values, Lua state, int index)
        {
            if (_hasTarget && !method.DeclaringType!.IsInstanceOfType(values.ObjectAt(state, index++)))
                return Marshaller.NoMatch;

            var top = state.GetTop();
            var cost = 0;
            foreach (var parameter in _parameters)
            {
                if (parameter.IsOut)
                    cost++;
                else if (IsSpread(parameter, values, state, index))
                    for (cost++; index <= top; index++)
                        cost += values.Cost(state, index, parameter.Type.GetElementType()!);
                else if (index <= top)
                    cost += values.Cost(state, index++, parameter.Type);
                else
                    cost += parameter.IsOptional ? 1 : Marshaller.NoMatch;
            }
            return index <= top ? Marshaller.NoMatch : cost;
        }

        /// <summary>
        /// Whether so many values fit this overload by their count, as its cost finds them: the object first for one
        /// of an object's (an extension method takes it as its first parameter); an out parameter takes no value, an
        /// optional one may go without, a params array takes any number.
        /// </summary>
        public bool Takes(int values)
        {
            var given = _hasTarget ? values - 1 : values;
            var taken = _parameters.Where(parameter => !parameter.IsOut).ToArray();
            var least = taken.Count(parameter => !parameter.IsOptional && !parameter.IsRest);
            return given >= least && (given <= taken.Length || taken.Any(parameter => parameter.IsRest));
        }

        /// <summary>The type that the value at the place is read as, as its cost reads it; null for a params array's.</summary>
        public Type? TypeAt(int place)
        {
            var at = _hasTarget ? place - 1 : place;
            foreach (var parameter in _parameters)
            {
                if (parameter.IsOut)
                    continue;
                if (parameter.IsRest || at < 0)
                    return null;
                if (at-- == 0)
                    return parameter.Type;
            }
            return null;
        }

        public string Form(bool onObject) =>
            $"{(method is ConstructorInfo ? method.DeclaringType!.Name : method.Name)}({string.Join(", ", method.GetParameters().Skip(!_hasTarget && onObject ? 1 : 0).Select(Named))})";

        private static string Named(ParameterInfo parameter) => $"{parameter.ParameterType.Name} {parameter.Name}";

        public int Call(Marshaller values, Lua state, int index)
        {
            var target = _hasTarget ? values.ObjectAt(state, index++) : null;
            var arguments = ReadArguments(values, state, index);
            var below = state.GetTop();
            if (TypedCall() is { } typed)
                typed(values, state, target, arguments);
            else
                CallByReflection(values, state, target, arguments);

            Array.Clear(arguments);
            _spare = arguments;
            return state.GetTop() - below;
        }

        private void CallByReflection(Marshaller values, Lua state, object? target, object?[] arguments)
        {
            var result = method is ConstructorInfo constructor
                ? constructor.Invoke(arguments)
                : method.Invoke(target, arguments);

            if ((method as MethodInfo)?.ReturnType != typeof(void))
                values.Push(state, result);
            for (var i = 0; i < arguments.Length; i++)
            {
                if (_parameters[i].IsByRef)
                    values.Push(state, arguments[i]);
            }
        }

        /// <summary>Compiled on the second call, since many methods are called only once.</summary>
        private CallPush? TypedCall()
        {
            if (_calls < CallsBeforeCompiling)
                _calls++;
            else if (_calls == CallsBeforeCompiling)
                (_typedCall, _calls) = (method is MethodInfo info ? TypedAccess.Caller(info) : null, _calls + 1);
            return _typedCall;
        }

        private static Parameter Describe(ParameterInfo info) =>
            new(
                info.ParameterType.IsByRef ? info.ParameterType.GetElementType()! : info.ParameterType,
                info.IsOut,
                info.ParameterType.IsByRef && !info.IsIn,
                info.IsDefined(typeof(ParamArrayAttribute)),
                info.HasDefaultValue,
                info.HasDefaultValue ? info.DefaultValue : null
            );

        /// <summary>Whether a params array is given as loose arguments, and not as one table or array.</summary>
        private static bool IsSpread(Parameter parameter, Marshaller values, Lua state, int index) =>
            parameter.IsRest
            && (index != state.GetTop() || values.Cost(state, index, parameter.Type) == Marshaller.NoMatch);

        private object?[] ReadArguments(Marshaller values, Lua state, int index)
        {
            var arguments = _spare ?? (_parameters.Length == 0 ? [] : new object?[_parameters.Length]);
            _spare = null;
            for (var i = 0; i < arguments.Length; i++)
            {
                var parameter = _parameters[i];
                if (IsSpread(parameter, values, state, index))
                    arguments[i] = values.ReadRest(state, index, parameter.Type.GetElementType()!);
                else if (!parameter.IsOut)
                    arguments[i] =
                        index > state.GetTop() ? parameter.Default
                        : parameter.IsByRef ? RuntimeHelpers.GetObjectValue(values.Read(state, index++, parameter.Type))
                        : values.Read(state, index++, parameter.Type);
            }
            return arguments;
        }
    }
}
