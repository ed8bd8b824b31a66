using System.Globalization;
using System.Text.Json;
using Hollowbrink.Host.Animation;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// A clip that a level's node plays by default moves that node from where it rests by the keys of its "." track,
/// and a level that removes what leaves its box removes whoever rides it out: a key that puts the node outside the
/// box carries it through the level's walls, and is refused at its line, with the node and the box. Nothing stops a
/// node that its clip moves, so a key whose way from the key before crosses one of the level's floors or walls is
/// refused too, with the collider that it passes through.
/// </summary>
internal static class ClipBounds
{
    private static readonly string[] Easings = ["linear", "step", "smooth"];

    /// <summary>A level's node that plays a clip by default: where its parent stands, where it rests, and the box.</summary>
    private sealed record Mover(
        string Clip,
        string Name,
        Matrix4x4 Parent,
        Vector3 Rest,
        string Level,
        (Vector3 Centre, Vector3 Size, SourceValue Shell) Box
    )
    {
        /// <summary>The node's own box collider, about where it stands; a point where it has none.</summary>
        public (Vector3 Centre, Vector3 Half) Body { get; init; }

        /// <summary>The boxes of the level's floors and walls that the node does not already overlap where it rests.</summary>
        public Wall[] Walls { get; init; } = [];
    }

    /// <summary>A box collider of a level's floors and walls, where it stands in the level.</summary>
    private sealed record Wall(string Name, string File, int Line, Vector3 Min, Vector3 Max);

    /// <summary>The templates of a level's folder that hold its floors and walls, by the prefix of their names.</summary>
    private static readonly string[] WallTemplates = ["Collider_", "WB_"];

    /// <summary>How far a body may reach into a wall before it counts as passing through: one that rests on it touches it.</summary>
    private const float Touching = 0.05f;

    /// <summary>The step by which a way between two keys is followed, less than any wall is thick.</summary>
    private const float Step = 0.05f;

    public static void Check(SourceFile source, Compilation output)
    {
        var movers = output.ReadAll("*.prefab").SelectMany(prefab => MoversIn(prefab, output)).ToArray();
        Mover[] playing = [];
        foreach (var (index, line) in source.Lines.Index())
        {
            var words = line.Split('#')[0].Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            if (words is ["clip", var name, ..])
            {
                var clip = source.AssetPathAs($"/{name}{MotionClipFile.Extension}");
                playing = [.. movers.Where(mover => mover.Clip == clip)];
                continue;
            }
            if (
                playing is []
                || words is not [var bones, var channel, _, ..]
                || Offsets(bones, channel) is not { } axes
            )
                continue;
            Vector3? previous = null;
            foreach (var offset in Keys(words[2..], axes))
            {
                if (playing.FirstOrDefault(mover => Outside(mover, offset) is not null) is { } outside)
                {
                    Tell(index + 1, outside, Outside(outside, offset)!.Value, output);
                    break;
                }
                var from = previous ?? offset;
                previous = offset;
                if (
                    playing
                        .Select(mover => (mover, Crossed(mover, from, offset)))
                        .FirstOrDefault(pair => pair.Item2 is not null) is
                    (var mover, var (wall, at))
                )
                {
                    TellWall(index + 1, mover, wall, at, offset, output);
                    break;
                }
            }
        }
    }

    private static void Tell(int line, Mover mover, Vector3 at, Compilation output)
    {
        var (centre, size, shell) = mover.Box;
        output.Error(
            line,
            $"this key carries \"{mover.Name}\" of {mover.Level} to {LevelBounds.Text(at)}, outside the level's box of "
                + $"{LevelBounds.Text(size)} about {LevelBounds.Text(centre)} (its \"m_OutDestorySize\", line "
                + $"{(shell["m_OutDestorySize"] ?? shell).Line}): it moves through the level's walls, and whoever rides "
                + $"it out is removed; keep it within {Span("x", centre.X, size.X)}, {Span("y", centre.Y, size.Y)}, "
                + $"{Span("z", centre.Z, size.Z)}"
        );
    }

