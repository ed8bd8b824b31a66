using System.Globalization;
using System.Text.Json;
using Hollowbrink.Host.Animation;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// A clip that a level's node plays by default moves that node from where it rests by the keys of its "." track,
/// and a level that removes what leaves its box removes whoever rides it out: a key that puts the node outside the
/// box carries it through the level's walls, and is refused at its line, with the node and the box.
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
    );

    public static void Check(SourceFile source, Compilation output)
    {
        var movers = output.ReadAll("*.prefab").SelectMany(MoversIn).ToArray();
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
            foreach (var offset in Keys(words[2..], axes))
            {
                if (playing.FirstOrDefault(mover => Outside(mover, offset) is not null) is not { } mover)
                    continue;
                Tell(index + 1, mover, Outside(mover, offset)!.Value, output);
                break;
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

    private static IEnumerable<Mover> MoversIn(SourceFile prefab)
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
        foreach (var mover in MoversBelow(json, Matrix4x4.Identity, prefab.Path, box))
            yield return mover;
    }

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
                    var mover = new Mover(
                        clip.Text,
                        child["name"]?.Text ?? "a child",
                        parent,
                        LevelBounds.Vector(child["position"]) ?? Vector3.Zero,
                        level,
                        box
                    );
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
