/*
 * Gives graphs access to members of host types through a registry. Host code fills FlowMembers
 * with delegates; a unit loads a Member that names a type and a member, and Resolved looks up its
 * entry while the ports are being defined. GetMember, SetMember and InvokeMember then take their
 * port types from the entry and call its delegates when the graph runs. Registration must
 * therefore come before the ports of a unit that uses the member are defined.
 */
namespace Hollowbrink.Host.FlowGraph;

/// <summary>
/// A field, property or method that member units reach, as files store it. A file cannot make a unit touch any
/// member it likes: only members registered in <see cref="FlowMembers"/> resolve.
/// </summary>
[CustomBinary]
public sealed class Member : ICustomBinary
{
    public string? name;

    public Type?[] parameterTypes = [];

    /// <summary>
    /// Null when the stored type name did not resolve, in which case FlowMembers.Find returns
    /// nothing.
    /// </summary>
    public Type? targetType;

    /// <summary>
    /// Kept as plain text beside targetType, so an error can still name the type when it did not
    /// resolve.
    /// </summary>
    public string? targetTypeName;

    public void BinarySerialize(BinaryWriter writer)
    {
        // BinaryDeserialize reads in this same order: name, parameter count, parameter types,
        // target type, target type name. A change to one needs the same change to the other.
        writer.Write(name ?? "");
        writer.Write(parameterTypes.Length);
        foreach (var type in parameterTypes)
            writer.Write(type == null ? "" : FlowTypes.NameOf(type));
        writer.Write(targetType == null ? "" : FlowTypes.NameOf(targetType));
        writer.Write(targetTypeName ?? "");
    }

    public void BinaryDeserialize(BinaryReader reader)
    {
        name = reader.ReadString();
        parameterTypes = new Type?[reader.ReadCount()];
        for (var i = 0; i < parameterTypes.Length; i++)
            parameterTypes[i] = Resolve(reader.ReadString());
        targetType = Resolve(reader.ReadString());
        targetTypeName = reader.ReadString();
    }

    /// <summary>
    /// Logs and returns null instead of throwing, so the rest of the data can still be read; an
    /// unresolved target type fails later, in MemberUnit.Resolved.
    /// </summary>
    private static Type? Resolve(string typeName)
    {
        if (FlowTypes.TryResolve(typeName, out var type))
            return type;
        HostLog.Error("Deserialize Fail type : " + typeName);
        return null;
    }
}

/// <summary>The members that graphs may reach, by declaring type and name.</summary>
public static class FlowMembers
{
    /// <summary>
    /// Shared by the whole process. The key has no parameter types, so overloads of a method share
    /// one entry, and registering a key again replaces the earlier entry.
    /// </summary>
    private static readonly Dictionary<(Type, string), Entry> Entries = [];

    public static void Register(
        Type target,
        string name,
        Type valueType,
        Func<object?, object?[], object?> get,
        Action<object?, object?>? set = null
    ) => Entries[(target, name)] = new Entry(valueType, get, set);

    /// <summary>The registered members of a type, by name.</summary>
    public static IEnumerable<(string Name, Entry Entry)> MembersOf(Type type)
    {
        foreach (var ((target, name), entry) in Entries.OrderBy(e => e.Key.Item2, StringComparer.Ordinal))
        {
            if (target == type)
                yield return (name, entry);
        }
    }

    /// <summary>
    /// The type must match exactly: a member registered for a base class is not found through a
    /// derived one.
    /// </summary>
    public static Entry? Find(Member? member) =>
        member is { targetType: { } type, name: { } name } ? Entries.GetValueOrDefault((type, name)) : null;

    /// <summary>
    /// Get serves both reads and calls: GetMember passes it an empty argument array, InvokeMember
    /// the values of its ports. A null Set marks a member that cannot be assigned.
    /// </summary>
    public sealed record Entry(Type ValueType, Func<object?, object?[], object?> Get, Action<object?, object?>? Set);
}

/// <summary>A unit that stores a member: a presence flag, then the member.</summary>
public abstract class MemberUnit : ScriptUnit
{
    public Member? member;

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(member == null ? 0 : 1);
        member?.BinarySerialize(writer);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        // The flag is a four-byte integer, not a bool. On zero no member data follows, and a
        // subclass goes on reading its own fields from here.
        if (reader.ReadInt32() == 0)
            return;
        member = new Member();
        member.BinaryDeserialize(reader);
    }

    /// <summary>The registered member, or a failed definition and no ports.</summary>
    protected FlowMembers.Entry Resolved() =>
        FlowMembers.Find(member)
        ?? throw new InvalidOperationException(
            $"The member '{member?.targetTypeName}.{member?.name}' is not one that graphs may use."
        );
}

/// <summary>A member unit that can pass its target on.</summary>
public abstract class ChainableMemberUnit : MemberUnit
{
    public bool chainable;

    public override void BinarySerialize(BinaryWriter writer)
    {
        base.BinarySerialize(writer);
        writer.Write(chainable);
    }

    public override void BinaryDeserialize(BinaryReader reader)
    {
        base.BinaryDeserialize(reader);
        chainable = reader.ReadBoolean();
    }
}

[UnitName("Vannic.GetMember")]
public sealed class GetMember : MemberUnit
{
    protected override void DefinePorts()
    {
        // Has to come first: it throws unless both the member and its target type are present,
        // which is what the null-forgiving operators below rely on.
        var entry = Resolved();
        var target = ValueInput(member!.targetType!, "target", null);
        ValueOutput(entry.ValueType, "value", flow => entry.Get(flow.GetValue(target), []));
    }
}

[UnitName("Vannic.SetMember")]
public sealed class SetMember : ChainableMemberUnit
{
    protected override void DefinePorts()
    {
        var entry = Resolved();
        // Refused while the ports are defined, so a graph that writes to a read-only member fails
        // before control reaches the unit.
        var set = entry.Set ?? throw new InvalidOperationException($"'{member!.name}' cannot be set.");
        var target = ValueInput(member!.targetType!, "target", null);
        var input = ValueInput(entry.ValueType, "input");
        ControlOutputPort assigned = null!;
        var assign = ControlInput("assign", flow =>
        {
            set(flow.GetValue(target), flow.GetValue(input, entry.ValueType));
            return assigned;
        });
        assigned = ControlOutput("assigned");
        Succession(assign, assigned);
    }
}

[UnitName("Vannic.InvokeMember")]
public sealed class InvokeMember : ChainableMemberUnit
{
    protected override void DefinePorts()
    {
        var entry = Resolved();
        var target = ValueInput(member!.targetType!, "target", null);
        var arguments = new ValueInputPort[member.parameterTypes.Length];
        // Ports are named "%0", "%1" and so on in parameter order; a parameter whose type did not
        // resolve accepts any object.
        for (var i = 0; i < arguments.Length; i++)
            arguments[i] = ValueInput(member.parameterTypes[i] ?? typeof(object), "%" + i);
        ControlOutputPort exit = null!;
        ValueOutputPort result = null!;
        var enter = ControlInput("enter", flow =>
        {
            var values = new object?[arguments.Length];
            for (var i = 0; i < values.Length; i++)
                values[i] = flow.GetValue(arguments[i]);
            // The call happens once, as control passes, and its result is stored in the flow;
            // reading "result" does not call the member again.
            flow.SetValue(result, entry.Get(flow.GetValue(target), values));
            return exit;
        });
        exit = ControlOutput("exit");
        result = ValueOutput(entry.ValueType, "result");
        Succession(enter, exit);
    }
}
