/*
 * Describes one registered property as data plus two delegates, fixed at construction.
 * PropertyDefinition creates the instances, and property units use ValueType and DefaultValue to
 * build a port, then Get or Set to reach the target. Neither delegate checks the owner type by
 * itself through this class; a caller that wants the check calls EnsureType first.
 */
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>One script-accessible property: who owns it, the type of its value, and how to read and write it.</summary>
public sealed class PropertyInfo(
    PropertyDefinition.EProperty property,
    Type valueType,
    Type objectType,
    Func<ScriptFlow?, object?, object?> get,
    Action<ScriptFlow?, object?, object?>? set,
    object? defaultValue,
    string getDescription,
    string setDescription
)
{
    private readonly PropertyDefinition.EProperty m_Property = property;
    private readonly Type m_ValueType = valueType;
    private readonly Type m_ObjectType = objectType;
    private readonly Func<ScriptFlow?, object?, object?> m_Get = get;
    /// <summary>
    /// Null marks a read-only property; HasSet is derived from it, so the two cannot disagree.
    /// </summary>
    private readonly Action<ScriptFlow?, object?, object?>? m_Set = set;
    private readonly object? m_DefaultValue = defaultValue;
    private readonly string m_GetDescription = getDescription;
    private readonly string m_SetDescription = setDescription;

    public PropertyDefinition.EProperty Property => m_Property;
    public Type ValueType => m_ValueType;
    public Type ObjectType => m_ObjectType;
    public Func<ScriptFlow?, object?, object?> Get => m_Get;
    public Action<ScriptFlow?, object?, object?>? Set => m_Set;
    public object? DefaultValue => m_DefaultValue;
    public string GetDescription => m_GetDescription;
    public string SetDescription => m_SetDescription;
    public bool HasGet => true;
    public bool HasSet => m_Set != null;

    /// <summary>Refuses an object that is not of the owner type, logging and throwing to the caller's run.</summary>
    public void EnsureType(object? target)
    {
        // IsInstanceOfType accepts derived types and returns false for null, so a null target is
        // refused as well.
        if (m_ObjectType.IsInstanceOfType(target))
            return;

        var message = $"Can't access {m_Property} of object {target}";
        Debug.LogError("[PropertyInfo.EnsureType] " + message);
        throw new ArgumentException(message, nameof(target));
    }
}
