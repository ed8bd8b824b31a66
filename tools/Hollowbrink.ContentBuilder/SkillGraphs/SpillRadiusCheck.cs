using System.Globalization;
using System.Text.Json;
using Hollowbrink.ContentBuilder.Tables;

namespace Hollowbrink.ContentBuilder.SkillGraphs;

/// <summary>
/// Where a drop node's spill lands. On the ring track each drop flies a curve from above its dropper to a random
/// distance from "MinRadius" up to below "MaxRadius", and stops where its next step would run into something, falling
/// there; off the track it stays where it is made, inside its dropper. The radii are warned of where they place
/// nothing, and where they land the drops beyond the box of a level that places the dropper, which they never reach.
/// </summary>
internal static class SpillRadiusCheck
{
    private static readonly string LevelPrefix = Game.Level.Room.LevelPath.Split('{')[0];

    private static readonly string[] Spills = [nameof(FlowCoinDrop), nameof(FlowDropObject)];

    private static readonly string[] Radii = ["MinRadius", "MaxRadius", "TrackRadius", "LimitNum"];

    public static void Check(SourceFile source, SourceValue json, Compilation output)
    {
        foreach (var node in json["nodes"]?.Members ?? [])
        {
            if (node.Kind != JsonValueKind.Object || !Spills.Contains(node["type"]?.Text))
                continue;
            var given = Radii.Select(key => node[key] ?? node["m_" + key]).ToArray();
            // A link gives its value in play, which the build cannot know; a value of another kind is refused as such.
            if (given.Any(value => value is not (null or { Kind: JsonValueKind.Number or JsonValueKind.Null })))
                continue;
            var track = NeededMembers.Choice(node["DropTrackType"], DropTrackType.None);
            var scatter = NeededMembers.Choice(node["ScatterTrackType"], DropScatterTrackType.None);
            if (track is null || scatter is null)
                continue;
            if (track != DropTrackType.BezierCurve || scatter != DropScatterTrackType.Annulus)
            {
                if (given.FirstOrDefault(value => value is not null) is { } radius)
                    output.Warn(radius.Line, OffTheTrack(radius, track.Value, scatter.Value));
                continue;
            }
            var (least, most, ring, limit) = (
                Whole(given[0], 2),
                Whole(given[1], 6),
                Whole(given[2], 2),
                Whole(given[3], 2)
            );
            if (limit < 1 && given[3] is { } limited)
                output.Warn(
                    limited.Line,
                    $"\"{limited.Key}\": {limit} lands every drop at one place, on the ring of \"TrackRadius\" {ring} units "
                        + "out, so that \"MinRadius\" and \"MaxRadius\" place nothing: a "
                        + "drop lands at random between them only with a LimitNum of 1 or more"
                );
            else if (RadiusSlip(given[0], given[1], least, most) is var (at, slip))
                output.Warn(at.Line, slip);
            else if ((given[1] ?? given[0]) is { } told)
                CheckReach(source, told, least, most, output);
        }
    }

    /// <summary>
    /// Radii that place the drops otherwise than from the least out to below the most: a most below the least lands
    /// every drop at the least, and a radius below 0 lands on the far side, as far out as its number says.
    /// </summary>
    private static (SourceValue At, string Slip)? RadiusSlip(SourceValue? min, SourceValue? max, int least, int most)
    {
        if (most < least && (max ?? min) is { } told)
            return (
                told,
                (
                    max is null
                        ? $"\"{told.Key}\": {least} is above the \"MaxRadius\" {most} of a node without one"
                        : $"\"{told.Key}\": {most} is below \"MinRadius\" {least}"
                )
                    + $", so that every drop lands {least} units from its dropper: a drop lands at random from "
                    + "MinRadius up to below MaxRadius; give a MaxRadius above the MinRadius, or the two alike for one ring"
            );
        if (least < 0 && min is not null)
            return (
                min,
                $"\"{min.Key}\": {least} is below 0, and a drop given a radius below 0 lands on the far side of its "
                    + "dropper, as far out as the number says, and one of 0 inside it: the drops land from MinRadius "
                    + "up to below MaxRadius, so give a MinRadius of 1 or more"
            );
        return null;
    }

