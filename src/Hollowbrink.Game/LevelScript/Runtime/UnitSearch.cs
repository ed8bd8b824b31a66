using System.Globalization;
using System.Reflection;
using Hollowbrink.Host.FlowGraph;

namespace Hollowbrink.Game.LevelScript;

/// <summary>Marks a unit that finds sub objects of its graph's owner, for editor tools.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class GraphOwnerAttribute : Attribute;

/// <summary>
/// Marks a class whose properties level graphs get and set, with the units that do so, for editor tools; a
/// class whose properties are only read has no set unit.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class Vannic_PropertyOwnerAttribute(Type getType, Type? setType) : Attribute
{
    public Type m_GetType = getType;
    public Type? m_SetType = setType;
}

/// <summary>A graph for the unit finder: its path, the graph, its asset and whether it is the one open.</summary>
public readonly record struct GraphInfo(string m_Path, ScriptGraph m_Graph, ScriptGraphAsset? m_Macro, bool m_IsCurrent)
{
    /// <summary>The file name without its extensions: "Level/Boss.level.bytes" is "Boss".</summary>
    public string GraphName => m_Path.Split('/')[^1].Split('.')[0];
}

/// <summary>The unit finder: for each graph, its units that match a search text, sorted by name.</summary>
public sealed class UnitGraphListDeclaration(List<GraphInfo> graphs, bool showGraph)
{
    public List<UnitListDeclaration> m_ListDeclarationList = [];
    public List<GraphInfo> m_GraphInfoList = graphs;
    public bool m_ShowGraph = showGraph;
    public string m_SearchContent = "";
    public bool m_SearchIncludeValue;
    public bool m_SearchIgnoreCase = true;
    public bool m_SearchFromGuid;

    public void CacheCollection()
    {
        m_ListDeclarationList.Clear();
        foreach (var info in m_GraphInfoList)
        {
            var list = new UnitListDeclaration(this, info);
            list.CacheCollection(m_SearchContent, m_SearchIncludeValue, m_SearchIgnoreCase, m_SearchFromGuid);
            list.m_IsCollapse = true;
            if (!list.IsEmpty)
                m_ListDeclarationList.Add(list);
        }
        m_ListDeclarationList.Sort((a, b) => string.CompareOrdinal(a.m_GraphInfo.m_Path, b.m_GraphInfo.m_Path));
    }

    public void CacheSelection(Func<ScriptUnit, bool> selector)
    {
        foreach (var list in m_ListDeclarationList)
            list.CacheSelection(selector);
    }

    public List<UnitListDeclaration>.Enumerator GetEnumerator() => m_ListDeclarationList.GetEnumerator();
}

/// <summary>The matching units of one graph.</summary>
public sealed class UnitListDeclaration
{
    public UnitGraphListDeclaration m_ParentDeclaration;
    public List<UnitItemDeclaration> m_ItemDeclarationList = [];
    public GraphInfo m_GraphInfo;
    public bool m_IsCollapse;

    public UnitListDeclaration(UnitGraphListDeclaration parent, GraphInfo info)
    {
        (m_ParentDeclaration, m_GraphInfo) = (parent, info);
        CacheCollection("", false, true, false);
        m_IsCollapse = true;
    }

    public bool IsEmpty => m_ItemDeclarationList.Count < 1;

    public void CacheCollection(string? text, bool includeValues, bool ignoreCase, bool fromGuid)
    {
        m_ItemDeclarationList.Clear();
        if (ignoreCase && text != null)
            text = text.ToLowerInvariant();
        foreach (var unit in m_GraphInfo.m_Graph.Units)
        {
            var item = new UnitItemDeclaration(this, unit);
            if (Matches(item, text, includeValues, ignoreCase, fromGuid))
                m_ItemDeclarationList.Add(item);
        }
        m_ItemDeclarationList.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
    }

    public void CacheSelection(Func<ScriptUnit, bool> selector)
    {
        foreach (var item in m_ItemDeclarationList)
            item.m_IsSelect = selector(item.m_Unit);
    }

