using System.Globalization;
using Hollowbrink.Game.Render;

namespace Hollowbrink.ContentBuilder.Animation;

/// <summary>Checks a ".montage" as the game will read it, and the clips and objects that it names, then keeps it as written.</summary>
public sealed class MontageCompiler : ContentCompiler
{
    public override string[] Patterns => ["*" + NewMontageComponent.Extension];

    public override void Compile(SourceFile source, Compilation output)
    {
        // A blank montage plays nothing, but it is still one: playing it breaks the montage before it.
        if (!string.IsNullOrWhiteSpace(source.Text))
        {
            new StoredReader().Read<MontageData>(source.Json);
            RequireClips(source.Json, output);
            CheckTimes(source.Json, output);
            CheckSlots(source.Json, output);
            CheckNames(source.Json, output);
            CheckClipNames(source.Json, output);
            RequireFeels(source.Json, output);
        }

        output.AddAsset(source.AssetPath, source.Bytes);
    }

    /// <summary>
    /// An animation clip plays the clip of its name that the model's clip player holds, and only a model without one
    /// loads the clip at its path: a name of another clip that a model holds plays that clip in place of the path's.
    /// A path that names no clip is the slip where it is, told as unknown, and the name is told only once it is met.
    /// </summary>
    private static void CheckClipNames(SourceValue montage, Compilation output)
    {
        var clips = montage["m_Tracks"] is { Kind: System.Text.Json.JsonValueKind.Array } tracks
            ? tracks
                .Items.SelectMany(track => track["m_Clips"]?.Items ?? [])
                .Where(clip => clip["m_AnimationClipName"] is { Kind: System.Text.Json.JsonValueKind.String })
                .ToArray()
            : [];
        if (clips.Length == 0)
            return;
        Dictionary<string, (SourceFile Template, string Path)> held = [];
        foreach (var template in output.ReadAll("*.prefab"))
        {
            foreach (var path in HeldClips(template.Json))
                held.TryAdd(Path.GetFileNameWithoutExtension(path), (template, path));
        }
        foreach (var clip in clips)
        {
            var name = clip["m_AnimationClipName"]!;
            var path = clip["m_AnimationClipPath"] is { Kind: System.Text.Json.JsonValueKind.String } given
                ? given.Text.Replace('\\', '/')
                : "";
            if (
                path != ""
                && Path.GetFileNameWithoutExtension(path) != name.Text
                && held.TryGetValue(name.Text, out var other)
                && other.Path != path
            )
                output.ErrorIfDeclared(
                    Symbol.FileKind,
                    path,
                    name.Line,
                    $"\"m_AnimationClipName\": {name.Text} is the clip {other.Path}, which {other.Template.Path} holds, "
                        + $"so a model that holds it plays that in place of {path}; name the clip at the path, "
                        + Path.GetFileNameWithoutExtension(path)
                );
        }
    }

    /// <summary>The clips that the animation clips load by path, which the game reads with each backslash as a slash.</summary>
    private static void RequireClips(SourceValue montage, Compilation output)
    {
        foreach (var track in montage["m_Tracks"]?.Items ?? [])
        {
            foreach (var clip in track["m_Clips"]?.Items ?? [])
            {
                if (clip["m_AnimationClipPath"] is { Kind: System.Text.Json.JsonValueKind.String, Text: not "" } path)
                    output.RequireFile(path.Text.Replace('\\', '/'), path.Line);
            }
        }
    }

    /// <summary>A feedback marker plays the feedback effect of its number, which some source must make.</summary>
    private static void RequireFeels(SourceValue montage, Compilation output)
    {
        var markers = montage["m_Tracks"] is { Kind: System.Text.Json.JsonValueKind.Array } tracks
            ? tracks.Items.SelectMany(track => track["m_Markers"]?.Items ?? [])
            : [];
        foreach (var marker in markers.Where(marker => marker["type"]?.Text == nameof(MontageFeelMarkerData)))
        {
            if (
                marker["m_FeelId"] is { Kind: System.Text.Json.JsonValueKind.Number } id
                && int.TryParse(id.Digits, out var feel)
            )
                output.RequireFile(FxFeedbackTool.PathOf(feel) + ".bytes", id.Line);
        }
    }

