using System.Text.Json;
using Hollowbrink.ContentBuilder.Tables;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// Checks what the stored fields of a template or asset name, as the attributes on their declarations say, and warns
/// of settings that are seldom meant.
/// </summary>
internal static class StoredLinks
{
    /// <summary>The sources that are stored objects in JSON.</summary>
    public static readonly string[] Patterns = ["*.prefab", "*.scene", "*.com", "*.asset"];

    private const HitTypeEnum Surfaces = HitTypeEnum.Wall | HitTypeEnum.Ground;

    public static void Check(SourceFile source, Compilation output)
    {
        if (!source.Matches("*.asset") && source.Json["name"] is { Kind: JsonValueKind.String } name)
            output.Declare(DeclaredNamesAttribute.Template, name.Text.Trim());
        Check(source.Json, null, new Templates(output), output);
        LevelBounds.Check(source.Json, output);
        AnchorColliders.Check(source.Json, output);
        LevelGround.Check(source, output);
        StartPoints.Check(source.Json, output);
        SharedSpots.Check(source.Json, new Templates(output), output);
        RepeatedComponents.Check(source.Json, output);
    }

    /// <summary>A value of a member declared as <paramref name="declared"/>, or of unknown type.</summary>
    private static void Check(SourceValue value, Type? declared, Templates templates, Compilation output)
    {
        if (value.Kind == JsonValueKind.Array)
        {
            foreach (var item in value.Items)
                Check(item, declared, templates, output);
        }
        if (value.Kind != JsonValueKind.Object)
            return;

        // A subclass is named by "type"; what it names was resolved when the asset was read back.
        var type = value["type"] is { Kind: JsonValueKind.String } name
            ? StoredTypes.Find(name.Text, declared ?? typeof(object)) ?? declared
            : declared;
        foreach (var member in value.Members)
        {
            var field = type?.GetField(member.Key);
            if (field is not null)
                FieldLinks.Check(member.Key, field, member, output);
            if (TypeOf(type, member.Key) is { } memberType)
                CheckNumbers(member, ElementOf(memberType), output);
            if (type is null && member.Key == "scale")
                CheckNodeScale(member, output);
            if (type is null && member is { Key: "tag", Kind: JsonValueKind.String })
                CheckTag(member, output);
            if (type is null && member is { Key: "components", Kind: JsonValueKind.Array })
                CheckCharacterCapsule(member, output);
            Check(member, field is null ? null : ElementOf(field.FieldType), templates, output);
        }
        if (type == typeof(CombineTriggerPrefabObject))
        {
            WarnOfSurfaceTrigger(value, output);
            CheckTriggerName(value, output);
            CheckTriggerShapes(value, output);
            CheckShapeNodes(
                value,
                $"a shape of the trigger \"{NameOf(value)}\"",
                "shape",
                "covers nothing",
                "Pad",
                output
            );
        }
        if (type == typeof(DamageTriggerPrefabObject))
        {
            CheckTriggerParts(value, output);
            CheckShapeNodes(value, "a part of this damage trigger", "part", "hits nothing", "Move/Fist", output);
            CheckTriggerLife(value, output);
        }
        if (type?.IsAssignableTo(typeof(SceneObjectDataShell)) == true)
            CheckShellParameter(value, templates, output);
        if (type?.IsAssignableTo(typeof(PhysicsShape)) == true)
            CheckColliderSize(value, output);
        if (type == typeof(ActCollider))
            CheckColliderSpheres(value, output);
        if (type == typeof(ElementalInfo))
            CheckElementTimes(value, output);
        if (type == typeof(HitInfoPrefabObject))
        {
            CheckCurveWeights(value, nameof(HitInfoPrefabObject.PVE_Curves), output);
            CheckCurveWeights(value, nameof(HitInfoPrefabObject.PVP_Curves), output);
        }
        if (
            type == typeof(Host.Cameras.FreeLookCamera)
            && value[nameof(Host.Cameras.FreeLookCamera.Orbits)] is { Kind: JsonValueKind.Array } orbits
            && orbits.Items.Count != Host.Cameras.FreeLookCamera.OrbitCount
        )
            output.Error(
                orbits.Line,
                $"\"Orbits\": takes {Host.Cameras.FreeLookCamera.OrbitCount} rings, top, middle and bottom, each "
                    + $"[height, radius], not {orbits.Items.Count}: with another count the camera keeps no ring and "
                    + "sees the round from inside the one it follows; give three, as [[9, 4], [4, 8], [0.6, 5]]"
            );
        if (type == typeof(AreaColliderShape))
            CheckAreaShapeType(value, output);
        if (type == typeof(Light) && value[nameof(Light.Intensity)] is { Kind: JsonValueKind.Number } intensity)
            CheckIntensity(intensity, output);
        if (type?.IsAssignableTo(typeof(SeesawParam)) == true)
            CheckSeesawArea(value, output);
        if (type?.IsAssignableTo(typeof(BeltParam)) == true)
        {
            CheckBeltSize(value, output);
            BeltBounds.Check(value, output);
        }
        if (type == typeof(qkGlobalDatabase))
            StartRows.Check(value, output);
        if (type?.IsAssignableTo(typeof(CustomMultiAimConstraint)) == true)
            CheckAimLimits(value, output);
    }

