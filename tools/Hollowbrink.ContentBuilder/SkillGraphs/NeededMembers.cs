using System.Text.Json;

namespace Hollowbrink.ContentBuilder.SkillGraphs;

/// <summary>
/// A member that a kind of node cannot do without: its key, its field's name, what the node does without it and an
/// example of it. Some nodes need it only in some of their settings, which <see cref="Applies"/> tells.
/// </summary>
internal sealed record NeededMember(string Node, string Key, string Field, string Without, string Example)
{
    public Func<SourceValue, bool> Applies { get; init; } = _ => true;
}

/// <summary>Finds and refuses the needed members that nodes leave out.</summary>
internal static class NeededMembers
{
    /// <summary>
    /// Each node of a graph whose type the table names, with each row that applies to it and the member that the node
    /// gives, by the member's key, its field's name or the field's stored name; null where it gives none.
    /// </summary>
    public static IEnumerable<(SourceValue Node, NeededMember Needed, SourceValue? Given)> Of(
        SourceValue json,
        NeededMember[] table
    )
    {
        foreach (var node in json["nodes"]?.Members ?? [])
        {
            if (node.Kind != JsonValueKind.Object)
                continue;
            foreach (var needed in table)
                if (needed.Node == node["type"]?.Text && needed.Applies(node))
                    yield return (node, needed, Member(node, needed.Key, needed.Field));
        }
    }

    /// <summary>
    /// Refuses each needed member that is left out, null or, where <paramref name="emptyTextNamesNothing"/>, an
    /// empty text: at the node, or where it is written. <paramref name="none"/> is what a null names, as "no one", and
    /// <paramref name="advice"/> what to do, as "name it", before the row's example.
    /// </summary>
    public static void Refuse(
        SourceValue json,
        NeededMember[] table,
        Compilation output,
        string none,
        string advice,
        bool emptyTextNamesNothing = false
    )
    {
        foreach (var (node, needed, given) in Of(json, table))
        {
            var problem = given switch
            {
                null => $"\"{needed.Key}\" is missing: ",
                { Kind: JsonValueKind.Null } => $"\"{given.Key}\": null names {none}: ",
                { Kind: JsonValueKind.String, Text: "" } when emptyTextNamesNothing =>
                    $"\"{given.Key}\": an empty text names {none}: ",
                _ => null,
            };
            if (problem is not null)
                output.Error(
                    given?.Line ?? node.Line,
                    $"{problem}{needed.Node} {needed.Without}; {advice}, as {needed.Example}"
                );
        }
    }

    /// <summary>A node's member by its key, its field's name or the field's stored name.</summary>
    public static SourceValue? Member(SourceValue node, string key, string field) =>
        node[key] ?? node[field] ?? node["m_" + field];

    /// <summary>Whether a member is a link to another node's value, "@node" or "@node.pin", which the build cannot know.</summary>
    public static bool IsLink(SourceValue? member) => member is { Kind: JsonValueKind.String, Text: ['@', ..] };

    /// <summary>
    /// A choice as written, by its name or its number; <paramref name="absent"/> when it is left out or null; none when
    /// a link gives it, which the build cannot know, or it names no choice, which is told elsewhere.
    /// </summary>
    public static T? Choice<T>(SourceValue? written, T absent)
        where T : struct, Enum =>
        written switch
        {
            null or { Kind: JsonValueKind.Null } => absent,
            { Kind: JsonValueKind.String } when !IsLink(written) => Enum.TryParse<T>(written.Text, out var named)
            && Enum.IsDefined(named)
                ? named
                : null,
            { Kind: JsonValueKind.Number } when int.TryParse(written.Digits, out var number) => (T)
                Enum.ToObject(typeof(T), number),
            _ => null,
        };
}
