using System.Text.Json;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// A stand-alone level starts its runners at its first record point that is an origin, a rebirth point and can
/// rebirth, and else at the level shell's default point, which a level with record points of its own seldom means.
/// </summary>
internal static class StartPoints
{
    private const float Near = 2.5f;

    public static void Check(SourceValue level, Compilation output)
    {
        var shell = (level["components"]?.Items ?? []).FirstOrDefault(component =>
            component["type"]?.Text == nameof(LevelShell)
        );
        if (shell is null)
            return;
        var points = RecordPoints(level).ToArray();
        if (points is [] || points.Any(IsStart))
            return;

        var written = shell["m_DefaultRebirthPosition"];
        var at = LevelBounds.Vector(written) ?? new LevelShell().m_DefaultRebirthPosition;
        var beside = LevelBounds
            .Placements(level, Vector3.Zero)
            .FirstOrDefault(placed => Vector3.Distance(placed.At, at) <= Near)
            .Name;
        output.Warn(
            (written ?? shell).Line,
            "no record point of this level starts the runners: one does with \"m_IsOriginBorn\", \"m_IsRebirth\" and "
                + $"\"m_CanRebirth\" all true, so they start at the level's \"m_DefaultRebirthPosition\", {LevelBounds.Text(at)}"
                + (beside is null ? "" : $", where \"{beside}\" stands")
        );
    }

    /// <summary>
    /// Whether the point starts the runners: its three flags true. A flag of another type than true or false is
    /// refused at its own line, and the point is not told again as one that starts nobody.
    /// </summary>
    private static bool IsStart(SourceValue point) =>
        ((string[])["m_IsOriginBorn", "m_IsRebirth", "m_CanRebirth"]).All(flag =>
            point[flag] is { Kind: not (JsonValueKind.False or JsonValueKind.Null) }
        );

    /// <summary>The parameters of the record points that the level places.</summary>
    private static IEnumerable<SourceValue> RecordPoints(SourceValue node)
    {
        foreach (var child in node["children"]?.Items ?? [])
        {
            foreach (var component in child["components"]?.Items ?? [])
            {
                if (
                    component["type"]?.Text == nameof(SceneObjectDataShell)
                    && component["m_SceneObjectData"] is { Kind: JsonValueKind.Object } data
                    && data["type"]?.Text == nameof(RecordPointParam)
                )
                    yield return data;
            }
            foreach (var point in RecordPoints(child))
                yield return point;
        }
    }
}