    /// <summary>
    /// A character's controller stands it on the floor by its capsule's lower end, half its height below its centre. A
    /// capsule lower than it is wide is a ball about its centre, whose bottom is above the character's feet, so that
    /// the character walks sunk into the ground by the difference.
    /// </summary>
    private static void CheckCharacterCapsule(SourceValue components, Compilation output)
    {
        var types = components.Items.Select(component =>
            component["type"] is { Kind: JsonValueKind.String } type ? type.Text : ""
        );
        if (!types.Contains(nameof(ActCharactorPlus)))
            return;
        foreach (var capsule in components.Items.Where(component => component["type"]?.Text == nameof(PhysicsCapsule)))
        {
            var radius = Number(capsule, nameof(PhysicsCapsule.Radius))?.Float ?? new PhysicsCapsule().Radius;
            if (
                Number(capsule, nameof(PhysicsCapsule.Height)) is not { } height
                || height.Float >= 2 * radius
                || radius <= 0
            )
                continue;
            output.Error(
                height.Line,
                $"\"Height\": {height.Digits} is less than the width of the capsule, twice its radius {radius:0.###}: "
                    + "a capsule lower than it is wide is a ball about its centre, and a character stands on the "
                    + "floor by its capsule's lower end, so that it walks sunk into the ground; give a height of "
                    + $"{2 * radius:0.###} or more, with its centre half its height above the feet"
            );
        }
    }

    /// <summary>
    /// A hit picks its knock-back by a roll of 0 to 99 against the weights of its list, added up in order: the first
    /// curve whose running sum is above the roll is taken. A weight below 0 is never taken and takes its share from
    /// the curves after it; one of 0, or one whose curves before it already cover every roll, is never taken either.
    /// </summary>
    private static void CheckCurveWeights(SourceValue hit, string list, Compilation output)
    {
        const int Rolls = 100;
        if (hit[list] is not { Kind: JsonValueKind.Array } curves)
            return;
        var sum = 0;
        foreach (var weight in curves.Items.Select(item => item[nameof(HitInfoCurveItem.CurveWeight)]))
        {
            if (weight is not { Kind: JsonValueKind.Number } || !int.TryParse(weight.Digits, out var share))
            {
                sum += new HitInfoCurveItem().CurveWeight;
                continue;
            }
            if (share < 0)
                output.Error(
                    weight.Line,
                    $"\"CurveWeight\": {share}: a hit takes a curve of its list by a roll of 0 to {Rolls - 1} against "
                        + "the weights added up in order, so that one below 0 is never taken, and the hit knocks "
                        + "nothing back by it; give a weight of 1 or more, as 100 for a curve alone"
                );
            else if (share == 0 || sum >= Rolls)
                output.Warn(
                    weight.Line,
                    $"\"CurveWeight\": {share}: a hit takes a curve of its list by a roll of 0 to {Rolls - 1} against "
                        + $"the weights added up in order, and {(share == 0 ? "a weight of 0" : $"the curves before this one, {sum} in all, cover every roll, so that it")} "
                        + "is never taken; give it a share of the 100 rolls"
                );
            sum += share;
        }
    }

    /// <summary>
    /// An element that a template's object takes keeps it for the seconds of its duration; below 0, as at 0, it never
    /// runs out, so that a runner given frost for -1.5 s stays frosted for the rest of the round.
    /// </summary>
    private static void CheckElementTimes(SourceValue info, Compilation output)
    {
        foreach (var element in ElementalInfo.Elements)
            if (Number(info, $"m_{element}Duration") is { Float: < 0 } seconds)
                output.Warn(
                    seconds.Line,
                    $"\"m_{element}Duration\": {ElementGridCompiler.NeverRunsOut(element, seconds.Digits)}"
                );
    }

    private static SourceValue? Number(SourceValue value, string member) =>
        value[member] is { Kind: JsonValueKind.Number } number ? number : null;

