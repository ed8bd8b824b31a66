using System.Text.Json;
using Hollowbrink.Host.Content;

namespace Hollowbrink.ContentBuilder.SkillGraphs;

/// <summary>
/// A graph's animation event goes on only for the name that the result of an animation graph's condition gives as its
/// <c>EventNotify</c>, case and all: a name that none gives but one gives in another case is a slip, and the node never
/// goes on. A name that none gives in any case may be meant for an animation graph to come, and is not told.
/// </summary>
internal static class AnimEventNameCheck
{
    private const string AnimationGraphs = "*.animgraph";
    private const string Given = nameof(Game.Anim.AnimStateConditionResult.EventNotify);

    public static void Check(SourceValue json, Compilation output)
    {
        if (json["nodes"] is not { Kind: JsonValueKind.Object } nodes)
            return;
        var written = nodes
            .Members.Where(node =>
                node.Kind == JsonValueKind.Object
                && node["type"] is { Kind: JsonValueKind.String } type
                && type.Text == nameof(FlowAnimStateEvent)
            )
            .Select(node => node[nameof(FlowAnimStateEvent.Event)])
            .OfType<SourceValue>()
            .Where(name => name.Kind == JsonValueKind.String && name.Text != "")
            .ToArray();
        if (written is [])
            return;
        var given = output.ReadAll(AnimationGraphs).SelectMany(EventsOf).ToArray();
        foreach (var name in written)
            TriggerNameCheck.TellOtherCase(name, given, "animation event", "never goes on", output);
    }

    /// <summary>The events that an animation graph's conditions give, and where; none from one that does not read.</summary>
    private static IEnumerable<(string Name, string Where)> EventsOf(SourceFile graph)
    {
        SourceValue json;
        try
        {
            json = graph.Json;
        }
        catch (ContentException)
        {
            return [];
        }
        return EventsIn(json, graph);
    }

    private static IEnumerable<(string Name, string Where)> EventsIn(SourceValue value, SourceFile graph) =>
        value.Kind switch
        {
            JsonValueKind.Object => value.Members.SelectMany(member =>
                member.Key == Given && member.Kind == JsonValueKind.String
                    ? [(member.Text, $"{graph.Path}({member.Line})")]
                    : EventsIn(member, graph)
            ),
            JsonValueKind.Array => value.Items.SelectMany(item => EventsIn(item, graph)),
            _ => [],
        };
}
