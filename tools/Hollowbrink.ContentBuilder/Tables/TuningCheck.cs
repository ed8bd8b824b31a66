using System.Globalization;

namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>Global values whose use bounds them, found by their key.</summary>
internal static class TuningCheck
{
    /// <summary>
    /// A stick's push shorter than the bias moves nothing, and a push is never longer than 1: the keys of a stick push
    /// it all the way. A bias of 1 or more moves the runner at a whole push alone, or not at all; one below 0 is no dead
    /// zone, as 0 is.
    /// </summary>
    private const string LeftAxisBias = "LeftAxisBias";

    /// <summary>The time for which a fall's death is shown before the rebirth: a time below 0 shows none, as 0 does.</summary>
    private const string DeathShowTime = "DeathShowTime";

    /// <summary>
    /// While frozen, a runner's speed is multiplied at every step by a factor that starts at Ice_BeginSpeedScale and
    /// falls by Ice_VelocityDamp to its floor. A factor that starts or stays above 1, or that rises, speeds the slide
    /// up at every step, to hundreds of metres a second, until a wall stops it. One below 0 stops the slide, as 0
    /// does, which is only warned of.
    /// </summary>
    private static readonly (string Key, float Least, float Most, string Meaning, string? Below)[] IceFactors =
    [
        (
            "Ice_BeginSpeedScale",
            0,
            1,
            "the factor by which a frozen runner's speed is first multiplied at a step",
            "the factor is lifted to its least at the first step on the ground, as from 0"
        ),
        ("Ice_VelocityDamp", float.NegativeInfinity, 0, "what that factor changes by at each step", null),
        (
            "Ice_VelocityDamp_Min",
            0,
            1,
            "the least factor by which a frozen runner's speed is multiplied at each step",
            "a factor below 0 stops the slide as 0 does, so that it stops where the factor reaches 0"
        ),
        (
            "Ice_VelocityDamp_Min_OnIceSurface",
            0,
            1,
            "the same least factor on ice",
            "a factor below 0 stops the slide as 0 does, so that it stops where the factor reaches 0"
        ),
    ];

    /// <summary>
    /// Values whose use gives a meaning only within bounds, by their key and column: what each is, what a value beyond
    /// them does, and whether that plays as one within them does, which is only warned of.
    /// </summary>
    private static readonly (
        string Key,
        string Column,
        float Least,
        float Most,
        string Meaning,
        string Beyond,
        bool Plays
    )[] Bounded =
    [
        (
            "ThrowProjectedTime",
            "float_val",
            0,
            float.PositiveInfinity,
            "the seconds of a throw's projected flight",
            "below 0 it ends as the throw begins, as at 0",
            true
        ),
        (
            "Ice_ReboundThreshold",
            "float_val",
            0,
            float.PositiveInfinity,
            "the falling speed above which a frozen runner rebounds as he lands",
            "a speed is never below 0, so that below it every landing rebounds, as at 0",
            true
        ),
        (
            "Ice_CurveGravityScale",
            "float_val",
            0,
            float.PositiveInfinity,
            "how much of a curve's rise a frozen runner is thrown up by",
            "below 0 he is thrown down by it: on the ground he slides off as at 0, and in the air he is dashed to "
                + "the ground, off which he rebounds",
            true
        ),
        (
            "WallAngleVal",
            "float_val",
            -1,
            1,
            "the least upward part of a surface's normal that counts as ground, not wall",
            "a normal's upward part is -1 to 1, so that above 1 every surface, level ground too, counts as wall, and "
                + "below -1 every surface counts as ground, as at -1",
            true
        ),
        (
            "FriendStruggleNum",
            "int_val",
            0,
            float.PositiveInfinity,
            "how many struggles free a runner that a friend carries",
            "a count is never below 0, so that below it the first struggle frees him, as at 0",
            true
        ),
        (
            "EnemyStruggleNum",
            "int_val",
            0,
            float.PositiveInfinity,
            "how many struggles free a runner that an enemy carries",
            "a count is never below 0, so that below it the first struggle frees him, as at 0",
            true
        ),
    ];

    public static void Check(SourceRow row, Compilation output)
    {
        TuningUnits.Check(row, output);
        if (
            row.Table.Name == "Global"
            && Cell(row, "Key") is { Text: var named }
            && Array.FindIndex(Bounded, bound => bound.Key == named) is >= 0 and var which
            && Bounded[which] is var (_, column, lowest, highest, what, beyond, plays)
            && Cell(row, column) is { } bounded
            && float.TryParse(bounded.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            && !(number >= lowest && number <= highest)
        )
        {
            var range = float.IsPositiveInfinity(highest) ? $"{lowest} or more" : $"{lowest} to {highest}";
            if (plays)
                output.Warn(
                    bounded.Line,
                    $"{named} is {what}, which is {range}, and {bounded.Text} builds: {beyond}"
                        + (named == "WallAngleVal" ? TuningUnits.AsDegrees(number) : "")
                );
            else
                output.Error(bounded.Line, $"{named} is {what}, so it takes {range}, not {bounded.Text}: {beyond}");
        }
        if (
            row.Table.Name == "Global"
            && Cell(row, "Key") is { Text: var key }
            && Array.FindIndex(IceFactors, factor => factor.Key == key) is >= 0 and var index
            && Cell(row, "float_val") is { } cell
            && float.TryParse(cell.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var given)
            && IceFactors[index] is var (_, least, most, meaning, below)
            && !(given >= least && given <= most)
        )
        {
            if (given < least && below is not null)
                output.Warn(
                    cell.Line,
                    $"{key} is {meaning}, which is {least} to {most}, and {cell.Text} builds: {below}"
                );
            else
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
        }
        if (
            row.Table.Name == "Global"
            && Cell(row, "Key") is { Text: DeathShowTime }
            && Cell(row, "float_val") is { } time
            && float.TryParse(time.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            && seconds < 0
        )
            output.Warn(
                time.Line,
                $"{DeathShowTime} is how long a fall's death is shown before the runner is back, which is 0 s or more, "
                    + $"and {time.Text} builds: a wait below 0 is over at once, so that the death is not shown, as at 0"
            );
        if (
            row.Table.Name != "Global"
            || Cell(row, "Key") is not { Text: LeftAxisBias }
            || Cell(row, "float_val") is not { } value
            || !float.TryParse(value.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var bias)
            || bias is >= 0 and < 1
        )
            return;
        if (bias < 0)
        {
            output.Warn(
                value.Line,
                $"{LeftAxisBias} is the stick's dead zone, which is 0 to below 1, and {value.Text} builds: no push is "
                    + "shorter than it, so that the stick has no dead zone, as at 0"
            );
            return;
        }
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