    /// <summary>An aim holds each angle between its least and its most, which there are none between when they cross.</summary>
    private static void CheckAimLimits(SourceValue aim, Compilation output)
    {
        // A limit that is no number is told where the member's type is checked.
        var (least, most) = (
            Number(aim, nameof(CustomMultiAimConstraint.m_MinLimit)),
            Number(aim, nameof(CustomMultiAimConstraint.m_MaxLimit))
        );
        var (low, high) = (least?.Float ?? -180, most?.Float ?? 180);
        // A limit beyond a half turn either way is told at its own line, and says nothing of the other.
        if (low > high && low is >= -180 and <= 180 && high is >= -180 and <= 180 && (least ?? most) is { } blamed)
            output.Error(
                blamed.Line,
                $"\"m_MinLimit\" {low} is above \"m_MaxLimit\" {high}: an aim holds each angle between the two, so the "
                    + "least may be at most the most"
            );
    }

    /// <summary>The type of a stored member: a field or property of the type, or a node's pose.</summary>
    private static Type? TypeOf(Type? owner, string member) =>
        owner is null
            ? member switch
            {
                "position" or "scale" => typeof(Vector3),
                "rotation" => typeof(Quaternion),
                _ => null,
            }
            : owner.GetField(member)?.FieldType ?? owner.GetProperty(member)?.PropertyType;

    private static readonly Type[] Numeric =
    [
        typeof(float),
        typeof(double),
        typeof(Vector2),
        typeof(Vector3),
        typeof(Vector4),
        typeof(Quaternion),
    ];

    /// <summary>"NaN", which a number may be written as, is no number; an enumeration's number must name a member.</summary>
    private static void CheckNumbers(SourceValue member, Type type, Compilation output)
    {
        if (Array.IndexOf(Numeric, type) >= 0)
        {
            if (
                Leaves(member).FirstOrDefault(leaf => leaf.Kind == JsonValueKind.String && float.IsNaN(Parsed(leaf))) is
                { } none
            )
                output.Error(none.Line, $"\"{member.Key}\": \"{none.Text}\" is no number");
            else if (type == typeof(Quaternion))
                CheckQuaternion(member, output);
        }
        else if (
            type.IsEnum
            && !type.IsDefined(typeof(FlagsAttribute), false)
            && member.Kind == JsonValueKind.Number
            && long.TryParse(member.Digits, out var number)
            && !Enum.IsDefined(type, Enum.ToObject(type, number))
        )
            output.Error(
                member.Line,
                $"\"{member.Key}\": {number} is no {type.Name}; it takes {NumbersNear(number, type)}"
            );
    }

    /// <summary>The members of an enumeration with their numbers, those nearest to a number first.</summary>
    private static string NumbersNear(long number, Type type) =>
        string.Join(
            ", ",
            Enum.GetValues(type)
                .Cast<Enum>()
                .Select(value => (Name: value.ToString(), Number: Convert.ToInt64(value)))
                .DistinctBy(value => value.Number)
                .OrderBy(value => Math.Abs(value.Number - number))
                .Take(NearestTold)
                .Select(value => $"{value.Name} ({value.Number})")
        );

    private const int NearestTold = 8;

    /// <summary>
    /// A rotation of 4 numbers is a quaternion, which turns only at a length of 1: angles written with a fourth number
    /// would turn the object by none of them.
    /// </summary>
    private static void CheckQuaternion(SourceValue rotation, Compilation output)
    {
        if (
            rotation is not { Kind: JsonValueKind.Array, Items: [_, _, _, _] parts }
            || !parts.All(part => part.Kind == JsonValueKind.Number)
        )
            return;
        var length = MathF.Sqrt(parts.Sum(part => part.Float * part.Float));
        if (MathF.Abs(length - 1) > UnitLengthTolerance)
            output.Error(
                rotation.Line,
                $"\"{rotation.Key}\": 4 numbers are a quaternion x, y, z, w of length 1, and "
                    + $"[{string.Join(", ", parts.Select(part => part.Digits))}] is {length:0.###} long; a rotation in "
                    + "degrees takes 3 angles about x, y and z"
            );
    }

    private const float UnitLengthTolerance = 1e-3f;

    /// <summary>The tags that the game looks for, each within a node's tag.</summary>
    private static readonly string[] TagsRead =
    [
        ActCharactorPlus.MovingPlatformTag,
        ActCharactorPlus.SlopePlatformTag,
        ActCharactorPlus.ClimbWallTag,
        ActElement.LandTag,
        ActElement.WallTag,
        CullingUtility.TerrainTag,
        Camera.MainTag,
        Belt.DEFAULTTAG,
    ];

