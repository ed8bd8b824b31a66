using System.Text.Json;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// A level shell that removes what leaves its box removes at once every object that the level places outside it, and
/// the runner who starts there: the box must hold every placement of the level.
/// </summary>
internal static class LevelBounds
{
    /// <summary>The box out of which the level removes what leaves it, when it removes anything.</summary>
    public static (Vector3 Centre, Vector3 Size, SourceValue Shell)? Box(SourceValue level)
    {
        var shell = (level["components"]?.Items ?? []).FirstOrDefault(component =>
            component["type"]?.Text == nameof(LevelShell)
        );
        if (shell?["m_OutDestory"] is not { Kind: JsonValueKind.True })
            return null;

        var defaults = new LevelShell();
        return (
            Vector(shell["m_OutDestoryOffset"]) ?? defaults.m_OutDestoryOffset,
            Vector(shell["m_OutDestorySize"]) ?? defaults.m_OutDestorySize,
            shell
        );
    }

    public static void Check(SourceValue level, Compilation output)
    {
        if (Box(level) is not var (centre, size, shell))
            return;
        var outside = Placements(level, Vector3.Zero).Where(placed => !Holds(centre, size / 2, placed.At)).ToArray();
        var boxLine = (shell["m_OutDestorySize"] ?? shell).Line;
        var box = $"box of {Text(size)} about {Text(centre)}";

        // One placement outside is the one moved; many are a box too small for the level.
        if (outside is [var (name, at, line, _)])
            output.Error(
                line,
                $"\"{name}\" is placed at {Text(at)}, outside the level's {box} (its \"m_OutDestorySize\", line "
                    + $"{boxLine}), which removes whatever leaves it, so it would be gone as soon as it is made; place "
                    + $"it within {Span("x", centre.X, size.X)}, {Span("y", centre.Y, size.Y)}, "
                    + $"{Span("z", centre.Z, size.Z)} of the level, or give a box that holds it"
            );
        else if (outside is [var (first, firstAt, _, _), ..])
            output.Error(
                boxLine,
                $"\"m_OutDestorySize\": the level removes whatever leaves its {box}, and \"{first}\" is placed "
                    + $"outside it, at {Text(firstAt)}, so it would be gone as soon as it is made, and "
                    + $"{outside.Length - 1} more with it; give a box that holds every placement, or "
                    + "\"m_OutDestory\": false"
            );
    }

    private static string Span(string axis, float centre, float size) =>
        $"{axis} {centre - size / 2:0.###} to {centre + size / 2:0.###}";

    /// <summary>
    /// A level source and its box, where it removes what leaves one that holds all that it places; null for a level
    /// that cannot be read, and for a box of no size or one that leaves a placement out, which are refused where given.
    /// </summary>
    public static (SourceValue Json, (Vector3 Centre, Vector3 Size, SourceValue Shell) Box)? Holding(SourceFile level)
    {
        SourceValue json;
        try
        {
            json = level.Json;
        }
        catch (ContentException)
        {
            return null;
        }
        if (
            Box(json) is not { Size: { X: > 0, Y: > 0, Z: > 0 } } box
            || Outside(json, box.Centre, box.Size) is not null
        )
            return null;
        return (json, box);
    }

    /// <summary>The first placement of the level outside its box, or null.</summary>
    public static (string Name, Vector3 At)? Outside(SourceValue level, Vector3 centre, Vector3 size) =>
        Placements(level, Vector3.Zero).FirstOrDefault(placed => !Holds(centre, size / 2, placed.At))
            is { Name: { } name, At: var at }
            ? (name, at)
            : null;

    /// <summary>
    /// The objects that the level makes, by their names, places in the level, the lines that place them and the nodes
    /// that do, of which one line may hold several.
    /// </summary>
    public static IEnumerable<(string Name, Vector3 At, int Line, SourceValue Node)> Placements(
        SourceValue node,
        Vector3 parent
    ) => Placements(node, Matrix4x4.CreateTranslation(parent));

    private static IEnumerable<(string Name, Vector3 At, int Line, SourceValue Node)> Placements(
        SourceValue node,
        Matrix4x4 parent
    )
    {
        foreach (var child in node["children"]?.Items ?? [])
        {
            var pose = Pose(child, parent);
            if (
                (child["components"]?.Items ?? []).Any(component =>
                    component["type"]?.Text == nameof(SceneObjectDataShell)
                )
            )
                yield return (
                    child["name"]?.Text ?? "a child",
                    pose.Translation,
                    (child["position"] ?? child).Line,
                    child
                );
            foreach (var placed in Placements(child, pose))
                yield return placed;
        }
    }

    /// <summary>
    /// Where a node stands in the level, from where its parent does: its position is turned and scaled by every node
    /// above it, as the game places it.
    /// </summary>
    public static Matrix4x4 Pose(SourceValue node, Matrix4x4 parent) =>
        Matrix4x4.FromPose(Vector(node["position"]) ?? Vector3.Zero, Turn(node["rotation"]), Scale(node["scale"]))
        * parent;

    /// <summary>A node's scale, one number for all three axes or one for each; none is 1.</summary>
    public static Vector3 Scale(SourceValue? scale) =>
        scale is { Kind: JsonValueKind.Number } ? new Vector3(scale.Float) : Vector(scale) ?? Vector3.One;

    /// <summary>A node's turn, given as three angles in degrees; none is no turn.</summary>
    public static Quaternion Turn(SourceValue? rotation) =>
        Vector(rotation) is { } degrees ? Quaternion.FromEuler(degrees) : Quaternion.Identity;

    public static bool Holds(Vector3 centre, Vector3 half, Vector3 at) =>
        Math.Abs(at.X - centre.X) <= half.X
        && Math.Abs(at.Y - centre.Y) <= half.Y
        && Math.Abs(at.Z - centre.Z) <= half.Z;

    public static Vector3? Vector(SourceValue? value) =>
        value is { Kind: JsonValueKind.Array, Items: [var x, var y, var z] }
        && Array.TrueForAll([x, y, z], item => item.Kind == JsonValueKind.Number)
            ? new Vector3(x.Float, y.Float, z.Float)
            : null;

    public static string Text(Vector3 vector) => $"[{vector.X:0.###}, {vector.Y:0.###}, {vector.Z:0.###}]";
}
