using System.Globalization;

namespace Hollowbrink.ContentBuilder.Tables;

/// <summary>
/// Global values in another unit than the game reads them in: a time in milliseconds where it reads seconds, an angle
/// in degrees where it reads a cosine. Each still plays as written, so it is warned of.
/// </summary>
internal static class TuningUnits
{
    /// <summary>The times of the table, in seconds, by their key; the rebirth's after a race's goal by its id.</summary>
    private static readonly string[] Seconds =
    [
        "BreakStillTime",
        "StillSetJumpTime",
        "BehitProcessProtectTime",
        "BehitProtectRigidBodyTime",
        "DeathShowTime",
        "BrakeMachineUpLerpTime",
        "ThrowProjectedTime",
        "LauncherBreakTime",
    ];

    private const string RebirthTime = "3021";

    /// <summary>The mouse smoothing slider's top, a percentage, by its id.</summary>
    private const string MouseSmoothing = "3005";

    /// <summary>Longer than any of these takes: a round of the sample lasts one.</summary>
    private const float MostSeconds = 60;

    public static void Check(SourceRow row, Compilation output)
    {
        CheckSmoothing(row, output);
        if (
            row.Table.Name != "Global"
            || Cell(row, "Key") is not { Text: var key }
            || !(Seconds.Contains(key) || row.Key.Text == RebirthTime)
            || Cell(row, "float_val") is not { } cell
            || !float.TryParse(cell.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            || !(seconds > MostSeconds)
        )
            return;
        output.Warn(
            cell.Line,
            $"{key} is a time in seconds, as every time of this table is, and {cell.Text} s is "
                + $"{(seconds / 60).ToString("0.#", CultureInfo.InvariantCulture)} minutes: if milliseconds were meant, "
                + $"write {(seconds / 1000).ToString("0.###", CultureInfo.InvariantCulture)}"
        );
    }

    /// <summary>
    /// The smoothing slider at its top drops the smaller of a turn's two axes while it is below this percentage of the
    /// larger: above 100 it drops it as 100 does, below 0 it drops nothing, as 0 does, and one above 0 and up to 1, a share
    /// written as a fraction, drops almost nothing.
    /// </summary>
    private static void CheckSmoothing(SourceRow row, Compilation output)
    {
        if (
            row.Table.Name != "Global"
            || row.Key.Text != MouseSmoothing
            || Cell(row, "float_val") is not { } cell
            || !float.TryParse(cell.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var percent)
            || percent is > 1 and <= 100 or 0
        )
            return;
        var key = Cell(row, "Key")?.Text ?? row.Key.Text;
        output.Warn(
            cell.Line,
            $"{key} is a percentage: with the mouse smoothing slider at its top, a turn of the view drops the smaller "
                + "of its two axes while it is below that share of the larger, and "
                + (
                    percent > 100 ? $"{cell.Text} % drops it as 100 % does"
                    : percent < 0 ? $"{cell.Text} % drops nothing, as 0 % does"
                    : $"{cell.Text} is {cell.Text} %: if the whole was meant, write 100"
                )
        );
    }

    /// <summary>What a wall's bound above 1, which is a cosine, is likely to be: an angle in degrees.</summary>
    public static string AsDegrees(float value) =>
        value is > 1 and <= 90
            ? $"; if {value.ToString(CultureInfo.InvariantCulture)} is an angle in degrees, the value is its cosine, "
                + $"{MathF.Cos(value * MathF.PI / 180).ToString("0.###", CultureInfo.InvariantCulture)}, as the "
                + "sample's 0.766 is that of 40°, the steepest slope that is still ground"
            : "";

    private static SourceCell? Cell(SourceRow row, string column) =>
        row.Cells.TryGetValue(row.Table.Columns.IndexOf(column), out var cell) ? cell : null;
}