    /// <summary>A tag a letter or two from one that the game reads, and holding none, is a slip that nothing reads.</summary>
    private static void CheckTag(SourceValue tag, Compilation output)
    {
        if (TagsRead.Any(read => tag.Text.Contains(read, StringComparison.Ordinal)))
            return;
        // A short tag of the game's is taken as meant in another case or by a slip of the hand, as "wal" or "lnad",
        // but not for a word of its own a letter away: "ball" is no slip for "wall".
        var written = tag.Text.ToLowerInvariant();
        if (
            TagsRead
                .Where(read =>
                    read.Length <= ShortTag
                        ? written == read.ToLowerInvariant()
                            || Spelling.IsSlipOfTheHand(written, read.ToLowerInvariant())
                        : Spelling.Edits(written, read.ToLowerInvariant()) <= MostTagEdits
                )
                .FirstOrDefault()
                is { } meant
            && !TagsOfColliders(output).Any(read => tag.Text.Contains(read, StringComparison.Ordinal))
        )
            output.Error(
                tag.Line,
                $"\"tag\": nothing reads \"{tag.Text}\"; did you mean \"{meant}\"? The game reads a tag that holds "
                    + string.Join(", ", TagsRead)
                    + ", or one that a TagWeaponCollider row's Tag names"
            );
    }

    /// <summary>
    /// The tags that rows of weapon colliders name: a summon's collider fires on a node whose tag holds its row's Tag,
    /// so that a tag of the content's own, as "lane", is read there.
    /// </summary>
    private static IEnumerable<string> TagsOfColliders(Compilation output)
    {
        foreach (var file in output.ReadAll(RowsReader.Pattern))
        foreach (var row in new RowsReader(file, fail: (_, _) => { }).Read())
        {
            if (
                row.Table.Name == TagColliders
                && row.Cells.TryGetValue(row.Table.Columns.IndexOf(nameof(DB_TagWeaponCollider.Tag)), out var read)
                && read.Text != ""
            )
                yield return read.Text;
        }
    }

    private const string TagColliders = "TagWeaponCollider";

    private const int MostTagEdits = 2;
    private const int ShortTag = 5;

    /// <summary>A node scaled by 0 along any axis shrinks to nothing with all below it; one below 0 mirrors.</summary>
    private static void CheckNodeScale(SourceValue scale, Compilation output)
    {
        if (Leaves(scale).FirstOrDefault(axis => axis.Kind == JsonValueKind.Number && axis.Float == 0) is { } none)
            output.Error(
                none.Line,
                $"\"scale\": a node scaled by {none.Digits} in an axis is gone, with all below it; give each axis a "
                    + "number other than 0 (1 keeps the size, and one below 0 mirrors)"
            );
    }

    private static float Parsed(SourceValue leaf) => float.TryParse(leaf.Text, out var number) ? number : 0;

    private static IEnumerable<SourceValue> Leaves(SourceValue value) =>
        value.Kind == JsonValueKind.Array ? value.Items.SelectMany(Leaves) : [value];

    /// <summary>A shell makes its object from a parameter of the class that its type takes, and from no other.</summary>
    private static void CheckShellParameter(SourceValue shell, Templates templates, Compilation output)
    {
        var kind = shell["m_SceneObjectType"] is { } written
            ? new StoredReader().Read<SceneObjectType>(written)
            : SceneObjectType.None;
        if (SceneObjectKinds.NewParam(kind)?.GetType() is not { } taken)
        {
            // Off line a shell of no type makes no object, whatever its parameter, and the game logs that it could
            // not; a battle server makes one of the type that it sends.
            if (
                kind == SceneObjectType.None
                && !ShellTemplates.GivesInOtherCase(shell, "m_SceneObjectType")
                && shell["m_SceneObjectData"]?["type"] is { Kind: JsonValueKind.String } parameter
                && StoredTypes.Find(parameter.Text, typeof(SceneObjectParam)) is { } made
                && Owner(made) is not SceneObjectType.None and var meant
            )
                output.Warn(
                    (shell["m_SceneObjectType"] ?? shell).Line,
                    $"a shell of type None, as one without \"m_SceneObjectType\" is, makes no object of its {made.Name} "
                        + $"off line, where the game logs only that it failed, and only a battle server that sends its "
                        + $"type makes one; {made.Name} goes with {meant}: give \"m_SceneObjectType\": \"{meant}\""
                );
            return;
        }
        if (shell["m_SceneObjectData"] is not { Kind: JsonValueKind.Object } data)
        {
            // Its name misspelt is refused where it is read, with the name it is nearest.
            if (
                ShellTemplates.HasUnknownMember(shell, typeof(NodeComponent))
                || ShellTemplates.GivesInOtherCase(shell, "m_SceneObjectData")
            )
                return;
            output.Error(
                shell.Line,
                $"a shell of type {kind} makes its object from its \"m_SceneObjectData\", {Articles.Of(taken.Name)} "
                    + $"{taken.Name}, and has none"
            );
            return;
        }
        if (
            data["type"] is not { Kind: JsonValueKind.String } name
            || StoredTypes.Find(name.Text, typeof(SceneObjectParam)) is not { } given
        )
            return;
        if (given.IsAssignableTo(taken))
        {
            ShellTemplates.Check(kind, data, templates, output);
            CheckPlacementGraphs(data, templates, output);
            return;
        }

        var owner = Owner(given);
        var belongs = owner == SceneObjectType.None ? "no type of shell takes it" : $"{given.Name} goes with {owner}";
        output.Error(
            data.Line,
            $"\"m_SceneObjectData\": a shell of type {kind} takes {Articles.Of(taken.Name)} {taken.Name}; {belongs}"
        );
    }

