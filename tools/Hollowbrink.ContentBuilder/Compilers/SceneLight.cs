using System.Text.Json;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// A scene that shows models is lit by its Light, the sun: without one they are lit flat by the sky alone, and
/// nothing casts a shadow. A Light in a template that the scene places counts as the scene's.
/// </summary>
internal static class SceneLight
{
    private const string Template = "template";

    public static void Check(SourceFile scene, Compilation output)
    {
        var shown = false;
        if (Lights(scene.Json, output, [scene.Path], ref shown) || !shown)
            return;
        output.Error(
            scene.Json.Line,
            "the scene shows models but has no Light, the sun, so that they are lit flat by the sky alone and cast no "
                + "shadow: give an object of it { \"type\": \"Light\" } among its components, turned to where the light "
                + "comes from"
        );
    }

    /// <summary>A template's stored objects; none when they do not read, which is told at the template.</summary>
    private static SourceValue? Stored(SourceFile template)
    {
        try
        {
            return template.Json;
        }
        catch (ContentException)
        {
            return null;
        }
    }

    /// <summary>Whether the value or a template that it places holds a Light; notes whether it shows anything.</summary>
    private static bool Lights(SourceValue value, Compilation output, HashSet<string> visited, ref bool shown)
    {
        switch (value.Kind)
        {
            case JsonValueKind.Array:
                foreach (var item in value.Items)
                {
                    if (Lights(item, output, visited, ref shown))
                        return true;
                }
                return false;
            case not JsonValueKind.Object:
                return false;
        }

        if (value["type"] is { Kind: JsonValueKind.String } type)
        {
            if (type.Text == nameof(Light))
                return true;
            shown |= type.Text.EndsWith("Visual", StringComparison.Ordinal);
        }
        if (value[Template] is { Kind: JsonValueKind.String } template)
        {
            shown = true;
            // A template that is made from a source of stored objects may hold a Light of its own.
            var path = template.Text.StartsWith(SourceFile.AssetRoot, StringComparison.Ordinal)
                ? template.Text[SourceFile.AssetRoot.Length..]
                : template.Text;
            if (
                path.EndsWith(".prefab", StringComparison.Ordinal)
                && visited.Add(path)
                && output.ReadAll(path) is [var placed]
                && (Stored(placed) is not { } stored || Lights(stored, output, visited, ref shown))
            )
                return true;
        }
        foreach (var member in value.Members)
        {
            if (Lights(member, output, visited, ref shown))
                return true;
        }
        return false;
    }
}