    /// <summary>The paths of the clips that a template's clip players hold.</summary>
    private static IEnumerable<string> HeldClips(SourceValue value) =>
        value.Kind switch
        {
            System.Text.Json.JsonValueKind.Array => value.Items.SelectMany(HeldClips),
            System.Text.Json.JsonValueKind.Object => (
                value["type"]?.Text == nameof(ClipPlayer)
                && value["Clips"] is { Kind: System.Text.Json.JsonValueKind.Array } list
                    ? list
                        .Items.Where(item => item.Kind == System.Text.Json.JsonValueKind.String)
                        .Select(item => item.Text)
                    : []
            ).Concat(value.Members.SelectMany(HeldClips)),
            _ => [],
        };

    /// <summary>The slot that the game shows the montages of level objects in, whatever slot their tracks name.</summary>
    private const string LevelObjectSlot = "LevelObjectSlot";

    /// <summary>
    /// An animation track plays in the slot that it names, which a slot node of an animation graph shows over the
    /// pose below it: in a slot that no graph has, the track plays and nothing shows it.
    /// </summary>
    private static void CheckSlots(SourceValue montage, Compilation output)
    {
        var graphs = output.ReadAll("*" + AnimGraphExtension);
        if (graphs.Length == 0)
            return;
        var slots = new SortedSet<string>(StringComparer.Ordinal) { LevelObjectSlot };
        foreach (var graph in graphs)
        {
            try
            {
                // A graph that cannot be read, or a slot without its name, tells its own fault, and the slots that
                // the graphs have are not known.
                if (!CollectSlots(graph.Json, slots))
                    return;
            }
            catch (ContentException)
            {
                return;
            }
        }
        foreach (var track in montage["m_Tracks"]?.Items ?? [])
        {
            if (
                (track["m_Type"]?.Int ?? (int)MontageTrackType.Animation) != (int)MontageTrackType.Animation
                || track["m_SlotName"] is not { Kind: System.Text.Json.JsonValueKind.String } slot
                || slots.Contains(slot.Text)
            )
                continue;
            var nearest = Spelling.Nearest(slot.Text, slots, int.MaxValue).First();
            output.Error(
                slot.Line,
                $"\"m_SlotName\": no animation graph has a slot \"{slot.Text}\", so nothing would show the track; the "
                    + $"slots are {string.Join(", ", slots)} (did you mean {nearest}?)"
            );
        }
    }

    /// <summary>
    /// What a track, clip or marker names, a sound by its event for one, some source must make; and its numbers are
    /// within what the game reads them as, a shake's among them.
    /// </summary>
    private static void CheckNames(SourceValue montage, Compilation output)
    {
        foreach (var track in montage["m_Tracks"]?.Items ?? [])
        {
            CheckFields(track, typeof(MontageTrackData), output);
            var records = (track["m_Clips"]?.Items ?? [])
                .Select(clip => (clip, typeof(MontageClipData)))
                .Concat((track["m_Markers"]?.Items ?? []).Select(marker => (marker, typeof(MontageMarkerData))));
            foreach (var (record, expected) in records)
            {
                if (
                    record[StoredReader.TypeKey]?.Text is not { } kind
                    || StoredTypes.Find(kind, expected) is not { } type
                )
                    continue;
                CheckFields(record, type, output);
                CheckScale(record, type, output);
            }
        }
    }

    private static void CheckFields(SourceValue record, Type type, Compilation output)
    {
        foreach (var member in record.Members)
        {
            if (type.GetField(member.Key) is not { } field)
                continue;
            if (FieldLinks.Declares(field))
                FieldLinks.Check(member.Key, field, member, output);
            else if (
                typeof(IFeelPostProcessParam).IsAssignableFrom(field.FieldType)
                && member.Kind == System.Text.Json.JsonValueKind.Object
            )
                CheckFields(member, field.FieldType, output);
        }
    }

    /// <summary>
    /// An effect clip sets its object's scale to its own, which is 0 on every axis when it is left out, and an object
    /// of no size shows nothing; an effect marker scales its effect by its scale's x alone.
    /// </summary>
    private static void CheckScale(SourceValue record, Type type, Compilation output)
    {
        var scale = record["m_Scale"];
        var axes = scale is null ? [0, 0, 0] : Axes(scale);
        if (type == typeof(MontageEffectClipData) && axes.Contains(0))
            output.Warn(
                scale?.Line ?? record.Line,
                (
                    scale is null
                        ? "an effect clip without \"m_Scale\""
                        : "\"m_Scale\": an effect clip whose scale has a 0"
                )
                    + " shows nothing, as the game sets the effect's scale to the clip's, which is 0, 0, 0 when "
                    + "it is left out; give each axis its size, [1, 1, 1] as the effect was made"
            );
        else if (type == typeof(MontageEffectMarkerData) && scale is not null && axes.Distinct().Count() > 1)
            output.Warn(
                scale.Line,
                $"\"m_Scale\": an effect marker scales its effect by the scale's x alone, so the effect is "
                    + $"{axes[0]} on every axis; give the three alike"
            );
    }