    /// <summary>
    /// A placement's Flows start in place of its template's graphs, each looked for where the template's own are, and
    /// one that is in none of those places starts nothing: the object plays without it.
    /// </summary>
    private static void CheckPlacementGraphs(SourceValue data, Templates templates, Compilation output)
    {
        if (data[nameof(SceneObjectParam.Flows)] is not { Kind: JsonValueKind.Array } flows)
            return;
        var template =
            data[nameof(SceneObjectParam.TID)] is { Kind: JsonValueKind.Number } tid
            && int.TryParse(tid.Digits, out var id)
                ? templates.Find(id)
                : null;
        foreach (var name in flows.Items.Where(item => item is { Kind: JsonValueKind.String, Text: not "" }))
        {
            string[] places = template is null
                ? [SkillFlowDataManager.GetFlowOldPath(SkillFlow.Type.Main, name.Text)]
                : SkillFlowDataManager.PlacesOf(template, SkillFlow.Type.Main, name.Text);
            output.RequireOneOf($"{SkillFlow.Type.Main} graph", name.Text, places, name.Line);
        }
    }

    /// <summary>The type of shell that makes its object from a parameter of this class, or None.</summary>
    private static SceneObjectType Owner(Type parameter) =>
        Enum.GetValues<SceneObjectType>()
            .FirstOrDefault(other => SceneObjectKinds.NewParam(other)?.GetType() == parameter);

    /// <summary>A light below 0 would take light away, darkening what it shines on below the sky's light alone.</summary>
    private static void CheckIntensity(SourceValue intensity, Compilation output)
    {
        if (!(intensity.Float >= 0))
            output.Error(
                intensity.Line,
                $"\"Intensity\": a light shines with 0 or more, 1 as the sun, not {intensity.Digits}"
            );
    }

    /// <summary>An area is made by its shape's class; its "m_Type" tells the same kind, or the two say different things.</summary>
    private static void CheckAreaShapeType(SourceValue area, Compilation output)
    {
        if (
            area["m_Type"] is { Kind: JsonValueKind.String or JsonValueKind.Number } written
            && Enum.TryParse<AreaColliderShape.ShapeType>(written.Digits, out var kind)
            && area["m_AreaShape"]?["type"] is { Kind: JsonValueKind.String } shape
            && kind.ToString() != shape.Text
        )
            output.Error(
                written.Line,
                $"\"m_Type\": {kind} over a shape of \"type\" {shape.Text}: the area is made as its shape's "
                    + $"\"type\" says, {Articles.A(shape.Text)}; give both the same kind, one of "
                    + string.Join(", ", Enum.GetNames<AreaColliderShape.ShapeType>())
            );
        // Without its shape, the area is a new shape's: a sphere of 0.5 about its owner.
        else if (
            area["m_Type"] is { Kind: JsonValueKind.String or JsonValueKind.Number } named
            && Enum.TryParse<AreaColliderShape.ShapeType>(named.Digits, out var meant)
            && meant != AreaColliderShape.ShapeType.Sphere
            && area["m_AreaShape"] is null
        )
            output.Error(
                named.Line,
                $"\"m_Type\": {meant} with no \"m_AreaShape\": the area is made as its shape says, and without one it "
                    + $"is a sphere of 0.5 about its owner; give the shape, as \"m_AreaShape\": {{ \"type\": \"{meant}\", "
                    + (
                        meant == AreaColliderShape.ShapeType.Box
                            ? "\"m_Position\": [0, 0.5, 0], \"m_Scale\": [1, 1, 1] }"
                            : "\"Radius\": 1, \"Height\": 2, \"m_Position\": [0, 1, 0] }"
                    )
            );
    }

