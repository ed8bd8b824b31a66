namespace Hollowbrink.Host.FlowGraph;

/// <summary>The name by which graph files store a unit class; the unit tables are generated from these marks.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false, AllowMultiple = false)]
public sealed class UnitNameAttribute(string storedName) : Attribute
{
    public string StoredName { get; } = storedName;
}
