using System.Text.Json;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// A level's objects stand on the boxes of its colliders' template, made beside it. One placed below the lowest of
/// those boxes over its place starts under the floor and falls away at once, so it is warned of where it is placed.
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
        foreach (var (name, at, line) in LevelBounds.Placements(source.Json, Vector3.Zero))
        {
            var under = boxes
                .Where(box =>
                    Math.Abs(at.X - box.Centre.X) < box.Size.X / 2 && Math.Abs(at.Z - box.Centre.Z) < box.Size.Z / 2
                )
                .Select(box => (Top: box.Centre.Y + box.Size.Y / 2, Bottom: box.Centre.Y - box.Size.Y / 2, box.Line))
                .OrderBy(box => box.Top)
                .ToArray();
            if (under is [var ground, ..] && at.Y < ground.Bottom)
                output.Warn(
                    line,
                    $"\"{name}\" is placed at {LevelBounds.Text(at)}, below the ground there, a floor from y "
                        + $"{ground.Bottom:0.###} to {ground.Top:0.###} ({collider.Location}, line {ground.Line}): it "
                        + $"starts under the floor and falls away at once; place it on the floor, at y {ground.Top:0.###}"
                );
        }
    }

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
