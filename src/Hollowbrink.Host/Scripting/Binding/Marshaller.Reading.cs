using System.Collections;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using KeraLua;

namespace Hollowbrink.Host.Scripting;

// This half takes values from scripts.
internal sealed partial class Marshaller
{
    public const int NoMatch = 1 << 20;

    private const int Exact = 0;
    private const int Widened = 1;
    private const int Converted = 3;
    private const int Untyped = 5;

    /// <summary>The longest of the interpreter's short texts, of which it keeps a single copy for each content.</summary>
    private const int LongestSharedText = 40;

    private const int MostSharedTexts = 1024;

    private readonly Dictionary<nint, WeakReference<ScriptFunction>> _functions = [];
    private readonly Dictionary<nint, (string Text, int Reference)> _texts = [];
    private char[] _characters = [];
    private int _functionsAfterSweep;

    public Dictionary<Type, Func<ScriptTable, object>> TableConversions { get; } =
        new() { [typeof(IEnumerator)] = table => new ScriptEnumerator(table) };

    /// <summary>How badly a script value fits a type; overloads are chosen by the lowest sum.</summary>
    public int Cost(Lua state, int index, Type type)
    {
        var kind = state.Type(index);
        if (kind is LuaType.Number)
            return PlainCost(kind, type, state.IsInteger(index), state.ToIntegerX(index) is not null);
        if (type == typeof(object))
            return kind == LuaType.Thread ? NoMatch : Untyped;
        if (kind is LuaType.Nil or LuaType.None or LuaType.Boolean or LuaType.String)
            return PlainCost(kind, type);

        type = Nullable.GetUnderlyingType(type) ?? type;
        return kind switch
        {
            LuaType.Function when type == typeof(ScriptFunction) || type.IsSubclassOf(typeof(MulticastDelegate)) =>
                Exact,
            LuaType.Table when type == typeof(ScriptTable) => Exact,
            LuaType.Table when TableConversions.ContainsKey(type) || ElementOf(type) is not null => Converted,
            LuaType.UserData => ObjectCost(ObjectAt(state, index), type),
            _ => NoMatch,
        };
    }

    /// <summary>
    /// How badly a value of the language's own, nil, a flag, a number or a text, fits a type: by its kind alone, and a
    /// number's by whether it is an integer and whether it is whole, as 3 and 3.0 are and 2.5 is not.
    /// </summary>
    public static int PlainCost(LuaType kind, Type type, bool isInteger = false, bool isWhole = false)
    {
        if (type == typeof(object))
            return Untyped;
        if (kind is LuaType.Nil or LuaType.None)
            return type.IsValueType && Nullable.GetUnderlyingType(type) is null ? NoMatch : Widened;

        type = Nullable.GetUnderlyingType(type) ?? type;
        return kind switch
        {
            LuaType.Boolean when type == typeof(bool) => Exact,
            // The scripting language writes a number out where a text is wanted, as a concatenation does; an
            // overload that takes the number, or anything, is still the nearer one.
            LuaType.Number when type == typeof(string) => Untyped + Widened,
            LuaType.Number => NumberCost(isInteger, isWhole, type),
            LuaType.String when type == typeof(string) => Exact,
            LuaType.String when type == typeof(byte[]) || type.IsEnum => Converted,
            _ => NoMatch,
        };
    }

    /// <summary>Scripts pass small counts, indices and flags in every frame: their boxes are made once and shared.</summary>
    private const int SmallestShared = -128;

    private static readonly object True = true,
        False = false;
    private static readonly object[] SharedIntegers =
    [
        .. Enumerable.Range(SmallestShared, 1152).Select(number => (object)number),
    ];

    /// <remarks>The value may be a shared box: what a method may write to must be copied.</remarks>
    public object? Read(Lua state, int index, Type type)
    {
        var kind = state.Type(index);
        if (Cost(state, index, type) == NoMatch)
            throw new ScriptException($"{Articles.A(state.TypeName(kind))} is not {Articles.A(type.Name)}");

        type = Nullable.GetUnderlyingType(type) ?? type;
        return kind switch
        {
            LuaType.Boolean => state.ToBoolean(index) ? True : False,
            LuaType.Number when type == typeof(string) => NumberText(state, index),
            LuaType.Number => ReadNumber(state, index, type),
            LuaType.String when type == typeof(byte[]) => state.ToBuffer(index, callMetamethod: false),
            LuaType.String when type.IsEnum => Enum.Parse(type, TextAt(state, index)),
            LuaType.String => ReadText(state, index),
            LuaType.Function when type.IsSubclassOf(typeof(Delegate)) => ReadFunction(state, index).As(type),
            LuaType.Function => ReadFunction(state, index),
            LuaType.Table => ReadTable(state, state.AbsIndex(index), type),
            LuaType.UserData when ObjectAt(state, index) is Statics statics => statics.Type,
            LuaType.UserData when type == typeof(int) => Convert.ToInt32(ObjectAt(state, index)),
            LuaType.UserData => RuntimeHelpers.GetObjectValue(ObjectAt(state, index)),
            _ => null,
        };
    }

    /// <summary>The values from <paramref name="first"/> to the top of the stack, as an array.</summary>
    public Array ReadRest(Lua state, int first, Type element)
    {
        var rest = Array.CreateInstance(element, Math.Max(0, state.GetTop() - first + 1));
        for (var i = 0; i < rest.Length; i++)
            rest.SetValue(Read(state, first + i, element), i);
        return rest;
    }

