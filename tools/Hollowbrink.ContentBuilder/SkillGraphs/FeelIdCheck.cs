/*
 * Reports feedback effect numbers in a graph node for which no source is found in the effects'
 * folder. Check first reads the node's own port when it plays or stops an effect, then walks the
 * node's JSON for clip entries. Both paths build the source's path from the number and ask the
 * Compilation whether it matches a source. When it doesn't, the error lists the numbers that do
 * exist, gathered from the file names in the same folder.
 */
using System.Globalization;
using System.Text.Json;
using Hollowbrink.Game.Render;

namespace Hollowbrink.ContentBuilder.SkillGraphs;

/// <summary>
/// Feedback effects go by number: the game loads effect 7 from "BinaryFile/Feel/Feel_Effect_7", so a number that no
/// source there makes plays, or stops, nothing. A node's number is checked where it is written out, and a clip's
/// entries wherever they stand in a node.
/// </summary>
internal static class FeelIdCheck
{
    private const string IdMember = "FeelID";
    private const string ClipEntries = "feels";
    private const string SourceExtension = ".feel";

    /// <summary>
    /// The slice cuts by length alone, so FeelCommonPath has to begin with AssetRoot for the rest
    /// to be the right folder.
    /// </summary>
    private static readonly string Folder = FxFeedbackTool.FeelCommonPath[SourceFile.AssetRoot.Length..];

    public static void Check(
        FlowData node,
        SourceValue source,
        Func<FlowValueBase?, SourceValue?> literalOf,
        Compilation output
    )
    {
        // Other node types get a null port, which skips the first check but still leaves their
        // clip entries to be searched.
        var (port, does) = node switch
        {
            FlowPlayFeel play => (play.m_FeelID, "plays"),
            FlowStopFeel stop => (stop.m_FeelID, "stops"),
            _ => (null, ""),
        };
        // A connected port is passed over, since its default is not what the link supplies.
        if (port is { IsConnected: false } && port.GetDefault() is int id && !Made(id, output))
        {
            var told = $"so {node.GetType().Name} {does} nothing; {Known(id, output)}";
            // A number left out has no literal to point at, so the error falls back to the node's
            // line and tells the default that was read.
            output.Error(
                literalOf(port)?.Line ?? source.Line,
                literalOf(port) is { } written
                    ? $"\"{IdMember}\": {written.Digits} names no feedback effect, as there is no {SourceOf(id)}, {told}"
                    : $"{node.GetType().Name} gives no \"{IdMember}\", which then reads {id}, and there is no "
                        + $"{SourceOf(id)}, {told}"
            );
        }

        // An entry yielded from a list is not itself searched for nested lists.
        foreach (var entry in EntriesIn(source))
        {
            // Digits that don't parse as an int, such as 7.5 or 2147483648, are skipped here
            // without a message.
            if (entry[IdMember] is { Kind: JsonValueKind.Number } written && int.TryParse(written.Digits, out var feel))
            {
                if (!Made(feel, output))
                    output.Error(
                        written.Line,
                        $"\"{IdMember}\": {written.Digits} names no feedback effect, as there is no {SourceOf(feel)}, so "
                            + $"the clip's entry plays nothing; {Known(feel, output)}"
                    );
            }
        }
    }

    /// <summary>The items of the clip entry lists, at any depth of a node's source.</summary>
    private static IEnumerable<SourceValue> EntriesIn(SourceValue value) =>
        value.Kind switch
        {
            JsonValueKind.Object => value.Members.SelectMany(member =>
                member.Key == ClipEntries && member.Kind == JsonValueKind.Array
                    ? member.Items.Where(item => item.Kind == JsonValueKind.Object)
                    : EntriesIn(member)
            ),
            JsonValueKind.Array => value.Items.SelectMany(EntriesIn),
            _ => [],
        };

    private static bool Made(int id, Compilation output) => output.ReadAll(SourceOf(id)) is [_, ..];

    private static string SourceOf(int id) =>
        Folder + FxFeedbackTool.FeelFilePrefix + id.ToString(CultureInfo.InvariantCulture) + SourceExtension;

    /// <summary>The numbers of the effects that the sources make, nearest first.</summary>
    private static string Known(int id, Compilation output)
    {
        // The round trip keeps only names that SourceOf could build: "07" parses to 7, which is
        // written "7", so it is dropped.
        var made = output
            .ReadAll(Folder + FxFeedbackTool.FeelFilePrefix + "*" + SourceExtension)
            .Select(file => Path.GetFileNameWithoutExtension(file.Path)[FxFeedbackTool.FeelFilePrefix.Length..])
            .Where(number =>
                int.TryParse(number, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
                && n.ToString(CultureInfo.InvariantCulture) == number
            )
            .ToList();
        return made is []
            ? $"no source in {Folder} makes a feedback effect"
            : $"the feedback effects, by the numbers of their sources in {Folder}, nearest first, are "
                + Wording.NearestFirst(id.ToString(CultureInfo.InvariantCulture), made);
    }
}
