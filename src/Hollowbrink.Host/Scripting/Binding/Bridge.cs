using System.Collections;
using System.Reflection;
using Hollowbrink.Host.Content;
using Hollowbrink.Host.Platform;
using KeraLua;

namespace Hollowbrink.Host.Scripting;

/// <summary>The managed entry points behind the prelude's metamethods. Each pushes its results and counts them.</summary>
internal sealed class Bridge(ScriptMachine machine)
{
    // The interpreter holds bare pointers to these.
    private readonly List<LuaFunction> _entryPoints = [];
    private readonly List<Member> _members = [];

    // Held here, so that the state's own record of its owner, which threads are found by, lives as long as the machine.
    private readonly Lua _main = machine.State;
    private volatile bool _isDetached;

    private Marshaller Values => machine.Marshaller;

    public ScriptTable CreateEntryPoints()
    {
        machine.State.NewTable();
        Add("resolve", Resolve);
        Add("find_type", FindType);
        Add("call", state => MemberAt<MethodGroup>(state).Call(Values, state, first: 2));
        Add("get", Get);
        Add("set", Set);
        Add("get_item", GetItem);
        Add("set_item", SetItem);
        Add("invoke", Invoke);
        Add("walk", state => Return(state, new Walk(((IEnumerable)Target(state, 1)).GetEnumerator())));
        Add("step", state => ((Walk)Target(state, 1)).Step(Values, state));
        Add("equals", state => Return(state, Equals(Values.ObjectAt(state, 1), Values.ObjectAt(state, 2))));
        Add("describe", state => Return(state, Values.ObjectAt(state, 1)?.ToString() ?? "destroyed"));
        Add("alive", state => Return(state, ObjectTable.IsAlive(Values.ObjectAt(state, 1))));
        Add("array", state => Return(state, Values.ReadRest(state, 1, typeof(object))));
        Add("collect", state => Values.Collect(state));
        return new ScriptTable(machine, machine.State.Ref(LuaRegistry.Index));
    }

    private static string Text(Lua state, int index) => state.ToString(index, callMetamethod: false) ?? "";

    /// <summary>From now on every entry point returns at once, touching neither the interpreter nor managed objects.</summary>
    public void Detach() => _isDetached = true;

    private void Add(string name, Func<Lua, int> body)
    {
        _entryPoints.Add(pointer => Enter(pointer, body));
        machine.State.PushCFunction(_entryPoints[^1]);
        machine.State.SetField(-2, name);
    }

    /// <summary>What the interpreter calls. Nothing may escape it: an exception that reaches native frames ends the process.</summary>
    private int Enter(nint pointer, Func<Lua, int> body)
    {
        // While the interpreter closes, its proxies' finalisers still call here.
        if (_isDetached)
            return 0;
        try
        {
            return Guard(pointer == _main.Handle ? _main : Lua.FromIntPtr(pointer), body);
        }
        catch (Exception failure)
        {
            HostLog.Exception(failure);
            return 0;
        }
    }

    private static int Guard(Lua state, Func<Lua, int> body)
    {
        try
        {
            var results = body(state);
            state.PushBoolean(true);
            state.Insert(-results - 1);
            return results + 1;
        }
        catch (Exception failure)
        {
            var cause = failure is TargetInvocationException { InnerException: { } inner } ? inner : failure;
            state.SetTop(0);
            state.PushBoolean(false);
            state.PushString(cause is ScriptException ? cause.Message : cause.ToString());
            return 2;
        }
    }

    private int Return(Lua state, object? value)
    {
        Values.Push(state, value);
        return 1;
    }

    private static int Return(Lua state, bool value)
    {
        state.PushBoolean(value);
        return 1;
    }

    private T MemberAt<T>(Lua state)
        where T : Member => (T)_members[(int)state.ToInteger(1)];

    private object Target(Lua state, int index) =>
        Values.ObjectAt(state, index) ?? throw new ScriptException("the object has been destroyed");

    private int Resolve(Lua state)
    {
        if (Values.ClassOf((int)state.ToInteger(1)).Find(Text(state, 2)) is not { } member)
            return 0;
        state.PushInteger(_members.Count);
        state.PushBoolean(member is MethodGroup);
        _members.Add(member);
        return 2;
    }

    /// <summary>A type of a root, or of a scope when one is given; true for a name that is a scope itself.</summary>
    private int FindType(Lua state)
    {
        var (root, name) = (Text(state, 1), Text(state, 2));
        if (state.IsString(3))
            return Return(state, machine.Types.Find(root, Text(state, 3), name));
        return machine.Types.IsScope(root, name) ? Return(state, true) : Return(state, machine.Types.Find(root, name));
    }

