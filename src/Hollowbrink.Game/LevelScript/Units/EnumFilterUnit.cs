using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>A unit with the enumeration input "m_Enum", whose default is the first value its filter offers.</summary>
public abstract class EnumFilterUnit<TEnum> : ScriptUnit
    where TEnum : struct, Enum
{
    public ValueInputPort m_Enum { get; private set; } = null!;

    /// <summary>The values the editor offers, in ascending order.</summary>
    public virtual IEnumerable<TEnum> Enums =>
        Enum.GetValues<TEnum>().OrderBy(static value => unchecked((ulong)Convert.ToInt64(value)));

    protected override void DefinePorts() => m_Enum = ValueInput("m_Enum", Enums.FirstOrDefault());
}