    /// <summary>Why a collider's endless size is none: the body that has it is moved to no place.</summary>
    private static string Endless(float size) =>
        float.IsInfinity(size)
            ? ", which no collider ends at: the body that has it is moved to no place and is gone"
            : "";

    /// <summary>
    /// A collider has no size below 0 nor without end, and a capsule lies along x, y or z. A solid box of no size in
    /// one axis is a sheet at its middle: what stands on it stands there, lower than on the box that was meant; a
    /// solid sphere or capsule of no radius is stopped only at its middle.
    /// </summary>
    private static void CheckColliderSize(SourceValue collider, Compilation output)
    {
        foreach (var member in collider.Members)
        {
            switch (member.Key)
            {
                case "Size" when member.Kind == JsonValueKind.Array:
                    if (member.Items.FirstOrDefault(side => side.Float is < 0 or float.PositiveInfinity) is { } odd)
                        output.Error(
                            member.Line,
                            $"\"Size\": takes 0 or more in each axis, not {odd.Digits}{Endless(odd.Float)}"
                        );
                    else if (!IsTrigger(collider) && FlatAxis(member) is { } axis)
                        output.Warn(
                            member.Line,
                            $"\"Size\": a box of 0 in {axis} is a sheet with no thickness at its middle: a floor or a wall "
                                + "so made stops bodies at its middle, not at its face, and what is pushed into it may "
                                + "come out on its far side; give each axis a size above 0"
                        );
                    break;
                case "Radius" or "Height" when member.Float is < 0 or float.PositiveInfinity:
                    output.Error(
                        member.Line,
                        $"\"{member.Key}\": takes 0 or more, not {member.Digits}{Endless(member.Float)}"
                    );
                    break;
                case "Radius" when member.Float == 0 && !IsTrigger(collider):
                    output.Warn(
                        member.Line,
                        "\"Radius\": a solid of radius 0 has no width: its body is stopped only where its middle, a "
                            + "point or a capsule's line, meets something, so that it sinks into the floor and walls "
                            + "by the radius that was meant; give it a radius above 0"
                    );
                    break;
                case "Axis" when member.Int is < 0 or > 2:
                    output.Error(member.Line, $"\"Axis\": takes 0 (x), 1 (y) or 2 (z), not {member.Digits}");
                    break;
            }
        }
    }

    /// <summary>
    /// A gameplay collider is made of its spheres, one of its radius at each centre, and none is made of an empty list
    /// or a radius of 0 or less: the collider then hits no one and is never hit.
    /// </summary>
    private static void CheckColliderSpheres(SourceValue collider, Compilation output)
    {
        const string Nothing = "so that it hits no one and is never hit";
        if (collider[nameof(ActCollider.m_lstSphere)] is { Kind: JsonValueKind.Array, Items.Count: 0 } centres)
            output.Error(
                centres.Line,
                $"\"{nameof(ActCollider.m_lstSphere)}\": [] gives the collider no sphere, and it is its spheres alone, "
                    + $"{Nothing}; give the centre of one sphere at least, as [[0, 0, 0]]"
            );
        else if (collider[nameof(ActCollider.m_Radius)] is { Kind: JsonValueKind.Number, Float: <= 0 } radius)
            output.Error(
                radius.Line,
                $"\"{nameof(ActCollider.m_Radius)}\": {radius.Digits} gives the collider no sphere, as its spheres are "
                    + $"made only of a radius above 0, {Nothing}; give the radius of its spheres, as 0.5"
            );
    }

    private static bool IsTrigger(SourceValue collider) =>
        collider[nameof(PhysicsShape.IsTrigger)] is { Kind: JsonValueKind.True };

    /// <summary>The first axis, x, y or z, in which a box's size is 0; null when it has size in all three.</summary>
    private static string? FlatAxis(SourceValue size) =>
        size.Items.Count == 3 && size.Items.All(side => side.Kind == JsonValueKind.Number)
            ? size
                .Items.Select((side, index) => (side.Float, Axis: "xyz"[index].ToString()))
                .FirstOrDefault(side => side.Float == 0)
                .Axis
            : null;

