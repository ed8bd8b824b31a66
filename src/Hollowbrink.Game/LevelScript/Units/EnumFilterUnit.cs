using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>A unit with the enumeration input "m_Enum", whose default is the first value its filter offers.</summary>
public abstract class EnumFilterUnit<TEnum> : ScriptUnit
    where TEnum : struct, Enum
{
    /// <summary>The chosen value's port; a derived unit may keep it in a field of its own.</summary>
    public virtual ValueInputPort m_Enum { get; set; } = null!;

    /// <summary>The values the editor offers, in ascending order.</summary>
    public virtual IEnumerable<TEnum> Enums =>
        Enum.GetValues<TEnum>().OrderBy(static value => unchecked((ulong)Convert.ToInt64(value)));

    /// <summary>Fails, leaving the unit portless, when the filter offers nothing.</summary>
    protected override void DefinePorts()
    {
        using var offered = Enums.GetEnumerator();
        if (!offered.MoveNext())
            throw new InvalidOperationException($"{GetType().Name} offers no value of {typeof(TEnum).Name}.");
        m_Enum = ValueInput("m_Enum", offered.Current);
    }
}