    private bool Matches(UnitItemDeclaration item, string? text, bool includeValues, bool ignoreCase, bool fromGuid)
    {
        if (string.IsNullOrWhiteSpace(text))
            return true;
        if (fromGuid)
            return item.m_Unit.Guid.ToString() == text;

        string Fold(string? value) => ignoreCase ? (value ?? "").ToLowerInvariant() : value ?? "";
        if (
            Fold(item.Name).Contains(text, StringComparison.Ordinal)
            || Fold(m_GraphInfo.GraphName).Contains(text, StringComparison.Ordinal)
        )
            return true;
        if (!includeValues)
            return false;
        foreach (var value in item.m_Unit.DefaultValues.Values)
        {
            if (Fold(Convert.ToString(value, CultureInfo.InvariantCulture)).Contains(text, StringComparison.Ordinal))
                return true;
        }
        return false;
    }
}

/// <summary>One unit in the finder, with its display name.</summary>
public sealed class UnitItemDeclaration(UnitListDeclaration parent, ScriptUnit unit)
{
    public UnitListDeclaration m_ParentDeclaration = parent;
    public ScriptUnit m_Unit = unit;
    public bool m_IsSelect;

    public Dictionary<string, string> humanOperatorNames = new()
    {
        ["op_Addition"] = "Add",
        ["op_Subtraction"] = "Subtract",
        ["op_Multiply"] = "Multiply",
        ["op_Division"] = "Divide",
        ["op_Modulus"] = "Modulo",
        ["op_ExclusiveOr"] = "Exclusive Or",
        ["op_BitwiseAnd"] = "Bitwise And",
        ["op_BitwiseOr"] = "Bitwise Or",
        ["op_LogicalAnd"] = "Logical And",
        ["op_LogicalOr"] = "Logical Or",
        ["op_Assign"] = "Assign",
        ["op_LeftShift"] = "Left Shift",
        ["op_RightShift"] = "Right Shift",
        ["op_Equality"] = "Equals",
        ["op_GreaterThan"] = "Greater Than",
        ["op_LessThan"] = "Less Than",
        ["op_Inequality"] = "Not Equals",
        ["op_GreaterThanOrEqual"] = "Greater Than Or Equals",
        ["op_LessThanOrEqual"] = "Less Than Or Equals",
        ["op_MultiplicationAssignment"] = "Multiplication Assignment",
        ["op_SubtractionAssignment"] = "Subtraction Assignment",
        ["op_ExclusiveOrAssignment"] = "Exclusive Or Assignment",
        ["op_LeftShiftAssignment"] = "Left Shift Assignment",
        ["op_ModulusAssignment"] = "Modulus Assignment",
        ["op_AdditionAssignment"] = "Addition Assignment",
        ["op_BitwiseAndAssignment"] = "Bitwise And Assignment",
        ["op_BitwiseOrAssignment"] = "Bitwise Or Assignment",
        ["op_Comma"] = "Comma",
        ["op_DivisionAssignment"] = "Division Assignment",
        ["op_Decrement"] = "Decrement",
        ["op_Increment"] = "Increment",
        ["op_UnaryNegation"] = "Negate",
        ["op_UnaryPlus"] = "Positive",
        ["op_OnesComplement"] = "One's Complement",
    };

    /// <summary>A literal by the name of its type, a member unit by its member, any other unit by its class.</summary>
    public string Name =>
        m_Unit switch
        {
            Literal literal => GetLiteralName(literal),
            MemberUnit { member: { } member } => GetMemberName(member),
            _ => m_Unit.GetType().Name,
        };

    public string GetLiteralName(Literal literal)
    {
        if (literal.type != null)
            return literal.type.Name;
        Debug.LogWarning(
            string.Format("[{0}.{1}] Literal unit {2} has no type!", "UnitItemDeclaration", "GetLiteralName", literal)
        );
        return literal.ToString();
    }

    /// <summary>The type's name and the member's: a constructor reads "Create", an operator by its table name.</summary>
    public string GetMemberName(MemberInfo member) =>
        member.DeclaringType?.Name
        + "."
        + member switch
        {
            ConstructorInfo => "Create",
            MethodInfo method when humanOperatorNames.TryGetValue(method.Name, out var shown) => shown,
            MethodInfo or FieldInfo or System.Reflection.PropertyInfo => ReadableNames.Of(member.Name),
            _ => "",
        };

    /// <summary>A stored member by the member of its type that it names, or by its stored names when none is found.</summary>
    private string GetMemberName(Hollowbrink.Host.FlowGraph.Member member) =>
        member.targetType?.GetMember(member.name ?? "", Everything).FirstOrDefault() is { } found
            ? GetMemberName(found)
            : member.targetTypeName + "." + ReadableNames.Of(member.name ?? "");

    private const BindingFlags Everything =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;
}
