using System.Text.Json;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// Figures pass through one another, so two that a level places on one spot stand inside each other and look like
/// one until one of them moves: a copy that was not moved away. Props placed so are pushed apart, onto each other, as
/// a stack of crates is, and are not told.
/// </summary>
internal static class SharedSpots
{
    /// <summary>Nearer than this, two figures overlap so far that they look like one.</summary>
    private const float Near = 0.5f;

    public static void Check(SourceValue level, Compilation output)
    {
        List<(string Name, Vector3 At, int Line)> figures = [];
        foreach (var figure in Figures(level, Matrix4x4.Identity))
        {
            if (figures.Find(earlier => Vector3.Distance(earlier.At, figure.At) < Near) is { Name: { } first } found)
                output.Warn(
                    figure.Line,
                    $"\"{figure.Name}\" stands at {LevelBounds.Text(figure.At)}, where \"{first}\" (line {found.Line}) "
                        + $"stands at {LevelBounds.Text(found.At)}: figures pass through one another, so the two "
                        + $"stand inside each other and look like one until one moves; place them {Near} or more apart"
                );
            figures.Add(figure);
        }
    }

    /// <summary>The figures that the level places, by their names, places in the level and the lines that place them.</summary>
    private static IEnumerable<(string Name, Vector3 At, int Line)> Figures(SourceValue node, Matrix4x4 parent)
    {
        foreach (var child in node["children"]?.Items ?? [])
        {
            var pose = LevelBounds.Pose(child, parent);
            if ((child["components"]?.Items ?? []).Any(IsFigureShell))
                yield return (child["name"]?.Text ?? "a child", pose.Translation, (child["position"] ?? child).Line);
            foreach (var placed in Figures(child, pose))
                yield return placed;
        }
    }

    private static bool IsFigureShell(SourceValue component) =>
        component["type"]?.Text == nameof(SceneObjectDataShell)
        && component["m_SceneObjectType"] is { } kind
        && (
            kind.Kind == JsonValueKind.String && kind.Text == nameof(SceneObjectType.Actor)
            || kind.Kind == JsonValueKind.Number && kind.Digits == ((int)SceneObjectType.Actor).ToString()
        );
}
