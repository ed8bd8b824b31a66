namespace Hollowbrink.Host.FlowGraph;

/// <summary>
/// Marks a type that writes its own body in graph files, through <see cref="ICustomBinary"/>. The mark is not
/// inherited: each stored type bears its own, and only marked types may be registered with a body.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class CustomBinaryAttribute : Attribute;
