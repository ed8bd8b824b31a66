/*
 * Turns managed values into interpreter values: simple ones become numbers, strings or booleans,
 * and other objects become proxies, small user data blocks that carry a handle into the object
 * table. Push takes boxed values and PushValue unboxed ones; what has no script form of its own
 * goes on to PushProxy. There the class id of the value picks the metatable, and a cache table in
 * the interpreter leads from handle to proxy, so an object whose proxy is still cached is pushed
 * as that same proxy. Collect gives the handle back.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using KeraLua;

namespace Hollowbrink.Host.Scripting;

/// <summary>Carries values between the interpreter's stack and managed code. This half hands them to scripts.</summary>
internal sealed partial class Marshaller(ScriptMachine machine)
{
    /// <summary>Stack slots that pushing or reading one value may need for itself.</summary>
    public const int WorkingSlots = 8;

    // Tells our proxies from the user data of native modules.
    private const int ProxyMark = 0x48427278;

    private readonly List<ScriptClass> _classes = [];
    private readonly Dictionary<(Type Type, bool Statics), int> _classIds = [];
    private readonly Dictionary<int, ScriptTable> _metatables = [];
    /// <summary>
    /// Enum equality goes by type and value, so equal members find one box here. The object table
    /// goes by reference, and a fresh box would get a proxy of its own.
    /// </summary>
    private readonly Dictionary<Enum, Enum> _enumBoxes = [];

    // The members of each enumeration, by value, that the typed path has pushed: the same boxes as above.
    private readonly Dictionary<Type, object> _enumBoxesByType = [];
    private ScriptTable? _proxies;

    public ObjectTable Objects { get; } = new();

    public ScriptClass ClassOf(int id) => _classes[id];

    public ScriptClass ClassOf(object value) => _classes[ClassId(value)];

    public void Push(Lua state, object? value)
    {
        switch (value)
        {
            case null:
                state.PushNil();
                break;
            case bool flag:
                state.PushBoolean(flag);
                break;
            case string text:
                state.PushString(text);
                break;
            case byte[] bytes:
                state.PushBuffer(bytes);
                break;
            // Keeps the 64 bits, so ulong.MaxValue arrives as -1; Convert.ToInt64 would throw
            // above long.MaxValue.
            case ulong bits:
                state.PushInteger((long)bits);
                break;
            case int or long or uint or short or ushort or byte or sbyte or char:
                state.PushInteger(Convert.ToInt64(value));
                break;
            case float or double or decimal:
                state.PushNumber(Convert.ToDouble(value));
                break;
            case ScriptValue held:
                held.Push(state);
                break;
            case Enum member:
                // One proxy for each member, so that members work as table keys.
                PushProxy(state, CollectionsMarshal.GetValueRefOrAddDefault(_enumBoxes, member, out _) ??= member);
                break;
            default:
                // GetObjectValue copies a boxed mutable struct, so the script holds its own copy,
                // under a new proxy for each push. A reference type comes back as itself and keeps
                // its proxy.
                PushProxy(state, RuntimeHelpers.GetObjectValue(value));
                break;
        }
    }

    /// <summary>Pushes a value that <see cref="TypedAccess.IsPushedUnboxed"/> allows, the same as its box would be.</summary>
    public void PushValue<T>(Lua state, T value)
        where T : struct
    {
        // T is a struct, so the JIT settles these tests for each T and the listed types need no
        // box. A type not listed, such as decimal, is boxed and goes through Push.
        if (typeof(T) == typeof(bool))
            state.PushBoolean(Unsafe.As<T, bool>(ref value));
        else if (typeof(T) == typeof(int))
            state.PushInteger(Unsafe.As<T, int>(ref value));
        else if (typeof(T) == typeof(float))
            state.PushNumber(Unsafe.As<T, float>(ref value));
        else if (typeof(T) == typeof(double))
            state.PushNumber(Unsafe.As<T, double>(ref value));
        else if (typeof(T) == typeof(long))
            state.PushInteger(Unsafe.As<T, long>(ref value));
        else if (typeof(T) == typeof(ulong))
            state.PushInteger((long)Unsafe.As<T, ulong>(ref value));
        else if (typeof(T) == typeof(uint))
            state.PushInteger(Unsafe.As<T, uint>(ref value));
        else if (typeof(T) == typeof(short))
            state.PushInteger(Unsafe.As<T, short>(ref value));
        else if (typeof(T) == typeof(ushort))
            state.PushInteger(Unsafe.As<T, ushort>(ref value));
        else if (typeof(T) == typeof(byte))
            state.PushInteger(Unsafe.As<T, byte>(ref value));
        else if (typeof(T) == typeof(sbyte))
            state.PushInteger(Unsafe.As<T, sbyte>(ref value));
        else if (typeof(T) == typeof(char))
            state.PushInteger(Unsafe.As<T, char>(ref value));
        else if (typeof(T).IsEnum)
            PushProxy(state, EnumBox(value));
        else
            Push(state, value);
    }

    /// <summary>The object behind a proxy; null for any other value, and once the object has been let go.</summary>
    public object? ObjectAt(Lua state, int index) => HandleAt(state, index) is { } handle ? Objects[handle] : null;

    /// <summary>
    /// Frees the handle of the proxy in slot 1 and wipes its mark. Without the wipe, a second call
    /// would free the handle again, perhaps after another object had taken it. The zero is the
    /// count of results.
    /// </summary>
    public int Collect(Lua state)
    {
        if (HandleAt(state, 1) is { } handle)
        {
            Objects.Remove(handle);
            Marshal.WriteInt32(state.ToUserData(1), 0);
        }
        return 0;
    }

    /// <summary>
    /// A proxy is 8 bytes: the mark at offset 0, the handle at offset 4. The type and length are
    /// tested before the mark, since a shorter block could end before the bytes read.
    /// </summary>
    private static int? HandleAt(Lua state, int index) =>
        state.Type(index) == LuaType.UserData
        && state.RawLen(index) == sizeof(long)
        && Marshal.ReadInt32(state.ToUserData(index)) == ProxyMark
            ? Marshal.ReadInt32(state.ToUserData(index), sizeof(int))
            : null;

    private void PushProxy(Lua state, object value)
    {
        var metatable = MetatableOf(ClassId(value));
        state.CheckStack(WorkingSlots);
        (_proxies ??= machine.ProxyCache).Push(state);
        var known = Objects.TryFind(value, out var handle);
        // A known object may have no proxy in the cache any more; the lookup then leaves a nil,
        // the one slot to pop. For an unknown object nothing was pushed. Either way the object
        // gets a new handle, and an old one stays taken until its own proxy is collected.
        if (!known || state.RawGetInteger(-1, handle) == LuaType.Nil)
        {
            state.Pop(known ? 1 : 0);
            var block = state.NewUserData(sizeof(long));
            handle = Objects.Add(value);
            Marshal.WriteInt32(block, ProxyMark);
            Marshal.WriteInt32(block, sizeof(int), handle);
            metatable.Push(state);
            state.SetMetaTable(-2);
            state.PushCopy(-1);
            // The stack holds cache, proxy, copy, so -3 is the cache; the store takes off the
            // copy.
            state.RawSetInteger(-3, handle);
        }
        state.Remove(-2);
    }

    /// <summary>
    /// Once a member has its box, the lookup by T finds it without boxing again. A new box goes
    /// through the map that Push uses, so both paths yield the same proxy.
    /// </summary>
    private Enum EnumBox<T>(T member)
        where T : struct
    {
        if (!_enumBoxesByType.TryGetValue(typeof(T), out var found))
            _enumBoxesByType[typeof(T)] = found = new Dictionary<T, Enum>();
        var boxes = (Dictionary<T, Enum>)found;
        if (!boxes.TryGetValue(member, out var box))
        {
            var boxed = (Enum)(object)member;
            boxes[member] = box = CollectionsMarshal.GetValueRefOrAddDefault(_enumBoxes, boxed, out _) ??= boxed;
        }
        return box;
    }

    private ScriptTable MetatableOf(int classId)
    {
        if (!_metatables.TryGetValue(classId, out var metatable))
            _metatables[classId] = metatable = (ScriptTable)machine.Helper("new_metatable").Call(classId)!;
        return metatable;
    }

    /// <summary>
    /// An id is the class's index in the list, so classes must not be removed or reordered. A
    /// type's objects and its statics are two classes: if they are the first two pushed, they get 0
    /// and 1.
    /// </summary>
    private int ClassId(object value)
    {
        var key = value is Statics statics ? (statics.Type, true) : (value.GetType(), false);
        if (!_classIds.TryGetValue(key, out var id))
        {
            _classIds[key] = id = _classes.Count;
            _classes.Add(new ScriptClass(key.Item1, key.Item2, machine.Types));
        }
        return id;
    }
}
