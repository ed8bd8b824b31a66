using System.Text.RegularExpressions;
using Hollowbrink.Game.Level;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// Level data is kept under any number, and read under the number asked for: a kind of the game's or one that the
/// content gives itself, as a graph that adds to 10064 and a goal that watches 10064. A number that names no kind
/// and that nothing else in the content names is then kept, or read, where nothing else looks: a score added under
/// it counts for no goal, formula or screen, and a goal of it is never reached. A graph or a level graph gives its
/// kinds by name or by number, and such a number is refused where it stands alone.
/// </summary>
internal static class LevelDataKinds
{
    private const int NearestTold = 8;

    /// <summary>The sources that keep or read level data by number: graphs, scripts and templates.</summary>
    private static readonly string[] Namers = ["*.flow", "*.levelgraph", "*.lua", "*.prefab"];

    /// <summary>The tables' sources, whose score formulas read level data as [number].</summary>
    private const string Formulas = "*.rows";

    /// <exception cref="ContentException">
    /// The value read is a kind of level data that there is not, and no other place of the content names its number.
    /// </exception>
    /// <param name="output">The build, whose sources are looked through; none where no doubt is wanted.</param>
    public static void Require(SourceValue written, object? read, Compilation? output)
    {
        if (read is not LevelDataType kind || Enum.IsDefined(kind) || output is null)
            return;
        var number = ((int)kind).ToString();
        if (Places(number, output) > 1)
            return;
        var byNumber = Enum.GetValues<LevelDataType>().ToDictionary(each => ((int)each).ToString());
        var nearest = Spelling.Nearest(number, byNumber.Keys, int.MaxValue).Select(each => byNumber[each]);
        throw written.Error(
            $"{written.Digits} is not a LevelDataType, and no other graph, script, template or score formula names "
                + $"{number}, so what is kept under it counts for nothing: it takes "
                + $"{string.Join(", ", nearest.Take(NearestTold).Select(Named))}, and {byNumber.Count - NearestTold} "
                + $"more, by name or by number, from {Named(byNumber.Values.Min())} to {Named(byNumber.Values.Max())}"
        );
    }

    /// <summary>How often the content names the number where level data may be kept or read, this place too.</summary>
    private static int Places(string number, Compilation output)
    {
        var named = new Regex($@"(?<![\w.]){number}(?![\w.])");
        var read = new Regex($@"\[{number}\]");
        return Namers.SelectMany(output.ReadAll).Sum(source => named.Count(source.Text))
            + output.ReadAll(Formulas).Sum(source => read.Count(source.Text));
    }

    private static string Named(LevelDataType kind) => $"[{(int)kind}] {kind}";
}