    // A platform that rises through a floor, or a door that slides into a wall, may be meant: warned of, not refused.
    private static void TellWall(int line, Mover mover, Wall wall, Vector3 at, Vector3 offset, Compilation output) =>
        output.Warn(
            line,
            $"this key carries \"{mover.Name}\" of {mover.Level} through \"{wall.Name}\" ({wall.File}, line "
                + $"{wall.Line}), which it meets at {LevelBounds.Text(at)} on its way to "
                + $"{LevelBounds.Text(Vector3.Transform(mover.Rest + offset, mover.Parent))}: a clip moves its node where "
                + "its keys say and nothing that it meets stops it, so it passes through the level's floors and walls, "
                + "and carries whoever rides it with it; keep its way between the keys clear of them"
        );

    /// <summary>
    /// The first wall that the node's body reaches into on its way from one key to the next, with where it stands
    /// then; the keys between them are followed in a straight line, as a smooth curve stays near it.
    /// </summary>
    private static (Wall Wall, Vector3 At)? Crossed(Mover mover, Vector3 from, Vector3 to)
    {
        if (mover.Walls is [])
            return null;
        var steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(from, to) / Step));
        for (var i = 0; i <= steps; i++)
        {
            var at = Vector3.Transform(mover.Rest + Vector3.Lerp(from, to, (float)i / steps), mover.Parent);
            var (centre, half) = mover.Body;
            foreach (var wall in mover.Walls)
            {
                if (Overlaps(at + centre - half, at + centre + half, wall.Min, wall.Max))
                    return (wall, at);
            }
        }
        return null;
    }

    private static bool Overlaps(Vector3 min, Vector3 max, Vector3 otherMin, Vector3 otherMax) =>
        MathF.Min(max.X, otherMax.X) - MathF.Max(min.X, otherMin.X) > Touching
        && MathF.Min(max.Y, otherMax.Y) - MathF.Max(min.Y, otherMin.Y) > Touching
        && MathF.Min(max.Z, otherMax.Z) - MathF.Max(min.Z, otherMin.Z) > Touching;

    private static Vector3? Outside(Mover mover, Vector3 offset)
    {
        var at = Vector3.Transform(mover.Rest + offset, mover.Parent);
        var (centre, size, _) = mover.Box;
        var inside =
            Math.Abs(at.X - centre.X) <= size.X / 2
            && Math.Abs(at.Y - centre.Y) <= size.Y / 2
            && Math.Abs(at.Z - centre.Z) <= size.Z / 2;
        return inside ? null : at;
    }

    /// <summary>
    /// The axes that a track moves the player's own node along, each with its sign; none for a track of other nodes,
    /// or one that turns or scales.
    /// </summary>
    private static (int Axis, float Sign)[]? Offsets(string bones, string channel)
    {
        var own = bones.Split(',').FirstOrDefault(bone => bone.TrimStart('-') is "." or "");
        var parts = channel.Split('.', 2);
        if (own is null || parts[0] != "move")
            return null;
        var sign = own.StartsWith('-') ? -1f : 1f;
        return [.. (parts.ElementAtOrDefault(1) ?? "xyz").Select(axis => ("xyz".IndexOf(axis), sign))];
    }

    /// <summary>The offset that each key gives, on the axes that its track moves.</summary>
    private static IEnumerable<Vector3> Keys(string[] keys, (int Axis, float Sign)[] axes)
    {
        foreach (var key in keys.Where(key => !Easings.Contains(key)))
        {
            var values = key.Split(':', 2)[^1].Split(',');
            var offset = Vector3.Zero;
            foreach (var (part, (axis, sign)) in axes.Index())
            {
                var text = values.Length == 1 ? values[0] : values.ElementAtOrDefault(part);
                if (axis < 0 || !float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
                    yield break;
                offset[axis] = sign * value;
            }
            yield return offset;
        }
    }

    private static string Span(string axis, float centre, float size) =>
        $"{axis} {centre - size / 2:0.###} to {centre + size / 2:0.###}";

    private static IEnumerable<Mover> MoversIn(SourceFile prefab, Compilation output)
    {
        SourceValue json;
        try
        {
            json = prefab.Json;
        }
        catch (ContentException)
        {
            yield break;
        }
        // A box of no size, or one that leaves out what the level places, is refused where it is given.
        if (
            json.Kind != JsonValueKind.Object
            || LevelBounds.Box(json) is not { Size: { X: > 0, Y: > 0, Z: > 0 } } box
            || LevelBounds.Outside(json, box.Centre, box.Size) is not null
        )
            yield break;
        var walls = WallsOf(prefab, output);
        foreach (var mover in MoversBelow(json, Matrix4x4.Identity, prefab.Path, box))
        {
            var (centre, half) = mover.Body;
            var rest = Vector3.Transform(mover.Rest, mover.Parent);
            yield return mover with
            {
                Walls =
                [
                    .. walls.Where(wall => !Overlaps(rest + centre - half, rest + centre + half, wall.Min, wall.Max)),
                ],
            };
        }
    }

    /// <summary>The box colliders of the templates that give the level in its folder its floors and walls.</summary>
    private static List<Wall> WallsOf(SourceFile level, Compilation output)
    {
        var folder = level.Path[..(level.Path.LastIndexOf('/') + 1)];
        var name = folder.TrimEnd('/').Split('/')[^1];
        List<Wall> walls = [];
        foreach (var prefix in WallTemplates)
        {
            if (output.ReadAll($"{folder}{prefix}{name}.prefab") is not [var template])
                continue;
            try
            {
                CollectWalls(template.Json, Matrix4x4.Identity, template.Path, walls);
            }
            catch (ContentException)
            {
                // A template that cannot be read tells its own fault.
            }
        }
        return walls;
    }

    private static void CollectWalls(SourceValue node, Matrix4x4 parent, string file, List<Wall> walls)
    {
        foreach (var child in node["children"]?.Items ?? [])
        {
            var pose = LevelBounds.Pose(child, parent);
            foreach (var component in child["components"]?.Items ?? [])
            {
                if (!IsSizedBox(component))
                    continue;
                var (centre, half) = BoxOf(component);
                var corners = Enumerable
                    .Range(0, 8)
                    .Select(corner =>
                        Vector3.Transform(
                            centre
                                + half
                                    * new Vector3(
                                        (corner & 1) == 0 ? -1 : 1,
                                        (corner & 2) == 0 ? -1 : 1,
                                        (corner & 4) == 0 ? -1 : 1
                                    ),
                            pose
                        )
                    )
                    .ToArray();
                walls.Add(
                    new(
                        child["name"] is { Kind: JsonValueKind.String } named ? named.Text : "a wall",
                        file,
                        child.Line,
                        corners.Aggregate(Vector3.Min),
                        corners.Aggregate(Vector3.Max)
                    )
                );
            }
            CollectWalls(child, pose, file, walls);
        }
    }

    /// <summary>
    /// A box collider that gives its size: one that leaves it out, or misspells it, is told where it is written, and
    /// is not taken for a box of the size that it would have.
    /// </summary>
    private static bool IsSizedBox(SourceValue component) =>
        component.Kind == JsonValueKind.Object
        && component["type"] is { Kind: JsonValueKind.String, Text: nameof(PhysicsBox) }
        && LevelBounds.Vector(component[nameof(PhysicsBox.Size)]) is not null;

    /// <summary>A box collider's centre and half its size, in its node's own space.</summary>
    private static (Vector3 Centre, Vector3 Half) BoxOf(SourceValue box) =>
        (
            LevelBounds.Vector(box[nameof(PhysicsBox.Centre)]) ?? Vector3.Zero,
            Vector3.Abs(LevelBounds.Vector(box[nameof(PhysicsBox.Size)]) ?? Vector3.One) / 2
        );

    private static IEnumerable<Mover> MoversBelow(
        SourceValue node,
        Matrix4x4 parent,
        string level,
        (Vector3, Vector3, SourceValue) box
    )
    {
        foreach (var child in node["children"]?.Items ?? [])
        {
            foreach (var component in child["components"]?.Items ?? [])
            {
                if (
                    component["type"] is { Text: nameof(ClipPlayer) }
                    && component[nameof(ClipPlayer.DefaultClip)] is { Kind: JsonValueKind.String } clip
                )
                {
                    var body = (child["components"]?.Items ?? []).FirstOrDefault(IsSizedBox);
                    var mover = new Mover(
                        clip.Text,
                        child["name"]?.Text ?? "a child",
                        parent,
                        LevelBounds.Vector(child["position"]) ?? Vector3.Zero,
                        level,
                        box
                    )
                    {
                        Body = body is null ? (Vector3.Zero, Vector3.Zero) : BoxOf(body),
                    };
                    // A node that rests outside the box is told where it is placed.
                    if (Outside(mover, Vector3.Zero) is null)
                        yield return mover;
                }
            }
            foreach (var below in MoversBelow(child, LevelBounds.Pose(child, parent), level, box))
                yield return below;
        }
    }
}
