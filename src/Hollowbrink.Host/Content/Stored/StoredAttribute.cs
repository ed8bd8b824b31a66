namespace Hollowbrink.Host.Content;

/// <summary>
/// On a class: templates may hold its instances, and those of its subclasses, and copy them by value.
/// On a member: it is stored although it is not public, or is a property without a field of its own.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Field | AttributeTargets.Property)]
public sealed class StoredAttribute : Attribute;

/// <summary>A public member that is state of the run: it is neither read from files nor copied.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotStoredAttribute : Attribute;

/// <summary>For a stored object whose working form differs from its stored members.</summary>
public interface IStoreHooks
{
    void BeforeStore();

    void AfterLoad();
}