    /// <summary>A vector as a list of three numbers or as its "x", "y" and "z", each 0 when left out.</summary>
    private static float[] Axes(SourceValue vector) =>
        vector.Kind == System.Text.Json.JsonValueKind.Array
            ? [.. vector.Items.Select(axis => axis.Float)]
            : [.. new[] { "x", "y", "z" }.Select(axis => vector[axis]?.Float ?? 0)];

    private const string AnimGraphExtension = ".animgraph";

    /// <summary>Adds the names of the slots that a graph has; false where a slot gives no name.</summary>
    private static bool CollectSlots(SourceValue value, SortedSet<string> slots)
    {
        var named = true;
        if (value.Kind == System.Text.Json.JsonValueKind.Object)
        {
            if (value["type"] is { Kind: System.Text.Json.JsonValueKind.String, Text: nameof(AnimStateSlot) })
            {
                if (value["SlotName"] is { Kind: System.Text.Json.JsonValueKind.String } name)
                    slots.Add(name.Text);
                else
                    named = false;
            }
            foreach (var member in value.Members)
                named &= CollectSlots(member, slots);
        }
        else if (value.Kind == System.Text.Json.JsonValueKind.Array)
        {
            foreach (var item in value.Items)
                named &= CollectSlots(item, slots);
        }
        return named;
    }

    /// <summary>
    /// The montage ends once its time has passed its length: a clip still running then is stopped without its end,
    /// and a marker after it never fires. No time is below 0, and the animation tracks fire no markers. The game leaves
    /// out a track of no type, and of each type but animation it plays only the last track: both are warned of.
    /// </summary>
    private static void CheckTimes(SourceValue montage, Compilation output)
    {
        // A length that is refused says nothing of what lies after it.
        var length = Seconds(montage, "m_Duration", "a montage lasts 0 s or more", output) is >= 0 and var given
            ? given
            : float.PositiveInfinity;
        Dictionary<int, int> typed = [];
        foreach (var track in montage["m_Tracks"]?.Items ?? [])
        {
            var type = track["m_Type"]?.Int ?? (int)MontageTrackType.Animation;
            if (!Enum.IsDefined((MontageTrackType)type))
                output.Warn(
                    track["m_Type"]!.Line,
                    $"\"m_Type\": {type} is no track type, and the game leaves the track out; the types are "
                        + string.Join(", ", Enum.GetValues<MontageTrackType>().Select(known => $"{(int)known} {known}"))
                );
            else if (type != (int)MontageTrackType.Animation && !typed.TryAdd(type, track.Line))
                output.Warn(
                    track.Line,
                    $"a second track of type {type} ({(MontageTrackType)type}), after the one on line {typed[type]}; a "
                        + "montage holds one of each type but animation, and the game would play only this one"
                );
            else
                WarnOfStrangers(track, (MontageTrackType)type, output);
            var blendIn = Seconds(track, "m_BlendInTime", "takes 0 s or more", output);
            var blendOut = Seconds(track, "m_BlendOutTime", "takes 0 s or more", output);
            var (first, last) = (float.PositiveInfinity, float.NegativeInfinity);
            foreach (var clip in track["m_Clips"]?.Items ?? [])
            {
                var start = Seconds(clip, "m_StartTime", "takes 0 s or more", output);
                var duration = Seconds(clip, "m_Duration", "a clip lasts 0 s or more", output);
                var end = start + duration;
                (first, last) = (Math.Min(first, start), Math.Max(last, end));
                CheckClipBlends(
                    clip,
                    duration,
                    Seconds(clip, "m_BlendInDuration", "takes 0 s or more", output),
                    Seconds(clip, "m_BlendOutDuration", "takes 0 s or more", output),
                    output
                );
                if (clip["m_PlaySpeed"] is { } speed && !(speed.Float >= 0 && float.IsFinite(speed.Float)))
                    output.Error(
                        speed.Line,
                        $"\"m_PlaySpeed\": a clip plays at a speed of 0 or more, 1 as it was made, not {speed.Digits}"
                    );
                if (end > length)
                    output.Error(
                        clip.Line,
                        $"the clip ends at {end} s, after the montage, which ends at {length} s; the game would stop it "
                            + "there without its end"
                    );
            }
            if (type == (int)MontageTrackType.Animation && last >= first)
                CheckBlends(track, blendIn, blendOut, last - first, output);
            foreach (var marker in track["m_Markers"]?.Items ?? [])
            {
                if (type == (int)MontageTrackType.Animation)
                    output.Error(
                        marker.Line,
                        "an animation track fires no markers; give the marker a track of its kind"
                    );
                else if (Seconds(marker, "m_Time", "takes 0 s or more", output) > length)
                    output.Error(
                        marker.Line,
                        $"the marker at {marker["m_Time"]!.Float} s is after the montage, which ends at {length} s; it "
                            + "would never fire"
                    );
            }
        }
    }

