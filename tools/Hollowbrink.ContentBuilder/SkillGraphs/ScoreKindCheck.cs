using System.Text.Json;

namespace Hollowbrink.ContentBuilder.SkillGraphs;

/// <summary>
/// A score node keeps or reads the kind of level data that its "type" pin names, written after the node's own
/// "type". Left out, or null, the pin reads 0, which is no kind of level data: what is added is counted by no goal,
/// display or formula, and what is read is always 0. Refused at the node, or at the null.
/// </summary>
internal static class ScoreKindCheck
{
    private const string Pin = "type";
    private const string Field = "DataType";

    private static readonly (string Node, string Without)[] Scores =
    [
        (
            nameof(FlowLevelScoreAdd),
            "adds to level data 0, which is no kind of level data, so that no goal, display or score formula counts "
                + "what it adds"
        ),
        (nameof(FlowLevelScoreGet), "reads level data 0, which is no kind of level data, and always answers 0"),
    ];

    public static void Check(SourceValue json, Compilation output)
    {
        foreach (var node in json["nodes"]?.Members ?? [])
        {
            if (
                node.Kind != JsonValueKind.Object
                || Array.Find(Scores, score => score.Node == node[Pin]?.Text) is not { Node: not null } score
            )
                continue;
            var given = node.Members.Where(member => member.Key == Pin).Skip(1).FirstOrDefault()
                ?? node[Field]
                ?? node["m_" + Field];
            if (given is null or { Kind: JsonValueKind.Null })
                output.Error(
                    given?.Line ?? node.Line,
                    (given is null ? $"\"{Pin}\" is missing: " : $"\"{given.Key}\": null names no kind: ")
                        + $"{score.Node} keeps its score under the kind of level data that a second \"{Pin}\", after "
                        + $"the node's own, names, and without one it {score.Without}; give the kind, as \"{Pin}\": "
                        + "10044 for a group's score, S_TeamMod_AddScore"
                );
        }
    }
}
