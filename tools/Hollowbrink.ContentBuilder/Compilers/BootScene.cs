using System.Text.Json;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// The boot scene's GameRoot starts the game when it is made, with the settings of the qkGlobalDatabase on its own
/// node: without either the game shows nothing. A second GameRoot finds the game started and removes itself, with its
/// node when that is another.
/// </summary>
internal static class BootScene
{
    /// <summary>The path below the content folder of the scene that the program loads first.</summary>
    public const string Source = "BuiltIn/" + GameRoot.BootScene + ".scene";

    private const string Example =
        "{ \"name\": \"GameRoot\", \"components\": [{ \"type\": \"qkGlobalDatabase\" }, { \"type\": \"GameRoot\" }] }";

    public static void Check(SourceValue scene, Compilation output)
    {
        var nodes = new List<(SourceValue[] Kinds, SourceValue? Off)>();
        if (!Gather(scene, null, nodes))
            return;
        var roots = nodes
            .SelectMany(node => Of<GameRoot>(node.Kinds).Select(root => (node.Kinds, Root: root, node.Off)))
            .ToList();
        if (roots is [])
        {
            output.Error(
                scene.Line,
                $"the boot scene starts the game by the {nameof(GameRoot)} that it holds, and holds none, so the game "
                    + $"never starts and its window stays black; give it a node {Example}"
            );
            return;
        }

        var (kinds, first, off) = roots[0];
        if (off is not null)
            output.Error(
                off.Line,
                $"\"active\": false: the {nameof(GameRoot)} on line {first.Line} is made only on an active node, and "
                    + "this one starts the game, so that the game never starts and its window stays black; leave "
                    + "\"active\" out of the boot node and those above it"
            );
        foreach (var (_, again, _) in roots.Skip(1))
            output.Error(
                again.Line,
                $"a second {nameof(GameRoot)}: {Before(first, again)} starts the game, and "
                    + (
                        kinds.Contains(again)
                            ? "the game removes this one as it is made, and logs that"
                            : "one made after it removes its own node, with all that is on and below it"
                    )
                    + "; keep one"
            );
        if (Of<qkGlobalDatabase>(kinds).FirstOrDefault() is not { } settings)
        {
            var elsewhere = nodes.SelectMany(node => Of<qkGlobalDatabase>(node.Kinds)).FirstOrDefault();
            output.Error(
                first.Line,
                $"{nameof(GameRoot)} starts the game with the settings of the {nameof(qkGlobalDatabase)} on its own "
                    + "node, which holds the game's managers, and "
                    + (
                        elsewhere is null
                            ? "there is none"
                            : $"this node has none, as the one on line {elsewhere.Line} is on another node"
                    )
                    + $", so the game cannot start; give the node both, as {Example}"
            );
            return;
        }
        foreach (var again in Of<qkGlobalDatabase>(kinds).Skip(1))
            output.Error(
                again.Line,
                $"a second {nameof(qkGlobalDatabase)} on the boot node: the game takes its settings from "
                    + $"{Before(settings, again)} and passes over this one; keep one"
            );
    }

    /// <summary>
    /// The nodes of the tree with their components' kinds, and the "active": false that leaves each out, if one does;
    /// false when a kind names no component.
    /// </summary>
    private static bool Gather(SourceValue node, SourceValue? off, List<(SourceValue[], SourceValue?)> nodes)
    {
        if (node.Kind != JsonValueKind.Object)
            return true;
        var written = node["components"] is { Kind: JsonValueKind.Array } components
            ? components.Items.Select(component => component["type"]).ToArray()
            : [];
        // A kind that names nothing, or a misspelt member, is told where it is read.
        if (written.Any(kind => kind is not { Kind: JsonValueKind.String } || Kind(kind) is null))
            return false;
        off ??= node["active"] is { Kind: JsonValueKind.False } inactive ? inactive : null;
        nodes.Add(([.. written.OfType<SourceValue>()], off));
        return node["children"] is not { Kind: JsonValueKind.Array } children
            || children.Items.All(child => Gather(child, off, nodes));
    }

    private static string Before(SourceValue first, SourceValue again) =>
        first.Line == again.Line ? "the one before it" : $"the one on line {first.Line}";

    private static Type? Kind(SourceValue kind) => StoredTypes.Find(kind.Text, typeof(NodeComponent));

    private static IEnumerable<SourceValue> Of<T>(SourceValue[] kinds) => kinds.Where(kind => Kind(kind) == typeof(T));
}
