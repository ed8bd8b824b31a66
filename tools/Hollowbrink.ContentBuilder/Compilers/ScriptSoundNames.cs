using System.Text.RegularExpressions;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// A script plays a cue by its name, and a name that no bank has plays nothing, in silence. The names that a script
/// writes out where it plays a sound (to the sound system's plays by name and its music, or to a local function that
/// hands its first argument on to one of them) must each be a cue of some bank, as a graph's or a montage's must.
/// </summary>
internal static partial class ScriptSoundNames
{
    public static void Check(SourceFile script, Compilation output)
    {
        var code = ScriptTextIds.WithoutComments(string.Join('\n', script.Lines));
        var players = Wrappers().Matches(code).Select(wrapper => wrapper.Groups["name"].Value).ToHashSet();
        foreach (var (index, line) in code.Split('\n').Index())
        {
            foreach (Match call in Plays().Matches(line))
                RequireAll(call.Groups["args"].Value, index + 1);
            foreach (Match call in Calls().Matches(line))
            {
                if (players.Contains(call.Groups["player"].Value))
                    RequireAll(call.Groups["args"].Value, index + 1);
            }
        }

        // Every name written out among the arguments: play(won and "Win" or "Lose") plays one of two.
        void RequireAll(string arguments, int line)
        {
            foreach (Match name in Names().Matches(arguments))
                output.Require(DeclaredNamesAttribute.Sound, name.Groups["name"].Value.Trim(), line);
        }
    }

    // sounds:PlaySoundByName("Name", ...) and sounds:PlayBGM("Name"), up to the first closing bracket.
    [GeneratedRegex(@"[:.]\s*(?:PlaySoundByName|PlayBGM)\s*\((?<args>[^()]*)")]
    private static partial Regex Plays();

    // local function play(cue) ... sounds:PlaySoundByName(cue, 1, SLOW) end
    [GeneratedRegex(
        @"\bfunction\s+(?<name>\w+)\s*\(\s*(?<arg>\w+)[^)]*\)(?:(?!\bend\b)[\s\S])*?[:.]\s*(?:PlaySoundByName|PlayBGM)\s*\(\s*\k<arg>\s*[,)]"
    )]
    private static partial Regex Wrappers();

    [GeneratedRegex(@"(?<![\w.:])(?<player>\w+)\s*\((?<args>[^()]*)\)")]
    private static partial Regex Calls();

    [GeneratedRegex("\"(?<name>[^\"]+)\"")]
    private static partial Regex Names();
}