    /// <summary>
    /// A seesaw feels those who stand on it through the shapes of its area, and with none it feels no one and never
    /// tips.
    /// </summary>
    private static void CheckSeesawArea(SourceValue seesaw, Compilation output)
    {
        var area = seesaw[nameof(SeesawParam.areaShape)];
        var shapes = area?[nameof(AreaColliderInfo.m_Shapes)];
        if (
            area is { Kind: not JsonValueKind.Object }
            || shapes is { Kind: not JsonValueKind.Array } or { Items: [_, ..] }
            || area is null && ShellTemplates.Misspells(seesaw, typeof(SeesawParam), nameof(SeesawParam.areaShape))
            || area is not null
                && shapes is null
                && ShellTemplates.Misspells(area, typeof(AreaColliderInfo), nameof(AreaColliderInfo.m_Shapes))
        )
            return;
        output.Error(
            (shapes ?? area ?? seesaw).Line,
            (
                area is null ? "the seesaw gives no \"areaShape\""
                : shapes is null ? "the seesaw's area gives no \"m_Shapes\""
                : "\"m_Shapes\": the seesaw's area has no shape"
            )
                + ", so it feels no one who stands on it, and never tips; give it a box over the plank, as "
                + "\"areaShape\": { \"m_Shapes\": [{ \"m_Type\": \"Box\", \"m_AreaShape\": { \"type\": \"Box\", "
                + "\"m_Position\": [0, 0.7, 0], \"m_Scale\": [8, 1.2, 2] } }] }"
        );
    }

    /// <summary>
    /// A belt lays its segments along straight runs of its length and round arcs of its height: runs of no length
    /// leave it no segment to start from, and arcs of a negative height never close, so the level never loads.
    /// </summary>
    private static void CheckBeltSize(SourceValue belt, Compilation output)
    {
        if (belt["length"] is { Kind: JsonValueKind.Number } length && !(length.Float > 0))
            output.Error(length.Line, $"\"length\": a belt's runs take a length above 0, not {length.Digits}");
        if (belt["height"] is { Kind: JsonValueKind.Number } height && !(height.Float >= 0))
            output.Error(height.Line, $"\"height\": a belt's arcs take a height of 0 or more, not {height.Digits}");
    }

    private static Type ElementOf(Type type) =>
        type.IsArray ? type.GetElementType()!
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
        : type;

    /// <summary>
    /// A trigger is only the shapes of its list: with none, or with no list at all, it covers nothing, and never
    /// fires.
    /// </summary>
    private static void CheckTriggerShapes(SourceValue trigger, Compilation output) =>
        RefuseNoShapes(
            trigger,
            $"the trigger \"{trigger["TriggerName"]?.Text}\" has no shape",
            "so it covers nothing and never fires; give it one or more, as \"Triggers\": [{ \"Shape\": \"Rect\", "
                + "\"TriggerGo\": \"Pad\" }]",
            output
        );

    /// <summary>A trigger's name as written, or none.</summary>
    private static string NameOf(SourceValue trigger) =>
        trigger["TriggerName"] is { Kind: JsonValueKind.String } name ? name.Text : "";

    /// <summary>
    /// A trigger goes by its name: one without is an error in the game's log each time an object is made, and a
    /// graph's trigger event that names the triggers that it hears never names it.
    /// </summary>
    private static void CheckTriggerName(SourceValue trigger, Compilation output)
    {
        // A name of another kind than a text is told where the member's type is read.
        var name = trigger["TriggerName"];
        if (
            name is { Kind: not JsonValueKind.String }
            || name?.Text.Length > 0
            || name is null
                && ShellTemplates.Misspells(
                    trigger,
                    typeof(CombineTriggerPrefabObject),
                    nameof(CombineTriggerPrefabObject.TriggerName)
                )
        )
            return;
        output.Error(
            name?.Line ?? trigger.Line,
            (name is null ? "\"TriggerName\" is missing: " : "\"TriggerName\": \"\" is no name: ")
                + "a trigger goes by its name, which the game logs as an error when it is empty, and which a graph's "
                + "trigger event names to hear it; give a name that no other trigger of the template has, as "
                + "\"TriggerName\": \"Pad\""
        );
    }

    /// <summary>
    /// A shape of a trigger is the node that its TriggerGo names: one without is passed over, and covers nothing.
    /// </summary>
    private static void CheckShapeNodes(
        SourceValue owner,
        string whose,
        string shape,
        string outcome,
        string example,
        Compilation output
    )
    {
        if (owner[nameof(CombineTriggerPrefabObject.Triggers)] is not { Kind: JsonValueKind.Array } shapes)
            return;
        foreach (var item in shapes.Items.Where(item => item.Kind == JsonValueKind.Object))
        {
            var node = item[nameof(CombineTriggerShapeItem.TriggerGo)];
            if (node is { Kind: JsonValueKind.String, Text: "" or "." })
            {
                output.Error(
                    node.Line,
                    $"\"TriggerGo\": \"{node.Text}\" names the template's own root, and the place and scale that the "
                        + $"object itself is given are taken as the {shape}'s, about the object, so that the {shape} "
                        + $"lies off it as far as the object lies from its parent; give the node that is the {shape}, "
                        + $"as \"TriggerGo\": \"{example}\""
                );
                continue;
            }
            if (
                node is not (null or { Kind: JsonValueKind.Null })
                || node is null
                    && ShellTemplates.Misspells(
                        item,
                        typeof(CombineTriggerShapeItem),
                        nameof(CombineTriggerShapeItem.TriggerGo)
                    )
            )
                continue;
            output.Error(
                node?.Line ?? item.Line,
                (node is null ? "\"TriggerGo\" is missing: " : "\"TriggerGo\": null names no node: ")
                    + $"{whose} is the node that it names, whose place and scale are the {shape}'s, and without one "
                    + $"the {shape} {outcome}; give the node, as \"TriggerGo\": \"{example}\""
            );
        }
    }

