using System.Reflection;
using System.Text.Json;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// Checks a template field that the game reads for a component at the named template's root: one without it is read
/// as nothing, with an error in the log each time, as a hit information that never hurts.
/// </summary>
internal static class HeldComponents
{
    private const string Templates = "*.prefab";

    /// <summary>Models within models, deeper than any source nests them.</summary>
    private const int MostNested = 8;

    /// <summary>Checks a path written for a field at a line, which the author finds by the field's name.</summary>
    public static void Check(string name, FieldInfo field, string path, int line, Compilation output)
    {
        if (
            field.GetCustomAttribute<HoldsAttribute>() is not { Component: var component }
            || Source(path, output) is not { } named
            || Holds(named, component, 0, output) != false
        )
            return;
        var holders = output
            .ReadAll(Templates)
            .Where(source => Holds(source, component, 0, output) == true)
            .Select(source => $"\"{source.AssetPath}\"")
            .ToArray();
        output.Error(
            line,
            $"{name}: \"{path}\" holds no {component.Name} at its root, which the game reads it for; "
                + (
                    holders.Length > 0
                        ? $"the templates that hold one are {string.Join(", ", holders)}"
                        : "no template holds one"
                )
        );
    }

    /// <summary>The source of a template by its asset path; null for a path that names none, which is told elsewhere.</summary>
    private static SourceFile? Source(string assetPath, Compilation output) =>
        assetPath.StartsWith(SourceFile.AssetRoot, StringComparison.Ordinal)
        && assetPath.EndsWith(".prefab", StringComparison.Ordinal)
        && output.ReadAll(assetPath[SourceFile.AssetRoot.Length..]) is [var source]
            ? source
            : null;

    /// <summary>
    /// Whether a template's root holds the component, or the template that the root is made of does; null where that
    /// cannot be told from stored objects.
    /// </summary>
    private static bool? Holds(SourceFile template, Type component, int depth, Compilation output)
    {
        try
        {
            var root = template.Json;
            if (
                root["components"] is { Kind: JsonValueKind.Array } components
                && components.Items.Any(each => IsOf(each, component))
            )
                return true;
            if (root["template"] is not { Kind: JsonValueKind.String } nested)
                return false;
            // A model holds only what shows it; a root made of a template of another kind may hold anything.
            if (nested.Text.EndsWith(".model", StringComparison.Ordinal))
                return false;
            return depth < MostNested && Source(nested.Text, output) is { } made
                ? Holds(made, component, depth + 1, output)
                : null;
        }
        catch (ContentException)
        {
            // A source that cannot be read tells its own fault.
            return null;
        }
    }

    private static bool IsOf(SourceValue item, Type component) =>
        item.Kind == JsonValueKind.Object
        && item["type"] is { Kind: JsonValueKind.String } name
        && StoredTypes.Find(name.Text, typeof(NodeComponent)) is { } type
        && type.IsAssignableTo(component);
}
