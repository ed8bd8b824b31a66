using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>Makes units by the exact names that level-graph files store; the tables are generated from the unit classes.</summary>
public sealed class AutoBinaryUnits
{
    public const string OwnPrefix = "Vannic.Extend.";
    public const string StockPrefix = "Vannic.";

    /// <summary>A new unit with no ports yet, or null for a name that no unit has.</summary>
    public static ScriptUnit? GetUnit(string? typeName) =>
        LevelUnitTable.Create(typeName) ?? StockUnitTable.Create(typeName);

    public static string? NameOf(ScriptUnit unit) => LevelUnitTable.NameOf(unit) ?? StockUnitTable.NameOf(unit);

    public static IEnumerable<string> Names => LevelUnitTable.Names.Concat(StockUnitTable.Names);
}