    /// <summary>The kinds of clip and marker that a track of each type is made for.</summary>
    private static readonly Dictionary<MontageTrackType, Type[]> Holds = new()
    {
        [MontageTrackType.Animation] = [typeof(MontageAnimationClipData)],
        [MontageTrackType.Effect] = [typeof(MontageEffectClipData), typeof(MontageEffectMarkerData)],
        [MontageTrackType.CustomEvent] = [typeof(MontageCustomEventClipData), typeof(MontageCustomEventMarkerData)],
        [MontageTrackType.SystemEvent] = [typeof(MontageSystemEventClipData), typeof(MontageSystemEventMarkerData)],
        [MontageTrackType.WeaponCollider] = [typeof(MontageWeaponColliderClipData)],
        [MontageTrackType.BankEvent] = [typeof(MontageBankEventClipData), typeof(MontageBankEventMarkerData)],
        [MontageTrackType.Break] = [typeof(MontageDisableBreakClipData)],
        [MontageTrackType.FeelPPChromaticAberration] = [typeof(MontageClipData_ChromaticAberration)],
        [MontageTrackType.FeelPPLensDistortion] = [typeof(MontageClipData_LensDistortion)],
        [MontageTrackType.FeelPPDepthOfField] = [typeof(MontageClipData_DepthOfField)],
        [MontageTrackType.FeelCameraImpulse] = [typeof(MontageClipData_CameraImpulse)],
        [MontageTrackType.ChangeMaterial] =
        [
            typeof(MontageClipData_ChangeMaterial),
            typeof(MontageChangeMaterialMarkerData),
        ],
        [MontageTrackType.DamageTrigger] = [typeof(MontageDamageTriggerClipData)],
    };

    /// <summary>
    /// The game plays each clip and marker by its own kind, on whatever track it is; but a kind on a track of another
    /// type misses what its own track does for it (an effect's going on past a break, the blending of an animation),
    /// which is seldom meant: the first such on a track is warned of, at the track's type.
    /// </summary>
    private static void WarnOfStrangers(SourceValue track, MontageTrackType type, Compilation output)
    {
        var records = (track["m_Clips"]?.Items ?? []).Concat(track["m_Markers"]?.Items ?? []);
        foreach (var record in records)
        {
            var kind = record[StoredReader.TypeKey]?.Text;
            // A feel marker belongs to no track type, and plays on any.
            if (kind is null or nameof(MontageFeelMarkerData) || Holds[type].Any(held => held.Name == kind))
                continue;
            // The bases of the kinds build nothing, wherever they are.
            if (
                Holds.FirstOrDefault(pair => pair.Value.Any(held => held.Name == kind)) is not { Value: not null } found
            )
                continue;
            var home = found.Key;
            var line = track["m_Type"]?.Line ?? track.Line;
            output.Warn(
                line,
                $"a track of type {(int)type} ({type}) holds {Articles.A(kind)}{(record.Line == line ? "" : $" (line {record.Line})")}, "
                    + "which belongs on a track of "
                    + $"type {(int)home} ({home}); the game plays it by its kind all the same, without what its own track "
                    + "does for it"
            );
            return;
        }
    }

