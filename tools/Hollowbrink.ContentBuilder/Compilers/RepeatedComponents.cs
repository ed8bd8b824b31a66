using System.Text.Json;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// A node holds one of some kinds of component, which the game finds by their kind: a second is never read, or works
/// beside the first against it. An entry of a kind that the node's nested template holds changes that one instead.
/// </summary>
internal static class RepeatedComponents
{
    /// <summary>The kinds, each with what a second of it does.</summary>
    private static readonly (Type Kind, string Outcome)[] OnePerNode =
    [
        (
            typeof(Camera),
            "the camera brain and the game drive the first, and this one draws over it by its own settings, as a "
                + $"field of view of {new Camera().FieldOfView}, so that the picture is not the one that they make"
        ),
        (
            typeof(ElementalDataShell),
            "its object takes its elements from the first, passing over this one, and logs that as an error each time "
                + "that it is made"
        ),
        .. new[]
        {
            typeof(ActAnchorPoint),
            typeof(DamageTriggerPrefabObject),
            typeof(HitInfoPrefabObject),
            typeof(NakeData),
        }.Select(kind => (kind, "the game reads the first alone, and never this one")),
    ];

    public static void Check(SourceValue value, Compilation output)
    {
        foreach (var components in Lists(value))
        foreach (var (kind, outcome) in OnePerNode)
        {
            var given = components
                .Items.Where(component =>
                    component["type"] is { Kind: JsonValueKind.String } type
                    && StoredTypes.Find(type.Text, typeof(NodeComponent)) == kind
                )
                .ToList();
            foreach (var again in given.Skip(1))
                output.Error(
                    again.Line,
                    $"a second {kind.Name} on this node, beside the one on line {given[0].Line}: a node holds one, and "
                        + $"{outcome}; keep one"
                );
        }
    }

    /// <summary>Every list of a node's components in the tree.</summary>
    private static IEnumerable<SourceValue> Lists(SourceValue value) =>
        value.Kind switch
        {
            JsonValueKind.Array => value.Items.SelectMany(Lists),
            JsonValueKind.Object => value.Members.SelectMany(member =>
                member is { Key: "components", Kind: JsonValueKind.Array }
                    ? Lists(member).Prepend(member)
                    : Lists(member)
            ),
            _ => [],
        };
}
