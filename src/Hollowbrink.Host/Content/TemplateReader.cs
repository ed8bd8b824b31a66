/*
 * Builds a dormant tree of nodes from JSON in two passes. ReadNode makes each node, or copies a
 * nested template for it, and Apply sets the node's members and descends through children and
 * edits. Components are added on the way, but their JSON is only queued; Read fills them once the
 * whole tree stands. The queue belongs to one file, so each Read makes its own reader.
 */
using System.Text.Json;

namespace Hollowbrink.Host.Content;

/// <summary>Reads the JSON form of a template, which docs/architecture.md describes.</summary>
internal sealed class TemplateReader(IAssetSource assets)
{
    private readonly StoredReader _values = new(assets);
    private readonly List<(NodeComponent Component, SourceValue Source)> _unread = [];

    public static Template Read(AssetFile file)
    {
        var source = SourceValue.Parse(file.Path, file.Bytes);
        var reader = new TemplateReader(file.Source);
        var root = reader.ReadNode(source, null);
        // Set after the tree is read, so that a root copied from a nested template does not keep
        // that template's name: door.json without a name gives "door".
        root.Name = source["name"]?.Text ?? Path.GetFileNameWithoutExtension(file.Path);

        // Values are read last, so that a reference may lead to any node of the tree.
        foreach (var (component, values) in reader._unread)
        {
            reader._values.Origin = component.Node;
            reader._values.Fill(component, values);
        }
        return new(root);
    }

    private SceneNode ReadNode(SourceValue source, SceneNode? parent)
    {
        // A copied node keeps the nested template's name and settings wherever Apply finds no
        // member to replace them.
        var node = source["template"] is { } nested ? CopyNested(nested, parent) : new("Node", parent, isDormant: true);
        Apply(source, node);
        return node;
    }

    private SceneNode CopyNested(SourceValue path, SceneNode? parent)
    {
        // Copied because the edits that follow change the nodes, and must not reach the loaded
        // template.
        var copy = TreeCopier.Copy(_values.Read<Template>(path).Root);
        if (parent != null)
            copy.Graft(parent);
        return copy;
    }

    private void Apply(SourceValue source, SceneNode node)
    {
        // Taken before any member is applied, so it holds just the components the node came with.
        var inherited = node.Components.ToList();
        // Members take effect as they come: an edit finds nodes added by "children" only if that
        // member was handled first.
        foreach (var member in source.Members)
        {
            // csharpier-ignore
            switch (member.Key)
            {
                // Already used by ReadNode to make the node; the case keeps it from the error
                // below.
                case "template": break;
                case "name": node.Name = member.Text; break;
                case "tag": node.Tag = member.Text; break;
                case "layer": node.Layer = ReadLayer(member); break;
                case "active": node.SetActive(member.Bool); break;
                case "position": node.LocalPosition = _values.Read<Vector3>(member); break;
                case "rotation": node.LocalRotation = _values.Read<Quaternion>(member); break;
                case "scale": node.LocalScale = _values.Read<Vector3>(member); break;
                case "components": ReadComponents(member, node, inherited); break;
                case "children": ReadChildren(member, node); break;
                case "edit": ReadEdits(member, node); break;
                default: throw member.Error(
                        $"a node has no such member; it has {string.Join(", ", NodeMembers)}"
                            + Spelling.Meant(member.Key, NodeMembers)
                    );
            }
        }
    }

    private void ReadChildren(SourceValue list, SceneNode parent)
    {
        foreach (var child in list.Items)
            ReadNode(child, parent);
    }

    private void ReadEdits(SourceValue edits, SceneNode node)
    {
        foreach (var edit in edits.Members)
            Apply(
                edit,
                node.Find(edit.Key)
                    ?? throw edit.Error(
                        "there is no such node; the nodes below, nearest first, are "
                            + string.Join(
                                ", ",
                                Spelling.Nearest(edit.Key, PathsBelow(node), int.MaxValue).Take(NearestTold)
                            )
                    )
            );
    }

    private const int NearestTold = 8;

    /// <summary>The paths of the nodes below a node, as an edit names them.</summary>
    internal static IEnumerable<string> PathsBelow(SceneNode node, string prefix = "") =>
        node.Children.SelectMany(child => PathsBelow(child, $"{prefix}{child.Name}/").Prepend(prefix + child.Name));

    /// <summary>An entry whose type came with a nested template changes that component instead of adding one.</summary>
    private void ReadComponents(SourceValue list, SceneNode node, List<NodeComponent> inherited)
    {
        foreach (var source in list.Items)
        {
            var type = StoredTypes.Resolve(source.Require(StoredReader.TypeKey), typeof(NodeComponent));
            // Matches by exact type, and each inherited component once: with one inherited and two
            // entries of its type, the first entry changes it and the second adds another.
            var component = inherited.Find(other => other.GetType() == type) ?? node.Add(type);
            inherited.Remove(component);
            // The queue keeps its order, so when an edit names a component queued earlier, the
            // edit's values are filled in later, over the first ones.
            _unread.Add((component, source));
        }
    }

    /// <summary>
    /// Serves only the error for an unknown member, so it must be kept in step with the cases in
    /// Apply.
    /// </summary>
    private static readonly string[] NodeMembers =
    [
        "template",
        "name",
        "tag",
        "layer",
        "active",
        "position",
        "rotation",
        "scale",
        "components",
        "children",
        "edit",
    ];

    private static int ReadLayer(SourceValue source)
    {
        // Names and numbers pass the same range check: 0 to Layers.Count - 1 is accepted, and -1
        // is an error.
        var layer = source.Kind == JsonValueKind.String ? Layers.IndexOf(source.Text) : source.Int;
        return layer is >= 0 and < Layers.Count
            ? layer
            : throw source.Error(
                $"there is no such layer; the layers are {string.Join(", ", Layers.Named())}"
                    + (source.Kind == JsonValueKind.String ? Spelling.Meant(source.Text, Layers.Named()) : "")
            );
    }
}
