using System.Text.Json;
using Hollowbrink.Game.Combat;
using Hollowbrink.Host.Content;

namespace Hollowbrink.ContentBuilder.SkillGraphs;

/// <summary>
/// A trigger's enter event goes on only for a name in its list equal to the trigger's, case and all, and a switch of a
/// trigger finds it by that name. The triggers are the templates' own, by their <c>TriggerName</c>, and, for the enter
/// event, hit informations, by their template's name: a name that none has but one has in another case ("pad" for
/// "Pad") is a slip, and the node never goes on, or switches nothing. A name that no template has in any case may be
/// meant for content to come, and is not told.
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
        foreach (var (name, switched) in written)
        {
            if (name.Text == "")
            {
                RefuseEmpty(name, switched, output);
                continue;
            }
            var named = triggers
                .Where(trigger => !switched || trigger.IsCombined)
                .Select(trigger => (trigger.Name, trigger.Where));
            TellOtherCase(name, named, "trigger", switched ? "switches nothing" : "never goes on", output);
        }
    }

    /// <summary>
    /// Every trigger has a name, as one without its <c>TriggerName</c> is refused, so an empty one names none: the enter
    /// event never goes on, and the switch switches nothing.
    /// </summary>
    private static void RefuseEmpty(SourceValue name, bool switched, Compilation output) =>
        output.Error(
            name.Line,
            (name.Key == "" ? "" : $"\"{name.Key}\": ")
                + "an empty text names no trigger, since every trigger is named by its TriggerName, so the node "
                + (switched ? "switches nothing" : "never goes on")
                + "; give the TriggerName of the template's trigger, as \"Pad\""
        );

    /// <summary>
    /// Tells of a name that none of those given has but one has in another case, as the node reads names letter for
    /// letter: what it does then, and the two names, either of which may be the one that changed.
    /// </summary>
    internal static void TellOtherCase(
        SourceValue name,
        IEnumerable<(string Name, string Where)> given,
        string kind,
        string does,
        Compilation output
    )
    {
        var names = given.ToArray();
        if (Array.Exists(names, each => each.Name == name.Text))
            return;
        var alike = Array.Find(names, each => string.Equals(each.Name, name.Text, StringComparison.OrdinalIgnoreCase));
        if (alike.Name is null)
            return;
        output.Error(
            name.Line,
            $"\"{name.Key}\": no {kind} is named \"{name.Text}\", and {kind} names are told apart by case, so the node "
                + $"{does}; {alike.Where} gives the {kind} \"{alike.Name}\": write one name, letter for letter, in "
                + $"both, \"{alike.Name}\" here or \"{name.Text}\" there"
        );
    }

    /// <summary>
    /// The trigger names that the graph's enter events list and its switches name, as written; a switch names a trigger
    /// of a template's own.
    /// </summary>
    private static IEnumerable<(SourceValue Name, bool Switched)> NamesWritten(SourceValue json)
    {
        if (json["nodes"] is not { Kind: JsonValueKind.Object } nodes)
            yield break;
        foreach (var node in nodes.Members.Where(node => node.Kind == JsonValueKind.Object))
        {
            var type = node["type"] is { Kind: JsonValueKind.String } named ? named.Text : "";
            if (type == nameof(FlowTriggerOnEnterEvent) && node["triggers"] is { Kind: JsonValueKind.Array } listed)
            {
                // An item is an object that gives the name, or the name alone.
                foreach (var trigger in listed.Items)
                {
                    if (
                        (trigger.Kind == JsonValueKind.Object ? trigger["name"] : trigger) is
                        { Kind: JsonValueKind.String } name
                    )
                        yield return (name, false);
                }
            }
            if (
                type == nameof(FlowCombineTriggerActive)
                && (node[SwitchedName] ?? node["CombineTriggerName"] ?? node["m_CombineTriggerName"])
                    is { Kind: JsonValueKind.String } switched
            )
                yield return (switched, true);
        }
    }

    /// <summary>The pin of a trigger switch that names the trigger.</summary>
    private const string SwitchedName = "组合名称";

    /// <summary>The names of the triggers that a template gives, and where; none from one that does not read.</summary>
    private static IEnumerable<(string Name, string Where, bool IsCombined)> TriggersOf(SourceFile template)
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

    private static IEnumerable<(string Name, string Where, bool IsCombined)> TriggersIn(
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
                    yield return (name.Text, $"{template.Path}({component.Line})", type != nameof(HitInfoPrefabObject));
            }
        }
        if (node["children"] is not { Kind: JsonValueKind.Array } children)
            yield break;
        foreach (var child in children.Items.Where(item => item.Kind == JsonValueKind.Object))
        foreach (var trigger in TriggersIn(root, child, template))
            yield return trigger;
    }
}