    /// <summary>
    /// A damage trigger's template without parts makes no trigger: each spawn of it is an error in the log, and hits
    /// nothing.
    /// </summary>
    private static void CheckTriggerParts(SourceValue template, Compilation output) =>
        RefuseNoShapes(
            template,
            "this damage trigger has no part",
            "so it is never made: each spawn of it is an error in the game's log, and hits nothing; give it one or "
                + "more, as \"Triggers\": [{ \"Shape\": \"Sphere\", \"TriggerGo\": \"Move/Fist\" }]",
            output
        );

    /// <summary>
    /// A damage trigger fires while its life lasts and hits while it has hits left; 0 of either is no limit, and below
    /// it the trigger ends as it starts, before its first hit. A firing list keeps its own times, which the life does
    /// not run down, but a life below 0 ends it all the same.
    /// </summary>
    private static void CheckTriggerLife(SourceValue template, Compilation output)
    {
        if (template[nameof(DamageTriggerPrefabObject.LifeTime)] is { Kind: JsonValueKind.Number, Float: < 0 } life)
            output.Error(
                life.Line,
                $"\"LifeTime\": {life.Digits}: a damage trigger fires while its life lasts, and one below 0 is spent "
                    + "before its first firing, so that it never hits; give the seconds that it fires, or 0 to fire for "
                    + "ever"
            );
        if (template[nameof(DamageTriggerPrefabObject.LifeCount)] is { Kind: JsonValueKind.Number, Float: < 0 } hits)
            output.Error(
                hits.Line,
                $"\"LifeCount\": {hits.Digits}: a damage trigger hits while it has a hit left, and with fewer than 1 "
                    + "it hits no one; give the hits that it makes, or 0 for no limit"
            );
        if (template[nameof(DamageTriggerPrefabObject.IntervalTime)] is { Kind: JsonValueKind.Number, Float: < 0 } wait)
            output.Warn(
                wait.Line,
                $"\"IntervalTime\": {wait.Digits} fires at every tick, as 0 does: the wait between firings is 0 s or "
                    + "more"
            );
    }

    /// <summary>Refuses a "Triggers" list that is empty or left out, at the list or else at its owner.</summary>
    private static void RefuseNoShapes(SourceValue owner, string problem, string outcome, Compilation output)
    {
        var shapes = owner[nameof(CombineTriggerPrefabObject.Triggers)];
        if (shapes is { Kind: JsonValueKind.Array, Items: [_, ..] } or { Kind: not JsonValueKind.Array })
            return;
        output.Error(
            shapes?.Line ?? owner.Line,
            (shapes is null ? "" : "\"Triggers\": ")
                + problem
                + (shapes is null ? ", as it gives no \"Triggers\"" : "")
                + $", {outcome}, the node that TriggerGo names giving its place and size"
        );
    }

    /// <summary>
    /// A trigger with Wall or Ground gets no collider: it only sweeps for surfaces, and the other kinds of target it
    /// names never pass. The default, -1, names every kind.
    /// </summary>
    private static void WarnOfSurfaceTrigger(SourceValue trigger, Compilation output)
    {
        var written = trigger["HitType"];
        var hitType = written is null
            ? new CombineTriggerPrefabObject().HitType
            : new StoredReader().Read<HitTypeEnum>(written);
        if ((hitType & Surfaces) == 0 || (hitType & ~Surfaces) == 0)
            return;

        var name = trigger["TriggerName"]?.Text ?? "";
        var setting = written is null ? $"HitType is left at {(int)hitType}, which" : $"HitType {hitType}";
        output.Warn(
            (written ?? trigger).Line,
            $"trigger \"{name}\": {setting} includes Wall or Ground, so it gets no collider and only sweeps for "
                + "surfaces, and its other targets never pass; name the targets alone, or Wall and Ground alone"
        );
    }
}
