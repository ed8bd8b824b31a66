using System.Text.Json;

namespace Hollowbrink.ContentBuilder.SkillGraphs;

/// <summary>
/// Nodes that play what a text of theirs names, and without one finish having played nothing, in silence: a sound
/// without its event and an effect without its template. Left out, null or empty, the text is refused at the node, or
/// where it is written, with what it takes.
/// </summary>
internal static class NeededTextCheck
{
    private static readonly (string Node, string Key, string Field, string Without, string Example)[] Texts =
    [
        (
            nameof(FlowPlaySound),
            "EventName",
            "EventName",
            "posts the sound event that it names, and without one it plays nothing",
            "\"EventName\": \"Hit\""
        ),
        (
            nameof(FlowPlayEffect),
            "Path",
            "AssetPath",
            "plays the effect of the template that it names, and without one, unless a link gives one, it plays none",
            "\"Path\": \"Assets/GameData/Prefab/Effect/Burning/FX_Burning_Loop.prefab\""
        ),
    ];

    public static void Check(SourceValue json, Compilation output)
    {
        foreach (var (node, needed, given) in NeededMembers.Of(json, Texts))
        {
            var problem = given switch
            {
                null => $"\"{needed.Key}\" is missing: ",
                { Kind: JsonValueKind.Null } => $"\"{needed.Key}\": null names nothing: ",
                { Kind: JsonValueKind.String, Text: "" } => $"\"{needed.Key}\": an empty text names nothing: ",
                _ => null,
            };
            if (problem is not null)
                output.Error(
                    given?.Line ?? node.Line,
                    $"{problem}{needed.Node} {needed.Without}; name it, as {needed.Example}"
                );
        }
    }
}
