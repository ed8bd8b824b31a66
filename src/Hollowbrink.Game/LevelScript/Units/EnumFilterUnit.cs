using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>A unit with the enumeration input "m_Enum", whose default is the first value its filter offers.</summary>
public abstract class EnumFilterUnit<T> : ScriptUnit
    where T : struct, Enum
{
    public ValueInputPort m_Enum { get; private set; } = null!;

    /// <summary>The values the editor offers, in ascending order.</summary>
    public virtual IEnumerable<T> Enums =>
        Enum.GetValues<T>().OrderBy(static value => unchecked((ulong)Convert.ToInt64(value)));

    protected override void DefinePorts() => m_Enum = ValueInput("m_Enum", Enums.FirstOrDefault());
}
