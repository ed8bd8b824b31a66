namespace Hollowbrink.Host;

/// <summary>Marks a type or member that is declared for its callers but does not do its work yet.</summary>
[AttributeUsage(AttributeTargets.All, Inherited = false)]
public sealed class UnbuiltAttribute : Attribute;
