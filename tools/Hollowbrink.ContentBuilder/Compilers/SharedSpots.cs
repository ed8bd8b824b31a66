using System.Text.Json;
using Hollowbrink.ContentBuilder.Tables;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// Figures pass through one another, so two that a level places on one spot stand inside each other and look like
/// one until one of them moves: a copy that was not moved away. So do two buildings of templates that stay where
/// they are put, without gravity, which nothing pushes apart. Other props placed so are pushed apart, onto each
/// other, as a stack of crates is, and are not told.
/// </summary>
internal static class SharedSpots
{
    /// <summary>Nearer than this, two figures overlap so far that they look like one.</summary>
    private const float Near = 0.5f;

    public static void Check(SourceValue level, Templates templates, Compilation output)
    {
        List<(string Name, Vector3 At, int Line, bool Fixed)> placed = [];
        foreach (var one in Placed(level, Matrix4x4.Identity, templates))
        {
            if (
                placed.Find(earlier => earlier.Fixed == one.Fixed && Vector3.Distance(earlier.At, one.At) < Near) is
                { Name: { } first } found
            )
                output.Warn(
                    one.Line,
                    $"\"{one.Name}\" stands at {LevelBounds.Text(one.At)}, where \"{first}\" (line {found.Line}) "
                        + $"stands at {LevelBounds.Text(found.At)}: "
                        + (
                            one.Fixed
                                ? "buildings of a template that stays where it is put (its InitCloseGravity 1) are "
                                    + "not pushed apart, so the two stand inside each other and look like one"
                                : "figures pass through one another, so the two stand inside each other and look like "
                                    + "one until one moves"
                        )
                        + $"; place them {Near} or more apart"
                );
            placed.Add(one);
        }
    }

    /// <summary>
    /// The figures, and the buildings that stay where they are put, that the level places: by their names, places in
    /// the level and the lines that place them.
    /// </summary>
    private static IEnumerable<(string Name, Vector3 At, int Line, bool Fixed)> Placed(
        SourceValue node,
        Matrix4x4 parent,
        Templates templates
    )
    {
        foreach (var child in node["children"]?.Items ?? [])
        {
            var pose = LevelBounds.Pose(child, parent);
            var shells = child["components"]?.Items ?? [];
            var figure = shells.Any(shell => IsShellOf(shell, SceneObjectType.Actor));
            if (figure || shells.Any(shell => IsFixedBuilding(shell, templates)))
                yield return (
                    child["name"]?.Text ?? "a child",
                    pose.Translation,
                    (child["position"] ?? child).Line,
                    !figure
                );
            foreach (var inner in Placed(child, pose, templates))
                yield return inner;
        }
    }

    private static bool IsShellOf(SourceValue component, SceneObjectType type) =>
        component["type"]?.Text == nameof(SceneObjectDataShell)
        && component["m_SceneObjectType"] is { } kind
        && (
            kind.Kind == JsonValueKind.String && kind.Text == type.ToString()
            || kind.Kind == JsonValueKind.Number && kind.Digits == ((int)type).ToString()
        );

    private static bool IsFixedBuilding(SourceValue component, Templates templates) =>
        IsShellOf(component, SceneObjectType.Building)
        && component["m_SceneObjectData"]?["TID"] is { Kind: JsonValueKind.Number } tid
        && int.TryParse(tid.Digits, out var id)
        && templates.Find(id) is { InitCloseGravity: true };
}
