using System.Text.Json;
using Hollowbrink.ContentBuilder.Tables;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// A level's objects stand on the boxes of its colliders' template, made beside it. One placed below the lowest of
/// those boxes over its place starts under the floor and falls away at once, so it is warned of where it is placed.
/// So does a body that starts sunk into the floor with its middle in the floor's lower half: it is pushed out of the
/// floor the shorter way, downwards. With its middle higher up it is pushed up onto the floor, and plays as placed.
/// One placed where no box is under it, past a fence or the floor's edge, has nothing to stand on and falls too.
/// </summary>
internal static class LevelGround
{
    private static readonly string LevelPrefix = Game.Level.Room.LevelPath.Split('{')[0];

    public static void Check(SourceFile source, Compilation output)
    {
        if (!source.Matches("*.prefab") || !source.Name.StartsWith(LevelPrefix, StringComparison.Ordinal))
            return;
        var folder = source.Path[..(source.Path.LastIndexOf('/') + 1)];
        var colliders = folder + string.Format(Game.Level.Room.ColliderPath, source.Name[LevelPrefix.Length..]);
        if (output.ReadAll(colliders) is not [var collider])
            return;
        var boxes = Boxes(collider.Json, Vector3.Zero).ToArray();
        // What leaves the level's box is refused where the box is checked.
        var levelBox = LevelBounds.Box(source.Json);
        // By the node that places each, as one line may place several.
        var middles = Middles(source.Json, new Templates(output), output)
            .ToDictionary(body => body.Node, body => body.Middle);
        foreach (var (name, at, line, node) in LevelBounds.Placements(source.Json, Vector3.Zero))
        {
            var under = boxes
                .Where(box =>
                    Math.Abs(at.X - box.Centre.X) < box.Size.X / 2 && Math.Abs(at.Z - box.Centre.Z) < box.Size.Z / 2
                )
                .Select(box => (Top: box.Centre.Y + box.Size.Y / 2, Bottom: box.Centre.Y - box.Size.Y / 2, box.Line))
                .OrderBy(box => box.Top)
                .ToArray();
            if (under is not [var ground, ..])
            {
                if (!boxes.Any(box => IsAtOrOver(box.Centre, box.Size, at)) && !IsOutside(levelBox, at))
                    output.Warn(
                        line,
                        $"\"{name}\" is placed at {LevelBounds.Text(at)}, over no floor: no box of {collider.Path} "
                            + "is under it there, beyond the fences or the floor's edge, so it falls away at once; "
                            + "place it over the floor"
                    );
                continue;
            }
            var half = (ground.Bottom + ground.Top) / 2;
            // A body whose middle is in the floor's upper half or above it is pushed up onto the floor, however deep
            // its foot is placed; one scaled up may reach that from below the floor.
            var known = middles.TryGetValue(node, out var middle);
            if (known && middle >= half)
                continue;
            if (known && at.Y >= ground.Bottom && at.Y < ground.Top)
                output.Warn(
                    line,
                    $"\"{name}\" is placed at {LevelBounds.Text(at)}, sunk into the ground there, a floor from y "
                        + $"{ground.Bottom:0.###} to {ground.Top:0.###} ({collider.Path}, line {ground.Line}), with "
                        + $"the middle of its body at y {middle:0.###}, in the floor's lower half: it is pushed out of the "
                        + $"floor the shorter way, below it, and falls away at once; place it on the floor, at y "
                        + $"{ground.Top:0.###}"
                );
            else if (at.Y < ground.Bottom)
                output.Warn(
                    line,
                    $"\"{name}\" is placed at {LevelBounds.Text(at)}, below the ground there, a floor from y "
                        + $"{ground.Bottom:0.###} to {ground.Top:0.###} ({collider.Path}, line {ground.Line}): it "
                        + $"starts under the floor and falls away at once; place it on the floor, at y {ground.Top:0.###}"
                );
        }
    }

    /// <summary>Over a box, or on its edge, from which a body placed there is pushed back onto the box.</summary>
    private static bool IsAtOrOver(Vector3 centre, Vector3 size, Vector3 at) =>
        Math.Abs(at.X - centre.X) <= size.X / 2 && Math.Abs(at.Z - centre.Z) <= size.Z / 2;

