using System.Text.Json;

namespace Hollowbrink.ContentBuilder.SkillGraphs;

/// <summary>
/// The nodes of the content's skill graphs, for the checks of other sources whose meaning a graph may change as it
/// runs: a template that a graph makes straight into a bag, or a throw whose settings a graph sets.
/// </summary>
internal static class GraphNodes
{
    /// <summary>The nodes of that type of every graph that reads; one that does not is told where it is built.</summary>
    public static IEnumerable<SourceValue> OfType(string type, Compilation output) =>
        output
            .ReadAll("*.flow")
            .SelectMany(graph => JsonOf(graph)?["nodes"]?.Members ?? [])
            .Where(node =>
                node.Kind == JsonValueKind.Object
                && node["type"] is { Kind: JsonValueKind.String } kind
                && kind.Text == type
            );

    private static SourceValue? JsonOf(SourceFile graph)
    {
        try
        {
            return graph.Json;
        }
        catch (ContentException)
        {
            return null;
        }
    }
}
