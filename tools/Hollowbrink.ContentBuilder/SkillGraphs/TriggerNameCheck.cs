using System.Text.Json;
using Hollowbrink.Game.Combat;
using Hollowbrink.Host.Content;

namespace Hollowbrink.ContentBuilder.SkillGraphs;

/// <summary>
/// A trigger's enter event goes on only for a name in its list equal to the trigger's, case and all. The triggers are
/// the templates' own, by their <c>TriggerName</c>, and hit informations, by their template's name: a name that none
/// has but one has in another case ("pad" for "Pad") is a slip, and the node never goes on. A name that no template
/// has in any case may be meant for content to come, and is not told.
/// </summary>
internal static class TriggerNameCheck
{
    private const string Templates = "*.prefab";

    public static void Check(SourceValue json, Compilation output)
    {
        var written = NamesWritten(json).ToArray();
        if (written is [])
            return;
        var triggers = output.ReadAll(Templates).SelectMany(TriggersOf).ToArray();
        foreach (var name in written)
        {
            if (Array.Exists(triggers, trigger => trigger.Name == name.Text))
                continue;
            var alike = Array.Find(triggers, trigger =>
                string.Equals(trigger.Name, name.Text, StringComparison.OrdinalIgnoreCase)
            );
            if (alike.Name is null)
                continue;
            output.Error(
                name.Line,
                $"\"name\": no trigger is named \"{name.Text}\", and trigger names are told apart by case, so the node "
                    + $"never goes on; {alike.Where} gives the trigger \"{alike.Name}\": write \"{alike.Name}\""
            );
        }
    }

    /// <summary>The trigger names that the graph's enter events list, as written.</summary>
    private static IEnumerable<SourceValue> NamesWritten(SourceValue json) =>
        json["nodes"] is { Kind: JsonValueKind.Object } nodes
            ? nodes
                .Members.Where(node =>
                    node.Kind == JsonValueKind.Object
                    && node["type"] is { Kind: JsonValueKind.String } type
                    && type.Text == nameof(FlowTriggerOnEnterEvent)
                    && node["triggers"] is { Kind: JsonValueKind.Array }
                )
                .SelectMany(node => node["triggers"]!.Items)
                .Select(trigger => trigger.Kind == JsonValueKind.Object ? trigger["name"] : null)
                .OfType<SourceValue>()
                .Where(name => name.Kind == JsonValueKind.String)
            : [];

    /// <summary>The names of the triggers that a template gives, and where; none from one that does not read.</summary>
    private static IEnumerable<(string Name, string Where)> TriggersOf(SourceFile template)
    {
        SourceValue json;
        try
        {
            json = template.Json;
        }
        catch (ContentException)
        {
            return [];
        }
        return json.Kind == JsonValueKind.Object ? TriggersIn(json, json, template) : [];
    }

    private static IEnumerable<(string Name, string Where)> TriggersIn(
        SourceValue root,
        SourceValue node,
        SourceFile template
    )
    {
        if (node["components"] is { Kind: JsonValueKind.Array } components)
        {
            foreach (var component in components.Items.Where(item => item.Kind == JsonValueKind.Object))
            {
                var type = component["type"] is { Kind: JsonValueKind.String } named ? named.Text : "";
                var name = type switch
                {
                    nameof(CombineTriggerPrefabObject) => component[nameof(CombineTriggerPrefabObject.TriggerName)],
                    nameof(HitInfoPrefabObject) => root["name"],
                    _ => null,
                };
                if (name is { Kind: JsonValueKind.String })
                    yield return (name.Text, $"{template.Path}({component.Line})");
            }
        }
        if (node["children"] is not { Kind: JsonValueKind.Array } children)
            yield break;
        foreach (var child in children.Items.Where(item => item.Kind == JsonValueKind.Object))
        foreach (var trigger in TriggersIn(root, child, template))
            yield return trigger;
    }
}