    private static int NumberCost(bool isInteger, bool isWhole, Type type) =>
        Type.GetTypeCode(type) switch
        {
            _ when type.IsEnum => isWhole ? Converted + Widened : NoMatch,
            TypeCode.Single or TypeCode.Double or TypeCode.Decimal => isInteger ? Converted : Exact,
            TypeCode.Int32 when isInteger => Exact,
            >= TypeCode.Char and <= TypeCode.UInt64 when isWhole => isInteger ? Widened : Converted,
            _ => NoMatch,
        };

    private static int ObjectCost(object? value, Type type) =>
        value switch
        {
            null => type.IsValueType ? NoMatch : Widened,
            Statics => type == typeof(Type) ? Exact : NoMatch,
            _ when value.GetType() == type => Exact,
            _ when type.IsInstanceOfType(value) => Widened,
            Enum when type == typeof(int) => Converted,
            _ => NoMatch,
        };

    private static object ReadNumber(Lua state, int index, Type type)
    {
        if (
            type == typeof(int)
            && state.IsInteger(index)
            && state.ToInteger(index) - SmallestShared is >= 0 and var place
            && place < SharedIntegers.Length
        )
            return SharedIntegers[place];
        if (type.IsEnum)
            return Enum.ToObject(type, state.ToInteger(index));
        if (type == typeof(ulong))
            return (ulong)state.ToInteger(index);
        var number = state.IsInteger(index) ? (object)state.ToInteger(index) : state.ToNumber(index);
        return type == typeof(object) ? number : Convert.ChangeType(number, type);
    }

    /// <summary>A number's text as the script's own <c>tostring</c> writes it, 3, 2.5 or 3.0, from a copy of it.</summary>
    private static string NumberText(Lua state, int index)
    {
        state.PushCopy(index);
        var text = TextAt(state, -1);
        state.Pop(1);
        return text;
    }

    /// <summary>
    /// Scripts pass the same short texts, names and keys, in every frame: each becomes a managed string once, kept
    /// by the interpreter's string for as long as the string is held here, so that its address cannot be reused.
    /// </summary>
    private string ReadText(Lua state, int index)
    {
        if (state.RawLen(index) > LongestSharedText)
            return TextAt(state, index);

        var address = state.ToPointer(index);
        if (_texts.TryGetValue(address, out var known))
            return known.Text;

        if (_texts.Count >= MostSharedTexts)
            ForgetTexts(state);
        var text = TextAt(state, index);
        _texts[address] = (text, Hold(state, index));
        return text;
    }

    /// <summary>A text of the interpreter's, decoded from its own bytes without copying them out first.</summary>
    private static unsafe string TextAt(Lua state, int index)
    {
        var bytes = lua_tolstring(state.Handle, index, out var length);
        return Encoding.UTF8.GetString((byte*)bytes, checked((int)length));
    }

    /// <summary>A text of the interpreter's, decoded into a buffer that the next call writes over.</summary>
    public unsafe ReadOnlySpan<char> CharactersAt(Lua state, int index)
    {
        var address = lua_tolstring(state.Handle, index, out var length);
        var bytes = new ReadOnlySpan<byte>((byte*)address, checked((int)length));
        var count = Encoding.UTF8.GetCharCount(bytes);
        if (_characters.Length < count)
            _characters = new char[Math.Max(count, 2 * _characters.Length)];
        return _characters.AsSpan(0, Encoding.UTF8.GetChars(bytes, _characters));
    }

    [LibraryImport("lua54")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial nint lua_tolstring(nint state, int index, out nuint length);

    private void ForgetTexts(Lua state)
    {
        foreach (var (_, (_, reference)) in _texts)
            state.Unref(LuaRegistry.Index, reference);
        _texts.Clear();
    }

    private static Type? ElementOf(Type type) =>
        type.IsSZArray ? type.GetElementType()
        : type.GenericTypeArguments is [{ IsByRefLike: false } element]
        && type.IsAssignableFrom(typeof(List<>).MakeGenericType(element))
            ? element
        : null;

    private static int Hold(Lua state, int index)
    {
        state.PushCopy(index);
        return state.Ref(LuaRegistry.Index);
    }

    private object ReadTable(Lua state, int index, Type type)
    {
        if (TableConversions.TryGetValue(type, out var convert))
            return convert(new ScriptTable(machine, Hold(state, index)));
        if (ElementOf(type) is not { } element)
            return new ScriptTable(machine, Hold(state, index));

        var items = Array.CreateInstance(element, state.RawLen(index));
        for (var i = 0; i < items.Length; i++)
        {
            using var frame = new StackFrame(state);
            state.RawGetInteger(index, i + 1);
            items.SetValue(Read(state, -1, element), i);
        }
        return type.IsArray ? items : Activator.CreateInstance(typeof(List<>).MakeGenericType(element), [items])!;
    }

    private ScriptFunction ReadFunction(Lua state, int index)
    {
        var address = state.ToPointer(index);
        if (
            _functions.TryGetValue(address, out var known)
            && known.TryGetTarget(out var function)
            && !function.IsDisposed
        )
            return function;

        SweepFunctionsWhenDoubled();
        function = new ScriptFunction(machine, Hold(state, index));
        _functions[address] = new(function);
        return function;
    }

    private void SweepFunctionsWhenDoubled()
    {
        if (_functions.Count <= 2 * _functionsAfterSweep)
            return;
        foreach (var (address, known) in _functions)
        {
            if (!known.TryGetTarget(out _))
                _functions.Remove(address);
        }
        _functionsAfterSweep = _functions.Count;
    }
}
