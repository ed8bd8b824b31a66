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
        var everyBox = Boxes(collider.Json, Vector3.Zero).ToArray();
        // A size below 0 is refused where it is given, and where the level's bodies stand would follow from it alone.
        if (Array.Exists(everyBox, box => box.Size.X < 0 || box.Size.Y < 0 || box.Size.Z < 0))
            return;
        var boxes = Array.FindAll(everyBox, box => box.Passed is null);
        // What leaves the level's box is refused where the box is checked.
        var levelBox = LevelBounds.Box(source.Json);
        // By the node that places each, as one line may place several.
        var middles = Middles(source.Json, new Templates(output), output)
            .ToDictionary(body => body.Node, body => body.Middle);
        var unfloored = new List<(string Name, Vector3 At, int Line)>();
        var standing = new Dictionary<int, List<(string Name, float Drop, int Line)>>();
        foreach (var (name, at, line, node) in LevelBounds.Placements(source.Json, Vector3.Zero))
        {
            var under = boxes
                .Where(box =>
                    Math.Abs(at.X - box.Centre.X) < box.Size.X / 2 && Math.Abs(at.Z - box.Centre.Z) < box.Size.Z / 2
                )
                .Select(box =>
                    (
                        Top: box.Centre.Y + box.Size.Y / 2,
                        Bottom: box.Centre.Y - box.Size.Y / 2,
                        box.Line,
                        Flat: box.Size.Y == 0
                    )
                )
                .OrderBy(box => box.Top)
                .ToArray();
            if (under is not [var ground, ..])
            {
                if (!boxes.Any(box => IsAtOrOver(box.Centre, box.Size, at)) && !IsOutside(levelBox, at))
                    unfloored.Add((name, at, line));
                continue;
            }
            // A floor of no height is told where its size is given, and what stands below its face follows from it.
            if (ground.Flat)
                continue;
            var half = (ground.Bottom + ground.Top) / 2;
            // A body whose middle is in the floor's upper half or above it is pushed up onto the floor, however deep
            // its foot is placed; one scaled up may reach that from below the floor.
            var known = middles.TryGetValue(node, out var middle);
            if (known)
                StandsOn(standing, ground.Line, (name, at.Y - ground.Top, line));
            if (known && middle >= half)
                continue;
            if (known && at.Y >= ground.Bottom && at.Y < ground.Top)
                output.WarnIn(
                    null,
                    line,
                    $"\"{name}\" is placed at {LevelBounds.Text(at)}, sunk into the ground there, a floor from y "
                        + $"{ground.Bottom:0.###} to {ground.Top:0.###} ({collider.Path}, line {ground.Line}), with "
                        + $"the middle of its body at y {middle:0.###}, in the floor's lower half: it is pushed out of the "
                        + $"floor the shorter way, below it, and falls away at once; place it on the floor, at y "
                        + $"{ground.Top:0.###}",
                    [collider.Path]
                );
            else if (at.Y < ground.Bottom)
                output.WarnIn(
                    null,
                    line,
                    $"\"{name}\" is placed at {LevelBounds.Text(at)}, below the ground there, a floor from y "
                        + $"{ground.Bottom:0.###} to {ground.Top:0.###} ({collider.Path}, line {ground.Line}): it "
                        + $"starts under the floor and falls away at once; place it on the floor, at y {ground.Top:0.###}",
                    [collider.Path]
                );
        }
        TellPassed(unfloored, everyBox, source, collider, output);
        TellUnfloored(unfloored, source, collider, output);
        TellSunkFloors(standing, boxes, source, collider, output);
        LowFences(boxes, collider, output);
    }

    /// <summary>How far above its floor a body may start and still be taken to stand on it: more is a drop.</summary>
    private const float HighestStand = 0.5f;

    private static void StandsOn(
        Dictionary<int, List<(string Name, float Drop, int Line)>> standing,
        int floorLine,
        (string Name, float Drop, int Line) placed
    )
    {
        if (!standing.TryGetValue(floorLine, out var over))
            standing[floorLine] = over = [];
        over.Add(placed);
    }

    /// <summary>
    /// A floor that every body over it starts high above has most likely been lowered under the ground drawn at their
    /// feet: they fall through that ground at the start, and play out of sight. Told once, at the floor's line, with
    /// the drop of each; a floor with a body that stands on it plays as placed.
    /// </summary>
    private static void TellSunkFloors(
        Dictionary<int, List<(string Name, float Drop, int Line)>> standing,
        Box[] boxes,
        SourceFile source,
        SourceFile collider,
        Compilation output
    )
    {
        foreach (var (floorLine, over) in standing)
        {
            if (over.Exists(placed => placed.Drop <= HighestStand))
                continue;
            var floor = Array.Find(boxes, box => box.Line == floorLine);
            var lowest = over.Min(placed => placed.Drop);
            output.WarnIn(
                collider,
                floorLine,
                $"\"{floor.Name}\" has its top at y {floor.Top:0.###}, and every body that {source.Path} places over "
                    + "it starts high above it: "
                    + string.Join(
                        ", ",
                        over.Select(placed => $"\"{placed.Name}\" {placed.Drop:0.###} units above (line {placed.Line})")
                    )
                    + ", so that they fall onto it at the start, through whatever ground is drawn at their feet, and "
                    + $"play below that ground; raise the floor's top by {lowest:0.###}, to y "
                    + $"{floor.Top + lowest:0.###}, or place them on it"
            );
        }
    }

    /// <summary>
    /// A box that stands beside a floor, at the edge past which no box is, fences the level in only if it rises above
    /// the floor by more than the highest step that a character walks up: a lower one is walked onto and over, out of
    /// the level. One that a character can walk up is told at the box, with the step it is measured against; when
    /// every fence is as low, the step is what was raised, and that is told once, where it is written.
    /// </summary>
    private static void LowFences(Box[] boxes, SourceFile collider, Compilation output)
    {
        if (HighestStep(output) is not var (step, template, rows, stepLine))
            return;
        var fences = Fences(boxes, step).ToArray();
        var low = fences.Where(fence => fence.Rise <= step).ToArray();
        var measure = $"the step of {step:0.###} that SceneMonster {template} walks up";
        if (low.Length > 1 && low.Length == fences.Length)
        {
            output.WarnIn(
                rows,
                stepLine,
                $"{nameof(DB_SceneMonster.MaxStepHeight)} = {step:0.###}: SceneMonster {template} walks up a step as "
                    + $"high as every fence of {collider.Path} or higher ("
                    + string.Join(
                        ", ",
                        low.Select(fence => $"\"{fence.Box.Name}\" {fence.Rise:0.###} high, line {fence.Box.Line}")
                    )
                    + "), so that it walks up onto them and over them, out of the level; give a step lower than the "
                    + "fences"
            );
            return;
        }
        foreach (var (fence, floor, rise) in low)
            output.WarnIn(
                collider,
                fence.Line,
                $"\"{fence.Name}\" rises {rise:0.###} above the floor beside it (line {floor.Line}), no more than "
                    + $"{measure} ({rows.Path}, line {stepLine}), and no box is past it: a character walks up onto "
                    + $"it and over it, out of the level; make it rise more than {step:0.###} above the floor"
            );
    }

    /// <summary>
    /// The boxes that stand beside a floor lower than their tops, with no box past them on the far side, and how far
    /// each rises above the first such floor; one that starts higher than a step above that floor is walked under.
    /// </summary>
    private static IEnumerable<(Box Box, Box Floor, float Rise)> Fences(Box[] boxes, float step)
    {
        foreach (var fence in boxes)
        {
            foreach (var floor in boxes)
            {
                if (
                    floor == fence
                    || fence.Top <= floor.Top
                    || fence.Bottom > floor.Top + step
                    || Beyond(fence, floor) is not { } past
                    || boxes.Any(box => IsAtOrOver(box.Centre, box.Size, past))
                )
                    continue;
                yield return (fence, floor, fence.Top - floor.Top);
                break;
            }
        }
    }

    /// <summary>
    /// A point just past the fence on the side away from a floor that meets it there, in the middle of what the two
    /// share of that side; null when the floor does not meet the fence side by side.
    /// </summary>
    private static Vector3? Beyond(Box fence, Box floor)
    {
        const float Touch = 0.05f;
        var (low, high) = (Vector3.Max(fence.Min, floor.Min), Vector3.Min(fence.Max, floor.Max));
        var middle = (low + high) / 2;
        if (high.Z - low.Z > Touch && Math.Abs(low.X - high.X) <= Touch)
            return floor.Centre.X < fence.Centre.X
                ? new Vector3(fence.Max.X + Touch, 0, middle.Z)
                : new Vector3(fence.Min.X - Touch, 0, middle.Z);
        if (high.X - low.X > Touch && Math.Abs(low.Z - high.Z) <= Touch)
            return floor.Centre.Z < fence.Centre.Z
                ? new Vector3(middle.X, 0, fence.Max.Z + Touch)
                : new Vector3(middle.X, 0, fence.Min.Z - Touch);
        return null;
    }

    /// <summary>
    /// The highest step that a template of a character walks up, with its template and the file and line that
    /// write it; a row that
    /// takes its step from the row it is based on is measured there.
    /// </summary>
    private static (float Step, string Template, SourceFile Rows, int Line)? HighestStep(Compilation output)
    {
        var steps = new List<(float Step, string Template, SourceFile Rows, int Line)>();
        var runner = "";
        foreach (var file in output.ReadAll(RowsReader.Pattern))
        foreach (var row in new RowsReader(file, fail: (_, _) => { }).Read())
        {
            if (
                row.Table.Name == "MainCharInfo"
                && row.Cells.TryGetValue(
                    row.Table.Columns.IndexOf(nameof(DB_MainCharInfo.SceneMonsterID)),
                    out var main
                )
            )
                runner = main.Text;
            if (
                row.Table.Name == "SceneMonster"
                && row.Cells.TryGetValue(row.Table.Columns.IndexOf(nameof(DB_SceneMonster.MaxStepHeight)), out var cell)
                && RowsCompiler.Filled(row, output) is DB_SceneMonster { MaxStepHeight: > 0 and var step } template
                && template.SceneObjectType == (int)SceneObjectType.Actor
            )
                steps.Add((step, row.Key.Text, file, cell.Line));
        }
        // Of steps as high, the runner's is the one a designer looks for.
        return steps.Count == 0 ? null : steps.MaxBy(step => (step.Step, step.Template == runner));
    }

    /// <summary>
    /// A box of the colliders' template, where it stands in the level; one that bodies pass through, a trigger or one
    /// switched off, has the member that makes it so.
    /// </summary>
    private readonly record struct Box(string Name, Vector3 Centre, Vector3 Size, int Line, SourceValue? Passed = null)
    {
        public Vector3 Min => Centre - Size / 2;
        public Vector3 Max => Centre + Size / 2;
        public float Top => Max.Y;
        public float Bottom => Min.Y;
    }

    /// <summary>
    /// Placements over no floor but over a box that bodies pass through, a trigger or one switched off, have most likely
    /// lost their floor by that box: they are told once, at what makes it so, and not again as over no floor.
    /// </summary>
    private static void TellPassed(
        List<(string Name, Vector3 At, int Line)> unfloored,
        Box[] everyBox,
        SourceFile source,
        SourceFile collider,
        Compilation output
    )
    {
        foreach (var passed in everyBox.Where(box => box.Passed is not null))
        {
            var over = unfloored.FindAll(placed => IsAtOrOver(passed.Centre, passed.Size, placed.At));
            if (over.Count == 0)
                continue;
            unfloored.RemoveAll(over.Contains);
            var member = passed.Passed!;
            var why = member.Key switch
            {
                "IsTrigger" => "a trigger, which bodies pass through",
                "Enabled" => "switched off, and bodies pass through a box switched off",
                _ => "on a node switched off, and bodies pass through its boxes",
            };
            output.WarnIn(
                collider,
                member.Line,
                $"\"{member.Key}\": {(member.Kind == JsonValueKind.True ? "true" : "false")} makes \"{passed.Name}\" {why}, so that it stops nothing, and no "
                    + $"other box is under {over.Count} of the placements of {source.Path}: "
                    + string.Join(
                        ", ",
                        over.Select(placed =>
                            $"\"{placed.Name}\" at {LevelBounds.Text(placed.At)} (line {placed.Line})"
                        )
                    )
                    + ": they fall through it at once; a floor stops bodies only when solid and switched on, so "
                    + $"leave \"{member.Key}\" out"
            );
        }
    }

    /// <summary>
    /// One placement over no floor is told where it is placed; several at once have most likely lost the floor that
    /// was under them, which is told once, in the colliders' file, with each of them. A box that the colliders' file
    /// refuses is told there alone, not again as a floor missing.
    /// </summary>
    private static void TellUnfloored(
        List<(string Name, Vector3 At, int Line)> unfloored,
        SourceFile source,
        SourceFile collider,
        Compilation output
    )
    {
        if (unfloored is [var (name, at, line)])
            output.WarnIn(
                null,
                line,
                $"\"{name}\" is placed at {LevelBounds.Text(at)}, over no floor: no box of {collider.Path} "
                    + "is under it there, beyond the fences or the floor's edge, so it falls away at once; "
                    + "place it over the floor",
                [collider.Path]
            );
        else if (unfloored.Count > 1)
            output.WarnIn(
                collider,
                collider.Json["children"]?.Line ?? 1,
                $"no box of this file is under {unfloored.Count} of the placements of {source.Path}: "
                    + string.Join(
                        ", ",
                        unfloored.Select(placed =>
                            $"\"{placed.Name}\" at {LevelBounds.Text(placed.At)} (line {placed.Line})"
                        )
                    )
                    + ", so that they fall away at once; give the floor under them a box here, or place them over "
                    + "the floor",
                [collider.Path]
            );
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

    /// <summary>
    /// The colliders' boxes in the level, with the lines that give them; a turned or scaled one is left out. Below a
    /// node switched off, each box has that node's <c>"active": false</c> as what bodies pass it by.
    /// </summary>
    private static IEnumerable<Box> Boxes(SourceValue node, Vector3 parent, SourceValue? off = null)
    {
        if (node["rotation"] is not null || node["scale"] is not null)
            yield break;
        var at = parent + (LevelBounds.Vector(node["position"]) ?? Vector3.Zero);
        off ??= node["active"] is { Kind: JsonValueKind.False } inactive ? inactive : null;
        foreach (var component in node["components"]?.Items ?? [])
        {
            if (component["type"]?.Text == "PhysicsBox")
                yield return new(
                    node["name"] is { Kind: JsonValueKind.String } name ? name.Text : "",
                    at + (LevelBounds.Vector(component["Centre"]) ?? Vector3.Zero),
                    LevelBounds.Vector(component["Size"]) ?? Vector3.One,
                    component.Line,
                    component[nameof(PhysicsShape.IsTrigger)] is { Kind: JsonValueKind.True } trigger ? trigger
                        : component[nameof(NodeComponent.Enabled)] is { Kind: JsonValueKind.False } switchedOff
                            ? switchedOff
                        : off
                );
        }
        foreach (var child in node["children"]?.Items ?? [])
        foreach (var box in Boxes(child, at, off))
            yield return box;
    }
}