    /// <summary>
    /// An animation track's slot weight rises over its blend-in time from the track's start and falls over its
    /// blend-out time before its end, where the montage's blend-out notice comes; each within the track's length, from
    /// its first clip's start to its last clip's end. A blend-out longer than that starts before the track does: the
    /// notice never comes, and the track never shows at full weight, so it is refused. A blend-in longer than it never
    /// ends, so the track ends short of full weight: a blend of another length than meant, warned of.
    /// </summary>
    private static void CheckBlends(SourceValue track, float blendIn, float blendOut, float length, Compilation output)
    {
        if (blendOut > length)
            output.Error(
                track["m_BlendOutTime"]!.Line,
                $"\"m_BlendOutTime\": {blendOut} s is longer than the track, which lasts {length} s from its first clip "
                    + "to its last: the blend-out would begin before the track does, so its notice never comes and the "
                    + $"track never shows at full weight; give {length} s or less"
            );
        else if (blendIn > length)
            output.Warn(
                track["m_BlendInTime"]!.Line,
                $"\"m_BlendInTime\": {blendIn} s is longer than the track, which lasts {length} s from its first clip to "
                    + $"its last, so the track ends while blending in, at {length / blendIn:0.##} of its full weight"
            );
    }

    /// <summary>
    /// A clip's weight rises over its blend-in from its start and falls over its blend-out before its end, each with
    /// flat ends; while the blend-in lasts the blend-out waits. A blend-in longer than the clip ends it short of full
    /// weight, and one that overlaps the blend-out drops the weight at once where it ends: each plays as another blend
    /// than meant, and is warned of.
    /// </summary>
    private static void CheckClipBlends(
        SourceValue clip,
        float duration,
        float blendIn,
        float blendOut,
        Compilation output
    )
    {
        if (
            clip[StoredReader.TypeKey]?.Text != nameof(MontageAnimationClipData)
            || !(duration >= 0 && blendIn >= 0 && blendOut >= 0)
            || blendIn + blendOut <= duration
        )
            return;
        if (blendIn > duration)
        {
            output.Warn(
                clip["m_BlendInDuration"]!.Line,
                $"\"m_BlendInDuration\": {blendIn} s is longer than the clip, which lasts {duration} s, so the clip ends "
                    + $"while blending in, at {Share(Eased(duration / blendIn))} of its full weight"
            );
            return;
        }
        // Where the blend-in ends, the weight is the blend-out's by then.
        var after = 1 - Eased((blendIn - (duration - blendOut)) / blendOut);
        output.Warn(
            clip["m_BlendOutDuration"]!.Line,
            blendIn > 0
                ? $"\"m_BlendOutDuration\": {blendOut} s overlaps the blend-in of {blendIn} s in a clip of {duration} s: "
                    + $"the blend-out waits for the blend-in's end, at {blendIn} s, where the weight drops at once from "
                    + $"full to {Share(after)}; give the two {duration} s or less together"
                : $"\"m_BlendOutDuration\": {blendOut} s is longer than the clip, which lasts {duration} s, so the clip "
                    + $"begins within its blend-out, at {Share(after)} of its full weight"
        );
    }

    /// <summary>The ease of a clip's blends, with flat ends, from 0 to 1.</summary>
    private static float Eased(float x) => 3 * x * x - 2 * x * x * x;

    private static string Share(float weight) => weight.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// A time that is 0 when it is left out, and refused below 0 or when it is not finite: a refused one is none, so
    /// that what is reckoned from it is not blamed too.
    /// </summary>
    private static float Seconds(SourceValue record, string key, string range, Compilation output)
    {
        var seconds = record[key]?.Float ?? 0;
        if (!(seconds >= 0 && float.IsFinite(seconds)))
        {
            output.Error(
                record[key]!.Line,
                $"\"{key}\": {range}{(float.IsFinite(seconds) ? "" : ", a number of seconds")}, not {record[key]!.Digits}"
            );
            return float.NaN;
        }
        return seconds;
    }
}

/// <summary>Finds the members of some names at any depth of a source and requires the files that they name.</summary>
internal static class AssetPaths
{
    /// <summary>Requires the files that members of these keys name, anywhere in the value, each of a class of asset.</summary>
    public static void RequireAll(SourceValue value, Compilation output, Type kind, params string[] keys)
    {
        if (value.Kind == System.Text.Json.JsonValueKind.Array)
        {
            foreach (var item in value.Items)
                RequireAll(item, output, kind, keys);
            return;
        }

        if (value.Kind != System.Text.Json.JsonValueKind.Object)
            return;

        foreach (var member in value.Members)
        {
            if (keys.Contains(member.Key) && member.Kind == System.Text.Json.JsonValueKind.String && member.Text != "")
            {
                output.RequireFile(member.Text, member.Line);
                FieldLinks.CheckKind(member.Key, member.Text, kind, member.Line, output);
            }
            else
                RequireAll(member, output, kind, keys);
        }
    }
}
