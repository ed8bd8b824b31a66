using System.Text.Json;

namespace Hollowbrink.ContentBuilder.SkillGraphs;

/// <summary>
/// The number of things that a drop node spills, each made as an object of the room in the frame that the node runs.
/// Each costs that frame about 60 µs to make and every later frame more than a microsecond to keep, so that ten
/// thousand stall the round for most of a second and leave no frame time to draw in, and a hundred thousand stop it
/// for good; a thousand spill within a few frames and play on. Above that the count is refused. Below 0 a drop
/// spills nothing, as one of 0 does, where -1 alone has a meaning of its own for a coin drop: warned of.
/// </summary>
internal static class SpillCountCheck
{
    public const int MostSpilled = 1000;

    private static readonly (string Node, string Key, string Spilled, string Alternative)[] Spills =
    [
        (nameof(FlowCoinDrop), "AssignCoinNum", "coins", ", or -1 to take the number from \"DamageConf\""),
        (nameof(FlowDropObject), "DropCount", "drops", ""),
    ];

    public static void Check(SourceValue json, Compilation output)
    {
        foreach (var node in json["nodes"]?.Members ?? [])
        {
            if (
                node.Kind != JsonValueKind.Object
                || Array.Find(Spills, spill => spill.Node == node["type"]?.Text) is not { Node: not null } spill
                || (node[spill.Key] ?? node["m_" + spill.Key]) is not { Kind: JsonValueKind.Number } count
            )
                continue;
            var range = $"give 0 to {MostSpilled}{spill.Alternative}";
            if (count.Number > MostSpilled)
                output.Error(
                    count.Line,
                    $"\"{count.Key}\": {spill.Node} makes all {count.Digits} {spill.Spilled} in one frame, which stops "
                        + $"the round for as long as that takes, and every frame after it is slowed by each; {range}"
                );
            else if (count.Number < (spill.Node == nameof(FlowCoinDrop) ? -1 : 0))
                output.Warn(
                    count.Line,
                    $"\"{count.Key}\": {count.Digits} {spill.Spilled} spill none, as 0 do; {range}"
                );
        }
    }
}
