using System.Globalization;
using System.Text.Json;

namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>
/// A jump rises along its height curve until its jump_max, and a level that removes what leaves its box
/// removes the runner who rises past its top: he is gone at the height of every jump, and comes back at his last
/// point. A jump from where a level's runners stand, its lowest record point, that reaches past the box is refused
/// at the heights, with the level.
/// </summary>
internal static class JumpBounds
{
    private static readonly string LevelPrefix = Game.Level.Room.LevelPath.Split('{')[0];

    public static void Check(SourceRow row, DB_SceneMonster template, SourceCell heights, Compilation output)
    {
        if (Top(template) is not { } rise)
            return;
        foreach (var level in output.ReadAll("*.prefab"))
        {
            if (!level.Name.StartsWith(LevelPrefix, StringComparison.Ordinal) || Room(level) is not var (floor, box))
                continue;
            var (centre, size, shell) = box;
            var ceiling = centre.Y + size.Y / 2;
            if (floor + rise <= ceiling)
                continue;
            output.Error(
                heights.Line,
                $"SceneMonster {row.Key.Text} jumps {Text(rise)} m high (BaseJumpHeight), and from y {Text(floor)}, where "
                    + $"the runners of {level.Name} stand, that is past the top of its box, y {Text(ceiling)} (its "
                    + $"\"m_OutDestorySize\", {level.Path}, line {(shell["m_OutDestorySize"] ?? shell).Line}), which "
                    + "removes whatever leaves it: he would be gone at the height of every jump, and come back at his "
                    + $"last point; give a jump of at most {Text(ceiling - floor)} m, or a box that holds it"
            );
            return;
        }
    }

    /// <summary>The highest key of the jump's height curve that it reaches, by the curve's last time; none for no rise.</summary>
    private static float? Top(DB_SceneMonster template)
    {
        if (template is not { BaseJumpStepTimes: [_, ..] times, BaseJumpHeight: { } heights })
            return null;
        var top = float.NegativeInfinity;
        for (var key = 0; key < times.Length && key < heights.Length; key++)
        {
            if (times[key] <= template.jump_max)
                top = Math.Max(top, heights[key]);
        }
        return top > 0 && float.IsFinite(top) ? top : null;
    }

    /// <summary>The lowest place where a level's runners stand, and its box, where it removes what leaves one.</summary>
    private static (float Floor, (Vector3 Centre, Vector3 Size, SourceValue Shell) Box)? Room(SourceFile level)
    {
        if (LevelBounds.Holding(level) is not var (json, box))
            return null;
        var points = LevelBounds
            .Placements(json, Vector3.Zero)
            .Where(placed => IsRecordPoint(placed.Node))
            .Select(placed => placed.At.Y)
            .ToArray();
        return points is [] ? null : (points.Min(), box);
    }

    private static bool IsRecordPoint(SourceValue node) =>
        (node["components"]?.Items ?? []).Any(component =>
            component["m_SceneObjectData"] is { Kind: JsonValueKind.Object } data
            && data["type"]?.Text == nameof(RecordPointParam)
        );

    private static string Text(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
