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

    /// <summary>Longer than any of these takes: a round of the sample lasts one.</summary>
    private const float MostSeconds = 60;

    public static void Check(SourceRow row, Compilation output)
    {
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