    private int Get(Lua state)
    {
        MemberAt<ValueMember>(state).Push(Values, state, Target(state, 2));
        return 1;
    }

    private int Set(Lua state)
    {
        var member = MemberAt<ValueMember>(state);
        if (member.Set is null)
            throw new ScriptException($"'{member.Name}' is read-only");
        var target = Target(state, 2);
        // A script's new text for a label crosses as characters the label copies, not as a string of its own.
        if (
            target is ITextInPlace holder
            && member.Name == nameof(ITextInPlace.Text)
            && state.Type(3) == LuaType.String
        )
            holder.SetText(Values.CharactersAt(state, 3));
        else
            member.Set(target, Values.Read(state, 3, member.Type));
        return 0;
    }

    private int GetItem(Lua state)
    {
        var target = Target(state, 1);
        if (target is Array array && state.IsInteger(2))
            return Return(state, array.GetValue(state.ToInteger(2)));
        if (target is IDictionary map && target.GetType().GenericTypeArguments is [var keyType, _])
            return Values.Cost(state, 2, keyType) < Marshaller.NoMatch
                ? Return(state, map[Values.Read(state, 2, keyType)!])
                : 0;
        if (Values.ClassOf(target).Find("get_Item") is MethodGroup getter && getter.Accepts(Values, state, first: 1))
            return getter.Call(Values, state, first: 1);
        if (target is not Statics && state.Type(2) == LuaType.String)
            TellMissing(state, target, Text(state, 2));
        return 0;
    }

    private const int NearestTold = 5;

    /// <summary>
    /// A member that an object lacks reads nil, as a script may test for; but one misspelt, read where nothing fails
    /// on nil, leaves no trace at all. So the first read at each place of a script is logged, with the nearest names;
    /// a call of it that then fails there is the same fault, and is not logged again.
    /// </summary>
    private void TellMissing(Lua state, object target, string name)
    {
        // Level 1 is the prelude's index; level 2 the code that read the member.
        state.Where(2);
        var place = Text(state, -1).TrimEnd();
        state.Pop(1);
        if (place == "" || machine.IsBuiltIn(place) || !ScriptFaults.IsFirstAt(place))
            return;
        var type = target.GetType().Name;
        var nearest = Spelling.Nearest(name, machine.MemberNames(target.GetType()), int.MaxValue).Take(NearestTold);
        HostLog.Error(
            $"{place} {("AEIOU".Contains(type[0]) ? "an" : "a")} {type} has no member {name}, so the script reads nil "
                + $"there; its members nearest to it are {string.Join(", ", nearest)}"
        );
    }

    private int SetItem(Lua state)
    {
        var target = Target(state, 1);
        if (target is Array array && state.IsInteger(2))
            array.SetValue(Values.Read(state, 3, array.GetType().GetElementType()!), state.ToInteger(2));
        else if (Values.ClassOf(target).Find("set_Item") is MethodGroup setter)
            setter.Call(Values, state, first: 1);
        else
            throw new ScriptException($"{target} has no writable '{Text(state, 2)}'");
        return 0;
    }

    /// <summary>Calling a type constructs it, calling an enumeration converts to it, and a delegate is invoked.</summary>
    private int Invoke(Lua state) =>
        Target(state, 1) switch
        {
            Statics { Type.IsEnum: true } statics => Return(state, Values.Read(state, 2, statics.Type)),
            Statics { Type.IsValueType: true } statics when state.GetTop() == 1 => Return(
                state,
                Activator.CreateInstance(statics.Type)
            ),
            Statics statics => Values.ClassOf(statics).Constructors.Call(Values, state, first: 2),
            Delegate callback => ((MethodGroup)Values.ClassOf(callback).Find("Invoke")!).Call(Values, state, first: 1),
            var other => throw new ScriptException($"{other} cannot be called"),
        };

    /// <summary>A <c>pairs</c> loop: a dictionary gives its keys, any other collection indices from 0.</summary>
    private sealed class Walk(IEnumerator items)
    {
        private int _index;

        public int Step(Marshaller values, Lua state)
        {
            if (!items.MoveNext())
                return 0;
            var entry =
                items.Current?.GetType() is { IsGenericType: true } type
                && type.GetGenericTypeDefinition() == typeof(KeyValuePair<,>)
                    ? type
                    : null;
            values.Push(state, entry is null ? _index++ : entry.GetProperty("Key")!.GetValue(items.Current));
            values.Push(state, entry is null ? items.Current : entry.GetProperty("Value")!.GetValue(items.Current));
            return 2;
        }
    }
}
