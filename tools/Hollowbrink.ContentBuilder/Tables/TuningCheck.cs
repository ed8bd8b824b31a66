using System.Globalization;

namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>Global values whose use bounds them, found by their key.</summary>
internal static class TuningCheck
{
    /// <summary>
    /// A stick's push shorter than the bias moves nothing, and a push is never longer than 1: the keys of a stick push
    /// it all the way. A bias of 1 or more leaves the runner standing, whatever is pressed.
    /// </summary>
    private const string LeftAxisBias = "LeftAxisBias";

    /// <summary>The time for which a fall's death is shown before the rebirth: a time below 0 has none to show.</summary>
    private const string DeathShowTime = "DeathShowTime";

    /// <summary>
    /// While frozen, a runner's speed is multiplied at every step by a factor that starts at Ice_BeginSpeedScale and
    /// falls by Ice_VelocityDamp to its floor. A factor that starts or stays above 1, or that rises, speeds the slide
    /// up at every step, to hundreds of metres a second, until a wall stops it.
    /// </summary>
    private static readonly (string Key, float Least, float Most, string Meaning)[] IceFactors =
    [
        ("Ice_BeginSpeedScale", 0, 1, "the factor by which a frozen runner's speed is first multiplied at a step"),
        ("Ice_VelocityDamp", float.NegativeInfinity, 0, "what that factor changes by at each step"),
        ("Ice_VelocityDamp_Min", 0, 1, "the least factor by which a frozen runner's speed is multiplied at each step"),
        ("Ice_VelocityDamp_Min_OnIceSurface", 0, 1, "the same least factor on ice"),
    ];

    public static void Check(SourceRow row, Compilation output)
    {
        if (
            row.Table.Name == "Global"
            && Cell(row, "Key") is { Text: var key }
            && Array.FindIndex(IceFactors, factor => factor.Key == key) is >= 0 and var index
            && Cell(row, "float_val") is { } cell
            && float.TryParse(cell.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var given)
            && IceFactors[index] is var (_, least, most, meaning)
            && !(given >= least && given <= most)
        )
            output.Error(
                cell.Line,
                $"{key} is {meaning}, so it takes "
                    + (float.IsNegativeInfinity(least) ? $"{most} or less" : $"{least} to {most}")
                    + $", not {cell.Text}: "
                    + (
                        float.IsNegativeInfinity(least)
                            ? "a factor that rises gets above 1, and the slide then gets faster at every step"
                            : "above 1 the slide gets faster at every step, until a wall stops it"
                    )
            );
        if (
            row.Table.Name == "Global"
            && Cell(row, "Key") is { Text: DeathShowTime }
            && Cell(row, "float_val") is { } time
            && float.TryParse(time.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            && seconds < 0
        )
            output.Error(
                time.Line,
                $"{DeathShowTime} is how long a fall's death is shown before the runner is back, so it takes 0 s or "
                    + $"more, not {time.Text}"
            );
        if (
            row.Table.Name != "Global"
            || Cell(row, "Key") is not { Text: LeftAxisBias }
            || Cell(row, "float_val") is not { } value
            || !float.TryParse(value.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var bias)
            || bias is >= 0 and < 1
        )
            return;
        output.Error(
            value.Line,
            $"{LeftAxisBias} is the stick's dead zone: a push shorter than it moves nothing, and a whole push is 1 long, "
                + $"so it takes 0 to below 1, not {value.Text}; the sample's 0.35 lets go of a stick just after the game "
                + "does, at 0.3"
        );
    }

    private static SourceCell? Cell(SourceRow row, string column) =>
        row.Cells.TryGetValue(row.Table.Columns.IndexOf(column), out var cell) ? cell : null;
}
