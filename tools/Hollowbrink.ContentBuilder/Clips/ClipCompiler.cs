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
        WarnOfMisspeltBones(source, output, RefuseNodesThatNoPlayerHas(source, output));
        ClipBounds.Check(source, output);
    }

    /// <summary>The sources that may name a clip's asset, and so play it.</summary>
    private static readonly string[] Namers =
    [
        "*.prefab",
        "*.asset",
        "*.montage",
        "*.animgraph",
        "*.flow",
        "*.levelgraph",
        "*.lua",
        "*.json",
        "*.scene",
        "*.window",
        "*.rows",
    ];

    /// <summary>
    /// A clip that only the players of levels and templates play, each as its default clip, moves nodes of those
    /// players' objects, which the sources give whole: a track whose node none of them has moves nothing, and is
    /// refused at its line with the nodes that they have. A clip that anything else names, or played where a nested
    /// template gives nodes of its own, may move nodes that the build cannot see, and is not told.
    /// </summary>
    /// <returns>The lines refused.</returns>
    private static HashSet<int> RefuseNodesThatNoPlayerHas(SourceFile source, Compilation output)
    {
        HashSet<int> refused = [];
        var players = output.ReadAll("*.prefab").SelectMany(prefab => PlayersIn(prefab, output)).ToList();
        if (players is [])
            return refused;
        var namers = Namers.SelectMany(output.ReadAll).ToArray();
        string? clip = null;
        List<Player>? playing = null;
        foreach (var (index, line) in source.Lines.Index())
        {
            var words = line.Split('#')[0].Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            if (words is ["clip", var name, ..])
            {
                clip = name;
                playing = Players(source.AssetPathAs($"/{name}{MotionClipFile.Extension}"), players, namers);
                continue;
            }
            if (words is [] || playing is null or [])
                continue;
            var bones = words[0].Split(',').Select(bone => bone.TrimStart('-'));
            if (bones.FirstOrDefault(bone => !playing.Exists(player => player.Has(bone))) is not { } missing)
                continue;
            refused.Add(index + 1);
            var first = playing[0];
            output.Error(
                index + 1,
                $"\"{missing}\" is no node of the object that plays {clip}, {first.Where}, which passes the track over, "
                    + "so that it moves nothing; the object's nodes, nearest first, are "
                    + Wording.NearestFirst(missing, playing.SelectMany(player => player.Paths).Distinct())
            );
        }
        return refused;
    }

    /// <summary>The players of a clip, where they alone name it and each knows its object's nodes; else none.</summary>
    private static List<Player>? Players(string clip, List<Player> players, SourceFile[] namers)
    {
        var playing = players.Where(player => player.Clip == clip).ToList();
        if (playing is [] || playing.Exists(player => player.Paths is []))
            return null;
        var named = clip[SourceFile.AssetRoot.Length..];
        var mentions = namers.Sum(file => Occurrences(file.Text, named));
        return mentions == playing.Count ? playing : null;
    }

    private static int Occurrences(string text, string part)
    {
        var count = 0;
        for (
            var at = text.IndexOf(part, StringComparison.Ordinal);
            at >= 0;
            at = text.IndexOf(part, at + 1, StringComparison.Ordinal)
        )
            count++;
        return count;
    }

    /// <summary>
    /// A clip player of a template or level: the clip that it plays by default, where it is, and the paths of its
    /// object's nodes from the player's own, "." first; none where a nested template other than a model gives nodes.
    /// </summary>
    private sealed record Player(string Clip, string Where, string[] Paths)
    {
        /// <summary>Whether the player finds a track's node, by its path or as a name at any depth.</summary>
        public bool Has(string bone) =>
            bone is "" or "."
            || bone.Contains("..")
            || Paths.Contains(bone.StartsWith("./") ? bone[2..] : bone)
            || Paths.Any(path => path.EndsWith("/" + bone, StringComparison.Ordinal) || path == bone);
    }

    private static IEnumerable<Player> PlayersIn(SourceFile prefab, Compilation output)
    {
        SourceValue json;
        try
        {
            json = prefab.Json;
        }
        catch (ContentException)
        {
            return [];
        }
        return json.Kind == System.Text.Json.JsonValueKind.Object ? PlayersBelow(json, "", prefab, output) : [];
    }

    private static IEnumerable<Player> PlayersBelow(
        SourceValue node,
        string path,
        SourceFile prefab,
        Compilation output
    )
    {
        foreach (var component in node["components"]?.Items ?? [])
        {
            if (
                component["type"] is { Text: nameof(ClipPlayer) }
                && component[nameof(ClipPlayer.DefaultClip)] is { Kind: System.Text.Json.JsonValueKind.String } clip
            )
                yield return new(
                    clip.Text,
                    $"{prefab.Path}({component.Line}) \"{(path == "" ? node["name"]?.Text : path)}\"",
                    NodesOf(node, output) is { } nodes ? [".", .. nodes] : []
                );
        }
        foreach (var child in node["children"]?.Items ?? [])
        {
            if (child["name"] is not { Kind: System.Text.Json.JsonValueKind.String } name)
                continue;
            foreach (var player in PlayersBelow(child, path == "" ? name.Text : $"{path}/{name.Text}", prefab, output))
                yield return player;
        }
    }

    /// <summary>The paths below a node, with its model's bones as names; null where a nested template gives nodes.</summary>
    private static List<string>? NodesOf(SourceValue node, Compilation output)
    {
        List<string> paths = [];
        if (node["template"] is { Kind: System.Text.Json.JsonValueKind.String } template)
        {
            var path = template.Text.StartsWith(SourceFile.AssetRoot, StringComparison.Ordinal)
                ? template.Text[SourceFile.AssetRoot.Length..]
                : template.Text;
            if (!path.EndsWith(".model", StringComparison.Ordinal) || output.ReadAll(path) is not [var model])
                return null;
            paths.AddRange(
                model
                    .Lines.Select(line => BoneLine().Match(line))
                    .Where(bone => bone.Success)
                    .Select(bone => bone.Groups["name"].Value)
            );
        }
        foreach (var child in node["children"]?.Items ?? [])
        {
            if (child["name"] is not { Kind: System.Text.Json.JsonValueKind.String } name)
                continue;
            if (NodesOf(child, output) is not { } below)
                return null;
            paths.Add(name.Text);
            paths.AddRange(below.Select(inner => $"{name.Text}/{inner}"));
        }
        return paths;
    }

    /// <summary>
    /// A track moves the bone or node of its name in whatever model plays the clip, and a model without it passes the
    /// track over: so a name that no model, template or window has, and that lies a letter or two from a bone of a
    /// model ("Haed" for "Head"), is warned of, at its line.
    /// </summary>
    private static void WarnOfMisspeltBones(SourceFile source, Compilation output, HashSet<int> refused)
    {
        var bones = BonesOfModels(output);
        HashSet<string>? named = null;
        foreach (var (index, line) in source.Lines.Index())
        {
            var words = line.Split('#')[0].Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            if (words is [] or ["clip", ..] || refused.Contains(index + 1))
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

    /// <summary>
    /// Every name that a template or a window may give a node, taken from their words outside comments; a window's
    /// <c>$head</c> is a part that its members name, no node.
    /// </summary>
    private static HashSet<string> NamesOfNodes(Compilation output) =>
        [
            .. WordsOf(output.ReadAll("*.prefab"), "//"),
            .. WordsOf(output.ReadAll("*.window").Concat(output.ReadAll("*.include")), "#"),
        ];

    private static IEnumerable<string> WordsOf(IEnumerable<SourceFile> files, string comment) =>
        files.SelectMany(file =>
            file.Lines.SelectMany(line => Word().Matches(line.Split(comment)[0]).Select(word => word.Value))
        );

    [GeneratedRegex(@"^\s*bone\s+(?<name>\S+)(?:.*\s(?<mirror>mirror)\b)?")]
    private static partial Regex BoneLine();

    [GeneratedRegex(@"(?<![\p{L}\p{N}_@.\-$])[\p{L}_][\p{L}\p{N}_@.\-]*")]
    private static partial Regex Word();
}
