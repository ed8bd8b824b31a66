using System.Text;
using System.Text.Json;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// A placement of a level copied whole, its move forgotten, puts a second object where the first stands, and the two
/// push each other apart at the start. The copy is warned of, naming the one it repeats.
/// </summary>
internal static class RepeatedPlacements
{
    private static readonly string LevelPrefix = Game.Level.Room.LevelPath.Split('{')[0];

    public static void Check(SourceFile source, Compilation output)
    {
        if (source.Matches("*.prefab") && source.Name.StartsWith(LevelPrefix, StringComparison.Ordinal))
            Check(source.Json, output);
    }

    private static void Check(SourceValue node, Compilation output)
    {
        var first = new Dictionary<string, SourceValue>();
        foreach (var child in node["children"]?.Items ?? [])
        {
            if (child.Kind != JsonValueKind.Object)
                continue;
            // A node without components places nothing of its own; its children are compared among themselves.
            if (child["components"] is { Items: [_, ..] } && !first.TryAdd(Written(child), child))
            {
                var original = first[Written(child)];
                output.Warn(
                    child.Line,
                    $"{Named(child)} repeats {Named(original)} (line {original.Line}) "
                        + (Named(child) == Named(original) ? "whole" : "in every member but its name")
                        + ", so that two objects start in one place and push each other apart; move the copy, or "
                        + "delete it"
                );
            }
            Check(child, output);
        }
    }

    private static string Named(SourceValue node) =>
        node["name"] is { Kind: JsonValueKind.String } name ? $"\"{name.Text}\"" : "this placement";

    /// <summary>What the node writes, but for its name, in one form whatever its layout.</summary>
    private static string Written(SourceValue node)
    {
        var text = new StringBuilder();
        Write(node, text, top: true);
        return text.ToString();
    }

    private static void Write(SourceValue value, StringBuilder text, bool top = false)
    {
        switch (value.Kind)
        {
            case JsonValueKind.Object:
                text.Append('{');
                foreach (var member in value.Members)
                {
                    if (top && member.Key == "name")
                        continue;
                    text.Append(JsonSerializer.Serialize(member.Key)).Append(':');
                    Write(member, text);
                    text.Append(',');
                }
                text.Append('}');
                break;
            case JsonValueKind.Array:
                text.Append('[');
                foreach (var item in value.Items)
                {
                    Write(item, text);
                    text.Append(',');
                }
                text.Append(']');
                break;
            case JsonValueKind.String:
                text.Append(JsonSerializer.Serialize(value.Text));
                break;
            case JsonValueKind.Number:
                text.Append(value.Float.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
                break;
            default:
                text.Append(value.Kind);
                break;
        }
    }
}
