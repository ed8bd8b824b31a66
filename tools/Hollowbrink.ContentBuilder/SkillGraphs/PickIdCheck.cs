using System.Text.Json;

namespace Hollowbrink.ContentBuilder.SkillGraphs;

/// <summary>
/// A pick node finds its area by the row that its "PickID" names, and without one it logs that it has none and picks
/// no one: the runner's grab then takes nothing. Left out, null or 0, the id is refused at the node, or where it is
/// written; a link gives it in play, and an id below 0 or of no row is refused as a key.
/// </summary>
internal static class PickIdCheck
{
    private const string Key = "PickID";

    public static void Check(SourceValue json, Compilation output)
    {
        foreach (var node in json["nodes"]?.Members ?? [])
        {
            if (node.Kind != JsonValueKind.Object || node["type"]?.Text != nameof(FlowPick))
                continue;
            var given = NeededMembers.Member(node, Key, nameof(FlowPick.m_PickConfig)[2..]);
            var problem = given switch
            {
                null => $"\"{Key}\" is missing, which",
                { Kind: JsonValueKind.Null } => $"\"{given.Key}\": null",
                { Kind: JsonValueKind.Number, Number: 0 } => $"\"{given.Key}\": 0",
                _ => null,
            };
            if (problem is not null)
                output.Error(
                    given?.Line ?? node.Line,
                    $"{problem} names no Pick row, so that {nameof(FlowPick)} picks no one and its \"Count\" is 0; give "
                        + $"it the id of a [Pick] row, as \"{Key}\": 1001"
                );
        }
    }
}
