namespace Hollowbrink.ContentBuilder.SkillGraphs;

/// <summary>
/// Nodes that play or keep what a text of theirs names, and without one finish having done nothing, in silence: a
/// sound without its event, an effect without its template and a graph's variable without its key. Left out, null
/// or empty, the text is refused at the node, or where it is written, with what it takes.
/// </summary>
internal static class NeededTextCheck
{
    private static readonly NeededMember[] Texts =
    [
        new(
            nameof(FlowPlaySound),
            "EventName",
            "EventName",
            "posts the sound event that it names, and without one it plays nothing",
            "\"EventName\": \"Hit\""
        ),
        new(
            nameof(FlowPlayEffect),
            "Path",
            "AssetPath",
            "plays the effect of the template that it names, and without one, unless a link gives one, it plays none",
            "\"Path\": \"Assets/GameData/Prefab/Effect/Burning/FX_Burning_Loop.prefab\""
        ),
        new(
            nameof(FlowGetPrivateParam),
            "key",
            "key",
            "reads the graph's variable that its key names, and without one it reads nothing",
            "\"key\": \"flames\""
        ),
        new(
            nameof(FlowSetPrivateParam),
            "key",
            "key",
            "writes the graph's variable that its key names, and without one what it writes is never read",
            "\"key\": \"flames\""
        ),
    ];

    public static void Check(SourceValue json, Compilation output) =>
        NeededMembers.Refuse(json, Texts, output, "nothing", "name it", emptyTextNamesNothing: true);
}
