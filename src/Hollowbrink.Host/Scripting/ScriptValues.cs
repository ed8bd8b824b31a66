using System.Collections;
using KeraLua;

namespace Hollowbrink.Host.Scripting;

/// <summary>Keeps a script value alive for managed code, until disposed or collected.</summary>
public abstract class ScriptValue : IDisposable
{
    private const int Nothing = -1;

    private int _reference;

    private protected ScriptValue(ScriptMachine machine, int reference) => (Machine, _reference) = (machine, reference);

    ~ScriptValue() => Machine.Abandon(_reference);

    public ScriptMachine Machine { get; }

    internal bool IsDisposed => _reference == Nothing;

    public void Dispose()
    {
        Machine.Abandon(_reference);
        _reference = Nothing;
        GC.SuppressFinalize(this);
    }

    internal void Push(Lua state)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        state.RawGetInteger(LuaRegistry.Index, _reference);
    }
}

/// <summary>A script table. Access is raw: no metamethod runs, so nothing here can raise a script error.</summary>
public sealed class ScriptTable : ScriptValue
{
    internal ScriptTable(ScriptMachine machine, int reference)
        : base(machine, reference) { }

    public int Length
    {
        get
        {
            using var frame = new StackFrame(Machine);
            Push(Machine.State);
            return Machine.State.RawLen(-1);
        }
    }

    public object? this[object key]
    {
        get => Get<object>(key);
        set
        {
            ArgumentNullException.ThrowIfNull(key);
            using var frame = PushWithKey(key);
            Machine.Marshaller.Push(Machine.State, value);
            Machine.State.RawSet(-3);
        }
    }

    /// <summary>The value under a key as a <typeparamref name="T"/>; the default when it is nil.</summary>
    public T? Get<T>(object key)
    {
        using var frame = PushWithKey(key);
        return Machine.State.RawGet(-2) == LuaType.Nil
            ? default
            : (T?)Machine.Marshaller.Read(Machine.State, -1, typeof(T));
    }

    public List<object> Keys()
    {
        var state = Machine.State;
        using var frame = PushWithKey(null);
        List<object> keys = [];
        for (; state.Next(-2); state.Pop(1))
            keys.Add(Machine.Marshaller.Read(state, -2, typeof(object))!);
        return keys;
    }

    private StackFrame PushWithKey(object? key)
    {
        var frame = new StackFrame(Machine);
        try
        {
            Push(Machine.State);
            Machine.Marshaller.Push(Machine.State, key);
            return frame;
        }
        catch
        {
            frame.Dispose();
            throw;
        }
    }
}

/// <summary>A script function.</summary>
public sealed class ScriptFunction : ScriptValue
{
    private Dictionary<Type, Delegate>? _delegates;

    internal ScriptFunction(ScriptMachine machine, int reference)
        : base(machine, reference) { }

    /// <summary>Calls the function and returns its first result.</summary>
    /// <exception cref="ScriptException">The script raised an error.</exception>
    public object? Call(params ReadOnlySpan<object?> arguments) => CallFor(typeof(object), arguments);

    /// <summary>The same function always gives an equal delegate, so that a handler can be removed again.</summary>
    internal Delegate As(Type delegateType)
    {
        _delegates ??= [];
        if (!_delegates.TryGetValue(delegateType, out var made))
            _delegates[delegateType] = made = DelegateFactory.Create(delegateType, this);
        return made;
    }

    internal object? CallFor(Type result, ReadOnlySpan<object?> arguments)
    {
        using var frame = new StackFrame(Machine);
        var state = Machine.State;
        state.CheckStack(arguments.Length + Marshaller.WorkingSlots);
        Machine.Traceback?.Push(state);
        var handler = Machine.Traceback is null ? 0 : frame.Base + 1;
        Push(state);
        foreach (var argument in arguments)
            Machine.Marshaller.Push(state, argument);

        if (state.PCall(arguments.Length, 1, handler) != LuaStatus.OK)
            throw new ScriptException(state.ToString(-1, callMetamethod: false));
        return result == typeof(void) ? null : Machine.Marshaller.Read(state, -1, result);
    }
}

/// <summary>Walks a script table that has the functions <c>MoveNext</c>, <c>Reset</c> and <c>Current</c>.</summary>
public sealed class ScriptEnumerator(ScriptTable table) : IEnumerator
{
    public object? Current => table["Current"] is ScriptFunction read ? read.Call(table) : table["Current"];

    public bool MoveNext() => table.Get<ScriptFunction>("MoveNext")?.Call(table) is true;

    public void Reset() => table.Get<ScriptFunction>("Reset")?.Call(table);
}
