using Hollowbrink.Game.Level;

namespace Hollowbrink.ContentBuilder;

/// <summary>
/// Level data is kept under its kind, and a number that names no kind is kept, or read, where nothing else looks: a
/// score added under it counts for no goal, formula or screen. A graph or a level graph gives its kinds by name or
/// by number, and both are held to the kinds that there are.
/// </summary>
internal static class LevelDataKinds
{
    private const int NearestTold = 8;

    /// <exception cref="ContentException">The value read is a kind of level data that there is not.</exception>
    public static void Require(SourceValue written, object? read)
    {
        if (read is not LevelDataType kind || Enum.IsDefined(kind))
            return;
        var byNumber = Enum.GetValues<LevelDataType>().ToDictionary(each => ((int)each).ToString());
        var nearest = Spelling.Nearest(written.Digits, byNumber.Keys, int.MaxValue).Select(number => byNumber[number]);
        throw written.Error(
            $"{written.Digits} is not a LevelDataType, so what is kept under it counts for nothing: it takes "
                + $"{string.Join(", ", nearest.Take(NearestTold).Select(Named))}, and {byNumber.Count - NearestTold} "
                + "more, by name or by number"
        );
    }

    private static string Named(LevelDataType kind) => $"[{(int)kind}] {kind}";
}