    private static bool IsOutside((Vector3 Centre, Vector3 Size, SourceValue Shell)? box, Vector3 at) =>
        box is var (centre, size, _) && !LevelBounds.Holds(centre, size / 2, at);

    /// <summary>
    /// The heights of the middles of the bodies that the level's characters and buildings start with, by the nodes
    /// that place them: the middle of the collider on the model of each one's template, which the object takes at the
    /// scale and turn of its placement. A template that keeps its object where it is put, without gravity, is left
    /// out, as is one whose body is not found.
    /// </summary>
    private static IEnumerable<(SourceValue Node, float Middle)> Middles(
        SourceValue node,
        Templates templates,
        Compilation output
    ) => Middles(node, Matrix4x4.Identity, Quaternion.Identity, templates, output);

    /// <param name="parent">Where the node stands in the level.</param>
    /// <param name="turned">How the node is turned in the level, by itself and every node above it.</param>
    private static IEnumerable<(SourceValue Node, float Middle)> Middles(
        SourceValue node,
        Matrix4x4 parent,
        Quaternion turned,
        Templates templates,
        Compilation output
    )
    {
        foreach (var child in node["children"]?.Items ?? [])
        {
            var (pose, turn) = (LevelBounds.Pose(child, parent), turned * LevelBounds.Turn(child["rotation"]));
            if (
                (child["components"]?.Items ?? []).FirstOrDefault(IsBodyShell)?["m_SceneObjectData"]?["TID"]
                    is { Kind: JsonValueKind.Number } tid
                && int.TryParse(tid.Digits, out var id)
                && templates.Find(id) is { InitCloseGravity: false, PrefabPath: { Length: > 0 } model }
                && output.ReadAll("GameData/" + model) is [var body]
                && BodyMiddle(body.Json) is { } middle
            )
                // The object takes the scale of its own placement alone, and the turn of all above it.
                yield return (
                    child,
                    pose.Translation.Y + Vector3.Transform(middle * LevelBounds.Scale(child["scale"]), turn).Y
                );
            foreach (var placed in Middles(child, pose, turn, templates, output))
                yield return placed;
        }
    }

    private static bool IsBodyShell(SourceValue component) =>
        component["type"]?.Text == nameof(SceneObjectDataShell)
        && component["m_SceneObjectType"] is { Kind: JsonValueKind.String or JsonValueKind.Number } kind
        && Enum.TryParse<SceneObjectType>(kind.Kind == JsonValueKind.String ? kind.Text : kind.Digits, out var type)
        && type is SceneObjectType.Actor or SceneObjectType.Building;

    private static readonly string[] Bodies = ["PhysicsSphere", "PhysicsBox", "PhysicsCapsule"];

    /// <summary>The middle of a model's body from its foot, unscaled, or null for a model without one.</summary>
    private static Vector3? BodyMiddle(SourceValue model) =>
        (model["components"]?.Items ?? []).FirstOrDefault(component =>
            component["type"] is { Kind: JsonValueKind.String } type && Bodies.Contains(type.Text)
        )
            is { } body
            ? LevelBounds.Vector(body["Centre"]) ?? Vector3.Zero
            : null;

    /// <summary>The colliders' boxes in the level, with the lines that give them; a turned or scaled one is left out.</summary>
    private static IEnumerable<(Vector3 Centre, Vector3 Size, int Line)> Boxes(SourceValue node, Vector3 parent)
    {
        if (node["rotation"] is not null || node["scale"] is not null)
            yield break;
        var at = parent + (LevelBounds.Vector(node["position"]) ?? Vector3.Zero);
        foreach (var component in node["components"]?.Items ?? [])
        {
            if (component["type"]?.Text == "PhysicsBox")
                yield return (
                    at + (LevelBounds.Vector(component["Centre"]) ?? Vector3.Zero),
                    LevelBounds.Vector(component["Size"]) ?? Vector3.One,
                    component.Line
                );
        }
        foreach (var child in node["children"]?.Items ?? [])
        foreach (var box in Boxes(child, at))
            yield return box;
    }
}
