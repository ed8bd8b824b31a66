using System.Text.Json;

namespace Hollowbrink.ContentBuilder.SkillGraphs;

/// <summary>A member that a kind of node cannot do without, and what the node does without it.</summary>
internal static class NeededMembers
{
    /// <summary>
    /// Each node of a graph whose type the table names, with its row and the member that the node gives, by the
    /// member's key, its field's name or the field's stored name; null where it gives none.
    /// </summary>
    public static IEnumerable<(
        SourceValue Node,
        (string Node, string Key, string Field, string Without, string Example) Needed,
        SourceValue? Given
    )> Of(SourceValue json, (string Node, string Key, string Field, string Without, string Example)[] table)
    {
        foreach (var node in json["nodes"]?.Members ?? [])
        {
            if (
                node.Kind != JsonValueKind.Object
                || Array.Find(table, row => row.Node == node["type"]?.Text) is not { Node: not null } needed
            )
                continue;
            yield return (node, needed, node[needed.Key] ?? node[needed.Field] ?? node["m_" + needed.Field]);
        }
    }
}
