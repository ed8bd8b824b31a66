using System.Text.RegularExpressions;
using Hollowbrink.Host.Animation;

namespace Hollowbrink.ContentBuilder;

/// <summary>"Hero.clips" becomes "Hero/Idle.anim", "Hero/Run.anim" and so on, one asset for each clip in it.</summary>
public sealed partial class ClipCompiler : ContentCompiler
{
    public override string[] Patterns => ["*.clips"];

    public override bool IsThreadSafe => true;

    public override void Compile(SourceFile source, Compilation output)
    {
        EmptySource.Refuse(source, "#");
        foreach (var clip in ClipScript.Parse(source.Location, source.Lines))
            output.AddAsset(source.AssetPathAs($"/{clip.Name}{MotionClipFile.Extension}"), writer =>
                MotionClipFile.Write(writer, clip)
            );
        WarnOfMisspeltBones(source, output);
    }

    /// <summary>
    /// A track moves the bone or node of its name in whatever model plays the clip, and a model without it passes the
    /// track over: so a name that no model, template or window has, and that lies a letter or two from a bone of a
    /// model ("Haed" for "Head"), is warned of, at its line.
    /// </summary>
    private static void WarnOfMisspeltBones(SourceFile source, Compilation output)
    {
        var bones = BonesOfModels(output);
        HashSet<string>? named = null;
        foreach (var (index, line) in source.Lines.Index())
        {
            var words = line.Split('#')[0].Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            if (words is [] or ["clip", ..])
                continue;
            var names = words[0].Split(',').SelectMany(bone => bone.TrimStart('-').Split('/'));
            foreach (var name in names.Where(name => name is not ("" or ".") && !bones.Contains(name)).Distinct())
            {
                if (Spelling.Nearest(name, bones, name.Length >= 4 ? 2 : 1).FirstOrDefault() is not { } meant)
                    continue;
                named ??= NamesOfNodes(output);
                if (named.Contains(name))
                    continue;
                output.Warn(
                    index + 1,
                    $"\"{name}\" is no bone of a model, nor a node of a template or a window, and a model without it "
                        + $"passes the track over; is {meant} meant?"
                );
            }
        }
    }

    /// <summary>The bones that the models declare, the mirrored ones on both sides.</summary>
    private static HashSet<string> BonesOfModels(Compilation output)
    {
        HashSet<string> bones = new(StringComparer.Ordinal);
        foreach (var model in output.ReadAll("*.model"))
        {
            foreach (var line in model.Lines)
            {
                if (BoneLine().Match(line) is not { Success: true } bone)
                    continue;
                var name = bone.Groups["name"].Value;
                bones.Add(name);
                if (bone.Groups["mirror"].Success)
                    bones.Add(Skeleton.Opposite(name));
            }
        }
        return bones;
    }

    /// <summary>Every name that a template or a window may give a node, taken from their words.</summary>
    private static HashSet<string> NamesOfNodes(Compilation output) =>
        [
            .. output
                .ReadAll("*.prefab")
                .Concat(output.ReadAll("*.window"))
                .SelectMany(file => Word().Matches(file.Text).Select(word => word.Value)),
        ];

    [GeneratedRegex(@"^\s*bone\s+(?<name>\S+)(?:.*\s(?<mirror>mirror)\b)?")]
    private static partial Regex BoneLine();

    [GeneratedRegex(@"[\p{L}_][\p{L}\p{N}_@.\-]*")]
    private static partial Regex Word();
}