    private static string OffTheTrack(SourceValue radius, DropTrackType track, DropScatterTrackType scatter)
    {
        var off =
            track != DropTrackType.BezierCurve ? $"\"DropTrackType\" is {track}" : $"\"ScatterTrackType\" is {scatter}";
        return $"\"{radius.Key}\" places nothing, as {off}: a drop flies to its place only on the ring track, and off "
            + "it stays where it is made, inside its dropper, where off line a coin is taken by no one; give "
            + "\"DropTrackType\": \"BezierCurve\" and \"ScatterTrackType\": \"Annulus\" for the drops to land round it";
    }

    /// <summary>The farthest that a drop lands, against the nearest side of the box of each level that places its dropper.</summary>
    private static void CheckReach(SourceFile source, SourceValue told, int least, int most, Compilation output)
    {
        var farthest = most > least ? most - 1 : least;
        var droppers = Droppers(source.Name, output);
        if (droppers.Count == 0)
            return;
        foreach (var level in output.ReadAll("*.prefab"))
        {
            if (
                !level.Name.StartsWith(LevelPrefix, StringComparison.Ordinal)
                || LevelBounds.Holding(level) is not var (json, box)
            )
                continue;
            var (centre, size, shell) = box;
            foreach (var (name, at, _, node) in LevelBounds.Placements(json, Vector3.Zero))
            {
                if (Template(node) is not { } id || !droppers.TryGetValue(id, out var template))
                    continue;
                var room = Math.Min(
                    Math.Min(at.X - (centre.X - size.X / 2), centre.X + size.X / 2 - at.X),
                    Math.Min(at.Z - (centre.Z - size.Z / 2), centre.Z + size.Z / 2 - at.Z)
                );
                if (farthest <= room)
                    continue;
                var lands = most > least ? $"at random from {least} to {farthest} units" : $"{least} units";
                output.Warn(
                    told.Line,
                    $"\"{told.Key}\": the drops land {lands} from their dropper, and \"{name}\" ({template}) stands at "
                        + $"{Text(at)} in {level.Name}, whose box (\"m_OutDestorySize\", {level.Path}, line "
                        + $"{(shell["m_OutDestorySize"] ?? shell).Line}) ends {Text(room)} units from it: a drop flies "
                        + "until its next step would run into something, a fence or a crate, and falls there, so that "
                        + "those meant to land beyond stop short, some beside their dropper; give radii that land "
                        + $"within {Text(room)} units"
                );
                return;
            }
        }
    }

    /// <summary>The templates that start the graph of this name, by their ids, with how each is told.</summary>
    private static Dictionary<int, string> Droppers(string graph, Compilation output)
    {
        Dictionary<int, string> found = [];
        foreach (var file in output.ReadAll(RowsReader.Pattern))
        {
            foreach (var row in new RowsReader(file, fail: (_, _) => { }).Read())
            {
                if (
                    row.Table.Name == "SceneMonster"
                    && int.TryParse(row.Key.Text, out var id)
                    && RowsCompiler.Filled(row, output) is DB_SceneMonster { SkillFlowNames: { } names }
                    && names.Any(name => name?.Trim() == graph)
                )
                    found.TryAdd(id, $"SceneMonster {id}");
            }
        }
        return found;
    }

    private static int? Template(SourceValue node) =>
        (node["components"]?.Items ?? [])
            .Select(component => component["m_SceneObjectData"]?["TID"])
            .FirstOrDefault(tid => tid is { Kind: JsonValueKind.Number })
            is { } tid
            ? tid.Int
            : null;

    private static int Whole(SourceValue? value, int absent) =>
        value is { Kind: JsonValueKind.Number } ? (int)value.Number : absent;

    private static string Text(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private static string Text(Vector3 at) => $"({Text(at.X)}, {Text(at.Y)}, {Text(at.Z)})";
}
